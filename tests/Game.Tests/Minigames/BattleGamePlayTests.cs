/*
 * Plays the type duel as a player would: Open brings a GameRig from the shop into a running level,
 * PlayerTurnReady tells when the hand may be used, and Tap presses a card through the camera and
 * the input of the host. The larger tests loop over those three until the level ends and then
 * check the money, the events and the return to the shop. The others cover the skip, the tutorial
 * hand, the entry from the shop, the layout of the hand and the level data. Progress depends on
 * simulated time, so waits go through rig.Until with a limit.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The type duel played by taps on the player's hand, with the minigame contract around it.</summary>
[Collection("Game")]
public class BattleGamePlayTests
{
    private static BattleGameState Battle => BattleGameState.Instance!;

    /// <summary>
    /// The unlock and the level have to be in the save before the state is set, as the level to
    /// build comes from there. Levels count from 0. The wait covers the transition too, so the
    /// caller gets a table that is running and uncovered.
    /// </summary>
    private static void Open(GameRig rig, int level = 1)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(BattleGameState));
        m.GetGameSave(typeof(BattleGameState))!.level = level;
        GameStateManager.SetState<BattleGameState>();
        Assert.True(rig.Until(() => GameStateManager.State is BattleGameState && Battle.IsLevelRunning && !TransitionUI.IsRunning, 15f));
    }

    /// <summary>
    /// The count is tested because TrueForAll is true for an empty hand. The pattern on the
    /// opponent's card turns away both null and a card that has already been destroyed.
    /// </summary>
    private static bool PlayerTurnReady() =>
        Battle.TurnSide == BattleGameState.Side.Player && Battle.opponentHand!.PlacedCard is { IsAlive: true }
        && Battle.playerHand!.Cards.Count > 0 && Battle.playerHand.Cards.TrueForAll(c => !c.IsPlaced && c.IsInteractable);

    /// <summary>
    /// Press and release fall in separate frames, so the input code sees a button going down and
    /// then up. The position is taken at the press; a card still moving could be missed, hence the
    /// wait for PlayerTurnReady beforehand.
    /// </summary>
    private static void Tap(GameRig rig, BattleGameCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
    }

    [Fact]
    public void Won_from_the_state_with_wrong_answers_on_the_way_pays_the_level_once()
    {
        using var rig = new GameRig();
        // The expected pay and the player's money are read before the level is opened, so the
        // final sum can be compared with exactly one reward.
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        Open(rig, level: 2);
        int fails = 0, successes = 0;
        BattleGameCard.OnAttackFail += () => fails++;
        BattleGameCard.OnAttackSuccess += () => successes++;
        Assert.True(rig.Until(() => Battle.opponentHand!.PlacedCard != null, 10f), "the opponent never laid a card");
        // The opponent lays first, on even turn numbers.
        Assert.Equal(0, Battle.TurnIndex % 2);
        int dealt = Battle.CardsInHand;
        bool triedWrong = false;
        // The guard turns a duel that stops making progress into a failed assertion instead of an
        // endless loop. Four rounds per dealt card leave room for the wrong try.
        for (int guard = 0; guard < 4 * dealt && Battle.IsLevelRunning; guard++)
        {
            // The wait also ends when the level does, and the loop must then stop before it reads
            // the opponent's card, which may be gone.
            if (!rig.Until(() => !Battle.IsLevelRunning || PlayerTurnReady(), 10f) || !Battle.IsLevelRunning) break;
            var theirs = Battle.opponentHand!.PlacedCard!.Data!.battleType;
            // Wrong means any card that does not win, so a type that neither beats theirs nor
            // loses to it counts as well.
            var wrong = Battle.playerHand!.Cards.FirstOrDefault(c => !BattleGameState.Wins(c.Data!.battleType, theirs));
            if (wrong != null && !triedWrong)
            {
                int paid = rig.Player.GetCurrency<Money>();
                Tap(rig, wrong);
                Assert.True(rig.Until(() => fails > 0, 5f), "a wrong card was not taken back");
                Assert.Equal(paid, rig.Player.GetCurrency<Money>());
                triedWrong = true;
                // Starting the round again makes the loop wait until the wrong card is back in the
                // hand and can be tapped.
                continue;
            }
            var hint = Battle.GetHintMove();
            Assert.NotNull(hint);
            Tap(rig, hint!);
            rig.Seconds(2.5f);
        }
        Assert.True(triedWrong, "the deal never offered a wrong card to try");
        // Each dealt card must win exactly once; the wrong try raised OnAttackFail and adds
        // nothing here.
        Assert.Equal(dealt, successes);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play") || e.Contains("No cards found"));
    }

    [Fact]
    public void The_skip_clears_both_hands_and_ends_the_level_once()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig);
        // Waiting for the player's turn makes sure that both sides hold cards, so the empty hands
        // below are the work of the skip.
        Assert.True(rig.Until(PlayerTurnReady, 10f));
        int completed = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        AdsManager.RaiseSkipMiniGame();
        // The second request comes in the same frame, before the level has been left, and must not
        // complete or pay the level again.
        AdsManager.RaiseSkipMiniGame();
        Assert.Equal(1, completed);
        Assert.Empty(Battle.playerHand!.Cards);
        Assert.Empty(Battle.opponentHand!.Cards);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void The_first_level_hand_taps_a_winning_card_on_the_players_turn_and_a_later_level_has_none()
    {
        // The first rig is disposed at the end of its block, before the second is built, so the
        // two levels do not share a scene.
        using (var rig = new GameRig())
        {
            Open(rig, level: 0);
            Assert.True(rig.Until(PlayerTurnReady, 10f));
            rig.Step(3);
            var tutorial = EngineObject.FindObjectOfType<BattleGameTutorial>(true)!;
            Assert.True(tutorial.Running);
            Assert.True(VirtualHand.Instance!.IsShown);
            var hint = Battle.GetHintMove()!;
            Tap(rig, hint);
            rig.Step();
            Assert.False(tutorial.Running);
        }
        using (var rig = new GameRig())
        {
            Open(rig, level: 1);
            Assert.True(rig.Until(PlayerTurnReady, 10f));
            // The search includes inactive objects, so null means that a later level has no
            // tutorial object at all, not a hidden one.
            Assert.Null(EngineObject.FindObjectOfType<BattleGameTutorial>(true));
        }
    }

    [Fact]
    public void Play_in_the_shop_opens_the_type_duel_when_it_is_the_next_minigame()
    {
        var folder = MinigameFolders.Ready(typeof(BattleGameState), "BattleReady");
        try
        {
            // The rig is disposed on leaving the try block, before the finally deletes its folder.
            // An IOException from the deletion is swallowed so that cleaning up cannot fail the
            // test.
            using var rig = new GameRig(folder);
            rig.Step(5);
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Step(5);
            EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
            Assert.True(rig.Until(() => GameStateManager.State is BattleGameState && Battle.IsLevelRunning, 10f), "Play never opened the type duel");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(1, new[] { 0f }, new[] { 3f })]
    [InlineData(2, new[] { -3f, 3f }, new[] { 3f, 3f })]
    [InlineData(3, new[] { -5.6666665f, 0f, 5.6666665f }, new[] { 2.8333333f, 3.8333333f, 2.8333333f })]
    [InlineData(5, new[] { -10f, -5f, 0f, 5f, 10f }, new[] { 2.5f, 3.2071068f, 3.5f, 3.2071068f, 2.5f })]
    public void The_fan_spaces_and_arches_its_cards_by_hand_size(int n, float[] xs, float[] ys)
    {
        using var rig = new GameRig();
        var hand = Battle.playerHand!;
        // In the rows the gap between cards shrinks by a third for each card added: 6 for two
        // cards, 5.667 for three, 5 for five. The height follows a half sine from end to end: with
        // five cards the second stands sin 45° = 0.7071 above the first, 2.5 + 0.7071 = 3.2071,
        // and the middle one stands 1 above it.
        for (int i = 0; i < n; i++)
        {
            var (p, r) = hand.Layout(i, n);
            Assert.Equal(xs[i], p.X, 3);
            Assert.Equal(ys[i], p.Y, 3);
            if (n == 1) Assert.Equal(Quaternion.Identity, r);
        }
        // W is the cosine of half the angle, so 2W² - 1 is the cosine of the whole angle, and -1
        // means 180 degrees. Comparing this way does not depend on the sign of the quaternion.
        var (_, opponent) = Battle.opponentHand!.Layout(0, 1);
        Assert.Equal(-1f, opponent.W * opponent.W * 2f - 1f, 3); // a half turn
    }

    [Fact]
    public void Every_shipped_level_lets_each_of_its_types_beat_another_of_them()
    {
        using var rig = new GameRig();
        var settings = GameDesign.Battle!;
        // A type that beats none of the others in its level would give the player cards that
        // cannot win there. Challenge levels are held to the same rule, and the validator must
        // have nothing to report either.
        foreach (var level in settings.levelsSettings.Concat(settings.challengeLevelsSettings))
        {
            var types = settings.GetBattleTypes(level.numberOfTypes);
            foreach (var t in types)
                Assert.True(t.winAgainst.Any(types.Contains), $"{t.name} beats none of {string.Join(", ", types.Select(x => x.name))}");
        }
        Assert.DoesNotContain(Engine.Assets.DataAssetRegistry.Current!.Errors, e => e.Rule == ContentValidator.RuleBattleLevel);
    }
}
