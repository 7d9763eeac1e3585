/*
 * Adding, removing or changing a collider or rigidbody only sets a flag; the bodies are brought up
 * to date when Step, Raycast or Sync next calls EnsureBuilt. A BodyEntry pairs one library body
 * with the transform it follows, and _shapeOwners leads from a library shape back to its collider
 * for ray casts and layer checks. Step pulls poses, starts requested moves, runs the library,
 * pushes poses back and only then reports contacts, so collision handlers see the new transforms.
 * Rigidbody reads state and applies settings through its _entry, and sends velocities and forces
 * through Sync.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Binderbound.Engine.Physics;

/// <summary>
/// The 3D world over Jitter2. Each <see cref="Rigidbody"/> owns one body holding the colliders of its object
/// and children; every collider without a body gets a static body of its own. Poses flow from the
/// transforms into the bodies before each step (so code may place things) and from moving bodies back
/// into their transforms after it.
/// </summary>
public sealed class PhysicsWorld3D : IPhysicsWorld
{
    private readonly World _world;
    private readonly HashSet<Collider> _colliders = new();
    private readonly HashSet<Rigidbody> _rigidbodies = new();
    /// <summary>
    /// Keyed by the Rigidbody, or by the Collider itself when no registered Rigidbody stands above
    /// it.
    /// </summary>
    private readonly Dictionary<object, BodyEntry> _entries = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled by the BeginCollide callbacks and emptied by DispatchContacts, so no handler runs
    /// inside the library's step.
    /// </summary>
    private readonly List<(BodyEntry, BodyEntry)> _contactsBegun = new();
    private bool _membershipDirty;
    /// <summary>
    /// Length of the latest step. ApplySettings needs it to turn drag per second into damping per
    /// step, and may run before the first Step.
    /// </summary>
    private float _lastDt = TimingDefaults.FixedStep;

    private static class TimingDefaults { public const float FixedStep = 0.02f; }

    public PhysicsWorld3D()
    {
        _world = new World();
        _world.BroadPhaseFilter = new LayerFilter(this);
    }

    public Vector3 Gravity
    {
        get => ToNumerics(_world.Gravity);
        set => _world.Gravity = ToJitter(value);
    }

    public bool Accepts(Collider collider) => collider is BoxCollider;

    public void Add(Collider collider)
    {
        if (_colliders.Add(collider)) _membershipDirty = true;
    }

    public void Remove(Collider collider)
    {
        if (_colliders.Remove(collider)) _membershipDirty = true;
    }

    /// <summary>
    /// For a change inside a collider, such as its size, which leaves the collider lists equal:
    /// without ShapesDirty, EnsureBuilt would see no difference and keep the old shapes.
    /// </summary>
    public void MarkDirty(Collider collider)
    {
        _membershipDirty = true;
        foreach (var e in _entries.Values)
            if (e.Colliders.Contains(collider)) e.ShapesDirty = true;
    }

    internal void Add(Rigidbody rb)
    {
        if (_rigidbodies.Add(rb)) _membershipDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (_rigidbodies.Remove(rb)) _membershipDirty = true;
    }

    /// <summary>Brings the bodies up to date with the scene, then returns the rigidbody's entry (null without colliders).</summary>
    internal BodyEntry? Sync(Rigidbody rb)
    {
        EnsureBuilt();
        // EnsureBuilt makes an entry for each registered rigidbody, even one with no colliders, so
        // null here means that the rigidbody is not registered with this world.
        if (!_entries.TryGetValue(rb, out var e)) return null;
        // Takes over a transform moved since the last step, so that a force or velocity acts on
        // the body where it now stands.
        e.PullPose();
        return e;
    }

    public void Step(float dt)
    {
        _lastDt = dt;
        EnsureBuilt();
        // An empty world has nothing to move, and stepping it still allocates inside the library.
        if (_entries.Count == 0 && _contactsBegun.Count == 0) return;
        foreach (var e in _entries.Values)
        {
            // The pose must be pulled first: BeginMove measures the way to the target from the
            // body's current pose.
            e.PullPose();
            e.BeginMove(dt);
        }
        _world.Step(dt, false);
        foreach (var e in _entries.Values) e.PushPose();
        DispatchContacts();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        EnsureBuilt();
        foreach (var e in _entries.Values) e.PullPose();
        // The ray's length and the reported distance count in lengths of direction, which makes
        // them world units when direction is a unit vector.
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // The filter is made once and reads the mask of the cast under way: a held pointer casts every frame.
        _rayMask = layerMask;
        _rayFilter ??= RayFilter;
        if (!_world.DynamicTree.RayCast(ToJitter(origin), ToJitter(direction), max, _rayFilter, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = ToNumerics(normal),
            distance = lambda,
            collider = collider,
        };
        return true;
    }

    private int _rayMask;
    private DynamicTree.RayCastFilterPre? _rayFilter;

    /// <summary>
    /// A collider is hit only if the bit of its layer is set in the mask: layer 3 tests bit 8, so
    /// mask 9 (layers 0 and 3) lets it through. Shapes without a known owner are skipped.
    /// </summary>
    private bool RayFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _shapeOwners.TryGetValue(s, out var c) && (_rayMask & (1 << c.gameObject.layer)) != 0;

    public void Dispose()
    {
        _entries.Clear();
        _shapeOwners.Clear();
        _world.Dispose();
    }

    // ---- building ----

    private void EnsureBuilt()
    {
        // Poses are not handled here: a scene whose membership is unchanged costs one flag test,
        // and callers pull poses themselves.
        if (!_membershipDirty) return;
        _membershipDirty = false;
        var groups = new Dictionary<object, List<Collider>>();
        // Each rigidbody starts with an empty group, so it keeps its body even when its last
        // collider goes.
        foreach (var rb in _rigidbodies) groups[rb] = new List<Collider>();
        foreach (var c in _colliders)
        {
            if (!c.IsAlive) continue;
            var rb = FindBody(c);
            object key = rb != null ? rb : c;
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Collider>();
            list.Add(c);
        }
        // Drops entries whose key is gone: an unregistered rigidbody, or a collider that was
        // removed, died or now belongs to a rigidbody. The loop runs over a copy because it
        // removes from _entries.
        foreach (var (key, entry) in _entries.ToArray())
        {
            if (groups.TryGetValue(key, out var list) && (list.Count > 0 || key is Rigidbody) && key is not Collider { IsAlive: false }) continue;
            entry.Destroy();
            _entries.Remove(key);
        }
        foreach (var (key, list) in groups)
        {
            if (!_entries.TryGetValue(key, out var entry))
            {
                entry = new BodyEntry(this, key as Rigidbody, key is Rigidbody r ? r.transform : ((Collider)key).transform);
                _entries[key] = entry;
                entry.ShapesDirty = true;
            }
            // The comparison includes order, which matters because the first collider supplies the
            // material and is the one named to collision handlers.
            if (entry.ShapesDirty || !entry.Colliders.SequenceEqual(list))
            {
                entry.Colliders.Clear();
                entry.Colliders.AddRange(list);
                entry.RebuildShapes();
            }
        }
    }

    /// <summary>
    /// Walks from the collider's own object up to the root and returns the nearest registered
    /// Rigidbody. One that is not registered is passed over, so its colliders fall to a body higher
    /// up, or become static if there is none.
    /// </summary>
    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && _rigidbodies.Contains(rb)) return rb;
        }
        return null;
    }

    // Buffers reused every step: a piece dragged through a pile begins contacts in most steps.
    private readonly List<(BodyEntry, BodyEntry)> _dispatching = new();
    private readonly List<ICollisionHandler> _handlers = new();

    private void DispatchContacts()
    {
        if (_contactsBegun.Count == 0) return;
        _dispatching.Clear();
        // The pairs move to a second list before a handler runs, which leaves _contactsBegun free
        // to record new ones.
        _dispatching.AddRange(_contactsBegun);
        _contactsBegun.Clear();
        for (int i = 0; i < _dispatching.Count; i++)
        {
            var (a, b) = _dispatching[i];
            // Each side is told of the other's first collider, which stands for the whole body and
            // need not be the one touched. An entry without colliders has none to name, so the
            // pair is dropped.
            if (a.Colliders.Count == 0 || b.Colliders.Count == 0) continue;
            Notify(a, b.Colliders[0]);
            Notify(b, a.Colliders[0]);
        }
        _dispatching.Clear();
    }

    private void Notify(BodyEntry entry, Collider other)
    {
        var handlers = _handlers;
        handlers.Clear();
        entry.Owner.sceneObject.GetComponents(handlers);
        foreach (var c in entry.Colliders)
            if (c.sceneObject != entry.Owner.sceneObject) c.sceneObject.GetComponents(handlers);
        if (handlers.Count == 0) return;
        // A handler may change the scene: it is told from a copy of the list, each handler once.
        var once = handlers.ToArray();
        // IndexOf finds the first occurrence, so in [h, k, h] the last h gives 0, not 2, and is
        // skipped. The enabled state is read just before each call, so a handler switched off by
        // an earlier one is not told.
        for (int i = 0; i < once.Length; i++)
            if (Array.IndexOf(once, once[i]) == i && once[i] is Component { isActiveAndEnabled: true }) once[i].OnCollisionEnter(other);
    }

    // ---- bodies ----

    internal sealed class BodyEntry
    {
        private readonly PhysicsWorld3D _owner;
        private readonly RigidBody _body;
        /// <summary>
        /// The pose last agreed between transform and body. PullPose takes a difference from it as
        /// a move made by code, so whatever writes one side must update these two as well.
        /// </summary>
        private Vector3 _writtenPosition;
        private Quaternion _writtenRotation;
        /// <summary>
        /// Set while a kinematic sweep is under way; PushPose then clears the velocities that drove
        /// it.
        /// </summary>
        private bool _snapAfterMove;

        public BodyEntry(PhysicsWorld3D owner, Rigidbody? rb, Transform transform)
        {
            _owner = owner;
            Rigidbody = rb;
            Owner = transform;
            _body = owner._world.CreateRigidBody();
            _body.Tag = this;
            _body.BeginCollide += arbiter =>
            {
                if (arbiter.Body1.Tag is BodyEntry a && arbiter.Body2.Tag is BodyEntry b) _owner._contactsBegun.Add((a, b));
            };
            if (rb != null) rb._entry = this;
            TeleportToTransform();
        }

        public Rigidbody? Rigidbody { get; }
        public Transform Owner { get; }
        public List<Collider> Colliders { get; } = new();
        /// <summary>
        /// Forces RebuildShapes at the next EnsureBuilt that finds the membership flag set, even if
        /// the collider list is the same.
        /// </summary>
        public bool ShapesDirty;
        public readonly List<RigidBodyShape> Shapes = new();

        public Vector3 Velocity => ToNumerics(_body.Velocity);
        public Vector3 AngularVelocity => ToNumerics(_body.AngularVelocity);
        public Vector3 Position => ToNumerics(_body.Position);
        public Quaternion Rotation => ToNumerics(_body.Orientation);
        public bool IsActive => _body.IsActive;

        /// <summary>
        /// Replaces the body's shapes with one box for each BoxCollider in Colliders, placed
        /// relative to the owner. Mass is left alone while shapes come and go, and ApplySettings
        /// computes it once from the finished set.
        /// </summary>
        public void RebuildShapes()
        {
            ShapesDirty = false;
            foreach (var s in Shapes) _owner._shapeOwners.Remove(s);
            Shapes.Clear();
            _body.ClearShapes(MassInertiaUpdateMode.Preserve);
            var ownerRotation = Owner.rotation;
            var inverse = Quaternion.Inverse(ownerRotation);
            var ownerPosition = Owner.position;
            foreach (var c in Colliders)
            {
                c.attachedRigidbody = Rigidbody;
                if (c is not BoxCollider box) continue;
                var scale = Vector3.Abs(c.transform.lossyScale);
                // Mirrored scales count as positive and flat boxes get a minimum thickness: size
                // (2, 0, 1) with scale (-1.5, 1, 1) gives (3, 0.001, 1).
                var size = Vector3.Max(box.size * scale, new Vector3(1e-3f));
                RigidBodyShape shape = new BoxShape(ToJitter(size));
                // Only the owner's position and rotation are undone, since a body has no scale:
                // under an owner scaled by 2, a centre at local x = 1 lands at x = 2.
                var localCenter = Vector3.Transform(c.transform.TransformPoint(box.center) - ownerPosition, inverse);
                var localRotation = inverse * c.transform.rotation;
                // The wrapper is left out when the box sits on the owner's origin and is turned by
                // less than about 0.16 degrees. The absolute value of W is compared because q and
                // -q are the same rotation.
                if (localCenter.LengthSquared() > 1e-10f || MathF.Abs(MathF.Abs(localRotation.W) - 1f) > 1e-6f)
                    shape = new TransformedShape(shape, ToJitter(localCenter), JMatrix.CreateFromQuaternion(ToJitter(localRotation)));
                _body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                Shapes.Add(shape);
                // The outermost shape is the key, since that is the one added to the body and
                // handed back by ray casts and the broad phase.
                _owner._shapeOwners[shape] = c;
            }
            if (Shapes.Count > 0) ApplySettings();
            else if (Rigidbody == null) _body.MotionType = MotionType.Static;
        }

        /// <summary>
        /// Copies material and Rigidbody settings into the body. Runs after a rebuild that leaves
        /// shapes and from the Rigidbody's property setters, so it must be repeatable. The first
        /// collider's material counts for the whole body; without one, friction is 0.6 and bounce
        /// 0.
        /// </summary>
        public void ApplySettings()
        {
            var material = Colliders.Count > 0 ? Colliders[0].sharedMaterial : null;
            _body.Friction = MathF.Max(0f, material?.dynamicFriction ?? 0.6f);
            _body.Restitution = Math.Clamp(material?.bounciness ?? 0f, 0f, 1f);
            var rb = Rigidbody;
            if (rb == null)
            {
                _body.MotionType = MotionType.Static;
                return;
            }
            if (Shapes.Count > 0) _body.SetMassInertia(rb.mass);
            _body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            _body.AffectedByGravity = rb.useGravity;
            float dt = _owner._lastDt;
            // Drag becomes the share of speed lost per step, in a form that stays below 1 however
            // large the drag: at dt 0.02, drag 1 gives 0.02 / 1.02, about 0.0196, and drag 1000
            // gives 20 / 21, about 0.952.
            _body.Damping = (Math.Clamp(rb.drag * dt / (1f + rb.drag * dt), 0f, 1f), Math.Clamp(rb.angularDrag * dt / (1f + rb.angularDrag * dt), 0f, 1f));
            _body.AllowedMotion = rb.freezeRotation ? MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ : MotionAxes.All;
        }

        /// <summary>Code moved the transform since the last step: the body follows it.</summary>
        public void PullPose()
        {
            var p = Owner.position;
            var r = Owner.rotation;
            if (p == _writtenPosition && r == _writtenRotation) return;
            TeleportToTransform();
        }

        /// <summary>
        /// Places the body without touching its velocity. Bodies that can move are woken, or a
        /// sleeping one would hang where it was put.
        /// </summary>
        private void TeleportToTransform()
        {
            _writtenPosition = Owner.position;
            _writtenRotation = Owner.rotation;
            _body.Position = ToJitter(_writtenPosition);
            _body.Orientation = ToJitter(_writtenRotation);
            if (_body.MotionType != MotionType.Static) _body.SetActivationState(true);
        }

        public void BeginMove(float dt)
        {
            var rb = Rigidbody;
            if (rb == null || (rb._moveTarget == null && rb._rotateTarget == null)) return;
            // A target that was not given defaults to the body's current value, so MovePosition
            // alone keeps the rotation. Both requests are then cleared and count for one step
            // only.
            var targetPosition = rb._moveTarget ?? Position;
            var targetRotation = rb._rotateTarget ?? Rotation;
            rb._moveTarget = null;
            rb._rotateTarget = null;
            if (rb.isKinematic && Shapes.Count > 0)
            {
                // A kinematic body sweeps to its target over the step so that it pushes what lies in the way.
                _body.Velocity = ToJitter((targetPosition - Position) / dt);
                var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(Rotation));
                // Negating the quaternion keeps the rotation but picks the shorter way round: a
                // 270 degree turn becomes 90 degrees the other way.
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                // The vector part is the axis times sin(angle / 2), so dividing by s gives a unit
                // axis. A quarter turn has W and s near 0.7071 and an angle of 1.571, or about
                // 78.5 radians per second at dt 0.02. With almost no turn s nears zero, and the
                // zero axis avoids the division.
                var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                _body.AngularVelocity = ToJitter(axis * (angle / dt));
                _snapAfterMove = true;
            }
            else
            {
                Owner.SetPositionAndRotation(targetPosition, targetRotation);
                TeleportToTransform();
            }
        }

        public void PushPose()
        {
            // The sweep's speed was meant for one step; left in place, it would carry the body
            // past its target in the next.
            if (_snapAfterMove)
            {
                _snapAfterMove = false;
                _body.Velocity = JVector.Zero;
                _body.AngularVelocity = JVector.Zero;
            }
            if (Rigidbody == null || _body.MotionType == MotionType.Static) return;
            var p = Position;
            var r = Rotation;
            if (p == _writtenPosition && r == _writtenRotation) return;
            Owner.SetPositionAndRotation(p, r);
            // Read back rather than copied from p and r: the transform may return slightly rounded
            // values, and PullPose compares exactly, so it would mistake the rounding for a move
            // and teleport the body.
            _writtenPosition = Owner.position;
            _writtenRotation = Owner.rotation;
        }

        public void SetVelocity(Vector3 v)
        {
            _body.Velocity = ToJitter(v);
            _body.SetActivationState(true);
        }

        public void SetAngularVelocity(Vector3 v)
        {
            _body.AngularVelocity = ToJitter(v);
            _body.SetActivationState(true);
        }

        public void WakeUp() => _body.SetActivationState(true);

        public void AddForce(Vector3 force, Vector3? at, ForceMode mode)
        {
            if (_body.MotionType != MotionType.Dynamic) return;
            // Entries without a Rigidbody are made static, so a dynamic body has one.
            var rb = Rigidbody!;
            // The acceleration modes are multiplied by mass to cancel the body's own division: 3
            // on a mass of 2 becomes a force of 6 and still accelerates by 3.
            var f = ToJitter(mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * rb.mass : force);
            bool impulse = mode is ForceMode.Impulse or ForceMode.VelocityChange;
            if (at is { } point)
            {
                var p = ToJitter(point);
                if (impulse) _body.ApplyImpulse(f, p, true);
                else _body.AddForce(f, p, true);
            }
            else
            {
                if (impulse) _body.ApplyImpulse(f, true);
                else _body.AddForce(f, true);
            }
        }

        public void AddTorque(Vector3 torque)
        {
            if (_body.MotionType != MotionType.Dynamic) return;
            // Added to the sum, so several calls before a step combine.
            _body.Torque += ToJitter(torque);
            _body.SetActivationState(true);
        }

        public void Destroy()
        {
            foreach (var s in Shapes) _owner._shapeOwners.Remove(s);
            Shapes.Clear();
            // Links are cleared only where they still point here, so a collider or Rigidbody
            // already taken over by another entry keeps its new link.
            foreach (var c in Colliders) if (c.attachedRigidbody == Rigidbody) c.attachedRigidbody = null;
            if (Rigidbody != null && Rigidbody._entry == this) Rigidbody._entry = null;
            _owner._world.Remove(_body);
        }
    }

    private sealed class LayerFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld3D _owner;
        public LayerFilter(PhysicsWorld3D owner) => _owner = owner;

        /// <summary>
        /// True lets the pair go on to collision detection. Pairs with a shape not found in
        /// _shapeOwners pass; the rest are decided by the layers of their two colliders.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (!_owner._shapeOwners.TryGetValue(a, out var ca) || !_owner._shapeOwners.TryGetValue(b, out var cb)) return true;
            return !EngineContext.Current.Layers.GetIgnoreCollision(ca.gameObject.layer, cb.gameObject.layer);
        }
    }

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
