/*
 * Generates the game's content as JSON assets: rarities, currencies, battle types, abilities, card
 * sets with their packs, settings, tournaments, events, leagues, tasks, daily rewards and shop
 * products. Build runs the steps in a fixed order. Each step asks the source for GUIDs, hands its
 * assets to the emitter and leaves GUIDs in the private arrays, lists and dictionaries, from which
 * later steps make their references. Nearly all values are computed from a card's, shelf's or
 * set's position, so changing the order of a table changes the content as well.
 */
using System.Text.Json.Nodes;
using static Binderbound.ContentTool.Emit;

namespace Binderbound.ContentTool;

/// <summary>
/// The first catalog of the game, described compactly: names and GUIDs come from the source files,
/// everything else follows from the rules below, so the same source always writes the same content.
/// </summary>
internal sealed class Catalog
{
    private readonly Source _src;
    private readonly Emit _e;

    public Catalog(Source src, Emit e)
    {
        _src = src;
        _e = e;
    }

    /// <summary>
    /// The key text is all that is passed on, so renaming a key asks for a different id and breaks
    /// the link to whatever used the old one. Keys mostly count sets from 1 and shelves from 0, as
    /// in "pack/2/0".
    /// </summary>
    private string Id(string id) => _src.Id(id);

    // ---- shared tables -------------------------------------------------------------------------

    private static readonly string[] RarityNames = { "Common", "Uncommon", "Rare", "Epic", "Legendary", "Promo" };
    /// <summary>
    /// The rarity tables run in parallel: entry r of each belongs to RarityNames[r]. A new rarity
    /// needs an entry in each of them, a larger _rarity array and a constant below.
    /// </summary>
    private static readonly int[] RarityXp = { 10, 15, 30, 60, 120, 50 };
    private static readonly int[] RarityCoins = { 5, 10, 20, 40, 80, 0 };
    /// <summary>
    /// The base of a card's battle power, to which CardFields adds a spread by index and set.
    /// Promo's 55 lies between rare and epic although its index is the highest.
    /// </summary>
    private static readonly int[] RarityPower = { 20, 30, 45, 60, 75, 55 };
    /// <summary>
    /// These are indexes into the rarity tables, and their order matters too: "rarity &gt;= Epic"
    /// takes in legendary and promo, and "&lt;= Uncommon" separates the commons from the hits.
    /// </summary>
    private const int Common = 0, Uncommon = 1, Rare = 2, Epic = 3, Legendary = 4, Promo = 5;

    /// <summary>
    /// The position is used as a number elsewhere: Coins takes entry 0, Gems entry 1, and events
    /// name their reveal currency by index. Each name is also the asset type passed to the emitter.
    /// </summary>
    private static readonly string[] Currencies = { "Money", "Gem", "Star", "Trophy" };
    private static readonly string[] CurrencyNames = { "Coins", "Gems", "Stars", "Trophies" };

    /// <summary>
    /// The order is the wheel on which BuildBattleTypes decides who beats whom, and it must match
    /// the rows of Moves. The type progression in the Battle settings also picks types by these
    /// positions.
    /// </summary>
    private static readonly string[] BattleTypes = { "Fire", "Water", "Nature", "Storm", "Stone", "Shadow" };
    private static readonly string[][] Moves =
    {
        new[] { "Flame Lash", "Cinder Burst" }, new[] { "Tide Slam", "Bubble Jet" }, new[] { "Vine Whip", "Thorn Volley" },
        new[] { "Spark Strike", "Thunderclap" }, new[] { "Rock Throw", "Quake" }, new[] { "Night Claw", "Hex Bolt" },
    };
    /// <summary>
    /// Runs in parallel with the list of hex colours in CardFields; both are read with the same
    /// index, so "Red" always goes with the red tone.
    /// </summary>
    private static readonly string[] Colors = { "Blue", "Red", "Yellow", "Green", "Black", "White" };

    /// <summary>
    /// The length of this table sets how many sets are built. PackNames and GadgetNames need a row
    /// for each, and each PackNames row needs one name per shelf.
    /// </summary>
    private static readonly string[] SetNames = { "Emberwild", "Tidecaller", "Starforge" };
    private static readonly string[][] PackNames =
    {
        new[] { "Ember Booster", "Wildwood Booster", "Ashfall Booster", "Inferno Booster" },
        new[] { "Shoreline Booster", "Reef Booster", "Squall Booster", "Abyss Booster" },
        new[] { "Circuit Booster", "Orbit Booster", "Nebula Booster", "Supernova Booster" },
    };
    private static readonly string[][] GadgetNames =
    {
        new[] { "Ember Lantern", "Treant Totem" }, new[] { "Ship in a Bottle", "Pearl Compass" }, new[] { "Brass Orrery", "Star Engine" },
    };
    /// <summary>
    /// One colour per shelf for ordinary packs; gold packs have a fixed colour in WritePack.
    /// </summary>
    private static readonly string[] FrameColors = { "#C0C0C0FF", "#4FA3E0FF", "#B455E0FF", "#F2B233FF" };
    /// <summary>
    /// The price in the first set. BuildSet multiplies it by the set number, so the third shelf
    /// costs 200 in set 1 and 600 in set 3.
    /// </summary>
    private static readonly int[] ShelfPrice = { 100, 150, 200, 300 };
    private const int Shelves = 4, PacksPerShelf = 20;

    // Which album pages a shelf's hits come from: the first shelf opens two pages, each later one a page more.
    private static int FirstPageOfShelf(int shelf) => shelf == 0 ? 0 : shelf + 1;
    /// <summary>
    /// Together the two give pages 0 to 1 for shelf 0, then page 2, page 3 and page 4 alone for
    /// shelves 1, 2 and 3. Four shelves thus cover five pages of nine cards, 45 in all, with no
    /// page on two shelves.
    /// </summary>
    private static int LastPageOfShelf(int shelf) => shelf + 1;

    /// <summary>
    /// GUIDs by rarity index, filled by BuildRarities. It is still full of nulls before that, so
    /// the rarities must be built ahead of the cards.
    /// </summary>
    private readonly string[] _rarity = new string[6];
    private readonly string[] _currency = new string[4];
    private readonly string[] _battleType = new string[6];
    /// <summary>
    /// Ability GUIDs by display name, exactly as written in BuildAbilities; CardFields looks them
    /// up with that spelling and capitals.
    /// </summary>
    private readonly Dictionary<string, string> _ability = new();
    /// <summary>
    /// The main cards of each set, outer index the set counted from 0, inner index the card's place
    /// in the source list. Page, rarity and gifts all depend on that place. Promo cards are not in
    /// here.
    /// </summary>
    private readonly List<List<(string guid, Source.CardLine line, int rarity)>> _cards = new();
    private readonly List<List<string>> _promoCards = new();
    /// <summary>
    /// Pack GUIDs as [set][shelf], both counted from 0. BuildSet appends one row per set, so the
    /// sets must be built in order.
    /// </summary>
    private readonly List<string[]> _shopPacks = new();
    private readonly List<string[]> _superPacks = new();
    private readonly List<string> _sets = new();
    private readonly Dictionary<string, string> _settings = new();
    /// <summary>
    /// Filled by BuildEvents under short keys such as "harbor-open", which the league tiers use to
    /// find their event.
    /// </summary>
    private readonly Dictionary<string, string> _events = new();
    /// <summary>
    /// Filled by BuildTournaments under the cup's key and read by BuildEvents.
    /// </summary>
    private readonly Dictionary<string, string> _tournaments = new();

    /// <summary>
    /// The order is forced by the references. Cards need rarities, battle types and abilities;
    /// global data, test decks, tournaments and the shop need the sets; events need tournaments,
    /// and leagues need events. Rewards need the currencies, and some of them cards or packs as
    /// well. A step moved ahead of what it reads meets nulls, empty lists or missing keys.
    /// </summary>
    public void Build()
    {
        BuildRarities();
        BuildCurrencies();
        BuildBattleTypes();
        BuildAbilities();
        for (int s = 0; s < SetNames.Length; s++) BuildSet(s);
        BuildGlobalData();
        BuildPatternsAndSettings();
        BuildTournaments();
        BuildEvents();
        BuildLeagues();
        BuildTasks();
        BuildDailyRewards();
        BuildShop();
    }

    // ---- catalog -----------------------------------------------------------------------------------

    private void BuildRarities()
    {
        for (int r = 0; r < RarityNames.Length; r++)
        {
            var n = RarityNames[r];
            var key = n.ToLowerInvariant();
            _rarity[r] = Id($"rarity/{key}");
            // Only promo sets its own card colour and category; the other rarities carry white and
            // "Blue" with the override switched off.
            var f = new JsonObject
            {
                ["index"] = r,
                ["displayName"] = _e.Text("Catalog", $"rarity_{key}", n),
                ["badgeImage"] = _e.Sprite(Id($"rarity/{key}/badge"), $"Sprites/Rarities/{key}-badge.png", "Rarities"),
                ["badgeMaterial"] = $"Rarity/{n}Badge",
                ["experienceObtained"] = RarityXp[r],
                ["duplicateCoinsObtained"] = RarityCoins[r],
                ["icon"] = _e.Sprite(Id($"rarity/{key}/icon"), $"Sprites/Rarities/{key}-icon.png", "Rarities"),
                ["defaultMaterial"] = "Card/Default",
                ["shinyMaterial"] = "Card/Shiny",
                ["parallax3DMaterial"] = "Card/Parallax3D",
                ["overrideCardColor"] = r == Promo,
                ["cardColor"] = r == Promo ? "#F5C542FF" : "#FFFFFFFF",
                ["colorCategory"] = r == Promo ? "Yellow" : "Blue",
            };
            // The index leads the file name, as in "0 Common", so the files sort by rarity.
            _e.Asset($"Rarities/{r} {n}", "CardRarityData", _rarity[r], f);
        }
    }

