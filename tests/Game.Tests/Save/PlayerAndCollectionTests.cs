/*
 * Checks the player and collection records inside a running game: currencies, loop phase, cards,
 * packs, migration and set unlocking. A test first makes a SaveFolder, then starts a host on it,
 * and only then takes its record from SaveTestKit.Manager. A second Start on the same folder shows
 * what was really written. Stepping the host saves changed records and clears their Dirty flag, so
 * tests of that flag step once before they act. The using declarations dispose in reverse order,
 * which ends the host before its folder.
 */
using Binderbound.Engine;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class PlayerAndCollectionTests
{
    [Fact]
    public void ANewPlayerHoldsEveryCurrencyAtZeroAndWritesTheParallelArrayForm()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var p = SaveTestKit.Manager.playerSave;
        // A new record is not all zeros: the daily reward index starts at -1, so index 0 still
        // counts as a real position.
        Assert.Equal((0, 0, GameLoopPhase.Home, -1), (p.level, p.GetCurrency<Money>(), p.GameLoopPhase, p.curDailyRewardIndex));
        Assert.Equal(0, p.GetCurrency<Trophy>());
        var json = SaveJson.Serialize(p);
        // StartsWith on the raw text also pins the order of the members, so moving a field in the
        // record breaks this test even when every value is right.
        Assert.StartsWith("{\"version\":0,\"gameLoopPhase\":0,\"tutorialCompleted\":false,\"level\":0,\"experience\":0,\"currencies\":{\"m_Keys\":[{\"g\":\"", json);
        Assert.Contains("{\"g\":\"" + TestCatalog.G(1) + "\"}", json);
        // Keys and values are two lists matched by position. Four zeros mean that each of the four
        // currencies is written even though none was ever earned.
        Assert.Contains("\"m_Values\":[0,0,0,0]},\"timeToStartInterstitialAds\":", json);
        // The odd spellings are the stored member names. Readers ignore unknown members, so
        // correcting one would silently reset that value in existing saves.
        Assert.Contains("\"lastGetFreePakerTime\":0,\"freePakerCount\":0,\"lastShowDailyReardTime\":0,\"lastDailyRewardTime\":0,\"curDailyRewardIndex\":-1,", json);
        Assert.EndsWith("\"lastOnlineRewardSecons\":0,\"ratingDone\":false}", json);
    }

    [Fact]
    public void CurrencyChangesRaiseTheirEventAndAllowNegativeAmounts()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var p = SaveTestKit.Manager.playerSave;
        // Saves the new record and clears Dirty, so that the flag checked at the end can only come
        // from the two currency changes.
        host.Step(1f / 60f);
        var seen = new List<(string, int, int, bool)>();
        PlayerSave.OnCurrencyChanged += (c, o, n, s) => seen.Add((c.GetType().Name, o, n, s));
        p.AddCurrency<Gem>(5, stealth: true);
        p.RemoveCurrency<Gem>(8);
        // Each event carries the old amount, the new amount and the stealth flag: 0 + 5 = 5
        // quietly, then 5 - 8 = -3 with stealth left at its default of false. The amount is not
        // stopped at zero.
        Assert.Equal(new[] { ("Gem", 0, 5, true), ("Gem", 5, -3, false) }, seen);
        // Holding -3 is less than 0, so even a price of zero cannot be met.
        Assert.False(p.HasCurrency<Gem>(0));
        Assert.True(p.Dirty);
        Assert.Same(TestCatalog.Get<Gem>(TestCatalog.G(2)), PlayerSave.GetCurrencyData<Gem>());
    }

    /// <summary>
    /// Each row gives the amount held, the change and the result. In the first, int.MaxValue - 5 +
    /// 10 would wrap round to int.MinValue + 4 in plain int arithmetic, but must stop at
    /// int.MaxValue. The third row is the same at the lower end, and the last shows that ordinary
    /// sums stay exact: 100 - 40 = 60.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(100, -40, 60)]
    public void CurrencyAmountsSaturateInsteadOfWrappingAround(int held, int change, int expected)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var p = SaveTestKit.Manager.playerSave;
        p.ResetCurrency<Money>();
        // The starting amount may be negative, as in the third row, so AddCurrency has to accept
        // negative amounts as well.
        p.AddCurrency<Money>(held, stealth: true);
        // A negative change is a removal of its size; removing int.MinValue adds more than the limit.
        if (change >= 0) p.AddCurrency<Money>(change);
        else if (change == int.MinValue) p.RemoveCurrency<Money>(change);
        else p.RemoveCurrency<Money>(-change);
        Assert.Equal(expected, p.GetCurrency<Money>());
    }

    [Fact]
    public void SettingThePhaseToItsValueChangesNothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var p = SaveTestKit.Manager.playerSave;
        // Without this step the new record could still be dirty, and the check after the equal
        // assignment would prove nothing.
        host.Step(1f / 60f);
        // Home is already the phase of a new player, so the setter has to compare before it marks
        // the record.
        p.GameLoopPhase = GameLoopPhase.Home;
        Assert.False(p.Dirty);
        p.GameLoopPhase = GameLoopPhase.Unpack;
        Assert.True(p.Dirty);
        Assert.Equal(GameLoopPhase.Unpack, p.GameLoopPhase);
    }

    [Fact]
    public void AddingTheSameCardTwiceCountsADuplicateAndOneNewCard()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var c = SaveTestKit.Manager.collectionSave;
        Assert.True(c.AddCard(TestCatalog.Card(3)));
        Assert.False(c.AddCard(TestCatalog.Card(3)));
        // Duplicates counts the extra copies, not the copies owned: two adds give 1.
        Assert.Equal(1, c.GetDuplicates(TestCatalog.Card(3)));
        Assert.Single(c.newCards);
        Assert.Contains("\"cards\":{\"_list\":[{\"key\":{\"g\":\"" + TestCatalog.CardGuid(3) + "\"},\"value\":{\"duplicates\":1}}]}", SaveJson.Serialize(c));
    }

    [Fact]
    public void NewCardsAreSortedByNumberAndAPageIsCompleteOnlyWhenEveryCardIsSleeved()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var c = SaveTestKit.Manager.collectionSave;
        // Adds the cards from 9 down to 1, so the ascending result must come from sorting and not
        // from the order of arrival.
        for (int i = 9; i >= 1; i--) c.AddCard(TestCatalog.Card(i));
        Assert.Equal(Enumerable.Range(1, 9), c.GetNewCards().Select(x => x.cardIndex));
        Assert.False(c.IsPageCompleted(0, 0));
        // Take is lazy, so cards are removed while the result of GetNewCards is still being
        // enumerated. This needs a result that removals do not disturb. Eight of the nine cards
        // are sleeved here, which leaves card 9 to hold the page open.
        foreach (var card in c.GetNewCards().Take(8)) c.RemoveNewCard(card);
        Assert.False(c.IsPageCompleted(0, 0));
        c.RemoveNewCard(TestCatalog.Card(9));
        Assert.True(c.IsPageCompleted(0, 0));
        // Removing a card that is no longer new logs an error and does not throw.
        c.RemoveNewCard(TestCatalog.Card(9));
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message == "New cards doesn't contains card09");
    }

    [Fact]
    public void APackIsDrawnOnceStoredAndCollectedOnlyAtTheEnd()
    {
        using var folder = new SaveFolder();
        // Guids are kept instead of card objects, so the draw can be compared across two separate
        // runs of the game.
        List<string> first;
        using (var host = folder.Start())
        {
            var c = SaveTestKit.Manager.collectionSave;
            c.AddPack(TestCatalog.Get<CardPackData>(TestCatalog.Pack));
            Assert.True(c.GetCurrentPack(out var pack, out var cards));
            Assert.Equal(3, cards.Count);
            first = cards.Select(x => x.guid).ToList();
            // A second call must return the stored draw. Drawing again would let a player change
            // the cards by asking twice.
            Assert.True(c.GetCurrentPack(out _, out var again));
            Assert.Equal(first, again.Select(x => x.guid));
            // The pack is counted when it is drawn, and the repeated call above adds nothing.
            Assert.Equal((1, 1), (c.TotalPacksOpened, c.Karma));
            // Writes the drawn cards to disk, since the next host knows only what the files hold.
            host.Step(1f / 60f);
        }
        using (var host = folder.Start())
        {
            var c = SaveTestKit.Manager.collectionSave;
            Assert.True(c.GetCurrentPack(out _, out var restored));
            Assert.Equal(first, restored.Select(x => x.guid));
            // Ends the opening: the drawn cards move into the collection and the stored draw is
            // cleared. The total stays at 1 because the draw has already counted this pack.
            c.RemovePackCards();
            Assert.Empty(c.currentPackCards);
            Assert.All(restored, card => Assert.True(c.HasCard(card)));
            Assert.Equal(1, c.TotalPacksOpened);
        }
    }

    [Fact]
    public void APackOfOnlyOwnedCardsSetsKarmaToMinusTwo()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var c = SaveTestKit.Manager.collectionSave;
        for (int i = 1; i <= TestCatalog.Cards; i++) c.AddCard(TestCatalog.Card(i));
        // Starts from a positive value, so a mere step down by one would end at 0 and fail.
        c.karma = 1;
        c.AddPack(TestCatalog.Get<CardPackData>(TestCatalog.Pack));
        c.GetCurrentPack(out _, out _);
        Assert.Equal(-2, c.Karma);
    }

    /// <summary>
    /// The rows fit twenty packs to a shelf: with two shelves 39 is kept and 40 becomes 0. The
    /// value 80 is kept with the same two shelves, so the restart does not apply to every index
    /// above the limit.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 0)]
    [InlineData(1, 19, 19)]
    [InlineData(2, 40, 0)]
    [InlineData(2, 39, 39)]
    [InlineData(2, 80, 80)]
    [InlineData(4, 79, 79)]
    public void ThePackIndexStartsAgainPastTheReleasedShelves(int releasedShelves, int value, int stored)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // Has to come before PackIndex is used, because the outcome depends on the number of
        // released shelves.
        GlobalData.GetSet(0).releasedShelves = releasedShelves;
        var c = SaveTestKit.Manager.collectionSave;
        c.PackIndex = value;
        Assert.Equal(stored, c.PackIndex);
    }

    [Fact]
    public void ARecordOfVersionZeroRunsBothMigrationsInOrder()
    {
        using var folder = new SaveFolder();
        // The folder and file must exist before Start, which loads the records.
        Directory.CreateDirectory(folder.Saves);
        // The text has no version member, so it loads as version 0 and both migrations apply. Its
        // packIndex of 2 is what makes the replay open two shop packs.
        var old = "{\"packIndex\":2,\"setDataList\":[{\"collection\":[{\"g\":\"" + TestCatalog.CardGuid(1) + "\"}],\"promoCards\":[],\"gadgets\":[]}]}";
        File.WriteAllText(folder.PathOf("CollectionData.dat"), Cryptor.Encrypt(old, SaveSettings.DefaultPassword));
        using var host = folder.Start();
        var c = SaveTestKit.Manager.collectionSave;
        Assert.Equal(2, c.version);
        var warnings = host.Context.LogEntries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("updated from")).Select(e => e.Message);
        Assert.Equal(new[] { "CollectionSave updated from version 0 to 1", "CollectionSave updated from version 1 to 2" }, warnings);
        // The replay opened the two shop packs of the stored position (and a super pack for each page they completed) and sleeved what they gave.
        Assert.Equal(2, host.Context.LogEntries.Count(l => l.Message == "Simulate unpack pack"));
        Assert.Equal(2 + host.Context.LogEntries.Count(l => l.Message == "Simulate unpack superpack"), c.TotalPacksOpened);
        // The old list must be empty after its content has been carried over, and the record
        // dirty, so that the next save stores the new form.
        Assert.Empty(c.setDataList);
        Assert.Empty(c.newCards);
        Assert.True(c.Dirty);
        // Replaying packs must not leave the player in a pack opening phase.
        Assert.Equal(GameLoopPhase.Home, SaveTestKit.Manager.playerSave.gameLoopPhase);
    }

    [Fact]
    public void AQueuedPackThatIsNoLongerShippedIsReplacedByTheCurrentShopPack()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var c = SaveTestKit.Manager.collectionSave;
        // No asset in the catalogue has this guid, so the queue entry cannot be resolved.
        c.packsQueue.Add(new SaveScriptable<CardPackData>(TestCatalog.G(999)));
        Assert.True(c.GetCurrentPack(out var pack, out var cards));
        Assert.Equal(TestCatalog.Pack, pack!.guid);
        // The stored reference must change too, not just the returned pack, or a reload would meet
        // the missing guid again.
        Assert.Equal(TestCatalog.Pack, c.currentPack.g);
        Assert.Equal(3, cards.Count);
    }

    [Fact]
    public void UnlockingTheNextSetStartsItsShopAndTakesTheMoneyQuietly()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        // Money and position are set before the handlers are attached, so that this deposit is not
        // among the recorded events.
        m.playerSave.AddCurrency<Money>(250);
        m.collectionSave.PackIndex = 30;
        var stealth = new List<bool>();
        int unlocked = 0;
        PlayerSave.OnCurrencyChanged += (_, _, _, s) => stealth.Add(s);
        CollectionSave.OnSetUnlocked += () => unlocked++;
        m.collectionSave.AddNewSet(resetMoney: true);
        // The set index goes from 0 to 1, the shop position from 30 to 0 and the money from 250 to
        // 0, with one unlock event.
        Assert.Equal((1, 0, 0, 1), (m.collectionSave.CurrentSetIndex, m.collectionSave.PackIndex, m.playerSave.GetCurrency<Money>(), unlocked));
        // Exactly one currency event is expected, and it must be stealthy.
        Assert.Equal(new[] { true }, stealth);
    }
}
