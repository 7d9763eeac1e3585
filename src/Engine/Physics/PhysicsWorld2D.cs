/*
 * Simulates 2D colliders and rigidbodies and keeps their scene objects in step with the library's
 * bodies. Adding, removing or changing a collider or adding or removing a body only marks the
 * world dirty; the next Simulate or Sync then rebuilds the fixtures of every entry. A step copies
 * moved transforms into the bodies, advances the library, copies the results back and finally
 * calls the contact handlers. A BodyEntry ties one transform to one library body and belongs
 * either to a rigidbody or to a collider that has none.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Binderbound.Engine.Physics;

/// <summary>
/// The 2D simulation over Aether.Physics2D behind the shared collider family. Each body and each static
/// collider keeps its pose in the XY plane of its parent's frame (local x, y and the turn about local z).
/// Contacts are gathered while the world steps and handed to the components after the step, when bodies
/// may be changed again.
/// </summary>
public sealed class PhysicsWorld2D : IPhysicsWorld
{
    private readonly AWorld _world = new(new AVector2(0f, -9.81f));
    private readonly Dictionary<Rigidbody2D, BodyEntry> _bodies = new();
    private readonly Dictionary<Collider2D, BodyEntry> _statics = new();
    private readonly HashSet<Collider2D> _colliders = new();
    /// <summary>
    /// Holds the entries of both _bodies and _statics, so one loop covers them; whatever goes into
    /// either map must be added here too.
    /// </summary>
    private readonly List<BodyEntry> _entries = new();
    /// <summary>
    /// Filled by OnCollision while the library steps and emptied by Dispatch.
    /// </summary>
    private readonly List<(Collider2D Self, Collider2D Other, bool Trigger)> _contacts = new();
    private bool _dirty;

    public SimulationMode2D SimulationMode { get; set; } = SimulationMode2D.FixedUpdate;

    public Vector2 Gravity
    {
        get => new(_world.Gravity.X, _world.Gravity.Y);
        set => _world.Gravity = new AVector2(value.X, value.Y);
    }

    public bool Accepts(Collider collider) => collider is Collider2D;

    public void Add(Collider collider)
    {
        if (collider is Collider2D c && _colliders.Add(c)) _dirty = true;
    }

    public void Remove(Collider collider)
    {
        if (collider is not Collider2D c || !_colliders.Remove(c)) return;
        // Only a collider with a static body of its own has an entry here. The fixture of one
        // carried by a rigidbody goes at the next rebuild, when all shapes are cleared.
        if (_statics.Remove(c, out var e)) Drop(e);
        c.attachedRigidbody2D = null;
        _dirty = true;
    }

    /// <summary>
    /// The argument is not used: one changed collider leads to a rebuild of all fixtures.
    /// </summary>
    public void MarkDirty(Collider collider) => _dirty = true;

    internal void Add(Rigidbody2D rb)
    {
        if (_bodies.ContainsKey(rb)) return;
        var e = new BodyEntry(this, rb.transform, rb);
        _bodies[rb] = e;
        _entries.Add(e);
        rb._entry = e;
        // The new entry has no shapes yet. The rebuild moves matching colliders onto it, including
        // those that had static bodies until now.
        _dirty = true;
    }

    internal void Remove(Rigidbody2D rb)
    {
        if (!_bodies.Remove(rb, out var e)) return;
        rb._entry = null;
        Drop(e);
        // Colliders that hung on this body need the rebuild to get another owner.
        _dirty = true;
    }

    /// <summary>
    /// Applies pending changes first, so the caller sees a body with its current shapes and mass;
    /// null means the rigidbody is not registered in this world.
    /// </summary>
    internal BodyEntry? Sync(Rigidbody2D rb)
    {
        EnsureBuilt();
        return _bodies.TryGetValue(rb, out var e) ? e : null;
    }

    /// <summary>The engine's fixed step: advances the world unless scripts step it themselves.</summary>
    public void Step(float dt)
    {
        if (SimulationMode == SimulationMode2D.FixedUpdate) Simulate(dt);
    }

    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureBuilt();
        // An empty world has nothing to move, and stepping it still allocates inside the library.
        if (_entries.Count == 0 && _contacts.Count == 0) return;
        // Poses go in before the step so that moves made by code count, and come out before
        // Dispatch so that handlers see the new positions.
        for (int i = 0; i < _entries.Count; i++) _entries[i].PushPose();
        _world.Step(dt);
        for (int i = 0; i < _entries.Count; i++) _entries[i].PullPose();
        Dispatch();
    }

    // 2D shapes have no depth, so a 3D ray never picks them.
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        return false;
    }

    public void Dispose()
    {
        _world.Clear();
        _bodies.Clear();
        _statics.Clear();
        _entries.Clear();
        _colliders.Clear();
    }

    private void Dispatch()
    {
        if (_contacts.Count == 0) return;
        // Handlers may start new contacts or change bodies; they see the list of this step only.
        var batch = _contacts.ToArray();
        _contacts.Clear();
        foreach (var (self, other, trigger) in batch)
        {
            // Checked for each pair, since a handler called earlier in this batch may have
            // destroyed either collider.
            if (!self.IsAlive || !other.IsAlive) continue;
            if (trigger)
            {
                // Only handlers on self's object are called; the other object hears of the touch
                // through an entry with the roles swapped.
                foreach (var h in self.sceneObject.GetComponents<ITriggerHandler2D>())
                    if (h is Component { isActiveAndEnabled: true }) h.OnTriggerEnter2D(other);
                continue;
            }
            foreach (var h in self.sceneObject.GetComponents<ICollisionHandler2D>())
                if (h is Component { isActiveAndEnabled: true }) h.OnCollisionEnter2D(other);
            var body = self.attachedRigidbody2D;
            // A body on the parent object is told as well. When the body sits on the collider's
            // own object its handlers were already called above, so this test prevents a second
            // call.
            if (body != null && body.sceneObject != self.sceneObject)
                foreach (var h in body.sceneObject.GetComponents<ICollisionHandler2D>())
                    if (h is Component { isActiveAndEnabled: true }) h.OnCollisionEnter2D(other);
        }
    }

    /// <summary>
    /// The caller takes the entry out of _bodies or _statics; this handles only the shared list and
    /// the library body.
    /// </summary>
    private void Drop(BodyEntry e)
    {
        _entries.Remove(e);
        e.Destroy();
    }

    /// <summary>
    /// Strips every entry, gives each active collider to its owner, then sets masses once all
    /// shapes are in place.
    /// </summary>
    private void EnsureBuilt()
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var e in _entries) e.ClearShapes();
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            var rb = FindBody(c);
            c.attachedRigidbody2D = rb;
            BodyEntry owner;
            // A body that is found but not registered leaves the collider with a static entry for
            // now; adding that body marks the world dirty and the next rebuild moves the collider
            // over.
            if (rb != null && _bodies.TryGetValue(rb, out var be))
            {
                // The collider was static before and now has a body, so its old entry must go. The
                // loop runs over _colliders, which makes changing _entries here allowed.
                if (_statics.Remove(c, out var old)) Drop(old);
                owner = be;
            }
            else
            {
                if (!_statics.TryGetValue(c, out owner!))
                {
                    owner = new BodyEntry(this, c.transform, null);
                    _statics[c] = owner;
                    _entries.Add(owner);
                }
            }
            owner.AddShape(c);
        }
        foreach (var e in _entries) e.FinishShapes();
    }

    // The body of a collider: one on its own object, else one on its direct parent.
    private Rigidbody2D? FindBody(Collider2D c)
    {
        // An inactive body counts as none, so the search goes on to the parent. It stops there
        // because AddShape applies just one local transform between collider and body; a collider
        // deeper down becomes static.
        var rb = c.GetComponent<Rigidbody2D>();
        if (rb is { isActiveAndEnabled: true }) return rb;
        var p = c.transform.parent;
        rb = p?.GetComponent<Rigidbody2D>();
        return rb is { isActiveAndEnabled: true } ? rb : null;
    }

    private bool ShouldCollide(AFixture a, AFixture b)
    {
        // Fixtures without a collider tag have no layer to look up, so they collide.
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return !EngineContext.Current.Layers.GetIgnoreCollision(ca.sceneObject.layer, cb.sceneObject.layer);
    }

    private bool OnCollision(AFixture sender, AFixture other, AContact contact)
    {
        // Runs inside the library's step, so it only records the pair. One sensor is enough to
        // make the touch a trigger: a solid box entering a trigger zone is reported through the
        // trigger handlers.
        if (sender.Tag is Collider2D self && other.Tag is Collider2D o)
            _contacts.Add((self, o, sender.IsSensor || other.IsSensor));
        return true;
    }

    /// <summary>Z turn of a rotation, in radians: the body's angle in its plane.</summary>
    public static float AngleOf(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    /// <summary>One simulated body: a rigidbody's, or a static collider's own.</summary>
    internal sealed class BodyEntry
    {
        private readonly PhysicsWorld2D _owner;
        private readonly Transform _transform;
        private readonly Rigidbody2D? _rb;
        private readonly ABody _body;
        /// <summary>
        /// The pose last agreed between transform and body; PushPose compares against it to notice
        /// that code moved the object.
        /// </summary>
        private Vector2 _writtenPos;
        private float _writtenAngle;
        private bool _written;

        public BodyEntry(PhysicsWorld2D owner, Transform transform, Rigidbody2D? rb)
        {
            _owner = owner;
            _transform = transform;
            _rb = rb;
            var (pos, angle) = ReadPose();
            // Created static as a start; ApplySettings then sets the type the rigidbody asks for.
            _body = owner._world.CreateBody(new AVector2(pos.X, pos.Y), angle, ABodyType.Static);
            _body.Tag = rb;
            ApplySettings();
            Remember(pos, angle);
        }

        public Vector2 Velocity => new(_body.LinearVelocity.X, _body.LinearVelocity.Y);
        public float AngularVelocityDegrees => _body.AngularVelocity * 180f / MathF.PI;
        public Vector2 Position => new(_body.Position.X, _body.Position.Y);
        public float RotationDegrees => _body.Rotation * 180f / MathF.PI;

        public void ApplySettings()
        {
            if (_rb == null)
            {
                _body.BodyType = ABodyType.Static;
                return;
            }
            _body.BodyType = _rb.bodyType switch
            {
                RigidbodyType2D.Kinematic => ABodyType.Kinematic,
                RigidbodyType2D.Static => ABodyType.Static,
                _ => ABodyType.Dynamic,
            };
            _body.LinearDamping = _rb.drag;
            _body.AngularDamping = _rb.angularDrag;
            _body.FixedRotation = _rb.freezeRotation;
            _body.IgnoreGravity = _rb.gravityScale == 0f;
            _body.SleepingAllowed = true;
            _body.Awake = true;
            // Comes last because it depends on the body type set above.
            ScaleMass();
        }

        public void SetVelocity(Vector2 v) { _body.LinearVelocity = new AVector2(v.X, v.Y); _body.Awake = true; }
        public void SetAngularVelocity(float degrees) { _body.AngularVelocity = degrees * MathF.PI / 180f; _body.Awake = true; }

        public void AddForce(Vector2 force, Vector2? at)
        {
            if (_body.BodyType != ABodyType.Dynamic) return;
            // A move made by code since the last step must reach the body first, or the force
            // would act on it at its old place.
            PushPose();
            var f = new AVector2(force.X, force.Y);
            if (at is { } p) _body.ApplyForce(f, new AVector2(p.X, p.Y));
            else _body.ApplyForce(f);
        }

        public void AddTorque(float torque)
        {
            if (_body.BodyType == ABodyType.Dynamic) _body.ApplyTorque(torque);
        }

        /// <summary>
        /// Removes the first fixture until none is left, since the list shrinks with each removal.
        /// </summary>
        public void ClearShapes()
        {
            while (_body.FixtureList.Count > 0) _body.Remove(_body.FixtureList[0]);
        }

        /// <summary>
        /// Expresses the collider's shape in the body's frame. On the body's own object only the
        /// scale applies, as the body already carries position and turn. On a child, offset (1, 0)
        /// with scale 2, a turn of 90 degrees and position (3, 0) becomes (2, 0), then (0, 2), then
        /// (3, 2).
        /// </summary>
        public void AddShape(Collider2D c)
        {
            bool own = c.transform == _transform;
            var scale = own ? _transform.localScale : c.transform.localScale;
            var centre = c.offset * new Vector2(scale.X, scale.Y);
            float turn = 0f;
            if (!own)
            {
                turn = AngleOf(c.transform.localRotation);
                var lp = c.transform.localPosition;
                centre = new Vector2(lp.X, lp.Y) + Rotate(centre, turn);
            }
            AFixture f;
            switch (c)
            {
                case BoxCollider2D box:
                    // A mirrored object has a negative scale: the size drops the sign, while the
                    // centre above keeps it, so the offset flips sides.
                    var size = box.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    // CreateRectangle takes half extents. The floor keeps a flat box a valid
                    // polygon: size (2, 0) gives 1 and 0.001.
                    var verts = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(
                        MathF.Max(1e-3f, size.X / 2f), MathF.Max(1e-3f, size.Y / 2f), new AVector2(centre.X, centre.Y), turn);
                    f = _body.CreatePolygon(verts, 1f);
                    break;
                case CircleCollider2D circle:
                    float r = circle.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    f = _body.CreateCircle(MathF.Max(1e-3f, r), 1f, new AVector2(centre.X, centre.Y));
                    break;
                default:
                    // Another collider kind gets no fixture and so touches nothing.
                    return;
            }
            // The tag is how ShouldCollide and OnCollision get from a fixture back to its
            // collider.
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            // Without a material the friction is 0.4, which differs from the 0.6 a new
            // PhysicMaterial starts with.
            f.Friction = c.sharedMaterial?.dynamicFriction ?? 0.4f;
            f.Restitution = c.sharedMaterial?.bounciness ?? 0f;
            f.BeforeCollision = _owner.ShouldCollide;
            f.OnCollision += _owner.OnCollision;
        }

        public void FinishShapes() => ScaleMass();

        // Shapes are made with unit density; the body's mass is the rigidbody's, whatever its area.
        private void ScaleMass()
        {
            if (_rb == null || _body.BodyType != ABodyType.Dynamic || _body.FixtureList.Count == 0) return;
            // Returns to the unit-density values first, so repeated calls do not scale an already
            // scaled mass. A 2 by 3 box has mass 6; for a rigidbody of mass 3, k is 0.5 and the
            // inertia halves. The inertia is read before the mass is replaced because it belongs
            // to the old mass.
            _body.ResetMassData();
            float m = _body.Mass;
            if (m <= 0f) return;
            float k = _rb.mass / m;
            float inertia = _body.Inertia;
            _body.Mass = _rb.mass;
            _body.Inertia = inertia * k;
        }

        /// <summary>Code moved the object: the body jumps there.</summary>
        public void PushPose()
        {
            var (pos, angle) = ReadPose();
            // The exact comparison lets an untouched object skip the jump and the wake-up, so a
            // resting body can stay asleep.
            if (_written && pos == _writtenPos && angle == _writtenAngle) return;
            _body.SetTransform(new AVector2(pos.X, pos.Y), angle);
            _body.Awake = true;
            Remember(pos, angle);
        }

        public void PullPose()
        {
            // Static entries are placed by their transforms alone, so nothing is written back.
            if (_rb == null || _body.BodyType == ABodyType.Static) return;
            var p = _body.Position;
            var lp = _transform.localPosition;
            // The object keeps its own z, but its rotation is replaced by a pure turn about z, so
            // any tilt about x or y is lost.
            _transform.localPosition = new Vector3(p.X, p.Y, lp.Z);
            _transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _body.Rotation);
            // Remembers what the transform gives back, not the body's numbers: a rotation of 7
            // radians reads back as about 0.717. Storing 7 would make the next PushPose see a move
            // that never happened.
            var (pos, angle) = ReadPose();
            Remember(pos, angle);
        }

        public void Destroy()
        {
            // A body that has already left the world is skipped, so a repeated call does nothing.
            if (_body.World != null) _owner._world.Remove(_body);
        }

        private void Remember(Vector2 pos, float angle)
        {
            _writtenPos = pos;
            _writtenAngle = angle;
            _written = true;
        }

        private (Vector2, float) ReadPose()
        {
            var lp = _transform.localPosition;
            return (new Vector2(lp.X, lp.Y), AngleOf(_transform.localRotation));
        }

        /// <summary>
        /// Turns counterclockwise for a positive angle: (1, 0) by 90 degrees gives (0, 1).
        /// </summary>
        private static Vector2 Rotate(Vector2 v, float a)
        {
            float c = MathF.Cos(a), s = MathF.Sin(a);
            return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        }
    }
}
