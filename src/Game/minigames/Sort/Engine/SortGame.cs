using Binderbound.Engine;

namespace Binderbound.SortPuzzle;

/// <summary>
/// The sort puzzle: stacks of typed elements; the run of equal elements on top of a stack moves onto
/// another stack. Holds the rules and the layout generators, nothing of the presentation.
/// </summary>
public sealed class SortGame<T> where T : ISortable
{
    public const int MaxFills = 20;

    private int _numberOfTypes;
    private int _elementsPerType;
    private List<Stack<T>> _startStacks = new();

    public List<Stack<T>> Stacks { get; private set; } = new();
    public int NumberOfStacks => Stacks.Count;
    public int NumberOfTypes => _numberOfTypes;
    public int ElementsPerType => _elementsPerType;

    /// <summary>Whether that many elements fit the stacks at all; the fill never ends otherwise.</summary>
    public static bool Fits(int numberOfStacks, int elementsPerType, int stackCapacity, int numberOfTypes) =>
        numberOfStacks > 0 && stackCapacity > 0 && (long)numberOfTypes * elementsPerType <= (long)numberOfStacks * stackCapacity;

    /// <summary>
    /// Deals the elements at random, at most <see cref="MaxFills"/> times, until no stack is empty or
    /// almost sorted and the tops are not all alike; the last fill stands whatever it looks like.
    /// False, with nothing built, when the elements cannot fit the stacks.
    /// </summary>
    public bool CreateFullyRandom(int numberOfStacks, int elementsPerType, int stackCapacity, Func<int, T> elementConstructor, int numberOfTypes)
    {
        if (!Fits(numberOfStacks, elementsPerType, stackCapacity, numberOfTypes))
        {
            Log.Error($"{numberOfTypes} × {elementsPerType} elements do not fit {numberOfStacks} stacks of {stackCapacity}");
            return false;
        }
        _numberOfTypes = numberOfTypes;
        _elementsPerType = elementsPerType;
        Stacks = NewStacks(numberOfStacks, stackCapacity);
        var ids = new List<int>(numberOfTypes * elementsPerType);
        for (int t = 0; t < numberOfTypes; t++)
            for (int k = 0; k < elementsPerType; k++) ids.Add(t);

        for (int attempt = 0; ; attempt++)
        {
            foreach (var s in Stacks) s.Clear();
            ids.Shuffle();
            foreach (int id in ids)
            {
                var e = new Element<T>(id);
                while (true)
                {
                    var target = RandomSource.value < 0.5f ? Stacks[RandomSource.Range(0, Stacks.Count)] : Emptiest();
                    if (target.Add(e)) break;
                }
            }
            if (IsValidDeal() || attempt >= MaxFills - 1) break;
        }
        CreatePayloads(elementConstructor);
        return true;
    }

    private Stack<T> Emptiest()
    {
        var best = Stacks[0];
        for (int i = 1; i < Stacks.Count; i++)
            if (Stacks[i].Count < best.Count) best = Stacks[i];
        return best;
    }

    private bool IsValidDeal()
    {
        int tooLong = _elementsPerType - 1;
        foreach (var s in Stacks)
        {
            if (s.Count == 0) return false;
            int run = 0;
            for (int i = 0; i < s.Count; i++)
            {
                run = i > 0 && s[i].Id == s[i - 1].Id ? run + 1 : 1;
                if (run >= tooLong) return false;
            }
        }
        int top = Stacks[0].TopId;
        for (int i = 1; i < Stacks.Count; i++)
            if (Stacks[i].TopId != top) return true;
        return false;
    }

    /// <summary>Starts sorted, one type per stack, and scrambles by moves that never move a whole run.</summary>
    public bool CreateRandom(int numberOfStacks, int elementsPerType, int stackCapacity, Func<int, T> elementConstructor, int numberOfTypes, int shuffleSteps)
    {
        if (numberOfStacks < numberOfTypes || stackCapacity < elementsPerType)
        {
            Log.Error($"{numberOfTypes} sorted types of {elementsPerType} need as many stacks of at least that capacity");
            return false;
        }
        _numberOfTypes = numberOfTypes;
        _elementsPerType = elementsPerType;
        Stacks = NewStacks(numberOfStacks, stackCapacity);
        for (int t = 0; t < numberOfTypes; t++)
            for (int k = 0; k < elementsPerType; k++)
            {
                var e = new Element<T>(t);
                e.SetValue(elementConstructor(t));
                Stacks[t].Add(e);
            }

        var order = new List<int>(numberOfStacks);
        var targets = new List<int>(numberOfStacks);
        for (int step = 0; step < shuffleSteps; step++)
        {
            if (!ScrambleStep(order, targets))
            {
                Log.Info($"Shuffle completed at step {step}.");
                break;
            }
        }
        NotifyPlaced();
        _startStacks = Copy(Stacks);
        return true;
    }

