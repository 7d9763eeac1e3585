/*
 * Plays the part of the publisher SDK on the desktop. Bridge calls enter through CallStatic or
 * CallActivity and meet in Call, which answers simple questions from Config and hands ads, pages
 * and statistics to helpers. A video or interstitial goes from OpenAd to an overlay, then through
 * AnswerAd and SendAdAnswer to Answer, which sends the message to the ADManager object. Banner and
 * native positions get no such message and are only tracked until closeAd. StandInDelay holds back
 * video answers that are configured to come late.
 */
using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The desktop's publisher SDK: answers every bridge call the game makes the way the SDK would, from
/// its configuration, and sends its answers as string messages to the manager objects at the start of
/// a later frame. Rewarded videos and interstitials show an overlay; statistics go to statistics.log.
/// </summary>
public sealed class StandInSdk : ISdkPlatform
{
    private readonly HashSet<string> _shownPositions = new();
    /// <summary>
    /// OpenAd adds an overlay and the overlay's answer callback takes it out, so a position counts
    /// as playing exactly while its overlay is in this list.
    /// </summary>
    private readonly List<StandInAdOverlay> _overlays = new();
    /// <summary>
    /// Method names already warned about, so that a call repeated each frame does not flood the
    /// log.
    /// </summary>
    private readonly HashSet<string> _unknownCalls = new();

    public StandInSdk(StandInSdkConfig? config = null)
    {
        // The one folder serves both the configuration and the statistics log. A config passed in
        // skips the load, but the log still goes to this folder.
        string folder = Application.persistentDataPath;
        Config = config ?? StandInSdkConfig.Load(folder);
        Statistics = new StandInStatisticsLog(folder);
    }

    /// <summary>The stand-in of the running host, when the host runs one.</summary>
    public static StandInSdk? Installed => SdkPlatform.IsCreated ? SdkPlatform.Current as StandInSdk : null;

    /// <summary>
    /// Can be replaced while the game runs. Most values are read when a call arrives, so a change
    /// shows from the next call on; an open overlay keeps the duration and result it started with.
    /// </summary>
    public StandInSdkConfig Config { get; set; }
    public StandInStatisticsLog Statistics { get; }

    /// <summary>Banner and native positions the game has opened and not closed.</summary>
    public IReadOnlyCollection<string> ShownPositions => _shownPositions;

    /// <summary>Video and interstitial overlays on screen, oldest first.</summary>
    public IReadOnlyList<StandInAdOverlay> Overlays => _overlays;

    public bool HasClass(string className) => className == AndroidBridge.BridgeClassName;

    public bool HasActivity => true;

    /// <summary>
    /// The class name is ignored: static and activity calls share one table of method names.
    /// </summary>
    public object? CallStatic(string className, string methodName, object?[] args) => Call(methodName, args);

    public object? CallActivity(string methodName, object?[] args) => Call(methodName, args);

    /// <summary>
    /// The configured kind wins, in any letter case. A configured name that is no known kind is
    /// passed over and the placement's own name decides: "x_mfzs" is a video, "banner" a banner,
    /// and an unlisted name such as "pause" an interstitial.
    /// </summary>
    public StandInAdKind KindOf(string placement)
    {
        if (Config.placementKinds.TryGetValue(placement, out var named)
            && Enum.TryParse<StandInAdKind>(named, ignoreCase: true, out var kind)) return kind;
        return placement switch
        {
            "banner" => StandInAdKind.Banner,
            "load_msg" or "mini_video" => StandInAdKind.Native,
            _ when placement.EndsWith("_mfzs", StringComparison.Ordinal) => StandInAdKind.Video,
            _ => StandInAdKind.Interstitial,
        };
    }

    public bool IsReady(string placement)
    {
        // Being offline overrides the ready switches of all kinds.
        if (!Config.networkAvailable) return false;
        return KindOf(placement) switch
        {
            StandInAdKind.Video => Config.videoReady,
            StandInAdKind.Interstitial => Config.interstitialReady,
            StandInAdKind.Banner => Config.bannerReady,
            _ => Config.nativeReady,
        };
    }

