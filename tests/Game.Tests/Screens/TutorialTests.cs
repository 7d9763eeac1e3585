/*
 * Tests when the tutorial hints show, hide and return. The shop tests follow one save through two
 * game starts, the pack opening tests go from purchase through tear to reveal, and the binder test
 * follows the sleeve game over two cards. The fixtures simulate touches and step time, while the
 * tests read HintRunning and the shared VirtualHand. Time is stepped in pieces just below and just
 * above each idle limit, so changing a delay in the game means changing these steps.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.BinderAlbum;
using Binderbound.Game.Tests.Collection;

namespace Binderbound.Game.Tests.Screens;

[Collection("Game")]
public sealed class ShopTutorialTests
{
    /// <summary>
    /// Looked up afresh at each use, because the second fixture in the test builds a new scene. It
    /// can be null, which the last checks allow for.
    /// </summary>
    private static ShopTutorial? Tutorial => EngineObject.FindObjectOfType<ShopTutorial>(true);
    private static VirtualHand Hand => VirtualHand.Instance!;

    [Fact]
    public void The_hint_returns_on_every_shop_entry_until_Play_completes_the_tutorial_and_the_completion_persists()
    {
        // Both fixtures get this folder, so the second start reads what the first one saved. The
        // Guid keeps separate runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "binderbound-screens-tests", Guid.NewGuid().ToString("N"));
        using (var f = new LoopFixture(folder))
        {
            f.Step(0.1f);
            // A new player holds the first pack's price: the hand taps Buy.
            Assert.True(Tutorial!.HintRunning);
            Assert.True(Hand.IsShown);
            var buyRect = Binderbound.Engine.UI.RectTransform.Of(LoopFixture.EngineContextFind<ShopUI>().BuyButton!.sceneObject);
            Assert.Equal(TutorialPoints.Of(buyRect, ShopTutorial.PressPoint), Hand.Position, new Vector2Comparer(2f));

            // A touch hides it while the finger is down; the first frame after the release brings it back.
            f.Host.Press(270f, 620f);
            f.Step(0.3f);
            Assert.False(Tutorial.HintRunning);
            Assert.False(Hand.IsShown);
            f.Host.Release(270f, 620f);
            f.Step(0.1f);
            Assert.True(Tutorial.HintRunning);

            // Buying stops it for this visit only. (This is what the Buy button does; the headless
            // pointer does not deliver a tap on it after an earlier touch.)
            ShopState.Instance!.BuyAndUnpackCurrentPack();
            Assert.True(f.Until(() => GameStateManager.State is UnpackState, 5f));
            Assert.False(Tutorial.Active);
            // Entering the shop again without completing the tutorial must bring the hint back.
            GameStateManager.SetState<ShopState>(immediately: true);
            f.Step(0.2f);
            Assert.True(Tutorial.Active);
            Assert.True(Tutorial.HintRunning);

            // Play completes the tutorial: the hint stops at once.
            EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
            Assert.True(f.Player.TutorialCompleted);
            Assert.False(Tutorial.Active);
            Assert.False(Hand.IsShown);
            // Back to the shop at the next start.
            f.Player.GameLoopPhase = GameLoopPhase.Home;
            // Leaves money in hand for the next start, so that the missing hint there comes from
            // the completed flag and not from an empty purse.
            f.Player.AddCurrency<Money>(1000);
            f.Step(0.5f);
        }
        using (var again = new LoopFixture(folder))
        {
            again.Step(0.2f);
            Assert.True(again.Player.TutorialCompleted);
            // The pattern also accepts a tutorial that no longer exists, since null does not match
            // it.
            Assert.False(Tutorial is { Active: true });
            Assert.False(Hand.IsShown);
        }
        // A file still in use must not fail a test whose checks have passed; the leftover folder
        // has a unique name and disturbs no later run.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two points within the tolerance count as equal, so they need equal hash codes. Nearness
        /// gives no finer hash that would keep this rule, hence one constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

[Collection("Game")]
public sealed class PackOpeningTutorialTests
{
    private static VirtualHand Hand => VirtualHand.Instance!;
    private static UnpackTutorial Tear => EngineObject.FindObjectOfType<UnpackTutorial>(true)!;
    private static RevealCardTutorial Reveal => EngineObject.FindObjectOfType<RevealCardTutorial>(true)!;
    private static PreopeningRarityTease Tease => EngineObject.FindObjectOfType<PreopeningRarityTease>(true)!;

    [Fact]
    public void The_tease_draws_the_pack_shows_its_best_rarity_and_hides_when_the_pack_opens()
    {
        using var f = new LoopFixture();
        f.BuyFirstPack();
        f.Step(0.4f);
        Assert.True(Tease.BannerShown);
        // Read after the tease has appeared, so these are the cards already drawn for the pack,
        // not a new draw.
        Assert.True(f.Collection.GetCurrentPack(out var pack, out var cards));
        Assert.True(PreopeningRarityTease.TryGetBestRarity(pack!, out var best, out _));
        // Same instance, not just equal fields: the banner must show the very rarity that the
        // search over the pack's drop infos returns.
        Assert.Same(best, Tease.ShownRarity);
        // The opening shows the cards the tease's request drew.
        Assert.Equal(cards.OrderBy(c => c.guid), f.Unpack.spawner!.Cards.Select(c => c.cardData!).OrderBy(c => c.guid));

        f.TearOpen();
        f.Step(0.3f);
        Assert.False(Tease.BannerShown);
    }

    [Fact]
    public void The_tear_and_swipe_hints_run_for_every_pack_whatever_the_tutorial_flag()
    {
        using var f = new LoopFixture();
        // Completed before the purchase, so hints that still run prove that the flag does not stop
        // them.
        f.Player.CompleteTutorial();
        f.BuyFirstPack();
        f.Step(0.1f);
        Assert.True(Tear.HintRunning);
        Assert.True(Hand.IsShown);

        // A press that does not open the pack hides the hint only while the finger is down.
        f.Host.Press(100f, 500f);
        f.Step(0.2f);
        Assert.False(Tear.HintRunning);
        f.Host.Release(100f, 500f);
        f.Step(0.1f);
        Assert.True(Tear.HintRunning);

        f.TearOpen();
        Assert.False(Tear.HintRunning);
        // Either state may come first depending on the cards drawn, so the test accepts both.
        Assert.True(f.Until(() => Reveal.CurrentState == RevealCardTutorial.State.SwipeCard || Reveal.CurrentState == RevealCardTutorial.State.TapToReveal, 10f));
        Assert.True(f.Until(() => Reveal.HintRunning, 1f));

        // After a press the swipe hint waits for three idle seconds.
        f.Host.Press(20f, 20f);
        f.Step(0.05f);
        f.Host.Release(20f, 20f);
        // About 2.5 s after the release is still inside the three seconds, and the 0.7 s below
        // takes it to 3.2 s. Only the swipe state has this wait, so the check is skipped in the
        // others.
        f.Step(2.5f);
        if (Reveal.CurrentState == RevealCardTutorial.State.SwipeCard) Assert.False(Reveal.HintRunning);
        f.Step(0.7f);
        // None is accepted because the reveal may have finished meanwhile, leaving nothing to hint
        // at.
        Assert.True(Reveal.HintRunning || Reveal.CurrentState == RevealCardTutorial.State.None);
    }

    [Theory]
    [InlineData(new[] { 0, 2, 1 }, 1)]
    [InlineData(new[] { 1, 2, 2 }, 2)] // equal indexes: the last one listed wins
    [InlineData(new[] { 3 }, 0)]
    [InlineData(new int[0], -1)]
    public void The_best_rarity_is_the_highest_index_and_the_last_among_equals(int[] indexes, int expectedPosition)
    {
        var pack = new CardPackData();
        var rarities = indexes.Select((ix, n) => new CardRarityData { index = ix }).ToList();
        // The drop chance encodes the list position, so the returned info can be matched to its
        // rarity. For indexes 0, 2, 1 the best is at position 1, and its chance must be 10 x 2 =
        // 20.
        for (int n = 0; n < rarities.Count; n++) pack.dropInfos.Add(rarities[n], new DropInfoData { minDropAmount = n, dropChance = 10 * (n + 1) });
        bool found = PreopeningRarityTease.TryGetBestRarity(pack, out var best, out var info);
        Assert.Equal(expectedPosition >= 0, found);
        // An empty pack yields false, and there is no rarity or info to compare.
        if (!found) return;
        Assert.Same(rarities[expectedPosition], best);
        Assert.Equal(10 * (expectedPosition + 1), info.dropChance);
    }
}

[Collection("Game")]
public sealed class BinderTutorialTests
{
    [Fact]
    public void The_hint_shows_for_every_card_hides_on_a_touch_and_returns_after_two_idle_seconds()
    {
        using var f = new BinderFixture();
        var tutorial = EngineObject.FindObjectOfType<BinderTutorial>(true)!;
        f.Own(1, 2);
        f.EnterBinder();
        f.WaitForSleeveGame();
        f.Host.StepFrames(3);
        Assert.True(tutorial.HintRunning);
        Assert.True(tutorial.tutorialText!.sceneObject.activeSelf);

        f.Host.Press(new Vector2(20f, 20f));
        // Longer than the two idle seconds, so a timer that ran during the touch would show the
        // hint here.
        f.Host.StepSeconds(3f);
        Assert.False(tutorial.HintRunning); // held: hidden and not counting
        f.Host.Release(new Vector2(20f, 20f));
        // 1.5 s after the release is too early; with the next 0.7 s it makes 2.2 s, just past the
        // limit.
        f.Host.StepSeconds(1.5f);
        Assert.False(tutorial.HintRunning);
        f.Host.StepSeconds(0.7f);
        Assert.True(tutorial.HintRunning);
        // Coming back, the plate fades in with its text instead of standing there empty before it.
        var backing = tutorial.textBacking!.GetComponent<Binderbound.Engine.UI.Image>()!;
        float full = 0.85f;
        for (int i = 0; i < 30; i++)
        {
            // The plate is 0.85 opaque when fully shown, so its alpha is scaled before the
            // comparison: text at 0.5 needs a plate at 0.425.
            Assert.Equal(tutorial.tutorialText.color.a, backing.color.a / full, 2);
            f.Host.StepFrames(1);
        }

        // Through a whole gesture the hand never covers the hint.
        var hint = Binderbound.Engine.UI.RectTransform.Of(tutorial.tutorialText.sceneObject).GetWorldCorners();
        for (int i = 0; i < 90; i++)
        {
            foreach (var part in VirtualHand.Instance!.sceneObject.GetComponentsInChildren<Binderbound.Engine.UI.Image>())
            {
                if (!part.enabled) continue;
                var c = Binderbound.Engine.UI.RectTransform.Of(part.sceneObject).GetWorldCorners();
                // Two upright boxes are apart when one lies wholly below, above, left or right of
                // the other. One true comparison is enough, and boxes that merely touch count as
                // covering.
                bool apart = c.Max(p => p.Y) < hint.Min(p => p.Y) || c.Min(p => p.Y) > hint.Max(p => p.Y)
                    || c.Max(p => p.X) < hint.Min(p => p.X) || c.Min(p => p.X) > hint.Max(p => p.X);
                Assert.True(apart, part.sceneObject.name + " covers the hint");
            }
            f.Host.StepFrames(1);
        }

        f.PushCardIn();
        // The hint has to stop within 60 frames of the push, before the second card's game begins.
        Assert.True(f.Host.StepUntil(() => !tutorial.HintRunning, 60));
        f.WaitForSleeveGame();
        f.Host.StepFrames(3);
        Assert.True(tutorial.HintRunning); // the second card shows it again: no completed flag
    }
}
