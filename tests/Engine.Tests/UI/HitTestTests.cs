/*
 * Checks which graphic receives the pointer when several overlap: order between canvases, order
 * within one canvas, groups that let the pointer through, and nested canvases. Most tests stack
 * elements at the screen centre, click there through the UIFixture and read the click lists to see
 * who was hit. Those lists keep growing during a test, so a later count includes the earlier
 * clicks. The last test asks UISystem for the full hit list instead.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Size = new(300, 200);

    [Fact]
    public void TheCanvasWithTheHigherSortOrderIsOnTopWhateverItsCreationOrder()
    {
        using var ui = new UIFixture();
        var top = ui.Canvas("Top", sortingOrder: 5);
        // The lower canvas is created second, so creation order alone would put it on top and fail
        // the first check.
        var bottom = ui.Canvas("Bottom", sortingOrder: 0);
        var (upper, upperClicks) = ui.Button("Upper", top.transform, Vector2.Zero, Size);
        var (lower, lowerClicks) = ui.Button("Lower", bottom.transform, Vector2.Zero, Size);

        ui.Click(UIFixture.Screen(0, 0));
        Assert.Single(upperClicks);
        Assert.Empty(lowerClicks);

        // Dropping from 5 to -1 puts this canvas below the other one, at 0. The next click must
        // use the new order, leaving the upper count at 1.
        top.sortingOrder = -1;
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Single(upperClicks);
        Assert.Single(lowerClicks);
    }

    [Fact]
    public void WithinACanvasLaterSiblingsAndChildrenAreOnTop()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (first, firstClicks) = ui.Button("First", canvas.transform, Vector2.Zero, Size);
        var (second, secondClicks) = ui.Button("Second", canvas.transform, Vector2.Zero, Size);

        ui.Click(UIFixture.Screen(0, 0));
        Assert.Equal((0, 1), (firstClicks.Count, secondClicks.Count));

        // Moving the first button to the end of the sibling list makes it topmost, so the second
        // click goes to it and the counts become (1, 1).
        first.transform.SetAsLastSibling();
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Equal((1, 1), (firstClicks.Count, secondClicks.Count));
    }

    public enum Cover { PanelBlocks, GroupPassesThrough, NotARaycastTarget, Inactive, TransparentButBlocking }

    [Theory]
    [InlineData(Cover.PanelBlocks, false)]
    [InlineData(Cover.GroupPassesThrough, true)]
    [InlineData(Cover.NotARaycastTarget, true)]
    [InlineData(Cover.Inactive, true)]
    [InlineData(Cover.TransparentButBlocking, false)]
    public void APanelOverAButtonBlocksItUnlessItLetsThePointerThrough(Cover cover, bool buttonClicked)
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (_, clicks) = ui.Button("Button", canvas.transform, Vector2.Zero, Size);
        var group = RectTransform.Create("Group", canvas.transform);
        // The group is stretched over the whole canvas but has no graphic of its own; only the 600
        // by 600 panel inside it can cover the button.
        group.SetAnchors(Vector2.Zero, Vector2.One);
        group.sizeDelta = Vector2.Zero;
        var panel = ui.Image("Panel", group.transform, Vector2.Zero, new Vector2(600, 600));
        switch (cover)
        {
            case Cover.GroupPassesThrough: group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Cover.NotARaycastTarget: panel.raycastTarget = false; break;
            case Cover.Inactive: panel.gameObject.SetActive(false); break;
            // Alpha changes only what is seen: a fully transparent group still stops the pointer,
            // unlike one with blocksRaycasts off.
            case Cover.TransparentButBlocking: group.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
        }

        ui.Click(UIFixture.Screen(10, 10));

        Assert.Equal(buttonClicked ? 1 : 0, clicks.Count);
        // This holds in each case, since the pointer is over the button whenever it is not over
        // the panel.
        Assert.True(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void ABlockingGroupDeeperDownStillBlocksWhenAnOuterGroupDoesNot()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (_, clicks) = ui.Button("Button", canvas.transform, Vector2.Zero, Size);
        var outer = ui.Rect("Outer", canvas.transform, Vector2.Zero, new Vector2(800, 800));
        outer.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var inner = ui.Image("Inner", outer.transform, Vector2.Zero, new Vector2(600, 600));
        var reset = inner.gameObject.AddComponent<CanvasGroup>();
        // Ignoring parent groups cuts the inner image off from the outer group's blocksRaycasts =
        // false, so it blocks by its own group's setting.
        reset.ignoreParentGroups = true;

        ui.Click(UIFixture.Screen(0, 0));
        Assert.Empty(clicks);

        // Now the outer setting applies to the image again and the click falls through to the
        // button.
        reset.ignoreParentGroups = false;
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Single(clicks);
    }

    [Fact]
    public void ANestedCanvasThatOverridesSortingLiftsItsElementAboveAnOverlay()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var (button, clicks) = ui.Button("Card", canvas.transform, Vector2.Zero, Size);
        // The overlay is a later sibling covering the full 1080 by 1920 canvas, so it takes the
        // first click.
        var overlay = ui.Image("Dim", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Empty(clicks);

        var lifted = button.gameObject.AddComponent<Canvas>();
        lifted.overrideSorting = true;
        lifted.sortingOrder = 30;
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Single(clicks);

        // With its raycaster disabled, the nested canvas takes no pointer input even though it
        // still sorts on top. The click lands on the overlay, so the count stays at 1.
        button.gameObject.AddComponent<GraphicRaycaster>().enabled = false;
        ui.Click(UIFixture.Screen(0, 0));
        Assert.Single(clicks);
        Assert.Same(overlay, UISystem.Instance.hoveredTarget);
    }

    [Fact]
    public void RaycastAllListsTargetsTopmostFirstAndMissesOutsideTheirRects()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var back = ui.Image("Back", canvas.transform, Vector2.Zero, new Vector2(1000, 1000));
        var front = ui.Image("Front", canvas.transform, new Vector2(200, 0), new Vector2(200, 200));
        ui.Host.Step(1f / 60f);
        var hits = new List<Graphic>();

        // Front spans x 100 to 300 and back spans -500 to 500, so x = 200 hits both and x = -200
        // only the back one.
        UISystem.Instance.RaycastAll(UIFixture.Screen(200, 0), hits);
        Assert.Equal(new Graphic[] { front, back }, hits);

        UISystem.Instance.RaycastAll(UIFixture.Screen(-200, 0), hits);
        Assert.Equal(new Graphic[] { back }, hits);

        // The same list is passed again and must come back empty, so RaycastAll replaces old
        // contents rather than adding to them. The point is 100 units above the back image's edge.
        UISystem.Instance.RaycastAll(UIFixture.Screen(0, 600), hits);
        Assert.Empty(hits);
    }
}
