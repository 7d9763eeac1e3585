/*
 * Plays the shop loop from buying a pack to returning home, on top of LoopFixture, which runs a
 * headless game and offers buying, tearing, dragging, tapping and stepping of time. The tests
 * follow one path: the shop hands the pack to the collection, tearing it open starts
 * UnpackRevealGame, and each swipe moves to the next card until the unpack state is left. The
 * player's GameLoopPhase, money and experience are read between steps, since those are what a
 * restart must bring back. Other tests enter states directly through GameStateManager, or call the
 * spin formula without a fixture.
 */
using System.Numerics;
using Binderbound.Engine;

namespace Binderbound.Game.Tests.Collection;

[Collection("Game")]
public class ShopLoopTests
{
    /// <summary>
    /// Gives -1 when set 0 has no pack at index 0, so a missing pack shows up as a failed price
    /// comparison rather than a null dereference.
    /// </summary>
    private static int FirstPackPrice => GlobalData.GetSet(0).GetShopPack(0, out var p, out _) ? p!.price : -1;

    // Seed 7 draws a first pack without a hit card, seed 1 one with a hit card.
    [Theory]
    [InlineData(7, false)]
    [InlineData(1, true)]
    public void The_first_pack_is_bought_torn_and_revealed_with_the_loop_phase_stored_at_each_step(int seed, bool withHit)
    {
        using var f = new LoopFixture(seed: seed);
        Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);
        // A new player owns exactly the price of the first pack, which is why the balance must be
        // 0 after the purchase.
        Assert.Equal(FirstPackPrice, f.Player.GetCurrency<Money>());
        Assert.True(EngineObjectFind.ShopUI().CanBuy);

        f.BuyFirstPack();
        Assert.Equal(GameLoopPhase.Unpack, f.Player.GameLoopPhase);
        Assert.Equal(0, f.Player.GetCurrency<Money>());
        Assert.Equal(1, f.Collection.PackIndex);
        // By now the bought pack has already left the queue and been drawn into currentPackCards;
        // PackIndex has moved on to the next one.
        Assert.Empty(f.Collection.packsQueue);
        var drawn = f.Collection.currentPackCards.Select(r => r.g).ToList();
        Assert.NotEmpty(drawn);

        // Untouched, the pack stays closed: its "Open" clip follows the drag, not the clock.
        var clip = f.Unpack.Graphic!.GetComponent<Binderbound.Engine.Rendering.Animation.AnimationPlayer>()!;
        // A whole second passes without input, long enough for a clip running on the clock to have
        // moved off 0.
        f.Step(1f);
        Assert.Equal(("Open", 0f), (clip.currentState, clip.normalizedTime));

        // A drag to 0.4 of the way holds the pack half torn; releasing animates it back in 0.4 × 0.4 s.
        f.Drag(100f, 100f + 0.1f * f.Width, release: false);
        Assert.Equal(0.4f, f.Unpack.AnimTime, 2);
        // Dragging 0.1 of the screen width gives 0.4 of the animation, a factor of four; the clip
        // must show the same value as AnimTime.
        Assert.Equal(0.4f, clip.normalizedTime, 2);
        Assert.False(f.Unpack.Opened);
        f.Host.Release(100f + 0.1f * f.Width, 500f);
        f.Step(0.1f);
        // The return takes 0.16 s, so it is still under way after 0.1 s and finished after 0.2 s.
        Assert.InRange(f.Unpack.AnimTime, 0.001f, 0.39f);
        f.Step(0.1f);
        Assert.Equal(0f, f.Unpack.AnimTime);

        // Past openAnimationTime the pack opens while still held.
        f.Drag(100f, 100f + 0.13f * f.Width, release: false);
        // By the same factor 0.13 of the width is about 0.52. The pack was still closed at 0.4, so
        // the threshold lies between the two drags.
        Assert.True(f.Unpack.Opened);
        f.Host.Release(100f + 0.13f * f.Width, 500f);
        Assert.True(f.Until(() => f.Reveal.IsRunning, 10f));
        Assert.False(f.Unpack.Graphic!.sceneObject.activeSelf);

