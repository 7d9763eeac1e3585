using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tweening;

/// <summary>
/// The tweens of one context. Advances them at the tween step of the frame (scaled time unless a
/// tween asks for unscaled time), kills those whose target is destroyed, and finds tweens by target
/// or id. Tweens created during a frame wait for the next frame's tween step.
/// </summary>
public sealed class TweenManager : IEngineSystem
{
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _pending = new(64);
    private readonly Dictionary<object, int> _targets = new(ReferenceEqualityComparer.Instance);
    private EngineContext _ctx = null!;
    private int _withId;
    private bool _dirty;

    public int Order => 0;

    internal bool RethrowExceptions => _ctx.RethrowExceptions;

    public void Attach(EngineContext context) => _ctx = context;

    public void Detach()
    {
        _tweens.Clear();
        _pending.Clear();
        _targets.Clear();
    }

    /// <summary>Tweens that are active, sequences' children included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i]._active) n++;
            for (int i = 0; i < _pending.Count; i++) if (_pending[i]._active) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _pending.Add(t);

    public void AdvanceTweens()
    {
        var time = _ctx.Time;
        int frame = time.FrameCount;
        if (_pending.Count > 0) Admit(frame);
        float dt = time.DeltaTime;
        float udt = time.UnscaledDeltaTime;
        var list = _tweens;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t._active) { _dirty = true; continue; }
            if (t._parent != null || t._paused || t._restartFrame >= frame) continue;
            float d = t._unscaled ? udt : dt;
            if (t._stepped && d == 0f) continue;
            if (t._target is EngineObject { IsAlive: false })
            {
                t.KillInternal();
                continue;
            }
            // A finished tween kept alive for a restart waits at its end.
            if (t._complete) continue;
            t._stepped = true;
            t._elapsed += d;
            Run(t, t._elapsed, force: false);
            if (!t._active) _dirty = true;
        }
        if (_dirty) Compact();
    }

    private void Admit(int frame)
    {
        int w = 0;
        for (int r = 0; r < _pending.Count; r++)
        {
            var t = _pending[r];
            if (!t._active) continue;
            if (t._createdFrame < frame) _tweens.Add(t);
            else _pending[w++] = t;
        }
        _pending.RemoveRange(w, _pending.Count - w);
    }

    private void Compact()
    {
        _dirty = false;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
            if (_tweens[r]._active) _tweens[w++] = _tweens[r];
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>One step of a tween; a failing callback or setter kills that tween only.</summary>
    internal void Run(Tween t, double time, bool force)
    {
        if (_ctx.RethrowExceptions)
        {
            t.Goto(time, force);
            return;
        }
        try { t.Goto(time, force); }
        catch (Exception e)
        {
            Log.Error($"Tween on '{t._target}' failed and was killed: {e}");
            t.KillInternal();
        }
    }

    public void OnDestroyed(object target)
    {
        if (_targets.ContainsKey(target)) KillMatching(target, complete: false, byId: false);
    }


    internal void TrackTarget(object target)
    {
        _targets.TryGetValue(target, out int c);
        _targets[target] = c + 1;
    }

    internal void UntrackTarget(object target)
    {
        if (!_targets.TryGetValue(target, out int c)) return;
        if (c <= 1) _targets.Remove(target);
        else _targets[target] = c - 1;
    }

    internal void IdSet(bool had, bool has)
    {
        if (had) _withId--;
        if (has) _withId++;
    }

    internal void Released(Tween t)
    {
        _dirty = true;
        if (t._target != null) UntrackTarget(t._target);
        if (t._id != null) _withId--;
    }

    /// <summary>Kills (or completes) every tween whose target is, or whose id equals, <paramref name="targetOrId"/>.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        int n = 0;
        if (_targets.ContainsKey(targetOrId)) n += KillMatching(targetOrId, complete, byId: false);
        if (_withId > 0) n += KillMatching(targetOrId, complete, byId: true);
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        n += KillIn(_tweens, null, complete, false, all: true);
        n += KillIn(_pending, null, complete, false, all: true);
        return n;
    }

    /// <summary>Completes every tween whose target is, or whose id equals, <paramref name="targetOrId"/>.</summary>
    public int Complete(object targetOrId)
    {
        int n = 0;
        ForMatching(targetOrId, static t => { if (t._parent == null && !t._complete) t.Complete(); }, ref n);
        return n;
    }

    public bool IsTweening(object targetOrId)
    {
        if (targetOrId == null) return false;
        if (!_targets.ContainsKey(targetOrId) && _withId == 0) return false;
        return Any(_tweens, targetOrId) || Any(_pending, targetOrId);
    }

    private static bool Any(List<Tween> list, object key)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t._active && !t._paused && Matches(t, key)) return true;
        }
        return false;
    }

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t._target, key) || (t._id != null && t._id.Equals(key));

    private int KillMatching(object key, bool complete, bool byId)
    {
        // A scene unload destroys every object with a tween on it; stop scanning once all of a target's are found.
        int limit = !byId && _targets.TryGetValue(key, out int c) ? c : int.MaxValue;
        int n = KillIn(_tweens, key, complete, byId, false, limit);
        if (n < limit) n += KillIn(_pending, key, complete, byId, false, limit - n);
        return n;
    }

    private static int KillIn(List<Tween> list, object? key, bool complete, bool byId, bool all, int limit = int.MaxValue)
    {
        int n = 0;
        // Callbacks may add tweens to the pending list; those are new and not meant by this call.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t._active) continue;
            bool match = all || (byId ? t._id != null && t._id.Equals(key) : ReferenceEquals(t._target, key));
            if (!match) continue;
            // Killing a whole sequence already kills its children; children matched alone just stop.
            t.Kill(complete);
            if (++n >= limit) break;
        }
        return n;
    }

    private void ForMatching(object key, Action<Tween> action, ref int count)
    {
        if (key == null) return;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _tweens : _pending;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var t = list[i];
                if (!t._active || !Matches(t, key)) continue;
                action(t);
                count++;
            }
        }
    }
}
