/*
 * Keeps a sorted list of requests and drives the modules of one window from its front entry.
 * AddRequest inserts a request and, if the front has changed, resets the modules and runs the new
 * front's action, which fills modules through the static setters and ends by calling Show. Hide
 * goes the other way: it clears and disables the window, removes the front and runs the next
 * action, which opens the window again. The front must be the request on screen whenever Hide is
 * called, because completion removes index 0 without checking what it is.
 */
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The one modal popup window and its queue. Screens queue requests; the window shows one at a time,
/// always the front of the queue (smallest priority value), and a request with a smaller value than
/// the one on screen takes the window over at once. The displaced request keeps its place and is set
/// up again from scratch when it comes back to the front. Equal priorities keep their order of arrival.
/// </summary>
public sealed class PopupUI : Component
{
    /// <summary>
    /// Seconds for both the dimming and the scaling, which run side by side; the buttons follow
    /// after them.
    /// </summary>
    public float showTime = 1f;
    public HeaderModule? headerModule;
    public ConfirmButtonModule? confirmButton;
    public RewardedVideoButtonModule? rvButton;
    public OptionalButtonModule? optionalButton;
    public DisplayImageModule? displayImage;
    public NoThanksWithTimerModule? noThanksWithTimer;
    public RewardModule? reward;
    public ProgressBarModule? progressBar;
    public IconListModule? iconList;
    public Image? backdrop;
    public Transform? popup;

    internal Canvas? _canvas;
    /// <summary>
    /// The backdrop's own alpha as set in the scene, kept as the target of the fade.
    /// </summary>
    internal float _startFade;
    internal Sequence? _sequence;
    /// <summary>
    /// Sorted by ascending priority, with index 0 as the popup to show. Add only through
    /// AddRequest, which keeps that order.
    /// </summary>
    internal readonly List<PopupRequest> _requests = new();
    internal PopupRequest? _currentRequest;

    private static readonly ContextStatic<PopupUI?> _instance = new();

    public static PopupUI? Instance => _instance.Value is { IsAlive: true } p ? p : null;

    public static bool IsShown => Instance?._canvas is { enabled: true };

    protected override void Awake()
    {
        _instance.Value = this;
        _canvas = GetComponent<Canvas>();
        if (backdrop != null)
        {
            // Must be read before the next step sets the alpha to 0, or the dimming would have
            // nothing to fade to.
            _startFade = backdrop.color.a;
            // The first popup fades the dimming in; popups that follow each other keep it.
            backdrop.color = backdrop.color.WithAlpha(0f);
        }
        if (_canvas != null) _canvas.enabled = false;
        confirmButton?.Init();
        optionalButton?.Init();
        rvButton?.Init();
        noThanksWithTimer?.StopTimer();
        ResetModules();
    }

    protected override void OnDestroy()
    {
        // A newer window may have registered already, so only this one's own entry is cleared.
        if (_instance.Value == this) _instance.Value = null;
    }

    // ---- queue ----

    public static void AddRequest(PopupPriority priority, Action? setupAction) => AddRequest((int)priority, setupAction);

    public static void AddRequest(int priority, Action? setupAction)
    {
        var p = Instance;
        if (p == null)
        {
            Log.Error($"No popup window exists; the request {priority} is dropped");
            return;
        }
        Log.Info($"ADD Request {priority}");
        var request = new PopupRequest(priority, setupAction);
        // Inserted behind every request of the same or a smaller value: arrival order holds among equals.
        int i = p._requests.Count;
        while (i > 0 && p._requests[i - 1].Priority > priority) i--;
        // With 0, 10, 100 waiting, a new 10 passes the 100, stops at the equal 10 and goes in at
        // index 2, giving 0, 10, 10, 100. The front is still the 0, so nothing on screen changes.
        p._requests.Insert(i, request);
        var front = p._requests[0];
        if (ReferenceEquals(front, p._currentRequest)) return;
        Log.Info("SWITCH");
        // Clears what the displaced popup had filled in, since the next set-up touches only the
        // modules it needs.
        p.ResetModules();
        // Set before the action runs, because video offers read CurrentRequest inside it to
        // remember which popup they are.
        p._currentRequest = front;
        // Runs within the caller's AddRequest call, so the popup may already be on screen when
        // that returns. A null action leaves the request at the front with its modules hidden.
        front.SetupAction?.Invoke();
    }

    public static bool HasRequests => Instance is { } p && p._requests.Count > 0;

    public static int RequestCount => Instance?._requests.Count ?? 0;

    public static PopupRequest? CurrentRequest => Instance?._currentRequest;

    /// <summary>
    /// Removes the front and sets up the next one, without resetting modules or disabling the
    /// canvas. Hide does both beforehand, so a direct call would leave the old popup's modules in
    /// place.
    /// </summary>
    public static void CompleteCurrentRequest()
    {
        var p = Instance;
        if (p == null) return;
        Log.Info("COMPLETE CURRENT REQUEST");
        // A late video success after the window was already closed finds nothing to complete.
        if (p._requests.Count == 0)
        {
            p._currentRequest = null;
            return;
        }
        p._requests.RemoveAt(0);
        if (p._requests.Count > 0)
        {
            p._currentRequest = p._requests[0];
            p._currentRequest.SetupAction?.Invoke();
        }
        else p._currentRequest = null;
    }

