/*
 * Checks the invisible walls that BoundColliders builds around the visible part of the table:
 * where they clamp a point, when a point counts as outside, how they are set up, and whether they
 * stop a moving body. Most tests call Make, which replaces the camera with the fixed TopDown rays
 * so that the expected coordinates are round numbers. One test uses a real Camera instead, and the
 * last runs the physics step by step.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Periphery;

/// <summary>
/// BoundColliders.instance is static, so these tests must not run side by side; sharing a
/// collection makes xUnit run them in turn.
/// </summary>
[Collection("Game")]
public class BoundCollidersTests
{
    // A camera straight above the table: the screen shows x from -3 to 3 and z from -5 (top) to 5 (bottom).
    private static Ray TopDown(Vector2 viewport) => new(new Vector3(-3 + 6 * viewport.X, 10, 5 - 10 * viewport.Y), -Vector3.UnitY);

    /// <summary>
    /// Builds bounds whose inner faces lie at x -3 and 3 and z -5 and 4.5; the bottom offset of 50
    /// moves that one wall in from 5. The fields are filled inside the build scope, and returning
    /// disposes the scope, so the caller gets the bounds with its walls in place.
    /// </summary>
    private static BoundColliders Make(int bottomOffset = 50)
    {
        using (BuildScope.Begin())
        {
            var b = new SceneObject("Bounds").AddComponent<BoundColliders>();
            b.viewportRays = TopDown;
            b.offset = new BoundColliders.EdgeOffset(0, 0, 0, bottomOffset);
            b.wallLayer = 6;
            b.physicMaterial = new PhysicMaterial("Wall") { bounciness = 0.3f };
            return b;
        }
    }

    /// <summary>
    /// Each pair is a point and where it must end up. Height is kept, points inside do not move,
    /// and a point past two walls is pulled in on both axes: (-6, 0, -8) becomes (-3, 0, -5).
    /// </summary>
    public static TheoryData<Vector3, Vector3> Clamps => new()
    {
        { new Vector3(0, 1, 0), new Vector3(0, 1, 0) },
        { new Vector3(-6, 2, 1), new Vector3(-3, 2, 1) },
        { new Vector3(7, -1, 0), new Vector3(3, -1, 0) },
        { new Vector3(-6, 0, -8), new Vector3(-3, 0, -5) },
        { new Vector3(0, 0, 6), new Vector3(0, 0, 4.5f) },
        { new Vector3(0, 0, 4.6f), new Vector3(0, 0, 4.5f) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ClampPositionProjectsOntoTheInnerFaces(Vector3 point, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var clamped = Make().ClampPosition(point);
        Assert.True(Vector3.Distance(expected, clamped) < 1e-4f, $"{clamped}");
    }

    /// <summary>
    /// The limit is the inner face plus one unit: 4 to the right, -6 at the top and 5.5 at the
    /// bottom, because of the offset there. Floor and ceiling have no such margin: -5 and 20
    /// themselves still count as inside.
    /// </summary>
    public static TheoryData<Vector3, bool> Outsides => new()
    {
        { new Vector3(0, 0, 0), false },
        { new Vector3(-3.5f, 0, 0), false },
        { new Vector3(-4.5f, 0, 0), true },
        { new Vector3(3.9f, 0, 0), false },
        { new Vector3(4.1f, 0, 0), true },
        { new Vector3(0, 0, -6.1f), true },
        { new Vector3(0, 0, 5.4f), false },
        { new Vector3(0, 0, 5.6f), true },
        { new Vector3(0, -5, 0), false },
        { new Vector3(0, -5.01f, 0), true },
        { new Vector3(0, 20, 0), false },
        { new Vector3(0, 20.01f, 0), true },
    };

    [Theory]
    [MemberData(nameof(Outsides))]
    public void IsOutsideOneUnitPastAWallOrBeyondFloorAndCeiling(Vector3 point, bool outside)
    {
        using var host = new HeadlessHost();
        Assert.Equal(outside, Make().IsOutside(point));
    }

    [Fact]
    public void FourWallsOnTheWallLayerWithTheMaterial()
    {
        using var host = new HeadlessHost();
        var b = Make();
        var walls = b.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(4, walls.Count);
        // Layer 6 and the material come from Make, so this shows that the settings reach each
        // wall.
        Assert.All(walls, w => Assert.Equal(6, w.sceneObject.layer));
        Assert.All(walls, w => Assert.Equal("WallGraphic", w.name));
        Assert.All(walls, w => Assert.Same(b.physicMaterial, w.sharedMaterial));
        Assert.Equal(new Vector3(5, 100, 20), walls[0].size);
        Assert.Same(b, BoundColliders.instance);
    }

    [Fact]
    public void ARealCameraLookingDownBoundsWhatItSees()
    {
        using var host = new HeadlessHost();
        var camObject = new SceneObject("Camera");
        camObject.transform.position = new Vector3(0, 10, 0);
        // Pitched by -90 degrees, the camera looks straight down from height 10.
        camObject.transform.eulerAngles = new Vector3(-90, 0, 0);
        var cam = camObject.AddComponent<Camera>();
        BoundColliders b;
        using (BuildScope.Begin())
        {
            b = new SceneObject("Bounds").AddComponent<BoundColliders>();
            // No viewportRays are given here, so the bounds have to come from this camera.
            b.cam = cam;
        }
        // A point far out on both axes is clamped to a corner of the bounds. Projected back, that
        // corner must fall on the full pixel width and height, compared after rounding to whole
        // pixels.
        var corner = b.ClampPosition(new Vector3(100, 0, 100));
        var screen = cam.WorldToScreenPoint(corner);
        Assert.Equal(cam.pixelWidth, screen.X, 0);
        Assert.Equal(cam.pixelHeight, screen.Y, 0);
        Assert.False(b.IsOutside(Vector3.Zero));
        Assert.True(b.IsOutside(new Vector3(0, 0, -100)));
    }

    /// <summary>
    /// One throw towards each wall. At 0.02 seconds a step the box covers up to 0.6 units in x or
    /// 0.8 in z per step.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(-30f, 0f)]
    [InlineData(0f, 40f)]
    [InlineData(0f, -40f)]
    public void AThrownBoxStaysInside(float vx, float vz)
    {
        using var host = new HeadlessHost();
        var bounds = Make();
        var floor = new SceneObject("Floor");
        // The floor is 1 thick, so its top lies at y 0, and the card, 0.5 high with its centre at
        // 0.25, starts out resting on it.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var card = new SceneObject("Card");
        card.transform.position = new Vector3(0, 0.25f, 0);
        card.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1.4f);
        var rb = card.AddComponent<Rigidbody>();
        rb.velocity = new Vector3(vx, 0, vz);
        float maxX = 0, maxZ = 0;
        // 150 steps make 3 seconds. The position is checked after each one, so a box that leaves
        // and comes back still fails.
        for (int i = 0; i < 150; i++)
        {
            host.Step(0.02f);
            maxX = MathF.Max(maxX, MathF.Abs(card.transform.position.X));
            maxZ = MathF.Max(maxZ, MathF.Abs(card.transform.position.Z));
            Assert.False(bounds.IsOutside(card.transform.position), $"escaped at {card.transform.position}");
        }
        // Tighter than IsOutside, which allows one unit past a wall: the centre of the box may not
        // go beyond the visible area.
        Assert.InRange(maxX, 0f, 3f);
        Assert.InRange(maxZ, 0f, 5f);
        // Guards against a box that hardly moves and would pass the checks above without testing a
        // wall.
        Assert.True(maxX + maxZ > 2f, "the box never got near a wall");
    }
}
