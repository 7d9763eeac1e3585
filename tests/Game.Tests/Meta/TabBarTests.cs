/*
 * Checks the tab bar: which tabs are open, what a tap does, when locks and badges are refreshed,
 * and how the selected tab steers the screens and the menu flag. Tests act through TabBar or a
 * button from the Button helper, then read the selected tab, the lock objects, the message key or
 * the static game state. Conditions are re-evaluated at certain moments, so several tests change a
 * value and then trigger a refresh before they look. The bar, the locale and the game state are
 * static, and the shared collection keeps these tests from running in parallel with others in it.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Meta;

public sealed class RecordingTabUI : TabUI
{
    public Tab tab;
    public readonly List<string> Calls = new();
    public override Tab Tab => tab;
    public override void Open() => Calls.Add("open");
    public override void Close() => Calls.Add("close");
}

[Collection("Game")]
public sealed class TabBarTests
{
    /// <summary>
    /// Looks the button up through the current TabBar.Instance on each call, so a rig with a built
    /// scene must exist first.
    /// </summary>
    private static TabBarButton Button(Tab tab) => TabBar.Instance!._tabs[tab].TabButton!;

    private static RecordingTabUI Screen(Tab tab)
    {
        using var scope = BuildScope.Begin();
        var ui = new SceneObject(tab + " Screen").AddComponent<RecordingTabUI>();
        ui.tab = tab;
        return ui;
    }

    [Fact]
    public void Before_the_tutorial_only_home_is_open_and_a_locked_tap_warns()
    {
        using var rig = new MetaRig(tutorialDone: false);
        Assert.True(TabBar.Instance!.Active);
        Assert.Equal(Tab.Home, TabBar.Instance.SelectedTab);
        foreach (var tab in Enum.GetValues<Tab>())
        {
            Assert.Equal(tab == Tab.Home, Button(tab).Interactable);
            // The lock picture is the exact opposite of Interactable, checked for every value of
            // Tab.
            Assert.Equal(tab != Tab.Home, Button(tab).lockObj!.activeSelf);
        }
        Assert.False(Button(Tab.Shop).AlertShown);
        // A tap on a locked tab is answered with a message only: the selection stays on Home and
        // the message text gets the key that explains the lock.
        Button(Tab.Collections).TryToOpenUI();
        Assert.Equal(Tab.Home, TabBar.Instance.SelectedTab);
        Assert.Equal("tab_locked_tutorial", TabBar.Instance.messageTxt!.StringReference!.Key);
    }

    [Fact]
    public void Selecting_closes_the_old_screen_opens_the_new_one_and_raises_the_event()
    {
        var selected = new List<Tab>();
        using var rig = new MetaRig(tutorialDone: true, beforeScene: null);
        // The Home tab is the card shop's screen.
        var home = EngineObject.FindObjectOfType<ShopUI>(true)!;
        // The Collections tab opens the collections list of the scene.
        var list = AllCollectionsUI.Instance!;
        // Subscribed after the rig has built the scene, so the list holds just the two selections
        // made below and not those of the start-up.
        TabBar.OnTabSelected += selected.Add;
        TabBar.SelectTab(Tab.Home);
        Assert.True(home.sceneObject.activeSelf);
        Button(Tab.Collections).TryToOpenUI();
        Assert.False(home.sceneObject.activeSelf);
        Assert.True(list.sceneObject.activeSelf);
        Assert.Equal(new[] { Tab.Home, Tab.Collections }, selected);
        Assert.True(Button(Tab.Collections).Selected);
        Assert.False(Button(Tab.Home).Selected);
        Button(Tab.Collections).TryToOpenUI(); // the selected tab: nothing
        Assert.True(list.sceneObject.activeSelf);
        // Trophy road and events stay locked until their features unlock.
        Assert.False(Button(Tab.TrophyRoad).Interactable);
        Assert.False(Button(Tab.Events).Interactable);
        Button(Tab.Events).TryToOpenUI();
        Assert.Equal("tab_locked_events", TabBar.Instance!.messageTxt!.StringReference!.Key);
    }

    [Fact]
    public void The_events_tab_opens_at_the_next_showing_after_an_event_unlocks()
    {
        using var rig = new MetaRig(tutorialDone: true);
        Assert.False(Button(Tab.Events).Interactable);
        GameEventsInteractableCondition.HasUnlockedEvents = () => true;
        // Replacing the condition does not change the button by itself. The bar reads conditions
        // again when it is shown, hence the HideBar and ShowBar pair; the selected tab survives
        // that.
        Assert.False(Button(Tab.Events).Interactable);
        TabBar.Instance!.HideBar();
        TabBar.Instance.ShowBar();
        Assert.True(Button(Tab.Events).Interactable);
        Assert.False(Button(Tab.Events).lockObj!.activeSelf);
        Assert.Equal(Tab.Home, TabBar.Instance.SelectedTab);
    }

    [Theory]
    [InlineData(false, 900, false)]
    [InlineData(true, 799, false)]
    [InlineData(true, 800, true)]
    public void Shop_badge_needs_the_tutorial_and_enough_gems(bool tutorial, int gems, bool badge)
    {
        using var rig = new MetaRig(tutorialDone: tutorial, beforeScene: null);
        // The amount is written straight into the save's dictionary, so the badge is refreshed by
        // hand on the next line. The limit is inclusive: 799 gems give no badge, 800 do, and 900
        // without the tutorial do not.
        rig.Data.currencies[typeof(Gem)] = gems;
        TabBar.Instance!.UpdateButtonsConditionsAndAlerts();
        Assert.Equal(badge, Button(Tab.Shop).AlertShown);
        Button(Tab.Shop).SetSelected(true);
        // Selecting the shop clears the badge even though the gems that raised it are still there.
        Assert.False(Button(Tab.Shop).AlertShown);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_home_tab_switches_the_menu_flag_in_either_language(string locale)
    {
        using var rig = new MetaRig(tutorialDone: true);
        // The flag must follow the Tab value and not the translated label. The locale is therefore
        // switched once before Home is selected and again while it is open.
        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale(locale);
        TabBar.SelectTab(Tab.Home);
        Assert.Equal(GlobalDate.GameState.MENU, GlobalDate.gameState);
        // A language change while on Home, then leaving it: the flag still follows the tab.
        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale(locale == "en" ? "zh-Hans" : "en");
        TabBar.SelectTab(Tab.Collections);
        Assert.Equal(GlobalDate.GameState.NONE, GlobalDate.gameState);
        // The selected locale is static, so it is put back to English for tests that compare
        // English texts.
        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("en");
    }

    [Fact]
    public void A_second_tab_bar_destroys_itself()
    {
        using var rig = new MetaRig();
        var first = TabBar.Instance;
        // The scope is closed before the frame is stepped. That frame lets the new bar notice the
        // existing instance and remove itself, leaving the first one in charge.
        using (BuildScope.Begin()) MetaPrefabs.TabBar();
        rig.Host.Step(MetaRig.Dt);
        Assert.Same(first, TabBar.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<TabBar>());
    }
}
