using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

/// <summary>
/// Arranges the active children in a row or a column, in sibling order. Children it controls get
/// their size from their preferred size (and a share of the spare room when they are flexible or
/// forced to expand); the others keep theirs. Children are anchored to the group's top left.
/// </summary>
public abstract class LayoutGroup : Component
{
    // Each group reads only its own children here, so nested groups never share these lists.
    private readonly List<RectTransform> _children = new();
    private readonly List<float> _sizes = new();

    public RectOffset padding { get; set; }
    public float spacing { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool reverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int PrimaryAxis { get; }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    private List<RectTransform> Children()
    {
        _children.Clear();
        var ch = transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var so = ch[i].sceneObject;
            if (!so.activeInHierarchy) continue;
            var rt = so.GetComponent<RectTransform>();
            if (rt == null || so.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true }) continue;
            _children.Add(rt);
        }
        if (reverseArrangement) _children.Reverse();
        return _children;
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    private float ChildSize(RectTransform c, int axis, int kind)
    {
        if (!Controls(axis)) return kind == 2 ? 0 : c.rect.size[axis];
        return kind switch
        {
            0 => LayoutUtility.GetMinSize(c, axis),
            1 => LayoutUtility.GetPreferredSize(c, axis),
            _ => MathF.Max(LayoutUtility.GetFlexibleSize(c, axis), Expands(axis) ? 1f : 0f),
        };
    }

    /// <summary>The group's own min (0), preferred (1) or flexible (2) size along an axis.</summary>
    internal float Calculate(int axis, int kind)
    {
        var list = Children();
        float total = 0;
        for (int i = 0; i < list.Count; i++)
        {
            float s = ChildSize(list[i], axis, kind);
            if (axis == PrimaryAxis) total += s;
            else total = MathF.Max(total, s);
        }
        if (kind == 2) return total;
        if (axis == PrimaryAxis && list.Count > 1) total += spacing * (list.Count - 1);
        return total + Padding(axis);
    }

    internal void SetLayout()
    {
        var list = Children();
        if (list.Count == 0) return;
        // Widths first: a text's preferred height depends on the width it gets.
        SetAxis(list, 0);
        SetAxis(list, 1);
    }

    private void SetAxis(List<RectTransform> list, int axis)
    {
        var rect = rectTransform.rect;
        float inner = rect.size[axis] - Padding(axis);
        float startPad = axis == 0 ? padding.left : padding.top;
        float align = axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

        if (axis != PrimaryAxis)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                float size = c.rect.size[axis];
                if (Controls(axis))
                {
                    float min = ChildSize(c, axis, 0), pref = ChildSize(c, axis, 1), flex = ChildSize(c, axis, 2);
                    size = MathF.Max(min, flex > 0 ? inner : MathF.Min(pref, inner));
                }
                Place(c, axis, startPad + (inner - size) * align, size);
            }
            return;
        }

        float totalPreferred = 0, totalFlex = 0;
        var sizes = _sizes;
        sizes.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            sizes.Add(ChildSize(list[i], axis, 1));
            totalPreferred += sizes[i];
            totalFlex += ChildSize(list[i], axis, 2);
        }
        float used = totalPreferred + spacing * (list.Count - 1);
        float spare = inner - used;
        if (spare > 0 && totalFlex > 0 && Controls(axis))
        {
            for (int i = 0; i < list.Count; i++) sizes[i] += spare * ChildSize(list[i], axis, 2) / totalFlex;
            used = inner;
        }
        float pos = startPad + (inner - used) * align;
        for (int i = 0; i < list.Count; i++)
        {
            Place(list[i], axis, pos, sizes[i]);
            pos += sizes[i] + spacing;
        }
    }

    /// <summary>Puts a child at <paramref name="offset"/> from the group's left (axis 0) or top (axis 1) edge.</summary>
    private void Place(RectTransform c, int axis, float offset, float size)
    {
        if (c.anchorMin != new Vector2(0, 1) || c.anchorMax != new Vector2(0, 1)) c.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        if (Controls(axis))
        {
            var sd = c.sizeDelta;
            sd[axis] = size;
            if (sd != c.sizeDelta) c.sizeDelta = sd;
        }
        var p = c.anchoredPosition;
        p[axis] = axis == 0 ? offset + c.pivot.X * size : -(offset + (1f - c.pivot.Y) * size);
        if (p != c.anchoredPosition) c.anchoredPosition = p;
    }
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int PrimaryAxis => 0;
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int PrimaryAxis => 1;
}
