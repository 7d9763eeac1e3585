/*
 * Checks that the rarity tease, the tear hint and the pointing hand disappear when a pack opening
 * is left or the pack is torn early. Each test plays the real game through LoopFixture, buys a
 * pack and then changes state at an awkward moment.
 */
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Collection;

/// <summary>The rarity tease and the tear hint belong to one pack opening and never outlive it.</summary>
[Collection("Game")]
public class PackOpeningOverlayTests
{
    /// <summary>
    /// Looked up anew on each use, inactive objects included, because a hidden overlay must still
    /// be found to be checked.
    /// </summary>
    private static PreopeningRarityTease Tease => EngineObject.FindObjectOfType<PreopeningRarityTease>(includeInactive: true)!;
    private static UnpackTutorial Hint => EngineObject.FindObjectOfType<UnpackTutorial>(includeInactive: true)!;

    [Fact]
    public void Leaving_the_pack_opening_while_the_banner_drops_in_hides_the_tease_and_the_hint_at_once()
    {
        using var f = new LoopFixture();
        f.BuyFirstPack();
        f.Step(0.1f);
        Assert.True(Tease.BannerShown);
        Assert.True(Hint.HintRunning);

        GameStateManager.SetState<BinderState>(immediately: true);
        Assert.False(Tease.BannerShown);
        Assert.False(Hint.HintRunning);
        Assert.False(VirtualHand.Instance!.IsShown);
        // A further second of frames would expose a delayed step that brings the banner or hand
        // back.
        f.Step(1f);
        Assert.False(Tease.BannerShown);
        Assert.False(VirtualHand.Instance.IsShown);
    }

    [Fact]
    public void A_pack_torn_during_the_cameras_glide_gets_neither_tease_nor_hint_when_the_glide_ends()
    {
        using var f = new LoopFixture();
        f.BuyFirstPack();
        // Away and back with the pack set up at once, as after a promo box's first pack.
        GameStateManager.SetState<BinderState>(immediately: true);
        f.Step(0.2f);
        bool entered = false;
        void OnEnter() => entered = true;
        f.Unpack.OnEnter += OnEnter;
        // Must be set before the state change that uses it.
        UnpackState.setupPackInstantly = true;
        GameStateManager.SetState<UnpackState>();
        // The drag takes 8 frames, about 0.13 seconds, so it finishes while the camera is still
        // gliding.
        f.Drag(100f, 100f + 0.3f * f.Width);
        Assert.False(entered, "the tear came before the glide ended");
        Assert.True(f.Unpack.Opened);
        Assert.True(f.Until(() => entered, 5f));
        f.Unpack.OnEnter -= OnEnter;
        f.Step(0.5f);
        Assert.False(Tease.BannerShown);
        Assert.False(Hint.HintRunning);
        Assert.False(VirtualHand.Instance!.IsShown);
        Assert.True(f.Until(() => f.Reveal.IsRunning, 10f));
    }
}
