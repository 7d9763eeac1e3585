namespace Binderbound;

/// <summary>The shop tab's timed offer buttons and the last special offer shown.</summary>
[Serializable]
public sealed class ShopSave : SaveData
{
    public int lastSpecialOfferIdx = -1;

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    public int LastSpecialOfferIdx
    {
        get => lastSpecialOfferIdx;
        set
        {
            lastSpecialOfferIdx = value;
            SetDirty();
        }
    }
}
