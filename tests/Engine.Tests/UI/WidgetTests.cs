/*
 * Checks toggles, sliders, layout groups and scroll views by driving them as a player would, with
 * a pointer on the headless host. Each test builds a canvas through the fixture, sends presses and
 * drags, and reads values, events and rects back. Pointer input takes effect when the host steps,
 * so a step follows each press, drag and release. Positions are given in reference units from the
 * canvas centre, while world corners come back in pixels, at half that scale and with y up from
 * the bottom.
 */
using System.Numerics;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void AToggleFlipsOnClickShowsItsGraphicAndReportsChanges()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var box = ui.Image("Toggle", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var check = ui.Image("Check", box.transform, Vector2.Zero, new Vector2(60, 60));
        // The check covers the middle of the box, where the clicks land; taken out of the hit
        // test, it leaves the press to the box that carries the toggle.
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        // Sets the starting state silently, so the list of changes below begins with the first
        // click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.enabled);

        ui.Click(UIFixture.Screen(0, 0));
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        ui.Click(UIFixture.Screen(0, 0));
        // Neither line may add to the list: the first sets the value silently, the second assigns
        // the value the toggle already has.
        toggle.SetIsOnWithoutNotify(true);
        toggle.isOn = true;

        Assert.Equal(new[] { true, false }, changes);
        Assert.True(check.enabled);
    }

    [Fact]
    public void ASliderTakesItsValueFromThePointerAndMovesItsFillAndHandle()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var back = ui.Image("Slider", canvas.transform, Vector2.Zero, new Vector2(800, 60));
        var fillArea = RectTransform.Create("Fill Area", back.transform);
        fillArea.SetAnchors(Vector2.Zero, Vector2.One);
        fillArea.sizeDelta = Vector2.Zero;
        // The fill has no size of its own, so its width comes entirely from the anchors the slider
        // moves.
        var fill = ui.Image("Fill", fillArea.transform, Vector2.Zero, Vector2.Zero).rectTransform;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0.0001f;
        slider.maxValue = 1f;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The silent setter must still move the fill: (0.5 - 0.0001) / 0.9999 is 0.5 to three
        // places.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, fill.anchorMax.X, 3);
        Assert.Empty(values);

        // Press at a quarter of the track, drag to three quarters, then past the end.
        ui.Host.Press(UIFixture.Screen(-200, 0));
        // The track runs from -400 to 400, so x = -200 is 200 / 800 = 0.25 of the way. The minimum
        // of 0.0001 shifts the value too little to show in three places.
        ui.Host.Step(1f / 60f);
        Assert.Equal(0.25f, slider.value, 3);
        ui.Host.Drag(UIFixture.Screen(200, 0));
        ui.Host.Step(1f / 60f);
        Assert.Equal(0.75f, slider.value, 3);
        ui.Host.Drag(UIFixture.Screen(900, 0));
        ui.Host.Step(1f / 60f);
        ui.Host.Release(UIFixture.Screen(900, 0));
        ui.Host.Step(1f / 60f);

        Assert.Equal(1f, slider.value);
        Assert.Equal(new Vector2(1f, 1f), fill.anchorMax);
        // One report each for the press and the two drags. The release at the same point changes
        // nothing and reports nothing.
        Assert.Equal(3, values.Count);

        // Values set from code are clamped to the range as well.
        slider.value = -5f;
        Assert.Equal(0.0001f, slider.value);
    }

    [Fact]
    public void AVerticalGroupStacksItsChildrenTopDownWithPaddingAndSpacing()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var list = ui.Rect("List", canvas.transform, Vector2.Zero, new Vector2(400, 1000));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5;
        // The content needs 480 of the 1000 units; without this the spare height could be shared
        // out and the rows would outgrow their preferred heights.
        group.childForceExpandHeight = false;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = RectTransform.Create($"Row {i}", list.transform);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100 + i * 50;
            rows.Add(row);
        }
        // An inactive child must take no row and no spacing; one more gap would make the preferred
        // height 485 instead of 480.
        var hidden = RectTransform.Create("Hidden", list.transform);
        hidden.gameObject.SetActive(false);

        ui.Host.Step(1f / 60f);

        // Rows fill the width inside the padding and follow one another from the top.
        Assert.All(rows, r => Assert.Equal(380f, r.rect.width, 2));
        float top = 500 - 20;
        for (int i = 0; i < 3; i++)
        {
            var c = rows[i].GetWorldCorners();
            // Corner 1 is the top left and corner 0 the bottom left. Row tops lie at 480, 375 and
            // 220 units above the centre, which is 720, 667.5 and 590 px.
            Assert.Equal((top) / 2 + 480, c[1].Y, 2);
            Assert.Equal((100 + i * 50) / 2f, c[1].Y - c[0].Y, 2);
            Assert.Equal((-200 + 10) / 2f + 270, c[0].X, 2);
            top -= 100 + i * 50 + 5;
        }
        Assert.Equal(20 + 100 + 150 + 200 + 2 * 5, LayoutUtility.GetPreferredSize(list, 1), 2);
    }

    [Fact]
    public void AContentSizeFitterGrowsAHorizontalRowToItsChildren()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var row = ui.Rect("Row", canvas.transform, Vector2.Zero, new Vector2(10, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        // The children keep their own width of 50, and the row's preferred width is summed from
        // those.
        group.childControlWidth = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) ui.Rect($"Icon {i}", row.transform, Vector2.Zero, new Vector2(50, 50));

        // Rebuilds at once, so the rects can be read without stepping a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(4 * 50 + 3 * 10, row.rect.width, 2);
        var first = row.transform.GetChild(0).sceneObject.GetComponent<RectTransform>()!;
        var last = row.transform.GetChild(3).sceneObject.GetComponent<RectTransform>()!;
        // At its preferred width of 230 the row has no spare room, so the first and last icons
        // touch its edges.
        Assert.Equal(row.GetWorldCorners()[0].X, first.GetWorldCorners()[0].X, 2);
        Assert.Equal(row.GetWorldCorners()[2].X, last.GetWorldCorners()[2].X, 2);
    }

    /// <summary>
    /// Builds a 600-unit masked view over 2000 units of content with one button in it, and returns
    /// the button's click list. The content hangs from its top edge, so its anchored y is 0 at the
    /// top and grows to 2000 - 600 = 1400 at the end.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content, List<int> Clicks) ScrollView(UIFixture ui)
    {
        var canvas = ui.Canvas();
        var view = ui.Image("Scroll View", canvas.transform, Vector2.Zero, new Vector2(600, 600));
        view.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.transform);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 2000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the content stops where the drag leaves it, so the tests can expect
        // exact offsets.
        scroll.inertia = false;
        var (_, clicks) = ui.Button("Row", content.transform, Vector2.Zero, new Vector2(400, 100));
        var row = clicks;
        var rt = content.transform.GetChild(0).sceneObject.GetComponent<RectTransform>()!;
        // The fixture anchors the button at the content's centre. Anchored to the top instead, its
        // centre lies 700 below the content's top, at 300 - 700 = -400 from the canvas centre and
        // outside the view, which ends at -300.
        rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rt.anchoredPosition = new Vector2(0, -700);
        return (scroll, content, row);
    }

    [Fact]
    public void AMaskHidesItsChildrenFromThePointerOutsideItsRect()
    {
        using var ui = new UIFixture();
        var (_, _, clicks) = ScrollView(ui);
        // The row lies below the 600-unit view: its rect is under the pointer but masked.
        ui.Click(UIFixture.Screen(0, -400));
        Assert.Empty(clicks);
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void DraggingScrollsTheContentWithoutClickingWhatWasPressedAndItStaysInBounds()
    {
        using var ui = new UIFixture();
        var (scroll, content, clicks) = ScrollView(ui);
        ui.Host.Step(1f / 60f);
        // 1 is the top of the content and 0 its end.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Drag up by 500 units: the row comes into view under the press point, and no click fires.
        ui.Host.Press(UIFixture.Screen(0, -250));
        ui.Host.Step(1f / 60f);
        // The content follows the pointer one to one: five moves of 100 take its anchored y from 0
        // to 500, well inside the 1400 limit.
        for (int i = 1; i <= 5; i++)
        {
            ui.Host.Drag(UIFixture.Screen(0, -250 + i * 100));
            ui.Host.Step(1f / 60f);
        }
        ui.Host.Release(UIFixture.Screen(0, 250));
        ui.Host.Step(1f / 60f);
        Assert.Equal(500f, content.anchoredPosition.Y, 1);
        Assert.Empty(clicks);

        // The row sat 700 below the content's top (at 300): after the scroll its centre is at 100.
        ui.Click(UIFixture.Screen(0, 100));
        Assert.Single(clicks);

        // Pulled past the top, elastic content springs back to its end.
        scroll.verticalNormalizedPosition = 1f;
        ui.Host.Press(UIFixture.Screen(0, 0));
        ui.Host.Step(1f / 60f);
        ui.Host.Drag(UIFixture.Screen(0, -400));
        ui.Host.Step(1f / 60f);
        Assert.True(content.anchoredPosition.Y < 0 && content.anchoredPosition.Y > -400, $"rubber band at {content.anchoredPosition.Y}");
        ui.Host.Release(UIFixture.Screen(0, -400));
        // Switching inertia off does not stop the spring back; it needs these frames to settle.
        ui.Host.StepFrames(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1400f, content.anchoredPosition.Y, 1);
    }
}
