using System.Collections;
using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The one place through which the game shows advertising and sends its own statistics: readiness by
/// placement, rewarded videos with success and failure actions, interstitials under their interval and
/// level gates, the banner, the native ad, the push view's nesting count and the floating tip.
/// </summary>
public sealed class NativeAdManger : SingletonMono<NativeAdManger>
{
    public const string TipNotLoaded = "视频广告未加载完成，请稍后再试！";
    public const string TipNotWatched = "视频广告未观看完整！";
    private static readonly TimeSpan AfterAdBlock = TimeSpan.FromSeconds(10);

    // Areas and panels laid out in the scene.
    public NativeAdArea ysPlane;
    public NativeAdArea ysPlane_little;
    public NativeAdArea m_push;
    public SceneObject? exitPanel;
    public SceneObject? agaginPanel;
    public SceneObject? GM;

    /// <summary>Writes the development lines of <see cref="LogError"/> outside debug builds too.</summary>
    public bool gm;

    /// <summary>While set, no ad is ever ready; the scene clears it for ads to be offered at all.</summary>
    public bool noAd = true;

    /// <summary>Real seconds a rewarded video may go unanswered before it counts as not watched.</summary>
    public float rewardedVideoTimeoutSeconds = 120f;

    /// <summary>Seconds between automatic interstitials and from the home screen to the first one.</summary>
    public float cp = 60f;
    public float hp;
    public float m_timeScale = 1f;
    public int m_level = 1;
    public bool bannerIsShow;
    public int closePushPanel;
    public bool isOpenYs;
    public DateTime openPlaqueAdTime = Clock.UtcNow;
    public bool showPlaqueAd;
    public DateTime showGameMenuTime = Clock.UtcNow;
    public string lastadpos = "";
    public DateTime lastadposTime = Clock.UtcNow;

    /// <summary>Where floating tips appear; the facade's own object when the scene sets none.</summary>
    public Transform? tipParent;
    public float tipStartY;
    public string cur_tip = "";
    public float cur_time = float.NegativeInfinity;
    public bool IsGameParamInfoGot;

    private static ISdkEventsContext Game => SdkEventsContext.Provider;

    protected override void AwakeValidly() => DontDestroyOnLoad();

    // ---- rewarded video and readiness ----

    public bool IsAdReady(string adPos, bool tj)
    {
        if (GlobalDate.isSucai || GlobalDate.isCommon) return true;
        if (noAd) return false;
        if (CoreManager.Instance.GetNetState() <= 0)
        {
            LogError("网络不可用!");
            return false;
        }
        if (!ADManager.Instance.IsAdReady(adPos)) return false;
        if (!tj) return true;
        var now = Clock.UtcNow;
        if (adPos == lastadpos && now - lastadposTime < TimeSpan.FromSeconds(2)) return true;
        lastadpos = adPos;
        lastadposTime = now;
        ShowReadryButtonTJ(adPos);
        return true;
    }

    /// <summary>
    /// Plays a rewarded video with the game paused. <paramref name="action"/> runs once, only for a video
    /// watched to its end; <paramref name="failAction"/> when none is ready or the video ends without reward.
    /// Every video gets one answer: the SDK's, or Failed once <see cref="rewardedVideoTimeoutSeconds"/> of
    /// real time have passed without one; the request is then withdrawn, so a late answer pays nothing.
    /// </summary>
    public void OpenAd(string adpos, Action? action, Action? failAction = null)
    {
        LogError("Open　AD  " + adpos);
        if (GlobalDate.isSucai || GlobalDate.isCommon)
        {
            action?.Invoke();
            return;
        }
        if (!IsAdReady(adpos, false))
        {
            failAction?.Invoke();
            PopTip(TipNotLoaded);
            return;
        }
        StopTimeScale();
        var request = new VideoRequest(adpos, action, failAction);
        request.Callback = (result, param) => AnswerVideo(request, result, param);
        ADManager.Instance.OpenAd(adpos, request.Callback);
        if (!request.Answered) request.Timeout = StartSequence(VideoTimeout(request));
    }

    private sealed class VideoRequest(string placement, Action? action, Action? failAction)
    {
        public readonly string Placement = placement;
        public readonly Action? Action = action;
        public readonly Action? FailAction = failAction;
        public ADCallback? Callback;
        public StepSequence? Timeout;
        public bool Answered;
    }

