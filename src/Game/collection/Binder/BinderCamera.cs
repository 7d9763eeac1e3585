/*
 * Tweens the camera's world Z to a closer value when the binder raises its sleeve game start event
 * and back on the direct end event, listening from Awake until OnDestroy.
 */
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>Moves the binder's camera closer while cards are being sleeved.</summary>
public sealed class BinderCamera : Component
{
    public float camZDuringSleeveGame = -12.65f;
    public float animDuration = 0.6f;
    private float _normalZ;

    protected override void Awake()
    {
        // Read once before any tween, so Back has a fixed target even if Closer was cut short.
        _normalZ = transform.position.Z;
        Binder.OnSleeveGameStart += Closer;
        Binder.OnSleeveGameEndDirect += Back;
    }

    protected override void OnDestroy()
    {
        Binder.OnSleeveGameStart -= Closer;
        Binder.OnSleeveGameEndDirect -= Back;
    }

    private void Closer() => transform.DOMoveZ(camZDuringSleeveGame, animDuration);
    private void Back() => transform.DOMoveZ(_normalZ, animDuration);
}
