using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>A button of the shop tab: what it grants, its price, and how it is paid (the kinds below).</summary>
public abstract class IAPButtonBase : Component
{
    public PriceData priceData;
    public ProductData[] products = Array.Empty<ProductData>();
    public Text? priceTxt;
    public Image? currencyIconImg;
    public Button? _button;

    protected PlayerSave? PlayerSave;
    private IAPButtonCondition[] _availabilityConditions = Array.Empty<IAPButtonCondition>();

    public PriceData PriceData => priceData;
    public ProductData[] Products => products;

    public abstract bool IsAvailable { get; }
    protected abstract void Initialize();
    public abstract void OnButtonClicked();

    public virtual void ManageAvailability() => sceneObject.SetActive(IsAvailable);

    public void Setup()
    {
        PlayerSave = SaveLoadManager.Instance?.playerSave;
        Initialize();
        _button ??= GetComponent<Button>();
        if (_button != null)
        {
            _button.onClick.RemoveAllListeners();
            _button.onClick.AddListener(OnButtonClicked);
        }
        _availabilityConditions = sceneObject.GetComponents<IAPButtonCondition>().ToArray();
        foreach (var p in products) p.SetupUI();
        if (currencyIconImg != null)
        {
            var icon = ShopArt.CurrencyIcon(priceData.currency);
            currencyIconImg.sprite = icon;
            currencyIconImg.enabled = icon != null;
        }
        ManageAvailability();
    }

    public bool AvailabilityConditionsAreMatched()
    {
        foreach (var c in _availabilityConditions)
            if (!c.IsAvailable) return false;
        return true;
    }

    protected static bool IsAdReady(string placement) => LoopNeighbours.IsAdReady(placement);
}

/// <summary>
/// One rewarded video asked for by one requester: a second tap while that video plays (the facade
/// pauses the game for it) opens nothing more, so a single watched video can never pay twice.
/// </summary>
public sealed class VideoRequest
{
    private bool _waiting;

    public bool Waiting => _waiting && Time.timeScale == 0f;

    /// <summary>Opens the video; <paramref name="watched"/> runs once if it is watched to its end.</summary>
    public void Open(string placement, Action watched, Action? failed = null)
    {
        if (Waiting) return;
        var ads = NativeAdManger.Instance;
        if (ads == null)
        {
            Log.Warning($"No ads facade in the scene; the video at {placement} was not shown");
            failed?.Invoke();
            return;
        }
        _waiting = true;
        ads.OpenAd(placement, () =>
        {
            _waiting = false;
            watched();
        }, () =>
        {
            _waiting = false;
            failed?.Invoke();
        });
    }
}
