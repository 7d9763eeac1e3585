using System.Text;
using System.Text.Json;

namespace Binderbound;

/// <summary>Hands the game's statistics events to the SDK's statistics service.</summary>
public sealed class TjManager : MonoSingleton<TjManager, TjBase>
{
    private TjBase Impl => mInterface ??= new TjAndroid();

    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new TjAndroid();
        mInterface.init();
    }

    public void TJCustomEvent(string eventId) => Impl.TJCustomEvent(eventId);
    public void TJCustomEvent(string eventId, string label) => Impl.TJCustomEvent(eventId, label);

    /// <summary>The attributes travel in the order the map enumerates them.</summary>
    public void TJCustomEvent(string eventId, IEnumerable<KeyValuePair<string, string>> attributes) =>
        Impl.TJCustomEvent(eventId, attributes);

    public void TJEventValue(string eventId, IEnumerable<KeyValuePair<string, string>> attributes, int duration) =>
        Impl.TJEventValue(eventId, attributes, duration);

    public void StartLevel(string level) => Impl.StartLevel(level);
    public void FinishLevel(string level, string score) => Impl.FinishLevel(level, score);
    public void FailLevel(string level, string score) => Impl.FailLevel(level, score);
    public void onPageStart(string sid) => Impl.onPageStart(sid);
    public void onPageEnd(string sid) => Impl.onPageEnd(sid);

    public void SetTjLevelId(string levelId) => Impl.SetTjParameter(JsonSerializer.Serialize(new Dictionary<string, string> { ["level_id"] = levelId }));

    /// <summary>The activities' progress, the given JSON text as the value of "activities".</summary>
    public void SetTjActivityProgress(string json) => Impl.SetTjParameter(JsonSerializer.Serialize(new Dictionary<string, string> { ["activities"] = json }));

    public void SetTjArtifact(IEnumerable<KeyValuePair<string, string>> attributes)
    {
        string json = AttributeJson(attributes);
        CoreManager.Instance.Log("TJ", "SetTjArtifact = " + json);
        Impl.SetTrackArtifact(json);
    }

    public void SetCommonParameter(IEnumerable<KeyValuePair<string, string>> dic) => Impl.SetCommonParameter(AttributeJson(dic));

    public void SetALiYunUpData(string data) => Impl.SetALiYunUpData(data);

    /// <summary>Built and logged; nothing goes to the SDK.</summary>
    public void SetTjExtraData(IEnumerable<KeyValuePair<string, string>> attributes) =>
        CoreManager.Instance.Log("TJ", "SetTjExtraData = " + AttributeJson(attributes));

    // Sent nowhere by the SDK on this platform.
    public void TjSendShowEvent(string eventId, string val) { }
    public void TjSendClickEvent(string eventId, string val) { }
    public void TjSendLevelEvent(string eventId, string val) { }
    public void TjSendAccountEvent(string eventId, string val) { }
    public void TjSendShareEvent(string eventId, string val) { }
    public void TjSendTrackingEvent(string eventId, string val) { }
    public void TjSendVideoShowEvent(string val) { }
    public void TjSendEvent(string funName, string a, string b, string c) { }

    /// <summary>
    /// A flat JSON object of string values in the map's order, "{}" when empty. Keys and values are
    /// escaped, so a quote in a value cannot end the string or add keys.
    /// </summary>
    public static string AttributeJson(IEnumerable<KeyValuePair<string, string>> attributes)
    {
        var sb = new StringBuilder("{");
        foreach (var (k, v) in attributes)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append(JsonSerializer.Serialize(k ?? "")).Append(':').Append(JsonSerializer.Serialize(v ?? ""));
        }
        return sb.Append('}').ToString();
    }
}
