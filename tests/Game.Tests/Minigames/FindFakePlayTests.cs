/*
 * Plays Find-the-fake from the outside: a GameRig steps the game, sends pointer input and gives
 * access to the saves, the player's money and the log. A played level goes through Open, which
 * enters the minigame at a chosen level, then WaitForLens and FindFlaw once per turn, until the
 * state is the shop again. The tests then compare money, event counts and what is left on the
 * table. Fake, Lens and Deck read the running state, so they need a rig to exist first. A few
 * tests at the end check the deck's arithmetic without a rig.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>Find-the-fake played by sweeping the lens with the pointer, with the minigame contract around it.</summary>
[Collection("Game")]
public class FindFakePlayTests
{
    /// <summary>
    /// Evaluated at each use, so these shortcuts follow the current state instance when a test
    /// restarts the game or creates a second rig.
    /// </summary>
    private static FindFakeGameState Fake => FindFakeGameState.Instance!;
    private static MagnifyGlass Lens => Fake.magGlass!;
    private static FindFakeDeck Deck => Fake.deck!;

    /// <summary>
    /// With one int this overload is chosen and the number is the level; with two ints the overload
    /// below takes them as cards and duplicates. The level is an index from zero, so the default 2
    /// is the third level.
    /// </summary>
    private static void Open(GameRig rig, int level = 2)
    {
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(FindFakeGameState));
        // The save entry is used straight after unlocking, and the level must be written before
        // the state is entered, so that the minigame starts on it.
        m.GetGameSave(typeof(FindFakeGameState))!.level = level;
        GameStateManager.SetState<FindFakeGameState>();
        // Waits out the transition as well as the level start, so a test's first press does not
        // come while the screen is still changing.
        Assert.True(rig.Until(() => GameStateManager.State is FindFakeGameState && Fake.IsLevelRunning && !TransitionUI.IsRunning, 15f));
    }

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Both conditions matter: FindFlaw dereferences Lens.Spot, so an active lens without a target
    /// is not enough.
    /// </summary>
    private static bool WaitForLens(GameRig rig) => rig.Until(() => Lens.IsActive && Lens.Spot != null, 10f);

    /// <summary>Holds the pointer where the player sees the flaw until the lens has found it.</summary>
    private static void FindFlaw(GameRig rig)
    {
        // The screen point is taken once and then held, so press and release hit the same pixel
        // even if the view or the card moves in between.
        var at = Screen(Lens.Spot!.transform.position);
        rig.Host.Press(at);
        rig.Step();
        // The extra second covers the time between the press and the moment the meter begins to
        // fill.
        rig.Seconds(FindFakeSceneBuilder.FillTime + 1f);
        rig.Host.Release(at);
        rig.Step();
    }

    /// <summary>The level's entry (level 3 unless told) asks for <paramref name="cards"/> cards with <paramref name="duplicates"/> duplicates.</summary>
    private static void Open(GameRig rig, int cards, int duplicates, int level = 2)
    {
        // Replaces the whole settings entry before the state is entered, because the deck is built
        // from it. Cards 4 with duplicates 2 makes 4 × (2 + 1) = 12 cards.
        GameDesign.FindFake!.levelsSettings[level] = new FindFakeSettings.LevelSettings { cardsAmount = cards, duplicates = duplicates };
        Open(rig, level);
    }

    /// <summary>The screen rectangle (pixels, y down) of a card lying flat at <paramref name="at"/> in <paramref name="parent"/>'s space.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Transform parent, Vector3 at)
    {
        // The bounds start inverted, so the first projected corner replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The signs pick the four corners, each half a width and half a length from the centre. A
        // flat card seen at an angle need not project to a rectangle, so the result is the box
        // around the projected corners.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var corner = parent.TransformPoint(at + new Vector3(x * FindFakeSceneBuilder.CardWidth / 2f, 0f, z * FindFakeSceneBuilder.CardLength / 2f));
            var p = Screen(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The screen rectangle (pixels, y down) of a screen-space UI object; the canvas's world has y up.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform ui)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in ui.GetWorldCorners())
        {
            // Flips y to match the pointer's pixels: on a screen 1000 pixels high, a corner at
            // canvas y 900 lands at 100.
            var p = new Vector2(c.X, Engine.Screen.height - c.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    // Cards and duplicates of the level: the shipped level 3, three of three, no duplicates (the one card is the fake), a row of five.
    [InlineData(4, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    [InlineData(1, 4)]
    public void Every_fake_found_with_the_lens_pays_the_level_once_the_last_card_first_and_the_end_is_the_shop(int cards, int duplicates)
    {
        using var rig = new GameRig();
        // Reward and balance are read before the level is opened, so the final sum is checked
        // against figures that the play itself cannot have changed.
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        Open(rig, cards, duplicates);
        int copies = duplicates + 1;
        Assert.Equal(cards, Fake.NumberOfCards);
        Assert.Equal(cards * copies, Deck.Cards.Count);
        // Takes each card's data once in deck order and reverses it: a deck A A A B B B gives B,
        // A, which is the order the turns must follow.
        var order = Deck.Cards.Select(c => c.CardData).Distinct().Reverse().ToList();
        Assert.All(order, d => Assert.Single(Deck.Cards, c => c.CardData == d && c.IsFake));
        int filled = 0, completed = 0;
        FindFakeSpot.OnSpotFilled += () => filled++;
        // Both start at values that fail the final asserts, so a completion event that never comes
        // cannot pass as a cleared table.
        bool lensAtEnd = true;
        int cardsAtEnd = -1;
        ProgressionManager.OnGameCompleted += () =>
        {
            // The table is sampled inside the handler, since by the time the shop is back it would
            // no longer show what lay under the message.
            completed++;
            // The won message shows over a cleared table: the genuine copies are gone and the lens too
            // (the last fake may still be on its way off with its stamp).
            lensAtEnd = Lens.sceneObject.activeInHierarchy;
            cardsAtEnd = EngineObject.FindObjectsOfType<FindFakeCard>().Count(c => !c.IsFake);
        };
        // The expected offsets for three copies at spacing 3 are -3, 0 and 3; for five they run
        // from -6 to 6. Both sides are rounded to two decimals so that float noise in the world
        // positions does not matter.
        var rowXs = Enumerable.Range(0, copies).Select(i => MathF.Round(FindFakeDeck.RowX(i, copies, 3f), 2));
        for (int turn = 0; turn < cards; turn++)
        {
            Assert.True(WaitForLens(rig), $"turn {turn + 1} never offered the lens");
            Assert.Equal(copies, Deck.CurrentCards.Count);
            Assert.All(Deck.CurrentCards, c => Assert.Same(order[turn], c.CardData));
            Assert.Single(Deck.CurrentCards, c => c.IsFake);
            // The row is centred on the row point at the settings' spacing.
            var xs = Deck.CurrentCards.Select(c => c.transform.position.X - Fake.scanTrans!.position.X).OrderBy(x => x).ToArray();
            Assert.Equal(rowXs, xs.Select(x => MathF.Round(x, 2)));
            FindFlaw(rig);
            // Checked on every turn, so a flaw that fills twice or not at all is caught on the
            // turn where it happens.
            Assert.Equal(turn + 1, filled);
        }
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
        // Counted only after the return to the shop, so a second completion raised on the way
        // there would show.
        Assert.Equal(1, completed);
        Assert.False(lensAtEnd, "the lens was left on the table under the won message");
        Assert.Equal(0, cardsAtEnd);
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        Assert.DoesNotContain(rig.GameErrors(mark), e => e.Contains("Exception") || e.Contains("cannot play"));
    }

    [Theory]
    // Reached before the lens leaves; reached when it comes back (half drained).
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void The_meter_drains_at_the_filling_rate_from_where_it_stands_and_refills_from_there(float reached)
    {
        using var rig = new GameRig();
        // The spot stands alone without a lens; the test itself calls StartSpotCheck and
        // EndSpotCheck, and the rig only makes time pass.
        var spot = new SceneObject("Flaw").AddComponent<FindFakeSpot>();
        spot.fillTime = FindFakeSceneBuilder.FillTime;
        var starts = new List<(float Left, float From)>();
        FindFakeSpot.OnSpotStartFill += (left, from) => starts.Add((left, from));
        float fill = FindFakeSceneBuilder.FillTime;
        spot.StartSpotCheck();
        rig.Seconds(reached * fill);
        // Compared to one decimal, because time advances in whole steps and the meter can stand
        // slightly beside the exact fraction.
        Assert.Equal(reached, spot.FillAmount, 1);
        float left = spot.FillAmount;
        spot.EndSpotCheck();
        // Half the drain time leaves half the amount; all of it empties the meter.
        rig.Seconds(left * fill / 2f);
        Assert.Equal(left / 2f, spot.FillAmount, 1);
        float back = spot.FillAmount;
        spot.StartSpotCheck();
        // The event carries the time left and the starting amount; the first start is from empty,
        // so it reports the full time and zero.
        Assert.Equal((fill, 0f), starts[0]);
        Assert.Equal(back, starts[1].From, 3);
        Assert.Equal(fill * (1f - back), starts[1].Left, 3);
        // Stops 0.05 s short of full and then runs 0.1 s, so the moment of completion is held
        // within a narrow window on both sides.
        rig.Seconds(fill * (1f - back) - 0.05f);
        Assert.False(spot.Done);
        rig.Seconds(0.1f);
        Assert.True(spot.Done);
        // A full meter stays full when the lens leaves.
        spot.EndSpotCheck();
        rig.Seconds(0.5f);
        Assert.Equal(1f, spot.FillAmount);
    }

    [Fact]
    public void A_lens_swept_off_the_flaw_drains_the_meter_at_the_filling_rate_and_back_on_it_resumes()
    {
        using var rig = new GameRig();
        Open(rig);
        Assert.True(WaitForLens(rig));
        var spot = Lens.Spot!;
        int hooked = 0;
        var starts = new List<(float Left, float From)>();
        MagnifyGlass.OnTargetHooked += () => hooked++;
        FindFakeSpot.OnSpotStartFill += (left, from) => starts.Add((left, from));
        var on = Screen(spot.transform.position);
        // Six units along z is far enough from the flaw for the lens to lose it, which the wait
        // for Filling to end confirms.
        var off = Screen(spot.transform.position + new Vector3(0f, 0f, 6f));
        rig.Host.Press(on);
        rig.Step();
        Assert.True(rig.Until(() => spot.Filling, 2f));
        rig.Seconds(0.6f);
        Assert.Equal(1, hooked);
        float reached = spot.FillAmount;
        // After about 0.6 s of filling, this range holds only for a fill time between roughly 0.86
        // s (0.6 / 0.7) and 2 s (0.6 / 0.3); a change to FillTime beyond that needs a new hold
        // time here.
        Assert.InRange(reached, 0.3f, 0.7f);
        rig.Host.Drag(off);
        Assert.True(rig.Until(() => !spot.Filling, 2f));
        float left = spot.FillAmount;
        // The limit scales with the amount left: from 0.5 the meter gets half the fill time plus
        // 0.2 s of slack, so a slower drain fails.
        Assert.True(rig.Until(() => spot.FillAmount == 0f, left * FindFakeSceneBuilder.FillTime + 0.2f), "the meter did not drain at the filling rate");
        rig.Host.Drag(on);
        Assert.True(rig.Until(() => spot.Filling, 2f));
        // The hook event is raised on each arrival at the flaw, hence twice here, and each arrival
        // starts one fill.
        Assert.Equal(2, hooked);
        Assert.Equal(2, starts.Count);
        // Each start reports the time left from the amount reached.
        Assert.Equal(FindFakeSceneBuilder.FillTime * (1f - starts[0].From), starts[0].Left, 3);
        Assert.Equal(FindFakeSceneBuilder.FillTime * (1f - starts[1].From), starts[1].Left, 3);
        Assert.True(rig.Until(() => spot.Done, FindFakeSceneBuilder.FillTime + 0.5f));
        rig.Host.Release(on);
        Assert.Equal(1, Fake.CardsFound);
        // The stamp comes down on the bare flaw, and the fake is gone before the next turn offers the lens.
        var fake = spot.GetComponentInParent<FindFakeCard>()!;
        Assert.True(rig.Until(() => fake.Animator!.fakeTag!.material.color.a > 0f, 1f), "the stamp never came down");
        rig.Seconds(0.1f);
        Assert.True(fake.IsAlive);
        Assert.False(spot.radialFill!.enabled, "the full meter stayed on the stamped fake");
        Assert.True(rig.Until(() => Deck.CurrentCards.Count > 0, FindFakeGameState.NextTurnDelay + 0.5f));
        Assert.True(WaitForLens(rig), "the next turn never offered the lens");
        Assert.False(fake.IsAlive, "the found fake was still on the table when the next turn offered the lens");
    }

    [Fact]
    public void The_glass_shows_the_zoom_cameras_picture_of_what_lies_behind_it_enlarged()
    {
        using var rig = new GameRig();
        Open(rig);
        Assert.True(WaitForLens(rig));
        var spot = Lens.Spot!;
        rig.Host.Press(Screen(spot.transform.position + new Vector3(0.3f, 0f, 0.2f)));
        rig.Seconds(1f);
        var cam = Lens.LensCamera!;
        var picture = cam.targetTexture!;
        // Compares the texture object itself, so the glass must show this camera's own target.
        Assert.Contains(Lens.GetComponentsInChildren<MeshRenderer>(), r => r.material.mainTexture == picture.texture);
        Assert.Equal(-Lens.zoomAmount, cam.transform.localPosition.Y, 3);
        // The picture's middle is where the player sees through the glass's middle.
        var p = Lens.ReferencePoint;
        var middle = cam.WorldToScreenPoint(p);
        Assert.Equal(picture.width / 2f, middle.X, 0);
        Assert.Equal(picture.height / 2f, middle.Y, 0);
        // A stretch of the cards takes up a larger part of the glass in the picture than on the screen.
        var main = Camera.main!;
        var step = new Vector3(0.5f, 0f, 0f);
        // Measures half a unit as a share of the picture's width; the same stretch is then
        // measured as a share of the glass's diameter on screen. If the shares were 0.2 and 0.1,
        // the magnification would be 2. The range allows ten percent either way.
        float inPicture = Vector3.Distance(cam.WorldToScreenPoint(p + step), middle) / picture.width;
        var glassAt = Lens.transform.position;
        var edge = new Vector3(FindFakeSceneBuilder.GlassRadius, 0f, 0f);
        float glassOnScreen = Vector2.Distance(Screen(glassAt + edge), Screen(glassAt - edge));
        float onScreen = Vector2.Distance(Screen(p + step), Screen(p)) / glassOnScreen;
        Assert.InRange(inPicture / onScreen, FindFakeSceneBuilder.LensMagnification * 0.9f, FindFakeSceneBuilder.LensMagnification * 1.1f);
        rig.Host.Release(Screen(p));
    }

    [Fact]
    public void A_skip_while_the_meter_fills_ends_the_level_once_and_nothing_is_found_after_it()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig);
        Assert.True(WaitForLens(rig));
        var spot = Lens.Spot!;
        int completed = 0, filled = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        FindFakeSpot.OnSpotFilled += () => filled++;
        var at = Screen(spot.transform.position);
        rig.Host.Press(at);
        Assert.True(rig.Until(() => spot.Filling, 2f));
        // The pointer stays down for three more seconds, longer than the meter needs, so a spot
        // still filling after the skip would raise its event.
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(3f);
        rig.Host.Release(at);
        Assert.Equal(0, filled);
        Assert.Equal(1, completed);
        Assert.Empty(Deck.Cards);
        Assert.Empty(Deck.CurrentCards);
        Assert.False(Lens.IsActive);
        Assert.False(Lens.sceneObject.activeSelf);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // Nothing was found, yet the whole reward is due: a skip pays the level in full.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        // The next level puts the lens back on the table.
        Open(rig);
        Assert.True(Lens.sceneObject.activeInHierarchy);
        Assert.True(WaitForLens(rig));
    }

    [Theory]
    // One card: the skip comes while the end is pending; two: while the next turn is.
    [InlineData(1)]
    [InlineData(2)]
    public void A_skip_while_a_found_fake_is_stamped_pays_what_is_left_and_ends_once(int cards)
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig, cards, duplicates: 1);
        int completed = 0, filled = 0;
        ProgressionManager.OnGameCompleted += () => completed++;
        FindFakeSpot.OnSpotFilled += () => filled++;
        Assert.True(WaitForLens(rig));
        FindFlaw(rig);
        Assert.Equal(1, filled);
        // Pins the moment under test: the row is already given up while a card animator is still
        // busy, so the skip arrives between the find and what follows it.
        Assert.True(Deck.CurrentCards.Count == 0 && EngineObject.FindObjectsOfType<FindFakeCardAnimator>().Any(a => a.Busy), "the found fake is not being stamped");
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(4f);
        Assert.Equal(1, completed);
        Assert.Equal(1, filled);
        Assert.False(Lens.IsActive);
        Assert.Empty(Deck.CurrentCards);
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        // Waits on in the shop, so that a pending end or next turn that survived the skip would
        // have time to complete the level a second time.
        rig.Seconds(2f);
        Assert.Equal(1, completed);
        // The find has already paid its share, so the skip may add only the rest; paying the full
        // reward on top would overshoot this sum.
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void A_restart_mid_level_plays_it_again_paying_only_what_is_left()
    {
        using var rig = new GameRig();
        int reward = ProgressionManager.CurrentLevelReward(1);
        int before = rig.Player.GetCurrency<Money>();
        Open(rig, cards: 4, duplicates: 2);
        Assert.True(WaitForLens(rig));
        FindFlaw(rig);
        int paid = rig.Player.GetCurrency<Money>() - before;
        // Strictly between zero and the reward, otherwise the restart would not be testing a
        // partly paid level.
        Assert.True(paid > 0 && paid < reward);
        rig.Restart();
        Assert.IsType<BinderState>(GameStateManager.State);
        Assert.Equal(before + paid, rig.Player.GetCurrency<Money>());
        Open(rig, cards: 4, duplicates: 2);
        Assert.Equal(12, Deck.Cards.Count);
        // The replay's shares split only what is left: all four found pay the rest of the level.
        for (int turn = 0; turn < 4; turn++)
        {
            Assert.True(WaitForLens(rig), $"turn {turn + 1} of the replay never offered the lens");
            FindFlaw(rig);
        }
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f));
        Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        // The saved tally of what the level has paid is back at zero once the level is won.
        Assert.Equal(0, rig.Saves.minigamesSave.rewardPaidInLevel);
    }

    [Fact]
    public void A_skip_before_the_turn_lands_never_wakes_the_lens()
    {
        using var rig = new GameRig();
        Open(rig);
        // The row appears before the lens is offered; for three copies with a 0.5 s delay the
        // offer comes after 2 s. The skip falls in that gap, and the four seconds that follow
        // outlast it.
        Assert.True(rig.Until(() => Deck.CurrentCards.Count > 0, 5f));
        AdsManager.RaiseSkipMiniGame();
        rig.Seconds(4f);
        Assert.False(Lens.IsActive);
        Assert.Null(Lens.Spot);
    }

    [Fact]
    public void The_first_level_guide_follows_the_lens_and_ends_at_the_first_find_and_a_later_level_has_none()
    {
        // Each rig is scoped by its own block, so the first is disposed before the second game is
        // created.
        using (var rig = new GameRig())
        {
            Open(rig, level: 0);
            var tutorial = EngineObject.FindObjectOfType<FindFakeTutorial>(true)!;
            Assert.True(WaitForLens(rig));
            Assert.True(rig.Until(() => tutorial.Running, 4f));
            rig.Seconds(0.8f);
            // Phase 0 shows the hand and waits for a press, phase 1 begins when the lens is held
            // away from the flaw, and phase 2 when it reaches the flaw. The guide stops once the
            // meter is full.
            Assert.Equal(0, tutorial.Phase);
            Assert.True(VirtualHand.Instance!.IsShown);
            var spot = Lens.Spot!;
            var off = Screen(spot.transform.position + new Vector3(0f, 0f, 5f));
            // Pressing five units off the flaw keeps the lens from hooking at once, which would
            // pass over phase 1 before it could be checked.
            rig.Host.Press(off);
            rig.Step(3);
            Assert.Equal(1, tutorial.Phase);
            Assert.False(VirtualHand.Instance!.IsShown);
            rig.Host.Drag(Screen(spot.transform.position));
            Assert.True(rig.Until(() => tutorial.Phase == 2, 2f));
            Assert.True(rig.Until(() => spot.Done, 3f));
            rig.Host.Release(Screen(spot.transform.position));
            rig.Step(2);
            Assert.False(tutorial.Running);
        }
        using (var rig = new GameRig())
        {
            Open(rig, level: 1);
            rig.Seconds(3f);
            Assert.False(EngineObject.FindObjectOfType<FindFakeTutorial>(true)!.Running);
        }
    }

    [Fact]
    public void A_lens_that_could_never_fill_a_meter_is_reported_by_name_and_the_level_goes_back_unpaid()
    {
        using var rig = new GameRig();
        int before = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        FindFakeGameState.Instance!.magGlass!.spotTreshold = 0f;
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        rig.Saves.minigamesSave.UnlockGame(typeof(FindFakeGameState));
        // The state is entered directly, because Open asserts a running level and this one must be
        // turned back instead.
        GameStateManager.SetState<FindFakeGameState>();
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 15f));
        Assert.Contains(rig.GameErrors(mark), e => e.Contains("spotTreshold"));
        Assert.Equal(before, rig.Player.GetCurrency<Money>());
    }

    [Theory]
    // Cards and duplicates at a level: the first level with its guide, the last shipped level, the largest challenge (50 cards).
    [InlineData(3, 1, 0)]
    [InlineData(9, 3, 2)]
    [InlineData(10, 4, 2)]
    public void The_deck_stands_inside_the_view_under_the_hint_and_clear_of_the_guide_whatever_its_size(int cards, int duplicates, int level)
    {
        using var rig = new GameRig();
        GameDesign.FindFake!.levelsSettings[level] = new FindFakeSettings.LevelSettings { cardsAmount = cards, duplicates = duplicates };
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Step(5);
        var m = rig.Saves.minigamesSave;
        m.UnlockGame(typeof(FindFakeGameState));
        m.GetGameSave(typeof(FindFakeGameState))!.level = level;
        bool settled = false;
        // Subscribed before the state is entered, so the end of the opening animation cannot be
        // missed; this is why the set-up is written out here and Open is not used.
        GameUI.OnAnimationCompleted += () => settled = true;
        GameStateManager.SetState<FindFakeGameState>();
        Assert.True(rig.Until(() => Fake.IsLevelRunning, 10f));
        int count = cards * (duplicates + 1);
        Assert.Equal(count, Deck.Cards.Count);
        var bottom = Deck.Cards[0];
        var top = Deck.Cards[^1];
        float height = top.transform.position.Y - bottom.transform.position.Y;
        Assert.InRange(height, 0f, FindFakeDeck.MaxStackHeight + 1e-3f);
        // A small deck keeps the settings' spacing; a tall one is pressed together.
        float shipped = GameDesign.FindFake.deckSpacing * (count - 1);
        Assert.Equal(MathF.Min(shipped, FindFakeDeck.MaxStackHeight), height, 3);
        // Where the top card lies in the deck, seen once the view has come to the table.
        var topAt = top.transform.localPosition;
        Assert.True(rig.Until(() => settled, 15f));
        var deck = ScreenRect(Deck.transform, topAt);
        var ui = EngineObject.FindObjectOfType<GameUI>(true)!;
        var hint = ScreenRect(ui.targetPanel!);
        // With y pointing down, the deck's smallest y is its far edge and must lie below the
        // hint's largest.
        Assert.True(deck.Min.Y > hint.Max.Y, $"the deck's top card reaches {deck.Min.Y} px, the hint's foot is at {hint.Max.Y} px");
        Assert.True(deck.Min.X >= 0f && deck.Max.X <= Engine.Screen.width, $"the deck spans {deck.Min} to {deck.Max} px, the hint {hint.Min} to {hint.Max}");
        if (level != 0) return;
        // The first level's guide: its note clears the whole deck and the row the turn lands in.
        var tutorial = EngineObject.FindObjectOfType<FindFakeTutorial>(true)!;
        Assert.True(rig.Until(() => tutorial.Running && tutorial.textPanel!.activeInHierarchy, 15f));
        var note = ScreenRect(RectTransform.Of(tutorial.textPanel!));
        Assert.False(Overlap(note, deck), "the guide's note covers the deck");
        Assert.False(Overlap(note, hint), "the guide's note covers the hint");
        Assert.All(Deck.CurrentCards, c => Assert.False(Overlap(note, ScreenRect(c.transform, Vector3.Zero)), "the guide's note covers the row"));
    }

    [Theory]
    // Copies, show-card delay, the lens's offer after a turn starts.
    [InlineData(3, 0.5f, 2f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(5, 0.5f, 3f)]
    public void The_lens_is_offered_when_the_last_copy_has_landed(int copies, float delay, float expected) =>
        Assert.Equal(expected, FindFakeDeck.LensDelay(copies, delay), 4);

    /// <summary>
    /// An odd count puts a copy on the centre, while an even one straddles it: two copies at
    /// spacing 3 stand at -1.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(3, 3f, new[] { -3f, 0f, 3f })]
    [InlineData(2, 3f, new[] { -1.5f, 1.5f })]
    [InlineData(1, 3f, new[] { 0f })]
    public void A_row_is_centred(int copies, float spacing, float[] xs) =>
        Assert.Equal(xs, Enumerable.Range(0, copies).Select(i => FindFakeDeck.RowX(i, copies, spacing)));

    [Fact]
    public void Each_card_has_exactly_one_fake_whatever_the_draw()
    {
        // Draws run 0, 37, 74 up to 999, giving 28 for each number of copies. An index outside the
        // row would match no copy and count 0.
        for (int copies = 1; copies <= 5; copies++)
            for (int draw = 0; draw < 1000; draw += 37)
                Assert.Equal(1, Enumerable.Range(0, copies).Count(i => FindFakeDeck.FakeCopy(draw, copies) == i));
    }

    [Fact]
    public void Play_in_the_shop_opens_Find_the_fake_when_it_is_the_next_minigame_and_its_won_level_goes_back_to_the_shop()
    {
        // Prepares a save folder in which this minigame is the next one, so the Play button has to
        // choose it by itself.
        var folder = MinigameFolders.Ready(typeof(FindFakeGameState), "FindFakeReady");
        try
        {
            // Declared inside the try block, so the rig is disposed before the finally block
            // deletes the folder it was using.
            using var rig = new GameRig(folder);
            rig.Step(5);
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Step(5);
            int reward = ProgressionManager.CurrentLevelReward(1);
            int before = rig.Player.GetCurrency<Money>();
            EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
            // Waits for dealt cards as well as the state, since the number of turns is read from
            // the level straight afterwards.
            Assert.True(rig.Until(() => GameStateManager.State is FindFakeGameState && Deck.Cards.Count > 0, 10f), "Play never opened Find-the-fake");
            // The first level, its guide running, played to the end: back in the shop with the level paid.
            int turns = Fake.NumberOfCards;
            for (int turn = 0; turn < turns; turn++)
            {
                Assert.True(WaitForLens(rig), $"turn {turn + 1} never offered the lens");
                FindFlaw(rig);
            }
            Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 10f), "the won level never went back to the shop");
            Assert.Equal(before + reward, rig.Player.GetCurrency<Money>());
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that clean-up neither fails the
            // test nor hides an earlier failure.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
