using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Full-screen transitions that cover the screen, run the caller's action in the middle (where
/// callers change the game state) and uncover it: a plain fade and the logo transition. One runs at
/// a time; a new call cuts off the running one. A cut-off transition's middle action that had not run
/// yet is not lost: it runs in the middle of the transition that cut it off, before that one's own
/// action, so a state change asked for by the first caller still happens while the screen is covered.
/// </summary>
public sealed class TransitionUI : Component
{
    public float fadeIn = 0.5f;
    public float fadeOut = 0.5f;
    public float textShowTime = 0.5f;
    public float intervalTime = 1f;
    public float punchTime = 0.25f;
    public float punchForce = 0.5f;
    public float holoRayTime = 0.6f;

    public SceneObject? fadeAnimationUI;
    public Image? fadeImage;
    public SceneObject? logoAnimationUI;
    public RectTransform? leftTrans;
    public RectTransform? rightTrans;
    public RectTransform? leftStartPos;
    public RectTransform? rightStartPos;
    public Image? textBg;
    public Transform? logoContainer;
    public RectTransform? haloRayTrans;

    internal CanvasGroup? _canvasGroup;
    internal Sequence? _sequence;
    private Action? _pendingMiddle;
    private readonly List<Action> _carried = new();

    private static readonly ContextStatic<TransitionUI?> _instance = new();

    public static TransitionUI? Instance => _instance.Value is { IsAlive: true } t ? t : null;

    /// <summary>A transition is on screen.</summary>
    public static bool IsRunning => Instance?._sequence is { } s && s.IsActive();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        fadeAnimationUI?.SetActive(false);
        logoAnimationUI?.SetActive(false);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void FadeInOut(Action? middleCallback, Color? color = null)
    {
        var t = Instance;
        if (t == null) { middleCallback?.Invoke(); return; }
        var s = t.Initialise(middleCallback);
        if (t.fadeImage != null) t.fadeImage.color = color ?? Color.black;
        t.fadeAnimationUI?.SetActive(true);
        if (t._canvasGroup != null) s.Append(t._canvasGroup.DOFade(1f, t.fadeIn).From(0f));
        s.AppendCallback(t.RunMiddle);
        if (t._canvasGroup != null) s.Append(t._canvasGroup.DOFade(0f, t.fadeOut));
        s.AppendCallback(t.Deactivate);
    }

    public static void LogoInOut(Action? middleCallback)
    {
        var t = Instance;
        if (t == null) { middleCallback?.Invoke(); return; }
        var s = t.Initialise(middleCallback);
        t.logoAnimationUI?.SetActive(true);
        t.LogoInSteps(s);
        s.AppendCallback(t.RunMiddle);
        t.LogoOutSteps(s);
    }

    /// <summary>Uncovers the screen from the covered look (the start of the game).</summary>
    public static void LogoOut()
    {
        var t = Instance;
        if (t == null) return;
        var s = t.Initialise(null);
        t.logoAnimationUI?.SetActive(true);
        t.CoveredLook();
        // The screen is covered from here on, so what a cut-off transition left to do can happen now.
        t.RunMiddle();
        s.AppendInterval(t.textShowTime);
        t.LogoOutSteps(s);
    }

    /// <summary>Covers the screen and stays covering.</summary>
    public static void LogoIn()
    {
        var t = Instance;
        if (t == null) return;
        var s = t.Initialise(null);
        t.logoAnimationUI?.SetActive(true);
        t.LogoInSteps(s);
        s.AppendCallback(t.RunMiddle);
    }

    private Sequence Initialise(Action? middle)
    {
        if (_sequence != null && _sequence.IsActive() && _pendingMiddle != null) _carried.Add(_pendingMiddle);
        _pendingMiddle = middle;
        _sequence?.Kill();
        _sequence = DOTween.Sequence();
        fadeAnimationUI?.SetActive(false);
        logoAnimationUI?.SetActive(false);
        sceneObject.SetActive(true);
        return _sequence;
    }

    private void RunMiddle()
    {
        var own = _pendingMiddle;
        _pendingMiddle = null;
        if (_carried.Count > 0)
        {
            var carried = _carried.ToArray();
            _carried.Clear();
            foreach (var a in carried) a();
        }
        own?.Invoke();
    }

    private void Deactivate() => sceneObject.SetActive(false);

    private void LogoInSteps(Sequence s)
    {
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        if (textBg != null) textBg.color = Color.white.WithAlpha(0f);
        if (leftTrans != null && leftStartPos != null) leftTrans.anchoredPosition = leftStartPos.anchoredPosition;
        if (rightTrans != null && rightStartPos != null) rightTrans.anchoredPosition = rightStartPos.anchoredPosition;
        if (_canvasGroup != null) s.Append(_canvasGroup.DOFade(1f, 0.7f * fadeIn));
        if (leftTrans != null) s.Append(leftTrans.DOAnchorPos(Vector2.Zero, textShowTime).SetEase(Ease.OutBack, 0.2f));
        if (rightTrans != null) s.Join(rightTrans.DOAnchorPos(Vector2.Zero, textShowTime).SetEase(Ease.OutBack, 0.2f));
        if (textBg != null) s.Append(textBg.DOFade(1f, punchTime));
        else s.AppendInterval(punchTime);
        if (logoContainer != null) s.Join(logoContainer.DOPunchScale(new Vector3(punchForce), punchTime, 1, 1f));
        if (haloRayTrans != null)
            s.Append(((Vector2Tween)haloRayTrans.DOAnchorPos(new Vector2(600f, 0f), holoRayTime).From(new Vector2(-600f, 0f))).SetEase(Ease.OutCirc));
        else s.AppendInterval(holoRayTime);
    }

    private void LogoOutSteps(Sequence s)
    {
        s.AppendCallback(CoveredLook);
        s.AppendInterval(intervalTime);
        if (_canvasGroup != null) s.Append(_canvasGroup.DOFade(0f, fadeOut));
        s.AppendCallback(Deactivate);
    }

    private void CoveredLook()
    {
        if (leftTrans != null) leftTrans.anchoredPosition = Vector2.Zero;
        if (rightTrans != null) rightTrans.anchoredPosition = Vector2.Zero;
        if (textBg != null) textBg.color = Color.white;
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
    }
}
