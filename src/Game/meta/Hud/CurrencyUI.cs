/*
 * Shows one currency's amount on the HUD and animates its changes. A change reported by
 * MetaPlayerData starts ChangeAnimation, which shows the counter, counts, floats the difference
 * and hides it; AddCurrency reaches OnAdd, which sends pooled icons along a curve to the counter.
 * Both paths call Show once and Hide once, and the fades happen when the shared request count goes
 * from 0 to 1 or back to 0. World, screen and canvas units are all in use, and CanvasLocal and
 * ScaleFactor convert between them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A HUD counter of one currency. It fades in for every change, counts from the shown amount to the
/// new one, floats the signed difference beside it and fades out again. A burst of icons flying into
/// it changes no amount: the icons only bump the frame; the number moves on the currency-changed event.
/// The counter is visible while it has outstanding show requests.
/// </summary>
public sealed class CurrencyUI : Component
{
    public const float FadeTime = 0.4f;
    public const float CountDelay = 0.1f;
    public const float CountTime = 0.8f;
    public const float IconInterval = 0.02f;
    public const float BurstHideDelay = 0.9f;

    /// <summary>The currency asset shown, when the catalog has one; <see cref="currencyType"/> is the kind.</summary>
    public Currency? currency;
    public Type currencyType = typeof(Money);
    public Color increaseColor = Color.Parse("#4CE05AFF");
    public Color decreaseColor = Color.Parse("#FF5A5AFF");
    public Image? poolObject;
    public RectTransform? frame;
    public Text? valueText;
    public Text? popupText;
    public Image? icon;
    public int poolSize = 30;

    /// <summary>
    /// Outstanding show requests; each Show needs one matching Hide, or the counter stays up.
    /// </summary>
    internal int _activeCounter;
    /// <summary>
    /// The amount on display, which lags behind the stored one while the number is counting.
    /// </summary>
    internal int _currentAmount;
    /// <summary>
    /// Turns true when the fade-in ends and false when the fade-out ends, so it is still true
    /// during a fade-out.
    /// </summary>
    internal bool _isOpen;
    internal Canvas? _canvas;
    internal CanvasGroup? _canvasGroup;
    internal Camera? _cam;
    private readonly Stack<Image> _pool = new();
    /// <summary>
    /// The icon's place in the canvas's centred units, measured once in Start.
    /// </summary>
    internal Vector2 _particleEndPosition;
    internal Tween? _moneyTween;
    internal Sequence? _popupSequence;
    internal Tween? _frameSequence;
    internal Tween? _punchTween;
    internal StepSequence? _changeAnimation;
    private Action<Type, int, int, bool>? _onChanged;
    private Action<Type, int, Vector3, float>? _onAdd;

    private static readonly ContextStatic<Action<Type, int, Vector3, float>?> _onAddCurrency = new();

    /// <summary>(currency kind, amount, world start point, scatter radius as a share of the screen height).</summary>
    public static event Action<Type, int, Vector3, float>? OnAddCurrency { add => _onAddCurrency.Value += value; remove => _onAddCurrency.Value -= value; }

    public bool Active
    {
        get => _activeCounter > 0;
        // Changes the request count without any fade; Start reads the count to choose the first
        // visibility.
        set => _activeCounter += value ? 1 : -1;
    }

    public int CurrentAmount => _currentAmount;
    public bool IsOpen => _isOpen;
    public int ActiveCounter => _activeCounter;
    public Type Kind => currency?.GetType() ?? currencyType;

    /// <summary>Plays a burst of icons of the currency; it changes no stored amount.</summary>
    public static void AddCurrency(Currency currency, int amount, Vector3 worldPos, float range) =>
        _onAddCurrency.Value?.Invoke(currency.GetType(), amount, worldPos, range);

    public static void AddCurrency<T>(int amount, Vector3 worldPos, float range) where T : Currency =>
        _onAddCurrency.Value?.Invoke(typeof(T), amount, worldPos, range);

    protected override void Awake()
    {
        _cam = Camera.main;
        _canvas = GetComponent<Canvas>();
        _canvasGroup = GetComponentInChildren<CanvasGroup>(true);
        if (poolObject != null)
        {
            poolObject.sceneObject.SetActive(false);
            // Fills the pool ahead of the first burst. The template stays hidden and lends the
            // icons its size.
            for (int i = 0; i < poolSize; i++) _pool.Push(NewIcon());
        }
        // The first amount is set directly, with no animation.
        SetAmount(MetaPlayerData.Current.GetCurrency(Kind));
        _onChanged = OnCurrencyChanged;
        _onAdd = OnAdd;
        MetaPlayerData.OnCurrencyChanged += _onChanged;
        OnAddCurrency += _onAdd;
    }

    protected override void Start()
    {
        if (icon != null) _particleEndPosition = CanvasLocal(icon.transform.position);
        bool shown = _activeCounter > 0;
        if (_canvasGroup != null) _canvasGroup.alpha = shown ? 1f : 0f;
        if (_canvas != null) _canvas.enabled = shown;
    }

    protected override void OnDestroy()
    {
        // Both events are static and would go on calling a destroyed counter.
        if (_onChanged != null) MetaPlayerData.OnCurrencyChanged -= _onChanged;
        if (_onAdd != null) OnAddCurrency -= _onAdd;
    }

    /// <summary>
    /// Also the setter of the counting tween, so the field and the text move together at every
    /// step.
    /// </summary>
    public void SetAmount(int amount)
    {
        _currentAmount = amount;
        if (valueText != null) valueText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Show()
    {
        _activeCounter++;
        // Only the first request fades in. If a change and a burst overlap the count is 2, and the
        // counter stays until both have ended.
        if (_activeCounter != 1) return;
        if (_canvas != null) _canvas.enabled = true;
        // Stops a fade-out under way, whose completion would otherwise disable the canvas under
        // the new request.
        _frameSequence?.Kill();
        if (_canvasGroup == null) { _isOpen = true; return; }
        _frameSequence = _canvasGroup.DOFade(1f, FadeTime).OnComplete(() => _isOpen = true);
    }

    public void Hide()
    {
        _activeCounter--;
        if (_activeCounter != 0) return;
        _frameSequence?.Kill();
        if (_canvasGroup == null) { _isOpen = false; return; }
        _frameSequence = _canvasGroup.DOFade(0f, FadeTime).OnComplete(() =>
        {
            // The canvas is disabled after the fade, not before, or the fade would not be seen.
            if (_canvas != null) _canvas.enabled = false;
            _isOpen = false;
        });
    }

    private void OnCurrencyChanged(Type kind, int previous, int current, bool stealth)
    {
        // Compares exact types, so a change of another currency is ignored.
        if (kind != Kind) return;
        if (stealth)
        {
            SetAmount(current);
            return;
        }
        if (_changeAnimation is { IsRunning: true })
        {
            // Its show request goes without a fade: the next animation's request keeps the counter up.
            _activeCounter--;
            StopSequence(_changeAnimation);
        }
        // The popup shows this change alone, while the number starts from what is displayed. If
        // 100 to 150 is interrupted at 120 by a change from 150 to 180, the number runs from 120
        // to 180 and the popup reads +30.
        _changeAnimation = StartSequence(ChangeAnimation(current, current - previous));
    }

    private IEnumerator ChangeAnimation(int target, int difference)
    {
        Show();
        while (!(_activeCounter > 0 && _isOpen)) yield return null;
        _moneyTween?.Kill();
        // Counting ends 0.1 + 0.8 = 0.9 seconds after this point.
        _moneyTween = DOTween.To(() => _currentAmount, SetAmount, target, CountTime).SetDelay(CountDelay).SetEase(Ease.InOutSine).SetTarget(this);
        _popupSequence?.Kill();
        if (popupText != null)
        {
            // Zero counts as a rise and reads +0; a negative number brings its own sign.
            bool rise = difference >= 0;
            popupText.text = rise
                ? string.Format(CultureInfo.InvariantCulture, "+{0}", difference)
                : string.Format(CultureInfo.InvariantCulture, "{0}", difference);
            // A popup killed halfway leaves its text displaced, so it starts again from the
            // origin.
            popupText.rectTransform.anchoredPosition = Vector2.Zero;
            popupText.color = (rise ? increaseColor : decreaseColor).WithAlpha(0f);
            var s = DOTween.Sequence();
            s.Append(popupText.DOFade(1f, 0.15f));
            // Joined to the fade-in, so both start together and the fade-out waits for the longer:
            // 0.65 + 0.2 = 0.85 seconds in all.
            s.Join(popupText.rectTransform.DOAnchorPosY(rise ? 80f : -80f, 0.65f).SetEase(Ease.OutBack));
            s.Append(popupText.DOFade(0f, 0.2f));
            _popupSequence = s;
        }
        // The loops also end if a tween is killed, since it is then no longer active, so the Hide
        // below is still reached.
        var count = _moneyTween;
        while (count.IsActive() && !count.IsComplete()) yield return null;
        var popup = _popupSequence;
        while (popup != null && popup.IsActive() && !popup.IsComplete()) yield return null;
        yield return new WaitForSeconds(0.3f);
        Hide();
        _changeAnimation = null;
    }

    private void OnAdd(Type kind, int amount, Vector3 worldPos, float range)
    {
        // An amount of zero or less leaves before Show, so no request is left open.
        if (kind != Kind || amount <= 0) return;
        Show();
        // The camera is looked up again if the stored one was destroyed; with none at all, the
        // burst starts from the screen's centre.
        var cam = _cam != null && _cam.IsAlive ? _cam : (_cam = Camera.main);
        var screen = cam != null ? cam.WorldToScreenPoint(worldPos) : new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        // Screen points have y down; the canvas world has y up.
        var start = CanvasLocal(new Vector3(screen.X, Screen.height - screen.Y, 0f));
        // Turns the share of the height into canvas units: height 1920, range 0.04 and scale 2
        // give 1920 * 0.04 / 2 = 38.4.
        float scatter = Screen.height * range / ScaleFactor;
        var s = DOTween.Sequence().SetTarget(this);
        for (int i = 0; i < amount; i++)
        {
            // One icon per unit, all shown at the start point now and launched 0.02 seconds apart.
            // The variable is declared inside the loop, so each callback keeps its own icon.
            var img = Take();
            img.sprite = icon != null ? icon.sprite : UISprites.CurrencyIcon(Kind);
            img.rectTransform.anchoredPosition = start;
            img.sceneObject.SetActive(true);
            var r = InsideUnitSphere();
            // Using two coordinates of a point in a sphere scatters the waypoints over a disc,
            // denser towards the middle.
            var waypoint = start + new Vector2(r.X, r.Y) * scatter;
            s.AppendCallback(() => Launch(img, start, waypoint));
            s.AppendInterval(IconInterval);
        }
        // Keeps the counter up until the icons have landed. With 50 icons the last starts at 0.98
        // seconds and flies for at most 0.7, while Hide comes at 1.0 + 0.9 = 1.9.
        s.AppendInterval(BurstHideDelay);
        s.AppendCallback(Hide);
    }

    private void Launch(Image img, Vector2 start, Vector2 waypoint)
    {
        var end = _particleEndPosition;
        float distancePx = Vector2.Distance(start, end) * ScaleFactor;
        // Time grows with the distance in screen pixels up to a limit: 500 pixels take 0.35
        // seconds, 1000 or more take 0.7.
        float duration = 0.7f * MathF.Min(distancePx / 1000f, 1f);
        var rt = img.rectTransform;
        DOTween.Float(0f, 1f, duration, u => rt.anchoredPosition = Curve(start, waypoint, end, u))
            .SetEase(Ease.InSine).SetTarget(img)
            .OnComplete(() => Arrive(img));
    }

    private void Arrive(Image img)
    {
        if (frame != null)
        {
            _punchTween?.Kill();
            // Icons land faster than a punch of 0.3 seconds ends. A killed punch leaves the frame
            // scaled, so without the reset the size would drift.
            frame.transform.localScale = Vector3.One;
            _punchTween = frame.transform.DOPunchScale(new Vector3(0.06f), 0.3f, 10, 1f);
        }
        img.sceneObject.SetActive(false);
        _pool.Push(img);
    }

    /// <summary>A Catmull-Rom curve through start, waypoint and end, split by the chords' lengths.</summary>
    internal static Vector2 Curve(Vector2 a, Vector2 b, Vector2 c, float u)
    {
        float l1 = Vector2.Distance(a, b), l2 = Vector2.Distance(b, c);
        // The share of the time spent on the first chord: lengths 300 and 700 give 0.3, so u =
        // 0.15 is halfway to the waypoint and u = 0.65 halfway from there to the end. If all
        // points coincide, 0.5 avoids dividing by zero.
        float split = l1 + l2 > 0f ? l1 / (l1 + l2) : 0.5f;
        if (u >= 1f) return c;
        if (u < split)
        {
            float t = split > 0f ? u / split : 1f;
            // The spline needs a neighbour beyond each end, so a is mirrored from b here and c
            // from b in the second half.
            return CatmullRom(a - (b - a), a, b, c, t);
        }
        float t2 = split < 1f ? (u - split) / (1f - split) : 1f;
        return CatmullRom(a, b, c, c + (c - b), t2);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the bend, which is why the two
        // halves meet at the waypoint.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Draws from the enclosing cube and rejects points outside the sphere, which keeps the
            // spread even; about 52% of draws pass.
            var v = new Vector3(RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private float ScaleFactor => _canvas != null ? _canvas.scaleFactor : 1f;

    /// <summary>A canvas-world point (screen pixels, y up) in the canvas's own centred units.</summary>
    private Vector2 CanvasLocal(Vector3 world)
    {
        // The canvas's position is its centre: with the centre at (540, 960) and scale 2, the
        // point (640, 960) becomes (50, 0).
        var c = transform.position;
        return new Vector2(world.X - c.X, world.Y - c.Y) / ScaleFactor;
    }

    /// <summary>
    /// An empty pool makes a new icon, and Arrive pushes that one back too, so the pool can grow
    /// past poolSize.
    /// </summary>
    private Image Take() => _pool.Count > 0 ? _pool.Pop() : NewIcon();

    private Image NewIcon()
    {
        var r = RectTransform.Create("Flying Icon", transform);
        // Centred anchors make anchoredPosition use the same origin as CanvasLocal.
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.sizeDelta = poolObject != null ? poolObject.rectTransform.sizeDelta : new Vector2(80f, 80f);
        var img = r.sceneObject.AddComponent<Image>();
        // Flying icons must not catch clicks meant for the interface beneath them.
        img.raycastTarget = false;
        img.preserveAspect = true;
        r.sceneObject.SetActive(false);
        return img;
    }
}
