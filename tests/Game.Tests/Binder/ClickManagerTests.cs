/*
 * Checks which callbacks ClickManager sends to ClickTargets, and in what order, as a pointer
 * presses, slides and releases. Rig builds a camera, two box targets and the manager, and each
 * target callback adds a line to a shared Journal. The tests switch the manager on, step one frame
 * after each input so that it is handled, then compare the whole Journal, so an extra or missing
 * callback fails too.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.BinderAlbum;

[Collection("Game")]
public sealed class ClickManagerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Journal = new();
        public readonly ClickManager Manager;
        public readonly Vector2 A, B, Empty;

        public Rig()
        {
            var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            var cam = camObj.AddComponent<Camera>();
            Target("A", new Vector3(-1f, 0f, -5f));
            Target("B", new Vector3(1f, 0f, -5f));
            Manager = new SceneObject("Click Manager").AddComponent<ClickManager>();
            // The press points are projected through the camera, so they hit the boxes at whatever
            // screen size the host has.
            var a = cam.WorldToScreenPoint(new Vector3(-1f, 0f, -5f));
            var b = cam.WorldToScreenPoint(new Vector3(1f, 0f, -5f));
            A = new Vector2(a.X, a.Y);
            B = new Vector2(b.X, b.Y);
            Empty = new Vector2(270f, 50f);
            Host.Step(0.01f);
        }

        private void Target(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.transform.position = at;
            o.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
            var t = o.AddComponent<ClickTarget>();
            // The flag tells a press that began on the target (false) from a held pointer that
            // slid onto it (true).
            t.onMouseDown = slid => Journal.Add($"{name} down({slid.ToString().ToLowerInvariant()})");
            t.onMouseUp = () => Journal.Add($"{name} up");
            t.onMouseExit = () => Journal.Add($"{name} exit");
            t.onDragStart = () => Journal.Add($"{name} drag start");
            t.onDragEnd = () => Journal.Add($"{name} drag end");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void PressSlideAndReleaseReachTheTargetsInOrder()
    {
        using var r = new Rig();
        // Rig sets no layer, so the one found here must come from ClickTarget itself.
        Assert.Equal(GameLayers.ClickTargetLayer, EngineObject.FindObjectOfType<ClickTarget>()!.sceneObject.layer);
        r.Manager.Active = true;
        r.Host.Press(r.A); r.Host.Step(0.01f);
        r.Host.Drag(r.B); r.Host.Step(0.01f);
        r.Host.Release(r.B); r.Host.Step(0.01f);
        // The drag stays with the target where it began: B gets the release, yet A gets the drag
        // end, after B's up.
        Assert.Equal(new[] { "A down(false)", "A drag start", "A exit", "B down(true)", "B up", "A drag end" }, r.Journal);
    }

    [Fact]
    public void SwitchingOffEndsTheDragOnce_AndAPressOnEmptySpaceStartsNoDrag()
    {
        using var r = new Rig();
        r.Manager.Active = true;
        r.Host.Press(r.A); r.Host.Step(0.01f);
        // No step follows before the check, so the drag must end inside the setter. The later
        // release then gives A its up, but no second drag end.
        r.Manager.Active = false;
        Assert.Equal(new[] { "A down(false)", "A drag start", "A drag end" }, r.Journal);
        r.Manager.Active = true;
        r.Host.Release(r.A); r.Host.Step(0.01f);
        Assert.Equal(new[] { "A down(false)", "A drag start", "A drag end", "A up" }, r.Journal);

        r.Journal.Clear();
        r.Host.Press(r.Empty); r.Host.Step(0.01f);
        r.Host.Drag(r.B); r.Host.Step(0.01f);
        r.Host.Release(r.B); r.Host.Step(0.01f);
        // The press hit no target, so nothing owns a drag and the journal has neither a drag start
        // nor a drag end.
        Assert.Equal(new[] { "B down(true)", "B up" }, r.Journal);
    }
}
