/*
 * Sends the SDK's remaining operations by name through Impl.Call and routes their later answers to
 * the callbacks that wait for them. A request stores its callback first and then sends, so even an
 * answer that arrives during the call finds it. ReceiveSdkMessage passes names it does not know to
 * ReceiveOtherMessage, whose handler takes the text apart, removes the callback and runs it.
 * Callbacks wait in three ways: single slots, where a newer request replaces the older one; queues
 * per action, answered first in, first out; and the push table, which refuses a second request
 * under the same key.
 */
using System.Numerics;
using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using EngineLog = Binderbound.Engine.Log;

namespace Binderbound;

public delegate void ApkUpdateCallback(UpdateInfo info);
public delegate void QuestionCallback(bool isSuc, string info);
public delegate void SurveyCallback(bool isSuc, string info);
public delegate void ReportUserDataCallback(bool ret, string result);

/// <summary>
/// The numbers are what the SDK answers with; getQuestionResState and getSurveyResState cast
/// straight to this enum, so reordering the members would change their meaning.
/// </summary>
public enum SurveyResState { UnLoad = 0, Loading = 1, Loaded = 2, LoadFail = 3 }

/// <summary>
/// Sent to the SDK as its number, so the values must stay as they are.
/// </summary>
public enum AccountType { None = 0, WeChat = 1, QQ = 2, Guest = 3 }

// The rest of the SDK core: pages, identifiers, notifications, permissions, questionnaires, the
// account and game-system calls with their answers, push subscriptions, launch options, the
// channel's configuration file and the safe area. Logs name actions and sizes, never account data,
// tokens or message bodies.
public sealed partial class CoreManager
{
    /// <summary>
    /// One of the single slots: filled by a request or a setter, emptied by the matching answer, so
    /// a callback runs at most once per registration.
    /// </summary>
    private ApkUpdateCallback? _apkUpdateCallback;
    private Action<string>? _dataCallback;
    private Action<int, string, int>? _certifyCallback;
    private Action<bool, Permission>? _permissionCallback;
    private Action<bool>? _questionnaireCallback;
    private Action<bool, string>? _accountLevelCallback;
    private Action<bool, JsonDocument?>? _accountInfoCallback;
    /// <summary>
    /// Keyed by the action name that opens the answer. Answers carry no request id, so two requests
    /// under one action are matched purely by order.
    /// </summary>
    private readonly Dictionary<string, Queue<QuestionCallback>> _questionCallbacks = new();
    private readonly Dictionary<string, Queue<SurveyCallback>> _surveyCallbacks = new();
    private readonly Dictionary<string, Queue<ReportUserDataCallback>> _reportCallbacks = new();
    /// <summary>
    /// Holds at most one entry for each of "subscribe" and "cancel"; an entry present means that
    /// request is still waiting for its answer.
    /// </summary>
    private readonly Dictionary<string, Action<int, string>> _pushCallbacks = new();

    /// <summary>
    /// These helpers turn the untyped answer into a plain value. A null or an answer of another
    /// type gives "", so a wrong method name or type shows up as an empty result and not as an
    /// exception here.
    /// </summary>
    private string S(string method, params object?[] args) => Impl.Call(method, args) as string ?? "";
    /// <summary>
    /// Matches only a boxed int; a long, a bool or a text gives 0, the same as a real answer of 0.
    /// </summary>
    private int I(string method, params object?[] args) => Impl.Call(method, args) is int v ? v : 0;
    private bool B(string method, params object?[] args) => Impl.Call(method, args) is bool v && v;
    private void V(string method, params object?[] args) => Impl.Call(method, args);

    // ---- plain forwards ----

