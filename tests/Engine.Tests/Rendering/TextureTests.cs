/*
 * Tests texture loading without a graphics device: sizes come from the PNG header, repeated loads
 * share one object, and bad paths give a placeholder with a single logged error. The constructor
 * writes one header-only picture and one text file posing as a picture into a temporary folder,
 * which each test sets as the content path after creating its host.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bb-tex-" + Guid.NewGuid().ToString("N"));

    public TextureTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        // The 8-byte signature and the IHDR chunk are all the size reader needs.
        byte[] png =
        [
            0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 0x01, 0x2C, 0, 0, 0x00, 0xC8, 8, 6, 0, 0, 0,
        ];
        // PNG stores sizes with the high byte first: 0x012C is 300 wide and 0x00C8 is 200 high.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "card.png"), png);
        File.WriteAllText(Path.Combine(_root, "Sprites", "broken.png"), "this text is long enough to be read, but it is not a picture");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void HeadlessTexturesKnowTheirSizeAndAreCachedByPath()
    {
        using var host = new HeadlessHost();
        ContentPaths.Override = _root;

        var t = Texture.Load("Sprites/card.png");
        Assert.Equal((300, 200), (t.width, t.height));
        Assert.False(t.isMissing);
        Assert.Same(t, Texture.Load("Sprites/card.png"));

        var sprite = Sprite.Create(t, new Rect(0, 0, 150, 200), pixelsPerUnit: 100);
        // The rectangle is 150 × 200 pixels; at 100 pixels per unit that makes 1.5 × 2 units. It
        // covers half of the 300-pixel width, so its right edge lies at u = 0.5, and v reaches 1
        // at the bottom.
        Assert.Equal(new System.Numerics.Vector2(1.5f, 2f), sprite.size);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), sprite.uv.BottomRight);
    }

    [Theory]
    [InlineData("Sprites/none.png", "Texture not found")]
    [InlineData("Sprites/broken.png", "not a PNG file")]
    [InlineData("../outside.png", "not inside the content folder")]
    [InlineData("/etc/passwd", "not inside the content folder")]
    public void BadTexturePathsLogAnErrorOnceAndGiveAStandIn(string path, string message)
    {
        using var host = new HeadlessHost();
        ContentPaths.Override = _root;

        var t = Texture.Load(path);
        // The second load of the same bad path must add no log entry, which the Single check below
        // relies on.
        Texture.Load(path);

        Assert.True(t.isMissing);
        Assert.Equal((1, 1), (t.width, t.height));
        Assert.Single(host.Context.LogEntries, e => e.Message.Contains(message));
    }
}
