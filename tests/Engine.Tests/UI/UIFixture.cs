using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

/// <summary>A headless host (540 × 960) and helpers to build canvases in the 1080 × 1920 reference units.</summary>
public sealed class UIFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var so = new SceneObject(name);
        var c = so.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        so.AddComponent<CanvasScaler>();
        return c;
    }

    /// <summary>A rect anchored at the canvas centre: position and size in reference units.</summary>
    public RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public Image Image(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).gameObject.AddComponent<Image>();

    public (Button Button, List<int> Clicks) Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var img = Image(name, parent, position, size);
        var b = img.gameObject.AddComponent<Button>();
        var clicks = new List<int>();
        b.onClick.AddListener(() => clicks.Add(Host.Context.Time.FrameCount));
        return (b, clicks);
    }

    /// <summary>The screen point (pixels, top left, y down) of a point in reference units from the canvas centre.</summary>
    public static Vector2 Screen(float x, float y) => new(270 + x * 0.5f, 480 - y * 0.5f);

    public void Click(Vector2 screen)
    {
        Host.Press(screen);
        Host.Step(1f / 60f);
        Host.Release(screen);
        Host.Step(1f / 60f);
    }

    public void Dispose() => Host.Dispose();
}
