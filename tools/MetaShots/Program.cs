using Binderbound;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

// Photographs the meta screens in the game scene:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/MetaShots -- <popup|tabbar|packreward|settings|transition> OUT.png [zh]
// and what the publisher layer and its stand-in SDK show, each held for 240 frames with the frame-time report:
//   <video|interstitial|banner|native|push|exit|page|tip|envelope|cashout|reward> OUT.png [zh]
string shot = args.Length > 0 ? args[0] : "popup";
string output = args.Length > 1 ? args[1] : shot + ".png";
bool chinese = args.Length > 2 && args[2] == "zh";

// A fresh data folder: the shots never read or write the player's own saves.
string dataFolder = Path.Combine(Path.GetTempPath(), "binderbound-metashots", Guid.NewGuid().ToString("N"));
using var host = new WindowHost(new HostOptions { DataFolder = dataFolder });
// Only "popup" starts with the tutorial unfinished; each other shot starts past it.
var data = new InMemoryPlayerData { TutorialCompleted = shot != "popup" };
data.currencies[typeof(Money)] = 1250;
data.currencies[typeof(Gem)] = 860;
MetaPlayerData.Current = data;
GameScenes.Register(host);
host.Open();
var standIn = StandInSdkConfig.Load(null);
// The flag has to be set before the config goes to StandInSdk below. "envelope" and "cashout" get
// "1", all other shots "0".
standIn.serverConfig["hbsh"] = shot is "envelope" or "cashout" ? "1" : "0";
// Hold runs 250 frames, about 4 seconds at 60 a second, so a 30-second ad is still up when the
// picture is taken.
standIn.videoSeconds = 30f;
standIn.interstitialSeconds = 30f;
SdkPlatform.Current = new StandInSdk(standIn);
PublisherPrefabs.NativeAdManger();
host.LoadFirstScene(GameScenes.Game);
host.Run(20);
if (chinese) LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");

switch (shot)
{
    case "popup":
        PopupUI.AddRequest(PopupPriority.HowToCompleteSet, () =>
        {
            PopupUI.SetH1(new LocalizedString("UI", "popup_set_completed_title"));
            PopupUI.SetH2(new LocalizedString("UI", "popup_set_almost_completed_subtitle"), new IVariable[] { L10n.Int(1) });
            PopupUI.SetProgressBar("Collected cards", 31, 45);
            PopupUI.SetIconList(new[] { UISprites.Get("icon_money"), UISprites.Get("icon_star"), UISprites.Get("icon_trophy") });
            PopupUI.SetConfirmButton(new LocalizedString("UI", "button_ok"), null, false);
            PopupUI.Show();
        });
        host.Run(110, output);
        break;
    case "tabbar":
        TabBar.SelectTab(Tab.Collections);
        host.Run(30);
        data.AddCurrency(typeof(Money), 150, stealth: false);
        CurrencyUI.AddCurrency<Money>(12, new System.Numerics.Vector3(0f, 1.3f, 0f), 0.12f);
        host.Run(16, output);
        break;
    case "settings":
        SettingsUI.Instance!.Show();
        host.Run(10, output);
        break;
    case "transition":
        TransitionUI.LogoInOut(null);
        host.Run(96, output);
        break;
    case "video" or "interstitial":
        // "video" makes this call alone; "interstitial" makes it with "level_win" and then asks
        // ADManager for the same placement.
        NativeAdManger.Instance!.OpenAd(shot == "video" ? "shop_mfzs" : "level_win", () => { });
        if (shot == "interstitial") ADManager.Instance.OpenAd("level_win", (_, _) => { });
        Hold(host, output);
        break;
    case "banner":
        TabBar.Instance?.HideBar();
        Hold(host, output);
        break;
    case "native":
        PopupRequestsHelper.Reward(new CurrencyReward(MoneyAsset(), 40));
        NativeAdManger.Instance!.OpenNativeAd(0f, false);
        Hold(host, output);
        break;
    case "push":
        TabBar.SelectTab(Tab.Home);
        NativeAdManger.Instance!.OpenPushView();
        Hold(host, output);
        break;
    case "exit":
        host.Run(2);
        NativeAdManger.Instance!.exitPanel!.SetActive(true);
        NativeAdManger.Instance.OpenBanner();
        Hold(host, output);
        break;
    case "page":
        CoreManager.Instance.OpenPrivacyPolicy();
        Hold(host, output);
        break;
    case "tip":
        NativeAdManger.Instance!.PopTip(NativeAdManger.TipNotLoaded);
        host.Run(20, output);
        break;
    case "envelope":
        // The first shop entry after the tutorial has asked already.
        Hold(host, output);
        break;
    case "cashout":
        // Index 0 throws if no HongbaoWin exists yet, so this shot depends on the flag set to "1"
        // above and on the 20 frames already run. The five frames after the claim give TixianWin
        // time to appear, as its lookup has the same need.
        Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<HongbaoWin>()[0].OnClaim();
        host.Run(5);
        Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<TixianWin>()[0].OnWithdraw();
        host.Run(30, output);
        break;
    case "reward":
        PopupRequestsHelper.Reward(new CurrencyReward(MoneyAsset(), 40));
        Hold(host, output);
        break;
    case "packreward":
        PackRewardUI.Instance!.GivePackReward(null!, new LocalizedString("UI", "pack_reward_title"));
        host.Run(120, output);
        break;
}

// A screen held long enough to judge its frame work, photographed at its end.
static void Hold(WindowHost host, string output)
{
    // These ten frames come before the mark, which keeps the work of opening the screen out of the
    // 240 measured ones.
    host.Run(10);
    host.MarkFrameTimes();
    host.Run(240, output);
}

// Finds the currency by its type, not by an asset name, so renaming the asset does not matter; the
// registry must hold a Money.
static Money MoneyAsset() => (Money)GameContent.Registry.LoadAll<Currency>(PlayerSave.CurrenciesPath).Find(c => c is Money)!;
