// Stand-ins for the card-view classes that the card-views branch provides. Only the members the
// shop and the reveal use are here, with the same names; this file goes when that branch is merged.
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Rendering.Animation
{
    public enum ClipProperty { LocalPositionX, LocalPositionY, LocalPositionZ, LocalEulerX, LocalEulerY, LocalEulerZ, LocalScaleX, LocalScaleY, LocalScaleZ }

    /// <summary>
    /// Animates one number of one transform. The path is a chain of child names below the player's
    /// transform, separated by slashes; an empty path means that transform itself. The curve is
    /// evaluated at clip time in seconds, not at a 0 to 1 fraction.
    /// </summary>
    public sealed class ClipCurve
    {
        public ClipCurve(string path, ClipProperty property, AnimationCurve curve) { this.path = path; this.property = property; this.curve = curve; }
        public string path { get; }
        public ClipProperty property { get; }
        public AnimationCurve curve { get; }
    }

    /// <summary>
    /// A callback at a time in seconds on the clip's own timeline. AnimationPlayer.Update runs it
    /// as playback passes that time; jumps made by Play or SetFloat do not.
    /// </summary>
    public sealed class ClipEvent
    {
        public ClipEvent(float time, Action callback) { this.time = time; this.callback = callback; }
        public float time { get; }
        public Action callback { get; }
    }

    public sealed class AnimationClip
    {
        public AnimationClip(string name, float length, bool loop = false) { this.name = name; this.length = length; this.loop = loop; }
        public string name { get; }
        public float length { get; }
        public bool loop { get; }
        public List<ClipCurve> curves { get; } = new();
        public List<ClipEvent> events { get; } = new();
        /// <summary>
        /// Returns the clip itself, as Event does, so a whole clip can be built in one chained
        /// expression.
        /// </summary>
        public AnimationClip Curve(string path, ClipProperty property, AnimationCurve curve) { curves.Add(new ClipCurve(path, property, curve)); return this; }
        public AnimationClip Event(float time, Action callback) { events.Add(new ClipEvent(time, callback)); return this; }
    }

    /// <summary>
    /// Plays one clip at a time on the transforms below it. Play lets Update advance the time,
    /// while SetFloat fixes the time from outside; both record the untouched values before they
    /// write the first sample.
    /// </summary>
    public sealed class AnimationPlayer : Component
    {
        private readonly Dictionary<string, AnimationClip> _states = new();
        /// <summary>
        /// Parameter name to state name. The state is looked up only in SetFloat, so it may be
        /// added after its parameter.
        /// </summary>
        private readonly Dictionary<string, string> _parameters = new();
        /// <summary>
        /// The value each animated property had before a clip first wrote to it. Entries are not
        /// overwritten or removed, so ResetPose can be called repeatedly.
        /// </summary>
        private readonly Dictionary<(Transform, ClipProperty), float> _pose = new();
        private AnimationClip? _current;
        private float _time;
        /// <summary>
        /// True while SetFloat owns the time; Update then neither advances it nor fires events,
        /// until Play takes over.
        /// </summary>
        private bool _scrubbing;

        public string? currentState => _current?.name;
        public float normalizedTime => _current == null ? 0f : _time / _current.length;
        /// <summary>
        /// A clip with the same name replaces the earlier one, but a clip already playing runs on,
        /// because _current holds the clip and not its name.
        /// </summary>
        public void AddState(AnimationClip clip) => _states[clip.name] = clip;
        public void AddParameter(string parameter, string state) => _parameters[parameter] = state;

        public void Play(string state, float normalizedTime = 0f)
        {
            // An unknown state is logged and leaves the current clip running.
            if (!_states.TryGetValue(state, out var clip)) { Log.Error($"No state \"{state}\""); return; }
            // Has to come before Sample, which overwrites the very values to be remembered.
            Record(clip);
            _current = clip;
            _scrubbing = false;
            _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.length;
            Sample(clip, _time);
        }

        public void SetFloat(string parameter, float value)
        {
            if (!_parameters.TryGetValue(parameter, out var s) || !_states.TryGetValue(s, out var clip)) return;
            Record(clip);
            _current = clip;
            _scrubbing = true;
            // The value is a fraction of the clip: 0.25 on a clip of 2 seconds shows the pose at
            // 0.5 seconds, and values outside 0 to 1 stick to the ends.
            _time = Math.Clamp(value, 0f, 1f) * clip.length;
            Sample(clip, _time);
        }

        public void ResetPose()
        {
            // Without a current clip Update stays idle and cannot write over the restored values.
            _current = null;
            // The recorded keys can outlive their objects, so destroyed ones are skipped.
            foreach (var kv in _pose) if (kv.Key.Item1.sceneObject.IsAlive) Write(kv.Key.Item1, kv.Key.Item2, kv.Value);
        }

        protected override void Update()
        {
            var clip = _current;
            if (clip == null || _scrubbing || _time >= clip.length) return;
            // The last step is cut at the clip's length, so the end pose is sampled exactly: 0.95
            // plus a frame of 0.1 gives 1 on a clip of 1 second.
            float from = _time, to = MathF.Min(clip.length, _time + Binderbound.Engine.Timing.Time.deltaTime);
            _time = to;
            Sample(clip, to);
            // An event fires when its time lies after from and up to and including to, so one at
            // 0.1 fires in the step from 0 to 0.1 and not again in the next. Starting from 0 also
            // includes events at 0. Callbacks must not add events to this clip, as that would
            // break the enumeration.
            foreach (var e in clip.events)
                if ((from == 0f ? e.time >= 0f : e.time > from) && e.time <= to)
                {
                    e.callback();
                    // The callback may have started another clip or reset the pose; the old clip's
                    // remaining events must not fire then.
                    if (_current != clip) return;
                }
        }

        /// <summary>
        /// Walks down one child name at a time and takes the first child that matches. A missing
        /// step gives null, and Record and Sample skip that curve.
        /// </summary>
        private Transform? Find(string path)
        {
            var t = transform;
            if (path.Length == 0) return t;
            foreach (var part in path.Split('/'))
            {
                Transform? next = null;
                foreach (var ch in t.Children) if (ch.sceneObject.name == part) { next = ch; break; }
                if (next == null) return null;
                t = next;
            }
            return t;
        }

        private void Record(AnimationClip clip)
        {
            // Only the first value is kept. If a scale of 1 was left at 1.5 by an earlier clip,
            // playing again still remembers 1.
            foreach (var c in clip.curves)
                if (Find(c.path) is { } t && !_pose.ContainsKey((t, c.property))) _pose[(t, c.property)] = Read(t, c.property);
        }

        private void Sample(AnimationClip clip, float time)
        {
            foreach (var c in clip.curves) if (Find(c.path) is { } t) Write(t, c.property, c.curve.Evaluate(time));
        }

        /// <summary>
        /// Must pair with Write case by case, or ResetPose restores the wrong axis. Scale Z is the
        /// default in both, so a new property needs its own case in each.
        /// </summary>
        private static float Read(Transform t, ClipProperty p) => p switch
        {
            ClipProperty.LocalPositionX => t.localPosition.X,
            ClipProperty.LocalPositionY => t.localPosition.Y,
            ClipProperty.LocalPositionZ => t.localPosition.Z,
            ClipProperty.LocalEulerX => t.localEulerAngles.X,
            ClipProperty.LocalEulerY => t.localEulerAngles.Y,
            ClipProperty.LocalEulerZ => t.localEulerAngles.Z,
            ClipProperty.LocalScaleX => t.localScale.X,
            ClipProperty.LocalScaleY => t.localScale.Y,
            _ => t.localScale.Z,
        };

        private static void Write(Transform t, ClipProperty p, float v)
        {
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
}

namespace Binderbound
{
    /// <summary>One pack model.</summary>
    public sealed class CardPackGraphic : Component
    {
        public CardPackData? packData;
        public Renderer[]? renderers;
        public Vector3 startPosition;
        public Quaternion startRotation = Quaternion.Identity;

        protected override void Awake()
        {
            // Remembers the resting place in the parent's space, to which ResetPosition returns.
            startPosition = transform.localPosition;
            startRotation = transform.localRotation;
        }

        public void SetupGraphic(CardPackData? data) => packData = data;

        public void ResetPosition()
        {
            // Killed first, since a tween still running on the transform would move the pack away
            // again on its next step.
            DOTween.Kill(transform);
            transform.localPosition = startPosition;
            transform.localRotation = startRotation;
        }
    }

    /// <summary>The box on a shop shelf holding several pack models.</summary>
    public sealed class CardPackBox : Component
    {
        public CardPackData? packData;
        public CardPackGraphic[] packsGraphics = Array.Empty<CardPackGraphic>();
        private ShopShelf? _shelf;
        private CardPackGraphic? _currentPack;

        public CardPackData? PackData => packData;
        public int PackCount => packsGraphics.Length;
        public CardPackGraphic? CurrentPack => _currentPack;

        public void SetData(CardPackData data, ShopShelf? shelf)
        {
            packData = data;
            _shelf = shelf;
            foreach (var g in packsGraphics) g.SetupGraphic(data);
        }

        public void SetPackActive(int packIdx, bool active)
        {
            // Takes an index within this box, unlike SetCurrentPack; one outside the array is
            // ignored.
            if (packIdx >= 0 && packIdx < packsGraphics.Length) packsGraphics[packIdx].gameObject.SetActive(active);
        }

        public CardPackGraphic? SetCurrentPack(int packIdx)
        {
            // An empty box would divide by zero below; it returns null and leaves the current pack
            // as it was.
            if (PackCount == 0) return null;
            int shelfStart = _shelf != null ? _shelf.ShelfIndex * _shelf.TotalPacks : 0;
            // Turns a pack number counted across shelves into one within this box. With a shelf
            // start of 8 and 4 packs, number 10 gives 2. Number 7 gives -1, which the remainder
            // keeps negative, so adding 4 and taking the remainder again gives 3.
            int i = ((packIdx - shelfStart) % PackCount + PackCount) % PackCount;
            _currentPack = packsGraphics[i];
            return _currentPack;
        }

        public void Reset()
        {
            // Puts back position and rotation only; the current pack and which packs are active
            // stay as they are.
            foreach (var g in packsGraphics) g.ResetPosition();
        }
    }
}
