/*
 * Shows one card at a time in an overlay, through static methods that act on the registered
 * instance. Callers use SetButton or ClearButton before ShowCard, because Open reads buttonEnabled
 * to decide whether the main button appears; CloseUI clears that flag, so a button setup lasts for
 * one showing. DisableCloseButton must instead follow ShowCard, since Open makes the close button
 * usable again. Open fills the preview and both ability rows, activates the object and starts the
 * opening sequence.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;
using System.Numerics;

namespace Binderbound;

/// <summary>The full-screen card overlay: a large preview, the ability descriptions, close and an optional main button.</summary>
public sealed class CardInfosUI : Component
{
    public enum ButtonType
    {
        Green = 0,
        Red = 1,
    }

    public sealed class Abilityinfo
    {
        public SceneObject? container;
        public Image? mainIcon;
        public Image? modifierIcon;
        public Localized_TMP_Text? description;
    }

    private static readonly ContextStatic<CardInfosUI?> _instance = new();
    public static CardInfosUI? instance => _instance.Value;

    public float animTime = 0.35f;
    public CardPreviewUI? previewCard;
    public Button? mainBtn, closeBtn;
    public Localized_TMP_Text? mainBtnTxt;
    public CanvasGroup? buttonsCg;
    public RectTransform? infoSectionTrans;
    public Dictionary<ButtonType, Sprite?> buttonSprites = new();
    /// <summary>The main button's tint per type, for buttons drawn from one shared sprite.</summary>
    public Dictionary<ButtonType, Color> buttonColors = new();
    public Abilityinfo attackInfos = new();
    public Abilityinfo specialAbilityInfo = new();
    public bool buttonEnabled;
    public Sequence? sequence;
    public float maxAlpha = 0.8f;
    public Image? backImg;

    protected override void Awake()
    {
        // Registration must come before the overlay hides itself below, since ShowCard reaches the
        // inactive object only through instance.
        _instance.Value = this;
        backImg ??= GetComponent<Image>();
        // The backdrop's own alpha becomes the end value of the fade, so it is read before Open or
        // CloseUI makes the colour transparent. The field's 0.8 is replaced whenever there is an
        // image.
        if (backImg != null) maxAlpha = backImg.color.a;
        closeBtn?.onClick.AddListener(CloseUI);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        if (_instance.Value == this) _instance.Value = null;
    }

    public static bool IsVisible => instance != null && instance.gameObject.activeSelf;
    public static SceneObject? GameObject => instance?.gameObject;
    public static SceneObject? MainButtonObject => instance?.mainBtn?.gameObject;

    public static void ShowCard(CardData cardData)
    {
        var ui = instance;
        if (ui == null)
        {
            Log.Error("CardInfosUI.ShowCard: there is no card overlay in the scene");
            return;
        }
        ui.Open(cardData);
    }

    public static void CloseUI()
    {
        var ui = instance;
        // Closing without an overlay is silently ignored, as is setting a button; only ShowCard
        // logs the missing instance.
        if (ui == null) return;
        ui.buttonEnabled = false;
        if (ui.buttonsCg != null) { ui.buttonsCg.interactable = false; ui.buttonsCg.alpha = 0f; }
        if (ui.backImg != null) ui.backImg.color = new Color(0, 0, 0, 0);
        ui.gameObject.SetActive(false);
    }

    public static void SetButton(ButtonType buttonType, LocalizedString message, Action? callback)
    {
        var ui = instance;
        if (ui == null) return;
        ui.buttonEnabled = true;
        if (ui.mainBtn != null)
        {
            if (ui.mainBtn.GetComponent<Image>() is { } img)
            {
                // A type with no entry in a dictionary leaves the sprite or tint of the previous
                // setup in place.
                if (ui.buttonSprites.TryGetValue(buttonType, out var sprite)) img.sprite = sprite;
                if (ui.buttonColors.TryGetValue(buttonType, out var color)) img.color = color;
            }
            // Without this, the callback set for an earlier card would run again on the next
            // click.
            ui.mainBtn.onClick.RemoveAllListeners();
            if (callback != null) ui.mainBtn.onClick.AddListener(callback);
            // Added even when callback is null, so a button with no action of its own still closes
            // the overlay.
            ui.mainBtn.onClick.AddListener(CloseUI);
        }
        ui.mainBtnTxt?.SetText(message);
    }

    /// <summary>The next <see cref="ShowCard"/> shows the card without a main button.</summary>
    public static void ClearButton()
    {
        if (instance is { } ui) ui.buttonEnabled = false;
    }

    public static void DisableCloseButton()
    {
        if (instance?.closeBtn is { } b) b.interactable = false;
    }

    private void Open(CardData card)
    {
        if (closeBtn != null) closeBtn.interactable = true;
        // The fade below reads the current alpha as its start, so the backdrop has to be
        // transparent before the sequence is built.
        if (backImg != null) backImg.color = new Color(0, 0, 0, 0);
        mainBtn?.gameObject.SetActive(buttonEnabled);
        previewCard?.SetData(card);
        FillRow(attackInfos, card.attackAbility);
        FillRow(specialAbilityInfo, card.specialAbility);
        gameObject.SetActive(true);
        if (buttonsCg != null) buttonsCg.interactable = true;
        if (infoSectionTrans != null)
        {
            // The UI lays itself out every frame, so the section only needs to start closed.
            infoSectionTrans.transform.localScale = Vector3.Zero;
        }
        // A quick reopening can find the last sequence still running, and both would then write
        // the same scale and alpha values.
        sequence?.Kill();
        var seq = DOTween.Sequence();
        var info = infoSectionTrans;
        if (info != null)
            seq.Append(DOTween.To(() => info.transform.localScale, v => info.transform.localScale = v, Vector3.One, animTime).SetEase(Ease.InOutSine));
        // Join runs the backdrop alongside the info section, while the buttons are appended after
        // it. With animTime 0.35 the section opens from 0 to 0.35 s, the backdrop fades from 0 to
        // 0.175 s and the buttons from 0.35 to 0.525 s.
        var back = backImg;
        if (back != null)
            seq.Join(DOTween.To(() => back.color.a, a => back.color = back.color.WithAlpha(a), maxAlpha, 0.5f * animTime));
        var cg = buttonsCg;
        if (cg != null) seq.Append(DOTween.To(() => cg.alpha, a => cg.alpha = a, 1f, 0.5f * animTime));
        sequence = seq;
    }

    /// <summary>
    /// Fills one ability row, or hides its container when the card has no such ability. A hidden
    /// row keeps its old icons and text, which are overwritten before it is shown again.
    /// </summary>
    private static void FillRow(Abilityinfo row, TournamentBattleAbility? ability)
    {
        if (ability == null)
        {
            row.container?.SetActive(false);
            return;
        }
        if (row.mainIcon != null) SpriteLoader.AssignPreloadedSprite(row.mainIcon, ability.icon);
        if (row.modifierIcon != null)
        {
            // The rows are reused from card to card, so an ability without a modifier has to clear
            // the sprite the last one left.
            if (ability.modifierIcon.IsEmpty) row.modifierIcon.sprite = null;
            else SpriteLoader.AssignPreloadedSprite(row.modifierIcon, ability.modifierIcon);
            // Follows the sprite itself, not IsEmpty, so the icon is also switched off if the
            // assignment leaves the sprite null.
            row.modifierIcon.enabled = row.modifierIcon.sprite != null;
        }
        row.description?.SetText(new LocalizedString(ability.description.table, ability.description.key));
        row.container?.SetActive(true);
    }
}
