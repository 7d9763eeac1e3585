/*
 * Plays Card Jam through real presses: Play goes from the shop into a level, Tap and Press choose
 * cards, and the row of slots collects them until three equal ones leave together or the row is
 * full. Win clears a deal by following an order that Solve has searched out beforehand, and Lose
 * fills the row on purpose; the tests build on these two to check pay, retry, Next, skip and the
 * guide. Money is compared with a value read before the level, since shares are paid during play
 * and taken back on a loss. A second class checks the rule for choosing a slot on plain arrays,
 * without a rig.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Card Jam played by taps on the table, with the minigame contract around it.</summary>
[Collection("Game")]
public class CardJamPlayTests
{
    private static CardJamGameState Jam => CardJamGameState.Instance!;

    /// <summary>From the shop's Play, with Card Jam the next minigame at <paramref name="level"/>.</summary>
    internal static void Play(GameRig rig, int level)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(CardJamGameState));
        m.GetGameSave(typeof(CardJamGameState))!.level = level;
        // The shop's Play starts the current minigame, so Card Jam is made current after its
        // unlock and level are in the save.
        m.SetCurrentGameIndex(m.GetGameIndex(typeof(CardJamGameState)));
        bool intro = false;
        // Subscribed before the click, as the intro animation could otherwise end unseen and the
        // wait below would run out.
        GameUI.OnAnimationCompleted += () => intro = true;
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        Assert.True(rig.Until(() => GameStateManager.State is CardJamGameState && Jam.IsLevelRunning && intro && !TransitionUI.IsRunning, 15f), "Play never opened Card Jam");
        rig.Step(2);
    }

    /// <summary>
    /// Returns after two frames, while the card may still be in flight. Calling it twice in a row
    /// therefore gives two overlapping jumps, which Tap cannot do.
    /// </summary>
    private static void Press(GameRig rig, JamCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
    }

    /// <summary>Taps a card and waits until its jump (and a triple's flight) is over.</summary>
    private static void Tap(GameRig rig, JamCard card)
    {
        Press(rig, card);
        // One MoveTime for the jump, one for the flight of a completed triple, and a little to
        // spare.
        rig.Seconds(CardJamSceneBuilder.MoveTime * 2 + 0.1f);
    }

    private static List<JamCard> FreeCards()
    {
        var list = new List<JamCard>();
        // The pattern also leaves out columns that are empty and have no front card.
        foreach (var c in Jam.Columns) if (c.FrontCard is { IsFree: true } f) list.Add(f);
        return list;
    }

    /// <summary>
    /// Free is tested first, so Card is read only on an occupied slot.
    /// </summary>
    private static int InRow(CardData? data) => Jam.Slots.Count(s => !s.Free && s.Card!.CardData == data);

    private static int FreeSlots => Jam.Slots.Count(s => s.Free);

    // A deal can be lost by a careless order, so the player first searches the columns for an order that
    // never fills the row without a triple (fronts only, a triple leaves the row at once), then taps it.
    private static List<int>? Solve()
    {
        var kinds = new Dictionary<CardData, int>();
        var columns = new List<int[]>();
        // Each kind gets the next number at first sight: Count is read before the new entry is
        // added, so cards of kinds X Y X become 0 1 0. The columns turn into arrays with the front
        // card at index 0.
        foreach (var c in Jam.Columns)
            columns.Add(c.Cards.Select(x => kinds.TryGetValue(x.CardData!, out var k) ? k : kinds[x.CardData!] = kinds.Count).ToArray());
        int slots = Jam.Slots.Count;
        // The search state is how many cards have been taken from each column and how many of each
        // kind lie in the row, 0 to 2. The row starts empty here, so Solve must be called before
        // any card has been tapped.
        var taken = new int[columns.Count];
        var row = new int[kinds.Count];
        // Positions already tried. One that was reached before and did not lead to a solution will
        // not do so by another route, and skipping it keeps the search short.
        var seen = new HashSet<string>();
        var path = new List<int>();
        bool Search(int inRow)
        {
            // All columns are used up, so the path holds a complete order. The true runs up
            // through every level of the recursion, and nothing is undone on the way.
            if (taken.Select((t, i) => t == columns[i].Length).All(x => x)) return true;
            if (!seen.Add(string.Join(",", taken) + "|" + string.Join(",", row))) return false;
            for (int i = 0; i < columns.Count; i++)
            {
                if (taken[i] == columns[i].Length) continue;
                int kind = columns[i][taken[i]];
                int before = row[kind];
                int next = inRow + 1;
                row[kind]++;
                // The triple is tested before the full row, since a third equal card may land in
                // the last slot. With seven slots and six cards in the row, a third A leaves 6 + 1
                // - 3 = 4, while a card of a kind without a pair would make 7 and is refused.
                if (row[kind] == 3) { row[kind] = 0; next -= 3; }
                else if (next == slots) { row[kind] = before; continue; }
                taken[i]++;
                path.Add(i);
                if (Search(next)) return true;
                path.RemoveAt(path.Count - 1);
                taken[i]--;
                // The saved count is put back rather than lowered by one: after a triple the count
                // stands at 0 and must return to 2.
                row[kind] = before;
            }
            return false;
        }
        // The result lists column indices in tapping order, or null when no order clears the deal.
        return Search(0) ? path : null;
    }

    private static void Win(GameRig rig)
    {
        var order = Solve();
        Assert.True(order != null, "the deal cannot be cleared");
        foreach (int column in order!)
        {
            // The front card is read again for each step, because the tap before it may have
            // uncovered a new one in the same column.
            var front = Jam.Columns[column].FrontCard;
            Assert.NotNull(front);
            Tap(rig, front!);
            Assert.False(Jam.Lost, "the row filled up on a clearing order");
        }
    }

    // Fills the row without a triple: the last two cards go in two taps a frame apart.
    private static void Lose(GameRig rig)
    {
        // The limit ends the loop if the row somehow does not fill, and the assertion after it
        // then reports the problem.
        for (int guard = 0; guard < 50 && !Jam.Lost; guard++)
        {
            // Kinds with two cards in the row are left out, since a third would make a triple and
            // free three slots. Those with the fewest come first, which spreads the row over many
            // kinds.
            var free = FreeCards().Where(c => InRow(c.CardData) < 2).OrderBy(c => InRow(c.CardData)).ToList();
            Assert.NotEmpty(free);
            // The two kinds must differ: if one A already lay in the row, two more would complete
            // a triple instead of filling the last slots.
            if (FreeSlots == 2 && free.Count >= 2 && free[0].CardData != free[1].CardData)
            {
                Press(rig, free[0]);
                Press(rig, free[1]);
                rig.Seconds(1f);
            }
            else Tap(rig, free[0]);
        }
        Assert.True(Jam.Lost);
    }

    [Fact]
    public void A_level_is_won_from_Play_to_the_shop_paying_one_share_a_triple_and_the_pack_once()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        Play(rig, level: 3);
        var settings = GameDesign.CardJam!.levelsSettings[3];
        Assert.Equal(settings.columnsAmount, Jam.Columns.Count);
        Assert.Equal(settings.slotsAmount, Jam.Slots.Count);
        // A "couple" is three equal cards here, so the number of cards is three times Couples; the
        // handler below expects a 3 for the same reason.
        Assert.Equal(3 * Jam.Couples, Jam.SpawnedCards.Count);
        // Only each column's front card is free.
        Assert.All(Jam.SpawnedCards, c => Assert.Equal(c.Column!.FrontCard == c, c.IsFree));
        int triples = 0, completed = 0;
        CardJamGameState.OnCoupleCompleted += n => { Assert.Equal(3, n); triples++; };
        ProgressionManager.OnGameCompleted += () => completed++;
        Win(rig);
        rig.Seconds(0.5f);
        Assert.Equal(Jam.Couples, triples);
        Assert.True(Jam.Slots.All(s => s.Free));
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        // The record of shares paid in the running level is back at zero, so the next level starts
        // its own count.
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    [Fact]
    public void A_lost_level_takes_its_money_back_once_retries_once_and_Next_pays_one_pack()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int pack = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        // The pay and the money were read before this call, because a completed triple pays during
        // play.
        Play(rig, level: 6);
        var ui = EngineObject.FindObjectOfType<CardJamUI>(true)!;
        // A triple first, so the attempt has money to lose.
        Tap(rig, FreeCards().First());
        var first = Jam.Slots[0].Card!;
        while (InRow(first.CardData) < 3 && Jam.IsLevelRunning)
        {
            var same = FreeCards().FirstOrDefault(c => c.CardData == first.CardData);
            if (same == null) break;
            Tap(rig, same);
        }
        Lose(rig);
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
        Assert.True(ui.Shown);
        Assert.True(ui.RetryShown);
        // A second later the money is still the same, so the loss is taken back once and not again
        // while the end screen stands.
        rig.Seconds(1f);
        Assert.Equal(before, rig.Player.GetCurrency<Money>());

        // The list is copied because the retry deals new cards into SpawnedCards, and the old ones
        // are checked afterwards.
        var oldCards = Jam.SpawnedCards.ToList();
        rig.TapUI(ui.retryBtn!.sceneObject);
        rig.Seconds(1f);
        Assert.True(Jam.Restarted);
        Assert.False(Jam.Lost);
        Assert.All(oldCards, c => Assert.False(c.IsAlive));
        Assert.Equal(3 * Jam.Couples, Jam.SpawnedCards.Count);
        Assert.False(ui.Shown);

        Lose(rig);
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.True(ui.Shown);
        Assert.False(ui.RetryShown);
        rig.Seconds(1f);
        // The button is hidden after the second loss, so the handler is called directly: a second
        // retry must be refused in the code too, and the level stays lost.
        ui.ResetGame();
        Assert.True(Jam.Lost);
        rig.TapUI(ui.nextBtn!.sceneObject);
        rig.Step();
        Assert.Equal(before + pack, rig.Player.GetCurrency<Money>());
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // Checked again in the shop, since returning there must not pay a second time. The
        // Restarted mark is cleared as well, so the next level has its retry again.
        Assert.Equal(before + pack, rig.Player.GetCurrency<Money>());
        Assert.False(Jam.Restarted);
    }

    [Fact]
    public void A_lost_challenge_level_ended_by_Next_pays_one_pack_not_the_two_of_a_challenge()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        rig.Saves.minigamesSave.UnlockGame(typeof(CardJamGameState));
        // Challenges come after a few levels, past the guided first one.
        rig.Saves.minigamesSave.GetGameSave(typeof(CardJamGameState))!.level = 3;
        int pack = ProgressionManager.CurrentLevelReward(1);
        // Makes the last comparison meaningful: if two packs paid no more than one, it could not
        // tell them apart.
        Assert.True(ProgressionManager.CurrentLevelReward(2) > pack);
        int before = rig.Player.GetCurrency<Money>();
        bool intro = false;
        GameUI.OnAnimationCompleted += () => intro = true;
        ChallengeLevelManager.StartChallengeLevel(typeof(CardJamGameState));
        Assert.True(rig.Until(() => GameStateManager.State is CardJamGameState && Jam.IsLevelRunning && intro && !TransitionUI.IsRunning, 15f));
        Assert.True(ClickManager.Instance!.Active, "no taps in a challenge level");
        Assert.True(Jam.IsChallengeLevel);
        // The slot count must come from one of the challenge settings, which are a separate list
        // from the normal levels.
        Assert.Contains(Jam.Slots.Count, GameDesign.CardJam!.challengeLevelsSettings.Select(l => l.slotsAmount));
        Lose(rig);
        rig.Seconds(1f);
        rig.TapUI(EngineObject.FindObjectOfType<CardJamUI>(true)!.nextBtn!.sceneObject);
        rig.Step();
        Assert.Equal(before + pack, rig.Player.GetCurrency<Money>());
        Assert.False(ChallengeLevelManager.Instance!.IsDoingChallengeLevel);
    }

    [Fact]
    public void A_skip_on_the_end_screen_closes_it_pays_the_level_and_its_buttons_do_nothing_after()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        Play(rig, level: 6);
        var ui = EngineObject.FindObjectOfType<CardJamUI>(true)!;
        Lose(rig);
        rig.Seconds(1f);
        int completed = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        AdsManager.RaiseSkipMiniGame();
        // The repeated skip arrives while the first is ending the level and must not be counted.
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(0.5f);
        Assert.False(ui.Shown);
        // Both handlers are called directly, although the screen is closed. Neither may complete
        // the level again, pay or start a new deal.
        ui.Next();
        ui.ResetGame();
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(levels + 1, rig.Saves.minigamesSave.LevelTotal);
        Assert.Empty(Jam.SpawnedCards);
    }

    [Fact]
    public void The_first_level_deals_triples_in_front_and_its_hand_leads_through_them_and_a_later_level_has_no_guide()
    {
        using (var rig = new GameRig())
        {
            Play(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<CardJamTutorial>(true)!;
            Assert.True(tutorial.Running);
            // The fronts of the first three columns are of one kind, so three taps complete the
            // first triple.
            var fronts = Jam.Columns.Take(3).Select(c => c.FrontCard!.CardData).Distinct().ToList();
            Assert.Single(fronts);
            rig.Seconds(2.7f);
            Assert.True(VirtualHand.Instance!.IsShown);
            // Only the card under the hand takes a tap: another free card neither moves nor shakes.
            int locked = 0;
            JamCard.OnLockedCardSelected += () => locked++;
            var other = Jam.Columns[1].FrontCard!;
            Press(rig, other);
            // A tapped card leaves its column, so a column that is still set shows that the tap on
            // a free but not indicated card was ignored.
            Assert.NotNull(other.Column);
            // This one lies behind the front card. Outside the guide such a tap would raise the
            // locked event, which must stay silent here.
            Press(rig, Jam.Columns[1].Cards[1]);
            Assert.Equal(0, locked);
            while (tutorial.AvailableCards.Count > 0)
            {
                // The list shrinks as indicated cards are tapped, so the next one is read from its
                // head each time. The wait is needed because taps can be off while the hand moves
                // on.
                var next = tutorial.AvailableCards[0];
                Assert.True(rig.Until(() => next.IsFree && next.Interactable && ClickManager.Instance!.Active, 3f), "the indicated card never became tappable");
                Tap(rig, next);
            }
            Assert.False(tutorial.Running);
            Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the guided level never ended");
            Assert.False(VirtualHand.Instance!.IsShown);
        }
        using (var rig = new GameRig())
        {
            Play(rig, level: 1);
            rig.Seconds(3f);
            Assert.False(EngineObject.FindObjectOfType<CardJamTutorial>(true)!.Running);
            // A missing hand counts as not shown, as a level without a guide need not create one.
            Assert.False(VirtualHand.Instance?.IsShown ?? false);
            Assert.All(Jam.Columns, c => Assert.True(c.FrontCard!.Interactable));
        }
    }

    // The row fills in seven taps: the fronts of columns 0-4, then the second cards of columns 0 and 1,
    // dealt as the letters say; the last two taps come a frame apart.
    [Theory]
    [InlineData("AABBCCA", false, 4, 0)]   // the third A lands in the last slot: a triple, no loss
    [InlineData("ABCDEFG", true, 7, 2)]    // no triple: lost at the first of the two landings
    [InlineData("ABCDEFA", true, 7, 6)]    // the second A shifts five cards: six landings on a lost row
    public void The_row_is_lost_only_when_a_card_lands_on_it_full_without_a_triple(string deal, bool lost, int inRowAfter, int landingsOnLostRow)
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        int before = rig.Player.GetCurrency<Money>();
        Play(rig, level: 6);
        // The letters are mapped to the kinds of this deal, A to the first and G to the seventh,
        // so the level must hold at least seven kinds.
        var kinds = Jam.SpawnedCards.Select(c => c.CardData!).Distinct().ToList();
        var taps = new List<JamCard>();
        for (int c = 0; c < 5; c++) taps.Add(Jam.Columns[c].Cards[0]);
        taps.Add(Jam.Columns[0].Cards[1]);
        taps.Add(Jam.Columns[1].Cards[1]);
        // The cards are given new kinds before the first tap, which makes the outcome depend on
        // the letters and not on the random deal.
        for (int i = 0; i < taps.Count; i++) taps[i].Setup(kinds[deal[i] - 'A']);
        var ui = EngineObject.FindObjectOfType<CardJamUI>(true)!;
        int onLostRow = 0;
        CardJamGameAnimator.OnCardInSlot += _ => { if (Jam.Lost) onLostRow++; };
        for (int i = 0; i < 5; i++) Tap(rig, taps[i]);
        // The last two cards lie second in their columns and can be tapped only once they have
        // become fronts.
        Assert.True(rig.Until(() => taps[5].IsFree && taps[6].IsFree, 2f));
        Press(rig, taps[5]);
        // Pressed without waiting for the card before it, so both are in the air at once and the
        // second lands on a row the first may have filled.
        Press(rig, taps[6]);
        rig.Seconds(1.5f);
        Assert.Equal(lost, Jam.Lost);
        Assert.Equal(lost, ui.Shown);
        Assert.Equal(inRowAfter, Jam.Slots.Count(s => !s.Free));
        // The row keeps its cards packed to the left, equal cards side by side.
        var row = Jam.Slots.Where(s => !s.Free).Select(s => (char)('A' + kinds.IndexOf(s.Card!.CardData!))).ToArray();
        // OrderBy keeps equal keys in their order and the key is a letter's first position, so
        // ABCDEFA becomes AABCDEF: equal cards together, kinds in order of arrival. The won deal
        // has lost its three As.
        Assert.Equal(lost ? string.Concat(deal.OrderBy(c => deal.IndexOf(c))) : "BBCC", new string(row));
        // A lost attempt gives back what its triple paid; a won triple keeps its share.
        if (lost) Assert.Equal(before, rig.Player.GetCurrency<Money>());
        else Assert.True(rig.Player.GetCurrency<Money>() > before);
        // Every later landing came on the row already lost, and took nothing more (above).
        Assert.Equal(landingsOnLostRow, onLostRow);
    }

    [Fact]
    public void A_retry_while_a_free_input_guide_runs_leads_through_the_new_deal()
    {
        using var rig = new GameRig();
        // A first level big enough to lose.
        var first = GameDesign.CardJam!.levelsSettings[0];
        // Changed before Play, since the deal is built from these numbers: six triples in five
        // columns give 18 cards.
        first.couplesAmount = 6;
        first.columnsAmount = 5;
        var tutorial = EngineObject.FindObjectOfType<CardJamTutorial>(true)!;
        tutorial.freeInput = true;
        Play(rig, level: 0);
        Assert.True(tutorial.Running);
        Lose(rig);
        rig.Seconds(1f);
        rig.TapUI(EngineObject.FindObjectOfType<CardJamUI>(true)!.retryBtn!.sceneObject);
        rig.Seconds(3f);
        Assert.True(tutorial.Running);
        // The guide must list the cards of the new deal, in the order in which they were dealt;
        // the old ones are gone.
        Assert.Equal(Jam.SpawnedCards, tutorial.AvailableCards);
        Assert.True(VirtualHand.Instance!.IsShown);
        // Turns the card's place in the world into the hand's coordinates. Being near the first
        // new card shows that the hand follows the new deal and not a remembered spot.
        var p = TutorialPoints.Of(Jam.SpawnedCards[0].transform.position);
        Assert.True(Vector2.Distance(p, VirtualHand.Instance.Position) < 2f);
    }

    [Theory]
    [InlineData(0, 2, 7)]    // no column
    [InlineData(3, 0, 7)]    // no card
    [InlineData(3, 2, 2)]    // too few slots for a triple
    public void A_level_of_bad_data_is_logged_and_goes_back_to_the_shop_unpaid(int columns, int cards, int slots)
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var level = GameDesign.CardJam!.levelsSettings[1];
        // Changes the loaded settings in place, so the validator and the level below both see the
        // same bad numbers. Each row breaks one value and keeps the other two usable.
        level.columnsAmount = columns;
        level.couplesAmount = cards;
        level.slotsAmount = slots;
        var reg = Binderbound.Engine.Assets.DataAssetRegistry.Current!;
        var findings = ContentValidator.Validate(reg);
        Assert.Contains(findings, f => f.Rule == ContentValidator.RuleCardJamLevel && f.File.Contains("CardJam Settings"));
        int before = rig.Player.GetCurrency<Money>();
        int levels = rig.Saves.minigamesSave.LevelTotal;
        int mark = rig.LogMark;
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(CardJamGameState));
        m.GetGameSave(typeof(CardJamGameState))!.level = 1;
        // The state is set directly because Play waits for a running level, and this one does not
        // get that far.
        GameStateManager.SetState<CardJamGameState>();
        rig.Seconds(1f);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "a broken level left the player on an empty table");
        // The message counts levels from 1, so index 1 in the save appears as level 2.
        Assert.Contains(rig.GameErrors(mark), e => e.StartsWith("CardJamGameState cannot play its level 2:", StringComparison.Ordinal));
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        // Neither the money nor the number of levels done may move, as the level was not played.
        Assert.Equal(levels, rig.Saves.minigamesSave.LevelTotal);
    }
}

/// <summary>
/// Checks where a card joins the row using plain objects in place of card assets, so it needs
/// neither a rig nor the shared collection.
/// </summary>
public class CardJamRulesTests
{
    // One object per letter, as the row holds one card asset per kind; '-' is a free slot.
    private static readonly Dictionary<char, object> Kinds = new() { ['A'] = new(), ['B'] = new(), ['C'] = new() };

    /// <summary>
    /// The same letter gives the same object each time, which is what makes two cards equal here. A
    /// letter missing from Kinds throws.
    /// </summary>
    private static object?[] Row(string row) => row.Select(c => c == '-' ? null : Kinds[c]).ToArray();

    [Theory]
    [InlineData("---", 'A', 0)]     // empty row: the first slot
    [InlineData("AB--", 'C', 2)]    // no equal card: the first free slot
    [InlineData("ABC-", 'A', 1)]    // right after the equal card; B and C shift right
    [InlineData("AAB-", 'A', 2)]    // after the rightmost of two equal cards
    [InlineData("BA--", 'A', 2)]    // the equal card last: the free slot after it
    [InlineData("ABC", 'A', -1)]    // full row: nowhere
    public void A_card_goes_after_the_rightmost_equal_card_else_to_the_first_free_slot(string row, char card, int expected)
    {
        // The row "ABC-" with another A gives 1: the last equal card is at 0 and the new one goes
        // right after it, even though the free slot is at 3. A full row gives -1 even when it
        // holds an equal card.
        Assert.Equal(expected, CardJamGameState.SlotFor(Row(row), Kinds[card], out _));
    }
}
