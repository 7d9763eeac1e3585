using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The jigsaw's 2 × 2 board: it picks the cell for a dropped piece, moves a piece pushed out of its
/// cell, draws right neighbours joined and slides their cells together, and when one card's four
/// quarters fill their own cells it removes them and has the state show the card large.
/// </summary>
public class CardTarget : Component
{
    private static readonly ContextStatic<Action?> _onCardAdded = new();
    private static readonly ContextStatic<Action?> _onCardRemoved = new();

    public static event Action? OnCardAdded
    {
        add => _onCardAdded.Value += value;
        remove => _onCardAdded.Value -= value;
    }

    public static event Action? OnCardRemoved
    {
        add => _onCardRemoved.Value += value;
        remove => _onCardRemoved.Value -= value;
    }

    internal static void RaiseOnCardAdded() => _onCardAdded.Value?.Invoke();

    public bool GoToCorrectSpot;
    public float spacingX = 6.6f, spacingY = 8.8f;
    public float addedSpacingWhenDifferent = 0.5f;
    public List<Transform> targets = new();
    public List<SceneObject> graphicTargets = new();
    public Transform? bottomCollider;
    public float goToTargetOffset;
    public Transform? targetCenter;
    public float joinEffectDuration = 0.15f;
    /// <summary>The pause after the last slide before the completed pieces are taken off.</summary>
    public float completionDelay = 0.45f;

    private readonly CardLogic?[] _cards = new CardLogic?[JigsawBoardRules.Cells];
    private readonly Vector3[] _cellPositions = new Vector3[JigsawBoardRules.Cells];
    private readonly bool[] _free = new bool[JigsawBoardRules.Cells];
    private Sequence? _anim;
    private Sequence? _completion;

    public CardLogic?[] Cards => _cards;
    public float BottomWallZ => (bottomCollider?.position.Z ?? transform.position.Z) + goToTargetOffset;
    public Vector3 TargetCenterPos => targetCenter?.position ?? transform.position;
    /// <summary>True from the fourth right piece until the large card is shown.</summary>
    public bool Completing { get; private set; }

    protected override void Awake()
    {
        UpdateTargetsPosition();
        foreach (var g in graphicTargets) g.SetActive(false);
    }

    protected override void OnDestroy() => StopCompletion();

    public void UpdateTargetsPosition()
    {
        for (int i = 0; i < targets.Count && i < JigsawBoardRules.Cells; i++)
            targets[i].localPosition = JigsawBoardRules.CellPosition(i, false, false, spacingX, spacingY, addedSpacingWhenDifferent);
    }

    private Transform LevelRoot => JigsawGameState.Instance?.LevelRoot ?? transform;

    /// <summary>Takes a piece into a cell (−1: its own with <see cref="GoToCorrectSpot"/>, else the nearest) and returns the cell.</summary>
    public int AddCard(CardLogic piece, int cell)
    {
        if (cell < 0 || cell >= JigsawBoardRules.Cells)
            cell = GoToCorrectSpot ? piece.index : NearestIndex(piece.transform.position, null);
        var occupant = _cards[cell];
        // The cell is the newcomer's before the occupant looks for a free one, so it cannot pick this one.
        _cards[cell] = piece;
        if (occupant != null && occupant.IsAlive && occupant != piece)
        {
            occupant.CardGraphic?.SetJoin(false);
            occupant.transform.SetParent(LevelRoot, true);
            occupant.LastPlacedIndex = -1;
            occupant.ReturnToBoard();
            if (!GoToCorrectSpot)
            {
                if (piece.LastPlacedIndex != -1 && piece.LastPlacedIndex != cell && IsFree(piece.LastPlacedIndex))
                    occupant.AddCardTarget(piece.LastPlacedIndex);
                else if (piece.LastPlacedIndex == -1)
                {
                    int free = NearestFreeIndex(2f * occupant.transform.position - piece.transform.position);
                    if (free != -1) occupant.AddCardTarget(free);
                }
            }
        }
        piece.transform.SetParent(targets[cell], true);
        CheckMatch();
        _onCardAdded.Value?.Invoke();
        return cell;
    }

    private bool IsFree(int cell) => _cards[cell] is not { IsAlive: true };

    /// <summary>Frees a cell; <paramref name="leaving"/> is the piece that thinks it is there.</summary>
    public void RemoveCard(int cell, CardLogic? leaving = null)
    {
        if (cell >= 0 && cell < JigsawBoardRules.Cells)
        {
            targets[cell].localPosition = JigsawBoardRules.CellPosition(cell, false, false, spacingX, spacingY, addedSpacingWhenDifferent);
            var p = _cards[cell];
            if (p != null && (leaving == null || p == leaving))
            {
                if (p.IsAlive)
                {
                    p.CardGraphic?.SetJoin(false);
                    p.transform.SetParent(LevelRoot, true);
                }
                _cards[cell] = null;
            }
        }
        _onCardRemoved.Value?.Invoke();
    }

