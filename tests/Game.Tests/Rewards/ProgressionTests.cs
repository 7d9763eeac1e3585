using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Rewards;

/// <summary>A minigame of the test project: it only pays its coin reward in parts and finishes.</summary>
public sealed class StandInMinigameState : GameState
{
    public const int Parts = 3;

    public override void Enter()
    {
        base.Enter();
        ProgressionManager.InitRewardSequence(Parts, challengeLevel: false);
    }

    public static StandInMinigameState Install()
    {
        // Built in a scope, so the camera registers under its identifier once that is set.
        using var scope = BuildScope.Begin();
        var cam = new SceneObject("StandInMinigame Camera");
        cam.transform.position = new System.Numerics.Vector3(0f, 4f, 9f);
        cam.AddComponent<Camera>();
        cam.AddComponent<VirtualCamera>().identifier = GameState.IdentifierOf(typeof(StandInMinigameState));
        return new SceneObject("StandInMinigameState").AddComponent<StandInMinigameState>();
    }
}

[Collection("Game")]
public class ProgressionTests
{
    private static ProgressionManager Manager => ProgressionManager.Instance!;

    /// <summary>Two locked minigames with chosen unlock points; every other one is open from the start.</summary>
    private static (GameSettings First, GameSettings Second) Schedule(GameRig rig, PackId first, int firstStars, PackId second, int secondStars)
    {
        var list = GameDesign.GameSettingsList;
        foreach (var s in list) s.unlockedAt = new PackId(0, 0);
        var a = list[0];
        var b = list[1];
        a.unlockedAt = first;
        a.requiredStars = firstStars;
        b.unlockedAt = second;
        b.requiredStars = secondStars;
        var save = rig.Saves.minigamesSave;
        save.gamesProgress.RemoveAll(g => g.minigameTypeName == a.gameType.fullName || g.minigameTypeName == b.gameType.fullName);
        if (save.gamesProgress.Count == 0) save.UnlockGame(list[2].MinigameType!);
        save.currentGameIdx = 0;
        Manager.BuildSchedule();
        return (a, b);
    }

    private static void At(GameRig rig, int set, int pack)
    {
        rig.Collection.currentSetIndex = set;
        rig.Collection.packIndex = pack;
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(0, 15, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 10, true)]
    public void A_game_falls_due_when_the_pack_position_reaches_its_point_as_one_value(int set, int pack, bool due)
    {
        using var rig = new GameRig();
        var (first, _) = Schedule(rig, new PackId(0, 15), 10, new PackId(2, 40), 10);
        At(rig, set, pack);
        Assert.Equal(due, Manager.CanUnlockNewGame(out var game));
        if (due) Assert.Equal(first.gameType, game);

        rig.Player.AddCurrency<Star>(4);
        Manager.UnlockGame(first.gameType);
        Assert.True(rig.Saves.minigamesSave.IsUnlocked(first.MinigameType!));
        Assert.Equal(0, rig.Player.GetCurrency<Star>());
        Assert.False(Manager.CanUnlockNewGame(out _));
    }

    [Fact]
    public void Stars_follow_the_progress_between_the_unlock_points_minus_those_held()
    {
        using var rig = new GameRig();
        var (first, second) = Schedule(rig, new PackId(0, 20), 10, new PackId(0, 60), 8);
        At(rig, 0, 7);
        rig.Player.AddCurrency<Star>(2);
        Assert.Equal(first.gameType, Manager.GetNextGameToUnlock());
        Assert.Null(Manager.GetLastGameUnlocked());
        Assert.Equal(2, Manager.GetCurrentStarsAmount()); // 7 / 20 × 10 − 2 = 1.5

        Manager.UnlockGame(first.gameType);
        At(rig, 0, 30);
        Assert.Equal(first.gameType, Manager.GetLastGameUnlocked());
        Assert.Equal(2, Manager.GetCurrentStarsAmount()); // 10 / 40 × 8
        rig.Player.AddCurrency<Star>(5);
        Assert.Equal(-3, Manager.GetCurrentStarsAmount());

        Manager.UnlockGame(second.gameType);
        Assert.Null(Manager.GetNextGameToUnlock());
        Assert.Equal(second.gameType, Manager.GetLastGameUnlocked());
        Assert.Equal(0, Manager.GetCurrentStarsAmount());
    }

    private static CardPackData ShopPackAt(int index)
    {
        Assert.True(GlobalData.GetSet(0).GetShopPack(index, out var pack, out _));
        return pack!;
    }

