using System.Buffers.Binary;

namespace Binderbound.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>
/// A picture the renderers draw. The size is known without a GPU (read from the PNG header), so
/// layout agrees between the headless and the window host; the pixels go to the GPU only when a
/// window host first draws it.
/// </summary>
public sealed class Texture
{
    internal Raylib_cs.Texture2D _gpu;
    internal bool _uploaded;
    internal bool _uploadFailed;
    internal FilterMode _appliedFilter;
    internal readonly byte[]? _pixels;

    /// <summary>Set for the colour buffer of a render texture: the GPU side is the render target's, and its rows run bottom up.</summary>
    internal RenderTexture? _renderTarget;
    internal bool FlipV => _renderTarget != null;

    private Texture(string name, int width, int height, string? filePath, byte[]? pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.filePath = filePath;
        _pixels = pixels;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The PNG file the pixels come from, or null for a texture made in code.</summary>
    public string? filePath { get; }

    /// <summary>True when the file was missing or unreadable: a white stand-in of the right name is drawn.</summary>
    public bool isMissing { get; private init; }

    /// <summary>
    /// How the texture is sampled; a change after the upload takes effect at its next draw.
    /// Trilinear builds mipmaps: keep it for pictures drawn much smaller than their size, since it
    /// costs the software renderer dearly on large surfaces.
    /// </summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// In a window, decodes and uploads the pixels now rather than at the first draw, so a picture
    /// about to come into view does not stall the frame it appears in. Headless, nothing.
    /// </summary>
    public void Prepare()
    {
        if (_uploaded || _uploadFailed || !EngineContext.HasCurrent || EngineContext.Current.IsHeadless) return;
        GpuTextures.Id(this);
    }

    /// <summary>A 1 × 1 white texture of this context (untextured quads and images draw with it).</summary>
    public static Texture white => TextureCache.Instance.White;

    /// <summary>Loads a PNG under content/ ("Sprites/card.png"); cached by path. A missing file logs an error once.</summary>
    public static Texture Load(string contentPath) => TextureCache.Instance.Load(contentPath);

    /// <summary>A texture from RGBA8 pixels, rows top to bottom.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data.", nameof(rgba));
        return new Texture(name, width, height, null, rgba);
    }

    internal static Texture FromFile(string name, string fullPath)
    {
        if (TryReadPngSize(fullPath, out int w, out int h, out string? error))
            return new Texture(name, w, h, fullPath, null);
        Log.Error($"Texture '{name}' could not be read: {error}");
        return new Texture(name, 1, 1, null, WhitePixel()) { isMissing = true };
    }

    internal static Texture ForRenderTarget(RenderTexture target) =>
        new(target.name, target.width, target.height, null, null) { _renderTarget = target };

    internal static Texture Missing(string name) => new(name, 1, 1, null, WhitePixel()) { isMissing = true };

    internal static byte[] WhitePixel() => new byte[] { 255, 255, 255, 255 };

    /// <summary>Width and height from the IHDR chunk, which a valid PNG has first.</summary>
    public static bool TryReadPngSize(string path, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) { error = "file too short for a PNG"; return false; }
            ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!head[..8].SequenceEqual(sig) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            {
                error = "not a PNG file";
                return false;
            }
            width = (int)BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
            height = (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
            if (width <= 0 || height <= 0) { error = "PNG has no pixels"; return false; }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    public override string ToString() => $"Texture '{name}' {width}×{height}";
}
