using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Invisible walls just outside the screen edges of a table seen from above, so thrown physics cards
/// bounce back; plus the clamp and escape tests the drag code uses to bring a card back.
/// </summary>
public class BoundColliders : Component
{
    /// <summary>Per screen side, how far the wall's inner face lies inside the edge, in hundredths of a world unit.</summary>
    public struct EdgeOffset
    {
        public int left, right, top, bottom;
        public EdgeOffset(int left, int right, int top, int bottom)
        {
            this.left = left;
            this.right = right;
            this.top = top;
            this.bottom = bottom;
        }
    }

    private static readonly ContextStatic<BoundColliders?> _instance = new();

    public PhysicMaterial? physicMaterial;

    /// <summary>The camera whose view bounds the play area; it looks down onto the table.</summary>
    public Camera? cam;

    /// <summary>Stands in for the camera's viewport rays ((0, 0) bottom left to (1, 1) top right) where a test fixes them.</summary>
    internal Func<Vector2, Ray>? viewportRays;

    public float maxHeight = 20f;
    public float wallDepth = 5f;
    public EdgeOffset offset;
    public float wallHeight = 100f;
    public float extraWidth = 10f;
    public int wallLayer;
    public List<Plane> planes = new();
    public List<Plane> outsidePlanes = new();

    private Vector3 _areaCentre;

    /// <summary>The most recently created bounds; the minigame cards reach it here.</summary>
    public static BoundColliders? instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    protected override void Awake()
    {
        instance = this;
        CreateBounds();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>Moves the point onto every wall's inner face it lies behind, walls in order.</summary>
    public Vector3 ClampPosition(Vector3 position)
    {
        foreach (var plane in planes)
        {
            float distance = Plane.DotCoordinate(plane, position);
            if (distance < 0f) position -= plane.Normal * distance;
        }
        return position;
    }

    /// <summary>Past a wall by more than a unit, below the table by more than 5 or above the ceiling.</summary>
    public bool IsOutside(Vector3 position)
    {
        foreach (var plane in outsidePlanes)
            if (Plane.DotCoordinate(plane, position) < 0f) return true;
        return false;
    }

    public static Vector3 GetPointAtHeight(Ray ray, float height)
    {
        float t = (ray.origin.Y - height) / -ray.direction.Y;
        return ray.origin + ray.direction * t;
    }

    public static Vector3 GetPerpendicular(Vector3 direction)
    {
        float length = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        if (length <= 0.00001f) return Vector3.Zero;
        return new Vector3(-direction.Z, 0f, direction.X) / length;
    }

    public void CreateBounds()
    {
        var rays = viewportRays;
        if (rays == null && cam != null)
        {
            var c = cam;
            // Screen points count from the top left, viewport points from the bottom left.
            rays = v => c.ScreenPointToRay(new Vector2(v.X * c.pixelWidth, (1f - v.Y) * c.pixelHeight));
        }
        if (rays == null)
        {
            Log.Warning($"BoundColliders on '{name}' has no camera: no walls were made.");
            return;
        }
        var bl = GetPointAtHeight(rays(new Vector2(0, 0)), 0f);
        var tl = GetPointAtHeight(rays(new Vector2(0, 1)), 0f);
        var tr = GetPointAtHeight(rays(new Vector2(1, 1)), 0f);
        var br = GetPointAtHeight(rays(new Vector2(1, 0)), 0f);
        _areaCentre = (bl + tl + tr + br) / 4f;
        CreateWall(bl, tl, offset.left / 100f);
        CreateWall(tl, tr, offset.top / 100f);
        CreateWall(tr, br, offset.right / 100f);
        CreateWall(br, bl, offset.bottom / 100f);
        outsidePlanes.Add(new Plane(Vector3.UnitY, 5f));
        outsidePlanes.Add(new Plane(-Vector3.UnitY, maxHeight));
    }

    public void CreateWall(Vector3 a, Vector3 b, float o)
    {
        var p = GetPerpendicular(b - a);
        // The perpendicular turns one way round the screen; which way is outward depends on how the camera
        // maps the table onto the screen, so point it away from the middle of the play area.
        var mid = (a + b) / 2f;
        if (Vector3.Dot(p, _areaCentre - mid) > 0f) p = -p;

        var wall = new SceneObject("WallGraphic", transform) { layer = wallLayer };
        wall.transform.position = mid + p * (wallDepth / 2f - o);
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(p.Z, -p.X));
        var box = wall.AddComponent<BoxCollider>();
        box.sharedMaterial = physicMaterial;
        box.size = new Vector3(wallDepth, wallHeight, (b - a).Length() + extraWidth);

        planes.Add(PlaneThrough(-p, a - p * o));
        outsidePlanes.Add(PlaneThrough(-p, a - p * (o - 1f)));
    }

    private static Plane PlaneThrough(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));
}
