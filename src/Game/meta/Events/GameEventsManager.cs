/*
 * Takes game events through their life: locked, unlocked, revealed, completed. That state is kept
 * in GameEventsSave, while the lists here are working copies rebuilt from it. Entering the shop
 * runs CheckProgression, which unlocks what the player's progress allows, and Update closes
 * expired temporary events while the shop is the current state. Completed challenges and
 * tournaments arrive through static events, close the matching game event and complete the
 * trophy-road tier mapped to it. Awake loads the events, maps the tiers and subscribes; OnDestroy
 * undoes the subscriptions.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Unlocks, times and completes the game events (challenge levels and tournaments). Every
/// operation is static on the single instance; without one the queries answer "none".
/// </summary>
public sealed class GameEventsManager : Component
{
    public const string EventsPath = "ScriptableData/GameEvents/";

    private static readonly ContextStatic<GameEventsManager?> _instance = new();

    public static GameEventsManager? Instance => _instance.Value is { IsAlive: true } m ? m : null;

    public List<GameEventData> allEvents = new();
    public List<GameEventData> lockedEvents = new();
    public List<GameEventData> temporaryEvents = new();

    /// <summary>
    /// Empty saves stand in until Awake takes the real ones, so the methods below need no null
    /// checks when there is no SaveLoadManager.
    /// </summary>
    private GameEventsSave _eventsSave = new();
    private CollectionSave _collectionSave = new();
    /// <summary>
    /// Finds the trophy-road tier that holds an event, so that completing the event can complete
    /// the tier. Events outside the road have no entry.
    /// </summary>
    private readonly Dictionary<GameEventData, TrophyRoadLeagueTier> _eventTiers = new();
    /// <summary>
    /// The challenge being played, set on start and cleared on completion. It is needed because the
    /// completion callback carries no argument.
    /// </summary>
    private ChallengeLevelEventData? _challengeLevelEvent;
    private ShopState? _shop;
    private Action? _onShopEnter, _onChallengeCompleted;
    private Action<TournamentData>? _onTournamentCompleted;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        var saves = SaveLoadManager.Instance;
        if (saves != null)
        {
            _eventsSave = saves.gameEventsSave;
            _collectionSave = saves.collectionSave;
        }
        LoadEvents();
        MapTiers();
        WarnUnshippedEntries();
        _onShopEnter = CheckProgression;
        _onChallengeCompleted = OnChallengeLevelCompleted;
        _onTournamentCompleted = OnTournamentCompleted;
        _shop = ShopState.Instance;
        if (_shop != null) _shop.OnEnter += _onShopEnter;
        TournamentManager.OnTournamentCompleted += _onTournamentCompleted;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake never subscribed or registered, so it leaves here without
        // touching the live instance.
        if (_instance.Value != this) return;
        if (_shop != null && _shop.IsAlive) _shop.OnEnter -= _onShopEnter;
        TournamentManager.OnTournamentCompleted -= _onTournamentCompleted;
        ChallengeLevelManager.OnChallengeLevelCompleted -= _onChallengeCompleted;
        _instance.Value = null;
    }

    private void LoadEvents()
    {
        allEvents.Clear();
        if (!GameContent.IsLoaded) return;
        foreach (var e in GameContent.Registry.LoadAll<GameEventData>(EventsPath))
        {
            // An event without a known minigame could not be started, as StartChallengeLevel needs
            // its type, so it never enters the list.
            if (e is ChallengeLevelEventData c && c.game.MinigameType == null)
            {
                Log.Error($"{e.resourcePath}: the minigame '{c.game.fullName}' is not a known minigame; the event is left out");
                continue;
            }
            if (e is TournamentEventData { tournament: null })
            {
                Log.Error($"{e.resourcePath}: a tournament event needs its tournament; the event is left out");
                continue;
            }
            allEvents.Add(e);
        }
    }

    private void MapTiers()
    {
        _eventTiers.Clear();
        var road = TrophyRoadManager.Instance;
        // Uses the trophy road's own leagues when its manager exists and loads them otherwise, so
        // the mapping does not depend on that manager being there first.
        var leagues = road != null ? road.AllLeagues : TrophyRoadManager.LoadLeagues();
        foreach (var league in leagues)
            foreach (var tier in league.tiers)
            {
                GameEventData? e = tier switch
                {
                    ChallengeLevelTier c => c.challengeLevelEvent,
                    TournamentTier t => t.tournamentEvent,
                    _ => null,
                };
                if (e == null) continue;
                if (_eventTiers.TryGetValue(e, out var first))
                {
                    // One tier holds an event; the first one keeps it.
                    Log.Error($"{league.resourcePath}: the event {e.name} is held by two trophy-road tiers ({first.trophiesRequired} and {tier.trophiesRequired} trophies); the first keeps it");
                    continue;
                }
                _eventTiers[e] = tier;
            }
    }

    private void WarnUnshippedEntries()
    {
        // A null Value means the saved reference no longer leads to an event. The entry is only
        // reported, never removed.
        foreach (var (key, _) in _eventsSave.unlockedEvents)
            if (key.Value == null)
                Log.Warning($"GameEventsSave: the saved event {key.g} is no longer in the game; it is left out (its entry is kept)");
    }

    /// <summary>
    /// Null both when no manager exists and when no tier holds the event.
    /// </summary>
    public static TrophyRoadLeagueTier? TierOf(GameEventData e) =>
        Instance is { } m && m._eventTiers.TryGetValue(e, out var t) ? t : null;

    public static IReadOnlyList<GameEventData> AllEvents => Instance?.allEvents ?? (IReadOnlyList<GameEventData>)Array.Empty<GameEventData>();

    // ---- unlocking ----

    private void CheckProgression()
    {
        var set = GlobalData.CurrentSet;
        if (set != null)
        {
            // Saved boxes whose data can no longer be found are dropped, so the promo box test
            // sees only real ones.
            var opened = new List<PromoBoxData>();
            foreach (var r in _collectionSave.promoBoxSave.unpackedBoxes) if (r.Value is { } b) opened.Add(b);
            // Nothing unlocks while a promo box waits to be opened.
            if (set.UnlocksPromoBox(_collectionSave.PackIndex, opened, out var box) && box != null) return;
        }
        // Refreshed before the loop because events may have been unlocked elsewhere since the last
        // visit, and again after it to drop those unlocked here. The loop walks a copy, so the
        // list may change while OnUnlock runs.
        RecomputeLocked();
        foreach (var e in lockedEvents.ToArray())
            if (e.CanBeUnlocked) UnlockEvent(e);
        RecomputeLocked();
    }

    private void RecomputeLocked()
    {
        lockedEvents.Clear();
        foreach (var e in allEvents)
            if (!_eventsSave.IsUnlocked(e)) lockedEvents.Add(e);
    }

    /// <summary>Adds the event's entry and runs its unlock steps; an unlocked event only warns.</summary>
    public static void UnlockEvent(GameEventData gameEvent)
    {
        var m = Instance;
        // Falls back to the shared save, so an unlock is recorded even without a manager.
        var save = m?._eventsSave ?? SaveLoadManager.Instance?.gameEventsSave;
        if (save == null) return;
        if (save.IsUnlocked(gameEvent))
        {
            save.UnlockEvent(gameEvent); // logs that it is already unlocked
            return;
        }
        save.UnlockEvent(gameEvent);
        // Runs after the entry is saved, so the event already counts as unlocked during its own
        // steps. They need a component to run sequences on and are skipped without a manager.
        if (m != null) gameEvent.OnUnlock(m);
    }

    // ---- reveal and expiry ----

    /// <summary>
    /// Reveals an unlocked event (a temporary one's clock starts) and pays its gift in the same frame;
    /// an event already revealed pays nothing.
    /// </summary>
    public static bool RevealEvent(GameEventData gameEvent)
    {
        var save = Instance?._eventsSave ?? SaveLoadManager.Instance?.gameEventsSave;
        if (save == null || !save.IsUnlocked(gameEvent) || save.IsRevealed(gameEvent)) return false;
        // Marked as revealed before the gift is paid, so a second call fails the check above and
        // returns false.
        save.RevealEvent(gameEvent);
        if (gameEvent.revealCurrency != null && gameEvent.revealCurrencyAmount > 0)
            SaveLoadManager.Instance?.playerSave.AddCurrency(gameEvent.revealCurrency, gameEvent.revealCurrencyAmount);
        return true;
    }

    protected override void Update()
    {
        // Events close only while the shop is the current state; one that runs out during play is
        // closed on return.
        if (GameStateManager.State is not ShopState) return;
        // Rebuilt on each shop frame from the temporary events not yet completed. Closing an
        // expired one changes only the save, so it leaves this list on the next frame. Neither its
        // reward nor its trophy-road tier is granted here.
        temporaryEvents.Clear();
        foreach (var e in allEvents)
            if (e.isTemporary && !_eventsSave.IsCompleted(e)) temporaryEvents.Add(e);
        // Run out: closed without the reward.
        foreach (var e in temporaryEvents)
            if (_eventsSave.IsExpired(e)) _eventsSave.CompleteEvent(e);
    }

    // ---- challenge levels ----

    public static void StartChallengeLevel(ChallengeLevelEventData gameEvent)
    {
        var m = Instance;
        var type = gameEvent.game.MinigameType;
        if (m == null || type == null) return;
        m._challengeLevelEvent = gameEvent;
        // OnChallengeLevelCompleted leads back to the shop itself, so the usual change of state
        // after a minigame is turned off.
        ProgressionManager.DontSetStateAfterMinigame = true;
        ChallengeLevelManager.StartChallengeLevel(type);
        // Removing before adding keeps a single subscription when an earlier challenge was started
        // but never completed; two would call the handler twice.
        ChallengeLevelManager.OnChallengeLevelCompleted -= m._onChallengeCompleted;
        ChallengeLevelManager.OnChallengeLevelCompleted += m._onChallengeCompleted;
    }

    private void OnChallengeLevelCompleted()
    {
        ChallengeLevelManager.OnChallengeLevelCompleted -= _onChallengeCompleted;
        var e = _challengeLevelEvent;
        if (e == null) return;
        // Cleared before anything else, so a further completion without a new start finds null and
        // stops. The way back to the shop comes next and is taken whether or not a reward follows.
        _challengeLevelEvent = null;
        TransitionUI.LogoInOut(() => GameStateManager.SetState<ShopState>(true));
        // A challenge whose event is already closed pays nothing again.
        if (!_eventsSave.IsUnlocked(e) || _eventsSave.IsCompleted(e)) return;
        // Closed before the reward is applied, so replaying the same event stops at the check
        // above. The tier is completed even when the event has no reward of its own.
        _eventsSave.CompleteEvent(e);
        if (_eventTiers.TryGetValue(e, out var tier)) SaveLoadManager.Instance?.trophyRoadSave.CompleteTier(tier);
        if (e.reward == null) return;
        e.reward.ApplyReward();
        RVDoubleReward.ShowRewardPopup(e.reward);
    }

    internal ChallengeLevelEventData? PlayingChallenge => _challengeLevelEvent;

    // ---- tournaments ----

    private void OnTournamentCompleted(TournamentData tournament)
    {
        // Only the first event that holds the tournament is handled; the return ends the search.
        foreach (var e in allEvents)
        {
            if (e is not TournamentEventData t || t.tournament != tournament) continue;
            if (_eventsSave.IsUnlocked(e) && !_eventsSave.IsCompleted(e)) _eventsSave.CompleteEvent(e);
            // Outside the condition above, so the tier is completed even if the event was already
            // closed.
            if (_eventTiers.TryGetValue(e, out var tier)) SaveLoadManager.Instance?.trophyRoadSave.CompleteTier(tier);
            return;
        }
    }

    // ---- queries ----

    /// <summary>The unlocked tournament events (of either kind) that are completed.</summary>
    public static int CompletedTournamentEventsAmount()
    {
        // Reads the shared save directly and therefore works without a manager.
        var save = SaveLoadManager.Instance?.gameEventsSave;
        if (save == null) return 0;
        int n = 0;
        // Walks the saved entries rather than allEvents. An entry whose event is gone has a null
        // Value, fails the type test and is not counted.
        foreach (var (key, entry) in save.unlockedEvents)
            if (entry is { isCompleted: true } && key.Value is TournamentEventData) n++;
        return n;
    }

    public static bool HasUncompletedEvents()
    {
        var save = SaveLoadManager.Instance?.gameEventsSave;
        // Unlike the count above, this needs the manager's event list; without it the answer is
        // false.
        var events = Instance?.allEvents;
        if (save == null || events == null) return false;
        foreach (var e in events)
            if (save.IsUnlocked(e) && !save.IsCompleted(e)) return true;
        return false;
    }

    public static bool HasUnlockedEvents => SaveLoadManager.Instance?.gameEventsSave.HasUnlockedEvents() ?? false;

    public static List<GameEventData> UnlockedEvents
    {
        get
        {
            // A new list on each read, in the order of allEvents, so callers may change it freely.
            // Saved events that are no longer loaded do not appear.
            var list = new List<GameEventData>();
            var save = SaveLoadManager.Instance?.gameEventsSave;
            if (save == null) return list;
            foreach (var e in AllEvents) if (save.IsUnlocked(e)) list.Add(e);
            return list;
        }
    }

    public static List<GameEventData> CompletedEvents
    {
        get
        {
            var list = new List<GameEventData>();
            var save = SaveLoadManager.Instance?.gameEventsSave;
            if (save == null) return list;
            // Tests IsUnlocked as well, so a completed event counts only with an unlock entry.
            foreach (var e in AllEvents) if (save.IsUnlocked(e) && save.IsCompleted(e)) list.Add(e);
            return list;
        }
    }
}