    public void CheckMatch()
    {
        if (!AreMatching()) return;
        Completing = true;
        RewardsNeighbours.SetClickInput(false);
    }

    public bool AreMatching() => JigsawBoardRules.AreMatching(_cards);

    /// <summary>Recomputes the joins and slides the cells; a full right board then completes its card.</summary>
    public void CheckTargetConfiguration(CardData? card)
    {
        _anim?.Kill();
        var s = DOTween.Sequence();
        Span<bool> across = stackalloc bool[JigsawBoardRules.Cells];
        Span<bool> along = stackalloc bool[JigsawBoardRules.Cells];
        JigsawBoardRules.Joins(_cards, across, along);
        for (int i = 0; i < JigsawBoardRules.Cells && i < targets.Count; i++)
        {
            var p = _cards[i];
            if (p == null || !p.IsAlive) continue;
            bool joined = across[i] || along[i];
            p.CardGraphic?.SetJoin(joined);
            if (joined && card != null && p.cardData == card) p.CardGraphic?.DoAttachAnimation();
            var to = JigsawBoardRules.CellPosition(i, across[i], along[i], spacingX, spacingY, addedSpacingWhenDifferent);
            s.Join(targets[i].DOLocalMove(to, joinEffectDuration));
        }
        // A card made whole after the time ran out (a piece still landing) is not completed.
        if (AreMatching() && JigsawGameState.Instance is not { TimedOut: true })
        {
            Completing = true;
            s.OnComplete(StartCompletion);
        }
        _anim = s;
    }

    private void StartCompletion()
    {
        _completion?.Kill();
        var s = DOTween.Sequence();
        s.AppendInterval(MathF.Max(0f, completionDelay - joinEffectDuration));
        s.AppendCallback(Complete);
        _completion = s;
    }

    private void Complete()
    {
        _completion = null;
        var card = _cards[0]?.cardData;
        for (int i = 0; i < _cards.Length; i++)
        {
            if (_cards[i] is { IsAlive: true } p) Destroy(p.sceneObject);
            _cards[i] = null;
        }
        UpdateTargetsPosition();
        Completing = false;
        RewardsNeighbours.SetClickInput(true);
        if (card != null) JigsawGameState.Instance?.NewCard(card);
    }

    /// <summary>Stops a slide and a pending completion (skip, time-out): no card is completed after it.</summary>
    public void StopCompletion()
    {
        _anim?.Kill();
        _anim = null;
        _completion?.Kill();
        _completion = null;
        Completing = false;
    }

    /// <summary>Empties every cell and puts them back apart (a level's start and end).</summary>
    public void ResetBoard()
    {
        StopCompletion();
        Array.Clear(_cards);
        UpdateTargetsPosition();
        DisableAllGraphicTarget();
    }

    public int NearestIndex(Vector3 point, bool[]? allowed)
    {
        for (int i = 0; i < _cellPositions.Length; i++)
            _cellPositions[i] = i < targets.Count ? targets[i].position : transform.position;
        return JigsawBoardRules.NearestIndex(_cellPositions, point, allowed);
    }

    public int NearestFreeIndex(Vector3 point)
    {
        for (int i = 0; i < _free.Length; i++) _free[i] = IsFree(i);
        return NearestIndex(point, _free);
    }

    public void SetGraphicTargetActive(int cell, bool on)
    {
        if (cell < 0 || cell >= graphicTargets.Count) return;
        var g = graphicTargets[cell];
        if (g.activeSelf == on) return;
        g.SetActive(on);
        if (!on) return;
        var t = g.transform;
        DOTween.Kill(t);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.05f), 0.3f, 1, 1f);
    }

    public void SetNearestGraphicTargetActive(Vector3 point)
    {
        int nearest = NearestIndex(point, null);
        for (int i = 0; i < graphicTargets.Count; i++) SetGraphicTargetActive(i, i == nearest);
    }

    public void DisableAllGraphicTarget()
    {
        for (int i = 0; i < graphicTargets.Count; i++) SetGraphicTargetActive(i, false);
    }

    /// <summary>The piece the tutorial shows next.</summary>
    public CardLogic? GetNextCard(List<CardLogic> pieces) => JigsawBoardRules.GetNextCard(pieces, _cards);
}
