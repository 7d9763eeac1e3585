/*
 * Checks that a world-space canvas keeps the position its transform gives it, here under a moved
 * parent, and that its children are laid out in its own scaled units.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class WorldSpaceCanvasTests
{
    [Fact]
    public void A_world_space_canvas_stays_where_its_object_puts_it_and_lays_out_its_children_inside()
    {
        using var ui = new UIFixture();
        var card = new SceneObject("Card");
        card.transform.position = new Vector3(3f, 1f, -2f);
        var go = new SceneObject("Overlay");
        go.transform.SetParent(card.transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        go.transform.localPosition = new Vector3(0.5f, -0.25f, 0.02f);
        go.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var rt = RectTransform.Of(go);
        rt.sizeDelta = new Vector2(256, 356);
        // Must not move the canvas: the local position asserted below is the one set above.
        rt.anchoredPosition = new Vector2(40, 40);
        var label = ui.Rect("Name", go.transform, new Vector2(0, 150), new Vector2(200, 30));

        ui.Host.StepFrames(2);

        Assert.Equal(new Vector3(0.5f, -0.25f, 0.02f), go.transform.localPosition);
        var corners = label.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        // The label sits 150 units up at a scale of 0.01, so 1.5 above the canvas: x is 3 + 0.5, y
        // is 1 - 0.25 + 1.5 = 2.25.
        Assert.Equal(3.5f, centre.X, 3);
        Assert.Equal(1f - 0.25f + 1.5f, centre.Y, 3);
    }
}
