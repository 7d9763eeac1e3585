using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Ties the minigames to the card shop: the unlock schedule, the stars a finished level pays toward
/// the next unlock, the coin reward a level pays out in parts, and the way back to the shop.
/// </summary>
public sealed class ProgressionManager : Component
{
    public const string GiveNextRewardOverflowMessage = "You cannot call the GiveNextReward function more that 'numberOfRewards' times";

    private sealed class RewardSequence
    {
        public int currentReward;
        public int remainingParts;
        public int rewardGiven;
    }

    private static readonly ContextStatic<ProgressionManager?> _instance = new();
    private static readonly ContextStatic<Action?> _onGameCompleted = new();
    private static readonly ContextStatic<Action?> _onGameUnlocked = new();
    private static readonly ContextStatic<bool> _dontSetStateAfterMinigame = new();
    private static readonly ContextStatic<RewardSequence> _sequence = new(() => new RewardSequence());

    public float finishGameDelay = 1.5f;
    public float posX = 0.03f;
    public float posY = 0.9f;
    public float sizeX = 0.3f;
    public float sizeY = 0.05f;

    internal bool _debugButtonsVisible = true;
    private readonly SortedDictionary<PackId, GameTypeSerialized> _miniGamesToUnlock = new();

    public static ProgressionManager? Instance => _instance.Value;

    public static event Action? OnGameCompleted { add => _onGameCompleted.Value += value; remove => _onGameCompleted.Value -= value; }
    public static event Action? OnGameUnlocked { add => _onGameUnlocked.Value += value; remove => _onGameUnlocked.Value -= value; }

    /// <summary>One-shot: the next <see cref="FinishGame"/> pays no stars and stays in the minigame.</summary>
    public static bool DontSetStateAfterMinigame
    {
        get => _dontSetStateAfterMinigame.Value;
        set => _dontSetStateAfterMinigame.Value = value;
    }

    public static float FinishGameDelay => _instance.Value?.finishGameDelay ?? 1.5f;

    /// <summary>The unlock schedule in unlock order (set, then pack).</summary>
    public IReadOnlyDictionary<PackId, GameTypeSerialized> Schedule => _miniGamesToUnlock;

    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;
    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;
    private static MinigamesSave? Minigames => SaveLoadManager.Instance?.minigamesSave;

