/*
 * Builds the keyframe clips for the binder's cover and pages, a new AnimationClip per call. Cover
 * clips turn the hinge about its local Z, page clips tilt the sheet about its local X.
 */
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>The binder's clips, each authored for 1 s (pages play theirs at 1 / turn duration).</summary>
public static class BinderClipLibrary
{
    public const string HingePath = "Front Hinge";
    public const string SheetPath = "Sheet";
    public const float OpenAngle = 178f;

    /// <summary>
    /// The swing is over at 0.5 and the equal last key holds 178 degrees for the rest. Played at
    /// speed 2, it opens in 0.25 s.
    /// </summary>
    public static AnimationClip CoverOpen() =>
        new AnimationClip("Open", 1f).Curve(HingePath, ClipProperty.LocalEulerZ,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, OpenAngle), new Keyframe(1f, OpenAngle)));

    public static AnimationClip CoverClose() =>
        new AnimationClip("Close", 1f).Curve(HingePath, ClipProperty.LocalEulerZ,
            new AnimationCurve(new Keyframe(0f, OpenAngle), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f)));

    /// <summary>
    /// A flat curve that holds the sheet at 0, the angle where both turning clips start and end.
    /// </summary>
    public static AnimationClip PageIdle() =>
        new AnimationClip("Idle", 1f).Curve(SheetPath, ClipProperty.LocalEulerX, AnimationCurve.Linear(0f, 0f, 1f, 0f));

    public static AnimationClip PageNext() =>
        new AnimationClip("Next Page", 1f).Curve(SheetPath, ClipProperty.LocalEulerX,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 6f), new Keyframe(1f, 0f)));

    /// <summary>
    /// Mirrors PageNext, bending to -6 degrees instead of 6 at the midpoint.
    /// </summary>
    public static AnimationClip PagePrevious() =>
        new AnimationClip("Previous Page", 1f).Curve(SheetPath, ClipProperty.LocalEulerX,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, -6f), new Keyframe(1f, 0f)));
}