    public void OpenActivityPage() => V("openActivityPage");
    public void OpenActivityNotice() => V("openActivityNotice");
    public void OpenRank() => V("openRank");
    public void OpenUserAgreement() => V("openUserAgreement");
    public void OpenUserAgreementNoCompany() => V("openUserAgreementNoCompany");
    public void OpenMarketPlus(string url, string param) => V("openMarketPlus", url, param);
    public void SumbitRankData(string userId, int level, int score, int usedCoins, int leftCoins) => V("sumbitRankData", userId, level, score, usedCoins, leftCoins);
    public void SetGameName(string gameName) => V("setGameName", gameName);
    public string GetAppName() => S("getAppName");
    public string GetPrjid() => S("getPrjid");
    public string GetCLsn() => S("getCLsn");
    public string GetUuid() => S("getUuid");
    public string GetImsi() => S("getImsi");
    public string GetImei() => S("getImei");
    public string GetOaid() => S("getOaid");
    public string GetAndroidId() => S("getAndroidId");
    public string GetAppKey() => S("getAppKey");
    /// <summary>
    /// The bridge name need not follow the C# name: here it is getPkgName, SetLoginId sends
    /// setAccountId and SpecialScreenCheck sends checkHasCutout. Take the string, not the member
    /// name, as the reference.
    /// </summary>
    public string GetPackageName() => S("getPkgName");
    public string GetVerName() => S("getVerName");
    public string GetBuyChannel() => S("getBuyChannel");
    public string GetDnid() => S("getDnid");
    public string getOpenGLVersion() => S("getOpenGLVersion");
    public string GetCity() => S("getCity");
    public string GetIp() => S("getIp");
    public bool GetAuditSwitch() => B("getAuditSwitch");
    /// <summary>
    /// The answer is a number here, not a bool, so it is read through I; B would turn a boxed 1
    /// into false.
    /// </summary>
    public bool GetIsHarmonyOs() => I("getIsHarmonyOs") == 1;
    public void OpenUrl(string url) => V("openUrl", url);
    public void OpenInnerUrl(string url) => V("openInnerUrl", url);
    public void OpenDialogWeb(string url, string title) => V("openDialogWeb", url, title);
    public void NotifyNotification(int id, string body, long fireDate, int unitInterval, Dictionary<string, string>? userinfo) =>
        V("notifyNotification", id, body, fireDate, unitInterval, SdkHashMap.From(userinfo));
    public void CancleNotification(int id) => V("cancleNotification", id);
    public void CancleNotificationAll() { }
    public void JumpComment() { }
    public void InitMockConfig(string appId, string prjId, string appKey) { }
    public void SetServeTimeUrl(string url) { }
    public void CloseAutoAlertUserAuth() { }
    public void RealNameAuthStart() { }
    public bool Fastmark() => false;
    public void CloseAccount() => V("closeAccount");
    public void wordFilterUpdate() => V("wordFilterUpdate");
    public string wordFilter(string sentence) => S("wordFilter", sentence);
    public bool openDeepLink(string openUrl) => I("openDeepLink", openUrl) == 1;
    public bool openZfbDp() => I("openZfbDp") == 1;
    public void setIsShowLog(bool flag) => V("setLogFlag", flag);
    public bool IsExistModule(string moduleName) => B("isExistModule", moduleName);
    public void SetLoginId(string loginId) => V("setAccountId", loginId);
    public void SetAuthForceClose(bool isForce) => V("setAuthForceClose", isForce);
    /// <summary>
    /// Gives 0 both when the SDK answers 0 and when it gives no int answer, so the two cannot be
    /// told apart here.
    /// </summary>
    public int GetAuthSwith() => I("authState");
    public void GameHolidays() => V("gameHolidays");
    public void PullLaunchAppList(string url) => V("pullLaunchAppList", url);
    public void OpenWebGLGame(string url) => V("OpenWebGLGame", url);
    public void ReportAbTestAction(string action) => V("reportAbTestAction", action);
    public bool IdentityCardVerification(string cardId) => B("identityCardVerification", cardId);
    public bool GrantedPermission(string per) => B("grantedPermission", per);
    public void OpenClientCenter(string title, string loginId) => V("openClientCenter", title, loginId);
    public bool OpenNotificationSettings() => B("openNotificationSettings");
    public void OpenDB() => V("openDB");
    public string GetHostUrl(string host, string pro) => S("getHostUrl", host, pro);
    public bool SpecialScreenCheck() => B("checkHasCutout");
    public void SetDebug(bool isDebug) => V("setDebug", isDebug);
    public void OpenRealNameAuth() => V("openAuth");
    /// <summary>
    /// The cast does not check the range: no answer gives UnLoad, and a number outside 0 to 3 gives
    /// a value with no name, so a switch over it needs a default branch.
    /// </summary>
    public SurveyResState getQuestionResState() => (SurveyResState)I("getQuestionResState");
    public SurveyResState getSurveyResState() => (SurveyResState)I("getSurveyResState");

