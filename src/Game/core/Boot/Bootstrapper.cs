using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The boot screen's controller: fills the loading bar from its conditions (the connection, satisfied
/// one frame after start, and the asset preload), shows the connection error when a set fails, and
/// replaces the boot scene with the game scene once every condition is complete.
/// </summary>
public sealed class Bootstrapper : Component
{
    public enum Condition { Connection = 0, AssetsPreload = 1 }

    public const float TallScreenThreshold = 177.86667f;
    public const float BarTweenSeconds = 0.3f;

    public readonly Dictionary<Condition, float> conditions = new();
    public ConnectionErrorUI? connectionErrorUI;
    public Text? loadingText, versionText, progressText;
    public Image? progressBarFill;
    private float _conditionProgressIncrement;
    private SceneLoadHandle? _gameSceneLoad;

    /// <summary>The game scene's load once every condition was complete (null before).</summary>
    public SceneLoadHandle? GameSceneLoad => _gameSceneLoad;

    protected override void Awake()
    {
        CheckSafeArea();
        foreach (var c in Enum.GetValues<Condition>()) conditions[c] = 0f;
        _conditionProgressIncrement = 0.9f / conditions.Count;
        if (versionText != null) versionText.text = "Version " + Application.version + " (" + GlobalData.BuildVersion + ")";
        if (progressBarFill != null) progressBarFill.fillAmount = 0f;
        AssetsLoader.OnPreloadProgress += OnPreloadProgress;
        AssetsLoader.OnPreloadCompleted += CheckConditions;
        AssetsLoader.OnPreloadFailed += ShowConnectionError;
    }

    /// <summary>Screens taller than 16:9 (as the two-place ratio says) get the simulated notch.</summary>
    public static SafeAreaManager.SimDevice SimFor(float safeAreaWidth, float safeAreaHeight)
    {
        float ratio = MathF.Round(safeAreaHeight / safeAreaWidth * 100f, MidpointRounding.ToEven) / 100f;
        float threshold = MathF.Round(TallScreenThreshold, MidpointRounding.ToEven) / 100f;
        return ratio > threshold ? SafeAreaManager.SimDevice.iPhoneXsMax : SafeAreaManager.SimDevice.None;
    }

    private static void CheckSafeArea()
    {
        var area = Screen.safeArea;
        SafeAreaManager.Sim = SimFor(area.width, area.height);
        if (SafeAreaManager.Sim == SafeAreaManager.SimDevice.iPhoneXsMax) Log.Error(" SafeArea.SimDevice.iPhoneX");
        Log.Info("safeArea:" + area);
    }

    protected override void Start()
    {
        var ads = NativeAdManger.Instance;
        ads?.ShowLoadingTj();
        string channel = CoreManager.Instance.GetChannel();
        GlobalDate.SetGameChannel(channel);
        Log.Info("渠道：" + channel);
        Log.EchoToConsole = true;
        ads?.GetServerConfig();
        StartSequence(LoadGameSceneAsync());
    }

    private IEnumerator LoadGameSceneAsync()
    {
        yield return null;
        TjManager.Instance.TJCustomEvent("app_loading_show");
        conditions[Condition.AssetsPreload] = AssetsLoader.Instance?.GetLoadingProgress() ?? 0f;
        // Nothing is checked: the game runs offline, so the connection counts as there.
        SetProgress(Condition.Connection, 1f);
        CheckConditions();
        yield return new WaitForSeconds(1f);
    }

    private void OnPreloadProgress(float progress) => SetProgress(Condition.AssetsPreload, progress);

    // The preload reads the install's own files: a failure with a reason is a missing picture, not the connection.
    private void ShowConnectionError()
    {
        if (AssetsLoader.Instance?.LastFailure is { } why) connectionErrorUI?.ShowMissingPicture(why);
        else connectionErrorUI?.Show();
    }

    public void SetProgress(Condition condition, float amount)
    {
        conditions[condition] = amount;
        float sum = 0f;
        foreach (var v in conditions.Values) sum += v;
        float target = Math.Clamp(_conditionProgressIncrement * sum, 0f, 1f);
        Log.Info($"SET PROGRESS {condition} {amount} -> {target}");
        progressBarFill?.DOFillAmount(target, BarTweenSeconds);
    }

    public void CheckConditions()
    {
        Log.Info("CHECK CONDITIONS");
        foreach (var v in conditions.Values)
            if (v < 1f) return;
        if (_gameSceneLoad != null) return;
        Log.Info("LOADING COMPLETED!");
        // The load starts now; the boot screen stays until the bar has visibly filled.
        _gameSceneLoad = EngineContext.Current.Scenes.LoadScene(GameScenes.Game, allowSceneActivation: false);
        var load = _gameSceneLoad;
        if (progressBarFill != null)
            progressBarFill.DOFillAmount(1f, BarTweenSeconds).OnComplete(() => Activate(load));
        else
            Activate(load);
    }

    private static void Activate(SceneLoadHandle load)
    {
        // The content checks a worker ran during the boot are done long before the bar is full.
        GameContent.CompleteChecks();
        load.allowSceneActivation = true;
    }

    protected override void OnDisable() => Log.Info("Bootstrapper OnDisable");

    protected override void OnDestroy()
    {
        AssetsLoader.OnPreloadProgress -= OnPreloadProgress;
        AssetsLoader.OnPreloadCompleted -= CheckConditions;
        AssetsLoader.OnPreloadFailed -= ShowConnectionError;
        if (NativeAdManger.IsInstantiated)
        {
            var ads = NativeAdManger.Instance!;
            ads.StartAutoPopPlaque();
            ads.ShowgameMenu();
        }
        if (progressBarFill != null) DOTween.Kill(progressBarFill);
    }
}
