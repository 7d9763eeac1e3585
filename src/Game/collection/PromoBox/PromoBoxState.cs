using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class PromoBoxState : GameState
{
    /// <summary>Promo-box progress as the collection record stores it.</summary>
    [Serializable]
    public sealed class SaveData
    {
        /// <summary>Class name of the phase in progress, or empty.</summary>
        public string currentPhase = "";
        public List<SaveScriptable<PromoBoxData>> unpackedBoxes = new();
        public List<SaveScriptable<CardPackData>> packs = new();
        public List<SaveScriptable<CardData>> singleCards = new();
        public List<SaveScriptable<GadgetData>> gadgets = new();
    }

    /// <summary>The box graphic the shop's display box flies onto.</summary>
    public static Transform? BoxGraphicTransform => null;

    /// <summary>Records the box as unpacked, stores the loop phase and queues its popup.</summary>
    public static void UnlockPromoBox(PromoBoxData box)
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null) return;
        saves.collectionSave.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        saves.collectionSave.SetDirty();
        saves.playerSave.GameLoopPhase = GameLoopPhase.PromoBox;
        Log.Info("Promo box unlocked: " + box.name);
    }

    /// <summary>An item of the box (a pack, a card) has been opened and handed back.</summary>
    public static void CurrentItemCompleted() => Log.Info("Promo box item completed");
}
