/*
 * Builds the daily tasks objects in code. Build creates the manager with its templates and then
 * the panel; Panel makes the edge button and the window on separate canvases and connects them to
 * a TasksUI; Cell makes one task row and is handed to that TasksUI as its row factory. Components
 * are added and their fields assigned inside a BuildScope, so new references belong in the same
 * block. Texts, icons and amounts that depend on a task are left empty here and set by the
 * components.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The daily tasks' manager with its templates, the tasks panel and its edge button, as a scene editor would set them.</summary>
public static class TasksPrefabs
{
    public const int PanelOrder = 42;
    public const int ButtonOrder = 19;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color CellColor = Color.Parse("#E6D8F5FF");

    public static void Build(Transform? parent = null)
    {
        var root = new SceneObject("Daily Tasks", parent);
        var managerObj = new SceneObject("Tasks Manager", root.transform);
        using (BuildScope.Begin())
        {
            var manager = managerObj.AddComponent<TasksManager>();
            // TasksManager.Awake draws a new list at once when the saved one has expired, so the
            // templates and the refresh time are assigned in the scope that adds the component.
            manager.refreshTimeInMinutes = 1800f;
            manager.allDailyTasksList = Templates();
        }
        Panel(root.transform);
    }

    /// <summary>
    /// Gives null while the game content is not loaded. Coins and Gems then give no reward, and a
    /// template without a best reward cannot be claimed through ClaimBestReward.
    /// </summary>
    private static Currency? CurrencyAsset(string name) =>
        GameContent.IsLoaded ? GameContent.Registry.Load<Currency>(PlayerSave.CurrenciesPath + name) : null;

    private static Reward? Coins(int n) => CurrencyAsset("Money") is { } c ? new CurrencyReward(c, n) : null;
    private static Reward? Gems(int n) => CurrencyAsset("Gem") is { } c ? new CurrencyReward(c, n) : null;

    private static DifficultyData D(Task.DifficultyMode mode, int amount = 1) => new(mode, amount);

    /// <summary>The daily templates in rotation order: a minigame win or two, and three or four of the other kinds.</summary>
    public static DailyTasks[] Templates()
    {
        const Task.DifficultyMode E = Task.DifficultyMode.Easy, M = Task.DifficultyMode.Medium, H = Task.DifficultyMode.Hard;
        DailyTasks T(Reward? best, params TaskTypeSelector[] s) => new() { dailyTasks = s.ToList(), bestReward = best };
        // The position in this array is what the save stores as the daily index, so reordering or
        // inserting templates changes which best reward a saved list pays and which template
        // follows it. The first template asks for four tasks, the second for five: two minigames
        // of different difficulty and three other kinds.
        return new[]
        {
            T(Gems(20), new(typeof(MinigameTask), D(E)), new(typeof(NewCardTask), D(E)), new(typeof(XPacksTask), D(E)), new(typeof(SellXCardsTask), D(E))),
            T(Coins(1000), new(typeof(MinigameTask), D(E), D(M)), new(typeof(TrophyMatchTask), D(E)), new(typeof(NewCardTask), D(M)), new(typeof(XPacksTask), D(M))),
            T(Gems(30), new(typeof(MinigameTask), D(M)), new(typeof(SellXCardsTask), D(M)), new(typeof(TrophyMatchTask), D(M)), new(typeof(XPacksTask), D(E))),
            T(Gems(50), new(typeof(MinigameTask), D(E), D(H)), new(typeof(NewCardTask), D(H)), new(typeof(SellXCardsTask), D(H)), new(typeof(TrophyMatchTask), D(H)), new(typeof(XPacksTask), D(H))),
        };
    }

    public static TasksUI Panel(Transform? parent = null)
    {
        var buttonCanvas = UIKit.ScreenCanvas("Tasks Button", ButtonOrder, parent);
        // The slot is a point on the left screen edge, 640 below the top. The button's pivot is
        // the middle of its right side, so at position zero its 180 units lie wholly left of the
        // edge, out of view. TasksUI receives the rect and can move it from there.
        var slot = UIKit.Rect("Slot", buttonCanvas.transform, new Vector2(0f, 1f), new Vector2(0, -640), Vector2.Zero);
        var buttonRect = UIKit.Rect("Tasks Button", slot.transform, Center, Vector2.Zero, new Vector2(180, 180), new Vector2(1f, 0.5f));
        // The background takes the raycasts and is the button's target graphic; the icon, text and
        // alert mark are decoration on top of it.
        var bg = UIKit.Image(buttonRect, UISprites.Button, UIKit.Green, sliced: true, raycast: true);
        var tasksBtn = buttonRect.sceneObject.AddComponent<Button>();
        tasksBtn.targetGraphic = bg;
        UIKit.Image(UIKit.Rect("Icon", buttonRect.transform, Center, new Vector2(0, 22), new Vector2(100, 100)), UISprites.Get("icon_star"), Color.white);
        UIKit.LocalizedLabel(UIKit.Rect("Text", buttonRect.transform, Bottom, new Vector2(0, 30), new Vector2(170, 50)), UIKit.S("Events", "tasks_button"), 34, Color.white);
        // Hangs on the button's top right corner and moves with it, being its child. TasksUI gets
        // the whole object, so the circle and its mark are switched together.
        var alert = UIKit.Rect("Alert", buttonRect.transform, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(50, 50));
        UIKit.Image(alert, UISprites.Circle, UIKit.Red);
        UIKit.Label(UIKit.Stretch("Mark", alert.transform), "!", 36, Color.white);

        var canvas = UIKit.ScreenCanvas("Tasks Panel", PanelOrder, parent);
        TasksUI ui;
        using (BuildScope.Begin())
        {
            ui = canvas.sceneObject.AddComponent<TasksUI>();
            ui.tasksBtn = tasksBtn;
            ui.tasksBtnRect = buttonRect;
            ui.alertObj = alert.sceneObject;

            var p = UIKit.Stretch("Panel", canvas.transform);
            // Despite its name, bannerObj holds the full panel with backdrop and window, not the
            // title strip called Banner below.
            ui.bannerObj = p.sceneObject;
            // Covers the whole canvas and takes raycasts, so taps beside the window do not reach
            // the screen behind it.
            UIKit.Image(UIKit.Stretch("Backdrop", p.transform), null, new Color(0.08f, 0.04f, 0.16f, 0.78f), raycast: true);
            var window = UIKit.Rect("Window", p.transform, Center, new Vector2(0, 20), new Vector2(960, 1440));
            UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
            var banner = UIKit.Rect("Banner", window.transform, Top, new Vector2(0, -20), new Vector2(820, 160));
            UIKit.Image(banner, UISprites.Button, UIKit.Purple, sliced: true);
            UIKit.LocalizedLabel(UIKit.Stretch("Title", banner.transform), UIKit.S("Events", "tasks_title"), 68, Color.white);
            var (close, _, _) = UIKit.Button("Close", window.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(110, 110), UIKit.Red, null);
            UIKit.Image(UIKit.Stretch("X", close.transform, 24), UISprites.Get("close"), Color.white);
            ui.closeBtn = close;

            // Built without a text key; the label is handed to TasksUI, which owns its content.
            ui.refreshTxt = UIKit.LocalizedLabel(UIKit.Rect("Refresh", window.transform, Top, new Vector2(-120, -215), new Vector2(600, 60)), null, 40, UIKit.Ink);
            var (rv, _, _) = UIKit.Button("Refresh Video", window.transform, Top, new Vector2(300, -215), new Vector2(280, 90), UIKit.Yellow, UIKit.S("Events", "tasks_new_list"), 36);
            UIKit.Image(UIKit.Rect("Video", rv.transform, Left, new Vector2(36, 4), new Vector2(52, 52)), UISprites.Get("video"), Color.white);
            // Moves the label and its shadow 26 units to the right, by the same amount so they
            // stay aligned, to make room for the video icon on the left. A child that is not found
            // is passed over.
            foreach (var name in new[] { "Label", "Label Shadow" })
                if (rv.transform.Find(name)?.GetComponent<RectTransform>() is { } r) r.anchoredPosition = new Vector2(r.anchoredPosition.X + 26, r.anchoredPosition.Y);
            ui.rvButton = rv;

            var list = RectTransform.Create("Cells", window.transform);
            list.SetAnchors(Top, Top);
            list.pivot = Top;
            list.anchoredPosition = new Vector2(0, -280);
            list.sizeDelta = new Vector2(900, 860);
            var layout = list.sceneObject.AddComponent<VerticalLayoutGroup>();
            layout.spacing = 14;
            // The layout stacks the rows from the top with gaps of 14 but leaves their height
            // alone, so each keeps the 160 set in Cell.
            layout.childControlHeight = false;
            layout.childForceExpandHeight = false;
            layout.childAlignment = TextAnchor.UpperCenter;
            ui.cellsContainer = list.transform;
            // The method itself is passed in place of a prefab; calling it with a parent yields a
            // finished, still unbound row.
            ui.taskCellPrefab = Cell;

            // The total: a bar of finished tasks, and the best reward at its end.
            var total = UIKit.Rect("Total", window.transform, Bottom, new Vector2(0, 150), new Vector2(900, 230));
            UIKit.Image(total, UISprites.Panel, Color.Parse("#FFE7A8FF"), sliced: true);
            var track = UIKit.Rect("Total Bar", total.transform, Left, new Vector2(40, 40), new Vector2(460, 56), new Vector2(0f, 0.5f));
            UIKit.Image(track, UISprites.Bar, Color.Parse("#CDBFE0FF"), sliced: true);
            var fill = UIKit.Image(UIKit.Stretch("Fill", track.transform, 10), null, UIKit.Green);
            // The fill amount has an effect on a filled image, and the horizontal method makes it
            // grow sideways. The aspect is not preserved, so that the bar spans its whole track.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.preserveAspect = false;
            ui.totalProgressionfill = fill;
            ui.totalProgressionTxt = UIKit.Label(UIKit.Stretch("Count", track.transform), "", 38, Color.white);
            var desc = UIKit.Rect("Description", total.transform, Left, new Vector2(40, -45), new Vector2(460, 90), new Vector2(0f, 0.5f));
            UIKit.LocalizedLabel(desc, UIKit.S("Events", "tasks_best_reward_hint"), 32, UIKit.Ink, TextAnchor.MiddleLeft);
            // Takes the description's object, not its label, so TasksUI can show or hide the hint
            // but gets no direct reference to its text.
            ui.totalProgressionDesctiptionTxt = desc.sceneObject;
            ui.bestRewardIcon = TrophyRoadPrefabs.RewardIcon(total, Right, new Vector2(-220, 50), 100, UIKit.Ink);
            ui.bestRewardAmountTxt = null;
            // Centred in the 900 by 230 total box at 860 by 190, it covers the bar and the reward
            // and leaves a margin of 20 on each side.
            var claimed = UIKit.Rect("Best Claimed", total.transform, Center, Vector2.Zero, new Vector2(860, 190));
            UIKit.Image(claimed, UISprites.Panel, new Color(0.16f, 0.1f, 0.3f, 0.72f), sliced: true);
            UIKit.LocalizedLabel(UIKit.Stretch("Text", claimed.transform), UIKit.S("Events", "tasks_all_done"), 50, Color.white);
            ui.bestRewardClaimedObj = claimed.sceneObject;
            var (claim, _, _) = UIKit.Button("Best Reward Claim", total.transform, Right, new Vector2(-150, -55), new Vector2(240, 100), UIKit.Green, UIKit.S("Shop", "claim"), 44);
            ui.bestRewardClaimBtn = claim;
        }
        return ui;
    }

    /// <summary>
    /// Builds one unbound task row under the given parent, with a fixed size of 900 by 160.
    /// TaskCellUI.Setup must follow to give it a task, and UpdateUI to choose between its buttons,
    /// since all of them are created here.
    /// </summary>
    public static TaskCellUI Cell(Transform parent)
    {
        var r = RectTransform.Create("Task Cell", parent);
        r.sizeDelta = new Vector2(900, 160);
        UIKit.Image(UIKit.Stretch("Background", r.transform), UISprites.Panel, CellColor, sliced: true);
        TaskCellUI cell;
        using (BuildScope.Begin())
        {
            cell = r.sceneObject.AddComponent<TaskCellUI>();
            var iconFrame = UIKit.Rect("Icon Frame", r.transform, Left, new Vector2(85, 0), new Vector2(130, 130));
            UIKit.Image(iconFrame, UISprites.Circle, Color.white);
            // Starts without a sprite; TaskCellUI.Setup assigns the task's icon and disables the
            // image when there is none.
            cell.iconImg = UIKit.Image(UIKit.Stretch("Icon", iconFrame.transform, 12), null, Color.white);
            var desc = UIKit.Rect("Description", r.transform, Left, new Vector2(170, 36), new Vector2(360, 80), new Vector2(0f, 0.5f));
            cell.descriptionTxt = UIKit.LocalizedLabel(desc, null, 31, UIKit.Ink, TextAnchor.MiddleLeft);
            var track = UIKit.Rect("Bar", r.transform, Left, new Vector2(170, -42), new Vector2(350, 44), new Vector2(0f, 0.5f));
            UIKit.Image(track, UISprites.Bar, Color.Parse("#CDBFE0FF"), sliced: true);
            var fill = UIKit.Image(UIKit.Stretch("Fill", track.transform, 8), null, UIKit.Blue);
            // TaskCellUI writes fillAmount both directly and through a tween, and that needs a
            // filled image.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.preserveAspect = false;
            cell.fillImage = fill;
            cell.completionTxt = UIKit.Label(UIKit.Stretch("Count", track.transform), "", 32, Color.white);
            cell.rewardIcon = TrophyRoadPrefabs.RewardIcon(r, Left, new Vector2(650, 0), 80, UIKit.Ink);
            // Play, claim and the claimed mark share the same place and size. UpdateUI sorts them
            // out: play until the task is completed, claim until it is claimed, then the mark.
            // Moving one means moving all three.
            cell.playButton = UIKit.Button("Play", r.transform, Right, new Vector2(-100, 0), new Vector2(170, 100), UIKit.Blue, UIKit.S("UI", "button_play"), 40).Button;
            cell.claimButton = UIKit.Button("Claim", r.transform, Right, new Vector2(-100, 0), new Vector2(170, 100), UIKit.Green, UIKit.S("Shop", "claim"), 40).Button;
            var done = UIKit.Rect("Claimed", r.transform, Right, new Vector2(-100, 0), new Vector2(170, 100));
            UIKit.Image(done, UISprites.Pill, UIKit.Grey, sliced: true);
            UIKit.LocalizedLabel(UIKit.Stretch("Text", done.transform), UIKit.S("Shop", "reward_taken"), 34, Color.white);
            cell.claimedObj = done.sceneObject;
        }
        return cell;
    }
}
