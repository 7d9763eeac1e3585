namespace Binderbound.Engine.UI;

/// <summary>An on/off switch: a click flips it; its check mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Raised with the new value whenever it changes through a click or <see cref="isOn"/>.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on; hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows a value without telling the listeners (a screen showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        bool changed = _isOn != value;
        _isOn = value;
        graphic?.sceneObject.SetActive(value);
        if (changed && notify) onValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }
}
