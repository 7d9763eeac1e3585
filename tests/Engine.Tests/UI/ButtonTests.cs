/*
 * Checks how buttons turn pointer presses and releases into clicks, and how they tint their
 * graphic. Each test builds a UIFixture with a canvas and buttons, feeds pointer input to the host
 * and steps frames so that the input is processed. The click list returned with a button gains an
 * entry per click, holding the frame number, so tests can check both how often and when a click
 * fired. Click on the fixture plays a whole tap, while separate Press, Drag and Release calls look
 * at the states in between.
 */
using System.Numerics;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 On = UIFixture.Screen(0, 0);
    /// <summary>
    /// A 400 by 200 button at the centre reaches only 100 units up, so a point 500 up misses it
    /// while still lying on the 1920-unit-high canvas.
    /// </summary>
    private static readonly Vector2 Off = UIFixture.Screen(0, 500);

    [Fact]
    public void AClickFiresOnceOnTheReleaseFrameNotOnThePress()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (button, clicks) = ui.Button("Play", canvas.transform, Vector2.Zero, new Vector2(400, 200));

        ui.Host.Press(On);
        ui.Host.Step(1f / 60f);
        Assert.Empty(clicks);
        Assert.True(button.isPressed);
        // Holding the pointer down for further frames must not click either.
        ui.Host.StepFrames(3);
        Assert.Empty(clicks);

        ui.Host.Release(On);
        ui.Host.Step(1f / 60f);
        // The recorded frame number must be that of the step just run, which rules out a click
        // delayed to a later frame.
        Assert.Equal(new[] { ui.Host.Context.Time.FrameCount }, clicks);
        Assert.False(button.isPressed);

        // Idle frames after the release must not repeat the click.
        ui.Host.StepFrames(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void EveryTapClicksAlsoAfterEarlierTaps()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (_, clicks) = ui.Button("Play", canvas.transform, Vector2.Zero, new Vector2(400, 200));
        var (_, other) = ui.Button("Other", canvas.transform, new Vector2(0, -500), new Vector2(400, 200));
        for (int tap = 1; tap <= 3; tap++)
        {
            // Tapping the other button first in each round makes the pointer jump between targets,
            // so a press or hover left over from one tap would show up as a wrong count in the
            // next.
            ui.Host.Press(UIFixture.Screen(0, -500));
            ui.Host.Step(1f / 60f);
            ui.Host.Release(UIFixture.Screen(0, -500));
            ui.Host.Step(1f / 60f);
            ui.Host.Press(On);
            ui.Host.Step(1f / 60f);
            ui.Host.Release(On);
            ui.Host.Step(1f / 60f);
            Assert.Equal(tap, clicks.Count);
            Assert.Equal(tap, other.Count);
        }
    }

    [Theory]
    [InlineData("pressed on, released off", true, false)]
    [InlineData("pressed off, released on", false, true)]
    public void NoClickUnlessPressAndReleaseAreBothOverTheButton(string name, bool pressOn, bool releaseOn)
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (_, clicks) = ui.Button(name, canvas.transform, Vector2.Zero, new Vector2(400, 200));

        ui.Host.Press(pressOn ? On : Off);
        ui.Host.Step(1f / 60f);
        // The pointer moves in a frame of its own between press and release, so the button sees it
        // leave or enter while held. Ending over the button is not enough if the press began
        // elsewhere.
        ui.Host.Drag(releaseOn ? On : Off);
        ui.Host.Step(1f / 60f);
        ui.Host.Release(releaseOn ? On : Off);
        ui.Host.Step(1f / 60f);

        Assert.Empty(clicks);
    }

    [Fact]
    public void PressingOneButtonAndReleasingOverAnotherClicksNeither()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (_, a) = ui.Button("A", canvas.transform, new Vector2(-300, 0), new Vector2(400, 200));
        var (_, b) = ui.Button("B", canvas.transform, new Vector2(300, 0), new Vector2(400, 200));

        // The buttons span -500 to -100 and 100 to 500, so the two points lie on different
        // buttons. There is no drag frame: the release itself arrives at the new place.
        ui.Host.Press(UIFixture.Screen(-300, 0));
        ui.Host.Step(1f / 60f);
        ui.Host.Release(UIFixture.Screen(300, 0));
        ui.Host.Step(1f / 60f);

        Assert.Empty(a);
        Assert.Empty(b);
    }

    [Fact]
    public void AButtonIsNotClickableWhenItOrAGroupAboveIsNotInteractable()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var group = ui.Rect("Group", canvas.transform, Vector2.Zero, new Vector2(1000, 1000)).gameObject.AddComponent<CanvasGroup>();
        var (button, clicks) = ui.Button("Play", group.transform, Vector2.Zero, new Vector2(400, 200));

        button.interactable = false;
        ui.Click(On);
        Assert.Empty(clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic!._tint);

        // The button is enabled again before the group is disabled, so the second click can only
        // be stopped by the group.
        button.interactable = true;
        group.interactable = false;
        ui.Click(On);
        Assert.Empty(clicks);

        group.interactable = true;
        ui.Click(On);
        // Exactly one click also shows that the two refused taps were not stored and delivered
        // later.
        Assert.Single(clicks);
    }

    [Fact]
    public void TheTargetGraphicIsTintedWhilePressedAndRestoredAfter()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (button, _) = ui.Button("Play", canvas.transform, Vector2.Zero, new Vector2(400, 200));
        var image = (Image)button.targetGraphic!;

        ui.Host.Press(On);
        ui.Host.Step(1f / 60f);
        Assert.Equal(button.pressedColor, image._tint);
        // The tint is kept apart from the image's own colour, which stays white while pressed.
        Assert.Equal(Binderbound.Engine.Assets.Color.white, image.color);

        // Releasing away from the button must clear the pressed tint too, although it gives no
        // click.
        ui.Host.Release(Off);
        ui.Host.Step(1f / 60f);
        Assert.Equal(button.normalColor, image._tint);
    }

    [Fact]
    public void ListenersRunInOrderAndAFailingOneDoesNotStopTheOthersInPlay()
    {
        using var ui = new UIFixture();
        // With rethrowing off, a listener's exception is logged instead of ending the step, which
        // the checks after the click depend on.
        ui.Host.Context.RethrowExceptions = false;
        var canvas = ui.Canvas();
        var (button, clicks) = ui.Button("Play", canvas.transform, Vector2.Zero, new Vector2(400, 200));
        var order = new List<string>();
        // The throwing listener is added before the one that records "last", so that entry proves
        // the calls went on after the failure.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => order.Add("last"));

        ui.Click(On);

        Assert.Single(clicks);
        Assert.Equal(new[] { "last" }, order);
        Assert.Contains(ui.Host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