    private void BuildCurrencies()
    {
        for (int c = 0; c < Currencies.Length; c++)
        {
            var key = Currencies[c].ToLowerInvariant();
            _currency[c] = Id($"currency/{key}");
            _e.Asset($"Currencies/{Currencies[c]}", Currencies[c], _currency[c], new JsonObject
            {
                ["DisplayName"] = _e.Text("Catalog", $"currency_{key}", CurrencyNames[c]),
                ["Icon"] = _e.Sprite(Id($"currency/{key}/icon"), $"Sprites/Currencies/{key}.png", "Currencies"),
                ["MultipleIcon"] = _e.Sprite(Id($"currency/{key}/multiple"), $"Sprites/Currencies/{key}-heap.png", "Currencies"),
            });
        }
    }

    /// <summary>
    /// Type t beats t + 1 and t + 3, both modulo 6. Fire (0) therefore beats Water (1) and Storm
    /// (3). Adding 3 twice comes back to the start, so opposite types beat each other: Storm beats
    /// Stone and also Fire.
    /// </summary>
    private void BuildBattleTypes()
    {
        // All ids are fetched before any asset is written, because a type refers to types further
        // on in the table, which would still be null in a single loop.
        for (int t = 0; t < BattleTypes.Length; t++) _battleType[t] = Id($"battletype/{BattleTypes[t].ToLowerInvariant()}");
        for (int t = 0; t < BattleTypes.Length; t++)
        {
            var moves = new List<string>();
            for (int m = 0; m < Moves[t].Length; m++)
            {
                // A move's id comes from its type and position, not from its name, so a move can
                // be renamed without changing its id, but swapping two swaps their ids.
                var g = Id($"move/{BattleTypes[t].ToLowerInvariant()}/{m}");
                moves.Add(g);
                // The damage is a multiple of ten from 10 to 100, spread by type and move number:
                // Fire's second move gets 10 * (1 + 5 % 11) = 60, and Nature's second 10 * (1 + 11
                // % 11) = 10.
                _e.Asset($"Moves/{Moves[t][m]}", "MoveData", g, new JsonObject
                {
                    ["displayName"] = Moves[t][m],
                    ["damage"] = 10 * (1 + (t * 3 + m * 5) % 11),
                });
            }
            var key = BattleTypes[t].ToLowerInvariant();
            // Each type beats the next one around the wheel and the one opposite, so every type has prey.
            _e.Asset($"BattleTypes/{BattleTypes[t]}", "BattleTypeData", _battleType[t], new JsonObject
            {
                ["title"] = BattleTypes[t],
                ["icon"] = _e.Sprite(Id($"battletype/{key}/icon"), $"Sprites/BattleTypes/{key}.png", "BattleTypes"),
                ["winAgainst"] = Refs(new[] { _battleType[(t + 1) % 6], _battleType[(t + 3) % 6] }),
                ["moves"] = Refs(moves),
            });
        }
    }

    /// <summary>
    /// Describes which cards an ability reaches. Only the ground and random selectors get the side
    /// and the two card states, and only the random one gets the amount. For any other kind, such
    /// as TargetCardSelector, those arguments are dropped without a word.
    /// </summary>
    private JsonObject Selector(string kind, bool opponentSide = false, string casting = "None", string target = "None", int amount = 0)
    {
        var f = new JsonObject();
        if (kind is "GroundSelector" or "RandomCardsSelector")
        {
            f["opponentSide"] = opponentSide;
            f["castingCardState"] = casting;
            f["targetCardState"] = target;
        }
        if (kind == "RandomCardsSelector") f["amount"] = amount;
        return Kind(kind, f);
    }

    private void BuildAbilities()
    {
        // Writes one ability and records its GUID under the name as given. The lower-case name
        // forms the ids, text key and sprite paths, so renaming an ability changes all of these
        // and must be repeated in CardFields, which picks abilities by name.
        void Ability(string name, string description, float multiplier, JsonObject behaviour)
        {
            var key = name.ToLowerInvariant();
            var g = Id($"ability/{key}");
            _ability[name] = g;
            _e.Asset($"Abilities/{name}", "TournamentBattleAbility", g, new JsonObject
            {
                ["displayName"] = name,
                ["description"] = _e.Text("Tournament", $"ability_{key}_description", description),
                ["icon"] = _e.Sprite(Id($"ability/{key}/icon"), $"Sprites/Abilities/{key}.png", "Abilities"),
                ["modifierIcon"] = _e.Sprite(Id($"ability/{key}/modifier"), $"Sprites/Abilities/{key}-modifier.png", "Abilities"),
                ["cardPowerValueMultiplier"] = multiplier,
                ["behaviour"] = behaviour,
            });
        }
        Ability("Strike", "Charges the attacked card head on.", 1f, Kind("MeleeAttackBehaviour", new JsonObject()));
        // The descriptions repeat by hand numbers that also stand in the behaviour: amount 2 here,
        // 0.33 for Mend, two turns for Frostbite, 5 damage over three turns for Venom. Nothing
        // ties them together, so change both at once.
        Ability("Cleave", "Charges, and splits its power over two random enemy cards.", 1.2f, Kind("MeleeSplitAttackBehaviour", new JsonObject
        {
            ["targetSelector"] = Selector("RandomCardsSelector", opponentSide: true, target: "Excluded", amount: 2),
            ["fireballPool"] = "Fireball", ["hitVfxPool"] = "HitSpark",
        }));
        Ability("Volley", "Shoots every enemy card on the ground from afar, splitting its power.", 1.3f, Kind("RangedAttackBehaviour", new JsonObject
        {
            ["targetSelector"] = Selector("GroundSelector", opponentSide: true),
            ["fireballPool"] = "Fireball", ["hitVfxPool"] = "HitSpark",
        }));
        Ability("Mend", "Before attacking, heals its own ground by a third of its power.", 1.1f, Kind("HealBehaviour", new JsonObject
        {
            ["targetSelector"] = Selector("GroundSelector", casting: "Excluded"),
            ["healPowerPercent"] = 0.33f, ["healballPool"] = "Healball", ["healVfxPool"] = "HealGlow",
        }));
        // The selector takes no side or amount, as the effect lands on the card that was attacked.
        // Venom is set up in the same way.
        Ability("Frostbite", "Freezes the card it hits for two turns.", 1.2f, Kind("FreezeBehaviour", new JsonObject
        {
            ["targetSelector"] = Selector("TargetCardSelector"),
            ["turnsDuration"] = 2, ["freezeColor"] = "#9FD8FFFF",
            ["freezeExplosionVfxPool"] = "FreezeBurst", ["freezeHitVfxPool"] = "FreezeHit",
        }));
        Ability("Venom", "Poisons the card it hits: 5 damage a turn for three turns.", 1.15f, Kind("PoisonBehaviour", new JsonObject
        {
            ["targetSelector"] = Selector("TargetCardSelector"),
            ["turnsDuration"] = 3, ["damagePerTurn"] = 5, ["poisonColor"] = "#7CE05AFF",
            ["poisonExplosionVfxPool"] = "PoisonBurst", ["poisonDamageVfxPool"] = "PoisonTick",
        }));
    }

    // Slot within a page decides the rarity: four commons, two uncommons, two rares and a showpiece.
    private static int RarityAt(int index)
    {
        // Index 26 is page 2, slot 8 and so epic; index 44 is page 4, slot 8 and so legendary. A
        // set of 45 cards gets 20 commons, 10 uncommons, 10 rares, 3 epics and 2 legendaries.
        int page = index / 9, slot = index % 9;
        if (slot < 4) return Common;
        if (slot < 6) return Uncommon;
        if (slot < 8) return Rare;
        return page < 3 ? Epic : Legendary;
    }

    /// <summary>
    /// Builds the fields of a set card or of a promo. For a promo the index counts within the promo
    /// list, so its type, colour and abilities follow from that smaller number, and the caller
    /// passes the rarity in place of RarityAt.
    /// </summary>
    private JsonObject CardFields(int set, int index, Source.CardLine line, int rarity, string spritePath)
    {
        int page = index / 9, slot = index % 9;
        // The tests run from most to least special. Legendaries and the set's second promo are
        // parallax cards; epics, the other promos and slot 7 are shiny. Slot 7 is the second rare
        // of a page, and ShinyCardsOfShelf counts on it being shiny.
        string variant = rarity == Legendary || (rarity == Promo && index == 1) ? "Parallax3D"
            : rarity == Epic || slot == 7 || rarity == Promo ? "Shiny" : "Normal";
        // Promo counts as above epic here, so it gets Volley. Rares alternate by index: in page 0
        // card 6 gets Cleave and card 7 Volley, while in page 1, which starts at the odd index 9,
        // card 15 gets Volley and 16 Cleave.
        string attack = rarity >= Epic ? "Volley" : rarity == Rare ? (index % 2 == 0 ? "Cleave" : "Volley") : "Strike";
        // Adding the set shifts the rotation, so the same index has another special ability in the
        // next set: index 4 gives Frostbite in the first set and Venom in the second.
        string special = new[] { "Mend", "Frostbite", "Venom" }[(index + set) % 3];
        // The spreads are remainders rather than random numbers, so they repeat on each run. The
        // shiny values lie between -0.5 and 0.5: index 3 gives 111 % 101 = 10 and so -0.4, then
        // 159 % 97 = 62 and so 0.15. Power is the rarity's base, plus index * 7 % 11, plus 5 per
        // set: the epic at index 8 of the second set has 60 + 1 + 5 = 66. Cards without parallax
        // get an empty background reference, not a missing field.
        var f = new JsonObject
        {
            ["released"] = true,
            ["cardName"] = line.Name,
            ["rarity"] = Ref(_rarity[rarity]),
            ["cardSpriteReference"] = _e.Sprite(line.SpriteGuid, spritePath, $"Set-{set + 1}"),
            ["battleType"] = Ref(_battleType[(index + page + set) % 6]),
            ["cardColor"] = new[] { "#5B8DEFFF", "#E8554EFF", "#F2C94CFF", "#5DBB63FF", "#3A3A46FF", "#F4F1EAFF" }[(index + set) % 6],
            ["colorCategory"] = Colors[(index + set) % 6],
            ["variant"] = variant,
            ["shinyValue1"] = MathF.Round((index * 37 % 101) / 100f - 0.5f, 2),
            ["shinyValue2"] = MathF.Round((index * 53 % 97) / 96f - 0.5f, 2),
            ["oldShinyValue1"] = 0f,
            ["oldShinyValue2"] = 0f,
            ["parallaxBackgroundSprite"] = variant == "Parallax3D"
                ? _e.Sprite(Id($"card/{set + 1}/{(rarity == Promo ? "promo-" : "")}{index + 1}/parallax-background"),
                    spritePath.Replace(".png", "-background.png"), $"Set-{set + 1}")
                : new JsonObject { ["g"] = "", ["name"] = "" },
            ["parallax3DSprite"] = variant == "Parallax3D" ? $"Cards/Parallax/{line.Name}" : "",
            ["tournamentBattlePower"] = RarityPower[rarity] + index * 7 % 11 + set * 5,
            ["attackAbility"] = Ref(_ability[attack]),
            ["specialAbility"] = Ref(_ability[special]),
        };
        return f;
    }

