using Binderbound.Engine;
using EngineLog = Binderbound.Engine.Log;

namespace Binderbound;

public delegate void GameConfigCallback(bool result);

/// <summary>The SDK's general services: channel, server configuration, switches, asset files, pages, logging.</summary>
public sealed class CoreManager : MonoSingleton<CoreManager, CoreBase>, ISdkMessageReceiver
{
    public const string Tag = "CoreManager";

    private GameConfigCallback? _gameConfigCallback;

    private CoreBase Impl => mInterface ??= new CoreAndroid();

    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new CoreAndroid();
        mInterface.init();
    }

    public string GetChannel() => Impl.GetChannel();

    /// <summary>Asks for the server configuration; a later request replaces an unanswered one's callback.</summary>
    public void InitGameConfig(int version, GameConfigCallback callFun)
    {
        _gameConfigCallback = callFun;
        Impl.InitGameConfig(version);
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
    public void OpenActivityWeb(string url, string title) => Impl.OpenActivityWeb(url, title);
    public void ShowKvDebugDialog() => Impl.ShowKvDebugDialog();
    public void Log(string tag, string msg) => Impl.Log(tag, msg);

    public void GetGameConfigCallBack(string result)
    {
        var callback = _gameConfigCallback;
        _gameConfigCallback = null;
        callback?.Invoke(result == "0");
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
            default: return false;
        }
    }
}
