/*
 * Checks how the game picks its first state from a saved record, and how debug settings and tools
 * change a run. The start tests write a record with one rig, dispose it, and boot a second rig on
 * the same folder; the debug settings tests mostly call LoadDebugSettings by hand on a running
 * game. The remaining classes drive the debug panel and taps, play on from a prepared save without
 * money, and follow the prize of the three card game. Game states and screens are reached through
 * static instances and searches that take no rig, so one game has to be disposed before the next
 * one starts.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Resume;

[Collection("Game")]
public class StartStateTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>Writes the records as a previous run left them, then stops that run.</summary>
    private void Prepare(Action<SaveLoadManager> edit)
    {
        // The rig is disposed when this method returns, so the caller can boot the next one on the
        // same folder. Both records are marked dirty here because an edit may set plain fields, as
        // the tests do with gameLoopPhase.
        using var rig = new ResumeRig(_folder);
        edit(rig.Saves);
        rig.Player.SetDirty();
        rig.Collection.SetDirty();
        rig.Flush();
    }

    private static void SetMoney(SaveLoadManager s, int money)
    {
        // AddCurrency adds to the balance, so the reset comes first to make the result exactly the
        // given amount; with 0 the player ends up with nothing.
        s.playerSave.ResetCurrency<Money>();
        s.playerSave.AddCurrency<Money>(money, stealth: true);
    }

    [Theory]
    [InlineData(GameLoopPhase.BinderGame, typeof(BinderState))]
    [InlineData(GameLoopPhase.PlayGame, typeof(BinderState))]
    [InlineData(GameLoopPhase.PromoBox, typeof(PromoBoxState))]
    public void A_stored_phase_starts_its_state(GameLoopPhase phase, Type expected)
    {
        Prepare(s => s.playerSave.gameLoopPhase = phase);
        using var rig = new ResumeRig(_folder);
        // No frame is stepped before this check, so the boot itself must have chosen the state.
        Assert.IsType(expected, GameStateManager.State);
        // The four start-up calls follow a normal choice.
        foreach (var m in new[] { "[SDK] MainMenuLoaded", "[SDK] GameplayStarted" }) Assert.Equal(1, rig.Count(LogLevel.Info, m));
    }

    [Fact]
    public void Unpack_without_a_pending_pack_starts_in_the_shop_with_its_buttons()
    {
        Prepare(s =>
        {
            s.playerSave.gameLoopPhase = GameLoopPhase.Unpack;
            SetMoney(s, 100000);
        });
        using var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        play.WaitForShop();
        rig.Step(2f);
        Assert.IsType<ShopState>(GameStateManager.State);
        // The start has replaced the stored Unpack phase with Home, so the record agrees with the
        // shop on screen.
        Assert.Equal(GameLoopPhase.Home, rig.Player.gameLoopPhase);
        Assert.True(LoopFixtureButtons.Buy().activeInHierarchy);
        // Inactive objects are searched too, since the hint is expected to be hidden. Single fails
        // when the hint is missing or exists twice, so the next check cannot pass merely because
        // nothing was found.
        var hint = EngineObject.FindObjectsOfType<Engine.UI.RectTransform>(includeInactive: true).Single(r => r.sceneObject.name == "Tear Hint");
        // The hint counts as visible when its object is active and its canvas is enabled; either
        // one being off is enough to hide it.
        Assert.False(hint.sceneObject.activeInHierarchy && hint.GetComponentInParent<Engine.UI.Canvas>()!.enabled, "the tear hint shows over the shop");
        Assert.False(UnpackState.Instance!.Graphic!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Home_with_the_price_of_the_next_pack_starts_in_the_shop()
    {
        Prepare(s =>
        {
            s.playerSave.gameLoopPhase = GameLoopPhase.Home;
            SetMoney(s, 100000);
        });
        using var rig = new ResumeRig(_folder);
        Assert.IsType<ShopState>(GameStateManager.State);
        Assert.Equal(GameLoopPhase.Home, rig.Player.gameLoopPhase);
    }

    [Fact]
    public void Home_without_money_follows_the_reveal_rule_to_the_binder_for_pending_cards()
    {
        Prepare(s =>
        {
            s.playerSave.gameLoopPhase = GameLoopPhase.Home;
            SetMoney(s, 0);
            // An added card also lands in the list of new cards still to be sleeved. Together with
            // a balance of zero, that pending card is what sends the start to the binder instead
            // of the shop.
            s.collectionSave.AddCard(GlobalData.CurrentSet.cards[0]);
        });
        using var rig = new ResumeRig(_folder);
        Assert.IsType<BinderState>(GameStateManager.State);
        Assert.Equal(GameLoopPhase.BinderGame, rig.Player.gameLoopPhase);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void An_unknown_phase_is_reported_and_follows_the_home_rule(int stored)
    {
        Prepare(s =>
        {
            // C# does not check the range when an int is cast to an enum, so 9 and -1 reach the
            // save as they are and the start has to cope with them.
            s.playerSave.gameLoopPhase = (GameLoopPhase)stored;
            SetMoney(s, 100000);
        });
        using var rig = new ResumeRig(_folder);
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains($"Unknown game loop phase {stored}"));
        Assert.IsType<ShopState>(GameStateManager.State);
    }

    [Theory]
    [InlineData(DebugSettings.FlowModifier.ThreeCardGame, typeof(ThreeCardGameState))]
    [InlineData(DebugSettings.FlowModifier.TournamentBattle, typeof(TournamentBattleState))]
    public void A_flow_shortcut_starts_its_state_and_skips_the_tutorial_flag_and_start_calls(DebugSettings.FlowModifier flow, Type expected)
    {
        Prepare(s => s.playerSave.gameLoopPhase = GameLoopPhase.BinderGame);
        // The settings are changed in beforeBoot because the start reads them to choose its state;
        // changing them on the running rig would come too late for this test.
        using var rig = new ResumeRig(_folder, beforeBoot: () =>
        {
            ResumeRig.DebugAsset.flowModifier = flow;
            ResumeRig.DebugAsset.skipTutorial = true;
        });
        Assert.IsType(expected, GameStateManager.State);
        // skipTutorial is on, yet the tutorial stays uncompleted, which shows that the shortcut
        // leaves the start before that setting is applied.
        Assert.False(rig.Player.TutorialCompleted);
        Assert.Equal(0, rig.Count(LogLevel.Info, "[SDK] MainMenuLoaded"));
        if (flow == DebugSettings.FlowModifier.ThreeCardGame) Assert.NotNull(ThreeCardGameState.Instance!.NewCardData);
    }
}

/// <summary>
/// Exercises LoadDebugSettings on the rig's debug asset. Calling it by hand on a running game lets
/// a test set up money, phase or cards first and then read the effect directly, without a restart.
/// </summary>
[Collection("Game")]
public class DebugSettingsStartTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    [Fact]
    public void A_fresh_asset_keeps_pending_cards_and_plays_the_normal_flow()
    {
        var fresh = new DebugSettings();
        Assert.False(fresh.skipCardSleeve);
        Assert.Equal(DebugSettings.FlowModifier.None, fresh.flowModifier);
        using var rig = new ResumeRig(_folder);
        Assert.False(ResumeRig.DebugAsset.skipCardSleeve);
        Assert.Equal(DebugSettings.FlowModifier.None, ResumeRig.DebugAsset.flowModifier);
        rig.Collection.AddCard(GlobalData.CurrentSet.cards[0]);
        ResumeRig.DebugAsset.LoadDebugSettings();
        // skipCardSleeve is off in a fresh asset, so the pending card must survive the load.
        Assert.Single(rig.Collection.newCards);
    }

    /// <summary>
    /// The two amounts lie on either side of the target: 120000 is lowered and 5 is raised to
    /// 99999, so the balance is set rather than added to or treated as a minimum. PlayGame and
    /// BinderGame fall back to Home, while PromoBox is kept.
    /// </summary>
    [Theory]
    [InlineData(120000, GameLoopPhase.PlayGame, GameLoopPhase.Home)]
    [InlineData(5, GameLoopPhase.BinderGame, GameLoopPhase.Home)]
    [InlineData(5, GameLoopPhase.PromoBox, GameLoopPhase.PromoBox)]
    public void Only_packs_sets_money_to_99999_and_leaves_the_play_phases(int money, GameLoopPhase stored, GameLoopPhase expected)
    {
        using var rig = new ResumeRig(_folder);
        rig.Player.ResetCurrency<Money>();
        rig.Player.AddCurrency<Money>(money, stealth: true);
        rig.Player.gameLoopPhase = stored;
        var asset = ResumeRig.DebugAsset;
        asset.flowModifier = DebugSettings.FlowModifier.OnlyPacks;
        asset.LoadDebugSettings();
        Assert.Equal(99999, rig.Player.GetCurrency<Money>());
        Assert.Equal(expected, rig.Player.gameLoopPhase);
    }

    /// <summary>
    /// Home and Unpack are moved on to PlayGame, while the promo box and single card phases keep
    /// their place.
    /// </summary>
    [Theory]
    [InlineData(GameLoopPhase.Home, GameLoopPhase.PlayGame)]
    [InlineData(GameLoopPhase.Unpack, GameLoopPhase.PlayGame)]
    [InlineData(GameLoopPhase.PromoBox, GameLoopPhase.PromoBox)]
    [InlineData(GameLoopPhase.SingleCardUnpack, GameLoopPhase.SingleCardUnpack)]
    public void Only_game_moves_the_pack_phases_to_play(GameLoopPhase stored, GameLoopPhase expected)
    {
        using var rig = new ResumeRig(_folder);
        rig.Player.gameLoopPhase = stored;
        ResumeRig.DebugAsset.flowModifier = DebugSettings.FlowModifier.OnlyGame;
        ResumeRig.DebugAsset.LoadDebugSettings();
        Assert.Equal(expected, rig.Player.gameLoopPhase);
    }

    [Fact]
    public void Starting_cards_top_up_to_the_minimum_and_never_beyond()
    {
        using var rig = new ResumeRig(_folder);
        var asset = ResumeRig.DebugAsset;
        asset.startingCards = 5;
        asset.LoadDebugSettings();
        Assert.Equal(5, rig.Collection.GetCurrentCollection().Count);
        // Flushing clears the dirty mark left by the five added cards. The last assertion can then
        // tell that the second load, whose minimum of 3 is already met by 5 cards, changed
        // nothing.
        rig.Flush();
        asset.startingCards = 3;
        asset.LoadDebugSettings();
        Assert.Equal(5, rig.Collection.GetCurrentCollection().Count);
        Assert.False(rig.Collection.Dirty);
    }

    [Fact]
    public void Gold_pack_and_forced_game_apply_at_start()
    {
        using var rig = new ResumeRig(_folder);
        var asset = ResumeRig.DebugAsset;
        asset.getGoldPack = true;
        asset.forceGameToPlay = true;
        // The game is given by its class name, which the load resolves to the type compared at the
        // end.
        asset.gameToPlay = new GameTypeSerialized { fullName = nameof(MahjongGameState) };
        asset.LoadDebugSettings();
        var cards = GlobalData.CurrentSet.cards;
        // The gold pack covers the nine cards at indices 9 to 17. The check on index 8 guards the
        // lower edge of that range.
        for (int i = 9; i < 18; i++) Assert.True(rig.Collection.HasCard(cards[i]));
        Assert.False(rig.Collection.HasCard(cards[8]));
        Assert.Equal(typeof(MahjongGameState), rig.Saves.minigamesSave.CurrentGameType);
    }

    [Fact]
    public void Too_few_tournament_test_cards_warn_and_skip_the_sleeve_step()
    {
        using var rig = new ResumeRig(_folder);
        rig.Collection.AddCard(GlobalData.CurrentSet.cards[0]);
        var asset = ResumeRig.DebugAsset;
        asset.flowModifier = DebugSettings.FlowModifier.TournamentBattle;
        asset.skipCardSleeve = true;
        // With no test cards left, two decks cannot be dealt, which forces the warning path.
        GameDesign.TournamentBattle!.testCards.Clear();
        asset.LoadDebugSettings();
        Assert.Equal(1, rig.Count(LogLevel.Warning, DebugSettings.NotEnoughTestCards));
        // skipCardSleeve is on, but the pending card is still there: the load stopped at the
        // warning before it reached the sleeve step.
        Assert.Single(rig.Collection.newCards);

        // Enough cards: both decks dealt from the test cards, then the sleeve step runs.
        GameDesign.TournamentBattle.testCards.AddRange(GlobalData.CurrentSet.cards.Take(12));
        asset.LoadDebugSettings();
        var battle = TournamentBattleState.Instance!;
        // Twelve test cards split into two decks of six. The empty intersection shows that no card
        // was dealt to both sides, and the emptied list of new cards shows that the load now ran
        // through to the sleeve step.
        Assert.Equal(6, battle.PlayerDeck.Count);
        Assert.Equal(6, battle.OpponentDeck.Count);
        Assert.Empty(battle.PlayerDeck.Intersect(battle.OpponentDeck));
        Assert.Empty(rig.Collection.newCards);
    }
}

/// <summary>
/// Covers the tools that exist when a rig is started with debug: the panel that adds money and
/// takes a level, and the button that opens a dialog after repeated taps.
/// </summary>
[Collection("Game")]
public class DebugToolsTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    [Fact]
    public void The_gm_tools_exist_only_with_debug()
    {
        // The block ends the game without debug before the other one starts. The searches take no
        // rig, so with both running they could not tell whose objects they had found.
        using (var release = new ResumeRig(_folder))
        {
            Assert.Null(EngineObject.FindObjectOfType<GMPlanel>(true));
            Assert.Null(EngineObject.FindObjectOfType<MultiTap5Button>(true));
            Assert.Null(EngineObject.FindObjectOfType<ProgressionDebugPanel>(true));
        }
        using var debug = new ResumeRig(_folder, debug: true);
        Assert.NotNull(EngineObject.FindObjectOfType<GMPlanel>(true));
        Assert.NotNull(EngineObject.FindObjectOfType<MultiTap5Button>(true));
        Assert.NotNull(EngineObject.FindObjectOfType<ProgressionDebugPanel>(true));
    }

    [Fact]
    public void The_gm_panel_adds_money_and_checks_the_level()
    {
        using var rig = new ResumeRig(_folder, debug: true);
        var gm = EngineObject.FindObjectOfType<GMPlanel>(true)!;
        NativeAdManger.Instance!.OpenGM();
        rig.Step(0.1f);
        Assert.True(gm.sceneObject.activeInHierarchy);
        int before = rig.Player.GetCurrency<Money>();
        gm.AddCoin();
        Assert.Equal(before + GMPlanel.AddCoinAmount, rig.Player.GetCurrency<Money>());

        gm.level = "0";
        gm.SkipLevel();
        Assert.True(gm.sceneObject.activeSelf);
        gm.level = "abc";
        // Read after the call with level 0, so the comparisons below cover the calls with "abc"
        // and "3". Text that is not a number must leave the flag and the open panel alone, while 3
        // flips the flag and closes the panel.
        bool noAd = GlobalDate.noAd;
        gm.SkipLevel();
        Assert.Equal(noAd, GlobalDate.noAd);
        Assert.True(gm.sceneObject.activeSelf);
        gm.level = "3";
        gm.SkipLevel();
        Assert.NotEqual(noAd, GlobalDate.noAd);
        Assert.False(gm.sceneObject.activeSelf);
        Assert.Equal(0, NativeAdManger.Instance!.closePushPanel);
    }

    [Fact]
    public void Ten_quick_taps_open_the_debug_dialog_once_and_a_pause_restarts_the_count()
    {
        using var rig = new ResumeRig(_folder, debug: true);
        var button = EngineObject.FindObjectOfType<MultiTap5Button>(true)!;
        // Counts the log entries afresh on each call, so the same function gives the total before
        // and after a tap.
        int Dialogs() => rig.Host.Context.LogEntries.Count(e => e.Message.StartsWith("Stand-in SDK debug dialog", StringComparison.Ordinal));
        // Nine taps 0.4 seconds apart still belong to one series, so the tenth tap below opens the
        // dialog and sets the count back to 0.
        for (int i = 0; i < 9; i++) { button.Tap(); rig.Step(0.4f); }
        Assert.Equal(0, Dialogs());
        button.Tap();
        Assert.Equal(1, Dialogs());
        Assert.Equal(0, button.TapCount);

        for (int i = 0; i < 5; i++) { button.Tap(); rig.Step(0.2f); }
        // With the 0.2 seconds from the loop this makes a pause of 0.8 seconds, long enough to end
        // the series. The next tap therefore counts as 1 and not as 6.
        rig.Step(0.6f);
        button.Tap();
        Assert.Equal(1, button.TapCount);
        // Eight more taps bring the count from 1 to 9, so there is still one dialog. The tap after
        // the loop is the tenth of the new series and opens the second.
        for (int i = 0; i < 8; i++) { rig.Step(0.1f); button.Tap(); }
        Assert.Equal(1, Dialogs());
        rig.Step(0.1f);
        button.Tap();
        Assert.Equal(2, Dialogs());
    }
}

/// <summary>
/// Plays on from the prepared save of a player at home who cannot afford a pack, once with the
/// debug panel as the way out and once with the play button.
/// </summary>
[Collection("Game")]
public class PlayOnWithoutMinigamesTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>
    /// Inactive buttons are left out, so First throws unless the button is on screen. A button
    /// inside a panel can therefore be looked up only after that panel has been opened.
    /// </summary>
    private static SceneObject Named(string name) =>
        EngineObject.FindObjectsOfType<Engine.UI.Button>(false).First(b => b.sceneObject.name == name).sceneObject;

    [Fact]
    public void Without_money_play_leads_to_the_minigame_and_the_gm_panel_pays_for_the_next_pack()
    {
        SaveFolders.CopyOf("HomeWithoutMoney", _folder);
        using (var rig = new ResumeRig(_folder, debug: true))
        {
            var play = new LoopDriver(rig);
            play.WaitForShop();
            var ui = EngineObjectFinder.ShopUI();
            Assert.False(ui.CanBuy);
            play.Tap(play.ScreenPointOf(Named("GM")));
            rig.Step(0.2f);
            // Here the money comes from a real tap on the panel, so the shop must notice the new
            // balance while it is already showing.
            play.Tap(play.ScreenPointOf(Named("Add Coin")));
            Assert.True(ui.CanBuy);
            play.Tap(play.ScreenPointOf(Named("Close")));
            rig.Step(0.2f);
            play.Buy();
            Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
        }
        // The first run has changed the save, and CopyOf does not overwrite: File.Copy throws when
        // the target exists. The folder is therefore emptied before the prepared save is copied in
        // again.
        ResumeRig.DeleteFolder(_folder);
        SaveFolders.CopyOf("HomeWithoutMoney", _folder);
        using (var rig = new ResumeRig(_folder))
        {
            var play = new LoopDriver(rig);
            play.WaitForShop();
            // The shipped content unlocks the first minigame only at the third pack.
            rig.Saves.minigamesSave.UnlockGame(typeof(SortGameState));
            play.Tap(play.ScreenPointOf(EngineObjectFinder.ShopUI().PlayButton!.sceneObject));
            Assert.True(rig.Until(() => GameStateManager.IsCurrentStateGameState, 5f), "Play did not lead to a minigame:\n" + rig.LastLogs(12));
        }
    }
}

/// <summary>
/// Follows the prize held by the three card game as the player's collection grows, then across a
/// restart with the whole list owned.
/// </summary>
[Collection("Game")]
public class ThreeCardPrizeTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    [Fact]
    public void The_prize_is_kept_while_missing_redrawn_once_owned_and_drawn_from_the_whole_list_when_all_are_owned()
    {
        // Disposed by hand further down instead of with using, because the second rig in this
        // method opens the same folder and the first game must have ended by then.
        var rig = new ResumeRig(_folder);
        var game = ThreeCardGameState.Instance!;
        var pool = GlobalData.GetThreeCardGameCards();
        // With a single card in the list, owning the prize would leave no missing card to draw as
        // the next one.
        Assert.True(pool.Count >= 2);

        var prize = game.GetCard()!;
        Assert.Contains(prize, pool);
        Assert.False(rig.Collection.HasCard(prize));
        // Asking again must not draw again: all five calls return the same object.
        for (int i = 0; i < 5; i++) Assert.Same(prize, game.GetCard());

        // Obtained meanwhile from a pack: a new prize among the cards still missing.
        rig.Collection.AddCard(prize);
        var next = game.GetCard()!;
        Assert.NotSame(prize, next);
        Assert.False(rig.Collection.HasCard(next));

        // Everything owned: the held prize stays, even though it is owned now.
        foreach (var c in pool) rig.Collection.AddCard(c);
        // The held prize is owned by now, just as the first one was when it was replaced. The
        // difference is that no missing card is left to take its place.
        Assert.Same(next, game.GetCard());
        rig.Flush();
        rig.Dispose();

        // No prize yet and nothing missing: one is drawn from the whole list (a card the player owns).
        using var again = new ResumeRig(_folder);
        var owned = ThreeCardGameState.Instance!.GetCard()!;
        // Compared by guid, so the check does not depend on both sides being the same object.
        Assert.Contains(owned.guid, GlobalData.GetThreeCardGameCards().Select(c => c.guid));
        Assert.True(again.Collection.HasCard(owned));
    }
}
