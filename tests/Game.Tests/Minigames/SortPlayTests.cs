/*
 * Plays Sort in the running game, from the shop's Play button to a win, a skip or a failed start,
 * and checks pay, progress and state afterwards. ToShop must come before Play, which presses the
 * shop's own button and waits for the level. Win asks Solve for a list of moves on the live board
 * and taps them on the screen, while other tests end the level by raising the skip event. Money
 * and reward are read before the level pays anything, so that the sums at the end can be compared.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Resume;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Sort played through the real shop button and taps on the table, with the minigame contract around it.</summary>
[Collection("Game")]
public class SortPlayTests
{
    /// <summary>
    /// Read afresh at each use, so no test holds on to an instance across a restart of the rig.
    /// </summary>
    private static SortGameState Sort => SortGameState.Instance!;

    /// <summary>
    /// Enters the shop without a transition, then steps a few frames so that its UI is up before a
    /// button is pressed.
    /// </summary>
    private static void ToShop(GameRig rig, int money = 0)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        if (money > 0) rig.Player.AddCurrency<Money>(money);
        rig.Step(5);
    }

    private static void Play(GameRig rig)
    {
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        Assert.True(rig.Until(() => GameStateManager.State is SortGameState && !TransitionUI.IsRunning, 10f), "Play never opened Sort");
        // The further time lets the level begin after the transition, since tests read its stacks
        // and IsLevelRunning straight after Play.
        rig.Seconds(1.5f);
    }

    /// <summary>
    /// Goes through camera and input instead of calling the state. Press and release get a step
    /// each, so the game sees both.
    /// </summary>
    private static void TapStack(GameRig rig, int index)
    {
        var p = Camera.main!.WorldToScreenPoint(Sort.StackViews[index].transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
    }

    // Breadth-first over the board as the state plays it: a run goes onto any stack with room, and a
    // complete run on the target leaves. Small levels only.
    private static List<(int From, int To)> Solve(SortGameState s)
    {
        int copies = s._cardsPerColor;
        // Copies the ids out, bottom first, so the search changes its own lists and leaves the
        // live board alone.
        var start = s.SortGame.Stacks.Select(st => Enumerable.Range(0, st.Count).Select(i => st[i].Id).ToList()).ToList();
        // The order of the stacks is part of the key. Boards that differ by swapped stacks count
        // as different, which costs time but keeps the indexes in the path valid.
        string Key(List<List<int>> b) => string.Join("|", b.Select(x => string.Join(",", x)));
        var seen = new HashSet<string> { Key(start) };
        var queue = new Queue<(List<List<int>> Board, List<(int, int)> Path)>();
        queue.Enqueue((start, new List<(int, int)>()));
        while (queue.Count > 0)
        {
            var (board, path) = queue.Dequeue();
            // Boards leave the queue in order of path length, so the first empty one has a
            // shortest solution.
            if (board.All(x => x.Count == 0)) return path;
            for (int a = 0; a < board.Count; a++)
            for (int b = 0; b < board.Count; b++)
            {
                // There is no test of types here, so a run may go onto a different top.
                if (a == b || board[a].Count == 0 || board[b].Count >= SortGameState.StackCapacity) continue;
                var next = board.Select(x => x.ToList()).ToList();
                // For example, [1,2,2] onto [2] with copies 3 has a run of 2. Both move, the
                // target's run becomes 3 and is taken off, which leaves [1] and an empty stack.
                int top = next[a][^1], run = 0;
                for (int i = next[a].Count - 1; i >= 0 && next[a][i] == top; i--) run++;
                // A run longer than the room is split. The source is not empty and the target is
                // not full, so at least one element moves and next[b] has a top.
                int q = Math.Min(run, SortGameState.StackCapacity - next[b].Count);
                for (int k = 0; k < q; k++) { next[b].Add(top); next[a].RemoveAt(next[a].Count - 1); }
                int tr = 0;
                for (int i = next[b].Count - 1; i >= 0 && next[b][i] == next[b][^1]; i--) tr++;
                if (tr == copies) next[b].RemoveRange(next[b].Count - tr, tr);
                // Moves can be reversed, so without dropping boards already seen the search would
                // go round in circles.
                if (!seen.Add(Key(next))) continue;
                queue.Enqueue((next, new List<(int, int)>(path) { (a, b) }));
            }
        }
        // Reached when the queue runs dry, that is, when no reachable board is empty.
        throw new InvalidOperationException("no solution");
    }

    private static void Win(GameRig rig) => Win(rig.Host, s => rig.Seconds(s));

    /// <summary>
    /// Takes the host and a wait function instead of a rig, so that GameRig and ResumeRig can both
    /// use it.
    /// </summary>
    private static void Win(Binderbound.Engine.Hosting.HeadlessHost host, Action<float> wait)
    {
        // The path is worked out once, from the opening board. A tap that goes astray would put
        // the later moves on the wrong board.
        foreach (var (from, to) in Solve(Sort))
        {
            // The first tap selects the source, the second asks for the move onto the target.
            foreach (int i in new[] { from, to })
            {
                var p = Camera.main!.WorldToScreenPoint(Sort.StackViews[i].transform.position);
                host.Press(new Vector2(p.X, p.Y));
                wait(GameRig.Dt);
                host.Release(new Vector2(p.X, p.Y));
                wait(GameRig.Dt);
            }
            // Leaves time for the moved run, and a completed one leaving, before the next stack is
            // tapped.
            wait(1.2f);
        }
    }

    [Fact]
    public void After_the_first_pack_the_shops_Play_button_opens_Sort_and_its_win_leads_back_to_the_shop()
    {
        string folder = ResumeRig.NewFolder();
        try
        {
            using var rig = new ResumeRig(folder);
            var play = new LoopDriver(rig);
            play.Buy();
            play.Tear();
            play.SwipeAll();
            // Sleeving has to shrink the list within three seconds; the assert turns a stuck card
            // into a failure instead of an endless loop.
            while (rig.Collection.newCards.Count > 0)
            {
                int before = rig.Collection.newCards.Count;
                play.SleeveCurrentCard();
                Assert.True(rig.Until(() => rig.Collection.newCards.Count < before, 3f), "a card was not sleeved");
            }
            play.Next();
            play.CloseSpecialOffer();
            int money = rig.Player.GetCurrency<Money>();
            int reward = ProgressionManager.CurrentLevelReward(1);
            Assert.True(reward > 0);
            var button = EngineObject.FindObjectOfType<ShopUI>(true)!.PlayButton!;
            Assert.True(button.sceneObject.activeInHierarchy, "no Play button after the first pack");
            play.Tap(play.ScreenPointOf(button.sceneObject));
            // Both conditions are needed: the level must run and the screen must be at rest, or
            // the first taps of Win could be lost.
            Assert.True(rig.Until(() => SortGameState.Instance is { IsLevelRunning: true } && play.Settled, 10f), "Play did not open Sort:\n" + rig.LastLogs());
            rig.Step(2f);
            Win(rig.Host, rig.Step);
            Assert.True(rig.Until(() => GameStateManager.State is ShopState && play.Settled, 10f), "the won level did not go back to the shop");
            // The shares paid during the level must add up to exactly the reward read beforehand.
            Assert.Equal(money + reward, rig.Player.GetCurrency<Money>());
        }
        finally { ResumeRig.DeleteFolder(folder); }
    }

    [Fact]
    public void A_new_player_plays_Sort_from_the_shop_and_is_paid_the_next_pack_in_shares_once()
    {
        using var rig = new GameRig();
        Assert.True(rig.Saves.minigamesSave.IsUnlocked(typeof(SortGameState)), "Sort is open from the start");
        ToShop(rig);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        // Limits the error check at the end to what is logged from here on.
        int mark = rig.LogMark;
        Play(rig);
        Assert.True(Sort.IsLevelRunning);
        // The reward is split into one share per card type in the level, and none has been paid
        // yet.
        Assert.Equal(Sort.Cards.Count, ProgressionManager.RemainingRewardParts);
        Win(rig);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        Assert.Equal(1, rig.Saves.minigamesSave.GetGameLevel<SortGameState>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    [Fact]
    public void A_run_onto_a_full_stack_moves_nothing_and_selects_that_stack()
    {
        using var rig = new GameRig();
        ToShop(rig);
        Play(rig);
        var stacks = Sort.SortGame.Stacks;
        // Fill stack 1 to the brim by hand; the state's rules do the rest.
        var filler = stacks[0][0];
        while (!stacks[1].Full) stacks[1].Add(new SortPuzzle.Element<SortGameCard>(filler.Id));
        // Stack 0 is counted after the filler is in place, so the later comparison shows that the
        // refused move took nothing from it.
        int count0 = stacks[0].Count;
        TapStack(rig, 0);
        Assert.Equal(0, Sort.Selected);
        // A tap on a second stack tries the move; when it is refused, the selection passes to the
        // tapped stack.
        TapStack(rig, 1);
        Assert.Equal(1, Sort.Selected);
        Assert.Equal(count0, stacks[0].Count);
        int selections = 0;
        // Added just before the third tap, so the single call counted is the one for clearing the
        // selection: the event fires for that as well.
        SortGameState.OnStackSelected += () => selections++;
        TapStack(rig, 1);
        Assert.Equal(-1, Sort.Selected);
        Assert.Equal(1, selections);
    }

    [Fact]
    public void The_skip_ends_the_level_once_paying_what_is_left_and_only_for_the_current_state()
    {
        using var rig = new GameRig();
        ToShop(rig);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        // Not current: nothing happens.
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Play(rig);
        int completed = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        AdsManager.RaiseSkipMiniGame();
        // Raised again without a step in between, so the first call must already have ended the
        // level for the second to do nothing.
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Empty(Sort.StackViews);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // Checked once more in the shop, because a second payment made during the way back would
        // not have shown above.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void A_challenge_offered_at_Play_and_accepted_is_built_from_the_challenge_list_pays_two_packs_and_clears_its_flag()
    {
        using var rig = new GameRig();
        ToShop(rig);
        var m = rig.Saves.minigamesSave;
        int delay = GameDesign.Monetization!.challengeLevelDelay;
        // Level 3 is past the early levels in which no challenge is offered, so the counter alone
        // decides the next two checks.
        m.gamesProgress[m.currentGameIdx].level = 3;
        // One short of the delay gives no offer and the exact delay does, which pins the boundary
        // from both sides.
        m.challengeLevelCounter = delay - 1;
        Assert.False(ChallengeLevelManager.CanDoChallengeLevel);
        m.challengeLevelCounter = delay;
        Assert.True(ChallengeLevelManager.CanDoChallengeLevel);

        // The argument multiplies the pay: a challenge is worth two packs where a normal level
        // passes 1.
        int reward = ProgressionManager.CurrentLevelReward(2);
        int before = rig.Player.GetCurrency<Money>();
        int ended = 0;
        ChallengeLevelManager.OnChallengeLevelCompleted += () => ended++;
        int inits = 0;
        // Counts how often the level is built, so that the second answer raised below would show
        // up as 2.
        Sort.OnInit += () => inits++;
        StandInSdk.Installed!.Config.answerAtOnce = true;
        // Play offers the challenge; its video button watches the video and starts it.
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        rig.Seconds(0.5f);
        Assert.True(PopupUI.IsShown);
        // The offer appears over the shop, and the state does not change until it is answered.
        Assert.IsType<ShopState>(GameStateManager.State);
        PopupUI.Instance!.rvButton!.button!.onClick.Invoke();
        Assert.True(rig.Until(() => !PopupUI.IsShown, 5f));
        // The listener table's entry must not start the level a second time.
        AdsManager.RewardedVideoEvents[RewardedVideo.ChallengeLevel](true);
        // The counter stands at -1 while the challenge is under way and goes to 0 at its end, from
        // where the wait for the next one starts.
        Assert.Equal(-1, m.ChallengeLevelCounter);
        Assert.True(rig.Until(() => GameStateManager.State is SortGameState && Sort.IsLevelRunning && !TransitionUI.IsRunning, 10f));
        rig.Seconds(1f);
        Assert.Equal(1, inits);
        Assert.True(Sort.IsChallengeLevel);
        // Compares with the whole challenge list, so the check does not depend on which entry was
        // picked.
        var stacks = GameDesign.Sort!.challengeLevelsSettings.Select(l => l.numberOfStacks).ToList();
        Assert.Contains(Sort.SortGame.NumberOfStacks, stacks);
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(1, ended);
        Assert.Equal(0, m.ChallengeLevelCounter);
        Assert.False(ChallengeLevelManager.Instance!.IsDoingChallengeLevel);
        // With the counter back at 0 the delay has to pass again before another offer.
        Assert.False(ChallengeLevelManager.CanDoChallengeLevel);
    }

    [Fact]
    public void A_restart_mid_level_starts_in_the_binder_and_the_replay_pays_only_what_is_left()
    {
        using var rig = new GameRig();
        ToShop(rig);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Play(rig);
        // One share paid, as a gathered card type would.
        typeof(MinigameState).GetMethod("PayShare", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(Sort, null);
        // The share is measured instead of calculated, so the test holds however the reward is
        // divided.
        int paid = rig.Player.GetCurrency<Money>() - before;
        Assert.True(paid > 0);
        // The share must have reached the saves: after the restart both the money and the amount
        // already paid for this level are read from them.
        rig.Restart();
        Assert.IsType<BinderState>(GameStateManager.State);
        Assert.Equal(before + paid, rig.Player.GetCurrency<Money>());
        ToShop(rig);
        Play(rig);
        Assert.False(Sort.IsChallengeLevel);
        AdsManager.RaiseSkipMiniGame();
        // The replay pays the reward less the earlier share: with a reward of 100 and a share of
        // 25 it would pay 75, so the total still rises by 100.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        // Back to 0 once the level is over, or the next level would be paid short by the same
        // amount.
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
    }

    [Theory]
    [InlineData(0, 2, 3)]    // no stacks
    [InlineData(3, 0, 3)]    // no cards
    [InlineData(1, 3, 6)]    // 3 × 6 cards do not fit one stack of 15
    public void A_level_of_bad_data_is_logged_and_goes_back_to_the_shop_unpaid_and_uncounted(int stacks, int cards, int copies)
    {
        using var rig = new GameRig();
        ToShop(rig);
        // Index 0 is level 1. The loaded settings are changed in place, so this has to happen
        // before Play builds the level.
        var level = GameDesign.Sort!.levelsSettings[0];
        level.numberOfStacks = stacks;
        level.numberOfCardStacks = cards;
        // The copies of each card type. In the last row, 3 types of 6 copies make 18 cards for 1 x
        // 15 places.
        level.cardsPerStack = copies;
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        // Gives Play time to leave the shop, so that the wait below does not end at once on the
        // state it started from.
        rig.Seconds(1f);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "a broken level left the player on an empty table");
        Assert.Contains(rig.GameErrors(mark), e => e.StartsWith("SortGameState cannot play its level 1:", StringComparison.Ordinal));
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels, rig.Saves.minigamesSave.LevelTotal);
    }

    [Theory]
    [InlineData(7, 3, new[] { 0, 1, 2, 0, 1, 2, 0 })]   // 3, 3 and 1; the last row starts in the first column
    [InlineData(6, 2, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(3, 1, new[] { 0, 1, 2 })]
    public void Stacks_fill_rows_in_order_and_a_level_holds_at_most_six_kinds(int stacks, int rows, int[] columns)
    {
        using var rig = new GameRig();
        ToShop(rig);
        var level = GameDesign.Sort!.levelsSettings[0];
        level.numberOfStacks = stacks;
        // More kinds than a level can hold, so the limit of six has to cut it down.
        level.numberOfCardStacks = 8;
        level.cardsPerStack = 2;
        Play(rig);
        Assert.Equal(rows, Sort.Rows);
        Assert.True(Sort.Cards.Count <= 6);
        Assert.Equal(Sort.Cards.Count, ProgressionManager.RemainingRewardParts);
        // The distinct X values in rising order are the columns, so a stack's place in this list
        // is its column number.
        var xs = Enumerable.Range(0, stacks).Select(i => Sort.GetCardPosition(i, 0).X).Distinct().OrderBy(x => x).ToList();
        for (int i = 0; i < stacks; i++)
        {
            var p = Sort.GetCardPosition(i, 0);
            Assert.Equal(columns[i], xs.IndexOf(p.X));
            // Rows go up in Z with three stacks to a row: stack 6 gives 6 / 3 = 2, the third row.
            Assert.Equal(i / 3, Enumerable.Range(0, stacks).Select(k => Sort.GetCardPosition(k, 0).Z).Distinct().OrderBy(z => z).ToList().IndexOf(p.Z));
        }
        // The block is centred on the table.
        Assert.Equal(Sort.transform.position.X, (xs[0] + xs[^1]) / 2f, 3);
    }

    [Fact]
    public void An_older_minigames_record_without_games_gets_Sort_and_Play_leads_there()
    {
        using var rig = new GameRig();
        var m = rig.Saves.minigamesSave;
        // An empty list with version 0 imitates the older record. SetDirty marks it for saving, so
        // that the restart loads this state and not the former one.
        m.gamesProgress.Clear();
        m.version = 0;
        m.SetDirty();
        rig.Restart();
        // Loading has to repair the record by itself: Sort is unlocked and current before the shop
        // or Play is touched.
        Assert.True(rig.Saves.minigamesSave.IsUnlocked(typeof(SortGameState)));
        Assert.Equal(typeof(SortGameState), rig.Saves.minigamesSave.CurrentGameType);
        ToShop(rig);
        Play(rig);
        Assert.True(Sort.IsLevelRunning);
    }
}
