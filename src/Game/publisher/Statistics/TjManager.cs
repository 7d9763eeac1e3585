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
}