    public UpdateInfo GetUpdateInfo()
    {
        string text = S("getUpdateInfo");
        EngineLog.Info($"ApkUpdate coremanager info = ({text.Length} characters)");
        // A blank or unreadable answer gives a default record, not null; its flag is empty, so
        // CanUpdate is false.
        var info = SdkJson.Parse<UpdateInfo>(text, "GetUpdateInfo");
        EngineLog.Info("ApkUpdate UpdateInfo info = " + info.server);
        return info;
    }

    /// <summary>
    /// Only registers; it sends nothing. The callback serves one ApkUpdateCallBack message and must
    /// be set again for the next.
    /// </summary>
    public void SetApkUpdateInfoCallBack(ApkUpdateCallback callback) => _apkUpdateCallback = callback;

    /// <summary>Has no implementation in the SDK: the callback is kept and no answer comes.</summary>
    public void GetServerTime(Action<string> callback) => _dataCallback = callback;

    public void AuthCertify(string name, string cardId, Action<int, string, int> callback)
    {
        // A second call before the answer replaces this callback, and the one answer then goes to
        // the newer caller.
        _certifyCallback = callback;
        V("certification", name, cardId);
    }

    public void OpenQuestionnaire(string url, Action<bool> callback)
    {
        _questionnaireCallback = callback;
        V("openQuestionnaire", url);
    }

    public void GetAccountLevel(Action<bool, string> callback)
    {
        _accountLevelCallback = callback;
        V("getAccountLevel");
    }

    /// <summary>
    /// Shares its answer message with GetAccountLevel: both are settled by AccountLevelCallBack,
    /// which tells them apart by the shape of the text.
    /// </summary>
    public void GetAccountInfo(Action<bool, JsonDocument?> callback)
    {
        _accountInfoCallback = callback;
        V("getAccountInfo");
    }

    // ---- questionnaires and surveys ----

    public void openQuestionH5(string winId, QuestionCallback func) { Queue(_questionCallbacks, "close", func); V("openQuestionH5", winId); }
    /// <summary>
    /// The key must equal the text before '#' in the answer, here "queryPopList"; it is unrelated
    /// to the bridge method's name.
    /// </summary>
    public void getQuestionWinConfig(QuestionCallback func) { Queue(_questionCallbacks, "queryPopList", func); V("getQuestionWinConfig"); }
    public void getVerForNet(QuestionCallback func) { Queue(_questionCallbacks, "downComplete", func); V("getVerForNet"); }
    /// <summary>
    /// Surveys use the same action names as questionnaires but a table of their own, so a survey's
    /// "close" cannot use up a questionnaire's callback.
    /// </summary>
    public void openSurveyH5(string winId, SurveyCallback func) { Queue(_surveyCallbacks, "close", func); V("openSurveyH5", winId); }
    public void getSurveyWinConfig(SurveyCallback func) { Queue(_surveyCallbacks, "queryPopList", func); V("getSurveyWinConfig"); }
    public void getSurveyVerForNet(SurveyCallback func) { Queue(_surveyCallbacks, "downComplete", func); V("getSurveyVerForNet"); }

    public void GetQuestionDataCallBack(string message) => AnswerQuestion(_questionCallbacks, "Question = ", message, (cb, ok, info) => cb(ok, info));

    public void GetSurveyDataCallBack(string message) => AnswerQuestion(_surveyCallbacks, "Survey = ", message, (cb, ok, info) => cb(ok, info));

    /// <summary>
    /// Serves both tables; invoke is needed because the two delegate types have the same shape but
    /// are distinct types. An answer is "action#info": "close#1" gives action "close" and info "1".
    /// </summary>
    private static void AnswerQuestion<T>(Dictionary<string, Queue<T>> table, string logPrefix, string message, Action<T, bool, string> invoke)
    {
        EngineLog.Info(logPrefix + message);
        // The limit of 2 keeps any further '#' inside info; a text without '#' is all action, with
        // empty info.
        var parts = (message ?? "").Split('#', 2);
        string action = parts[0];
        string info = parts.Length > 1 ? parts[1] : "";
        // An answer that nobody waits for is dropped, as the SDK may send one unasked or more than
        // once.
        if (!table.TryGetValue(action, out var waiting) || waiting.Count == 0) return;
        var cb = waiting.Dequeue();
        // "close" fails only on "0", so a bare "close" counts as success. The other actions need
        // more than one character of info: "queryPopList#0" fails, "queryPopList#[]" succeeds.
        bool ok = action == "close" ? info != "0" : info.Length > 1;
        invoke(cb, ok, info);
    }

