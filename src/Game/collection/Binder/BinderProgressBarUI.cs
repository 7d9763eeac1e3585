/*
 * Shows how many of the open page's nine cards are sleeved, and swaps the pack icon for a tick
 * when the page is full. Awake subscribes to the binder's events, and a shown page or an inserted
 * card leads to UpdateBar, which recounts from the save each time. Closing the binder hides the
 * bar, and leaving the binder state also empties it, so the next opening fills from zero.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The bar above the open page: its sleeved cards out of 9, its name and what the full page pays.</summary>
public sealed partial class BinderProgressBarUI : Component
{
    public SceneObject? root;
    public float maxFill = 0.93f;
    public Text? barText;
    public Localized_TMP_Text? pageText;
    public Text? pageTextField;
    public Image? barFill;
    public SceneObject? barFillFull;
    public Transform? packTr;
    public Transform? checkTr;
    public Transform? goldRewardTr;
    /// <summary>Shows the pack a full page pays (the current set's super pack).</summary>
    public Image? packImage;
    public LocalizedString defaultPageString = new("Binder", "page");

    /// <summary>The sleeved count last shown, for tests and the bar's text.</summary>
    public int Count { get; private set; }

    protected override void Awake()
    {
        // These events are reached through their types, so they outlive this bar; OnDestroy has to
        // remove each handler, or they would go on calling a destroyed bar.
        BinderCard.OnCardInserted += OnCardInserted;
        Binder.OnPageShown += OnPageShown;
        Binder.OnPreBinderClose += Hide;
        var state = BinderState.instance;
        if (state != null) state.OnExit += ResetBar;
        Hide();
    }

    protected override void OnDestroy()
    {
        BinderCard.OnCardInserted -= OnCardInserted;
        Binder.OnPageShown -= OnPageShown;
        Binder.OnPreBinderClose -= Hide;
        var state = BinderState.instance;
        if (state != null) state.OnExit -= ResetBar;
    }

    private void OnCardInserted(CardData _) => UpdateBar(true);
    private void OnPageShown() => UpdateBar(false);

    private void Hide() => root?.SetActive(false);

    /// <summary>
    /// Does nothing outside BinderState or before its binder exists. With gameEnd true, after a
    /// card goes in, the full look waits for the fill to arrive; with false, on showing a page, it
    /// appears at once.
    /// </summary>
    public void UpdateBar(bool gameEnd)
    {
        if (GameStateManager.State is not BinderState state || state.binder == null) return;
        root?.SetActive(true);
        var binder = state.binder;
        int setIndex = binder.BinderSetIndex;
        int page = binder.CurrentPage;
        var set = GlobalData.GetSet(setIndex);
        var c = SaveLoadManager.Instance?.collectionSave;
        var collection = c?.GetCollection(setIndex) ?? new HashSet<CardData>();
        // Cards still marked new are owned but not counted: seven owned on the page with two of
        // them new gives 5.
        var fresh = new HashSet<CardData>(c?.GetNewCards() ?? new List<CardData>());
        int count = 0;
        foreach (var card in set.GetCardsInPage(page))
            if (collection.Contains(card) && !fresh.Contains(card)) count++;
        Count = count;

        var style = set.Graphics.GetBinderPageStyle(page);
        if (style is { overrideName: true }) pageText?.SetText((LocalizedString)style.pageName);
        else pageText?.SetText(defaultPageString, new IntVariable(page + 1));
        if (pageTextField != null) pageTextField.color = style?.textColor ?? Color.white;

        if (barText != null) barText.text = $"{count}/{9}";
        if (packImage != null && GlobalData.GetCurrentSetSuperPack() is { } superPack && SpriteLoader.GetCachedSprite(superPack.Graphics.Icon) is { } icon)
        {
            packImage.sprite = icon;
            packImage.color = Color.white;
            packImage.preserveAspect = true;
        }
        barFillFull?.SetActive(false);
        // A full page stops at maxFill: 3 cards fill 3 / 9 * 0.93 = 0.31, and 9 fill 0.93.
        var fill = barFill?.DOFillAmount(count / 9f * maxFill, 0.3f);
        if (!gameEnd)
        {
            if (count == 9) ShowFull();
            else
            {
                goldRewardTr?.DOScale(0f, 0.2f);
                packTr?.DOScale(1f, 0.2f);
                checkTr?.DOScale(0f, 0.2f);
            }
        }
        else if (count == 9)
        {
            if (fill != null) fill.OnComplete(ShowFull);
            else ShowFull();
        }
    }

    private void ShowFull()
    {
        barFillFull?.SetActive(true);
        packTr?.DOScale(0f, 0.2f);
        goldRewardTr?.DOScale(0f, 0.2f);
        checkTr?.DOScale(1f, 0.2f);
    }

    private void ResetBar()
    {
        if (barFill != null) barFill.fillAmount = 0f;
        foreach (var t in new[] { packTr, checkTr, goldRewardTr })
        {
            if (t == null) continue;
            // Running scale tweens are killed first, or they would write over the zero.
            t.DOKill();
            t.localScale = Vector3.Zero;
        }
        Hide();
    }
}
