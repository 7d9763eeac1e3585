/*
 * Drives the daily task list through a shop rig with a hand-moved clock and checks when the list
 * is replaced, what counts as progress and what a claim pays. A test builds a rig at a fixed start
 * time, moves the clock, steps frames or raises the game's static events, then reads the task
 * save. Save and Manager go through static instances, so the rig has to exist before either is
 * used. A list lasts 1800 minutes, or 30 hours, and the clock steps are chosen around that limit.
 */
using Binderbound.Game.Tests.Shop;

namespace Binderbound.Game.Tests.Tasks;

/// <summary>
/// The tests share static managers and static events, so they must not run side by side. xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection("Game")]
public sealed class DailyTasksTests
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private static ShopRig Rig(TimeZoneInfo zone) => new(new Engine.Timing.ManualClock(Start, zone));

    /// <summary>
    /// Looked up again on each access, so after a restart a test reads the save of the current
    /// manager and not one it held before.
    /// </summary>
    private static GameTasksSave Save => SaveLoadManager.Instance!.gameTasksSave;
    private static TasksManager Manager => TasksManager.Instance!;

    /// <summary>
    /// Changes state only when the game is not in the shop yet. If it is, the three frames alone
    /// give the expiry check its chance to run.
    /// </summary>
    private static void InShop(ShopRig rig)
    {
        if (GameStateManager.State is not ShopState) GameStateManager.SetState<ShopState>(true);
        rig.Game.Step(3);
    }

    /// <summary>
    /// Hands over the whole required amount in one update, so a claim can succeed without raising
    /// the events that normally count.
    /// </summary>
    private static void Finish(Task t) => Save.UpdateTaskAmount(t, t.amountToComplete);

    public static TheoryData<string> ZoneNames => new() { "utc", "plus8", "minus5" };

    /// <summary>
    /// The theory passes zones by name and this turns them back. Any name without its own arm,
    /// "utc" included, gives UTC.
    /// </summary>
    private static TimeZoneInfo Zone(string name) => name switch
    {
        "plus8" => Zones.Plus8,
        "minus5" => Zones.Minus5,
        _ => TimeZoneInfo.Utc,
    };

    /// <summary>
    /// Six steps of 30 hours cover seven and a half days. Each step lands exactly on the expiry
    /// time, so the test also fixes the boundary: a list with zero time left is already expired.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZoneNames))]
    public void A_week_in_steps_of_30_hours_rotates_the_templates_and_recycles_used_tasks(string zone)
    {
        using var rig = Rig(Zone(zone));
        int n = Manager.DailyTasksListCount;
        Assert.True(n >= 4);
        Assert.Equal(0, Save.dailyTasksIndex);
        var first = Save.CurrentTasks.Select(t => t.guid).ToList();
        Assert.NotEmpty(first);
        var expiry = (DateTime)Save.expirationTime;
        Assert.Equal(Start.AddMinutes(1800), expiry);
        for (int step = 1; step <= 6; step++)
        {
            rig.Clock.Advance(TimeSpan.FromHours(30));
            InShop(rig);
            // The index wraps at the number of templates. With four templates, step 5 gives 5 % 4
            // = 1.
            Assert.Equal(step % n, Save.dailyTasksIndex);
            Assert.NotEmpty(Save.CurrentTasks);
            Assert.Equal(rig.Clock.UtcNow.AddMinutes(1800), (DateTime)Save.expirationTime);
            // Every kind's tasks are given out again once too few are left, so each list is full.
            Assert.Equal(Save.currentTasksSave.Count, Save.CurrentTasks.Count);
            Assert.Equal(Save.CurrentTasks.Count, Save.CurrentTasks.Select(t => t.guid).Distinct().Count());
        }
        Assert.Empty(rig.Game.GameErrors());
    }

    [Fact]
    public void An_expired_list_stays_outside_the_shop_and_is_replaced_on_the_next_shop_frame()
    {
        using var rig = Rig(Zones.Plus8);
        var before = Save.CurrentTasks.Select(t => t.guid).ToList();
        GameStateManager.SetState<BinderState>(true);
        rig.Game.Step(3);
        // One hour past the 30-hour limit, so the list is expired, yet ten frames in the binder
        // must leave its index and tasks alone.
        rig.Clock.Advance(TimeSpan.FromHours(31));
        rig.Game.Step(10);
        Assert.Equal(0, Save.dailyTasksIndex);
        Assert.Equal(before, Save.CurrentTasks.Select(t => t.guid).ToList());
        // It still counts while it waits.
        var packs = Save.CurrentTasks.OfType<XPacksTask>().First();
        UnpackRevealGame_Completed();
        Assert.Equal(1, Save.GetTaskProgressionAmount(packs));
        InShop(rig);
        Assert.Equal(1, Save.dailyTasksIndex);
    }

    private static void UnpackRevealGame_Completed() => UnpackRevealGame.RaiseOnCompleted();

    /// <summary>
    /// The first restart comes at 20 hours, with 10 left, and must keep claims and progress. The
    /// second comes at 20 + 11 = 31 hours and must build the next list without any shop frame being
    /// stepped.
    /// </summary>
    [Fact]
    public void A_restart_resumes_an_unexpired_list_and_rebuilds_an_expired_one()
    {
        using var rig = Rig(Zones.Minus5);
        var tasks = Save.CurrentTasks;
        var packs = tasks.OfType<XPacksTask>().First();
        Finish(packs);
        Assert.True(TasksManager.ClaimTask(packs));
        // A partly done, unclaimed task beside the claimed one shows that progress and the claimed
        // flag are both restored.
        Save.UpdateTaskAmount(tasks.OfType<NewCardTask>().First(), 1);
        rig.Clock.Advance(TimeSpan.FromHours(20));
        rig.Restart();
        Assert.Equal(tasks.Select(t => t.guid), Save.CurrentTasks.Select(t => t.guid));
        Assert.True(Save.GetClaimed(Save.CurrentTasks.OfType<XPacksTask>().First()));
        Assert.Equal(1, Save.GetTaskProgressionAmount(Save.CurrentTasks.OfType<NewCardTask>().First()));
        rig.Clock.Advance(TimeSpan.FromHours(11));
        rig.Restart();
        Assert.Equal(1, Save.dailyTasksIndex);
        // The entries of the new list start from nothing, so neither the old claim nor the old
        // progress carries over.
        Assert.All(Save.currentTasksSave, e => Assert.Equal((0, false), (e.progressionAmount, e.claimed)));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_list_and_the_countdown_shows_its_total_hours()
    {
        using var rig = Rig(Zones.Plus8);
        var before = Save.CurrentTasks.Select(t => t.guid).ToList();
        rig.Clock.Advance(TimeSpan.FromDays(-1));
        InShop(rig);
        Assert.Equal(before, Save.CurrentTasks.Select(t => t.guid).ToList());
        // Expiry is stored as a point in time. Setting the clock back 24 hours therefore leaves 30
        // + 24 = 54 hours, shown as hours and not as days.
        Assert.Equal("54:00:00", TasksUI.FormatTimeLeft(Save.GetExpirationTime()));
        TasksUI.Instance!.Show();
        rig.Game.Step(2);
        Assert.Contains("54:00:00", TasksUI.Instance.refreshTxt!.GetComponent<Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// Part seconds round up: 3661.2 seconds becomes 3662, which reads 01:01:02. Negative time is
    /// held at zero.
    /// </summary>
    [Theory]
    [InlineData(27 * 3600, "27:00:00")]
    [InlineData(1800 * 60, "30:00:00")]
    [InlineData(3661.2, "01:01:02")]
    [InlineData(0, "00:00:00")]
    [InlineData(-90, "00:00:00")]
    public void The_countdown_reads_total_hours_and_never_goes_negative(double seconds, string expected) =>
        Assert.Equal(expected, TasksUI.FormatTimeLeft(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Every_claim_and_the_best_reward_pay_once_also_across_a_restart()
    {
        using var rig = Rig(TimeZoneInfo.Utc);
        var tasks = Save.CurrentTasks;
        var first = tasks[0];
        // Both claims must be refused while nothing is finished, and the balances are read after
        // that, so they are a clean starting point.
        Assert.False(TasksManager.ClaimTask(first));
        Assert.False(TasksManager.ClaimBestReward());
        int money = rig.Money, gems = rig.Gems;
        foreach (var t in tasks) Finish(t);
        foreach (var t in tasks) Assert.True(TasksManager.ClaimTask(t));
        // A task may pay in either currency, so the two differences are added before checking that
        // something was paid.
        int paidMoney = rig.Money - money, paidGems = rig.Gems - gems;
        Assert.True(paidMoney + paidGems > 0);
        Assert.False(TasksManager.ClaimTask(first));
        Assert.True(TasksManager.ClaimBestReward());
        Assert.False(TasksManager.ClaimBestReward());
        int afterBest = rig.Money + rig.Gems;
        rig.Restart();
        // Reads the list anew after the restart, so the refusals come from the stored claimed
        // flags.
        foreach (var t in Save.CurrentTasks) Assert.False(TasksManager.ClaimTask(t));
        Assert.False(TasksManager.ClaimBestReward());
        Assert.Equal(afterBest, rig.Money + rig.Gems);
    }

    [Fact]
    public void Progress_is_capped_counted_once_per_pack_and_only_for_wins()
    {
        using var rig = Rig(TimeZoneInfo.Utc);
        var save = Save;
        // Template 1 holds a trophy task; take it now.
        Manager.SwitchToNextDailyTask();
        var newCards = save.CurrentTasks.OfType<NewCardTask>().First();
        var trophy = save.CurrentTasks.OfType<TrophyMatchTask>().First();
        // One short of the goal, so that three new cards would overshoot it. The reveals change
        // nothing yet; the completed pack adds them and the cap holds the total at the goal.
        save.UpdateTaskAmount(newCards, newCards.amountToComplete - 1);
        var card = new Engine.Scenes.SceneObject("Card").AddComponent<UnpackedCard>();
        card.isDuplicate = false;
        for (int i = 0; i < 3; i++) UnpackRevealGame.RaiseOnCardRevealed(card);
        Assert.Equal(newCards.amountToComplete - 1, save.GetTaskProgressionAmount(newCards));
        int updates = 0;
        Action counted = () => updates++;
        GameTasksSave.OnTaskUpdated += counted;
        UnpackRevealGame.RaiseOnCompleted();
        // The event is static, so a handler left on it would go on counting in later tests.
        GameTasksSave.OnTaskUpdated -= counted;
        Assert.Equal(newCards.amountToComplete, save.GetTaskProgressionAmount(newCards));
        Assert.True(updates <= 2); // the new-card task and the packs task, once each

        TrophyRoadManager.RaiseOnMatchCompleted(BattleMatchResult.Draw);
        TrophyRoadManager.RaiseOnMatchCompleted(BattleMatchResult.Lose);
        Assert.Equal(0, save.GetTaskProgressionAmount(trophy));
        TrophyRoadManager.RaiseOnMatchCompleted(BattleMatchResult.Win);
        Assert.Equal(1, save.GetTaskProgressionAmount(trophy));
    }

    [Fact]
    public void Locked_minigames_are_never_chosen_and_the_list_is_shorter_when_none_is_left()
    {
        using var rig = Rig(TimeZoneInfo.Utc);
        var minigames = SaveLoadManager.Instance!.minigamesSave;
        for (int i = 0; i < 12; i++)
        {
            // The first list is checked before the first switch, so twelve rounds look at twelve
            // lists and the index wraps on the way.
            foreach (var t in Save.CurrentTasks.OfType<MinigameTask>())
                Assert.True(minigames.IsUnlocked(t.minigame.MinigameType!));
            var games = Save.CurrentTasks.OfType<MinigameTask>().Select(t => t.minigame.fullName).ToList();
            Assert.Equal(games.Count, games.Distinct().Count());
            Manager.SwitchToNextDailyTask();
        }
        // Template 3 asks for two minigame tasks; with one minigame unlocked only one is given.
        while (Save.dailyTasksIndex != 3) Manager.SwitchToNextDailyTask();
        // Counts the minigames whose name resolves to a type and whose type is unlocked. A name
        // that gives null is left out.
        int unlocked = MinigameSave.GetMiniGames().Count(g => MinigameSave.GetMiniGameType(g.FullName) is { } type && minigames.IsUnlocked(type));
        Assert.True(Save.CurrentTasks.OfType<MinigameTask>().Count() <= unlocked);
    }

    [Fact]
    public void Bad_templates_are_logged_once_and_skipped()
    {
        using var rig = Rig(TimeZoneInfo.Utc);
        int mark = rig.Game.LogMark;
        // The single template holds one selector without a difficulty, one without a kind and one
        // good one. With one template the index wraps to 0, so both switches build from it, and
        // the single log entries show that the second build does not report again.
        Manager.allDailyTasksList = new[]
        {
            new DailyTasks { dailyTasks = { new TaskTypeSelector(typeof(XPacksTask)), new TaskTypeSelector { taskType = null }, new TaskTypeSelector(typeof(NewCardTask), new DifficultyData(Task.DifficultyMode.Easy, 1)) } },
        };
        Manager.SwitchToNextDailyTask();
        Manager.SwitchToNextDailyTask();
        var errors = rig.Game.GameErrors(mark);
        Assert.Single(errors, e => e.Contains("XPacksTask selector has no difficulty"));
        Assert.Single(errors, e => e.Contains("without a task kind"));
        Assert.Single(Save.CurrentTasks);
    }

    [Theory]
    [InlineData("Success", true)]
    [InlineData("Failed", false)]
    [InlineData("Closed", false)]
    [InlineData("NotReady", false)]
    public void The_refresh_video_replaces_the_list_only_when_watched(string how, bool replaced)
    {
        using var rig = Rig(TimeZoneInfo.Utc);
        var expiry = Save.expirationTime;
        // Moves time on so that a replaced list gets a different expiry. A list rebuilt at the
        // start time would expire at the same moment as the old one.
        rig.Clock.Advance(TimeSpan.FromHours(1));
        rig.Play(() => TasksUI.Instance!.OnRvButtonClicked(), how);
        Assert.Equal(replaced ? 1 : 0, Save.dailyTasksIndex);
        Assert.Equal(replaced, expiry != Save.expirationTime);
    }
}
