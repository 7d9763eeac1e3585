using Binderbound.Engine;
using Binderbound.Engine.Timing;
using EngineLog = Binderbound.Engine.Log;

namespace Binderbound;

public delegate void GameConfigCallback(bool result);

/// <summary>The SDK's general services: channel, server configuration, switches, asset files, pages, logging.</summary>
public sealed partial class CoreManager : MonoSingleton<CoreManager, CoreBase>, ISdkMessageReceiver
{
    public const string Tag = "CoreManager";

    // Every requester waiting on the server configuration; one answer tells each of them once.
    private readonly List<GameConfigCallback> _gameConfigWaiters = new();

    /// <summary>Seconds of game time to the next heartbeat of the timer tasks.</summary>
    public float timer = 1f;

    private CoreBase Impl => mInterface ??= new CoreAndroid();

    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new CoreAndroid();
        mInterface.init();
    }

    public string GetChannel() => Impl.GetChannel();

    /// <summary>
    /// Asks for the server configuration. Several requesters may wait at once (the ads facade and the
    /// red envelope both ask); the next answer tells every one of them once.
    /// </summary>
    public void InitGameConfig(int version, GameConfigCallback callFun)
    {
        if (!_gameConfigWaiters.Contains(callFun)) _gameConfigWaiters.Add(callFun);
        Impl.InitGameConfig(version);
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer > 0f) return;
        TimerTask.InitTimer();
        timer = 1f;
    }

    public string GetConfigValue(string key) => Impl.GetConfigValue(key);
    public string GetGameConfigValue(string key) => Impl.GetConfigValue(key);
    public string GetCustomSwitch(string key) => Impl.GetCustomSwitch(key);
    public string GetRedPacketSwitch() => Impl.GetCustomSwitch("redpacket");
    public string getConfigQuendaValue(string key) => Impl.getConfigQuendaValue(key);
    public string getAssetsFileData(string fileName) => Impl.getAssetsFileData(fileName);

    /// <summary>The device's network state as the SDK sees it; 0 or less means no network.</summary>
    public int GetNetState() => Impl.GetNetState();

    public string GetAppid() => Impl.GetAppid();
    public string GetLsn() => Impl.GetLsn();
    public string GetBuyUserId() => Impl.GetBuyUserId();
    public void OpenPrivacyPolicy() => Impl.OpenPrivacyPolicy();
    public void OpenUserAgreementByWeb() => Impl.OpenUserAgreementByWeb();
    public void OpenFeedback(string loginId, string title = "") => Impl.OpenFeedback(loginId, title);
    public void OpenFeedback() => Impl.OpenFeedback();
    public void OpenActivityWeb(string url, string title) => Impl.OpenActivityWeb(url, title);
    public void ShowKvDebugDialog() => Impl.ShowKvDebugDialog();
    public void Log(string tag, string msg) => Impl.Log(tag, msg);

    public void GetGameConfigCallBack(string result)
    {
        if (_gameConfigWaiters.Count == 0) return;
        var waiters = _gameConfigWaiters.ToArray();
        _gameConfigWaiters.Clear();
        bool ok = result == "0";
        foreach (var w in waiters) w(ok);
    }

    public void GetSceneNameCallBack()
    {
        string name = EngineContext.Current.Scenes.ActiveScene.name;
        Impl.SetSceneName(name);
        EngineLog.Info("scene name = " + name);
    }

    public bool ReceiveSdkMessage(string methodName, string message)
    {
        switch (methodName)
        {
            case nameof(GetGameConfigCallBack): GetGameConfigCallBack(message); return true;
            case nameof(GetSceneNameCallBack): GetSceneNameCallBack(); return true;
            default: return ReceiveOtherMessage(methodName, message);
        }
    }
}
