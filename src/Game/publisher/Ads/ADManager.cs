using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Audio;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The SDK's ad manager: opens and closes positions, keeps the result callbacks of what it opened
/// and turns the SDK's result messages back into those callbacks.
/// </summary>
public sealed partial class ADManager : MonoSingleton<ADManager, ADBase>, ISdkMessageReceiver
{
    private const string LogTag = "ADManger";

    internal readonly Dictionary<string, ADCallback> callFunDt = new();
    internal readonly Dictionary<string, AdStartCallback> callOnShowFunDt = new();
    internal readonly Dictionary<string, StepSequence> ysEnumDics = new();

    private ADBase Impl => mInterface ??= new ADAndroid();

    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new ADAndroid();
        mInterface.init();
    }

    public bool IsAdReady(string adName) => Impl.IsAdReady(adName);

    public bool IsAdBeOpenInLevel(string adName, int level) => Impl.IsAdBeOpenInLevel(adName, level);

    /// <summary>
    /// Plays a position. Every request waiting on one position hears the same single answer; a position
    /// that is not ready (the banner excepted, which the SDK opens regardless) is told NotReady at once.
    /// </summary>
    public void OpenAd(string adName, ADCallback? callBackFun = null, AdStartCallback? adStartFun = null)
    {
        SdkLog("OpenAd : " + adName);
        if (IsAdReady(adName) || adName == "banner")
        {
            if (callBackFun != null)
            {
                // The game is silent until the position answers.
                if (!AudioListener.pause) AudioListener.volume = 0f;
                callFunDt[adName] = callFunDt.TryGetValue(adName, out var existing) ? existing + callBackFun : callBackFun;
            }
            if (adStartFun != null)
                callOnShowFunDt[adName] = callOnShowFunDt.TryGetValue(adName, out var s) ? s + adStartFun : adStartFun;
            Impl.OpenAd(adName);
            return;
        }
        callBackFun?.Invoke(ADResult.NotReady, null);
    }

    /// <summary>
    /// Takes back one waiting result callback, so a late answer for it runs nothing; the sound comes
    /// back once nothing waits on the position any more.
    /// </summary>
    public void WithdrawCallback(string adName, ADCallback callBackFun)
    {
        if (!callFunDt.TryGetValue(adName, out var existing)) return;
        var left = existing - callBackFun;
        if (left == null)
        {
            callFunDt.Remove(adName);
            AudioListener.volume = 1f;
        }
        else callFunDt[adName] = left;
    }

    public void CloseAd(string adName)
    {
        SdkLog("CloseAd : " + adName);
        if (ysEnumDics.Remove(adName, out var waiting)) StopSequence(waiting);
        Impl.CloseAd(adName);
    }

    public void OpenNativeAd(NativeAdArea area, string adName)
    {
        var (w, h, x, y) = ToPixels(area);
        Impl.OpenYsAd(adName, w, h, x, y);
    }

    public void OpenYsAd(NativeAdArea area, string adName)
    {
        var (w, h, x, y) = ToPixels(area);
        Impl.OpenYsAd(adName, w, h, x, y, 1);
    }

    /// <summary>Lays the position out over the area as soon as the SDK has it ready, asking once a second.</summary>
    public void OpenYsAdWhenReady(NativeAdArea area, string positionName)
    {
        if (ysEnumDics.ContainsKey(positionName))
        {
            SdkLog("Don't open same positionName repeated!");
            return;
        }
        if (IsAdReady(positionName))
        {
            SdkLog("ExecuteWhenAdReady callback");
            OpenYsAd(area, positionName);
            return;
        }
        ysEnumDics[positionName] = StartSequence(CO_OpenWhenReady(area, positionName));
    }

    private IEnumerator CO_OpenWhenReady(NativeAdArea area, string positionName)
    {
        do yield return new WaitForSeconds(1f);
        while (!IsAdReady(positionName));
        SdkLog("ExecuteWhenAdReady callback");
        ysEnumDics.Remove(positionName);
        OpenYsAd(area, positionName);
    }

    public void VideoCallBack(string param)
    {
        SdkLog("VideoCallBack param = " + param);
        bool blank = string.IsNullOrWhiteSpace(param);
        if (!blank && param.Split('#').Length > 5) return;
        ADParam record;
        if (blank) record = new ADParam();
        else
        {
            try { record = ADParam.Parse(param); }
            catch (System.Text.Json.JsonException e)
            {
                Log.Error("ADManager VideoCallBack: unreadable result message: " + e.Message);
                record = new ADParam();
            }
        }
        SdkLog("positionName = " + record.adName);
        var result = record.GetResult();
        if (!callFunDt.Remove(record.adName, out var callbacks)) return;
        SdkLog("ecpm = " + record.ecpm);
        AudioListener.volume = 1f;
        callbacks.Invoke(result, record);
        SdkLog("openType = " + record.openType);
    }

    public bool ReceiveSdkMessage(string methodName, string message)
    {
        switch (methodName)
        {
            case nameof(VideoCallBack): VideoCallBack(message); return true;
            case nameof(MsgCallBack): MsgCallBack(message); return true;
            case nameof(CoolSplashCallBack): CoolSplashCallBack(message); return true;
            case nameof(AdStart): AdStart(message); return true;
            case nameof(AdClicked): AdClicked(message); return true;
            default: return false;
        }
    }

    private (int, int, int, int) ToPixels(NativeAdArea area)
    {
        var px = area.ToPixels(Screen.width, Screen.height);
        SdkLog($"winSizeW:{Screen.width} winSizeH:{Screen.height} {px.Width} {px.Height} {px.X} {px.Y}");
        return px;
    }

    private static void SdkLog(string msg) => CoreManager.Instance.Log(LogTag, msg);
}
