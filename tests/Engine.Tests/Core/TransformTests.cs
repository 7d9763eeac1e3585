/*
 * Tests the geometry and active state of transforms in a hierarchy: Euler conversion, world and
 * local poses, reparenting, LookAt and activation through a parent. Vectors are compared through
 * Near, whose tolerance absorbs the rounding of float rotations.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(80, 200, 300)]
    [InlineData(350, 10, 20)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations, not angles, because different angle triples can describe one
        // rotation. A quaternion and its negation are also the same rotation, so the absolute
        // value of the dot product is tested.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void ChildWorldPoseComposesWithItsParent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.transform);
        // Scaling gives (2, 0, 0), the yaw turns that into (0, 0, −2), and adding the parent's (1,
        // 2, 3) gives (1, 2, 1).
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Yaw 90° about +Y turns +X into −Z and forward (−Z) into −X (right-handed, Y up); scaled by 2.
        Near(new Vector3(1, 2, 1), child.transform.position);
        Near(new Vector3(-1, 0, 0), parent.transform.forward);
        Near(new Vector3(0, 0, -1), parent.transform.right);

        child.transform.position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.transform.position);

        var other = new SceneObject("O");
        // The child's scale of 2 came from its old parent. The new parent is unscaled, so keeping
        // the world pose means the child must take that scale over itself.
        child.transform.SetParent(other.transform, worldPositionStays: true);
        Near(new Vector3(5, 5, 5), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.lossyScale);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("O");
        o.transform.position = new Vector3(0, 1, 5);
        // Target minus position is (0, 0, −5), which normalises to (0, 0, −1); the second target
        // gives (3, 0, 0) and so (1, 0, 0).
        o.transform.LookAt(new Vector3(0, 1, 0));
        Near(new Vector3(0, 0, -1), o.transform.forward);
        o.transform.LookAt(new Vector3(3, 1, 5));
        Near(new Vector3(1, 0, 0), o.transform.forward);
    }

    [Fact]
    public void AnObjectDeactivatedWithItsParentComesBackWithIt()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("P");
        var c = new SceneObject("C", p.transform);
        p.SetActive(false);
        // The child's own flag is untouched by its parent's, which is why reactivating the parent
        // is enough to bring it back.
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        var loose = new SceneObject("L");
        // Moving an active object under an inactive parent makes it inactive in the hierarchy at
        // once.
        loose.transform.SetParent(p.transform);
        Assert.False(loose.activeInHierarchy);
        p.SetActive(true);
        Assert.True(c.activeInHierarchy && loose.activeInHierarchy);
    }
}