    private void AnswerVideo(VideoRequest request, ADResult result, ADParam? param)
    {
        if (request.Answered) return;
        request.Answered = true;
        StopSequence(request.Timeout);
        RestoreTimeScale();
        switch (result)
        {
            case ADResult.Failed:
                request.FailAction?.Invoke();
                PopTip(TipNotWatched);
                break;
            case ADResult.Success:
                if (param != null && param.GetIsPlayAgain()) OpenAgainPanel();
                if (request.Action != null)
                {
                    LogError(request.Placement + " 视频观看完成！");
                    openPlaqueAdTime = Clock.UtcNow + AfterAdBlock;
                    request.Action();
                }
                break;
        }
    }

    private IEnumerator VideoTimeout(VideoRequest request)
    {
        yield return new WaitForSecondsRealtime(rewardedVideoTimeoutSeconds);
        if (request.Answered) yield break;
        Log.Warning($"Rewarded video at {request.Placement} gave no answer in {rewardedVideoTimeoutSeconds:0} s; counted as not watched");
        if (request.Callback != null) ADManager.Instance.WithdrawCallback(request.Placement, request.Callback);
        AnswerVideo(request, ADResult.Failed, null);
    }

    // The video's hold on the pause; the exit panel holds it apart, so the two nest.
    private static void StopTimeScale() => AdsManager.Hold(AdsManager.PauseHolder.RewardedVideo, true);
    private static void RestoreTimeScale() => AdsManager.Hold(AdsManager.PauseHolder.RewardedVideo, false);

    // ---- interstitials ----

    public void DelayOpenPlaqueAD(string adpos, float delayTime, Action? action, bool isStageControl) =>
        StartSequence(OpenPlaqueAd(adpos, delayTime, action, isStageControl));

    public IEnumerator OpenPlaqueAd(string adpos, float delayTime, Action? action, bool isStageControl)
    {
        yield return new WaitForSeconds(delayTime);
        var now = Clock.UtcNow;
        if (adpos != "exit_game" && (now - showGameMenuTime).TotalSeconds < cp)
        {
            Log.Info("首次弹出插屏条件不满足！");
            yield break;
        }
        if (GlobalDate.isCommon)
        {
            action?.Invoke();
            yield break;
        }
        if (now < openPlaqueAdTime)
        {
            LogError("看完视频广告以及插屏10秒内，不弹出插屏");
            action?.Invoke();
            yield break;
        }
        m_level = Game.levelTotal;
        bool hasAd = ADManager.Instance.IsAdBeOpenInLevel(adpos, m_level);
        bool ready = IsAdReady(adpos, true);
        LogError(string.Format("当前关卡：{0}", m_level));
        LogError(string.Format("打开插屏:{0}  hasAd:{1} showPlaqueAd:{2} isadready:{3}", adpos, hasAd, showPlaqueAd, ready));
        if ((isStageControl && !hasAd) || showPlaqueAd || !ready)
        {
            // A request arriving while an interstitial is on screen must not clear that one's mark,
            // or the next request would open a second interstitial over it.
            action?.Invoke();
            LogError(adpos + "-当前插屏，不显示");
            yield break;
        }
        showPlaqueAd = true;
        ADManager.Instance.OpenAd(adpos, (result, _) =>
        {
            if (result == ADResult.Success)
            {
                openPlaqueAdTime = Clock.UtcNow + AfterAdBlock;
                LogError("关闭 插屏");
            }
            action?.Invoke();
            showPlaqueAd = false;
        });
    }

    /// <summary>The automatic interstitial cycle; it ends for good when the home-screen interval stops a request.</summary>
    public IEnumerator AutoPopPlaque()
    {
        if (cp == 0f) yield break;
        yield return new WaitForSeconds(cp);
        LogError("弹出插屏广告 active_plaqueA");
        yield return OpenPlaqueAd("active_plaqueA", 0f, StartAutoPopPlaque, true);
    }

    public void StartAutoPopPlaque() => StartSequence(AutoPopPlaque());

    // ---- banner, native ad, push view ----

    public void OpenBanner()
    {
        if (bannerIsShow) return;
        ADManager.Instance.OpenAd("banner");
        bannerIsShow = true;
        Log.Info("OpenBanner");
    }

