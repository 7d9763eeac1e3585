/*
 * Holds the player's cards, gadgets and pack progress, and converts older saves to the present
 * layout. The saved collections hold asset references; _cardsBySet and _gadgetsBySet index the
 * resolved assets by set, are rebuilt in Start and must be kept in step when something is added. A
 * pack moves from packsQueue through GetCurrentPack, which draws its cards into currentPackCards,
 * to RemovePackCards, which puts them in the collection. A first copy added by AddCard also waits
 * in newCards until RemoveNewCard takes it out, and until then its page does not count as
 * complete.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>Everything the player owns and the player's place in the card-pack progression.</summary>
[Serializable]
public sealed class CollectionSave : SaveData, IPackDrawState
{
    public const int PacksPerShelf = 20;
    /// <summary>
    /// How many shop positions ToPackPoolsProgression replays for each set before the current one:
    /// 0 to 80.
    /// </summary>
    private const int EarlierSetReplayPositions = 81;

    [Serializable]
    public sealed class CardSaveData
    {
        /// <summary>Copies beyond the first.</summary>
        public int duplicates;
    }

    /// <summary>The layout of the first format: one entry per set.</summary>
    [Serializable]
    public sealed class SetData
    {
        public List<SaveScriptable<CardData>> collection = new();
        public List<SaveScriptable<CardData>> promoCards = new();
        public List<SaveScriptable<GadgetData>> gadgets = new();
    }

    public int packIndex;
    /// <summary>
    /// Counts from zero, so a value of 1 means two unlocked sets.
    /// </summary>
    public int currentSetIndex;
    /// <summary>
    /// A key's presence means the card is owned. Three copies are stored as one key with duplicates
    /// 2.
    /// </summary>
    public SDictionary<SaveScriptable<CardData>, CardSaveData> cards = new();
    public List<SaveScriptable<GadgetData>> gadgets = new();
    /// <summary>
    /// Goes up by 1 for a pack holding at least one unowned card and falls to -2 for a pack with
    /// none.
    /// </summary>
    public int karma;
    public int totalPacksOpened;
    public int hitsCardsFound;
    public List<int> starterPacksBought = new();
    public SaveScriptable<CardPackData> currentPack;
    /// <summary>
    /// Cards drawn but not yet in the collection. While this is not empty the pack counts as open,
    /// and GetCurrentPack returns it again instead of drawing.
    /// </summary>
    public List<SaveScriptable<CardData>> currentPackCards = new();
    public List<SaveScriptable<CardPackData>> packsQueue = new();
    public int rvSuperPacksCounter;
    public PromoBoxState.SaveData promoBoxSave = new();
    /// <summary>
    /// First copies not yet sleeved, kept in order of card number by AddNewCard.
    /// </summary>
    public List<SaveScriptable<CardData>> newCards = new();
    public List<SaveScriptable<CardData>> singleCardsQueue = new();
    public List<SetData> setDataList = new();
    // Fields added to the record's layout follow the listed ones.
    /// <summary>How many of the current pack's cards, in reveal order, have already paid their sale or experience.</summary>
    public int currentPackPaidCards;

    /// <summary>
    /// Key -1 gathers the cards that have no set.
    /// </summary>
    private Dictionary<int, List<CardData>> _cardsBySet = new();
    private Dictionary<int, List<GadgetData>> _gadgetsBySet = new();

    private static readonly ContextStatic<Action?> _onSetUnlocked = new();

    public static event Action? OnSetUnlocked { add => _onSetUnlocked.Value += value; remove => _onSetUnlocked.Value -= value; }

    /// <summary>
    /// The second function limits and replays up to the currentSetIndex that the first derives from
    /// setDataList, so their order matters.
    /// </summary>
    public override Action[] UpdateFunctions => new Action[] { ToRandomizedProgression, ToPackPoolsProgression };

    // ---- progress values ----

    public int CurrentSetIndex => currentSetIndex;
    public int TotalPacksOpened => totalPacksOpened;
    public int HitCardsFound => hitsCardsFound;
    public int Karma => karma;
    public int NumberOfUnlockedSets => currentSetIndex + 1;
    public string PromoBoxPhase => promoBoxSave.currentPhase ?? "";

    public int RvSuperPacksCounter
    {
        get => rvSuperPacksCounter;
        set
        {
            rvSuperPacksCounter = value;
            SetDirty();
        }
    }

    public int PackIndex
    {
        get => packIndex;
        set
        {
            packIndex = value;
            // With 3 released shelves, index 59 stays and 60 becomes 0. An index at or past
            // ShopPacksAmount is kept as it is, and so is any index when the set is not found.
            var set = SaveCatalog.GetSet(currentSetIndex);
            // Past the released shelves the shop starts again from its first pack.
            if (set != null && packIndex < set.ShopPacksAmount && packIndex >= set.releasedShelves * PacksPerShelf) packIndex = 0;
            SetDirty();
        }
    }

    public bool HasUnlockedSet(CardSet set) => currentSetIndex >= set.setIndex;

    public void AddNewSet(bool resetMoney)
    {
        // Raised before PackIndex is assigned, because that setter looks up the set by
        // currentSetIndex.
        currentSetIndex++;
        PackIndex = 0;
        SDKEvents.BinderUnlocked(currentSetIndex);
        if (resetMoney)
        {
            var player = SaveLoadManager.Instance?.playerSave;
            if (player != null)
            {
                int money = player.GetCurrency<Money>();
                if (money > 0) player.RemoveCurrency<Money>(money, stealth: true, setDirty: true);
            }
        }
        SetDirty();
        // Raised last, so handlers already see the new set, the pack index and any money reset.
        _onSetUnlocked.Value?.Invoke();
    }

    // ---- cards ----

    private static int SetIndexOf(CardData card) => card.set?.setIndex ?? -1;

    private void WarnIfLocked(string what, string name, int setIndex)
    {
        // This only logs; the caller goes on and adds the item anyway.
        if (setIndex > currentSetIndex)
            Log.Error($"Adding {what} {name} of set {setIndex}, which is not unlocked yet (current set {currentSetIndex})");
    }

    /// <summary>
    /// Returns true only for the first copy, which also enters newCards. The second copy returns
    /// false and leaves duplicates at 1, the third at 2.
    /// </summary>
    public bool AddCard(CardData cardData)
    {
        WarnIfLocked("card", cardData.name, SetIndexOf(cardData));
        var key = cardData.GetSave<CardData>();
        if (cards.TryGetValue(key, out var data))
        {
            data.duplicates++;
            SetDirty();
            return false;
        }
        AddNewCard(key);
        AddCardToGlobalCollection(cardData);
        SetDirty();
        return true;
    }

    /// <summary>
    /// Counts copies as AddCard does, but a first copy does not enter newCards, so it never waits
    /// to be sleeved.
    /// </summary>
    public bool AddPromoCard(CardData cardData)
    {
        WarnIfLocked("promo card", cardData.name, SetIndexOf(cardData));
        var key = cardData.GetSave<CardData>();
        if (cards.TryGetValue(key, out var data))
        {
            data.duplicates++;
            SetDirty();
            return false;
        }
        AddCardToGlobalCollection(cardData);
        SetDirty();
        return true;
    }

    public void AddCardToGlobalCollection(CardData cardData)
    {
        // TryAdd leaves an existing entry alone, so adding an owned card again does not reset its
        // duplicates.
        cards.TryAdd(cardData.GetSave<CardData>(), new CardSaveData());
        int s = SetIndexOf(cardData);
        if (!_cardsBySet.TryGetValue(s, out var list)) _cardsBySet[s] = list = new List<CardData>();
        if (!list.Contains(cardData)) list.Add(cardData);
    }

    /// <summary>
    /// Re-sorts the whole list on each call: adding number 3 to 2, 5, 9 gives 2, 3, 5, 9.
    /// References that don't resolve go to the end.
    /// </summary>
    public void AddNewCard(SaveScriptable<CardData> card)
    {
        newCards.Add(card);
        // Stable, so cards of equal number keep their order.
        var sorted = newCards.Select((r, i) => (r, i, idx: r.Value?.cardIndex ?? int.MaxValue))
            .OrderBy(t => t.idx).ThenBy(t => t.i).Select(t => t.r).ToList();
        newCards.Clear();
        newCards.AddRange(sorted);
    }

    public bool HasCard(CardData cardData) => cards.ContainsKey(cardData.GetSave<CardData>());

    public int GetDuplicates(CardData cardData) => cards.TryGetValue(cardData.GetSave<CardData>(), out var d) ? d.duplicates : 0;

    public List<CardData> GetNewCards()
    {
        var resolved = new List<CardData>(newCards.Count);
        foreach (var r in newCards) if (r.Value is { } c) resolved.Add(c);
        // newCards is ordered by number across all sets. This stable sort by set index gives set
        // first, then number. The result is a new list, so callers can remove from it without
        // changing newCards.
        return resolved.Select((c, i) => (c, i)).OrderBy(t => SetIndexOf(t.c)).ThenBy(t => t.i).Select(t => t.c).ToList();
    }

    public void RemoveNewCard(CardData cardData)
    {
        for (int i = 0; i < newCards.Count; i++)
        {
            // Compared by guid, so the stored reference need not be resolved.
            if (newCards[i].g == cardData.guid)
            {
                newCards.RemoveAt(i);
                SetDirty();
                return;
            }
        }
        Log.Error("New cards doesn't contains " + cardData.name);
    }

    public void AddRandomNewCard()
    {
        var set = SaveCatalog.GetSet(currentSetIndex);
        if (set == null) return;
        // Cards that wait in newCards are already owned and so are not picked again. With nothing
        // missing, the method adds nothing.
        var missing = set.cards.Where(c => !HasCard(c)).ToList();
        if (missing.Count == 0) return;
        missing.Shuffle();
        AddCard(missing[0]);
    }

    /// <summary>
    /// Draws from all registered cards, so it may pick an owned card, which gains a duplicate, or
    /// one of a locked set, which logs an error.
    /// </summary>
    public void GetRandomCard()
    {
        var all = GameContent.Registry.LoadAll<CardData>("ScriptableData/Cards/");
        if (all.Count > 0) AddCard(all[RandomSource.Range(0, all.Count)]);
    }

    public void GetAllCards(int setIndex)
    {
        var set = SaveCatalog.GetSet(setIndex);
        if (set == null) return;
        // Cards already owned gain a duplicate here, so a second call raises every count by one.
        foreach (var c in set.cards) AddCard(c);
    }

    // ---- collection views ----

    public HashSet<CardData> GetCollection(int setIndex)
    {
        // Built afresh on each call, so a caller may alter the result without touching the save.
        var result = new HashSet<CardData>();
        if (_cardsBySet.TryGetValue(setIndex, out var list))
            foreach (var c in list) if (!SaveCatalog.IsPromo(c)) result.Add(c);
        return result;
    }

    IReadOnlySet<CardData> IPackDrawState.GetCollection(CardSet? set) => set == null ? new HashSet<CardData>() : GetCollection(set.setIndex);

    public HashSet<CardData> GetCurrentCollection() => GetCollection(currentSetIndex);

    public HashSet<CardData> GetPromoCardsBySetIndex(int setIdx)
    {
        var result = new HashSet<CardData>();
        if (_cardsBySet.TryGetValue(setIdx, out var list))
            foreach (var c in list) if (SaveCatalog.IsPromo(c)) result.Add(c);
        return result;
    }

    public HashSet<CardData> GetCurrentPromoCards() => GetPromoCardsBySetIndex(currentSetIndex);

    public HashSet<GadgetData> GetGadgetsBySetIndex(int setIdx) =>
        _gadgetsBySet.TryGetValue(setIdx, out var list) ? new HashSet<GadgetData>(list) : new HashSet<GadgetData>();

    public HashSet<GadgetData> GetCurrentGadgets() => GetGadgetsBySetIndex(currentSetIndex);

    public List<CardData> GetAllCards()
    {
        var list = new List<CardData>(cards.Count);
        // Keys whose asset can't be found are skipped, so the result can be shorter than cards.
        foreach (var k in cards.Keys) if (k.Value is { } c) list.Add(c);
        return list;
    }

    /// <summary>
    /// Cards without a rarity are always kept, whatever the array names.
    /// </summary>
    public List<CardData> GetAllCardsExcluding(CardRarityData[] cardRarities) =>
        GetAllCards().Where(c => c.rarity == null || Array.IndexOf(cardRarities, c.rarity) < 0).ToList();

    public Dictionary<ColorCategory, List<CardData>> CardsByColorCategory()
    {
        var result = new Dictionary<ColorCategory, List<CardData>>();
        foreach (var c in OrderedCurrentCollection())
        {
            if (!result.TryGetValue(c.ColorCategory, out var l)) result[c.ColorCategory] = l = new List<CardData>();
            l.Add(c);
        }
        return result;
    }

    public Dictionary<BattleTypeData, List<CardData>> CardsByBattleType()
    {
        var result = new Dictionary<BattleTypeData, List<CardData>>();
        foreach (var c in OrderedCurrentCollection())
        {
            // Cards without a battle type appear in no group; a null can't be a dictionary key.
            if (c.battleType == null) continue;
            if (!result.TryGetValue(c.battleType, out var l)) result[c.battleType] = l = new List<CardData>();
            l.Add(c);
        }
        return result;
    }

    // The collected cards of the current set in collection order, promo cards left out.
    private IEnumerable<CardData> OrderedCurrentCollection()
    {
        if (!_cardsBySet.TryGetValue(currentSetIndex, out var list)) yield break;
        foreach (var c in list) if (!SaveCatalog.IsPromo(c)) yield return c;
    }

    // ---- pages and sets ----

    public bool IsPageCompleted(int setIndex, int pageIndex)
    {
        var set = SaveCatalog.GetSet(setIndex);
        if (set == null) return false;
        var collection = GetCollection(setIndex);
        // Cards still in newCards count as missing, so a page completes only when its last card is
        // taken from that list.
        var fresh = new HashSet<CardData>(GetNewCards());
        foreach (var c in set.GetCardsInPage(pageIndex))
            if (!collection.Contains(c) || fresh.Contains(c)) return false;
        // Also reached for a page that has no cards, which therefore counts as complete.
        return true;
    }

    public int NumberOfCompletedPages(int setIndex)
    {
        var set = SaveCatalog.GetSet(setIndex);
        if (set == null) return 0;
        int n = 0;
        // Each call builds the collection and new-card sets again, so the cost grows with pages
        // times owned cards.
        for (int p = 0; p < set.NumberOfPages; p++) if (IsPageCompleted(setIndex, p)) n++;
        return n;
    }

    public bool IsSetCompleted(int setIndex)
    {
        var set = SaveCatalog.GetSet(setIndex);
        if (set == null) return false;
        // Stops at the first incomplete page. A set without pages passes as completed, while an
        // unknown set does not.
        for (int p = 0; p < set.NumberOfPages; p++)
        {
            bool done = IsPageCompleted(setIndex, p);
            Log.Info($"Is page completed {p} {done}");
            if (!done) return false;
        }
        return true;
    }

    /// <summary>
    /// Compares counts only and includes cards still in newCards, so it can turn true before
    /// IsSetCompleted does.
    /// </summary>
    public bool HasCompletedSet(CardSet set) => GetCollection(set.setIndex).Count >= set.CardsAmount;

    // ---- packs ----

    public void AddPack(CardPackData pack)
    {
        packsQueue.Add(pack.GetSave<CardPackData>());
        SetDirty();
    }

    public void AddPacks(IEnumerable<CardPackData> packs)
    {
        foreach (var p in packs) packsQueue.Add(p.GetSave<CardPackData>());
        SetDirty();
    }

    public bool HasMorePacksToOpen() => packsQueue.Count > 0;

    /// <summary>
    /// Not a plain getter: with no pack open it takes the next from the queue, draws its cards and
    /// updates the totals. Further calls return those same cards until RemovePackCards runs. False
    /// means that the queue was empty or its first entry could not be opened.
    /// </summary>
    public bool GetCurrentPack(out CardPackData? pack, out List<CardData> cardList)
    {
        cardList = new List<CardData>();
        if (currentPackCards.Count > 0)
        {
            pack = currentPack.Value;
            foreach (var r in currentPackCards) if (r.Value is { } c) cardList.Add(c);
            return true;
        }
        if (packsQueue.Count == 0)
        {
            pack = null;
            return false;
        }
        currentPack = packsQueue[0];
        // A reference without a guid, or one whose asset is gone, is replaced by the shop pack at
        // the current position. The position is capped at the last one: with 60 shop packs,
        // packIndex 75 gives position 59.
        pack = string.IsNullOrEmpty(currentPack.g) ? null : currentPack.Value;
        if (pack == null)
        {
            var set = SaveCatalog.GetSet(currentSetIndex);
            if (set != null && set.GetShopPack(Math.Min(packIndex, set.ShopPacksAmount - 1), out var shopPack, out _) && shopPack != null)
            {
                pack = shopPack;
                currentPack = shopPack.GetSave<CardPackData>();
            }
        }
        packsQueue.RemoveAt(0);
        if (pack == null)
        {
            // Nothing can stand in for the queued pack: it is dropped rather than blocking every later pack.
            Log.Error($"Queued pack {currentPack.g} cannot be opened: it is not shipped and the shop has no pack to replace it");
            SetDirty();
            return false;
        }
        currentPackPaidCards = 0;
        // The draw reads this object's state, so it runs before the totals and karma below change.
        var result = pack.Unpack(this);
        foreach (var c in result.cards)
            if (c != null)
            {
                cardList.Add(c);
                currentPackCards.Add(c.GetSave<CardData>());
            }
        if (result.foundHit) hitsCardsFound++;
        totalPacksOpened++;
        // Ownership is tested before RemovePackCards adds the cards, so it reflects the collection
        // without this pack. Karma 3 becomes 4 if any card is unowned and -2 otherwise; a pack
        // that yields no cards also gives -2.
        bool allOwned = true;
        foreach (var c in cardList) if (!HasCard(c)) { allOwned = false; break; }
        karma = allOwned ? -2 : karma + 1;
        SetDirty();
        return true;
    }

    public void RemovePackCards()
    {
        foreach (var r in currentPackCards)
        {
            if (r.Value is not { } card) continue;
            // Each card is added before the next is looked at, so the second copy of a new card in
            // one pack is reported as not new.
            bool isNew = AddCard(card);
            SDKEvents.CardFound(card, isNew);
        }
        // Emptying this list closes the pack and lets GetCurrentPack draw the next one.
        currentPackCards.Clear();
        currentPackPaidCards = 0;
        SetDirty();
    }

    public void SimulateUnpack(CardPackData? pack)
    {
        if (pack == null) return;
        Log.Info("Simulate unpack " + pack.name);
        // AddPack appends, while GetCurrentPack prefers an open pack and then the front of the
        // queue. The given pack is the one opened only if no pack is open and the queue was empty
        // beforehand.
        AddPack(pack);
        GetCurrentPack(out _, out _);
        RemovePackCards();
    }

    public void AddStarterPack(int packIdx)
    {
        if (!starterPacksBought.Contains(packIdx)) starterPacksBought.Add(packIdx);
        SetDirty();
    }

    public bool HasBoughtStarterPack(int idx) => starterPacksBought.Contains(idx);

    // ---- gadgets and single cards ----

    public void AddGadget(GadgetData gadgetData)
    {
        var key = gadgetData.GetSave<GadgetData>();
        // Gadgets have no duplicate count: a second one is logged and ignored.
        if (gadgets.Contains(key))
        {
            Log.Error("Trying to add a gadget already collected!");
            return;
        }
        int s = gadgetData.set?.setIndex ?? -1;
        WarnIfLocked("gadget", gadgetData.name, s);
        gadgets.Add(key);
        if (!_gadgetsBySet.TryGetValue(s, out var list)) _gadgetsBySet[s] = list = new List<GadgetData>();
        if (!list.Contains(gadgetData)) list.Add(gadgetData);
        SetDirty();
    }

    public void AddSingleCard(CardData cardData)
    {
        singleCardsQueue.Add(cardData.GetSave<CardData>());
        SDKEvents.SingleCard(cardData);
        SetDirty();
    }

    public void RemoveSingleCard(CardData card)
    {
        // Removes one copy at most; a card that is not queued changes nothing in the list.
        int i = singleCardsQueue.FindIndex(r => r.g == card.guid);
        if (i >= 0) singleCardsQueue.RemoveAt(i);
        SetDirty();
    }

    // ---- life cycle ----

    public override void Start()
    {
        _cardsBySet = new();
        _gadgetsBySet = new();
        foreach (var k in cards.Keys)
        {
            // An entry whose asset can't be found stays in the save but is left out of the tables.
            if (k.Value is not { } c) continue;
            int s = SetIndexOf(c);
            if (!_cardsBySet.TryGetValue(s, out var list)) _cardsBySet[s] = list = new List<CardData>();
            list.Add(c);
        }
        foreach (var r in gadgets)
        {
            if (r.Value is not { } g) continue;
            int s = g.set?.setIndex ?? -1;
            if (!_gadgetsBySet.TryGetValue(s, out var list)) _gadgetsBySet[s] = list = new List<GadgetData>();
            // gadgets is a plain list and could hold repeats, while the card loop walks dictionary
            // keys.
            if (!list.Contains(g)) list.Add(g);
        }
    }

    private void ToRandomizedProgression()
    {
        _cardsBySet = new();
        _gadgetsBySet = new();
        // The old layout has one entry per set, so three entries give index 2 and none gives 0. It
        // is set before the loop because AddGadget compares each gadget's set with it.
        currentSetIndex = Math.Max(setDataList.Count - 1, 0);
        foreach (var sd in setDataList)
        {
            if (sd == null) continue;
            foreach (var r in sd.collection) if (r.Value is { } c) AddCardToGlobalCollection(c);
            foreach (var r in sd.promoCards) if (r.Value is { } c) AddCardToGlobalCollection(c);
            foreach (var r in sd.gadgets) if (r.Value is { } g && !gadgets.Contains(r)) AddGadget(g);
        }
        foreach (var (setIdx, list) in _cardsBySet)
        {
            if (list.Count == 0) continue;
            var set = SaveCatalog.GetSet(setIdx);
            // Two extra copies for each shop pack: those passed so far in the current set, all of
            // them in the others. A packIndex of 15 gives 30 copies; an unknown set gives none.
            int n = 2 * (setIdx == currentSetIndex ? packIndex : set?.ShopPacksAmount ?? 0);
            // A lower rarity index weighs more: index 0 gets 9 and index 3 gets 6.
            var weights = list.Select(c => 9 - (c.rarity?.index ?? 0)).ToList();
            for (int i = 0; i < n; i++)
            {
                int pick = RandomUtility.RandomIndexWithWeight(weights);
                if (pick < 0 || pick >= list.Count) continue;
                // The key exists, since the lists walked here were filled only by
                // AddCardToGlobalCollection, which adds it too.
                cards[list[pick].GetSave<CardData>()].duplicates++;
            }
        }
        setDataList.Clear();
        SetDirty();
    }

    /// <summary>
    /// Throws away the collection and earns it again by replaying packs and promo boxes position by
    /// position. Only the set index, capped at 1, and packIndex decide how far the replay goes.
    /// </summary>
    private void ToPackPoolsProgression()
    {
        var player = SaveLoadManager.Instance?.playerSave;
        if (player != null)
        {
            player.gameLoopPhase = GameLoopPhase.Home;
            player.SetDirty();
        }
        currentSetIndex = Math.Min(currentSetIndex, 1);
        karma = 0;
        totalPacksOpened = 0;
        hitsCardsFound = 0;
        cards.Clear();
        gadgets.Clear();
        currentPackCards.Clear();
        // SimulateUnpack needs an empty queue and no open pack to open the pack it is given.
        packsQueue.Clear();
        newCards.Clear();
        singleCardsQueue.Clear();
        currentPack = default;
        promoBoxSave = new PromoBoxState.SaveData();
        _cardsBySet = new();
        _gadgetsBySet = new();

        for (int s = 0; s <= currentSetIndex; s++)
        {
            var set = SaveCatalog.GetSet(s);
            if (set == null) continue;
            // With currentSetIndex 1 and packIndex 30, set 0 replays 81 positions and set 1
            // replays positions 0 to 29.
            int positions = s == currentSetIndex ? Math.Max(packIndex, 0) : EarlierSetReplayPositions;
            for (int p = 0; p < positions; p++)
            {
                bool hasShopPack = set.GetShopPack(p, out var shopPack, out _) && shopPack != null;
                if (hasShopPack) SimulateUnpack(shopPack);
                // Read again at each position, so a box opened at an earlier one is known when the
                // next is chosen.
                var opened = promoBoxSave.unpackedBoxes.Select(r => r.Value).OfType<PromoBoxData>().ToList();
                if (set.UnlocksPromoBox(p, opened, out var box) && box != null)
                {
                    Log.Info("Simulate open promoBox " + box.name);
                    promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
                    foreach (var pack in box.CardPacks) SimulateUnpack(pack);
                    foreach (var card in box.SingleCards)
                    {
                        if (SaveCatalog.IsPromo(card)) AddPromoCard(card);
                        else AddCard(card);
                    }
                    if (box.Gadget != null && !gadgets.Contains(box.Gadget.GetSave<GadgetData>())) AddGadget(box.Gadget);
                    // The box's contents were added directly above, so nothing may stay pending
                    // from it.
                    promoBoxSave.packs.Clear();
                    promoBoxSave.singleCards.Clear();
                    promoBoxSave.gadgets.Clear();
                }
                var superPack = hasShopPack ? set.GetSuperPack(shopPack) : null;
                // Sleeving at every position lets completed pages yield their super pack before
                // the next shop pack is drawn. Without a shop pack the super pack is null, and
                // SimulateUnpack then does nothing.
                SleeveNewCards(s, () => superPack);
            }
        }
        SetDirty();
    }

    /// <summary>
    /// Sleeves every new card in order; each page it completes opens the super pack <paramref name="superPack"/> names
    /// straight into the collection, whose new cards are then sleeved too. A negative set index takes each card's own set.
    /// </summary>
    internal void SleeveNewCards(int setIndex, Func<CardPackData?> superPack)
    {
        var list = GetNewCards();
        // A page can complete at most once, so the simulated packs are bounded by the pages of the set.
        int guard = 100000;
        while (list.Count > 0 && guard-- > 0)
        {
            var card = list[0];
            // Must come before the page check, which treats cards still in newCards as missing.
            RemoveNewCard(card);
            list.RemoveAt(0);
            // Card numbers start at 1. With 9 cards per page, card 9 falls on page 0 and card 10
            // on page 1.
            int page = (card.cardIndex - 1) / CardSet.CardsPerPage;
            int s = setIndex < 0 ? SetIndexOf(card) : setIndex;
            if (IsPageCompleted(s, page))
            {
                Log.Info($"Simulate binderPageCompleted {page}");
                SimulateUnpack(superPack());
                // The opened pack may have added new cards, so the working list is read again.
                list = GetNewCards();
            }
        }
    }
}
