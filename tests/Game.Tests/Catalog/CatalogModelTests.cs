/*
 * Checks the rules of the catalog's data types: card sets, rarities, ranges, settings and saved
 * references, ending with lookups through GlobalData. The early tests build tiny sets in memory
 * with the CatalogBuilder helpers, so the expected numbers can be worked out by hand. Tests that
 * need real content load the shipped registry and install it before resolving a reference or
 * calling GlobalData, because those lookups go through shared static state. A TestContext is
 * opened first wherever a test reads logs, draws random values or installs content, and it is
 * disposed when the test ends.
 */
using System.Numerics;
using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using static Binderbound.Game.Tests.Catalog.CatalogBuilder;

namespace Binderbound.Game.Tests.Catalog;

public class CardSetTests
{
    /// <summary>
    /// Builds a set whose shop packs are named PA, PB and so on, each entered with its row count.
    /// The counts decide which pack indexes belong to which pack: ShopOf(20, 20) gives 0 to 19 to
    /// PA and 20 to 39 to PB.
    /// </summary>
    private static CardSet ShopOf(params int[] rows)
    {
        var set = new CardSet { name = "S" };
        for (int i = 0; i < rows.Length; i++) set.ShopPacks.Add(new CardPackData { name = "P" + (char)('A' + i) }, rows[i]);
        return set;
    }

    /// <summary>
    /// The lookup turns a position in the whole set into a pack and a row inside it. Index 45
    /// passes two packs of 20 and leaves row 5 of PC; 79 is the last valid one, as 79 - 60 = 19. At
    /// 80 the rows are used up, so the result is false with a null pack and row 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, "PA", 0)]
    [InlineData(45, true, "PC", 5)]
    [InlineData(79, true, "PD", 19)]
    [InlineData(80, false, null, 0)]
    public void Shop_pack_lookup_walks_the_rows(int packIndex, bool found, string? pack, int rowIndex)
    {
        var set = ShopOf(20, 20, 20, 20);
        Assert.Equal(found, set.GetShopPack(packIndex, out var p, out var row));
        Assert.Equal(pack, p?.name);
        Assert.Equal(rowIndex, row);
    }

    [Fact]
    public void Pages_numbering_and_back_references()
    {
        // Twenty cards on three pages, with C19 and C20 alone on page index 2, means nine cards a
        // page. Pages count from 0, while cardIndex counts from 1.
        var set = new CardSet { name = "S", cards = Cards("C", 20).ToArray() };
        set.InitializeData(2, true);
        Assert.Equal(3, set.NumberOfPages);
        Assert.Equal(new[] { "C19", "C20" }, set.GetCardsInPage(2).Select(c => c.name));
        Assert.Equal(1, set.cards[0].cardIndex);
        Assert.Same(set, set.cards[19].set);
        Assert.Equal(2, set.setIndex);
    }

    /// <summary>
    /// Initialization order decides who owns a shared card: A runs first, so B may only report the
    /// clash and must leave set and cardIndex as they are. The message gives both positions, 1 in A
    /// and 2 in B, because X stands before the card there.
    /// </summary>
    [Fact]
    public void A_card_in_two_sets_keeps_its_first_and_is_reported()
    {
        using var t = new TestContext();
        var shared = Card("Shared");
        var a = new CardSet { name = "A", cards = new[] { shared } };
        var b = new CardSet { name = "B", cards = new[] { Card("X"), shared } };
        a.InitializeData(0, true);
        b.InitializeData(1, true);
        Assert.Same(a, shared.set);
        Assert.Equal(1, shared.cardIndex);
        Assert.Contains(t.Logs(LogLevel.Error), m => m == "Duplicate card <b>[Shared]</b> is sets <b>[A]</b> (index 1) and <b>[B]</b> (index 2)");
        // Resetting the owning set takes the number away again; -1 marks a card that has no place
        // in a set.
        a.ResetData();
        Assert.Equal(-1, shared.cardIndex);
    }

    /// <summary>
    /// The key is a threshold, not an exact match: 9 lies below key 10 and unlocks nothing, while
    /// 10 and 55 both offer the box. Once the box is in the opened list the same pack id 55 offers
    /// nothing.
    /// </summary>
    [Fact]
    public void A_promo_box_is_offered_from_its_key_until_opened()
    {
        var box = new PromoBoxData();
        var set = new CardSet();
        set.promoBoxByPackId.Add(10, box);
        var opened = new List<PromoBoxData>();
        Assert.False(set.UnlocksPromoBox(9, opened, out _));
        Assert.True(set.UnlocksPromoBox(10, opened, out var b) && b == box);
        Assert.True(set.UnlocksPromoBox(55, opened, out _));
        opened.Add(box);
        Assert.False(set.UnlocksPromoBox(55, opened, out _));
    }

