/*
 * Builds the two reward panels in code and wires their controls into DailyRewardUI and
 * OnlineRewardUI. Both builders follow one path: make a canvas, add the UI component inside a
 * BuildScope, let Window lay out the common frame, then create one card per reward and append it
 * to the component's list. Cards take their rewards from Data, and a missing asset leaves the
 * field null. Creation order matters throughout, because later siblings are drawn over earlier
 * ones. DailyReward also looks for an existing ShopUI to hang its alert on, so the shop has to be
 * built before it for the badge to appear.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The daily reward calendar, the online-time reward and its edge button, as a scene editor would lay them out.</summary>
public static class RewardPanelsPrefabs
{
    /// <summary>
    /// Higher than OnlineButtonOrder, so an open panel is drawn over the edge button.
    /// </summary>
    public const int PanelOrder = 42;
    public const int OnlineButtonOrder = 19;
    public const string RewardsPath = "ScriptableData/DailyRewards/";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color ItemColor = Color.Parse("#E6D8F5FF");

    public static void Build(Transform? parent = null)
    {
        var root = new SceneObject("Reward Panels", parent);
        DailyReward(root.transform);
        OnlineReward(root.transform);
    }

    private static DailyRewardData? Data(string name)
    {
        var d = GameContent.IsLoaded ? GameContent.Registry.Load<DailyRewardData>(RewardsPath + name) : null;
        // Reports a missing asset only when the folder holds other reward data. With no content
        // loaded, or none of this kind in it, the panels are built quietly with null rewards.
        if (d == null && GameContent.IsLoaded && GameContent.Registry.LoadAll<DailyRewardData>(RewardsPath).Count > 0)
            Log.Error($"Reward data '{RewardsPath}{name}' is not in the content; its item pays nothing");
        return d;
    }

    private static RectTransform Window(Canvas canvas, string title, out SceneObject panel, out Button close)
    {
        // Backdrop and window share this parent, which the callers store as bannerObj, so one
        // SetActive shows or hides both while the canvas and the UI component on it stay active.
        var p = UIKit.Stretch("Panel", canvas.transform);
        panel = p.sceneObject;
        // Covers the whole screen and takes raycasts, so presses beside the window do not reach
        // what lies behind it.
        UIKit.Image(UIKit.Stretch("Backdrop", p.transform), null, new Color(0.08f, 0.04f, 0.16f, 0.78f), raycast: true);
        var window = UIKit.Rect("Window", p.transform, Center, new Vector2(0, 20), new Vector2(960, 1320));
        UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        var banner = UIKit.Rect("Banner", window.transform, Top, new Vector2(0, -20), new Vector2(820, 170));
        UIKit.Image(banner, UISprites.Button, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Title", banner.transform), UIKit.S("Shop", title), 70, Color.white);
        var (c, _, _) = UIKit.Button("Close", window.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(110, 110), UIKit.Red, null);
        UIKit.Image(UIKit.Stretch("X", c.transform, 24), UISprites.Get("close"), Color.white);
        close = c;
        return window;
    }

    private static SceneObject TakenMark(RectTransform item, string name)
    {
        // Stretched over the whole card and see-through at alpha 0.72, so the reward stays visible
        // beneath it. Call this after the card's icon and amount exist, or they would be drawn on
        // top of the mark.
        var mark = UIKit.Stretch(name, item.transform);
        UIKit.Image(mark, UISprites.Panel, new Color(0.16f, 0.1f, 0.3f, 0.72f), sliced: true);
        var tick = UIKit.Rect("Tick", mark.transform, Center, new Vector2(0, 10), new Vector2(110, 110));
        UIKit.Image(tick, UISprites.Circle, UIKit.Green);
        UIKit.LocalizedLabel(UIKit.Rect("Text", mark.transform, Bottom, new Vector2(0, 40), new Vector2(240, 60)), UIKit.S("Shop", "reward_taken"), 38, Color.white);
        return mark.sceneObject;
    }

    // Makes room for the video icon at the button's left.
    private static void ShiftLabel(Button button, float by)
    {
        // The label and its shadow are separate objects and have to move by the same amount to
        // stay together; a name that is not found is skipped.
        foreach (var name in new[] { "Label", "Label Shadow" })
            if (button.transform.Find(name)?.GetComponent<RectTransform>() is { } r)
                r.anchoredPosition = new Vector2(r.anchoredPosition.X + by, r.anchoredPosition.Y);
    }

    // ---- daily reward ----

    public static DailyRewardUI DailyReward(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Daily Reward", PanelOrder, parent);
        DailyRewardUI ui;
        // The component is added first and its fields are filled afterwards, all within this
        // scope. Keep new wiring for the component inside it too.
        using (BuildScope.Begin())
        {
            ui = canvas.sceneObject.AddComponent<DailyRewardUI>();
            var window = Window(canvas, "daily_reward_title", out var panel, out var close);
            ui.bannerObj = panel;
            ui.closeButton = close;
            for (int d = 1; d <= 7; d++)
            {
                // Four cards above and three below, 220 apart for a width of 200. Days 1 to 4 get
                // x = -330, -110, 110, 330; days 5 to 7 get -220, 0, 220, which centres the
                // shorter row.
                var pos = d <= 4 ? new Vector2(-330 + (d - 1) * 220, 230) : new Vector2(-220 + (d - 5) * 220, -100);
                var r = UIKit.Rect("Day " + d, window.transform, Center, pos, new Vector2(200, 280));
                // The negative margin makes this 14 larger than the card on each side. The
                // background built next covers its middle, so only a yellow rim shows around the
                // card.
                var now = UIKit.Stretch("Today", r.transform, -14);
                UIKit.Image(now, UISprites.Panel, UIKit.Yellow, sliced: true);
                UIKit.Image(UIKit.Stretch("Background", r.transform), UISprites.Panel, ItemColor, sliced: true);
                var label = UIKit.LocalizedLabel(UIKit.Rect("Day", r.transform, Top, new Vector2(0, -36), new Vector2(190, 56)), null, 36, UIKit.Ink);
                label.SetText(UIKit.S("Shop", "day_n"), new IntVariable(d));
                var item = r.sceneObject.AddComponent<DailyRewardItem>();
                // Counts from 1, as do the asset names: the first card loads "Day 1" and "Day 1
                // Double".
                item._index = d;
                item.rewardIcon = UIKit.Image(UIKit.Rect("Icon", r.transform, Center, new Vector2(0, 4), new Vector2(120, 120)), null, Color.white);
                item.rewardText = UIKit.Label(UIKit.Rect("Amount", r.transform, Bottom, new Vector2(0, 40), new Vector2(190, 56)), "", 40, UIKit.Ink);
                item._nowFlag = now.sceneObject;
                item._finshFlag = TakenMark(r, "Taken");
                item.data = Data($"Day {d}");
                item.doubleData = Data($"Day {d} Double");
                ui.dayItems.Add(item);
            }
            var buttons = UIKit.Rect("Buttons", window.transform, Bottom, new Vector2(0, 170), new Vector2(900, 170));
            // Claim and double share this parent, so both can be hidden through one object.
            ui.buttonObj = buttons.sceneObject;
            ui.claimButton = UIKit.Button("Claim", buttons.transform, Center, new Vector2(-210, 0), new Vector2(380, 150), UIKit.Green, UIKit.S("Shop", "claim"), 58).Button;
            var (dbl, _, _) = UIKit.Button("Double", buttons.transform, Center, new Vector2(210, 0), new Vector2(380, 150), UIKit.Yellow, UIKit.S("Shop", "claim_double"), 54);
            // Centred 52 from the button's left edge and 64 wide, the icon fills 20 to 84; the
            // label moves 36 to the right to balance it.
            UIKit.Image(UIKit.Rect("Video", dbl.transform, new Vector2(0f, 0.5f), new Vector2(52, 4), new Vector2(64, 64)), UISprites.Get("video"), Color.white);
            ShiftLabel(dbl, 36);
            ui.doubleButton = dbl;
        }
        // The alert sits on the card shop's daily button.
        var shop = EngineObject.FindObjectOfType<ShopUI>(includeInactive: true);
        // Without a shop or its daily button no badge is made and alertObj stays unset.
        if (shop?.dailyButton != null)
        {
            var badge = UIKit.Rect("Daily Alert", shop.dailyButton.transform, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(46, 46));
            UIKit.Image(badge, UISprites.Circle, UIKit.Red);
            UIKit.Label(UIKit.Stretch("Mark", badge.transform), "!", 34, Color.white);
            ui.alertObj = badge.sceneObject;
            // The badge is created after the scope has ended, so its first state is set here by
            // hand: visible while today's reward is unclaimed.
            ui.alertObj.SetActive(!ui.TodayRewardIsCalim());
        }
        return ui;
    }

    // ---- online reward ----

    public static OnlineRewardUI OnlineReward(Transform? parent = null)
    {
        var buttonCanvas = UIKit.ScreenCanvas("Online Button", OnlineButtonOrder, parent);
        // A point of zero size on the left screen edge, 430 below the top. The button's centre
        // anchor falls on that point, so its pivot alone decides which side of the edge it lies
        // on.
        var slot = UIKit.Rect("Slot", buttonCanvas.transform, new Vector2(0f, 1f), new Vector2(0, -430), new Vector2(0, 0));
        // Starts with pivot x 1, which places its 180 width at -180 to 0, outside the screen.
        // OnlineRewardUI animates the pivot to x 0, which gives 0 to 180.
        var buttonRect = UIKit.Rect("Online Button", slot.transform, Center, Vector2.Zero, new Vector2(180, 180), new Vector2(1f, 0.5f));
        var bg = UIKit.Image(buttonRect, UISprites.Button, UIKit.Blue, sliced: true, raycast: true);
        var onlineButton = buttonRect.sceneObject.AddComponent<Button>();
        onlineButton.targetGraphic = bg;
        UIKit.Image(UIKit.Rect("Icon", buttonRect.transform, Center, new Vector2(0, 22), new Vector2(100, 100)), UISprites.Get("icon_star"), Color.white);
        UIKit.LocalizedLabel(UIKit.Rect("Text", buttonRect.transform, Bottom, new Vector2(0, 30), new Vector2(170, 50)), UIKit.S("Shop", "online_button"), 34, Color.white);
        var alert = UIKit.Rect("Alert", buttonRect.transform, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(50, 50));
        UIKit.Image(alert, UISprites.Circle, UIKit.Red);
        UIKit.Label(UIKit.Stretch("Mark", alert.transform), "!", 36, Color.white);

        // The panel has a canvas of its own, so the edge button can be shown or slid away
        // independently of it.
        var canvas = UIKit.ScreenCanvas("Online Reward", PanelOrder, parent);
        OnlineRewardUI ui;
        // OnlineRewardUI.Awake adds listeners to the buttons and compares each item's seconds with
        // onlineSecond, so buttons and items have to be assigned within this scope.
        using (BuildScope.Begin())
        {
            ui = canvas.sceneObject.AddComponent<OnlineRewardUI>();
            ui.onlineButton = onlineButton;
            ui.onlineBtnRect = buttonRect;
            ui.alertObj = alert.sceneObject;
            var window = Window(canvas, "online_reward_title", out var panel, out var close);
            ui.bannerObj = panel;
            ui.closeButton = close;
            var track = UIKit.Rect("Bar", window.transform, Top, new Vector2(0, -270), new Vector2(820, 56));
            UIKit.Image(track, UISprites.Bar, Color.Parse("#CDBFE0FF"), sliced: true);
            var fill = UIKit.Image(UIKit.Stretch("Fill", track.transform, 10), null, UIKit.Green);
            // Horizontal filling lets OnlineRewardUI.Show set the progress through fillAmount
            // alone, without resizing the rect.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.preserveAspect = false;
            ui.bar = fill;
            // The count has to match onlineSecond, which is indexed below; a shorter list would
            // throw. Items are appended in ascending order, as NextItem expects.
            for (int i = 0; i < 6; i++)
            {
                // Two rows of three: x is -300, 0, 300 by i % 3, and y is 170 for the first row
                // and -260 for the second. Cards 400 high leave a gap of 30 between the rows.
                var pos = new Vector2(-300 + (i % 3) * 300, i < 3 ? 170 : -260);
                var r = UIKit.Rect("Online " + (i + 1), window.transform, Center, pos, new Vector2(270, 400));
                UIKit.Image(UIKit.Stretch("Background", r.transform), UISprites.Panel, ItemColor, sliced: true);
                var time = UIKit.LocalizedLabel(UIKit.Rect("Time", r.transform, Top, new Vector2(0, -40), new Vector2(250, 60)), null, 40, UIKit.Ink);
                // Integer division, so 300 s reads as 5 and 2700 s as 45; a threshold that is not
                // a whole minute would be shown rounded down.
                time.SetText(UIKit.S("Shop", "online_minutes"), new IntVariable(ui.onlineSecond[i] / 60));
                var item = r.sceneObject.AddComponent<OnlineRewardItem>();
                // Copied from the UI's own list, so the comparison in Awake finds no difference.
                item.second = ui.onlineSecond[i];
                item.rewardIcon = UIKit.Image(UIKit.Rect("Icon", r.transform, Center, new Vector2(0, 55), new Vector2(120, 120)), null, Color.white);
                item.rewardText = UIKit.Label(UIKit.Rect("Amount", r.transform, Center, new Vector2(0, -30), new Vector2(250, 56)), "", 40, UIKit.Ink);
                item._reward = Data($"Online {i + 1}");
                item._doubleReward = Data($"Online {i + 1} Double");
                // Claim spans -121 to -3 and double 3 to 121, side by side where the two wide grey
                // plates also sit. They may overlap because OnlineRewardItem.Show never activates
                // the pair together with a plate.
                item.claimButton = UIKit.Button("Claim", r.transform, Bottom, new Vector2(-62, 60), new Vector2(118, 84), UIKit.Green, UIKit.S("Shop", "claim"), 32).Button;
                var (dbl, _, _) = UIKit.Button("Double", r.transform, Bottom, new Vector2(62, 60), new Vector2(118, 84), UIKit.Yellow, UIKit.S("Shop", "x2"), 36);
                UIKit.Image(UIKit.Rect("Video", dbl.transform, new Vector2(0f, 0.5f), new Vector2(28, 2), new Vector2(40, 40)), UISprites.Get("video"), Color.white);
                ShiftLabel(dbl, 20);
                item.doubleButton = dbl;
                var soon = UIKit.Rect("Soon", r.transform, Bottom, new Vector2(0, 60), new Vector2(240, 84));
                UIKit.Image(soon, UISprites.Button, UIKit.Grey, sliced: true);
                UIKit.LocalizedLabel(UIKit.Stretch("Text", soon.transform), UIKit.S("Shop", "reward_soon"), 36, Color.white);
                item.notAvailableButtonObj = soon.sceneObject;
                var taken = UIKit.Rect("Taken Button", r.transform, Bottom, new Vector2(0, 60), new Vector2(240, 84));
                UIKit.Image(taken, UISprites.Button, UIKit.Grey, sliced: true);
                UIKit.LocalizedLabel(UIKit.Stretch("Text", taken.transform), UIKit.S("Shop", "reward_taken"), 36, Color.white);
                item.finshButtonObj = taken.sceneObject;
                item.finishObj = TakenMark(r, "Taken");
                var dot = UIKit.Rect("Ready", r.transform, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(44, 44));
                UIKit.Image(dot, UISprites.Circle, UIKit.Red);
                item.dotObj = dot.sceneObject;
                ui.onlineItems.Add(item);
            }
        }
        return ui;
    }
}
