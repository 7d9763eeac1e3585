using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Named clips of the opening scenery: each samples its objects at a normalized time. A float
/// parameter bound to a clip scrubs it (the plastic follows the finger); an unbound clip plays by
/// time; an event fires once when the play time passes it; <see cref="ResetPose"/> restores the
/// pose every clip started from.
/// </summary>
public sealed class ProceduralClips : Component
{
    public sealed class Clip
    {
        public Clip(string name, float length, Action<float> sample)
        {
            this.name = name;
            this.length = MathF.Max(1e-4f, length);
            this.sample = sample;
        }

        public string name { get; }
        public float length { get; }
        public Action<float> sample { get; }
        public List<(float Time, Action Callback)> events { get; } = new();

        public Clip Event(float normalizedTime, Action callback)
        {
            events.Add((normalizedTime, callback));
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            return this;
        }
    }

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Clip, float Value)> _parameters = new(StringComparer.Ordinal);
    private Clip? _current;
    private float _time;
    private bool _scrubbing;

    /// <summary>Puts every animated object back to its authored pose.</summary>
    public Action? resetPose;

    public string? currentState => _current?.name;
    public float normalizedTime => _current == null ? 0f : _time;
    public bool isPlaying => _current != null && !_scrubbing && _time < 1f;

    public void AddState(Clip clip) => _clips[clip.name] = clip;
    public void AddParameter(string parameter, params string[] clips)
    {
        foreach (var c in clips) _parameters[parameter + "/" + c] = (c, 0f);
    }

    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(state, out var clip))
        {
            Log.Error($"The clips on '{sceneObject.name}' have no state \"{state}\"");
            return;
        }
        _current = clip;
        _scrubbing = false;
        _time = Math.Clamp(normalizedTime, 0f, 1f);
        clip.sample(_time);
    }

    /// <summary>Scrubs the current clip when the parameter drives it; the parameter is remembered either way.</summary>
    public void SetFloat(string parameter, float value)
    {
        var clip = _current;
        if (clip == null || !_parameters.ContainsKey(parameter + "/" + clip.name))
        {
            _parameters[parameter] = ("", value);
            return;
        }
        float t = Math.Clamp(value, 0f, 1f);
        if (_scrubbing) FireEvents(clip, _time, t);
        _scrubbing = true;
        _time = t;
        clip.sample(t);
    }

    public void ResetPose()
    {
        _current = null;
        _scrubbing = false;
        _time = 0f;
        resetPose?.Invoke();
    }

    protected override void Update()
    {
        var clip = _current;
        if (clip == null || _scrubbing || _time >= 1f) return;
        float from = _time;
        float to = MathF.Min(1f, _time + Time.deltaTime / clip.length);
        _time = to;
        clip.sample(to);
        FireEvents(clip, from, to);
    }

    private void FireEvents(Clip clip, float from, float to)
    {
        if (to <= from) return;
        foreach (var (time, callback) in clip.events)
        {
            if (time > from && time <= to) callback();
            if (_current != clip) return;
        }
    }
}
