/*
 * Assembles UI object trees in code. Rect and Stretch create a child object and place it, while
 * Image, Label and LocalizedLabel add a graphic to a rectangle that already exists. Button and
 * VerticalScrollList combine these steps and return the parts a caller still has to wire up, since
 * no click handler or list entry is added here. TextEcho is the one piece that works after
 * building, keeping a button's shadow text equal to its label.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Small builders the meta screens' prefab functions share: rectangles, images, texts and buttons.</summary>
public static class UIKit
{
    public static readonly Color Ink = Color.Parse("#3A2A5AFF");
    public static readonly Color PanelColor = Color.Parse("#FFF8ECFF");
    public static readonly Color Green = Color.Parse("#4CC35AFF");
    public static readonly Color Yellow = Color.Parse("#FFB830FF");
    public static readonly Color Blue = Color.Parse("#3D9BFFFF");
    public static readonly Color Purple = Color.Parse("#7C4DDBFF");
    public static readonly Color Grey = Color.Parse("#A7A2B5FF");
    public static readonly Color Red = Color.Parse("#F0505AFF");

    /// <summary>A screen-space canvas at the reference resolution, drawn at <paramref name="order"/>.</summary>
    public static Canvas ScreenCanvas(string name, int order, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        RectTransform.Of(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the rectangle's real size whatever the parent's,
    /// and position is the pivot's offset from that point. With anchor (0.5, 1), the default centre
    /// pivot and position (0, -100), the centre lies 100 below the parent's top edge.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(anchor, anchor);
        r.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return r;
    }

    /// <summary>A rectangle stretched over its parent with the given inset on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(Vector2.Zero, Vector2.One);
        // With the anchors on the parent's corners, sizeDelta is the difference from the parent's
        // size, so the inset counts twice: an inset of 20 gives -40, and a 400 wide parent yields
        // a 360 wide child.
        r.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return r;
    }

    public static Image Image(RectTransform r, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var i = r.sceneObject.AddComponent<Image>();
        i.sprite = sprite;
        i.color = color;
        i.type = sliced ? ImageType.Sliced : ImageType.Simple;
        // A sliced sprite has to stretch with its rectangle, so the aspect is kept only for simple
        // drawing, and only when there is a sprite to take it from.
        i.preserveAspect = !sliced && sprite != null;
        i.raycastTarget = raycast;
        return i;
    }

    public static Text Label(RectTransform r, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = r.sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        // Text takes no pointer hits, so a tap on a button's label reaches the button's own image.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A text that follows a localized string; <paramref name="reference"/> may be empty.</summary>
    public static Localized_TMP_Text LocalizedLabel(RectTransform r, LocalizedString? reference, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // The Text starts empty and shares its object with the localized component. Only the
        // latter is returned, so reach the Text through its sceneObject.
        Label(r, "", size, color, align);
        var l = r.sceneObject.AddComponent<Localized_TMP_Text>();
        l.stringReference = reference;
        return l;
    }

    /// <summary>A rounded, tinted button with a shadowed label; its fade group is on the same object.</summary>
    public static (Button Button, Localized_TMP_Text Label, CanvasGroup Group) Button(string name, Transform parent, Vector2 anchor,
        Vector2 position, Vector2 size, Color color, LocalizedString? text, float fontSize = 56f)
    {
        var r = Rect(name, parent, anchor, position, size);
        var img = Image(r, UISprites.Button, color, sliced: true, raycast: true);
        var b = r.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        var g = r.sceneObject.AddComponent<CanvasGroup>();
        // The shadow is created before the label because later siblings are drawn on top.
        var shadow = Stretch("Label Shadow", r.transform);
        shadow.anchoredPosition = new Vector2(0, -4);
        // Setting offsetMax leaves the lower edge at -4, so the shadow runs from 4 below the
        // button's bottom to 2 above its top. The label runs from 0 to 6 above, so both have the
        // same height and the shadow sits 4 lower. Change these offsets together.
        shadow.offsetMax = new Vector2(0, 2);
        var labelShadow = Label(shadow, "", fontSize, new Color(0f, 0f, 0f, 0.25f));
        var label = Stretch("Label", r.transform);
        label.offsetMax = new Vector2(0, 6);
        var l = LocalizedLabel(label, text, fontSize, Color.white);
        // The shadow repeats whatever the label shows.
        l.sceneObject.AddComponent<TextEcho>().echo = labelShadow;
        return (b, l, g);
    }

    /// <summary>
    /// A masked, vertically scrolling list that fills its parent between <paramref name="top"/> and
    /// <paramref name="bottom"/> insets: children added to the returned content stack down it, full width.
    /// </summary>
    public static (RectTransform View, RectTransform Content, ScrollRect Scroll) VerticalScrollList(Transform parent, float top, float bottom, float spacing)
    {
        var view = Stretch("Scroll View", parent);
        // Offsets count upward from the parent's corners, hence the negated top. In a 1000 high
        // parent, top 200 and bottom 150 leave a view 650 high.
        view.offsetMax = new Vector2(0, -top);
        view.offsetMin = new Vector2(0, bottom);
        view.sceneObject.AddComponent<RectMask2D>();
        // Invisible, but it gives the view a raycast target, so drags that start between the
        // children still reach the ScrollRect.
        Image(view, null, new Color(0, 0, 0, 0), raycast: true);
        var content = RectTransform.Create("Content", view.transform);
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With anchors and pivot on the view's top edge, the content grows downward as children
        // are added.
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(50, 50, 10, 40);
        // Children keep their own height, so each must bring one; their width is set by the
        // layout.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The fitter derives the content's height, and so the scroll range, from the layout. Three
        // children of 200 with spacing 20 give 10 + 600 + 40 + 40 = 690.
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
        return (view, content, scroll);
    }

    public static LocalizedString S(string table, string key) => new(table, key);
}

/// <summary>Copies its text into another text each frame (a label's drop shadow).</summary>
public sealed class TextEcho : Component
{
    public Text? echo;
    private Text? _source;

    /// <summary>
    /// The Text must already be on this object; Button meets this because LocalizedLabel adds it
    /// before TextEcho.
    /// </summary>
    protected override void Awake() => _source = GetComponent<Text>();

    /// <summary>
    /// Runs after the frame's Update calls, so a label changed there is copied in the same frame.
    /// The comparison avoids assigning unchanged text.
    /// </summary>
    protected override void LateUpdate()
    {
        if (echo != null && _source != null && echo.text != _source.text) echo.text = _source.text;
    }
}
