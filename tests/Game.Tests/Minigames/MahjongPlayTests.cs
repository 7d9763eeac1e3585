/*
 * Plays Mahjong levels through a simulated game and, in a second class, checks its placement rules
 * on bare sets of cells. In the play tests, Play opens a level from the shop, Free reads the
 * uncovered cards off the live board, and Match and Tap turn them into pointer presses. The
 * assertions then compare board, selection, events, money and saves. Baselines such as money and
 * reward have to be read before the step that pays, because a match pays during play. The rules
 * tests call the static methods directly and need no level.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Catalog;
using Binderbound.Game.Tests.Rewards;
using Xunit;
using Cell = Binderbound.MahjongGameState.Cell;

namespace Binderbound.Tests.Minigames;

/// <summary>Mahjong played by taps on the table, with the minigame contract around it.</summary>
[Collection("Game")]
public class MahjongPlayTests
{
    /// <summary>
    /// Looked up on each use, so after a restart or in a new rig it gives the current instance and
    /// no test holds a stale one. It is usable only once the state object exists.
    /// </summary>
    private static MahjongGameState Mahjong => MahjongGameState.Instance!;

    /// <summary>
    /// Returns only when the level accepts taps. The level is a zero-based index: 9 reads
    /// levelsSettings[9], and index 1 is logged as level 2.
    /// </summary>
    internal static void Play(GameRig rig, int level)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        // The shop gets a few frames to come up, because its ShopUI is looked up and dereferenced
        // below.
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        // Unlocking comes before the level is written, as the save entry is dereferenced on the
        // next line. The game index then decides which minigame the shop's button opens.
        m.UnlockGame(typeof(MahjongGameState));
        m.GetGameSave(typeof(MahjongGameState))!.level = level;
        m.SetCurrentGameIndex(m.GetGameIndex(typeof(MahjongGameState)));
        bool intro = false;
        // Subscribed before the click, so the end of the intro cannot be raised unheard.
        GameUI.OnAnimationCompleted += () => intro = true;
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        // Being in the state is not enough: the level must run, the intro must have finished and
        // the screen transition must be over, or the first taps could come too early.
        Assert.True(rig.Until(() => GameStateManager.State is MahjongGameState && Mahjong.IsLevelRunning && intro && !TransitionUI.IsRunning, 15f), "Play never opened Mahjong");
        rig.Step(2);
    }

    /// <summary>
    /// Projects the card's present position to the screen, then presses and releases there. Press
    /// and release fall in separate frames so that the game sees the pointer go down and then up.
    /// The pause afterwards gives cards time to move before the next tap reads a position.
    /// </summary>
    private static void Tap(GameRig rig, MahjongGameCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Seconds(0.25f);
    }

    /// <summary>
    /// Worked out anew from the board at each call and copied to a list, so the board may lose
    /// cards while a caller still walks the result.
    /// </summary>
    private static List<MahjongGameCard> Free() =>
        Mahjong.Board.Values.Where(c => Mahjong.FreeCard(c.logicPosition)).Select(c => c.mahjongCard!).ToList();

    /// <summary>
    /// Taps three free cards of one kind. First throws when no kind has three free cards, so a
    /// board that has become unplayable fails the test here.
    /// </summary>
    private static void Match(GameRig rig)
    {
        var kind = Free().GroupBy(c => c.cardData).First(g => g.Count() >= 3);
        foreach (var c in kind.Take(3)) Tap(rig, c);
    }

    [Fact]
    public void A_level_is_won_from_Play_to_the_shop_paying_one_share_a_match_and_the_pack_once()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        // The reward of the whole level, read before play starts. The shares paid by the matches
        // must add up to exactly this sum.
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        // Marks the place in the log, so the check at the end sees only errors written after this
        // point.
        int mark = rig.LogMark;
        Play(rig, level: 9);
        // Despite the setting's name, each kind has three cards here, not two: 10 kinds would give
        // a board of 30.
        int kinds = GameDesign.Mahjong!.levelsSettings[9].numberOfCouples;
        Assert.Equal(kinds, Mahjong.CouplesCount);
        Assert.Equal(3 * kinds, Mahjong.Board.Count);
        // A card of a higher layer lies 0.4 a layer toward the near edge of its cell.
        var high = Mahjong.Board.Values.First(c => c.logicPosition.y > 0);
        // For a card on layer 2 the expected shift is 0.8. Three decimals are compared because the
        // sum is made of floats.
        Assert.Equal(high.graphicPosition.Z + 0.4f * high.logicPosition.y, high.mahjongCard!.transform.localPosition.Z, 3);
        // The Locked flag on each card must be the exact opposite of FreeCard, for free and
        // covered cards alike.
        Assert.All(Mahjong.Board.Values, c => Assert.Equal(!Mahjong.FreeCard(c.logicPosition), c.mahjongCard!.Locked));
        int matches = 0, ends = 0, completed = 0;
        MahjongGameState.OnMatch += () => matches++;
        MahjongGameState.OnGameEnd += () => ends++;
        ProgressionManager.OnGameCompleted += () => completed++;
        for (int i = 0; i < kinds; i++)
        {
            Match(rig);
            // Exactly one event for each triple: a card that raised its own event, or a match
            // noticed a round late, would break the count.
            Assert.Equal(i + 1, matches);
            // Checked again after every match, since taking cards uncovers others and their Locked
            // flag has to follow.
            Assert.All(Mahjong.Board.Values, c => Assert.Equal(!Mahjong.FreeCard(c.logicPosition), c.mahjongCard!.Locked));
        }
        Assert.Equal(1, ends);
        // Clearing the board raises OnGameEnd, but the level is not yet counted as completed. That
        // comes later, by the time the shop is back, and must happen once.
        Assert.Equal(0, completed);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    /// <summary>
    /// Selects two cards of one kind at most, because a third would complete a match and take the
    /// cards away.
    /// </summary>
    [Fact]
    public void Taps_on_a_selected_a_blocked_and_another_kind_of_card_keep_or_drop_the_selection_as_the_rules_say()
    {
        using var rig = new GameRig();
        Play(rig, level: 9);
        int deselected = 0;
        MahjongGameState.OnCardsDeselected += () => deselected++;
        // At least two free cards of one kind are needed, so that one can stay selected while the
        // other is dropped.
        var groups = Free().GroupBy(c => c.cardData).Where(g => g.Count() >= 2).ToList();
        var a = groups[0].ElementAt(0);
        var a2 = groups[0].ElementAt(1);
        var other = Free().First(c => c.cardData != a.cardData);
        var blocked = Mahjong.Board.Values.First(c => !Mahjong.FreeCard(c.logicPosition)).mahjongCard!;

        // Tapped again: only that card drops, without the event.
        Tap(rig, a);
        Tap(rig, a2);
        // The second tap on a2 takes it out of the selection while a stays in.
        Tap(rig, a2);
        Assert.Equal(new[] { a }, Mahjong.SelectedCards);
        Assert.False(a2.Selected);
        Assert.Equal(0, deselected);
        // Another kind: all drop, the tapped card is not selected.
        Tap(rig, a2);
        // Both a and a2 are selected at this moment, so the empty selection shows that one wrong
        // card drops them all, and the count shows one event for the two.
        Tap(rig, other);
        Assert.Empty(Mahjong.SelectedCards);
        Assert.False(other.Selected);
        Assert.Equal(1, deselected);
        // A blocked card: all drop.
        Tap(rig, a);
        // Card a was selected just before, so there is something to drop. Without it the event
        // count could not tell a blocked tap from an ignored one.
        Tap(rig, blocked);
        Assert.Empty(Mahjong.SelectedCards);
        Assert.False(blocked.Selected);
        Assert.Equal(2, deselected);
        rig.Seconds(0.5f);
        // The limit works out at 0.9. Half a second has passed, so a card that stayed lifted above
        // it fails.
        Assert.True(a.transform.position.Y < 0.5f + 0.8f * 0.5f, "a dropped card went back down");
    }

    /// <summary>
    /// Compares the hint with a count made independently from the free cards.
    /// </summary>
    [Fact]
    public void The_hint_points_at_the_largest_kind_of_free_cards_and_never_at_a_selected_one()
    {
        using var rig = new GameRig();
        Play(rig, level: 9);
        var free = Free();
        var hint = Mahjong.GetHintMove()!;
        int most = free.GroupBy(c => c.cardData).Max(g => g.Count());
        // Compares the number of cards, not the kind itself, because kinds can tie: if two kinds
        // have three free cards each, a hint at either is right.
        Assert.Equal(most, free.Count(c => c.cardData == hint.cardData));
        Tap(rig, hint);
        var next = Mahjong.GetHintMove();
        Assert.NotSame(hint, next);
        // No hint at all is accepted after the tap; what is ruled out is a hint at a card already
        // selected.
        if (next != null) Assert.False(next.Selected);
    }

    /// <summary>
    /// Skips halfway through a level, with one match already paid and one card selected, so the
    /// skip has to settle money, board and selection together.
    /// </summary>
    [Fact]
    public void The_skip_ends_the_level_once_paying_what_is_left_and_clears_the_board()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Play(rig, level: 4);
        Match(rig);
        // Makes sure a share was really paid. Otherwise the skip would pay the full reward and the
        // sum below would prove nothing about the remainder.
        Assert.True(rig.Player.GetCurrency<Money>() > before);
        // Leaves a card selected, so that the empty selection below is the work of the skip.
        Tap(rig, Free()[0]);
        int completed = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        AdsManager.RaiseSkipMiniGame();
        // The second raise must have no effect: the level may be completed and paid only once. No
        // frame runs before the assertions, so the skip does its work within the call.
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Empty(Mahjong.Board);
        Assert.Empty(Mahjong.SelectedCards);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // The same sum again after the return to the shop, so leaving the level may not pay a
        // second time.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.All(Mahjong.SpawnedCards, c => Assert.False(c.IsAlive));
    }

    /// <summary>
    /// Shows that the amount already paid survives a restart. If the reward were 100 and the first
    /// match paid 25, the replay could pay only 75.
    /// </summary>
    [Fact]
    public void A_restart_mid_level_starts_in_the_binder_and_the_replay_pays_only_what_is_left()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Play(rig, level: 4);
        Match(rig);
        rig.Step(3);
        int paid = rig.Player.GetCurrency<Money>() - before;
        Assert.True(paid > 0);
        rig.Restart();
        Assert.IsType<BinderState>(GameStateManager.State);
        // The share is still there after the restart, so it was saved when the game went down in
        // mid-level.
        Assert.Equal(before + paid, rig.Player.GetCurrency<Money>());
        Play(rig, level: 4);
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        // Completing the level resets the amount counted as paid, so the next level starts with
        // its full reward.
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
    }

    /// <summary>
    /// Follows the hand through a press and a release in the first level, then opens the second
    /// level in a fresh game.
    /// </summary>
    [Fact]
    public void The_first_level_shows_the_text_and_a_hand_at_the_hint_that_hides_while_pressed_and_a_later_level_shows_none()
    {
        // The block disposes the first game before the second is built, so the later check for a
        // missing hand does not look at this one.
        using (var rig = new GameRig())
        {
            Play(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<MahjongTutorialUI>(true)!;
            Assert.True(tutorial.Running);
            rig.Seconds(0.4f);
            var hand = VirtualHand.Instance!;
            Assert.True(hand.IsShown);
            var hint = Mahjong.GetHintMove()!;
            // The hand aims at a point 2 short of the card's Z, not at its centre. The distance is
            // measured on the screen, with less than 2 allowed.
            var expected = TutorialPoints.Of(hint.transform.position + new Vector3(0f, 0f, -2f));
            Assert.True(Vector2.Distance(expected, hand.Position) < 2f, $"the hand stands at {hand.Position}, the hint at {expected}");
            var p = Camera.main!.WorldToScreenPoint(hint.transform.position);
            rig.Host.Press(new Vector2(p.X, p.Y));
            rig.Step();
            Assert.False(hand.IsShown);
            // Holding for half a second shows that no timer brings the hand back while the pointer
            // is down.
            rig.Seconds(0.5f);
            Assert.False(hand.IsShown);
            rig.Host.Release(new Vector2(p.X, p.Y));
            rig.Step();
            rig.Seconds(0.2f);
            Assert.False(hand.IsShown);
            // The hand is still hidden about 0.2 seconds after the release and must be back by
            // about 0.4, so it returns after a delay and not at once.
            rig.Seconds(0.2f);
            Assert.True(hand.IsShown);
        }
        using (var rig = new GameRig())
        {
            Play(rig, level: 1);
            rig.Seconds(1f);
            Assert.Null(EngineObject.FindObjectOfType<MahjongTutorialUI>(true));
            // A hand that was never created counts as hidden.
            Assert.False(VirtualHand.Instance?.IsShown ?? false);
        }
    }

    /// <summary>
    /// Replaces the design data before Play, because the layout is chosen when the level is built.
    /// </summary>
    [Fact]
    public void A_layout_the_generator_cannot_fill_is_laid_with_the_kinds_that_found_room_and_pays_the_level_on_them()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        // Three cards over a row of five: after one kind no three free cards are left.
        var pattern = new GridPattern();
        foreach (var (x, y, z) in new[] { (0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0), (8, 0, 0), (3, 1, 0), (4, 2, 0), (5, 1, 0), (1, 1, 0) })
            pattern.gridData.positions.Add(new Vector3(x, y, z));
        var collection = new GridPatternCollection();
        collection.patterns.Add(pattern);
        GameDesign.Mahjong!.patternCollection = collection;
        // Three kinds of three cards ask for nine cells, which is the size of the pattern above,
        // so the layout is accepted and the shortage shows up only while the cards are dealt.
        GameDesign.Mahjong.levelsSettings[2].numberOfCouples = 3;
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        Play(rig, level: 2);
        // A partly filled layout is a warning and the level is played; an empty choice of layouts
        // is an error and ends it.
        Assert.Contains(rig.Logs(LogLevel.Warning), w => w.Contains("found room for 1 of 3 kinds"));
        Assert.Equal(1, Mahjong.CouplesCount);
        Assert.Equal(3, Mahjong.Board.Count);
        Match(rig);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the laid kinds never ended the level");
        // One match pays the full reward, so shares are split over the kinds laid. Split over the
        // three configured, it would pay only a third.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    /// <summary>
    /// Enters the state directly and not through Play, which would fail waiting for a level that
    /// never runs.
    /// </summary>
    [Fact]
    public void A_level_without_a_layout_of_its_size_is_logged_and_goes_back_to_the_shop_unpaid()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        // Five kinds of three cards need 15 cells, the size named in the expected error, and the
        // empty collection has no pattern to offer.
        GameDesign.Mahjong!.levelsSettings[1].numberOfCouples = 5;
        GameDesign.Mahjong.patternCollection = new GridPatternCollection();
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(MahjongGameState));
        m.GetGameSave(typeof(MahjongGameState))!.level = 1;
        GameStateManager.SetState<MahjongGameState>();
        // The wait comes first because the test starts in the shop: the condition below could
        // already hold before the change of state had begun.
        rig.Seconds(1f);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "a broken level left the player on an empty table");
        var errors = rig.GameErrors(mark);
        Assert.Contains("There is no suitable grid pattern for size 15!", errors);
        // The log counts levels from one, so the saved index 1 appears as level 2.
        Assert.Contains(errors, e => e.StartsWith("MahjongGameState cannot play its level 2:", StringComparison.Ordinal));
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels, rig.Saves.minigamesSave.LevelTotal);
    }
}

/// <summary>
/// Checks the rules as functions of cells alone: a plain set of cells stands for the board.
/// </summary>
public class MahjongRulesTests
{
    // A card at (0, 0, 0) under one card on any of the nine cells above, or beside them.
    [Theory]
    [InlineData(0, 1, 0, false)]
    [InlineData(1, 1, 1, false)]
    [InlineData(-1, 1, 1, false)]
    [InlineData(-1, 1, -1, false)]
    [InlineData(2, 1, 0, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 2, 0, true)]
    [InlineData(1, 0, 0, true)]
    public void A_card_is_free_when_none_of_the_nine_cells_above_holds_a_card(int x, int y, int z, bool free)
    {
        // A card covers another when it lies exactly one layer higher and at most one cell away in
        // both x and z. So (-1, 1, -1) blocks the card, while (2, 1, 0) is too far aside and (0,
        // 2, 0) a layer too high.
        var board = new HashSet<Cell> { new(0, 0, 0), new(x, y, z) };
        Assert.Equal(free, MahjongGameState.IsFree(new Cell(0, 0, 0), board.Contains));
    }

    [Fact]
    public void Taking_a_card_counts_the_cards_below_it_that_it_alone_covers()
    {
        // (1,1,1) lies across four; (3,1,1) shares (2,0,0) and (2,0,2) with it.
        var board = new HashSet<Cell> { new(0, 0, 0), new(2, 0, 0), new(0, 0, 2), new(2, 0, 2), new(4, 0, 0), new(1, 1, 1), new(3, 1, 1) };
        // Of the four cards under (1,1,1), only (0,0,0) and (0,0,2) have no other cover, hence 2.
        // For (3,1,1) that leaves (4,0,0), hence 1. A card on the ground layer has nothing below
        // it.
        Assert.Equal(2, MahjongGameState.NumberOfCardsUnder(new Cell(1, 1, 1), board));
        Assert.Equal(1, MahjongGameState.NumberOfCardsUnder(new Cell(3, 1, 1), board));
        Assert.Equal(0, MahjongGameState.NumberOfCardsUnder(new Cell(0, 0, 0), board));
        // Asking the question must leave the board as it was, with all seven cards.
        Assert.Equal(7, board.Count);
    }

    /// <summary>
    /// Different keys keep their normal order, while equal keys give -1 or 1 and never 0, so
    /// neither is taken for a duplicate of the other.
    /// </summary>
    [Fact]
    public void The_duplicate_key_comparer_never_calls_two_keys_equal()
    {
        using var t = new TestContext();
        var c = new MahjongGameState.DuplicateKeyComparer<int>();
        Assert.True(c.Compare(2, 5) < 0);
        Assert.True(c.Compare(5, 2) > 0);
        var seen = new HashSet<int>();
        // Fifty draws make it very unlikely that one of the two answers fails to turn up, if both
        // are about equally likely.
        for (int i = 0; i < 50; i++) seen.Add(c.Compare(3, 3));
        Assert.Equal(new HashSet<int> { -1, 1 }, seen);
    }

    /// <summary>
    /// Replays each generated deal as a player would, taking the kinds in the order they were
    /// numbered, to show that a winning order exists.
    /// </summary>
    [Fact]
    public void Every_shipped_layout_is_laid_whole_and_cleared_in_generation_order_with_three_free_cards_each_time()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        // Single throws unless exactly one shipped collection has a name starting with Mahjong.
        var patterns = reg.OfType<GridPatternCollection>().Single(c => c.name.StartsWith("Mahjong")).patterns;
        var orders = new HashSet<string>();
        foreach (var pattern in patterns)
        {
            var cells = pattern.gridData.positions.Select(Cell.Of).ToList();
            int kinds = cells.Count / 3;
            var kindOf = new int[cells.Count];
            for (int seed = 0; seed < 60; seed++)
            {
                // A fixed seed makes each deal repeatable, and the failure messages name it.
                RandomSource.Seed(seed);
                Assert.Equal(kinds, MahjongGameState.GenerateLevel(cells, kinds, kindOf));
                // Only layouts of 27 cells, nine kinds, are collected, to test the variety of the
                // deals after the loops.
                if (cells.Count == 27) orders.Add(string.Join(",", kindOf));
                var board = new HashSet<Cell>(cells);
                for (int k = 0; k < kinds; k++)
                {
                    var mine = Enumerable.Range(0, cells.Count).Where(i => kindOf[i] == k).Select(i => cells[i]).ToList();
                    Assert.Equal(3, mine.Count);
                    // All three cards are checked before any is removed, so they must be free at
                    // the same time and not merely one after another.
                    Assert.All(mine, c => Assert.True(MahjongGameState.IsFree(c, board.Contains), $"{pattern.name} seed {seed}: kind {k} is covered"));
                    foreach (var c in mine) board.Remove(c);
                    int freeLeft = board.Count(c => MahjongGameState.IsFree(c, board.Contains));
                    // Fewer than three free cards would leave no room for a next match. Only the
                    // empty board after the last kind is exempt.
                    Assert.True(board.Count == 0 || freeLeft >= 3, $"{pattern.name} seed {seed}: {freeLeft} free cards after kind {k}");
                }
            }
        }
        // Equal keys fall in random order: the same layout comes out in more than one way.
        Assert.True(orders.Count > 1);
    }

    /// <summary>
    /// The card at x 1 covers 0 and 2, and the one at x 5 covers 4 and 6. Only the two upper cards
    /// are free, too few for even one kind.
    /// </summary>
    [Fact]
    public void A_layout_that_cannot_keep_three_cards_free_lays_only_the_kinds_that_found_room()
    {
        using var t = new TestContext();
        // One card over a row of four: two free cards at the start.
        var cells = new List<Cell> { new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(6, 0, 0), new(1, 1, 0), new(5, 1, 0) };
        var kindOf = new int[cells.Count];
        Assert.Equal(0, MahjongGameState.GenerateLevel(cells, 2, kindOf));
        // A new array holds zeros, and 0 is a valid kind, so the generator itself must write -1
        // into each cell left without a card.
        Assert.All(kindOf, k => Assert.Equal(-1, k));
    }
}
