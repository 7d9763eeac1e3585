/*
 * Builds the red-envelope interface in code: a canvas holding the envelope and cash-out windows,
 * the floating tip, and the home-screen button. Each public method passes a builder to
 * Prefab.Instantiate; the private ones build one panel each and return its window component.
 * Builders fill the component's fields and connect its buttons to its methods, so the window
 * classes work on references set here. Both windows start inactive and are opened through
 * HongbaoUIs.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The red-envelope module's canvas with its two panels, its floating tip and the cash-out button.</summary>
public static class HongbaoPrefabs
{
    public static readonly Color EnvelopeRed = Color.Parse("#D6333BFF");
    public static readonly Color EnvelopeDeep = Color.Parse("#A11E2AFF");
    public static readonly Color Gold = Color.Parse("#FFD56AFF");
    public static readonly Color Cream = Color.Parse("#FFF4DFFF");

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards, so offsets from Top are
    /// negative and offsets from Bottom positive to stay inside the card.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The module's canvas: the envelope and the cash-out window, both hidden.</summary>
    public static SceneObject Canvas(Transform? parent = null) => Prefab.Instantiate(p =>
    {
        var canvas = UIKit.ScreenCanvas("HongbaoStarterCanvas", HongbaoUIs.sortingOrder, p);
        var root = canvas.transform;
        var envelope = Envelope(root);
        var tixian = CashOut(root);
        var uis = canvas.sceneObject.AddComponent<HongbaoUIs>();
        uis.canvas = canvas;
        // HongbaoUIs receives both windows here, because they are hidden and HongbaoCtrl opens
        // them only through its Show method.
        uis.uis = new HongbaoUI[] { envelope, tixian };
        return canvas.sceneObject;
    }, parent);

    private static RectTransform Shade(Transform panel)
    {
        var shade = UIKit.Stretch("Shade", panel);
        // The shade fills the screen and takes raycasts, so taps beside the card do not reach the
        // controls underneath. It is added before the card so that it is drawn behind it.
        UIKit.Image(shade, null, new Color(0.06f, 0.02f, 0.04f, 0.78f), raycast: true);
        return shade;
    }

    private static HongbaoWin Envelope(Transform root)
    {
        var panel = UIKit.Stretch("HongbaoWin", root);
        Shade(panel.transform);
        var win = panel.sceneObject.AddComponent<HongbaoWin>();
        var card = UIKit.Rect("Envelope", panel.transform, Center, new Vector2(0, 40), new Vector2(760, 1040));
        UIKit.Image(card, UISprites.Panel, EnvelopeRed, sliced: true, raycast: true);
        // Added before the title and subtitle, since later siblings are drawn on top; moved after
        // them, the flap would cover the text.
        var flap = UIKit.Rect("Flap", card.transform, Top, new Vector2(0, -170), new Vector2(720, 320));
        UIKit.Image(flap, UISprites.Panel, EnvelopeDeep, sliced: true);
        UIKit.LocalizedLabel(UIKit.Rect("Title", card.transform, Top, new Vector2(0, -120), new Vector2(700, 110)),
            UIKit.S("UI", "hongbao_title"), 64f, Gold);
        UIKit.LocalizedLabel(UIKit.Rect("Subtitle", card.transform, Top, new Vector2(0, -230), new Vector2(700, 80)),
            UIKit.S("UI", "hongbao_subtitle"), 40f, Cream);
        // Starts empty, and the window keeps the reference so that the amount can be written at
        // run time. The fixed texts around it are localized labels and need no field.
        win.txtAmount = UIKit.Label(UIKit.Rect("Amount", card.transform, Center, new Vector2(0, 40), new Vector2(700, 170)), "", 120f, Gold);
        var open = UIKit.Rect("Claim", card.transform, Bottom, new Vector2(0, 250), new Vector2(260, 260));
        UIKit.Image(open, UISprites.Circle, Gold, raycast: true);
        // The listener is bound to this window instance, so the window must exist before its
        // button is built.
        open.sceneObject.AddComponent<Button>().onClick.AddListener(win.OnClaim);
        UIKit.LocalizedLabel(UIKit.Stretch("Label", open.transform), UIKit.S("UI", "hongbao_open"), 84f, EnvelopeDeep);
        // Hidden only after everything is built and wired; the panel stays inactive until it is
        // shown.
        panel.sceneObject.SetActive(false);
        return win;
    }

    private static TixianWin CashOut(Transform root)
    {
        var panel = UIKit.Stretch("TixianWin", root);
        Shade(panel.transform);
        var win = panel.sceneObject.AddComponent<TixianWin>();
        var card = UIKit.Rect("Window", panel.transform, Center, new Vector2(0, 20), new Vector2(900, 1200));
        UIKit.Image(card, UISprites.Panel, Cream, sliced: true, raycast: true);
        // The title and the amount are children of this header, so their offsets count from its
        // centre and they move with it.
        var header = UIKit.Rect("Header", card.transform, Top, new Vector2(0, -110), new Vector2(860, 200));
        UIKit.Image(header, UISprites.Panel, EnvelopeRed, sliced: true);
        UIKit.LocalizedLabel(UIKit.Rect("Title", header.transform, Center, new Vector2(0, 50), new Vector2(700, 80)),
            UIKit.S("UI", "tixian_title"), 52f, Gold);
        win.txtAmount = UIKit.Label(UIKit.Rect("Amount", header.transform, Center, new Vector2(0, -30), new Vector2(700, 100)), "", 84f, Color.white);
        win.txtUserId = UIKit.Label(UIKit.Rect("User Id", card.transform, Top, new Vector2(0, -250), new Vector2(820, 60)), "", 36f, UIKit.Ink);

        var amount = UIKit.Rect("Amount Choice", card.transform, Center, new Vector2(0, 140), new Vector2(300, 150));
        var amountBg = UIKit.Image(amount, UISprites.Button, UIKit.Grey, sliced: true, raycast: true);
        // Same size as the choice and no offset, so the red image covers the grey background
        // exactly when the toggle is on. The label is added later and stays readable above both.
        var check = UIKit.Rect("Chosen", amount.transform, Center, Vector2.Zero, new Vector2(300, 150));
        var checkImg = UIKit.Image(check, UISprites.Button, EnvelopeRed, sliced: true);
        var toggle = amount.sceneObject.AddComponent<Toggle>();
        // The toggle tints targetGraphic on interaction and shows graphic only while it is on, so
        // swapping the two would break the chosen look.
        toggle.targetGraphic = amountBg;
        toggle.graphic = checkImg;
        win.btnJine = toggle;
        win.txtTixianJine = UIKit.Label(UIKit.Stretch("Label", amount.transform), "", 56f, Color.white);
        win.txtDesc = UIKit.Label(UIKit.Rect("Description", card.transform, Center, new Vector2(0, -10), new Vector2(820, 70)), "", 40f, UIKit.Ink);

        var withdraw = UIKit.Button("Withdraw", card.transform, Bottom, new Vector2(0, 360), new Vector2(560, 140), EnvelopeRed, UIKit.S("UI", "tixian_withdraw"));
        withdraw.Button.onClick.AddListener(win.OnWithdraw);
        // This button and the feedback one sit 400 units apart and are 340 wide, which leaves a
        // gap of 60; wider buttons need larger offsets.
        var rules = UIKit.Button("Rules", card.transform, Bottom, new Vector2(-200, 170), new Vector2(340, 110), UIKit.Blue, UIKit.S("UI", "tixian_rules"), 44f);
        rules.Button.onClick.AddListener(win.OnDescription);
        var feedback = UIKit.Button("Feedback", card.transform, Bottom, new Vector2(200, 170), new Vector2(340, 110), UIKit.Purple, UIKit.S("UI", "tixian_feedback"), 44f);
        feedback.Button.onClick.AddListener(win.OnFeedback);
        // Anchored to the card's top right corner and added last, so it is drawn over the header.
        var close = UIKit.Button("Close", card.transform, new Vector2(1f, 1f), new Vector2(-10, 10), new Vector2(110, 110), UIKit.Grey, UIKit.S("UI", "button_close_x"), 60f);
        close.Button.onClick.AddListener(win.OnClose);
        panel.sceneObject.SetActive(false);
        return win;
    }

    /// <summary>A tip over a dark band, with a mask canvas behind it.</summary>
    public static HongbaoFloatTips FloatTip() => Prefab.Instantiate(() =>
    {
        var holder = new SceneObject("HongbaoStarterFloatTipCanvas");
        // The component sits on the holder, above both canvases, so destroying its object at the
        // end of the fade removes the band and the message together.
        var tip = holder.AddComponent<HongbaoFloatTips>();
        var mask = UIKit.ScreenCanvas("Mask", HongbaoUIs.sortingOrder + 1, holder.transform);
        // Both canvases set their own sorting, so the orders apply to them separately. The values
        // given here are starting ones, which HongbaoFloatTips.Show replaces with orders above the
        // highest in use.
        mask.overrideSorting = true;
        tip.canvasGroupMask = mask.sceneObject.AddComponent<CanvasGroup>();
        // Neither group blocks raycasts, so the tip never swallows a tap meant for the window
        // below it.
        tip.canvasGroupMask.blocksRaycasts = false;
        var band = UIKit.Rect("Band", mask.transform, Center, new Vector2(0, -200), new Vector2(760, 130));
        UIKit.Image(band, UISprites.Pill, new Color(0.1f, 0.05f, 0.08f, 0.85f), sliced: true);
        tip.mask = mask;
        var canvas = UIKit.ScreenCanvas("Tip", HongbaoUIs.sortingOrder + 2, holder.transform);
        canvas.overrideSorting = true;
        tip.canvas = canvas;
        tip.canvasGroup = canvas.sceneObject.AddComponent<CanvasGroup>();
        tip.canvasGroup.blocksRaycasts = false;
        // Shares the band's anchor and offset but is 20 units smaller each way, so the text keeps
        // within the band. The two are on separate canvases, so a change to one position must be
        // made to the other.
        tip.txtMsg = UIKit.Label(UIKit.Rect("Message", canvas.transform, Center, new Vector2(0, -200), new Vector2(740, 110)), "", 48f, Color.white);
        return tip;
    });

    /// <summary>The cash-out button of the home screen, under the settings button; shrunk to nothing while the feature is off.</summary>
    public static SceneObject CashOutButton(Transform? parent = null) => Prefab.Instantiate(p =>
    {
        var canvas = UIKit.ScreenCanvas("Cash Out Button", MetaPrefabs.HudOrder, p);
        var (b, _, _) = UIKit.Button("ButtonTixian", canvas.transform, new Vector2(1f, 1f), new Vector2(-90, -240), new Vector2(120, 120), EnvelopeRed, UIKit.S("UI", "tixian_button"), 40f);
        // Must be on the same object as the Button, because ButtonTixian looks it up there in
        // Start. It scales that object alone; the canvas around it keeps its size.
        b.sceneObject.AddComponent<ButtonTixian>();
        return canvas.sceneObject;
    }, parent);
}
