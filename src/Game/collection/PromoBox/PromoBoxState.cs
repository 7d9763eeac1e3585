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
}
