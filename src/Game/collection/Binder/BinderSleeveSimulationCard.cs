/*
 * Raises a static event when the physics card bumps a collider, but only while active is set and
 * the last reported bump is at least 0.1 s old.
 */
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The physics card's body: reports its bumps against the sleeve, at most one per 0.1 s.</summary>
public sealed class BinderSleeveSimulationCard : Component, ICollisionHandler2D
{
    private static readonly ContextStatic<Action?> _onCollision = new();
    public static event Action? OnCollision { add => _onCollision.Value += value; remove => _onCollision.Value -= value; }

    internal static void RaiseOnCollision() => _onCollision.Value?.Invoke();

    public bool active;
    private bool _canCallCollisionEvent = true;

    public void OnCollisionEnter2D(Collider2D other)
    {
        if (!active || !_canCallCollisionEvent) return;
        _onCollision.Value?.Invoke();
        // Bumps inside the pause are dropped, not queued: one that lands 0.05 s after a reported
        // bump raises nothing.
        _canCallCollisionEvent = false;
        CoroutineUtility.Delay(this, 0.1f, () => _canCallCollisionEvent = true);
    }
}
