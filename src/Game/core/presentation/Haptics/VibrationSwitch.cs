/*
 * Keeps a copy of the player's vibration setting behind a button. Awake loads the copy and shows
 * it; a click inverts it, updates the label and writes it back to the options.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The settings screen's vibration button: shows the setting and turns it over on a click.</summary>
public class VibrationSwitch : Component
{
    public LocalizedString? enabledString;
    public LocalizedString? disabledString;
    private bool _currentValue;
    private Button? _button;
    private Localized_TMP_Text? _text;

    public bool CurrentValue => _currentValue;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _text = GetComponentInChildren<Localized_TMP_Text>(includeInactive: true);
        _button?.onClick.AddListener(OnClick);
        Load();
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(OnClick);

    /// <summary>
    /// Reads the setting again and refreshes the label; call it when the option was changed
    /// elsewhere, as the copy doesn't follow by itself.
    /// </summary>
    public void Load()
    {
        _currentValue = PlayerOptions.Current.Vibration;
        OnValueChanged();
    }

    public void Save() => PlayerOptions.Current.SetVibration(_currentValue);

    public void OnClick()
    {
        _currentValue = !_currentValue;
        OnValueChanged();
        Save();
    }

    /// <summary>
    /// Only redraws the label; storing the value is left to Save.
    /// </summary>
    public void OnValueChanged() => _text?.SetText(_currentValue ? enabledString : disabledString);
}
