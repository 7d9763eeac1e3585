/*
 * Drives transform values from one current clip at a time. Play and SetFloat both record the
 * starting pose, make their clip current and sample its curves onto the transforms. Update then
 * moves a played clip forward, firing the events it passes before it samples, while a scrubbed
 * clip moves only when SetFloat is called. Event handlers may switch or stop the clip, so Update
 * and FireEvents compare _current with the clip they began with.
 */
using System.Numerics;
using System.Reflection;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Rendering.Animation;

/// <summary>
/// Plays named states, each one clip, on the transforms below its object. A state plays from a
/// normalized time; a float parameter bound to a state scrubs it from 0 to 1 instead of playing
/// it by time; events fire once when the play time passes them (also on each loop); ResetPose
/// puts every animated value back to the pose recorded when the state first ran.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string State, float Value)> _parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the first value read for each transform and property, shared by the states. Entries
    /// are not overwritten or removed, so ResetPose returns to the values from before the first
    /// animation even after several states have run.
    /// </summary>
    private readonly Dictionary<(Transform, ClipProperty), float> _defaultPose = new();
    private AnimationClip? _current;
    private float _time;
    private bool _scrubbing;

    /// <summary>The state played on start, when set.</summary>
    public string defaultState { get; set; } = "";

    public float speed { get; set; } = 1f;

    public string? currentState => _current?.name;
    public float normalizedTime => _current == null ? 0f : _time / _current.length;
    public bool isPlaying => _current != null && !_scrubbing && (_current.loop || _time < _current.length);

    /// <summary>
    /// Keyed by the clip's own name, so a second clip of that name replaces the first; if the first
    /// is playing, it runs on.
    /// </summary>
    public void AddState(AnimationClip clip) => _states[clip.name] = clip;
    public bool HasState(string state) => _states.ContainsKey(state);

    /// <summary>Binds a float parameter to a state: setting it shows that state at the value as normalized time.</summary>
    public void AddParameter(string parameter, string state) => _parameters[parameter] = (state, 0f);

    protected override void Start()
    {
        // A Play or SetFloat made before Start keeps its clip, and an unregistered default is
        // passed over without the error Play would log.
        if (_current == null && defaultState.Length > 0 && _states.ContainsKey(defaultState)) Play(defaultState);
    }

    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log.Error($"AnimationPlayer on '{gameObject.name}' has no state \"{state}\"");
            return;
        }
        // Must come before Sample, which overwrites the values to be recorded.
        RecordPose(clip);
        _current = clip;
        _scrubbing = false;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.length;
        Sample(clip, _time);
    }

    public void SetFloat(string parameter, float value)
    {
        if (!_parameters.TryGetValue(parameter, out var p))
        {
            Log.Error($"AnimationPlayer on '{gameObject.name}' has no parameter \"{parameter}\"");
            return;
        }
        _parameters[parameter] = (p.State, value);
        if (!_states.TryGetValue(p.State, out var clip)) return;
        RecordPose(clip);
        float t = Math.Clamp(value, 0f, 1f) * clip.length;
        // Events fire only between two scrub positions of the same clip: on a 2 second clip, going
        // from 0.25 to 0.75 fires those after 0.5 and up to 1.5 seconds, and going back fires
        // none.
        if (_current == clip && _scrubbing) FireEvents(clip, _time, t);
        _current = clip;
        _scrubbing = true;
        _time = t;
        Sample(clip, t);
    }

    public float GetFloat(string parameter) => _parameters.TryGetValue(parameter, out var p) ? p.Value : 0f;

    /// <summary>
    /// Leaves the transforms as last sampled and keeps the recorded pose, so a later ResetPose
    /// still restores it.
    /// </summary>
    public void Stop() => _current = null;

    /// <summary>Stops and restores every value the states have animated to its pose before they ran.</summary>
    public void ResetPose()
    {
        _current = null;
        _scrubbing = false;
        _time = 0f;
        foreach (var kv in _defaultPose)
            if (kv.Key.Item1.sceneObject.IsAlive) Write(kv.Key.Item1, kv.Key.Item2, kv.Value);
    }

    protected override void Update()
    {
        var clip = _current;
        if (clip == null || _scrubbing) return;
        float from = _time, to = _time + Time.deltaTime * speed;
        if (!clip.loop && from >= clip.length) return;
        if (clip.loop)
        {
            // One step may span several loops. With length 2, time 1.9 and a step of 0.3, the
            // events after 1.9 up to the end fire and 0.2 is carried into the next pass.
            while (to >= clip.length)
            {
                FireEvents(clip, from, clip.length + 1e-6f);
                if (_current != clip) return;
                from = 0f;
                to -= clip.length;
                FireEventsAtZero(clip);
            }
        }
        else to = MathF.Min(to, clip.length);
        FireEvents(clip, from, to);
        // A handler may have played another state or stopped this one; going on would overwrite
        // the new time and pose.
        if (_current != clip) return;
        _time = to;
        Sample(clip, _time);
    }

    private void FireEventsAtZero(AnimationClip clip)
    {
        foreach (var e in clip.events)
            if (e.time <= 0f) Fire(e);
    }

    // Events in (from, to]; the one at time 0 fires when play starts through Update's first step.
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (to <= from) return;
        foreach (var e in clip.events)
        {
            // The lower bound is open so that adjoining steps share no event: one at 0.5 fires in
            // the step 0.4 to 0.5, not in 0.5 to 0.6.
            bool inside = from == 0f ? e.time >= 0f && e.time <= to : e.time > from && e.time <= to;
            if (inside) Fire(e);
            if (_current != clip) return;
        }
    }

    private void Fire(ClipEvent e)
    {
        if (e.callback != null) { e.callback(); return; }
        // The first component with a matching method ends the search. Within a component a float
        // overload is preferred, and gets 0 when the event has no argument. Non-public methods
        // match too, except private ones declared in a base class.
        foreach (var c in gameObject.GetComponents<Component>())
        {
            var type = c.GetType();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var withArg = type.GetMethod(e.functionName, flags, null, new[] { typeof(float) }, null);
            if (withArg != null) { withArg.Invoke(c, new object[] { e.argument ?? 0f }); return; }
            var noArg = type.GetMethod(e.functionName, flags, null, Type.EmptyTypes, null);
            if (noArg != null) { noArg.Invoke(c, null); return; }
        }
        Log.Warning($"Clip event \"{e.functionName}\" found no method on '{gameObject.name}'");
    }

    // Walks the path's segments in place: sampling resolves every curve each frame, so no splitting.
    private Transform? Find(string path)
    {
        // An empty path skips the loop and gives the player's own transform. For "A/B" the first
        // pass matches "A" and moves start to 2, the second matches "B"; among children of equal
        // name the first is taken.
        var t = transform;
        int start = 0;
        while (start < path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
                if (part.SequenceEqual(children[i].sceneObject.name)) { next = children[i]; break; }
            if (next == null) return null;
            t = next;
            start = end + 1;
        }
        return t;
    }

    private void RecordPose(AnimationClip clip)
    {
        foreach (var c in clip.curves)
            if (Find(c.path) is { } t && !_defaultPose.ContainsKey((t, c.property)))
                _defaultPose[(t, c.property)] = AnimationClip.Read(t, c.property);
    }

    /// <summary>
    /// Curves are written in list order, so of two on the same value the later wins; one whose path
    /// finds no object is skipped.
    /// </summary>
    private void Sample(AnimationClip clip, float time)
    {
        foreach (var c in clip.curves)
            if (Find(c.path) is { } t) Write(t, c.property, c.curve.Evaluate(time));
    }

    private static void Write(Transform t, ClipProperty p, float v)
    {
        // Each case changes one component and keeps the other two. The default stands for
        // LocalScaleZ, as in AnimationClip.Read, so a new property needs a case in both.
        switch (p)
        {
            case ClipProperty.LocalPositionX: t.localPosition = t.localPosition with { X = v }; break;
            case ClipProperty.LocalPositionY: t.localPosition = t.localPosition with { Y = v }; break;
            case ClipProperty.LocalPositionZ: t.localPosition = t.localPosition with { Z = v }; break;
            case ClipProperty.LocalEulerX: t.localEulerAngles = t.localEulerAngles with { X = v }; break;
            case ClipProperty.LocalEulerY: t.localEulerAngles = t.localEulerAngles with { Y = v }; break;
            case ClipProperty.LocalEulerZ: t.localEulerAngles = t.localEulerAngles with { Z = v }; break;
            case ClipProperty.LocalScaleX: t.localScale = t.localScale with { X = v }; break;
            case ClipProperty.LocalScaleY: t.localScale = t.localScale with { Y = v }; break;
            default: t.localScale = t.localScale with { Z = v }; break;
        }
    }
}
