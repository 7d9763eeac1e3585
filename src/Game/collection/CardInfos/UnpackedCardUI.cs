/*
 * Plays the announcement over a revealed card. Awake hides the pieces, Initialize stores the card,
 * fills the texts and raises the alpha, and ShowAnimation then takes one of two paths. A duplicate
 * slides its banner in and may show a sale value; a new card gets a stamped badge and a rarity
 * banner, followed on the last card by the share of players. A shiny card adds its own sequence on
 * widgets borrowed from mainUI. Initialize must run before ShowAnimation, which returns at once
 * when no card is stored.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The overlay that announces a revealed card: new badge or duplicate banner, rarity banner, sale value, shiny badge, share of players.</summary>
public sealed class UnpackedCardUI : Component
{
    public CompletedCardUI? mainUI;
    public RectTransform? duplicateBanner;
    public RectTransform? cardRarityTextTransform;
    public Localized_TMP_Text? cardRarityText;
    public Image? newCardBadge;
    public Image? salesValueTextContainer;
    public Localized_TMP_Text? salesValueText;
    public Image? playersPercentageBackground;
    public Localized_TMP_Text? playersPercentageText;
    /// <summary>
    /// A rarity without an entry here gets no players banner.
    /// </summary>
    public Dictionary<CardRarityData, RangeFloat> _playersPercentageByRarity = new();
    public LocalizedString saleValueString = new("Unpack", "sale_value");
    public LocalizedString cardRarityString = new("Unpack", "card_rarity");
    public LocalizedString playerPercentageString = new("Unpack", "player_percentage");
    private CanvasGroup? _canvasGroup;
    private Sequence? _bannerSequence, _newBadgeSequence, _shinyBadgeSequence;
    private CardData? _cardData;

    /// <summary>The share last shown on the players banner, for tests and the banner text.</summary>
    public int? LastPercentage { get; private set; }
    /// <summary>
    /// Turns true as soon as the sale sequence is built, while the container is still transparent.
    /// </summary>
    public bool SaleValueShown => salesValueTextContainer != null && salesValueTextContainer.gameObject.activeSelf;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        // The pieces are switched off one by one as well, because Initialize raises the whole
        // group's alpha and would otherwise show them all before ShowAnimation runs.
        newCardBadge?.gameObject.SetActive(false);
        cardRarityTextTransform?.gameObject.SetActive(false);
        playersPercentageBackground?.gameObject.SetActive(false);
        salesValueTextContainer?.gameObject.SetActive(false);
    }

    public void Initialize(CardData data)
    {
        _cardData = data;
        var rarity = data.rarity;
        if (rarity != null)
        {
            var name = new LocalizedString(rarity.displayName.table, rarity.displayName.key);
            // The rarity's name goes in as an argument that is itself a localized string, so the
            // phrase and the name are translated separately.
            cardRarityText?.SetText(cardRarityString, name);
            salesValueText?.SetText(saleValueString, L10n.Int(rarity.duplicateCoinsObtained));
        }
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
    }

    // A fade takes its start value when it starts, not when it is built: a sequence that fades a
    // banner in and later out again would otherwise show it at full strength from the beginning.
    private static Tweener Fade(Image img, float from, float to, float d) =>
        DOTween.Float(from, to, d, a => img.color = img.color.WithAlpha(a));

    private static Tweener FadeText(Localized_TMP_Text t, float from, float to, float d)
    {
        var g = t.GetComponent<Graphic>();
        // With no graphic to colour, a tween that changes nothing but lasts just as long keeps the
        // sequence's timing intact.
        if (g == null) return DOTween.To(() => 0f, _ => { }, 0f, d);
        return DOTween.Float(from, to, d, a => g.color = g.color.WithAlpha(a));
    }

    /// <summary>
    /// Used just before a delayed fade: Fade writes its first value only when it starts, so the
    /// piece would show at its old strength during the leading interval.
    /// </summary>
    private static void SetAlpha(Image? img, float a)
    {
        if (img != null) img.color = img.color.WithAlpha(a);
    }

    private static void SetAlpha(Localized_TMP_Text? t, float a)
    {
        if (t?.GetComponent<Graphic>() is { } g) g.color = g.color.WithAlpha(a);
    }

    /// <summary>
    /// Slides a banner by moving its pivot while the anchored position stays put. Going from 1 to 0
    /// therefore travels exactly one banner height, whatever that height is.
    /// </summary>
    private static Tweener PivotY(RectTransform rt, float to, float d) =>
        DOTween.To(() => rt.pivot.Y, y => rt.pivot = new Vector2(rt.pivot.X, y), to, d);

    public void ShowAnimation(bool isDuplicate, bool isLastCard)
    {
        if (_cardData == null) return;
        var rarity = _cardData.rarity;
        if (mainUI?.RarityBadgeImage is { } badge)
            badge.transform.DOPunchScale(new Vector3(0.2f), 0.4f, 5, 1f);

        if (isDuplicate)
        {
            if (duplicateBanner != null)
            {
                // Slides from wherever the banner stands to X = 0 and rereads Y at each step. The
                // tween is not stored, so SetTarget is what lets OnDestroy find and stop it.
                var db = duplicateBanner;
                DOTween.To(() => db.anchoredPosition.X, x => db.anchoredPosition = new Vector2(x, db.anchoredPosition.Y), 0f, 0.4f)
                    .SetEase(Ease.OutExpo).SetTarget(db);
            }
        }
        else if (newCardBadge != null)
        {
            var nb = newCardBadge;
            _newBadgeSequence?.Kill();
            // The start pose, five times the size and transparent, is set before the badge is
            // switched on, so it never flashes at full strength.
            nb.transform.localScale = new Vector3(5f);
            nb.color = nb.color.WithAlpha(0f);
            nb.gameObject.SetActive(true);
            // Shrinks from 0 to 0.3 s with the fade done by 0.15 s, then punches until 0.55 s.
            _newBadgeSequence = DOTween.Sequence()
                .Append(nb.transform.DOScale(1f, 0.3f).SetEase(Ease.InExpo))
                .Join(Fade(nb, 0f, 1f, 0.15f))
                .Append(nb.transform.DOPunchScale(new Vector3(0.2f), 0.25f, 10, 1f));
        }

        if (_cardData.IsShiny && mainUI?.ShinyBadge is { } shiny)
        {
            _shinyBadgeSequence?.Kill();
            var seq = DOTween.Sequence().AppendInterval(0.5f);
            // The start pose is set in a callback, after the half-second wait, so the badge stays
            // untouched until then. The alpha tween that follows reads its start value from the
            // badge and needs the zero written here.
            seq.AppendCallback(() =>
            {
                shiny.transform.localScale = new Vector3(5f);
                shiny.alpha = 0f;
                shiny.gameObject.SetActive(true);
            });
            seq.Append(shiny.transform.DOScale(1f, 0.3f).SetEase(Ease.InExpo));
            seq.Join(DOTween.To(() => shiny.alpha, a => shiny.alpha = a, 1f, 0.15f));
            seq.Append(shiny.transform.DOPunchScale(new Vector3(0.2f), 0.25f, 10, 1f));
            if (mainUI.ShinyBadgeStar is { } star)
            {
                // The star follows once the badge has landed, at 0.5 + 0.3 + 0.25 = 1.05 s. Its
                // fade ends at 1.2 s, its punches at 1.35 s and the glow's sweep at 1.55 s.
                seq.AppendCallback(() =>
                {
                    star.color = star.color.WithAlpha(0f);
                    star.gameObject.SetActive(true);
                });
                seq.Append(DOTween.To(() => star.color.a, a => star.color = star.color.WithAlpha(a), 1f, 0.15f));
                seq.Join(star.transform.DOPunchScale(new Vector3(0.3f), 0.3f, 10, 1f));
                seq.Join(star.transform.DOPunchRotation(new Vector3(0, 0, 15f), 0.3f, 10, 1f));
                if (mainUI.ShinyBadgeGlow is { } glow) seq.Join(glow.transform.DOLocalMoveX(150f, 0.5f).SetEase(Ease.InCubic));
            }
            _shinyBadgeSequence = seq;
        }

        // Stopped on both paths, so an earlier banner does not keep running when this card shows
        // none.
        _bannerSequence?.Kill();
        if (isDuplicate)
        {
            bool threeCard = GameStateManager.State is ThreeCardGameState;
            // The sale value is left out in the three-card state and for rarities that pay no
            // coins.
            if (rarity != null && rarity.duplicateCoinsObtained > 0 && !threeCard && salesValueTextContainer != null)
            {
                var c = salesValueTextContainer;
                // The container's own alpha is read before it is zeroed, because the fade has to
                // end on it.
                float alpha = c.color.a;
                SetAlpha(c, 0f);
                SetAlpha(salesValueText, 0f);
                c.gameObject.SetActive(true);
                var seq = DOTween.Sequence().AppendInterval(0.2f);
                seq.Append(PivotY(c.rectTransform, 0f, 0.4f).SetEase(Ease.OutBack));
                seq.Join(Fade(c, 0f, alpha, 0.3f));
                if (salesValueText != null) seq.Join(FadeText(salesValueText, 0f, 1f, 0.3f));
                _bannerSequence = seq;
            }
        }
        else if (cardRarityTextTransform != null)
        {
            var banner = cardRarityTextTransform;
            banner.gameObject.SetActive(true);
            // Waits 0.2 s, slides in for 0.4, holds for 0.7 and slides back in 0.4, so the rarity
            // banner is done at 1.7 s.
            var seq = DOTween.Sequence().AppendInterval(0.2f)
                .Append(PivotY(banner, 0f, 0.4f).SetEase(Ease.OutBack))
                .AppendInterval(0.7f)
                .Append(PivotY(banner, 1f, 0.4f).SetEase(Ease.OutBack));
            if (isLastCard && rarity != null && _playersPercentageByRarity.TryGetValue(rarity, out var range))
            {
                // Halves round to the even neighbour: 12.5 gives 12 and 13.5 gives 14.
                int p = (int)MathF.Round(range.RandomValue());
                LastPercentage = p;
                playersPercentageText?.SetText(playerPercentageString, L10n.String(p.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                SetAlpha(playersPercentageText, 0f);
                SetAlpha(playersPercentageBackground, 0f);
                playersPercentageBackground?.gameObject.SetActive(true);
                // The share is appended after the rarity banner has left: in from 1.7 to 2.0 s,
                // held for 2 s, gone at 4.4 s. Without a text the background stays transparent.
                // The background peaks at 0.6.
                if (playersPercentageText != null)
                {
                    var txt = playersPercentageText;
                    seq.Append(FadeText(txt, 0f, 1f, 0.3f));
                    seq.Join(txt.transform.DOPunchScale(new Vector3(0.2f), 0.3f, 5, 1f));
                    if (playersPercentageBackground != null) seq.Join(Fade(playersPercentageBackground, 0f, 0.6f, 0.3f));
                    seq.AppendInterval(2f);
                    seq.Append(FadeText(txt, 1f, 0f, 0.4f));
                    if (playersPercentageBackground != null) seq.Join(Fade(playersPercentageBackground, 0.6f, 0f, 0.4f));
                }
            }
            _bannerSequence = seq;
        }
    }

    protected override void OnDestroy()
    {
        // The duplicate banner's tween is reached through its target; the others are stored
        // sequences.
        if (duplicateBanner != null) DOTween.Kill(duplicateBanner);
        _bannerSequence?.Kill();
        _newBadgeSequence?.Kill();
        _shinyBadgeSequence?.Kill();
    }
}
