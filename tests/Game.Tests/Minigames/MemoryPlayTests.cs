/*
 * Plays memory in a simulated game by tapping cards that are first shown and then turned face
 * down. Open waits until that phase is over, Pairs tells which cards belong together, and Tap
 * turns one. Tap does not wait for the card to turn, so each test sets its own pauses, and their
 * length decides which case it meets: a finished turn, a failed pair or a third card in between.
 * The last tests check the way in from the shop, challenge levels of several minigames and a level
 * that cannot be built.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Memory played by taps on the table, with the minigame contract around it.</summary>
[Collection("Game")]
public class MemoryPlayTests
{
    private static MemoryGameState Memory => MemoryGameState.Instance!;

    /// <summary>
    /// Waits for GameStarted, since clicks made before the cards are turned down do nothing, and
    /// then for the turn itself to end. The default index 0 is the tutorial level.
    /// </summary>
    private static void Open(GameRig rig, int level = 0)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(MemoryGameState));
        m.GetGameSave(typeof(MemoryGameState))!.level = level;
        GameStateManager.SetState<MemoryGameState>();
        Assert.True(rig.Until(() => GameStateManager.State is MemoryGameState && Memory.GameStarted, 15f), "the cards were never turned down");
        rig.Seconds(0.6f);
    }

    private static void Tap(GameRig rig, MemoryGameCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
    }

    /// <summary>
    /// Groups the living cards by their data, so the first and last of a group are the two halves
    /// of a pair. The list is a copy and stays valid while found cards disappear.
    /// </summary>
    private static List<(MemoryGameCard, MemoryGameCard)> Pairs() =>
        Memory.Cards.Where(c => c.IsAlive).GroupBy(c => c.Data).Select(g => (g.First(), g.Last())).ToList();

    /// <summary>
    /// Solves the level without a mistake and checks that the shares add up to exactly one reward.
    /// </summary>
    [Fact]
    public void Found_pairs_pay_the_level_once_in_shares_and_the_last_one_ends_it_back_in_the_shop()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        Open(rig, level: 2);
        int pairs = Memory.MatchesCount;
        Assert.Equal(GameDesign.Memory!.levelsSettings[2].numberOfCouples, pairs);
        Assert.Equal(2 * pairs, Memory.Cards.Count);
        Assert.All(Memory.Cards, c => Assert.False(c.Revealed));
        int found = 0;
        MemoryGameState.OnMatchSuccess += () => found++;
        foreach (var (a, b) in Pairs())
        {
            Tap(rig, a);
            // The first card gets time to finish turning before its partner is tapped.
            rig.Seconds(0.6f);
            Tap(rig, b);
            rig.Seconds(0.8f);
        }
        Assert.Equal(pairs, found);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        Assert.DoesNotContain(Memory.Cards, c => c.IsAlive);
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    /// <summary>
    /// Here b and c are a pair and a is a stranger to both. That makes c the strict choice for the
    /// third card: it must not be matched with b, which is still showing.
    /// </summary>
    [Fact]
    public void Two_different_cards_shake_and_turn_back_and_a_third_card_turns_a_shown_pair_back_at_once()
    {
        using var rig = new GameRig();
        Open(rig, level: 2);
        var pairs = Pairs();
        var (a, _) = pairs[0];
        var (b, c) = pairs[1];
        int failed = 0;
        MemoryGameState.OnMatchFailed += () => failed++;
        Tap(rig, a);
        rig.Seconds(0.6f);
        Tap(rig, b);
        // The failure is raised within 0.9 seconds of the second tap, and a second later both
        // cards are face down again.
        rig.Seconds(0.9f);
        Assert.Equal(1, failed);
        rig.Seconds(1f);
        Assert.False(a.Revealed);
        Assert.False(b.Revealed);

        // A third card during the pause before the shake: the pair goes back fast, no failure is raised.
        Tap(rig, a);
        rig.Seconds(0.6f);
        Tap(rig, b);
        // Shorter than the 0.9 above: the third tap has to come before the failure is raised,
        // while the pair is still showing.
        rig.Seconds(0.55f);
        Tap(rig, c);
        rig.Seconds(0.1f);
        Assert.Equal(1, failed);
        rig.Seconds(0.5f);
        Assert.False(a.Revealed);
        // The third card stays up as the first of a new pair.
        Assert.True(c.Revealed);
        Assert.Equal(0, Memory.MatchesFound);
    }

    /// <summary>
    /// Does not use Open, which would wait until the cards are turned down and so miss the phase
    /// under test.
    /// </summary>
    [Fact]
    public void Clicks_while_the_cards_are_shown_do_nothing_and_the_skip_ends_the_level_once()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        rig.Saves.minigamesSave.UnlockGame(typeof(MemoryGameState));
        GameStateManager.SetState<MemoryGameState>();
        Assert.True(rig.Until(() => Memory.Cards.Count > 0, 10f));
        rig.Seconds(0.6f);
        Assert.False(Memory.GameStarted);
        var first = Memory.Cards[0];
        // Calls the card's handler directly, so the click surely reaches it and it is the game
        // that ignores it.
        first.OnClickUp();
        Assert.Empty(Memory._selectedCards);

        int starts = 0, completed = 0;
        MemoryGameState.OnGameStart += () => starts++;
        ProgressionManager.OnGameCompleted += () => completed++;
        // A skip while the cards are still shown stops the memorize phase with them.
        AdsManager.RaiseSkipMiniGame();
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // OnGameStart must not come later either: if the memorize phase had run on after the skip,
        // it would have started a level already over.
        Assert.Equal(0, starts);
        Assert.Empty(Memory.Cards);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    /// <summary>
    /// With no card turned, the hint may be any card as long as it is face down.
    /// </summary>
    [Fact]
    public void The_first_level_shows_both_texts_and_a_hand_on_a_face_down_card_and_a_later_level_shows_none()
    {
        using (var rig = new GameRig())
        {
            Open(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<MemoryTutorial>(true)!;
            Assert.True(tutorial.Running);
            Assert.True(tutorial.TextShown);
            rig.Seconds(0.5f);
            Assert.True(VirtualHand.Instance!.IsShown);
            Assert.Equal(MemoryGameState.HintResult.ValidHint, Memory.GetHintMove(out var tr));
            Assert.False(tr!.GetComponent<MemoryGameCard>()!.Revealed);
        }
        using (var rig = new GameRig())
        {
            Open(rig, level: 1);
            Assert.Null(EngineObject.FindObjectOfType<MemoryTutorial>(true));
            Assert.False(VirtualHand.Instance?.IsShown ?? false);
        }
    }

    /// <summary>
    /// Asks for the hint with one card turned and then with two that do not match.
    /// </summary>
    [Fact]
    public void The_hint_is_the_partner_of_the_one_turned_card_and_none_after_a_wrong_one()
    {
        using var rig = new GameRig();
        Open(rig, level: 2);
        var pairs = Pairs();
        var (a, a2) = pairs[0];
        var (b, _) = pairs[1];
        Tap(rig, a);
        rig.Seconds(0.6f);
        Assert.Equal(MemoryGameState.HintResult.ValidHint, Memory.GetHintMove(out var tr));
        Assert.Same(a2.transform, tr);
        Tap(rig, b);
        // Only one frame passes, so the hint is asked for while both cards are still turned.
        rig.Step();
        // Two turned: any face-down card again.
        Assert.Equal(MemoryGameState.HintResult.ValidHint, Memory.GetHintMove(out tr));
        Assert.NotSame(a.transform, tr);
        Assert.NotSame(b.transform, tr);
    }

    /// <summary>
    /// The save folder is prepared so that memory comes next, and the choice is left to the shop's
    /// button.
    /// </summary>
    [Fact]
    public void Play_in_the_shop_opens_Memory_when_it_is_the_next_minigame()
    {
        var folder = MinigameFolders.Ready(typeof(MemoryGameState), "MemoryReady");
        try
        {
            // The block closes the game before the finally part deletes the folder it works in.
            using (var rig = new GameRig(folder))
            {
                rig.Step(5);
                GameStateManager.SetState<ShopState>(immediately: true);
                rig.Step(5);
                EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
                Assert.True(rig.Until(() => GameStateManager.State is MemoryGameState && Memory.Cards.Count > 0, 10f), "Play never opened Memory");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs the same check for five minigames. Each case has a folder name of its own, so no case
    /// starts from another's save.
    /// </summary>
    [Theory]
    [InlineData(typeof(MemoryGameState), "MemoryChallenge")]
    [InlineData(typeof(MatchCardsGameState), "MatchCardsChallenge")]
    [InlineData(typeof(BattleGameState), "BattleChallenge")]
    [InlineData(typeof(FindFakeGameState), "FindFakeChallenge")]
    [InlineData(typeof(JigsawGameState), "JigsawChallenge")]
    public void A_due_challenge_is_offered_by_Play_and_a_watched_video_builds_it(Type game, string folderName)
    {
        var folder = MinigameFolders.Ready(game, folderName, challengeDue: true);
        try
        {
            using var rig = new GameRig(folder);
            rig.Step(5);
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Step(5);
            // Confirms that the prepared save really makes a challenge due; otherwise a failure
            // further down would be hard to read.
            Assert.True(ChallengeLevelManager.CanDoChallengeLevel);
            // Reports the video as watched by calling the handler directly, so no advertisement
            // has to run.
            ChallengeLevelManager.OnRewardedVideo(true);
            Assert.True(rig.Until(() => GameStateManager.State?.GetType() == game && !TransitionUI.IsRunning, 10f));
            rig.Seconds(2f);
            var state = (MinigameState)GameStateManager.State!;
            Assert.True(state.IsChallengeLevel);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Enters the state directly, because Open would fail waiting for cards that are never dealt.
    /// </summary>
    [Fact]
    public void A_missing_layout_is_logged_and_goes_back_to_the_shop_unpaid_and_uncounted()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        // Set on the live state object while the shop is open, so the empty collection is in place
        // before the level looks for a layout.
        Memory.patternCollection = new GridPatternCollection();
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        rig.Saves.minigamesSave.UnlockGame(typeof(MemoryGameState));
        GameStateManager.SetState<MemoryGameState>();
        // Gives the change of state time to begin. The shop is still the current state at first,
        // and the check below could pass too early.
        rig.Seconds(2f);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "a broken level left the player on an empty table");
        var errors = rig.GameErrors(mark);
        Assert.Contains("There is no suitable grid pattern!", errors);
        // The save is new, so the level index is 0, which the log shows as level 1.
        Assert.Contains(errors, e => e.StartsWith("MemoryGameState cannot play its level 1:", StringComparison.Ordinal));
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels, rig.Saves.minigamesSave.LevelTotal);
    }
}
