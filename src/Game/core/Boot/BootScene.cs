/*
 * Puts the boot scene together in code, from the services down to the popup. Build creates the
 * catalog services, the save manager and the asset loader, then lays out the loading screen, whose
 * helpers Stretch, Place and AddText create and position the objects. The last step hands the bar,
 * the texts and the connection popup to a Bootstrapper. From then on that component drives the
 * screen, moving the bar as AssetsLoader raises its static events and loading the game scene at
 * the end.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Builds the boot scene: the publisher's objects first (everything after may ask for the ads
/// facade), the persistent managers in their start-up order, the preloader, then the loading screen.
/// </summary>
public static class BootScene
{
    // The loading screen, on the 1080 × 1920 reference canvas.
    public static readonly Color BackgroundTop = Color.Parse("#2E1A52");
    public static readonly Color BackgroundBottom = Color.Parse("#0C1230");
    public static readonly Color Gold = Color.Parse("#FFCF4A");
    public static readonly Color GoldDeep = Color.Parse("#E08A1E");
    /// <summary>
    /// Eight digits carry the alpha in the last pair: E6 is 230 of 255, so the track is about 90%
    /// opaque.
    /// </summary>
    public static readonly Color BarTrack = Color.Parse("#1A1538E6");
    public static readonly Color BarRim = Color.Parse("#8C7AD6");
    public static readonly Color SoftText = Color.Parse("#C9C2EE");
    public static readonly Color PanelFill = Color.Parse("#FFF6E6");
    public static readonly Color PanelRim = Color.Parse("#E6B450");
    public static readonly Color PanelText = Color.Parse("#3A2A55");
    /// <summary>
    /// BarY is measured up from the bottom edge of the canvas. The loading text (BarY + 90 = 520)
    /// and the progress text (BarY - 70 = 360) are placed from it, so they follow when the bar is
    /// moved.
    /// </summary>
    public const float BarWidth = 760f, BarHeight = 48f, BarY = 430f;
    public const string Title = "BINDERBOUND";

    public static void Build(Scene scene)
    {
        PublisherPrefabs.NativeAdManger();
        // The catalog services come first: the save records resolve references and read settings while they load.
        CatalogServices.Create();
        var saves = new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        // A new game's player record starts with the first pack's price; a stored record wins.
        NewGameMoney.Apply(saves.playerSave);
        // The loader exists before the Bootstrapper that listens to it. Progress made in between
        // is not lost, because the Bootstrapper also reads GetLoadingProgress one frame after its
        // start.
        _ = new SceneObject("AssetsLoader").AddComponent<AssetsLoader>();
        BuildLoadingScreen();
    }

    private static void BuildLoadingScreen()
    {
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.transform.position = new Vector3(0f, 0f, 10f);
        // Clears to the gradient's bottom colour, so any area the background image leaves open
        // blends with its lower edge.
        camObj.AddComponent<Camera>().backgroundColor = BackgroundBottom;

        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = 0;
        canvasObj.AddComponent<CanvasScaler>();
        var root = canvas.rectTransform;

        var bg = Stretch("Background", root.transform).AddComponent<Image>();
        bg.sprite = ProceduralTextures.Sprite(ProceduralTextures.VerticalGradient("boot-background", BackgroundTop, BackgroundBottom));
        bg.raycastTarget = false;

        var glow = Place("Glow", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1100f, 1100f)).AddComponent<Image>();
        glow.sprite = ProceduralTextures.Sprite(ProceduralTextures.RadialGlow("boot-glow", Color.Parse("#FFB84A80")));
        glow.raycastTarget = false;

        // One sprite serves all three cards. Its 200 × 280 picture has the same proportions as the
        // 340 × 476 card, so it is scaled evenly by 1.7.
        var back = ProceduralTextures.Sprite(ProceduralTextures.CardBack("boot-card-back", 200, 280,
            Color.Parse("#7C1F45"), Color.Parse("#A8335F"), Gold));
        // Only a common origin for the cards: its own 10 × 10 size is never seen. The first card,
        // at (-190, -30) in the fan, ends up at (-190, 270) from the canvas centre.
        var fan = Place("Card Fan", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(10f, 10f));
        (float x, float y, float angle)[] cards = { (-190f, -30f, 16f), (190f, -30f, -16f), (0f, 10f, 0f) };
        // The upright middle card is last in the array, so it is created after the two tilted ones
        // and comes later among the siblings, in front of them.
        for (int i = 0; i < cards.Length; i++)
        {
            var c = Place("Card " + (i + 1), fan.transform, new Vector2(0.5f, 0.5f), new Vector2(cards[i].x, cards[i].y), new Vector2(340f, 476f));
            c.transform.localEulerAngles = new Vector3(0f, 0f, cards[i].angle);
            var img = c.AddComponent<Image>();
            img.sprite = back;
            img.raycastTarget = false;
        }

        // The same text in half-transparent black, 6 units right of and below the title. It is
        // created first so that the gold title lies over it.
        AddText("Title Shadow", root.transform, new Vector2(0.5f, 0.5f), new Vector2(6f, -226f), new Vector2(1040f, 160f), Title, 128f, Color.Parse("#00000080"));
        AddText("Title", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -220f), new Vector2(1040f, 160f), Title, 128f, Gold);
        var rule = Place("Title Rule", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -320f), new Vector2(520f, 6f)).AddComponent<Image>();
        rule.sprite = ProceduralTextures.Sprite(ProceduralTextures.RoundedRect("boot-rule", 64, 6, 3f, GoldDeep));
        rule.raycastTarget = false;

        var loading = AddText("Loading Text", root.transform, new Vector2(0.5f, 0f), new Vector2(0f, BarY + 90f), new Vector2(800f, 70f), "", 44f, SoftText);
        var loadingL10n = loading.AddComponent<Localized_TMP_Text>();
        // The text object starts empty; its words come from this key through the localized
        // component.
        loadingL10n.stringReference = new LocalizedString("UI", "loading");

        // The track is 16 units larger than the fill each way (776 × 64 around 760 × 48), which
        // leaves a margin of 8 on every side.
        var track = Place("Progress Bar", root.transform, new Vector2(0.5f, 0f), new Vector2(0f, BarY), new Vector2(BarWidth + 16f, BarHeight + 16f)).AddComponent<Image>();
        // Borders of 30 on a 64-pixel picture leave a 4-pixel middle to stretch, so the rounded
        // ends keep their shape on the wide bar.
        track.sprite = ProceduralTextures.Sprite(ProceduralTextures.RoundedRect("boot-bar-track", 64, 64, 30f, BarTrack, BarRim, 4f), new Vector4(30f, 30f, 30f, 30f));
        track.type = ImageType.Sliced;
        track.raycastTarget = false;
        var fill = Place("Fill", track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight)).AddComponent<Image>();
        fill.sprite = ProceduralTextures.Sprite(ProceduralTextures.RoundedRect("boot-bar-fill", 512, 32, 16f, Gold, GoldDeep, 3f));
        // Filled rather than Sliced, because the Bootstrapper shows progress by tweening
        // fillAmount, which reveals the picture along the horizontal.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.raycastTarget = false;

        var progress = AddText("Progress Text", root.transform, new Vector2(0.5f, 0f), new Vector2(0f, BarY - 70f), new Vector2(400f, 50f), "", 32f, SoftText);
        var version = AddText("Version Text", root.transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 50f), "", 30f, SoftText.WithAlpha(0.75f));

        var popup = BuildConnectionError(root.transform);

        // Bootstrapper.Awake writes the version and empties the bar through the fields set below,
        // and passes over a null one. They must therefore be set before Awake runs.
        var boot = new SceneObject("Bootstrapper").AddComponent<Bootstrapper>();
        boot.loadingText = loading;
        boot.versionText = version;
        boot.progressText = progress;
        boot.progressBarFill = fill;
        boot.connectionErrorUI = popup;
    }

    /// <summary>
    /// Builds the popup with its parts wired up. ConnectionErrorUI.Awake then deactivates the whole
    /// object, and it stays out of sight until Show.
    /// </summary>
    private static ConnectionErrorUI BuildConnectionError(Transform parent)
    {
        var obj = Stretch("Connection Error", parent);
        // ConnectionErrorUI looks this group up once, in its Awake, so it is added before that
        // component. Without it the popup would appear and hide with no fade.
        obj.AddComponent<CanvasGroup>();
        var dim = obj.AddComponent<Image>();
        dim.color = Color.Parse("#0A0618B3");
        var ui = obj.AddComponent<ConnectionErrorUI>();

        var body = Place("Popup", obj.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(880f, 620f));
        var panel = body.AddComponent<Image>();
        panel.sprite = ProceduralTextures.Sprite(ProceduralTextures.RoundedRect("boot-panel", 96, 96, 40f, PanelFill, PanelRim, 6f), new Vector4(44f, 44f, 44f, 44f));
        panel.type = ImageType.Sliced;
        // Show punches the scale of this panel only; the dimming layer behind it keeps covering
        // the full screen.
        ui.popup = body.transform;

        var title = AddText("Title", body.transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(780f, 90f), "", 60f, PanelText);
        ui.title = title.AddComponent<Localized_TMP_Text>();
        // Show leaves the texts alone, so this title and the message below appear unless
        // ShowMissingPicture has replaced them.
        ui.title.stringReference = new LocalizedString("UI", "connection_error_title");
        var message = AddText("Message", body.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(760f, 220f), "", 40f, PanelText.WithAlpha(0.85f));
        ui.message = message.AddComponent<Localized_TMP_Text>();
        ui.message.stringReference = new LocalizedString("UI", "connection_error_message");

        var buttonObj = Place("Button", body.transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(440f, 130f));
        var buttonImage = buttonObj.AddComponent<Image>();
        // The borders (46) are a little wider than the corner radius (44), which keeps each whole
        // curve inside an unstretched corner.
        buttonImage.sprite = ProceduralTextures.Sprite(ProceduralTextures.RoundedRect("boot-button", 96, 96, 44f, Gold, GoldDeep, 6f), new Vector4(46f, 46f, 46f, 46f));
        buttonImage.type = ImageType.Sliced;
        var button = buttonObj.AddComponent<Button>();
        // The handler loads the game scene directly; it does not run the preload again.
        button.onClick.AddListener(ui.OnRestartButtonClicked);
        var label = AddText("Label", buttonObj.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 110f), "", 52f, PanelText);
        label.raycastTarget = false;
        label.AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "connection_error_button");
        return ui;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero sizeDelta make the object exactly as large as its
    /// parent, and it follows the parent's size.
    /// </summary>
    private static SceneObject Stretch(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.sizeDelta = Vector2.Zero;
        return rt.sceneObject;
    }

    /// <summary>
    /// With both anchors on one point, sizeDelta is the real size and position is the offset from
    /// that point, y upwards. The popup title, anchored at (0.5, 1) with y -90, sits 90 units below
    /// the panel's top edge.
    /// </summary>
    private static SceneObject Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt.sceneObject;
    }

    /// <summary>
    /// Text is centred in its box and takes no touches, so a label never blocks the button under
    /// it. Callers pass an empty string when another component supplies the words.
    /// </summary>
    private static Text AddText(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var t = Place(name, parent, anchor, position, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }
}
