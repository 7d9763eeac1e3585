/*
 * Virtual cameras register here under lower-case identifiers, and SwitchCamera picks one as the
 * target. An immediate switch applies its placement directly; otherwise a tween sequence is built
 * from the first matching Transition, or from the defaults, with one leg per usable mid stage and
 * a last leg to the target. While that sequence is held, LateUpdate leaves the main camera alone;
 * once it is cleared, LateUpdate copies the current virtual camera's placement again. A virtual
 * camera can register only after this manager has woken.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Moves the one main camera between virtual cameras: at once, or by a tweened glide that may pass
/// through mid-stage cameras and curve through a guide point. Between glides the main camera follows
/// the current virtual camera at the end of every frame.
/// </summary>
public sealed class CameraManager : Component
{
    [Serializable]
    public sealed class MidStage
    {
        /// <summary>
        /// A stage without a camera is skipped, but still counts in the index reported for later
        /// stages.
        /// </summary>
        public VirtualCamera? camera;
        public float duration = 1f;
        public Ease ease = Ease.Linear;
        public Transform? midPoint;
    }

    [Serializable]
    public sealed class Transition
    {
        /// <summary>
        /// A null from or to matches any camera, so put specific entries before general ones in the
        /// list.
        /// </summary>
        public VirtualCamera? from;
        public VirtualCamera? to;
        /// <summary>
        /// Time of the last leg only; mid stages add their own. Two stages of 1 s and a duration of
        /// 1 s make a 3 s glide.
        /// </summary>
        public float duration = 1f;
        public Ease ease = Ease.InOutSine;
        public List<MidStage> midStages = new();
        public Transform? midPoint;
    }

    private static readonly ContextStatic<CameraManager?> _instance = new();
    /// <summary>
    /// Handlers stay subscribed after the manager is destroyed, so subscribers must remove
    /// themselves.
    /// </summary>
    private static readonly ContextStatic<Action<int>?> _onTransitionMiddleStage = new();

    public float defaultTransitionDuration = 1f;
    public Ease defaultEase = Ease.InOutSine;
    public List<Transition> transitions = new();

    private Camera? _mainCamera;
    private readonly Dictionary<string, VirtualCamera> _virtualCameras = new();
    private string _currentCameraId = "";
    private VirtualCamera? _currentCamera;
    /// <summary>
    /// Non-null exactly while a glide is held as running; this is what IsTransitioning and
    /// LateUpdate test.
    /// </summary>
    private Sequence? _transitionSequence;
    private Action? _transitionCutOff;

    public static CameraManager? Instance => _instance.Value;

    /// <summary>Raised with a mid stage's index when the glide has reached it.</summary>
    public static event Action<int>? OnTransitionMiddleStage
    {
        add => _onTransitionMiddleStage.Value += value;
        remove => _onTransitionMiddleStage.Value -= value;
    }

    /// <summary>The scene's main camera (found lazily: a scene builder enables it after this manager wakes).</summary>
    public Camera? MainCamera => _mainCamera != null && _mainCamera.IsAlive ? _mainCamera : _mainCamera = Camera.main;
    public VirtualCamera? CurrentCamera => _currentCamera;
    public bool IsTransitioning => _transitionSequence != null;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Log.Warning("Duplicate Singleton of type " + nameof(CameraManager) + "!");
            // Removes the duplicate's whole scene object, and returns before the slot is touched
            // so the first manager stays in charge.
            EngineObject.Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _mainCamera = Camera.main;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void RegisterCamera(string identifier, VirtualCamera camera)
    {
        var id = identifier.ToLowerInvariant();
        if (_virtualCameras.ContainsKey(id))
        {
            // The first registration keeps the identifier; the later camera is ignored.
            Log.Warning("There's already another virtualCamera with the identifier " + id);
            return;
        }
        _virtualCameras[id] = camera;
    }

    public bool HasCamera(string identifier) => _virtualCameras.ContainsKey(identifier.ToLowerInvariant());

    public VirtualCamera? GetCamera<T>() where T : GameState
    {
        var id = GameState.IdentifierOf(typeof(T));
        if (_virtualCameras.TryGetValue(id.ToLowerInvariant(), out var cam)) return cam;
        Log.Warning("There's no virtualCameras with the identifier " + id);
        return null;
    }

    /// <summary>
    /// Moves the main camera to the camera of that identifier. <paramref name="onComplete"/> runs when
    /// the move has ended (at once when immediate or already there; never for an unknown identifier);
    /// <paramref name="onCutOff"/> runs instead when a later glide replaces this one before it ends.
    /// </summary>
    public void SwitchCamera(string identifier, bool immediately, Action? onComplete, Action? onCutOff = null)
    {
        var id = identifier.ToLowerInvariant();
        if (!_virtualCameras.TryGetValue(id, out var target))
        {
            Log.Warning("There's no virtualCameras with the identifier " + id);
            return;
        }
        if (_currentCameraId.Length > 0 && _currentCameraId == id)
        {
            Log.Warning("The current camera is already set to " + id);
            onComplete?.Invoke();
            return;
        }
        if (immediately)
        {
            MainCamera?.ApplyData(target.Data);
            var running = _transitionSequence;
            // Dropped before Complete, because a glide overtaken by an immediate switch is
            // finished rather than cut off.
            _transitionCutOff = null;
            running?.Complete();
            _transitionSequence = null;
            onComplete?.Invoke();
        }
        else
        {
            // _currentCamera is still the camera being left here; it is replaced only at the end
            // of the method, so the lookup and the first leg both start from it.
            var entry = FindTransition(_currentCamera, id);
            float duration = entry?.duration ?? defaultTransitionDuration;
            var ease = entry?.ease ?? defaultEase;
            Log.Info($"Starting Transition to {id} {duration} {ease}");
            if (_transitionSequence != null)
            {
                // Copied out so the fields can be cleared first: the cut-off action then runs with
                // no glide marked as running.
                var cut = _transitionCutOff;
                _transitionCutOff = null;
                _transitionSequence.Kill();
                _transitionSequence = null;
                cut?.Invoke();
            }
            var seq = DOTween.Sequence().SetTarget(this);
            _transitionSequence = seq;
            _transitionCutOff = onCutOff;
            var legStart = _currentCamera;
            if (entry != null)
            {
                for (int i = 0; i < entry.midStages.Count; i++)
                {
                    var stage = entry.midStages[i];
                    if (stage.camera == null) continue;
                    AppendMove(seq, legStart, stage.camera, stage.duration, stage.ease, stage.midPoint);
                    // The lambda needs its own copy; capturing i would make every callback report
                    // the loop's final value.
                    int index = i;
                    seq.AppendCallback(() => _onTransitionMiddleStage.Value?.Invoke(index));
                    // The next leg starts where this one ended, so stages chain without a jump.
                    legStart = stage.camera;
                }
                AppendMove(seq, legStart, target, duration, ease, entry.midPoint);
            }
            else
            {
                AppendMove(seq, legStart, target, duration, ease, null);
            }
            seq.OnComplete(() =>
            {
                // Clears the fields only if this sequence still owns them, so a late completion
                // can't wipe out a newer glide. Doing so before onComplete lets that action see
                // the move as over.
                if (_transitionSequence == seq)
                {
                    _transitionSequence = null;
                    _transitionCutOff = null;
                }
                onComplete?.Invoke();
            });
        }
        // Set when a glide starts, not when it ends, so asking again for the same camera mid-glide
        // counts as already there.
        _currentCameraId = id;
        _currentCamera = target;
    }

    private Transition? FindTransition(VirtualCamera? from, string toId)
    {
        foreach (var t in transitions)
        {
            // With no current camera, only entries whose from is null can match.
            bool fromOk = t.from == null || (from != null && t.from.HasId(from.identifier));
            bool toOk = t.to == null || t.to.HasId(toId);
            // The first match in list order wins.
            if (fromOk && toOk) return t;
        }
        return null;
    }

    private void AppendMove(Sequence seq, VirtualCamera? start, VirtualCamera end, float duration, Ease ease, Transform? midPoint)
    {
        var main = MainCamera;
        if (main == null) return;
        if (start == null)
        {
            // With nowhere to glide from, as on the first switch, the camera is placed at once
            // while the sequence is being built, and this leg adds no time.
            main.ApplyData(end.Data);
            return;
        }
        float t = 0f;
        seq.Append(DOTween.To(() => t, v =>
        {
            t = v;
            // Data is read on each step, so the glide keeps up with virtual cameras that move
            // meanwhile.
            if (midPoint != null) main.ApplyLerpedData(start.Data, end.Data, t, midPoint);
            else main.ApplyLerpedData(start.Data, end.Data, t);
        }, 1f, duration).SetEase(ease));
    }

    protected override void LateUpdate()
    {
        if (_transitionSequence != null || _currentCamera == null || !_currentCamera.IsAlive) return;
        MainCamera?.ApplyData(_currentCamera.Data);
    }
}