    private object? Call(string method, object?[] args)
    {
        string S(int i) => i < args.Length ? args[i] as string ?? Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "" : "";
        int I(int i) => i < args.Length && args[i] is int v ? v : 0;

        // The result is boxed as the type the caller gets back, so a case must keep its type:
        // getNetState gives the int 1 or 0, while isAdReady gives a bool. Calls without a result
        // return null.
        switch (method)
        {
            case "getChannel": return Config.channel;
            case "getNetState": return Config.networkAvailable ? 1 : 0;
            // Offline, the answer is "-1" whatever result is configured, except that "never" still
            // sends nothing.
            case "initGameConfig":
                // "never": the request goes out and no answer comes back.
                if (Config.gameConfigResult != "never")
                    Answer("CoreManager", "GetGameConfigCallBack", Config.networkAvailable ? Config.gameConfigResult : "-1");
                return null;
            case "getConfigValue": return Lookup(Config.serverConfig, S(0));
            case "getCustomSwitch": return Lookup(Config.switches, S(0));
            case "getConfigQuendaValue": return Lookup(Config.localConfig, S(0));
            // An entry in the configuration takes the place of a content file with the same name.
            case "getAssetsFileData": return Config.assetFiles.TryGetValue(S(0), out var packed) ? packed : AssetFile(S(0));
            case "getLaunchOption": return Config.launchOption;
            case "getAppid": return Config.appId;
            case "getLsn": return Config.lsn;
            case "getBuyUserId": return Config.buyUserId;
            case "d":
                Log.Info($"[{S(0)}] {S(1)}");
                return null;
            case "showKvDebugDialog":
                Log.Info($"Stand-in SDK debug dialog: channel '{Config.channel}', network {(Config.networkAvailable ? "on" : "off")}");
                return null;
            case "openPrivacyPolicy" or "openUserAgreementByWeb" or "openUserAgreement" or "openFeedback" or "openActivityWeb"
                or "openMoreGame" or "openUrl" or "openInnerUrl" or "openDialogWeb":
                OpenPage(method, S(0), S(1));
                return null;
            // Listed although it does nothing, since otherwise the default case would warn about
            // it. The same goes for setKeyEnable.
            case "setSceneName": return null;

            case "isSupportExit": return Config.supportExit;
            case "openExitGame":
                Log.Info("Stand-in SDK exit dialog: the app closes");
                Quit();
                return null;
            case "isMoreGameBtn": return Config.moreGames;
            case "applicationExit": Quit(); return null;
            case "showToast":
                // Without a facade there is nothing to show the tip on, and the message is
                // dropped.
                if (NativeAdManger.Instance is { } facade) facade.PopTip(S(0));
                return null;
            case "shockPhone": HapticFeedback.Service.PlayPredefined(HapticFeedback.EFFECT_CLICK); return null;
            case "shockPhoneTime": HapticFeedback.Service.PlayPredefined(HapticFeedback.EFFECT_HEAVY_CLICK); return null;
            case "setKeyEnable": return null;

            case "TJCustomEvent":
                Statistics.Append(S(0), args.Length > 1 ? Attributes(args[1]) : null);
                return null;
            case "TJEventValue":
                // Copies the attributes, so the caller's map stays as it was. A missing map
                // becomes an empty list, so the duration is still recorded: {"a":"b"} with 30
                // gives a=b and duration=30.
                var withDuration = new List<KeyValuePair<string, string>>(Attributes(args.Length > 1 ? args[1] : null) ?? []);
                withDuration.Add(new("duration", I(2).ToString(CultureInfo.InvariantCulture)));
                Statistics.Append(S(0), withDuration);
                return null;
            case "startLevel": Statistics.Append(method, [new("level", S(0))]); return null;
            case "finishLevel" or "failLevel": Statistics.Append(method, [new("level", S(0)), new("score", S(1))]); return null;
            case "onPageStart" or "onPageEnd": Statistics.Append(method, [new("sid", S(0))]); return null;

            case "isAdReady": return IsReady(S(0));
            // The first allowed level is included: with interstitialFromLevel at 3, level 3 gives
            // true and level 2 gives false.
            case "isAdBeOpenInLevel": return I(1) >= Config.interstitialFromLevel;
            case "openAd": OpenAd(S(0)); return null;
            // Clears the record and the picture together. It does not touch overlays, which end by
            // their own countdown or close button.
            case "closeAd":
                _shownPositions.Remove(S(0));
                StandInSurfaces.Get().Remove(S(0));
                return null;
            // Draws the panel with the four numbers in the order given. Neither KindOf nor IsReady
            // is asked, so the position is recorded as shown whatever its kind.
            case "openYsAd":
                _shownPositions.Add(S(0));
                StandInSurfaces.Get().ShowPanel(S(0), I(1), I(2), I(3), I(4));
                return null;

            default:
                if (_unknownCalls.Add(method)) Log.Warning($"Stand-in SDK has no answer for '{method}'");
                return null;
        }
    }

