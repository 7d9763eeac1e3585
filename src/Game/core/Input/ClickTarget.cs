using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A 3D object the click manager reports presses, slides and drags to.</summary>
public sealed class ClickTarget : Component
{
    /// <summary>False when the press began here, true when the held pointer slid onto it.</summary>
    public Action<bool>? onMouseDown;
    public Action? onMouseUp;
    public Action? onMouseExit;
    public Action? onDragStart;
    public Action? onDragEnd;

    protected override void Awake()
    {
        GameLayers.Define();
        sceneObject.layer = GameLayers.ClickTargetLayer;
    }

    internal void RaiseMouseDown(bool slidOn) => onMouseDown?.Invoke(slidOn);
    internal void RaiseMouseUp() => onMouseUp?.Invoke();
    internal void RaiseMouseExit() => onMouseExit?.Invoke();
    internal void RaiseDragStart() => onDragStart?.Invoke();
    internal void RaiseDragEnd() => onDragEnd?.Invoke();
}
