/*
 * Shows the player's settings and passes each change straight to its owner, keeping no copy beyond
 * the sound fallback. Awake wires the controls and then hides the panel, so it first appears
 * through Show, which reloads the controls from the stored values. Show and Hide also pair up the
 * advertising views: the banner is open while the panel is, and in the menu state the push view
 * gives way to it.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The settings panel: sound and vibration switches, the language picker, the publisher's policy
/// pages, the channel's more-games page and, on the channels that ask for it, the feedback e-mail line.
/// The sound flag lives with the audio manager and the vibration setting in the settings record.
/// </summary>
public sealed class SettingsUI : Component
{
    public const string EmailPrefix = "反馈邮箱：";

    public Toggle? toggle_Sound;
    public Toggle? toggle_Haptic;
    public Button? btnPrivacy;
    public Button? btnAgree;
    public Button? btnMoreGame;
    public Button? btnClose;
    public Text? txtEmail;

    /// <summary>The music volume of the audio mixer.</summary>
    public Slider? musicVolume;
    public VolumeSlider? musicVolumeSlider;

    private static readonly ContextStatic<SettingsUI?> _instance = new();
    /// <summary>
    /// Sound counts as on until someone sets it, in a scene without an audio manager.
    /// </summary>
    private static readonly ContextStatic<bool> _soundFallback = new(static () => true);

    public static SettingsUI? Instance => _instance.Value is { IsAlive: true } s ? s : null;

    /// <summary>The audio manager's sound flag; a scene without one keeps the flag here.</summary>
    public static bool SoundOn
    {
        get => AudioManager.Instance is { IsAlive: true } a ? a.SoundOn : _soundFallback.Value;
        set
        {
            if (AudioManager.Instance is { IsAlive: true } a) a.SoundOn = value;
            else _soundFallback.Value = value;
        }
    }

    public bool IsVisible => sceneObject.activeSelf;

    protected override void Awake()
    {
        _instance.Value = this;
        btnClose?.onClick.AddListener(Hide);
        btnPrivacy?.onClick.AddListener(OpenPrivacyPolicy);
        btnAgree?.onClick.AddListener(OpenAgreenment);
        btnMoreGame?.onClick.AddListener(OpenMoreGame);
        toggle_Sound?.onValueChanged.AddListener(OnSoundToggleChange);
        toggle_Haptic?.onValueChanged.AddListener(OnHapticToggleChange);
        // The slider's changes go directly to the volume component, so both parts must be present
        // for the row to work.
        if (musicVolume != null && musicVolumeSlider != null) musicVolume.onValueChanged.AddListener(musicVolumeSlider.OnValueChanged);
        if (txtEmail != null) txtEmail.text = EmailPrefix + CoreManager.Instance.getConfigQuendaValue("Email");
        // Comes last, after the listeners are in place; Show turns the same object back on.
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer panel may have registered itself by now, and its entry must survive this one's
        // destruction.
        if (_instance.Value == this) _instance.Value = null;
    }

    public void Show()
    {
        // The values are set without notifying, so that opening the panel does not run the change
        // handlers and write the settings back.
        toggle_Sound?.SetIsOnWithoutNotify(SoundOn);
        if (musicVolume != null && musicVolumeSlider != null) musicVolume.SetValueWithoutNotify(musicVolumeSlider.value);
        toggle_Haptic?.SetIsOnWithoutNotify(MetaPlayerData.Current.Vibration);
        btnMoreGame?.sceneObject.SetActive(PayManager.Instance.IsMoreGameBtn());
        // Compares the channel's number: 0 and 1 show the e-mail line, 2 and above hide it.
        txtEmail?.sceneObject.SetActive((int)GlobalDate.gameChannel < 2);
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.ClosePushView();
        sceneObject.SetActive(true);
    }

    public void Hide()
    {
        var ads = NativeAdManger.Instance;
        ads?.CloseBanner();
        // The state is read again at closing, so the push view returns if the game is in the menu
        // at this moment, whatever it was when the panel opened.
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.OpenPushView();
        sceneObject.SetActive(false);
    }

    public void OnSoundToggleChange(bool value)
    {
        SoundOn = value;
        // Reads the flag back, so the switch shows what was really stored; notifying here would
        // call this handler again.
        toggle_Sound?.SetIsOnWithoutNotify(SoundOn);
    }

    public void OnHapticToggleChange(bool value)
    {
        MetaPlayerData.Current.Vibration = value;
        toggle_Haptic?.SetIsOnWithoutNotify(MetaPlayerData.Current.Vibration);
    }

    public void OpenPrivacyPolicy() => CoreManager.Instance.OpenPrivacyPolicy();
    public void OpenAgreenment() => CoreManager.Instance.OpenUserAgreementByWeb();
    public void OpenMoreGame() => PayManager.Instance.OpenMoreGame();
}
