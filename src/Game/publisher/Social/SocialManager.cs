/*
 * Passes login, user information, sharing and customer-service requests to the Android bridge and
 * brings the string answers back to the callers. SocialManager stores the caller's callback and
 * then calls SocialAndroid, which forwards the request by method name. The answer comes in later
 * through ReceiveSdkMessage, which picks the handler that parses the text and invokes the
 * callback. There is one callback slot for each kind of request, so a new request replaces a
 * callback still waiting in the same slot.
 */
using System.Text.Json;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The numbers go over the bridge as plain ints, so they must not be renumbered. TYPE_WX and
/// TYPE_DY are both 1 and cannot be told apart once converted.
/// </summary>
public enum LoginType
{
    TYPE_NULL = 0, TYPE_WX = 1, TYPE_DY = 1, TYPE_QQ = 2, TYPE_FACEBOOK = 3, TYPE_MSDK = 4, TYPE_AliGame = 5, TYPE_Downjoy = 6,
    TYPE_Vivo = 7, TYPE_AliPay = 8, TYPE_Common = 9, TYPE_Huawei = 10, TYPE_Xiaomi = 11, TYPE_Oppo = 12, CopyRight = 13,
}

public enum ShareType { ShareTypeBigPicture = 0, ShareTypeJumpLink = 1, ShareTypeMiniProgram = 2, ShareTypeText = 3, ShareTypeVideo = 4, ShareTypeGIF = 5 }

public enum ShareStatus { FAIL = 0, SUCCESS = 1, CANCEL = 2 }

/// <summary>
/// Values have the same form as the number before the '#' that WxConsumerCallBack passes on as an
/// int.
/// </summary>
public enum WxCustomerStatus { WxOk = 1000, WxNotInstall = 1001, WxLow = 1002 }

/// <summary>The logged-in user as the SDK describes them.</summary>
public sealed class SocialUserInfo
{
    public string openid = "";
    public string accesstoken = "";
    public string nickname = "";
    public string headimgUrl = "";
    public string userInfo = "";

    public string GetOpenId() => openid;
    public string GetAccessToken() => accesstoken;
    public string GetNickName() => nickname;
    public string GetHeadImgUrl() => headimgUrl;
    public string GetUserInfo() => userInfo;
    public override string ToString() => SdkJson.Write(this);

    /// <summary>A value of the user's raw JSON as text; empty when there is none or the key is missing.</summary>
    public string GetValueByKey(string key)
    {
        // For {"age":7,"name":"Bo"} the key "name" gives Bo without quotes and "age" gives 7.
        // Objects, arrays and null come back as their raw JSON, so a null value gives the text
        // "null". Text that does not parse, or whose root is not an object, gives an empty string.
        if (string.IsNullOrEmpty(userInfo)) return "";
        try
        {
            using var doc = JsonDocument.Parse(userInfo);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(key, out var v)) return "";
            return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        }
        catch (JsonException) { return ""; }
    }
}

/// <summary>The SDK's social login, user information, sharing and customer service; the game does not use it.</summary>
public sealed class SocialManager : MonoSingleton<SocialManager, SocialBase>, ISdkMessageReceiver
{
    private const string LogTag = "Social";

    private Action<bool>? _loginCallback;
    private Action<bool, SocialUserInfo>? _userInfoCallback;
    private Action<int, string>? _customerCallback;

    private SocialBase Impl => mInterface ??= new SocialAndroid();

