/*
 * Runs a sorting level. BuildLevel checks the settings, creates the stack views and lets SortGame
 * deal the cards through MakeCard. Click takes a stack index and, depending on Selected, lifts a
 * run, puts it back or moves it. After a move, RemovalCheck takes a complete run out of the puzzle
 * at once, but pays for it and destroys its cards only after the flight time. SortGame holds the
 * logical stacks and _stackList their views under the same indices, so the two must stay in step.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.SortPuzzle;

namespace Binderbound;

/// <summary>
/// Sort: cards of a few kinds lie shuffled in stacks; a tap lifts the run on top of a stack, a second
/// tap moves it onto another stack. All copies of a kind together on top leave the table and pay a share.
/// </summary>
public class SortGameState : MinigameState<SortGameState>
{
    /// <summary>
    /// The same limit goes into the Fits check and into the deal, so a level is dealt with the
    /// capacity it was checked for.
    /// </summary>
    public const int StackCapacity = 15;

    private static readonly ContextStatic<Action?> _onStackSelected = new();
    private static readonly ContextStatic<Action?> _onCardsMoved = new();
    private static readonly ContextStatic<Action?> _onAfterCardsMoved = new();

    public static event Action? OnStackSelected { add => _onStackSelected.Value += value; remove => _onStackSelected.Value -= value; }
    public static event Action? OnCardsMoved { add => _onCardsMoved.Value += value; remove => _onCardsMoved.Value -= value; }
    public static event Action? OnAfterCardsMoved { add => _onAfterCardsMoved.Value += value; remove => _onAfterCardsMoved.Value -= value; }

    internal static void RaiseOnStackSelected() => _onStackSelected.Value?.Invoke();

    /// <summary>Builds one card object under the given parent.</summary>
    public Func<Transform, SortGameCard>? cardPrefab;
    /// <summary>Builds one stack view under the given parent.</summary>
    public Func<Transform, SortGameStack>? sortGameStackPrefab;
    public Vector2 stackSize = new(7f, 9.6f);
    public Vector2 stackSpacing = new(1.2f, 3f);
    public float cardYOffset = 0.45f;
    public float moveCardsDuration = 0.35f;
    public float moveCardsDelay = 0.05f;
    public float moveCardsHeight = 4f;
    public float destructionDelay = 0.15f;
    public float destructionInterval = 0.07f;
    public float spawnDelay = 0.03f;
    public Transform? spawnPoint;

    public SortGame<SortGameCard> SortGame { get; } = new();
    /// <summary>
    /// Index of the stack whose top run is lifted, or -1 for none. It must be reset whenever that
    /// run leaves the table.
    /// </summary>
    public int Selected { get; private set; } = -1;
    public int SpawnCounter { get; set; }

    internal readonly List<SortGameStack> _stackList = new();
    /// <summary>
    /// A card's type number in the puzzle is its index in this list, which MakeCard relies on.
    /// </summary>
    internal List<CardData> _cardDatalist = new();
    internal readonly List<SortGameCard> _spawnedCards = new();
    /// <summary>
    /// Stays at 1 or more, because GetCardPosition divides by it.
    /// </summary>
    internal int _rows = 1;
    internal int _cardsPerColor;

    public IReadOnlyList<SortGameStack> StackViews => _stackList;
    public IReadOnlyList<CardData> Cards => _cardDatalist;
    public int Rows => _rows;

    /// <summary>
    /// Returns the reason as text when the level cannot be built and null on success. The refusals
    /// all come before the first view is created, so a refused build leaves no half-made table.
    /// </summary>
    protected override string? BuildLevel(bool challenge)
    {
        var settings = ReadLevelSettings(GameDesign.Sort, challenge);
        if (settings == null) return "there are no sort settings";
        if (settings.numberOfStacks <= 0 || settings.numberOfCardStacks <= 0 || settings.cardsPerStack <= 0)
            return $"its settings ask for {settings.numberOfStacks} stacks of {settings.numberOfCardStacks} cards × {settings.cardsPerStack}";
        if (cardPrefab == null || sortGameStackPrefab == null) return "the card or stack template is missing";

        int stacks = settings.numberOfStacks;
        // Up to 3 stacks stand in one row, 4 to 6 in two, 7 or more in three.
        _rows = stacks >= 7 ? 3 : stacks < 4 ? 1 : 2;
        _cardsPerColor = settings.cardsPerStack;
        _cardDatalist = MiniGameUtility.GetCardsByColor(settings.numberOfCardStacks, canHaveColorDuplicates: false);
        // The number of kinds really picked, not the number asked for, drives the fit check, the
        // deal and the reward shares.
        int types = _cardDatalist.Count;
        if (types == 0) return "no cards could be picked";
        if (!SortGame<SortGameCard>.Fits(stacks, _cardsPerColor, StackCapacity, types))
            return $"{types} cards × {_cardsPerColor} copies do not fit {stacks} stacks of {StackCapacity}";

        for (int i = 0; i < stacks; i++)
        {
            var view = sortGameStackPrefab(LevelRoot);
            view.index = i;
            view._state = this;
            _stackList.Add(view);
        }
        SpawnCounter = 0;
        Selected = -1;
        // Emptied before the deal, because MakeCard adds to it while CreateFullyRandom runs.
        _spawnedCards.Clear();
        SortGame.CreateFullyRandom(stacks, _cardsPerColor, StackCapacity, MakeCard, types);
        // Comes after the deal, since the click areas are sized from the card counts.
        UpdateStacks();
        // One share per kind: RemovalCheck pays once for each completed run.
        StartRewards(types);
        return null;
    }

    /// <summary>
    /// Called back by the deal with a type number, which must be a valid index into _cardDatalist.
    /// BuildLevel has already checked that cardPrefab is set.
    /// </summary>
    private SortGameCard MakeCard(int type)
    {
        var card = cardPrefab!(LevelRoot);
        card._state = this;
        card.transform.position = spawnPoint?.position ?? transform.position;
        card.transform.rotation = Quaternion.Identity;
        card.Setup(_cardDatalist[type]);
        _spawnedCards.Add(card);
        return card;
    }

    protected override void ClearLevel()
    {
        base.ClearLevel();
        // BuildLevel only appends to this list, so views left over from the last level would shift
        // the new ones away from their puzzle indices.
        _stackList.Clear();
        _spawnedCards.Clear();
        Selected = -1;
    }

    /// <summary>The world position of the slot <paramref name="position"/> (0 = bottom) of a stack.</summary>
    public Vector3 GetCardPosition(int stackId, int position)
    {
        // At least 1, so that the column count cannot become 0 and break the division below while
        // no puzzle is dealt.
        int n = Math.Max(1, SortGame.NumberOfStacks);
        // Division rounded up: 5 stacks in 2 rows give 3 columns, so stack 4 lands in row 1,
        // column 1.
        int cols = (n + _rows - 1) / _rows;
        int row = stackId / cols, col = stackId - row * cols;
        var p = transform.position;
        // Centres the grid on this object. Three columns of width 7 with gaps of 1.2 span 23.4,
        // which puts the stack centres at -8.2, 0 and 8.2.
        float x = p.X + stackSize.X * 0.5f + (stackSize.X + stackSpacing.X) * col - (stackSize.X * cols + stackSpacing.X * (cols - 1)) * 0.5f;
        float y = p.Y + cardYOffset * position;
        float z = p.Z + stackSize.Y * 0.5f + (stackSize.Y + stackSpacing.Y) * row - (stackSize.Y * _rows + stackSpacing.Y * (_rows - 1)) * 0.5f;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Needed after each change of a stack's card count, as the click area grows and shrinks with
    /// it.
    /// </summary>
    private void UpdateStacks()
    {
        for (int i = 0; i < _stackList.Count && i < SortGame.NumberOfStacks; i++)
        {
            var view = _stackList[i];
            view.transform.position = GetCardPosition(i, 0);
            // An empty stack keeps a click area one card high, so a run can be dropped on it.
            int count = Math.Max(1, SortGame.Stacks[i].Count);
            if (view.clickTargetTr != null) view.clickTargetTr.localScale = new Vector3(stackSize.X, cardYOffset * count * 2f, stackSize.Y);
        }
    }

    /// <summary>
    /// One tap on stack i. With nothing selected it lifts the run, on the selected stack it lowers
    /// it, and on another stack it tries to move it.
    /// </summary>
    public void Click(int i)
    {
        if (!IsLevelRunning || i < 0 || i >= SortGame.NumberOfStacks) return;
        var stacks = SortGame.Stacks;
        if (Selected == -1)
        {
            if (stacks[i].Count > 0)
            {
                Selected = i;
                SetRunLifted(i, true);
            }
        }
        else if (Selected == i)
        {
            SetRunLifted(i, false);
            Selected = -1;
        }
        else
        {
            int from = Selected;
            // Read before Move shrinks the source stack, because the delay below is worked out
            // from it.
            int count = stacks[from].Count;
            // Lowered while the run still lies on its old stack; after the move, the same call
            // would reach whatever cards are on top there.
            SetRunLifted(from, false);
            // Any kind may go on any other here. If Move refuses, the tapped stack becomes the
            // selection instead.
            if (SortGame.Move(from, i, checkIfSameColor: false))
            {
                UpdateStacks();
                Selected = -1;
                StartSequence(RemovalCheck(i));
                _onCardsMoved.Value?.Invoke();
                // This is a timer, not a report from the cards: a source stack of 6 gives 0.35 + 6
                // × 0.05 = 0.65 s with the default values.
                CoroutineUtility.Delay(this, moveCardsDuration + moveCardsDelay * count, () => _onAfterCardsMoved.Value?.Invoke());
            }
            else
            {
                Selected = i;
                SetRunLifted(i, true);
            }
        }
        // Raised for each tap that passes the first check, even one on an empty stack that selects
        // nothing. After a move it follows OnCardsMoved.
        _onStackSelected.Value?.Invoke();
    }

    private void SetRunLifted(int stackId, bool lifted)
    {
        var s = SortGame.Stacks[stackId];
        int run = s.TopRunLength;
        for (int k = 0; k < run; k++)
        {
            var card = s[s.Count - 1 - k].Value;
            if (card == null) continue;
            if (lifted) card.Select();
            else card.Deselect();
        }
    }

    /// <summary>The world positions of the topmost and the lowest card of a stack's top run.</summary>
    public bool TryGetSelectedRun(int stackId, out Vector3 top, out Vector3 bottom)
    {
        // Works for any stack index, selected or not; both positions stay zero when the method
        // returns false.
        top = bottom = default;
        if (stackId < 0 || stackId >= SortGame.NumberOfStacks) return false;
        var s = SortGame.Stacks[stackId];
        int run = s.TopRunLength;
        if (run == 0) return false;
        var topCard = s[s.Count - 1].Value;
        // With 6 cards and a run of 3, the run covers indices 3 to 5, so the lowest is 6 - 3 = 3.
        var lowCard = s[s.Count - run].Value;
        if (topCard == null || lowCard == null) return false;
        top = topCard.transform.position;
        bottom = lowCard.transform.position;
        return true;
    }

    private bool AllStacksEmpty()
    {
        foreach (var s in SortGame.Stacks) if (s.Count > 0) return false;
        return true;
    }

    private IEnumerator RemovalCheck(int stackId)
    {
        var s = SortGame.Stacks[stackId];
        // A kind has exactly _cardsPerColor copies, so a top run of that length holds them all.
        if (s.TopRunLength != _cardsPerColor) yield break;
        yield return null;
        // The run may have been moved on in the frame between.
        if (!IsLevelRunning || s.TopRunLength != _cardsPerColor) yield break;
        // The selected run is about to vanish, and a selection left on it would make the next tap
        // a move from this stack.
        if (Selected == stackId) Selected = -1;
        var run = s.PopTopElements(_cardsPerColor);
        // Read right after the pop. Read after the wait, two overlapping removals could both see
        // an empty table and both end the level.
        bool boardEmpty = AllStacksEmpty();
        UpdateStacks();
        // Gives the cards time to land: 0.35 + 0.15 = 0.5 s by default, which leaves EndAfter 1.5
        // s.
        float wait = moveCardsDuration + destructionDelay;
        yield return new WaitForSeconds(wait);
        PayShare();
        // The level ends 2 s after the board emptied, and never before its last share.
        if (boardEmpty) StartSequence(EndAfter(MathF.Max(0f, 2f - wait)));
        for (int k = run.Count - 1; k >= 0; k--)
        {
            var card = run[k].Value;
            // Waits lie between the pop and this point, so the card may already be destroyed.
            if (card != null && card.IsAlive)
            {
                _spawnedCards.Remove(card);
                card.Destroy();
            }
            yield return new WaitForSeconds(destructionInterval);
        }
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        EndLevel();
    }

    /// <summary>
    /// Where the tutorial should point: with a stack selected, the stack to drop on; otherwise the top
    /// card to lift. Only moves onto the same top card or onto an empty stack are hinted.
    /// </summary>
    public bool GetHintMove(out Transform? tr)
    {
        tr = null;
        var stacks = SortGame.Stacks;
        int n = Math.Min(stacks.Count, _stackList.Count);
        if (Selected >= 0 && Selected < n)
        {
            int top = stacks[Selected].TopId;
            for (int i = 0; i < n; i++)
                if (i != Selected && stacks[i].Count > 0 && stacks[i].TopId == top) { tr = _stackList[i].transform; return true; }
            for (int i = 0; i < n; i++)
                if (i != Selected && stacks[i].Count == 0) { tr = _stackList[i].transform; return true; }
            // Neither a matching nor an empty stack exists, so the hint points at the selected
            // stack itself, where a tap puts the run back.
            tr = _stackList[Selected].transform;
            return true;
        }
        for (int x = 0; x < n; x++)
        {
            var sx = stacks[x];
            if (sx.Count == 0) continue;
            for (int y = 0; y < n; y++)
            {
                var sy = stacks[y];
                if (y == x || sy.Count == 0 || sy.TopId != sx.TopId) continue;
                // Prefers the run that has other cards beneath it. If x holds only two cards of a
                // kind and y has the same kind on top of others, y is picked, as lifting there
                // uncovers something.
                var pick = sx.Count == sx.TopRunLength && sy.Count > sy.TopRunLength ? sy : sx;
                tr = pick[pick.Count - 1].Value?.transform;
                return tr != null;
            }
        }
        bool anyEmpty = false;
        for (int i = 0; i < n; i++) if (stacks[i].Count == 0) anyEmpty = true;
        if (anyEmpty)
        {
            for (int x = 0; x < n; x++)
            {
                var sx = stacks[x];
                // Moving a whole one-kind stack onto an empty one would gain nothing, so only a
                // run with other cards below it is hinted.
                if (sx.Count > sx.TopRunLength)
                {
                    tr = sx[sx.Count - 1].Value?.transform;
                    return tr != null;
                }
            }
        }
        return false;
    }
}
