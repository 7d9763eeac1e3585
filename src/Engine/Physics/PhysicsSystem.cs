namespace Binderbound.Engine.Physics;

/// <summary>
/// The per-context physics service: the colliders and bodies of the scene, stepped in the engine's fixed
/// step. The 3D world is built in; another world (for example a 2D one) joins through <see cref="AddWorld"/>
/// and takes the collider kinds it understands, so ray picking asks every world at once.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    private readonly List<IPhysicsWorld> _worlds = new();
    private PhysicsWorld3D? _world3D;

    public int Order => -100;

    public PhysicsWorld3D World3D => _world3D ??= AddWorld(new PhysicsWorld3D());

    public IReadOnlyList<IPhysicsWorld> Worlds
    {
        get
        {
            _ = World3D;
            return _worlds;
        }
    }

    public static PhysicsSystem Get() => EngineContext.Current.GetSystem<PhysicsSystem>();
    public static PhysicsSystem? Find() => EngineContext.HasCurrent ? EngineContext.Current.FindSystem<PhysicsSystem>() : null;

    public T AddWorld<T>(T world) where T : IPhysicsWorld
    {
        _worlds.Add(world);
        return world;
    }

    internal void Add(Collider c)
    {
        foreach (var w in Worlds) if (w.Accepts(c)) w.Add(c);
    }

    internal void Remove(Collider c)
    {
        foreach (var w in _worlds) if (w.Accepts(c)) w.Remove(c);
    }

    internal void MarkDirty(Collider c)
    {
        foreach (var w in _worlds) if (w.Accepts(c)) w.MarkDirty(c);
    }

    internal void Add(Rigidbody rb) => World3D.Add(rb);
    internal void Remove(Rigidbody rb) => _world3D?.Remove(rb);

    public void FixedStep(float fixedDeltaTime)
    {
        foreach (var w in _worlds) w.Step(fixedDeltaTime);
    }

    public void Detach()
    {
        foreach (var w in _worlds) w.Dispose();
        _worlds.Clear();
        _world3D = null;
    }
}

/// <summary>One simulation behind the shared collider component and layer table.</summary>
public interface IPhysicsWorld : IDisposable
{
    bool Accepts(Collider collider);
    void Add(Collider collider);
    void Remove(Collider collider);
    void MarkDirty(Collider collider);
    void Step(float dt);

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    bool Raycast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask);
}
