/*
 * Drives the duel by counting turns: an even TurnIndex belongs to the opponent, an odd one to the
 * player. Init starts a coroutine that waits, starts the level and opens turn 0. From then on the
 * hands' landings push the game forward: the opponent's calls EndTurn, while the player's calls
 * TryAttack, which pays a share on a win or sends the card back with the turn unchanged. Listeners
 * of OnTurnStart read TurnSide, so the index has to be set before the event is raised.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The type duel: the opponent lays a card the player can beat, the player answers with a card whose
/// type wins; both go and a share is paid. A wrong card comes back at no cost. Opponent first, one
/// exchange per dealt card.
/// </summary>
public class BattleGameState : MinigameState<BattleGameState>
{
    public enum Side { Opponent = 0, Player = 1 }

    private static readonly ContextStatic<Action?> _onTurnStart = new();

    /// <summary>A turn has begun; hands, banner and tutorial listen.</summary>
    public static event Action? OnTurnStart { add => _onTurnStart.Value += value; remove => _onTurnStart.Value -= value; }

    public BattleSettings.LevelSettings? LevelSettings { get; private set; }
    public int TurnIndex { get; private set; }
    public Side TurnSide => TurnIndex % 2 == 0 ? Side.Opponent : Side.Player;
    public BattleGameHelper? Helper;
    public float startDelay = 2f;
    public BattleGameHand? playerHand, opponentHand;

    internal int _cardsInHand;
    internal List<BattleTypeData> _types = new();
    /// <summary>
    /// Gates the player's clicks: true from the first turn until the level completes, pays out or
    /// is skipped.
    /// </summary>
    private bool _turnsRunning;

    public IReadOnlyList<BattleTypeData> LevelTypes => _types;
    public int CardsInHand => _cardsInHand;

    /// <summary>
    /// The level is built later, by the coroutine that Init starts, which also turns click input
    /// on.
    /// </summary>
    protected override bool BuildsLevelOnInit => false;
    protected override bool ClickInputOnInit => false;

    protected override void Awake()
    {
        base.Awake();
        Helper ??= GetComponentInChildren<BattleGameHelper>(true);
    }

    public override void Init()
    {
        _turnsRunning = false;
        TurnIndex = 0;
        base.Init();
        StartSequence(CO_StartGame());
    }

    private IEnumerator CO_StartGame()
    {
        yield return new WaitForSeconds(startDelay);
        StartLevel();
        // Without a running level the hands may be empty, so no turn may open.
        if (!IsLevelRunning) yield break;
        yield return new WaitForSeconds(1.5f);
        TurnIndex = 0;
        _turnsRunning = true;
        StartTurn();
        RewardsNeighbours.SetClickInput(true);
    }

    /// <summary>
    /// Returns null when the level is ready, or the reason it can't be built. The checks come
    /// before the hands are touched, so a failed build deals no cards.
    /// </summary>
    protected override string? BuildLevel(bool challenge)
    {
        var settings = GameDesign.Battle;
        LevelSettings = ReadLevelSettings(settings, challenge);
        if (settings == null || LevelSettings == null) return "there are no battle settings";
        if (LevelSettings.numberOfCards <= 0) return $"its settings ask for {LevelSettings.numberOfCards} cards";
        // At least three types must be available: a level that asks for two still needs three
        // entries in the progression.
        int typeCount = Math.Max(3, LevelSettings.numberOfTypes);
        if (settings.desiredTypesProgression.Count < typeCount)
            return $"it asks for {typeCount} types but the progression holds {settings.desiredTypesProgression.Count}";
        if (playerHand == null || opponentHand == null) return "the hands are missing";
        _types = settings.GetBattleTypes(LevelSettings.numberOfTypes);
        var cards = MiniGameUtility.GetCardsByTypes(LevelSettings.numberOfCards, _types);
        // Shares and turns follow the number of cards really picked, not the number asked for:
        // five cards give five shares and ten turns.
        _cardsInHand = cards.Count;
        if (_cardsInHand == 0) return "no cards could be picked";
        StartRewards(_cardsInHand);
        playerHand.SpawnCards(cards);
        // Both hands are dealt the same list; an opponent's card gets the data it is played with
        // only when PlaceRandomCard lays it.
        opponentHand.SpawnCards(cards);
        return null;
    }

    private void StartTurn()
    {
        // The opponent's card is laid before the event goes out. A false result means PayOut has
        // already ended the level, so no turn may be announced.
        if (TurnSide == Side.Opponent && !PlaceOpponentCard()) return;
        _onTurnStart.Value?.Invoke();
    }

    /// <summary>
    /// Lays an opponent card the player can beat: a random hand card of the player, a level type it
    /// beats that the current set has cards of, and a set card of that type.
    /// </summary>
    private bool PlaceOpponentCard()
    {
        var set = GlobalData.CurrentSet;
        var db = ScriptableDB.Instance;
        var options = new List<(BattleGameCard Card, List<BattleTypeData> Beats)>();
        foreach (var c in playerHand!.Cards)
        {
            var beats = BeatableTypes(c.Data?.battleType);
            if (beats.Count > 0) options.Add((c, beats));
        }
        while (options.Count > 0)
        {
            // The player's card is drawn first and the type second, so a type that several cards
            // beat comes up more often. If one card beats only A and another beats A and B, A is
            // picked three times in four.
            int pick = RandomSource.Range(0, options.Count);
            var beats = options[pick].Beats;
            while (beats.Count > 0)
            {
                var type = beats[RandomSource.Range(0, beats.Count)];
                var card = set != null ? db?.GetRandomCardByBattleType(set, type) : null;
                if (card != null)
                {
                    opponentHand!.PlaceRandomCard(card);
                    return true;
                }
                Log.Error("No cards found of type " + type.name);
                // Dropping the type that had no cards makes the loops end. The list was built
                // fresh by BeatableTypes, so the type's own winAgainst is not changed.
                beats.Remove(type);
            }
            options.RemoveAt(pick);
        }
        // Nothing the player can beat: the level cannot go on, so it ends paid rather than stalled.
        Log.Error("BattleGameState: no opponent card can be laid that the player's hand beats");
        PayOut();
        return false;
    }

    private List<BattleTypeData> BeatableTypes(BattleTypeData? type)
    {
        var list = new List<BattleTypeData>();
        if (type == null) return list;
        // Only types in play count: a card that beats A and B, in a level without B, gives just A.
        foreach (var t in type.winAgainst)
            if (t != null && _types.Contains(t) && !list.Contains(t)) list.Add(t);
        return list;
    }

    public void OnClick(BattleGameCard card)
    {
        if (!IsLevelRunning || !_turnsRunning || TurnSide != Side.Player || card.IsPlaced || playerHand == null) return;
        // The opponent's cards are turned away here, as is a card that has already left the hand.
        if (!playerHand.Cards.Contains(card)) return;
        // One card on its way or on the table at a time.
        if (playerHand.PlacedCard is { IsAlive: true, IsPlaced: true }) return;
        playerHand.PlaceCard(card);
    }

    /// <summary>The player's laid card has landed: a winning card attacks, a losing one comes back.</summary>
    public bool TryAttack()
    {
        // A false result covers both a losing card and a duel that can't be settled; in either
        // case Landed shows the help at once.
        var mine = playerHand?.PlacedCard;
        var theirs = opponentHand?.PlacedCard;
        if (mine == null || theirs == null || !IsLevelRunning) return false;
        if (PlayerCardWins())
        {
            mine.Attack(theirs);
            playerHand!.RemovePlacedCard();
            opponentHand!.RemovePlacedCard();
            PayShare();
            return true;
        }
        // TurnIndex is left alone, so the player keeps the turn and answers the same opponent card
        // again.
        playerHand!.PickUpPlacedCard();
        return false;
    }

    public bool PlayerCardWins() => Wins(playerHand?.PlacedCard?.Data?.battleType, opponentHand?.PlacedCard?.Data?.battleType);

    /// <summary>
    /// The relation is read one way, from the first type's list, so swapping the arguments asks a
    /// different question. A missing type never wins.
    /// </summary>
    public static bool Wins(BattleTypeData? mine, BattleTypeData? theirs) =>
        mine != null && theirs != null && mine.winAgainst.Contains(theirs);

    public void EndTurn()
    {
        // A card may land after the level has ended; the turn must not move on then.
        if (!IsLevelRunning) return;
        TurnIndex++;
        // With five cards the turns are 0 to 9, and the step to 10 completes the game.
        if (TurnIndex < 2 * _cardsInHand) StartTurn();
        else OnGameCompleted();
    }

    public void OnGameCompleted()
    {
        _turnsRunning = false;
        EndLevel();
    }

    public void ShowHelper(float delay)
    {
        var theirs = opponentHand?.PlacedCard?.Data?.battleType;
        if (Helper == null || theirs == null || playerHand == null) return;
        var types = new List<BattleTypeData>();
        // Each winning type is listed once: two cards of type A and one of B, all of them winners,
        // give two icons.
        foreach (var c in playerHand.Cards)
        {
            var t = c.Data?.battleType;
            if (t != null && t.winAgainst.Contains(theirs) && !types.Contains(t)) types.Add(t);
        }
        Helper.Show(types, delay);
    }

    public BattleGameCard? GetHintMove()
    {
        var theirs = opponentHand?.PlacedCard?.Data?.battleType;
        if (playerHand == null || theirs == null) return null;
        // Returns the first winner in hand order, or null when nothing has been laid against the
        // player or no free card wins.
        foreach (var c in playerHand.Cards)
            if (!c.IsPlaced && Wins(c.Data?.battleType, theirs)) return c;
        return null;
    }

    protected override void Update()
    {
        // The tester's shortcut: space lays the first winning card.
        if (!Application.isDebugBuild || !Input.GetKeyDown(Key.Space) || TurnSide != Side.Player) return;
        var hint = GetHintMove();
        // Going through OnClick keeps the shortcut under the same checks as a real click.
        if (hint != null) OnClick(hint);
    }

    private void PayOut()
    {
        _turnsRunning = false;
        // The remaining count is read once, before the loop, so shares paid inside it don't cut it
        // short: with two of five paid, three more follow.
        for (int i = ProgressionManager.RemainingRewardParts; i > 0; i--) PayShare();
        EndLevel();
    }

    protected override void OnSkipped()
    {
        _turnsRunning = false;
        Helper?.Hide();
    }

    protected override void ClearLevel()
    {
        // Clearing the hands also kills their flights, so no landing reaches a cleared level.
        playerHand?.ClearHand();
        opponentHand?.ClearHand();
        Helper?.Hide();
        base.ClearLevel();
    }
}
