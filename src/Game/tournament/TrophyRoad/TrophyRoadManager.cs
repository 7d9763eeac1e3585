using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The trophy road's rules: leagues unlocking with the shop position, opponent decks for the trophy
/// count, trophy-road matches and their scoring, and the reward check the road's screen runs.
/// </summary>
public sealed partial class TrophyRoadManager : Component
{
    public const string LeaguesPath = "ScriptableData/TrophyRoad";
    public const float ReachedPopupDelay = 1.9f;
    public const float ExtraMoneyPopupDelay = 2f;
    public const int MaxCardsWithAbilities = 6;
    public const string DoubleTrophiesPlacement = "double_mfzs";

    private static readonly ContextStatic<TrophyRoadManager?> _instance = new();
    private static readonly ContextStatic<Action<BattleMatchResult>?> _onMatchCompleted = new();

    public static TrophyRoadManager? Instance => _instance.Value is { IsAlive: true } m ? m : null;

    /// <summary>Raised at the end of every trophy-road match.</summary>
    public static event Action<BattleMatchResult>? OnMatchCompleted
    {
        add => _onMatchCompleted.Value += value;
        remove => _onMatchCompleted.Value -= value;
    }

    internal static void RaiseOnMatchCompleted(BattleMatchResult result) => _onMatchCompleted.Value?.Invoke(result);

    /// <summary>Every league sorted by trophies required (equal values keep load order); index 0 is the first league.</summary>
    public TrophyRoadLeagueData[] AllLeagues { get; private set; } = Array.Empty<TrophyRoadLeagueData>();

    /// <summary>The coming match pays double trophies.</summary>
    public bool DoubleTrophies { get; set; }

    public List<CardData> NextOpponentDeck { get; set; } = new();

    public DateTime battleStartTime;

    // Set by a won match, taken by the next reward check; a restart forgets it.
    internal bool _waitingForBetterPackRV;
    private bool _subscribedToBattle;
    private ShopState? _shop;

    private static TrophyRoadSave? Save => SaveLoadManager.Instance?.trophyRoadSave;
    private static TrophyRoadSettings Settings => GameDesign.TrophyRoad ?? new TrophyRoadSettings();

    protected override void Awake()
    {
        _instance.Value = this;
        AllLeagues = LoadLeagues();
        if (AllLeagues.Length == 0) Log.Error($"No trophy road league under '{LeaguesPath}': the trophy road stays locked");
    }

    protected override void Start()
    {
        _shop = GameStateManager.GetState<ShopState>();
        if (_shop != null) _shop.OnEnter += CheckUnlockedLeague;
    }

