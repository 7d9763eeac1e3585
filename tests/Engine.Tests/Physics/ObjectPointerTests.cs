/*
 * Sends pointer presses, drags and releases through a headless host and checks which scene object
 * hears them. Scene builds a camera and two boxes that write what they receive to one journal, and
 * returns the screen point of each box. A test queues one pointer event at a time, steps the host
 * once after it, and then compares the journal with the expected lines.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.Physics;

public class ObjectPointerTests
{
    private sealed class Presses : Component, IMouseDownHandler, IMouseUpHandler
    {
        public static List<string> Journal = new();
        public void OnMouseDown() => Journal.Add(sceneObject.name + " down");
        public void OnMouseUp() => Journal.Add(sceneObject.name + " up");
    }

    private static (HeadlessHost Host, Vector2 A, Vector2 B, List<string> Journal) Scene()
    {
        var host = new HeadlessHost();
        // The journal is static, so a fresh list per scene keeps lines from an earlier test out of
        // the assertions.
        var journal = Presses.Journal = new List<string>();
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        foreach (var (name, x, layer) in new[] { ("A", -1f, 0), ("B", 1f, 3) })
        {
            var o = new SceneObject(name) { layer = layer };
            o.transform.position = new Vector3(x, 0f, -5f);
            o.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
            o.AddComponent<Presses>();
        }
        _ = ObjectPointer.Get();
        var a = cam.WorldToScreenPoint(new Vector3(-1f, 0f, -5f));
        var b = cam.WorldToScreenPoint(new Vector3(1f, 0f, -5f));
        return (host, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), journal);
    }

    [Fact]
    public void TheReleaseGoesToTheObjectPressedWhereverThePointerIs()
    {
        var (host, a, b, journal) = Scene();
        using var _ = host;
        host.Press(a); host.Step(0.01f);
        host.Drag(b); host.Step(0.01f);
        host.Release(b); host.Step(0.01f);
        Assert.Equal(new[] { "A down", "A up" }, journal);

        // This press lands near the top of the screen and above both boxes, so it picks nothing.
        // The release over A then has no pressed object to go to, and the journal keeps its two
        // lines.
        host.Press(new Vector2(270f, 20f)); host.Step(0.01f);
        host.Release(a); host.Step(0.01f);
        Assert.Equal(2, journal.Count);
    }

    /// <summary>
    /// Mask -1 has every bit set and so includes B's layer 3, while 1 &lt;&lt; 0 admits only layer
    /// 0, where A stands.
    /// </summary>
    [Theory]
    [InlineData(-1, "B down")]
    [InlineData(1 << 0, null)]
    public void PressesLandOnlyOnTheLayersOfTheMask(int mask, string? expected)
    {
        var (host, _, b, journal) = Scene();
        using var __ = host;
        ObjectPointer.Get().layerMask = new LayerMask(mask);
        Assert.Equal(expected != null, ObjectPointer.Pick(b, mask, out var hit));
        host.Press(b); host.Step(0.01f);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, journal);
        if (expected != null) Assert.Equal("B", hit.collider!.sceneObject.name);
    }

    [Fact]
    public void APressOnAWidgetBelongsToTheUI()
    {
        var (host, a, _, journal) = Scene();
        using var _h = host;
        var canvas = new SceneObject("Canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas.transform);
        // Anchors at opposite corners with a zero size delta stretch the panel over the whole
        // canvas, so it covers the point of box A.
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        panel.sizeDelta = Vector2.Zero;
        panel.sceneObject.AddComponent<Image>();
        host.Step(0.01f);
        host.Press(a); host.Step(0.01f);
        host.Release(a); host.Step(0.01f);
        Assert.Empty(journal);
    }
}
