using System.Numerics;

namespace Binderbound.Engine.Physics;

/// <summary>Settings and stepping of the current context's 2D world.</summary>
public static class Physics2D
{
    /// <summary>The 2D world of the current context, joined to the physics service on first use.</summary>
    public static PhysicsWorld2D World
    {
        get
        {
            var system = PhysicsSystem.Get();
            foreach (var w in system.Worlds) if (w is PhysicsWorld2D w2) return w2;
            return system.AddWorld(new PhysicsWorld2D());
        }
    }

    internal static PhysicsWorld2D? Find()
    {
        var system = PhysicsSystem.Find();
        if (system == null) return null;
        foreach (var w in system.Worlds) if (w is PhysicsWorld2D w2) return w2;
        return null;
    }

    /// <summary>Script mode leaves the fixed step alone; code then advances the world with <see cref="Simulate"/>.</summary>
    public static SimulationMode2D simulationMode
    {
        get => World.SimulationMode;
        set => World.SimulationMode = value;
    }

    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Advances the 2D world by one step of <paramref name="step"/> seconds now.</summary>
    public static void Simulate(float step) => World.Simulate(step);
}
