/*
 * Turns each statistics call into a bridge call made of a method name and its arguments. It keeps
 * no state and overrides everything in TjBase except init, which stays empty. TjManager creates
 * the instance and forwards the game's events to it.
 */
namespace Binderbound;

/// <summary>The statistics service reached through the native bridge.</summary>
public sealed class TjAndroid : TjBase
{
    /// <summary>
    /// Looked up on every call instead of being stored here.
    /// </summary>
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override void TJCustomEvent(string eventId) => Bridge.CallFun("TJCustomEvent", eventId);
    public override void TJCustomEvent(string eventId, string label) => Bridge.CallFun("TJCustomEvent", eventId, label);
    /// <summary>
    /// The pairs are converted to an SdkHashMap before they cross the bridge.
    /// </summary>
    public override void TJCustomEvent(string eventId, IEnumerable<KeyValuePair<string, string>> attributes) =>
        Bridge.CallFun("TJCustomEvent", eventId, SdkHashMap.From(attributes));
    public override void TJEventValue(string eventId, IEnumerable<KeyValuePair<string, string>> attributes, int duration) =>
        Bridge.CallFun("TJEventValue", eventId, SdkHashMap.From(attributes), duration);
    /// <summary>
    /// The bridge receives the quoted name, which here differs in case from the C# one, so renaming
    /// the method does not change the call.
    /// </summary>
    public override void StartLevel(string level) => Bridge.CallFun("startLevel", level);
    public override void FinishLevel(string level, string score) => Bridge.CallFun("finishLevel", level, score);
    public override void FailLevel(string level, string score) => Bridge.CallFun("failLevel", level, score);
    public override void onPageStart(string sid) => Bridge.CallFun("onPageStart", sid);
    public override void onPageEnd(string sid) => Bridge.CallFun("onPageEnd", sid);
    public override void SetTjParameter(string json) => Bridge.CallFun("setTjParameter", json);
    public override void SetTrackArtifact(string json) => Bridge.CallFun("setTrackArtifact", json);
    public override void SetCommonParameter(string json) => Bridge.CallFun("setCommonParameter", json);
    public override void SetALiYunUpData(string data) => Bridge.CallFun("setALiYunUpData", data);
}