    /// <summary>
    /// Each style covers pagesAmount pages in a row: the first takes pages 0 and 1, the second 2 to
    /// 4. Page 9 lies past both runs and stays with the last style, so a set may have more pages
    /// than the styles add up to.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    public void Binder_page_styles_cover_runs_of_pages(int page, int style)
    {
        var g = new CardSetGraphics
        {
            binderPageStyles = new[] { new BinderProgressBarUI.PageStyle { pagesAmount = 2 }, new BinderProgressBarUI.PageStyle { pagesAmount = 3 } },
        };
        Assert.Same(g.binderPageStyles[style], g.GetBinderPageStyle(page));
    }

    [Fact]
    public void Pack_difference_counts_packs_across_sets_in_either_order()
    {
        // The sets hold 80, 40 and 20 packs. From pack 78 of set 0 there are 80 - 78 = 2 packs to
        // the end of the set, and 3 more reach pack 3 of set 1, which makes 5. A set lying wholly
        // between the two ids adds its full 40.
        var sets = new List<CardSet> { ShopOf(20, 20, 20, 20), ShopOf(20, 20), ShopOf(20) };
        Assert.Equal((1, 5), PackId.GetDifference(new PackId(1, 3), new PackId(0, 78), sets));
        Assert.Equal((1, 5), PackId.GetDifference(new PackId(0, 78), new PackId(1, 3), sets));
        Assert.Equal((2, 40 + 2 + 1), PackId.GetDifference(new PackId(0, 78), new PackId(2, 1), sets));
        Assert.Equal((0, 0), PackId.GetDifference(new PackId(1, 3), new PackId(1, 3), sets));
        // Ids order by set before pack, so the last pack of set 0 comes before the first pack of
        // set 1 although 79 is the larger number.
        Assert.True(new PackId(0, 79) < new PackId(1, 0));
    }

    /// <summary>
    /// The ColorCategory property differs from the colorCategory field: it gives the card's own
    /// value unless the rarity has overrideCardColor set. It follows a later change of rarity, so
    /// the result must not be fixed when the card is made.
    /// </summary>
    [Fact]
    public void A_rarity_that_overrides_colour_recolours_its_cards()
    {
        var plain = new CardRarityData { index = 1 };
        var gold = new CardRarityData { index = 5, overrideCardColor = true, cardColor = new Color(1, 0.8f, 0, 1), colorCategory = ColorCategory.Yellow };
        var c = Card("C", plain);
        c.colorCategory = ColorCategory.Blue;
        Assert.Equal(ColorCategory.Blue, c.ColorCategory);
        c.rarity = gold;
        Assert.Equal(ColorCategory.Yellow, c.ColorCategory);
        Assert.Equal(gold.cardColor, c.CardColor);
        // Cards sort by the index of their rarity, here 1 against 5. Comparing with null gives 1,
        // the usual .NET rule that null comes first.
        Assert.True(CardRarityComparer.Instance.Compare(Card("a", plain), c) < 0);
        Assert.Equal(1, plain.CompareTo(null));
    }

    /// <summary>
    /// The multipliers are added together before they scale the power, and a missing ability counts
    /// as 1. So 30 with no abilities gives 30 × (1 + 1) = 60, 30 with 1.2 gives 30 × 2.2 = 66, and
    /// 40 with 1.5 and 1.25 gives 40 × 2.75 = 110.
    /// </summary>
    [Theory]
    [InlineData(null, null, 30, 60)]
    [InlineData(1.2f, null, 30, 66)]
    [InlineData(1.5f, 1.25f, 40, 110)]
    public void Deck_power_adds_the_ability_multipliers(float? attack, float? special, int power, int expected)
    {
        var c = Card("C");
        c.tournamentBattlePower = power;
        c.attackAbility = attack is { } a ? new TournamentBattleAbility { cardPowerValueMultiplier = a } : null;
        c.specialAbility = special is { } s ? new TournamentBattleAbility { cardPowerValueMultiplier = s } : null;
        Assert.Equal(expected, c.GetDeckGenerationPowerValue());
    }

    /// <summary>
    /// A type name from data resolves only when it names a minigame. ShopState and a framework
    /// class both give null instead of a type, so callers have to handle null.
    /// </summary>
    [Fact]
    public void Minigame_type_resolves_only_known_minigames()
    {
        Assert.Equal(typeof(SortGameState), new GameTypeSerialized("SortGameState").MinigameType);
        Assert.Null(new GameTypeSerialized("ShopState").MinigameType);
        Assert.Null(new GameTypeSerialized("System.IO.File").MinigameType);
        Assert.True(new GameTypeSerialized(typeof(MemoryGameState)).Equals(typeof(MemoryGameState)));
    }
}

