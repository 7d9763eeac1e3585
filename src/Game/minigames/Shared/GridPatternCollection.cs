/*
 * Groups layouts by their cell count and draws a random one for a requested number of cards.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The layouts a minigame may lay its cards out by.</summary>
public sealed partial class GridPatternCollection : DataAsset
{
    public List<GridPattern> patterns = new();

    public Dictionary<int, List<GridPattern>> GetPatternsBySize()
    {
        var map = new Dictionary<int, List<GridPattern>>();
        foreach (var p in patterns)
        {
            int size = p.gridData.positions.Count;
            if (!map.TryGetValue(size, out var list)) map[size] = list = new List<GridPattern>();
            list.Add(p);
        }
        return map;
    }

    public GridPattern? GetRandomPatternBySize(int size)
    {
        // Only an exact size matches, so callers must handle null. The map is rebuilt on each call
        // and therefore follows changes to patterns.
        if (!GetPatternsBySize().TryGetValue(size, out var list) || list.Count == 0) return null;
        return list[RandomSource.Range(0, list.Count)];
    }
}
