using System.Globalization;
using System.Numerics;

namespace Binderbound.Engine.Hosting;

/// <summary>
/// Timed pointer and key actions replayed as input, one a line:
/// <c>&lt;seconds&gt; press|move|release X Y</c>, <c>&lt;seconds&gt; key NAME</c>,
/// <c>&lt;seconds&gt; screenshot FILE</c>, <c>&lt;seconds&gt; mark</c> (frame timing counts from here), <c>&lt;seconds&gt; quit</c>. Blank lines and lines starting with # are skipped.
/// Times count unscaled game time from the first frame.
/// </summary>
public sealed class InputScript
{
    public enum Verb { Press, Move, Release, Key, Screenshot, Quit, Mark }

    public readonly record struct Action(float Time, Verb Verb, Vector2 Position, Key Key, string? Argument);

    private readonly List<Action> _actions;
    private readonly bool[] _done;
    private int _next;
    private readonly List<Key> _releaseNextFrame = new();

    public InputScript(List<Action> actions)
    {
        // Stable: actions at the same time keep the order of their lines.
        _actions = actions.OrderBy(static a => a.Time).ToList();
        _done = new bool[_actions.Count];
    }

    public IReadOnlyList<Action> Actions => _actions;
    public bool Finished => _next >= _actions.Count && _releaseNextFrame.Count == 0;

    public static InputScript Parse(string text, string source = "script")
    {
        var list = new List<Action>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                float time = float.Parse(parts[0], CultureInfo.InvariantCulture);
                if (!float.IsFinite(time) || time < 0f) throw new FormatException($"the time '{parts[0]}' is not a number of seconds from the start");
                var verb = parts[1].ToLowerInvariant();
                switch (verb)
                {
                    case "press":
                    case "move":
                    case "drag":
                    case "release":
                        var pos = new Vector2(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
                        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) throw new FormatException("the position must be two finite numbers");
                        list.Add(new Action(time, verb switch { "press" => Verb.Press, "release" => Verb.Release, _ => Verb.Move }, pos, Key.None, null));
                        break;
                    case "key":
                        list.Add(new Action(time, Verb.Key, default, ParseKey(parts[2]), null));
                        break;
                    case "screenshot":
                        list.Add(new Action(time, Verb.Screenshot, default, Key.None, parts[2]));
                        break;
                    case "quit":
                        list.Add(new Action(time, Verb.Quit, default, Key.None, null));
                        break;
                    case "mark":
                        list.Add(new Action(time, Verb.Mark, default, Key.None, null));
                        break;
                    default:
                        throw new FormatException($"unknown action '{parts[1]}'");
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                Log.Warning($"{source}:{n + 1}: skipped line '{line}': {e.Message}");
            }
        }
        return new InputScript(list);
    }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    // Keys by name only: a number would name whatever value the enumeration happens to have.
    private static Key ParseKey(string name)
    {
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key) || key == Key.None)
            throw new FormatException($"unknown key '{name}'");
        return key;
    }

    /// <summary>
    /// Feeds every action due by <paramref name="time"/>, several a frame; screenshots, quits and marks
    /// go to the callbacks. The pointer changes at most once a frame (a press and a release never fall
    /// into one frame), so pointer actions behind a press or release wait for the next frame in their
    /// order, while the other actions still run at their own time.
    /// </summary>
    public void Feed(float time, Action<InputEvent> enqueue, Action<string> screenshot, System.Action quit, System.Action? mark = null)
    {
        foreach (var k in _releaseNextFrame) enqueue(new InputEvent(InputEventKind.KeyUp, default, k));
        _releaseNextFrame.Clear();
        bool pointerHeld = false;
        for (int i = _next; i < _actions.Count && _actions[i].Time <= time; i++)
        {
            if (_done[i]) continue;
            var a = _actions[i];
            bool pointer = a.Verb is Verb.Press or Verb.Move or Verb.Release;
            if (pointer && pointerHeld) continue;
            _done[i] = true;
            switch (a.Verb)
            {
                case Verb.Press: enqueue(new InputEvent(InputEventKind.PointerDown, a.Position)); break;
                case Verb.Move: enqueue(new InputEvent(InputEventKind.PointerMove, a.Position)); break;
                case Verb.Release: enqueue(new InputEvent(InputEventKind.PointerUp, a.Position)); break;
                case Verb.Key:
                    enqueue(new InputEvent(InputEventKind.KeyDown, default, a.Key));
                    _releaseNextFrame.Add(a.Key);
                    break;
                case Verb.Screenshot: screenshot(a.Argument!); break;
                case Verb.Quit: quit(); break;
                case Verb.Mark: mark?.Invoke(); break;
            }
            if (a.Verb is Verb.Press or Verb.Release) pointerHeld = true;
        }
        while (_next < _actions.Count && _done[_next]) _next++;
    }
}