public class SettingsAndRangeTests
{
    /// <summary>
    /// Halfway from -3 to 0 is -1.5, which becomes -1; rounding down would give -2. The last row
    /// shows t held to the range: -1 gives the minimum 2 instead of a value below it.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.5f, 1)]
    [InlineData(0, 3, 1f, 3)]
    [InlineData(-3, 0, 0.5f, -1)]
    [InlineData(2, 4, -1f, 2)]
    public void RangeInt_evaluates_truncating_toward_zero(int min, int max, float t, int expected) =>
        Assert.Equal(expected, new RangeInt(min, max).Evaluate(t));

    [Fact]
    public void Ranges_map_back_and_draw_within_their_ends()
    {
        using var t = new TestContext(3);
        var f = new RangeFloat(2, 4);
        // Both directions are limited to the range: Evaluate(-1) gives the low end, Evaluate(2)
        // the high end, and InverseEvaluate(5) stops at 1 although 5 lies above 4.
        Assert.Equal((2f, 4f, 1f, 0.5f), (f.Evaluate(-1), f.Evaluate(2), f.InverseEvaluate(5), f.InverseEvaluate(3)));
        // A range of zero width has no length to divide by, so the inverse gives 0, and a draw
        // gives the one value it holds.
        Assert.Equal(0f, new RangeInt(5, 5).InverseEvaluate(9));
        Assert.Equal(5, new RangeInt(5, 5).RandomValue());
        Assert.Equal(2f, new RangeFloat(2, 2).RandomValue());
        var r = new RangeInt(0, 3);
        // An integer draw leaves out its upper end, unlike Evaluate(1), which reaches it. With 500
        // draws over so few values, an included 3 would almost surely turn up.
        Assert.DoesNotContain(3, Enumerable.Range(0, 500).Select(_ => r.RandomValue()));
        var v = new RangeVector2(new Vector2(0, 10), new Vector2(1, 20));
        var points = Enumerable.Range(0, 50).Select(_ => v.RandomValue()).ToList();
        // X and Y must each get their own random value. One shared value would put every point on
        // the line X = (Y - 10) / 10, which the next check rules out.
        Assert.All(points, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 10 and <= 20));
        Assert.Contains(points, p => MathF.Abs((p.Y - 10) / 10 - p.X) > 0.1f); // not on the diagonal
        Assert.Throws<NotImplementedException>(() => v.InverseEvaluate(Vector2.Zero));
    }

    /// <summary>
    /// Trophies over the top threshold give a progress from 0 to 1 between a low and a maximum of
    /// 100. The low is 0.6 of the starting power in these rows: 50 gives 30, so half way is 30 +
    /// 0.5 × 70 = 65, and 200 gives 120. Progress stops at 1, so 2000 trophies still give 100. The
    /// buff shifts 65 to 68 for a player above the starting power and to 60 for one below it.
    /// </summary>
    [Theory]
    // top league, trophies, player power, starting power, buff -> power
    [InlineData(1000, 500, 80, 50, false, 65)]
    [InlineData(1000, 500, 80, 50, true, 68)]
    [InlineData(1000, 2000, 80, 50, false, 100)]
    [InlineData(0, 500, 80, 50, false, 30)]       // no top threshold: progress 0, power = floor
    [InlineData(1000, 500, 40, 50, true, 60)]     // a weaker player pulls the opponent down
    [InlineData(1000, 0, 0, 200, false, 120)]     // a starting power above the range: low lies over max
    [InlineData(1000, 1000, 0, 200, false, 100)]
    public void Opponent_power_follows_trophies_within_the_range(int top, int trophies, int player, int starting, bool buff, int expected) =>
        Assert.Equal(expected, new TrophyRoadSettings().GetOpponentPower(top, trophies, player, starting, buff));

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void Battle_types_are_at_least_three(int asked, int count)
    {
        // Six types are available, so the list itself does not limit a request here. They come
        // from the front in progression order, and a request for 0 or 2 is raised to 3.
        var s = new BattleSettings { desiredTypesProgression = Enumerable.Range(0, 6).Select(i => new BattleTypeData { name = "T" + i }).ToList() };
        Assert.Equal(s.desiredTypesProgression.Take(count), s.GetBattleTypes(asked));
    }

    [Fact]
    public void Levels_past_the_end_repeat_the_last_one_and_an_empty_challenge_list_gives_zeros()
    {
        using var t = new TestContext();
        var s = new SortSettings();
        s.levelsSettings.Add(new SortSettings.LevelSettings { numberOfStacks = 3 });
        s.levelsSettings.Add(new SortSettings.LevelSettings { numberOfStacks = 4 });
        // Index 99 with two levels gives the second one, so play can go on past the authored
        // levels without an index error.
        Assert.Equal(4, s.GetLevelSettings(99).numberOfStacks);
        Assert.Equal(0, s.GetChallengeLevelSettings().numberOfStacks);
    }
}

