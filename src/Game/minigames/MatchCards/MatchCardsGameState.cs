/*
 * Runs a level of finding pairs on the physics table. BuildLevel reads the settings, picks the
 * cards and has the spawner put them out; from then on each card enters itself in CardsOnTarget
 * and calls CheckMatch when it lands in a slot. A match pays a share and removes both cards, while
 * a mismatch shakes them and sends them back. _numberOfCards counts the pairs left, and at zero
 * the level ends after a short delay. Static events report each outcome to listeners.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Match-cards: two copies of each of a few cards are thrown onto the table; the player drags cards
/// below the line into the two slots, and a pair found there vanishes in coins for a share.
/// </summary>
public class MatchCardsGameState : MinigameState<MatchCardsGameState>
{
    public Transform? respawnPositionTr;
    public Transform? bottomCollider;
    public float goToTargetOffset;
    public SceneObject? cardTargets;
    public Transform? returnTweenDistanceTr;
    public MatchCardsSpawner? spawner;

    internal readonly List<Vector3> _cardTargetsList = new();
    /// <summary>
    /// Indexed by slot, null when free. A card is entered as soon as its flight begins, so an entry
    /// alone does not mean it has landed.
    /// </summary>
    public MatchCardsLogic?[] CardsOnTarget { get; private set; } = Array.Empty<MatchCardsLogic?>();
    internal readonly List<MatchCardsLogic> _cards = new();
    /// <summary>
    /// Pairs still to find, not single cards.
    /// </summary>
    internal int _numberOfCards;

    public IReadOnlyList<MatchCardsLogic> Cards => _cards;
    public int PairsLeft => _numberOfCards;

    /// <summary>The release line: a card let go nearer the player than this goes into a slot.</summary>
    public float BottomWallZ => (bottomCollider?.position.Z ?? transform.position.Z) + goToTargetOffset;
    public Vector3 ReturnTweenPos => returnTweenDistanceTr?.position ?? transform.position;
    /// <summary>
    /// An index beyond the slots, or a missing parent, gives the state's own position.
    /// </summary>
    public Vector3 TargetPosition(int index) => cardTargets != null && index < cardTargets.transform.childCount
        ? cardTargets.transform.GetChild(index).position
        : transform.position;

    // One entry per child of the slots' parent, all empty.
    private void TakeSlots()
    {
        // Does nothing once the array fits the slot count, so old entries survive here and
        // BuildLevel clears them itself.
        if (cardTargets == null || CardsOnTarget.Length == cardTargets.transform.childCount) return;
        CardsOnTarget = new MatchCardsLogic?[cardTargets.transform.childCount];
        _cardTargetsList.Clear();
        for (int i = 0; i < cardTargets.transform.childCount; i++) _cardTargetsList.Add(cardTargets.transform.GetChild(i).position);
    }

    /// <summary>
    /// Returns null on success, otherwise the reason the level cannot start. Each refusal comes
    /// before StartRewards, so a refused level has started no rewards and spawned no cards.
    /// </summary>
    protected override string? BuildLevel(bool challenge)
    {
        var settings = ReadLevelSettings(GameDesign.MatchCards, challenge);
        if (settings == null) return "there are no match-cards settings";
        if (settings.numberOfCouples <= 0) return $"its settings ask for {settings.numberOfCouples} pairs";
        TakeSlots();
        if (spawner == null || CardsOnTarget.Length < 2) return "the spawner or the two slots are missing";
        var picked = MiniGameUtility.GetCardsByColor(settings.numberOfCouples, canHaveColorDuplicates: true);
        // The count really picked is used, not the one asked for: if 8 pairs are wanted and 6 come
        // back, the rewards are split in 6 and the level ends after 6.
        _numberOfCards = picked.Count;
        if (_numberOfCards == 0) return "no cards could be picked";
        StartRewards(_numberOfCards);
        Array.Clear(CardsOnTarget);
        _cards.Clear();
        _cards.AddRange(spawner.SpawnCards(picked, LevelRoot));
        return null;
    }

    /// <summary>
    /// Called for each landing. The first card usually finds the other slot empty or its card still
    /// in flight, so only OnAfterMatchCheck is raised.
    /// </summary>
    public void CheckMatch()
    {
        if (!IsLevelRunning) return;
        var a = CardsOnTarget[0];
        var b = CardsOnTarget[1];
        if (a == null || b == null || !a.IsAlive || !b.IsAlive
            || a.state != MatchCardsLogic.CardState.Target || b.state != MatchCardsLogic.CardState.Target)
        {
            _onAfterMatchCheck.Value?.Invoke();
            return;
        }
        // Tweening keeps both cards from being picked up during the animation, and emptying the
        // slots now lets other cards claim them meanwhile.
        a.state = b.state = MatchCardsLogic.CardState.Tweening;
        a.RemoveFromTarget();
        b.RemoveFromTarget();
        if (a.cardData == b.cardData)
        {
            // Taken off the list at once, so the tutorial cannot offer a card that is already
            // vanishing.
            _cards.Remove(a);
            _cards.Remove(b);
            PayShare();
            // For cards resting in slots at x -4 and 4 this is x 0, so they meet halfway.
            var mid = (a.transform.position + b.transform.position) * 0.5f;
            a.transform.DOMove(mid, 0.2f).SetEase(Ease.InQuad).OnComplete(a.Destroy);
            b.transform.DOMove(mid, 0.2f).SetEase(Ease.InQuad).OnComplete(b.Destroy);
            _numberOfCards--;
            if (_numberOfCards == 0) EndGame();
            _onAfterMatchCheck.Value?.Invoke();
            _onMatchOk.Value?.Invoke();
        }
        else
        {
            a.Shake().OnComplete(() => a.ReturnToBoard(true));
            b.Shake().OnComplete(() => b.ReturnToBoard(true));
            // One second is longer than the default shake and return together (0.3 + 0.1 s), so
            // listeners hear of it once the cards are back.
            CoroutineUtility.Delay(this, 1f, () => _onAfterMatchCheck.Value?.Invoke());
            _onMatchFail.Value?.Invoke();
        }
    }

    /// <summary>
    /// The wait leaves time for the last pair's 0.2 s move and its coins.
    /// </summary>
    public void EndGame() => CoroutineUtility.Delay(this, 1f, EndLevel);

    /// <summary>The card the tutorial drags next and the slot it goes to.</summary>
    public MatchCardsLogic? GetTutorialMove(out Vector3 targetPosition)
    {
        targetPosition = TargetPosition(0);
        var a = CardsOnTarget.Length > 0 ? CardsOnTarget[0] : null;
        var b = CardsOnTarget.Length > 1 ? CardsOnTarget[1] : null;
        bool aTaken = a != null && a.IsAlive, bTaken = b != null && b.IsAlive;
        if (!aTaken && !bTaken)
        {
            // With both slots free, the highest card is chosen, as the one least likely to lie
            // under others.
            MatchCardsLogic? top = null;
            foreach (var c in _cards)
                if (c.IsAlive && (top == null || c.transform.position.Y > top.transform.position.Y)) top = c;
            return top;
        }
        if (aTaken != bTaken)
        {
            var occupant = aTaken ? a! : b!;
            // The partner goes to the free slot: with slot 0 taken, the target is slot 1.
            targetPosition = TargetPosition(aTaken ? 1 : 0);
            foreach (var c in _cards)
                if (c.IsAlive && c != occupant && c.cardData == occupant.cardData) return c;
        }
        // Reached when both slots hold live cards, or when the waiting card's partner is not on
        // the list.
        Log.Error("WHAT");
        return null;
    }

    protected override void ClearLevel()
    {
        foreach (var c in _cards) if (c.IsAlive) EngineObject.Destroy(c.sceneObject);
        _cards.Clear();
        Array.Clear(CardsOnTarget);
        base.ClearLevel();
    }

    private static readonly ContextStatic<Action?> _onAfterMatchCheck = new();

    /// <summary>A comparison is over, or there was nothing to compare.</summary>
    public static event Action? OnAfterMatchCheck
    {
        add => _onAfterMatchCheck.Value += value;
        remove => _onAfterMatchCheck.Value -= value;
    }

    private static readonly ContextStatic<Action?> _onMatchOk = new();

    public static event Action? OnMatchOk
    {
        add => _onMatchOk.Value += value;
        remove => _onMatchOk.Value -= value;
    }

    internal static void RaiseOnMatchOk() => _onMatchOk.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchFail = new();

    /// <summary>
    /// Raised as the shake begins, about a second before OnAfterMatchCheck for the same comparison.
    /// </summary>
    public static event Action? OnMatchFail
    {
        add => _onMatchFail.Value += value;
        remove => _onMatchFail.Value -= value;
    }

    internal static void RaiseOnMatchFail() => _onMatchFail.Value?.Invoke();
}
