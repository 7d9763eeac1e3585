/*
 * Plays match-cards in a simulated game, where loose cards lie on the table under physics and are
 * dragged into two slots. Open starts a level and waits for the cards to settle, Loose and Pick
 * find a card the pointer can really reach, and DragTo carries it to a point given by BelowLine.
 * DropAt skips the pointer when only the choice of slot matters. Cards move and cover each other
 * after each drag, so the tests search again before the next one. Results are read from the slots,
 * the card states, the events and the money.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Match-cards played by dragging the thrown cards with the pointer, with the minigame contract around it.</summary>
[Collection("Game")]
public class MatchCardsPlayTests
{
    private static MatchCardsGameState Match => MatchCardsGameState.Instance!;

    /// <summary>
    /// Enters the state directly instead of through the shop's button. The default is index 1
    /// because index 0 brings the tutorial.
    /// </summary>
    private static void Open(GameRig rig, int level = 1)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(MatchCardsGameState));
        m.GetGameSave(typeof(MatchCardsGameState))!.level = level;
        GameStateManager.SetState<MatchCardsGameState>();
        Assert.True(rig.Until(() => GameStateManager.State is MatchCardsGameState && Match.IsLevelRunning && !TransitionUI.IsRunning, 15f));
        // Let the thrown cards settle on the felt.
        rig.Seconds(3f);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the card, drags it over a few frames to a table point, and lets go.</summary>
    private static void DragTo(GameRig rig, MatchCardsLogic card, Vector3 world, int frames = 20)
    {
        // Both ends are projected before the press, so the path stays a straight line on the
        // screen even though the card moves along with it.
        var from = Screen(card.transform.position);
        var to = Screen(world);
        rig.Host.Press(from);
        rig.Step();
        // With 20 frames the first step goes 5% of the way and the last lands exactly on the
        // target. The cast to float matters: integer division would give 0 until the last frame.
        for (int i = 1; i <= frames; i++)
        {
            rig.Host.Drag(Vector2.Lerp(from, to, i / (float)frames));
            rig.Step();
        }
        // The pointer rests at the end point for a few frames, so the card is let go from a
        // standstill.
        rig.Step(5);
        rig.Host.Release(to);
        rig.Step();
    }

    /// <summary>
    /// A larger Z lies further towards the slots, so this point is 5 past the release line. The
    /// sign of x picks the side: negative for slot 0, positive for slot 1.
    /// </summary>
    private static Vector3 BelowLine(float x) => Match.transform.position + new Vector3(x, 1f, MatchCardsSceneBuilder.ReleaseLineZ + 5f);

    // The cards still lying loose, topmost first, so a press reaches the card under the pointer.
    private static List<MatchCardsLogic> Loose() => Match.Cards
        .Where(c => c.IsAlive && c.state == MatchCardsLogic.CardState.Board)
        .OrderByDescending(c => c.transform.position.Y).ToList();

    /// <summary>
    /// Asks the game's own click search what lies at the card's centre. A card hidden there by
    /// another one gives false, as pressing would pick up the other card.
    /// </summary>
    private static bool Pick(GameRig rig, MatchCardsLogic card) =>
        Camera.main != null && EngineObject.FindObjectOfType<ClickManager>()!.GetClickedTarget(Screen(card.transform.position)) is { } t
        && t.sceneObject == card.sceneObject;

    /// <summary>
    /// Plays a whole level by dragging and checks that the pairs together pay the reward once.
    /// </summary>
    [Fact]
    public void Pairs_dragged_into_the_slots_pay_the_level_once_and_the_last_ends_it_back_in_the_shop()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        Open(rig);
        int pairs = Match.PairsLeft;
        Assert.Equal(2 * pairs, Match.Cards.Count);
        int ok = 0;
        MatchCardsGameState.OnMatchOk += () => ok++;
        // The limit of 40 rounds ends the loop even if some pair can never be reached; the count
        // of matches below then fails.
        for (int guard = 0; guard < 40 && Match.PairsLeft > 0; guard++)
        {
            // Take a reachable card and then its twin.
            var first = Loose().FirstOrDefault(c => Pick(rig, c) && Match.Cards.Count(o => o.cardData == c.cardData) == 2);
            // Nothing reachable may only mean that cards are still moving, so the round is given
            // up after a short wait.
            if (first == null) { rig.Seconds(0.5f); continue; }
            DragTo(rig, first, BelowLine(-4f));
            rig.Seconds(0.6f);
            var twin = Loose().FirstOrDefault(c => c != first && c.cardData == first.cardData && Pick(rig, c));
            // A buried twin leaves the first card in its slot. A later round gets past that: a
            // stranger dropped on the left throws the card back, and its twin makes the pair.
            if (twin == null) { rig.Seconds(0.5f); continue; }
            DragTo(rig, twin, BelowLine(4f));
            rig.Seconds(1.5f);
        }
        Assert.Equal(pairs, ok);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("GiveNextReward"));
    }

    /// <summary>
    /// Tests first a release that never reaches a slot and then a failed pair.
    /// </summary>
    [Fact]
    public void Two_different_cards_shake_and_go_back_to_the_table_and_a_card_let_go_above_the_line_stays_there()
    {
        using var rig = new GameRig();
        Open(rig);
        var a = Loose().First(c => Pick(rig, c));
        // This point lies on the table side of the release line, so the card must stay loose.
        DragTo(rig, a, Match.transform.position + new Vector3(0f, 1f, 5f));
        Assert.Equal(MatchCardsLogic.CardState.Board, a.state);
        Assert.DoesNotContain(a, Match.CardsOnTarget);

        int fail = 0, after = 0;
        MatchCardsGameState.OnMatchFail += () => fail++;
        MatchCardsGameState.OnAfterMatchCheck += () => after++;
        rig.Seconds(1f);
        // The card is chosen again, because the drag may have left the earlier one under another
        // or in a new place.
        a = Loose().First(c => Pick(rig, c));
        DragTo(rig, a, BelowLine(-4f));
        rig.Seconds(0.6f);
        Assert.Same(a, Match.CardsOnTarget[0]);
        var b = Loose().First(c => c.cardData != a.cardData && Pick(rig, c));
        DragTo(rig, b, BelowLine(4f));
        rig.Seconds(0.4f);
        Assert.Equal(1, fail);
        // One failed pair raises OnAfterMatchCheck twice: once by 0.4 seconds after the drop and
        // again within the next second.
        Assert.Equal(1, after);
        rig.Seconds(1f);
        Assert.Equal(2, after);
        rig.Seconds(2f);
        Assert.All(new[] { a, b }, c => Assert.Equal(MatchCardsLogic.CardState.Board, c.state));
        Assert.Null(Match.CardsOnTarget[0]);
        Assert.Null(Match.CardsOnTarget[1]);
        // A failed pair costs no cards: the list still holds two for each pair left.
        Assert.Equal(Match.PairsLeft * 2, Match.Cards.Count);
    }

    // Puts a card at a table point and lets it go into a slot, as a release below the line does.
    private static void DropAt(MatchCardsLogic card, float x)
    {
        // Made kinematic before it is moved, so physics does not carry the card off before it is
        // put into a slot.
        card.Physic!.SetKinematic(true);
        card.transform.position = BelowLine(x);
        card.AddCardToTarget();
    }

    /// <summary>
    /// Uses DropAt, so any card can be taken from the list, even one buried under others.
    /// </summary>
    [Fact]
    public void A_card_dropped_on_its_twins_side_takes_the_other_slot_and_one_on_a_strangers_slot_throws_it_back()
    {
        using var rig = new GameRig();
        Open(rig);
        var a = Match.Cards[0];
        var stranger = Match.Cards.First(c => c.cardData != a.cardData);

        DropAt(a, -4f);
        Assert.Equal(0, a.TargetIndex);
        rig.Seconds(0.5f);
        // A different card dropped on the left takes the left slot and throws the card there back.
        DropAt(stranger, -4f);
        Assert.Equal(0, stranger.TargetIndex);
        // An index of -1 means the card is in no slot: it lost its place at once, and half a
        // second later it is loose on the table again.
        Assert.Equal(-1, a.TargetIndex);
        rig.Seconds(0.6f);
        Assert.Equal(MatchCardsLogic.CardState.Board, a.state);
        Assert.Null(Match.CardsOnTarget[1]);

        // The stranger's twin dropped on the stranger's side goes to the other slot: a pair.
        Assert.Same(stranger, Match.CardsOnTarget[0]);
        var strangersTwin = Match.Cards.First(c => c != stranger && c.cardData == stranger.cardData);
        int ok = 0;
        MatchCardsGameState.OnMatchOk += () => ok++;
        // The left side is already held by its twin in slot 0. The card must go to slot 1 instead
        // of throwing the twin back.
        DropAt(strangersTwin, -6f);
        Assert.Equal(1, strangersTwin.TargetIndex);
        rig.Seconds(0.6f);
        Assert.Equal(1, ok);
    }

    /// <summary>
    /// Skips while the pointer holds a card, the moment when a late release could still put it into
    /// a slot.
    /// </summary>
    [Fact]
    public void The_skip_ends_the_level_once_even_with_a_card_held_and_nothing_lands_in_a_slot_after()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig);
        var a = Loose().First(c => Pick(rig, c));
        var from = Screen(a.transform.position);
        rig.Host.Press(from);
        rig.Step(3);
        Assert.Equal(MatchCardsLogic.CardState.Dragging, a.state);
        int completed = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        AdsManager.RaiseSkipMiniGame();
        AdsManager.RaiseSkipMiniGame();
        // Lets go beyond the release line, where a card still in play would drop into a slot. The
        // held card is already gone, so both slots must stay empty.
        rig.Host.Release(Screen(BelowLine(0f)));
        rig.Step(3);
        Assert.Equal(1, completed);
        Assert.False(a.IsAlive);
        Assert.All(Match.CardsOnTarget, c => Assert.Null(c));
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    /// <summary>
    /// With empty slots the guide points from the highest card to slot 0; with a card in slot 0 it
    /// points from that card's twin to slot 1.
    /// </summary>
    [Fact]
    public void The_first_level_hand_drags_the_top_card_then_the_twin_of_the_slot_card_and_a_later_level_has_no_guide()
    {
        using (var rig = new GameRig())
        {
            Open(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<MatchCardsTutorial>(true)!;
            Assert.True(tutorial.Running);
            var top = Match.GetTutorialMove(out var slot);
            Assert.Equal(Match.TargetPosition(0), slot);
            Assert.Equal(Match.Cards.Max(c => c.transform.position.Y), top!.transform.position.Y);
            rig.Seconds(0.5f);
            Assert.True(VirtualHand.Instance!.IsShown);
            // Drags the topmost reachable card, which need not be the one the guide named. The
            // next hint depends only on what lies in the slot.
            DragTo(rig, Loose().First(c => Pick(rig, c)), BelowLine(-4f));
            rig.Seconds(0.6f);
            var held = Match.CardsOnTarget[0]!;
            var twin = Match.GetTutorialMove(out slot);
            Assert.Equal(held.cardData, twin!.cardData);
            Assert.NotSame(held, twin);
            Assert.Equal(Match.TargetPosition(1), slot);
        }
        using (var rig = new GameRig())
        {
            Open(rig, level: 1);
            Assert.Null(EngineObject.FindObjectOfType<MatchCardsTutorial>(true));
        }
    }

    /// <summary>
    /// Starts from a prepared save folder in which this minigame is next, so the shop's button
    /// itself has to choose it.
    /// </summary>
    [Fact]
    public void Play_in_the_shop_opens_Match_cards_when_it_is_the_next_minigame()
    {
        var folder = MinigameFolders.Ready(typeof(MatchCardsGameState), "MatchCardsReady");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var rig = new GameRig(folder);
            rig.Step(5);
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Step(5);
            EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
            Assert.True(rig.Until(() => GameStateManager.State is MatchCardsGameState && Match.Cards.Count > 0, 10f), "Play never opened Match-cards");
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleaning up does not fail
            // the test or hide its real error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Thrown_cards_settle_inside_the_walls_and_show_a_card_face_whichever_side_is_up()
    {
        using var rig = new GameRig();
        Open(rig);
        // Adds to the wait in Open, for about six seconds of settling in all.
        rig.Seconds(3f);
        var bounds = BoundColliders.instance!;
        foreach (var c in Match.Cards)
        {
            Assert.False(bounds.IsOutside(c.transform.position), c.name + " left the table");
            // The bottom wall may be passed by less than 1; any further and the card lies on the
            // slots' side.
            Assert.True(c.transform.position.Z < Match.BottomWallZ + 1f, c.name + " slid past the wall into the slots");
        }
        // Each graphic of a card carries the card's own data, so it shows the same card however it
        // lands.
        Assert.All(Match.Cards, c => Assert.All(c.graphics, g => Assert.Same(c.cardData, g.cardData)));
    }
}
