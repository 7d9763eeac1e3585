/*
 * Sends ad requests to the platform implementation behind Impl, mostly by method name, and routes
 * the string messages that come back to registered delegates. Message ads use both directions:
 * ShowMsgAD stores its callbacks under the ad name before calling out, and MsgCallBack and AdStart
 * find them again by the name inside the message. Click and cool splash messages go to single
 * delegate fields instead, so they need no lookup.
 */
using Binderbound.Engine.Rendering;

namespace Binderbound;

// The ad positions the game itself does not use: ready-made pixel layouts, position parameters,
// message ads, clicks and the cool splash.
public sealed partial class ADManager
{
    internal readonly Dictionary<string, ADCallback> msgCallFunDt = new();
    private Action<string>? adClickFun;
    private Action<CoolSplash, string>? coolSplashCallBack;

    private string S(string method, params object?[] args) => Impl.Call(method, args) as string ?? "";
    /// <summary>
    /// The type test covers null and any other boxed type, so a long answer gives 0 here instead of
    /// a cast exception.
    /// </summary>
    private int I(string method, params object?[] args) => Impl.Call(method, args) is int v ? v : 0;
    private bool B(string method, params object?[] args) => Impl.Call(method, args) is bool v && v;

    public void OpenAd(string adName, int width, int height, int x, int y) => Impl.OpenAd(adName, width, height, x, y);
    public void OpenYsAd(string adName, int width, int height, int x, int y) => Impl.OpenYsAd(adName, width, height, x, y, 1);

    /// <summary>Canvas units of a canvas of the given size, turned into screen pixels.</summary>
    public void OpenAd(string adName, float width, float height, float x, float y, float canvasWidth, float canvasHeight)
    {
        // NativeAdArea takes the canvas size first, while this method takes it last.
        var (w, h, px, py) = ToPixels(new NativeAdArea(canvasWidth, canvasHeight, width, height, x, y));
        Impl.OpenAd(adName, w, h, px, py);
    }

    public void OpenYsAd(string adName, float width, float height, float x, float y, float canvasWidth, float canvasHeight)
    {
        var (w, h, px, py) = ToPixels(new NativeAdArea(canvasWidth, canvasHeight, width, height, x, y));
        Impl.OpenYsAd(adName, w, h, px, py, 1);
    }

    public string GetAdPositionParam(string positionName, string param) => S("getAdPositionParam", positionName, param);
    public bool IsAdTypeExist(string positionName) => B("isAdTypeExist", positionName);
    public int GetVideoLimitOpenNum() => I("getVideoLimitOpenNum");
    /// <summary>
    /// An empty string means either that the ad is not ready or that the SDK gave no string.
    /// </summary>
    public string GetNativeData(string adName) => IsAdReady(adName) ? S("getNativeData", adName) : "";
    public void SetWakeAdFlag(bool flag) => Impl.Call("setHideAdFlag", flag);
    public bool GetWakeAdFlag() => B("getHideAdFlag");
    public void OpenAutoPos(string adName) => Impl.Call("openAutoPos", adName);
    public void CloseAutoPos(string pos) => Impl.Call("closeAutoPos", pos);
    public int GetBannerHeight() => I("getBannerHeight", "banner");

    /// <summary>Has no effect on the device.</summary>
    public void SetIsShowPcAd(bool show) { }

    /// <summary>A message ad over a rectangle (pixels: width, height, x, y) with its click areas.</summary>
    public void ShowMsgAD(string adName, (int W, int H, int X, int Y) show, IReadOnlyList<(int W, int H, int X, int Y)> clicks, ADCallback? callBack, AdStartCallback? onShow)
    {
        // Showing the same name again before it is closed adds to the stored delegate, so both
        // callbacks run on the next result.
        if (callBack != null) msgCallFunDt[adName] = msgCallFunDt.TryGetValue(adName, out var e) ? e + callBack : callBack;
        if (onShow != null) callOnShowFunDt[adName] = callOnShowFunDt.TryGetValue(adName, out var s) ? s + onShow : onShow;
        var sb = new System.Text.StringBuilder();
        // Areas (100, 50, 0, 0) and (80, 40, 10, 20) become "100,50,0,0#80,40,10,20"; an empty
        // list sends an empty string.
        foreach (var c in clicks)
        {
            if (sb.Length > 0) sb.Append('#');
            sb.Append(c.W).Append(',').Append(c.H).Append(',').Append(c.X).Append(',').Append(c.Y);
        }
        Impl.Call("showMsgAD", adName, show.W, show.H, show.X, show.Y, sb.ToString());
    }

    public void CloseMSGAD(string adName)
    {
        // Removed before the native call, so a result sent while the ad closes no longer reaches
        // the callback.
        msgCallFunDt.Remove(adName);
        Impl.Call("closeMSGAD", adName);
    }

    public void MsgCallBack(string param)
    {
        var record = string.IsNullOrWhiteSpace(param) ? new ADParam() : SdkJson.Parse<ADParam>(param, "MsgCallBack");
        SdkLog("MsgCallBack positionName = " + record.adName);
        // The entry stays in the table, so one shown ad can report several results.
        if (msgCallFunDt.TryGetValue(record.adName, out var cb)) cb(record.GetResult(), record);
    }

    public void RegisterAdClickedCallFun(Action<string> callback) => adClickFun += callback;
    public void UnRegisterAdClickedCallFun(Action<string> callback) => adClickFun -= callback;

    public void AdClicked(string positionName)
    {
        SdkLog("AdClicked : " + positionName);
        adClickFun?.Invoke(positionName);
    }

    /// <summary>
    /// Replaces the previous callback, unlike the click handlers, which accumulate.
    /// </summary>
    public void SetCoolSplashCallBack(Action<CoolSplash, string> callback) => coolSplashCallBack = callback;

    /// <summary>"status#text" with the status as its number.</summary>
    public void CoolSplashCallBack(string message)
    {
        // Splitting into at most two parts keeps later '#' signs in the text: "5#a#b" gives status
        // 5 and "a#b".
        var parts = (message ?? "").Split('#', 2);
        if (!int.TryParse(parts[0], out int status)) return;
        coolSplashCallBack?.Invoke((CoolSplash)status, parts.Length > 1 ? parts[1] : "");
    }

    /// <summary>A position began to show: "1#name" when it plays, "0#name" when it cannot.</summary>
    public void AdStart(string message)
    {
        var parts = (message ?? "").Split('#', 2);
        string adName = parts.Length > 1 ? parts[1] : parts[0];
        // A message without '#' is taken as a bare name that plays.
        bool playEnable = parts.Length > 1 ? parts[0] == "1" : true;
        // Start callbacks fire once; removing the entry before the call lets the callback register
        // again under the same name.
        if (callOnShowFunDt.Remove(adName, out var cb)) cb(playEnable, adName);
    }
}
