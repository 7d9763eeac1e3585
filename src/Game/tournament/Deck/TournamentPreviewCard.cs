using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One card of the deck screens: a picture, an empty-slot frame and a greying overlay.</summary>
public sealed class TournamentPreviewCard : Component, IPointerClickHandler
{
    /// <summary>What a tap on a preview leads to.</summary>
    public enum TapAction
    {
        Nothing,
        InfoOnly,
        Unequip,
        Equip,
    }

    public CardPreviewUI? mainUI;
    public SceneObject? slotObj;
    public SceneObject? noInteractObj;
    /// <summary>The raw battle power under the picture (empty for an empty slot).</summary>
    public Text? powerTxt;

    private bool _interactable;
    private bool _showButton;
    private TournamentSave? _tournamentSave;
    private CardData? _card;

    public CardData? Card => _card;
    public bool Interactable => _interactable;
    public bool ShowsSlot => slotObj != null && slotObj.activeSelf;
    public bool ShowsGreyed => noInteractObj != null && noInteractObj.activeSelf;

    protected override void Awake() => _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;

    public void Setup(CardData? card, bool interactable, bool showFullGraphic, bool showButton)
    {
        _card = card;
        if (mainUI != null)
        {
            mainUI.gameObject.SetActive(card != null);
            if (card != null) mainUI.SetData(card);
        }
        if (powerTxt != null) powerTxt.text = card != null ? card.tournamentBattlePower.ToString() : "";
        slotObj?.SetActive(card == null);
        _interactable = interactable;
        _showButton = showButton;
        noInteractObj?.SetActive(!showFullGraphic);
        SetActive(true);
    }

    public void SetActive(bool active)
    {
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }

    /// <summary>
    /// The tap rule: a held card offers unequip; a card the full deck cannot take shows its info
    /// only; any other card offers equip. Without the button a tap only shows the info.
    /// </summary>
    public static TapAction Decide(bool interactable, bool showButton, bool inDeck, bool deckFull)
    {
        if (!interactable) return TapAction.Nothing;
        if (!showButton) return TapAction.InfoOnly;
        if (inDeck) return TapAction.Unequip;
        return deckFull ? TapAction.InfoOnly : TapAction.Equip;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_card == null) return;
        var deck = (_tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave)?.PlayerDeck;
        bool inDeck = deck != null && deck.Contains(_card);
        bool full = deck == null || deck.ResolvedCount >= CardDeck.DeckSize;
        var action = Decide(_interactable, _showButton, inDeck, full);
        if (action == TapAction.Nothing) return;
        var texts = L10n.S;
        switch (action)
        {
            case TapAction.Unequip:
                CardInfosUI.SetButton(CardInfosUI.ButtonType.Red, new LocalizedString(texts.unEquip.table, texts.unEquip.key), UnEquipCard);
                break;
            case TapAction.Equip:
                CardInfosUI.SetButton(CardInfosUI.ButtonType.Green, new LocalizedString(texts.equip.table, texts.equip.key), EquipCard);
                break;
            default:
                CardInfosUI.ClearButton();
                break;
        }
        CardInfosUI.ShowCard(_card);
    }

    public void EquipCard()
    {
        if (_card != null) SaveLoadManager.Instance?.tournamentsSave.PlayerDeck.AddCard(_card);
    }

    public void UnEquipCard()
    {
        if (_card != null) SaveLoadManager.Instance?.tournamentsSave.PlayerDeck.RemoveCard(_card);
    }
}
