/*
 * Runs the 2D simulation inside a headless host and reads the results from transforms, body
 * properties and contact logs. Body and Wall build the moving and the static objects, in world
 * space or under a parent whose plane then carries the simulation. Time advances either through
 * the host's own steps or, in script mode, through direct calls to Simulate, and the tests use the
 * difference to control exactly when forces act.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tests.Physics;

public class Physics2DTests
{
    private sealed class Contacts : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public readonly List<string> Seen = new();
        public void OnTriggerEnter2D(Collider2D other) => Seen.Add("trigger " + other.sceneObject.name);
        public void OnCollisionEnter2D(Collider2D other) => Seen.Add("collision " + other.sceneObject.name);
    }

    /// <summary>
    /// The local depth of 0.25 is not zero on purpose: a simulation that wrote back only a flat
    /// position would lose it, and the fall test could see that.
    /// </summary>
    private static Rigidbody2D Body(Transform? parent, string name, Vector2 at, Vector2 size, float gravityScale = 1f)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at.X, at.Y, 0.25f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.gravityScale = gravityScale;
        o.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }

    private static BoxCollider2D Wall(Transform? parent, string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void ABodyFallsOntoAStaticColliderInItsParentsPlane_KeepingItsLocalDepth()
    {
        using var host = new HeadlessHost();
        // The rig stands turned and moved in the 3D scene; the simulation runs in the parent's plane.
        var rig = new SceneObject("Rig");
        rig.transform.position = new Vector3(5f, 2f, -3f);
        rig.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Wall(rig.transform, "Floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        // The floor's centre is at -1 and it is 1 thick, so its top is at -0.5; a box of height 1
        // comes to rest with its centre at 0, the middle of the range asserted below.
        var rb = Body(rig.transform, "Box", new Vector2(0f, 2f), Vector2.One);
        host.StepSeconds(3f);
        var lp = rb.transform.localPosition;
        Assert.InRange(lp.Y, -0.05f, 0.05f);
        Assert.Equal(0.25f, lp.Z, 4);
        Assert.Equal(rb.position.Y, lp.Y, 4);
        // The plane lies flat here: the local depth became the height above the rig.
        Assert.Equal(2.25f, rb.transform.position.Y, 2);
    }

    [Fact]
    public void AForceAtAPointOffTheCentrePushesAndTurns_AForceThroughTheCentreOnlyPushes()
    {
        using var host = new HeadlessHost();
        var turned = Body(null, "Turned", new Vector2(-5f, 0f), new Vector2(1f, 0.2f), gravityScale: 0f);
        var straight = Body(null, "Straight", new Vector2(5f, 0f), new Vector2(1f, 0.2f), gravityScale: 0f);
        // In script mode the forces wait for the single Simulate call, so both bodies get the same
        // push over one step of 0.02 s and their velocities can be compared directly.
        Physics2D.simulationMode = SimulationMode2D.Script;
        // The body's centre is at x -5 and its half width is 0.5, so the point is its right end.
        // An upward push of 10 with that arm gives a positive torque of 5.
        turned.AddForceAtPosition(new Vector2(0f, 10f), new Vector2(-4.5f, 0f));
        straight.AddForce(new Vector2(0f, 10f));
        Physics2D.Simulate(0.02f);
        Assert.True(turned.velocity.Y > 0f && straight.velocity.Y > 0f);
        Assert.Equal(turned.velocity.Y, straight.velocity.Y, 3);
        Assert.True(turned.angularVelocity > 1f, "an off-centre push turns the body");
        Assert.Equal(0f, straight.angularVelocity, 3);
        Assert.True(turned.transform.localRotation != Quaternion.Identity);
    }

    [Fact]
    public void ScriptModeStepsOnlyWhenAskedAndKinematicBodiesIgnoreForces()
    {
        using var host = new HeadlessHost();
        var rb = Body(null, "Box", new Vector2(0f, 10f), Vector2.One);
        Physics2D.simulationMode = SimulationMode2D.Script;
        host.StepSeconds(0.5f);
        // The comparison is exact: half a second of host time must not move the body at all while
        // the mode is Script.
        Assert.Equal(10f, rb.transform.localPosition.Y);
        for (int i = 0; i < 10; i++) Physics2D.Simulate(Time.fixedDeltaTime);
        float afterTen = rb.transform.localPosition.Y;
        Assert.True(afterTen < 10f);
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        host.StepSeconds(0.2f);
        Assert.True(rb.transform.localPosition.Y < afterTen);

        rb.isKinematic = true;
        // The fall has left a downward velocity. Clearing it means that a later change of height
        // could come only from the force.
        rb.velocity = Vector2.Zero;
        float y = rb.transform.localPosition.Y;
        rb.AddForce(new Vector2(0f, 100f));
        host.StepSeconds(0.2f);
        Assert.Equal(y, rb.transform.localPosition.Y, 4);
        // Code moving a body's object places the body there.
        rb.transform.localPosition = new Vector3(3f, 4f, 0f);
        host.StepSeconds(0.1f);
        Assert.Equal(new Vector2(3f, 4f), rb.position);
    }

    /// <summary>
    /// Comparing whole lists checks order and count together: a contact reported a second time
    /// while the card rests would add a line and fail the test.
    /// </summary>
    [Fact]
    public void TriggersAndCollisionsReachTheComponentsOnce_AndIgnoredLayersPassThrough()
    {
        using var host = new HeadlessHost();
        var rb = Body(null, "Card", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
        var cardContacts = rb.sceneObject.AddComponent<Contacts>();
        var trigger = Wall(null, "Sensor", new Vector2(0f, 1.5f), new Vector2(2f, 0.2f), trigger: true);
        var sensorContacts = trigger.sceneObject.AddComponent<Contacts>();
        Wall(null, "Floor", new Vector2(0f, 0f), new Vector2(4f, 0.5f));
        host.StepSeconds(2f);
        Assert.Equal(new[] { "trigger Sensor", "collision Floor" }, cardContacts.Seen);
        Assert.Equal(new[] { "trigger Card" }, sensorContacts.Seen);
        // The floor's top is at 0.25 and the card's half height is 0.25, so the card settles near
        // 0.5.
        Assert.InRange(rb.position.Y, 0.4f, 0.6f);

        var ghost = Body(null, "Ghost", new Vector2(3f, 3f), new Vector2(0.5f, 0.5f));
        // The layers are set after the colliders exist, so the simulation has to take up a layer
        // changed later as well as the ignored pair.
        ghost.sceneObject.layer = 9;
        var floor2 = Wall(null, "Floor 2", new Vector2(3f, 0f), new Vector2(2f, 0.5f));
        floor2.sceneObject.layer = 8;
        Binderbound.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        host.StepSeconds(2f);
        // Floor 2 reaches down only to -0.25, so a body below -1 has gone right through it. The
        // first floor ends at x 2 and can't catch a body that falls at x 3.
        Assert.True(ghost.position.Y < -1f, "ignored layers pass through each other");
    }

    [Fact]
    public void TwoDimensionalCollidersShareTheColliderFamilyButNo3DRayPicksThem()
    {
        using var host = new HeadlessHost();
        var wall = Wall(null, "Wall", Vector2.Zero, new Vector2(5f, 5f));
        Assert.IsAssignableFrom<Collider>(wall);
        // The full name is needed because, inside this namespace, the bare word Physics means the
        // test namespace and not the engine class.
        Assert.False(Binderbound.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ));
        // The box stands at the origin on the same ray as the wall, so the second cast must hit
        // the box although the 2D wall is still there.
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        Assert.True(Binderbound.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.collider);
    }
}
