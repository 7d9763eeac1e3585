using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Mahjong: the level's cards lie in layers on a grid; a card is free when nothing lies on it. Three
/// free cards of one kind selected in turn fly together and pay a share. The layout is generated from
/// the top down, so taking the kinds in generation order always clears it.
/// </summary>
public class MahjongGameState : MinigameState<MahjongGameState>
{
    public const int CoupleSize = 3;
    /// <summary>Tie orders a level tries before it is laid with the kinds that found room.</summary>
    public const int GenerationAttempts = 24;

    /// <summary>A grid cell: x and z on the ground, y the layer (higher lies above).</summary>
    public readonly record struct Cell(int x, int y, int z)
    {
        public static Cell Of(Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
    }

    /// <summary>One place of the board with what lies there.</summary>
    public sealed class Card
    {
        public Cell logicPosition;
        public Vector3 graphicPosition;
        public CardData? cardData;
        public MahjongGameCard? mahjongCard;
    }

    /// <summary>Orders keys and answers equal keys as randomly greater or smaller, so a sorted list keeps them all.</summary>
    public sealed class DuplicateKeyComparer<T> : IComparer<T> where T : IComparable<T>
    {
        public int Compare(T? x, T? y)
        {
            int c = x == null ? (y == null ? 0 : -1) : x.CompareTo(y!);
            if (c != 0) return c;
            return RandomSource.value < 0.5f ? 1 : -1;
        }
    }

    public Func<Transform, MahjongGameCard>? mahjongCardPrefab;
    /// <summary>The parent of the cards; its scale fits the layout to the table's camera.</summary>
    public Transform? cardsRoot;

    internal int couplesCount;
    internal readonly Dictionary<Cell, Card> cards = new();
    internal readonly List<MahjongGameCard> _selectedCards = new();
    private readonly List<MahjongGameCard> _spawned = new();

    public int CouplesCount => couplesCount;
    public IReadOnlyDictionary<Cell, Card> Board => cards;
    public IReadOnlyList<MahjongGameCard> SelectedCards => _selectedCards;
    public IReadOnlyList<MahjongGameCard> SpawnedCards => _spawned;

    protected override string? BuildLevel(bool challenge)
    {
        _selectedCards.Clear();
        cards.Clear();
        _spawned.Clear();
        var settings = GameDesign.Mahjong;
        var level = ReadLevelSettings(settings, challenge);
        if (settings == null || level == null) return "there are no mahjong settings";
        if (level.numberOfCouples <= 0) return $"its settings ask for {level.numberOfCouples} cards";
        if (mahjongCardPrefab == null) return "the card template is missing";

        var picked = MiniGameUtility.GetCardsByColor(level.numberOfCouples, canHaveColorDuplicates: true);
        if (picked.Count == 0) return "no cards could be picked";
        int size = CoupleSize * picked.Count;
        var pattern = settings.patternCollection?.GetRandomPatternBySize(size);
        if (pattern == null)
        {
            Log.Error(string.Format("There is no suitable grid pattern for size {0}!", size));
            return $"no layout holds {size} cards";
        }

        var cells = new List<Cell>(pattern.gridData.positions.Count);
        foreach (var p in pattern.gridData.positions) cells.Add(Cell.Of(p));
        var positions = pattern.gridData.GetPositions(Vector3.Zero, settings.cardSpacing, settings.cardVerticalSpacing);
        var kindOfCell = new int[cells.Count];
        int laid = 0;
        for (int attempt = 0; attempt < GenerationAttempts && laid < picked.Count; attempt++)
            laid = GenerateLevel(cells, picked.Count, kindOfCell);
        if (laid < picked.Count)
            Log.Warning($"MahjongGameState: the layout {pattern.name} found room for {laid} of {picked.Count} kinds; the level is laid with those");
        if (laid == 0) return $"the layout {pattern.name} cannot be laid";
        couplesCount = laid;
        StartRewards(laid);

        var parent = cardsRoot ?? LevelRoot;
        if (cardsRoot != null) cardsRoot.localScale = new Vector3(FitScale(positions));
        for (int i = 0; i < cells.Count; i++)
        {
            if (kindOfCell[i] < 0) continue;
            var card = new Card { logicPosition = cells[i], graphicPosition = positions[i], cardData = picked[kindOfCell[i]] };
            // Higher layers sit a little toward the near edge, so the stack shows.
            var view = mahjongCardPrefab(parent);
            view.sceneObject.name = $"Mahjong Card {cells[i].x},{cells[i].y},{cells[i].z}";
            view.transform.localPosition = positions[i] + new Vector3(0f, 0f, 0.4f * cells[i].y);
            view.Setup(card.cardData, cells[i]);
            card.mahjongCard = view;
            cards[cells[i]] = card;
            _spawned.Add(view);
        }
        UpdateFreeCards();
        return null;
    }

    /// <summary>The table's usable width and depth in front of its camera, clear of the HUD above and below.</summary>
    public static readonly Vector2 UsableTable = new(40f, 52f);
    public const float MaxCardsScale = 1.3f;

    public static float FitScale(List<Vector3> positions)
    {
        if (positions.Count == 0) return 1f;
        float minX = positions[0].X, maxX = minX, minZ = positions[0].Z, maxZ = minZ;
        foreach (var p in positions)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        float width = maxX - minX + 6.3f, depth = maxZ - minZ + 8.8f + 1.2f;
        return MathF.Min(MaxCardsScale, MathF.Min(UsableTable.X / width, UsableTable.Y / depth));
    }

    /// <summary>True when none of the nine cells on the layer above holds a card.</summary>
    public static bool IsFree(Cell p, Func<Cell, bool> occupied)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (occupied(new Cell(p.x + dx, p.y + 1, p.z + dz))) return false;
        return true;
    }