        var cards = f.Reveal.spawner!.Cards.ToList();
        var rarities = cards.Select(c => c.cardData!.rarity!.index).ToList();
        // Comparing the list with its own sorted copy proves the rarity index never falls from one
        // card to the next; equal neighbours are allowed.
        Assert.Equal(rarities.OrderBy(i => i), rarities);
        int hits = cards.Count(c => c.DoHitAnimation);
        Assert.Equal(withHit, hits > 0);
        Assert.Equal(withHit, f.Unpack.ContainsHitCard);
        // If the first Count - hits cards hold no hit, the hits must fill the tail. With 5 cards
        // and 1 hit, the first 4 are checked.
        Assert.True(cards.Take(cards.Count - hits).All(c => !c.DoHitAnimation), "hit cards come last");

        // Taken before the first swipe. The loop expects this count to hold until the last card,
        // because the cards enter the collection together at the end and not one by one.
        int collected = f.Collection.cards.Count;
        // The first card is already face up: its experience came with it.
        var events = new List<string> { "card", "exp" };
        void OnCard(UnpackedCard _) => events.Add("card");
        void OnExp(bool _) => events.Add("exp");
        UnpackRevealGame.OnCardRevealed += OnCard;
        PlayerSave.OnGetExp += OnExp;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card.DoHitAnimation)
            {
                // Experience can raise the level-up panel over the reveal at this point, so the
                // wait accepts either outcome; the panel is then closed before the phase is
                // checked.
                Assert.True(f.Until(() => f.Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard || LevelUpUI.Instance!.IsShown, 5f));
                f.CloseLevelUp();
                Assert.Equal(UnpackRevealGame.Phase.RevealHitCard, f.Reveal.CurrentPhase);
                // The hit card waits face down. The sign is dropped because a half turn may be
                // reported as 180 or -180.
                Assert.Equal(180f, MathF.Abs(card.transform.localEulerAngles.Y), 1);
                var (duration, angle) = UnpackRevealGame.GetRotationAnimation(card.cardData!.rarity);
                f.Tap(270f, 500f);
                f.Step(duration * 0.5f);
                // Halfway through its duration the spin still holds the phase at Waiting; only the
                // finished spin lets the card be swiped.
                Assert.Equal(UnpackRevealGame.Phase.Waiting, f.Reveal.CurrentPhase);
                Assert.True(f.Until(() => f.Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard || LevelUpUI.Instance!.IsShown, 10f));
                // IEEERemainder folds the angle into -180 to 180, so a result such as 359.99
                // counts as nearly 0, which is face up.
                Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(card.transform.localEulerAngles.Y, 360f)), 1);
                Assert.True(angle <= -540f);
            }
            else Assert.True(f.Until(() => f.Reveal.CurrentCard == card && f.Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard || LevelUpUI.Instance!.IsShown, 5f));
            f.CloseLevelUp();
            // The stored phase must stay at Unpack for the whole reveal, so that a restart in the
            // middle comes back to this pack.
            Assert.Equal(GameLoopPhase.Unpack, f.Player.GameLoopPhase);
            if (i < cards.Count - 1) Assert.Equal(collected, f.Collection.cards.Count);
            f.Drag(100f, 100f + 0.2f * f.Width);
        }
        // Each new card grants its experience as it shows (the first pack holds only new cards).
        Assert.Equal(Enumerable.Range(0, cards.Count).SelectMany(_ => new[] { "card", "exp" }), events);
        Assert.True(f.Until(() => GameStateManager.State is not UnpackState, 10f));
        Assert.Empty(f.Collection.currentPackCards);
        Assert.All(drawn, g => Assert.Contains(f.Collection.cards.Keys, k => k.g == g));
        // Cards waiting in newCards lead on to the binder game; without them the loop goes
        // straight home.
        Assert.Equal(f.Collection.newCards.Count > 0 ? GameLoopPhase.BinderGame : GameLoopPhase.Home, f.Player.GameLoopPhase);
    }

    [Fact]
    public void Duplicates_are_sold_at_their_rarity_value_card_by_card_and_give_no_experience()
    {
        using var f = new LoopFixture();
        // Owning the complete set beforehand makes whatever the pack draws a duplicate.
        foreach (var card in GlobalData.GetSet(0).cards) f.Collection.AddCard(card);
        f.BuyFirstPack();
        f.TearOpen();
        var cards = f.Reveal.spawner!.Cards.ToList();
        Assert.All(cards, c => Assert.True(c.isDuplicate));
        int xp = f.Player.Experience, level = f.Player.Level;
        foreach (var card in cards)
        {
            if (card.DoHitAnimation)
            {
                Assert.True(f.Until(() => f.Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard, 5f));
                f.Tap(270f, 500f);
            }
            // No level-up panel is allowed for here, since duplicates give no experience that
            // could raise one.
            Assert.True(f.Until(() => f.Reveal.CurrentCard == card && f.Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard, 10f));
            // Read again before each swipe, so that the coins are tied to this card's swipe and
            // not to its reveal or to a total at the end.
            int money = f.Player.GetCurrency<Money>();
            f.Drag(100f, 100f + 0.2f * f.Width);
            Assert.Equal(money + card.cardData!.rarity!.duplicateCoinsObtained, f.Player.GetCurrency<Money>());
        }
        Assert.Equal((xp, level), (f.Player.Experience, f.Player.Level));
        Assert.True(f.Until(() => GameStateManager.State is not UnpackState, 10f));
    }

    [Fact]
    public void A_restart_during_the_reveal_shows_the_same_pack_but_pays_its_cards_only_once()
    {
        // Both fixtures use this folder, which carries the save from one run to the next. The Guid
        // keeps it apart from folders of earlier runs.
        var folder = Path.Combine(Path.GetTempPath(), "binderbound-loop-tests", Guid.NewGuid().ToString("N"));
        try
        {
            List<string> drawn;
            (int Xp, int Level, int Money) afterTwo;
            using (var f = new LoopFixture(folder))
            {
                // Half the set owned: the pack mixes sales and experience.
                foreach (var card in GlobalData.GetSet(0).cards.Where((_, i) => i % 2 == 0)) f.Collection.AddCard(card);
                f.BuyFirstPack();
                f.TearOpen();
                drawn = f.Collection.currentPackCards.Select(r => r.g).ToList();
                for (int i = 0; i < 2; i++) f.SwipeCurrentCard();
                // Waits for the reveal to leave the Waiting phase between cards, or for the
                // level-up panel, so the snapshot is not taken in the middle of a swipe.
                f.Until(() => f.Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting && f.Reveal.IsRunning || LevelUpUI.Instance!.IsShown, 5f);
                f.CloseLevelUp();
                f.Step(0.2f);
                afterTwo = (f.Player.Experience, f.Player.Level, f.Player.GetCurrency<Money>());
            }
            using (var g = new LoopFixture(folder, resume: true))
            {
                Assert.Equal(GameLoopPhase.Unpack, g.Player.GameLoopPhase);
                Assert.Equal((afterTwo.Xp, afterTwo.Level, afterTwo.Money), (g.Player.Experience, g.Player.Level, g.Player.GetCurrency<Money>()));
                // The start-state choice reopens the pending pack by itself.
                Assert.True(g.Until(() => g.Unpack.Graphic!.sceneObject.activeSelf && GameStateManager.State is UnpackState, 5f));
                // Compared in order: the pending pack comes back from the save with the cards
                // drawn before, not with a new draw.
                Assert.Equal(drawn, g.Collection.currentPackCards.Select(r => r.g).ToList());
                g.TearOpen();
                // The first two cards come again but were paid already; the third is paid now.
                g.SwipeCurrentCard();
                // CurrentCardIdx counts from 0, so 1 is the second card. The level-up panel is not
                // expected, because this card was paid before the restart.
                g.Until(() => g.Reveal.CurrentCardIdx == 1 && g.Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting, 5f);
                g.Step(0.2f);
                Assert.Equal((afterTwo.Xp, afterTwo.Level, afterTwo.Money), (g.Player.Experience, g.Player.Level, g.Player.GetCurrency<Money>()));
                g.SwipeCurrentCard();
                g.Until(() => g.Reveal.CurrentCardIdx == 2 && g.Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting || LevelUpUI.Instance!.IsShown, 5f);
                g.CloseLevelUp();
                var third = g.Reveal.spawner!.Cards[2];
                g.Step(0.1f);
                if (third.DoHitAnimation)
                {
                    g.Tap(270f, 500f);
                    g.Until(() => g.Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard || LevelUpUI.Instance!.IsShown, 10f);
                    g.CloseLevelUp();
                }
                // A new card pays its experience when it shows, a duplicate pays its coins when
                // swiped, so only the duplicate needs the drag.
                if (third.isDuplicate) g.Drag(100f, 100f + 0.2f * g.Width);
                g.Step(0.2f);
                // A change in any of the three values counts as payment, whichever way this card
                // pays.
                bool paid = (g.Player.Experience, g.Player.Level, g.Player.GetCurrency<Money>()) != (afterTwo.Xp, afterTwo.Level, afterTwo.Money);
                // A duplicate whose rarity is worth 0 coins leaves the three values as they were,
                // so that case is accepted too.
                Assert.True(paid || third.cardData!.rarity!.duplicateCoinsObtained == 0);
            }
        }
        finally
        {
            // A file still in use or a folder that was never created raises an IOException, which
            // must not hide the result of the test. Other exceptions still get through.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Opening_with_no_pending_pack_warns_and_returns_to_the_shop()
    {
        using var f = new LoopFixture();
        Assert.Empty(f.Collection.packsQueue);
        GameStateManager.SetState<UnpackState>();
        // Both conditions must hold at the same moment: the shop is back and the warning has been
        // logged exactly once.
        Assert.True(f.Until(() => GameStateManager.State is ShopState && f.LogCount(LogLevel.Warning, "UnpackState entered without a pending pack") == 1, 5f));
        Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);
        Assert.True(f.Until(() => !CameraManager.Instance!.IsTransitioning, 5f));
        // Counted again after the camera has come to rest, to show that the way back did not enter
        // the unpack state a second time.
        Assert.Equal(1, f.LogCount(LogLevel.Warning, "UnpackState entered without a pending pack"));
    }

    [Fact]
    public void On_the_last_set_an_empty_shop_refills_once_and_keeps_the_players_money()
    {
        using var f = new LoopFixture();
        var c = f.Collection;
        c.currentSetIndex = GlobalData.NumberOfSets - 1;
        var set = GlobalData.CurrentSet;
        // The shop counts as empty only when the packs are used up and the promo boxes are opened,
        // so both are set up by hand.
        c.packIndex = set.ShopPacksAmount;
        foreach (var box in set.GetPromoBoxes()) c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        f.Player.AddCurrency<Money>(5000);
        int money = f.Player.GetCurrency<Money>();
        // Entering immediately runs the refill inside this call; no frame has to be stepped before
        // the checks.
        GameStateManager.SetState<ShopState>(immediately: true);
        Assert.Equal(0, c.PackIndex);
        Assert.Equal(money, f.Player.GetCurrency<Money>());
        Assert.Equal(1, f.LogCount(LogLevel.Info, "REFILL SHOP!"));

        // Complete the set: a later visit finds packs on the shelves and neither refills nor touches the money.
        foreach (var card in set.cards) c.AddCard(card);
        c.PackIndex = 3;
        // Leaving for another state first makes the next call a new visit to the shop.
        GameStateManager.SetState<UnpackState>(immediately: true);
        GameStateManager.SetState<ShopState>(immediately: true);
        Assert.Equal(3, c.PackIndex);
        Assert.Equal(money, f.Player.GetCurrency<Money>());
        Assert.Equal(1, f.LogCount(LogLevel.Info, "REFILL SHOP!"));
    }

    /// <summary>
    /// The duration grows by 0.75 s per rarity index, from 1 s to 4 s at index 4, and stays there:
    /// index 7 gives the same as 4. Each angle is an odd number of half turns (540 is 3, 1260 is
    /// 7), which a card starting face down needs to end face up: 180 - 540 = -360.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, -540f)]
    [InlineData(1, 1.75f, -1260f)]
    [InlineData(2, 2.5f, -1620f)]
    [InlineData(3, 3.25f, -2340f)]
    [InlineData(4, 4.0f, -2700f)]
    [InlineData(7, 4.0f, -2700f)]
    public void A_hit_card_spins_longer_and_further_the_rarer_it_is(int index, float duration, float angle)
    {
        var (d, a) = UnpackRevealGame.GetRotationAnimation(new CardRarityData { index = index });
        Assert.Equal(duration, d, 3);
        Assert.Equal(angle, a);
    }
}

internal static class EngineObjectFind
{
    /// <summary>
    /// Searches the running game at each call, so a LoopFixture must be alive.
    /// </summary>
    public static ShopUI ShopUI() => LoopFixture.EngineContextFind<ShopUI>();
}
