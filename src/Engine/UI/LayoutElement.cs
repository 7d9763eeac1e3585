namespace Binderbound.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this object (a negative value means "not set").</summary>
public sealed class LayoutElement : Scenes.Component
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content (a layout group or a text) asks for.</summary>
public sealed class ContentSizeFitter : Scenes.Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    /// <summary>Sizes the object's width to its content now, rather than at the next layout pass.</summary>
    public void SetLayoutHorizontal()
    {
        if (GetComponent<RectTransform>() is { } rt) LayoutRebuilder.Fit(rt, RectAxis.Horizontal, horizontalFit);
    }

    /// <summary>Sizes the object's height to its content now, rather than at the next layout pass.</summary>
    public void SetLayoutVertical()
    {
        if (GetComponent<RectTransform>() is { } rt) LayoutRebuilder.Fit(rt, RectAxis.Vertical, verticalFit);
    }
}

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int left, right, top, bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>The sizes of a UI object as layout sees them: the layout element's if set, else the largest its content asks.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));
    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    private static float Get(RectTransform rt, int axis, int kind)
    {
        var so = rt.gameObject;
        var le = so.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float v = (axis, kind) switch
            {
                (0, 0) => le.minWidth, (0, 1) => le.preferredWidth, (0, _) => le.flexibleWidth,
                (_, 0) => le.minHeight, (_, 1) => le.preferredHeight, _ => le.flexibleHeight,
            };
            if (v >= 0) return v;
        }
        float best = 0;
        var group = so.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) best = MathF.Max(best, group.Calculate(axis, kind));
        if (kind == 1)
        {
            if (so.GetComponent<Text>() is { enabled: true } text)
                best = MathF.Max(best, axis == 0 ? text.preferredWidth : text.preferredHeight);
            if (so.GetComponent<Image>() is { enabled: true, sprite: { } sp })
                best = MathF.Max(best, (axis == 0 ? sp.rect.width : sp.rect.height) * Image.ReferencePixelsPerUnit / sp.pixelsPerUnit);
        }
        return best;
    }
}

/// <summary>Places the UI tree: rect transforms, then content size fitters and layout groups, parents before children.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout under <paramref name="root"/> at once (twice, so sizes that depend on sizes settle).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Rebuild(root);
        Rebuild(root);
    }

    internal static void Rebuild(RectTransform rt)
    {
        rt.Apply();
        var so = rt.gameObject;
        var fitter = so.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled)
        {
            Fit(rt, RectAxis.Horizontal, fitter.horizontalFit);
            Fit(rt, RectAxis.Vertical, fitter.verticalFit);
        }
        var group = so.GetComponent<LayoutGroup>();
        if (group != null && group.enabled && so.activeInHierarchy) group.SetLayout();
        var ch = rt.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var child = ch[i].sceneObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt != null) Rebuild(crt);
        }
    }

    internal static void Fit(RectTransform rt, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        int a = (int)axis;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, a) : LayoutUtility.GetPreferredSize(rt, a);
        if (MathF.Abs(rt.rect.size[a] - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
