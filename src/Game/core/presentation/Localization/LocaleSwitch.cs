/*
 * Runs the language choice as a small state machine around the localization service. Awake shows a
 * loading entry, Start waits for the service's first locale, and OnInitialized applies the stored
 * code, fills the name list and begins listening for changes. Next and Previous then go through
 * Animate, whose midpoint callback moves the index and calls LocaleSelected, which sets the
 * service's locale, the label and the stored code. Changes made elsewhere come back through the
 * SelectedLocaleChanged handler. The index is shared between the name list and AvailableLocales,
 * so both must keep the same order.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The language picker of the settings screen: previous and next buttons around the language's
/// name, which slides out on one side and in on the other. It stores the chosen language and
/// applies the stored one once the localization service has made its first choice.
/// </summary>
public sealed class LocaleSwitch : Component
{
    public const float SlideOffset = 350f;
    public const float SlideDuration = 0.4f;
    public const string LoadingEntry = "Loading...";
    public const string NoLocalesEntry = "No Locales Available";

    /// <summary>
    /// Kept so that OnDestroy can take the callback off an operation that is still pending.
    /// </summary>
    private AsyncHandle<Locale>? _initializeOperation;
    private int _selected;
    private readonly List<string> _languages = new();
    private ITextTarget? _text;
    /// <summary>
    /// Resting position read once in Awake; every slide is measured from it, so interrupted slides
    /// cannot add up to a drift.
    /// </summary>
    private Vector3 _startingPos;
    private Sequence? _sequence;
    private RectTransform? _rect;
    /// <summary>
    /// False until OnInitialized has found a locale. It keeps Next and Previous from acting while
    /// the list holds only a placeholder entry.
    /// </summary>
    private bool _hasLocales;
    private bool _listening;
    /// <summary>
    /// The delegate is stored so that the same instance is added to the event and removed from it.
    /// </summary>
    private Action<Locale>? _onLocaleChanged;
    private Action<AsyncHandle>? _onInitialized;

    public int Selected => _selected;
    public IReadOnlyList<string> Languages => _languages;
    public bool IsSliding => _sequence != null && _sequence.IsActive() && !_sequence.IsComplete();

    protected override void Awake()
    {
        _text = GetComponent<ITextTarget>();
        _languages.Clear();
        _languages.Add(LoadingEntry);
        if (_text != null) _text.text = LoadingEntry;
        _rect = GetComponent<RectTransform>();
        _startingPos = _rect != null ? new Vector3(_rect.anchoredPosition, 0f) : transform.localPosition;
    }

    protected override void Start()
    {
        // The operation may already be finished here, in which case the list is filled at once and
        // no callback is registered.
        _initializeOperation = LocalizationSettings.SelectedLocaleAsync;
        if (_initializeOperation.IsDone) OnInitialized(_initializeOperation);
        else
        {
            _onInitialized = OnInitialized;
            _initializeOperation.Completed += _onInitialized;
        }
    }

    private void OnInitialized(AsyncHandle handle)
    {
        if (_onInitialized != null) handle.Completed -= _onInitialized;
        _onInitialized = null;
        // The operation can complete after this component is gone, and then nothing may be
        // touched.
        if (!IsAlive) return;
        // Must run before the selected locale is read below, because it may replace that locale
        // with the stored one. Listening is still off, so this change is not written straight
        // back.
        Load();

        var locales = LocalizationSettings.AvailableLocales;
        var current = LocalizationSettings.SelectedLocale;
        var names = new List<string>(locales.Count);
        int selected = 0;
        for (int i = 0; i < locales.Count; i++)
        {
            var l = locales[i];
            names.Add(l.Culture != null ? l.NativeName : l.ToString());
            if (ReferenceEquals(l, current)) selected = i;
        }
        _hasLocales = names.Count > 0;
        // The placeholder keeps index 0 valid for the Show call below, although no locale stands
        // behind it.
        if (!_hasLocales) names.Add(NoLocalesEntry);

        _languages.Clear();
        _languages.AddRange(names);
        _selected = selected;
        Show(_languages[_selected]);
        Listen(true);
    }

    public void Next()
    {
        if (!_hasLocales) return;
        Animate(SlideOffset, SlideDuration, () =>
        {
            // Wraps at the end: with three languages, index 2 becomes (2 + 1) % 3 = 0. The index
            // moves only in this callback, while the text is off to the side.
            _selected = (_selected + 1) % _languages.Count;
            LocaleSelected(_selected);
        });
    }

    public void Previous()
    {
        if (!_hasLocales) return;
        Animate(-SlideOffset, SlideDuration, () =>
        {
            // Adding the count first keeps the remainder from going negative: with three
            // languages, index 0 becomes (0 + 3 - 1) % 3 = 2.
            _selected = (_selected + _languages.Count - 1) % _languages.Count;
            LocaleSelected(_selected);
        });
    }

    public void LocaleSelected(int index)
    {
        var locales = LocalizationSettings.AvailableLocales;
        if (index < 0 || index >= locales.Count) return;
        // Listening is paused because the assignment below would otherwise call this component's
        // own handler, showing and saving the same choice twice.
        Listen(false);
        LocalizationSettings.SelectedLocale = locales[index];
        Show(_languages[index]);
        Save();
        Listen(true);
    }

    public void Save()
    {
        Log.Info("LANGUAGE SAVE");
        var locale = LocalizationSettings.SelectedLocale;
        if (locale != null) LanguageSetting.Write(locale.Code);
    }

    public void Load()
    {
        Log.Info("LANGUAGE LOAD");
        string code = LanguageSetting.Read();
        if (string.IsNullOrEmpty(code)) return;
        Log.Info("LOAD LOCALE " + code);
        var locale = LocalizationSettings.FindLocale(code);
        // An unknown stored code keeps the current language rather than leaving none selected.
        if (locale == null) Log.Warning($"Stored language '{code}' is not available; keeping the current one.");
        else LocalizationSettings.SelectedLocale = locale;
    }

    private void LocalizationSettings_SelectedLocaleChanged(Locale locale)
    {
        // A locale outside the list gives -1 and is ignored, leaving the label and the stored code
        // as they were.
        int index = IndexOf(locale);
        if (index < 0 || index >= _languages.Count) return;
        _selected = index;
        Show(_languages[index]);
        Save();
    }

    private static int IndexOf(Locale locale)
    {
        var locales = LocalizationSettings.AvailableLocales;
        for (int i = 0; i < locales.Count; i++)
            if (ReferenceEquals(locales[i], locale)) return i;
        return -1;
    }

    private void Animate(float offset, float duration, Action midpoint)
    {
        // A new slide replaces a running one and starts from the resting position, not from where
        // the old one stopped.
        if (_sequence != null)
        {
            _sequence.Kill();
            _sequence = null;
            SetX(_startingPos.X);
        }
        // Each half takes 0.2 s of the default 0.4 s. With a resting X of 0 and an offset of 350,
        // the text moves to 350, jumps to -350 with its new name, and returns to 0.
        float half = duration / 2f;
        _sequence = DOTween.Sequence()
            .Append(DOTween.To(GetX, SetX, _startingPos.X + offset, half).SetEase(Ease.InCubic))
            .AppendCallback(() =>
            {
                SetX(_startingPos.X - offset);
                midpoint();
            })
            .Append(DOTween.To(GetX, SetX, _startingPos.X, half).SetEase(Ease.OutCubic));
    }

    // On a UI rectangle the layout owns the local position, so the slide moves the anchored position.
    private float GetX() => _rect != null ? _rect.anchoredPosition.X : transform.localPosition.X;

    private void SetX(float x)
    {
        if (_rect != null)
        {
            _rect.anchoredPosition = new Vector2(x, _rect.anchoredPosition.Y);
            return;
        }
        var p = transform.localPosition;
        transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private void Show(string name)
    {
        if (_text != null) _text.text = name;
    }

    private void Listen(bool on)
    {
        // Repeated calls with the same state do nothing, so the handler is never subscribed twice.
        if (on == _listening) return;
        _onLocaleChanged ??= LocalizationSettings_SelectedLocaleChanged;
        if (on) LocalizationSettings.SelectedLocaleChanged += _onLocaleChanged;
        else LocalizationSettings.SelectedLocaleChanged -= _onLocaleChanged;
        _listening = on;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
        if (_initializeOperation != null && _onInitialized != null) _initializeOperation.Completed -= _onInitialized;
        Listen(false);
    }
}