    /// <summary>
    /// Writes everything belonging to one set, with s counted from 0 and n from 1. Order matters
    /// inside too: cards come first, then pools, which need the cards' rarities, then packs, which
    /// need the pools' rarities for their odds, then promo boxes and last the set asset that refers
    /// to them all. The set needs at least 27 cards and two promos for its boxes; other steps reach
    /// up to card 44.
    /// </summary>
    private void BuildSet(int s)
    {
        int n = s + 1;
        var setName = $"Set {n} {SetNames[s]}";
        var lines = _src.Cards[$"set {n}"];
        var promos = _src.Cards[$"promo {n}"];
        var cards = new List<(string, Source.CardLine, int)>();
        for (int i = 0; i < lines.Count; i++)
        {
            int r = RarityAt(i);
            // The three-digit number starts at 1. The art tool reads the card number back from
            // this file name, so the pattern must stay in step with it.
            var spritePath = $"Sprites/Cards/Set-{n}/card-{i + 1:000}.png";
            _e.Asset($"Cards/Set {n}/{lines[i].Name}", "CardData", lines[i].Guid, CardFields(s, i, lines[i], r, spritePath));
            cards.Add((lines[i].Guid, lines[i], r));
            // Recorded for the pools below, which look rarities up by GUID. Promos are not
            // recorded, as they go into no pool.
            _cardRarity[lines[i].Guid] = r;
        }
        _cards.Add(cards);
        var promoGuids = new List<string>();
        for (int i = 0; i < promos.Count; i++)
        {
            // The "promo-" prefix is what the art tool goes by to draw a promo card.
            var spritePath = $"Sprites/Cards/Set-{n}/promo-{i + 1:000}.png";
            _e.Asset($"Cards/Set {n}/Promo/{promos[i].Name}", "CardData", promos[i].Guid, CardFields(s, i, promos[i], Promo, spritePath));
            promoGuids.Add(promos[i].Guid);
        }
        // Added in step with _cards, so both lists have the same set at the same index.
        _promoCards.Add(promoGuids);

        // Card pools: the commons reachable from each shelf, and each shelf's own hits.
        var commons = new string[Shelves];
        var hits = new string[Shelves];
        for (int k = 0; k < Shelves; k++)
        {
            commons[k] = Id($"cardpool/{n}/commons/{k}");
            hits[k] = Id($"cardpool/{n}/hits/{k}");
            // Commons add up while hits do not. With 45 cards the first shelf draws on 12 commons
            // and 6 hits from pages 0 and 1; the last on all 30 commons but only the 3 hits of
            // page 4.
            var c = new List<string>();
            var h = new List<string>();
            for (int i = 0; i < cards.Count; i++)
            {
                int page = i / 9;
                bool common = cards[i].Item3 <= Uncommon;
                if (common && page <= LastPageOfShelf(k)) c.Add(cards[i].Item1);
                if (!common && page >= FirstPageOfShelf(k) && page <= LastPageOfShelf(k)) h.Add(cards[i].Item1);
            }
            // Kept beside the asset so that the odds are worked out from the same cards the pool
            // holds. WritePack's callers read it through Rarities, so it must be filled for all
            // shelves before the packs are written.
            _poolRarities[commons[k]] = c.Select(RarityOf).ToList();
            _poolRarities[hits[k]] = h.Select(RarityOf).ToList();
            _e.Asset($"Pools/Set {n}/Card Pools/{SetNames[s]} Commons {k + 1}", "CardPool", commons[k], new JsonObject { ["cards"] = Refs(c) });
            _e.Asset($"Pools/Set {n}/Card Pools/{SetNames[s]} Hits {k + 1}", "CardPool", hits[k], new JsonObject { ["cards"] = Refs(h) });
        }

        var shop = new string[Shelves];
        var super = new string[Shelves];
        for (int k = 0; k < Shelves; k++)
        {
            // The pack ids are fetched up front, since the promo boxes and the set asset use them
            // as well. WritePack builds the same "pack/n/k" text again for its sprites.
            shop[k] = Id($"pack/{n}/{k}");
            super[k] = Id($"superpack/{n}/{k}");
        }
        _shopPacks.Add(shop);
        _superPacks.Add(super);

        for (int k = 0; k < Shelves; k++)
        {
            var packName = PackNames[s][k];
            // The hit pools of the shelves before this one: none for shelf 0, pools 0 and 1 for
            // shelf 2. The gold pack draws on these and its own shelf's pool together.
            var previous = new List<string>();
            for (int j = 0; j < k; j++) previous.Add(hits[j]);
            var allHits = new List<string>(previous) { hits[k] };

            // The pool names Hit, PreviousHit and Common must match the slot types used in the
            // templates and in the odds dictionary below.
            var pool = Id($"packpool/{n}/{k}");
            _e.Asset($"Pools/Set {n}/{packName} Pool", "PackPool", pool, new JsonObject
            {
                ["cardPoolsByType"] = Map(new (JsonNode, JsonNode)[]
                {
                    ("Hit", Refs(new[] { hits[k] })), ("PreviousHit", Refs(previous)), ("Common", Refs(new[] { commons[k] })),
                }),
                ["threeCardGameShinyCards"] = Refs(ShinyCardsOfShelf(cards, k)),
            });
            // Earlier hits count as plain hits in a gold pack, so they move into Hit and
            // PreviousHit stays empty.
            var superPool = Id($"superpool/{n}/{k}");
            _e.Asset($"Pools/Set {n}/{packName} Gold Pool", "PackPool", superPool, new JsonObject
            {
                ["cardPoolsByType"] = Map(new (JsonNode, JsonNode)[]
                {
                    ("Hit", Refs(allHits)), ("PreviousHit", new JsonArray()), ("Common", Refs(new[] { commons[k] })),
                }),
                ["threeCardGameShinyCards"] = new JsonArray(),
            });

            // Ordinary packs: mostly commons, sometimes an earlier hit again; the forced-hit template last.
            var templates = k == 0
                ? new[] { Template(0.75f, ("Common", 5)), Template(0.25f, ("Common", 4), ("Hit", 1)), Template(0f, ("Common", 4), ("Hit", 1)) }
                : new[] { Template(0.4f, ("Common", 5)), Template(0.6f, ("Common", 4), ("PreviousHit", 1)), Template(0f, ("Common", 4), ("Hit", 1)) };
            // The same three pools as in the pack pool asset, but as lists of rarities for the
            // odds. If one changes without the other, the odds shown no longer describe the pack.
            var pools = new Dictionary<string, List<int>>
            {
                ["Hit"] = Rarities(new[] { hits[k] }), ["PreviousHit"] = Rarities(previous), ["Common"] = Rarities(new[] { commons[k] }),
            };
            // The price grows with the set: the second shelf costs 150 in set 1 and 150 * 2 = 300
            // in set 2.
            WritePack(s, k, shop[k], $"Packs/Set {n}/{packName}", packName, pool, ShelfPrice[k] * n, templates, pools, false);
            // Relies on the pack names ending in " Booster": "Reef Booster" becomes "Reef Gold
            // Pack". Without that ending both packs would share one name, and so one path and text
            // key.
            var goldName = packName.Replace(" Booster", " Gold Pack");
            var superPools = new Dictionary<string, List<int>> { ["Hit"] = Rarities(allHits), ["PreviousHit"] = new(), ["Common"] = Rarities(new[] { commons[k] }) };
            // A gold pack holds six cards against five in an ordinary one, with two hits at least,
            // and its price is 0. The template with weight 0 again comes last and has one hit
            // more.
            WritePack(s, k, super[k], $"Packs/Set {n}/{goldName}", goldName, superPool, 0,
                new[] { Template(1f, ("Common", 4), ("Hit", 2)), Template(0f, ("Common", 3), ("Hit", 3)) }, superPools, true);
        }

        // The boxes below take entries 0 and 1, so each set needs two gadgets.
        var gadgets = new List<string>();
        for (int gi = 0; gi < GadgetNames[s].Length; gi++)
        {
            var g = Id($"gadget/{n}/{gi}");
            gadgets.Add(g);
            _e.Asset($"Gadgets/Set {n}/{GadgetNames[s][gi]}", "GadgetData", g, new JsonObject
            {
                ["gadget"] = $"Gadgets/{GadgetNames[s][gi]}",
                ["boxScale"] = Vec(1f, 1f, 1f),
            });
        }

        // Two promo boxes a set: the first a third of the way through the shop, the second near its end.
        var boxes = new List<(int key, string guid)>();
        // Indexes 15 and 26 pick a rare from page 1 and an epic from page 2, each paired with one
        // of the first two promos. The keys 30 and 60 become the keys of the set's
        // promoBoxByPackId map. The second box lists the last shelf's pack twice on purpose, for
        // two packs.
        var boxPlans = new[]
        {
            (key: 30, name: $"{SetNames[s]} Promo Box", single: new[] { promoGuids[0], cards[15].Item1 }, gadget: gadgets[0], packs: new[] { shop[1] }),
            (key: 60, name: $"{SetNames[s]} Collector Box", single: new[] { promoGuids[1], cards[26].Item1 }, gadget: gadgets[1], packs: new[] { shop[3], shop[3] }),
        };
        for (int b = 0; b < boxPlans.Length; b++)
        {
            var plan = boxPlans[b];
            var g = Id($"promobox/{n}/{b}");
            boxes.Add((plan.key, g));
            _e.Asset($"PromoBoxes/Set {n}/{plan.name}", "PromoBoxData", g, new JsonObject
            {
                ["displayName"] = plan.name,
                ["singleCards"] = Refs(plan.single),
                ["gadget"] = Ref(plan.gadget),
                ["cardPacks"] = Refs(plan.packs),
                ["boxTopTexture"] = _e.Sprite(Id($"promobox/{n}/{b}/top"), $"Sprites/PromoBoxes/Set-{n}/box-{b + 1}-top.png", $"Set-{n}"),
                ["boxBottomTexture"] = _e.Sprite(Id($"promobox/{n}/{b}/bottom"), $"Sprites/PromoBoxes/Set-{n}/box-{b + 1}-bottom.png", $"Set-{n}"),
                ["previewSprite"] = _e.Sprite(Id($"promobox/{n}/{b}/preview"), $"Sprites/PromoBoxes/Set-{n}/box-{b + 1}-preview.png", $"Set-{n}"),
            });
        }

        // The set id is recorded in set order. Global data takes the whole list, and the shop
        // picks a set by its position in it.
        var setGuid = Id($"set/{n}");
        _sets.Add(setGuid);
        var key = SetNames[s].ToLowerInvariant();
        // Four shelves of 20 packs make 80 a set, so the promo box keys 30 and 60 fall within it.
        // Each ordinary pack is mapped to the gold pack of the same shelf. The page styles cover 2
        // + 2 + 1 pages, which matches the five pages of 45 cards, so a longer set needs more
        // style pages.
        _e.Asset($"Sets/{setName}", "CardSet", setGuid, new JsonObject
        {
            ["displayName"] = _e.Text("Catalog", $"set_{key}", SetNames[s]),
            ["cards"] = Refs(cards.Select(c => c.Item1)),
            ["gadgets"] = Refs(gadgets),
            ["promoCards"] = Refs(promoGuids),
            ["releasedShelves"] = Shelves,
            ["ShopPacks"] = Map(shop.Select(p => ((JsonNode)Ref(p), (JsonNode)PacksPerShelf))),
            ["superPacksByNormalPack"] = Map(shop.Select((p, k) => ((JsonNode)Ref(p), (JsonNode)Ref(super[k])))),
            ["promoBoxByPackId"] = Map(boxes.Select(b => ((JsonNode)b.key, (JsonNode)Ref(b.guid)))),
            ["Graphics"] = new JsonObject
            {
                ["SetImage"] = _e.Sprite(Id($"set/{n}/image"), $"Sprites/Sets/Set-{n}/set-image.png", $"Set-{n}"),
                ["SetUnlockedPopupImage"] = _e.Sprite(Id($"set/{n}/unlocked"), $"Sprites/Sets/Set-{n}/set-unlocked.png", $"Set-{n}"),
                ["BinderCoverMaterial"] = $"Binder/Cover{n}",
                ["WallMaterial"] = $"Shop/Wall{n}",
                ["binderPageStyles"] = new JsonArray(
                    PageStyle(2, "#FFFFFFFF", false, null, 0),
                    PageStyle(2, "#FFE9A8FF", false, null, 0),
                    PageStyle(1, "#FFD24AFF", true, key, n)),
            },
        });
    }

