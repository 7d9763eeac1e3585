/*
 * Checks how a card's face, overlay and animations are set up, on a headless host with the shipped
 * catalog installed. Most tests build a card through CardViewFactory, give it data and a state,
 * call SetGraphic or Setup, and read back the material, the renderer's property block or the
 * overlay fields. The rest cover the pack box, the rotate clip and the delayed hit particles,
 * where simulated time is stepped. Tests that blank out or falsify a catalog field restore it in a
 * finally block.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.CardViews;

[Collection("Game")]
public class CardViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });

    public CardViewTests() => CardContent.Load(_host);

    public void Dispose() => _host.Dispose();

    private static CardSet Set1 => DataAssetRegistry.Current!.LoadAll<CardSet>("ScriptableData/Sets/").First();
    /// <summary>
    /// Throws when the first set has no card of the variant, so the tests rely on that set holding
    /// normal, shiny and parallax cards.
    /// </summary>
    private static CardData First(CardData.Variant v) => Set1.cards.First(c => c.variant == v);

    [Theory]
    [InlineData(CardData.Variant.Normal, CardGraphic.State.Completed, "Card/Default")]
    [InlineData(CardData.Variant.Normal, CardGraphic.State.PartialFull, "Card/Default")]
    [InlineData(CardData.Variant.Shiny, CardGraphic.State.Completed, "Card/Shiny")]
    [InlineData(CardData.Variant.Shiny, CardGraphic.State.PartialJoined, "Card/Shiny")]
    [InlineData(CardData.Variant.Parallax3D, CardGraphic.State.Completed, "Card/Parallax3D")]
    [InlineData(CardData.Variant.Parallax3D, CardGraphic.State.CompletedNoLayout, "Card/Default")]
    [InlineData(CardData.Variant.Parallax3D, CardGraphic.State.PartialFull, "Card/Default")]
    public void A_card_gets_the_shared_material_of_its_variant_and_state(CardData.Variant variant, CardGraphic.State state, string material)
    {
        var card = CardViewFactory.BuildCompletedCard();
        var g = card.Graphic!;
        card.Setup(First(variant));
        // Setting the state alone does not redraw the card here; SetGraphic is called afterwards
        // to apply it.
        g.state = state;
        g.SetGraphic();
        // Assert.Same requires the shared material itself. A copy per card would look the same but
        // fail here.
        Assert.Same(CardShaders.Get(material), g.FaceRenderer!.sharedMaterial);
        // The frame texture follows the state and not the variant: one for joined quarters, one
        // for completed cards, and the full template for the rest, CompletedNoLayout included.
        Assert.Same(state switch
        {
            CardGraphic.State.PartialJoined => g.cardTemplateJoin,
            CardGraphic.State.Completed => g.cardTemplateCompleted,
            _ => g.cardTemplateFull,
        }, GetTexture(g, "_Template_Texture"));
    }

    /// <summary>
    /// Reads a texture from the renderer's property block, where the values of a single card live,
    /// since the material is shared between cards.
    /// </summary>
    private static Texture? GetTexture(CardGraphic g, string prop)
    {
        var block = new MaterialPropertyBlock();
        g.FaceRenderer!.GetPropertyBlock(block);
        return block.GetTexture(prop);
    }

    [Fact]
    public void An_unknown_variant_or_state_is_refused_with_a_message_naming_it()
    {
        // Recording is switched on before the first refusal, so that its message can be found in
        // the log.
        _host.Context.RecordLogs = true;
        var card = CardViewFactory.BuildCompletedCard();
        var g = card.Graphic!;
        var data = First(CardData.Variant.Normal);
        card.Setup(data);
        var drawn = g.FaceRenderer!.sharedMaterial;
        // C# lets an enum hold a number without a name, so the cast succeeds and SetGraphic has to
        // refuse the value itself.
        g.state = (CardGraphic.State)7;
        g.SetGraphic();
        Assert.Contains(_host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown state 7"));
        // Back to a valid state, so that the variant is the one thing wrong in the second half.
        g.state = CardGraphic.State.Completed;
        var variant = data.variant;
        data.variant = (CardData.Variant)9;
        try
        {
            g.SetGraphic();
            Assert.Contains(_host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown variant 9"));
            // A refused variant must leave the card with the material it had before.
            Assert.Same(drawn, g.FaceRenderer.sharedMaterial);
        }
        finally { data.variant = variant; }
    }

    [Fact]
    public void A_parallax_card_has_exactly_one_3d_layer_only_when_completed()
    {
        var card = CardViewFactory.BuildCompletedCard();
        var g = card.Graphic!;
        g.cardData = First(CardData.Variant.Parallax3D);
        // This state shows the whole card without its layout, and a parallax card gets no 3D layer
        // in it.
        g.state = CardGraphic.State.CompletedNoLayout;
        g.SetGraphic();
        Assert.Null(g.Parallax3D);
        g.state = CardGraphic.State.Completed;
        g.SetGraphic();
        // Repeated calls must reuse or replace the layer. If each added one, the count below would
        // be 3.
        g.SetGraphic();
        g.SetGraphic();
        _host.StepFrames(1);
        var layers = g.GetComponentsInChildren<Transform>(true).Count(t => t.sceneObject.name == CardGraphic.Parallax3DName);
        Assert.Equal(1, layers);
        var block = new MaterialPropertyBlock();
        g.FaceRenderer!.GetPropertyBlock(block);
        Assert.NotNull(block.GetTexture("_BackgroundTex"));
        Assert.False(block.GetTexture("_MainTex")!.isMissing);
    }

    [Fact]
    public void Quarter_layout_and_outline_colour()
    {
        // The bottom-right quarter: the picture's lower right (texture rows run from its top), the frame's corner mirrored there.
        var (tiling, st) = CardGraphic.LayoutFor(CardGraphic.State.PartialJoined, 1, 0);
        // Column 1, row 0 is the bottom right. Half the picture is shown from offset 0.5 across
        // and 0.5 down, because rows count from the top while quarters count from the bottom.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0.5f), tiling);
        // Scale -1 with offset 1 turns a coordinate u into 1 - u, so 0 becomes 1 and the corner is
        // mirrored on both axes.
        Assert.Equal(new Vector4(-1f, -1f, 1f, 1f), st);
        // The top-left quarter: the picture's upper left, the frame as drawn.
        Assert.Equal((new Vector4(0.5f, 0.5f, 0f, 0f), new Vector4(1, 1, 0, 0)), CardGraphic.LayoutFor(CardGraphic.State.PartialFull, 0, 1));
        Assert.Equal((new Vector4(1, 1, 0, 0), new Vector4(1, 1, 0, 0)), CardGraphic.LayoutFor(CardGraphic.State.CompletedNoLayout, 1, 1));

        var card = CardViewFactory.BuildCompletedCard();
        var g = card.Graphic!;
        // Picks a card whose rarity does not override the card colour, so that the white set below
        // reaches the outline.
        var white = Set1.cards.First(c => c.rarity is { overrideCardColor: false });
        white.cardColor = Color.white;
        g.outlineDarkness = 0.5f;
        g.state = CardGraphic.State.PartialFull;
        g.cardData = white;
        g.SetGraphic();
        // White times a darkness of 0.5 gives 0.5 in each channel, alpha included.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), g.cardOutlineMatPropSetter!.Color.Value);
    }

    [Fact]
    public void The_overlay_shows_name_rarity_power_and_abilities_in_the_chosen_language()
    {
        var card = CardViewFactory.BuildCompletedCard();
        var data = Set1.cards.First(c => c.attackAbility != null && c.specialAbility != null && c.IsShiny && c.rarity!.index == 2);
        card.Setup(data);
        var ui = card.UI!;
        // Setup fills the overlay but leaves it transparent until ShowUI is called.
        Assert.Equal(0f, ui.Alpha);
        card.ShowUI(true);
        Assert.Equal(1f, ui.Alpha);
        Assert.Equal(data.cardName, ui.nameText!.text);
        Assert.Equal(data.tournamentBattlePower.ToString(), ui.PowerText!.text);
        Assert.NotNull(ui.AttackIcon!.sprite);
        Assert.NotNull(ui.AbilityIcon!.sprite);
        Assert.True(ui.ShinyBadge!.gameObject.activeSelf);
        // The field is kept and read again after the language change, so its text must update in
        // place.
        var rarityField = (Engine.UI.Text)ui.rarityBadgeText!.tmpText!;
        Assert.Equal("Rare", rarityField.text, ignoreCase: true, ignoreLineEndingDifferences: true, ignoreWhiteSpaceDifferences: true);
        Binderbound.Engine.Localization.LocalizationSettings.SelectedLocale = Binderbound.Engine.Localization.LocalizationSettings.FindLocale("zh-Hans");
        Assert.NotEqual("Rare", rarityField.text);
    }

    [Fact]
    public void A_card_without_an_attack_clears_its_icons_and_keeps_the_special_one()
    {
        var card = CardViewFactory.BuildCompletedCard();
        var data = Set1.cards.First(c => c.specialAbility != null);
        var attack = data.attackAbility;
        // Cleared before Setup, which is the call that fills the icons.
        data.attackAbility = null;
        try
        {
            card.Setup(data);
            Assert.Null(card.UI!.AttackIcon!.sprite);
            Assert.Null(card.UI.AttackModifierIcon!.sprite);
            Assert.NotNull(card.UI.AbilityIcon!.sprite);
            Assert.True(card.UI.abilityIconContainer!.activeSelf);
        }
        finally { data.attackAbility = attack; }
    }

    [Fact]
    public void The_pack_box_hands_out_the_pack_of_its_shelf()
    {
        var go = new SceneObject("Box");
        var box = go.AddComponent<CardPackBox>();
        box.packsGraphics = Enumerable.Range(0, 5).Select(i => new SceneObject("Pack " + i).AddComponent<CardPackGraphic>()).ToArray();
        var shelf = new SceneObject("Shelf").AddComponent<ShopShelf>();
        shelf.ShelfIndex = 1;
        box.SetData(DataAssetRegistry.Current!.LoadAll<CardPackData>("ScriptableData/Packs/").First(), shelf);
        Assert.Equal(5, box.PackCount);
        // The results match the index modulo the five packs: 27 leaves 2 and 20 leaves 0.
        Assert.Same(box.packsGraphics[2], box.SetCurrentPack(27));
        Assert.Same(box.packsGraphics[0], box.SetCurrentPack(20));
    }

    [Fact]
    public void The_rotate_clip_scrubs_plays_fires_events_and_resets()
    {
        var go = new SceneObject("Spinner");
        var player = go.AddComponent<AnimationPlayer>();
        int fired = 0;
        player.AddState(CardClips.Rotate().Event(1f, () => fired++));
        player.AddParameter("progress", "Rotate");
        player.SetFloat("progress", 0.25f);
        // A quarter of the progress turns the object by -90 degrees without Play being called: the
        // parameter alone moves the pose.
        Assert.Equal(-90f, NormalizedZ(go), 2);
        player.Play("Rotate", 0f);
        // Runs past the event at 1, which must fire a single time. ResetPose then has to undo the
        // turn the clip has made.
        _host.StepSeconds(1.2f);
        Assert.Equal(1, fired);
        player.ResetPose();
        Assert.Equal(0f, NormalizedZ(go), 2);
    }

    [Fact]
    public void Hit_particles_start_rotating_after_their_delay_unless_destroyed_first()
    {
        (SceneObject go, AnimationPlayer player) Make()
        {
            // The scope ends when Make returns, so the animator and the delay are already set by
            // then.
            using var scope = BuildScope.Begin();
            var go = new SceneObject("Hit Particles");
            var player = go.AddComponent<AnimationPlayer>();
            player.AddState(CardClips.Rotate());
            var mover = go.AddComponent<HitParticlesCircleMovementRandom>();
            mover.animator = player;
            mover.playAnimationDelay = 0.5f;
            return (go, player);
        }
        var (_, player) = Make();
        // 0.4 seconds is short of the 0.5 delay; the next 0.2 bring the total to 0.6 and the clip
        // must be running.
        _host.StepSeconds(0.4f);
        Assert.Null(player.currentState);
        _host.StepSeconds(0.2f);
        Assert.Equal("Rotate", player.currentState);

        var (gone, goner) = Make();
        // Destroyed before the delay is over. The C# reference to its player can still be read,
        // which shows that no clip was started later.
        EngineObject.Destroy(gone);
        _host.StepSeconds(1f);
        Assert.Null(goner.currentState);
    }

    /// <summary>
    /// Brings the Z angle into the range above -180 up to 180, so that equal turns compare equal:
    /// 270 becomes -90, -270 becomes 90, and -180 becomes 180.
    /// </summary>
    private static float NormalizedZ(SceneObject go)
    {
        float z = go.transform.localEulerAngles.Z % 360f;
        if (z > 180f) z -= 360f;
        if (z <= -180f) z += 360f;
        return z;
    }
}
