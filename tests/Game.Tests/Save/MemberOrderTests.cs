/*
 * Guards the form in which save records are written as JSON. For each listed type a new record is
 * serialized and its property names are compared, in order, with one string. A second test reads
 * JSON whose members stand in another order, since reading goes by name. When a record gains a
 * member, its entry in Records has to gain the name at the end too.
 */
using System.Text.Json;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Save;

/// <summary>Every record writes its members in its documented order; members added later come after them.</summary>
[Collection("Game")]
public class MemberOrderTests
{
    /// <summary>
    /// Each entry pairs a record type with its JSON names, separated by single spaces, in the order
    /// of writing.
    /// </summary>
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(PlayerSave), "version gameLoopPhase tutorialCompleted level experience currencies timeToStartInterstitialAds noAds gems10Count gems60Count gems500Count gems10TJCount gems60TJCount gems500TJCount lastGetFreePakerTime freePakerCount lastShowDailyReardTime lastDailyRewardTime curDailyRewardIndex curOnlineSecond lastOnlineTime lastOnlineRewardSecons ratingDone" },
        { typeof(CollectionSave), "version packIndex currentSetIndex cards gadgets karma totalPacksOpened hitsCardsFound starterPacksBought currentPack currentPackCards packsQueue rvSuperPacksCounter promoBoxSave newCards singleCardsQueue setDataList currentPackPaidCards" },
        { typeof(MinigamesSave), "version currentGameIdx levelTotal challengeLevelCounter gamesProgress rewardPaidInLevel" },
        { typeof(ShopSave), "version timerButtonSaves lastSpecialOfferIdx" },
        { typeof(SettingsSave), "version vibration audioEnabled language mixers" },
        { typeof(TournamentSave), "version tournamentsProgress playerDeck tutorialState deckBuildingTutorialCompleted" },
        { typeof(TrophyRoadSave), "version trophiesObtained leaguesProgress matchesPlayed winLoseCounter wins losses winStreak loseStreak startingDeckPower extraMoneyRVCounter extraMoneyRVWins" },
        { typeof(GameEventsSave), "version unlockedEvents" },
        { typeof(GameTasksSave), "version expirationTime currentTasksSave dailyTasksIndex usedTasks bestRewardClaimed" },
        { typeof(PromoBoxState.SaveData), "currentPhase unpackedBoxes packs singleCards gadgets" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_new_record_writes_its_members_in_order(Type record, string members)
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The record is created through its parameterless constructor. Init runs only for types
        // derived from SaveData; for others the cast gives null and the call is skipped.
        object value = Activator.CreateInstance(record)!;
        (value as SaveData)?.Init();
        using var doc = JsonDocument.Parse(SaveJson.Serialize(value));
        // EnumerateObject keeps the order of the document, so a missing, extra, renamed or moved
        // member makes the strings differ.
        Assert.Equal(members, string.Join(" ", doc.RootElement.EnumerateObject().Select(p => p.Name)));
    }

    [Fact]
    public void A_collection_written_with_the_paid_count_in_the_middle_still_reads_it()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The paid count stands before packsQueue here, although it is now written last. Most
        // other members are absent, which must not stop the reading either.
        var c = SaveJson.Deserialize<CollectionSave>("{\"version\":2,\"packIndex\":3,\"currentPackPaidCards\":2,\"packsQueue\":[],\"karma\":1}");
        Assert.Equal((3, 2, 1), (c.packIndex, c.currentPackPaidCards, c.karma));
    }
}
