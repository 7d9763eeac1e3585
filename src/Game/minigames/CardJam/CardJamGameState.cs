using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Card Jam: three copies of each card stand in columns; a tapped front card goes to the slot row, and
/// three equal cards there fly away for a share. A full row without a triple loses the attempt's money;
/// the lost level may be dealt again once, or ended for one pack's price.
/// </summary>
public class CardJamGameState : MinigameState<CardJamGameState>
{
    public const int MatchSize = 3;

    /// <summary>Every card of the level, in dealing order.</summary>
    public readonly List<JamCard> SpawnedCards = new();

    public Func<Transform, CardJamSlot>? slotPrefab;
    public Func<Transform, CardJamColumn>? columnPrefab;
    public Func<Transform, JamCard>? jamCardPrefab;
    public Transform? slotsContainer;
    public Transform? columnsContainer;

    internal readonly Dictionary<CardData, List<JamCard>> _couplesAvailable = new();
    internal float _cardMoveTime = 0.3f;
    internal CardJamUI? _cardJamUI;
    internal readonly List<CardData> _cardDataList = new();
    internal readonly List<CardJamSlot> _slots = new();
    internal readonly List<CardJamColumn> _columns = new();
    internal CardData? _completedCoupleCardData;
    internal bool _gameRestarted;
    private bool _lost;
    private int _couples;
    private readonly Action<JamCard> _onCardInSlot;

    public CardJamGameState() => _onCardInSlot = CheckIfCardInSlotIsCoupled;

    public IReadOnlyList<CardJamSlot> Slots => _slots;
    public IReadOnlyList<CardJamColumn> Columns => _columns;
    public bool Lost => _lost;
    public bool Restarted => _gameRestarted;
    public int Couples => _couples;

    protected override void Awake()
    {
        base.Awake();
        CardJamGameAnimator.OnCardInSlot += _onCardInSlot;
    }

    protected override void OnDestroy()
    {
        CardJamGameAnimator.OnCardInSlot -= _onCardInSlot;
        base.OnDestroy();
    }

    public override void Init()
    {
        _gameRestarted = false;
        base.Init();
    }

    protected override string? BuildLevel(bool challenge)
    {
        _completedCoupleCardData = null;
        _couplesAvailable.Clear();
        _cardDataList.Clear();
        _lost = false;
        var settings = GameDesign.CardJam;
        var level = ReadLevelSettings(settings, challenge);
        if (settings == null || level == null) return "there are no card jam settings";
        if (level.couplesAmount <= 0) return $"its settings ask for {level.couplesAmount} cards";
        if (level.columnsAmount <= 0) return $"its settings ask for {level.columnsAmount} columns";
        if (level.slotsAmount < MatchSize) return $"its settings ask for {level.slotsAmount} slots, fewer than a triple";
        if (slotPrefab == null || columnPrefab == null || jamCardPrefab == null) return "the slot, column or card template is missing";

        var picked = MiniGameUtility.GetCardsByColor(level.couplesAmount, canHaveColorDuplicates: true);
        _couples = picked.Count;
        if (_couples == 0) return "no cards could be picked";
        StartRewards(_couples);
        foreach (var c in picked)
            for (int k = 0; k < MatchSize; k++) _cardDataList.Add(c);

        var slotsParent = slotsContainer ?? LevelRoot;
        for (int i = 0; i < level.slotsAmount; i++)
        {
            var slot = slotPrefab(slotsParent);
            slot.sceneObject.name = $"Slot ({i})";
            slot.transform.localPosition = new Vector3(settings.slotsSpacing * (i - (level.slotsAmount - 1) / 2f), 0f, 0f);
            _slots.Add(slot);
        }
        var columnsParent = columnsContainer ?? LevelRoot;
        for (int c = 0; c < level.columnsAmount; c++)
        {
            var column = columnPrefab(columnsParent);
            column.sceneObject.name = $"Column ({c})";
            column._levelSettings = new CardJamSettings.LevelSettings
            {
                couplesAmount = level.couplesAmount,
                columnsAmount = level.columnsAmount,
                slotsAmount = level.slotsAmount,
                spacing = level.spacing,
            };
            column.transform.localPosition = new Vector3(level.spacing.X * (c - (level.columnsAmount - 1) / 2f), 0f, 0f);
            _columns.Add(column);
        }

        // The first level deals in order, so its front row holds a triple; later ones shuffle locally.
        bool inOrder = LevelIndex == 0;
        int total = _cardDataList.Count;
        for (int i = 0; i < total; i++)
        {
            var column = _columns[i % _columns.Count];
            int pick = inOrder ? 0 : RandomSource.Range(0, Math.Min(4, _cardDataList.Count));
            var data = _cardDataList[pick];
            _cardDataList.RemoveAt(pick);
            var card = jamCardPrefab(column.transform);
            card.sceneObject.name = $"Jam Card ({i})";
            card.Setup(data);
            column.AddCard(card);
            SpawnedCards.Add(card);
        }
        foreach (var column in _columns) column.UpdateColumn(animate: false);
        _onDealt.Value?.Invoke();
        return null;
    }