    private void OpenAd(string placement)
    {
        var kind = KindOf(placement);
        // These kinds have no end to report, so no answer is sent. A native position is only
        // recorded here, because its picture comes with openYsAd, the call that carries the
        // numbers for the panel.
        if (kind is StandInAdKind.Banner or StandInAdKind.Native)
        {
            _shownPositions.Add(placement);
            if (kind == StandInAdKind.Banner) StandInSurfaces.Get().ShowBanner(placement);
            return;
        }
        // A second open of a position already playing is the same showing, as on a device.
        foreach (var shown in _overlays)
            if (shown.Placement == placement) return;
        // The result is fixed when the video opens. How the answer is delivered, and the replay
        // flag, are read from Config only when it is sent.
        var finished = kind == StandInAdKind.Video ? VideoResult() : ADResult.Success;
        float seconds = kind == StandInAdKind.Video ? Config.videoSeconds : Config.interstitialSeconds;
        // With no time to count down there is no overlay, but the answer still takes the usual
        // route through AnswerAd.
        if (Config.answerAtOnce || seconds <= 0f)
        {
            AnswerAd(placement, kind, finished);
            return;
        }
        _overlays.Add(StandInAdOverlay.Show(kind, placement, seconds, finished, (overlay, result) =>
        {
            // The overlay leaves the list before the answer goes out, so a game that reopens the
            // position on hearing it gets a new showing.
            _overlays.Remove(overlay);
            AnswerAd(placement, kind, result);
        }));
    }

    /// <summary>The SDK's pages as a sheet; the log names the page and the length of what it was given.</summary>
    private static void OpenPage(string method, string first, string second)
    {
        Log.Info($"Stand-in SDK page {method} ({first.Length}, {second.Length} characters)");
        // For the activity and dialog pages the first argument is the address and the second the
        // title, with "Web page" standing in for an empty title. The remaining pages opened by
        // address ignore the second argument.
        var (title, address) = method switch
        {
            "openPrivacyPolicy" => ("隐私政策 · Privacy Policy", "standin://privacy-policy"),
            "openUserAgreementByWeb" or "openUserAgreement" => ("用户协议 · User Agreement", "standin://user-agreement"),
            "openFeedback" => ("反馈 · Feedback", "standin://feedback"),
            "openMoreGame" => ("更多游戏 · More Games", "standin://more-games"),
            "openActivityWeb" or "openDialogWeb" => (second.Length > 0 ? second : "Web page", first),
            _ => ("Web page", first),
        };
        StandInPageSheet.Show(title, address);
    }

    /// <summary>Like the app closing on a device: what changed this frame is written first.</summary>
    private static void Quit()
    {
        SaveLoadManager.Instance?.WriteDirty();
        Application.Quit();
    }

    /// <summary>
    /// The match is exact, and any text other than these two counts as success.
    /// </summary>
    private ADResult VideoResult() => Config.videoResult switch
    {
        "Failed" => ADResult.Failed,
        "NotReady" => ADResult.NotReady,
        _ => ADResult.Success,
    };

