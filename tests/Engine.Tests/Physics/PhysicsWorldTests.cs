/*
 * Exercises the 3D physics world from outside, through colliders, bodies, rays and contact
 * handlers in a headless scene. Box builds a collider and adds a body only when a mass is given;
 * without one the collider acts as static geometry, as Floor does. Most tests place objects, step
 * the host for a set time and compare the transforms with positions worked out from the sizes. The
 * ray and impulse tests also read results with no step in between, so those calls must act on the
 * current scene at once.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// The kinematic flag counts only together with a mass, since without one no body is created to
    /// carry it.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, float? mass = null, bool kinematic = false)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        if (mass is { } m)
        {
            var rb = o.AddComponent<Rigidbody>();
            rb.mass = m;
            rb.isKinematic = kinematic;
        }
        return box;
    }

    /// <summary>
    /// The centre is at -0.5 and the slab is 1 thick, so its top lies at y 0 and a unit box rests
    /// with its centre at 0.5.
    /// </summary>
    private static BoxCollider Floor(int layer = 0) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer);

    [Fact]
    public void ABoxFallsAndRestsOnTheFloorThroughItsTransform()
    {
        using var host = new HeadlessHost();
        Floor();
        var box = Box("Box", new Vector3(0, 3, 0), Vector3.One, mass: 1);
        host.StepSeconds(0.3f);
        // The early check catches the box in mid-fall: it has moved, but it has not dropped below
        // its resting height.
        Assert.InRange(box.transform.position.Y, 0.5f, 2.9f);
        host.StepSeconds(3f);
        Assert.InRange(box.transform.position.Y, 0.4f, 0.6f);
        Assert.Same(box.GetComponent<Rigidbody>(), box.attachedRigidbody);
        Assert.True(box.attachedRigidbody!.velocity.Length() < 0.2f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheCollisionMatrixLetsIgnoredLayersPassThrough(bool ignore, bool stopsOnFloor)
    {
        using var host = new HeadlessHost();
        Floor(layer: 8);
        var box = Box("Box", new Vector3(0, 2, 0), Vector3.One, layer: 9, mass: 1);
        Binderbound.Engine.Physics.Physics.IgnoreLayerCollision(8, 9, ignore);
        // The pair is set as (8, 9) and read as (9, 8), so the matrix has to be symmetric.
        Assert.Equal(ignore, Binderbound.Engine.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        host.StepSeconds(2f);
        Assert.Equal(stopsOnFloor, box.transform.position.Y > 0f);
    }

    /// <summary>
    /// The near face of Near is 2.5 from the origin and that of Far is 7.5. A reach of 4 therefore
    /// finds Near and a reach of 2 finds nothing, while 6 on layer 4 passes through Near, which is
    /// masked out, and ends short of Far.
    /// </summary>
    public static TheoryData<float, int, string?> Rays => new()
    {
        // max distance, mask, expected first hit
        { float.PositiveInfinity, -1, "Near" },
        { float.PositiveInfinity, 1 << 4, "Far" },
        { float.PositiveInfinity, 1 << 5, null },
        { 4f, -1, "Near" },
        { 2f, -1, null },
        { 6f, 1 << 4, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastsFindTheNearestColliderOnTheMaskedLayers(float maxDistance, int mask, string? expected)
    {
        using var host = new HeadlessHost();
        Box("Near", new Vector3(0, 0, -3), Vector3.One, layer: 3);
        Box("Far", new Vector3(0, 0, -8), Vector3.One, layer: 4);
        // The direction has length 2, yet the hit distance below is 2.5 in world units, so neither
        // distance nor reach may scale with the length of the direction.
        bool found = Binderbound.Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, -2), out var hit, maxDistance, mask);
        // The hit is read only after a successful cast; a miss is turned into null so that one
        // comparison covers both outcomes.
        Assert.Equal(expected, found ? hit.collider.name : null);
        if (expected == "Near")
        {
            Assert.Equal(2.5f, hit.distance, 3);
            Assert.Equal(new Vector3(0, 0, -2.5f), hit.point);
            // The ray travels towards -Z, and the face it meets looks back along +Z.
            Assert.Equal(1f, hit.normal.Z, 3);
        }
    }

    [Fact]
    public void RaycastsOneAfterAnotherKeepTheirOwnMaskAndAllocateNothing()
    {
        // A held pointer casts every frame: the cast must not leave garbage or the last cast's mask behind.
        using var host = new HeadlessHost();
        Box("Near", new Vector3(0, 0, -3), Vector3.One, layer: 3);
        Box("Far", new Vector3(0, 0, -8), Vector3.One, layer: 4);
        // One cast runs before the counter is read, so that whatever is allocated only on first
        // use stays out of the measurement.
        Binderbound.Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 20f, -1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Binderbound.Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var near, 20f, 1 << 3);
            Binderbound.Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var far, 20f, 1 << 4);
            // This check runs inside the measured loop, so it must not allocate either: a message
            // built with string interpolation here would be counted against the casts.
            Assert.True(near.collider.name == "Near" && far.collider.name == "Far");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void RaycastsSeeObjectsMovedByCodeAndSkipDisabledColliders()
    {
        using var host = new HeadlessHost();
        var box = Box("Box", new Vector3(0, 0, -3), Vector3.One);
        // No step follows the move, so the cast itself must see the new transform; a stale
        // position would make the first ray hit and the second miss.
        box.transform.position = new Vector3(5, 0, -3);
        Assert.False(Binderbound.Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f));
        Assert.True(Binderbound.Engine.Physics.Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitZ, 10f));
        box.enabled = false;
        Assert.False(Binderbound.Engine.Physics.Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitZ, 10f));
    }

    /// <summary>
    /// An impulse of -4 on a mass of 2 gives a velocity of -2 at once, before any step, wherever it
    /// is applied. Only the second one, applied 0.5 to the side of the centre, adds spin.
    /// </summary>
    [Fact]
    public void AnImpulseOffTheCentreAlsoTurnsTheBody()
    {
        using var host = new HeadlessHost();
        var centred = Box("A", new Vector3(-5, 0, 0), Vector3.One, mass: 2).GetComponent<Rigidbody>()!;
        var offset = Box("B", new Vector3(5, 0, 0), Vector3.One, mass: 2).GetComponent<Rigidbody>()!;
        centred.useGravity = offset.useGravity = false;
        centred.AddForce(new Vector3(0, 0, -4), ForceMode.Impulse);
        offset.AddForceAtPosition(new Vector3(0, 0, -4), new Vector3(5.5f, 0, 0), ForceMode.Impulse);
        Assert.Equal(-2f, centred.velocity.Z, 3);
        Assert.Equal(-2f, offset.velocity.Z, 3);
        Assert.Equal(0f, centred.angularVelocity.Length(), 3);
        Assert.True(offset.angularVelocity.Length() > 0.5f);
        host.StepFrames(3);
        Assert.True(centred.transform.position.Z < -0.05f);
    }

    [Fact]
    public void AContinuousForceChangesVelocityByForceOverMassPerSecond()
    {
        using var host = new HeadlessHost();
        var rb = Box("A", Vector3.Zero, Vector3.One, mass: 2).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.drag = 0;
        // The force is added again before every step. Fifty steps of 0.02 s make one second, and 4
        // / 2 gives an acceleration of 2, hence the final velocity of 2.
        for (int i = 0; i < 50; i++)
        {
            rb.AddForce(new Vector3(4, 0, 0));
            host.Step(0.02f);
        }
        Assert.Equal(2f, rb.velocity.X, 1);
    }

    [Fact]
    public void AKinematicBodyIgnoresForcesAndPushesDynamicOnes()
    {
        using var host = new HeadlessHost();
        Floor();
        var pusher = Box("Pusher", new Vector3(-3, 0.5f, 0), Vector3.One, mass: 1, kinematic: true).GetComponent<Rigidbody>()!;
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1).GetComponent<Rigidbody>()!;
        pusher.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        // One step passes before any move is asked for, so that an impulse which wrongly took hold
        // would show in the position.
        host.Step(0.02f);
        Assert.Equal(-3f, pusher.transform.position.X, 3);
        // A hundred moves of 0.05 carry the pusher from -3 to 2. Its front face then stands at
        // 2.5, so a crate that started at 0 can have its centre beyond 2.5 only if it was pushed
        // along.
        for (int i = 0; i < 100; i++)
        {
            pusher.MovePosition(pusher.position + new Vector3(0.05f, 0, 0));
            host.Step(0.02f);
        }
        Assert.Equal(2f, pusher.transform.position.X, 1);
        Assert.True(crate.transform.position.X > 2.5f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void ContactsAreReportedToHandlersOfBothObjects()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var box = Box("Box", new Vector3(0, 1, 0), Vector3.One, mass: 1);
        // Only the box has a body, but the floor gets a log too, because the static side of a
        // contact must also be told.
        var a = box.sceneObject.AddComponent<ContactLog>();
        var b = floor.sceneObject.AddComponent<ContactLog>();
        host.StepSeconds(1f);
        Assert.Contains("Floor", a.Seen);
        Assert.Contains("Box", b.Seen);
    }

    [Fact]
    public void ChildCollidersMoveWithTheirBodyAndStayBehindAsStaticWhenItGoes()
    {
        using var host = new HeadlessHost();
        Floor();
        var root = new SceneObject("Card");
        root.transform.position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = new SceneObject("Edge", root.transform);
        // The child sits at the side of the plate, its box reaching from x 0.4 to 0.6. It has no
        // body of its own and must be joined to the one on its parent.
        child.transform.localPosition = new Vector3(0.5f, 0, 0);
        var edge = child.AddComponent<BoxCollider>();
        edge.size = new Vector3(0.2f, 0.2f, 0.2f);
        root.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        host.StepSeconds(2f);
        Assert.Same(rb, edge.attachedRigidbody);
        // The plate and the edge are both 0.2 thick, so the pair rests with its centres near y
        // 0.1.
        Assert.InRange(root.transform.position.Y, 0.05f, 0.2f);
        Assert.InRange(child.transform.position.X - root.transform.position.X, 0.45f, 0.55f);

        // Only the body component is destroyed; both colliders stay in the scene. The height is
        // noted before the next second runs and compared exactly, so any further fall would fail
        // the test.
        EngineObject.Destroy(rb);
        var restY = child.transform.position.Y;
        host.StepSeconds(1f);
        Assert.Null(edge.attachedRigidbody);
        Assert.Equal(restY, child.transform.position.Y);
        // The ray starts at y 5 above the child and reaches down 10, well past its resting height,
        // to show that the collider can still be hit without a body.
        Assert.True(Binderbound.Engine.Physics.Physics.Raycast(new Vector3(child.transform.position.X, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(edge, hit.collider);
    }

    private sealed class ContactLog : Component, ICollisionHandler
    {
        public readonly List<string> Seen = new();
        public void OnCollisionEnter(Collider other) => Seen.Add(other.name);
    }
}
