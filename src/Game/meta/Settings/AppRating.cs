/*
 * Keeps one rating window per context, built with its canvas switched off in Awake and reached
 * through a static instance. ShowPopup enables the canvas and grows the window from nothing,
 * unless no window is alive or the player's rating is already recorded. Both buttons end in
 * CloseUI, and the rate button first starts the review sequence.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The small rate-the-app window. Nothing in the game opens it yet; on the desktop the review
/// request completes at once without doing anything.
/// </summary>
public sealed class AppRating : Component
{
    public Transform? popup;
    public Canvas? canvas;
    public Button? confirmBtn;
    public Button? noBtn;

    private StepSequence? _review;

    private static readonly ContextStatic<AppRating?> _instance = new();

    public static AppRating? Instance => _instance.Value is { IsAlive: true } a ? a : null;

    protected override void Awake()
    {
        _instance.Value = this;
        confirmBtn?.onClick.AddListener(RateAndReview);
        noBtn?.onClick.AddListener(CloseUI);
        if (canvas != null) canvas.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void ShowPopup()
    {
        var a = Instance;
        if (a == null || MetaPlayerData.Current.RatingDone) return;
        if (a.canvas != null) a.canvas.enabled = true;
        if (a.popup == null) return;
        // A scale tween still running from an earlier call would fight the new one, so it is
        // killed before the scale is reset to zero.
        DOTween.Kill(a.popup);
        a.popup.localScale = System.Numerics.Vector3.Zero;
        a.popup.DOScale(1f, 0.3f).SetEase(Ease.InOutSine);
    }

    public void RateAndReview()
    {
        // A second tap replaces the running request, so no two run side by side.
        if (_review != null) StopSequence(_review);
        _review = StartSequence(RequestReview());
        CloseUI();
    }

    private static IEnumerator RequestReview()
    {
        yield break;
    }

    public void CloseUI()
    {
        if (canvas != null) canvas.enabled = false;
    }
}
