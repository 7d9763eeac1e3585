namespace Binderbound.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Items are added until the sequence takes its
/// first step; from then on it is locked. The easing of a sequence (Linear by default) bends its
/// whole timeline; loops replay it (restart or yoyo).
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private double _lastAppendStart;
    // Position on the (eased) timeline that the children were last brought to; below 0 before the first step of a loop.
    private double _position = -1;
    // Callbacks from this item index on have not fired yet in the current forward pass.
    private int _nextCallback;
    private int _gotoVersion;

    internal Sequence() : base(Ease.Linear) { }

    public int Count => _items.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double start = _duration;
        Add(start, tween, null);
        _lastAppendStart = start;
        _duration = (float)Math.Max(_duration, start + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double start = _lastAppendStart;
        Add(start, tween, null);
        _duration = (float)Math.Max(_duration, start + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a tween at a given time of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double start = Math.Max(0f, atPosition);
        Add(start, tween, null);
        _lastAppendStart = start;
        _duration = (float)Math.Max(_duration, start + tween.FullDuration);
        return this;
    }

    /// <summary>Puts a tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double shift = tween.FullDuration;
        Shift(shift);
        Add(0, tween, null);
        _lastAppendStart = 0;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (!CanEdit()) return this;
        _duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (!CanEdit()) return this;
        Shift(Math.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (!CanEdit()) return this;
        Add(_duration, null, callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit()) return this;
        double at = Math.Max(0f, atPosition);
        Add(at, null, callback);
        _duration = (float)Math.Max(_duration, at);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        if (!CanEdit()) return this;
        Add(0, null, callback);
        return this;
    }

    private bool CanEdit()
    {
        if (_stepped || _started || !_active)
        {
            Log.Warning("A sequence can't be changed once it has started or ended");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween tween)
    {
        if (!CanEdit()) return false;
        if (tween == null) throw new ArgumentNullException(nameof(tween));
        if (tween == this || tween._inSequence || tween._stepped || tween._started || !tween._active)
        {
            Log.Warning("A tween can join a sequence only once, before it has started");
            return false;
        }
        for (var p = _parent; p != null; p = p._parent)
            if (p == tween) { Log.Warning("A sequence can't contain itself"); return false; }
        // Inside a sequence an endless tween plays one loop.
        if (tween._loops < 0) tween._loops = 1;
        tween._inSequence = true;
        tween._parent = this;
        return true;
    }

    private void Add(double start, Tween? tween, Action? callback)
    {
        var item = new Item { Start = start, Tween = tween, Callback = callback };
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > start) i--;
        _items.Insert(i, item);
    }

    private void Shift(double by)
    {
        if (by <= 0) return;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Start += by;
            _items[i] = it;
        }
        _lastAppendStart += by;
        _duration = (float)(_duration + by);
    }

    internal override void Goto(double t, bool force)
    {
        if (!_active) return;
        if (t < _delay - Epsilon && !_started && !force) return;
        int version = ++_gotoVersion;
        if (!_started)
        {
            _started = true;
            Fire(_onStart);
            if (!_active || version != _gotoVersion) return;
        }
        double lt = Math.Max(0.0, t - _delay);
        Resolve(lt, force, out long loop, out double pos, out bool done);
        if (loop < _loop) _loop = loop;
        while (_loop < loop)
        {
            // Finish the loop that is running, then begin the next one.
            SweepTo(_loop, _duration);
            if (!_active || version != _gotoVersion) return;
            _loop++;
            if (_loopType != LoopType.Yoyo) Rewind();
            // A yoyo turning forward again replays the callbacks at its very start.
            else if ((_loop & 1) == 0) ResetPass();
            Fire(_onStepComplete);
            if (!_active || version != _gotoVersion) return;
        }
        SweepTo(loop, pos);
        if (!_active || version != _gotoVersion) return;
        Fire(_onUpdate);
        if (!_active || version != _gotoVersion) return;
        if (done)
        {
            if (!_complete) Fire(_onStepComplete);
            if (!_active || version != _gotoVersion) return;
            MarkComplete();
        }
        else _complete = false;
    }

    /// <summary>Brings the children to raw position <paramref name="pos"/> of loop <paramref name="loop"/>.</summary>
    private void SweepTo(long loop, double pos)
    {
        int version = _gotoVersion;
        double target = _duration > 0f ? EaseProgress(LoopProgress(loop, pos)) * (double)_duration : 0.0;
        var items = _items;
        if (target >= _position)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (i >= _nextCallback && it.Start <= target + Epsilon)
                    {
                        _nextCallback = i + 1;
                        Fire(it.Callback);
                        if (!_active || version != _gotoVersion) return;
                    }
                    continue;
                }
                var tw = it.Tween!;
                double local = target - it.Start;
                if (local < 0 && !tw._started) continue;
                MoveChild(tw, Math.Clamp(local, 0.0, tw.FullDuration));
                if (!_active || version != _gotoVersion) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var tw = items[i].Tween;
                if (tw == null || !tw._started) continue;
                MoveChild(tw, Math.Clamp(target - items[i].Start, 0.0, tw.FullDuration));
                if (!_active || version != _gotoVersion) return;
            }
        }
        _position = target;
    }

    private void MoveChild(Tween tw, double local)
    {
        if (!tw._active) return;
        if (tw._lastTime == local) return;
        tw._lastTime = local;
        tw._stepped = true;
        tw._elapsed = local;
        tw.Goto(local, false);
    }

    /// <summary>Back to the start of the timeline for a restarted loop, latest child first so the earliest start value wins.</summary>
    private void Rewind()
    {
        int version = _gotoVersion;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var tw = _items[i].Tween;
            if (tw == null || !tw._started) continue;
            MoveChild(tw, 0);
            if (!_active || version != _gotoVersion) return;
            // A nested sequence replays its callbacks at its own start in the new loop.
            if (tw is Sequence nested) nested.ResetPass();
        }
        ResetPass();
    }

    private void ResetPass()
    {
        _position = -1;
        _nextCallback = 0;
    }

    internal override void Rewound()
    {
        base.Rewound();
        _gotoVersion++;
        ResetPass();
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.Rewound();
    }

    internal override void KillInternal()
    {
        if (!_active) return;
        for (int i = 0; i < _items.Count; i++)
            _items[i].Tween?.KillInternal();
        base.KillInternal();
    }
}
