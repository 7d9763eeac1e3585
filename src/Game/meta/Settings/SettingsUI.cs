using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The settings panel: sound and vibration switches, the language picker, the publisher's policy
/// pages, the channel's more-games page and, on the channels that ask for it, the feedback e-mail line.
/// The sound flag lives with the audio manager; until that is in the scene the panel reads and writes
/// it through <see cref="SoundOn"/>.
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

    /// <summary>Where the haptics' vibration button goes when the periphery adds it.</summary>
    public Transform? vibrationButtonHost;

    private static readonly ContextStatic<SettingsUI?> _instance = new();
    private static readonly ContextStatic<bool> _soundFallback = new(static () => true);

    public static SettingsUI? Instance => _instance.Value is { IsAlive: true } s ? s : null;

    /// <summary>The audio manager's sound flag; the audio work points these at <c>AudioManager.SoundOn</c>.</summary>
    public static Func<bool> GetSoundOn { get; set; } = static () => _soundFallback.Value;
    public static Action<bool> SetSoundOn { get; set; } = static v => _soundFallback.Value = v;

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
        if (txtEmail != null) txtEmail.text = EmailPrefix + CoreManager.Instance.getConfigQuendaValue("Email");
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void Show()
    {
        toggle_Sound?.SetIsOnWithoutNotify(GetSoundOn());
        toggle_Haptic?.SetIsOnWithoutNotify(MetaPlayerData.Current.Vibration);
        btnMoreGame?.sceneObject.SetActive(PayManager.Instance.IsMoreGameBtn());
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
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.OpenPushView();
        sceneObject.SetActive(false);
    }

    public void OnSoundToggleChange(bool value)
    {
        SetSoundOn(value);
        toggle_Sound?.SetIsOnWithoutNotify(GetSoundOn());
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
