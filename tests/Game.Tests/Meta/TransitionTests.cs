/*
 * Checks the screen transitions that cover the screen, run an action in the middle and uncover
 * again. The tests start LogoInOut or FadeInOut, advance simulated time to just before or after
 * the middle and the end, and compare how often and in what order the actions ran. The logo
 * transition has its middle at 1.7 s and is over by 3.4 s, the fade is past its middle by 0.55 s
 * and over by 1.1 s; the waits below rest on those times.
 */
using Binderbound.Engine.Assets;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class TransitionTests
{
    [Fact]
    public void Logo_transition_runs_its_action_once_in_the_middle_while_covered()
    {
        using var rig = new MetaRig();
        var t = TransitionUI.Instance!;
        var at = new List<float>();
        float elapsed = 0f;
        // The action reads elapsed when it runs, so the list records the moment of the middle; the
        // alpha of 1 shows that the screen is fully covered then.
        TransitionUI.LogoInOut(() => { at.Add(elapsed); Assert.Equal(1f, t._canvasGroup!.alpha); });
        while (elapsed < 3.4f) { rig.Host.Step(MetaRig.Dt); elapsed += MetaRig.Dt; }
        Assert.Single(at);
        // Seen before the frame's time is added: the step that reaches 1.7 s runs it.
        Assert.InRange(at[0], 1.7f - MetaRig.Dt - 0.001f, 1.7f + 0.001f);
        Assert.False(t.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fade_goes_through_black_or_the_given_colour(bool coloured)
    {
        using var rig = new MetaRig();
        var t = TransitionUI.Instance!;
        var colour = Color.Parse("#FF000080");
        int middle = 0;
        TransitionUI.FadeInOut(() => middle++, coloured ? colour : null);
        // The colour is applied as soon as the fade is requested, so no frame has to pass before
        // it is read.
        Assert.Equal(coloured ? colour : Color.black, t.fadeImage!.color);
        rig.Seconds(0.55f);
        Assert.Equal(1, middle);
        rig.Seconds(0.55f);
        Assert.False(t.sceneObject.activeSelf);
    }

    [Fact]
    public void A_null_action_covers_and_uncovers()
    {
        using var rig = new MetaRig();
        TransitionUI.LogoInOut(null);
        rig.Seconds(2f);
        // At 2 s the middle is past but uncovering is still going on, so the object is active; at
        // 3.5 s it has been switched off.
        Assert.True(TransitionUI.Instance!.sceneObject.activeSelf);
        rig.Seconds(1.5f);
        Assert.False(TransitionUI.Instance.sceneObject.activeSelf);
    }

    [Fact]
    public void A_cut_off_transition_does_not_lose_its_state_change()
    {
        // Dropping the first caller's middle action would lose the state change it asks for (the
        // minigame a declined challenge offer leads into); it runs in the second one's middle, first.
        using var rig = new MetaRig();
        var order = new List<string>();
        TransitionUI.LogoInOut(() => order.Add("first"));
        rig.Seconds(0.5f);
        TransitionUI.LogoInOut(() => order.Add("second"));
        rig.Seconds(1.6f);
        // The second transition starts at 0.5 s, so its middle falls at 2.2 s. At 2.1 s the first
        // one's own middle, 1.7 s, has passed without running anything; at 2.3 s both actions have
        // run.
        Assert.Empty(order);
        rig.Seconds(0.2f);
        Assert.Equal(new[] { "first", "second" }, order);
        rig.Seconds(3f);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void A_transition_started_after_the_middle_does_not_repeat_it()
    {
        using var rig = new MetaRig();
        int first = 0;
        TransitionUI.LogoInOut(() => first++);
        rig.Seconds(2f);
        TransitionUI.FadeInOut(null);
        rig.Seconds(2f);
        Assert.Equal(1, first);
    }
}
