using Binderbound;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

// Photographs the meta screens in the game scene:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/MetaShots -- <popup|tabbar|packreward|settings|transition> OUT.png [zh]
string shot = args.Length > 0 ? args[0] : "popup";
string output = args.Length > 1 ? args[1] : shot + ".png";
bool chinese = args.Length > 2 && args[2] == "zh";

using var host = new WindowHost(new HostOptions());
var data = new InMemoryPlayerData { TutorialCompleted = shot != "popup" };
data.currencies[typeof(Money)] = 1250;
data.currencies[typeof(Gem)] = 860;
MetaPlayerData.Current = data;
GameScenes.Register(host);
host.Open();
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
    case "packreward":
        PackRewardUI.Instance!.GivePackReward(null!, new LocalizedString("UI", "pack_reward_title"));
        host.Run(120, output);
        break;
}