    // ---- account and game-system reports ----

    public void ReportUserData(string userId, string json, ReportUserDataCallback callback) => Report("update", callback, "reportUserData", userId, json);
    /// <summary>
    /// The action "getinfo" keeps these callbacks apart from those of ReportUserData, which wait
    /// under "update".
    /// </summary>
    public void GetReportUserData(string userId, ReportUserDataCallback callback) => Report("getinfo", callback, "getReportUserData", userId);

    /// <summary>
    /// Arguments are matched by position: the three leading texts go out empty, and openId, wxName
    /// and wxHead come last.
    /// </summary>
    public void gameSystemLogin(string openId, string wxName, string wxHead, AccountType accountType, int lv, int level, int gold, Dictionary<string, string> itemList, ReportUserDataCallback callback) =>
        Report("login", callback, "gameSystemLogin", "", "", "", lv, level, gold, (int)accountType, SdkHashMap.From(itemList), openId, wxName, wxHead);

    /// <summary>
    /// Same order as the dictionary overload, but itemList goes through as the caller's own text
    /// and force is added at the end.
    /// </summary>
    public void gameSystemLogin(string openId, string wxName, string wxHead, AccountType accountType, int lv, int level, int gold, string itemList, bool force, ReportUserDataCallback callback) =>
        Report("login", callback, "gameSystemLogin", "", "", "", lv, level, gold, (int)accountType, itemList, openId, wxName, wxHead, force);

    /// <summary>
    /// Without an account type the query sends 0, which is AccountType.None.
    /// </summary>
    public void gameSystemQuery(string loginId, ReportUserDataCallback callback) => Query(loginId, 0, "", callback);
    public void gameSystemQuery(string loginId, AccountType accountType, string itemList, ReportUserDataCallback callback) => Query(loginId, (int)accountType, itemList, callback);
    public void gameSystemQuery(string loginId, Dictionary<string, string> itemList, ReportUserDataCallback callback) => Query(loginId, 0, SdkHashMap.From(itemList), callback);

    /// <summary>
    /// Waits under "login", the same queue as gameSystemLogin. With a login and a query both open,
    /// the first "login" answer goes to whichever was called first.
    /// </summary>
    private void Query(string loginId, int accountType, object? itemList, ReportUserDataCallback callback) =>
        Report("login", callback, "gameSystemQuery", loginId, "", "", "", 0, 0, 0, accountType, itemList, "", "", "");

    /// <summary>
    /// The shorter overloads send "" for the gold and tool logs, so each form passes the same nine
    /// arguments after the method name.
    /// </summary>
    public void gameSystemReport(string loginId, int lv, int level, int gold, Dictionary<string, string> itemList, ReportUserDataCallback callback) =>
        Report("report", callback, "gameSystemReport", loginId, lv, level, gold, SdkHashMap.From(itemList), "", "");
    public void gameSystemReport(string loginId, int lv, int level, int gold, string itemList, ReportUserDataCallback callback) =>
        Report("report", callback, "gameSystemReport", loginId, lv, level, gold, itemList, "", "");
    public void gameSystemReport(string loginId, int lv, int level, int gold, string itemList, string goldLog, string toolLog, ReportUserDataCallback callback) =>
        Report("report", callback, "gameSystemReport", loginId, lv, level, gold, itemList, goldLog, toolLog);

    public void gameSystemBind(string loginId, string accountId, string verifyCode, string accountHead, string accountName, AccountType accountType, ReportUserDataCallback callback) =>
        Report("bind", callback, "gameSystemBind", loginId, accountId, verifyCode, accountHead, accountName, (int)accountType);

    // Queued for their answers; the SDK offers no call behind them.
    public void gameSystemExchangeData(ReportUserDataCallback callback) => Queue(_reportCallbacks, "exchange", callback);
    public void gameSystemInviteShare(ReportUserDataCallback callback) => Queue(_reportCallbacks, "inviteShare", callback);
    public void gameSystemInviteAward(ReportUserDataCallback callback) => Queue(_reportCallbacks, "inviteAward", callback);
    public void gameSystemGiftPanel(ReportUserDataCallback callback) => Queue(_reportCallbacks, "giftPanel", callback);
    public void gameSystemGiftShare(ReportUserDataCallback callback) => Queue(_reportCallbacks, "giftShare", callback);
    public void gameSystemGiftEnter(ReportUserDataCallback callback) => Queue(_reportCallbacks, "giftEnter", callback);
    public void gameSystemGiftAward(ReportUserDataCallback callback) => Queue(_reportCallbacks, "giftAward", callback);
    public void gameSystemUpdateWxInfo(ReportUserDataCallback callback) => Queue(_reportCallbacks, "updateWxInfo", callback);
    public void gameSystemGetRankConfig(ReportUserDataCallback callback) => Queue(_reportCallbacks, "rankConfig", callback);
    public void gameSystemUpdateRankScore(ReportUserDataCallback callback) => Queue(_reportCallbacks, "rankUpScore", callback);
    public void gameSystemGetRankList(ReportUserDataCallback callback) => Queue(_reportCallbacks, "rankList", callback);
    public void gameSystemLockLogin(ReportUserDataCallback callback) => Queue(_reportCallbacks, "lock", callback);

