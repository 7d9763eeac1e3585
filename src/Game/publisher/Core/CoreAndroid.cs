/*
 * Answers the CoreBase services by calling the native bridge with a method name and positional
 * arguments. CoreManager creates the object and talks to it through the CoreBase type. Nothing is
 * cached, so each call crosses the bridge again. The name strings are the contract with the other
 * side: renaming a C# method is harmless, changing its string is not.
 */
namespace Binderbound;

/// <summary>The SDK core reached through the native bridge, one bridge method per operation.</summary>
public sealed class CoreAndroid : CoreBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    /// <summary>
    /// A null answer becomes "", so callers of the text getters here can use the result without a
    /// null check.
    /// </summary>
    public override string GetChannel() => Bridge.CallFun<string>("getChannel") ?? "";
    public override void InitGameConfig(int version) => Bridge.CallFun("initGameConfig", version);
    public override string GetConfigValue(string key) => Bridge.CallFun<string>("getConfigValue", key) ?? "";
    public override string GetCustomSwitch(string key) => Bridge.CallFun<string>("getCustomSwitch", key) ?? "";
    public override string getConfigQuendaValue(string key) => Bridge.CallFun<string>("getConfigQuendaValue", key) ?? "";
    public override string getAssetsFileData(string fileName) => Bridge.CallFun<string>("getAssetsFileData", fileName) ?? "";
    public override int GetNetState() => Bridge.CallFun<int>("getNetState");
    public override string GetAppid() => Bridge.CallFun<string>("getAppid") ?? "";
    public override string GetLsn() => Bridge.CallFun<string>("getLsn") ?? "";
    public override string GetBuyUserId() => Bridge.CallFun<string>("getBuyUserId") ?? "";
    public override void OpenPrivacyPolicy() => Bridge.CallFun("openPrivacyPolicy");
    public override void OpenUserAgreementByWeb() => Bridge.CallFun("openUserAgreementByWeb");

    public override void OpenFeedback(string loginId, string title)
    {
        // Without a title the call goes out with the login id alone, so the receiving side sees
        // one argument and not an empty second one.
        if (string.IsNullOrEmpty(title)) Bridge.CallFun("openFeedback", loginId);
        else Bridge.CallFun("openFeedback", loginId, title);
    }

    public override void OpenFeedback() => Bridge.CallFun("openFeedback");

    public override void OpenActivityWeb(string url, string title) => Bridge.CallFun("openActivityWeb", url, title);
    public override void ShowKvDebugDialog() => Bridge.CallFun("showKvDebugDialog");
    public override void SetSceneName(string name) => Bridge.CallFun("setSceneName", name);
    public override void Log(string tag, string msg) => Bridge.CallFun("d", tag, msg);
    /// <summary>
    /// The way in for operations that have no method of their own here; the caller tests the type
    /// of the returned object itself.
    /// </summary>
    public override object? Call(string javaMethod, params object?[] args) => Bridge.CallFun<object>(javaMethod, args);
}
