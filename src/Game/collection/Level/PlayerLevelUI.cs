/*
 * Keeps a signed count of show requests and turns its changes between 0 and 1 into canvas fades.
 * Awake attaches Show and Hide to the events of the shop and other screens, Start applies the
 * count reached by then, and OnDestroy detaches the handlers. The numbers take a separate path:
 * PlayerSave.OnGetExp leads to TweenTo, which animates _currentExperience and redraws text and
 * fill from it. ExpParticles holds the bar open for its own sequence, whose Launch calls fly
 * pooled images to the icon position measured in Start; the particles change no experience.
 */
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The player level bar: level, experience and fill; experience particles fly from a new card to
/// its icon and the fill counts up, across a level-up in two steps. Visible while shown by someone.
/// </summary>
public sealed class PlayerLevelUI : Component
{
    private static readonly ContextStatic<PlayerLevelUI?> _instance = new();
    public static PlayerLevelUI? Instance => _instance.Value;

    public RectTransform? frame;
    public Image? icon;
    public Sprite? experienceSprite;
    /// <summary>The flying particles' parent: a full-screen rectangle anchored at the bottom left.</summary>
    public RectTransform? particleLayer;
    public Text? levelText, experienceText;
    public Image? fillImage;

    /// <summary>
    /// May go below 0. A screen opened outside the shop takes it from 0 to -1 and closing it brings
    /// it back to 0, so the bar stays hidden; in the shop the same pair goes 1, 0, 1.
    /// </summary>
    private int _activeCounter;
    /// <summary>
    /// The value on display, which trails the saved experience while a tween runs.
    /// </summary>
    private float _currentExperience;
    private bool _isOpen;
    private Vector2 _particleEndPosition;
    private readonly Stack<Image> _pool = new();
    private Tween? _frameSequence;
    private Tween? _punchTween;
    private Canvas? _canvas;
    private CanvasGroup? _group;
    /// <summary>
    /// Kept so that OnDestroy detaches from the same object Awake attached to.
    /// </summary>
    private ShopState? _shop;

    public bool Active
    {
        get => _activeCounter > 0;
        // Moves the count without touching the canvas or starting a fade; a value set before Start
        // is picked up there. Setting true twice needs false twice.
        set => _activeCounter += value ? 1 : -1;
    }

    public int ActiveCounter => _activeCounter;
    public bool IsOpen => _isOpen;
    public float DisplayedExperience => _currentExperience;
    /// <summary>
    /// Flights under way: particles still waiting in the sequence are not counted.
    /// </summary>
    public int LiveParticles { get; private set; }

    private static PlayerLevelProgressionData? Table => GlobalData.PlayerLevelProgression;
    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;

