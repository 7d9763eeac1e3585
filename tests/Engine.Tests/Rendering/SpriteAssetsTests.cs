/*
 * Tests loading sprites by label and by GUID from a content folder made for each test. Sprite
 * writes a picture and its JSON sidecar, and Host then starts a headless host and points the
 * content path at that folder. Loads return a handle that finishes only when the host steps a
 * frame, so the tests step before they read the status or result. Dispose removes the folder.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tests.Rendering;

public class SpriteAssetsTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "binderbound-sprites", Guid.NewGuid().ToString("N"));

    // A valid 1 × 1 PNG: signature, IHDR, one IDAT, IEND.
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    public SpriteAssetsTests() => Directory.CreateDirectory(Path.Combine(_root, "ScriptableData"));

    /// <summary>
    /// The sidecar's name is the picture's full name plus .json, as in a.png.json. The labels go
    /// into the JSON array as they are, so callers pass them already quoted and separated by
    /// commas. With withPng false, the sidecar points to a picture that doesn't exist.
    /// </summary>
    private void Sprite(string path, string guid, string labels, bool withPng = true)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (withPng) File.WriteAllBytes(full, OnePixelPng);
        File.WriteAllText(full + ".json", $"{{\"guid\": \"{guid}\", \"labels\": [{labels}]}}");
    }

    private HeadlessHost Host()
    {
        var h = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The override is set after the host is built and before a test first asks for a sprite,
        // so the lookups see the temporary folder.
        ContentPaths.Override = _root;
        return h;
    }

    [Fact]
    public void A_label_loads_its_sprites_in_path_order_at_the_next_frame()
    {
        // b is written before a, so the expected order a, b can't come from the order of creation.
        Sprite("Sprites/b.png", new string('b', 32), "\"Set-1\"");
        Sprite("Sprites/a.png", new string('a', 32), "\"Set-1\", \"Set-2\"");
        Sprite("Sprites/c.png", new string('c', 32), "\"Set-2\"");
        using var host = Host();
        var h = SpriteAssets.Instance.LoadByLabel("Set-1");
        // Even a small load must not finish inside the call, so callers can rely on the handle
        // being pending at first.
        Assert.False(h.IsDone);
        host.Step(1f / 60f);
        Assert.Equal(AsyncStatus.Succeeded, h.Status);
        var sprites = h.Result!;
        Assert.Equal(new[] { "a", "b" }, sprites.Select(s => s.name).ToArray());
        Assert.Equal(new string('a', 32), sprites[0].guid);
        Assert.Equal(1, sprites[0].texture.width);
        var byGuid = SpriteAssets.Instance.LoadByGuid(new string('a', 32));
        host.Step(1f / 60f);
        // Loading by GUID must give the very object the label gave, not a second copy.
        Assert.Same(sprites[0], byGuid.Result);
    }

    [Theory]
    [InlineData("Set-3")]   // no sprite carries it
    [InlineData("Set-1")]   // one of its files is missing
    public void A_label_fails_as_a_whole(string label)
    {
        Sprite("Sprites/a.png", new string('a', 32), "\"Set-1\"");
        Sprite("Sprites/gone.png", new string('d', 32), "\"Set-1\"", withPng: false);
        using var host = Host();
        var h = SpriteAssets.Instance.LoadByLabel(label);
        host.Step(1f / 60f);
        Assert.Equal(AsyncStatus.Failed, h.Status);
        // For Set-1 the picture a.png is fine, yet no partial list is handed out.
        Assert.Null(h.Result);
        Assert.False(string.IsNullOrEmpty(h.Error));
    }

    [Fact]
    public void Broken_and_repeated_sidecars_are_logged_and_left_out()
    {
        Sprite("Sprites/a.png", new string('a', 32), "\"Set-1\"");
        // Both sidecars carry the same GUID. The error must name copy.png.json, so a.png is the
        // one kept.
        Sprite("Sprites/copy.png", new string('a', 32), "\"Set-1\"");
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        File.WriteAllText(Path.Combine(_root, "Sprites", "bad.png.json"), "{\"guid\": \"NOT-A-GUID\"}");
        using var host = Host();
        Assert.Single(SpriteAssets.Instance.WithLabel("Set-1"));
        var errors = host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, e => e.Contains("bad.png.json") && e.Contains("guid"));
        Assert.Contains(errors, e => e.Contains("copy.png.json") && e.Contains("repeats the GUID"));
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
