using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

public enum StandInAdKind { Video, Interstitial, Banner, Native }

/// <summary>
/// The stand-in's full-screen ad on the desktop: a countdown and a close button. A rewarded video
/// closed before its countdown ends pays nothing; one watched to the end answers the configured
/// result. An interstitial answers success however it ends. It counts real time, since the game
/// is paused while a video plays.
/// </summary>
public sealed class StandInAdOverlay : Component
{
    public StandInAdKind Kind { get; private set; }
    public string Placement { get; private set; } = "";
    public float Duration { get; private set; }
    public float Remaining { get; private set; }
    public bool IsAnswered { get; private set; }

    /// <summary>The whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Remaining));

    private ADResult _finishedResult;
    private Engine.UI.Text? _countdown;
    private Action<StandInAdOverlay, ADResult>? _answer;

    internal static StandInAdOverlay Show(StandInAdKind kind, string placement, float seconds, ADResult finishedResult,
        Action<StandInAdOverlay, ADResult> answer)
    {
        var obj = new SceneObject("StandInAdOverlay");
        DontDestroyOnLoad(obj);
        var overlay = obj.AddComponent<StandInAdOverlay>();
        overlay.Kind = kind;
        overlay.Placement = placement;
        overlay.Duration = seconds;
        overlay.Remaining = seconds;
        overlay._finishedResult = finishedResult;
        overlay._answer = answer;
        overlay._countdown = StandInOverlayViews.BuildAdOverlay(overlay, overlay.Close);
        overlay._countdown.text = StandInOverlayViews.CountdownText(overlay);
        return overlay;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (IsAnswered) return;
        bool early = Remaining > 0f;
        End(Kind == StandInAdKind.Video && early ? ADResult.Failed : _finishedResult);
    }

    protected override void Update()
    {
        if (IsAnswered) return;
        Remaining -= Time.unscaledDeltaTime;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            End(_finishedResult);
            return;
        }
        if (_countdown != null) _countdown.text = StandInOverlayViews.CountdownText(this);
    }

    // Gone without an answer (the host shutting down): the game must not wait for a video forever.
    protected override void OnDestroy()
    {
        if (!IsAnswered) End(ADResult.Failed, destroy: false);
    }

    private void End(ADResult result, bool destroy = true)
    {
        IsAnswered = true;
        var answer = _answer;
        _answer = null;
        answer?.Invoke(this, result);
        if (destroy) Destroy(sceneObject);
    }
}
