/*
 * Tests the tutorial hand, the promo box hint that uses it, and the shop banner for the next
 * minigame. The hand is tested alone on a HeadlessHost, where GestureRunner plays a gesture and
 * reports its end through Done. The other tests use a full GameRig. For the banner, NextGameAt
 * first arranges which game comes next and at what price, then the pack index and stars are set,
 * and EnterShop makes the shop look at them. The banner is then judged by its canvas and its star
 * text.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Rewards;

/// <summary>Runs one gesture of the hand inside a tutorial-like step sequence.</summary>
public sealed class GestureRunner : Component
{
    /// <summary>
    /// A new run clears this in its first step and sets it when the gesture has ended, so one
    /// runner can play several gestures in turn.
    /// </summary>
    public bool Done;
    public void Run(object gesture) => StartSequence(Wrap(gesture));

    private System.Collections.IEnumerator Wrap(object gesture)
    {
        Done = false;
        // Yielding the gesture hands it to the sequence runner, and the line after it is reached
        // only when the gesture is over.
        yield return gesture;
        Done = true;
    }
}

[Collection("Game")]
public class TutorialHandTests
{
    [Fact]
    public void Gestures_move_press_and_release_the_hand_and_hide_stops_them()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var hand = VirtualHand.Build();
        var runner = new SceneObject("Tutorial").AddComponent<GestureRunner>();
        host.Step(0.02f);
        Assert.False(hand.IsShown);

        hand.Show();
        // The arguments are start, angle in degrees, distance and time: 100 units at 90 degrees
        // from (200, 300) end at (200, 400), as checked below.
        runner.Run(hand.Drag(new Vector2(200f, 300f), 90f, 100f, 0.5f));
        host.StepSeconds(0.15f, 0.01f);
        Assert.True(hand.RippleShown);
        Assert.True(host.StepUntil(() => runner.Done, 200, 0.01f));
        Assert.Equal(200f, hand.Position.X, 2);
        Assert.Equal(400f, hand.Position.Y, 2);
        Assert.False(hand.RippleShown);
        // The press scales the hand, so a scale of 1 shows that the release was played to its end.
        Assert.Equal(1f, hand.hand!.transform.localScale.X, 3);

        // Hidden in the middle of a move: the hand stays where it was and the waiting gesture ends.
        runner.Run(hand.DragFromTo(new Vector2(0f, 0f), new Vector2(500f, 0f), 1f));
        host.StepSeconds(0.5f, 0.01f);
        hand.Hide();
        // The position is kept after Hide and compared a second later. A value strictly between
        // the two ends proves that the move was really cut off on its way.
        float x = hand.Position.X;
        Assert.InRange(x, 1f, 499f);
        host.StepSeconds(1f, 0.01f);
        Assert.False(hand.IsShown);
        Assert.Equal(x, hand.Position.X, 3);

        // A tap takes about 0.6 s with the default half-press time.
        runner.Run(hand.Tap());
        // Fifty steps of 0.01 s make 0.5 s, too short for the tap; up to twenty more make 0.7 s,
        // which must be enough.
        Assert.False(host.StepUntil(() => runner.Done, 50, 0.01f));
        Assert.True(host.StepUntil(() => runner.Done, 20, 0.01f));
    }
}

[Collection("Game")]
public class PromoBoxTutorialAndBannerTests
{
    [Fact]
    public void The_plastic_phases_show_the_hand_until_the_first_press()
    {
        using var rig = new GameRig();
        var tutorial = EngineObject.FindObjectOfType<PromoBoxTutorialUI>()!;
        var box = GlobalData.GetSet(0).GetPromoBoxes()[0];
        rig.Collection.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        rig.Player.GameLoopPhase = GameLoopPhase.PromoBox;
        GameStateManager.SetState<PromoBoxState>();
        Assert.True(rig.Until(() => PromoBoxState.Instance!.CurrentPhase is CutPlasticPhase, 5f));
        // The hint does not have to be there in the phase's first frame, so it gets a moment to
        // appear.
        rig.Seconds(0.3f);
        Assert.True(tutorial.Showing);
        Assert.True(VirtualHand.Instance!.IsShown);
        // A press alone must end the hint, so the check comes before the release.
        rig.Host.Press(new Vector2(rig.W * 0.5f, rig.H * 0.5f));
        rig.Step();
        Assert.False(tutorial.Showing);
        Assert.False(VirtualHand.Instance.IsShown);
        rig.Host.Release(new Vector2(rig.W * 0.5f, rig.H * 0.5f));
        rig.Step();
    }

    [Fact]
    public void The_push_tile_covers_neither_the_next_game_banner_nor_a_shop_button()
    {
        using var rig = new GameRig();
        var banner = EngineObject.FindObjectOfType<MinigamesUnlockUI>()!;
        rig.Player.CompleteTutorial();
        // The next game waits for pack 20 while the player is at pack 6, so it stays locked and
        // the banner has something to show.
        NextGameAt(rig, new PackId(0, 20), 10);
        rig.Collection.packIndex = 6;
        EnterShop(rig);
        Assert.True(banner.CanvasEnabled);

        // The tile takes no input, so whatever it lies over is seen by nobody but still pressed.
        var (w, h, x, y) = PublisherPrefabs.PushArea.ToPixels(rig.W, rig.H);
        var tile = (Left: (float)x, Top: (float)y, Right: (float)(x + w), Bottom: (float)(y + h));
        var covered = new List<string>();
        foreach (var button in EngineObject.FindObjectsOfType<Binderbound.Engine.UI.Button>())
        {
            var canvas = button.GetComponentInParent<Binderbound.Engine.UI.Canvas>();
            // A button under a disabled canvas is not drawn and is skipped; one without a parent
            // canvas is still checked.
            if (canvas is { enabled: false }) continue;
            var c = Binderbound.Engine.UI.RectTransform.Of(button.sceneObject).GetWorldCorners();
            // Opposite corners are enough for an upright rectangle, and Min and Max make their
            // order irrelevant.
            float left = MathF.Min(c[0].X, c[2].X), right = MathF.Max(c[0].X, c[2].X);
            // Corners count Y from the bottom and the tile from the top, so Y is flipped and the
            // larger Y becomes the top. With a height of 960, a button from 100 to 160 gets top
            // 800 and bottom 860.
            float top = rig.H - MathF.Max(c[0].Y, c[2].Y), bottom = rig.H - MathF.Min(c[0].Y, c[2].Y);
            // Full-screen shades and catchers are not controls the tile could hide.
            if (right - left >= rig.W * 0.9f && bottom - top >= rig.H * 0.5f) continue;
            if (left < tile.Right && tile.Left < right && top < tile.Bottom && tile.Top < bottom)
                covered.Add(button.sceneObject.name);
        }
        Assert.Empty(covered);
    }

    /// <summary>
    /// Makes the first listed game the next one to unlock, at the given pack and star price, and
    /// returns its settings. It changes the settings objects themselves, so a test can go on
    /// editing the returned one. Call it before EnterShop.
    /// </summary>
    private static GameSettings NextGameAt(GameRig rig, PackId at, int stars)
    {
        var list = GameDesign.GameSettingsList;
        // The other games are moved to the very start, so that none of them lies between the
        // player and the chosen one.
        foreach (var s in list) s.unlockedAt = new PackId(0, 0);
        var next = list[0];
        next.unlockedAt = at;
        next.requiredStars = stars;
        // Progress on the chosen game would make it count as unlocked already.
        rig.Saves.minigamesSave.gamesProgress.RemoveAll(g => g.minigameTypeName == next.gameType.fullName);
        // If that removal left no game at all, the second one is unlocked so that the player still
        // has a game to play.
        if (rig.Saves.minigamesSave.gamesProgress.Count == 0) rig.Saves.minigamesSave.UnlockGame(list[1].MinigameType!);
        // The schedule is built from the values changed above, so this has to come after them.
        ProgressionManager.Instance!.BuildSchedule();
        return next;
    }

    private static void EnterShop(GameRig rig)
    {
        // Passing through the binder makes the shop a real change of state, even when the shop was
        // already showing.
        GameStateManager.SetState<BinderState>(immediately: true);
        rig.Step();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Seconds(1f);
    }

    [Fact]
    public void Entering_the_shop_with_enough_stars_unlocks_the_next_game_through_the_banner()
    {
        using var rig = new GameRig();
        var banner = EngineObject.FindObjectOfType<MinigamesUnlockUI>()!;
        var next = NextGameAt(rig, new PackId(0, 10), 6);
        // Pack 12 is past the required 10 and the 6 stars match the price exactly, so only the
        // unfinished tutorial holds the unlock back.
        rig.Collection.packIndex = 12;
        rig.Player.AddCurrency<Star>(6);

        // Before the tutorial is done the banner never refreshes.
        EnterShop(rig);
        Assert.False(banner.CanvasEnabled);
        Assert.False(rig.Saves.minigamesSave.IsUnlocked(next.MinigameType!));

        rig.Player.CompleteTutorial();
        int unlocked = 0;
        void OnUnlocked() => unlocked++;
        ProgressionManager.OnGameUnlocked += OnUnlocked;
        EnterShop(rig);
        ProgressionManager.OnGameUnlocked -= OnUnlocked;
        // One visit unlocks the game once and spends the stars: 6 minus 6 leaves 0.
        Assert.Equal(1, unlocked);
        Assert.True(rig.Saves.minigamesSave.IsUnlocked(next.MinigameType!));
        Assert.Equal(0, rig.Player.GetCurrency<Star>());
        // With no game left to unlock the banner's canvas is off.
        Assert.False(banner.CanvasEnabled);
        Assert.Null(banner.NextMinigameSettings);
    }

    [Fact]
    public void A_won_level_flies_its_stars_into_the_banner_one_by_one()
    {
        using var rig = new GameRig();
        var banner = EngineObject.FindObjectOfType<MinigamesUnlockUI>()!;
        rig.Player.CompleteTutorial();
        NextGameAt(rig, new PackId(0, 20), 10);
        rig.Collection.packIndex = 6;
        EnterShop(rig);
        Assert.True(banner.CanvasEnabled);
        Assert.Equal("0/10", banner.starsTxt!.text);
        var minigame = StandInMinigameState.Install();
        GameStateManager.SetState<StandInMinigameState>(immediately: true);
        ProgressionManager.FinishGame();
        // The stars reach the save at once, while the banner counts them up only after
        // FinishGameDelay; the extra 0.3 s is for the flight.
        Assert.Equal(3, rig.Player.GetCurrency<Star>());
        rig.Seconds(ProgressionManager.FinishGameDelay + 0.3f);
        Assert.Equal(3, banner.StarsShown);
        Assert.Equal("3/10", banner.starsTxt.text);
    }

    [Fact]
    public void The_banner_is_off_over_the_collections_tab_and_for_a_game_that_needs_no_stars()
    {
        using var rig = new GameRig();
        var banner = EngineObject.FindObjectOfType<MinigamesUnlockUI>()!;
        rig.Player.CompleteTutorial();
        var next = NextGameAt(rig, new PackId(0, 20), 10);
        rig.Collection.packIndex = 6;
        EnterShop(rig);
        Assert.True(banner.CanvasEnabled);

        // Changing the tab is enough to switch the banner off and on; the shop state is not
        // entered anew.
        TabBar.SelectTab(Tab.Collections);
        rig.Seconds(0.5f);
        Assert.False(banner.CanvasEnabled);
        TabBar.SelectTab(Tab.Home);
        rig.Seconds(0.5f);
        Assert.True(banner.CanvasEnabled);

        // Not unlockable yet and free of stars: nothing worth a "0/0" banner.
        next.requiredStars = 0;
        // The price was changed on the settings object alone, so the shop is entered again to
        // refresh the banner. It still knows its next game but keeps its canvas off.
        EnterShop(rig);
        Assert.Same(next, banner.NextMinigameSettings);
        Assert.False(banner.CanvasEnabled);
    }
}
