/*
 * Gives every statistics call an empty body, so a platform class overrides just the calls it can
 * serve. TjManager forwards through this type, and TjAndroid derives from it.
 */
namespace Binderbound;

/// <summary>The SDK's statistics service with empty defaults, for platforms without the SDK.</summary>
public class TjBase
{
    /// <summary>
    /// TjManager.init calls this straight after creating the implementation.
    /// </summary>
    public virtual void init() { }
    public virtual void TJCustomEvent(string eventId) { }
    public virtual void TJCustomEvent(string eventId, string label) { }
    /// <summary>
    /// Takes a sequence of pairs, so an override sees the attributes in the caller's order.
    /// </summary>
    public virtual void TJCustomEvent(string eventId, IEnumerable<KeyValuePair<string, string>> attributes) { }
    public virtual void TJEventValue(string eventId, IEnumerable<KeyValuePair<string, string>> attributes, int duration) { }
    public virtual void StartLevel(string level) { }
    public virtual void FinishLevel(string level, string score) { }
    public virtual void FailLevel(string level, string score) { }
    public virtual void onPageStart(string sid) { }
    public virtual void onPageEnd(string sid) { }
    public virtual void SetTjParameter(string json) { }
    public virtual void SetTrackArtifact(string json) { }
    public virtual void SetCommonParameter(string json) { }
    public virtual void SetALiYunUpData(string data) { }
}
