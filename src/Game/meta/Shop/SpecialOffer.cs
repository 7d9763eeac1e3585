/*
 * Puts a popup advertising a shop button in front of the player when the shop state is entered.
 * The manager's Start collects the offers in the scene, orders them by priority and has each wire
 * its popup to the buy action and price of the button on the same object. On a shop entry the
 * manager waits a frame, picks the next available offer after the one stored in the shop save,
 * shows it and stores its list position. Buying from the popup runs the button's own click
 * handler, closes the popup and selects the shop tab.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>Links a shop button to the popup that advertises it.</summary>
public sealed class SpecialOffer : Component, IComparable<SpecialOffer>
{
    /// <summary>
    /// Lower values are offered first, since the manager sorts ascending on this field.
    /// </summary>
    public int priorityIndex;
    public SpecialOfferUI? specialOfferUI;
    public IAPButtonBase? iapButtonBase;

    public int PriorityIndex => priorityIndex;
    /// <summary>
    /// Stays false until Setup has found the button, so an offer that is not set up is skipped by
    /// the manager's pick.
    /// </summary>
    public bool IsAvailable => iapButtonBase != null && iapButtonBase.IsAvailable && specialOfferUI != null;

    public int CompareTo(SpecialOffer? other) => other == null ? -1 : priorityIndex.CompareTo(other.priorityIndex);

    public void Setup()
    {
        iapButtonBase = GetComponent<IAPButtonBase>();
        if (iapButtonBase == null)
        {
            Log.Error("Special Offer not assigned to a button: " + sceneObject.name);
            return;
        }
        specialOfferUI?.Setup(iapButtonBase.OnButtonClicked, iapButtonBase.PriceData);
    }

    public void ShowOffer() => specialOfferUI?.Show();
}

/// <summary>The popup of one special offer: the product, its price, buy and two close buttons.</summary>
public sealed class SpecialOfferUI : Component
{
    public float animationTime = 0.4f;
    public Button? buyButton, closeButtonMini, closeButtonBig;
    public Image? background;
    public RectTransform? popupTrans;
    public Text? priceTxt;
    public Image? currencyIcon;

    /// <summary>
    /// The background's alpha as laid out, read in Awake before any fade changes it; Show fades
    /// back up to this value.
    /// </summary>
    private float _fadeMax;

    public bool IsShown => sceneObject.activeSelf;

    protected override void Awake()
    {
        closeButtonMini?.onClick.AddListener(Hide);
        closeButtonBig?.onClick.AddListener(Hide);
        _fadeMax = background?.color.a ?? 0f;
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Call once per popup: the listeners are added to whatever the buy button already holds, so a
    /// second call would run the purchase twice on one tap.
    /// </summary>
    public void Setup(Action buyAction, PriceData price)
    {
        if (currencyIcon != null)
        {
            // The icon object is switched off when the price has no currency, leaving the text
            // alone.
            currencyIcon.sprite = ShopArt.CurrencyIcon(price.currency);
            currencyIcon.sceneObject.SetActive(price.currency != null);
        }
        if (priceTxt != null) priceTxt.text = price.DisplayPrice == IAPButton.FreeText ? IAPShopUI.FreePriceText : price.DisplayPrice;
        if (buyButton == null) return;
        // The purchase is registered first, then closing, then the switch to the shop tab.
        buyButton.onClick.AddListener(buyAction);
        buyButton.onClick.AddListener(Hide);
        buyButton.onClick.AddListener(ShowShop);
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        if (popupTrans != null)
        {
            // Killing the running tweens drops a Hide still in progress along with its completion
            // callback, which would otherwise deactivate the popup just reopened.
            DOTween.Kill(popupTrans.transform);
            popupTrans.transform.localScale = System.Numerics.Vector3.Zero;
            popupTrans.transform.DOScale(1f, animationTime).SetEase(Ease.OutBack);
        }
        if (background != null)
        {
            DOTween.Kill(background);
            background.color = background.color.WithAlpha(0f);
            background.DOFade(_fadeMax, animationTime);
        }
    }

    /// <summary>Scales the popup away and fades the dimming out (to 0), then deactivates.</summary>
    public void Hide()
    {
        if (popupTrans != null)
        {
            DOTween.Kill(popupTrans.transform);
            // The popup shrinks in a third of the fade time, about 0.13 s of the default 0.4 s, so
            // it is gone well before the dimming. The object stays active, and IsShown true, until
            // the fade ends.
            popupTrans.transform.DOScale(0f, animationTime / 3f);
        }
        // With no background there is no fade to wait for, so the object is deactivated at once.
        if (background == null)
        {
            sceneObject.SetActive(false);
            return;
        }
        DOTween.Kill(background);
        var obj = sceneObject;
        background.DOFade(0f, animationTime).OnComplete(() => obj.SetActive(false));
    }

    public void ShowShop() => TabBar.SelectTab(Tab.Shop);
}

/// <summary>Shows at most one special offer a run, walking through the available offers by priority across runs.</summary>
public sealed class SpecialOffersManager : Component
{
    public List<SpecialOffer> specialOffers = new();

    private PlayerSave? _playerSave;
    private ShopSave? _shopSave;
    /// <summary>
    /// Set when an offer is shown and not cleared again, which limits this manager to one popup.
    /// </summary>
    private bool _sessionPopupShown;
    private ShopState? _shop;
    private bool _active;

    public bool SessionPopupShown => _sessionPopupShown;

    protected override void Awake()
    {
        _playerSave = SaveLoadManager.Instance?.playerSave;
        _shopSave = SaveLoadManager.Instance?.shopSave;
        // Checked once, here: when it returns early, _active stays false, Start sets up no offers
        // and shop entries are not listened to.
        if ((SaveCatalog.Debug?.skipSpecialOffers ?? false) || _playerSave == null || !_playerSave.TutorialCompleted) return;
        _active = true;
        _shop = ShopState.Instance;
        if (_shop != null) _shop.OnEnter += OnShopEnter;
    }

    // The offers are set up once the shop buttons have taken their prices (the shop tab's first frame).
    protected override void Start()
    {
        if (!_active) return;
        var found = FindObjectsOfType<SpecialOffer>(includeInactive: true);
        // Equal priorities keep the order in which they were found, because OrderBy is stable. The
        // saved index refers to positions in this list, so adding, removing or reordering offers
        // changes which one it points at.
        specialOffers = found.OrderBy(o => o.priorityIndex).ToList();
        foreach (var o in specialOffers) o.Setup();
    }

    protected override void OnDestroy()
    {
        if (_shop != null && _shop.IsAlive) _shop.OnEnter -= OnShopEnter;
    }

    private void OnShopEnter() => StartSequence(NextFrame());

    /// <summary>
    /// The one-frame wait lets the other handlers of the same shop entry run first, so popups they
    /// open are seen by the checks in TryToShowOffer.
    /// </summary>
    private IEnumerator NextFrame()
    {
        yield return WaitForNextFrame.Instance;
        TryToShowOffer();
    }

    public void TryToShowOffer()
    {
        // The daily reward opening by itself on the same entry counts as a waiting popup.
        if (_sessionPopupShown || PopupUI.HasRequests || DailyRewardUI.Instance is { IsShown: true }
            || GameStateManager.State is not ShopState || _shopSave == null) return;
        int pick = -1;
        // Takes the first available offer past the saved position. With three offers and 0 saved,
        // it tries 1, then 2.
        for (int i = 0; i < specialOffers.Count && pick < 0; i++)
            if (i > _shopSave.lastSpecialOfferIdx && specialOffers[i].IsAvailable) pick = i;
        // Wraps round when nothing later is available: with 2 saved out of three, the search
        // starts again at 0 and may pick the same offer once more.
        for (int i = 0; i < specialOffers.Count && pick < 0; i++)
            if (specialOffers[i].IsAvailable) pick = i;
        // The shown flag is still unset here, so the next shop entry tries again.
        if (pick < 0) return;
        _sessionPopupShown = true;
        specialOffers[pick].specialOfferUI!.Show();
        _shopSave.LastSpecialOfferIdx = pick;
    }
}
