namespace Binderbound.SortPuzzle;

/// <summary>What the sort puzzle tells the payload of an element.</summary>
public interface ISortable
{
    /// <summary>The generator put the element at <paramref name="position"/> (from the bottom) of a stack.</summary>
    void OnStackSet(int stackId, int position);

    /// <summary>A move put the element there; <paramref name="positionInTopGroup"/> is 0 for the one that was on top.</summary>
    void OnStackChange(int newStackId, int newPosition, int positionInTopGroup);
}
