using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Shakes an object about its rest position (its local position at creation) with an amplitude that
/// blends from a start to an end value; idle, it disables itself and costs nothing.
/// </summary>
public sealed class ScreenShake : Component
{
    public Transform? target;
    public float defaultDuration = 0.5f;
    public float defaultAmplitude = 0.75f;
    public float defaultFinalAmplitude = 0.25f;
    public AnimationCurve defaultAmplitudeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private float _duration;
    private float _remainingTime;
    private float _amplitude, _finalAmplitude;
    private AnimationCurve? _amplitudeCurve;
    private Vector3 _initialPosition;

    public float RemainingTime => _remainingTime;
    public Vector3 RestPosition => _initialPosition;

    protected override void Awake()
    {
        target ??= transform;
        _initialPosition = target.localPosition;
    }

    public void Shake(float duration, float amplitude, float finalAmplitude, AnimationCurve? curve)
    {
        _duration = duration > 0f ? duration : defaultDuration;
        _amplitude = amplitude >= 0f ? amplitude : defaultAmplitude;
        _finalAmplitude = finalAmplitude >= 0f ? finalAmplitude : defaultFinalAmplitude;
        _amplitudeCurve = curve ?? defaultAmplitudeCurve;
        _remainingTime = _duration;
        enabled = true;
    }

    public void TestShake() => Shake(0f, -1f, -1f, null);

    /// <summary>The amplitude at progress p (0 at the start of a shake, 1 at its end).</summary>
    public float AmplitudeAt(float p)
    {
        float c = (_amplitudeCurve ?? defaultAmplitudeCurve).Evaluate(p);
        return (1f - c) * _amplitude + c * _finalAmplitude;
    }

    protected override void Update()
    {
        var t = target ?? transform;
        if (_remainingTime > 0f)
        {
            float p = 1f - _remainingTime / _duration;
            t.localPosition = _initialPosition + AmplitudeAt(p) * RandomSource.insideUnitSphere;
            _remainingTime -= Time.deltaTime;
            return;
        }
        _remainingTime = 0f;
        t.localPosition = _initialPosition;
        enabled = false;
    }
}
