/*
 * Tests the rules of the smaller save records: minigames, tasks, events, tournaments, trophy road,
 * settings and shop. Most tests start a host on a temporary SaveFolder and take the loaded records
 * from SaveTestKit.Manager, and a ManualClock replaces real time where something expires. Files
 * that must be migrated are written before the host starts, because migration happens while
 * loading. Many checks rely on Dirty, which marks a record with unsaved changes, so a frame is
 * stepped first to clear it.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class OtherRecordTests
{
    [Fact]
    public void UnlockingAGameMakesItTheNextOneAndAnUnlockedGameIsNotAddedAgain()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = new MinigamesSave();
        m.UnlockGame(typeof(CardJamGameState));
        m.UnlockGame(typeof(MemoryGameState));
        m.UnlockGame(typeof(SortGameState));
        m.currentGameIdx = 1;
        m.UnlockGame(typeof(JigsawGameState));
        // A new game goes in at currentGameIdx. At index 0 each one lands in front, giving Sort,
        // Memory, CardJam; at index 1 Jigsaw lands between Sort and Memory and is itself the
        // current game.
        Assert.Equal(new[] { "SortGameState", "JigsawGameState", "MemoryGameState", "CardJamGameState" }, m.gamesProgress.Select(g => g.minigameTypeName));
        Assert.Equal(typeof(JigsawGameState), m.CurrentGameType);
        // The flag is lowered by hand, so that only the repeated unlock could raise it again.
        m.Dirty = false;
        m.UnlockGame(typeof(SortGameState));
        Assert.False(m.Dirty);
        // A game that was never unlocked has level -1, which keeps it apart from level 0.
        Assert.Equal(-1, m.GetGameLevel(typeof(MahjongGameState)));
        Assert.Null(m.GetGameSave(typeof(ShopState)));
        Assert.Contains(host.Context.LogEntries, e => e.Message == "Type ShopState is not a valid GameState!");
    }

    [Fact]
    public void CompletingLevelsRotatesAfterTheRepetitionsAndTheFirstSetsTheDailyFlag()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = new MinigamesSave();
        m.UnlockGame(typeof(SortGameState));
        m.UnlockGame(typeof(MemoryGameState));
        // The flag is static and may still be up from elsewhere, so it is lowered before the first
        // level is completed.
        GlobalData.showDaily = false;
        var order = new List<Type?>();
        for (int i = 0; i < 5; i++)
        {
            // The game is noted before CompleteLevel, which may already move on to the next one.
            // Memory was unlocked last and therefore stands first.
            order.Add(m.CurrentGameType);
            m.CompleteLevel();
            if (i == 0) Assert.True(GlobalData.showDaily);
            GlobalData.showDaily = false;
        }
        Assert.False(GlobalData.showDaily);
        // The default is three repetitions: a new game is played three times, then the games alternate.
        Assert.Equal(new[] { typeof(MemoryGameState), typeof(MemoryGameState), typeof(MemoryGameState), typeof(SortGameState), typeof(SortGameState) }, order);
        Assert.Equal(5, m.LevelTotal);
        Assert.Equal(GameLoopPhase.Home, SaveTestKit.Manager.playerSave.GameLoopPhase);
    }

    [Fact]
    public void TasksStopAtTheirAmountAndUnknownTasksChangeNothing()
    {
        using var folder = new SaveFolder(); 
        var clock = new ManualClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc));
        using var host = folder.Start(clock);
        var t = SaveTestKit.Manager.gameTasksSave;
        // A record that never got a task list counts as expired, with -1 as its daily index.
        Assert.True(t.IsExpired());
        Assert.Equal(-1, t.DailyTaskIndex);
        var task = TestCatalog.Get<Task>(TestCatalog.Task);
        Assert.Equal(-1, t.GetTaskProgressionAmount(task));
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("TaskSave: Something went wrong with task", StringComparison.Ordinal));
        // One frame lets earlier changes be saved, so a raised Dirty could only come from the
        // update of the unknown task.
        host.Step(1f / 60f);
        t.UpdateTaskAmount(task, 2);
        Assert.False(t.Dirty);
        // The last argument is the lifetime in minutes: the list is still valid now and expired
        // when the clock has moved by exactly 90.
        t.RebuildTasksList(0, new List<Task> { task }, 90f);
        t.UpdateTaskAmount(task, 7);
        // The task asks for 3, so an update by 7 is cut to 3 and the task is complete.
        Assert.Equal(3, t.GetTaskProgressionAmount(task));
        Assert.True(t.HasCompletedTask(task));
        Assert.False(t.IsExpired());
        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.True(t.IsExpired());
        // Used tasks are cleared by type. This one is an XPacksTask, so clearing the MinigameTask
        // entries leaves it in place.
        t.ClearUsedTasks<MinigameTask>();
        Assert.True(t.HasUsedTask(task));
        t.ClearUsedTasks<XPacksTask>();
        Assert.False(t.HasUsedTask(task));
    }

    [Fact]
    public void ATemporaryEventExpiresOnlyOnceRevealedAndCompletesOnce()
    {
        using var folder = new SaveFolder();
        var clock = new ManualClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc));
        using var host = folder.Start(clock);
        var ev = SaveTestKit.Manager.gameEventsSave;
        var e = TestCatalog.Get<GameEventData>(TestCatalog.Event);
        ev.UnlockEvent(e);
        // Unlocking alone does not start the countdown, so even 30 days later the event has not
        // expired; it runs from RevealEvent.
        clock.Advance(TimeSpan.FromDays(30));
        Assert.False(ev.IsExpired(e));
        ev.RevealEvent(e);
        clock.Advance(TimeSpan.FromMinutes(60));
        Assert.True(ev.IsExpired(e));
        int completed = 0;
        GameEventsSave.OnEventCompleted += _ => completed++;
        ev.CompleteEvent(e);
        // The second call logs a message and does not raise the event again.
        ev.CompleteEvent(e);
        Assert.Equal(1, completed);
        Assert.Contains(host.Context.LogEntries, l => l.Message == "GameEvent challenge is already completed!");
        // Unlocking a completed event must not set it back.
        ev.UnlockEvent(e);
        Assert.True(ev.IsCompleted(e));
    }

    [Fact]
    public void TournamentMatchesCountUpToTheirNumber()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var s = SaveTestKit.Manager.tournamentsSave;
        var cup = TestCatalog.Get<TournamentData>(TestCatalog.Tournament);
        // An index of -1 means that the tournament is not unlocked.
        Assert.Equal(-1, s.GetMatchIndex(cup));
        s.UnlockTournament(cup);
        s.CompleteMatch(cup);
        // Unlocking again keeps the progress: the index stays at 1 instead of going back to 0.
        s.UnlockTournament(cup);
        Assert.Equal(1, s.GetMatchIndex(cup));
        s.CompleteMatch(cup);
        // The cup has two matches, so this third completion is refused with an error and the index
        // stays at 2.
        s.CompleteMatch(cup);
        Assert.Equal(2, s.GetMatchIndex(cup));
        Assert.True(s.HasCompleted(cup));
        Assert.Contains(host.Context.LogEntries, l => l.Level == LogLevel.Error && l.Message == "Tournament cup has only 2 matches!");
        Assert.True(s.IsTutorialCompleted(BattleTutorial.Basics) == false);
        // A tutorial counts as completed once the state stands at a later one, so Abilities
        // implies Basics.
        s.TutorialState = BattleTutorial.Abilities;
        Assert.True(s.IsTutorialCompleted(BattleTutorial.Basics));
    }

    [Fact]
    public void TrophyRoadLeaguesTiersAndTrophies()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        var r = m.trophyRoadSave;
        var league = TestCatalog.Get<TrophyRoadLeagueData>(TestCatalog.League);
        var tier = league.tiers[0];
        // The tier finds its league through this link, which UnlockTier needs for its check and
        // its message.
        tier.League = league;
        r.UnlockTier(tier);
        Assert.Contains(host.Context.LogEntries, l => l.Message == "League bronze is not unlocked!");
        r.UnlockLeague(league);
        Assert.True(r.HasReached(league));
        r.UnlockTier(tier);
        r.CompleteTier(tier);
        Assert.True(r.HasCompletedTier(tier));
        // Dictionaries are written as a _list of key and value pairs. A league's key is an object
        // holding its guid, while a tier's key is its plain name.
        Assert.Contains("\"leaguesProgress\":{\"_list\":[{\"key\":{\"g\":\"" + TestCatalog.League + "\"},\"value\":{\"tiersProgress\":{\"_list\":[{\"key\":\"tier1\",\"value\":{\"completed\":true}}]},\"reached\":true}}]}", SaveJson.Serialize(r));

        r.CompleteMatch(BattleMatchResult.Lose);
        // A loss moves the counter to -1, ends the win streak and starts the losing streak.
        Assert.Equal((-1, 0, 1), (r.WinLoseCounter, r.winStreak, r.loseStreak));
        r.CompleteMatch(BattleMatchResult.Win);
        Assert.Equal(50, r.trophiesObtained);
        host.Step(1f / 60f);
        // With nothing to collect, GetObtainedTrophies must leave both the player and the trophy
        // road record unchanged. The step before it cleared the flags.
        r.trophiesObtained = 0;
        r.GetObtainedTrophies();
        Assert.False(m.playerSave.Dirty || r.Dirty);
        r.AddObtainedTrophies(30);
        r.GetObtainedTrophies();
        // Added trophies do not count at once; GetObtainedTrophies moves the 30 into the total.
        Assert.Equal(30, r.GetTrophies());
    }

    [Fact]
    public void ATrophyRoadFileWithoutVersionMigratesOnce()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Saves);
        // The file has no version member, so it is read as version 0. It must exist before the
        // host starts, and the wins in it must survive the migration.
        File.WriteAllText(folder.PathOf("TrophyRoad.dat"), Cryptor.Encrypt("{\"wins\":3}", SaveSettings.DefaultPassword));
        using var host = folder.Start();
        Assert.Single(host.Context.LogEntries, l => l.Message == "TrophyRoadSave updated from version 0 to 1");
        Assert.Equal((1, 3), (SaveTestKit.Manager.trophyRoadSave.version, SaveTestKit.Manager.trophyRoadSave.wins));
        // The records without a file start new and must not report a migration of their own.
        Assert.DoesNotContain(host.Context.LogEntries, l => l.Message.Contains("updated from") && !l.Message.StartsWith("TrophyRoadSave", StringComparison.Ordinal));
    }

    [Fact]
    public void SettingsVolumesAndShopButtons()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        Assert.Equal((true, true, "", 1f), (m.settingsSave.Vibration, m.settingsSave.AudioEnabled, m.settingsSave.Language, m.settingsSave.GetVolume(SettingsSave.Mixer.SFX)));
        // An empty mixer list stands for a damaged or partial file: reading a volume then gives 0
        // and a log entry, and SetVolume adds the missing entry.
        var s = SaveJson.Deserialize<SettingsSave>("{\"mixers\":{\"_list\":[]}}");
        Assert.Equal(0f, s.GetVolume(SettingsSave.Mixer.Music));
        Assert.Contains(host.Context.LogEntries, l => l.Message == "AudioSave: mixer Music not present in dictionary");
        s.SetVolume(SettingsSave.Mixer.Music, 0.5f);
        Assert.Equal(0.5f, s.GetVolume(SettingsSave.Mixer.Music));

        host.Step(1f / 60f);
        Assert.Null(m.shopSave.GetButtonSave("free"));
        var b = m.shopSave.AddNewButtonSave("free", new LongDateTime(5));
        Assert.Same(b, m.shopSave.GetButtonSave("free"));
        // Adding a button does not mark the shop for saving; changing ProductTaken does, so the
        // button has to know its record.
        Assert.False(m.shopSave.Dirty);
        b.ProductTaken = true;
        Assert.True(m.shopSave.Dirty);
        Assert.Equal("{\"version\":0,\"timerButtonSaves\":[{\"guid\":\"free\",\"timer\":{\"value\":5},\"productTaken\":true}],\"lastSpecialOfferIdx\":-1}", SaveJson.Serialize(m.shopSave));
        host.Step(1f / 60f);
        // The first host is closed before a second one starts on the same folder, so the values
        // below come from the file.
        host.Dispose();
        using var again = folder.Start();
        var restored = SaveTestKit.Manager.shopSave.GetButtonSave("free")!;
        Assert.True(restored.ProductTaken);
        // A button read from the file must be linked to its record again, or this change would
        // never be saved.
        restored.ProductTaken = false;
        Assert.True(SaveTestKit.Manager.shopSave.Dirty);
    }

    [Fact]
    public void ThePublisherReadsTheRecordsThroughItsSeam()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        m.minigamesSave.levelTotal = 4;
        m.playerSave.gameLoopPhase = GameLoopPhase.BinderGame;
        var ctx = SdkEventsContext.Provider;
        // The phase is given as its number and its name, joined by an underscore.
        Assert.Equal((4, "2_BinderGame"), (ctx.levelTotal, ctx.GameLoopPhaseText));
        ctx.SetPreferenceInt("Level", 3);
        ctx.SavePreferences();
        // A fresh store reads the file from disk, which proves that SavePreferences wrote it and
        // that the value is not just in memory.
        Assert.Equal(3, new Binderbound.Engine.Storage.PreferenceStore(Path.Combine(folder.Root, "preferences.json")).GetInt("Level"));
    }
}

[Collection("Game")]
public class TournamentMigrationTests
{
    [Fact]
    public void ATournamentFileWithoutVersionCollectsItsRewardsSleevesThemOpensASuperPackPerPageAndRebuildsTheDeck()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Saves);
        // Cards 3 to 9 are owned and sleeved; the two won matches pay cards 1 and 2, which complete page 0.
        var owned = string.Join(",", Enumerable.Range(3, 7).Select(i => "{\"key\":{\"g\":\"" + TestCatalog.CardGuid(i) + "\"},\"value\":{\"duplicates\":0}}"));
        File.WriteAllText(folder.PathOf("CollectionData.dat"), Cryptor.Encrypt("{\"version\":2,\"cards\":{\"_list\":[" + owned + "]}}", SaveSettings.DefaultPassword));
        // The old file stores only the number of won matches, here 2, and has no version, which is
        // what starts the migration. The collection file is at version 2 and is just read.
        File.WriteAllText(folder.PathOf("TournamentsSave.dat"), Cryptor.Encrypt(
            "{\"tournamentsProgress\":{\"_list\":[{\"key\":{\"g\":\"" + TestCatalog.Tournament + "\"},\"value\":2}]}}", SaveSettings.DefaultPassword));
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        var c = m.collectionSave;
        Assert.Single(host.Context.LogEntries, l => l.Message == "TournamentSave updated from version 0 to 1");
        Assert.True(c.HasCard(TestCatalog.Card(1)) && c.HasCard(TestCatalog.Card(2)));
        // The paid cards go straight into their sleeves, so none is left waiting as new.
        Assert.Empty(c.GetNewCards());
        Assert.Contains(host.Context.LogEntries, l => l.Message == "Simulate binderPageCompleted 0");
        Assert.Contains(host.Context.LogEntries, l => l.Message == "Simulate unpack superpack");
        Assert.True(c.TotalPacksOpened >= 1);
        // The deck is the six owned cards with the most battle power. The sort is stable, so cards
        // of equal power keep their order from GetAllCards.
        Assert.Equal(c.GetAllCards().OrderByDescending(x => x.tournamentBattlePower).Take(6).Select(x => x.guid),
            m.tournamentsSave.PlayerDeck.cards.Select(r => r.g));
        // The migration changes two records, so both must be marked for saving.
        Assert.True(c.Dirty && m.tournamentsSave.Dirty);
    }
}