    protected override void Awake()
    {
        _instance.Value = this;
        BuildSchedule();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>Reads the unlock points of every minigame; the ones at (0, 0) are open from the start.</summary>
    public void BuildSchedule()
    {
        _miniGamesToUnlock.Clear();
        foreach (var settings in GameDesign.GameSettingsList)
        {
            if (settings.unlockedAt == new PackId(0, 0)) continue;
            // The content check rejects shared unlock points; a broken file still must not stop the game.
            if (!_miniGamesToUnlock.TryAdd(settings.unlockedAt, settings.gameType))
                Log.Error($"{settings.name} unlocks at {settings.unlockedAt} like {_miniGamesToUnlock[settings.unlockedAt]}; it is left out of the schedule");
        }
    }

    private static bool IsUnlocked(GameTypeSerialized game)
    {
        var type = game.MinigameType;
        var save = Minigames;
        return type != null && save != null && save.IsUnlocked(type);
    }

    // ---- schedule and unlocks ----

    public GameTypeSerialized? GetNextGameToUnlock()
    {
        foreach (var e in _miniGamesToUnlock)
            if (!IsUnlocked(e.Value)) return e.Value;
        return null;
    }

    public GameTypeSerialized? GetLastGameUnlocked()
    {
        GameTypeSerialized? last = null;
        foreach (var e in _miniGamesToUnlock)
        {
            if (!IsUnlocked(e.Value)) return last;
            last = e.Value;
        }
        return last;
    }

    private static PackId Here()
    {
        var c = Collection;
        return c == null ? default : new PackId(c.CurrentSetIndex, c.PackIndex);
    }

    /// <summary>
    /// The first locked minigame whose unlock point the pack position has reached. The position is one
    /// (set, pack) value, so a game that fell due in an earlier set is still unlockable in a later one.
    /// </summary>
    public bool CanUnlockNewGame(out GameTypeSerialized gameType)
    {
        var here = Here();
        foreach (var e in _miniGamesToUnlock)
        {
            if (here >= e.Key && !IsUnlocked(e.Value))
            {
                gameType = e.Value;
                return true;
            }
        }
        gameType = default;
        return false;
    }

    public void UnlockGame(GameTypeSerialized gameType)
    {
        var type = gameType.MinigameType;
        if (type == null)
        {
            Log.Error($"Cannot unlock \"{gameType.fullName}\": it is not a minigame");
            return;
        }
        Minigames?.UnlockGame(type);
        Player?.ResetCurrency<Star>();
        _onGameUnlocked.Value?.Invoke();
    }

    public int GetCurrentStarsAmount()
    {
        var next = GetNextGameToUnlock();
        if (next == null) return 0;
        var nextSettings = GameDesign.GetSettings(next.Value);
        if (nextSettings == null)
        {
            Log.Error($"The next minigame {next.Value.fullName} has no settings");
            return 0;
        }
        var last = GetLastGameUnlocked();
        var from = last != null && GameDesign.GetSettings(last.Value) is { } lastSettings ? lastSettings.unlockedAt : new PackId(0, 0);
        var to = nextSettings.unlockedAt;
        var here = Here();
        float total = PackId.GetDifference(from, to).packs;
        float done = PackId.GetDifference(from, here).packs;
        float progress = total <= 0f ? 1f : Math.Clamp(done / total, 0f, 1f);
        int held = Player?.GetCurrency<Star>() ?? 0;
        return (int)MathF.Ceiling(progress * nextSettings.requiredStars - held);
    }

    // ---- coin reward sequence ----

    /// <summary>The price of the next <paramref name="packsNumber"/> shop packs, stopping at a missing or special pack.</summary>
    public static int CurrentLevelReward(int packsNumber)
    {
        if (packsNumber <= 0) return 0;
        var c = Collection;
        if (c == null) return 0;
        var set = SaveCatalog.GetSet(c.CurrentSetIndex);
        if (set == null) return 0;
        int reward = 0;
        int index = c.PackIndex;
        for (int i = 0; i < packsNumber; i++, index++)
        {
            if (!set.GetShopPack(index, out var pack, out _)) continue;
            if (pack == null || pack.specialPack) break;
            reward += pack.price;
        }
        return reward;
    }

    public static void InitRewardSequence(int numberOfRewards, bool challengeLevel)
    {
        var s = _sequence.Value;
        s.currentReward = CurrentLevelReward(challengeLevel ? 2 : 1);
        s.remainingParts = numberOfRewards;
        s.rewardGiven = 0;
    }

    public static void GiveNextReward()
    {
        var s = _sequence.Value;
        if (s.remainingParts <= 0)
        {
            // A level that pays one share too many must not stop the game; the fault is in its count.
            Log.Error(GiveNextRewardOverflowMessage);
            return;
        }
        int part = s.currentReward / s.remainingParts;
        s.currentReward -= part;
        s.remainingParts--;
        Player?.AddCurrency<Money>(part, stealth: false, setDirty: false);
        s.rewardGiven += part;
    }

    /// <summary>Leaves out money already paid for this level by an interrupted attempt; never below 0.</summary>
    public static void DeductFromReward(int amount)
    {
        var s = _sequence.Value;
        s.currentReward = Math.Max(0, s.currentReward - Math.Max(0, amount));
    }

    public static void GiveRemainingReward()
    {
        var s = _sequence.Value;
        Player?.AddCurrency<Money>(s.currentReward, stealth: false, setDirty: false);
        s.rewardGiven += s.currentReward;
        s.currentReward = 0;
        s.remainingParts = 0;
    }

    public static void GiveAllReward() => Player?.AddCurrency<Money>(CurrentLevelReward(1), stealth: false, setDirty: false);

    /// <summary>Takes the money paid during a failed attempt back, at once; a retry starts a new sequence.</summary>
    public static void RemoveGivenReward()
    {
        var s = _sequence.Value;
        if (s.rewardGiven != 0) Player?.RemoveCurrency<Money>(s.rewardGiven, stealth: true, setDirty: false);
        s.rewardGiven = 0;
    }

    /// <summary>Money paid so far in the running sequence, and what is still to pay.</summary>
    public static int RewardGiven => _sequence.Value.rewardGiven;
    public static int RewardPending => _sequence.Value.currentReward;
    public static int RemainingRewardParts => _sequence.Value.remainingParts;

    // ---- end of a minigame ----

    public static void FinishGame()
    {
        var ads = NativeAdManger.Instance;
        ads?.OpenNativeAd(0f, false);
        RewardsNeighbours.SetClickInput(false);
        _onGameCompleted.Value?.Invoke();
        Minigames?.CompleteLevel();
        SDKEvents.MiniGameCompleted();

        if (DontSetStateAfterMinigame)
        {
            DontSetStateAfterMinigame = false;
        }
        else
        {
            var manager = _instance.Value;
            int stars = manager?.GetCurrentStarsAmount() ?? 0;
            Player?.AddCurrency<Star>(stars, stealth: false, setDirty: true);
            if (SaveCatalog.Debug?.flowModifier == DebugSettings.FlowModifier.OnlyGame)
            {
                RewardsNeighbours.LogoInOut(() => GameStateManager.SetState<BinderState>(immediately: true));
                return;
            }
            if (manager != null)
            {
                CoroutineUtility.Delay(manager, manager.finishGameDelay, () =>
                {
                    NativeAdManger.Instance?.CloseNativeAd();
                    RewardsNeighbours.LogoInOut(() => GameStateManager.SetState<ShopState>(immediately: true));
                });
            }
            else
            {
                Log.Error("No progression manager: the minigame returns to the shop at once");
                RewardsNeighbours.LogoInOut(() => GameStateManager.SetState<ShopState>(immediately: true));
            }
        }
        ads?.DelayOpenPlaqueAD("level_win", 0f, null, true);
    }

    // ---- progression cheats ----

    /// <summary>Plays <paramref name="repetitions"/> shop packs straight into the collection, as if opened and sleeved.</summary>
    public void DebugGetNextPackCards(int repetitions)
    {
        var c = Collection;
        if (c == null) return;
        var set = SaveCatalog.GetSet(c.CurrentSetIndex);
        if (set == null) return;
        for (int n = 0; n < repetitions; n++)
        {
            if (!set.GetShopPack(c.PackIndex, out var pack, out _) || pack == null) break;
            if (ShopState.Instance?.IsLastPackOfTheShop() ?? RewardsNeighbours.IsLastPackOfTheShop(c)) break;
            SimulateUnpack(pack);
            var current = SaveCatalog.GetSet(c.CurrentSetIndex);
            var opened = c.promoBoxSave.unpackedBoxes.Select(r => r.Value).OfType<PromoBoxData>().ToList();
            if (current != null && current.UnlocksPromoBox(c.PackIndex - 1, opened, out var box) && box != null)
            {
                c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
                foreach (var p in box.CardPacks) SimulateUnpack(p);
                foreach (var card in box.SingleCards)
                {
                    if (GlobalData.IsPromoCard(card)) c.AddPromoCard(card);
                    else c.AddCard(card);
                }
                if (box.Gadget != null && !c.GetGadgetsBySetIndex(box.Gadget.set?.setIndex ?? -1).Contains(box.Gadget)) c.AddGadget(box.Gadget);
                PromoBoxState.ResetBoxAndSave();
                CollectionShelfState.Instance?.ForceRearrange();
            }
            SleeveNewCards(c);
            if (CanUnlockNewGame(out var game)) UnlockGame(game);
        }
        c.SetDirty();
        GameStateManager.SetState<ShopState>(immediately: true);
    }

    /// <summary>Sleeves every new card in order; a page it completes opens the current set's super pack the same way.</summary>
    private void SleeveNewCards(CollectionSave c)
    {
        var list = c.GetNewCards();
        // A page completes at most once, so the super packs opened here are bounded by the set's pages.
        for (int guard = 0; list.Count > 0 && guard < 100000; guard++)
        {
            var card = list[0];
            c.RemoveNewCard(card);
            list.RemoveAt(0);
            if (!c.IsPageCompleted(c.CurrentSetIndex, (card.cardIndex - 1) / CardSet.CardsPerPage)) continue;
            if (GlobalData.GetCurrentSetSuperPack() is { } super) SimulateUnpack(super);
            list = c.GetNewCards();
        }
    }

    /// <summary>One shop pack opened and filed at once, with the experience its new cards pay.</summary>
    public void SimulateUnpack(CardPackData pack)
    {
        var c = Collection;
        var player = Player;
        if (c == null) return;
        c.PackIndex = c.PackIndex + 1;
        c.AddPack(pack);
        c.GetCurrentPack(out _, out var cards);
        var fresh = cards.Where(card => !c.HasCard(card)).Distinct().ToList();
        c.RemovePackCards();
        var table = GlobalData.PlayerLevelProgression;
        if (player == null || table == null) return;
        foreach (var card in fresh)
            if (card.rarity != null) player.AddExperience(table.GetExperienceObtained(c.PackIndex, card.rarity, c.CurrentSetIndex), true);
    }
}
