/*
 * Draws labelled placeholders for open ad placements, and a separate page sheet with a Close
 * button. StandInSurfaces.Get finds or builds one object that outlives scene changes and carries
 * two canvases, one for banners and one measured in pixels for panels. ShowBanner and ShowPanel
 * record what they build in a shared map by placement, which Remove uses to destroy it.
 * StandInPageSheet keeps out of that map: its Show builds a fresh object with its own canvas at a
 * higher order, and Close destroys it.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// What the stand-in SDK shows of the ad positions it has open: the banner as a labelled strip along
/// the bottom edge, native ads and the push view as labelled panels over the pixels they were given,
/// and its pages as a sheet with title, address and a Close button. Only the sheet takes input.
/// </summary>
internal sealed class StandInSurfaces : Component
{
    public const int SurfaceOrder = 28000;
    public const int SheetOrder = 30500;
    public const float BannerHeight = 150f;

    /// <summary>
    /// Holds one object per placement, whether banner or panel, so showing either kind replaces
    /// whatever stood under the same name.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _shown = new();
    private Canvas _pixels = null!;
    private Canvas _reference = null!;

    /// <summary>
    /// Reuses the living instance or builds one. The canvases are assigned only here, so a
    /// component added any other way would have null canvases when something is shown.
    /// </summary>
    public static StandInSurfaces Get()
    {
        var found = FindObjectOfType<StandInSurfaces>();
        if (found != null) return found;
        var obj = new SceneObject("StandInSdk Surfaces");
        DontDestroyOnLoad(obj);
        var s = obj.AddComponent<StandInSurfaces>();
        s._reference = StandInOverlayViews.ScreenCanvas(obj, "Surfaces", SurfaceOrder);
        s._pixels = StandInOverlayViews.ScreenCanvas(obj, "Pixel Surfaces", SurfaceOrder);
        // With a constant pixel size, one canvas unit is one screen pixel, so ShowPanel can use
        // its width, height and position unconverted.
        s._pixels.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        return s;
    }

    public IReadOnlyCollection<string> Shown => _shown.Keys;

    public void ShowBanner(string placement)
    {
        // Must come before the new strip is stored: overwriting the entry would lose the old
        // object and leave it on screen.
        Remove(placement);
        var strip = StandInOverlayViews.Panel(_reference.transform, "Banner " + placement, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, BannerHeight), Color.Parse("#1F2A44F2"));
        // A pivot on the lower edge makes the strip grow upwards from the bottom of the screen; a
        // centred one would push half of its 150 units out of view.
        strip.pivot = new Vector2(0.5f, 0f);
        strip.anchoredPosition = Vector2.Zero;
        NoInput(strip);
        StandInOverlayViews.Label(strip.transform, "Label", "AD · banner", 44f, Color.Parse("#D8E2FFFF"), Vector2.Zero, new Vector2(900f, BannerHeight)).raycastTarget = false;
        _shown[placement] = strip.sceneObject;
    }

    /// <summary>A panel over the pixel rectangle (origin top left) the SDK was given.</summary>
    public void ShowPanel(string placement, int width, int height, int x, int y)
    {
        Remove(placement);
        var panel = StandInOverlayViews.Panel(_pixels.transform, "Native " + placement, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, height), Color.Parse("#2C4A3CF0"));
        panel.pivot = new Vector2(0f, 1f);
        // The given y grows downwards while anchored positions grow upwards, hence the sign: y =
        // 200 puts the panel's top edge 200 pixels below the screen's.
        panel.anchoredPosition = new Vector2(x, -y);
        NoInput(panel);
        string label = placement == "mini_video" ? "AD · push" : "AD · native";
        // Text takes 30% of the panel height, held between 10 and 28: height 60 gives 18, height
        // 200 gives 28 and height 20 gives 10.
        float size = MathF.Max(10f, MathF.Min(28f, height * 0.3f));
        StandInOverlayViews.Label(panel.transform, "Label", label, size, Color.Parse("#DDF5E6FF"), Vector2.Zero, new Vector2(width, height)).raycastTarget = false;
        _shown[placement] = panel.sceneObject;
    }

    public void Remove(string placement)
    {
        // An unknown placement does nothing, and the IsAlive test skips an object already
        // destroyed elsewhere, though its entry still goes.
        if (_shown.Remove(placement, out var obj) && obj.IsAlive) Destroy(obj);
    }

    private static void NoInput(RectTransform r)
    {
        // Turning off the raycast target lets touches reach the game beneath the placeholder.
        if (r.sceneObject.GetComponent<Image>() is { } img) img.raycastTarget = false;
    }
}

/// <summary>The stand-in's page: a sheet naming the page and its address, closed by its button; nothing is fetched.</summary>
public sealed class StandInPageSheet : Component
{
    public string Title { get; private set; } = "";
    public string Address { get; private set; } = "";

    public static StandInPageSheet Show(string title, string address)
    {
        // Closes earlier sheets first, so that pages opened in succession do not stack up.
        foreach (var old in FindObjectsOfType<StandInPageSheet>()) old.Close();
        var obj = new SceneObject("StandInPageSheet");
        DontDestroyOnLoad(obj);
        var sheet = obj.AddComponent<StandInPageSheet>();
        sheet.Title = title;
        sheet.Address = address;
        var canvas = StandInOverlayViews.ScreenCanvas(obj, "Sheet Canvas", StandInSurfaces.SheetOrder);
        var shade = StandInOverlayViews.Panel(canvas.transform, "Shade", Vector2.Zero, Vector2.One, Vector2.Zero, Color.Parse("#0B0812D0"));
        var card = StandInOverlayViews.Panel(shade.transform, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(940f, 1300f), Color.Parse("#F7F4EEFF"));
        var bar = StandInOverlayViews.Panel(card.transform, "Title Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 150f), Color.Parse("#1E90FFFF"));
        bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = Vector2.Zero;
        StandInOverlayViews.Label(bar.transform, "Title", title, 56f, Color.white, Vector2.Zero, new Vector2(880f, 140f));
        StandInOverlayViews.Label(card.transform, "Address", address, 34f, Color.Parse("#4A4A5AFF"), new Vector2(0f, 380f), new Vector2(880f, 120f));
        StandInOverlayViews.Label(card.transform, "Note", "Stand-in SDK page · nothing is loaded", 36f, Color.Parse("#8A8A98FF"), new Vector2(0f, 0f), new Vector2(880f, 100f));
        var button = StandInOverlayViews.Panel(card.transform, "Close Button", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), Color.Parse("#1E90FFFF"));
        // The card is 1300 high, so its bottom lies 650 below centre; the 130 high button ends at
        // 565, leaving a margin of 85.
        button.anchoredPosition = new Vector2(0f, -500f);
        button.sceneObject.AddComponent<Button>().onClick.AddListener(sheet.Close);
        StandInOverlayViews.Label(button.transform, "Label", "Close", 50f, Color.white, Vector2.Zero, new Vector2(400f, 120f));
        return sheet;
    }

    public void Close()
    {
        // The check makes a repeated Close harmless, as both the button and a later Show may call
        // it.
        if (IsAlive) Destroy(sceneObject);
    }
}
