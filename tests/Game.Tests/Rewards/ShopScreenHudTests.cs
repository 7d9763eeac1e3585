using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Rewards;

/// <summary>Which HUD pieces show over which tab of the card shop.</summary>
[Collection("Game")]
public class ShopScreenHudTests
{
    private static TabBarButton Button(Tab tab) => TabBar.Instance!._tabs[tab].TabButton!;

    [Fact]
    public void The_collections_tab_opens_when_the_tutorial_ends_and_covers_the_level_bar_and_counters()
    {
        using var rig = new GameRig();
        Assert.IsType<ShopState>(GameStateManager.State);
        Assert.False(rig.Player.TutorialCompleted);
        Assert.False(Button(Tab.Collections).Interactable);

        rig.Player.CompleteTutorial();
        Assert.True(Button(Tab.Collections).Interactable);
        Assert.False(Button(Tab.Collections).lockObj!.activeSelf);

        var level = PlayerLevelUI.Instance!;
        var counters = EngineObject.FindObjectsOfType<CurrencyUI>();
        Assert.NotEmpty(counters);
        rig.Seconds(0.5f);
        Assert.True(level.IsOpen);
        Assert.All(counters, c => Assert.True(c.IsOpen, c.sceneObject.name));

        Button(Tab.Collections).TryToOpenUI();
        rig.Seconds(0.5f);
        Assert.Equal(Tab.Collections, TabBar.Instance!.SelectedTab);
        Assert.False(level.IsOpen);
        Assert.Equal(0, level.ActiveCounter);
        Assert.All(counters, c => Assert.False(c.IsOpen, c.sceneObject.name));

        Button(Tab.Home).TryToOpenUI();
        rig.Seconds(0.5f);
        Assert.True(level.IsOpen);
        Assert.All(counters, c => Assert.True(c.IsOpen, c.sceneObject.name));
    }
}
