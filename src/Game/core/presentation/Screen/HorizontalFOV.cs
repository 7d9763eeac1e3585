using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>Keeps the camera's horizontal field of view whatever the screen's shape, eased in over about a tenth of a second.</summary>
public sealed class HorizontalFOV : Component
{
    public bool editorPreview;
    public float horizontalfov = 30f;
    public float minVerticalFov;
    public float maxVerticalFov = 180f;
    public Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    public void SetFov(HorizontalFOV other) => SetFov(other.horizontalfov, other.minVerticalFov, other.maxVerticalFov);

    public void SetFov(float horizontal, float minimumVertical, float maximumVertical)
    {
        horizontalfov = horizontal;
        minVerticalFov = minimumVertical;
        maxVerticalFov = maximumVertical;
    }

    public void SetParameters(out float horizontal, out float minimumVertical, out float maximumVertical)
    {
        horizontal = horizontalfov;
        minimumVertical = minVerticalFov;
        maximumVertical = maxVerticalFov;
    }

    /// <summary>The vertical field of view this component heads for at the given aspect (width / height).</summary>
    public float TargetVerticalFov(float aspect) =>
        Math.Clamp(Camera.HorizontalToVerticalFieldOfView(horizontalfov, aspect), minVerticalFov, maxVerticalFov);

    protected override void LateUpdate()
    {
        if (cam == null) return;
        float aspect = (float)Math.Max(1, Screen.width) / Math.Max(1, Screen.height);
        float target = TargetVerticalFov(aspect);
        float fraction = Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
        cam.fieldOfView += (target - cam.fieldOfView) * fraction;
    }
}
