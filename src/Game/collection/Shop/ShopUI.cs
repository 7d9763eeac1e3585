/*
 * Keeps the Home tab's buttons in step with the selected pack and the player's money. ShopState
 * raises OnPackSelected when a box is chosen; the handler remembers the shelf and pack, and a
 * later change of money runs it again with the same pair. Handlers are attached in Awake, before
 * the panel hides itself, so it still hears events while closed. The buttons pass control on: Buy
 * to ShopState, Play to a challenge level or the current minigame.
 */
using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The Home tab over the card shop: Buy with the next pack's price, Play, daily reward and settings.</summary>
public sealed class ShopUI : TabUI
{
    public const string ChallengeAdPlacement = "box_mfzs";

    public bool buttonsGlowDisabled;
    public Button? buyButton, playButton, dailyButton, settingsButton;
    public SceneObject? buyGlow, playGlow;
    public Text? buyButtonText;
    public Localized_TMP_Text? playTxt;
    public LocalizedString gameLevelString = new("Shop", "play_level");
    private MinigamesSave? _minigamesSave;
    private PlayerSave? _playerSave;
    private bool _canBuy;
    private ShopState? _shop;

    public override Tab Tab => Tab.Home;
    public Button? BuyButton => buyButton;
    public Button? PlayButton => playButton;
    public bool CanBuy => _canBuy;

    protected override void Awake()
    {
        base.Awake();
        _playerSave = SaveLoadManager.Instance?.playerSave;
        _minigamesSave = SaveLoadManager.Instance?.minigamesSave;
        playButton?.onClick.AddListener(OnPlayButtonClicked);
        buyButton?.onClick.AddListener(OnBuyButtonClicked);
        settingsButton?.onClick.AddListener(OnSettingsButtonClicked);
        dailyButton?.onClick.AddListener(OnDailyRewardButtonClicked);
        ShopState.OnPackSelected += OnPackSelected;
        PlayerSave.OnCurrencyChanged += OnCurrencyChanged;
        _shop = ShopState.Instance;
        if (_shop != null)
        {
            _shop.OnEnter += OnShopEnter;
            _shop.OnExit += Close;
        }
        Close();
    }

    protected override void OnDestroy()
    {
        ShopState.OnPackSelected -= OnPackSelected;
        PlayerSave.OnCurrencyChanged -= OnCurrencyChanged;
        // The static events above are released in any case; the shop's own events only while that
        // object is still alive.
        if (_shop == null || !_shop.IsAlive) return;
        _shop.OnEnter -= OnShopEnter;
        _shop.OnExit -= Close;
    }

    public override void Open() => sceneObject.SetActive(true);
    public override void Close() => sceneObject.SetActive(false);

    private void OnShopEnter()
    {
        int total = _minigamesSave?.LevelTotal ?? 0;
        // The label names the level to play next: a LevelTotal of 4 shows 5.
        playTxt?.SetText(gameLevelString, new IntVariable(total + 1));
        // The daily reward stays hidden until LevelTotal is above zero.
        dailyButton?.sceneObject.SetActive(total > 0);
        // The tab bar opens the Home tab; a scene without one opens it with the shop.
        if (TabBar.Instance == null) Open();
    }

    private ShopShelf? _selectedShelf;
    private CardPackData? _selectedPack;

    // Money that arrives while the shop is open (a reward, the GM panel) can make the pack affordable.
    private void OnCurrencyChanged(Currency currency, int before, int after, bool stealth)
    {
        // Replaying the stored selection recomputes affordability, button and glow in one place.
        // Currencies other than Money are ignored, as are changes before a first selection.
        if (currency is Money && _selectedPack != null) OnPackSelected(_selectedShelf, _selectedPack);
    }

    public void OnPackSelected(ShopShelf? shelf, CardPackData? pack)
    {
        if (pack == null) return;
        _selectedShelf = shelf;
        _selectedPack = pack;
        _canBuy = _playerSave != null && _playerSave.HasCurrency<Money>(pack.price);
        if (buyButtonText != null) buyButtonText.text = pack.price.ToString(CultureInfo.InvariantCulture);
        if (buyButton != null) buyButton.interactable = _canBuy;
        // Unless glows are disabled, one button glows at a time: Buy when the price can be paid,
        // Play when money has to be earned first.
        buyGlow?.SetActive(_canBuy && !buttonsGlowDisabled);
        playGlow?.SetActive(!_canBuy && !buttonsGlowDisabled);
        // After the tutorial both buttons are shown, and Buy is merely not clickable when money is
        // short. Before that, Play appears only while the pack is too expensive, which leaves a
        // new player one way to go.
        if (_playerSave?.TutorialCompleted ?? false)
        {
            buyButton?.sceneObject.SetActive(true);
            playButton?.sceneObject.SetActive(true);
        }
        else playButton?.sceneObject.SetActive(!_canBuy);
    }

    public void OnBuyButtonClicked() => ShopState.Instance?.BuyAndUnpackCurrentPack();

    public void OnPlayButtonClicked()
    {
        // Pressing Play completes the tutorial, so the next OnPackSelected shows both buttons.
        if (_playerSave != null && !_playerSave.TutorialCompleted) _playerSave.CompleteTutorial();
        if (ChallengeLevelManager.CanDoChallengeLevel && LoopNeighbours.IsAdReady(ChallengeAdPlacement))
        {
            LoopNeighbours.QueueChallengeLevel();
            // A queued challenge takes the place of the normal level, so no minigame is entered
            // here.
            return;
        }
        // The game type is read before the logo animation starts, and the callback uses that
        // value. With no type it only logs, and the state stays as it is.
        var type = _minigamesSave?.CurrentGameType;
        LoopNeighbours.LogoInOut(() =>
        {
            if (type != null) GameStateManager.SetState(type, immediately: true);
            else Log.Warning("No minigame to play");
        });
    }

    public void OnSettingsButtonClicked() => LoopNeighbours.ShowSettings();
    public void OnDailyRewardButtonClicked() => LoopNeighbours.ShowDailyReward();
}
