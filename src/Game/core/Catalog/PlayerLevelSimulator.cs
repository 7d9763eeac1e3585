/*
 * Plays the sets in list order, starting from Simulate, which clears the counters.
 * SimulateSetProgression opens the shop packs of one set, and each pack goes through Unpack, which
 * draws cards, puts first-time cards into the collection and the newCards queue, and credits
 * experience and levels. The queue is then drained to find pages that are now full, whose super
 * packs feed the same queue. Level, experience, karma and totals carry over between sets, while
 * the pack index, collection and opened boxes start afresh. Unpack raises _stopped once the level
 * passes the table, and the set and shop loops end on it.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// A balancing tool: replays the whole card progression (every shop pack, promo box and page super
/// pack of every set) through the real draw, to check that the level table has enough levels.
/// </summary>
public sealed partial class PlayerLevelSimulator
{
    public const string MaxLevelExceeded = "MaxLevel exceeded, add more levels in the progression or decrease the experience obtained";

    public PlayerLevelProgressionData playerProgression;
    public bool logOpenings = true;

    internal CardSet? _currentSet;
    /// <summary>
    /// Packs opened so far in the current set, counting promo and super packs too; it feeds both
    /// the promo box check and the shelf part of the experience multiplier.
    /// </summary>
    internal int _packIndex;
    internal int _playerKarma;
    internal int _playerLevel;
    internal int _playerExperience;
    internal int _totalPacksOpened;
    internal int _hitCardsFound;
    private bool _stopped;

    public PlayerLevelSimulator(PlayerLevelProgressionData playerProgression) => this.playerProgression = playerProgression;

    public int Level => _playerLevel;
    public int Experience => _playerExperience;
    public int TotalPacksOpened => _totalPacksOpened;
    public int HitCardsFound => _hitCardsFound;
    /// <summary>True when the table ran out of levels before the catalog ran out of cards.</summary>
    public bool Stopped => _stopped;

    public void Simulate(IReadOnlyList<CardSet> sets)
    {
        _packIndex = _playerKarma = _playerLevel = _playerExperience = _totalPacksOpened = _hitCardsFound = 0;
        _stopped = false;
        // With an empty level table MaxLevel is -1, so level 0 already fails the test and no set
        // is played.
        for (int s = 0; s < sets.Count && _playerLevel <= playerProgression.MaxLevel && !_stopped; s++)
        {
            Log.Info($"<color=#ebbd1a><b>Starting Set {s}</b></color>");
            SimulateSetProgression(sets[s], s);
            if (!_stopped) Log.Info($"<color=#ebbd1a><b>Set {s} completed!</b></color>");
        }
    }

    private void SimulateSetProgression(CardSet set, int setIndex)
    {
        _currentSet = set;
        _packIndex = 0;
        var collection = new HashSet<CardData>();
        var newCards = new List<CardData>();
        var openedBoxes = new List<PromoBoxData>();
        foreach (var row in set.ShopPacks)
        {
            for (int i = 0; i < row.Value && !_stopped; i++)
            {
                Unpack(row.Key, setIndex, collection, newCards);
                // Unpack has already advanced _packIndex, so after the first pack of a set this
                // asks with 1, not 0.
                if (set.UnlocksPromoBox(_packIndex, openedBoxes, out var box) && box != null)
                {
                    foreach (var p in box.cardPacks) Unpack(p, setIndex, collection, newCards);
                    openedBoxes.Add(box);
                }
                // Super packs opened below append to this same queue, so one full page can lead to
                // another. The loop ends because the collection admits a card only once, so no
                // card is queued twice.
                while (newCards.Count > 0 && !_stopped)
                {
                    var card = newCards[0];
                    // The card must leave the queue before PageComplete runs, since a card still
                    // queued makes its page count as unfinished.
                    newCards.RemoveAt(0);
                    // Card indexes start at 1: 1 to CardsPerPage give page 0, and CardsPerPage + 1
                    // gives page 1. The check for at least 1 below keeps unnumbered cards from
                    // being taken for page 0.
                    int page = (card.cardIndex - 1) / CardSet.CardsPerPage;
                    if (card.cardIndex >= 1 && PageComplete(set, page, collection, newCards))
                    {
                        // The page's reward is the super pack of the shelf being played in the simulation.
                        var super = set.GetSuperPack(row.Key);
                        if (super != null) Unpack(super, setIndex, collection, newCards);
                    }
                }
            }
            if (_stopped) return;
        }
    }

    /// <summary>
    /// Requiring that no card of the page is still queued makes a page pay once. If its last two
    /// missing cards arrive together, the first one dequeued finds the other still waiting and gets
    /// false; the second gets true.
    /// </summary>
    private static bool PageComplete(CardSet set, int page, HashSet<CardData> collection, List<CardData> stillNew)
    {
        foreach (var c in set.GetCardsInPage(page))
            if (!collection.Contains(c) || stillNew.Contains(c)) return false;
        return true;
    }

    private void Unpack(CardPackData pack, int setIndex, HashSet<CardData> collection, List<CardData> newCards)
    {
        // The draw gets the counters as they stood before this pack, so they are updated only
        // afterwards.
        var r = pack.Unpack(collection, _totalPacksOpened, _playerKarma, _hitCardsFound, false);
        if (r.foundHit) _hitCardsFound++;
        _totalPacksOpened++;
        int found = 0, experience = 0;
        foreach (var c in r.cards)
        {
            // Add returns false for a card already owned, which also drops a second copy within
            // the same pack.
            if (c == null || !collection.Add(c)) continue;
            newCards.Add(c);
            found++;
            if (c.rarity != null) experience += playerProgression.GetExperienceObtained(_packIndex, c.rarity, setIndex);
        }
        _playerKarma = found == 0 ? CardPackData.KarmaBuffAt : _playerKarma + 1;
        _playerExperience += experience;
        // Called once per pack, so a pack gives one level at most: with a need of 100 and 250
        // experience, the level rises by one and 150 stays for the next pack.
        bool up = playerProgression.CheckLevelUp(ref _playerLevel, ref _playerExperience);
        // A table of 10 entries has MaxLevel 9; reaching level 9 is fine, and reaching 10 stops
        // the run.
        if (_playerLevel > playerProgression.MaxLevel)
        {
            Log.Error(MaxLevelExceeded);
            _stopped = true;
        }
        if (logOpenings)
            Log.Info($"Opening <b>{pack.name}</b>, new cards: <b>{found}</b>, Player <b>lvl {_playerLevel} exp {_playerExperience}</b> {(up ? "<color=#ebbd1a><b>Level up!</b></color>" : "")}");
        // Advanced last, so the experience above is computed with this pack's own zero-based
        // index.
        _packIndex++;
    }
}
