namespace Binderbound;

/// <summary>The stored state of a timed shop button (the free pack by rewarded video).</summary>
public sealed partial class TimerButtonSave
{
    public string guid = "";
    public LongDateTime timer;
    public bool productTaken;

    /// <summary>Called when the entry changes so the shop record that holds it marks itself dirty.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public Action? OnChanged;

    public TimerButtonSave() { }

    public TimerButtonSave(string guid, LongDateTime timer)
    {
        this.guid = guid;
        this.timer = timer;
        productTaken = false;
    }

    [System.Text.Json.Serialization.JsonIgnore] public bool ProductTaken
    {
        get => productTaken;
        set
        {
            productTaken = value;
            OnChanged?.Invoke();
        }
    }
}
