/*
 * Holds the box's contents as one ordered run of items with an index to the current one.
 * InitializeContent fills the slots and resets the index, the phases read CurrentItem to decide
 * what to present, and PromoBoxState.CurrentItemCompleted calls GoNextItem when an item is done.
 * It must be filled before the phases run, since CurrentItem is null until then and they take null
 * for an empty box.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The promo box on the opening table: its item slots, its graphic and its clips.</summary>
public sealed class PromoBox : Component
{
    /// <summary>
    /// Lets PromoBoxState resume a stored phase without refilling the box, which would set the
    /// index back to 0.
    /// </summary>
    public bool Initialized;
    /// <summary>Swipe length, as a fraction of the screen width, that takes the plastic from 0 to 1.</summary>
    public float DeltaXToOpen = 0.6f;
    /// <summary>
    /// A progress from 0 to 1, not a duration: at 0.5, with DeltaXToOpen at 0.6, a swipe of more
    /// than 0.3 of the screen width opens the box.
    /// </summary>
    public float OpenAnimationTime = 0.5f;
    public AnimationPlayer? Animator;
    public SingleCardItem[] singleCardItems = Array.Empty<SingleCardItem>();
    public PromoPackItem[] promoPackItems = Array.Empty<PromoPackItem>();
    public GadgetItem? gadgetItem;
    public PromoBoxGraphic? graphic;

    /// <summary>
    /// Keys run from 0 without gaps, which lets CurrentItem check the index against Count alone.
    /// </summary>
    private Dictionary<int, PromoBoxItem>? _items;
    private PromoBoxState.SaveData? _saveData;
    private int _itemIndex;

    public PromoBoxGraphic? Graphic => graphic;
    public Transform? BottomBoxTrans => graphic?.BottomBox;
    public Transform? TopBoxTrans => graphic?.TopBox;
    public SceneObject? Plastic => graphic?.Plastic;
    public int ItemIndex => _itemIndex;
    public int ItemCount => _items?.Count ?? 0;

    /// <summary>
    /// With two packs and one card the keys are 0 to 2, so index 3 gives null: nothing is left.
    /// </summary>
    public PromoBoxItem? CurrentItem =>
        _items == null || _items.Count == 0 || _itemIndex < 0 || _itemIndex >= _items.Count ? null : _items[_itemIndex];

    public void GoNextItem() => _itemIndex++;

    public void SetGraphic(PromoBoxData data) => graphic?.SetupGraphic(data);

    /// <summary>Builds the items from what the record still holds: packs, then single cards, then the gadget.</summary>
    public void InitializeContent(PromoBoxData box, PromoBoxState.SaveData record)
    {
        Initialized = true;
        _itemIndex = 0;
        _saveData = record;
        graphic?.SetupGraphic(box);
        _items = new Dictionary<int, PromoBoxItem>();
        int key = 0;
        for (int i = 0; i < promoPackItems.Length; i++)
        {
            var slot = promoPackItems[i];
            if (i < record.packs.Count && i < box.CardPacks.Length)
            {
                slot.SetupPack(box.CardPacks[i]);
                _items[key++] = slot;
                slot.SetActive(true);
            }
            else slot.SetActive(false);
        }
        for (int i = 0; i < singleCardItems.Length; i++)
        {
            var slot = singleCardItems[i];
            // A card that does not resolve hides its slot and uses no key: after one pack, cards
            // A, unresolved, B get keys 1, none, 2.
            if (i < record.singleCards.Count && record.singleCards[i].Value is { } card)
            {
                slot.Setup(card);
                _items[key++] = slot;
                slot.SetActive(true);
            }
            else slot.SetActive(false);
        }
        if (gadgetItem != null)
        {
            var g = record.gadgets.Count > 0 ? record.gadgets[0].Value : null;
            if (g != null)
            {
                // Clears a model left from an earlier fill; the copy keeps the loop independent of
                // changes to Children.
                foreach (var child in gadgetItem.transform.Children.ToArray()) EngineObject.Destroy(child.sceneObject);
                var model = GadgetModels.Build(g, gadgetItem.transform);
                model.transform.localPosition = Vector3.Zero;
                // Worked out from SlotScale, not the current scale, so repeated fills do not
                // multiply up: 2 times 1.5 is 3 each time.
                gadgetItem.transform.localScale = g.boxScale * gadgetItem.SlotScale;
                gadgetItem.Setup(g);
                gadgetItem.SetActive(true);
                _items[key++] = gadgetItem;
            }
            else gadgetItem.SetActive(false);
        }
        // The shelf phase may have switched both parts off for the previous box.
        graphic?.BottomBox?.sceneObject.SetActive(true);
        graphic?.TopBox?.sceneObject.SetActive(true);
    }
}