    private bool ScrambleStep(List<int> order, List<int> targets)
    {
        order.Clear();
        for (int i = 0; i < Stacks.Count; i++) order.Add(i);
        order.Shuffle();
        foreach (int si in order)
        {
            var s = Stacks[si];
            int run = s.TopRunLength;
            if (run < 2) continue;
            for (int q = run - 1; q >= 1; q--)
            {
                targets.Clear();
                foreach (int ti in order)
                    if (ti != si && Stacks[ti].TopId != s.TopId && Stacks[ti].FreeSpace >= q) targets.Add(ti);
                if (targets.Count == 0) continue;
                targets.Shuffle();
                int best = targets[0];
                foreach (int ti in targets)
                    if (Stacks[ti].TopRunLength < Stacks[best].TopRunLength) best = ti;
                Stacks[best].AddRange(s.PopTopElements(q));
                return true;
            }
        }
        return false;
    }

    private void CreatePayloads(Func<int, T> elementConstructor)
    {
        foreach (var s in Stacks)
            for (int p = 0; p < s.Count; p++) s[p].SetValue(elementConstructor(s[p].Id));
        NotifyPlaced();
        _startStacks = Copy(Stacks);
    }

    private void NotifyPlaced()
    {
        for (int si = 0; si < Stacks.Count; si++)
            for (int p = 0; p < Stacks[si].Count; p++) Stacks[si][p].Value?.OnStackSet(si, p);
    }

    private static List<Stack<T>> NewStacks(int n, int capacity)
    {
        var list = new List<Stack<T>>(n);
        for (int i = 0; i < n; i++) list.Add(new Stack<T>(capacity));
        return list;
    }

    private static List<Stack<T>> Copy(List<Stack<T>> stacks)
    {
        var list = new List<Stack<T>>(stacks.Count);
        foreach (var s in stacks) list.Add(new Stack<T>(s));
        return list;
    }

    public bool CanMove(int fromId, int toId)
    {
        if (fromId == -1) Log.Error("fromId cannot be -1");
        return fromId == toId || toId == -1;
    }

    /// <summary>
    /// Moves the top run of one stack onto another, as much of it as fits; with
    /// <paramref name="checkIfSameColor"/> only onto the same top type or an empty stack.
    /// </summary>
    public bool Move(int stackFromId, int stackToId, bool checkIfSameColor)
    {
        var from = Stacks[stackFromId];
        var to = Stacks[stackToId];
        if (checkIfSameColor && !CanMove(from.TopId, to.TopId)) return false;
        int q = Math.Min(from.TopRunLength, to.FreeSpace);
        if (q <= 0) return false;
        var moved = from.PopTopElements(q);
        moved.Reverse();
        to.AddRange(moved);
        for (int k = 0; k < moved.Count; k++)
            moved[k].Value?.OnStackChange(stackToId, to.Count - q + k, k);
        return true;
    }

    /// <summary>Every non-empty stack's top run holds all elements of its type.</summary>
    public bool CheckWin()
    {
        foreach (var s in Stacks)
        {
            int run = s.TopRunLength;
            if (run > 0 && run < _elementsPerType) return false;
        }
        return true;
    }

    public bool CheckNoMoreMoves()
    {
        for (int a = 0; a < Stacks.Count; a++)
        {
            var sa = Stacks[a];
            if (sa.Count == 0) continue;
            int run = sa.TopRunLength;
            for (int b = 0; b < Stacks.Count; b++)
            {
                if (a == b) continue;
                var sb = Stacks[b];
                if (!CanMove(sa.TopId, sb.TopId)) continue;
                bool useful = sb.Count > 0 || sa.Count > run || sb.Capacity > sa.Capacity;
                if (useful && sb.FreeSpace >= run) return false;
            }
        }
        return true;
    }

    /// <summary>Puts the same element objects back where they were generated.</summary>
    public void Restart() => Stacks = Copy(_startStacks);
}
