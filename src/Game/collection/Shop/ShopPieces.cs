/*
 * Two scene components here follow the events of the current ShopState. The doors take their
 * handlers in OnEnable and drop them in OnDisable, and the _open flag makes sure each change of
 * direction starts one pair of turns. The progress bar subscribes in Awake and keeps its handlers
 * until OnDestroy, because it spends its time outside the shop switched off. Its numbers are read
 * from the collection save at each shop entry, so UpdateUI has to be called again if they should
 * change during a visit.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The shop's glass doors: open when the shop is entered, close a while after it is left.</summary>
public sealed class ShopWindow : Component
{
    public float openDuration = 1f;
    public float openDelay = 1.5f;
    public Ease openEase = Ease.InOutSine;
    public float closeDuration = 1.3f;
    public float closeDelay = 3f;
    public Ease closeEase = Ease.InOutSine;
    public Transform? rightGlass, leftGlass;
    private bool _open;
    private ShopState? _shop;

    public bool IsOpen => _open;

    protected override void OnEnable()
    {
        _shop = ShopState.Instance;
        if (_shop == null) return;
        _shop.OnInit += OnShopInit;
        _shop.OnExit += Close;
    }

    protected override void OnDisable()
    {
        // The handlers are removed only from a ShopState that still exists; _shop keeps the
        // instance found in OnEnable, so the same object is unsubscribed.
        if (_shop == null || !_shop.IsAlive) return;
        _shop.OnInit -= OnShopInit;
        _shop.OnExit -= Close;
    }

    /// <summary>
    /// With no earlier state the shop is the first thing seen, so the doors turn at once; coming
    /// from another state they wait openDelay, 1.5 seconds by default.
    /// </summary>
    private void OnShopInit() => Open(GameStateManager.LastState == null ? 0f : openDelay);

    public void Open(float delay)
    {
        if (_open) return;
        _open = true;
        Rotate(leftGlass, 120f, openDuration, openEase, delay);
        Rotate(rightGlass, -120f, openDuration, openEase, delay);
    }

    public void Close()
    {
        if (!_open) return;
        // The flag flips before the delay has run out, so IsOpen is already false while the glass
        // still stands open for closeDelay.
        _open = false;
        Rotate(leftGlass, 0f, closeDuration, closeEase, closeDelay);
        Rotate(rightGlass, 0f, closeDuration, closeEase, closeDelay);
    }

    public static void Rotate(Transform? glass, float angle, float duration, Ease ease, float delay)
    {
        if (glass == null) return;
        // Killing the glass's running or waiting tween lets the newest call win. If the shop is
        // entered again within the 3 seconds of closeDelay, the pending close is dropped and
        // cannot shut the doors later.
        DOTween.Kill(glass);
        glass.DOLocalRotate(new Vector3(0f, angle, 0f), duration).SetEase(ease).SetDelay(delay);
    }
}

/// <summary>How many cards of a set are collected, shown over the shop.</summary>
public sealed class ShopProgressBar : Component
{
    public Image? progressionBar;
    public Localized_TMP_Text? titleText;
    public Localized_TMP_Text? progressionText;
    public RectTransform? progressBarRect;
    public LocalizedString collectedCardsString = new("Shop", "collected_cards");
    private Vector2 _shopAnchoredPosition;
    private ShopState? _shop;

    protected override void Awake()
    {
        // The laid-out position is stored once, so that each shop entry can put the bar back there
        // if it was moved meanwhile.
        if (progressBarRect != null) _shopAnchoredPosition = progressBarRect.anchoredPosition;
        _shop = ShopState.Instance;
        if (_shop != null)
        {
            _shop.OnEnter += OnShopEnter;
            _shop.OnExit += Hide;
        }
        SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_shop == null || !_shop.IsAlive) return;
        _shop.OnEnter -= OnShopEnter;
        _shop.OnExit -= Hide;
    }

    private void OnShopEnter()
    {
        if (progressBarRect != null) progressBarRect.anchoredPosition = _shopAnchoredPosition;
        UpdateUI(SaveLoadManager.Instance?.collectionSave.CurrentSetIndex ?? 0);
        SetActive(true);
    }

    private void Hide() => SetActive(false);

    /// <summary>
    /// Without a progressBarRect the component's own scene object is switched instead.
    /// </summary>
    public void SetActive(bool active) => (progressBarRect?.sceneObject ?? sceneObject).SetActive(active);

    public void UpdateUI(int setIndex)
    {
        var c = SaveLoadManager.Instance?.collectionSave;
        // An index outside the sets leaves the texts and the fill as they were.
        if (c == null || setIndex < 0 || setIndex >= GlobalData.NumberOfSets) return;
        var set = GlobalData.GetSet(setIndex);
        int collected = c.GetCollection(setIndex).Count, total = set.CardsAmount;
        // With 30 of 120 cards the fill is 0.25. An empty set gives 0 instead of dividing by zero,
        // and the clamp keeps the fill at 1 if the count exceeds the total.
        if (progressionBar != null) progressionBar.fillAmount = total == 0 ? 0f : Math.Clamp((float)collected / total, 0f, 1f);
        titleText?.SetText(new LocalizedString(set.displayName.table, set.displayName.key));
        progressionText?.SetText(collectedCardsString, new IntVariable(collected), new IntVariable(total));
    }
}