    /// <summary>
    /// Only videos can be made to misbehave: "never" sends nothing, "malformed" sends broken text
    /// and "late" waits first. Interstitials, and videos with any other setting, are answered
    /// straight away.
    /// </summary>
    private void AnswerAd(string placement, StandInAdKind kind, ADResult result)
    {
        if (kind == StandInAdKind.Video)
        {
            switch (Config.videoAnswer)
            {
                case "never":
                    Log.Info($"Stand-in SDK: the video at {placement} gives no answer");
                    return;
                case "malformed":
                    // The text stops after the last colon, so it cannot be parsed as JSON and the
                    // receiver has to cope with that.
                    Answer("ADManager", "VideoCallBack", "{\"adName\": \"" + placement + "\", \"adResult\": ");
                    return;
                case "late":
                    StandInDelay.After(Config.videoLateSeconds, () => SendAdAnswer(placement, kind, result));
                    return;
            }
        }
        SendAdAnswer(placement, kind, result);
    }

    private void SendAdAnswer(string placement, StandInAdKind kind, ADResult result)
    {
        // The numbers run the way the game reads them: adResult is 0 for success, 1 for failure
        // and 2 for anything else. isPlayAgain is 0 only for a successful video with
        // videoPlayAgain on, and 1 in all other cases.
        var param = new ADParam
        {
            palatformName = "StandIn",
            adName = placement,
            adPos = placement,
            adType = kind == StandInAdKind.Video ? "video" : "plaque",
            adResult = result switch { ADResult.Success => 0, ADResult.Failed => 1, _ => 2 },
            isPlayAgain = kind == StandInAdKind.Video && Config.videoPlayAgain && result == ADResult.Success ? 0 : 1,
        };
        Answer("ADManager", "VideoCallBack", param.ToString());
    }

    /// <summary>Like the SDK, answers on the main thread at the start of a later frame, never inside the call.</summary>
    private static void Answer(string objectName, string methodName, string message)
    {
        // The handler is attached before Finish, so the completion cannot go by unheard. The wait
        // for a later frame comes from AsyncHandle; nothing in this method waits.
        var handle = new AsyncHandle();
        handle.Completed += _ => SdkMessenger.SendMessage(objectName, methodName, message);
        handle.Finish(AsyncStatus.Succeeded);
    }

    /// <summary>
    /// A missing key and a null value both come back as empty text, so callers cannot tell them
    /// apart.
    /// </summary>
    private static string Lookup(Dictionary<string, string> map, string key) => map.TryGetValue(key, out var v) ? v ?? "" : "";

    /// <summary>
    /// Only an SdkHashMap is understood; any other argument gives null, meaning no attributes.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>>? Attributes(object? arg) => (arg as SdkHashMap)?.Entries;

    /// <summary>Files packed with the app are the content folder's files of that name; a path never leaves it.</summary>
    private static string AssetFile(string fileName)
    {
        // The name must equal its own last part: "data.json" passes, while "sub/data.json" is
        // reduced to "data.json", differs, and gives empty text. A file that is absent or cannot
        // be read gives the same empty text.
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName)) return "";
        string? path = ContentFiles.Find(fileName);
        if (path == null) return "";
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}

/// <summary>Runs the stand-in's delayed answers in real time, on a persistent object of its own.</summary>
internal sealed class StandInDelay : Engine.Scenes.Component
{
    public static void After(float seconds, Action action)
    {
        // One object serves all delays and is created on first use. It survives scene loads, so an
        // answer still waiting is not lost when the game changes scene.
        var host = Engine.Scenes.EngineObject.FindObjectOfType<StandInDelay>();
        if (host == null)
        {
            var obj = new Engine.Scenes.SceneObject("StandInSdk Timers");
            DontDestroyOnLoad(obj);
            host = obj.AddComponent<StandInDelay>();
        }
        host.StartSequence(Wait(seconds, action));
    }

    private static System.Collections.IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
