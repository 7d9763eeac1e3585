/*
 * Plays the three-card prize game through a test rig and checks its odds as a plain calculation. A
 * played test builds a GameRig, calls Open to reach the moment the cards can be chosen, then taps
 * a card and waits for the reveal, the retry offer or the return to the shop. Settings, game
 * state, SDK and events are reached through statics, so the rig has to exist before Open, and a
 * handler has to be subscribed before the tap or click that raises its event.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The prize game after a won road match: picks by pointer, the odds, the retry for a video.</summary>
[Collection("Game")]
public class ThreeCardGameTests
{
    /// <summary>
    /// Looked up on each use, so a test that builds a second rig does not hold on to the first
    /// rig's game.
    /// </summary>
    private static ThreeCardGameState Three => ThreeCardGameState.Instance!;

    /// <summary>
    /// Reading this also switches answerAtOnce on, so a test gets that setting along with its first
    /// change to Config. The cast throws if the current platform is not a StandInSdk.
    /// </summary>
    private static StandInSdk Sdk
    {
        get
        {
            var sdk = (StandInSdk)SdkPlatform.Current;
            sdk.Config.answerAtOnce = true;
            return sdk;
        }
    }

    /// <summary>
    /// Goes through the shop into the game and returns once the cards can be picked. With the
    /// per-win table emptied the odds come from the settings' own pair, so firstChance holds for
    /// the first and the second pick whatever the number of wins. A third pick stays certain even
    /// at 0.
    /// </summary>
    private static void Open(GameRig rig, float firstChance)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var settings = GameDesign.ThreeCard!;
        settings.firstMatchesProbabilities.Clear();
        settings.firstRevealProbability = firstChance;
        settings.secondRevealProbability = firstChance;
        int ready = 0;
        // Subscribed before the state change, so the event cannot fire unheard.
        ThreeCardGameState.OnReadyToChoose += () => ready++;
        GameStateManager.SetState<ThreeCardGameState>();
        Assert.True(rig.Until(() => ready > 0, 20f), "the cards were never laid out to choose");
    }

    /// <summary>
    /// Press and release get a step each, so the pointer is down in one frame and up in a later
    /// one. The card's position is projected through the main camera, so the tap lands wherever the
    /// layout has put the card.
    /// </summary>
    private static void Tap(GameRig rig, ThreeCardGameCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        rig.Host.Press(new Vector2(p.X, p.Y));
        rig.Step();
        rig.Host.Release(new Vector2(p.X, p.Y));
        rig.Step();
    }

    /// <summary>
    /// ShopState alone is not enough: the transition must have ended as well.
    /// </summary>
    private static bool BackInShop(GameRig rig) => rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 15f);

    /// <summary>
    /// The first column counts the picks already made: 0 reads the first probability, 1 the second,
    /// and 2 gives 1 without regard to table or settings.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.1f)]   // before any win the table's first entry applies too
    [InlineData(1, 0, 0.2f)]
    [InlineData(2, 0, 1f)]
    [InlineData(0, 1, 0.1f)]   // the first win reads entry 0
    [InlineData(1, 1, 0.2f)]
    [InlineData(0, 2, 0.5f)]   // the second win reads entry 1
    [InlineData(0, 3, 0.3f)]   // past the table: the settings' own pair
    [InlineData(2, 2, 1f)]     // a third pick always finds it
    public void The_chance_of_a_pick_grows_with_the_picks_and_follows_the_first_wins(int guesses, int wins, float expected)
    {
        // The six probabilities all differ, so a wrong result shows which entry and field it was
        // read from.
        var settings = new ThreeCardGameSettings { firstRevealProbability = 0.3f, secondRevealProbability = 0.6f };
        settings.firstMatchesProbabilities.Add(new ThreeCardGameSettings.MatchProbabilities { firstRevealProbability = 0.1f, secondRevealProbability = 0.2f });
        settings.firstMatchesProbabilities.Add(new ThreeCardGameSettings.MatchProbabilities { firstRevealProbability = 0.5f, secondRevealProbability = 0.7f });
        Assert.Equal(expected, ThreeCardGameState.GuessProbability(guesses, wins, settings), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_sure_pick_reveals_the_prize_whichever_card_it_is_and_the_prize_stays_owned_after_a_restart(int slot)
    {
        using var rig = new GameRig();
        Open(rig, firstChance: 1f);
        var prize = Three.NewCardData!;
        Assert.False(rig.Collection.HasCard(prize));
        // One card is marked new before the pick, yet the prize must turn up under whichever slot
        // is tapped.
        Assert.Single(Three.Cards, c => c.IsNew);
        // Null means nothing has been revealed yet, which keeps a reveal of an old card (false)
        // apart from no reveal at all.
        bool? revealedNew = null;
        ThreeCardGameState.OnCardRevealed += n => revealedNew = n;
        var picked = Three.Cards[slot];
        Tap(rig, picked);
        Assert.True(rig.Until(() => revealedNew != null, 5f));
        Assert.True(revealedNew);
        Assert.Same(prize, picked.Data);
        Assert.True(rig.Collection.HasCard(prize));
        Assert.True(BackInShop(rig));
        rig.Restart();
        // Asked again through the rig after the restart, so the prize must have been saved and not
        // just held in memory.
        Assert.True(rig.Collection.HasCard(prize));
    }

    [Fact]
    public void A_wrong_pick_offers_a_retry_whose_failed_video_brings_the_offer_back_and_whose_watched_video_lets_the_player_pick_again()
    {
        using var rig = new GameRig();
        Open(rig, firstChance: 0f);
        var prize = Three.NewCardData!;
        bool? revealedNew = null;
        ThreeCardGameState.OnCardRevealed += n => revealedNew = n;
        Tap(rig, Three.Cards[1]);
        Assert.True(rig.Until(() => revealedNew != null, 5f));
        Assert.False(revealedNew);
        var ui = EngineObject.FindObjectOfType<ThreeCardGameUI>(true)!;
        Assert.True(rig.Until(() => ui.RetryOffered, 8f), "no retry was offered");
        // The wrongly picked card has left the list, so index 0 further down is a card not yet
        // tried.
        Assert.Equal(2, Three.Cards.Count);
        Assert.False(rig.Collection.HasCard(prize));

        // Set before the click, because with answerAtOnce on the result is needed as soon as the
        // video is asked for.
        Sdk.Config.videoResult = "Failed";
        ui.OnRetryButtonClicked();
        Assert.True(rig.Until(() => ui.RetryOffered, 5f), "a failed video did not bring the offer back");
        Assert.IsType<ThreeCardGameState>(GameStateManager.State);

        Sdk.Config.videoResult = "Success";
        // A new counter, since the one inside Open has already counted the first layout.
        int ready = 0;
        ThreeCardGameState.OnReadyToChoose += () => ready++;
        ui.OnRetryButtonClicked();
        Assert.True(rig.Until(() => ready > 0, 5f));
        Assert.All(Three.Cards, c => Assert.True(c.Interactable));
        // The third chance of this game is certain: two picks left, the second at 0, then 1.
        revealedNew = null;
        // This is the second pick, whose chance is 0 here; the test waits for a reveal of either
        // kind.
        Tap(rig, Three.Cards[0]);
        Assert.True(rig.Until(() => revealedNew != null, 5f));
    }

    [Fact]
    public void Declining_the_retry_and_having_no_video_ready_both_end_in_the_shop_without_the_prize()
    {
        using (var rig = new GameRig())
        {
            Open(rig, firstChance: 0f);
            var prize = Three.NewCardData!;
            Tap(rig, Three.Cards[0]);
            var ui = EngineObject.FindObjectOfType<ThreeCardGameUI>(true)!;
            Assert.True(rig.Until(() => ui.RetryOffered, 10f));
            ui.OnNoThanksButtonClicked();
            Assert.True(BackInShop(rig));
            Assert.False(rig.Collection.HasCard(prize));
            // The prize is kept for the next game while the player lacks it.
            Assert.Same(prize, Three.GetCard());
        }
        using (var rig = new GameRig())
        {
            Open(rig, firstChance: 0f);
            // With no video ready the wrong pick must lead straight to the shop, so OnAskRetry may
            // not fire even once.
            Sdk.Config.videoReady = false;
            int asked = 0;
            ThreeCardGameState.OnAskRetry += () => asked++;
            Tap(rig, Three.Cards[2]);
            Assert.True(BackInShop(rig));
            Assert.Equal(0, asked);
        }
    }

    [Fact]
    public void The_old_cards_are_never_the_prize_even_with_few_owned_cards_of_the_list()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        // GetCard and PickOldCards are called from the shop; the game itself need not be entered.
        var prize = Three.GetCard()!;
        // Drawn repeatedly, so a choice that varies between calls has several chances to break the
        // rule.
        for (int i = 0; i < 20; i++)
        {
            var old = Three.PickOldCards(prize);
            Assert.Equal(2, old.Count);
            Assert.DoesNotContain(prize, old);
            Assert.NotEqual(old[0], old[1]);
        }
    }
}
