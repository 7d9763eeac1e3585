using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The named clips of the binder's cover ("Open", "Close") and pages ("Idle", "Next Page", "Previous
/// Page"). A clip is authored for 1 s and played at <see cref="speed"/>; the cover's clips swing its hinge.
/// </summary>
public sealed class BinderClips : Component
{
    public const float ClipLength = 1f;

    /// <summary>The hinge the cover clips turn (none for a page).</summary>
    public Transform? hinge;
    /// <summary>Hinge turn in degrees about its local z axis when the cover lies open.</summary>
    public float openAngle = 178f;
    /// <summary>Share of the clip the swing takes; the rest holds the end pose.</summary>
    public float swingPart = 0.5f;

    public float speed { get; set; } = 1f;
    public string? currentState { get; private set; }

    public void Play(string state, float normalizedTime = 0f)
    {
        currentState = state;
        if (hinge == null) return;
        float end = state switch { "Open" => openAngle, "Close" => 0f, _ => float.NaN };
        if (float.IsNaN(end)) return;
        hinge.DOKill();
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, end * MathF.PI / 180f);
        float remaining = (1f - Math.Clamp(normalizedTime, 0f, 1f)) * ClipLength * swingPart / MathF.Max(1e-4f, speed);
        if (remaining <= 0f) hinge.localRotation = rot;
        else hinge.DOLocalRotateQuaternion(rot, remaining).SetEase(Ease.InOutSine);
    }
}
