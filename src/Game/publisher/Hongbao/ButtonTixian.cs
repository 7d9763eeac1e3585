/*
 * Drives two independent scene behaviours: a button that opens the cash-out window, and a finger
 * that taps between two poses. The button follows HongbaoCtrl.isEnable every frame and raises one
 * event before asking for the window and another when it calls back. The finger fixes its speeds
 * in Start and spends them in Update.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The cash-out button: visible and working only while the envelope feature is on.</summary>
public sealed class ButtonTixian : Component
{
    public event Action? onShowTixianWin;
    public event Action? onBackFromTixianWin;

    public Vector3 initScale = Vector3.One;

    protected override void Start()
    {
        initScale = transform.localScale;
        if (GetComponent<Button>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OnClick);
        }
    }

    /// <summary>
    /// Zero scale hides the button but leaves the object active, so this check keeps running and
    /// can restore the size recorded in Start.
    /// </summary>
    protected override void Update() => transform.localScale = HongbaoCtrl.isEnable ? initScale : Vector3.Zero;

    public void OnClick()
    {
        if (!HongbaoCtrl.isEnable) return;
        onShowTixianWin?.Invoke();
        // The lambda reads the event at call-back time, so a subscriber added after the click is
        // still told.
        HongbaoCtrl.ShowTixianWin(() => onBackFromTixianWin?.Invoke());
    }
}

/// <summary>A pointing finger tapping between two poses, each leg the same real time whatever the game's speed.</summary>
public sealed class FingerClick : Component
{
    public Transform? fingerPoint;
    public Vector2 point0, point1;
    public Vector2 scale0 = Vector2.One, scale1 = Vector2.One;
    public float clickSpeed = 0.5f;
    public bool dirClick;
    public float deltaDist, deltaScale;

    protected override void Start()
    {
        if (fingerPoint == null) return;
        fingerPoint.localPosition = new Vector3(point0, 0f);
        fingerPoint.localScale = new Vector3(scale0, 1f);
        dirClick = false;
        // clickSpeed is the seconds one leg takes: points 100 apart at 0.5 give 200 units per
        // second.
        deltaDist = Vector2.Distance(point0, point1) / clickSpeed;
        deltaScale = Vector2.Distance(scale0, scale1) / clickSpeed;
    }

    protected override void Update()
    {
        if (fingerPoint == null) return;
        float dt = Time.unscaledDeltaTime;
        var targetPos = dirClick ? point0 : point1;
        var targetScale = dirClick ? scale0 : scale1;
        var pos = Towards(new Vector2(fingerPoint.localPosition.X, fingerPoint.localPosition.Y), targetPos, deltaDist * dt);
        var scale = Towards(new Vector2(fingerPoint.localScale.X, fingerPoint.localScale.Y), targetScale, deltaScale * dt);
        // Position alone ends a leg; the scale snaps with it, so the next leg starts from an exact
        // pose.
        if (Vector2.Distance(pos, targetPos) < 0.00001f)
        {
            pos = targetPos;
            scale = targetScale;
            dirClick = !dirClick;
        }
        fingerPoint.localPosition = new Vector3(pos, fingerPoint.localPosition.Z);
        fingerPoint.localScale = new Vector3(scale, 1f);
    }

    private static Vector2 Towards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        // A step that reaches the target lands on it, so a long frame cannot overshoot.
        return len <= step || len == 0f ? to : from + d / len * step;
    }
}
