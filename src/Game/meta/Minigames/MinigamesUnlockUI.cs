/*
 * Runs the shop's star banner, from reading the next game to unlocking it and animating the stars.
 * CheckForNextMinigame is the centre: shop entry, an unlock and the closing of a covering screen
 * all lead to it, and it refreshes the figures and may call ShowBanner, where the unlock takes
 * place. A won level takes another path, through ShowStars, which slides the banner in, sends
 * pooled stars to the icon and slides it out. The banner moves by its pivot alone, while the
 * canvas flag decides whether it is drawn.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The star banner of the card shop: the stars held toward the next minigame. It slides in on
/// entering the shop (and unlocks the next game there when the stars suffice), catches the stars a
/// won level pays, and tapping it tells what the next minigame is. Minigames unlock only here.
/// </summary>
public sealed class MinigamesUnlockUI : Component
{
    public float showHideTime = 0.35f;
    public RectTransform? banner;
    public Button? button;
    public Text? starsTxt;
    public Image? starIcon;
    public Image? progFill;
    public Image? poolObject;
    public Transform? poolContainer;

    private PlayerSave? _playerSave;
    /// <summary>
    /// The game the banner is about, set by CheckForNextMinigame; null before the first successful
    /// check and when no game is left to unlock.
    /// </summary>
    private GameSettings? _nextMinigameSettings;
    private Canvas? _canvas;
    private ObjectPool<Image>? _pool;
    /// <summary>
    /// The count on display while stars fly: OnLevelWon loads it from the save and each landing
    /// adds one, so the figure climbs star by star.
    /// </summary>
    private int _currentStarsTmp;
    private Tween? _starTween;
    private Sprite? _starSprite;
    private ShopState? _shop;
    /// <summary>
    /// True while any of the covering screens is open, not just the collections, since they share
    /// the same handlers.
    /// </summary>
    private bool _collectionsShown;

    public GameSettings? NextMinigameSettings => _nextMinigameSettings;
    public bool CanvasEnabled => _canvas is { enabled: true };
    public int StarsShown => _currentStarsTmp;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        if (_canvas != null) _canvas.enabled = false;
        _playerSave = SaveLoadManager.Instance?.playerSave;
        if (banner != null) banner.pivot = new Vector2(0f, 0.5f);
        if (poolObject != null)
        {
            // The template is never flown itself; it only gives its size to new stars. The pool
            // switches a star on when it is taken and off when it is returned.
            var template = poolObject;
            template.sceneObject.SetActive(false);
            _pool = new ObjectPool<Image>(() =>
            {
                var o = new SceneObject("Flying Star", poolContainer ?? transform);
                RectTransform.Of(o).sizeDelta = RectTransform.Of(template.sceneObject).sizeDelta;
                var img = o.AddComponent<Image>();
                img.raycastTarget = false;
                return img;
            }, img => img.sceneObject.SetActive(true), img => img.sceneObject.SetActive(false));
        }
        if (button != null)
        {
            // Clears earlier listeners so that one tap queues one popup.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OnNextGameButtonClicked);
        }
        _starSprite = UISprites.CurrencyIcon(typeof(Star));
        if (starIcon != null) starIcon.sprite = _starSprite;
        _shop = GameStateManager.GetState<ShopState>();
        if (_shop != null)
        {
            _shop.OnEnter += OnShopEnter;
            _shop.OnExit += HideBanner;
        }
        ProgressionManager.OnGameCompleted += OnLevelWon;
        // An unlock is handled like entering the shop, which moves the banner on to the following
        // game.
        ProgressionManager.OnGameUnlocked += OnShopEnter;
        AllCollectionsUI.OnShow += OnCollectionsShown;
        AllCollectionsUI.OnHide += OnCollectionsHidden;
        IAP.IAPShopUI.OnShopUI += OnShopTab;
        TrophyRoadUI.OnShow += OnCollectionsShown;
        TrophyRoadUI.OnHide += OnCollectionsHidden;
        GameEventsUI.OnShow += OnCollectionsShown;
        GameEventsUI.OnHide += OnCollectionsHidden;
    }

    protected override void OnDestroy()
    {
        if (_shop != null)
        {
            _shop.OnEnter -= OnShopEnter;
            _shop.OnExit -= HideBanner;
        }
        ProgressionManager.OnGameCompleted -= OnLevelWon;
        ProgressionManager.OnGameUnlocked -= OnShopEnter;
        AllCollectionsUI.OnShow -= OnCollectionsShown;
        AllCollectionsUI.OnHide -= OnCollectionsHidden;
        IAP.IAPShopUI.OnShopUI -= OnShopTab;
        TrophyRoadUI.OnShow -= OnCollectionsShown;
        TrophyRoadUI.OnHide -= OnCollectionsHidden;
        GameEventsUI.OnShow -= OnCollectionsShown;
        GameEventsUI.OnHide -= OnCollectionsHidden;
    }

    /// <summary>
    /// Fills in the figures without sliding the banner, so nothing can be unlocked at this point.
    /// </summary>
    protected override void Start() => CheckForNextMinigame(false);

    private void OnShopEnter() => CheckForNextMinigame(true);

    // The banner belongs to the shop's own screen: the collections list covers the whole view.
    private void OnCollectionsShown()
    {
        _collectionsShown = true;
        // Turning the canvas off hides the banner at once; HideBanner still resets the pivot so
        // that it can slide in again later.
        if (_canvas != null) _canvas.enabled = false;
        HideBanner();
    }

    // The Shop tab covers the view the same way.
    private void OnShopTab(bool opened)
    {
        if (opened) OnCollectionsShown();
        else OnCollectionsHidden();
    }

    private void OnCollectionsHidden()
    {
        // Cleared before the check, which keeps the canvas off as long as the flag is set. Outside
        // the shop the banner stays away until the next entry.
        _collectionsShown = false;
        if (GameStateManager.State is ShopState) CheckForNextMinigame(true);
    }

    /// <summary>
    /// Looks up the next game, refreshes the figures and, if asked, slides the banner in. It leaves
    /// everything as it was until the tutorial is completed. With no game left it clears the
    /// settings, which also makes ShowBanner and the button do nothing.
    /// </summary>
    public void CheckForNextMinigame(bool showBanner)
    {
        if (_playerSave == null || !_playerSave.TutorialCompleted) return;
        var next = ProgressionManager.Instance?.GetNextGameToUnlock();
        if (next == null)
        {
            _nextMinigameSettings = null;
            if (_canvas != null) _canvas.enabled = false;
            return;
        }
        _nextMinigameSettings = GameDesign.GetSettings(next.Value);
        if (_nextMinigameSettings == null)
        {
            Log.Error($"The next minigame {next.Value.fullName} has no settings");
            return;
        }
        UpdateUI(_playerSave.GetCurrency<Star>(), _nextMinigameSettings.requiredStars);
        // A game that needs no stars unlocks on the slide all the same, but "0/0" over a full bar
        // tells the player nothing.
        if (_canvas != null) _canvas.enabled = _nextMinigameSettings.requiredStars > 0 && !_collectionsShown;
        // Called even when the canvas was just left off, because the unlock happens inside
        // ShowBanner and a game costing no stars depends on it.
        if (showBanner) ShowBanner(true, null);
    }

    public void UpdateUI(int currentStars, int requiredStars)
    {
        if (starsTxt != null) starsTxt.text = $"{currentStars}/{requiredStars}";
        // The cast keeps the fraction: 3 of 5 stars fill 0.6, where whole-number division would
        // give 0. With 7 of 5 the text still reads 7/5 but the bar stops at full, and a
        // requirement of zero gives a full bar without dividing.
        if (progFill != null) progFill.fillAmount = requiredStars <= 0 ? 1f : Math.Clamp((float)currentStars / requiredStars, 0f, 1f);
    }

    /// <summary>
    /// Slides the banner in and unlocks the next game on the way if the stars suffice. The callback
    /// runs when the slide completes; without settings, banner or manager the method returns and
    /// the callback is not called.
    /// </summary>
    public void ShowBanner(bool buttonInteractable, Action? finalCallback)
    {
        var settings = _nextMinigameSettings;
        var manager = ProgressionManager.Instance;
        if (settings == null || banner == null || manager == null) return;
        bool unlocked = false;
        GameTypeSerialized game = default;
        // Both tests must pass: the manager has to offer a game and the saved stars must cover the
        // cost. A missing save counts as zero stars.
        if (manager.CanUnlockNewGame(out game) && (_playerSave?.GetCurrency<Star>() ?? 0) >= settings.requiredStars)
        {
            manager.UnlockGame(game);
            unlocked = true;
            // Overrides the caller's wish, so the banner cannot be tapped for the next game while
            // the unlock popup is on its way.
            if (button != null) button.interactable = false;
        }
        else if (button != null) button.interactable = buttonInteractable;
        // The slides name the banner as their target so that this call finds them. Otherwise an
        // opposite slide could still be running and the two would fight over the pivot.
        DOTween.Kill(banner);
        banner.DOPivot(new Vector2(1f, 0.5f), showHideTime).SetEase(Ease.InOutSine).SetTarget(banner).OnComplete(() =>
        {
            // The popup waits for the banner to arrive. Its callback then runs the check again, so
            // several affordable games unlock one after another.
            if (unlocked) RewardsNeighbours.QueueGameUnlockedPopup(game, () => CheckForNextMinigame(true));
            finalCallback?.Invoke();
        });
    }

    public void HideBanner()
    {
        if (banner == null) return;
        DOTween.Kill(banner);
        // Leaves in a quarter of the entry time, 0.35 × 0.25 or about 0.09 seconds by default.
        banner.DOPivot(new Vector2(0f, 0.5f), showHideTime * 0.25f).SetEase(Ease.InOutSine).SetTarget(banner);
    }

    private void OnLevelWon()
    {
        int amount = ProgressionManager.Instance?.GetCurrentStarsAmount() ?? 0;
        if (amount <= 0) return;
        _currentStarsTmp = _playerSave?.GetCurrency<Star>() ?? 0;
        ShowStars(amount, new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f), Screen.width / 10);
    }

    /// <summary>
    /// Sends the stars only after the banner has slid in, so that they have an icon to fly to. The
    /// button stays off during the show.
    /// </summary>
    public void ShowStars(int amount, Vector3 startPosition, float radius)
    {
        ShowBanner(false, () =>
        {
            float d = ProgressionManager.FinishGameDelay;
            var seq = DOTween.Sequence();
            for (int i = 0; i < amount; i++)
            {
                var star = _pool?.Get();
                // Without a pool no star flies, but the sequence still goes on to hide the banner.
                if (star == null) break;
                star.sprite = _starSprite;
                VirtualHand.SetWorld(star.rectTransform, new Vector2(startPosition.X, startPosition.Y));
                var waypoint = startPosition + InsideUnitSphere() * radius;
                // Star and waypoint are declared inside the loop, so each callback keeps its own
                // pair although it runs later.
                seq.AppendCallback(() => Launch(star, waypoint));
                // Spreads the launches so that the whole show fits the delay d: 0.35 s sliding in,
                // d − 0.7 s of launches and a 0.35 s pause make exactly d before the banner
                // leaves.
                seq.AppendInterval((d - 2f * showHideTime) / amount);
            }
            seq.AppendInterval(showHideTime);
            seq.AppendCallback(HideBanner);
        });
    }

    // Drawn from the one global generator, by rejection so every point of the ball is as likely.
    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f));
            // The ball fills about 52% of the cube the points are drawn from, so about two tries
            // are needed on average.
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private void Launch(Image star, Vector3 waypoint)
    {
        // Read at launch, when the banner has finished its entry slide and the icon is in place.
        var target = starIcon?.transform.position ?? Vector3.Zero;
        var start = star.transform.position;
        // Through the waypoint on a curve; set through the anchored position, which the canvas layout keeps.
        DOTween.To(() => 0f, t =>
            {
                float u = 1f - t;
                // A quadratic curve on which the waypoint bends the path. At t = 0 it gives the
                // start and at t = 1 the icon; halfway, the weights are 0.25 start, 0.5 waypoint
                // and 0.25 icon.
                var p = u * u * start + 2f * u * t * waypoint + t * t * target;
                VirtualHand.SetWorld(star.rectTransform, new Vector2(p.X, p.Y));
            }, 1f, 0.5f)
            .SetEase(Ease.InSine)
            .OnComplete(() =>
            {
                // The star goes back to the pool before the count goes up, so the figure changes
                // as the star vanishes into the icon.
                _pool?.Release(star);
                _currentStarsTmp++;
                UpdateUI(_currentStarsTmp, _nextMinigameSettings?.requiredStars ?? 0);
                StarBump();
            });
    }

    public void StarBump()
    {
        // Stars landing during a bump do not start another, since a punch begun on an already
        // enlarged icon would distort its resting size.
        if (_starTween != null && _starTween.IsActive() || starIcon == null) return;
        _starTween = starIcon.transform.DOPunchScale(new Vector3(0.5f), 0.3f, 10, 1f);
    }

    public void OnNextGameButtonClicked()
    {
        if (_nextMinigameSettings != null) RewardsNeighbours.QueueNextGameToUnlockPopup(_nextMinigameSettings);
    }

    /// <summary>The banner at the right edge of the shop screen, slid out: pivot 0 leaves it past the edge, 1 brings it in.</summary>
    public static MinigamesUnlockUI Build(int sortingOrder = 20)
    {
        using var scope = BuildScope.Begin();
        var canvasObj = new SceneObject("Minigames Unlock Banner");
        RectTransform.Of(canvasObj);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvasObj.AddComponent<CanvasScaler>();
        var holder = RectTransform.Create("Holder", canvasObj.transform);
        // The holder is a point of no size on the right edge, 82% of the way up. The banner hangs
        // from it, so its pivot alone places all 380 units outside the screen or inside.
        holder.SetAnchors(new Vector2(1f, 0.82f), new Vector2(1f, 0.82f));
        holder.sizeDelta = Vector2.Zero;
        var ui = holder.sceneObject.AddComponent<MinigamesUnlockUI>();

        var b = RectTransform.Create("Banner", holder.transform);
        b.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        b.sizeDelta = new Vector2(380f, 120f);
        var back = b.sceneObject.AddComponent<Image>();
        back.sprite = UISprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Color.Parse("#2B2140F0");
        ui.button = b.sceneObject.AddComponent<Button>();
        ui.banner = b;

        var icon = RectTransform.Create("Star", b.transform);
        icon.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.anchoredPosition = new Vector2(70f, 8f);
        icon.sizeDelta = new Vector2(84f, 84f);
        ui.starIcon = icon.sceneObject.AddComponent<Image>();
        // Icon, text and bar ignore touches, which leaves taps to the banner's own button.
        ui.starIcon.raycastTarget = false;

        var text = RectTransform.Create("Stars", b.transform);
        text.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        text.anchoredPosition = new Vector2(60f, 20f);
        // The anchors span the banner's width, so the negative value is a margin: 380 − 140 = 240
        // units of text, shifted 60 to the right to clear the star icon.
        text.sizeDelta = new Vector2(-140f, 60f);
        ui.starsTxt = text.sceneObject.AddComponent<Text>();
        ui.starsTxt.fontSize = 46f;
        ui.starsTxt.alignment = TextAnchor.MiddleCenter;
        ui.starsTxt.color = Color.Parse("#FFE9B0FF");
        ui.starsTxt.raycastTarget = false;

        var barBack = RectTransform.Create("Bar", b.transform);
        barBack.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        barBack.anchoredPosition = new Vector2(60f, -30f);
        // The same margin rule gives a bar 380 − 160 = 220 units wide.
        barBack.sizeDelta = new Vector2(-160f, 26f);
        var barImage = barBack.sceneObject.AddComponent<Image>();
        barImage.sprite = UISprites.Bar;
        barImage.type = ImageType.Sliced;
        barImage.color = Color.Parse("#15101FFF");
        barImage.raycastTarget = false;
        var fill = RectTransform.Create("Fill", barBack.transform);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        fill.sizeDelta = Vector2.Zero;
        ui.progFill = fill.sceneObject.AddComponent<Image>();
        ui.progFill.sprite = UISprites.Bar;
        // A filled image is cut off at fillAmount, so UpdateUI shows progress without resizing the
        // rectangle.
        ui.progFill.type = ImageType.Filled;
        ui.progFill.fillMethod = FillMethod.Horizontal;
        ui.progFill.color = Color.Parse("#FFC83DFF");
        ui.progFill.raycastTarget = false;

        // Placed under the canvas and not under the banner, so that flying stars do not move along
        // with its slide.
        var pool = RectTransform.Create("Star Pool", canvasObj.transform);
        ui.poolContainer = pool.transform;
        var template = RectTransform.Create("Star Template", pool.transform);
        template.sizeDelta = new Vector2(64f, 64f);
        ui.poolObject = template.sceneObject.AddComponent<Image>();
        return ui;
    }
}