    [Fact]
    public void The_coin_reward_is_paid_in_parts_that_add_up_and_can_be_taken_back()
    {
        using var rig = new GameRig();
        At(rig, 0, 3);
        ShopPackAt(3).price = 100;
        int start = rig.Player.GetCurrency<Money>();
        var paid = new List<int>();
        ProgressionManager.InitRewardSequence(3, challengeLevel: false);
        for (int i = 0; i < 3; i++)
        {
            int before = rig.Player.GetCurrency<Money>();
            ProgressionManager.GiveNextReward();
            paid.Add(rig.Player.GetCurrency<Money>() - before);
        }
        Assert.Equal(new[] { 33, 33, 34 }, paid);
        // One share too many is logged and pays nothing.
        ProgressionManager.GiveNextReward();
        Assert.Equal(start + 100, rig.Player.GetCurrency<Money>());
        Assert.Contains(ProgressionManager.GiveNextRewardOverflowMessage, rig.Logs(LogLevel.Error));

        // A failed attempt takes back exactly what it paid.
        ProgressionManager.InitRewardSequence(4, challengeLevel: false);
        ProgressionManager.GiveNextReward();
        ProgressionManager.GiveNextReward();
        Assert.Equal(start + 100 + 50, rig.Player.GetCurrency<Money>());
        ProgressionManager.RemoveGivenReward();
        Assert.Equal(start + 100, rig.Player.GetCurrency<Money>());
        ProgressionManager.RemoveGivenReward();
        Assert.Equal(start + 100, rig.Player.GetCurrency<Money>());

        // Skipping by video pays what is left, once.
        ProgressionManager.InitRewardSequence(4, challengeLevel: false);
        ProgressionManager.GiveNextReward();
        ProgressionManager.GiveRemainingReward();
        Assert.Equal(start + 200, rig.Player.GetCurrency<Money>());
        ProgressionManager.GiveNextReward();
        ProgressionManager.GiveRemainingReward();
        Assert.Equal(start + 200, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void A_level_pays_the_next_packs_up_to_a_special_or_missing_one()
    {
        using var rig = new GameRig();
        int last = GlobalData.GetSet(0).ShopPacksAmount - 1;
        At(rig, 0, last);
        Assert.Equal(ShopPackAt(last).price, ProgressionManager.CurrentLevelReward(2));
        At(rig, 0, 5);
        Assert.Equal(ShopPackAt(5).price + ShopPackAt(6).price, ProgressionManager.CurrentLevelReward(2));
        Assert.Equal(0, ProgressionManager.CurrentLevelReward(0));
        ShopPackAt(5).specialPack = true;
        Assert.Equal(0, ProgressionManager.CurrentLevelReward(2));
    }

    [Theory]
    [InlineData(DebugSettings.FlowModifier.None, typeof(ShopState))]
    [InlineData(DebugSettings.FlowModifier.OnlyGame, typeof(BinderState))]
    public void A_finished_minigame_adds_its_stars_and_goes_back_after_the_logo_transition(DebugSettings.FlowModifier flow, Type next)
    {
        using var rig = new GameRig();
        Schedule(rig, new PackId(0, 20), 10, new PackId(0, 60), 8);
        At(rig, 0, 10);
        var minigame = StandInMinigameState.Install();
        GameStateManager.SetState<StandInMinigameState>(immediately: true);
        Assert.Same(minigame, GameStateManager.State);
        SaveCatalog.Debug!.flowModifier = flow;
        int money = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        for (int i = 0; i < StandInMinigameState.Parts; i++)
        {
            rig.Seconds(0.3f);
            ProgressionManager.GiveNextReward();
        }
        Assert.Equal(money + ProgressionManager.CurrentLevelReward(1), rig.Player.GetCurrency<Money>());

        int starsSeen = int.MinValue;
        void OnCompleted() => starsSeen = Manager.GetCurrentStarsAmount();
        ProgressionManager.OnGameCompleted += OnCompleted;
        ProgressionManager.FinishGame();
        ProgressionManager.OnGameCompleted -= OnCompleted;
        Assert.Equal(5, starsSeen);
        Assert.Equal(5, rig.Player.GetCurrency<Star>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        Assert.True(RewardsNeighbours.ClickInputOff);

        if (flow == DebugSettings.FlowModifier.None)
        {
            rig.Seconds(ProgressionManager.FinishGameDelay - 0.1f);
            Assert.Same(minigame, GameStateManager.State);
        }
        Assert.True(rig.Until(() => GameStateManager.State?.GetType() == next, 10f), "never reached " + next.Name);
    }

    [Fact]
    public void A_challenge_event_level_pays_no_stars_and_stays_in_the_minigame()
    {
        using var rig = new GameRig();
        Schedule(rig, new PackId(0, 20), 10, new PackId(0, 60), 8);
        At(rig, 0, 10);
        var minigame = StandInMinigameState.Install();
        GameStateManager.SetState<StandInMinigameState>(immediately: true);
        int completed = 0;
        void OnCompleted() => completed++;
        ProgressionManager.OnGameCompleted += OnCompleted;
        ProgressionManager.DontSetStateAfterMinigame = true;
        ProgressionManager.FinishGame();
        ProgressionManager.OnGameCompleted -= OnCompleted;
        Assert.Equal(1, completed);
        Assert.False(ProgressionManager.DontSetStateAfterMinigame);
        Assert.Equal(0, rig.Player.GetCurrency<Star>());
        rig.Seconds(4f);
        Assert.Same(minigame, GameStateManager.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_progression_cheats_exist_only_in_a_debug_run(bool debug)
    {
        using var rig = new GameRig(debug: debug);
        var panel = EngineObject.FindObjectOfType<ProgressionDebugPanel>(includeInactive: true);
        Assert.Equal(debug, panel != null);
        if (panel == null) return;
        SaveCatalog.Debug!.progressionShopButtons = true;
        rig.Step(2);
        Assert.All(panel.Buttons, b => Assert.True(b.activeSelf));
        int money = rig.Player.GetCurrency<Money>();
        rig.TapUI(panel.Buttons[3]);
        Assert.Equal(money + 1000, rig.Player.GetCurrency<Money>());

        int pack = rig.Collection.PackIndex;
        int owned = rig.Collection.cards.Count;
        ProgressionManager.Instance!.DebugGetNextPackCards(5);
        // Each page a pack completes opens the super pack as one more position.
        Assert.True(rig.Collection.PackIndex >= pack + 5);
        Assert.True(rig.Collection.cards.Count > owned);
        Assert.Empty(rig.Collection.newCards);
        Assert.IsType<ShopState>(GameStateManager.State);

        GameStateManager.SetState<BinderState>(immediately: true);
        rig.Step(2);
        Assert.All(panel.Buttons, b => Assert.False(b.activeSelf));
    }
}
