/*
 * Turns integer cells into spaced positions, using the middle of their bounds to centre the layout
 * on a given point.
 */
using System.Numerics;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>An authored layout of card cells on a table.</summary>
public sealed partial class GridPattern : DataAsset
{
    public GridPatternData gridData = new();
}

/// <summary>Integer cells (x column, y layer, z row), one per card.</summary>
public sealed partial class GridPatternData
{
    public List<Vector3> positions = new();

    public (Vector3 min, Vector3 max) GetBounds()
    {
        if (positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public List<Vector3> GetPositions(Vector3 center, float groundSpacing, float verticalSpacing)
    {
        var (min, max) = GetBounds();
        // Only x and z are centred; layer 0 stays at center.Y. With columns 0 to 2 and
        // groundSpacing 0.5, c.X is 1 and across 3.65, giving x offsets of -3.65, 0 and 3.65.
        // Results keep the order of positions.
        var c = (min + max) * 0.5f;
        float across = groundSpacing + 3.15f, up = verticalSpacing, deep = groundSpacing + 4.4f;
        var list = new List<Vector3>(positions.Count);
        foreach (var p in positions)
            list.Add(new Vector3(center.X + (p.X - c.X) * across, center.Y + p.Y * up, center.Z + (p.Z - c.Z) * deep));
        return list;
    }
}