public class ReferenceTests
{
    [Fact]
    public void A_reference_round_trips_through_json_and_keys_a_dictionary()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        // The registry must be installed before a reference is resolved, since Value finds the
        // asset by its GUID there.
        GameContent.InstallQuietly(reg);
        var card = reg.OfType<CardData>().First();
        // IncludeFields is needed because System.Text.Json skips fields by default; without it the
        // GUID field g would be missing from the JSON.
        var json = JsonSerializer.Serialize(card.GetSave<CardData>(), new JsonSerializerOptions { IncludeFields = true });
        Assert.Equal($"{{\"g\":\"{card.guid}\"}}", json);
        var back = JsonSerializer.Deserialize<SaveScriptable<CardData>>(json, new JsonSerializerOptions { IncludeFields = true });
        Assert.Equal(card.GetSave<CardData>(), back);
        Assert.Same(card, back.Value);
        // The deserialized reference is a separate value, so finding the key proves that equality
        // and hash code both depend on the GUID.
        var map = new Dictionary<SaveScriptable<CardData>, int> { [card.GetSave<CardData>()] = 1 };
        Assert.True(map.ContainsKey(back));
    }

    [Fact]
    public void Null_references_and_removed_assets()
    {
        using var t = new TestContext();
        GameContent.InstallQuietly(GameContent.LoadShipped());
        // An empty reference is a normal state and resolves to null without a log entry, while a
        // GUID that is not registered gives null and a warning. The quiet case has to be checked
        // first, before the second one writes the warning.
        Assert.True(default(SaveScriptable<CardData>).IsNull);
        Assert.DoesNotContain(t.Logs(LogLevel.Warning), m => m == ScriptableSaveManager.GuidMissingWarning);
        Assert.True(new SaveScriptable<CardData>("0123456789abcdef0123456789abcdef").IsNull);
        Assert.Contains(t.Logs(LogLevel.Warning), m => m == ScriptableSaveManager.GuidMissingWarning);
    }

    [Fact]
    public void Task_progress_stops_at_the_target()
    {
        using var t = new TestContext();
        var reg = GameContent.LoadShipped();
        GameContent.InstallQuietly(reg);
        // A target of at least 2 leaves room for one update that does not complete the task. The
        // update by 100 then overshoots and must be cut to the target, and a further update must
        // leave it there.
        var task = reg.OfType<XPacksTask>().First(x => x.amountToComplete >= 2);
        var save = new TaskSave(task);
        save.UpdateTaskAmount();
        Assert.False(save.Completed);
        save.UpdateTaskAmount(100);
        Assert.Equal(task.amountToComplete, save.progressionAmount);
        save.UpdateTaskAmount();
        Assert.Equal(task.amountToComplete, save.progressionAmount);
        Assert.True(save.Completed);
    }
}

public class CatalogRootTests
{
    [Fact]
    public void Super_pack_of_a_position_and_the_three_card_pool()
    {
        using var t = new TestContext();
        GameContent.InstallQuietly(GameContent.LoadShipped());
        var set = GlobalData.GetSet(0);
        // Finds the expected super pack by way of the shop pack at position 25, so the check does
        // not depend on names in the shipped content.
        set.GetShopPack(25, out var second, out _);
        Assert.Same(set.GetSuperPack(second), GlobalData.GetSetSuperPack(0, 25));
        set.GetShopPack(79, out var last, out _);
        Assert.Same(set.GetSuperPack(last), GlobalData.GetSetSuperPack(0, 500)); // limited to the last pack
        Assert.Null(GlobalData.GetSetSuperPack(9, 0));

        // First set, first shelf: its commons and shiny extras, but not its own hits yet.
        var pool = GlobalData.GetThreeCardGameCards(1, 5);
        var shelf = set.GetPackDataByShelfIndex(0)!.packPool!;
        // A card may be listed in more than one source pool, yet it must enter this pool once, or
        // it would be drawn more often than the others.
        Assert.Equal(pool.Count, pool.Distinct().Count());
        Assert.True(shelf.GetAllCardsByPoolType(PackPool.CardPoolType.Common).All(pool.Contains));
        // A hit card can also be listed among the shiny extras, and those are allowed in, so such
        // cards are left out of this check.
        Assert.DoesNotContain(pool, c => shelf.ContainsCard(PackPool.CardPoolType.Hit, c) && !shelf.threeCardGameShinyCards.Contains(c));
        // With the second set unlocked, the first set's four shelves count in full, hits included.
        var wider = GlobalData.GetThreeCardGameCards(2, 0);
        Assert.True(shelf.GetAllCardsByPoolType(PackPool.CardPoolType.Hit).All(wider.Contains));
    }
}
