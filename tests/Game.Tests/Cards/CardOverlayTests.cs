/*
 * Drives the card reveal views and the info overlay on a headless host, with no window. Each test
 * instance starts its own host and installs the shipped catalog with its sprites; the tests then
 * build views with CardViewFactory, set their flags, start the animations and step simulated time
 * before reading the state. The first class covers the single-card reveal and the info overlay,
 * the second the unpacked card with its particles and idle wobble. Both belong to the "Game"
 * collection, so xUnit does not run them in parallel with each other.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.CardViews;

[Collection("Game")]
public class CardOverlayTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });

    public CardOverlayTests() => CardContent.Load(_host);

    public void Dispose() => _host.Dispose();

    private static CardSet Set1 => DataAssetRegistry.Current!.LoadAll<CardSet>("ScriptableData/Sets/").First();

    private static string TextOf(Localized_TMP_Text? t) => ((Text)t!.tmpText!).text;

    /// <summary>
    /// Shows one card and lets a simulated second pass, so delayed parts of the reveal have run
    /// before the caller looks. The duplicate flag is set before ShowAnimations, which starts the
    /// reveal.
    /// </summary>
    private SingleCard Reveal(CardData card, bool duplicate, bool last)
    {
        var single = CardViewFactory.BuildSingleCard();
        single.Setup(card);
        single.isDuplicate = duplicate;
        single.ShowAnimations(last);
        _host.StepSeconds(1f);
        return single;
    }

    [Fact]
    public void The_reveal_overlay_names_the_rarity_and_the_sale_value_in_each_language()
    {
        // The rarity at index 2 is the one whose English overlay text is "Rare card".
        var card = Set1.cards.First(c => c.rarity!.index == 2);
        var fresh = Reveal(card, duplicate: false, last: false);
        Assert.Equal("Rare card", TextOf(fresh.UI!.cardRarityText));
        var dup = Reveal(card, duplicate: true, last: false);
        Assert.Equal($"+{card.rarity!.duplicateCoinsObtained} coins", TextOf(dup.UI!.salesValueText));
        // The language changes while both cards are already on show, so their texts must follow
        // without a new Setup or reveal.
        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");
        Assert.DoesNotContain("Rare", TextOf(fresh.UI.cardRarityText));
        Assert.DoesNotContain("coins", TextOf(dup.UI.salesValueText));
    }

    [Fact]
    public void A_duplicate_shows_its_sale_value_only_when_the_rarity_pays_and_not_in_the_three_card_game()
    {
        var card = Set1.cards.First(c => c.rarity!.duplicateCoinsObtained > 0);
        Assert.True(Reveal(card, duplicate: true, last: false).UI!.SaleValueShown);

        // The amount belongs to the rarity object of the card used again below. It is put back in
        // the finally block, since with 0 coins the three-card check at the end would pass for the
        // wrong reason.
        int coins = card.rarity!.duplicateCoinsObtained;
        card.rarity.duplicateCoinsObtained = 0;
        try { Assert.False(Reveal(card, duplicate: true, last: false).UI!.SaleValueShown); }
        finally { card.rarity.duplicateCoinsObtained = coins; }

        // The state manager is added last, so the two checks above run without a three-card game.
        // The rarity pays again here, which leaves the game state as the reason for hiding the
        // value.
        var managers = new SceneObject("Managers");
        var manager = managers.AddComponent<GameStateManager>();
        manager.currentState = managers.AddComponent<ThreeCardGameState>();
        Assert.False(Reveal(card, duplicate: true, last: false).UI!.SaleValueShown);
    }

    [Fact]
    public void The_share_of_players_shows_only_on_a_new_last_card_of_a_rarity_with_a_range()
    {
        var card = Set1.cards.First(c => c.rarity!.index == 3);
        // Written out instead of using Reveal, because the percentage range has to be placed
        // between Setup and ShowAnimations.
        SingleCard Show(bool duplicate, bool last, bool withRange)
        {
            var single = CardViewFactory.BuildSingleCard();
            single.Setup(card);
            if (withRange) single.UI!._playersPercentageByRarity[card.rarity!] = new RangeFloat(2f, 9f);
            single.isDuplicate = duplicate;
            single.ShowAnimations(last);
            _host.StepSeconds(0.5f);
            return single;
        }
        // Each of these three calls breaks one condition: not the last card, not a new card, no
        // range for the rarity. The fourth meets them all.
        Assert.Null(Show(duplicate: false, last: false, withRange: true).UI!.LastPercentage);
        Assert.Null(Show(duplicate: true, last: true, withRange: true).UI!.LastPercentage);
        Assert.Null(Show(duplicate: false, last: true, withRange: false).UI!.LastPercentage);
        var shown = Show(duplicate: false, last: true, withRange: true).UI!;
        // The percentage is picked within the range, so the test checks its bounds and then builds
        // the expected text from the picked value.
        Assert.InRange(shown.LastPercentage!.Value, 2, 9);
        Assert.Equal($"Only {shown.LastPercentage}% of players own this card", TextOf(shown.playersPercentageText));
    }

    [Fact]
    public void The_reveal_texts_lie_off_the_card_face_and_clear_of_each_other()
    {
        var card = Set1.cards.First(c => c.rarity!.index == 0);
        var fresh = Reveal(card, duplicate: false, last: false);
        var ui = fresh.UI!;
        // Reduces the world corners to the smallest upright box around them, so the order of the
        // corners does not matter.
        static (float X0, float Y0, float X1, float Y1) Box(SceneObject o)
        {
            var c = RectTransform.Of(o).GetWorldCorners();
            return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
        }
        // The comparisons are strict, so boxes that merely touch do not overlap: with a spanning 0
        // to 10 and b spanning 10 to 20 in X, b.X0 < a.X1 is 10 < 10, which is false.
        static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
            a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
        var face = Box(ui.sceneObject);
        // The checks below pick entries by position: 0 new, 1 rarity, 2 share, 3 sale. Keep the
        // order or change the indices with it.
        var texts = new (string Name, SceneObject Object)[]
        {
            ("new", ui.newCardBadge!.sceneObject),
            ("rarity", ui.cardRarityTextTransform!.sceneObject),
            ("share", ui.playersPercentageBackground!.sceneObject),
            ("sale", ui.salesValueTextContainer!.sceneObject),
        };
        foreach (var (name, o) in texts) Assert.False(Overlap(Box(o), face), name + " covers the card");
        Assert.False(Overlap(Box(texts[0].Object), Box(ui.mainUI!.nameText!.sceneObject)));
        // Sale value and rarity share a place: a card shows one of them.
        Assert.False(Overlap(Box(texts[1].Object), Box(texts[2].Object)));
        Assert.False(Overlap(Box(texts[3].Object), Box(texts[2].Object)));
    }

    [Fact]
    public void A_new_card_plays_every_effect_and_a_duplicate_only_the_hidden_glow()
    {
        // A card that is not shiny is needed for the shiny badge check at the end.
        var card = Set1.cards.First(c => !c.IsShiny);
        SingleCard Show(bool duplicate)
        {
            var single = CardViewFactory.BuildSingleCard();
            single.Setup(card);
            single.isDuplicate = duplicate;
            single.ShowAnimations(false);
            return single;
        }

        var fresh = Show(duplicate: false);
        Assert.True(fresh.glowVFX!.gameObject.activeSelf);
        Assert.True(fresh.glowVFX.isPlaying);
        Assert.True(fresh.completedIdleVFX!.isPlaying);
        // The sparkles start with a delay: they are still silent right after ShowAnimations and
        // run once 0.3 seconds have passed.
        Assert.False(fresh.sparklesVFX!.isPlaying);
        _host.StepSeconds(0.3f);
        Assert.True(fresh.sparklesVFX.isPlaying);
        Assert.False(fresh.matchedVFX!.isPlaying);
        Assert.True(fresh.UI!.newCardBadge!.gameObject.activeSelf);

        var dup = Show(duplicate: true);
        // The glow's object is switched off while its effect still counts as playing, so
        // visibility and playback are checked apart.
        Assert.False(dup.glowVFX!.gameObject.activeSelf);
        Assert.True(dup.glowVFX.isPlaying);
        Assert.False(dup.completedIdleVFX!.isPlaying);
        // Waits as long as for the new card, so sparkles that were merely late would be caught
        // too.
        _host.StepSeconds(0.3f);
        Assert.False(dup.sparklesVFX!.isPlaying);
        Assert.False(dup.UI!.newCardBadge!.gameObject.activeSelf);
        // Not shiny: the shiny badge stays as the card overlay left it.
        Assert.False(dup.UI.mainUI!.ShinyBadge!.gameObject.activeSelf);
    }

    [Fact]
    public void The_info_overlay_arms_its_main_button_for_one_showing()
    {
        var ui = CardViewFactory.BuildCardInfosUI();
        // The static members of CardInfosUI act on the overlay built above; after one frame it
        // must still be hidden.
        _host.StepFrames(1);
        Assert.False(CardInfosUI.IsVisible);
        int clicks = 0;
        // Arms the button before the overlay opens. The button stays for that showing and is gone
        // at the next one after closing.
        CardInfosUI.SetButton(CardInfosUI.ButtonType.Green, L10n.S.equip, () => clicks++);
        var card = Set1.cards.First(c => c.attackAbility != null && c.specialAbility != null);
        CardInfosUI.ShowCard(card);
        Assert.True(CardInfosUI.IsVisible);
        Assert.True(ui.mainBtn!.gameObject.activeSelf);
        Assert.Equal("Add to Deck", ((Text)ui.mainBtnTxt!.tmpText!).text);
        Assert.Same(card, ui.previewCard!.CardData);
        Assert.Equal(card.cardName, ui.previewCard.ui!.nameText!.text);

        // Showing a card again while the overlay is open must not use up the armed button.
        CardInfosUI.ShowCard(card);
        Assert.True(ui.mainBtn.gameObject.activeSelf);
        // One click both runs the callback and closes the overlay.
        ui.mainBtn.onClick.Invoke();
        Assert.Equal(1, clicks);
        Assert.False(CardInfosUI.IsVisible);

        CardInfosUI.ShowCard(card);
        Assert.False(ui.mainBtn.gameObject.activeSelf);

        CardInfosUI.SetButton(CardInfosUI.ButtonType.Red, L10n.S.unEquip, null);
        // SetButton has now run twice, the second time without a callback, and one listener
        // remains. Listeners must not pile up, or a click would also run the action of an earlier
        // showing.
        Assert.Equal(1, ui.mainBtn.onClick.listenerCount);
    }

    [Fact]
    public void The_info_overlay_hides_the_row_of_a_missing_ability_and_shows_the_other_description()
    {
        var ui = CardViewFactory.BuildCardInfosUI();
        _host.StepFrames(1);
        // Both abilities are required, so that clearing the attack leaves exactly one row to hide
        // and one to show.
        var card = Set1.cards.First(c => c.attackAbility != null && c.specialAbility != null);
        var attack = card.attackAbility;
        // Changes the catalog's own card object, so the finally block must give the attack back
        // even when an assertion fails.
        card.attackAbility = null;
        try
        {
            CardInfosUI.ShowCard(card);
            Assert.False(ui.attackInfos.container!.activeSelf);
            Assert.True(ui.specialAbilityInfo.container!.activeSelf);
            var description = TextOf(ui.specialAbilityInfo.description);
            Assert.False(string.IsNullOrEmpty(description));
            // Catches a raw text key shown in place of the translated description.
            Assert.DoesNotContain("_description", description);
        }
        finally { card.attackAbility = attack; }
    }

    [Fact]
    public void A_preview_without_a_card_keeps_its_picture()
    {
        var ui = CardViewFactory.BuildCardInfosUI();
        var card = Set1.cards[0];
        ui.previewCard!.SetData(card);
        var picture = ui.previewCard.cardImage!.sprite;
        Assert.NotNull(picture);
        // A null card must leave the sprite alone; Assert.Same demands the very same sprite
        // object, not a similar one.
        ui.previewCard.SetData(null);
        Assert.Same(picture, ui.previewCard.cardImage.sprite);
    }
}

[Collection("Game")]
public class UnpackedCardTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });

    public UnpackedCardTests() => CardContent.Load(_host);

    public void Dispose() => _host.Dispose();

    private static CardData Card => DataAssetRegistry.Current!.LoadAll<CardSet>("ScriptableData/Sets/").First().cards[0];

    /// <summary>
    /// Builds an unpacked card and registers particle objects of its own under the card's rarity.
    /// The idle object starts inactive and the reveal effect stopped and cleared, so if either is
    /// on later, it was switched on after this point.
    /// </summary>
    private (UnpackedCard card, SceneObject idle, Engine.Rendering.ParticleSystem revealed) Build(bool duplicate)
    {
        var card = CardViewFactory.BuildUnpackedCard(Card);
        card.isDuplicate = duplicate;
        var idle = new SceneObject("Idle");
        idle.SetActive(false);
        var revealed = new SceneObject("Revealed").AddComponent<Engine.Rendering.ParticleSystem>();
        revealed.Stop(Engine.Rendering.ParticleSystemStopBehavior.StopEmittingAndClear);
        card.idleParticlesByRarity[Card.rarity!] = idle;
        card.cardRevealedVFXByRarity[Card.rarity!] = revealed;
        _host.StepFrames(1);
        return (card, idle, revealed);
    }

    [Fact]
    public void A_new_card_switches_its_idle_particles_on_and_plays_its_reveal_a_quarter_second_later()
    {
        var (card, idle, revealed) = Build(duplicate: false);
        Assert.Equal(Card.cardName, card.CardCompletedGraphic!.UI!.nameText!.text);
        card.ShowAnimations(isLastCard: false);
        Assert.True(idle.activeSelf);
        Assert.False(revealed.isPlaying);
        // Goes past the quarter second of delay; the check before it proves that the effect did
        // not start at once.
        _host.StepSeconds(0.3f);
        Assert.True(revealed.isPlaying);

        var (dup, dupIdle, dupRevealed) = Build(duplicate: true);
        dup.ShowAnimations(isLastCard: false);
        // The same wait as for the new card, so a delayed start on a duplicate would show up here.
        _host.StepSeconds(0.3f);
        Assert.False(dupIdle.activeSelf);
        Assert.False(dupRevealed.isPlaying);
    }

    [Fact]
    public void The_idle_wobble_tilts_seven_degrees_and_circles_every_four_seconds()
    {
        var (card, _, _) = Build(duplicate: false);
        card.DoIdleRotation();
        var face = card.CardCompletedGraphic!.transform;
        // The samples fit a circle of four seconds with X as 7 times the cosine and Y as 7 times
        // the sine: X 0 and Y 7 after one second, X -7 after two, X 7 again after four. Precision
        // 0 compares whole degrees, which leaves room for frame steps.
        _host.StepSeconds(1f);
        Assert.Equal(0f, Signed(face.localEulerAngles.X), 0);
        Assert.Equal(7f, Signed(face.localEulerAngles.Y), 0);
        _host.StepSeconds(1f);
        Assert.Equal(-7f, Signed(face.localEulerAngles.X), 0);
        _host.StepSeconds(2f);
        Assert.Equal(7f, Signed(face.localEulerAngles.X), 0);
        Assert.False(card.DoHitAnimation);
        card.isPreviousHit = true;
        Assert.True(card.DoHitAnimation);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so a tilt reported as 353 reads as -7. Exactly
    /// 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