    /// <summary>A free card was tapped: into the row, and a completed triple pays and blocks input until it has gone.</summary>
    public void ClickCard(JamCard card)
    {
        if (!IsLevelRunning || _lost || card.CardData == null) return;
        if (!TryToFillSlot(card)) return;
        if (!_couplesAvailable.TryGetValue(card.CardData, out var list))
            _couplesAvailable[card.CardData] = list = new List<JamCard>(MatchSize);
        list.Add(card);
        foreach (var entry in _couplesAvailable)
        {
            if (entry.Value.Count < MatchSize) continue;
            _completedCoupleCardData = entry.Key;
            PayShare();
            RewardsNeighbours.SetClickInput(false);
            break;
        }
    }

    /// <summary>
    /// Where a card goes in the row: right after the rightmost equal card, else the first free slot;
    /// -1 when no slot is free. <paramref name="firstFree"/> is the first free slot (the cards from the
    /// target up to it shift one place to the right).
    /// </summary>
    public static int SlotFor<T>(IReadOnlyList<T?> row, T card, out int firstFree) where T : class
    {
        firstFree = -1;
        for (int i = 0; i < row.Count; i++)
            if (row[i] == null) { firstFree = i; break; }
        if (firstFree < 0) return -1;
        for (int i = row.Count - 1; i >= 0; i--)
            if (row[i] != null && ReferenceEquals(row[i], card)) return i + 1;
        return firstFree;
    }

    private readonly List<CardData?> _rowKeys = new();

    private bool TryToFillSlot(JamCard card)
    {
        _rowKeys.Clear();
        foreach (var s in _slots) _rowKeys.Add(s.Free ? null : s.Card!.CardData);
        int target = SlotFor(_rowKeys, card.CardData!, out int free);
        if (target < 0) return false;
        for (int i = free - 1; i >= target; i--) _slots[i].Card!.SetInSlot(_slots[i + 1]);
        card.SetInSlot(_slots[target]);
        return true;
    }

