/*
 * Holds the shipped content to its rules, both as loaded assets and as JSON on disk. Tests on
 * loaded assets open a TestContext, call GameContent.LoadShipped, and then either read the
 * registry back or spoil an asset in memory and expect ContentValidator to name the broken rule.
 * Tests that go through GlobalData.Instance must install the registry before reading it. The
 * generated-file and localization tests skip the registry and work on the content folder found
 * from the test's base directory.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound.Game.Tests.Catalog;

/// <summary>The content check over the shipped catalog: any finding fails the build.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Shipped_content_loads_and_keeps_every_rule()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        var findings = ContentValidator.Validate(reg);
        // Load errors are asserted before the findings, so a file that failed to load shows its
        // own messages first.
        Assert.True(reg.Errors.Count == 0, string.Join("\n", reg.Errors));
        Assert.Empty(findings);
    }

    // The start leaves laying the mahjong layouts to a worker: what it finds is still reported and
    // logged, only later, and neither way moves the game's random numbers.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mahjong_layout_that_cannot_be_laid_whole_is_reported_also_when_checked_on_a_worker(bool onWorker)
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        var pattern = reg.OfType<GridPatternCollection>().Single(c => c.name.StartsWith("Mahjong")).patterns[0];
        // One card over a row of four: only two cards are free at the start.
        pattern.gridData.positions = new() { new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(6, 0, 0), new(1, 1, 0), new(5, 1, 0) };
        // This generator has the same seed as the TestContext default, so it gives the number the
        // game's generator would draw first if nothing had touched it. The last assertion compares
        // the two.
        var expected = new SystemRandomGenerator(1).Next(1000);

        var findings = ContentValidator.Validate(reg, onWorker);
        // Run inline, the check returns the finding in this list. Run on a worker, the list comes
        // back without it, and the finding only turns up in reg.Errors after CompleteLayoutCheck.
        Assert.Equal(!onWorker, findings.Any(f => f.Rule == ContentValidator.RuleMahjongPattern));
        // Called in both cases: it waits for the worker's result, and after an inline run it must
        // not add the finding a second time, which Single below would catch.
        ContentValidator.CompleteLayoutCheck(reg);
        // The wait may run the worker's part on this thread: this thread's context must still be current after.
        Assert.Same(t.Context, EngineContext.Current);

        // The six positions make two kinds of three cards each, which is where the 2 in the
        // message comes from.
        var found = Assert.Single(reg.Errors, e => e.Rule == ContentValidator.RuleMahjongPattern);
        Assert.Contains("tie order 0 lays only 0 of 2 kinds", found.Message);
        // Only the worker's finding goes to the error log here, since its caller has already
        // received the returned list.
        Assert.Equal(onWorker, t.Logs(LogLevel.Error).Any(m => m.Contains("lays only 0 of 2 kinds")));
        // Any draw from the game's generator during validation would shift this value away from
        // the expected one.
        Assert.Equal(expected, t.Context.Random.Next(1000));
    }
}

/// <summary>What the first catalog must offer a player, read back through the registry.</summary>
public class ShippedCatalogFiguresTests
{
    [Fact]
    public void The_catalog_covers_every_kind_of_content()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        // GlobalData.Instance on the next line reads the installed registry, so this has to come
        // first.
        GameContent.InstallQuietly(reg);
        var root = GlobalData.Instance;

        Assert.True(root.sets.Count >= 3);
        foreach (var set in root.sets)
        {
            Assert.True(set.NumberOfPages >= 5 && set.cards.Length % 9 == 0, set.name);
            Assert.NotEmpty(set.gadgets);
            Assert.NotEmpty(set.promoCards);
            Assert.NotEmpty(set.GetPromoBoxes());
            // Compared by reference: each promo card must point at the root's own promo rarity
            // asset, not at another one with equal values.
            Assert.All(set.promoCards, c => Assert.Same(root.promoCardRarity, c.rarity));
            foreach (var row in set.ShopPacks)
            {
                // Each row must fill a shelf exactly, and its key must also lead to a super pack.
                Assert.Equal(GlobalData.PacksPerShelf, row.Value);
                Assert.NotNull(set.GetSuperPack(row.Key));
            }
        }
        var cards = root.sets.SelectMany(s => s.cards).ToList();
        Assert.All(cards, c =>
        {
            Assert.NotNull(c.battleType);
            Assert.NotNull(c.attackAbility);
            Assert.NotNull(c.specialAbility);
            Assert.True(c.tournamentBattlePower > 0);
            Assert.False(c.cardSpriteReference.IsEmpty);
            Assert.True(c.cardIndex >= 1);
        });
        // Equal counts mean that each enum value occurs on at least one card. Adding a value to
        // either enum fails this test until some card uses it.
        Assert.Equal(Enum.GetValues<ColorCategory>().Length, cards.Select(c => c.ColorCategory).Distinct().Count());
        Assert.Equal(Enum.GetValues<CardData.Variant>().Length, cards.Select(c => c.variant).Distinct().Count());
        // No two cards may share a sprite id, across all sets and not just within one.
        Assert.Equal(cards.Count, cards.Select(c => c.cardSpriteReference.g).Distinct().Count());

        var rarities = reg.OfType<CardRarityData>().ToList();
        // The promo rarity is left out of the count, so five others are needed.
        Assert.True(rarities.Count(r => r != root.promoCardRarity) >= 5);
        Assert.Single(reg.OfType<Money>());
        Assert.Single(reg.OfType<Gem>());
        Assert.Single(reg.OfType<Star>());
        Assert.Single(reg.OfType<Trophy>());

        // Types are compared exactly, so an asset of a derived type does not count for its base.
        foreach (var kind in new[] { typeof(MinigameTask), typeof(NewCardTask), typeof(SellXCardsTask), typeof(TrophyMatchTask), typeof(XPacksTask),
                     typeof(TRChallengeLevelEventData), typeof(PRTournamentEventData), typeof(TRTournamentEventData) })
            Assert.Contains(reg.All, a => a.GetType() == kind);
        // A progress challenge never unlocks, so none is shipped.
        Assert.DoesNotContain(reg.All, a => a is PRChallengeLevelEventData);
        Assert.True(reg.OfType<DailyRewardData>().Count() >= 7);
        // These two lookups go by folder, so an asset of the right type stored elsewhere would not
        // be counted.
        Assert.True(reg.LoadAll<Task>("ScriptableData/Game Tasks").Count >= 5);
        Assert.True(reg.LoadAll<GameEventData>("ScriptableData/GameEvents/").Count >= 4);

        var leagues = TrophyRoadManager.LoadLeagues();
        Assert.True(leagues.Length >= 2);
        // The first league asks for no trophies, so a player who has none already belongs to one.
        Assert.Equal(0, leagues[0].trophiesRequired);
        Assert.All(leagues, l => Assert.NotEmpty(l.tiers));
        Assert.Contains(leagues.SelectMany(l => l.tiers), x => x is GiveRewardTier);
        // The pattern also requires the linked event to be set; a tier that points at nothing does
        // not satisfy it.
        Assert.Contains(leagues.SelectMany(l => l.tiers), x => x is ChallengeLevelTier { challengeLevelEvent: not null });
        Assert.Contains(leagues.SelectMany(l => l.tiers), x => x is TournamentTier { tournamentEvent.tournament: not null });

        var debug = Assert.Single(reg.OfType<DebugSettings>());
        Assert.False(debug.skipCardSleeve);
        Assert.Equal(DebugSettings.FlowModifier.None, debug.flowModifier);
    }

    [Fact]
    public void Every_minigame_has_settings_with_playable_levels()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        var settings = reg.OfType<GameSettings>().ToList();
        // Both sides are sorted by name, so order does not matter but number does: a game without
        // settings fails, and so does one with two settings assets.
        Assert.Equal(GameStateManager.GameStates.OrderBy(x => x.Name), settings.Select(s => s.MinigameType!).OrderBy(x => x.Name));
        Assert.All(settings, s => Assert.True(s.LevelsCount >= 8 && s.ChallengeLevelsCount >= 1, s.name));

        var sort = reg.OfType<SortSettings>().Single();
        // Fewer card stacks than stacks leaves at least one stack empty at the start of a level.
        Assert.All(sort.levelsSettings.Concat(sort.challengeLevelsSettings), l => Assert.True(l.numberOfCardStacks < l.numberOfStacks));
        var battle = reg.OfType<BattleSettings>().Single();
        Assert.True(battle.ValidateTypesProgression());
        var mahjong = reg.OfType<MahjongSettings>().Single();
        // Mahjong lays three cards per couple and memory two, so a level with 4 couples needs a
        // pattern of size 12 here and of size 8 below. Raising numberOfCouples therefore also
        // calls for a pattern of the matching size.
        Assert.All(mahjong.levelsSettings.Concat(mahjong.challengeLevelsSettings),
            l => Assert.NotNull(mahjong.patternCollection!.GetRandomPatternBySize(3 * l.numberOfCouples)));
        var memoryPatterns = reg.OfType<GridPatternCollection>().Single(c => c.name.StartsWith("Memory"));
        var memory = reg.OfType<MemorySettings>().Single();
        Assert.All(memory.levelsSettings.Concat(memory.challengeLevelsSettings),
            l => Assert.NotNull(memoryPatterns.GetRandomPatternBySize(2 * l.numberOfCouples)));

        var road = reg.OfType<TrophyRoadSettings>().Single();
        Assert.Equal((50, 30, 0, 20, 100), (road.winTrophiesReward, road.drawTrophiesReward, road.loseTrophiesReward, road.deckPowerRange.min, road.deckPowerRange.max));
        var tb = reg.OfType<TournamentBattleSettings>().Single();
        // Enough test cards to fill two decks without using any card twice.
        Assert.True(tb.testCards.Count >= 2 * tb.deckCards);
    }
}

public class GeneratedContentTests
{
    /// <summary>The committed JSON is exactly what the content tool's source writes: nobody edits generated files by hand.</summary>
    [Fact]
    public void Committed_content_matches_its_source()
    {
        var content = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var toolDir = Path.Combine(Path.GetDirectoryName(content)!, "tools", "ContentTool");
        // The result maps each path, relative to the scriptable data folder, to the text that file
        // should hold.
        var files = Binderbound.ContentTool.Program.Generate(toolDir);
        var differing = files.Where(f =>
        {
            var path = Path.Combine(content, ContentPaths.ScriptableDataFolder, f.Key);
            // The comparison is on the exact text, so a difference in spacing or line endings also
            // counts.
            return !File.Exists(path) || File.ReadAllText(path) != f.Value;
        }).Select(f => f.Key).ToList();
        Assert.True(differing.Count == 0, "regenerate with tools/ContentTool: " + string.Join(", ", differing.Take(10)));
        // Without this, a generator that returned nothing would pass, having no file that differs.
        Assert.True(files.Count > 300);
    }
}

public class SetOrderTests
{
    [Fact]
    public void Sets_are_numbered_by_the_catalog_root_not_by_their_folder_order()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        var root = reg.Load<GlobalData>(GlobalData.ResourcePath)!;
        // Reverse the root's list: the folder order stays, the numbering must follow the list.
        root.sets.Reverse();
        // Numbers are assigned here, so the preparation has to run again after the list is
        // reversed.
        ScriptableDB.PrepareCatalog(reg, logSetErrors: true);
        for (int i = 0; i < root.sets.Count; i++) Assert.Equal(i, root.sets[i].setIndex);
        Assert.Empty(ContentValidator.Validate(reg));

        var unlisted = root.sets[^1];
        // The set leaves the root's list but stays in the registry, so the validator can still see
        // it and must report its file.
        root.sets.RemoveAt(root.sets.Count - 1);
        var found = ContentValidator.Validate(reg);
        Assert.Contains(found, e => e.Rule == ContentValidator.RuleSetOrder && e.File == unlisted.resourcePath + ".json");
    }
}

public class ContentTextTests
{
    /// <summary>Every localized string a shipped asset names exists in every shipped language.</summary>
    [Fact]
    public void Every_localized_string_reference_has_its_entry_in_every_language()
    {
        var content = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var l10n = Path.Combine(content, "L10n");
        using var locales = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(l10n, "locales.json")));
        var codes = locales.RootElement.GetProperty("locales").EnumerateArray().Select(l => l.GetProperty("code").GetString()!).ToList();
        // Keeps the keys of each table already read, so a table is parsed once per language
        // however many assets refer to it.
        var tables = new Dictionary<(string lang, string table), HashSet<string>>();
        HashSet<string> Keys(string lang, string table)
        {
            if (tables.TryGetValue((lang, table), out var k)) return k;
            var path = Path.Combine(l10n, lang, table + ".json");
            // A missing table file counts as a table without keys, so each reference to it is
            // listed as missing instead of stopping the walk with an exception.
            k = File.Exists(path)
                ? System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateObject().Select(p => p.Name).ToHashSet()
                : new HashSet<string>();
            return tables[(lang, table)] = k;
        }

        var missing = new List<string>();
        // Treats any object that has both a table and a non-empty key as a reference, at whatever
        // depth it sits. An empty key means no text was chosen and is skipped. The walk goes on
        // into the object's own properties even after a match.
        void Walk(System.Text.Json.JsonElement e, string file)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                if (e.TryGetProperty("table", out var t) && e.TryGetProperty("key", out var k) && k.GetString() is { Length: > 0 } key)
                    foreach (var lang in codes)
                        if (!Keys(lang, t.GetString()!).Contains(key)) missing.Add($"{file}: {lang}/{t.GetString()}/{key}");
                foreach (var p in e.EnumerateObject()) Walk(p.Value, file);
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) Walk(x, file);
        }
        foreach (var f in Directory.GetFiles(Path.Combine(content, "ScriptableData"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(f));
            Walk(doc.RootElement, Path.GetRelativePath(content, f));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct().Take(20)));
        // With no languages listed, the walk could find nothing missing and the test would prove
        // nothing.
        Assert.True(codes.Count >= 2);
    }
}

public class BattleContentTests
{
    [Fact]
    public void Cards_without_an_attack_and_abilities_with_bad_effect_data_are_named()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        // The catalog must be clean beforehand, so that the findings below can only come from the
        // three edits.
        Assert.Empty(ContentValidator.Validate(reg));

        var card = reg.OfType<CardData>().First(c => c.released);
        card.attackAbility = null;
        var volley = reg.OfType<TournamentBattleAbility>().First(a => a.behaviour is RangedAttackBehaviour);
        ((RangedAttackBehaviour)volley.behaviour!).fireballPool = "Firebal";
        var frost = reg.OfType<TournamentBattleAbility>().First(a => a.behaviour is FreezeBehaviour);
        ((FreezeBehaviour)frost.behaviour!).targetSelector = null;

        // One run has to report all three edits, so validation may not stop at its first finding.
        var found = ContentValidator.Validate(reg);
        Assert.Contains(found, e => e.Rule == ContentValidator.RuleAttackAbility && e.File == card.resourcePath + ".json");
        Assert.Contains(found, e => e.Rule == ContentValidator.RuleAbilityBehaviour && e.File == volley.resourcePath + ".json" && e.Message.Contains("\"Firebal\""));
        Assert.Contains(found, e => e.Rule == ContentValidator.RuleAbilityBehaviour && e.File == frost.resourcePath + ".json" && e.Message.Contains("no target selector"));
    }
}
