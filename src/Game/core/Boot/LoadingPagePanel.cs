using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A simpler loading page: a bar driven through a curve from the displayed progress, which runs at
/// most <see cref="m_LoadingTimeFactor"/> per second behind the game scene's load. No scene holds it.
/// </summary>
public sealed class LoadingPagePanel : Component
{
    public Image? sliderBar;
    public Text? loadingText;
    public int sceneIDToLoad = 1;
    public float curProgressValue;
    public bool loadingScence;
    public SceneLoadHandle? async_AsyncMessage;
    public float m_LoadingTimeFactor = 1f;
    public float endLoad;
    public AnimationCurve m_LoadingCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The bar; its fill amount is the slider value.</summary>
    public Image? loadingBar;

    protected override void Start()
    {
        NativeAdManger.Instance?.ShowLoadingTj();
        string channel = CoreManager.Instance.GetChannel();
        GlobalDate.SetGameChannel(channel);
        Log.Info("渠道：" + channel);
        Log.EchoToConsole = true;
        StartSequence(LoadYourAsyncScene());
    }

    private IEnumerator LoadYourAsyncScene()
    {
        async_AsyncMessage = EngineContext.Current.Scenes.LoadScene(GameScenes.Game, allowSceneActivation: false);
        while (true)
        {
            if (SliderValue >= 1f && async_AsyncMessage.Progress >= 0.9f)
            {
                async_AsyncMessage.allowSceneActivation = true;
                yield break;
            }
            yield return null;
        }
    }

    private float SliderValue => loadingBar?.fillAmount ?? 0f;

    protected override void Update()
    {
        float loadProgress = async_AsyncMessage?.Progress ?? 0f;
        endLoad = MathF.Min(endLoad + Time.deltaTime * m_LoadingTimeFactor, loadProgress / 0.9f);
        if (loadingBar != null) loadingBar.fillAmount = Math.Clamp(m_LoadingCurve.Evaluate(endLoad), 0f, 1f);
    }

    protected override void OnDestroy()
    {
        if (NativeAdManger.IsInstantiated) NativeAdManger.Instance!.ShowgameMenu();
    }
}
