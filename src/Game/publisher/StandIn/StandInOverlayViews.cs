using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The pictures of the stand-in SDK's full-screen ads and of the floating tips.</summary>
internal static class StandInOverlayViews
{
    /// <summary>
    /// Higher than TipSortingOrder, so an ad covers a tip that is showing at the same time.
    /// </summary>
    public const int OverlaySortingOrder = 30000;
    public const int TipSortingOrder = 29000;

    public static Canvas ScreenCanvas(SceneObject owner, string name, int sortingOrder)
    {
        var obj = new SceneObject(name, owner.transform);
        RectTransform.Of(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.overrideSorting = true;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// With both anchors at one point, size is the panel's own size. With anchors from zero to one
    /// and size zero, the panel fills its parent, as the ad's shade does.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color colour)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.sizeDelta = size;
        rect.sceneObject.AddComponent<Image>().color = colour;
        return rect;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color colour, Vector2 anchoredPosition, Vector2 box)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchoredPosition = anchoredPosition;
        rect.sizeDelta = box;
        var t = rect.sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.alignment = TextAnchor.MiddleCenter;
        // Text must not catch touches, or the label on the close button would take the press meant
        // for the button beneath it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A dimmed screen that swallows every touch, a card with the countdown, and a close button.</summary>
    public static Text BuildAdOverlay(StandInAdOverlay overlay, Action onClose)
    {
        var canvas = ScreenCanvas(overlay.sceneObject, "Overlay Canvas", OverlaySortingOrder);
        var shade = Panel(canvas.transform, "Shade", Vector2.Zero, Vector2.One, Vector2.Zero, Color.Parse("#0B0812E6"));
        var card = Panel(shade.transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(820f, 560f), Color.Parse("#2A2140FF"));
        bool video = overlay.Kind == StandInAdKind.Video;
        // The countdown is created empty because the text depends on the overlay's remaining time;
        // StandInAdOverlay.Show fills it in as soon as this method returns.
        Label(card.transform, "Title", video ? "Rewarded video" : "Advertisement", 64f, Color.Parse("#FFE9B0FF"), new Vector2(0f, 170f), new Vector2(760f, 100f));
        // The placement is the game's own id: it goes to the statistics log, never on screen.
        var countdown = Label(card.transform, "Countdown", "", 52f, Color.white, new Vector2(0f, -10f), new Vector2(760f, 90f));

        var button = Panel(card.transform, "Close Button", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(360f, 120f), Color.Parse("#E0575BFF"));
        // Moves the button 170 units below the card's centre, to clear the title and the
        // countdown.
        button.anchoredPosition = new Vector2(0f, -170f);
        button.sceneObject.AddComponent<Button>().onClick.AddListener(onClose);
        Label(button.transform, "Label", "Close", 48f, Color.white, Vector2.Zero, new Vector2(340f, 110f));
        return countdown;
    }

    /// <summary>
    /// Seconds are rounded up, so 4.2 s left on a video reads "Reward in 5 s" and "0 s" is never
    /// shown. At zero it reads "Done".
    /// </summary>
    public static string CountdownText(StandInAdOverlay overlay) =>
        overlay.Remaining > 0f
            ? (overlay.Kind == StandInAdKind.Video ? $"Reward in {overlay.SecondsLeft} s" : $"Ends in {overlay.SecondsLeft} s")
            : "Done";

    /// <summary>A dark rounded strip with the tip's text, faded through its canvas group.</summary>
    public static (RectTransform Rect, CanvasGroup Group) BuildTip(PopTipView tip)
    {
        var canvas = ScreenCanvas(tip.sceneObject, "Tip Canvas", TipSortingOrder);
        // The group sits on the canvas, above both strip and text, so one alpha fades them
        // together. Raycasts are off here and on the strip, so a tip does not block the game's
        // buttons under it.
        var group = canvas.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var strip = Panel(canvas.transform, "Tip", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900f, 110f), Color.Parse("#141019D9"));
        strip.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        // The text is copied once, so tip.text must be set before this call; changing it later
        // does not alter the label.
        Label(strip.transform, "Text", tip.text, 44f, Color.white, Vector2.Zero, new Vector2(860f, 100f));
        return (strip, group);
    }
}
