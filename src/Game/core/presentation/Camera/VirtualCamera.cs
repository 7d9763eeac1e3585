using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// A place where the main camera should stand for one game state. Its own camera never renders;
/// it only supplies a field of view.
/// </summary>
public sealed class VirtualCamera : Component
{
    public bool isMiddleStage;
    public string identifier = "";
    private Camera? _camera;

    public Camera? Camera => _camera;
    public bool IsMiddleStage => isMiddleStage;

    /// <summary>The live placement (so animated virtual cameras are followed).</summary>
    public CameraData Data => new(transform.position, transform.rotation, _camera?.fieldOfView ?? 60f);

    public bool HasId(string id) => string.Equals(identifier, id, StringComparison.InvariantCultureIgnoreCase);

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null) _camera.enabled = false;
        if (isMiddleStage) return;
        var manager = CameraManager.Instance;
        if (manager == null)
        {
            Log.Error($"Virtual camera '{name}' was created before the CameraManager");
            return;
        }
        manager.RegisterCamera(identifier, this);
    }
}
