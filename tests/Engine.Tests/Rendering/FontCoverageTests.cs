/*
 * Checks that the subset font in the repository can draw the text the game ships. One test scans
 * the content text files and the C# sources under src for code points the font has no glyph for;
 * the other compares the font's own character map with the code point list stored beside it. Both
 * read the real repository tree, found by walking up from the test output folder, so they work
 * only when run from inside a checkout.
 */
using System.Text;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.Tests.Rendering;

/// <summary>
/// Every character the game ships as text must be in the game font, or players see empty boxes.
/// The scan rule is the font tool's: all characters of the text files under content/ and the CJK
/// characters of the code. When this fails, run tools/FontTool/fonttool.py and commit its output.
/// </summary>
public class FontCoverageTests
{
    private static readonly string[] TextSuffixes = [".json", ".xml", ".txt", ".csv", ".md", ".yaml", ".yml"];

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Binderbound.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Binderbound.sln not found above the test folder");
    }

    private static string FontPath => Path.Combine(RepoRoot(), "content", "Fonts", "NotoSansSC-Subset.otf");

    /// <summary>
    /// The four ranges are inclusive: U+4E2D falls in the first, while an accented Latin letter
    /// such as U+00E9 falls in none and is ignored when the sources are scanned.
    /// </summary>
    internal static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FA1F);

    private static IEnumerable<(string File, int Codepoint)> ShippedCharacters()
    {
        var root = RepoRoot();
        var fonts = Path.Combine(root, "content", "Fonts");
        foreach (var f in Directory.EnumerateFiles(Path.Combine(root, "content"), "*", SearchOption.AllDirectories))
        {
            if (f.StartsWith(fonts, StringComparison.Ordinal) || !TextSuffixes.Contains(Path.GetExtension(f).ToLowerInvariant())) continue;
            // Runes join surrogate pairs, so a character above U+FFFF arrives as one code point
            // and not as two halves.
            foreach (var r in File.ReadAllText(f).EnumerateRunes())
                if (r.Value >= 0x20 && !Rune.IsWhiteSpace(r)) yield return (Path.GetRelativePath(root, f), r.Value);
        }
        foreach (var f in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            // The source is read as plain text, so a CJK character in a comment needs a glyph too.
            foreach (var r in File.ReadAllText(f).EnumerateRunes())
                if (IsCjk(r.Value)) yield return (Path.GetRelativePath(root, f), r.Value);
        }
    }

    [Fact]
    public void TheFontHasEveryCharacterOfTheShippedText()
    {
        var font = OpenTypeFile.Load(FontPath);
        // Grouping gives one entry per code point with at most three file names, which keeps the
        // failure message readable.
        var missing = ShippedCharacters().Where(c => !font.HasGlyph(c.Codepoint))
            .GroupBy(c => c.Codepoint)
            .Select(g => $"U+{g.Key:X4} '{char.ConvertFromUtf32(g.Key)}' in {string.Join(", ", g.Select(x => x.File).Distinct().Take(3))}")
            .ToList();
        Assert.True(missing.Count == 0,
            $"The font lacks {missing.Count} characters; run tools/FontTool/fonttool.py:\n{string.Join("\n", missing.Take(40))}");
    }

    [Fact]
    public void TheCodepointListMatchesTheFontsOwnMapAndCoversLatin()
    {
        var font = OpenTypeFile.Load(FontPath);
        var list = Font.ReadCodepointList(Path.ChangeExtension(FontPath, ".codepoints"));
        // Compared element by element, so the list must be in ascending order with no extra,
        // repeated or absent entry.
        Assert.Equal(font.codepoints.Order(), list);
        for (int cp = 0x20; cp <= 0x7E; cp++) Assert.True(font.HasGlyph(cp), $"U+{cp:X4} missing");
        for (int cp = 0xC0; cp <= 0xFF; cp++) Assert.True(font.HasGlyph(cp), $"U+{cp:X4} missing");
        // Fails if the reader gave both glyphs the same width.
        Assert.True(font.AdvanceWidth('W') > font.AdvanceWidth('i'));
        Assert.True(File.Exists(Path.ChangeExtension(FontPath, ".LICENSE.txt")));
    }
}
