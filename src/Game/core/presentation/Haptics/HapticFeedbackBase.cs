using System.Collections;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Plays impacts for a binding component: one at once, a timed list, or a repetition paced by a curve.
/// Waits count real time, so a paused game still vibrates on time.
/// </summary>
public abstract class HapticFeedbackBase : Component
{
    [Serializable]
    public sealed class TimedImpact
    {
        public ImpactFeedback impact;
        public float delay;

        public TimedImpact() { }
        public TimedImpact(ImpactFeedback impact, float delay)
        {
            this.impact = impact;
            this.delay = delay;
        }
    }

    [Serializable]
    public sealed class ImpactAnim
    {
        public List<TimedImpact> impacts = new();

        public ImpactAnim() { }
        public ImpactAnim(params TimedImpact[] impacts) => this.impacts = impacts.ToList();
    }

    private StepSequence? _playAnimatingCo;

    protected override void Awake() => OnCreated();

    /// <summary>The creation hook; subclasses call the base first, then subscribe.</summary>
    protected virtual void OnCreated() { }

    public void Impact(ImpactFeedback type)
    {
        if (HapticFeedback.Enabled) HapticFeedback.Impact(type);
    }

    public void Play(ImpactAnim? anim)
    {
        if (anim == null) return;
        StartSequence(CO_Play(anim));
    }

    private IEnumerator CO_Play(ImpactAnim anim)
    {
        foreach (var timed in anim.impacts.ToArray())
        {
            yield return new WaitForSecondsRealtime(timed.delay);
            Impact(timed.impact);
        }
    }

    public void PlayAnimating(ImpactFeedback impact, float duration, AnimationCurve curve, float start)
    {
        StopPlayAnimating();
        _playAnimatingCo = StartSequence(CO_PlayAnimating(impact, duration, curve, start));
    }

    public void StopPlayAnimating()
    {
        if (_playAnimatingCo == null) return;
        StopSequence(_playAnimatingCo);
        _playAnimatingCo = null;
    }

    private IEnumerator CO_PlayAnimating(ImpactFeedback impact, float duration, AnimationCurve curve, float start)
    {
        float t = 0f;
        while (t < duration)
        {
            Impact(impact);
            float step = curve.Evaluate(start + t / duration);
            // A pause of zero or less would never advance the fill; content must give positive pauses.
            if (step <= 0f) yield break;
            yield return new WaitForSecondsRealtime(step);
            t += step;
        }
    }
}