    /// <summary>
    /// Only a style that overrides the name registers a text, under a key holding the set's name;
    /// the others carry an empty table and key. An overriding style must therefore be given a
    /// setKey.
    /// </summary>
    private JsonObject PageStyle(int pages, string color, bool overrideName, string? setKey, int n) => new()
    {
        ["pagesAmount"] = pages,
        ["textColor"] = color,
        ["overrideName"] = overrideName,
        ["pageName"] = overrideName ? _e.Text("Catalog", $"set_{setKey}_final_page", "Hall of Legends") : new JsonObject { ["table"] = "", ["key"] = "" },
    };

    /// <summary>
    /// Picks the shiny rare of each page on the shelf: cards 7 and 16 for shelf 0, card 25 for
    /// shelf 1. The slot number must stay the one CardFields marks as shiny.
    /// </summary>
    private static IEnumerable<string> ShinyCardsOfShelf(List<(string guid, Source.CardLine line, int rarity)> cards, int shelf)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            int page = i / 9;
            if (i % 9 == 7 && page >= FirstPageOfShelf(shelf) && page <= LastPageOfShelf(shelf)) yield return cards[i].guid;
        }
    }

    /// <summary>
    /// One possible make-up of a pack: its weight and how many cards come from each pool. In each
    /// pack the weights add up to 1, and the forced-hit template at the end has weight 0, so it
    /// adds nothing to the sum.
    /// </summary>
    private static DropOdds.Template Template(float weight, params (string type, int count)[] counts) => new(weight, counts);

    /// <summary>
    /// Writes the same template object that the odds are computed from, so the asset and its odds
    /// cannot drift apart.
    /// </summary>
    private static JsonObject TemplateJson(DropOdds.Template t) => new()
    {
        ["cards"] = Map(t.Slots.Select(c => ((JsonNode)c.Type, (JsonNode)c.Count))),
        ["weight"] = t.Weight,
    };

    // Card pool id to the rarities of its cards, for the odds a pack shows.
    private readonly Dictionary<string, List<int>> _poolRarities = new();
    /// <summary>
    /// Card GUID to rarity index, for the main cards of the sets built so far.
    /// </summary>
    private readonly Dictionary<string, int> _cardRarity = new();

    /// <summary>
    /// Throws for a card that BuildSet did not record, such as a promo, so a promo put into a pool
    /// fails here.
    /// </summary>
    private int RarityOf(string card) => _cardRarity[card];

    /// <summary>
    /// One entry per card and not per distinct rarity: a pool with four commons and two uncommons
    /// gives six numbers, so the share of each rarity is kept. An empty list of pools gives an
    /// empty list.
    /// </summary>
    private List<int> Rarities(IEnumerable<string> cardPools) => cardPools.SelectMany(p => _poolRarities[p]).ToList();

    /// <summary>
    /// Writes an ordinary or a gold pack. The flag super changes the sprite names, the id prefix
    /// and the frame colour; price, templates and pools come from the caller. The pools must have
    /// an entry for each slot type the templates use.
    /// </summary>
    private void WritePack(int s, int shelf, string guid, string path, string name, string pool, int price, DropOdds.Template[] templates,
        IReadOnlyDictionary<string, List<int>> pools, bool super)
    {
        int n = s + 1;
        var key = name.ToLowerInvariant().Replace(' ', '_');
        // File names count shelves from 1 and ids from 0, so the first shelf of set 1 has "pack-1"
        // in its sprites and "pack/1/0" in its ids.
        var spriteBase = $"Sprites/Packs/Set-{n}/{(super ? "gold" : "pack")}-{shelf + 1}";
        var idBase = $"{(super ? "superpack" : "pack")}/{n}/{shelf}";
        // The odds shown are those of the pack's own draw, never authored by hand.
        var drops = DropOdds.Of(templates, pools, new[] { Common, Uncommon, Rare, Epic, Legendary });
        // The odds are listed per rarity from common to legendary, and each rarity index is turned
        // into a reference here. Promo is not asked for, since no pool contains promos.
        _e.Asset(path, "CardPackData", guid, new JsonObject
        {
            ["displayName"] = _e.Text("Catalog", $"pack_{key}", name),
            ["price"] = price,
            ["specialPack"] = false,
            ["packPool"] = Ref(pool),
            ["forcedDuplicateProbability"] = 0.5f,
            ["templates"] = new JsonArray(templates.Select(t => (JsonNode)TemplateJson(t)).ToArray()),
            ["Graphics"] = new JsonObject
            {
                ["PackTexture"] = _e.Sprite(Id(idBase + "/texture"), spriteBase + "-texture.png", $"Set-{n}"),
                ["BoxTexture"] = _e.Sprite(Id(idBase + "/box"), spriteBase + "-box.png", $"Set-{n}"),
                ["Icon"] = _e.Sprite(Id(idBase + "/icon"), spriteBase + "-icon.png", $"Set-{n}"),
                ["ItemFrameColor"] = super ? "#F2B233FF" : FrameColors[shelf],
                ["PreviewImage"] = _e.Sprite(Id(idBase + "/preview"), spriteBase + "-preview.png", $"Set-{n}"),
            },
            ["dropInfos"] = Map(drops.Select(d => ((JsonNode)Ref(_rarity[d.Rarity]),
                (JsonNode)new JsonObject { ["minDropAmount"] = d.MinDropAmount, ["dropChance"] = d.DropChance }))),
        });
    }

    private void BuildGlobalData()
    {
        // Kept in a variable because two assets need it: the progression itself and the global
        // data that points to it.
        var levels = Id("levels");
        // Traced: the first level needs 40 experience and gives 5 gems, the fifth needs 120 and
        // gives 25, the sixth 140 and 6, the thirtieth 620 and 25. The small gift grows by one gem
        // every five levels through the whole-number division.
        var table = new JsonArray();
        // 30 levels: each needs 20 experience more than the last; every fifth level pays a bigger gem gift.
        for (int l = 0; l < 30; l++)
            table.Add(new JsonObject { ["experienceToLevelUp"] = 40 + 20 * l, ["rewardedGems"] = (l + 1) % 5 == 0 ? 25 : 5 + l / 5 });
        _e.Asset("Player Level Progression", "PlayerLevelProgressionData", levels, new JsonObject
        {
            ["cardsExperienceMultiplierIncrementPerSet"] = 0.5f,
            ["cardsExperienceMultiplierIncrementPerShopRow"] = 0.1f,
            ["levels"] = table,
        });
        // Has to come after all sets are built, since it takes the list of sets as it stands at
        // this moment.
        _e.Asset("Global Data", "GlobalData", Id("global"), new JsonObject
        {
            ["buildVersion"] = "1.0.0",
            ["sets"] = Refs(_sets),
            ["playerLevelProgression"] = Ref(levels),
            ["promoCardRarity"] = Ref(_rarity[Promo]),
        });
    }

    // ---- settings ----------------------------------------------------------------------------------

    private string Patterns(string game, IEnumerable<int> sizes, bool layered)
    {
        // Collects the ids of both shapes of each size, smallest size first, for the collection
        // asset at the end.
        var list = new List<string>();
        // The level lists repeat sizes, so duplicates are dropped; otherwise the same pattern
        // would be written twice under one id.
        foreach (var size in sizes.Distinct().OrderBy(x => x))
        {
            foreach (var variant in new[] { "wide", "tall" })
            {
                var g = Id($"pattern/{game}/{size}/{variant}");
                list.Add(g);
                // The size in the name has two digits, so "Memory 08 wide" sorts before "Memory 10
                // wide". The layered game takes its cells from the hand-made layouts, the flat one
                // from a computed rectangle.
                _e.Asset($"GridPatterns/{game}/{game} {size:00} {variant}", "GridPattern", g, new JsonObject
                {
                    ["gridData"] = new JsonObject { ["positions"] = layered ? MahjongCells(size, variant) : Cells(size, variant == "wide", layered) },
                });
            }
        }
        // The caller gets the id of the collection, not of the single patterns. Only the Mahjong
        // settings use it.
        var c = Id($"patterns/{game}");
        _e.Asset($"GridPatterns/{game} Patterns", "GridPatternCollection", c, new JsonObject { ["patterns"] = Refs(list) });
        return c;
    }

    // A rectangle of cells; layered layouts stack a third of the cards on a second layer over the first.
    private static JsonArray Cells(int size, bool wide, bool layered)
    {
        var cells = new JsonArray();
        int top = layered ? size / 3 : 0;
        int bottom = size - top;
        // Eight flat cards have a square root of about 2.83: the wide shape rounds up to 3 columns
        // and 3 rows, the tall one down to 2 columns and 4 rows. The last row may stay partly
        // empty.
        int cols = (int)Math.Ceiling(Math.Sqrt(bottom));
        if (!wide) cols = Math.Max(1, (int)Math.Floor(Math.Sqrt(bottom)));
        for (int i = 0; i < bottom; i++) cells.Add(Vec(i % cols, 0, i / cols));
        for (int i = 0; i < top; i++) cells.Add(Vec(i % Math.Max(1, cols - 1), 1, i / Math.Max(1, cols - 1)));
        return cells;
    }

    // Mahjong layouts: the ground layer on even cells, a card of the layer above on odd cells lies
    // across the four below it (on an even cell, right on one). Every one is laid whole by the
    // level generator whatever its tie order (ShippedContentTests).
    private static JsonArray MahjongCells(int size, string variant)
    {
        // Steps by 2 in x and z, so a card covers two units each way and the odd cells between
        // fall on the joints. It yields nx * nz cells.
        static IEnumerable<(int, int, int)> Grid(int y, int x0, int z0, int nx, int nz)
        {
            for (int j = 0; j < nz; j++)
                for (int i = 0; i < nx; i++) yield return (x0 + 2 * i, y, z0 + 2 * j);
        }
        bool wide = variant == "wide";
        // Each layout must hold exactly as many cells as its size says; the wide 27, for instance,
        // is 15 + 8 + 3 + 1. The sizes covered are the triples of BuildPatternsAndSettings times
        // three, 6 to 27. A level of another size ends in the exception until a wide and a tall
        // layout are added for it.
        IEnumerable<(int, int, int)> cells = size switch
        {
            6 => wide ? Grid(0, 0, 0, 5, 1).Append((4, 1, 0)) : Grid(0, 0, 0, 1, 5).Append((0, 1, 4)),
            9 => wide ? Grid(0, 0, 0, 4, 2).Append((3, 1, 1)) : Grid(0, 0, 0, 2, 4).Append((1, 1, 3)),
            12 => wide ? Grid(0, 0, 0, 4, 2).Concat(Grid(1, 1, 1, 3, 1)).Append((3, 2, 1))
                : Grid(0, 0, 0, 3, 3).Concat(new[] { (1, 1, 1), (3, 1, 3), (1, 1, 3) }),
            15 => wide ? Grid(0, 0, 0, 4, 3).Concat(new[] { (1, 1, 1), (5, 1, 1), (3, 1, 3) })
                : Grid(0, 0, 0, 3, 4).Concat(new[] { (1, 1, 1), (3, 1, 3), (1, 1, 5) }),
            18 => wide ? Grid(0, 0, 0, 4, 3).Concat(Grid(1, 1, 1, 3, 2)) : Grid(0, 0, 0, 3, 4).Concat(Grid(1, 1, 1, 2, 3)),
            21 => wide ? Grid(0, 0, 0, 5, 3).Concat(Grid(1, 1, 1, 3, 1)).Concat(new[] { (1, 1, 3), (7, 1, 3), (4, 2, 2) })
                : Grid(0, 0, 0, 3, 5).Concat(Grid(1, 1, 1, 2, 3)),
            24 => wide ? Grid(0, 0, 0, 5, 3).Concat(Grid(1, 1, 1, 4, 2)).Append((4, 2, 2))
                : Grid(0, 0, 0, 4, 4).Concat(Grid(1, 1, 1, 3, 2)).Concat(new[] { (2, 2, 2), (4, 2, 2) }),
            27 => wide ? Grid(0, 0, 0, 5, 3).Concat(Grid(1, 1, 1, 4, 2)).Concat(Grid(2, 2, 2, 3, 1)).Append((9, 1, 3))
                : Grid(0, 0, 0, 4, 4).Concat(Grid(1, 1, 1, 3, 3)).Concat(new[] { (2, 2, 2), (4, 2, 4) }),
            _ => throw new ArgumentException($"no mahjong layout of {size} cards"),
        };
        var array = new JsonArray();
        foreach (var (x, y, z) in cells) array.Add(Vec(x, y, z));
        return array;
    }

    /// <summary>
    /// Puts an underscore before each capital but the first: "CardJam" becomes "card_jam". Only the
    /// title's text key uses this; hint and challenge keys use the plain lower-case "cardjam".
    /// </summary>
    private static string SnakeCase(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    /// <summary>
    /// The fields shared by all minigames. The unlock point is given in the first set, hence the
    /// fixed 0, and unlockPack is the number within it.
    /// </summary>
    private JsonObject GameSettingsFields(string game, string state, int unlockPack, int stars, string title, string hint, string challenge)
    {
        var key = game.ToLowerInvariant();
        return new JsonObject
        {
            ["gameType"] = Game(state),
            ["unlockedAt"] = Pack(0, unlockPack),
            ["requiredStars"] = stars,
            ["unlockedMinigameRepetitions"] = 3,
            ["title"] = _e.Text("Minigames", "game_" + SnakeCase(game), title),
            ["hintText"] = _e.Text("Minigames", $"{key}_hint", hint),
            ["challengeTitle"] = _e.Text("Minigames", $"{key}_challenge", challenge),
            ["challengeLevelImage"] = _e.Sprite(Id($"settings/{key}/challenge-image"), $"Sprites/Minigames/{key}-challenge.png", "Minigames"),
            ["trophyRoadGlowColor"] = "#FFD24AFF",
        };
    }

    /// <summary>
    /// Writes one minigame's settings. The game name gives the file name, the asset type and the
    /// ids, so it must match the type's name without "Settings", while state names the game state
    /// separately. Fields in own are added to the shared ones and replace any of the same name.
    /// </summary>
    private void Settings(string game, string state, int unlockPack, int stars, string title, string hint, string challenge,
        JsonArray levels, JsonArray challenges, JsonObject? own = null)
    {
        var f = GameSettingsFields(game, state, unlockPack, stars, title, hint, challenge);
        if (own != null)
            foreach (var (k, v) in own.ToList())
            {
                // A JSON node can have only one parent, so it has to leave own before it joins f;
                // assigning it directly would throw. The loop runs over a copy because own changes
                // on the way.
                own.Remove(k);
                f[k] = v;
            }
        // Set last, so the level lists win over anything of that name in own.
        f["levelsSettings"] = levels;
        f["challengeLevelsSettings"] = challenges;
        var g = Id($"settings/{game.ToLowerInvariant()}");
        _settings[game] = g;
        _e.Asset($"Settings/Minigames/{game} Settings", $"{game}Settings", g, f);
    }

    /// <summary>
    /// Each row must be a fresh object, as a JSON node cannot sit in two arrays.
    /// </summary>
    private static JsonArray Rows(params JsonObject[] rows) => new(rows.Select(r => (JsonNode)r).ToArray());

    private void BuildPatternsAndSettings()
    {
        // These count groups, not cards: pairs for Memory and triples for Mahjong. The same arrays
        // feed the patterns, times 2 or 3, and the levels, so each level has a layout of its size.
        // A new Mahjong count also needs an entry in MahjongCells.
        int[] memoryCouples = { 2, 3, 4, 4, 5, 6, 6, 7, 8, 8, 9, 10 };
        int[] memoryChallenge = { 10, 12 };
        int[] mahjongTriples = { 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 8 };
        int[] mahjongChallenge = { 8, 9 };
        Patterns("Memory", memoryCouples.Concat(memoryChallenge).Select(c => c * 2), layered: false);
        var mahjongPatterns = Patterns("Mahjong", mahjongTriples.Concat(mahjongChallenge).Select(c => c * 3), layered: true);

        // The arguments are stacks, kinds of card and cards per stack. In every row below there
        // are one or two more stacks than kinds.
        JsonObject Sort(int stacks, int kinds, int per) => new() { ["numberOfStacks"] = stacks, ["numberOfCardStacks"] = kinds, ["cardsPerStack"] = per };
        Settings("Sort", "SortGameState", 0, 0, "Sort the Stacks", "Move cards onto cards of the same kind.", "Sorting Challenge",
            Rows(Sort(3, 2, 3), Sort(4, 2, 4), Sort(4, 3, 3), Sort(5, 3, 4), Sort(5, 4, 3), Sort(6, 4, 4),
                Sort(6, 5, 4), Sort(7, 5, 4), Sort(7, 6, 4), Sort(8, 6, 5), Sort(8, 7, 4), Sort(9, 7, 5)),
            Rows(Sort(8, 7, 5), Sort(9, 8, 4), Sort(9, 7, 6)));

        JsonObject Jig(int n) => new() { ["numberOfCards"] = n };
        Settings("Jigsaw", "JigsawGameState", 6, 3, "Card Jigsaw", "Drag the pieces into place before time runs out.", "Jigsaw Challenge",
            Rows(Jig(1), Jig(1), Jig(2), Jig(2), Jig(2), Jig(3), Jig(3), Jig(4), Jig(4), Jig(5)),
            Rows(Jig(5), Jig(6)));

        // Shared by Memory, Mahjong and MatchCards. For Mahjong the field numberOfCouples holds
        // the number of triples.
        JsonObject Couples(int n) => new() { ["numberOfCouples"] = n };
        Settings("Memory", "MemoryGameState", 12, 6, "Memory", "Flip two cards; keep the pairs.", "Memory Challenge",
            Rows(memoryCouples.Select(Couples).ToArray()), Rows(memoryChallenge.Select(Couples).ToArray()));

        Settings("Mahjong", "MahjongGameState", 20, 10, "Card Mahjong", "Pick three matching free cards.", "Mahjong Challenge",
            Rows(mahjongTriples.Select(Couples).ToArray()), Rows(mahjongChallenge.Select(Couples).ToArray()),
            new JsonObject { ["patternCollection"] = Ref(mahjongPatterns), ["cardSpacing"] = 0.2f, ["cardVerticalSpacing"] = 0.5f });

        // Only couples, columns and slots vary from level to level; the spacing is the same for
        // all. The first challenge is harder than the last ordinary level by its six slots alone,
        // with the same ten couples and five columns.
        JsonObject Jam(int couples, int cols, int slots) => new()
        {
            ["couplesAmount"] = couples, ["columnsAmount"] = cols, ["slotsAmount"] = slots, ["spacing"] = Vec(7.2f, 0.3f, -2f),
        };
        Settings("CardJam", "CardJamGameState", 30, 15, "Card Jam", "Fill the slots with three of a kind.", "Jam Challenge",
            Rows(Jam(3, 3, 7), Jam(4, 3, 7), Jam(4, 4, 7), Jam(5, 4, 7), Jam(6, 4, 7), Jam(6, 5, 7), Jam(7, 5, 7), Jam(8, 5, 7), Jam(9, 5, 7), Jam(10, 5, 7)),
            Rows(Jam(10, 5, 6), Jam(11, 5, 7)),
            new JsonObject { ["slotsSpacing"] = 4.5f });

        Settings("MatchCards", "MatchCardsGameState", 42, 21, "Match the Pair", "Drop two matching cards on the targets.", "Pairing Challenge",
            Rows(new[] { 2, 3, 3, 4, 4, 5, 5, 6, 7, 8 }.Select(Couples).ToArray()), Rows(Couples(8), Couples(9)));

        // The second number always stays below the first, and the challenge rows go on from the
        // last ordinary level with one more duplicate.
        JsonObject Fake(int cards, int dups) => new() { ["cardsAmount"] = cards, ["duplicates"] = dups };
        Settings("FindFake", "FindFakeGameState", 56, 28, "Find the Fake", "Scan the cards with the lens and spot the forgery.", "Forgery Challenge",
            Rows(Fake(3, 1), Fake(4, 1), Fake(4, 2), Fake(5, 2), Fake(6, 2), Fake(6, 3), Fake(7, 3), Fake(8, 3), Fake(9, 3)),
            Rows(Fake(9, 4), Fake(10, 4)),
            new JsonObject { ["deckSpacing"] = 0.3f, ["scanSpacing"] = 3f, ["showCardDelay"] = 0.5f });

        // The number of types must not exceed the six entries of the progression below. With three
        // types these are Fire, Water and Stone: Fire beats Water, Water beats Stone and Stone
        // beats Water, so none is without prey.
        JsonObject Battle(int cards, int types, float help) => new() { ["numberOfCards"] = cards, ["numberOfTypes"] = types, ["helpDelay"] = help };
        Settings("Battle", "BattleGameState", 70, 36, "Type Battle", "Play the type that beats your opponent's card.", "Battle Challenge",
            Rows(Battle(3, 3, 4f), Battle(3, 3, 5f), Battle(4, 3, 6f), Battle(4, 4, 6f), Battle(5, 4, 8f), Battle(5, 5, 8f), Battle(6, 5, 10f), Battle(6, 6, 10f)),
            Rows(Battle(6, 6, 12f), Battle(7, 6, 12f)),
            // Fire, Water, Stone, Storm, Nature, Shadow: every level's first three or more types each beat
            // another of them, so the opponent always has a card the player can answer.
            new JsonObject { ["desiredTypesProgression"] = Refs(new[] { _battleType[0], _battleType[1], _battleType[4], _battleType[3], _battleType[2], _battleType[5] }) });

        _e.Asset("Settings/Monetization Settings", "MonetizationSettings", Id("settings/monetization"), new JsonObject
        {
            ["challengeLevelDelay"] = 3,
            ["interstitialCooldowns"] = Map(new (JsonNode, JsonNode)[] { ("FirstInstall", 180), ("Base", 60), ("AfterRW", 90) }),
        });
        _e.Asset("Settings/Three Card Game Settings", "ThreeCardGameSettings", Id("settings/threecard"), new JsonObject
        {
            ["firstRevealProbability"] = 0.3f,
            ["secondRevealProbability"] = 0.6f,
            ["firstMatchesProbabilities"] = new JsonArray(
                new JsonObject { ["firstRevealProbability"] = 0.8f, ["secondRevealProbability"] = 1f },
                new JsonObject { ["firstRevealProbability"] = 0.5f, ["secondRevealProbability"] = 0.8f },
                new JsonObject { ["firstRevealProbability"] = 0.4f, ["secondRevealProbability"] = 0.7f }),
        });
        // The test cards are every third card of the first set, indexes 0, 3, 6 and so on up to
        // 33, cut off at twelve. That is enough for two decks of six.
        _e.Asset("Settings/Tournament Battle Settings", "TournamentBattleSettings", Id("settings/tournamentbattle"), new JsonObject
        {
            ["deckCards"] = 6,
            ["groundCards"] = 3,
            ["testCards"] = Refs(_cards[0].Where((c, i) => i % 3 == 0).Take(12).Select(c => c.guid)),
        });
        _e.Asset("Settings/Trophy Road Settings", "TrophyRoadSettings", Id("settings/trophyroad"), new JsonObject
        {
            ["winTrophiesReward"] = 50, ["drawTrophiesReward"] = 30, ["loseTrophiesReward"] = 0,
            ["deckPowerRange"] = new JsonObject { ["min"] = 20, ["max"] = 100 },
            ["difficultyFunctionExponent"] = 1f, ["startingDeckPowerDecrementPercent"] = 0.4f, ["deckPowerDynamicBuffPercent"] = 0.2f,
            ["challengeMatchRVInterval"] = 3, ["challengeMatchIncrementPercent"] = 0.3f,
            ["extraMoneyRVWinsInterval"] = 3, ["extraMoneyRVMaxPerLeague"] = 3,
        });
        // Release values: every shortcut off.
        _e.Asset("Settings/Debug Settings", "DebugSettings", Id("settings/debug"), new JsonObject
        {
            ["progressionShopButtons"] = false, ["skipTutorial"] = false, ["skipSpecialOffers"] = false, ["skipCardSleeve"] = false,
            ["flowModifier"] = "None", ["forceGameToPlay"] = false, ["gameToPlay"] = Game("SortGameState"),
            ["startingCards"] = 0, ["getGoldPack"] = false, ["alwaysGoToBinder"] = false,
        });
    }

    // ---- rewards, tournaments, events, trophy road ------------------------------------------------------

    private JsonObject Coins(int amount) => Kind("CurrencyReward", new JsonObject { ["currency"] = Ref(_currency[0]), ["amount"] = amount });
    /// <summary>
    /// Entry 1 of the currency table is Gem. Like the other reward helpers it makes a new object on
    /// each call, which matters because a reward can be placed in only one asset.
    /// </summary>
    private JsonObject Gems(int amount) => Kind("CurrencyReward", new JsonObject { ["currency"] = Ref(_currency[1]), ["amount"] = amount });
    /// <summary>
    /// Set and shelf count from 0, so PackGift(0, 2, 1) is one pack from the third shelf of the
    /// first set.
    /// </summary>
    private JsonObject PackGift(int set, int shelf, int amount) => Kind("PackReward", new JsonObject { ["pack"] = Ref(_shopPacks[set][shelf]), ["amount"] = amount });
    /// <summary>
    /// The index is the card's place in the set: 17 and 26 are epics and 44 is the last page's
    /// legendary. Promos cannot be given this way.
    /// </summary>
    private JsonObject CardGift(int set, int index) => Kind("SingleCardReward", new JsonObject { ["cardReward"] = Ref(_cards[set][index].guid) });
    /// <summary>
    /// Carries no fields at all, neither a pack nor an amount; to give several, repeat it, as the
    /// daily rewards do.
    /// </summary>
    private static JsonObject SuperGift() => Kind("SuperPackReward", new JsonObject());

    private void BuildTournaments()
    {
        // The key links a cup to its event in BuildEvents. The set index picks the opponents'
        // cards and raises their power and the rewards. The number of opponents is the number of
        // matches.
        var cups = new[]
        {
            (key: "rookie", name: "Rookie Cup", set: 0, opponents: new[] { "Pip the Novice", "Marla Quickdraw", "Old Tobin" }),
            (key: "harbor", name: "Harbor Open", set: 1, opponents: new[] { "Captain Brell", "Nessa Tidewright", "The Dockhand", "Admiral Vey" }),
            (key: "star", name: "Star Circuit", set: 2, opponents: new[] { "Orrin Cogsworth", "Lyra Vance", "Unit K-9", "Professor Halley", "The Forgemaster" }),
        };
        foreach (var t in cups)
        {
            var matches = new JsonArray();
            for (int m = 0; m < t.opponents.Length; m++)
            {
                bool last = m == t.opponents.Length - 1;
                // Steps of 5 over six cards span only 25, so a deck never repeats a card. The
                // first match takes cards 3, 8, 13, 18, 23 and 28, and each later match starts 7
                // further on and wraps at 45. Sets must hold at least 45 cards for this.
                var deck = Enumerable.Range(0, 6).Select(i => _cards[t.set][(m * 7 + i * 5 + 3) % 45].guid);
                // The last match is called Final and gives the set's legendary. Before that, coins
                // and gems take turns: the third match of the second cup gives 150 * 3 * 2 = 900
                // coins, its second 20 gems. The desired power rises by 60 a match and 80 a set,
                // up to 150 + 240 + 160 = 550 in the last final.
                matches.Add(new JsonObject
                {
                    ["displayName"] = _e.Text("Tournament", $"tournament_{t.key}_match_{m + 1}", last ? "Final" : $"Round {m + 1}"),
                    ["opponentName"] = t.opponents[m],
                    ["opponentDeck"] = Refs(deck),
                    ["opponentDesiredPower"] = 150 + 60 * m + 80 * t.set,
                    ["skipAutoDeckGeneration"] = true,
                    ["reward"] = last ? CardGift(t.set, 44) : m % 2 == 0 ? Coins(150 * (m + 1) * (t.set + 1)) : Gems(10 * (t.set + 1)),
                });
            }
            var g = Id($"tournament/{t.key}");
            // Must be recorded before BuildEvents runs, which looks these keys up and throws when
            // one is missing.
            _tournaments[t.key] = g;
            _e.Asset($"Tournaments/{t.name}", "TournamentData", g, new JsonObject
            {
                ["displayName"] = _e.Text("Tournament", $"tournament_{t.key}", t.name),
                ["previewSprite"] = _e.Sprite(Id($"tournament/{t.key}/preview"), $"Sprites/Tournaments/{t.key}-preview.png", "Tournaments"),
                ["backgroundSp"] = _e.Sprite(Id($"tournament/{t.key}/background"), $"Sprites/Tournaments/{t.key}-background.png", "Tournaments"),
                ["trophyRoadGlowColor"] = "#7FD3FFFF",
                ["matches"] = matches,
            });
        }
    }

    private void BuildEvents()
    {
        // Writes one event and records its GUID. The reveal currency is an index into the currency
        // table, 0 for coins and 1 for gems. In the calls below, temporary events have a duration
        // and permanent ones have 0 minutes.
        void Event(string key, string path, string type, bool temporary, float minutes, int revealCurrency, int revealAmount, JsonObject own)
        {
            var f = new JsonObject
            {
                ["isTemporary"] = temporary,
                ["durationInMinutes"] = minutes,
                ["revealCurrency"] = Ref(_currency[revealCurrency]),
                ["revealCurrencyAmount"] = revealAmount,
            };
            // The event's own fields are moved over one by one, as in Settings: each node leaves
            // its old parent first, and the copy of the list keeps the loop valid.
            foreach (var (k, v) in own.ToList())
            {
                own.Remove(k);
                f[k] = v;
            }
            var g = Id($"event/{key}");
            _events[key] = g;
            _e.Asset($"GameEvents/{path}", type, g, f);
        }
        // A trophy-road challenge: a progress challenge never unlocks.
        Event("sort-challenge", "Sort Challenge", "TRChallengeLevelEventData", true, 180f, 0, 100,
            new JsonObject { ["game"] = Game("SortGameState"), ["reward"] = Gems(15) });
        // The only event here with an unlock point of its own; no league tier refers to it. The
        // others are reached through the tiers in BuildLeagues.
        Event("rookie-cup", "Rookie Cup", "PRTournamentEventData", false, 0f, 1, 5,
            new JsonObject { ["tournament"] = Ref(_tournaments["rookie"]), ["unlockableAt"] = Pack(0, 50) });
        Event("memory-trophy", "Memory Trophy Challenge", "TRChallengeLevelEventData", true, 240f, 0, 150,
            new JsonObject { ["game"] = Game("MemoryGameState"), ["reward"] = PackGift(0, 2, 1) });
        Event("mahjong-trophy", "Mahjong Trophy Challenge", "TRChallengeLevelEventData", true, 240f, 0, 250,
            new JsonObject { ["game"] = Game("MahjongGameState"), ["reward"] = SuperGift() });
        // The 1440 minutes are a full day, against three or four hours for the challenges above.
        Event("harbor-open", "Harbor Open", "TRTournamentEventData", true, 1440f, 1, 10,
            new JsonObject { ["tournament"] = Ref(_tournaments["harbor"]) });
        Event("star-circuit", "Star Circuit", "TRTournamentEventData", false, 0f, 1, 20,
            new JsonObject { ["tournament"] = Ref(_tournaments["star"]) });
    }

    private void BuildLeagues()
    {
        // Tiers rise in trophies and stay between their league's threshold and that of the next
        // one: bronze ends at 250 and silver starts at 300. The percentages add up to 100. Unlock
        // is a set counted from 0 and a pack number. A tier body is either a plain reward or the
        // result of Tier.
        var leagues = new[]
        {
            (key: "bronze", name: "Bronze League", trophies: 0, unlock: (0, 75), percent: 62, tiers: new (int, JsonObject)[]
            {
                (50, Coins(200)), (100, Tier("ChallengeLevelTier", "challengeLevelEvent", "memory-trophy")), (150, PackGift(0, 1, 1)),
                (200, Tier("TournamentTier", "tournamentEvent", "harbor-open")), (250, Gems(20)),
            }),
            (key: "silver", name: "Silver League", trophies: 300, unlock: (1, 0), percent: 28, tiers: new (int, JsonObject)[]
            {
                (350, Coins(400)), (450, SuperGift()), (550, CardGift(1, 17)), (650, Tier("TournamentTier", "tournamentEvent", "star-circuit")), (750, Gems(30)),
                (780, Tier("ChallengeLevelTier", "challengeLevelEvent", "sort-challenge")),
            }),
            (key: "gold", name: "Gold League", trophies: 800, unlock: (1, 40), percent: 8, tiers: new (int, JsonObject)[]
            {
                (900, Coins(800)), (1000, Tier("ChallengeLevelTier", "challengeLevelEvent", "mahjong-trophy")), (1150, PackGift(1, 3, 2)),
                (1300, Gems(50)), (1400, CardGift(2, 26)),
            }),
            (key: "diamond", name: "Diamond League", trophies: 1500, unlock: (2, 0), percent: 2, tiers: new (int, JsonObject)[]
            {
                (1600, Coins(1500)), (1800, Gems(100)), (2000, PackGift(2, 3, 3)),
            }),
        };
        for (int l = 0; l < leagues.Length; l++)
        {
            var lg = leagues[l];
            var tiers = new JsonArray();
            for (int t = 0; t < lg.tiers.Length; t++)
            {
                var (trophies, body) = lg.tiers[t];
                JsonObject tier;
                // The type tag tells tiers from rewards: the two tier kinds are taken as they are,
                // anything else is wrapped as a reward tier. A new tier kind must be named here,
                // or it would be wrapped as if it were a reward.
                if (body["$type"]!.GetValue<string>() is "ChallengeLevelTier" or "TournamentTier") tier = body;
                else tier = Kind("GiveRewardTier", new JsonObject { ["reward"] = body });
                // Rebuilt so that the type tag comes first, then the guid and trophies, then the
                // body's own fields. The id depends on the tier's position, so inserting one in
                // the middle shifts the ids of all tiers after it; add new ones at the end to keep
                // them.
                var o = new JsonObject { ["$type"] = tier["$type"]!.GetValue<string>(), ["guid"] = Id($"tier/{lg.key}/{t}"), ["trophiesRequired"] = trophies };
                foreach (var (k, v) in tier.ToList())
                {
                    // The tag is already in the new object, so it stays behind.
                    if (k == "$type") continue;
                    tier.Remove(k);
                    o[k] = v;
                }
                tiers.Add(o);
            }
            // Limits the set to the last one available. The packs shown come from this set and
            // from the shelf with the league's own index, so the diamond league shows the fourth
            // shelf of the third set.
            var n = Math.Min(lg.unlock.Item1, 2);
            // The background colours are listed by league position, so a fifth league needs a
            // fifth colour or the index runs out of range.
            _e.Asset($"TrophyRoad/{l + 1} {lg.name}", "TrophyRoadLeagueData", Id($"league/{lg.key}"), new JsonObject
            {
                ["trophiesRequired"] = lg.trophies,
                ["unlockedAt"] = Pack(lg.unlock.Item1, lg.unlock.Item2),
                ["displayName"] = _e.Text("Tournament", $"league_{lg.key}", lg.name),
                ["icon"] = _e.Sprite(Id($"league/{lg.key}/icon"), $"Sprites/TrophyRoad/{lg.key}.png", "TrophyRoad"),
                ["backgroundColor"] = new[] { "#8C5A3CFF", "#9AA4B1FF", "#D4A93AFF", "#6FD6E8FF" }[l],
                ["backgroundScrollMat"] = $"TrophyRoad/{lg.name.Replace(" ", "")}Scroll",
                ["playersPercentage"] = lg.percent,
                ["packsToShow"] = new JsonArray(
                    new JsonObject { ["pack"] = Ref(_shopPacks[n][l % 4]), ["isNew"] = false },
                    new JsonObject { ["pack"] = Ref(_superPacks[n][l % 4]), ["isNew"] = true }),
                ["tiers"] = tiers,
            });
        }
    }

    /// <summary>
    /// The event must already have been built under this key; a misspelt key throws. The field name
    /// has to suit the kind, since each tier kind names its event differently.
    /// </summary>
    private JsonObject Tier(string kind, string field, string eventKey) => Kind(kind, new JsonObject { [field] = Ref(_events[eventKey]) });

    private void BuildTasks()
    {
        // Writes one daily-style task from the shared fields and the type's own. The key must be
        // unique because it alone gives the id, while path only names the file.
        void Task(string key, string path, string type, string difficulty, int amount, JsonObject reward, JsonObject own)
        {
            var f = new JsonObject { ["difficulty"] = difficulty, ["amountToComplete"] = amount, ["reward"] = reward };
            foreach (var (k, v) in own.ToList())
            {
                own.Remove(k);
                f[k] = v;
            }
            _e.Asset($"Game Tasks/{path}", type, Id($"task/{key}"), f);
        }
        // Minigame tasks do not use this; the other kinds have one icon per difficulty.
        JsonObject Icon(string key) => _e.Sprite(Id($"task/{key}/icon"), $"Sprites/Tasks/{key}.png", "Tasks");

        // Short key, game state, difficulty and number of wins. The key goes into the id and, with
        // a capital first letter, into the file name: "Minigame Cardjam Medium".
        var games = new[] { ("sort", "SortGameState", "Easy", 2), ("jigsaw", "JigsawGameState", "Easy", 2), ("memory", "MemoryGameState", "Medium", 3), ("mahjong", "MahjongGameState", "Hard", 4),
            ("match", "MatchCardsGameState", "Easy", 2), ("cardjam", "CardJamGameState", "Medium", 3), ("findfake", "FindFakeGameState", "Medium", 3),
            ("battle", "BattleGameState", "Hard", 3) };
        // Hard tasks pay a flat 10 gems, the rest 100 coins per win, so three wins give 300. All
        // of them share one text. Its {value1} and {value2} are plain characters here, since the
        // string is not interpolated.
        foreach (var (key, state, diff, amount) in games)
            Task($"minigame-{key}", $"Minigame {char.ToUpperInvariant(key[0]) + key[1..]} {diff}", "MinigameTask", diff, amount,
                diff == "Hard" ? Gems(10) : Coins(100 * amount),
                new JsonObject { ["minigame"] = Game(state), ["descriptionStr"] = _e.Text("Events", "task_minigame", "Win {value1} games of {value2}") });
        // The three rows differ in difficulty, amount and reward, while the text is shared and
        // keeps {value} as a mark for the amount. The following groups work in the same way.
        foreach (var (diff, amount, reward) in new[] { ("Easy", 3, Coins(150)), ("Medium", 6, Coins(300)), ("Hard", 10, Gems(10)) })
            Task($"newcard-{diff.ToLowerInvariant()}", $"New Cards {diff}", "NewCardTask", diff, amount, reward,
                new JsonObject { ["icon"] = Icon($"newcard-{diff.ToLowerInvariant()}"), ["descriptionStr"] = _e.Text("Events", "task_new_cards", "Find {value} new cards") });
        foreach (var (diff, amount, reward) in new[] { ("Easy", 5, Coins(100)), ("Medium", 10, Coins(250)), ("Hard", 20, Gems(8)) })
            Task($"sell-{diff.ToLowerInvariant()}", $"Sell Cards {diff}", "SellXCardsTask", diff, amount, reward,
                new JsonObject { ["icon"] = Icon($"sell-{diff.ToLowerInvariant()}"), ["descriptionStr"] = _e.Text("Events", "task_sell_cards", "Sell {value} duplicate cards") });
        // This type holds its text in localizedString, not descriptionStr as the other tasks do.
        foreach (var (diff, amount, reward) in new[] { ("Easy", 1, Coins(200)), ("Medium", 2, Coins(400)), ("Hard", 3, Gems(15)) })
            Task($"trophy-{diff.ToLowerInvariant()}", $"Trophy Matches {diff}", "TrophyMatchTask", diff, amount, reward,
                new JsonObject { ["icon"] = Icon($"trophy-{diff.ToLowerInvariant()}"), ["localizedString"] = _e.Text("Events", "task_trophy_matches", "Win {value} trophy road matches") });
        foreach (var (diff, amount, reward) in new[] { ("Easy", 2, Coins(100)), ("Medium", 4, Coins(250)), ("Hard", 8, Gems(10)) })
            Task($"packs-{diff.ToLowerInvariant()}", $"Open Packs {diff}", "XPacksTask", diff, amount, reward,
                new JsonObject { ["icon"] = Icon($"packs-{diff.ToLowerInvariant()}"), ["descriptionStr"] = _e.Text("Events", "task_open_packs", "Open {value} packs") });
    }

    private void BuildDailyRewards()
    {
        // Each day is a function of a multiplier, so the doubled version comes from the same line:
        // day 7 gives 20 gems and 500 coins, doubled 40 and 1000. Calling it twice also yields new
        // objects for the second asset. A super pack has no amount, so day 4 repeats the gift m
        // times.
        var days = new Func<int, JsonObject[]>[]
        {
            m => new[] { Coins(100 * m) }, m => new[] { Gems(5 * m) }, m => new[] { Coins(200 * m) },
            m => Enumerable.Repeat(0, m).Select(_ => SuperGift()).ToArray(), m => new[] { Coins(300 * m) }, m => new[] { Gems(10 * m) },
            m => new[] { Gems(20 * m), Coins(500 * m) },
        };
        for (int d = 0; d < days.Length; d++)
        {
            _e.Asset($"DailyRewards/Day {d + 1}", "DailyRewardData", Id($"daily/{d + 1}"),
                new JsonObject { ["reward"] = new JsonArray(days[d](1).Select(r => (JsonNode)r).ToArray()) });
            // The double is an asset of its own, with "/double" added to the day's id.
            _e.Asset($"DailyRewards/Day {d + 1} Double", "DailyRewardData", Id($"daily/{d + 1}/double"),
                new JsonObject { ["reward"] = new JsonArray(days[d](2).Select(r => (JsonNode)r).ToArray()) });
        }
        // One per threshold of the online-time reward (5, 10, 15, 30, 45 and 60 minutes), each with its double.
        var online = new Func<int, JsonObject>[] { m => Coins(50 * m), m => Coins(100 * m), m => Gems(5 * m), m => Coins(200 * m), m => Gems(10 * m), m => Coins(400 * m) };
        // The position decides which time threshold a reward belongs to, so the order must be
        // kept. The last one gives 400 coins, or 800 doubled.
        for (int o = 0; o < online.Length; o++)
        {
            _e.Asset($"DailyRewards/Online {o + 1}", "DailyRewardData", Id($"online/{o + 1}"), new JsonObject { ["reward"] = new JsonArray(online[o](1)) });
            _e.Asset($"DailyRewards/Online {o + 1} Double", "DailyRewardData", Id($"online/{o + 1}/double"), new JsonObject { ["reward"] = new JsonArray(online[o](2)) });
        }
    }

    // ---- shop tab ----------------------------------------------------------------------------------------

    private void BuildShop()
    {
        // Each row is an amount of gems and the adCount that goes with it: 10 for 3, 60 for 5, 500
        // for 10. The amount is also part of the id, so changing it changes the id.
        foreach (var (amount, videos) in new[] { (10, 3), (60, 5), (500, 10) })
            _e.Asset($"Shop/Gems {amount}", "CurrencyProduct", Id($"shop/gems/{amount}"), new JsonObject
            {
                ["icon"] = NoRef(), ["adCount"] = videos, ["currency"] = Ref(_currency[1]), ["amount"] = amount,
            });
        _e.Asset("Shop/No Ads", "NoAdsProduct", Id("shop/noads"), new JsonObject { ["icon"] = NoRef(), ["adCount"] = 1 });
        // The number of the newest set counted from 1, as PackIcon and the ids want it; the lists
        // count from 0, hence the "- 1" in the references below. Adding a set moves the super pack
        // product to it.
        int last = SetNames.Length;
        _e.Asset("Shop/Super Pack", "CurrentSuperPackProduct", Id("shop/superpack"), new JsonObject
        {
            ["icon"] = PackIcon(true, last, Shelves - 1), ["setIdx"] = Ref(_sets[last - 1]), ["goldSuperPack"] = Ref(_superPacks[last - 1][Shelves - 1]), ["amount"] = 1,
        });
        for (int s = 0; s < SetNames.Length; s++)
        {
            int n = s + 1;
            // Lists the same pack count times, with a new reference for each entry, as one JSON
            // node cannot stand in the array twice. The shelf counts from 0, but the icon takes
            // the set number from 1.
            JsonObject Bundle(int shelf, int count) => new()
            {
                ["icon"] = PackIcon(false, n, shelf),
                ["cardPacks"] = new JsonArray(Enumerable.Repeat(0, count).Select(_ => (JsonNode)Ref(_shopPacks[s][shelf])).ToArray()),
            };
            // Larger bundles come from later shelves: the free pack and the three-pack use shelf
            // 0, the five-pack shelf 1 and the ten-pack shelf 2.
            _e.Asset($"Shop/Set {n} Free Pack", "CardPackBundleProduct", Id($"shop/{n}/free"), Bundle(0, 1));
            _e.Asset($"Shop/Set {n} Packs 3", "CardPackBundleProduct", Id($"shop/{n}/packs/3"), Bundle(0, 3));
            _e.Asset($"Shop/Set {n} Packs 5", "CardPackBundleProduct", Id($"shop/{n}/packs/5"), Bundle(1, 5));
            _e.Asset($"Shop/Set {n} Packs 10", "CardPackBundleProduct", Id($"shop/{n}/packs/10"), Bundle(2, 10));
            // Three packs from the set's first shelf. All sets share the one name text, and the
            // set reference tells the products apart.
            _e.Asset($"Shop/Set {n} Starter", "StarterPackProduct", Id($"shop/{n}/starter"), new JsonObject
            {
                ["icon"] = PackIcon(false, n, 0),
                ["adCount"] = 1,
                ["starterPacks"] = new JsonArray(Enumerable.Repeat(0, 3).Select(_ => (JsonNode)Ref(_shopPacks[s][0])).ToArray()),
                ["set"] = Ref(_sets[s]),
                ["displayName"] = _e.Text("Shop", "starter_pack", "Starter Pack"),
            });
        }
    }

    /// <summary>
    /// Refers to an icon that WritePack has already given to the emitter, so it asks only for the
    /// id and writes no sprite. The key must match WritePack's idBase plus "/icon", with the set
    /// counted from 1 and the shelf from 0.
    /// </summary>
    private JsonObject PackIcon(bool super, int set, int shelf) =>
        new() { ["g"] = _src.UsedId($"{(super ? "superpack" : "pack")}/{set}/{shelf}/icon"), ["name"] = "" };
}
