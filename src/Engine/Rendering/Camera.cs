using Binderbound.Engine.Assets;
using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (−Z). Screen points are pixels with the
/// origin at the top left and y down, the same space as <see cref="Input.mousePosition"/>; the z of a
/// screen point is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Among several cameras the highest depth is drawn last (on top).</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The layers this camera draws.</summary>
    public LayerMask cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>When set, the camera draws into this texture (before the main view) instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => Math.Max(1, targetTexture?.width ?? Screen.width);
    public int pixelHeight => Math.Max(1, targetTexture?.height ?? Screen.height);
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>
    /// The enabled camera on an active object tagged "MainCamera" (the first created), or else the
    /// first enabled camera; null when there is none.
    /// </summary>
    public static Camera? main => EngineContext.Current.GetSystem<RenderSystem>().FindMainCamera();

    public static IReadOnlyList<Camera> allCameras => EngineContext.Current.GetSystem<RenderSystem>().Cameras;

    protected override void OnEnable() => EngineContext.Current.GetSystem<RenderSystem>().AddCamera(this);
    protected override void OnDisable() => EngineContext.Current.GetSystem<RenderSystem>().RemoveCamera(this);

    /// <summary>World to view: the camera at the origin looking down −Z, ignoring scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var pos = t.position;
            return Matrix4x4.CreateLookAt(pos, pos + t.forward, t.up);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fieldOfView, 0.01f, 179f) * Deg2Rad, aspect,
            MathF.Max(1e-4f, nearClipPlane), MathF.Max(nearClipPlane + 1e-3f, farClipPlane));

    /// <summary>World to clip space (row vectors: point × view × projection).</summary>
    public Matrix4x4 ViewProjection() => worldToCameraMatrix * projectionMatrix;

    /// <summary>x, y in screen pixels (top left origin, y down); z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        float distance = -view.Z;
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(float.NaN, float.NaN, distance);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * pixelWidth, (1f - ny) * 0.5f * pixelHeight, distance);
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        // dir has z = −1 in view space: scaling by the distance puts the point on the plane z = −distance.
        var view = dir * screen.Z;
        return Vector3.Transform(view, CameraToWorld());
    }

    /// <summary>The ray from the camera through a screen point (pixels, top left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var dir = Vector3.TransformNormal(ViewDirection(screenPoint), CameraToWorld());
        return new Ray(transform.position, dir);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    private Vector3 ViewDirection(Vector2 screen)
    {
        float nx = screen.X / pixelWidth * 2f - 1f;
        float ny = 1f - screen.Y / pixelHeight * 2f;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Deg2Rad);
        return new Vector3(nx * tanHalf * aspect, ny * tanHalf, -1f);
    }

    private Matrix4x4 CameraToWorld()
    {
        Matrix4x4.Invert(worldToCameraMatrix, out var inv);
        return inv;
    }

    /// <summary>The vertical field of view that shows <paramref name="horizontalDegrees"/> across at this aspect (width / height).</summary>
    public static float HorizontalToVerticalFieldOfView(float horizontalDegrees, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(horizontalDegrees * 0.5f * Deg2Rad) / aspectRatio) / Deg2Rad;

    public static float VerticalToHorizontalFieldOfView(float verticalDegrees, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(verticalDegrees * 0.5f * Deg2Rad) * aspectRatio) / Deg2Rad;
}