    public void gameSystemGetServerTime(ReportUserDataCallback callback) => Report("getTime", callback, "gameSystemServerTime");
    public void gameSystemFlushAesKey(ReportUserDataCallback callback) => Report("aes", callback, "gameSystemFlushAesKey");
    public void GetMailConfig(string userId, ReportUserDataCallback callback) => Report("mail", callback, "getMailConfig", userId);
    public void GetBlackConfig(string userId, ReportUserDataCallback callback) => Report("black", callback, "getBlackConfig", userId);
    public void GetLoginNoticeConfig(ReportUserDataCallback callback) => Report("loginNotice", callback, "getLoginNoticeConfig");
    public void GetGameNoticeConfig(ReportUserDataCallback callback) => Report("gameNotice", callback, "getGameNoticeConfig");

    /// <summary>
    /// The action is the word that the answer will start with, not the bridge method:
    /// gameSystemServerTime, for one, is answered under "getTime". If the two words differ, the
    /// callback stays queued.
    /// </summary>
    private void Report(string action, ReportUserDataCallback callback, string javaMethod, params object?[] args)
    {
        // Queued before the call goes out; the other way round, an answer given during the call
        // would find no one waiting.
        Queue(_reportCallbacks, action, callback);
        V(javaMethod, args);
    }

    public void ReportUserDataCallBack(string info)
    {
        // The form is "action#state#json". The limit of 3 leaves any '#' inside the JSON alone:
        // "update#true#{"a":"x#y"}" gives the json {"a":"x#y"}.
        var parts = (info ?? "").Split('#', 3);
        string action = parts[0];
        string state = parts.Length > 1 ? parts[1] : "";
        string json = parts.Length > 2 ? parts[2] : "";
        EngineLog.Info($"CoreManager GameParam ReportUserDataCallBack info = {action} ({json.Length} characters)");
        // Only noted in the log; the callback still receives the text, so it must cope with
        // content that is not JSON.
        if (json.Length > 0 && !ToolUtils.IsJson(json)) EngineLog.Info("CoreManager GameParam ReportUserDataCallBack 返回的数据非json格式");
        if (!_reportCallbacks.TryGetValue(action, out var waiting) || waiting.Count == 0) return;
        // Only the exact text "false" means failure; a missing state counts as success. The
        // callback leaves the queue before it runs, so it may send the same report again from
        // inside.
        waiting.Dequeue()(state != "false", json);
    }

    /// <summary>
    /// Creates the queue on first use. Duplicates are kept: one callback queued twice takes two
    /// answers.
    /// </summary>
    private static void Queue<T>(Dictionary<string, Queue<T>> table, string action, T callback)
    {
        if (!table.TryGetValue(action, out var q)) table[action] = q = new Queue<T>();
        q.Enqueue(callback);
    }

    // ---- single-callback messages ----

    public void ApkUpdateCallBack(string info)
    {
        EngineLog.Info($"CoreManager ApkUpdateCallBack info = ({(info ?? "").Length} characters)");
        var record = SdkJson.Parse<UpdateInfo>(info, "ApkUpdateCallBack");
        // The slot is emptied before the callback runs, so that a callback which registers again
        // from inside is not wiped out afterwards. The other single-slot handlers keep this order
        // too.
        var cb = _apkUpdateCallback;
        _apkUpdateCallback = null;
        cb?.Invoke(record);
    }

    public void DataCallBack(string info)
    {
        var cb = _dataCallback;
        _dataCallback = null;
        cb?.Invoke(info ?? "");
    }

