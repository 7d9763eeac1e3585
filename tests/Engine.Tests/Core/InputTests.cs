/*
 * Covers scripted input on two levels: pointer calls on the host, read back through Input after
 * each Step, and text scripts that InputScript parses and feeds out by time. Press and release
 * flags last for a single frame, while the held state persists until release. Feed delivers at
 * most one pointer change per call, so a press and its release fall in separate frames even when
 * both are due at the same moment.
 */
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
        // A step without new input clears the release flag.
        host.Step(0.01f);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void APressAndReleaseInOneFrameBothShow()
    {
        using var host = new HeadlessHost();
        host.Press(1, 1);
        host.Release(1, 1);
        // Both edges survive a shared frame, and the button ends up not held because the release
        // came last.
        host.Step(0.01f);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void ScriptLinesParseAndFeedOnePointerChangePerFrame()
    {
        // Five actions result: the comment line and the nonsense line contribute none.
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
        // Press and release are both due at 0.5, but one call passes on only one pointer change,
        // so the release waits for the next call.
        script.Feed(0.5f, events.Add, shots.Add, () => quit = true);
        Assert.Single(events);
        script.Feed(0.55f, events.Add, shots.Add, () => quit = true);
        Assert.Equal(InputEventKind.PointerUp, events[1].Kind);
        // The key, the screenshot and the quit are all due by now and arrive in one call, since
        // the limit applies to pointer changes only.
        script.Feed(2f, events.Add, shots.Add, () => quit = true);
        Assert.Equal(new[] { "out/a.png" }, shots);
        Assert.True(quit);
        Assert.Contains(events, e => e.Kind == InputEventKind.KeyDown && e.Key == Key.Space);
    }

    /// <summary>
    /// Numeric key names are refused, as is "none". NaN, infinite and negative times fail the
    /// seconds check, and a press with one coordinate is reported through an index message.
    /// </summary>
    [Theory]
    [InlineData("1 key 5", "unknown key")]
    [InlineData("1 key -1", "unknown key")]
    [InlineData("1 key none", "unknown key")]
    [InlineData("NaN quit", "not a number of seconds")]
    [InlineData("Infinity quit", "not a number of seconds")]
    [InlineData("-1 quit", "not a number of seconds")]
    [InlineData("1 press NaN 3", "finite")]
    [InlineData("1 press 3", "Index")]
    public void ABadScriptLineIsSkippedWithAWarningNamingTheLine(string line, string reason)
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The valid first line shows that parsing keeps its result, and puts the bad line second,
        // so the warning must say "s.txt:2".
        var script = InputScript.Parse("0 mark\n" + line, "s.txt");
        Assert.Single(script.Actions);
        var warning = Assert.Single(host.Context.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("s.txt:2: skipped line '" + line + "'", warning.Message);
        Assert.Contains(reason, warning.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void MoreActionsThanFramesAllRunAtTheirTimeWithOnePointerChangeAFrameInOrder()
    {
        var lines = new System.Text.StringBuilder();
        // Queues forty pointer changes for the same instant. At one per frame they need 40 frames,
        // more than the 35 or so that pass before the quit.
        for (int i = 0; i < 20; i++) lines.Append($"0.1 press {i} 0\n0.1 release {i} 0\n");
        lines.Append("0.1 key a\n0.1 screenshot x.png\n3.5 quit\n");
        var script = InputScript.Parse(lines.ToString());
        var events = new List<InputEvent>();
        var shots = new List<string>();
        float quitAt = -1f;
        float t = 0f;
        for (int frame = 0; frame < 60 && quitAt < 0f; frame++)
        {
            t += 0.1f;
            float now = t;
            script.Feed(now, events.Add, shots.Add, () => quitAt = now);
        }
        // Ten frames a second: the quit at 3.5 s is not held up behind forty pointer changes.
        Assert.InRange(quitAt, 3.45f, 3.65f);
        Assert.Equal(new[] { "x.png" }, shots);
        var pointer = events.FindAll(static e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp);
        // One pointer change was delivered per frame, so the count equals the frames run, about
        // 35. The rest were still waiting at the quit.
        Assert.Equal((int)MathF.Round(quitAt / 0.1f), pointer.Count);
        for (int i = 0; i < pointer.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? InputEventKind.PointerDown : InputEventKind.PointerUp, pointer[i].Kind);
            // Each press and release pair shares an X equal to its index: events 6 and 7 are the
            // press and release at X = 3.
            Assert.Equal(i / 2, (int)pointer[i].Position.X);
        }
        // The key comes right after the first press, in the same frame, and does not queue behind
        // the remaining pointer changes.
        Assert.Equal(InputEventKind.KeyDown, events[1].Kind);
    }
}
