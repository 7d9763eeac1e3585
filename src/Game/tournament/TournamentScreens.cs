/*
 * Builds the tournament UI in code: scene objects, layout and the wiring of each controller's
 * fields. BuildAll creates the manager, makes sure a card info overlay exists and calls the four
 * screen builders. Each of those makes its own canvas, lays out the parts, then adds one
 * controller component inside a BuildScope, fills its fields and returns it. PreviewCard and
 * DeckRow are pieces shared by pre-match and deck building. Subscribe and Unsubscribe do a
 * separate job: they turn the open and close events of those two screens into one true or false
 * callback.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The tournament screens of the game scene (pre-match, deck building with its tutorial, the
/// inclusion panel) and the tournament manager, built with the values a scene editor would set.
/// Layouts are in canvas units of the 1080 × 1920 reference.
/// </summary>
public static class TournamentScreens
{
    // Draw order: over the tab bar and the counters, under the card info overlay and the popups.
    public const int PreMatchOrder = 21;
    public const int DeckBuildingOrder = 22;
    public const int DeckTutorialOrder = 25;
    public const int InclusionOrder = 26;
    public const int CardInfosOrder = 48;

    /// <summary>
    /// The three card sizes share a 5:7 shape. Six small cards with gaps of 12 take 6 * 150 + 5 *
    /// 12 = 960, which fits the 980 wide row in DeckRow.
    /// </summary>
    public static readonly Vector2 SmallCard = new(150, 210);
    public static readonly Vector2 CollectionCard = new(220, 308);
    public static readonly Vector2 PanelCard = new(330, 462);

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Backdrop = Color.Parse("#1E1433FF");
    private static readonly Color SlotColor = Color.Parse("#FFFFFF2E");

    /// <summary>
    /// The card frame sprite, loaded by the first card that asks for Template and reused after
    /// that, so a large collection does not load the texture again for each preview.
    /// </summary>
    private static readonly ContextStatic<Sprite?> _template = new();

    /// <summary>The counters and the level bar hide while a tournament screen is open.</summary>
    public static void Subscribe(Action<bool> onTournamentUI)
    {
        DeckBuildingUI.OnDeckBuildingUI += onTournamentUI;
        // PreMatchUI raises two events without an argument, so the callback is wrapped in two
        // lambdas. They are kept because removal needs these same delegates; newly written lambdas
        // would not match. Add throws for a callback already present, so each may be subscribed
        // only once until it is unsubscribed.
        Handlers.Add(onTournamentUI, (() => onTournamentUI(true), () => onTournamentUI(false)));
        var (show, hide) = Handlers[onTournamentUI];
        PreMatchUI.OnShow += show;
        PreMatchUI.OnHide += hide;
    }

    public static void Unsubscribe(Action<bool> onTournamentUI)
    {
        DeckBuildingUI.OnDeckBuildingUI -= onTournamentUI;
        if (!Handlers.Remove(onTournamentUI, out var pair)) return;
        PreMatchUI.OnShow -= pair.Show;
        PreMatchUI.OnHide -= pair.Hide;
    }

    /// <summary>
    /// Delegates compare by target and method, so passing the same method of the same object to
    /// Unsubscribe finds the entry that Subscribe made.
    /// </summary>
    private static readonly ContextStatic<Dictionary<Action<bool>, (Action Show, Action Hide)>> _handlers = new(static () => new());
    private static Dictionary<Action<bool>, (Action Show, Action Hide)> Handlers => _handlers.Value;

    public static void BuildAll(Transform? parent = null)
    {
        var root = new SceneObject("Tournament UI", parent);
        new SceneObject("Tournament Manager", root.transform).AddComponent<TournamentManager>();
        // The search includes inactive objects because a hidden overlay counts as present; without
        // that, a second one would be built beside it.
        if (EngineObject.FindObjectOfType<CardInfosUI>(includeInactive: true) == null) CardViewFactory.BuildCardInfosUI(CardInfosOrder);
        // Built ahead of pre-match, whose controller keeps a reference to the tutorial.
        var tutorial = DeckTutorial(root.transform);
        DeckBuilding(root.transform);
        PreMatch(root.transform, tutorial);
        Inclusion(root.transform);
    }

    // ---- the preview card ----

    private static Sprite Template => _template.Value ??= Sprite.Create(Texture.Load(CardViewFactory.TemplateCompletedPath));

    /// <summary>
    /// Fixes the size and leaves the parent open, the shape a cardPrefab field expects. Each call
    /// of the result builds a new card.
    /// </summary>
    public static Func<Transform, TournamentPreviewCard> PreviewPrefab(Vector2 size) => parent => PreviewCard(parent, size);

    /// <summary>
    /// Children are created from back to front: the empty-slot frame, the card, then the grey
    /// overlay. Nothing here chooses between them; TournamentPreviewCard.Setup does, so a new card
    /// needs a Setup call before it shows a proper state.
    /// </summary>
    public static TournamentPreviewCard PreviewCard(Transform parent, Vector2 size)
    {
        using var scope = BuildScope.Begin();
        var r = RectTransform.Create("Preview Card", parent);
        r.sizeDelta = size;
        // A clear hit area, so empty slots and greyed cards still sit under the pointer.
        UIKit.Image(r, null, new Color(0, 0, 0, 0), raycast: true);
        var slot = UIKit.Stretch("Slot", r.transform);
        UIKit.Image(slot, UISprites.Panel, SlotColor, sliced: true);
        var main = UIKit.Stretch("Card", r.transform);
        var preview = main.sceneObject.AddComponent<CardPreviewUI>();
        preview.cardImage = UIKit.Image(UIKit.Stretch("Art", main.transform, size.X * 0.06f), null, Color.white);
        preview.cardImage.preserveAspect = false;
        preview.templateImage = UIKit.Image(UIKit.Stretch("Template", main.transform), Template, Color.white);
        preview.templateImage.preserveAspect = false;
        // A child of the card and not of the root, so it vanishes with the picture when Setup gets
        // an empty slot. Its measures follow the card: 150 x 210 gives a pill of 93 x 35.7 with
        // text of size 25.2.
        var pill = UIKit.Rect("Power", main.transform, Bottom, new Vector2(0, size.Y * 0.02f), new Vector2(size.X * 0.62f, size.Y * 0.17f));
        UIKit.Image(pill, UISprites.Pill, UIKit.Ink, sliced: true);
        var power = UIKit.Label(UIKit.Stretch("Text", pill.transform), "", size.Y * 0.12f, Color.white);
        // Created last, so it tints everything below it. It does not decide whether a tap counts:
        // that is the interactable flag passed to Setup.
        var grey = UIKit.Stretch("Greyed", r.transform);
        UIKit.Image(grey, UISprites.Panel, new Color(0.08f, 0.05f, 0.14f, 0.62f), sliced: true);
        var card = r.sceneObject.AddComponent<TournamentPreviewCard>();
        card.mainUI = preview;
        card.slotObj = slot.sceneObject;
        card.noInteractObj = grey.sceneObject;
        card.powerTxt = power;
        return card;
    }

    // ---- pre-match ----

    public static PreMatchUI PreMatch(Transform? parent, DeckBuildingTutorialUI? tutorial)
    {
        var canvas = UIKit.ScreenCanvas("Pre Match", PreMatchOrder, parent);
        var screen = UIKit.Stretch("Pre Match Screen", canvas.transform);
        // Fills the screen and takes raycasts, so taps beside the buttons do not fall through to
        // whatever lies beneath this canvas.
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, Backdrop, raycast: true);
        var glow = UIKit.Rect("Glow", screen.transform, Top, new Vector2(0, -300), new Vector2(1400, 1000));
        UIKit.Image(glow, UISprites.Get("glow"), new Color(0.49f, 0.3f, 0.86f, 0.35f));

        // Everything stands clear of the ad banner's strip at the bottom edge.
        // Tournament banner: the tournament's name over the match's.
        var tBanner = UIKit.Rect("Tournament Banner", screen.transform, Top, new Vector2(0, -230), new Vector2(900, 250));
        UIKit.Image(tBanner, UISprites.Panel, UIKit.Purple, sliced: true);
        var h2 = UIKit.LocalizedLabel(UIKit.Rect("H2", tBanner.transform, Top, new Vector2(0, -60), new Vector2(840, 80)), null, 48, Color.Parse("#FFE9A8FF"));
        var h1 = UIKit.LocalizedLabel(UIKit.Rect("H1", tBanner.transform, Bottom, new Vector2(0, 75), new Vector2(840, 110)), null, 80, Color.white);

        // Trophy-road banner: the heading and the prize card of a won match.
        var rBanner = UIKit.Rect("Trophy Road Banner", screen.transform, Top, new Vector2(0, -230), new Vector2(900, 250));
        // Has the same position and size as the tournament banner and is created later, so it
        // would cover that one if both were active. PreMatchUI receives both objects.
        UIKit.Image(rBanner, UISprites.Panel, UIKit.Blue, sliced: true);
        var rH1 = UIKit.LocalizedLabel(UIKit.Rect("H1", rBanner.transform, new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(600, 120)), null, 70, Color.white);
        var prize = UIKit.Rect("Prize Card", rBanner.transform, new Vector2(1f, 0.5f), new Vector2(-120, 0), SmallCard);
        var prizeUI = prize.sceneObject.AddComponent<CardPreviewUI>();
        prizeUI.cardImage = UIKit.Image(UIKit.Stretch("Art", prize.transform, 9), null, Color.white);
        prizeUI.templateImage = UIKit.Image(UIKit.Stretch("Template", prize.transform), Template, Color.white);

        var closeRect = UIKit.Rect("Close Button", screen.transform, new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(120, 120));
        var closeImage = UIKit.Image(closeRect, UISprites.Get("close"), Color.white, raycast: true);
        var closeButton = closeRect.sceneObject.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;

        var (opponentRow, opponentPower) = DeckRow(screen.transform, "Opponent", new Vector2(0, -560), UIKit.S("Tournament", "opponent"));
        // Stands halfway between the deck panels at -560 and -1020. Their height of 330 leaves a
        // gap of 460 - 330 = 130 for this 120 high label.
        var vs = UIKit.Rect("Versus", screen.transform, Top, new Vector2(0, -790), new Vector2(300, 120));
        UIKit.Label(vs, "VS", 96, Color.Parse("#FFB830FF"));
        var (playerRow, playerPower) = DeckRow(screen.transform, "Player", new Vector2(0, -1020), UIKit.S("Tournament", "your_deck"));

        var warning = UIKit.Rect("Fill Deck Warning", screen.transform, Top, new Vector2(0, -1260), new Vector2(940, 90));
        UIKit.Image(warning, UISprites.Pill, new Color(0.94f, 0.31f, 0.35f, 0.9f), sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", warning.transform, 12), UIKit.S("Tournament", "fill_deck_warning"), 44, Color.white);

        var mod = UIKit.Button("Modify Button", screen.transform, Bottom, new Vector2(0, 520), new Vector2(600, 150), UIKit.Blue, UIKit.S("Tournament", "edit_deck"));
        var play = UIKit.Button("Play Button", screen.transform, Bottom, new Vector2(0, 330), new Vector2(600, 170), UIKit.Green, UIKit.S("UI", "button_play"), 68);

        using (BuildScope.Begin())
        {
            var ui = screen.sceneObject.AddComponent<PreMatchUI>();
            ui.cardPrefab = PreviewPrefab(SmallCard);
            ui.opponentDeckPreviewsContainer = opponentRow;
            ui.playerDeckPreviewsContainer = playerRow;
            ui.opponentPowerTxt = opponentPower;
            ui.playerPowerTxt = playerPower;
            ui.trophyRoadBanner = rBanner.sceneObject;
            ui.trophyRoadH1Text = rH1;
            ui.cardPreviewUI = prizeUI;
            ui.tournamentBanner = tBanner.sceneObject;
            ui.h1Text = h1;
            ui.h2Text = h2;
            ui.closeBtn = closeButton;
            ui.playBtn = play.Button;
            ui.modBtn = mod.Button;
            ui.tutorialUI = tutorial;
            ui.fillDeckWarning = warning.sceneObject;
            return ui;
        }
    }

    /// <summary>A titled panel with a row of six card slots and the deck's power.</summary>
    private static (RectTransform Row, Text Power) DeckRow(Transform parent, string name, Vector2 position, LocalizedString title)
    {
        var panel = UIKit.Rect(name + " Deck", parent, Top, position, new Vector2(1020, 330));
        UIKit.Image(panel, UISprites.Panel, Color.Parse("#FFFFFF1C"), sliced: true);
        // The pivot on the left edge makes the title start 40 units in from the panel's side
        // whatever its width. The power box mirrors this with its pivot on the right.
        UIKit.LocalizedLabel(UIKit.Rect("Title", panel.transform, new Vector2(0f, 1f), new Vector2(40, -38), new Vector2(600, 60), new Vector2(0f, 0.5f)),
            title, 44, Color.white, TextAnchor.MiddleLeft);
        var powerBox = UIKit.Rect("Power", panel.transform, new Vector2(1f, 1f), new Vector2(-40, -38), new Vector2(300, 60), new Vector2(1f, 0.5f));
        var icon = UIKit.Rect("Icon", powerBox.transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(52, 52));
        UIKit.Image(icon, UISprites.Get("icon_star"), Color.white);
        var power = UIKit.Label(UIKit.Rect("Value", powerBox.transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220, 60), new Vector2(1f, 0.5f)),
            "0", 50, Color.Parse("#FFE9A8FF"), TextAnchor.MiddleRight);
        var row = UIKit.Rect("Cards", panel.transform, Center, new Vector2(0, -28), new Vector2(980, SmallCard.Y));
        // The group places the cards. With control and expand off they keep the size PreviewCard
        // gave them and stay together in the middle. DeckBuildingUI.DeckPreview depends on this,
        // as it sets no position itself.
        var h = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12;
        h.childAlignment = TextAnchor.MiddleCenter;
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        // DeckBuildingUI.PlayerDeckPreview finds the whole panel as the direct parent of this row,
        // so an object put between the two would change what it returns.
        return (row, power);
    }

    // ---- deck building ----

    public static DeckBuildingUI DeckBuilding(Transform? parent)
    {
        var canvas = UIKit.ScreenCanvas("Deck Building", DeckBuildingOrder, parent);
        var screen = UIKit.Stretch("Deck Building Screen", canvas.transform);
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, Backdrop, raycast: true);
        var title = UIKit.Rect("Title", screen.transform, Top, new Vector2(0, -130), new Vector2(760, 130));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("Tournament", "deck_title"), 68, Color.white);

        var (deckRow, power) = DeckRow(screen.transform, "Player", new Vector2(0, -400), UIKit.S("Tournament", "your_deck"));

        var collectionTitle = UIKit.Rect("Collection Title", screen.transform, Top, new Vector2(0, -620), new Vector2(1000, 70));
        UIKit.LocalizedLabel(collectionTitle, UIKit.S("Tournament", "collection_title"), 46, Color.Parse("#D9CCF2FF"), TextAnchor.MiddleLeft);

        var view = RectTransform.Create("Collection View", screen.transform);
        view.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f));
        // The anchors span the screen and the offsets cut it back: 20 at each side, 380 below for
        // the buttons, 670 above for the title and deck. At 1080 x 1920 that leaves 1040 x 870,
        // and a taller canvas gives its extra height to the collection.
        view.offsetMin = new Vector2(20, 380);
        view.offsetMax = new Vector2(-20, -670);
        UIKit.Image(view, UISprites.Panel, Color.Parse("#FFFFFF10"), sliced: true, raycast: true);
        view.sceneObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.transform);
        // Anchor and pivot both sit at the top, so a larger sizeDelta.Y extends the content
        // downwards, and anchoredPosition.Y is the distance scrolled.
        // DeckBuildingUI.CullCollection reads it as just that.
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.pivot = Top;
        // The width matters: DeckBuildingUI derives its column step from it, (1000 - 40) / 4 =
        // 240. The height lasts only until UpdateCollection sets it from the number of rows.
        content.sizeDelta = new Vector2(1000, 400);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;

        var auto = UIKit.Button("Auto Deck Button", screen.transform, Bottom, new Vector2(-250, 260), new Vector2(440, 150), UIKit.Yellow, UIKit.S("Tournament", "auto_deck"));
        var close = UIKit.Button("Close Button", screen.transform, Bottom, new Vector2(250, 260), new Vector2(440, 150), UIKit.Green, UIKit.S("UI", "button_close"));

        // DeckBuildingUI.Awake attaches its listeners to closeBtn and autoDeckBtn and skips a null
        // one, so both must be set before it runs. Keep AddComponent and the assignments together
        // inside the scope.
        using (BuildScope.Begin())
        {
            var ui = screen.sceneObject.AddComponent<DeckBuildingUI>();
            // The controller has one factory for both containers, so the parent decides the size:
            // large cards in the scrolling content, small ones in the deck row.
            ui.cardPrefab = parentT => parentT == content.transform ? PreviewCard(parentT, CollectionCard) : PreviewCard(parentT, SmallCard);
            ui.playerDeckPreviewsContainer = deckRow;
            ui.playerCollectionPreviewsContainer = content;
            ui.closeBtn = close.Button;
            ui.autoDeckBtn = auto.Button;
            ui.playerPowerTxt = power;
            ui.scrollRect = scroll;
            // Gives 240 x 332, the card plus gaps of 20 and 24. The 240 equals the column step
            // that follows from the content's width, so a wider card needs a wider content or
            // fewer columns as well.
            ui.collectionCell = new Vector2(CollectionCard.X + 20, CollectionCard.Y + 24);
            return ui;
        }
    }

    public static DeckBuildingTutorialUI DeckTutorial(Transform? parent)
    {
        var canvas = UIKit.ScreenCanvas("Deck Building Tutorial", DeckTutorialOrder, parent);
        var holder = UIKit.Stretch("Tutorial", canvas.transform);
        var back = UIKit.Image(UIKit.Stretch("Background", holder.transform), null, new Color(0.03f, 0.02f, 0.07f, 0.78f), raycast: true);
        // Placed at the screen's centre, then moved by the pivot set below: a pivot Y of 1.25 lies
        // 0.25 * 230 = 57.5 above the top edge, so the panel hangs that far under the centre.
        var message = UIKit.Rect("Message", holder.transform, Center, new Vector2(0, 0), new Vector2(940, 230));
        UIKit.Image(message, UISprites.Panel, UIKit.PanelColor, sliced: true);
        var text = UIKit.LocalizedLabel(UIKit.Stretch("Text", message.transform, 30), UIKit.S("Tournament", "deck_tutorial_message"), 42, UIKit.Ink);
        text.GetComponent<Text>()!.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The message stands under the deck panel it explains.
        message.pivot = new Vector2(0.5f, 1.25f);
        var tap = UIKit.Rect("Tap To Continue", holder.transform, Bottom, new Vector2(0, 320), new Vector2(900, 90));
        UIKit.LocalizedLabel(tap, UIKit.S("Tournament", "tap_to_continue"), 48, Color.white);
        using (BuildScope.Begin())
        {
            var t = holder.sceneObject.AddComponent<DeckBuildingTutorialUI>();
            t.messageObj = message.sceneObject;
            t.tapToContObj = tap.sceneObject;
            t.backImg = back;
            return t;
        }
    }

    // ---- automatic inclusion ----

    public static AutoInclusionDeckUI Inclusion(Transform? parent)
    {
        var canvas = UIKit.ScreenCanvas("Auto Inclusion", InclusionOrder, parent);
        var root = UIKit.Stretch("Auto Inclusion Panel", canvas.transform);
        // The group's alpha acts on the whole panel at once, since backdrop, cards and buttons are
        // children of root. The equipped label hangs from the canvas instead, so it can stay
        // visible while the panel fades.
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(UIKit.Stretch("Backdrop", root.transform), null, new Color(0.08f, 0.04f, 0.16f, 0.86f), raycast: true);
        var title = UIKit.Rect("Title", root.transform, Center, new Vector2(0, 560), new Vector2(900, 140));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("Tournament", "inclusion_title"), 64, Color.white);
        var sub = UIKit.Rect("Subtitle", root.transform, Center, new Vector2(0, 440), new Vector2(940, 80));
        UIKit.LocalizedLabel(sub, UIKit.S("Tournament", "inclusion_subtitle"), 44, Color.Parse("#D9CCF2FF"));

        CardPreviewUI Card(string name, float x)
        {
            var r = UIKit.Rect(name, root.transform, Center, new Vector2(x, 80), PanelCard);
            var p = r.sceneObject.AddComponent<CardPreviewUI>();
            p.cardImage = UIKit.Image(UIKit.Stretch("Art", r.transform, 20), null, Color.white);
            p.cardImage.preserveAspect = false;
            p.templateImage = UIKit.Image(UIKit.Stretch("Template", r.transform), Template, Color.white);
            p.templateImage.preserveAspect = false;
            return p;
        }
        // The card to replace stands under the new one, which lands on it.
        var oldCard = Card("Old Card", 250);
        // The centres are 500 apart and each card is 330 wide, which leaves 170 between them. To
        // land on the old card, the new one has to travel 500 to the right.
        var newCard = Card("New Card", -250);
        var gain = UIKit.Rect("Power Gain", root.transform, Center, new Vector2(0, -240), new Vector2(300, 110));
        UIKit.Image(gain, UISprites.Pill, UIKit.Green, sliced: true);
        var gainText = UIKit.Label(UIKit.Stretch("Text", gain.transform), "+0", 64, Color.white);

        var yes = UIKit.Button("Yes Button", root.transform, Center, new Vector2(0, -420), new Vector2(600, 160), UIKit.Green, UIKit.S("Tournament", "inclusion_yes"), 64);
        var no = UIKit.Button("No Thanks Button", root.transform, Center, new Vector2(0, -600), new Vector2(500, 120), UIKit.Grey, UIKit.S("UI", "button_no_thanks"), 48);

        // The label waits left of the screen (pivot at its right edge) and slides in by its pivot.
        var equipped = UIKit.Rect("Equipped", canvas.transform, new Vector2(0f, 0.5f), new Vector2(0, 300), new Vector2(700, 130), new Vector2(1f, 0.5f));
        // With pivot X at 1 and the anchor on the screen's left edge, the 700 wide label lies
        // wholly outside. Moving pivot X to 0 would bring it in to span 0 to 700, with the
        // anchored position unchanged.
        UIKit.Image(equipped, UISprites.Pill, UIKit.Green, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", equipped.transform), UIKit.S("Tournament", "inclusion_equipped"), 60, Color.white);

        using (BuildScope.Begin())
        {
            var ui = root.sceneObject.AddComponent<AutoInclusionDeckUI>();
            ui.yesBtn = yes.Button;
            ui.noThxBtn = no.Button;
            ui.powerDiffTxt = gainText;
            ui.newCard = newCard;
            ui.oldCard = oldCard;
            ui.uiCG = group;
            ui.equippedTrans = equipped;
            return ui;
        }
    }
}