    public void AuthCertifyCallBack(string info)
    {
        EngineLog.Info($"CoreManager AuthCertifyCallBack info = ({(info ?? "").Length} characters)");
        var parts = (info ?? "").Split('#', 3);
        // Expects "code#text#n" with whole numbers at both ends, such as "1#ok#5" for code 1 and n
        // 5. Anything else is dropped before the slot is touched, so the callback goes on waiting.
        if (!int.TryParse(parts[0], out int code) || parts.Length < 3 || !int.TryParse(parts[2], out int n))
        {
            EngineLog.Error("CoreManager AuthCertifyCallBack: the answer is not readable; dropped");
            return;
        }
        var cb = _certifyCallback;
        _certifyCallback = null;
        // The callback gets the whole message, not just the middle part. It cannot be null here,
        // because a null would have failed the number check above.
        cb?.Invoke(code, info!, n);
    }

    public void RequestPermission(string[] per, Action<bool, Permission> func)
    {
        // Several permissions travel as one text: "A" and "B" go out as "A#B".
        string joined = per.Length == 1 ? per[0] : string.Join("#", per);
        EngineLog.Info("CoreManager RequestPermission per = " + joined);
        _permissionCallback = func;
        V("requestPermissions", joined);
    }

    public void RequestPermissionsCallBack(string param)
    {
        EngineLog.Info("RequestPermissionsCallBack ret: " + param);
        // A blank message is ignored and the callback keeps waiting. Text that is present but
        // unreadable does settle the request: Parse gives status -1, so the caller is told it was
        // not granted.
        if (string.IsNullOrWhiteSpace(param)) return;
        var record = SdkJson.Parse<Permission>(param, "RequestPermissionsCallBack");
        var cb = _permissionCallback;
        _permissionCallback = null;
        cb?.Invoke(record.Granted, record);
    }

    public void QuestionnaireCallBack(string info)
    {
        EngineLog.Info("QuestionnaireCallBack info = " + info);
        var cb = _questionnaireCallback;
        _questionnaireCallback = null;
        // Only the exact lower-case "true" counts as done; a null or any other text reports false.
        cb?.Invoke(info == "true");
    }

    public void AccountLevelCallBack(string lev)
    {
        // Both slots are taken and cleared whatever the answer holds. An empty answer fails both;
        // otherwise the shape of the text decides which single one runs.
        var level = _accountLevelCallback;
        var account = _accountInfoCallback;
        _accountLevelCallback = null;
        _accountInfoCallback = null;
        if (string.IsNullOrEmpty(lev))
        {
            level?.Invoke(false, "-1");
            account?.Invoke(false, null);
            return;
        }
        // Braces mark an account record and anything else is a level: {"id":"7"} goes to the
        // account callback, "12" to the level callback.
        if (lev.Contains('{') && lev.Contains('}'))
        {
            JsonDocument? doc = null;
            try { doc = JsonDocument.Parse(lev); }
            catch (JsonException) { EngineLog.Error($"CoreManager AccountLevelCallBack: the account answer is not readable ({lev.Length} characters)"); }
            // Unreadable JSON is reported as false with null. A parsed document is passed on
            // undisposed, and JsonDocument is disposable, so the receiver should dispose it when
            // done.
            account?.Invoke(doc != null, doc);
            return;
        }
        level?.Invoke(true, lev);
    }

    // ---- push ----

    /// <summary>One subscription may wait for its answer at a time; a second is refused before anything is sent.</summary>
    public void PushSubscribe(int pushId, PushBody pushBody, PushPolicy pushPolicy, Action<int, string> callBack)
    {
        // On refusal callBack is neither stored nor run, so the caller hears nothing through it;
        // the check keeps the waiting callback from being overwritten.
        if (_pushCallbacks.ContainsKey("subscribe"))
        {
            EngineLog.Error("PushSubscribe refused: a subscription is still waiting for its answer");
            return;
        }
        EngineLog.Info("PushSubscribe pushId = " + pushId);
        _pushCallbacks["subscribe"] = callBack;
        // Body and policy travel as JSON text escaped once more, so both must pass through Escaped
        // before sending.
        string body = Escaped(SdkJson.Write(pushBody));
        string policy = Escaped(SdkJson.Write(pushPolicy));
        EngineLog.Info($"PushSubscribe body = ({body.Length} characters)");
        EngineLog.Info($"PushSubscribe policy = ({policy.Length} characters)");
        // The invariant culture keeps the id's text the same whatever the device's language
        // settings.
        V("pushSubscribe", pushId.ToString(System.Globalization.CultureInfo.InvariantCulture), body, policy);
    }

