/*
 * Builds the events manager, the tab and its cells in code. Build creates the manager and calls
 * Screen, which lays out the list and hands GameEventsUI the cell methods as factories to be
 * called when a cell is needed. TournamentCell passes RewardCell on in the same way. Both event
 * cells are layered by order of creation: Frame makes the lower parts, the cell method adds its
 * own, and Covers puts the completed marker and the reveal cover on top. The builders also fill
 * the components' public fields, and those must be set before the components wake.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The timed events' manager and the events tab with its cells, as a scene editor would lay them out.</summary>
public static class EventsPrefabs
{
    public const int EventsTabOrder = 7;

    /// <summary>
    /// Anchors are shares of the parent, with y running from bottom to top. Offsets from Top are
    /// therefore negative: the title's -170 lies 170 units below the upper edge.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color ScreenColor = Color.Parse("#1B1030FF");

    public static void Build(Transform? parent = null)
    {
        var root = new SceneObject("Game Events", parent);
        // Added before the tab, so the manager exists when GameEventsUI.Awake reads
        // GameEventsManager.CompletedEvents.
        new SceneObject("Game Events Manager", root.transform).AddComponent<GameEventsManager>();
        Screen(root.transform);
    }

    public static GameEventsUI Screen(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Events Tab", EventsTabOrder, parent);
        // Holds back waking until the method returns. GameEventsUI.Awake hides screenObj, so that
        // field has to be filled by then.
        using var scope = BuildScope.Begin();
        var ui = canvas.sceneObject.AddComponent<GameEventsUI>();
        var screen = UIKit.Stretch("Events Screen", canvas.transform);
        ui.screenObj = screen.sceneObject;
        // Takes raycasts across the whole screen, so clicks beside the cells do not reach what
        // lies behind the tab.
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, ScreenColor, raycast: true);
        UIKit.Image(UIKit.Rect("Glow", screen.transform, Top, new Vector2(0, -260), new Vector2(1400, 1000)), UISprites.Get("glow"), new Color(0.49f, 0.3f, 0.86f, 0.35f));
        var title = UIKit.Rect("Title", screen.transform, Top, new Vector2(0, -170), new Vector2(860, 130));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("UI", "tab_events"), 72, Color.white);

        var (_, content, scroll) = UIKit.VerticalScrollList(screen.transform, 260, 250, 24);

        // Cells and the three headers must share this parent, because GameEventsUI orders them by
        // sibling index among each other.
        ui.cellsContainer = content.transform;
        ui.challengesSeparatorObj = Separator(content, "Challenges", "events_challenges");
        ui.temporarySeparatorObj = Separator(content, "Temporary", "events_temporary");
        ui.permanentSeparatorObj = Separator(content, "Permanent", "events_permanent");
        // Sits on the screen and not in the list, so it takes no place in the ordering; OrganizeUI
        // shows it when no cell was placed.
        var none = UIKit.Rect("No Events", screen.transform, Center, new Vector2(0, 100), new Vector2(860, 200));
        UIKit.LocalizedLabel(none, UIKit.S("Events", "events_none"), 50, Color.white);
        ui.noSeparatorObj = none.sceneObject;
        // These assign the methods themselves; no cell is built until GameEventsUI finds none free
        // for reuse.
        ui.challengeLevelCellPrefab = ChallengeCell;
        ui.tournamentCellPrefab = TournamentCell;
        return ui;
    }

    private static SceneObject Separator(RectTransform parent, string name, string key)
    {
        var r = RectTransform.Create(name + " Separator", parent.transform);
        r.sizeDelta = new Vector2(980, 80);
        // Made before the pill and so drawn behind it: of the 940 units the pill hides the middle
        // 420, leaving 260 visible on each side.
        UIKit.Image(UIKit.Rect("Line", r.transform, Center, new Vector2(0, -4), new Vector2(940, 6)), null, new Color(1, 1, 1, 0.25f));
        var pill = UIKit.Rect("Label", r.transform, Center, Vector2.Zero, new Vector2(420, 70));
        UIKit.Image(pill, UISprites.Pill, Color.Parse("#3C2A63FF"), sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", pill.transform), UIKit.S("Events", key), 40, UIKit.Yellow);
        return r.sceneObject;
    }

    // The parts both cells share: background, tint, title, kind, completed marker and the reveal cover.
    private static void Frame(EventCellBase cell, RectTransform r, bool cellIsButton = true)
    {
        // The raycast target of the cell. The picture and tints above it are inset by 10, which
        // leaves the panel visible as a border.
        var bg = UIKit.Image(UIKit.Stretch("Background", r.transform), UISprites.Panel, Color.white, sliced: true, raycast: true);
        var picture = UIKit.Stretch("Picture", r.transform, 10);
        cell.backgroundImg = UIKit.Image(picture, null, Color.white);
        cell.backgroundImg.preserveAspect = false;
        // The alpha of 0.35 matters beyond this line: the cells' UpdateUI changes the hue and
        // keeps this alpha.
        cell.backgroundOverlay = UIKit.Image(UIKit.Stretch("Glow", r.transform, 10), UISprites.Panel, new Color(1, 1, 1, 0.35f), sliced: true);
        UIKit.Image(UIKit.Stretch("Shade", r.transform, 10), UISprites.Panel, new Color(0.08f, 0.04f, 0.16f, 0.45f), sliced: true);
        // When false, mainBtn stays null here and the caller has to assign a button of its own.
        if (cellIsButton)
        {
            var main = r.sceneObject.AddComponent<Button>();
            main.targetGraphic = bg;
            cell.mainBtn = main;
        }
        // The pivot is at the middle of the left edge, so x fixes where the text begins. The box
        // is 80 high around -60 and spans 20 to 100 below the top; the kind pill, 50 high around
        // -125, follows from 100 to 150.
        var titleBox = UIKit.Rect("Title", r.transform, new Vector2(0f, 1f), new Vector2(40, -60), new Vector2(640, 80), new Vector2(0f, 0.5f));
        // Lets EventCellBase hide and fade the title apart from the rest of the cell while the
        // event is covered.
        cell.titleCg = titleBox.sceneObject.AddComponent<CanvasGroup>();
        cell.titleTxt = UIKit.LocalizedLabel(titleBox, null, 56, Color.white, TextAnchor.MiddleLeft);
        var type = UIKit.Rect("Type", r.transform, new Vector2(0f, 1f), new Vector2(40, -125), new Vector2(300, 50), new Vector2(0f, 0.5f));
        UIKit.Image(type, UISprites.Pill, UIKit.Yellow, sliced: true);
        cell.typeTxt = UIKit.LocalizedLabel(UIKit.Stretch("Text", type.transform), null, 32, UIKit.Ink);
    }

    /// <summary>
    /// Call this after the cell's other parts are made, since later siblings are drawn above
    /// earlier ones. The cover is made after the completed marker and so hides that too.
    /// </summary>
    private static void Covers(EventCellBase cell, RectTransform r)
    {
        var done = UIKit.Stretch("Completed", r.transform);
        UIKit.Image(done, UISprites.Panel, new Color(0.1f, 0.05f, 0.2f, 0.7f), sliced: true);
        var tag = UIKit.Rect("Tag", done.transform, Center, Vector2.Zero, new Vector2(360, 90));
        UIKit.Image(tag, UISprites.Pill, UIKit.Green, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", tag.transform), UIKit.S("Events", "event_completed"), 46, Color.white);
        cell.completedObj = done.sceneObject;

        var cover = UIKit.Stretch("Unlock", r.transform);
        // Catches the clicks, so the main button underneath cannot be pressed until the event is
        // revealed.
        var coverImg = UIKit.Image(cover, UISprites.Panel, Color.Parse("#5B3BA8FF"), sliced: true, raycast: true);
        UIKit.Image(UIKit.Rect("Lock", cover.transform, Center, new Vector2(0, 40), new Vector2(120, 120)), UISprites.Get("lock"), Color.white);
        UIKit.LocalizedLabel(UIKit.Rect("Text", cover.transform, Center, new Vector2(0, -70), new Vector2(700, 70)), UIKit.S("Events", "event_reveal"), 48, Color.white);
        var unlock = cover.sceneObject.AddComponent<Button>();
        unlock.targetGraphic = coverImg;
        cell.unlockBtn = unlock;
        // One group over the whole cover, so the lock, the text and the panel fade together in
        // RevealEvent.
        cell.unlockBtnCg = cover.sceneObject.AddComponent<CanvasGroup>();
    }

    public static ChallengeCell ChallengeCell(Transform parent)
    {
        // Made at run time: the texts take their strings before they wake.
        using var scope = BuildScope.Begin();
        var r = RectTransform.Create("Challenge Cell", parent);
        r.sizeDelta = new Vector2(980, 300);
        var cell = r.sceneObject.AddComponent<ChallengeCell>();
        // Without a button from Frame, mainBtn is null until the play button is assigned below.
        Frame(cell, r, cellIsButton: false);
        cell.rewardIcon = TrophyRoadPrefabs.RewardIcon(r, Right, new Vector2(-220, -50), 110, Color.white);
        Covers(cell, r);
        // The challenge starts from its play button, not from anywhere on the cell.
        var (play, _, _) = UIKit.Button("Play", r.transform, new Vector2(0f, 0f), new Vector2(150, 60), new Vector2(220, 90), UIKit.Green, UIKit.S("UI", "button_play"), 44);
        cell.mainBtn = play;
        // Created after Covers, the play button would lie above both layers. Taking the index of
        // Completed puts it just beneath: with Completed at 7, Unlock at 8 and Play at 9, Play
        // becomes 7 and the others move to 8 and 9. The lookup depends on the name given in
        // Covers.
        play.transform.SetSiblingIndex(r.transform.Find("Completed")!.GetSiblingIndex());
        return cell;
    }

    public static TournamentCell TournamentCell(Transform parent)
    {
        // Made at run time: the texts take their strings before they wake.
        using var scope = BuildScope.Begin();
        var r = RectTransform.Create("Tournament Cell", parent);
        r.sizeDelta = new Vector2(980, 400);
        var cell = r.sceneObject.AddComponent<TournamentCell>();
        // Here the whole cell is the main button, unlike the challenge cell.
        Frame(cell, r);
        // Anchor and pivot are on the right, so the text ends 40 units from the edge, level with
        // the kind pill at -125.
        var match = UIKit.Rect("Match", r.transform, new Vector2(1f, 1f), new Vector2(-40, -125), new Vector2(340, 50), new Vector2(1f, 0.5f));
        cell.matchTxt = UIKit.LocalizedLabel(match, null, 38, Color.white, TextAnchor.MiddleRight);
        var row = RectTransform.Create("Rewards", r.transform);
        row.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 0f));
        row.pivot = new Vector2(0f, 0f);
        row.anchoredPosition = new Vector2(30, 30);
        row.sizeDelta = new Vector2(680, 190);
        // The group places the reward cells but leaves their size alone, so each keeps its own 160
        // by 170. Four cells take 4 * 160 + 3 * 6 = 658 of the row's 680 units.
        var h = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 6;
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        h.childAlignment = TextAnchor.MiddleLeft;
        cell.rewardsContainer = row.transform;
        cell.rewardCellPrefab = RewardCell;
        var best = UIKit.Rect("Best Reward", r.transform, new Vector2(1f, 0f), new Vector2(-130, 125), new Vector2(220, 190));
        // A negative inset makes it reach 8 units past the box. The frame made next covers its
        // middle, so a yellow rim is what shows.
        var outline = UIKit.Stretch("Outline", best.transform, -8);
        UIKit.Image(outline, UISprites.Panel, UIKit.Yellow, sliced: true);
        cell.bestRewardOutline = outline.sceneObject;
        UIKit.Image(UIKit.Stretch("Frame", best.transform), UISprites.Panel, Color.Parse("#FFE7A8FF"), sliced: true);
        cell.bestRewardIcon = RewardIconVertical(best, 110);
        // Comes last so that the marker and the cover lie over the rewards as well.
        Covers(cell, r);
        return cell;
    }

    public static TournamentRewardCell RewardCell(Transform parent)
    {
        // Made at run time: the texts take their strings before they wake.
        using var scope = BuildScope.Begin();
        var r = RectTransform.Create("Match Reward", parent);
        r.sizeDelta = new Vector2(160, 170);
        var cell = r.sceneObject.AddComponent<TournamentRewardCell>();
        // Stands at the left edge, towards the gap the row leaves between cells; TournamentCell
        // turns it off for the first one.
        var sep = UIKit.Rect("Separator", r.transform, Left, new Vector2(-3, 0), new Vector2(6, 90));
        UIKit.Image(sep, null, new Color(1, 1, 1, 0.5f));
        cell.sxSeparator = sep.sceneObject;
        // Reaches 4 units outside the cell while the frame is inset by 4, so the outline of the
        // current match shows as a rim 8 units wide.
        var outline = UIKit.Stretch("Outline", r.transform, -4);
        UIKit.Image(outline, UISprites.Panel, UIKit.Yellow, sliced: true);
        cell.outline = outline.sceneObject;
        UIKit.Image(UIKit.Stretch("Frame", r.transform, 4), UISprites.Panel, Color.Parse("#E6D8F5FF"), sliced: true);
        cell.rewardIcon = RewardIconVertical(r, 90);
        // Made after the icon, so its dark tint and the tick lie over the reward.
        var done = UIKit.Stretch("Completed", r.transform, 4);
        UIKit.Image(done, UISprites.Panel, new Color(0.1f, 0.05f, 0.2f, 0.6f), sliced: true);
        UIKit.Image(UIKit.Rect("Tick", done.transform, Center, Vector2.Zero, new Vector2(80, 80)), UISprites.Circle, UIKit.Green);
        cell.completedObj = done.sceneObject;
        return cell;
    }

    // A reward's picture above its amount, for the small square frames.
    private static RewardIconUI RewardIconVertical(RectTransform parent, float size)
    {
        // The component goes on the parent itself, so call this once per parent.
        var ui = parent.sceneObject.AddComponent<RewardIconUI>();
        ui.rewardImage = UIKit.Image(UIKit.Rect("Picture", parent.transform, Center, new Vector2(0, 18), new Vector2(size, size)), null, Color.white);
        // Shares its place with the plain picture, and RewardIconUI is given both. The width
        // follows the size: 110 gives a card of 79.2 by 110 and a text 209 wide.
        var card = UIKit.Rect("Card", parent.transform, Center, new Vector2(0, 18), new Vector2(size * 0.72f, size));
        var preview = card.sceneObject.AddComponent<CardPreviewUI>();
        preview.cardImage = UIKit.Image(UIKit.Stretch("Art", card.transform, 4), null, Color.white);
        ui.cardPreview = preview;
        ui.rewardText = UIKit.LocalizedLabel(UIKit.Rect("Text", parent.transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(size * 1.9f, 40)), null, 24, UIKit.Ink);
        return ui;
    }
}
