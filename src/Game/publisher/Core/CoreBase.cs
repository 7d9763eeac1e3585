namespace Binderbound;

/// <summary>The SDK core's services with empty answers, for platforms without the SDK.</summary>
public class CoreBase
{
    public virtual void init() { }
    public virtual string GetChannel() => "";
    public virtual void InitGameConfig(int version) { }
    public virtual string GetConfigValue(string key) => "";
    public virtual string GetCustomSwitch(string key) => "";
    public virtual string getConfigQuendaValue(string key) => "";
    public virtual string getAssetsFileData(string fileName) => "";
    public virtual int GetNetState() => 0;
    public virtual string GetAppid() => "";
    public virtual string GetLsn() => "";
    public virtual string GetBuyUserId() => "";
    public virtual void OpenPrivacyPolicy() { }
    public virtual void OpenUserAgreementByWeb() { }
    public virtual void OpenFeedback(string loginId, string title) { }
    public virtual void OpenFeedback() { }
    public virtual void OpenActivityWeb(string url, string title) { }
    public virtual void ShowKvDebugDialog() { }
    public virtual void SetSceneName(string name) { }
    public virtual void Log(string tag, string msg) { }

    /// <summary>Any other SDK method by name; without the SDK nothing happens and the answer is empty.</summary>
    public virtual object? Call(string javaMethod, params object?[] args) => null;
}
