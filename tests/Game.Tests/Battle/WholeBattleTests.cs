/*
 * Plays complete battles in the game through BattleFixture, with the player's choices made by
 * script, and checks how they end, restart and stop. Start deals two decks and PlayOut runs the
 * battle to its end; the fixture gathers battle ends in Ends and reported results in Results.
 * AssertEndedOnce then checks both lists and the cleared board, so it has to follow PlayOut
 * directly. The other tests break in on a battle, by switching the state off, changing the debug
 * flow or starting again during the deal.
 */
using Binderbound.Engine;

namespace Binderbound.Game.Tests.Battle;

/// <summary>Whole battles in the game on the shipped cards, fixed seed and dt, the scripted pointer choosing.</summary>
[Collection("Game")]
public class WholeBattleTests
{
    /// <summary>
    /// The end and the report are two events about 3.5 seconds apart. Stepping 4 seconds passes the
    /// report and leaves time for a wrong second one, which Assert.Single would catch. By then no
    /// card object may be left, either on the grounds or in the piles.
    /// </summary>
    private static void AssertEndedOnce(BattleFixture f, BattleMatchResult expected)
    {
        Assert.Equal(expected, Assert.Single(f.Ends).Result);
        f.Step(4f);
        var result = Assert.Single(f.Results);
        Assert.Equal(expected, result.Result);
        Assert.InRange(result.At - f.Ends[0].At, 3.45f, 3.6f);
        foreach (var side in new[] { f.State.Player!, f.State.Opponent! })
        {
            Assert.False(side.Ground!.HasCards());
            Assert.Empty(side.Deck!.Cards);
        }
        Assert.Empty(Engine.Scenes.EngineObject.FindObjectsOfType<TournamentBattleCard>());
    }

    [Fact]
    public void AStrongerDeckWinsOnceAndTheBattleEnteredAgainStartsAfresh()
    {
        using var f = new BattleFixture();
        var cards = BattleFixture.ByPower();
        f.Start(cards.TakeLast(6), cards.Take(6));
        f.PlayOut();
        Assert.True(f.LogCount(LogLevel.Info, "Selected opponent ") >= 2);
        AssertEndedOnce(f, BattleMatchResult.Win);

        // Both lists are emptied because AssertEndedOnce expects one entry in each, and the first
        // battle's would count as well.
        f.Ends.Clear();
        f.Results.Clear();
        f.Start(cards.Take(6), cards.TakeLast(6));
        Assert.False(f.State.GameEnded);
        Assert.True(f.Until(() => f.State.CurrentPhase is AttackPhase));
        // Of six cards, three fill the slots and three stay in the pile.
        Assert.Equal(3, f.State.Player!.Ground!.GetNotNullCards().Count);
        Assert.Equal(3, f.State.Player.Deck!.Cards.Count);
        f.PlayOut();
        AssertEndedOnce(f, BattleMatchResult.Lose);
    }

    [Fact]
    public void TwoLastCardsOfEqualPowerDyingInOneMeleeDraw()
    {
        using var f = new BattleFixture();
        // The split attack also matches MeleeAttackBehaviour, so it is ruled out by name. Using
        // the same card on both sides gives equal power, and each blow kills.
        var melee = BattleFixture.ByPower().First(c => c.attackAbility!.behaviour is MeleeAttackBehaviour and not MeleeSplitAttackBehaviour);
        f.Start(new[] { melee }, new[] { melee });
        f.PlayOut();
        AssertEndedOnce(f, BattleMatchResult.Draw);
    }

    [Fact]
    public void SwitchingTheStateOffMidTurnStopsTheLoop()
    {
        using var f = new BattleFixture();
        var cards = BattleFixture.ByPower();
        f.Start(cards.TakeLast(6), cards.Take(6));
        Assert.True(f.Until(() => f.PlayerMayChoose));
        int phases = 0;
        // Subscribed when the player may already choose, so the phases of the opening are not
        // counted.
        Action<TournamentBattleStateMachine.State?> count = _ => phases++;
        TournamentBattleState.OnPhaseChanged += count;
        GameStateManager.SetState<ShopState>(immediately: true);
        f.Step(1f);
        Assert.False(f.State.sceneObject.activeSelf);
        var own = f.State.Player!.Ground!.GetNotNullCards();
        // The clicks go straight to the state, past the pointer, to show that a choice made after
        // the switch does not revive the turn.
        f.State.OnClick(own[0]);
        f.State.OnClick(f.State.Opponent!.Ground!.GetNotNullCards()[0]);
        f.Step(20f);
        TournamentBattleState.OnPhaseChanged -= count;
        Assert.Equal(0, phases);
        Assert.Empty(f.Ends);
        Assert.Equal(own.Count, f.State.Player.Ground.GetNotNullCards().Count);
    }

    [Fact]
    public void TheDebugFlowDealsANewBattleAfterEachResultInsteadOfReportingIt()
    {
        using var f = new BattleFixture();
        var debug = GameDesign.Debug!;
        debug.flowModifier = DebugSettings.FlowModifier.TournamentBattle;
        try
        {
            var cards = BattleFixture.ByPower();
            f.Start(cards.TakeLast(6), cards.Take(6));
            f.PlayOut();
            Assert.Single(f.Ends);
            // 3.6 seconds is past the moment when a normal battle would have reported its result.
            f.Step(3.6f);
            Assert.Empty(f.Results);
            Assert.True(f.State.sceneObject.activeSelf);
            Assert.False(f.State.GameEnded);
            Assert.True(f.Until(() => f.State.CurrentPhase is AttackPhase, 10f));
            Assert.Equal(3, f.State.Player!.Ground!.GetNotNullCards().Count);
            // The debug settings are shared, hence the reset in the finally block even when an
            // assertion fails.
            Assert.Equal(3, f.State.Opponent!.Ground!.GetNotNullCards().Count);
        }
        finally { debug.flowModifier = DebugSettings.FlowModifier.None; }
    }

    [Fact]
    public void ABattleSetAgainWhileDealingStartsCleanWithoutTheOldRefill()
    {
        using var f = new BattleFixture();
        var cards = BattleFixture.ByPower();
        f.Start(cards.TakeLast(6), cards.Take(6));
        // Stops in the middle of the opening deal, before any turn has begun.
        f.Step(2.2f);
        int turns = 0;
        Action<TournamentBattleSide> count = _ => turns++;
        AttackPhase.OnTurnStart += count;
        f.Start(cards.Skip(6).Take(4), cards.Skip(12).Take(4));
        Assert.True(f.Until(() => f.PlayerMayChoose, 10f));
        f.Step(1f);
        AttackPhase.OnTurnStart -= count;
        // A sequence left over from the first battle would start a turn of its own and make this
        // 2.
        Assert.Equal(1, turns);
        // Four cards on each side make 8; any more would be left from the six-card decks. Each
        // side then has three on the ground and one in its pile.
        Assert.Equal(8, Engine.Scenes.EngineObject.FindObjectsOfType<TournamentBattleCard>().Count);
        Assert.Equal(3, f.State.Player!.Ground!.GetNotNullCards().Count);
        Assert.Single(f.State.Player.Deck!.Cards);
        Assert.Single(f.State.Opponent!.Deck!.Cards);
    }
}
