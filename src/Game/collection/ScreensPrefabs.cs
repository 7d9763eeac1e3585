/*
 * Builds the collections list, pack contents popup, rarity tease and tutorial hints in code, and
 * adds a moving glint to an existing shop. BuildAll hangs the screens under one root; each screen
 * builder also works alone and returns its component. Most make a canvas with a fixed draw order,
 * lay out the widgets, then add the controlling component inside a BuildScope and assign its
 * references before the scope closes. List rows and popup cells are passed on as functions,
 * CollectionItem and PackInfoCell, for the screens to call. ShopGlints instead looks up a shop,
 * which must already exist.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using Binderbound.PackInfo;

namespace Binderbound;

/// <summary>
/// The prefab functions of the hint overlays and the screens around the loop: the tutorial hand,
/// the collections list, the pack contents popup, the rarity tease and the tutorials. Layouts are
/// in canvas units of the 1080 × 1920 reference.
/// </summary>
public static class ScreensPrefabs
{
    // Draw order: the collections list sits under the tab bar, the hints over every screen but the hand.
    public const int CollectionsOrder = 5;
    /// <summary>
    /// Above the collections list at 5 and below the rarity tease at 12, so the tease covers this
    /// hint if both are up.
    /// </summary>
    public const int BinderTutorialOrder = 8;
    public const int TeaseOrder = 12;
    /// <summary>
    /// Shared by the unpack and the reveal hints, so the order number alone does not decide which
    /// of those two draws on top.
    /// </summary>
    public const int TutorialTextOrder = 30;
    /// <summary>
    /// Highest of these orders: the popup's dimming background has to cover the tutorial hints at
    /// 30 as well as the screens.
    /// </summary>
    public const int PackInfoOrder = 55;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up. Offsets from Top are therefore
    /// negative to move down into the parent, and offsets from Bottom positive to move up.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Discards the components the builders return, so later code has to find them in the scene.
    /// With a null parent the root object has no parent.
    /// </summary>
    public static void BuildAll(Transform? parent = null)
    {
        var root = new SceneObject("Screens UI", parent);
        Collections(root.transform);
        PackInfo(root.transform);
        BinderTutorial(root.transform);
        RarityTease(root.transform);
        UnpackTutorial(root.transform);
        RevealCardTutorial(root.transform);
        ShopTutorial(root.transform);
        // Adds to a shop that nothing here creates. If BuildAll runs before the shop is built, the
        // glints are left out without an error.
        ShopGlints();
    }

    /// <summary>The corner radius of the shop buttons' picture (its slice border), in reference pixels.</summary>
    private const float GlintCornerInset = 44f;

    /// <summary>A glint sweeping across the shop's Buy and Play glows, clipped to them.</summary>
    public static void ShopGlints()
    {
        // Inactive objects are searched too, because the shop screen may be hidden while the UI is
        // being built.
        var shop = EngineObject.FindObjectOfType<ShopUI>(includeInactive: true);
        if (shop == null) return;
        // Each glow is handled on its own, so a shop with only one of the two assigned still gets
        // that glint. Every call adds new objects, so a second call on the same shop would double
        // them.
        foreach (var glow in new[] { shop.buyGlow, shop.playGlow })
        {
            if (glow == null) continue;
            // The glow's sizeDelta is used below as its real size. That holds only while its
            // anchors meet in one point; for a stretched glow it would be the difference from the
            // parent's size.
            var area = RectTransform.Of(glow);
            // Clipped to the button's inner rectangle, which lies inside its rounded corners.
            var clip = UIKit.Stretch("Glint Area", glow.transform, GlintCornerInset);
            // The mask clips its children only, so the bar must be parented to this area and not
            // to the glow. A 500 × 160 glow leaves a clip area of 412 × 72.
            clip.sceneObject.AddComponent<RectMask2D>();
            // The extra 120 units of height keep the bar's ends outside the clip area once it is
            // tilted by 20 degrees; without them the slanted ends could show.
            var bar = UIKit.Rect("Glint", clip.transform, Center, Vector2.Zero, new Vector2(70, area.sizeDelta.Y + 120));
            bar.transform.localEulerAngles = new Vector3(0f, 0f, -20f);
            UIKit.Image(bar, null, new Color(1f, 1f, 1f, 0.45f));
            var g = bar.sceneObject.AddComponent<MovingGlow>();
            // The glow's width plus two bar widths of 70, which leaves room for the bar to clear
            // both sides: a glow 500 wide gives a range of 640.
            g.range = area.sizeDelta.X + 140f;
            g.movementEase = Binderbound.Engine.Tweening.Ease.InOutSine;
        }
    }

    // ---- collections list ----

    public static AllCollectionsUI Collections(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Collections", CollectionsOrder, parent);
        // The component goes on this child and not on the canvas, so switching the component's
        // object off leaves the canvas itself active.
        var screen = new SceneObject("Collections Screen", canvas.transform);
        var sr = RectTransform.Of(screen);
        // Anchors on opposite corners with a zero sizeDelta make the rectangle fill its parent at
        // any resolution. The other full-size holders below use the same pair of settings.
        sr.SetAnchors(Vector2.Zero, Vector2.One);
        sr.sizeDelta = Vector2.Zero;
        // Takes raycasts across the whole screen, so touches that miss the rows do not reach UI
        // underneath. It is created first, which puts it behind its siblings.
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, Color.Parse("#24163FFF"), raycast: true);
        var glow = UIKit.Rect("Glow", screen.transform, Top, new Vector2(0, -260), new Vector2(1400, 1000));
        UIKit.Image(glow, UISprites.Get("glow"), new Color(0.49f, 0.3f, 0.86f, 0.35f));

        var title = UIKit.Rect("Title", screen.transform, Top, new Vector2(0, -215), new Vector2(860, 140));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("Binder", "collections_title"), 76, Color.white);

        var list = RectTransform.Create("List", screen.transform);
        list.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // With the pivot on the top edge, the offset of -320 is where the first row starts, and a
        // change of height moves only the lower end.
        list.pivot = Top;
        list.anchoredPosition = new Vector2(0, -320);
        list.sizeDelta = new Vector2(980, 1340);
        var layout = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 18;
        // The group only positions the rows and leaves their height alone, so CollectionItem's 236
        // stands. With spacing 18, five rows take 5 × 236 + 4 × 18 = 1252 of the 1340 units; a
        // sixth would need 1506 and run past the list.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;

        // Created after the list so that it draws over it: it spans 345 to 495 units above the
        // bottom edge, while the list reaches down to 260 on a 1920-high canvas. The nearly opaque
        // backing keeps rows from showing through the text.
        var message = UIKit.Rect("Message", screen.transform, Bottom, new Vector2(0, 420), new Vector2(900, 150));
        var messageBg = UIKit.Image(message, UISprites.Pill, new Color(0.08f, 0.04f, 0.16f, 0.99f), sliced: true);
        // No string is given yet; the label and its background go to the component, which supplies
        // the message.
        var messageText = UIKit.LocalizedLabel(UIKit.Stretch("Text", message.transform, 24), null, 44, Color.white);

        AllCollectionsUI? ui = null;
        using (BuildScope.Begin())
        {
            ui = screen.AddComponent<AllCollectionsUI>();
            ui.container = list.transform;
            // A method reference, not an instance: each call builds a fresh row under the parent
            // it is given.
            ui.itemPrefab = CollectionItem;
            ui.messageBackground = messageBg;
            ui.messageText = messageText;
            var mystery = UISprites.TabIcon(Tab.Collections);
            // Two placeholder entries with the same title and picture. The array's length sets how
            // many entries the component is given.
            ui.comingSoon = new[]
            {
                new AllCollectionsUI.ComingSoonData { title = UIKit.S("Binder", "mystery_set"), image = mystery },
                new AllCollectionsUI.ComingSoonData { title = UIKit.S("Binder", "mystery_set"), image = mystery },
            };
        }
        return ui;
    }

    /// <summary>
    /// Builds one row with three overlapping state trees: default, locked and coming soon. None is
    /// switched off here, so CollectionItemUI has to choose which ones show. The root's size
    /// matters to the list, whose layout does not resize rows in height.
    /// </summary>
    public static CollectionItemUI CollectionItem(Transform parent)
    {
        var r = RectTransform.Create("Collection Item", parent);
        r.sizeDelta = new Vector2(960, 236);
        var panel = UIKit.Image(r, UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        var button = r.sceneObject.AddComponent<Button>();
        button.targetGraphic = panel;
        var item = r.sceneObject.AddComponent<CollectionItemUI>();

        // Holds the icon, title and progress bar, so the normal content can be switched as one
        // object.
        var def = new SceneObject("Default", r.transform);
        var dr = RectTransform.Of(def);
        dr.SetAnchors(Vector2.Zero, Vector2.One);
        dr.sizeDelta = Vector2.Zero;
        item.defaultUI = def;
        var frame = UIKit.Rect("Icon Frame", def.transform, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(210, 210));
        UIKit.Image(frame, UISprites.Panel, Color.Parse("#E6D8F5FF"), sliced: true);
        item.collectionIcon = UIKit.Image(UIKit.Stretch("Icon", frame.transform, 14), null, Color.white);
        // The pivot on the left edge makes x = 270 the start of the text, whatever the width. The
        // progress bar, the locked label and the ribbon use the same edge so that they line up.
        var title = UIKit.Rect("Title", def.transform, new Vector2(0f, 0.5f), new Vector2(270, 40), new Vector2(640, 90), new Vector2(0f, 0.5f));
        item.titleText = UIKit.LocalizedLabel(title, null, 58, UIKit.Ink, TextAnchor.MiddleLeft);

        var bar = UIKit.Rect("Progress Bar", def.transform, new Vector2(0f, 0.5f), new Vector2(270, -50), new Vector2(640, 70), new Vector2(0f, 0.5f));
        UIKit.Image(bar, UISprites.Bar, Color.Parse("#CDBFE0FF"), sliced: true);
        var fill = UIKit.Image(UIKit.Stretch("Fill", bar.transform, 10), null, UIKit.Green);
        // Progress is shown by filling part of the image from one side, so the rectangle keeps its
        // size. The inset of 10 leaves a fill area of 620 × 50 inside the 640 × 70 bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.preserveAspect = false;
        item.progressionFill = fill;
        item.progressionText = UIKit.LocalizedLabel(UIKit.Stretch("Text", bar.transform), null, 40, Color.white);
        // The bar's whole object is handed over besides its fill and text, since hiding it takes
        // both of those children along.
        item.progressBar = bar.sceneObject;

        // Comes after the default tree and so draws over it. The shade is translucent, which
        // leaves the title readable, while the lock sits on the icon's centre and the label on the
        // progress bar's place.
        var locked = new SceneObject("Locked", r.transform);
        var lr = RectTransform.Of(locked);
        lr.SetAnchors(Vector2.Zero, Vector2.One);
        lr.sizeDelta = Vector2.Zero;
        UIKit.Image(UIKit.Stretch("Shade", locked.transform), UISprites.Panel, new Color(0.14f, 0.09f, 0.25f, 0.62f), sliced: true);
        UIKit.Image(UIKit.Rect("Lock", locked.transform, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(130, 130)), UISprites.Get("lock"), Color.white);
        var lockedLabel = UIKit.Rect("Label", locked.transform, new Vector2(0f, 0.5f), new Vector2(270, -50), new Vector2(640, 70), new Vector2(0f, 0.5f));
        UIKit.LocalizedLabel(lockedLabel, UIKit.S("Binder", "locked_short"), 40, Color.white, TextAnchor.MiddleLeft);
        item.lockedUI = locked;

        // Same layering as the locked tree with a lighter shade, 0.45 against 0.62. The ribbon
        // takes the progress bar's position, so the two would overlap if both were shown.
        var soon = new SceneObject("Coming Soon", r.transform);
        var cr = RectTransform.Of(soon);
        cr.SetAnchors(Vector2.Zero, Vector2.One);
        cr.sizeDelta = Vector2.Zero;
        UIKit.Image(UIKit.Stretch("Shade", soon.transform), UISprites.Panel, new Color(0.14f, 0.09f, 0.25f, 0.45f), sliced: true);
        var ribbon = UIKit.Rect("Ribbon", soon.transform, new Vector2(0f, 0.5f), new Vector2(270, -50), new Vector2(360, 70), new Vector2(0f, 0.5f));
        UIKit.Image(ribbon, UISprites.Pill, UIKit.Yellow, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", ribbon.transform), UIKit.S("Binder", "coming_soon_ribbon"), 38, UIKit.Ink);
        item.comingSoonUI = soon;
        return item;
    }

    // ---- pack contents popup ----

    public static PackInfoUI PackInfo(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Pack Info", PackInfoOrder, parent);
        var root = canvas.transform;
        // Covers the full screen and takes raycasts, so the screens below get no touches while the
        // popup is open. The panel takes them too, which keeps a tap on the popup from counting as
        // one on this background.
        var bg = UIKit.Image(UIKit.Stretch("Background", root), null, new Color(0.08f, 0.04f, 0.16f, 0.78f), raycast: true);

        var popup = UIKit.Rect("Popup", root, Center, new Vector2(0, -60), new Vector2(940, 1380));
        // A negative inset grows the rectangle: 40 on each side turns 940 × 1380 into 1020 × 1460.
        // It must be created before the panel to lie behind it.
        var shadow = UIKit.Stretch("Shadow", popup.transform, -40);
        shadow.anchoredPosition = new Vector2(0, -16);
        UIKit.Image(shadow, UISprites.PanelShadow, new Color(1, 1, 1, 0.9f), sliced: true);
        UIKit.Image(UIKit.Stretch("Panel", popup.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);

        // The pack fan stands over the popup's top edge.
        var fan = UIKit.Rect("Pack Fan", popup.transform, Top, new Vector2(0, -230), new Vector2(10, 10));
        var icons = new List<Image>();
        for (int i = 0; i < 6; i++)
        {
            var holder = RectTransform.Create("Slot " + i, fan.transform);
            holder.sizeDelta = new Vector2(10, 10);
            // The pivot lies 15% up the icon, so about 246 of its 290 units rise above the slot's
            // point and 44 hang below. Turning a slot therefore swings its pack around a point
            // near the bottom, as in a hand of cards.
            var icon = UIKit.Rect("Icon", holder.transform, Center, Vector2.Zero, new Vector2(200, 290), new Vector2(0.5f, 0.15f));
            icons.Add(UIKit.Image(icon, null, Color.white));
            // Slots start hidden, and it is the holder that is inactive, not the icon. Code that
            // has only the icon from packIcons must activate its parent to show it.
            holder.sceneObject.SetActive(false);
        }

        var ribbon = UIKit.Rect("Title", popup.transform, Top, new Vector2(0, -380), new Vector2(880, 130));
        UIKit.Image(ribbon, UISprites.Button, UIKit.Purple, sliced: true);
        var title = UIKit.LocalizedLabel(UIKit.Stretch("Text", ribbon.transform, 10), null, 52, Color.white);

        // Adds a heading and a box to the popup and returns the inner row, which carries the
        // layout group, so cells must be parented to that. For y = -490 the box is centred at -650
        // and ends at -770, which clears the next heading at -820.
        RectTransform Section(string name, string key, float y)
        {
            var head = UIKit.Rect(name + " Label", popup.transform, Top, new Vector2(0, y), new Vector2(820, 60));
            UIKit.LocalizedLabel(head, UIKit.S("Shop", key), 44, UIKit.Ink);
            var box = UIKit.Rect(name, popup.transform, Top, new Vector2(0, y - 160), new Vector2(860, 240));
            UIKit.Image(box, UISprites.Panel, Color.Parse("#F3E6D2FF"), sliced: true);
            var row = UIKit.Stretch("Cells", box.transform, 14);
            var h = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 10;
            h.childAlignment = TextAnchor.MiddleCenter;
            // With size control off, cells keep their own 160 × 210. The row is 832 × 212 inside
            // its insets, so four cells with gaps of 10 take 670, while five would take 840 and
            // stick out slightly.
            h.childControlWidth = false;
            h.childForceExpandWidth = false;
            h.childControlHeight = false;
            h.childForceExpandHeight = false;
            return row;
        }
        var guaranteed = Section("Guaranteed", "pack_guaranteed", -490);
        var chances = Section("Chances", "pack_chances", -820);

        var confirm = UIKit.Button("Confirm", popup.transform, Bottom, new Vector2(0, 90), new Vector2(520, 140), UIKit.Green, null);
        // The caption is taken as a plain Text and not as a localized label, so the component can
        // write any string to it.
        var confirmText = confirm.Label.GetComponent<Text>();
        var coin = UIKit.Rect("Icon", confirm.Button.transform, new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(80, 80));
        // Only the starting picture: the image is passed on as confirmButtonIcon, so the component
        // can swap it.
        var coinImg = UIKit.Image(coin, UISprites.CurrencyIcon(typeof(Money)), Color.white);

        // Centred 20 units inside the corner with a half size of 55, so the button reaches 35
        // units beyond the popup's top and right edges.
        var close = UIKit.Rect("Close", popup.transform, new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(110, 110));
        var closeImg = UIKit.Image(close, UISprites.Circle, UIKit.Red, raycast: true);
        UIKit.Image(UIKit.Stretch("X", close.transform, 26), UISprites.Get("close"), Color.white);
        var closeBtn = close.sceneObject.AddComponent<Button>();
        closeBtn.targetGraphic = closeImg;

        PackInfoUI? ui;
        using (BuildScope.Begin())
        {
            ui = canvas.sceneObject.AddComponent<PackInfoUI>();
            ui.popupTrans = popup;
            ui.backgroundImg = bg;
            ui.confirmBtn = confirm.Button;
            ui.closeBtn = closeBtn;
            ui.confirmButtonIcon = coinImg;
            ui.confirmButtonTxt = confirmText;
            ui.titleTxt = title;
            ui.packIcons = icons.ToArray();
            ui.guaranteedContainer = guaranteed.transform;
            ui.chancesContainer = chances.transform;
            // Passed as a function that the popup can call for each cell, with one of the two
            // containers as parent.
            ui.packInfoCellPrefab = PackInfoCell;
        }
        return ui;
    }

    /// <summary>
    /// Builds one cell of fixed size with an icon, a value and a rarity name. All three start empty
    /// and are filled through the returned component.
    /// </summary>
    public static PackInfoCell PackInfoCell(Transform parent)
    {
        var r = RectTransform.Create("Cell", parent);
        r.sizeDelta = new Vector2(160, 210);
        UIKit.Image(r, UISprites.Panel, Color.white, sliced: true);
        var cell = r.sceneObject.AddComponent<PackInfoCell>();
        cell.icon = UIKit.Image(UIKit.Rect("Icon", r.transform, Top, new Vector2(0, -50), new Vector2(80, 80)), null, Color.white);
        // The value is a plain label because it is set as a ready string, whereas the rarity name
        // below is localized.
        cell.infoTxt = UIKit.Label(UIKit.Rect("Value", r.transform, Center, new Vector2(0, -20), new Vector2(150, 60)), "", 46, UIKit.Ink);
        var label = UIKit.Rect("Rarity", r.transform, Bottom, new Vector2(0, 28), new Vector2(150, 50));
        cell.labelTxt = UIKit.LocalizedLabel(label, null, 26, UIKit.Purple);
        // Lets a long translated name run past its 150 units on one line; wrapped, it would not
        // fit the 50-unit height.
        cell.labelTxt.GetComponent<Text>()!.horizontalOverflow = HorizontalWrapMode.Overflow;
        return cell;
    }

    // ---- binder tutorial ----

    public static BinderTutorial BinderTutorial(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Binder Tutorial", BinderTutorialOrder, parent);
        // Under the page: the hand drags up from the slot, its palm below the fingertip, so a hint
        // above the page would lie in its path.
        var pill = UIKit.Rect("Hint Backing", canvas.transform, Bottom, new Vector2(0, 330), new Vector2(880, 130));
        UIKit.Image(pill, UISprites.Pill, new Color(0.1f, 0.05f, 0.2f, 0.85f), sliced: true);
        // A sibling of the backing, not its child, so hiding or fading one leaves the other as it
        // is. Both are handed to the component, and both positions have to change together.
        var textRect = UIKit.Rect("Hint", canvas.transform, Bottom, new Vector2(0, 330), new Vector2(840, 110));
        var label = UIKit.LocalizedLabel(textRect, UIKit.S("Binder", "drag_to_sleeve"), 48, Color.white).GetComponent<Text>()!;
        BinderTutorial t;
        using (BuildScope.Begin())
        {
            t = canvas.sceneObject.AddComponent<BinderTutorial>();
            t.tutorialText = label;
            t.textBacking = pill.sceneObject;
        }
        return t;
    }

    // ---- rarity tease ----

    public static PreopeningRarityTease RarityTease(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Rarity Tease", TeaseOrder, parent);
        // Added before the tease component joins the same object, so a lookup for the group made
        // while that component is being created finds it.
        canvas.sceneObject.AddComponent<CanvasGroup>();
        // Everything visible hangs under the banner, so moving this one rectangle moves the whole
        // tease.
        var banner = UIKit.Rect("Banner", canvas.transform, Top, new Vector2(0, -255), new Vector2(900, 210));
        var shadow = UIKit.Stretch("Shadow", banner.transform, -30);
        shadow.anchoredPosition = new Vector2(0, -12);
        UIKit.Image(shadow, UISprites.PanelShadow, new Color(1, 1, 1, 0.8f), sliced: true);
        UIKit.Image(banner, UISprites.Get("tease_banner"), UIKit.Yellow, sliced: true);
        // The dark copy is inset by 8 over the yellow one, so the yellow shows as a rim: 900 × 210
        // outside, 884 × 194 inside.
        var inner = UIKit.Stretch("Inner", banner.transform, 8);
        UIKit.Image(inner, UISprites.Get("tease_banner"), Color.Parse("#2B1B4AFF"), sliced: true);
        var glow = UIKit.Rect("Badge Glow", banner.transform, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(260, 260));
        UIKit.Image(glow, UISprites.Get("glow"), new Color(1f, 0.85f, 0.4f, 0.7f));
        // Has no sprite yet, like the two labels after it, which have no string; the component
        // receives all three to fill in for the rarity at hand.
        var badge = UIKit.Image(UIKit.Rect("Badge", banner.transform, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(160, 160)), null, Color.white);
        var name = UIKit.Rect("Rarity", banner.transform, new Vector2(0f, 0.5f), new Vector2(250, 40), new Vector2(620, 90), new Vector2(0f, 0.5f));
        var nameTxt = UIKit.LocalizedLabel(name, null, 66, UIKit.Yellow, TextAnchor.MiddleLeft);
        var msg = UIKit.Rect("Message", banner.transform, new Vector2(0f, 0.5f), new Vector2(250, -45), new Vector2(620, 80), new Vector2(0f, 0.5f));
        var msgTxt = UIKit.LocalizedLabel(msg, null, 36, Color.white, TextAnchor.MiddleLeft);
        PreopeningRarityTease tease;
        using (BuildScope.Begin())
        {
            tease = canvas.sceneObject.AddComponent<PreopeningRarityTease>();
            tease.rarityBanner = banner;
            tease.badgeImg = badge;
            tease.rarityNameTxt = nameTxt;
            tease.messageTxt = msgTxt;
        }
        return tease;
    }

    // ---- pack opening and reveal hints ----

    private static Localized_TMP_Text HintLine(Transform parent, Vector2 position, LocalizedString? text)
    {
        var pill = UIKit.Rect("Hint", parent, Bottom, position, new Vector2(900, 130));
        var plate = UIKit.Image(pill, UISprites.Pill, new Color(0.1f, 0.05f, 0.2f, 0.8f), sliced: true);
        var label = UIKit.LocalizedLabel(UIKit.Stretch("Text", pill.transform, 20), text, 50, Color.white);
        var hide = pill.sceneObject.AddComponent<HideWhenEmpty>();
        hide.text = label.GetComponent<Text>();
        hide.plate = plate;
        return label;
    }

    public static UnpackTutorial UnpackTutorial(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Unpack Tutorial", TutorialTextOrder, parent);
        // Carries the component, while the visible hint goes in a separate child. The component
        // can hide that child without deactivating its own object.
        var holder = RectTransform.Create("Tear Hint", canvas.transform);
        holder.SetAnchors(Vector2.Zero, Vector2.One);
        holder.sizeDelta = Vector2.Zero;
        var ui = new SceneObject("UI", holder.transform);
        var ur = RectTransform.Of(ui);
        ur.SetAnchors(Vector2.Zero, Vector2.One);
        ur.sizeDelta = Vector2.Zero;
        HintLine(ui.transform, new Vector2(0, 470), UIKit.S("Unpack", "tear_pack"));
        // The tear runs along the pack's top edge, left to right.
        var start = UIKit.Rect("Drag Start", holder.transform, Center, new Vector2(-260, 430), Vector2.One);
        // Start and end are 1 × 1 rectangles with no image, used only as positions. They lie
        // outside the hint's child, so hiding the hint does not deactivate them. The path is level
        // and 560 units long.
        var end = UIKit.Rect("Drag End", holder.transform, Center, new Vector2(300, 430), Vector2.One);
        UnpackTutorial t;
        using (BuildScope.Begin())
        {
            t = holder.sceneObject.AddComponent<UnpackTutorial>();
            t.ui = ui;
            t.startDrag = start;
            t.endDrag = end;
        }
        return t;
    }

    public static RevealCardTutorial RevealCardTutorial(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Reveal Tutorial", TutorialTextOrder, parent);
        // The hint's widgets are the component's own object, so it comes back with every pack.
        var holder = RectTransform.Create("Reveal Hint", canvas.transform);
        holder.SetAnchors(Vector2.Zero, Vector2.One);
        holder.sizeDelta = Vector2.Zero;
        // Starts without a string because the component sets it through swipeText.
        var text = HintLine(holder.transform, new Vector2(0, 300), null);
        // The swipe runs 460 units to the right and 120 up, from just left of the centre. The tap
        // point is separate and lies close to the start.
        var start = UIKit.Rect("Swipe Start", holder.transform, Center, new Vector2(-40, -80), Vector2.One);
        var end = UIKit.Rect("Swipe End", holder.transform, Center, new Vector2(420, 40), Vector2.One);
        var tap = UIKit.Rect("Tap", holder.transform, Center, new Vector2(0, -40), Vector2.One);
        RevealCardTutorial t;
        using (BuildScope.Begin())
        {
            t = holder.sceneObject.AddComponent<RevealCardTutorial>();
            t.ui = holder.sceneObject;
            t.startDrag = start;
            t.endDrag = end;
            t.tap = tap;
            t.swipeText = text;
        }
        return t;
    }

    /// <summary>
    /// Needs no canvas or widgets, so only the bare component is created and no references are
    /// assigned. The scope closes as the method returns, after the component has been added.
    /// </summary>
    public static ShopTutorial ShopTutorial(Transform? parent = null)
    {
        var obj = new SceneObject("Shop Tutorial", parent);
        using (BuildScope.Begin()) return obj.AddComponent<ShopTutorial>();
    }
}
