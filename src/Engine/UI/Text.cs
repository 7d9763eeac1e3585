using Binderbound.Engine.Assets;
using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.UI;

/// <summary>A string drawn in its rectangle with the game font (or another), aligned and wrapped.</summary>
public sealed class Text : Graphic, Localization.ITextTarget
{
    private string _text = "";
    private Font? _font;
    private readonly List<PlacedGlyph> _glyphs = new();
    private TextLayout.Result _layout;
    private (string Text, Font? Font, float Size, float Spacing, Rect Rect, TextAnchor Align, HorizontalWrapMode H, VerticalWrapMode V) _key;
    private bool _hasLayout;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The game font unless set.</summary>
    public Font font
    {
        get => _font ??= Font.Default;
        set => _font = value;
    }

    /// <summary>Em size in canvas units.</summary>
    public float fontSize { get; set; } = 32f;
    public float lineSpacing { get; set; } = 1f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Overflow by default: text a builder sized too small still shows, just beyond its box.</summary>
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>The width the text needs on one line per paragraph.</summary>
    public float preferredWidth => Measured(ref _unwrapped, float.PositiveInfinity).X;

    /// <summary>The height the text needs when wrapped to the current width.</summary>
    public float preferredHeight => Measured(ref _wrapped,
        horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    // Layout asks for the preferred sizes of every fitted text every frame: measured again only when
    // the string, font, sizes or wrap width change, like the glyph layout.
    private struct Measure
    {
        public (string Text, Font Font, float Size, float Spacing, float Width) Key;
        public Vector2 Size;
        public bool Known;
    }

    private Measure _unwrapped, _wrapped;

    /// <summary>How often the text has been laid out or measured: for tests of the caching.</summary>
    internal int LayoutRuns { get; private set; }

    private Vector2 Measured(ref Measure m, float wrapWidth)
    {
        var key = (_text, font, fontSize, lineSpacing, wrapWidth);
        if (m.Known && key == m.Key) return m.Size;
        LayoutRuns++;
        m.Key = key;
        m.Known = true;
        m.Size = TextLayout.Measure(_text, font, fontSize, lineSpacing, wrapWidth);
        return m.Size;
    }

    /// <summary>The glyphs as laid out now (local space, pen on the baseline).</summary>
    public IReadOnlyList<PlacedGlyph> glyphs
    {
        get { EnsureLayout(); return _glyphs; }
    }

    public int lineCount
    {
        get { EnsureLayout(); return _layout.lineCount; }
    }

    private void EnsureLayout()
    {
        var key = (_text, font, fontSize, lineSpacing, rectTransform.rect, alignment, horizontalOverflow, verticalOverflow);
        if (_hasLayout && key == _key) return;
        _key = key;
        _hasLayout = true;
        LayoutRuns++;
        _layout = TextLayout.Layout(_text, font, fontSize, lineSpacing, key.Item5, alignment, horizontalOverflow, verticalOverflow, _glyphs);
    }

    internal override void Draw(UIDrawContext ctx, float groupAlpha)
    {
        var c = color * _tint;
        c = c.WithAlpha(c.a * groupAlpha);
        if (c.a <= 0f || _text.Length == 0) return;
        EnsureLayout();
        ctx.DrawGlyphs(_glyphs, font, fontSize, transform.localToWorldMatrix, c);
    }
}
