/*
 * Checks how one line of the prefetch list is split into a texture filter and a picture path, with
 * accepted and refused lines as rows of a single theory.
 */
using Binderbound.Engine.Rendering;
using Xunit;

namespace Binderbound.Engine.Tests.Rendering;

public class PicturePrefetchTests
{
    /// <summary>
    /// A good line is a filter name, a tab and a path, whose trailing spaces are dropped. The
    /// refused rows lack the tab, a known filter or a path. "99" has its own row because .NET's
    /// enum parsing accepts numbers that name no member.
    /// </summary>
    [Theory]
    [InlineData("Trilinear\tSprites/Packs/pack-1-icon.png", true, FilterMode.Trilinear, "Sprites/Packs/pack-1-icon.png")]
    [InlineData("Bilinear\tSprites/UI/button.png  ", true, FilterMode.Bilinear, "Sprites/UI/button.png")]
    [InlineData("Sprites/UI/button.png", false, FilterMode.Bilinear, "")]
    [InlineData("Sharpest\tSprites/UI/button.png", false, FilterMode.Bilinear, "")]
    [InlineData("99\tSprites/UI/button.png", false, FilterMode.Bilinear, "")]
    [InlineData("Bilinear\t", false, FilterMode.Bilinear, "")]
    [InlineData("", false, FilterMode.Bilinear, "")]
    public void ListLinesGiveTheFilterAndThePath(string line, bool ok, FilterMode filter, string path)
    {
        Assert.Equal(ok, PicturePrefetch.TryParse(line, out var f, out var p));
        // For a refused line the out values are left unchecked.
        if (!ok) return;
        Assert.Equal(filter, f);
        Assert.Equal(path, p);
    }
}
