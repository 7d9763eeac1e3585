namespace Binderbound;

/// <summary>Everything the player owns and the player's place in the card-pack progression.</summary>
[Serializable]
public sealed class CollectionSave : SaveData
{
    public int packIndex;
    public int currentSetIndex;
    public int karma;
    public int totalPacksOpened;
    public int hitsCardsFound;
    public List<int> starterPacksBought = new();
    public int rvSuperPacksCounter;

    public override Action[] UpdateFunctions => new Action[] { ToRandomizedProgression, ToPackPoolsProgression };

    private void ToRandomizedProgression() { }

    private void ToPackPoolsProgression() { }
}
