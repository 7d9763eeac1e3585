using System.Numerics;
using Binderbound.Engine.Hosting;

namespace Binderbound.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void ScriptedPointerGivesPressHeldAndReleasePerFrame()
    {
        using var host = new HeadlessHost();
        host.Press(10, 20);
        host.Step(0.01f);
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        host.Drag(30, 40);
        host.Step(0.01f);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(30, 40), Input.mousePosition);
        host.Release(30, 40);
        host.Step(0.01f);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        host.Step(0.01f);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void APressAndReleaseInOneFrameBothShow()
    {
        using var host = new HeadlessHost();
        host.Press(1, 1);
        host.Release(1, 1);
        host.Step(0.01f);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void ScriptLinesParseAndFeedOnePointerChangePerFrame()
    {
        var script = InputScript.Parse("""
            # a tap, a key and a screenshot
            0.5 press 100 200
            0.5 release 100 200
            0.6 key space
            1.0 screenshot out/a.png
            nonsense line
            2 quit
            """);
        Assert.Equal(5, script.Actions.Count);
        var events = new List<InputEvent>();
        var shots = new List<string>();
        bool quit = false;
        script.Feed(0.5f, events.Add, shots.Add, () => quit = true);
        Assert.Single(events);
        script.Feed(0.55f, events.Add, shots.Add, () => quit = true);
        Assert.Equal(InputEventKind.PointerUp, events[1].Kind);
        script.Feed(2f, events.Add, shots.Add, () => quit = true);
        Assert.Equal(new[] { "out/a.png" }, shots);
        Assert.True(quit);
        Assert.Contains(events, e => e.Kind == InputEventKind.KeyDown && e.Key == Key.Space);
    }
}