    /// <summary>Moves the cards of the row to the left, keeping their order, so the free slots are on the right.</summary>
    public void ReOrderSlots()
    {
        int f = -1;
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Free) { f = i; break; }
        if (f < 0) return;
        for (int i = f + 1; i < _slots.Count; i++)
        {
            if (_slots[i].Free) continue;
            _slots[i].Card!.SetInSlot(_slots[f]);
            f++;
        }
    }

    private bool AnySlotFree()
    {
        foreach (var s in _slots) if (s.Free) return true;
        return false;
    }

    /// <summary>A card ended its jump into a slot: a pending triple flies away, or a full row loses.</summary>
    public void CheckIfCardInSlotIsCoupled(JamCard card)
    {
        if (!IsLevelRunning) return;
        if (_completedCoupleCardData == null)
        {
            // Shifted cards and a second quick tap land on a row already lost: it is lost once.
            if (AnySlotFree() || _lost) return;
            Lose();
            return;
        }
        if (!_couplesAvailable.Remove(_completedCoupleCardData, out var triple)) return;
        _completedCoupleCardData = null;
        var mean = Vector3.Zero;
        for (int k = 0; k < MatchSize; k++) mean += triple[k].transform.position;
        mean /= MatchSize;
        for (int k = 0; k < MatchSize; k++)
        {
            triple[k].LeaveSlot();
            triple[k].GoAwayAndDestroy(mean + new Vector3(0f, 8f + 0.1f * k, 0f));
        }
        CoroutineUtility.Delay(this, _cardMoveTime, () => RaiseOnCoupleCompleted(MatchSize));
        ReOrderSlots();
        RewardsNeighbours.SetClickInput(true);
        CheckForLevelCompletedByColumn();
    }

    private void Lose()
    {
        _lost = true;
        TakeBackShares();
        // The attempt starts its money again, so a skip from the end screen pays the whole level.
        StartRewards(_couples);
        RewardsNeighbours.SetClickInput(false);
        _cardJamUI?.ShowUI(!_gameRestarted);
    }

    private void CheckForLevelCompletedByColumn()
    {
        foreach (var c in _columns) if (!c.IsEmpty) return;
        StartSequence(WinAfter(2f));
    }

    private IEnumerator WinAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ClearLevel(false);
        _gameRestarted = false;
        EndLevel();
    }

    /// <summary>Clears the level; with <paramref name="restartGame"/> (the end screen's retry, once) deals a new one.</summary>
    public void ClearLevel(bool restartGame)
    {
        if (restartGame)
        {
            if (!CanRetry) return;
            StopAllSequences();
            ClearLevel();
            _gameRestarted = true;
            StartLevel();
            if (IsLevelRunning) RewardsNeighbours.SetClickInput(true);
            return;
        }
        ClearLevel();
    }

    /// <summary>True while the end screen's retry may deal again: lost, not retried, level not ended.</summary>
    public bool CanRetry => IsLevelRunning && _lost && !_gameRestarted;

    /// <summary>The end screen's next: ends the lost level, paying one pack's price when asked.</summary>
    public void FinishGame(bool giveMoneyAnyway)
    {
        if (!IsLevelRunning || !_lost) return;
        StopAllSequences();
        ClearLevel();
        _gameRestarted = false;
        if (giveMoneyAnyway) PayOnePack();
        EndLevel();
    }

    protected override void OnSkipped()
    {
        _gameRestarted = false;
        _cardJamUI?.HideUI();
    }

    protected override void ClearLevel()
    {
        foreach (var c in SpawnedCards) if (c != null && c.IsAlive) Destroy(c.sceneObject);
        SpawnedCards.Clear();
        foreach (var s in _slots) if (s != null && s.IsAlive) Destroy(s.sceneObject);
        _slots.Clear();
        foreach (var c in _columns) if (c != null && c.IsAlive) Destroy(c.sceneObject);
        _columns.Clear();
        _cardDataList.Clear();
        _couplesAvailable.Clear();
        _completedCoupleCardData = null;
        base.ClearLevel();
    }

    private static readonly ContextStatic<Action<int>?> _onCoupleCompleted = new();

    public static event Action<int>? OnCoupleCompleted
    {
        add => _onCoupleCompleted.Value += value;
        remove => _onCoupleCompleted.Value -= value;
    }

    internal static void RaiseOnCoupleCompleted(int a) => _onCoupleCompleted.Value?.Invoke(a);

    private static readonly ContextStatic<Action?> _onDealt = new();

    /// <summary>A level was dealt (also a retry's new deal).</summary>
    public static event Action? OnDealt
    {
        add => _onDealt.Value += value;
        remove => _onDealt.Value -= value;
    }
}
