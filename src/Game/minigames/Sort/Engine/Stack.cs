using Binderbound.Engine;

namespace Binderbound.SortPuzzle;

/// <summary>One stack of the puzzle, bottom first.</summary>
public sealed class Stack<T>
{
    private readonly List<Element<T>> _elements;

    public Stack(int capacity)
    {
        Capacity = capacity;
        _elements = new List<Element<T>>(Math.Max(0, Math.Min(capacity, 64)));
    }

    /// <summary>A copy holding the same element objects in the same order.</summary>
    public Stack(Stack<T> other)
    {
        Capacity = other.Capacity;
        _elements = new List<Element<T>>(other._elements);
    }

    public int Capacity { get; }
    public int Count => _elements.Count;
    public int FreeSpace => Capacity - Count;
    public bool Full => Count == Capacity;
    public int TopId => _elements.Count == 0 ? -1 : _elements[^1].Id;
    public Element<T> this[int index] => _elements[index];

    public bool Add(Element<T> e)
    {
        if (Full) return false;
        _elements.Add(e);
        return true;
    }

    public void AddRange(List<Element<T>> elems)
    {
        if (FreeSpace < elems.Count)
        {
            Log.Error("Cannot perform AddRange. Not enough stack capacity.");
            return;
        }
        _elements.AddRange(elems);
    }

    /// <summary>Length of the run of the top type; 0 for an empty stack.</summary>
    public int TopRunLength
    {
        get
        {
            int n = _elements.Count;
            if (n == 0) return 0;
            int id = _elements[n - 1].Id, run = 0;
            for (int i = n - 1; i >= 0 && _elements[i].Id == id; i--) run++;
            return run;
        }
    }

    /// <summary>The run of the top type, topmost first.</summary>
    public List<Element<T>> GetTopElements()
    {
        int run = TopRunLength;
        var list = new List<Element<T>>(run);
        for (int i = 0; i < run; i++) list.Add(_elements[_elements.Count - 1 - i]);
        return list;
    }

    /// <summary>Removes the top <paramref name="quantity"/> elements and returns them bottom first.</summary>
    public List<Element<T>> PopTopElements(int quantity)
    {
        quantity = Math.Clamp(quantity, 0, _elements.Count);
        int start = _elements.Count - quantity;
        var list = _elements.GetRange(start, quantity);
        _elements.RemoveRange(start, quantity);
        return list;
    }

    public void Clear() => _elements.Clear();
}
