using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Resume;

/// <summary>The reveal's rarity effects and the last card's share of players, in the real pack opening.</summary>
[Collection("Game")]
public class RevealEffectsTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>A pack of the fourth shelf on the table holding a common, a rare and a legendary card of its last page.</summary>
    private ResumeRig PackWithThreeRarities()
    {
        using (var seed = new ResumeRig(_folder))
        {
            var set = GlobalData.GetSet(0);
            var page = set.GetCardsInPage(set.NumberOfPages - 1);
            set.GetShopPack(3 * CollectionSave.PacksPerShelf, out var pack, out _);
            var c = seed.Collection;
            c.PackIndex = 3 * CollectionSave.PacksPerShelf + 1;
            c.currentPack = pack!.GetSave<CardPackData>();
            foreach (int r in new[] { 0, 2, 4 }) c.currentPackCards.Add(page.First(x => x.rarity!.index == r).GetSave<CardData>());
            c.SetDirty();
            seed.Player.CompleteTutorial();
            seed.Player.level = 9;
            seed.Player.GameLoopPhase = GameLoopPhase.Unpack;
            seed.Flush();
        }
        return new ResumeRig(_folder);
    }

    private static float Alpha(Localized_TMP_Text t) => t.GetComponent<Graphic>()!.color.a;

    [Fact]
    public void Each_rarity_has_its_effects_and_the_last_new_card_tells_a_share_that_falls_with_rarity()
    {
        using var rig = PackWithThreeRarities();
        var play = new LoopDriver(rig);
        Assert.True(rig.Until(() => play.Settled, 5f));
        play.Tear();
        var cards = play.Reveal.spawner!.Cards;
        Assert.Equal(new[] { 0, 2, 4 }, cards.Select(c => c.cardData!.rarity!.index));

        // Every card carries an effect for every rarity; rarer bursts are bigger and the shares smaller.
        var first = cards[0];
        var byIndex = first.cardRevealedVFXByRarity.OrderBy(e => e.Key.index).ToList();
        Assert.True(byIndex.Count >= 5);
        var bursts = byIndex.Select(e => e.Value.bursts[0].count).ToList();
        Assert.Equal(bursts.OrderBy(b => b), bursts);
        Assert.True(bursts[^1] > bursts[0]);
        var shares = first.UI!._playersPercentageByRarity.OrderBy(e => e.Key.index).Select(e => e.Value.max).ToList();
        Assert.Equal(5, shares.Count);
        Assert.Equal(shares.OrderByDescending(s => s), shares);

        // The common card: its burst plays a moment after it shows and its motes keep rising.
        var common = first.cardData!.rarity!;
        Assert.True(rig.Until(() => first.cardRevealedVFXByRarity[common].isPlaying, 2f));
        Assert.True(first.idleParticlesByRarity[common].activeSelf);
        Assert.False(first.idleParticlesByRarity[cards[2].cardData!.rarity!].activeSelf);
        Assert.Null(first.UI.LastPercentage);

        // The rare hit card: white sparks while it spins, gone when it faces up.
        play.SwipeCurrentCard();
        var rare = cards[1];
        Assert.True(rig.Until(() => play.Reveal.CurrentCard == rare && play.Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard, 5f));
        play.Tap(play.ScreenPointOf(rare.transform));
        rig.Step(0.5f);
        Assert.True(rare.whiteGlowOverlayVFX[0].isEmitting);
        Assert.True(rig.Until(() => play.Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard, 6f));
        Assert.False(rare.whiteGlowOverlayVFX[0].isEmitting);

        // The legendary, last: the share shows only after the rarity banner, fading in rather than at once.
        play.SwipeCurrentCard();
        var legend = cards[2];
        Assert.True(rig.Until(() => play.Reveal.CurrentCard == legend && play.Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard, 5f));
        play.Tap(play.ScreenPointOf(legend.transform));
        var ui = legend.UI!;
        Assert.True(rig.Until(() => ui.LastPercentage != null, 8f));
        Assert.InRange(ui.LastPercentage!.Value, 1, 3);
        Assert.Equal(0f, Alpha(ui.playersPercentageText!), 3);
        rig.Step(1f);
        Assert.Equal(0f, Alpha(ui.playersPercentageText!), 3);
        Assert.True(rig.Until(() => Alpha(ui.playersPercentageText!) > 0.99f, 2f));
        Assert.Null(rare.UI!.LastPercentage);
    }
}
