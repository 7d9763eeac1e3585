/*
 * Checks the shop screen as the player sees it: which HUD parts each tab shows, whether the
 * buttons keep clear of each other, and on which layer the tutorial hand is drawn. The tests start
 * a GameRig, let time pass so that animations and layout settle, and then read the live UI
 * objects. Layout is judged on upright screen rectangles from Bounds, which Overlap and Inside
 * compare. Layers are judged by the sorting order of the parent canvases.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Rewards;

/// <summary>What shows over the card shop: the HUD per tab, the buttons' layout and the tutorial hand's layer.</summary>
[Collection("Game")]
public class ShopScreenHudTests
{
    private static TabBarButton Button(Tab tab) => TabBar.Instance!._tabs[tab].TabButton!;

    /// <summary>The screen rectangle (min, max) of a UI object, rotation included.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        // The limits start at the opposite extremes, so the first corner replaces both. A rotated
        // object gets the upright box around its corners, which is larger than the object itself.
        var c = RectTransform.Of(o).GetWorldCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: for 0 to
    /// 10 and 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// The slack of 0.01 on each side lets a mask that exactly fills its parent pass in spite of
    /// float rounding.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.01f && inner.Min.Y >= outer.Min.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    [Fact]
    public void The_collections_tab_opens_when_the_tutorial_ends_and_covers_the_level_bar_and_counters()
    {
        using var rig = new GameRig();
        Assert.IsType<ShopState>(GameStateManager.State);
        Assert.False(rig.Player.TutorialCompleted);
        // The tab must start locked, or the check after CompleteTutorial would prove nothing.
        Assert.False(Button(Tab.Collections).Interactable);

        rig.Player.CompleteTutorial();
        Assert.True(Button(Tab.Collections).Interactable);
        Assert.False(Button(Tab.Collections).lockObj!.activeSelf);

        var level = PlayerLevelUI.Instance!;
        var counters = EngineObject.FindObjectsOfType<CurrencyUI>();
        // Assert.All passes on an empty list, so the checks below need at least one counter.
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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Buy_Play_and_the_home_tab_keep_clear_and_the_hand_leaves_the_price_readable(int width, int height)
    {
        using var rig = new GameRig();
        // The size is set before the wait, so that the rectangles measured below belong to the new
        // layout.
        rig.Host.Context.ScreenWidth = width;
        rig.Host.Context.ScreenHeight = height;
        rig.Seconds(1f);
        var shop = EngineObject.FindObjectOfType<ShopUI>()!;
        // A new game can buy its first pack, and the hint presses Buy.
        Assert.True(shop.CanBuy);
        // The property pattern also copes with a missing hand: a null Instance just keeps the wait
        // going, for up to 3 s. The ripple marks the press, and only then is the hand's position
        // compared with Buy.
        Assert.True(rig.Until(() => VirtualHand.Instance is { IsShown: true, RippleShown: true }, 3f));

        var buy = Bounds(shop.BuyButton!.sceneObject);
        var play = Bounds(shop.PlayButton!.sceneObject);
        var home = Bounds(Button(Tab.Home).sceneObject);
        Assert.False(Overlap(buy, play));
        Assert.False(Overlap(buy, home));
        Assert.False(Overlap(play, home));
        foreach (var glow in new[] { shop.buyGlow!, shop.playGlow! })
            foreach (var mask in glow.GetComponentsInChildren<RectMask2D>(includeInactive: true))
                Assert.True(Inside(Bounds(mask.sceneObject), Bounds(glow)), glow.name);

        var hand = VirtualHand.Instance!;
        var tip = hand.Position;
        Assert.True(tip.X > buy.Min.X && tip.X < buy.Max.X && tip.Y > buy.Min.Y && tip.Y < buy.Max.Y, "the hand presses Buy");
        var price = Bounds(shop.buyButtonText!.sceneObject);
        // Inactive images are measured too, so a part of the hand that happens to be hidden in
        // this frame cannot cover the price later unnoticed.
        foreach (var part in hand.sceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            Assert.False(Overlap(Bounds(part.sceneObject), price), part.sceneObject.name);
    }

    [Fact]
    public void The_tutorial_hand_sorts_above_the_shop_and_tutorial_texts_and_below_everything_that_covers_the_game()
    {
        // The debug rig is needed for the search by name below, which must find at least one debug
        // canvas.
        using var rig = new GameRig(debug: true);
        int hand = VirtualHand.Instance!.GetComponentInParent<Canvas>()!.sortingOrder;
        Assert.True(hand > EngineObject.FindObjectOfType<ShopUI>(includeInactive: true)!.GetComponentInParent<Canvas>()!.sortingOrder);
        Assert.True(hand > ScreensPrefabs.TutorialTextOrder);
        // The tutorial texts go under what covers the game as the hand does.
        int promoText = EngineObject.FindObjectOfType<PromoBoxTutorialUI>(includeInactive: true)!.GetComponentInParent<Canvas>()!.sortingOrder;
        Assert.True(promoText < hand);
        // Each entry pairs a label with a sorting order; the label is the failure message, so a
        // broken layer names itself.
        var over = new List<(string, int)>
        {
            ("settings", SettingsUI.Instance!.GetComponentInParent<Canvas>()!.sortingOrder),
            ("popup", EngineObject.FindObjectOfType<PopupUI>(includeInactive: true)!.GetComponentInParent<Canvas>()!.sortingOrder),
            ("transition", EngineObject.FindObjectOfType<TransitionUI>(includeInactive: true)!.GetComponentInParent<Canvas>()!.sortingOrder),
            ("tab bar warning", TabBar.Instance!.messageRect!.GetComponent<Canvas>()!.sortingOrder),
            ("toast", StandInOverlayViews.TipSortingOrder),
        };
        foreach (var c in EngineObject.FindObjectsOfType<Canvas>(includeInactive: true))
            if (c.sceneObject.name.Contains("Debug", StringComparison.Ordinal)) over.Add((c.sceneObject.name, c.sortingOrder));
        // Without this check the loop could find no debug canvas and the comparison would pass
        // without having tested one.
        Assert.Contains(over, o => o.Item1.Contains("Debug", StringComparison.Ordinal));
        Assert.All(over, o => Assert.True(hand < o.Item2, o.Item1));
    }
}
