using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// One floating tip: it rises to 150 in 0.5 s, and from 0.8 s on fades to 0.3 while rising to 350 over
/// 0.8 s, then removes itself. It runs on real time so that it plays while the game is paused.
/// </summary>
public sealed class PopTipView : Component
{
    public const float RiseY = 150f, RiseSeconds = 0.5f;
    public const float FadeDelay = 0.8f, FadeSeconds = 0.8f, FadeAlpha = 0.3f, EndY = 350f;

    public string text = "";
    public float startY;

    /// <summary>The tip's vertical offset in its parent, in canvas units, y up.</summary>
    public float anchoredY { get; private set; }
    public float alpha { get; private set; } = 1f;

    /// <summary>Shown from its first frame on, when its motion starts.</summary>
    public bool visible { get; private set; }

    private float _elapsed = -1f;
    private Engine.UI.RectTransform? _rect;
    private Engine.UI.CanvasGroup? _group;

    private void Show()
    {
        if (_rect != null) _rect.anchoredPosition = new System.Numerics.Vector2(0f, anchoredY);
        if (_group != null) _group.alpha = visible ? alpha : 0f;
    }

    internal static PopTipView Spawn(Transform parent, string text, float startY)
    {
        var obj = new SceneObject("PopTip", parent);
        var view = obj.AddComponent<PopTipView>();
        view.text = text;
        view.startY = startY;
        view.anchoredY = startY;
        (view._rect, view._group) = StandInOverlayViews.BuildTip(view);
        view.Show();
        return view;
    }

    protected override void Update()
    {
        if (_elapsed < 0f)
        {
            _elapsed = 0f;
            visible = true;
        }
        else _elapsed += Time.unscaledDeltaTime;
        Evaluate(_elapsed);
        Show();
        if (_elapsed >= FadeDelay + FadeSeconds) Destroy(sceneObject);
    }

    /// <summary>The tip's look at a moment of its life.</summary>
    public void Evaluate(float t)
    {
        if (t < FadeDelay)
        {
            anchoredY = Lerp(startY, RiseY, OutQuad(t / RiseSeconds));
            alpha = 1f;
            return;
        }
        float u = OutQuad((t - FadeDelay) / FadeSeconds);
        anchoredY = Lerp(RiseY, EndY, u);
        alpha = Lerp(1f, FadeAlpha, u);
    }

    private static float OutQuad(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }

    private static float Lerp(float a, float b, float u) => a + (b - a) * u;
}
