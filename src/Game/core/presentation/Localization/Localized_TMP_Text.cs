using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The text component of every screen: shows a localized string and follows it when the language
/// or its arguments change, or shows a plain text. The component keeps its own copy of the string,
/// so arguments written here never reach another text that shows the same entry.
/// </summary>
public class Localized_TMP_Text : Component
{
    /// <summary>The string shown; may be empty. Set by the scene builder or by code.</summary>
    public LocalizedString? stringReference;

    /// <summary>The text field that receives the text; the one on the same scene object when not set.</summary>
    public ITextTarget? tmpText;

    private LocalizedString? _listening;
    private Action<string>? _updateText;

    public ITextTarget? TMPText => tmpText;

    public LocalizedString? StringReference
    {
        get => stringReference;
        set => Assign(value == null ? null : new LocalizedString(value));
    }

    protected override void Awake()
    {
        tmpText ??= GetComponent<ITextTarget>();
        // A reference set by the builder is this component's own from the start.
        if (stringReference != null) stringReference = new LocalizedString(stringReference);
    }

    protected override void OnEnable() => RegisterChangeHandler();

    protected override void OnDisable() => ClearChangeHandler();

    protected override void OnDestroy() => ClearChangeHandler();

    /// <summary>
    /// Shows <paramref name="localizedString"/> with positional values: one value becomes the
    /// argument "value", several become "value1", "value2", … in order; none leaves the arguments as they are.
    /// </summary>
    public void SetText(LocalizedString? localizedString, params IVariable[]? arguments)
    {
        if (localizedString == null)
        {
            Clear();
            return;
        }
        var own = new LocalizedString(localizedString);
        if (arguments is { Length: > 0 })
        {
            if (arguments.Length == 1) own["value"] = arguments[0];
            else
                for (int i = 0; i < arguments.Length; i++) own["value" + (i + 1)] = arguments[i];
        }
        // The arguments are in place before the first delivery, so no half-filled text is shown.
        Assign(own);
        own.RefreshString();
    }

    /// <summary>Shows an authored reference, with positional values as above.</summary>
    public void SetText(LocalizedStringRef reference, params IVariable[]? arguments) =>
        SetText(reference.IsEmpty ? null : new LocalizedString(reference.table, reference.key), arguments);

    /// <summary>Shows <paramref name="localizedString"/> with each value stored under its own name.</summary>
    public void SetText(LocalizedString? localizedString, IReadOnlyDictionary<string, IVariable>? namedArguments)
    {
        if (localizedString == null)
        {
            Clear();
            return;
        }
        var own = new LocalizedString(localizedString);
        if (namedArguments != null) own.SetArguments(namedArguments);
        Assign(own);
        own.RefreshString();
    }

    public void SetText(VariableString value)
    {
        if (value.useLocalized) SetText(value.localizedString);
        else SetText(value.notLocalizedString ?? "");
    }

    /// <summary>Shows a plain text; the component stops following any localized string.</summary>
    public void SetText(string text)
    {
        Clear();
        UpdateText(text);
    }

    public void Clear()
    {
        ClearChangeHandler();
        stringReference = null;
        UpdateText("");
    }

    /// <summary>
    /// The listener: receives each new text of the string. A size fitter on the object resizes at
    /// once, so a background sized to the text is right in the frame the text changed.
    /// </summary>
    public void UpdateText(string text)
    {
        tmpText ??= GetComponent<ITextTarget>();
        if (tmpText != null) tmpText.text = text;
        if (GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.SetLayoutHorizontal();
            fitter.SetLayoutVertical();
        }
    }

    public void RegisterChangeHandler()
    {
        if (stringReference == null || ReferenceEquals(_listening, stringReference)) return;
        ClearChangeHandler();
        _updateText ??= UpdateText;
        _listening = stringReference;
        _listening.StringChanged += _updateText;
    }

    public void ClearChangeHandler()
    {
        if (_listening == null) return;
        _listening.StringChanged -= _updateText!;
        _listening = null;
    }

    private void Assign(LocalizedString? value)
    {
        ClearChangeHandler();
        stringReference = value;
        if (isActiveAndEnabled) RegisterChangeHandler();
    }
}
