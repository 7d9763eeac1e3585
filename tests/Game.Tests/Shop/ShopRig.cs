using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Game.Tests.Rewards;
using Binderbound.IAP;

namespace Binderbound.Game.Tests.Shop;

/// <summary>The shipped game with a player past the tutorial and one minigame level, on a manual clock.</summary>
internal sealed class ShopRig : IDisposable
{
    public readonly ManualClock Clock;
    public readonly GameRig Game;

    public ShopRig(ManualClock? clock = null, Action<PlayerSave>? seed = null)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), Zones.Plus8);
        Game = new GameRig(clock: Clock);
        var p = Game.Player;
        p.CompleteTutorial();
        Game.Saves.minigamesSave.levelTotal = 1;
        Game.Saves.minigamesSave.SetDirty();
        // The daily reward opens by itself only in the tests that ask for it.
        p.lastShowDailyReardTime = DayStamp.Today;
        seed?.Invoke(p);
        p.SetDirty();
        Restart();
    }

    public PlayerSave Player => Game.Player;
    public CollectionSave Collection => Game.Collection;
    public IAPShopUI Shop => IAPShopUI.Instance!;
    public StandInSdkConfig Sdk => StandInSdk.Installed!.Config;

    /// <summary>Closes the game and starts it again on the same files, the stand-in answering videos at once.</summary>
    public void Restart()
    {
        Game.Restart();
        Sdk.answerAtOnce = true;
        CloseOffer();
    }

    public void CloseOffer()
    {
        Game.Step(2);
        foreach (var o in EngineObject.FindObjectsOfType<SpecialOfferUI>())
            if (o.IsShown) o.Hide();
        Game.Seconds(0.5f);
    }

    public void OpenShopTab()
    {
        TabBar.SelectTab(Tab.Shop);
        Game.Step(2);
    }

    public T Button<T>(Func<T, bool> which) where T : IAPButtonBase =>
        Shop.Buttons.OfType<T>().First(which);

    public IAPButton GemBundle(int n) => Button<IAPButton>(b => b.androidProductId == "gem_bundle_" + n);
    public TimerButton FreePack => Button<TimerButton>(b => b.sceneObject.name == "Free Pack" && b.GetComponentInParent<SetUnlockedCondition>()!.set!.setIndex == 0);

    /// <summary>How the next video ends: "Success", "Failed", "NotReady" (none ready), "NotReadyAnswer" (the SDK's answer) or "Closed" (closed early).</summary>
    public void Answer(string how)
    {
        var c = Sdk;
        c.videoReady = how != "NotReady";
        c.videoResult = how == "NotReadyAnswer" ? "NotReady" : how == "Failed" ? "Failed" : "Success";
        c.answerAtOnce = how != "Closed";
    }

    /// <summary>Taps a button and lets the video play out as <see cref="Answer"/> said.</summary>
    public void Watch(IAPButtonBase button, string how = "Success") => Play(button.OnButtonClicked, how);

    /// <summary>Runs what opens a video and lets the video play out as <see cref="Answer"/> said.</summary>
    public void Play(Action open, string how)
    {
        Answer(how);
        open();
        Game.Step(2);
        if (how == "Closed")
        {
            Assert.Single(StandInSdk.Installed!.Overlays);
            StandInSdk.Installed.Overlays[0].Close();
            Game.Step(2);
        }
        Answer("Success");
    }

    public int Gems => Player.GetCurrency<Gem>();
    public int Money => Player.GetCurrency<Money>();

    public void Dispose() => Game.Dispose();
}
