/*
 * Plays the jigsaw minigame end to end in a GameRig, mostly by pressing, dragging and releasing at
 * screen points and sometimes by handing a piece straight to the board. A test creates its rig,
 * enters a level through Open (or through the shop's Play button), moves pieces and then reads the
 * board, purse, save and game state. The game is reached through static members such as
 * JigsawGameState.Instance and GameStateManager, so a rig must exist before the helpers are used.
 * Nothing advances by itself: after each action the test steps frames or seconds, and only then do
 * its assertions see the result.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Jigsaw played by dragging the thrown pieces with the pointer, with the minigame contract around it.</summary>
[Collection("Game")]
public class JigsawPlayTests
{
    /// <summary>
    /// Looked up afresh on every use instead of being kept in a field, because the instance belongs
    /// to the running game, and some tests restart that game or build a second rig.
    /// </summary>
    private static JigsawGameState Jig => JigsawGameState.Instance!;
    private static CardTarget Board => Jig.Target!;

    /// <summary>
    /// Enters the given level by way of the shop. The level is written into the save before the
    /// state changes, so the minigame starts at that level. It returns only when the state has
    /// switched, the level is running and the transition is over; input sent earlier could meet a
    /// game that is not yet playable.
    /// </summary>
    internal static void Open(GameRig rig, int level = 1)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(JigsawGameState));
        m.GetGameSave(typeof(JigsawGameState))!.level = level;
        GameStateManager.SetState<JigsawGameState>();
        Assert.True(rig.Until(() => GameStateManager.State is JigsawGameState && Jig.IsLevelRunning && !TransitionUI.IsRunning, 15f));
        // Let the thrown pieces settle on the felt.
        rig.Seconds(3f);
    }

    /// <summary>
    /// Projects a world point through the main camera and drops the depth, giving the pointer
    /// position that lies over that point. The result is valid only until the object moves, so
    /// callers compute it just before use.
    /// </summary>
    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Performs one whole drag: press on the piece, move in equal parts with one frame for each,
    /// wait, release. With 20 frames the pointer is 5% of the way after the first step and exactly
    /// on the target after the last. The piece must be the topmost thing at its own screen point,
    /// or the press picks up something else.
    /// </summary>
    private static void DragTo(GameRig rig, CardLogic piece, Vector3 world, int frames = 20)
    {
        var from = Screen(piece.transform.position);
        var to = Screen(world);
        rig.Host.Press(from);
        rig.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The cast matters: integer division would give 0 for all steps but the last, and the
            // pointer would jump instead of glide.
            rig.Host.Drag(Vector2.Lerp(from, to, i / (float)frames));
            rig.Step();
        }
        // The piece follows at a capped speed: it catches up with the finger before it is let go.
        rig.Step(20);
        rig.Host.Release(to);
        rig.Step();
    }

    /// <summary>
    /// True when a click at the piece's centre would hit this very piece and not one covering it.
    /// Scene objects are compared because the click target and the CardLogic are different
    /// components of one object. A click that hits nothing gives false.
    /// </summary>
    private static bool Pick(CardLogic piece) =>
        EngineObject.FindObjectOfType<ClickManager>()!.GetClickedTarget(Screen(piece.transform.position)) is { } t
        && t.sceneObject == piece.sceneObject;

    /// <summary>
    /// Moves a piece to a spot relative to the minigame's origin, turned upright. Both velocities
    /// are cleared so that it drops from rest there; leftover motion from the throw could carry it
    /// away before the drag begins.
    /// </summary>
    private static void LayOnTop(CardLogic piece, Vector3 local)
    {
        piece.transform.SetPositionAndRotation(Jig.transform.position + local, Quaternion.Identity);
        piece.CardPhysic!.Body!.velocity = Vector3.Zero;
        piece.CardPhysic!.Body!.angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// A point one unit above the cell's present position. It is read live because cells slide
    /// together or apart as pieces join and part, so a stored value could go stale.
    /// </summary>
    private static Vector3 Cell(int i) => Board.targets[i].position + new Vector3(0f, 1f, 0f);

    // A loose piece the pointer reaches, of the given card and quarter when asked.
    private static CardLogic? Reachable(Func<CardLogic, bool> which) => Jig.CardList
        .Where(p => p.IsAlive && p.state == CardLogic.CardState.OnBoard && which(p))
        .OrderByDescending(p => p.transform.position.Y).FirstOrDefault(Pick);

    /// <summary>Puts every quarter of every card into its own cell with the pointer.</summary>
    private static void Solve(GameRig rig, int cards)
    {
        // The guard counts passes of every kind, waiting and uncovering included, so a level that
        // cannot be solved ends the loop after 200 instead of hanging. Nothing is reported here;
        // the callers' assertions notice an unfinished level.
        for (int guard = 0; guard < 200 && Jig.CompletedCards < cards && Jig.IsLevelRunning; guard++)
        {
            // The card already started on the board, else any.
            var onBoard = Board.Cards.FirstOrDefault(c => c != null && c.IsAlive)?.cardData;
            // The first empty cell in index order, which is also the quarter to fetch. The
            // explicit −1 marks a full board, since the plain default of 0 would look like an
            // empty cell 0.
            int need = Enumerable.Range(0, 4).FirstOrDefault(i => Board.Cards[i] == null, -1);
            // A full or completing board has no cell to fill, so time is passed until the card is
            // cleared away and the next pass looks again.
            if (need == -1 || Board.Completing) { rig.Seconds(0.5f); continue; }
            var piece = Reachable(p => p.index == need && (onBoard == null || p.cardData == onBoard));
            if (piece == null)
            {
                // Uncover it: the piece lying on top of the one needed goes aside on the far side.
                var wanted = Jig.CardList.FirstOrDefault(p => p.IsAlive && p.state == CardLogic.CardState.OnBoard && p.index == need && (onBoard == null || p.cardData == onBoard));
                // Asks what a click on the wanted piece would really hit. That is the piece to
                // move out of the way, or null when no card is hit there.
                var cover = wanted == null ? null : EngineObject.FindObjectOfType<ClickManager>()!.GetClickedTarget(Screen(wanted!.transform.position))?.GetComponent<CardLogic>();
                // Even passes throw the cover to the left and odd ones to the right, at five
                // depths in turn, so that moved pieces do not pile up in one place. Pass 7, for
                // example, gives x = 15 and z = −30 + 2 · 5 = −20.
                if (cover != null && cover != wanted && cover.state == CardLogic.CardState.OnBoard)
                    DragTo(rig, cover, Jig.transform.position + new Vector3(guard % 2 == 0 ? -15f : 15f, 1f, -30f + guard % 5 * 5f));
                rig.Seconds(0.3f);
                continue;
            }
            DragTo(rig, piece, Cell(need));
            rig.Seconds(0.5f);
        }
    }

    /// <summary>
    /// Level 3 deals two cards, so eight pieces. The reward and the purse are read before opening,
    /// and the purse must end exactly one level reward higher although two cards were completed,
    /// while the saved level moves from 3 to 4.
    /// </summary>
    [Fact]
    public void Cards_completed_with_the_pointer_pay_the_level_once_and_the_last_ends_it_back_in_the_shop()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        // Taken before the level opens, so that errors logged while it loads are checked as well
        // as those during play.
        int mark = rig.LogMark;
        Open(rig, level: 3);
        int cards = Jig.NumberOfCards;
        Assert.Equal(2, cards);
        Assert.Equal(4 * cards, Jig.CardList.Count);
        Assert.Equal(cards, Jig.CardList.Select(p => p.cardData!.CardColor).Distinct().Count());
        int created = 0, ends = 0, completed = 0;
        JumboCard.OnCreated += () => created++;
        JumboCardAnimation.OnEnd += () => ends++;
        ProgressionManager.OnGameCompleted += () => completed++;
        Solve(rig, cards);
        Assert.Equal(cards, created);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(cards, ends);
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(4, rig.Saves.minigamesSave.GetGameLevel<JigsawGameState>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play"));
    }

    [Fact]
    public void Pieces_in_wrong_cells_stay_apart_a_swap_and_a_push_move_the_occupant_and_a_right_pair_joins()
    {
        using var rig = new GameRig();
        Open(rig, level: 3);
        // Quarter 1 of a card dropped on cell 0: the board takes the nearest cell, it is not joined.
        // Two quarters of one card laid on top of the pile, face up, where the pointer reaches them.
        var a1 = Jig.CardList.First(p => p.index == 1);
        var card = a1.cardData;
        var a0 = Jig.CardList.First(p => p.index == 0 && p.cardData == card);
        LayOnTop(a1, new Vector3(-12f, 3f, -20f));
        LayOnTop(a0, new Vector3(12f, 3f, -20f));
        rig.Seconds(1f);
        DragTo(rig, a1, Cell(0));
        rig.Seconds(0.5f);
        Assert.Same(a1, Board.Cards[0]);
        Assert.Equal(CardLogic.CardState.OnTarget, a1.state);
        // Quarter 0 dropped on cell 0 from the table pushes the occupant into the nearest free cell away from it.
        DragTo(rig, a0, Cell(0) + new Vector3(-2f, 0f, 0f));
        rig.Seconds(0.6f);
        Assert.Same(a0, Board.Cards[0]);
        Assert.Same(a1, Board.Cards[1]);
        Assert.True(a0.CardGraphic!.Joined && a1.CardGraphic!.Joined, "a right pair side by side joins");
        // The joined cells slid together to the plain spacing.
        Assert.Equal(Board.spacingX, Board.targets[1].localPosition.X - Board.targets[0].localPosition.X, 2);
        // Moving a piece from one cell onto another occupied one swaps them; both are wrong and apart.
        DragTo(rig, a0, Cell(1));
        rig.Seconds(0.6f);
        Assert.Same(a0, Board.Cards[1]);
        Assert.Same(a1, Board.Cards[0]);
        Assert.False(a0.CardGraphic!.Joined || a1.CardGraphic!.Joined);
        // The gap has to open again once the pair is broken: the distance between the columns is
        // the plain spacing plus the extra for unjoined neighbours, compared to two decimals.
        Assert.Equal(Board.spacingX + Board.addedSpacingWhenDifferent, Board.targets[1].localPosition.X - Board.targets[0].localPosition.X, 2);
        // Picking a piece off the board rechecks at once and it can be let go above the line.
        DragTo(rig, a0, Jig.transform.position + new Vector3(0f, 1f, -5f));
        Assert.Null(Board.Cards[1]);
        Assert.Equal(CardLogic.CardState.OnBoard, a0.state);
        // −1 means the piece holds no cell; a stale index here would make its next drop look like
        // a move from cell 1.
        Assert.Equal(-1, a0.LastPlacedIndex);
    }

    [Theory]
    // How the piece came (dropped from the table beside the cell or above it, moved from cell 3, onto a
    // full board, with the guide on) and where the cell's occupant goes (−1: back to the table).
    [InlineData("from the left", 1)]
    [InlineData("from above", 2)]
    [InlineData("from cell 3", 3)]
    [InlineData("onto a full board", -1)]
    [InlineData("with the guide", -1)]
    public void A_piece_dropped_on_an_occupied_cell_takes_it_and_moves_the_occupant(string how, int occupantGoesTo)
    {
        using var rig = new GameRig();
        Open(rig, level: 3);
        var cards = Jig.CardList.Select(p => p.cardData).Distinct().ToList();
        CardLogic Piece(int card, int index) => Jig.CardList.First(p => p.cardData == cards[card] && p.index == index);
        // Seats a piece in a named cell without the pointer, then gives the board time to settle.
        // Passing −1 instead of a cell, as the drop under test does, leaves the choice of cell to
        // the board.
        void Put(CardLogic p, int cell)
        {
            p.transform.position = Cell(cell);
            p.AddCardTarget(cell);
            rig.Seconds(0.4f);
        }
        // Card A's quarter 1 sits (wrongly) in cell 0; card B's quarter 0 comes to it.
        var occupant = Piece(0, 1);
        var incoming = Piece(1, 0);
        Put(occupant, 0);
        // Computed while the occupant sits alone, then shifted by the case. The direction of the
        // shift decides where the occupant goes: from the left it moves right to cell 1, from
        // above it moves down to cell 2.
        var drop = Cell(0);
        switch (how)
        {
            case "from the left": drop += new Vector3(-2f, 0f, 0f); break;
            case "from above": drop += new Vector3(0f, 0f, -3f); break;
            case "from cell 3":
                Put(incoming, 3);
                // Stands in for picking the piece up: it leaves cell 3 and its body becomes free
                // again, while the board can still treat the drop as a move and send the occupant
                // to cell 3.
                incoming.RemoveCardTarget();
                incoming.CardPhysic!.SetKinematic(false);
                break;
            case "onto a full board":
                // Fills the remaining cells with quarters that are all in wrong places, so nothing
                // joins or completes and the occupant has no free cell left.
                Put(Piece(0, 0), 1);
                Put(Piece(1, 1), 2);
                Put(Piece(0, 2), 3);
                break;
            case "with the guide":
                // The piece is let go over cell 3, yet must land in cell 0 because it is a quarter
                // 0. The occupant goes back to the table even though other cells are free.
                Board.GoToCorrectSpot = true;
                drop = Cell(3);
                break;
        }
        incoming.transform.position = drop;
        incoming.AddCardTarget(-1);
        rig.Seconds(1.5f);
        Assert.Same(incoming, Board.Cards[0]);
        Assert.Equal(0, incoming.LastPlacedIndex);
        if (occupantGoesTo >= 0)
        {
            Assert.Same(occupant, Board.Cards[occupantGoesTo]);
            Assert.Equal(CardLogic.CardState.OnTarget, occupant.state);
        }
        else
        {
            Assert.DoesNotContain(occupant, Board.Cards);
            Assert.Equal(-1, occupant.LastPlacedIndex);
            Assert.Equal(CardLogic.CardState.OnBoard, occupant.state);
            // The far side of the table is −z, so a smaller Z than the wall's means above the
            // line.
            Assert.True(occupant.transform.position.Z < Board.BottomWallZ, "the occupant is thrown back above the line");
        }
        Assert.False(occupant.CardGraphic!.Joined || incoming.CardGraphic!.Joined);
    }

    /// <summary>
    /// Runs the guided level 0 out of time and leaves through the panel's button. The hint is first
    /// shown to be visible, since otherwise its absence after the time-out would prove nothing.
    /// Leaving must clear the guide, the pieces and the input lock, and change neither purse nor
    /// saved level.
    /// </summary>
    [Fact]
    public void The_time_out_gives_the_level_up_to_the_shop_unpaid_and_a_challenge_ends_with_it()
    {
        using var rig = new GameRig();
        int before = rig.Player.GetCurrency<Money>();
        Open(rig, level: 0);
        Assert.True(Board.GoToCorrectSpot);
        var challenge = EngineObject.FindObjectOfType<ChallengeLevelManager>(true)!;
        var ui = EngineObject.FindObjectOfType<JigsawUI>(true)!;
        Assert.Equal(JigsawUI.Format(Jig.timer!.lastTimerTickValue), ui.timerText!.text);
        rig.Seconds(JigsawTutorial.RestBeforeHint + 0.3f);
        Assert.True(VirtualHand.Instance!.IsShown);
        // Leaves a hundredth of a second on the countdown, so it runs out through the timer's
        // normal path during the wait that follows.
        Jig.timer!.currentTimer = 0.01f;
        rig.Seconds(1f);
        Assert.True(ui.GameOverShown);
        Assert.True(RewardsNeighbours.ClickInputOff, "pieces cannot be moved after the time ran out");
        // The guide stops with the time: no hand or text behind the panel, and no new hint after a rest.
        rig.Seconds(JigsawTutorial.RestBeforeHint + 0.5f);
        Assert.False(VirtualHand.Instance!.IsShown);
        Assert.False(EngineObject.FindObjectOfType<JigsawTutorial>(true)!.Running);
        ui.OnContinueBtnClicked();
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.False(Board.GoToCorrectSpot);
        Assert.False(challenge.IsDoingChallengeLevel);
        Assert.Empty(Jig.CardList);
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.Equal(0, rig.Saves.minigamesSave.GetGameLevel<JigsawGameState>());
        Assert.False(RewardsNeighbours.ClickInputOff);
    }

    [Fact]
    public void A_last_piece_held_over_its_cell_when_the_time_runs_out_completes_nothing()
    {
        using var rig = new GameRig();
        Open(rig, level: 3);
        int before = rig.Player.GetCurrency<Money>();
        int created = 0;
        JumboCard.OnCreated += () => created++;
        var card = Jig.CardList[0].cardData;
        var pieces = Jig.CardList.Where(p => p.cardData == card).ToList();
        // Three quarters go straight into their own cells, so the fourth is all that stands
        // between the board and a completed card.
        foreach (var p in pieces.Take(3))
        {
            p.transform.position = Cell(p.index);
            p.AddCardTarget(p.index);
        }
        var last = pieces[3];
        LayOnTop(last, new Vector3(0f, 3f, -15f));
        rig.Seconds(1f);
        // The drag is written out here because DragTo always ends with a release, and this test
        // needs the finger still down when the time runs out.
        var from = Screen(last.transform.position);
        var to = Screen(Cell(last.index));
        rig.Host.Press(from);
        rig.Step();
        for (int i = 1; i <= 20; i++)
        {
            rig.Host.Drag(Vector2.Lerp(from, to, i / 20f));
            rig.Step();
        }
        rig.Step(20);
        // Confirms that the piece is really held. Had the press missed it, the later checks for no
        // completed card would pass without testing anything.
        Assert.Equal(CardLogic.CardState.Dragging, last.state);
        // The time runs out with the finger still down: the piece is let go, but the level is over.
        Jig.timer!.currentTimer = 0.01f;
        rig.Seconds(2f);
        Assert.True(EngineObject.FindObjectOfType<JigsawUI>(true)!.GameOverShown);
        Assert.Equal(0, created);
        Assert.Equal(0, Jig.CompletedCards);
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
        Assert.True(RewardsNeighbours.ClickInputOff, "the time-up panel leaves the pieces untouchable");
        rig.Host.Release(to);
        rig.Seconds(1f);
        Assert.Equal(0, created);
    }

    /// <summary>
    /// Skips after the first of two cards has been completed and its jumbo card created. The skip
    /// must end the level once, remove the jumbo card without its animation reporting an end, and
    /// bring the total paid to exactly one level reward.
    /// </summary>
    [Fact]
    public void A_skip_mid_celebration_pays_the_rest_once_and_no_share_or_second_end_follows()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig, level: 3);
        int completed = 0, ends = 0, created = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        JumboCardAnimation.OnEnd += () => ends++;
        JumboCard.OnCreated += () => created++;
        // Put one card's quarters in place by the board's own rules, then skip while it is celebrated.
        var card = Jig.CardList[0].cardData;
        foreach (var p in Jig.CardList.Where(p => p.cardData == card))
        {
            p.transform.position = Cell(p.index);
            // With −1 the board picks the cell itself; the piece hovers over its own cell, so that
            // is the nearest one.
            p.AddCardTarget(-1);
        }
        Assert.True(rig.Until(() => created == 1, 3f));
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(2f);
        Assert.Equal(1, completed);
        Assert.Equal(0, ends);
        Assert.Null(EngineObject.FindObjectOfType<JumboCard>(true));
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // Checked again after the return to the shop, because a late callback from the interrupted
        // celebration could have completed the game a second time.
        Assert.Equal(1, completed);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void A_skip_while_the_board_completes_a_card_stops_it()
    {
        using var rig = new GameRig();
        Open(rig, level: 3);
        int created = 0;
        JumboCard.OnCreated += () => created++;
        var card = Jig.CardList[0].cardData;
        foreach (var p in Jig.CardList.Where(p => p.cardData == card))
        {
            p.transform.position = Cell(p.index);
            p.AddCardTarget(-1);
        }
        // Catches the short span after the fourth quarter is seated and before the jumbo card is
        // created. Skipping inside it must cancel the pending completion, so the created count
        // stays at 0.
        Assert.True(rig.Until(() => Board.Completing, 1f));
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(2f);
        Assert.Equal(0, created);
        Assert.False(Board.Completing);
    }

    [Fact]
    public void The_first_level_sends_every_piece_to_its_own_cell_and_hints_after_a_rest_and_a_later_level_has_no_guide()
    {
        // The first rig is disposed before the second is built, so the level without a guide
        // starts in a fresh game.
        using (var rig = new GameRig())
        {
            Open(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<JigsawTutorial>(true)!;
            Assert.True(tutorial.Running);
            rig.Seconds(JigsawTutorial.RestBeforeHint + 0.3f);
            Assert.True(VirtualHand.Instance!.IsShown);
            Assert.True(tutorial.tutorialText!.sceneObject.activeInHierarchy);
            // Another quarter dropped on cell 0 flies to its own cell.
            var q = Jig.CardList.First(p => p.index == 3);
            LayOnTop(q, new Vector3(10f, 3f, -20f));
            rig.Seconds(1f);
            DragTo(rig, q, Cell(0));
            Assert.False(VirtualHand.Instance!.IsShown);
            rig.Seconds(0.5f);
            Assert.Same(q, Board.Cards[q.index]);
            Assert.Null(Board.Cards[0]);
            // The only card on the board is this piece's, with quarter 3 placed, so the next piece
            // to show is that card's first missing one, quarter 0.
            Assert.Same(Jig.CardList.First(p => p.index == 0 && p.cardData == q.cardData), Board.GetNextCard(Jig.CardList));
        }
        using (var rig = new GameRig())
        {
            Open(rig, level: 1);
            Assert.Null(EngineObject.FindObjectOfType<JigsawTutorial>(true));
            Assert.False(Board.GoToCorrectSpot);
        }
    }

    /// <summary>
    /// Completes one of two cards, restarts the game and skips the replayed level. The save
    /// remembers what was already paid: if a level were worth 100 and the first card had paid 50,
    /// the skip must add 50 and not 100. That memory is back at 0 once the level is won.
    /// </summary>
    [Fact]
    public void A_restart_mid_level_plays_it_again_paying_only_what_is_left()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig, level: 3);
        var card = Jig.CardList[0].cardData;
        foreach (var p in Jig.CardList.Where(p => p.cardData == card))
        {
            p.transform.position = Cell(p.index);
            p.AddCardTarget(-1);
        }
        Assert.True(rig.Until(() => Jig.CompletedCards == 1, 5f));
        int paid = rig.Player.GetCurrency<Money>() - before;
        Assert.True(paid > 0);
        rig.Restart();
        Assert.IsType<BinderState>(GameStateManager.State);
        Assert.Equal(before + paid, rig.Player.GetCurrency<Money>());
        Open(rig, level: 3);
        Assert.Equal(8, Jig.CardList.Count);
        AdsManager.RaiseSkipMiniGame();
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
    }

    [Fact]
    public void Pieces_at_rest_under_a_running_countdown_allocate_nothing_a_frame()
    {
        // Wall time stands still: the skip button's readiness statistic is sent every two seconds of
        // wall time, and a slow run would count one in the frames measured.
        using var rig = new GameRig(clock: new Engine.Timing.ManualClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc)));
        Open(rig, level: 3);
        // Without a running countdown the measurement would miss the timer and its label, which
        // are the parts that work while the pieces rest.
        Assert.True(Jig.timer!.isRunning);
        rig.Seconds(2f);
        // Counts this thread's allocations only, so other threads cannot disturb the figure. The
        // two seconds before it let the pieces come to rest and one-time allocations happen
        // outside the measured frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the label kept following the countdown, so the zero above was not reached by
        // leaving the text unchanged.
        Assert.Equal(JigsawUI.Format(Jig.timer.lastTimerTickValue), EngineObject.FindObjectOfType<JigsawUI>(true)!.timerText!.text);
    }

    /// <summary>
    /// Goes in through the shop's Play button and not through Open, from a prepared save folder in
    /// which Jigsaw is the game that Play starts. Winning must pay one level reward and raise the
    /// saved level to 1.
    /// </summary>
    [Fact]
    public void Play_in_the_shop_opens_Jigsaw_and_its_first_level_won_with_the_pointer_pays_once_back_in_the_shop()
    {
        var folder = MinigameFolders.Ready(typeof(JigsawGameState), "JigsawReady");
        try
        {
            using var rig = new GameRig(folder);
            rig.Step(5);
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Step(5);
            int reward = ProgressionManager.CurrentLevelReward(1);
            int before = rig.Player.GetCurrency<Money>();
            EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
            Assert.True(rig.Until(() => GameStateManager.State is JigsawGameState && Jig.CardList.Count > 0, 10f), "Play never opened Jigsaw");
            Assert.True(rig.Until(() => Jig.IsLevelRunning && !TransitionUI.IsRunning, 10f));
            rig.Seconds(3f);
            int completed = 0;
            ProgressionManager.OnGameCompleted += () => completed++;
            Solve(rig, Jig.NumberOfCards);
            Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
            Assert.Equal(1, completed);
            Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
            Assert.Equal(1, rig.Saves.minigamesSave.GetGameLevel<JigsawGameState>());
        }
        finally
        {
            // The rig is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder. A folder that still cannot be deleted is left behind, so
            // cleanup does not fail the test or hide its real error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
