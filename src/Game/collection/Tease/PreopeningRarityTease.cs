using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The banner that drops in before the pack is torn: the best rarity this pack type can hold, its
/// badge and its chance. It asks for the current pack first, so the pack is drawn here and the
/// opening that follows shows the same cards.
/// </summary>
public sealed class PreopeningRarityTease : Component
{
    public float showTime = 0.3f;
    public RectTransform? rarityBanner;
    public Image? badgeImg;
    public Localized_TMP_Text? rarityNameTxt;
    public Localized_TMP_Text? messageTxt;
    public LocalizedString messageLocalizedStr = new("Unpack", "rarity_tease_message");

    private CollectionSave? _collectionSave;
    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private Vector3 _startAnchorPos;
    private UnpackState? _unpack;
    // A pack set up during the camera's glide can be torn before the state is entered.
    private bool _tornSinceInit;

    public bool BannerShown => _canvas is { enabled: true };
    public CardRarityData? ShownRarity { get; private set; }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        _canvasGroup = GetComponent<CanvasGroup>() ?? rarityBanner?.GetComponent<CanvasGroup>();
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
        if (rarityBanner != null) _startAnchorPos = new Vector3(rarityBanner.anchoredPosition, 0f);
        _unpack = UnpackState.Instance ?? FindObjectOfType<UnpackState>(includeInactive: true);
        if (_unpack != null)
        {
            _unpack.OnInit += OnInit;
            _unpack.OnEnter += OnEnter;
            _unpack.OnExit += HideAtOnce;
        }
        UnpackState.OnPackOpened += OnPackOpened;
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_unpack is { IsAlive: true })
        {
            _unpack.OnInit -= OnInit;
            _unpack.OnEnter -= OnEnter;
            _unpack.OnExit -= HideAtOnce;
        }
        UnpackState.OnPackOpened -= OnPackOpened;
    }

    private void OnInit() => _tornSinceInit = false;

    private void OnPackOpened()
    {
        _tornSinceInit = true;
        HideBanner();
    }

    /// <summary>Leaving the pack opening takes the banner away with no slide, whatever it was doing.</summary>
    public void HideAtOnce()
    {
        KillTweens();
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        if (_canvas != null) _canvas.enabled = false;
    }

    /// <summary>
    /// The drop info with the highest rarity index; among equal indexes the last one listed wins.
    /// </summary>
    public static bool TryGetBestRarity(CardPackData pack, out CardRarityData? rarity, out DropInfoData info)
    {
        rarity = null;
        info = default;
        foreach (var (r, i) in pack.dropInfos)
        {
            if (r == null) continue;
            if (rarity == null || r.index >= rarity.index)
            {
                rarity = r;
                info = i;
            }
        }
        return rarity != null;
    }

    private void OnEnter()
    {
        if (_tornSinceInit) return;
        _collectionSave ??= SaveLoadManager.Instance?.collectionSave;
        if (_collectionSave == null || !_collectionSave.GetCurrentPack(out var pack, out _) || pack == null) return;
        if (!TryGetBestRarity(pack, out var best, out var info) || best == null) return;
        ShownRarity = best;
        if (badgeImg != null && !best.badgeImage.IsEmpty) SpriteLoader.AssignPreloadedSprite(badgeImg, best.badgeImage);
        rarityNameTxt?.SetText(best.displayName);
        messageTxt?.SetText(messageLocalizedStr, new IntVariable(info.dropChance));
        ShowBanner();
    }

    public void ShowBanner()
    {
        if (_canvas != null) _canvas.enabled = true;
        KillTweens();
        var rest = new Vector2(_startAnchorPos.X, _startAnchorPos.Y);
        if (_canvasGroup != null)
        {
            _canvasGroup.alpha = 0f;
            _canvasGroup.DOFade(1f, showTime);
        }
        if (rarityBanner != null)
        {
            rarityBanner.anchoredPosition = rest + new Vector2(0f, 250f);
            rarityBanner.DOAnchorPos(rest, showTime).SetEase(Ease.OutSine);
        }
    }

    public void HideBanner()
    {
        KillTweens();
        float t = 0.8f * showTime;
        _canvasGroup?.DOFade(0f, t).SetEase(Ease.InCubic);
        if (rarityBanner == null)
        {
            if (_canvas != null) _canvas.enabled = false;
            return;
        }
        var rest = new Vector2(_startAnchorPos.X, _startAnchorPos.Y);
        rarityBanner.DOAnchorPos(rest + new Vector2(0f, 250f), t).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (_canvas != null) _canvas.enabled = false;
        });
    }

    private void KillTweens()
    {
        if (rarityBanner != null) DOTween.Kill(rarityBanner);
        if (_canvasGroup != null) DOTween.Kill(_canvasGroup);
    }
}