    protected override void OnDestroy()
    {
        if (_shop != null) _shop.OnEnter -= CheckUnlockedLeague;
        UnsubscribeBattle();
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The league assets in threshold order, stable for equal thresholds.</summary>
    public static TrophyRoadLeagueData[] LoadLeagues()
    {
        var list = GameContent.Registry.LoadAll<TrophyRoadLeagueData>(LeaguesPath);
        var sorted = new TrophyRoadLeagueData[list.Count];
        int k = 0;
        foreach (var l in list.OrderBy(l => l.trophiesRequired)) sorted[k++] = l;
        return sorted;
    }

    // ---- leagues ----

    /// <summary>On every entry into the shop: unlocks the leagues the pack position has passed, one popup for the last.</summary>
    public void CheckUnlockedLeague()
    {
        var save = Save;
        var player = SaveLoadManager.Instance?.playerSave;
        var collection = SaveLoadManager.Instance?.collectionSave;
        if (save == null || player == null || collection == null) return;
        if (!player.TutorialCompleted || !TrophyRoadSettings.TrophyRoadCanBeUnlocked) return;
        var last = UnlockLeaguesUpTo(AllLeagues, save, new PackId(collection.currentSetIndex, collection.packIndex));
        if (last != null) PopupRequestsHelper.TrophyRoadUnlocked(last);
    }

    /// <summary>
    /// Walks the leagues in threshold order up to the first one whose unlock point is past
    /// <paramref name="position"/>, unlocking those not yet unlocked; returns the last one unlocked, or none.
    /// </summary>
    public static TrophyRoadLeagueData? UnlockLeaguesUpTo(IReadOnlyList<TrophyRoadLeagueData> leagues, TrophyRoadSave save, PackId position)
    {
        TrophyRoadLeagueData? last = null;
        foreach (var league in leagues)
        {
            if (!league.CanUnlock(position.setIndex, position.packIndex)) break;
            if (save.HasUnlocked(league)) continue;
            save.UnlockLeague(league);
            last = league;
        }
        return last;
    }

    /// <summary>The highest league whose threshold the trophies meet (skipping locked ones when asked), else the first.</summary>
    public TrophyRoadLeagueData? GetCurrentLeague(bool onlyUnlocked, out int index)
    {
        var save = Save;
        return CurrentLeague(AllLeagues, save?.GetTrophies() ?? 0, onlyUnlocked ? save : null, out index);
    }

    public static TrophyRoadLeagueData? CurrentLeague(IReadOnlyList<TrophyRoadLeagueData> leagues, int trophies, TrophyRoadSave? onlyUnlockedIn, out int index)
    {
        index = 0;
        if (leagues.Count == 0) return null;
        var result = leagues[0];
        for (int i = 0; i < leagues.Count; i++)
        {
            var league = leagues[i];
            if (onlyUnlockedIn != null && !onlyUnlockedIn.HasUnlocked(league)) continue;
            if (league.trophiesRequired > trophies) break;
            result = league;
            index = i;
        }
        return result;
    }

    // ---- matches ----

    /// <summary>After the double-trophies offer: true when its video was watched, false when declined or not made.</summary>
    public void OnDoubleTrophiesRV(bool success)
    {
        DoubleTrophies = success;
        GenerateOpponentDeck(success);
        if (PreMatchUI.Instance is { } preMatch) preMatch.ShowFromTrophyRoad();
        else Log.Warning("TrophyRoadManager: no pre-match screen; no trophy-road match offered");
    }

    public void GenerateOpponentDeck(bool hardMode)
    {
        var save = Save;
        var deck = SaveLoadManager.Instance?.tournamentsSave.PlayerDeck;
        if (save == null || AllLeagues.Length == 0) return;
        int trophies = save.GetTrophies();
        int power = 0;
        if (deck != null)
            foreach (var c in deck.Cards)
                if (c != null) power += c.GetDeckGenerationPowerValue();
        bool buff = true;
        if (save.startingDeckPower == 0)
        {
            if ((deck?.Count ?? 0) <= 5) power = CardDeck.BestPowerAvailable();
            save.SetStartingDeckPower(power);
            buff = false;
        }
        int target = OpponentPower(Settings, AllLeagues[^1].trophiesRequired, trophies, power, save.startingDeckPower, buff, hardMode);
        Log.Info(string.Format("Generate opponent deck: playerTrophies {0}, startingDeckPower {1} -> opponent power: {2})", trophies, save.startingDeckPower, target));

        var candidates = new List<CardData>();
        var promo = GameContent.IsLoaded ? GlobalData.PromoCardRarity : null;
        foreach (var c in ScriptableDB.Instance?.cardDataList ?? new List<CardData>())
            if (promo == null || c.rarity != promo) candidates.Add(c);
        NextOpponentDeck = DeckGenerator.Generate(candidates, target, MaxCardsWithAbilities, false);
    }

    /// <summary>The opponent's target power; hard mode (a double-trophies match) adds its share on top.</summary>
    public static int OpponentPower(TrophyRoadSettings s, int topLeagueTrophies, int trophies, int power, int startingDeckPower, bool buff, bool hardMode)
    {
        int target = s.GetOpponentPower(topLeagueTrophies, trophies, power, startingDeckPower, buff);
        if (hardMode) target += (int)MathF.Floor(s.challengeMatchIncrementPercent * target);
        return target;
    }

    /// <summary>Starts a trophy-road battle with the saved deck against the generated one (or the tutorial's decks).</summary>
    public void StartMatch()
    {
        var battle = GameStateManager.GetState<TournamentBattleState>();
        if (battle == null)
        {
            Log.Warning("TrophyRoadManager: there is no tournament battle state; no match started");
            return;
        }
        if (TournamentBattleTutorial.CurrentTutorial is { } tutorial)
        {
            battle.SetPlayerDeck(tutorial.playerDeck, false);
            battle.SetOpponentDeck(tutorial.opponentDeck, false);
        }
        else
        {
            battle.SetPlayerDeck(SaveLoadManager.Instance?.tournamentsSave.PlayerDeck.Cards ?? new List<CardData>(), true);
            battle.SetOpponentDeck(new List<CardData>(NextOpponentDeck), true);
        }
        battleStartTime = DateTime.Now;
        SDKEvents.TrophyRoadBattleStart(Save?.matchesPlayed ?? 0);
        GameStateManager.SetState<TournamentBattleState>(immediately: true);
        UnsubscribeBattle();
        TournamentBattleState.OnBattleResult += OnMatchResult;
        _subscribedToBattle = true;
    }

    public void OnMatchResult(BattleMatchResult result)
    {
        _onMatchCompleted.Value?.Invoke(result);
        UnsubscribeBattle();
        var save = Save;
        int seconds = (int)(DateTime.Now - battleStartTime).TotalSeconds;
        SDKEvents.TrophyRoadBattleCompleted(save?.matchesPlayed ?? 0, result, seconds);
        save?.CompleteMatch(result);
        if (result == BattleMatchResult.Win)
        {
            _waitingForBetterPackRV = true;
            TransitionUI.FadeInOut(() =>
            {
                // The prize game belongs to the three-card game; without it the road goes back to the shop.
                if (GameStateManager.GetState<ThreeCardGameState>() != null) GameStateManager.SetState<ThreeCardGameState>();
                else GameStateManager.SetState<ShopState>();
            });
        }
        else PopupRequestsHelper.MatchLose(() => TransitionUI.LogoInOut(() => GameStateManager.SetState<ShopState>()));
    }

    private void UnsubscribeBattle()
    {
        if (!_subscribedToBattle) return;
        TournamentBattleState.OnBattleResult -= OnMatchResult;
        _subscribedToBattle = false;
    }

    // ---- rewards ----

    /// <summary>
    /// Adds the pending trophies, marks the leagues reached and unlocks at most one tier (league order,
    /// then list order); after a win that unlocked nothing, may offer extra money for a video.
    /// </summary>
    public void CheckUnlockedReward()
    {
        var save = Save;
        if (save == null) return;
        save.GetObtainedTrophies();
        int trophies = save.GetTrophies();
        foreach (var league in AllLeagues)
        {
            if (!save.HasUnlocked(league)) continue;
            if (trophies >= league.trophiesRequired && !save.HasReached(league))
            {
                save.ReachLeague(league);
                CoroutineUtility.Delay(this, ReachedPopupDelay, () => PopupRequestsHelper.TrophyRoadReached(league));
            }
            foreach (var tier in league.tiers)
            {
                if (!tier.CanUnlock(trophies) || save.HasUnlockedTier(tier)) continue;
                save.UnlockTier(tier);
                tier.OnUnlock(this);
                _waitingForBetterPackRV = false;
                return;
            }
        }
        if (!_waitingForBetterPackRV) return;
        _waitingForBetterPackRV = false;
        if (save.CanShowExtraMoneyRV())
            CoroutineUtility.Delay(this, ExtraMoneyPopupDelay, () =>
            {
                // Counted only when the offer is really made: without a ready video the player saw nothing.
                if (RVTrophyRoadExtraMoney.ShowRewardPopup()) Save?.OnShowExtraMoneyRV();
            });
    }

    /// <summary>The first tier of the whole road (leagues in order, tiers in list order) not unlocked yet.</summary>
    public TrophyRoadLeagueTier? NextTierToUnlock()
    {
        var save = Save;
        if (save == null) return null;
        foreach (var league in AllLeagues)
            foreach (var tier in league.tiers)
                if (!save.HasUnlockedTier(tier)) return tier;
        return null;
    }
}