    public void PushCancel(int pushId, Action<int, string> callBack)
    {
        if (_pushCallbacks.ContainsKey("cancel"))
        {
            EngineLog.Error("PushCancel refused: a cancellation is still waiting for its answer");
            return;
        }
        // Uses a key of its own, so a cancellation may wait alongside a subscription.
        _pushCallbacks["cancel"] = callBack;
        EngineLog.Info("PushCancel pushId = " + pushId);
        V("pushCancel", pushId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The JSON written once more as a string literal, without its outer quotes: inner quotes become \".</summary>
    public static string Escaped(string json)
    {
        string literal = JsonSerializer.Serialize(json, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // A serialized string begins and ends with a quote, so dropping one character at each end
        // leaves just the escaped content.
        return literal.Substring(1, literal.Length - 2);
    }

    public void PushCallBack(string info)
    {
        // The form is "key#code#text", for example "subscribe#0#done"; the text may be absent or
        // hold further '#' signs.
        var parts = (info ?? "").Split('#', 3);
        EngineLog.Info($"PushCallBack info = {parts[0]} ({(info ?? "").Length} characters)");
        if (parts.Length < 2 || !int.TryParse(parts[1], out int code))
        {
            EngineLog.Error("PushCallBack: the answer is not readable; dropped");
            return;
        }
        // Removing the entry before the callback runs frees the key, so the callback may subscribe
        // or cancel again at once. An answer with an unknown key is ignored.
        if (!_pushCallbacks.Remove(parts[0], out var cb)) return;
        cb(code, parts.Length > 2 ? parts[2] : "");
    }

    // ---- launch options, configuration file, safe area, game-system address ----

    public Dictionary<string, string> GetLaunchOption()
    {
        var map = new Dictionary<string, string>();
        string text = S("getLaunchOption");
        EngineLog.Info($"GetLaunchOption option 1: ({text.Length} characters)");
        // Text of four characters or fewer, such as "{}" or "null", is taken to hold no options.
        if (text.Length <= 4) return map;
        text = text.Replace("\"", "");
        EngineLog.Info($"GetLaunchOption option 2: ({text.Length} characters)");
        // Cuts off the outer braces once the quotes are gone: {"a":"1","b":"2"} has become
        // {a:1,b:2} and is now a:1,b:2, ready to split into pairs.
        text = text.Substring(1, text.Length - 2);
        foreach (var piece in text.Split(','))
        {
            var kv = piece.Split(':');
            // A piece without a colon is skipped, and a repeated key keeps its last value.
            if (kv.Length >= 2) map[kv[0]] = kv[1];
        }
        return map;
    }

    /// <summary>A value of "GameConfig.xml" under the element of this build's channel; empty when either is missing.</summary>
    public string getGameConfigXmlByKey(string key)
    {
        // The file is fetched and parsed again on each call, so a caller that needs many keys
        // often may want to keep the values.
        var doc = ConfigXml.Parse(getAssetsFileData("GameConfig.xml"), "GameConfig.xml");
        var channel = ConfigXml.Child(ConfigXml.Child(doc, "root"), GetChannel());
        return ConfigXml.Child(channel, key)?.InnerText ?? "";
    }

    /// <summary>
    /// A blank or unreadable answer gives an area with all four edges at 0, not null.
    /// </summary>
    public SafeArea GetScreenSafeRect() => SdkJson.Parse<SafeArea>(S("getScreenSafeRect"), "GetScreenSafeRect");

    /// <summary>A UI rectangle measured in its root canvas: canvas size, its size and its offset from the canvas's left and top edges.</summary>
    public NativeAdArea ConvertNativeParam(RectTransform rect)
    {
        var root = FindRootCanvas(rect);
        // A rectangle under no canvas gives the default area, all zeros; SafeAreaCheck guards
        // against dividing by such a canvas size.
        if (root == null) return default;
        var canvasRect = root.rectTransform.rect;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var rootCorners = new Vector3[4];
        root.rectTransform.GetWorldCorners(rootCorners);
        // Both in the canvas's own units.
        var lo = root.transform.InverseTransformPoint(corners[0]);
        var hi = root.transform.InverseTransformPoint(corners[2]);
        var cLo = root.transform.InverseTransformPoint(rootCorners[0]);
        var cHi = root.transform.InverseTransformPoint(rootCorners[2]);
        // Corner 0 is used as the low corner and corner 2 as the high one. X counts from the
        // canvas's left edge and Y down from its top: with canvas corners (-540,-960) and
        // (540,960), a rectangle from (-100,700) to (100,900) gives size 200 by 200, X 440 and Y
        // 60.
        var area = new NativeAdArea(canvasRect.width, canvasRect.height, hi.X - lo.X, hi.Y - lo.Y, lo.X - cLo.X, cHi.Y - hi.Y);
        EngineLog.Info($"ConvertNativeParam: width:{area.CanvasWidth} height:{area.CanvasHeight} {area.Width} {area.Height} {area.X} {area.Y}");
        return area;
    }

    /// <summary>Whether an element (centred on its position) lies inside the safe area, in screen pixels.</summary>
    public static bool SafeAreaCheck(SafeArea area, NativeAdArea element, int screenWidth, int screenHeight)
    {
        // Scale from canvas units to pixels: a 1080-wide canvas on a 2160-wide screen gives 2. A
        // zero canvas size gives scale 0 and avoids a division by zero.
        float sx = element.CanvasWidth != 0 ? screenWidth / element.CanvasWidth : 0f;
        float sy = element.CanvasHeight != 0 ? screenHeight / element.CanvasHeight : 0f;
        // With scale 2, X 540 and width 200 the element spans 880 to 1280 pixels. Touching an edge
        // of the area still counts as inside.
        return area.left <= sx * element.X - sx * element.Width / 2
            && sx * element.X + sx * element.Width / 2 <= area.right
            && sy * element.Y + sy * element.Height / 2 <= area.bottom
            && sy * element.Y - sy * element.Height / 2 >= area.top;
    }

    public static Canvas? FindRootCanvas(RectTransform rect)
    {
        var t = rect.transform;
        while (t != null)
        {
            // The search starts at the element itself and stops at the nearest canvas, which may
            // be nested; rootCanvas then leads to the outermost one.
            if (t.sceneObject.GetComponent<Canvas>() is { } c) return c.rootCanvas;
            t = t.parent;
        }
        return null;
    }

    public void setGameSystemUrl(string url, string version)
    {
        // The address is sent with a trailing slash, added only where it is missing.
        if (!url.EndsWith('/')) url += "/";
        // Compares as text by character code, not as numbers: "2.1" and "3" are sent along, while
        // for "1" and "2" only the address goes out.
        if (string.CompareOrdinal(version, "2") > 0) V("setGameSystemUrl", url, version);
        else V("setGameSystemUrl", url);
    }

    private bool ReceiveOtherMessage(string methodName, string message)
    {
        // The names come from nameof, so renaming one of these handlers also changes the message
        // it answers to, and the sender must change with it. False tells the sender that no
        // handler knows the name.
        switch (methodName)
        {
            case nameof(GetQuestionDataCallBack): GetQuestionDataCallBack(message); return true;
            case nameof(GetSurveyDataCallBack): GetSurveyDataCallBack(message); return true;
            case nameof(ReportUserDataCallBack): ReportUserDataCallBack(message); return true;
            case nameof(ApkUpdateCallBack): ApkUpdateCallBack(message); return true;
            case nameof(DataCallBack): DataCallBack(message); return true;
            case nameof(AuthCertifyCallBack): AuthCertifyCallBack(message); return true;
            case nameof(RequestPermissionsCallBack): RequestPermissionsCallBack(message); return true;
            case nameof(QuestionnaireCallBack): QuestionnaireCallBack(message); return true;
            case nameof(AccountLevelCallBack): AccountLevelCallBack(message); return true;
            case nameof(PushCallBack): PushCallBack(message); return true;
            default: return false;
        }
    }
}

/// <summary>Declares what a publisher-layer member needs of the SDK; read by tools, not at run time.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class ZqVersionAttribute : Attribute
{
    /// <summary>
    /// A property left out where the attribute is used reads as "", 0 or false, so a reader cannot
    /// tell it from one written with that value.
    /// </summary>
    public string MinSdkVersion { get; set; } = "";
    public double MinAndroidOSVersion { get; set; }
    public string WebGLMethod { get; set; } = "";
    public bool IsSupportWebGL { get; set; }
}

public sealed class AssemblyCreate { }

/// <summary>The iOS side of the bridge is not built.</summary>
public sealed class IosBridge { }
