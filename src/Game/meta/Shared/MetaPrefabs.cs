/*
 * Builds the meta screens in code, one public function per screen. BuildAll makes a common root
 * and calls the builders in turn; a typical builder creates a canvas with its draw order, adds the
 * screen's component, lays out the children and stores them in the component's fields. Those
 * fields are the link to the behaviour: the components find their controls through them, so a part
 * that is laid out but not assigned stays decoration. Small private helpers build the repeated
 * pieces, such as tab buttons, switch rows and safe-area panels. Later siblings draw over earlier
 * ones, so the order of creation inside a canvas matters.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The prefab functions of the meta screens: each builds one screen's object tree with the values a
/// scene editor would set. Layouts are in canvas units of the 1080 × 1920 reference.
/// </summary>
public static class MetaPrefabs
{
    // Draw order of the meta canvases, bottom to top.
    public const int TabBarOrder = 10;
    /// <summary>
    /// The pack canvases lie over the tab bar and under the HUD. Next Pack is one step higher, so
    /// its buttons draw over the pack reward's canvas.
    /// </summary>
    public const int PackRewardOrder = 15;
    public const int NextPackOrder = 16;
    public const int HudOrder = 20;
    /// <summary>Over the screens and tutorial texts it points at, under settings, popups, transitions, the GM tools and toasts.</summary>
    public const int TutorialHandOrder = 35;
    public const int TabBarWarningOrder = 38;
    public const int SettingsOrder = 40;
    public const int RatingOrder = 45;
    public const int PopupOrder = 50;
    /// <summary>
    /// Higher than the other orders here, so a transition covers even an open popup or the
    /// settings.
    /// </summary>
    public const int TransitionOrder = 100;

    /// <summary>
    /// The pack screens are laid out in pack units, the room in metres: the pack rig sits under one
    /// scale node of this many metres a unit, so the preview's distance of 35 is a pack-unit figure.
    /// </summary>
    public const float PackUnitInMetres = 0.05f;

    /// <summary>How far in front of the camera a won pack stands, in pack units (1.6 m).</summary>
    public const float PackRewardCameraOffset = 32f;

    /// <summary>
    /// Anchor points as fractions of the parent, with y pointing up. A position is measured from
    /// its anchor: Top with y -20 is 20 below the upper edge, Bottom with y 250 is 250 above the
    /// lower one.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Every meta screen of the game scene.</summary>
    public static void BuildAll(Transform? parent = null)
    {
        // For the canvases made here the order constants decide what lies on top, so these calls
        // can be reordered without changing what covers what.
        var root = new SceneObject("Meta UI", parent);
        new SceneObject("Popup Requests", root.transform).AddComponent<PopupRequestsHelper>().loseMatchSprite = UISprites.Get("lose_match");
        new SceneObject("Save Notices", root.transform).AddComponent<SaveNotices>();
        TabBar(root.transform);
        PackReward(root.transform);
        NextPack(root.transform);
        Hud(root.transform);
        IAP.ShopTabPrefabs.Build(root.transform);
        Settings(root.transform);
        AppRating(root.transform);
        Popup(root.transform);
        Transition(root.transform);
    }

    // ---- popup window ----

    public static PopupUI Popup(Transform? parent = null)
    {
        // One window carries the parts of every popup layout. Several parts occupy the same place,
        // so they are alternatives: showing the confirm and the video button together, for
        // example, would stack one exactly on the other.
        var canvas = UIKit.ScreenCanvas("Popup", PopupOrder, parent);
        var root = canvas.transform;
        var ui = canvas.sceneObject.AddComponent<PopupUI>();
        // Dims the screen and, as a raycast target, catches taps beside the window so they do not
        // reach the screens below.
        var backdrop = UIKit.Image(UIKit.Stretch("Backdrop", root), null, new Color(0.08f, 0.04f, 0.16f, 0.72f), raycast: true);
        ui.backdrop = backdrop;

        // At the reference width of 1080 the 900 wide window leaves 90 free on each side.
        var window = UIKit.Rect("Window", root, Center, new Vector2(0, -20), new Vector2(900, 1160));
        ui.popup = window.transform;
        // A negative inset makes the rectangle larger than its parent, here by 40 on each side.
        // Moved down by 16, the shadow shows 56 below the window and 24 above it.
        var shadow = UIKit.Stretch("Shadow", window.transform, -40);
        shadow.anchoredPosition = new Vector2(0, -16);
        UIKit.Image(shadow, UISprites.PanelShadow, new Color(1, 1, 1, 0.9f), sliced: true);
        UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        var inner = UIKit.Stretch("Inner", window.transform, 28);
        // The upper margin grows from 28 to 150 to make room for the banner, whose lower edge is
        // 110 below the window's top: its centre is at 20 and half its height is 90.
        inner.offsetMax = new Vector2(-28, -150);
        UIKit.Image(inner, UISprites.Panel, Color.Parse("#F3E6D2FF"), sliced: true);

        var modules = new SceneObject("Modules", window.transform);
        // Anchors at both corners and a size delta of zero give this object the window's own
        // rectangle, so the offsets of the modules below are measured from the window's edges.
        RectTransform.Of(modules).SetAnchors(Vector2.Zero, Vector2.One);
        RectTransform.Of(modules).sizeDelta = Vector2.Zero;
        var mt = modules.transform;

        // Header: a ribbon across the window's top edge with three stars above it.
        var header = modules.AddComponent<HeaderModule>();
        var banner = UIKit.Rect("Banner", mt, Top, new Vector2(0, -20), new Vector2(820, 180));
        header.bannerImage = UIKit.Image(banner, UISprites.Button, UIKit.Green, sliced: true);
        // Both themes use one sprite and differ in their colours. The table is keyed by banner
        // colour, so a further colour needs its own entry here.
        header.themes[HeaderModule.BannerColor.Green] = new HeaderModule.BannerTheme(UISprites.Button, Color.Parse("#FFD23AFF"), UIKit.Green);
        header.themes[HeaderModule.BannerColor.Yellow] = new HeaderModule.BannerTheme(UISprites.Button, Color.Parse("#FFF3C4FF"), UIKit.Yellow);
        var stars = new List<Image>();
        for (int i = -1; i <= 1; i++)
        {
            // For i = -1, 0, 1 the stars stand at x -110, 0 and 110. The middle one is 130 wide
            // and raised to 130, the outer ones 100 and 100. Their lower edges are at 65 and 50, a
            // little below the banner's upper edge at 70, so the stars overlap the banner.
            var s = UIKit.Rect("Star", mt, Top, new Vector2(i * 110, i == 0 ? 130 : 100), new Vector2(i == 0 ? 130 : 100, i == 0 ? 130 : 100));
            stars.Add(UIKit.Image(s, UISprites.Get("icon_star"), Color.white));
        }
        header.starImages = stars.ToArray();
        var h1 = UIKit.Stretch("Title", banner.transform);
        // The title's box reaches 10 above the banner, which lifts its middle by 5.
        h1.offsetMax = new Vector2(0, 10);
        header.h1Txt = UIKit.LocalizedLabel(h1, null, 70, Color.white);
        var h2 = UIKit.Rect("Subtitle", mt, Top, new Vector2(0, -250), new Vector2(780, 150));
        header.h2Txt = UIKit.LocalizedLabel(h2, null, 46, UIKit.Ink);

        var display = modules.AddComponent<DisplayImageModule>();
        var displayBox = UIKit.Rect("Display Image", mt, Center, new Vector2(0, 80), new Vector2(560, 420));
        // The container holds both the glow and the picture, so switching it off hides them
        // together.
        display.container = displayBox.sceneObject;
        UIKit.Image(UIKit.Stretch("Glow", displayBox.transform, -60), UISprites.Get("glow"), new Color(1f, 0.86f, 0.45f, 0.8f));
        display.image = UIKit.Image(UIKit.Stretch("Image", displayBox.transform), UISprites.Get("logo"), Color.white);

        var reward = modules.AddComponent<RewardModule>();
        var rewardBox = UIKit.Rect("Reward", mt, Center, new Vector2(0, 100), new Vector2(600, 420));
        reward.container = rewardBox.sceneObject;
        var mask = UIKit.Rect("Icon Frame", rewardBox.transform, Top, new Vector2(0, -150), new Vector2(260, 260));
        UIKit.Image(mask, UISprites.Circle, Color.Parse("#FFE7A8FF"));
        reward.maskObj = mask.sceneObject;
        reward.image = UIKit.Image(UIKit.Stretch("Icon", mask.transform, 40), UISprites.CurrencyIcon(typeof(Money)), Color.white);
        // The card preview has the same centre as the icon frame, 150 below the top of the box. A
        // reward is meant to show one of them, and each is handed over as its own object so they
        // can be switched separately.
        var preview = UIKit.Rect("Card Preview", rewardBox.transform, Top, new Vector2(0, -150), new Vector2(200, 280));
        UIKit.Image(preview, UISprites.Panel, Color.white, sliced: true);
        reward.cardPreview = preview.sceneObject;
        reward.text = UIKit.LocalizedLabel(UIKit.Rect("Text", rewardBox.transform, Bottom, new Vector2(0, 40), new Vector2(600, 90)), null, 56, UIKit.Ink);

        var progress = modules.AddComponent<ProgressBarModule>();
        var bar = UIKit.Rect("Progress Bar", mt, Center, new Vector2(0, -40), new Vector2(700, 80));
        progress.container = bar.sceneObject;
        UIKit.Image(bar, UISprites.Bar, Color.Parse("#CDBFE0FF"), sliced: true);
        // A plain fill: a rounded sprite cut by the fill amount would taper at its left end.
        var fill = UIKit.Image(UIKit.Stretch("Fill", bar.transform, 12), null, UIKit.Green);
        // The fill amount has an effect in the Filled type alone. Aspect keeping is switched off
        // so that the fill takes the bar's long shape.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.preserveAspect = false;
        progress.fillImage = fill;
        progress.text = UIKit.Label(UIKit.Stretch("Text", bar.transform), "", 38, Color.white);

        var icons = modules.AddComponent<IconListModule>();
        var row = UIKit.Rect("Icon List", mt, Center, new Vector2(0, -170), new Vector2(700, 130));
        icons.container = row.sceneObject;
        // Must equal the step between the slots in the loop below, or the list's spacing would
        // disagree with the positions built here.
        icons.spacing = 160;
        var slots = new List<Image>();
        for (int i = 0; i < 4; i++)
        {
            // The four slots stand at x -240, -80, 80 and 240, symmetric about the middle. At 130
            // wide they leave gaps of 30 and span 610 of the row's 700.
            var slot = UIKit.Rect("Slot", row.transform, Center, new Vector2(-240 + i * 160, 0), new Vector2(130, 130));
            UIKit.Image(slot, UISprites.Circle, Color.Parse("#E6D8F5FF"));
            // The list receives the inner icon, not the round slot behind it; the icon begins
            // without a sprite.
            slots.Add(UIKit.Image(UIKit.Stretch("Icon", slot.transform, 22), null, Color.white));
        }
        icons.icons = slots.ToArray();

        var confirm = modules.AddComponent<ConfirmButtonModule>();
        var (cb, cl, _) = UIKit.Button("Confirm Button", mt, Bottom, new Vector2(0, 250), new Vector2(560, 160), UIKit.Green, null, 62);
        confirm.button = cb;
        confirm.text = cl;
        // Anchored to the middle of the button's left edge, so it keeps its distance of 70 from
        // that edge if the button's width changes.
        var rvIcon = UIKit.Rect("Video Icon", cb.transform, new Vector2(0f, 0.5f), new Vector2(70, 6), new Vector2(80, 80));
        UIKit.Image(rvIcon, UISprites.Get("video"), Color.white);
        confirm.rewardedVideoIcon = rvIcon.sceneObject;

        var rv = modules.AddComponent<RewardedVideoButtonModule>();
        // Same position and size as the confirm button, since either one takes the main place in a
        // popup.
        var (rb, rl, _) = UIKit.Button("Video Button", mt, Bottom, new Vector2(0, 250), new Vector2(560, 160), UIKit.Yellow, null, 62);
        rv.button = rb;
        rv.buttonText = rl;
        var rvVideo = UIKit.Rect("Video Icon", rb.transform, new Vector2(0f, 0.5f), new Vector2(70, 6), new Vector2(80, 80));
        UIKit.Image(rvVideo, UISprites.Get("video"), Color.white);
        var rvReward = UIKit.Rect("Reward Icon", rb.transform, new Vector2(1f, 0.5f), new Vector2(-70, 6), new Vector2(90, 90));
        rv.rvRewardIcon = UIKit.Image(rvReward, null, Color.white);

        var optional = modules.AddComponent<OptionalButtonModule>();
        // Spans 40 to 160 above the window's lower edge, under the main button, which begins at
        // 170. The no-thanks text below uses the same strip, so the two are alternatives as well.
        var (ob, ol, _) = UIKit.Button("Optional Button", mt, Bottom, new Vector2(0, 100), new Vector2(420, 120), UIKit.Purple, null, 50);
        optional.button = ob;
        optional.text = ol;

        var noThanks = modules.AddComponent<NoThanksWithTimerModule>();
        var ntRect = UIKit.Rect("No Thanks", mt, Bottom, new Vector2(0, 95), new Vector2(420, 90));
        // Fully transparent but a raycast target: it makes the whole 420 × 90 rectangle tappable,
        // not just the letters.
        UIKit.Image(ntRect, null, new Color(1, 1, 1, 0), raycast: true);
        noThanks.noThanksButton = ntRect.sceneObject.AddComponent<Button>();
        noThanks.noThanksText = UIKit.LocalizedLabel(UIKit.Stretch("Text", ntRect.transform), null, 44, UIKit.Grey);
        noThanks.noThanksString = new LocalizedString("UI", "button_no_thanks");
        var timer = UIKit.Rect("Timer", mt, Bottom, new Vector2(360, 250), new Vector2(110, 110));
        noThanks.timerObj = timer.sceneObject;
        UIKit.Image(timer, UISprites.Circle, Color.Parse("#E6D8F5FF"));
        // The countdown ring is made of two circles. This one is inset by 6 and cut radially by
        // its fill amount; the hole, inset by 18 and drawn over it, leaves a band 12 wide. The
        // number must come after the hole or it would be covered.
        var ring = UIKit.Image(UIKit.Stretch("Fill", timer.transform, 6), UISprites.Circle, UIKit.Purple);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        noThanks.timerFill = ring;
        UIKit.Image(UIKit.Stretch("Hole", timer.transform, 18), UISprites.Circle, UIKit.PanelColor);
        noThanks.timerTxt = UIKit.Label(UIKit.Stretch("Count", timer.transform), "", 48, UIKit.Ink);

        // PopupUI reaches the modules through these fields. A new module needs its line here
        // besides its layout above.
        ui.headerModule = header;
        ui.confirmButton = confirm;
        ui.rvButton = rv;
        ui.optionalButton = optional;
        ui.displayImage = display;
        ui.noThanksWithTimer = noThanks;
        ui.reward = reward;
        ui.progressBar = progress;
        ui.iconList = icons;
        return ui;
    }

    // ---- transition ----

    public static TransitionUI Transition(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Transition", TransitionOrder, parent);
        var root = canvas.transform;
        canvas.sceneObject.AddComponent<CanvasGroup>();
        var t = canvas.sceneObject.AddComponent<TransitionUI>();

        // The two transition styles are separate subtrees, a plain black fade and the logo
        // animation, so that one can be active without the other. Both stretch over the whole
        // canvas.
        var fade = UIKit.Stretch("Fade", root);
        t.fadeAnimationUI = fade.sceneObject;
        t.fadeImage = UIKit.Image(fade, null, Color.black, raycast: true);

        var logo = UIKit.Stretch("Logo", root);
        t.logoAnimationUI = logo.sceneObject;
        // Invisible, but it catches taps across the whole screen while the logo animation is
        // active, including where the moving halves do not reach.
        UIKit.Image(logo, null, new Color(0, 0, 0, 0), raycast: true);
        // The halves are centred at a quarter and three quarters of the width. At 1080 the left
        // one spans -40 to 580 and the right one 500 to 1120, so they overlap by 80 in the middle.
        // They cover canvases up to 1240 wide and 2400 high.
        var left = UIKit.Rect("Left", logo.transform, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(620, 2400));
        UIKit.Image(left, null, Color.Parse("#6A3FC8FF"));
        var right = UIKit.Rect("Right", logo.transform, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(620, 2400));
        UIKit.Image(right, null, Color.Parse("#5A32B0FF"));
        t.leftTrans = left;
        t.rightTrans = right;
        // An empty marker with the same anchor as the left half, so the two anchored positions can
        // be compared directly. At 1080 wide it puts the half's centre at -630 and its right edge
        // at -320, well off the screen. The right marker mirrors it.
        t.leftStartPos = UIKit.Rect("Left Start", logo.transform, new Vector2(0.25f, 0.5f), new Vector2(-900, 0), Vector2.One);
        t.rightStartPos = UIKit.Rect("Right Start", logo.transform, new Vector2(0.75f, 0.5f), new Vector2(900, 0), Vector2.One);
        // Much wider than the reference canvas, so its ends stay out of sight on wide screens.
        // Created after the halves, it draws over them.
        var band = UIKit.Rect("Text Band", logo.transform, Center, new Vector2(0, -330), new Vector2(2400, 150));
        t.textBg = UIKit.Image(band, null, Color.white);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform), new LocalizedString("UI", "transition_title"), 64, UIKit.Purple);
        var logoBox = UIKit.Rect("Logo Container", logo.transform, Center, new Vector2(0, 80), new Vector2(520, 520));
        t.logoContainer = logoBox.transform;
        UIKit.Image(UIKit.Stretch("Glow", logoBox.transform, -120), UISprites.Get("glow"), new Color(1f, 0.85f, 0.4f, 0.7f));
        UIKit.Image(UIKit.Stretch("Logo", logoBox.transform), UISprites.Get("logo"), Color.white);
        // Begins to the left of the logo: its centre is 600 from the middle, while the logo box
        // reaches 260. It is a child of the logo container, so it follows the container's movement
        // and scale.
        var ray = UIKit.Rect("Halo Ray", logoBox.transform, Center, new Vector2(-600, 0), new Vector2(120, 700));
        ray.transform.localEulerAngles = new Vector3(0, 0, -20);
        UIKit.Image(ray, UISprites.Get("ray"), new Color(1, 1, 1, 0.8f));
        t.haloRayTrans = ray;
        return t;
    }

    // ---- HUD counters ----

    public static void Hud(Transform? parent = null)
    {
        // The money counter spans -420 to -80 around the middle and the gem counter 10 to 350. At
        // 1080 wide the gems end at 890 and the settings button begins at 930, so widening a
        // counter soon closes the gap of 40.
        var money = Counter<Money>("Money Counter", new Vector2(-250, -90), parent);
        money.sceneObject.AddComponent<MoneyUI>();
        var gems = Counter<Gem>("Gems Counter", new Vector2(180, -90), parent);
        gems.sceneObject.AddComponent<GemsUI>();

        var canvas = UIKit.ScreenCanvas("Settings Button", HudOrder, parent);
        var (b, _, _) = UIKit.Button("Settings", SafeArea(canvas.transform), new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(120, 120), UIKit.Purple, null);
        var gear = UIKit.Stretch("Gear", b.transform, 22);
        // The top margin is 16 where the other sides keep 22, which moves the gear's middle up by
        // 3.
        gear.offsetMax = new Vector2(-22, -16);
        UIKit.Image(gear, UISprites.Get("gear"), Color.white);
        // The panel is looked up at each tap, so the HUD may be built before the settings. With no
        // live panel the tap does nothing.
        b.onClick.AddListener(() => SettingsUI.Instance?.Show());
    }

    /// <summary>
    /// The type argument chooses the currency the counter listens for as well as both of its icons.
    /// The result is returned so that the caller can add the currency's own component to the same
    /// object.
    /// </summary>
    public static CurrencyUI Counter<T>(string name, Vector2 position, Transform? parent = null) where T : Currency
    {
        var canvas = UIKit.ScreenCanvas(name, HudOrder, parent);
        var c = canvas.sceneObject.AddComponent<CurrencyUI>();
        c.currencyType = typeof(T);
        // The frame lives in a group that keeps to the safe area and can be faded as one. The
        // flying icon is placed on the canvas itself, outside the group, so neither the group's
        // alpha nor its safe-area fitting applies to it.
        var group = UIKit.Stretch("Group", canvas.transform);
        group.sceneObject.AddComponent<CanvasGroup>();
        group.sceneObject.AddComponent<SafeAreaContentsUI>();
        var frame = UIKit.Rect("Frame", group.transform, new Vector2(0.5f, 1f), position, new Vector2(340, 100));
        UIKit.Image(frame, UISprites.Pill, new Color(0.12f, 0.07f, 0.22f, 0.78f), sliced: true);
        c.frame = frame;
        // At 120 the icon is larger than the 100 high frame and juts 40 out of its left side,
        // since its centre is 20 inside the edge.
        var icon = UIKit.Rect("Icon", frame.transform, new Vector2(0f, 0.5f), new Vector2(20, 4), new Vector2(120, 120));
        c.icon = UIKit.Image(icon, UISprites.CurrencyIcon(typeof(T)), Color.white);
        // Shifted 36 to the right to clear the icon: the icon ends 90 left of the frame's middle
        // and the number's box begins at 84.
        c.valueText = UIKit.Label(UIKit.Rect("Value", frame.transform, Center, new Vector2(36, 0), new Vector2(240, 90)), "0", 58, Color.white);
        // The change text floats below the counter, clear of the number, in its own anchor's space. It
        // ends under the number's middle and grows to the left, so a minigame's hint in the middle of
        // the top band (the money counter's right edge is 80 short of the middle) stays clear of it.
        var changeAnchor = UIKit.Rect("Change Anchor", frame.transform, Bottom, new Vector2(-75, -130), new Vector2(220, 80));
        var popup = UIKit.Rect("Change", changeAnchor.transform, Center, Vector2.Zero, new Vector2(220, 80));
        c.popupText = UIKit.Label(popup, "", 58, c.increaseColor, TextAnchor.MiddleRight);
        // Starts transparent, so no change text is seen before the first change of the amount.
        c.popupText.color = c.popupText.color.WithAlpha(0f);
        var pool = UIKit.Rect("Flying Icon", canvas.transform, Center, Vector2.Zero, new Vector2(90, 90));
        c.poolObject = UIKit.Image(pool, UISprites.CurrencyIcon(typeof(T)), Color.white);
        return c;
    }

    // ---- tab bar ----

    public static TabBar TabBar(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Tab Bar", TabBarOrder, parent);
        var bar = canvas.sceneObject.AddComponent<TabBar>();
        var rect = RectTransform.Create("Bar", SafeArea(canvas.transform));
        // Anchored along the lower edge over the full width: with stretched anchors the width of 0
        // means the same width as the parent, and 230 is the height. The pivot at the bottom lets
        // the bar stand on the safe area's edge.
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0, 230);
        rect.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(UIKit.Stretch("Background", rect.transform), null, Color.Parse("#2B1B4AFF"), raycast: true);
        var top = RectTransform.Create("Edge", rect.transform);
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.sizeDelta = new Vector2(0, 10);
        UIKit.Image(top, null, Color.Parse("#7C4DDBFF"));
        bar.rectTrans = rect;

        // A child of the canvas and not of the bar, so the bar's canvas group and movement leave
        // it alone. It spans 315 to 445 above the lower edge, over the bar's 230.
        var message = UIKit.Rect("Warning", canvas.transform, Bottom, new Vector2(0, 380), new Vector2(860, 130));
        // The warning answers a tap while a tutorial hand may be pointing nearby: it sorts above the hand.
        var messageCanvas = message.sceneObject.AddComponent<Canvas>();
        // A nested canvas otherwise sorts with its parent, here at 10; without the override the
        // order set on the next line would have no effect.
        messageCanvas.overrideSorting = true;
        messageCanvas.sortingOrder = TabBarWarningOrder;
        bar.messageRect = message;
        bar.messageCg = message.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(message, UISprites.Pill, new Color(0.1f, 0.05f, 0.2f, 0.9f), sliced: true);
        bar.messageTxt = UIKit.LocalizedLabel(UIKit.Stretch("Text", message.transform, 20), null, 44, Color.white);

        // The number is the tab's place from the left, 0 to 4, independent of the enum's value.
        // Next to it come the name's key, the rule that locks the tab and the rule for its alert
        // badge; Home has neither rule.
        TabButton(rect, Tab.Shop, 0, "tab_shop", new ShopInteractableCondition { warningMessageTutorial = UIKit.S("UI", "tab_locked_tutorial") },
            new ShopAlertBadgeCondition());
        TabButton(rect, Tab.Collections, 1, "tab_collections", new AllCollectionsCondition { warningMessageTutorial = UIKit.S("UI", "tab_locked_tutorial") }, null);
        TabButton(rect, Tab.Home, 2, "tab_home", null, null);
        TabButton(rect, Tab.TrophyRoad, 3, "tab_trophy_road",
            new TrophyRoadCondition { warningMessageTutorial = UIKit.S("UI", "tab_locked_tutorial"), warningMessageUnlock = UIKit.S("UI", "tab_locked_trophy_road") }, new TrophyRoadAlertBadgeCondition());
        TabButton(rect, Tab.Events, 4, "tab_events",
            new GameEventsInteractableCondition { tutorialWarningMessage = UIKit.S("UI", "tab_locked_tutorial"), eventsUnlockWarning = UIKit.S("UI", "tab_locked_events") }, new EventsAlertBadgeCondition());
        return bar;
    }

    private static TabBarButton TabButton(RectTransform bar, Tab tab, int index, string nameKey, InteractableCondition? lockRule, AlertBadgeCondition? badgeRule)
    {
        var r = RectTransform.Create(tab + " Tab", bar.transform);
        // Splits the bar into five equal parts: index 2 covers 0.4 to 0.6 of the width. The
        // divisor is a float, since whole-number division would give 0 for the first five indices.
        // A sixth tab needs the 5 changed in both places.
        r.SetAnchors(new Vector2(index / 5f, 0f), new Vector2((index + 1) / 5f, 0f));
        r.pivot = new Vector2(0.5f, 0f);
        // Each tab is 12 narrower than its fifth: at 1080 wide, 204 of 216, which leaves a gap of
        // 12 between neighbours.
        r.sizeDelta = new Vector2(-12, 220);
        r.anchoredPosition = new Vector2(0, 4);
        var bg = UIKit.Image(r, UISprites.Button, Color.Parse("#3C2A63FF"), sliced: true, raycast: true);
        var button = r.sceneObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var b = r.sceneObject.AddComponent<TabBarButton>();
        b.tab = tab;
        b.buttonImage = bg;
        // The same colour as the background image above, so an unselected tab looks alike before
        // and after its first recolouring; change both together.
        b.buttonBaseColor = Color.Parse("#3C2A63FF");
        b.buttonSelectedColor = UIKit.Yellow;
        b.tabName = UIKit.S("UI", nameKey);
        var icon = UIKit.Rect("Icon", r.transform, Center, new Vector2(0, 4), new Vector2(120, 120));
        b.iconImg = UIKit.Image(icon, UISprites.TabIcon(tab), Color.white);
        // Marks where the icon goes when the tab is selected, 46 above its resting place. There
        // its lower edge is 100 above the button's bottom and clears the name, which ends at 82;
        // at rest it reaches down to 54 and would cover it.
        b.iconSelectedPos = UIKit.Rect("Icon Raised", r.transform, Center, new Vector2(0, 50), Vector2.One);
        var name = RectTransform.Create("Name", r.transform);
        name.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        name.pivot = new Vector2(0.5f, 0f);
        name.anchoredPosition = new Vector2(0, 22);
        name.sizeDelta = new Vector2(0, 60);
        b.tabNameTxt = UIKit.LocalizedLabel(name, null, 36, Color.Parse("#3A2A5AFF"));
        // Lets a long translated name run past its box on one line instead of wrapping inside the
        // 60 high strip.
        b.tabNameTxt.GetComponent<Text>()!.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Only the selected tab shows its name.
        name.sceneObject.SetActive(false);
        // The badge and the lock are created after the icon so that they draw over it. The badge
        // hangs in the upper right corner, the lock at the icon's lower right.
        var badge = UIKit.Rect("Alert", r.transform, new Vector2(1f, 1f), new Vector2(-34, -30), new Vector2(56, 56));
        UIKit.Image(badge, UISprites.Circle, UIKit.Red);
        UIKit.Label(UIKit.Stretch("Mark", badge.transform), "!", 42, Color.white);
        b.alertObject = badge.sceneObject;
        var lockIcon = UIKit.Rect("Lock", r.transform, Center, new Vector2(44, -30), new Vector2(64, 64));
        UIKit.Image(lockIcon, UISprites.Get("lock"), Color.white);
        b.lockObj = lockIcon.sceneObject;
        b.interactableCondition = lockRule;
        b.alertCondition = badgeRule;
        return b;
    }

    /// <summary>A full-screen panel that keeps what is placed in it inside the screen's safe area.</summary>
    private static Transform SafeArea(Transform canvas)
    {
        // Anchors of anything placed in the returned panel refer to the safe area and no longer to
        // the whole screen. Dimming backdrops therefore go straight on the canvas.
        var panel = UIKit.Stretch("Safe Area", canvas);
        panel.sceneObject.AddComponent<SafeAreaContentsUI>();
        return panel.transform;
    }

    // ---- pack reward and next pack ----

    public static PackRewardUI PackReward(Transform? parent = null)
    {
        var root = new SceneObject("Pack Reward", parent);
        var ui = root.AddComponent<PackRewardUI>();
        ui.cameraOffset = PackRewardCameraOffset;
        var units = new SceneObject("Pack Units", root.transform);
        // Everything under this node is measured in pack units, and 20 of them make a metre. The
        // pack and its backdrop must stay below it to keep their proportions.
        units.transform.localScale = new Vector3(PackUnitInMetres);
        var holder = new SceneObject("Pack Holder", units.transform);
        ui.parent = holder.transform;
        var pack = PackModel(holder.transform);
        // The model is 1 unit high, so the pack stands 12.4 pack units high and 8.68 wide, or 0.62
        // by 0.434 metres after the parent's scale.
        pack.transform.localScale = new Vector3(12.4f);
        ui.movingTransform = pack.transform;
        var binder = new SceneObject("Binder Graphic", holder.transform);
        binder.SetActive(false);
        var bg = new SceneObject("Background", holder.transform);
        // The pack's front looks along local −Z, so a positive z puts this quad 8 units, or 0.4
        // metres, behind the pack. Its 120 units make 6 metres a side.
        bg.transform.localPosition = new Vector3(0, 0, 8f);
        bg.transform.localScale = new Vector3(120f, 120f, 1f);
        var bgr = bg.AddComponent<MeshRenderer>();
        bgr.meshKind = MeshKind.Quad;
        // The colour is fully opaque as set. The transparent mode is what lets a lower alpha show
        // the room through it, which an opaque material would ignore.
        bgr.material = new Material("Pack Reward Dim") { color = Color.Parse("#0A0418FF"), renderMode = RenderMode.Transparent, doubleSided = true };
        ui.background = bgr;

        // Hangs from the root beside the scale node, so the canvas is not shrunk by the 0.05.
        var canvas = UIKit.ScreenCanvas("Pack Reward Canvas", PackRewardOrder, root.transform);
        var safe = SafeArea(canvas.transform);
        var title = UIKit.Rect("Title", safe, Top, new Vector2(0, -330), new Vector2(980, 200));
        ui.titleText = UIKit.LocalizedLabel(title, null, 96, Color.Parse("#FFE27AFF"));
        // Spans 245 to 415 above the safe area's lower edge, just clear of the 230 high tab bar.
        var (ob, _, og) = UIKit.Button("Open Button", safe, Bottom, new Vector2(0, 330), new Vector2(560, 170), UIKit.Green, UIKit.S("UI", "button_open"), 68);
        ui.openButton = og;
        ob.onClick.AddListener(ui.OnOpenButtonClicked);
        return ui;
    }

    /// <summary>A pack of 0.7 × 1 units: foil body, crimped seams, the art on its front (local −Z, towards the camera).</summary>
    public static CardPackGraphic PackModel(Transform parent)
    {
        // The parts are children of an unscaled root, so the caller can scale the pack as a whole,
        // as PackReward does, without disturbing how they fit together.
        var root = new SceneObject("Pack Graphic", parent);
        var bodyObj = new SceneObject("Body", root.transform);
        bodyObj.transform.localScale = new Vector3(0.7f, 1f, 0.06f);
        var body = bodyObj.AddComponent<MeshRenderer>();
        body.meshKind = MeshKind.Box;
        body.material = new Material("Pack Foil") { color = Color.white, mainTexture = UiKit.PackTexture("#4A8FE8FF"), lit = true };
        // One seam at each end. A seam covers 0.435 to 0.505 from the middle and is slightly
        // wider, longer and deeper than the body, so no faces lie in the same plane and flicker
        // where the boxes overlap.
        foreach (float y in new[] { 0.47f, -0.47f })
        {
            var seam = new SceneObject("Seam", root.transform);
            seam.transform.localPosition = new Vector3(0f, y, 0f);
            seam.transform.localScale = new Vector3(0.72f, 0.07f, 0.075f);
            var sr = seam.AddComponent<MeshRenderer>();
            sr.meshKind = MeshKind.Box;
            sr.material = new Material("Pack Seam") { color = Color.Parse("#E8E4F2FF"), lit = true };
        }
        var frontObj = new SceneObject("Front", root.transform);
        // The body's front face is at z -0.03, so the art floats 0.005 before it; at the same
        // depth the two would flicker. The seams reach -0.0375, and the art, from -0.24 to 0.32 in
        // height, stays between them.
        frontObj.transform.localPosition = new Vector3(0f, 0.04f, -0.035f);
        frontObj.transform.localScale = new Vector3(0.56f, 0.56f, 1f);
        var front = frontObj.AddComponent<MeshRenderer>();
        front.meshKind = MeshKind.Quad;
        front.material = new Material("Pack Art")
        {
            mainTexture = UISprites.Get("logo").texture,
            renderMode = RenderMode.Transparent,
            doubleSided = true,
        };
        var g = root.AddComponent<CardPackGraphic>();
        g.renderers = new Renderer[] { body };
        // A pack with art wears it on its wrapper; the logo only dresses the plain fallback.
        g.artRenderer = body;
        g.fallbackDecor = frontObj;
        return g;
    }

    /// <summary>
    /// Offers the next pack by purchase or by video, with a button to move on. Buy spans 350 to 550
    /// from the bottom and the video button 345 to 515, so they are alternatives in one place; Next
    /// ends at 285, below both.
    /// </summary>
    public static GetNextPackUI NextPack(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Next Pack", NextPackOrder, parent);
        var panel = UIKit.Stretch("Panel", canvas.transform);
        panel.sceneObject.AddComponent<SafeAreaContentsUI>();
        var root = canvas.sceneObject;
        // The price sits inside Buy, on its lower half, clear of the Next button below.
        var (buy, buyLabel, _) = UIKit.Button("Buy Button", panel.transform, Bottom, new Vector2(0, 450), new Vector2(560, 200), UIKit.Green, UIKit.S("UI", "button_buy"), 62);
        var labelRect = RectTransform.Of(buyLabel.sceneObject);
        // Raises the lower edge of the label's box to 84, which pushes the word into the upper
        // part of the button and frees the lower part for the price.
        labelRect.offsetMin = new Vector2(0, 84);
        // The shadow is a separate child of the button, found by its name, and has to follow the
        // label. Its edge is 4 lower to keep it slightly beneath the word. If the button helper
        // names that child differently, this line throws.
        RectTransform.Of(buy.transform.Find("Label Shadow")!.sceneObject).offsetMin = new Vector2(0, 80);
        var price = UIKit.Rect("Price", buy.transform, Bottom, new Vector2(0, 52), new Vector2(300, 80));
        // The coin fills 8 to 72 of the price box and the amount's box 80 to 280, which leaves 8
        // between them.
        var priceIcon = UIKit.Rect("Coin", price.transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        UIKit.Image(priceIcon, UISprites.CurrencyIcon(typeof(Money)), Color.white);
        var priceText = UIKit.Label(UIKit.Rect("Amount", price.transform, Center, new Vector2(30, 0), new Vector2(200, 80)), "", 52, Color.Parse("#FFE27AFF"));
        var (rv, _, _) = UIKit.Button("Video Button", panel.transform, Bottom, new Vector2(0, 430), new Vector2(560, 170), UIKit.Yellow, UIKit.S("UI", "button_free_pack"), 56);
        var video = UIKit.Rect("Video Icon", rv.transform, new Vector2(0f, 0.5f), new Vector2(70, 6), new Vector2(80, 80));
        UIKit.Image(video, UISprites.Get("video"), Color.white);
        var (next, _, _) = UIKit.Button("Next Button", panel.transform, Bottom, new Vector2(0, 220), new Vector2(420, 130), UIKit.Purple, UIKit.S("UI", "button_next"), 52);
        // The component sits on the canvas object, not on the safe-area panel that holds the
        // buttons.
        var ui = root.AddComponent<GetNextPackUI>();
        ui.buyBtn = buy;
        ui.packPriceText = priceText;
        ui.rvBtn = rv;
        ui.nextBtn = next;
        return ui;
    }

    // ---- settings and rating ----

    public static SettingsUI Settings(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Settings", SettingsOrder, parent);
        var root = canvas.transform;
        UIKit.Image(UIKit.Stretch("Backdrop", root), null, new Color(0.08f, 0.04f, 0.16f, 0.72f), raycast: true);
        // The window's half height is 620. The four setting rows are 130 apart from y 330 down to
        // -60, and the three link buttons follow with the same step from -200 to -460. The e-mail
        // line begins at -525, so there is no room for another row without a taller window.
        var window = UIKit.Rect("Window", root, Center, Vector2.Zero, new Vector2(880, 1240));
        UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        var banner = UIKit.Rect("Banner", window.transform, Top, new Vector2(0, -20), new Vector2(760, 170));
        UIKit.Image(banner, UISprites.Button, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Title", banner.transform), UIKit.S("UI", "settings_title"), 70, Color.white);

        // SettingsUI hooks up its controls in Awake and skips those that are null, so a control
        // missing from these assignments stays on screen but does nothing, without an error.
        var ui = canvas.sceneObject.AddComponent<SettingsUI>();
        ui.toggle_Sound = SwitchRow(window.transform, "Sound", UIKit.S("UI", "settings_sound"), 330);
        (ui.musicVolume, ui.musicVolumeSlider) = VolumeRow(window.transform, UIKit.S("UI", "settings_music"), 200);
        ui.toggle_Haptic = SwitchRow(window.transform, "Vibration", UIKit.S("UI", "settings_vibration"), 70);

        // Labels take the left half, -390 to -30 from the middle, and the controls the right half.
        // The switch and volume rows use the same label position, so the column lines up.
        var langLabel = UIKit.Rect("Language Label", window.transform, Center, new Vector2(-210, -60), new Vector2(360, 100));
        UIKit.LocalizedLabel(langLabel, UIKit.S("UI", "settings_language"), 50, UIKit.Ink, TextAnchor.MiddleLeft);
        var langBox = UIKit.Rect("Language", window.transform, Center, new Vector2(190, -60), new Vector2(360, 100));
        UIKit.Image(langBox, UISprites.Pill, Color.Parse("#E6D8F5FF"), sliced: true);
        // The name has 200 between the two arrow buttons, which are centred near the ends of the
        // 360 wide box. Overflow keeps a longer language name on one line.
        var langName = UIKit.Rect("Name", langBox.transform, Center, Vector2.Zero, new Vector2(200, 90));
        UIKit.Label(langName, "", 36, UIKit.Ink).horizontalOverflow = HorizontalWrapMode.Overflow;
        // The picker shares its object with the name's text, which starts empty. The arrows call
        // straight into it, so SettingsUI takes no part in changing the language.
        var picker = langName.sceneObject.AddComponent<LocaleSwitch>();
        var (prev, _, _) = UIKit.Button("Previous", langBox.transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(90, 90), UIKit.Purple, null);
        UIKit.Label(UIKit.Stretch("Arrow", prev.transform), "<", 50, Color.white);
        prev.onClick.AddListener(picker.Previous);
        var (nextLang, _, _) = UIKit.Button("Next", langBox.transform, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(90, 90), UIKit.Purple, null);
        UIKit.Label(UIKit.Stretch("Arrow", nextLang.transform), ">", 50, Color.white);
        nextLang.onClick.AddListener(picker.Next);

        ui.btnPrivacy = UIKit.Button("Privacy", window.transform, Center, new Vector2(0, -200), new Vector2(620, 115), UIKit.Blue, UIKit.S("UI", "settings_privacy"), 44).Button;
        ui.btnAgree = UIKit.Button("Agreement", window.transform, Center, new Vector2(0, -330), new Vector2(620, 115), UIKit.Blue, UIKit.S("UI", "settings_agreement"), 44).Button;
        ui.btnMoreGame = UIKit.Button("More Games", window.transform, Center, new Vector2(0, -460), new Vector2(620, 115), UIKit.Yellow, UIKit.S("UI", "settings_more_games"), 44).Button;
        // Left empty here: SettingsUI fills it in Awake, and Show decides by channel whether it is
        // visible.
        ui.txtEmail = UIKit.Label(UIKit.Rect("Email", window.transform, Bottom, new Vector2(0, 60), new Vector2(780, 70)), "", 34, UIKit.Grey);
        var (close, _, _) = UIKit.Button("Close", window.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(110, 110), UIKit.Red, null);
        UIKit.Image(UIKit.Stretch("X", close.transform, 24), UISprites.Get("close"), Color.white);
        ui.btnClose = close;
        return ui;
    }

    /// <summary>
    /// Stacks grey track, green cover and knob in that order. The toggle shows its graphic while it
    /// is on, so the green hides the grey, and the knob stays on top in both states.
    /// </summary>
    private static Toggle SwitchRow(Transform window, string name, LocalizedString label, float y)
    {
        var text = UIKit.Rect(name + " Label", window, Center, new Vector2(-210, y), new Vector2(360, 100));
        UIKit.LocalizedLabel(text, label, 50, UIKit.Ink, TextAnchor.MiddleLeft);
        var track = UIKit.Rect(name + " Switch", window, Center, new Vector2(270, y), new Vector2(190, 96));
        var bg = UIKit.Image(track, UISprites.Pill, UIKit.Grey, sliced: true, raycast: true);
        var toggle = track.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = UIKit.Image(UIKit.Stretch("On", track.transform), UISprites.Pill, UIKit.Green, sliced: true);
        // Starts in the off position, with the same 48 that SwitchKnob uses as its inset. The 80
        // wide knob then fills 8 to 88 of the 190 wide track when off and 102 to 182 when on, a
        // margin of 8 on either side.
        var knob = UIKit.Rect("Knob", track.transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(80, 80));
        UIKit.Image(knob, UISprites.Circle, Color.white);
        // Has to be on the toggle's own object, because SwitchKnob looks for the toggle there.
        var view = track.sceneObject.AddComponent<SwitchKnob>();
        view.knob = knob;
        return toggle;
    }

    /// <summary>
    /// Returns the slider and its volume component as a pair, since SettingsUI needs both: one to
    /// show the value, the other to read and apply it.
    /// </summary>
    private static (Slider, VolumeSlider) VolumeRow(Transform window, LocalizedString label, float y)
    {
        var text = UIKit.Rect("Music Label", window, Center, new Vector2(-210, y), new Vector2(360, 100));
        UIKit.LocalizedLabel(text, label, 50, UIKit.Ink, TextAnchor.MiddleLeft);
        var track = UIKit.Rect("Music Volume", window, Center, new Vector2(190, y), new Vector2(360, 40));
        UIKit.Image(track, UISprites.Pill, Color.Parse("#CDBFE0FF"), sliced: true, raycast: true);
        var fillArea = UIKit.Stretch("Fill Area", track.transform);
        var fill = RectTransform.Create("Fill", fillArea.transform);
        // The slider sizes the fill by moving its anchors; any size of its own would make the fill
        // longer than the value.
        fill.sizeDelta = Vector2.Zero;
        UIKit.Image(fill, UISprites.Pill, UIKit.Purple, sliced: true);
        var handleArea = UIKit.Stretch("Handle Area", track.transform);
        var handle = UIKit.Rect("Handle", handleArea.transform, Center, Vector2.Zero, new Vector2(70, 70));
        UIKit.Image(handle, UISprites.Circle, Color.white, raycast: true);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The range comes from the volume component, so the values SettingsUI copies into the
        // slider fit its scale.
        slider.minValue = VolumeSlider.MinimumValue;
        slider.maxValue = VolumeSlider.MaximumValue;
        var volume = track.sceneObject.AddComponent<VolumeSlider>();
        volume.mixer = SettingsSave.Mixer.Music;
        return (slider, volume);
    }

    public static AppRating AppRating(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("App Rating", RatingOrder, parent);
        // In this type argument the name means the component, although the method is called the
        // same.
        var ui = canvas.sceneObject.AddComponent<AppRating>();
        ui.canvas = canvas;
        UIKit.Image(UIKit.Stretch("Backdrop", canvas.transform), null, new Color(0.08f, 0.04f, 0.16f, 0.72f), raycast: true);
        var window = UIKit.Rect("Window", canvas.transform, Center, Vector2.Zero, new Vector2(820, 700));
        UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        // The opening animation scales this window alone; the backdrop is its sibling and dims the
        // full screen from the first frame.
        ui.popup = window.transform;
        // Five stars at x -260 to 260 in steps of 130; at 110 wide they leave gaps of 20. They are
        // decoration and take no taps of their own.
        for (int i = -2; i <= 2; i++)
            UIKit.Image(UIKit.Rect("Star", window.transform, Top, new Vector2(i * 130, -130), new Vector2(110, 110)), UISprites.Get("icon_star"), Color.white);
        UIKit.LocalizedLabel(UIKit.Rect("Question", window.transform, Center, new Vector2(0, 40), new Vector2(740, 160)), UIKit.S("UI", "rating_question"), 50, UIKit.Ink);
        // Rate is on the right and Later on the left, 20 apart: each is 300 wide and centred 160
        // from the middle.
        ui.confirmBtn = UIKit.Button("Rate", window.transform, Bottom, new Vector2(160, 130), new Vector2(300, 130), UIKit.Green, UIKit.S("UI", "rating_rate"), 50).Button;
        ui.noBtn = UIKit.Button("Later", window.transform, Bottom, new Vector2(-160, 130), new Vector2(300, 130), UIKit.Grey, UIKit.S("UI", "rating_later"), 50).Button;
        return ui;
    }
}
