/*
 * Keeps scene objects in a tree and converts positions, rotations and scales between local and
 * world space. Only local values are stored; the world matrix is cached in _world and rebuilt on
 * read while _worldDirty is set. A change to a local value ends in MarkDirty, which spreads the
 * flag down the subtree, and a later read pulls fresh matrices up through the parents. SetParent
 * rewires the tree, the scene's root list and the active state in a fixed order. EulerMath turns
 * degree angles and look directions into the quaternions stored here.
 */
using System.Numerics;

namespace Binderbound.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Right-handed, Y up,
/// forward is −Z. Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Must change together with the parent's _children, since world reads walk up this link while
    /// MarkDirty walks down the list.
    /// </summary>
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// Hands out the live list, so reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Row vectors apply the leftmost matrix first: scale, rotation, translation, then
                // the parent. With scale 2 and position (5,0,0), the local point (1,0,0) lands at
                // (7,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent != null ? local * _parent.localToWorldMatrix : local;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Only the parent's inverse is used, because localPosition is measured in the parent's
        // space. Under an unrotated, unscaled parent at (10,0,0), world (12,0,0) is stored as
        // (2,0,0).
        set => localPosition = _parent != null ? Vector3.Transform(value, _parent.worldToLocalMatrix) : value;
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right operand first, the reverse of the matrix order
        // above, so the local turn comes before the parent's.
        get => _parent != null ? Quaternion.Normalize(_parent.rotation * _localRotation) : _localRotation;
        set => localRotation = _parent != null ? Quaternion.Inverse(_parent.rotation) * value : value;
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies component by component up to the root; rotations between the levels play
            // no part.
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        // Writes the fields directly so that the subtree is marked once instead of once per
        // property, which is why the normalizing is repeated here.
        _localPosition = localPos;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so length is kept and scale ignored, whereas TransformVector
    /// applies scale too but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    /// <summary>
    /// A local delta follows this transform's axes but is measured in world units: under a parent
    /// of scale 2, moving by 1 still covers 1 world unit.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        // On the left, q acts after the present rotation and so about world axes; on the right, as
        // below, it acts first and so about local axes.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns so that forward points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - position;
        // A target closer than about 1e-6 gives no usable direction to normalize, so the rotation
        // is left alone.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerMath.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Climbs from the new parent to its root, which also catches newParent being this
        // transform. A cycle would make the parent walks and MarkDirty run without end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // World values have to be read before the links change, because they are derived from the
        // old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        var obj = sceneObject;
        // Detaches from whichever list holds this object; it must run while obj._scene is still
        // the scene that lists it as a root.
        if (_parent != null) _parent._children.Remove(this);
        else obj._scene.RemoveRoot(obj);
        SetParentInternal(newParent, false);
        if (newParent == null)
        {
            obj._scene.AddRoot(obj);
        }
        else if (newParent.sceneObject._scene != obj._scene)
        {
            SetSceneRecursive(newParent.sceneObject._scene);
        }
        if (worldPositionStays)
        {
            rotation = wr;
            position = wp;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 4 under a parent of scale 2 becomes
            // local 2.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        obj.UpdateHierarchyActive(newParent == null || newParent.sceneObject.activeInHierarchy);
        // Needed when the world pose is not kept: SetParentInternal flagged this transform only,
        // and the descendants' matrices still follow the old parent.
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene scene)
    {
        sceneObject._scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Only links to the new parent. The caller must already have removed this transform from its
    /// former list, or it would be listed twice.
    /// </summary>
    internal void SetParentInternal(Transform? p, bool markDirty)
    {
        _parent = p;
        p?._children.Add(this);
        if (markDirty) MarkDirty();
        else _worldDirty = true;
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : sceneObject._scene.RootIndexOf(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        // The index counts positions after the removal, and Count itself means append. In A, B, C,
        // moving A to 2 gives B, C, A; int.MaxValue clamps to the same end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        // Looks at direct children only and returns the first living match in sibling order.
        foreach (var c in _children)
            if (c.sceneObject.name == childName && c.IsAlive) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        // Only a dirty leaf can stop here. A dirty transform with children may have been flagged
        // alone by SetParentInternal, so its children must still be visited.
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }
}

/// <summary>Euler-angle conversions in degrees (Z, then X, then Y).</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler degrees of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix rows for R = Rz * Rx * Ry (row-vector convention of System.Numerics).
        var m = Matrix4x4.CreateFromQuaternion(q);
        float sinX = -m.M32;
        // Rounding can push the value just past 1, where Asin would return NaN.
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Near X = ±90 degrees, Y and Z turn about the same axis and only their combination is
            // known, so Z is set to 0 and Y carries it: (90, 30, 10) comes back as about (90, 20,
            // 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        // Keeps the result below 360: adding 360 to a tiny negative angle can round to exactly
        // 360.
        if (a >= 359.9999f) a = 0f;
        return a;
    }

    /// <summary>A rotation whose forward (−Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(f, up);
        // An up vector parallel to forward, or zero, gives no right axis, so another is used: Y,
        // or X when forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(f, MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(r, f);
        // The rows are the images of the X, Y and Z axes; the third is −f because forward is −Z.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            -f.X, -f.Y, -f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