    public bool FreeCard(Cell p) => IsFree(p, _isOnBoard);

    private readonly Func<Cell, bool> _isOnBoard;

    public MahjongGameState() => _isOnBoard = c => cards.ContainsKey(c);

    /// <summary>The cards below <paramref name="p"/> that taking it away would free.</summary>
    public static int NumberOfCardsUnder(Cell p, HashSet<Cell> occupied)
    {
        if (!occupied.Remove(p)) return 0;
        int n = 0;
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                var under = new Cell(p.x + dx, p.y - 1, p.z + dz);
                if (occupied.Contains(under) && IsFree(under, occupied.Contains)) n++;
            }
        occupied.Add(p);
        return n;
    }

    /// <summary>
    /// Gives each kind three cells, from the top down: kind k takes three cells that are free once the
    /// kinds before it are gone. Among the free cells, sorted by how many cards each would free (ties in
    /// random order), it takes the first three in a row that free something (unless no later three do)
    /// and leave at least three free cards (unless it is the last kind). Returns how many kinds found
    /// cells; <paramref name="kindOfCell"/> holds each cell's kind, or -1.
    /// </summary>
    public static int GenerateLevel(IReadOnlyList<Cell> cells, int kindCount, int[] kindOfCell)
    {
        var remaining = new HashSet<Cell>(cells);
        var index = new Dictionary<Cell, int>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            index[cells[i]] = i;
            kindOfCell[i] = -1;
        }
        var sorted = new SortedList<int, Cell>(new DuplicateKeyComparer<int>());
        var open = new List<Cell>(cells.Count);
        Func<Cell, bool> present = remaining.Contains;
        for (int k = 0; k < kindCount; k++)
        {
            sorted.Clear();
            open.Clear();
            // In the pattern's order, so the same random draws give the same layout.
            foreach (var c in cells)
                if (remaining.Contains(c) && IsFree(c, present)) open.Add(c);
            foreach (var c in open) sorted.Add(NumberOfCardsUnder(c, remaining), c);
            int free = sorted.Count;
            var keys = sorted.Keys;
            int chosen = -1;
            for (int w = 0; w + CoupleSize <= free; w++)
            {
                int s = keys[w] + keys[w + 1] + keys[w + 2];
                bool lastWindow = w + CoupleSize == free;
                if ((s > 0 || lastWindow) && (s >= 2 * CoupleSize - free || k == kindCount - 1))
                {
                    chosen = w;
                    break;
                }
            }
            if (chosen < 0) return k;
            var values = sorted.Values;
            for (int j = 0; j < CoupleSize; j++)
            {
                var c = values[chosen + j];
                kindOfCell[index[c]] = k;
                remaining.Remove(c);
            }
        }
        return kindCount;
    }

    public void UpdateFreeCards()
    {
        foreach (var card in cards.Values)
            card.mahjongCard?.ShowLocked(!FreeCard(card.logicPosition));
    }

    /// <summary>A tap on a card of the board.</summary>
    public void ClickCard(MahjongGameCard c)
    {
        if (!IsLevelRunning || !cards.ContainsKey(c.LogicPosition)) return;
        if (c.Selected)
        {
            c.SetSelect(false, true);
            _selectedCards.Remove(c);
            return;
        }
        if (!FreeCard(c.LogicPosition) || (_selectedCards.Count > 0 && _selectedCards[0].cardData != c.cardData))
        {
            foreach (var s in _selectedCards) s.SetSelect(false, true);
            _selectedCards.Clear();
            RaiseOnCardsDeselected();
            return;
        }
        c.SetSelect(true, true);
        _selectedCards.Add(c);
        RaiseOnCardSelected();
        if (_selectedCards.Count < CoupleSize) return;

        foreach (var s in _selectedCards)
        {
            s.SetSelect(false, false);
            s.SetInteractable(false);
            cards.Remove(s.LogicPosition);
        }
        PayShare();
        StartSequence(CO_WaitForLastCardAnimation(new List<MahjongGameCard>(_selectedCards)));
        _selectedCards.Clear();
        UpdateFreeCards();
        couplesCount--;
        if (couplesCount == 0)
        {
            RaiseOnGameEnd();
            CoroutineUtility.Delay(this, 2f, EndLevel);
        }
        RaiseOnMatch();
    }

    private IEnumerator CO_WaitForLastCardAnimation(List<MahjongGameCard> match)
    {
        while (true)
        {
            bool animating = false;
            foreach (var m in match) if (m.IsAlive && m.Animating) animating = true;
            if (!animating) break;
            yield return null;
        }
        yield return null;
        var mean = Vector3.Zero;
        int n = 0;
        foreach (var m in match)
        {
            if (!m.IsAlive) continue;
            mean += m.transform.position;
            n++;
        }
        if (n == 0) yield break;
        mean /= n;
        for (int k = 0; k < match.Count; k++)
            if (match[k].IsAlive) match[k].CombineInPos(mean + new Vector3(0f, 4f + 0.1f * k, 0f));
    }

    private readonly Dictionary<CardData, int> _hintCounts = new();
    private readonly List<CardData> _hintOrder = new();

    /// <summary>The tutorial's card: of the kind with most free cards (the first such met), one not selected.</summary>
    public MahjongGameCard? GetHintMove()
    {
        _hintCounts.Clear();
        _hintOrder.Clear();
        foreach (var card in cards.Values)
        {
            if (card.cardData == null || !FreeCard(card.logicPosition)) continue;
            if (_hintCounts.TryGetValue(card.cardData, out int n)) _hintCounts[card.cardData] = n + 1;
            else
            {
                _hintCounts[card.cardData] = 1;
                _hintOrder.Add(card.cardData);
            }
        }
        CardData? best = null;
        int most = 0;
        foreach (var d in _hintOrder)
            if (_hintCounts[d] > most)
            {
                most = _hintCounts[d];
                best = d;
            }
        if (best == null) return null;
        foreach (var card in cards.Values)
            if (card.cardData == best && card.mahjongCard is { Selected: false } view && FreeCard(card.logicPosition)) return view;
        return null;
    }

    protected override void ClearLevel()
    {
        foreach (var c in _spawned) if (c != null && c.IsAlive) Destroy(c.sceneObject);
        _spawned.Clear();
        cards.Clear();
        _selectedCards.Clear();
        base.ClearLevel();
    }

    private static readonly ContextStatic<Action?> _onCardSelected = new();

    public static event Action? OnCardSelected
    {
        add => _onCardSelected.Value += value;
        remove => _onCardSelected.Value -= value;
    }

    internal static void RaiseOnCardSelected() => _onCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onCardsDeselected = new();

    public static event Action? OnCardsDeselected
    {
        add => _onCardsDeselected.Value += value;
        remove => _onCardsDeselected.Value -= value;
    }

    internal static void RaiseOnCardsDeselected() => _onCardsDeselected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatch = new();

    public static event Action? OnMatch
    {
        add => _onMatch.Value += value;
        remove => _onMatch.Value -= value;
    }

    internal static void RaiseOnMatch() => _onMatch.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onGameEnd = new();

    /// <summary>The last match of the level was made.</summary>
    public static event Action? OnGameEnd
    {
        add => _onGameEnd.Value += value;
        remove => _onGameEnd.Value -= value;
    }

    internal static void RaiseOnGameEnd() => _onGameEnd.Value?.Invoke();
}
