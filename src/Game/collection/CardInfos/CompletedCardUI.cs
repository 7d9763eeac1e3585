/*
 * Fills the overlay of a card face from a CardData and keeps it hidden until asked. Awake drops
 * the CanvasGroup's alpha to zero, Initialize writes the name, rarity, power and icons without
 * touching that alpha, and Show raises it. Show reads the card that Initialize stored to decide on
 * the shiny badge, so Initialize has to come first. The read-only properties lend the widgets to
 * UnpackedCardUI, which animates them during a reveal.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The overlay of a card face: name, rarity badge, battle power, ability icons, shiny badge.</summary>
public sealed class CompletedCardUI : Component
{
    public Text? nameText;
    public Image? rarityBadgeImage;
    public Localized_TMP_Text? rarityBadgeText;
    public Text? powerText;
    public SceneObject? abilityIconContainer;
    public Image? abilityIcon, abilityModifierIcon;
    public SceneObject? attackIconContainer;
    public Image? attackIcon, attackModifierIcon;
    public CanvasGroup? shinyBadge;
    public Image? shinyBadgeStar;
    public RectTransform? shinyBadgeGlow;
    private CanvasGroup? _canvasGroup;
    private CardData? _cardData;

    public Image? RarityBadgeImage => rarityBadgeImage;
    public Text? PowerText => powerText;
    public Image? AbilityIcon => abilityIcon;
    public Image? AbilityModifierIcon => abilityModifierIcon;
    public Image? AttackIcon => attackIcon;
    public Image? AttackModifierIcon => attackModifierIcon;
    public CanvasGroup? ShinyBadge => shinyBadge;
    public Image? ShinyBadgeStar => shinyBadgeStar;
    public RectTransform? ShinyBadgeGlow => shinyBadgeGlow;
    public CardData? CardData => _cardData;
    /// <summary>
    /// Without a CanvasGroup nothing dims the overlay, so it counts as fully opaque.
    /// </summary>
    public float Alpha => _canvasGroup?.alpha ?? 1f;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
    }

    public void Initialize(CardData data)
    {
        _cardData = data;
        if (nameText != null) nameText.text = data.cardName;
        var rarity = data.rarity;
        if (rarity != null)
        {
            // An empty badge reference leaves the image's current sprite in place.
            if (rarityBadgeImage != null && !rarity.badgeImage.IsEmpty) SpriteLoader.AssignPreloadedSprite(rarityBadgeImage, rarity.badgeImage);
            rarityBadgeText?.SetText(new LocalizedString(rarity.displayName.table, rarity.displayName.key));
        }
        // Both shiny parts start switched off, even for a shiny card; Show(true) or
        // UnpackedCardUI's shiny sequence turns them on later.
        shinyBadge?.gameObject.SetActive(false);
        shinyBadgeStar?.gameObject.SetActive(false);
        if (powerText != null) powerText.text = data.tournamentBattlePower.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var special = data.specialAbility;
        if (special != null)
        {
            SetIcon(abilityIcon, special.icon);
            SetModifier(abilityModifierIcon, special.modifierIcon);
            abilityIconContainer?.SetActive(true);
        }
        else
        {
            // Sprites are cleared so that a second Initialize does not keep the previous card's
            // icons.
            if (abilityIcon != null) abilityIcon.sprite = null;
            if (abilityModifierIcon != null) abilityModifierIcon.sprite = null;
            abilityIconContainer?.SetActive(false);
        }

        var attack = data.attackAbility;
        if (attack != null)
        {
            SetIcon(attackIcon, attack.icon);
            SetModifier(attackModifierIcon, attack.modifierIcon);
        }
        else
        {
            if (attackIcon != null) attackIcon.sprite = null;
            if (attackModifierIcon != null) attackModifierIcon.sprite = null;
        }
    }

    private static void SetIcon(Image? image, Binderbound.Engine.Assets.SpriteRef sprite)
    {
        if (image == null) return;
        if (sprite.IsEmpty) image.sprite = null;
        else SpriteLoader.AssignPreloadedSprite(image, sprite);
    }

    /// <summary>
    /// The sprite has to be assigned first, because the image is enabled only if one ended up
    /// there; a card without a modifier then draws nothing in that spot.
    /// </summary>
    private static void SetModifier(Image? image, Binderbound.Engine.Assets.SpriteRef sprite)
    {
        if (image == null) return;
        SetIcon(image, sprite);
        image.enabled = image.sprite != null;
    }

    public void Show(bool showAll)
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
        // With showAll false the badge stays off, which leaves its entrance to UnpackedCardUI. The
        // pattern also fails when no card was stored.
        if (showAll && _cardData is { IsShiny: true })
        {
            shinyBadge?.gameObject.SetActive(true);
            shinyBadgeStar?.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        // UnpackedCardUI punches this badge's scale without storing the tween, so it is stopped
        // here through its target.
        if (rarityBadgeImage != null && rarityBadgeImage.IsAlive) DOTween.Kill(rarityBadgeImage.transform);
    }
}