    /// <summary>
    /// Does nothing when Impl has already created the object. SocialAndroid inherits the empty
    /// SocialBase.init, so both ways of creating it leave it in the same state.
    /// </summary>
    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new SocialAndroid();
        mInterface.init();
    }

    public void Login(LoginType loginType, Action<bool> callback)
    {
        // Stored before the call goes out, so that the answer finds it however soon it comes.
        _loginCallback = callback;
        Impl.Login((int)loginType);
    }

    public void GetUserInfo(LoginType loginType, Action<bool, SocialUserInfo> callback)
    {
        _userInfoCallback = callback;
        Impl.GetUserInfo((int)loginType);
    }

    public void Share(Dictionary<string, string> attributes) => Impl.Share(attributes);

    public void OpenWxCustomer(string companyId, string costumerUrl, Action<int, string> callback)
    {
        _customerCallback = callback;
        Impl.OpenWxCustomer(companyId, costumerUrl);
    }

    /// <summary>
    /// The first module found decides, so the order of the tests matters if several are present.
    /// With none of them the answer is TYPE_WX.
    /// </summary>
    public LoginType GetLoginType()
    {
        var core = CoreManager.Instance;
        if (core.IsExistModule("com.lumora.social:xiaomi")) return LoginType.TYPE_Xiaomi;
        if (core.IsExistModule("com.lumora.social:oppo")) return LoginType.TYPE_Oppo;
        if (core.IsExistModule("com.lumora.social:vivo")) return LoginType.TYPE_Vivo;
        if (core.IsExistModule("com.lumora.social:huawei")) return LoginType.TYPE_Huawei;
        return LoginType.TYPE_WX;
    }

    public void LoginCallBack(string result)
    {
        Log($"Social LoginCallBack result = {result}");
        var cb = _loginCallback;
        // The slot is emptied before the callback runs, so a callback that starts another login
        // does not have its new entry wiped. Only the exact text "true" counts as success.
        _loginCallback = null;
        if (cb == null) Log("Social LoginCallBack: nobody waits for it");
        cb?.Invoke(result == "true");
    }

    /// <summary>"json#true" on success; the log gives only the outcome and the size, never the user's data.</summary>
    public void GetUserInfoCallBack(string result)
    {
        result ??= "";
        bool ok = result.EndsWith("#true", StringComparison.Ordinal);
        Log($"Social result = {(ok ? "true" : "false")} ({result.Length} characters)");
        // Cuts off the five characters of "#true", so {"openid":"a"}#true leaves {"openid":"a"}.
        string? json = ok ? result[..^5] : null;
        var record = string.IsNullOrWhiteSpace(json) ? new SocialUserInfo() : SdkJson.Parse<SocialUserInfo>(json, "GetUserInfoCallBack");
        // Keeps the raw JSON, replacing whatever the parse put in this field, so GetValueByKey can
        // also reach keys that have no field here.
        record.userInfo = ok ? json ?? "" : "";
        var cb = _userInfoCallback;
        _userInfoCallback = null;
        if (cb == null) Log("Social GetUserInfoCallBack: nobody waits for it");
        cb?.Invoke(ok, record);
    }

    public void WxConsumerCallBack(string result)
    {
        result ??= "";
        Log($"Social WxConsumerCallBack result = ({result.Length} characters)");
        int hash = result.IndexOf('#');
        // A text with no '#', or with nothing before it, is dropped, as is one whose first part is
        // not a number. The callback then stays in its slot. "1001#a#b" passes 1001 and "a#b",
        // since only the first '#' splits.
        if (hash < 1) return;
        if (!int.TryParse(result[..hash], out int code)) return;
        var cb = _customerCallback;
        _customerCallback = null;
        cb?.Invoke(code, result[(hash + 1)..]);
    }

    /// <summary>
    /// Messages are matched by the handlers' own names through nameof, so renaming a handler also
    /// changes the message name it answers to. False means that the name is not known here.
    /// </summary>
    public bool ReceiveSdkMessage(string methodName, string message)
    {
        switch (methodName)
        {
            case nameof(LoginCallBack): LoginCallBack(message); return true;
            case nameof(GetUserInfoCallBack): GetUserInfoCallBack(message); return true;
            case nameof(WxConsumerCallBack): WxConsumerCallBack(message); return true;
            default: return false;
        }
    }

    private static void Log(string msg) => CoreManager.Instance.Log(LogTag, msg);
}

/// <summary>
/// Each operation does nothing by default, so a platform class overrides only what it supports.
/// </summary>
public class SocialBase
{
    public virtual void init() { }
    public virtual void Login(int loginType) { }
    public virtual void GetUserInfo(int loginType) { }
    public virtual void Share(Dictionary<string, string> attributes) { }
    public virtual void OpenWxCustomer(string companyId, string costumerUrl) { }
}

public sealed class SocialAndroid : SocialBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override void Login(int loginType) => Bridge.CallFun("login", loginType);
    public override void GetUserInfo(int loginType) => Bridge.CallFun("getUserInfo", loginType);
    public override void Share(Dictionary<string, string> attributes) => Bridge.CallFun("share", SdkHashMap.From(attributes));
    public override void OpenWxCustomer(string companyId, string costumerUrl) => Bridge.CallFun("openWxCustomer", companyId, costumerUrl);
}

/// <summary>The cash-out SDK off the device: nothing to do.</summary>
public sealed class CashPc { }
