/*
 * Runs the content services inside a headless host and checks how they start, resolve assets and
 * report faulty data. The services are reached through static members such as
 * ScriptableSaveManager.Instance and GameDesign.Sort, so every test first creates its own host and
 * disposes it at the end. One test boots the registered first scene; the others add just the
 * component they need, or build a small database by hand. Failures are read from the host's log
 * entries, because the lookups answer with null and a message instead of throwing.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using static Binderbound.Game.Tests.Catalog.CatalogBuilder;

namespace Binderbound.Game.Tests.Catalog;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the services
/// live in static members, which parallel tests would overwrite for each other.
/// </summary>
[Collection("Game")]
public class CatalogServicesTests
{
    [Fact]
    public void Services_start_once_survive_scene_loads_and_resolve_guids()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host);
        host.LoadFirstScene(GameScenes.Boot);
        var registry = ScriptableSaveManager.Instance!;
        Assert.NotNull(ScriptableDB.Instance);
        Assert.NotNull(GameDesign.Sort);
        // Stepping frames after the first load shows that the registry stays the same live object
        // and is not rebuilt while the game runs.
        host.StepFrames(5);
        Assert.Same(registry, ScriptableSaveManager.Instance);
        Assert.True(registry.IsAlive);
        Assert.DoesNotContain(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Content:"));

        // A second registry must give way: it destroys its own scene object while being added, and
        // the static Instance keeps pointing at the first. Otherwise references resolved earlier
        // could come from a different registry than later ones.
        var second = new SceneObject("again").AddComponent<ScriptableSaveManager>();
        Assert.False(second.sceneObject.IsAlive);
        Assert.Same(registry, ScriptableSaveManager.Instance);

        var card = ScriptableDB.Instance!.cardDataList[0];
        Assert.Same(card, registry.GetFromGuid(card.guid));
        Assert.Null(registry.GetFromGuid("ffffffffffffffffffffffffffffffff"));
        Assert.Contains(host.Context.LogEntries, e => e.Message == ScriptableSaveManager.GuidMissingWarning);
    }

    [Fact]
    public void Settings_registry_maps_minigames_to_their_settings()
    {
        // No scene is loaded; adding the GameDesign component is enough to fill the static
        // settings. The lookup accepts a Type, a type argument or a serialized name, and a state
        // without settings, such as ShopState, gives null.
        using var host = new HeadlessHost();
        new SceneObject("GameDesign").AddComponent<GameDesign>();
        Assert.Same(GameDesign.Sort, GameDesign.GetSettings(typeof(SortGameState)));
        Assert.Same(GameDesign.Battle, GameDesign.GetSettings<BattleGameState>());
        Assert.Same(GameDesign.Memory, GameDesign.GetSettings(new GameTypeSerialized("MemoryGameState")));
        Assert.Null(GameDesign.GetSettings(typeof(ShopState)));
        Assert.Equal(8, GameDesign.GameSettingsList.Count);
        Assert.NotNull(GameDesign.Debug);
        Assert.NotNull(GameDesign.TrophyRoad);
        Assert.NotNull(GameDesign.ThreeCard);
        Assert.NotNull(GameDesign.Monetization);
        Assert.Equal(6, GameDesign.TournamentBattle!.deckCards);
    }

    [Fact]
    public void A_minigame_listed_twice_stops_the_settings_set_up()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("GameDesign");
        GameDesign d;
        // The component exists before its list can be assigned, so the assignment happens inside
        // the build scope. The set-up that reads the list must wait until the scope closes, which
        // is why the checks stand after it.
        using (BuildScope.Begin())
        {
            d = obj.AddComponent<GameDesign>();
            d.gameSettingsList = new List<GameSettings>
            {
                new SortSettings { name = "A", gameType = new GameTypeSerialized("SortGameState") },
                new SortSettings { name = "B", gameType = new GameTypeSerialized("SortGameState") },
            };
        }
        // Neither duplicate wins: Sort stays null although the first entry alone would have been
        // valid.
        Assert.Null(GameDesign.Sort);
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("two settings assets"));
    }

    /// <summary>
    /// Builds a set of five cards: C1 to C3 are released Fire cards, C4 is Fire but unreleased, and
    /// C5 is the only Water and the only green card. The cards get their values before Build
    /// receives them, so the lookups see the finished data.
    /// </summary>
    private static ScriptableDB SmallDatabase(HeadlessHost host, out CardSet set, out List<CardData> cards, out BattleTypeData fire)
    {
        var db = new SceneObject("db").AddComponent<ScriptableDB>();
        fire = new BattleTypeData { name = "Fire" };
        var water = new BattleTypeData { name = "Water" };
        cards = Cards("C", 5);
        for (int i = 0; i < 4; i++) cards[i].battleType = fire;
        cards[3].released = false;
        cards[4].battleType = water;
        cards[4].colorCategory = ColorCategory.Green;
        set = new CardSet { name = "Small", cards = cards.ToArray() };
        db.Build(cards, new List<CardSet> { set }, new List<TrophyRoadLeagueData>());
        return db;
    }

    [Fact]
    public void Lookups_cycle_through_a_shuffled_list_of_released_cards()
    {
        // The fixed seed makes the shuffle repeatable. Three released Fire cards mean that three
        // draws give each one once, and the next three repeat the same order, so the list is not
        // shuffled again between rounds. Sorting by name compares the content without depending on
        // the shuffled order.
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        var db = SmallDatabase(host, out var set, out var cards, out var fire);
        var first = Enumerable.Range(0, 3).Select(_ => db.GetRandomCardByBattleType(set, fire)).ToList();
        var again = Enumerable.Range(0, 3).Select(_ => db.GetRandomCardByBattleType(set, fire)).ToList();
        Assert.Equal(cards.Take(3).OrderBy(c => c.name), first.OrderBy(c => c!.name));
        Assert.Equal(first, again);
        // The test does not call InitializeData itself, so this number shows that Build also
        // numbers the cards of its sets.
        Assert.Equal(1, set.cards[0].cardIndex);
        // The only green card comes every time.
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Same(cards[4], db.GetRandomCardByColorCategory(set, ColorCategory.Green)));
    }

    /// <summary>
    /// A missing battle type, a missing colour and a set that was not passed to Build each have
    /// their own message, and all three give null. Callers therefore need a null check even when
    /// the set is valid.
    /// </summary>
    [Fact]
    public void Lookups_for_a_missing_key_or_set_log_and_give_nothing()
    {
        using var host = new HeadlessHost();
        var db = SmallDatabase(host, out var set, out _, out _);
        Assert.Null(db.GetRandomCardByBattleType(set, new BattleTypeData { name = "Storm" }));
        Assert.Contains(host.Context.LogEntries, e => e.Message == "There's no cards with battleType Storm!");
        Assert.Null(db.GetRandomCardByColorCategory(set, ColorCategory.Black));
        Assert.Contains(host.Context.LogEntries, e => e.Message == "There's no cards with colorCategory Black!");
        Assert.Null(db.GetRandomCardByColorCategory(new CardSet { name = "Ghost" }, ColorCategory.Blue));
        Assert.Contains(host.Context.LogEntries, e => e.Message == "There's no set Ghost!");
    }

    /// <summary>
    /// The first tier with a GUID keeps it and the later one gets a new one. The new GUID has to be
    /// the same for the same input: a random one would cut stored progress off from its tier at
    /// every start.
    /// </summary>
    [Fact]
    public void Tier_guids_are_made_unique_within_their_league()
    {
        using var host = new HeadlessHost();
        var league = new TrophyRoadLeagueData { name = "L" };
        league.tiers.Add(new GiveRewardTier { guid = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", trophiesRequired = 10 });
        league.tiers.Add(new GiveRewardTier { guid = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", trophiesRequired = 20 });
        league.guid = "0123456789abcdef0123456789abcdef";
        league.Init();
        Assert.NotEqual(league.tiers[0].guid, league.tiers[1].guid);
        Assert.Equal("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", league.tiers[0].guid);
        // The same repair on the next start, so stored progress under the repaired GUID is found again.
        var repaired = league.tiers[1].guid;
        // Puts the duplicate back, as loading the unchanged content again would, so that the
        // second Init has the same repair to make.
        league.tiers[1].guid = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        league.Init();
        Assert.Equal(repaired, league.tiers[1].guid);
        Assert.All(league.tiers, t => Assert.Same(league, t.League));
        Assert.Contains(host.Context.LogEntries, e => e.Message.StartsWith("Found tier with duplicate guid L 20 (aaaa"));
    }
}