    protected override void Awake()
    {
        _instance.Value = this;
        _canvas = GetComponentInParent<Canvas>();
        _group = GetComponent<CanvasGroup>();
        var p = Player;
        if (p != null && Table is { } table)
        {
            _currentExperience = p.Experience;
            // The cast avoids integer division and Max avoids dividing by zero: 30 of 120 points
            // gives 0.25.
            SetFill(p.Experience / (float)Math.Max(1, table.GetExperienceToLevelUp(p.Level)));
            SetValues(p.Level, p.Experience, table.GetExperienceToLevelUp(p.Level));
        }
        PlayerSave.OnGetExp += OnGetExperience;
        _shop = ShopState.Instance;
        if (_shop != null)
        {
            _shop.OnEnter += Show;
            _shop.OnExit += Hide;
        }
        // For these screens the wiring is reversed: opening one withdraws a request and closing it
        // gives it back, so the count stays right only if both events come in pairs.
        AllCollectionsUI.OnShow += Hide;
        AllCollectionsUI.OnHide += Show;
        TrophyRoadUI.OnShow += Hide;
        TrophyRoadUI.OnHide += Show;
        GameEventsUI.OnShow += Hide;
        GameEventsUI.OnHide += Show;
        IAP.IAPShopUI.OnShopUI += OnShopUI;
        TournamentScreens.Subscribe(OnTournamentUI);
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void Start()
    {
        // Measured once; flights aim at this point even if the icon moves later.
        if (icon != null) _particleEndPosition = CanvasPointOf(icon.rectTransform);
        if (_group != null) _group.alpha = _activeCounter > 0 ? 1f : 0f;
        if (_canvas != null) _canvas.enabled = _activeCounter > 0;
    }

    protected override void OnDestroy()
    {
        // These events are static and outlive the bar, so a handler left attached would be called
        // on a destroyed component.
        PlayerSave.OnGetExp -= OnGetExperience;
        AllCollectionsUI.OnShow -= Hide;
        AllCollectionsUI.OnHide -= Show;
        TrophyRoadUI.OnShow -= Hide;
        TrophyRoadUI.OnHide -= Show;
        GameEventsUI.OnShow -= Hide;
        GameEventsUI.OnHide -= Show;
        IAP.IAPShopUI.OnShopUI -= OnShopUI;
        TournamentScreens.Unsubscribe(OnTournamentUI);
        if (_shop != null && _shop.IsAlive)
        {
            _shop.OnEnter -= Show;
            _shop.OnExit -= Hide;
        }
        // A newer bar may have registered itself since; its entry must stay.
        if (_instance.Value == this) _instance.Value = null;
    }

    public void OnShopUI(bool opened) { if (opened) Hide(); else Show(); }
    public void OnTournamentUI(bool opened) { if (opened) Hide(); else Show(); }

    public void Show()
    {
        if (++_activeCounter != 1) return;
        if (_canvas != null) _canvas.enabled = true;
        // Stops a fade-out still running, which would otherwise go on to switch the canvas off.
        _frameSequence?.Kill();
        if (_group == null) { _isOpen = true; return; }
        _frameSequence = _group.DOFade(1f, 0.4f).OnComplete(() => _isOpen = true);
    }

    public void Hide()
    {
        if (--_activeCounter != 0) return;
        _frameSequence?.Kill();
        if (_group == null) { _isOpen = false; return; }
        // The canvas stays on until the fade ends, or the bar would vanish at once; IsOpen also
        // stays true until then.
        _frameSequence = _group.DOFade(0f, 0.4f).OnComplete(() =>
        {
            if (_canvas != null) _canvas.enabled = false;
            _isOpen = false;
        });
    }

    public void SetValues(int level, int experience, int experienceToLevelUp)
    {
        // Levels count from 0 in the save and from 1 on screen.
        if (levelText != null) levelText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (experienceText != null) experienceText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", experience, experienceToLevelUp);
    }

    private void SetFill(float f)
    {
        if (fillImage != null) fillImage.fillAmount = Math.Clamp(f, 0f, 1f);
    }

    // Canvas units from the bottom left of the screen.
    private Vector2 ScreenToCanvas(Vector3 screen)
    {
        float s = _canvas?.scaleFactor ?? 1f;
        // The y axis is flipped, since the incoming point counts down from the top. With height
        // 1920 and scale 2, (540, 480) becomes (270, 720).
        return new Vector2(screen.X / s, (Screen.height - screen.Y) / s);
    }

    private Vector2 CanvasPointOf(RectTransform rt)
    {
        // World corners of a screen-space canvas are screen pixels from the lower left, y up.
        var c = rt.GetWorldCorners();
        var centre = (c[0] + c[2]) / 2f;
        float s = _canvas?.scaleFactor ?? 1f;
        return new Vector2(centre.X / s, centre.Y / s);
    }

    public void ExpParticles(int amount, Vector3 start, float radius)
    {
        // Matched by the Hide when the sequence completes. An amount of 10 holds the bar for 10 *
        // 0.02 + 0.9 = 1.1 s.
        Show();
        var cam = Camera.main;
        var startScreen = cam != null ? cam.WorldToScreenPoint(start) : new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        var from = ScreenToCanvas(startScreen);
        var seq = DOTween.Sequence();
        for (int i = 0; i < amount; i++)
        {
            // The control point that bows the path; radius is a fraction of the canvas height.
            // Declared inside the loop, so each callback captures its own.
            var bend = from + RandomInsideUnitCircle() * (Screen.height / (_canvas?.scaleFactor ?? 1f) * radius);
            seq.AppendCallback(() => Launch(from, bend));
            seq.AppendInterval(0.02f);
        }
        // A flight lasts at most 0.7 s, so the last particle lands before the bar is released.
        seq.AppendInterval(0.9f);
        seq.OnComplete(Hide);
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        // The square root spreads points evenly over the area; a plain random radius would crowd
        // the centre. A value of 0.25 gives radius 0.5, the circle holding a quarter of the area.
        float a = RandomSource.Range(0f, MathF.PI * 2f), r = MathF.Sqrt(RandomSource.value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    private void Launch(Vector2 from, Vector2 bend)
    {
        if (particleLayer == null) return;
        var img = _pool.Count > 0 ? _pool.Pop() : NewParticle();
        img.sceneObject.SetActive(true);
        var rt = img.rectTransform;
        rt.anchoredPosition = from;
        var end = _particleEndPosition;
        // 500 units take 0.35 s; from 1000 units on it is 0.7 s.
        float duration = Math.Min(Vector2.Distance(from, end) / 1000f, 1f) * 0.7f;
        float u = 0f;
        LiveParticles++;
        DOTween.To(() => u, v =>
        {
            u = v;
            float w = 1f - u;
            // Quadratic Bezier curve: u = 0 is the start, u = 1 the icon, and halfway the weights
            // are 1/4, 1/2 and 1/4.
            rt.anchoredPosition = w * w * from + 2f * w * u * bend + u * u * end;
        }, 1f, duration).SetEase(Ease.InSine).OnComplete(() =>
        {
            LiveParticles--;
            if (frame != null)
            {
                _punchTween?.Kill();
                // A punch cut short leaves the scale off 1, and the next one would build on that.
                frame.transform.localScale = Vector3.One;
                _punchTween = frame.transform.DOPunchScale(new Vector3(0.06f), 0.3f, 10, 1f);
            }
            img.sceneObject.SetActive(false);
            _pool.Push(img);
        });
    }

    private Image NewParticle()
    {
        var rt = RectTransform.Create("Exp Particle", particleLayer!.transform);
        // Anchored at the bottom left, the origin that ScreenToCanvas and CanvasPointOf count
        // from.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.sizeDelta = new Vector2(34f, 34f);
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = experienceSprite;
        img.color = Color.Parse("#7CF3FFFF");
        img.raycastTarget = false;
        return img;
    }

    private void OnGetExperience(bool levelUp)
    {
        var p = Player;
        var table = Table;
        if (p == null || table == null) return;
        if (!levelUp)
        {
            TweenTo(p.Level, p.Experience, 0.6f);
            return;
        }
        int level = p.Level;
        var seq = DOTween.Sequence();
        // The save already holds the new level, so the old one is level - 1; its bar is filled to
        // the top before the callback empties it for the new level.
        seq.Append(TweenTo(level - 1, table.GetExperienceToLevelUp(level - 1), 0.25f));
        seq.AppendCallback(() =>
        {
            _currentExperience = 0f;
            SetValues(p.Level, 0, table.GetExperienceToLevelUp(p.Level));
            SetFill(0f);
        });
        seq.Append(TweenTo(level, p.Experience, 0.25f, fromZero: true));
    }

    public Tween TweenTo(int level, float newExperience, float time, bool fromZero = false)
    {
        var table = Table;
        int need = Math.Max(1, table?.GetExperienceToLevelUp(level) ?? 1);
        // With fromZero the start is 0 whatever _currentExperience holds when the tween reads it.
        var t = fromZero
            ? DOTween.To(() => 0f, v => _currentExperience = v, newExperience, time)
            : DOTween.To(() => _currentExperience, v => _currentExperience = v, newExperience, time);
        return t.SetEase(Ease.OutSine).OnUpdate(() =>
        {
            // The text shows whole points while the fill uses the unrounded value and so moves
            // smoothly.
            SetValues(level, (int)MathF.Round(_currentExperience, MidpointRounding.ToEven), need);
            SetFill(_currentExperience / need);
        });
    }
}