    public void CloseBanner()
    {
        if (!bannerIsShow) return;
        ADManager.Instance.CloseAd("banner");
        bannerIsShow = false;
        Log.Info("CloseBanner");
    }

    /// <summary>Shows the native ad at the end of this frame; the delay is not used by any caller.</summary>
    public void OpenNativeAd(float dealy, bool useLittle)
    {
        LogError("ADLog :  OpenNativeAdDealy");
        StartSequence(CO_OpenNativeAd(useLittle));
    }

    private IEnumerator CO_OpenNativeAd(bool useLittle)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!IsAdReady("load_msg", false)) yield break;
        ADManager.Instance.OpenYsAdWhenReady(useLittle ? ysPlane_little : ysPlane, "load_msg");
        isOpenYs = true;
        if (GlobalDate.gameChannel != GlobalDate.Channel.HuaWei) CloseBanner();
    }

    public void CloseNativeAd()
    {
        ADManager.Instance.CloseAd("load_msg");
        isOpenYs = false;
    }

    public void ClearNativeAd()
    {
        if (isOpenYs) CloseNativeAd();
    }

    public void OpenNoYsView()
    {
        if (isOpenYs) ADManager.Instance.CloseAd("load_msg");
    }

    public void CloseNoYsView()
    {
        if (isOpenYs) ADManager.Instance.OpenYsAdWhenReady(ysPlane, "load_msg");
    }

    /// <summary>Every screen covering the home screen hides the push view; the last one to leave shows it again.</summary>
    public void ClosePushView()
    {
        if (closePushPanel <= 0)
        {
            Log.Info("ClosePushView");
            ADManager.Instance.CloseAd("mini_video");
        }
        closePushPanel += 1;
    }

    public void OpenPushView()
    {
        closePushPanel -= 1;
        if (closePushPanel >= 1) return;
        closePushPanel = 0;
        Log.Info("OpenPushView");
        ADManager.Instance.OpenYsAdWhenReady(m_push, "mini_video");
    }

    // ---- start-up, home, configuration ----

    public void GetServerConfig()
    {
        if (IsGameParamInfoGot) return;
        CoreManager.Instance.InitGameConfig(1, result =>
        {
            Log.Info("GetGameParamInfo,result: " + result);
            if (!result) return;
            IsGameParamInfoGot = true;
            cp = ServerValue("cp", cp, 60f);
            hp = ServerValue("hp", hp, 0f);
        });
    }

    /// <summary>An unparsable value keeps the current one; a negative one gives the fallback.</summary>
    private static float ServerValue(string key, float current, float whenNegative)
    {
        if (!int.TryParse(CoreManager.Instance.GetConfigValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            return current;
        return v < 0 ? whenNegative : v;
    }

    public void ShowLoadingTj() => TjManager.Instance.TJCustomEvent("app_loading_show");

    public void ShowgameMenu()
    {
        TjManager.Instance.TJCustomEvent("app_home_show");
        var game = Game;
        game.SetPreferenceInt("ShowgameMenu", game.GetPreferenceInt("ShowgameMenu", 0) + 1);
        game.SavePreferences();
        var now = Clock.UtcNow;
        showGameMenuTime = now;
        GlobalDate.OpenLikePanelTime = now;
        GlobalDate.OpenTipsPanelTime = now;
        LogError("ShowgameMenu");
    }

    public void ShowReadryButtonTJ(string adPos) =>
        TjManager.Instance.TJCustomEvent("ad_video_ready", new Dictionary<string, string> { ["ad_pos"] = adPos });

    // ---- panels and tips ----

    /// <summary>A tip that rises and fades, also while the game is paused; the same text again within 0.3 s is dropped.</summary>
    public void PopTip(string txt_tip)
    {
        if (txt_tip == cur_tip && Time.time - cur_time < 0.3f) return;
        cur_tip = txt_tip;
        // Stamped at the call rather than at the tip's first frame, so a repeat within the same frame is dropped too.
        cur_time = Time.time;
        PopTipView.Spawn(tipParent ?? transform, txt_tip, tipStartY);
    }

    // ---- back key and exit panel ----

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var pay = PayManager.Instance;
        if (pay.IsSupportExit())
        {
            Log.Info("---IsSupportExit");
            pay.OpenExitGame();
            return;
        }
        if (exitPanel == null || exitPanel.activeSelf) return;
        Log.Info("---Not SupportExit");
        if (m_timeScale != Time.timeScale) m_timeScale = Time.timeScale;
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) ClosePushView();
        if (!bannerIsShow) OpenBanner();
        exitPanel.SetActive(true);
        AdsManager.Hold(AdsManager.PauseHolder.ExitPanel, true);
    }

    /// <summary>
    /// The exit panel's close button. The panel's hold on the pause ends; the game runs again only when
    /// no video holds it too. The banner opened for the panel stays.
    /// </summary>
    public void OnCloseExit()
    {
        if (exitPanel == null || !exitPanel.activeSelf) return;
        AdsManager.Hold(AdsManager.PauseHolder.ExitPanel, false);
        m_timeScale = -1f;
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) OpenPushView();
        exitPanel.SetActive(false);
    }

    /// <summary>The exit panel's quit button.</summary>
    public void OnCloseGame() => ToolManager.Instance.ApplicationExit();

    public void OpenAgainPanel() => agaginPanel?.SetActive(true);

    public void CloseAgainPanel() => agaginPanel?.SetActive(false);

    public void OpenGM()
    {
        GM?.SetActive(true);
        CloseNativeAd();
    }

    // ---- statistics wrappers ----

    public void SelfUpgradeTj(string key, int level, bool isLookad) =>
        TjManager.Instance.TJCustomEvent("self_upgrade_" + key, LevelChoice(level, isLookad));

    public void SelfButtonTj(string key, int level, bool isLookad) =>
        TjManager.Instance.TJCustomEvent("self_button_" + key, LevelChoice(level, isLookad));

    public void selfFishTj(string name, int number) =>
        TjManager.Instance.TJCustomEvent("self_fish", new Dictionary<string, string> { ["level"] = name, ["number"] = Decimal(number) });

    public void Tj_Sign(int monetType) =>
        TjManager.Instance.TJCustomEvent("sign", new Dictionary<string, string> { ["sign"] = Decimal(monetType) });

    public void UpgradeTJ(string pos, int level) =>
        TjManager.Instance.TJCustomEvent("room", new Dictionary<string, string> { [pos] = Decimal(level) });

    public void ShopTJ(string pos, int level) =>
        TjManager.Instance.TJCustomEvent("shop", new Dictionary<string, string> { [pos] = Decimal(level) });

    private static Dictionary<string, string> LevelChoice(int level, bool isLookad) =>
        new() { ["level"] = Decimal(level), ["choose"] = isLookad ? "1" : "0" };

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ---- level statistics: each level is reported once, guarded by the highest level stored ----

    public void LevelEnterStat(int level)
    {
        var game = Game;
        if (game.GetPreferenceInt("levelEnter", 0) >= level)
        {
            Log.Info("<color=#00C1FF><b>已进入过关卡: L_</b></color>" + level);
            return;
        }
        Log.Info("<color=#00C1FF><b>进入关卡: L_</b></color>" + level);
        TjManager.Instance.StartLevel(Decimal(level));
        game.SetPreferenceInt("levelEnter", level);
    }

    public void LevelSueccessStat(int level)
    {
        var game = Game;
        if (game.GetPreferenceInt("levelFinish", 0) >= level) return;
        Log.Info("<color=#00FF21><b>完成关卡: L_</b></color>" + level);
        TjManager.Instance.FinishLevel(Decimal(level), "");
        game.SetPreferenceInt("levelFinish", level);
        game.SetPreferenceInt("levelFail", level);
    }

    public void LevelFailStat(int level)
    {
        var game = Game;
        if (game.GetPreferenceInt("levelFail", 0) >= level) return;
        Log.Info("<color=#FF4A4A><b>关卡失败: L_</b></color>" + level);
        TjManager.Instance.FailLevel(Decimal(level), "");
        game.SetPreferenceInt("levelFail", level);
    }

    public bool LevelIsCompLetion(int level) => Game.GetPreferenceInt("levelFinish", 0) >= level;

    /// <summary>Development lines, written in debug builds or with <see cref="gm"/> set.</summary>
    public void LogError(string str)
    {
        if (Application.isDebugBuild || gm) Log.Error(str);
    }
}
