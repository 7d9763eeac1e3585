/*
 * Checks the rules of the battle board one at a time on a BattleRig: slot positions, drawing from
 * a pile, power and its counter, greying, target selection, the test for game over and the copying
 * of decks. Each test builds its own rig, places cards straight into slots or deals a pile, calls
 * the code under test and steps the host where an animation or a callback needs time. The class
 * sits in the "Game" collection, so xUnit does not run it in parallel with the others there, which
 * matters because the game keeps static state.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using static Binderbound.AbilityTargetSelector;

namespace Binderbound.Game.Tests.Battle;

[Collection("Game")]
public class BoardTests
{
    // Board-unit offsets from the ground: a row of three is centred; a second row lies behind on the owner's side.
    [Theory]
    [InlineData(2, true, 0, -2.705f, 0f)]
    [InlineData(2, false, 1, 2.705f, 0f)]
    [InlineData(3, true, 0, -5.41f, 0f)]
    [InlineData(3, true, 1, 0f, 0f)]
    [InlineData(3, false, 2, 5.41f, 0f)]
    [InlineData(6, true, 3, -5.41f, -8.16f)]
    [InlineData(6, true, 5, 5.41f, -8.16f)]
    [InlineData(6, false, 4, 0f, 8.16f)]
    public void SlotsAreLaidOutInCentredRowsOfThree(int slots, bool player, int index, float x, float z)
    {
        using var rig = new BattleRig(slots);
        var ground = (player ? rig.Player : rig.Opponent).Ground!;
        // GetCardPos gives a world position. Taking it into the parent's space and subtracting the
        // ground's local position leaves an offset along the parent's axes. With six slots, index
        // 3 is the first of the second row: x is -5.41 like index 0, and z is 8.16 towards the
        // owner's side, negative for the player.
        var local = ground.transform.parent!.InverseTransformPoint(ground.GetCardPos(index)) - ground.transform.localPosition;
        Assert.Equal(x, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.Equal(z, local.Z, 3);
    }

    [Fact]
    public void APileIsDrawnInTheOrderOfItsListIntoTheLowestEmptySlots()
    {
        using var rig = new BattleRig();
        var deck = new[] { BattleRig.Card(11), BattleRig.Card(12), BattleRig.Card(13), BattleRig.Card(14) };
        bool dealt = false;
        rig.Player.Deck!.SpawnCards(deck, () => dealt = true);
        rig.Step(2f);
        Assert.True(dealt);
        // Slot 1 is filled before the draw, so slots 0 and 2 are the free ones.
        var occupied = rig.Place(rig.Player, 1, 99);
        rig.Run(DrawCardPhase.Co_DrawAndPlaceCards(rig.State));
        var slots = rig.Player.Ground!.Cards;
        Assert.Equal(new[] { 11, 99, 12 }, slots.Select(c => c!.Power));
        // 11 went to slot 0 and 12 to slot 2. The pile holds its cards in reverse, with the next
        // one to draw at the end, so 13 comes last here.
        Assert.Equal(new[] { 14, 13 }, rig.Player.Deck.Cards.Select(c => c.Power));
        Assert.All(slots, c => Assert.True(c!.IsPlaced && c.IsInteractable));
    }

    [Fact]
    public void AnEmptyPileCompletesItsDealAtTheNextFrame()
    {
        using var rig = new BattleRig();
        int done = 0;
        rig.Opponent.Deck!.SpawnCards(Array.Empty<CardData>(), () => done++);
        // The callback must not run inside SpawnCards itself, even with nothing to deal, so a
        // caller can finish its own setup first.
        Assert.Equal(0, done);
        rig.Host.Step(BattleRig.Dt);
        Assert.Equal(1, done);
        rig.Step(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void DamageStopsAtZeroHealingHasNoCapAndTheCounterCountsOnFromWhatItShows()
    {
        using var rig = new BattleRig();
        var card = rig.Place(rig.Player, 0, 20);
        var ui = card.UI!;
        card.RemovePower(5, true);
        // Power is already 15, but the counter is still on its way down from 20, hence a shown
        // value between 16 and 19.
        rig.Step(0.35f);
        int shown = ui.CurrentPower;
        Assert.InRange(shown, 16, 19);
        // 30 damage on the remaining 15 stops at 0, while the popup still shows the full hit.
        card.RemovePower(30, true);
        Assert.Equal(0, card.Power);
        Assert.Equal("-30", ui.damageText!.text);
        rig.Host.Step(BattleRig.Dt);
        rig.Host.Step(BattleRig.Dt);
        // Two frames into the second hit the counter has neither jumped to 0 nor gone back above
        // the number it was showing.
        Assert.InRange(ui.CurrentPower, 1, shown);
        rig.Step(2f);
        Assert.Equal("0", ui.mainUI!.powerText!.text);
        Assert.False(ui.damagePopupCanvasGroup!.gameObject.activeSelf);

        // Healing starts from 0 and goes past the 20 the card began with, so the starting power is
        // no upper limit.
        card.AddPower(50);
        rig.Step(1.2f);
        Assert.Equal(50, card.Power);
        Assert.Equal("50", ui.mainUI.powerText.text);
    }

    [Fact]
    public void AFullyGreyedCardKeepsItsIconsAtAThirdAlpha()
    {
        using var rig = new BattleRig();
        var card = rig.Place(rig.Player, 0, 20);
        card.SetDark(1f);
        // Greying is animated, so the values are read after half a second, here and on the way
        // back.
        rig.Step(0.5f);
        Assert.Equal(1f, card.Graphic!.blackAndWhite, 3);
        Assert.Equal(0.3f, card.UI!.mainUI!.attackIcon!.color.a, 3);
        Assert.Equal(0.3f, card.UI.mainUI.abilityModifierIcon!.color.a, 3);
        card.SetDark(0f);
        rig.Step(0.5f);
        Assert.Equal(0f, card.Graphic.blackAndWhite, 3);
        Assert.Equal(1f, card.UI.mainUI.attackIcon.color.a, 3);
    }

    [Theory]
    // selector, amount, casting state, target state, expected (c = casting, t = target, o = other cards of the ground)
    [InlineData("ground", 0, CardState.None, CardState.None, "t o o")]
    [InlineData("ground", 0, CardState.Included, CardState.Excluded, "c o o")]
    [InlineData("ground", 0, CardState.None, CardState.Included, "t o o")]
    [InlineData("random", 1, CardState.None, CardState.Included, "t")]
    [InlineData("random", 2, CardState.None, CardState.Excluded, "o o")]
    [InlineData("random", 5, CardState.Excluded, CardState.None, "? ? ?")]
    [InlineData("random", 2, CardState.Included, CardState.Included, "c t")]
    [InlineData("cast", 0, CardState.None, CardState.None, "c")]
    [InlineData("target", 0, CardState.None, CardState.None, "t")]
    public void SelectorsPutTheChosenCardsFirst(string kind, int amount, CardState casting, CardState target, string expected)
    {
        using var rig = new BattleRig();
        var c = rig.Place(rig.Player, 0, 10);
        var t = rig.Place(rig.Opponent, 0, 20);
        rig.Place(rig.Opponent, 1, 30);
        rig.Place(rig.Opponent, 2, 40);
        // The casting card belongs to the player and the three others to the opponent, so "c" can
        // appear in a ground or random result through the Included state alone. Included moves a
        // card to the front, and Excluded leaves it out even if it lies on the chosen side.
        AbilityTargetSelector selector = kind switch
        {
            "ground" => new GroundSelector { opponentSide = true, castingCardState = casting, targetCardState = target },
            "random" => new RandomCardsSelector { opponentSide = true, castingCardState = casting, targetCardState = target, amount = amount },
            "cast" => new CastingCardSelector(),
            _ => new TargetCardSelector(),
        };
        var got = selector.GetTargetCards(c, t);
        var marks = got.Select(x => x == c ? "c" : x == t ? "t" : "o").ToList();
        // A "?" accepts whichever card comes there. It serves the row that asks for 5 random cards
        // when the side has 3: all three come back, in an order that is not fixed.
        var want = expected.Split(' ');
        Assert.Equal(want.Length, marks.Count);
        for (int i = 0; i < want.Length; i++)
            if (want[i] != "?") Assert.Equal(want[i], marks[i]);
        // An Included target also lies on the opponent's ground, so it could be picked a second
        // time; no card may be listed twice.
        Assert.Equal(got.Count, got.Distinct().Count());
        Assert.DoesNotContain(null, got);
    }

    // Player ground, player pile, opponent ground, opponent pile → result
    [Theory]
    [InlineData(0, 0, 0, 0, BattleMatchResult.Draw)]
    [InlineData(0, 0, 1, 0, BattleMatchResult.Lose)]
    [InlineData(0, 0, 0, 2, BattleMatchResult.Lose)]
    [InlineData(1, 0, 0, 0, BattleMatchResult.Win)]
    [InlineData(0, 3, 0, 0, BattleMatchResult.Win)]
    [InlineData(0, 1, 1, 0, null)]
    [InlineData(1, 0, 0, 1, null)]
    public void GameOverIsTestedDrawThenLoseThenWin(int playerGround, int playerPile, int opponentGround, int opponentPile, BattleMatchResult? expected)
    {
        using var rig = new BattleRig();
        for (int i = 0; i < playerGround; i++) rig.Place(rig.Player, i, 10);
        for (int i = 0; i < opponentGround; i++) rig.Place(rig.Opponent, i, 10);
        rig.Player.Deck!.SpawnCards(Enumerable.Range(0, playerPile).Select(_ => BattleRig.Card(5)).ToList(), null);
        rig.Opponent.Deck!.SpawnCards(Enumerable.Range(0, opponentPile).Select(_ => BattleRig.Card(5)).ToList(), null);
        // No step runs after the piles are spawned, so their cards must count at once, though none
        // has been drawn. A side is out when both its ground and its pile are empty. With
        // everything empty both sides are out, which is why the draw has to be tested before the
        // loss.
        bool over = DrawCardPhase.CheckForGameOver(rig.State, out var result);
        Assert.Equal(expected != null, over);
        if (expected != null) Assert.Equal(expected, result);
    }

    [Fact]
    public void AShuffledDeckLeavesTheListItWasGivenInItsOrder()
    {
        using var rig = new BattleRig();
        var authored = Enumerable.Range(1, 12).Select(p => BattleRig.Card(p)).ToList();
        var copy = authored.ToList();
        rig.State.SetOpponentDeck(authored, shuffle: true);
        Assert.Equal(copy, authored);
        Assert.Equal(copy.ToHashSet(), rig.State.OpponentDeck.ToHashSet());
        // Twelve cards have 479,001,600 orders, so an even shuffle is very unlikely to give back
        // the authored one and fail this by chance.
        Assert.NotEqual(copy, rig.State.OpponentDeck);
        rig.State.SetPlayerDeck(authored, shuffle: false);
        Assert.Equal(copy, rig.State.PlayerDeck);
    }
}
