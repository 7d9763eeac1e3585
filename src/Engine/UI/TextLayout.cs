using System.Numerics;
using System.Text;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A glyph placed by layout: its code point, the pen position on the baseline (local, y up) and its advance.</summary>
public readonly record struct PlacedGlyph(int codepoint, Vector2 pen, float advance, int line);

/// <summary>
/// Places the characters of a string in a rectangle. Lines break at '\n', and when wrapping, at
/// spaces or between CJK characters (which need no spaces); a word longer than the line breaks
/// where it must. Pure and font-file based, so the headless host lays out what the window draws.
/// </summary>
public static class TextLayout
{
    public readonly record struct Result(float width, float height, int lineCount);

    public static Result Layout(string text, Font font, float fontSize, float lineSpacing, Rect rect, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, List<PlacedGlyph> output)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return default;
        bool wrap = horizontal == HorizontalWrapMode.Wrap;
        float maxWidth = wrap ? MathF.Max(0f, rect.width) : float.PositiveInfinity;
        var lines = BreakLines(text, font, fontSize, maxWidth);

        float lineHeight = font.LineHeight(fontSize) * lineSpacing;
        float firstLine = font.LineHeight(fontSize);
        int shown = lines.Count;
        if (vertical == VerticalWrapMode.Truncate)
        {
            // Lines whose box would end below the rectangle are not shown (the first one always is).
            while (shown > 1 && firstLine + (shown - 1) * lineHeight > rect.height + 0.01f) shown--;
        }
        float totalHeight = firstLine + (shown - 1) * lineHeight;
        float maxLine = 0;
        for (int i = 0; i < shown; i++) maxLine = MathF.Max(maxLine, lines[i].Width);

        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - totalHeight) * 0.5f,
            _ => rect.yMin + totalHeight,
        };
        float ascent = font.ascentRatio * fontSize;
        // Half the line's extra height (line gap) sits above the ascender, so a single line centres on its box.
        float lead = (firstLine - font.ascentDescentRatio * fontSize) * 0.5f;
        for (int li = 0; li < shown; li++)
        {
            var line = lines[li];
            float x = col switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.Width) * 0.5f,
                _ => rect.xMax - line.Width,
            };
            float baseline = top - lead - ascent - li * lineHeight;
            for (int k = line.Start; k < line.End; k++)
            {
                var (cp, adv) = lines.Glyphs[k];
                output.Add(new PlacedGlyph(cp, new Vector2(x, baseline), adv, li));
                x += adv;
            }
        }
        return new Result(maxLine, totalHeight, shown);
    }

    /// <summary>The width and height the text takes without a width limit (or within <paramref name="wrapWidth"/>).</summary>
    public static Vector2 Measure(string text, Font font, float fontSize, float lineSpacing = 1f, float wrapWidth = float.PositiveInfinity)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var lines = BreakLines(text, font, fontSize, wrapWidth);
        float w = 0;
        for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width);
        float h = font.LineHeight(fontSize) + (lines.Count - 1) * font.LineHeight(fontSize) * lineSpacing;
        return new Vector2(w, h);
    }

    private sealed class Lines
    {
        public readonly List<(int Start, int End, float Width)> Items = new();
        public readonly List<(int Cp, float Advance)> Glyphs = new();
        public int Count => Items.Count;
        public (int Start, int End, float Width) this[int i] => Items[i];
    }

    [ThreadStatic] private static Lines? _scratch;

    private static Lines BreakLines(string text, Font font, float fontSize, float maxWidth)
    {
        var lines = _scratch ??= new Lines();
        lines.Items.Clear();
        lines.Glyphs.Clear();
        int lineStart = 0;
        float width = 0;
        int breakAt = -1;          // glyph index after which the line may break
        float widthAtBreak = 0;
        bool breakSkipsSpace = false;
        bool prevCjk = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                lines.Items.Add((lineStart, lines.Glyphs.Count, width));
                lineStart = lines.Glyphs.Count;
                width = 0; breakAt = -1; prevCjk = false;
                continue;
            }
            if (cp == '\t') cp = ' ';
            float adv = font.Advance(cp, fontSize);
            bool space = cp == ' ';
            bool cjk = IsBreakableAnywhere(cp);
            // Ideographs need no spaces: a line may end before one (or after one), except before closing punctuation.
            if (!space && (cjk || prevCjk) && !IsNoBreakBefore(cp) && lines.Glyphs.Count > lineStart)
            {
                breakAt = lines.Glyphs.Count;
                widthAtBreak = width;
                breakSkipsSpace = false;
            }
            if (!space && width + adv > maxWidth && lines.Glyphs.Count > lineStart)
            {
                if (breakAt > lineStart && breakAt <= lines.Glyphs.Count)
                {
                    // Wrap at the last opportunity; a space there is dropped.
                    int end = breakAt;
                    lines.Items.Add((lineStart, end, widthAtBreak));
                    int next = breakSkipsSpace ? end + 1 : end;
                    float moved = 0;
                    for (int k = next; k < lines.Glyphs.Count; k++) moved += lines.Glyphs[k].Advance;
                    if (breakSkipsSpace) lines.Glyphs.RemoveAt(end);
                    lineStart = end;
                    width = moved;
                }
                else
                {
                    lines.Items.Add((lineStart, lines.Glyphs.Count, width));
                    lineStart = lines.Glyphs.Count;
                    width = 0;
                }
                breakAt = -1;
            }
            if (space)
            {
                breakAt = lines.Glyphs.Count;
                widthAtBreak = width;
                breakSkipsSpace = true;
            }
            lines.Glyphs.Add((cp, adv));
            width += adv;
            prevCjk = cjk;
        }
        lines.Items.Add((lineStart, lines.Glyphs.Count, width));
        // Trailing spaces do not count towards a line's width.
        for (int i = 0; i < lines.Items.Count; i++)
        {
            var (s, e, w) = lines.Items[i];
            while (e > s && lines.Glyphs[e - 1].Cp == ' ') { w -= lines.Glyphs[e - 1].Advance; e--; }
            lines.Items[i] = (s, e, w);
        }
        return lines;
    }

    internal static bool IsBreakableAnywhere(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FA1F);

    // Closing punctuation stays on the line of the character before it.
    private static bool IsNoBreakBefore(int cp) => cp is '，' or '。' or '！' or '？' or '：' or '；' or '）' or '、' or '」' or '』';

    internal static string Describe(List<PlacedGlyph> glyphs)
    {
        var sb = new StringBuilder();
        int line = 0;
        foreach (var g in glyphs)
        {
            if (g.line != line) { sb.Append('\n'); line = g.line; }
            sb.Append(char.ConvertFromUtf32(g.codepoint));
        }
        return sb.ToString();
    }
}