    // ---- window ----

    public static void Show()
    {
        // Called at the end of a set-up, once the modules are filled, since the button animations
        // are built from them here.
        var p = Instance;
        if (p == null) return;
        p.displayImage?.Show();
        if (p._canvas != null) p._canvas.enabled = true;
        if (p.popup != null) p.popup.localScale = System.Numerics.Vector3.Zero;
        // Stops the earlier popup's animation so that two sequences don't drive the same scale and
        // alpha.
        p._sequence?.Kill();
        var s = DOTween.Sequence();
        if (p.backdrop != null) s.Append(p.backdrop.DOFade(p._startFade, p.showTime));
        if (p.popup != null)
        {
            var scale = p.popup.DOScale(1f, p.showTime).SetEase(Ease.OutSine, 0.1f);
            if (p.backdrop != null) s.Join(scale);
            else s.Append(scale);
        }
        // An empty sequence takes the place of a missing confirm button. The joins below attach to
        // the last appended step, so without it the other buttons would start together with the
        // scaling.
        s.Append(p.confirmButton != null ? p.confirmButton.Show() : DOTween.Sequence());
        if (p.optionalButton != null) s.Join(p.optionalButton.Show());
        if (p.rvButton != null) s.Join(p.rvButton.Show());
        if (p.noThanksWithTimer != null) s.Append(p.noThanksWithTimer.Show());
        p._sequence = s;
        var ads = NativeAdManger.Instance;
        ads?.OpenNativeAd(0f, false);
        // In the menu the push view gives way to the popup; Hide opens it again.
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.ClosePushView();
    }

    public static void Hide()
    {
        var p = Instance;
        if (p == null) return;
        var ads = NativeAdManger.Instance;
        ads?.CloseNativeAd();
        // Has to come before the request is completed, because completion may fill the modules for
        // the next popup and a later reset would wipe them.
        p.ResetModules();
        if (p._canvas != null) p._canvas.enabled = false;
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.OpenPushView();
        // May run the next set-up, whose Show enables the canvas again and closes the push view
        // just opened.
        CompleteCurrentRequest();
        // The dimming fades in again for the next popup that opens on a clear screen.
        if (p._requests.Count > 0) return;
        // Reached only with an empty queue. The sequence is killed first, or a fade still running
        // would raise the alpha again after it is set to 0.
        p._sequence?.Kill();
        if (p.backdrop != null) p.backdrop.color = p.backdrop.color.WithAlpha(0f);
    }

    internal void ResetModules()
    {
        headerModule?.Hide();
        confirmButton?.Hide();
        optionalButton?.Hide();
        rvButton?.Hide();
        displayImage?.Hide();
        noThanksWithTimer?.Hide();
        reward?.Hide();
        progressBar?.Hide();
        iconList?.Hide();
    }

    // ---- module setters ----

    public static void SetH1(LocalizedString h1, IVariable[]? variables = null) => Instance?.headerModule?.SetH1(h1, variables);
    /// <summary>
    /// Like the other setters, does nothing when the window or its module is missing, so set-ups
    /// needn't check what the scene contains.
    /// </summary>
    public static void SetH2(LocalizedString h2, IVariable[]? variables = null) => Instance?.headerModule?.SetH2(h2, variables);
    public static void SetBannerColor(HeaderModule.BannerColor color) => Instance?.headerModule?.SetBannerColor(color);

    public static void SetConfirmButton(LocalizedString buttonTxt, Action? callback, bool rvIconEnabled) =>
        Instance?.confirmButton?.Setup(buttonTxt, callback, rvIconEnabled);

    public static void SetOptionalButton(LocalizedString buttonTxt, Action? callback) => Instance?.optionalButton?.Setup(buttonTxt, callback);

    public static void SetRvButton(LocalizedString text, Sprite? rewardIcon, Action? buttonCallback) =>
        Instance?.rvButton?.Setup(text, rewardIcon, buttonCallback);

    public static void SetNoThanksWithTimer(Action? noThanksCallback, float timerDuration, float noThanksDelay, LocalizedString? noThanksAltString = null) =>
        Instance?.noThanksWithTimer?.Setup(noThanksCallback, timerDuration, noThanksDelay, noThanksAltString);

    public static void SetDisplayImage(Sprite? sprite) => Instance?.displayImage?.Setup(sprite);
    public static void SetAnimationImages(Sprite[] sprites) => Instance?.displayImage?.Setup(sprites);
    public static void SetReward(Reward reward) => Instance?.reward?.Setup(reward);
    public static void SetProgressBar(string text, int amount, int max) => Instance?.progressBar?.Setup(text, amount, max);
    public static void SetIconList(Sprite?[] sprites) => Instance?.iconList?.Setup(sprites);
}
