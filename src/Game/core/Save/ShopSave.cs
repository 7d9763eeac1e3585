namespace Binderbound;

/// <summary>The shop tab's timed offer buttons and the last special offer shown.</summary>
[Serializable]
public sealed class ShopSave : SaveData
{
    public List<TimerButtonSave> timerButtonSaves = new();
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

    public override void Start()
    {
        // Taking a button's product must reach the file.
        foreach (var b in timerButtonSaves) b.OnChanged = SetDirty;
    }

    public TimerButtonSave? GetButtonSave(string guid)
    {
        foreach (var b in timerButtonSaves) if (b.guid == guid) return b;
        return null;
    }

    /// <summary>A new entry for a button; the caller marks the record dirty.</summary>
    public TimerButtonSave AddNewButtonSave(string guid, LongDateTime date)
    {
        var b = new TimerButtonSave(guid, date) { OnChanged = SetDirty };
        timerButtonSaves.Add(b);
        return b;
    }
}
