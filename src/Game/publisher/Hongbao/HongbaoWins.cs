using Binderbound.Engine;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The new-player envelope: shows the amount; the claim button credits it once and opens the cash-out window.</summary>
public sealed class HongbaoWin : HongbaoUI
{
    public Text? txtAmount;

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        if (txtAmount != null) txtAmount.text = string.Format("{0}元", HongbaoData.Yuan00(HongbaoData.NEW_USER_HONGBAO));
        HongbaoAds.CloseAll();
    }

    public void OnClaim()
    {
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) HongbaoAds.Reopen();
        var data = HongbaoData.inst;
        data.hongbaoAmount += HongbaoData.NEW_USER_HONGBAO;
        data.gotNewUserHongbao = true;
        data.Save();
        var back = handlerBack;
        Hide(false);
        HongbaoCtrl.ShowTixianWin(back);
    }
}

/// <summary>The cash-out window: balance, user id and the threshold. Withdrawing never pays: it says the balance is short.</summary>
public sealed class TixianWin : HongbaoUI
{
    public const string DescriptionTitle = "提现说明";

    public Text? txtAmount;
    public Text? txtUserId;
    public Text? txtTixianJine;
    public Text? txtDesc;
    public Toggle? btnJine;

    /// <summary>The publisher's cash-out explanation page; its query gets the app id.</summary>
    public string explanationPageUrl = "https://publisher.example/tx/txsm.html";

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        if (txtAmount != null) txtAmount.text = string.Format("{0}元", HongbaoData.Yuan00(HongbaoData.inst.hongbaoAmount));
        if (txtUserId != null) txtUserId.text = "用户ID：" + CoreManager.Instance.GetLsn();
        btnJine?.SetIsOnWithoutNotify(true);
        if (txtTixianJine != null) txtTixianJine.text = string.Format("{0}元", HongbaoData.YuanShort(HongbaoData.TIXIAN_CASH));
        if (txtDesc != null) txtDesc.text = string.Format("余额满{0}元即可提现", HongbaoData.YuanShort(HongbaoData.TIXIAN_CASH));
        HongbaoAds.CloseAll();
    }

    public void OnWithdraw() =>
        HongbaoFloatTips.Show(string.Format("余额不足{0}元", HongbaoData.YuanShort(HongbaoData.TIXIAN_CASH)), 2f);

    public void OnClose()
    {
        Hide(true);
        if (GlobalDate.gameState == GlobalDate.GameState.MENU) HongbaoAds.Reopen();
    }

    public void OnFeedback() => CoreManager.Instance.OpenFeedback();

    public void OnDescription() => CoreManager.Instance.OpenActivityWeb(ExplanationAddress(), DescriptionTitle);

    /// <summary>The explanation page with the app id as its query, escaped.</summary>
    public string ExplanationAddress() => explanationPageUrl + "?appid=" + Uri.EscapeDataString(CoreManager.Instance.GetAppid());
}

/// <summary>The ad surfaces the envelope's panels cover and give back.</summary>
internal static class HongbaoAds
{
    public static void CloseAll()
    {
        if (NativeAdManger.Instance is not { } ads) return;
        ads.ClosePushView();
        ads.CloseNativeAd();
        ads.CloseBanner();
    }

    public static void Reopen()
    {
        if (NativeAdManger.Instance is not { } ads) return;
        ads.OpenPushView();
        ads.OpenBanner();
    }
}
