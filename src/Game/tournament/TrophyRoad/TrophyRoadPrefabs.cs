/*
 * Builds the trophy road's scene objects in code. Build makes a root that holds the manager, the
 * tab and the battle tutorial's objects; Screen assembles the tab and wires its parts into
 * TrophyRoadUI. Leagues, ticks and background tiles are not created there: their builder methods
 * are handed over as delegates, and each call builds a new object under the parent it is given. A
 * league carries further delegates for its tiers and packs, which LeagueContentUI.Initialize
 * calls. Many pictures and texts start empty and are filled once data is known, so what is settled
 * here is layout, child order and wiring.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The trophy road's objects of the game scene (its manager and its tab) as a scene editor would
/// lay them out. Canvas units of the 1080 × 1920 reference.
/// </summary>
public static partial class TrophyRoadPrefabs
{
    public const int TrophyRoadTabOrder = 7;
    /// <summary>
    /// Margins kept free above and below the scroll view. At the reference height the view is 1920
    /// - 290 - 450 = 1180 units tall. The title and the play button are placed in these margins, so
    /// moving either may call for a change here.
    /// </summary>
    public const float ViewTop = 290f, ViewBottom = 450f;
    /// <summary>
    /// Measured from the content's left edge to the middle of the bar, whose pivot is centred
    /// horizontally.
    /// </summary>
    public const float BarX = 150f;
    /// <summary>
    /// Shifts tiers to the right of the section's centre, leaving the left side to the bar and its
    /// ticks. LeagueContentUI.Initialize rewrites only a tier's y, so this x survives.
    /// </summary>
    public const float TierX = 110f;
    /// <summary>
    /// The height has to stay below LeagueContentUI.TierSpacing or neighbouring tiers overlap; 200
    /// against 250 leaves a gap of 50.
    /// </summary>
    public static readonly Vector2 TierSize = new(680, 200);

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color ScreenColor = Color.Parse("#1B1030FF");
    private static readonly Color BarColor = Color.Parse("#0E0820C0");
    private static readonly Color FillColor = Color.Parse("#FFC63AFF");

    private static readonly ContextStatic<Sprite?> _template = new();
    /// <summary>
    /// The first read loads the texture and stores the sprite in _template; later reads reuse that
    /// value, so a road with many reward icons does not create a sprite for each.
    /// </summary>
    private static Sprite Template => _template.Value ??= Sprite.Create(Texture.Load(CardViewFactory.TemplateCompletedPath));

    public static void Build(Transform? parent = null)
    {
        var root = new SceneObject("Trophy Road", parent);
        // Added before the screen, so the manager is already in the scene when TrophyRoadUI is
        // created.
        new SceneObject("Trophy Road Manager", root.transform).AddComponent<TrophyRoadManager>();
        Screen(root.transform);
        TournamentBattleTutorialPrefabs.Build(root.transform);
    }

    public static TrophyRoadUI Screen(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Trophy Road Tab", TrophyRoadTabOrder, parent);
        // The scope is disposed when the method returns, so the screen's whole hierarchy is built
        // and its fields are assigned while it is open.
        using var scope = BuildScope.Begin();
        var screen = UIKit.Stretch("Trophy Road Screen", canvas.transform);
        // Takes raycasts so that taps on empty areas stop at this tab instead of reaching what
        // lies behind it.
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, ScreenColor, raycast: true);
        var ui = screen.sceneObject.AddComponent<TrophyRoadUI>();

        var view = UIKit.Stretch("Scroll View", screen.transform);
        // Offsets are relative to the stretched anchors, so the top margin is negative and the
        // bottom one positive.
        view.offsetMax = new Vector2(0, -ViewTop);
        view.offsetMin = new Vector2(0, ViewBottom);
        view.sceneObject.AddComponent<RectMask2D>();
        // Fully transparent, but it takes raycasts, which gives a drag something to hit between
        // the tier buttons.
        UIKit.Image(view, null, new Color(0, 0, 0, 0), raycast: true);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();

        // Faint trophies behind the sections, moving with the road.
        var tiles = UIKit.Stretch("Background Tiles", view.transform);
        // A strip of no height along the view's bottom edge. It is a sibling of the content and
        // created before it, so the tiles are drawn behind the sections.
        tiles.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        tiles.pivot = Bottom;
        tiles.sizeDelta = Vector2.Zero;
        var background = tiles.sceneObject.AddComponent<ScrollBackgroundParticles>();
        background.scrollRect = scroll;
        background.particlePrefab = Tile;

        var content = RectTransform.Create("Content", view.transform);
        // The anchors lie on the view's top edge and the pivot on the content's bottom edge, so y
        // is the distance between those two. In a view 1180 tall, y = -1180 puts the foot of the
        // road at the foot of the view.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.pivot = Bottom;
        // The height starts at zero. With the pivot at the bottom, making the content taller
        // extends it upwards and leaves its lower edge in place.
        content.sizeDelta = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        // Clamped stops the road at its ends, without an elastic overshoot.
        scroll.movementType = ScrollMovementType.Clamped;

        ui.scrollRect = scroll;
        ui.leaguesContainer = content;
        // Only the method is passed here; no league exists until the delegate is called.
        ui.leaguePrefab = League;
        // Needs both parents: the bar goes into the content and scrolls with it, while the flying
        // trophies go onto the screen, outside the view's mask.
        ui.progressBar = Bar(content, screen);

        var title = UIKit.Rect("Title", screen.transform, Top, new Vector2(0, -170), new Vector2(860, 130));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("Tournament", "trophy_road_title"), 72, Color.white);

        var (play, _, _) = UIKit.Button("Play Button", screen.transform, Bottom, new Vector2(0, 340), new Vector2(560, 150), UIKit.Green, UIKit.S("Tournament", "trophy_road_play"), 64);
        play.onClick.AddListener(ui.OnPlayButtonClicked);
        ui.playButton = play;
        ui.popupMessage = Message(screen);
        return ui;
    }

    /// <summary>
    /// Returns the component on the outer holder, while the CanvasGroup sits on the box inside it.
    /// The group covers the pill and its text, so one alpha value fades both together.
    /// </summary>
    private static PopupMessageUI Message(RectTransform screen)
    {
        var holder = UIKit.Rect("Popup Message", screen.transform, Bottom, new Vector2(0, 560), new Vector2(940, 150));
        var box = UIKit.Stretch("Message", holder.transform);
        var group = box.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(box, UISprites.Pill, new Color(0.08f, 0.04f, 0.16f, 0.92f), sliced: true);
        var text = UIKit.Label(UIKit.Stretch("Text", box.transform, 24), "", 44, Color.white);
        var message = holder.sceneObject.AddComponent<PopupMessageUI>();
        message.canvasGroup = group;
        message.tmpText = text;
        return message;
    }

    private static RectTransform Tile(Transform parent)
    {
        var tile = RectTransform.Create("Tile", parent);
        tile.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        tile.pivot = Vector2.Zero;
        // The tile spans its parent's width, since x is an addition to the anchored width, and is
        // 600 units tall.
        tile.sizeDelta = new Vector2(0, 600);
        var icon = UISprites.CurrencyIcon(typeof(Trophy));
        var faint = new Color(1f, 1f, 1f, 0.05f);
        // Six trophies in two columns and three rows. The offset and the tilt repeat on different
        // cycles, which hides the grid without random numbers, so every tile looks the same.
        for (int i = 0; i < 6; i++)
        {
            // Integer division gives the row. For i = 4 the column is 0.25 and the row is 2, so y
            // = 2.5 / 3, which is 500 units up a 600-unit tile.
            var spot = new Vector2(i % 2 == 0 ? 0.25f : 0.75f, (i / 2 + 0.5f) / 3f);
            var r = UIKit.Rect("Trophy " + i, tile.transform, spot, new Vector2(i % 3 * 40 - 40, 0), new Vector2(150, 150));
            // Tilts stay within -20 to 19 degrees; for i = 0 to 5 they are -20, 3, -14, 9, -8 and
            // 15.
            r.transform.localEulerAngles = new Vector3(0, 0, i * 23 % 40 - 20);
            UIKit.Image(r, icon, faint);
        }
        return tile;
    }

    // ---- a league ----

    private static LeagueContentUI League(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var r = RectTransform.Create("League", parent);
        r.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        r.pivot = Bottom;
        // The height of 800 only lasts until LeagueContentUI.Initialize replaces it with one that
        // fits the tiers. The bottom pivot makes the section grow upwards.
        r.sizeDelta = new Vector2(0, 800);
        var ui = r.sceneObject.AddComponent<LeagueContentUI>();

        var backdrop = UIKit.Stretch("Background", r.transform);
        backdrop.offsetMin = new Vector2(24, 12);
        backdrop.offsetMax = new Vector2(-24, -12);
        // Clips the scrolling picture below, which at 1000 units tall can reach beyond a short
        // section.
        backdrop.sceneObject.AddComponent<RectMask2D>();
        ui.backgroundImage = UIKit.Image(backdrop, UISprites.Panel, Color.white, sliced: true);
        var swirl = UIKit.Rect("Scrolling Background", backdrop.transform, Bottom, new Vector2(0, 200), new Vector2(1000, 1000));
        UIKit.Image(swirl, UISprites.Get("ray"), new Color(1f, 1f, 1f, 0.08f));
        ui.backgroundScrollImage = swirl;

        // Pivots on its bottom edge, so it covers y = 30 to 370 and leaves 30 units free at both
        // ends of the 400-unit header area.
        var header = UIKit.Rect("Header", r.transform, Bottom, new Vector2(0, 30), new Vector2(1000, LeagueContentUI.HeaderHeight - 60), Bottom);
        var icon = UIKit.Rect("Icon", header.transform, new Vector2(0f, 1f), new Vector2(150, -120), new Vector2(190, 190));
        ui.leagueIcon = UIKit.Image(icon, null, Color.white);
        var titleRect = UIKit.Rect("Title", header.transform, new Vector2(0f, 1f), new Vector2(630, -70), new Vector2(720, 90));
        ui.leagueTitleText = UIKit.LocalizedLabel(titleRect, null, 66, Color.white, TextAnchor.MiddleLeft);
        var share = UIKit.Rect("Players", header.transform, new Vector2(0f, 1f), new Vector2(630, -145), new Vector2(720, 60));
        ui.playerPercentText = UIKit.LocalizedLabel(share, null, 40, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft);
        ui.packsToShowContainer = UIKit.Rect("Packs", header.transform, new Vector2(0f, 1f), new Vector2(630, -270), new Vector2(720, 160));
        ui.packToShowPrefab = PackFrame;

        // Covers the section exactly, so tier positions counted from its bottom are also positions
        // in the section.
        ui.tiersContainer = UIKit.Stretch("Tiers", r.transform);
        var line = UIKit.Rect("Start Line", r.transform, Bottom, new Vector2(0, 12), new Vector2(940, 6));
        UIKit.Image(line, null, new Color(1f, 1f, 1f, 0.35f));
        // LeagueContentUI.MinY reads this line's world position as the league's lowest trophy
        // point, so moving the line also moves that point.
        ui.startLine = line;
        // Created after the header and the tiers so that it dims them too. Its insets match the
        // backdrop's, so the two panels cover the same area.
        var overlay = UIKit.Stretch("Not Reached", r.transform);
        overlay.offsetMin = new Vector2(24, 12);
        overlay.offsetMax = new Vector2(-24, -12);
        UIKit.Image(overlay, UISprites.Panel, new Color(0.05f, 0.02f, 0.1f, 0.45f), sliced: true);
        ui.backgroundOverlay = overlay.sceneObject;

        // LeagueContentUI picks one of these three by the tier's type; a delegate left null means
        // that tiers of that kind are left out.
        ui.giveRewardTierPrefab = GiveRewardTier;
        ui.challengeLevelTierPrefab = ChallengeLevelTier;
        ui.tournamentTierPrefab = TournamentTier;
        return ui;
    }

    private static ItemFrameUI PackFrame(Transform parent)
    {
        using var scope = BuildScope.Begin();
        // The centred position is provisional, as LeagueContentUI.Initialize spreads the frames
        // along the row. Its spacing there of 170 assumes this width of 150.
        var r = UIKit.Rect("Pack", parent, Center, Vector2.Zero, new Vector2(150, 150));
        var ui = r.sceneObject.AddComponent<ItemFrameUI>();
        ui.boxImage = UIKit.Image(r, UISprites.Panel, Color.white, sliced: true);
        ui.itemImage = UIKit.Image(UIKit.Stretch("Item", r.transform, 14), null, Color.white);
        var badge = UIKit.Rect("New", r.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(90, 46));
        UIKit.Image(badge, UISprites.Pill, UIKit.Red, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", badge.transform), UIKit.S("Tournament", "trophy_road_new"), 28, Color.white);
        ui.newImage = badge.sceneObject;
        return ui;
    }

    // ---- tiers ----

    private static (RectTransform Rect, Button Button) TierFrame(Transform parent, string name, Color color, out Image background)
    {
        // The y of 0 is replaced once the tier gets its place in the league. The bottom anchor
        // matters, because that place is counted up from the section's lower edge.
        var r = UIKit.Rect(name, parent, Bottom, new Vector2(TierX, 0), TierSize);
        background = UIKit.Image(r, UISprites.Panel, color, sliced: true, raycast: true);
        var b = r.sceneObject.AddComponent<Button>();
        // The button uses the panel as its graphic, and the panel takes raycasts, so the whole
        // frame can be pressed.
        b.targetGraphic = background;
        r.sceneObject.AddComponent<ScrollViewAnimator>();
        r.sceneObject.AddComponent<ScrollViewOptimizer>();
        return (r, b);
    }

    /// <summary>
    /// Every measure is a multiple of size, so one layout serves the large and the small tiers.
    /// With size 150 the picture is 150 wide, the card 108, the text starts at x = 165 and its font
    /// size is 45.
    /// </summary>
    internal static RewardIconUI RewardIcon(RectTransform parent, Vector2 anchor, Vector2 position, float size, Color textColor)
    {
        var r = UIKit.Rect("Reward", parent.transform, anchor, position, new Vector2(size * 2.6f, size));
        var ui = r.sceneObject.AddComponent<RewardIconUI>();
        var pic = UIKit.Rect("Picture", r.transform, new Vector2(0f, 0.5f), new Vector2(size * 0.5f, 0), new Vector2(size, size));
        ui.rewardImage = UIKit.Image(pic, null, Color.white);
        // Shares its centre with the picture, so the two are alternatives for one slot and not
        // meant to be seen side by side.
        var card = UIKit.Rect("Card", r.transform, new Vector2(0f, 0.5f), new Vector2(size * 0.5f, 0), new Vector2(size * 0.72f, size));
        var preview = card.sceneObject.AddComponent<CardPreviewUI>();
        preview.cardImage = UIKit.Image(UIKit.Stretch("Art", card.transform, 6), null, Color.white);
        // Created after the art so that the template's frame lies over the picture's edges.
        preview.templateImage = UIKit.Image(UIKit.Stretch("Template", card.transform), Template, Color.white);
        ui.cardPreview = preview;
        // Pivots on its left edge, so the text starts at the same x whatever its width. The box
        // may reach past the right edge of the reward's own rectangle.
        var text = UIKit.Rect("Text", r.transform, new Vector2(0f, 0.5f), new Vector2(size * 1.1f, 0), new Vector2(size * 3f, size), new Vector2(0f, 0.5f));
        ui.rewardText = UIKit.LocalizedLabel(text, null, size * 0.3f, textColor, TextAnchor.MiddleLeft);
        return ui;
    }

    /// <summary>
    /// Callers add this as the last child, so it covers everything else in the frame. They keep the
    /// returned object as completedOverlay, which lets the whole cover be switched at once.
    /// </summary>
    private static SceneObject Completed(RectTransform frame)
    {
        var done = UIKit.Stretch("Completed", frame.transform);
        UIKit.Image(done, UISprites.Panel, new Color(0.1f, 0.05f, 0.2f, 0.55f), sliced: true);
        var tag = UIKit.Rect("Tag", done.transform, new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(200, 70));
        UIKit.Image(tag, UISprites.Pill, UIKit.Green, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", tag.transform), UIKit.S("Tournament", "trophy_road_claimed"), 34, Color.white);
        return done.sceneObject;
    }

    private static LeagueTierUI GiveRewardTier(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var (r, _) = TierFrame(parent, "Give Reward Tier", UIKit.PanelColor, out var bg);
        var ui = r.sceneObject.AddComponent<GiveRewardTierUI>();
        var generic = UIKit.Stretch("Generic", r.transform);
        ui.genericTierUI = generic.sceneObject;
        // The highlighted look: a gold panel with a paler one inside it, which leaves a gold
        // border. It comes before the reward icon so that the icon stays on top in either look.
        var next = UIKit.Stretch("Next", r.transform, -8);
        UIKit.Image(next, UISprites.Panel, FillColor, sliced: true);
        UIKit.Image(UIKit.Stretch("Inner", next.transform, 14), UISprites.Panel, Color.Parse("#FFF3C4FF"), sliced: true);
        ui.nextTierUI = next.sceneObject;
        ui.rewardIcon = RewardIcon(r, Center, new Vector2(-60, 0), 150, UIKit.Ink);
        ui.completedOverlay = Completed(r);
        return ui;
    }

    private static LeagueTierUI ChallengeLevelTier(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var (r, _) = TierFrame(parent, "Challenge Level Tier", UIKit.Blue, out var bg);
        var ui = r.sceneObject.AddComponent<ChallengeLevelTierUI>();
        var glow = UIKit.Stretch("Glow", r.transform, -10);
        ui.glowImage = UIKit.Image(glow, UISprites.Get("glow"), Color.white);
        // Keeps the glow behind the picture, title and reward, which are its siblings.
        glow.transform.SetAsFirstSibling();
        var art = UIKit.Rect("Picture", r.transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(170, 170));
        ui.backgroundImage = UIKit.Image(art, null, Color.white);
        var title = UIKit.Rect("Title", r.transform, new Vector2(0f, 1f), new Vector2(430, -50), new Vector2(460, 70));
        ui.titleText = UIKit.LocalizedLabel(title, null, 42, Color.white, TextAnchor.MiddleLeft);
        // Anchored to the lower left corner, under the title, and built at size 90 instead of the
        // 150 used where the reward is the tier's main content.
        ui.rewardIcon = RewardIcon(r, new Vector2(0f, 0f), new Vector2(400, 62), 90, Color.white);
        ui.completedOverlay = Completed(r);
        return ui;
    }

    /// <summary>
    /// Uses the same positions and sizes as ChallengeLevelTier and differs in colour and component,
    /// so a layout change has to be made in both to keep them alike.
    /// </summary>
    private static LeagueTierUI TournamentTier(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var (r, _) = TierFrame(parent, "Tournament Tier", UIKit.Purple, out var bg);
        var ui = r.sceneObject.AddComponent<TournamentTierUI>();
        var glow = UIKit.Stretch("Glow", r.transform, -10);
        ui.glowImage = UIKit.Image(glow, UISprites.Get("glow"), Color.white);
        glow.transform.SetAsFirstSibling();
        var art = UIKit.Rect("Picture", r.transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(170, 170));
        ui.backgroundImage = UIKit.Image(art, null, Color.white);
        var title = UIKit.Rect("Title", r.transform, new Vector2(0f, 1f), new Vector2(430, -50), new Vector2(460, 70));
        ui.titleText = UIKit.LocalizedLabel(title, null, 42, Color.white, TextAnchor.MiddleLeft);
        ui.rewardIcon = RewardIcon(r, new Vector2(0f, 0f), new Vector2(400, 62), 90, Color.white);
        ui.completedOverlay = Completed(r);
        return ui;
    }

    // ---- the progress bar ----

    private static LeaguesProgressBarUI Bar(RectTransform content, RectTransform screen)
    {
        var r = RectTransform.Create("Progress Bar", content.transform);
        // Stretched over the content's full height with a fixed width of 36, so the bar follows
        // when the content is resized.
        r.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        r.pivot = Bottom;
        r.sizeDelta = new Vector2(36, 0);
        r.anchoredPosition = new Vector2(BarX, 0);
        UIKit.Image(r, UISprites.Bar, BarColor, sliced: true);
        var bar = r.sceneObject.AddComponent<LeaguesProgressBarUI>();
        var fill = UIKit.Image(UIKit.Stretch("Fill", r.transform, 6), null, FillColor);
        // A filled image shows progress through fillAmount, from 0 to 1, without changing its
        // rectangle; it starts empty.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        bar.verticalBarFill = fill;
        bar.tierIndicatorPrefab = Tick;

        // A child of the bar, anchored at its foot, so it scrolls with the road and its y is a
        // height along the bar.
        var marker = UIKit.Rect("Player", r.transform, Bottom, Vector2.Zero, new Vector2(230, 96));
        UIKit.Image(marker, UISprites.Pill, UIKit.Yellow, sliced: true);
        var icon = UIKit.Rect("Icon", marker.transform, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(80, 80));
        UIKit.Image(icon, UISprites.CurrencyIcon(typeof(Trophy)), Color.white);
        bar.playerIndicatorTrophiesText = UIKit.Label(UIKit.Rect("Count", marker.transform, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(130, 80)), "0", 48, UIKit.Ink);
        bar.playerIndicator = marker;

        var flight = UIKit.Rect("Flying Trophies", screen.transform, Bottom, new Vector2(0, 300), new Vector2(1080, 420), Bottom);
        // The anchors now span the screen, which makes sizeDelta.x an addition to the parent's
        // width. It therefore has to be reset to 0 below; the earlier 1080 would make the area
        // 1080 units wider than the screen.
        flight.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        flight.sizeDelta = new Vector2(0, 420);
        bar.trophiesParticlesContainer = flight;
        // Returns the Image and not its rectangle, unlike the tile builder, and gives each flying
        // trophy an object of its own.
        bar.trophyIconPrefab = parent =>
        {
            var t = UIKit.Rect("Trophy", parent, Center, Vector2.Zero, new Vector2(90, 90));
            return UIKit.Image(t, UISprites.CurrencyIcon(typeof(Trophy)), Color.white);
        };
        return bar;
    }

    private static TierIndicatorUI Tick(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var r = UIKit.Rect("Tick", parent, Bottom, Vector2.Zero, new Vector2(56, 56));
        UIKit.Image(r, UISprites.Circle, Color.white);
        var ui = r.sceneObject.AddComponent<TierIndicatorUI>();
        // Pivots on its right edge at the tick's centre, so the box extends 110 units to the left,
        // away from the tiers.
        var box = UIKit.Rect("Box", r.transform, Center, Vector2.Zero, new Vector2(110, 60), new Vector2(1f, 0.5f));
        ui.box = box;
        var league = UIKit.Rect("League", box.transform, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(64, 64));
        ui.leagueImage = UIKit.Image(league, null, Color.white);
        // Right-aligned, so the digits end beside the bar whatever their count, while the league
        // picture takes the left end of the same box.
        ui.trophiesText = UIKit.Label(UIKit.Stretch("Text", box.transform), "", 34, Color.white, TextAnchor.MiddleRight);
        return ui;
    }
}
