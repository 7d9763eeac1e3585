/*
 * Checks the camera's conversions between world and screen, its field of view arithmetic, the
 * choice of the main camera and the drawing order of transparent renderers. MakeCamera supplies a
 * camera with a given pose, and each test that uses one first creates a headless host with a
 * screen of 540 by 960. Expected values come from the view geometry, and where vectors are
 * compared as a whole, Vector3Comparer allows a small distance between them.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.transform.position = position;
        cam.transform.eulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// Each row holds the camera's position, its Euler angles in degrees, the vertical field of
    /// view and a world point, which must lie in front of that camera.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> RoundTripCases => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(0.3f, -0.2f, -5f) },
        { new Vector3(0, 2, 6), new Vector3(-15, 0, 0), 60f, new Vector3(1, 0.5f, 0) },
        { new Vector3(3, 1, -2), new Vector3(10, 135, 5), 40f, new Vector3(0, 0, 2) },
        { new Vector3(-1, 4, 3), new Vector3(-60, -30, 0), 90f, new Vector3(-2, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldToScreenAndBackThroughTheRayAndTheDepth(Vector3 camPos, Vector3 camEuler, float fov, Vector3 world)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(camPos, camEuler, fov);

        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0, "the point is in front of the camera");

        var ray = cam.ScreenPointToRay(screen);
        Assert.Equal(camPos.X, ray.origin.X, 3);
        var toPoint = world - ray.origin;
        // Projecting the offset onto the ray gives the nearest point on it. That point equals the
        // world point only if the ray passes through it, and the sum holds only for a direction of
        // unit length.
        var along = Vector3.Dot(toPoint, ray.direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, "the ray passes through the point");

        // The Z of the screen point carries the depth from the first conversion, which is what
        // lets a flat screen position lead back to a single world point.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(back, world) < 1e-3f, $"{back} should be {world}");
    }

    [Fact]
    public void ScreenPointsHaveTheOriginTopLeftWithYDownLikeThePointer()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        // Half the visible height at depth 10: the tangent of half of 60 degrees times 10, about
        // 5.77. A point that high must land on the top edge, at screen Y 0.
        float h = MathF.Tan(30f * MathF.PI / 180f) * 10f;

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, -10));
        var top = cam.WorldToScreenPoint(new Vector3(0, h, -10));
        // Half the visible width is half the height times the aspect, so this point meets the
        // right edge at 540.
        var rightEdge = cam.WorldToScreenPoint(new Vector3(h * cam.aspect, 0, -10));

        Assert.Equal(new Vector3(270, 480, 10), centre, new Vector3Comparer(1e-2f));
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(540f, rightEdge.X, 2);
        Assert.Equal(Vector3.Normalize(new Vector3(0, h, -10)), cam.ScreenPointToRay(new Vector2(270, 0)).direction, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// The tangents of the half angles differ by the aspect: for 60 degrees and 0.5625, tan 30 x
    /// 0.5625 is about 0.325, whose angle is 18 degrees, so 36 in full.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 60f)]
    [InlineData(60f, 0.5625f, 36.0f)]
    [InlineData(90f, 16f / 9f, 121.28f)]
    public void FieldOfViewConvertsBetweenVerticalAndHorizontal(float vertical, float aspect, float horizontal)
    {
        Assert.Equal(horizontal, Camera.VerticalToHorizontalFieldOfView(vertical, aspect), 1);
        Assert.Equal(vertical, Camera.HorizontalToVerticalFieldOfView(horizontal, aspect), 1);
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCameraElseTheFirstEnabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(first, Camera.main);

        // The tag outranks creation order, but only while its camera is active: switching off the
        // object brings back the first camera, and with that one disabled too there is none.
        tagged.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.main);

        tagged.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Null(Camera.main);
        EngineObject.Destroy(tagged.gameObject);
        first.enabled = true;
        Assert.Same(first, Camera.main);
    }

    /// <summary>
    /// Seen from z 10, far is 15 away, faded 10 and near 5, which is their order within sorting
    /// order 0. The back sprite comes first and the overlay last through their sorting orders,
    /// although both are nearer than the rest.
    /// </summary>
    [Fact]
    public void TransparentRenderersSortBySortingOrderThenFarToNear()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 0, 10), Vector3.Zero);
        SpriteRenderer Sprite(string name, float z, int order)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.transform.position = new Vector3(0, 0, z);
            r.sortingOrder = order;
            return r;
        }
        var near = Sprite("near", 5, 0);
        var far = Sprite("far", -5, 0);
        var overlay = Sprite("overlay", 8, 1);
        var back = Sprite("back", 9, -1);
        // The box keeps its default material and must be missing from the result, while a
        // half-transparent colour is enough to bring the other mesh into it.
        var opaque = new SceneObject("box").AddComponent<MeshRenderer>();
        opaque.meshKind = MeshKind.Box;
        var faded = new SceneObject("faded").AddComponent<MeshRenderer>();
        faded.material.color = new Binderbound.Engine.Assets.Color(1, 1, 1, 0.5f);
        faded.transform.position = new Vector3(0, 0, 0);

        var order = new List<Renderer>();
        host.Context.GetSystem<RenderSystem>().GetTransparentDrawOrder(cam, order);

        Assert.Equal(new[] { "back", "far", "faded", "near", "overlay" }, order.Select(r => r.name));
    }
}

/// <summary>
/// Treats two vectors as equal when they are no further apart than the tolerance. Such equality has
/// no matching hash, so a constant hash code keeps the rule that equal values share one; the type
/// suits assertions, not large sets.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
