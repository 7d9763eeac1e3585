/*
 * Checks text measuring, line breaking, alignment and truncation, and how a Text component reuses
 * its layout. The pure layout tests call TextLayout through the Layout helper and turn the glyphs
 * back into lines with Lines, so breaks can be compared as strings. Each test first creates a
 * headless host, directly or through UIFixture. The shipped font's ideographs are one em wide, 40
 * units at the size used, which lets the expected widths be counted by hand.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class TextLayoutTests
{
    private static List<PlacedGlyph> Layout(string text, float width, TextAnchor align = TextAnchor.UpperLeft, float height = 1000,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Layout(text, Font.Default, 40, 1f, new Rect(0, 0, width, height), align, wrap, VerticalWrapMode.Overflow, glyphs);
        return glyphs;
    }

    private static string Lines(List<PlacedGlyph> glyphs) => TextLayout.Describe(glyphs);

    [Fact]
    public void AdvancesComeFromTheFontFileAtTheEmSize()
    {
        using var host = new HeadlessHost();
        var font = Font.Default;
        Assert.True(font.isValid);

        var size = TextLayout.Measure("AV", font, 40);
        Assert.Equal(font.Advance('A', 40) + font.Advance('V', 40), size.X, 3);
        Assert.Equal(font.LineHeight(40), size.Y, 3);
        // Ideographs of this font are one em wide.
        Assert.Equal(40f, font.Advance('卡', 40), 3);
        // Height counts lines at the font's line height, so one line break doubles it.
        Assert.Equal(2 * font.LineHeight(40), TextLayout.Measure("a\nb", font, 40).Y, 3);
    }

    [Theory]
    [InlineData("卡牌收藏打开卡包", 3.5f, "卡牌收\n藏打开\n卡包")]
    [InlineData("卡牌收藏", 2f, "卡牌\n收藏")]
    // Closing punctuation never starts a line: the character before it moves down too.
    [InlineData("打开卡包，集齐", 4.5f, "打开卡\n包，集齐")]
    [InlineData("Play开始", 3.5f, "Play开\n始")]
    [InlineData("one\ntwo", 100f, "one\ntwo")]
    public void IdeographsWrapBetweenAnyTwoCharacters(string text, float widthInEms, string expected)
    {
        using var host = new HeadlessHost();
        float width = widthInEms * 40;
        // Latin letters have widths of their own, so a width in ems would not say where this case
        // breaks. It is measured from the wanted first line plus one unit, and the 3.5 in the data
        // is not used.
        if (text.StartsWith("Play")) width = TextLayout.Measure("Play开", Font.Default, 40).X + 1;
        // At 3.5 ems the width is 140: three ideographs take 120 and a fourth would need 160. At 2
        // ems two of them fill the width exactly, which still counts as fitting.
        Assert.Equal(expected, Lines(Layout(text, width)));
    }

    [Theory]
    [InlineData("open packs today", "open packs")]
    [InlineData("open packs today", "open")]
    [InlineData("collect every card in the binder", "collect every")]
    [InlineData("collectible", "colle")]
    public void LatinWrapsGreedilyAtSpacesAndBreaksWordsLongerThanTheLine(string text, string widestLine)
    {
        using var host = new HeadlessHost();
        var font = Font.Default;
        // The half unit of slack keeps rounding from pushing the wanted first line over the limit.
        float width = TextLayout.Measure(widestLine, font, 40).X + 0.5f;
        var glyphs = Layout(text, width);
        var lines = Lines(glyphs).Split('\n');

        Assert.Equal(widestLine, lines[0]);
        // Breaking at a space drops that space, so spaces are ignored here; the check is that no
        // other character is lost, doubled or moved.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.True(TextLayout.Measure(lines[i], font, 40).X <= width, $"line '{lines[i]}' fits");
            Assert.False(lines[i].StartsWith(' ') || lines[i].EndsWith(' '), $"line '{lines[i]}' has no edge spaces");
            // The last line has no successor, and a text without spaces is cut inside its word, so
            // the greedy rule is checked only between words.
            if (i + 1 < lines.Length && text.Contains(' '))
            {
                // Greedy: the next word would not have fitted.
                var next = lines[i + 1].Split(' ')[0];
                Assert.True(TextLayout.Measure(lines[i] + " " + next, font, 40).X > width);
            }
        }
    }

    [Fact]
    public void OverflowModeKeepsOneLine()
    {
        using var host = new HeadlessHost();
        // The width of 10 is far too small for the text, yet in overflow mode it must not cause a
        // break.
        Assert.Equal("open packs today", Lines(Layout("open packs today", 10, wrap: HorizontalWrapMode.Overflow)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheBlockInTheRect(TextAnchor align, float fx, float fy)
    {
        using var host = new HeadlessHost();
        var font = Font.Default;
        var glyphs = Layout("卡牌", 400, align, 200);
        float lineWidth = 80, lineHeight = font.LineHeight(40);
        // The free width is 400 - 80 = 320, so the first pen position is 0, 160 or 320.
        Assert.Equal((400 - lineWidth) * fx, glyphs[0].pen.X, 3);
        // The line box's top, from the first baseline.
        float top = glyphs[0].pen.Y + font.ascentRatio * 40 + (lineHeight - font.ascentDescentRatio * 40) / 2;
        Assert.Equal(lineHeight + (200 - lineHeight) * fy, top, 3);
    }

    [Fact]
    public void TextTruncatesLinesThatDoNotFitWhenAsked()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var text = ui.Rect("Label", canvas.transform, Vector2.Zero, new Vector2(100, 120)).gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "卡牌收藏打开卡包";
        // Two ideographs of 40 fit in a width of 100, so eight make four lines.
        Assert.Equal(4, text.lineCount);
        Assert.Equal(4 * text.font.LineHeight(40), text.preferredHeight, 3);

        text.verticalOverflow = VerticalWrapMode.Truncate;
        // Only two lines fit in a height of 120, and they hold four glyphs. The preferred width is
        // still that of the whole text unwrapped, 8 × 40 = 320.
        Assert.Equal(2, text.lineCount);
        Assert.Equal(4, text.glyphs.Count);
        Assert.Equal(320f, text.preferredWidth, 3);
    }

    [Fact]
    public void ADataFixtureAsContentFolderStillGetsTheShippedFont()
    {
        using var host = new HeadlessHost();
        var fixture = Directory.CreateTempSubdirectory("bb-fixture-");
        try
        {
            // The folder is empty, so the default font has to be found elsewhere, and without a
            // log entry.
            Binderbound.Engine.Assets.ContentPaths.Override = fixture.FullName;
            Assert.True(Font.Default.isValid);
            Assert.Empty(host.Context.LogEntries);
        }
        finally { fixture.Delete(recursive: true); }
    }

    [Fact]
    public void AMissingFontLogsAnErrorAndStillMeasures()
    {
        using var host = new HeadlessHost();
        var font = Font.Load("Fonts/None.otf");
        // A missing file gives an invalid font rather than an exception, and measuring with it
        // still returns a usable width.
        Assert.False(font.isValid);
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Fonts/None.otf"));
        Assert.True(TextLayout.Measure("abc", font, 40).X > 0);
    }

    // Layout runs every frame and asks a fitted text for its sizes: the text is laid out and measured
    // again only when what it depends on changes.
    [Fact]
    public void AFittedTextIsLaidOutAgainOnlyWhenItChanges()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var rt = ui.Rect("Label", canvas.transform, Vector2.Zero, new Vector2(300, 100));
        var text = rt.gameObject.AddComponent<Text>();
        var fitter = rt.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        text.text = "Open a pack";
        ui.Host.StepFrames(2, 1f / 60f);
        // Reading the glyphs brings the layout up to date, so a pending run is counted before the
        // number is stored.
        _ = text.glyphs;
        int settled = text.LayoutRuns;
        ui.Host.StepFrames(30, 1f / 60f);
        _ = text.glyphs;
        Assert.Equal(settled, text.LayoutRuns);

        text.text = "Open another pack";
        ui.Host.StepFrames(30, 1f / 60f);
        Assert.Equal(TextLayout.Measure("Open another pack", text.font, text.fontSize).X, rt.rect.width, 2);
        Assert.Equal("Open another pack", TextLayout.Describe((List<PlacedGlyph>)text.glyphs));
        int changed = text.LayoutRuns;
        // One change may cost a few runs while text and fitter settle, but a run in each of the 30
        // frames would exceed the limit of 4.
        Assert.InRange(changed - settled, 1, 4);

        text.fontSize = 20;
        ui.Host.StepFrames(30, 1f / 60f);
        // The font size must trigger a new layout just as the text does, and the fitter must pass
        // the new width on to the rect.
        Assert.Equal(TextLayout.Measure("Open another pack", text.font, 20).X, rt.rect.width, 2);
        Assert.InRange(text.LayoutRuns - changed, 1, 4);
    }
}
