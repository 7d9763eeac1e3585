using System.Globalization;
using Binderbound.Engine.Assets;
using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// A font file under content/ with its code point list. Sizes are em sizes (the height of the
/// font's design square), in the units of whatever draws it. Advances come from the file itself, so
/// headless layout equals what the window draws; the window host bakes the listed code points into
/// a glyph atlas at <see cref="AtlasPixelSize"/> on first draw and scales it down, filtered.
/// </summary>
public sealed class Font
{
    public const string DefaultPath = "Fonts/NotoSansSC-Subset.otf";

    /// <summary>The raylib size of the atlas (the height from ascender to descender, in pixels) for a small glyph set.</summary>
    public const int AtlasPixelSize = 80;

    /// <summary>
    /// Large glyph sets get a smaller atlas size so the atlas stays near 4096 × 4096: a few thousand
    /// ideographs at 80 pixels would need a texture larger than many GPUs take.
    /// </summary>
    public static int AtlasPixelSizeFor(int glyphCount)
    {
        const float budget = 4096f * 4096f;
        float fit = MathF.Sqrt(budget / MathF.Max(1, glyphCount * 1.35f));
        return Math.Clamp((int)fit, 32, AtlasPixelSize);
    }

    private static readonly ContextStatic<Dictionary<string, Font>> _cache = new(() => new(StringComparer.Ordinal));

    private readonly OpenTypeFile? _file;
    internal Raylib_cs.Font _gpu;
    internal bool _gpuLoaded, _gpuFailed;

    private Font(string name, string? fullPath, OpenTypeFile? file, int[] codepoints)
    {
        this.name = name;
        filePath = fullPath;
        _file = file;
        this.codepoints = codepoints;
    }

    public string name { get; }
    public string? filePath { get; }
    public IReadOnlyList<int> codepoints { get; }

    /// <summary>False when the file was missing or broken: text then measures with fixed fallback widths and is not drawn.</summary>
    public bool isValid => _file != null;

    public static Font Default => Load(DefaultPath);

    /// <summary>Loads (once per context) a font under content/ and its "&lt;name&gt;.codepoints" list beside it.</summary>
    public static Font Load(string contentPath)
    {
        var cache = _cache.Value;
        if (cache.TryGetValue(contentPath, out var f)) return f;
        f = Create(contentPath);
        cache[contentPath] = f;
        return f;
    }

    private static Font Create(string contentPath)
    {
        var full = ContentFiles.Resolve(contentPath);
        if ((full == null || !File.Exists(full)) && ContentPaths.Override != null)
        {
            // A test pointing the content folder at a data fixture still draws with the shipped fonts.
            var shipped = ContentPaths.Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(ContentPaths.EnvironmentVariable));
            if (shipped != null) full = ContentFiles.Resolve(contentPath, shipped);
        }
        if (full == null || !File.Exists(full))
        {
            Log.Error($"Font not found: '{contentPath}'");
            return new Font(contentPath, null, null, Array.Empty<int>());
        }
        OpenTypeFile file;
        try { file = OpenTypeFile.Load(full); }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{contentPath}' could not be read: {e.Message}");
            return new Font(contentPath, null, null, Array.Empty<int>());
        }
        var listPath = Path.ChangeExtension(full, ".codepoints");
        int[] cps = File.Exists(listPath) ? ReadCodepointList(listPath) : file.codepoints.Order().ToArray();
        return new Font(contentPath, full, file, cps);
    }

    /// <summary>One hexadecimal code point a line; '#' starts a comment.</summary>
    public static int[] ReadCodepointList(string path)
    {
        var list = new List<int>();
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (int.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int cp)) list.Add(cp);
        }
        return list.ToArray();
    }

    public bool HasCharacter(int codepoint) => _file?.HasGlyph(codepoint) ?? false;

    private float Em => _file?.unitsPerEm ?? 1000;

    /// <summary>Height from descender to ascender, per unit of em size.</summary>
    public float ascentDescentRatio => _file != null ? (_file.ascender - _file.descender) / Em : 1.2f;

    public float ascentRatio => _file != null ? _file.ascender / Em : 0.95f;

    /// <summary>Distance between baselines of consecutive lines at em size <paramref name="fontSize"/>.</summary>
    public float LineHeight(float fontSize) =>
        fontSize * (_file != null ? (_file.ascender - _file.descender + _file.lineGap) / Em : 1.2f);

    /// <summary>The pen advance of a code point at em size <paramref name="fontSize"/>; a missing glyph advances as '?' does.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (_file == null) return fontSize * (codepoint < 0x2E80 ? 0.55f : 1f);
        int w = _file.AdvanceWidth(codepoint);
        if (w < 0) w = _file.AdvanceWidth('?');
        if (w < 0) w = (int)(Em * 0.5f);
        return w / Em * fontSize;
    }

    // Raylib finds a glyph by walking the whole atlas; the game's font holds a few thousand, and
    // every text is drawn every frame.
    private readonly Dictionary<int, int> _glyphIndex = new();

    /// <summary>Window host only: the atlas index of a code point (raylib's fallback glyph when missing).</summary>
    internal int GlyphIndex(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out int index)) return index;
        index = Raylib.GetGlyphIndex(_gpu, codepoint);
        _glyphIndex[codepoint] = index;
        return index;
    }

    /// <summary>raylib's padding around each glyph of a TrueType atlas, as its own font loader uses.</summary>
    private const int GlyphPadding = 4;

    private Task<BakedAtlas?>? _bake;

    /// <summary>An atlas rasterised in memory, not yet on the GPU: raylib's own allocations, freed with the font.</summary>
    private sealed unsafe class BakedAtlas
    {
        public Image Atlas;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count, Size;
    }

    /// <summary>
    /// Window host only: rasterises the glyph atlas and its mipmaps on a worker thread (no GL there),
    /// so the first draw only uploads it. Started while the window opens and the first scene builds.
    /// </summary>
    internal void StartAtlasBake()
    {
        if (_bake != null || _gpuLoaded || _gpuFailed || filePath == null) return;
        string path = filePath;
        int[] cps = codepoints as int[] ?? codepoints.ToArray();
        int size = AtlasPixelSizeFor(cps.Length);
        _bake = Task.Run(() => BakeAtlas(path, cps, size));
    }

    private static unsafe BakedAtlas? BakeAtlas(string path, int[] cps, int size)
    {
        byte[] data = File.ReadAllBytes(path);
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, cps.Length);
                Raylib.MemFree(recs);
                return null;
            }
            // Scaled on the CPU: a software renderer's first GL mipmap build of a format costs ~120 ms.
            Raylib.ImageMipmaps(ref atlas);
            return new BakedAtlas { Atlas = atlas, Glyphs = glyphs, Recs = recs, Count = cps.Length, Size = size };
        }
    }

    /// <summary>The atlas baked on the worker, on the GPU; false when there was none or it failed (then raylib loads the font itself).</summary>
    private unsafe bool UploadBaked()
    {
        BakedAtlas? baked;
        try { baked = _bake!.Result; }
        catch (AggregateException e)
        {
            Log.Warning($"Font '{name}' could not be rasterised ahead: {e.InnerException?.Message}");
            return false;
        }
        finally { _bake = null; }
        if (baked == null) return false;
        var texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(baked.Glyphs, baked.Count);
            Raylib.MemFree(baked.Recs);
            return false;
        }
        _gpu = new Raylib_cs.Font
        {
            BaseSize = baked.Size, GlyphCount = baked.Count, GlyphPadding = GlyphPadding,
            Texture = texture, Recs = baked.Recs, Glyphs = baked.Glyphs,
        };
        return true;
    }

    /// <summary>Window host only.</summary>
    internal bool EnsureGpu()
    {
        if (_gpuLoaded) return true;
        if (_gpuFailed || filePath == null) return false;
        if (_bake == null || !UploadBaked())
        {
            var arr = codepoints as int[] ?? codepoints.ToArray();
            _gpu = Raylib.LoadFontEx(filePath, AtlasPixelSizeFor(arr.Length), arr, arr.Length);
            if (_gpu.Texture.Id == 0 || _gpu.GlyphCount == 0)
            {
                _gpuFailed = true;
                Log.Error($"Font '{name}' could not be loaded for drawing");
                return false;
            }
            var tex = _gpu.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            _gpu.Texture = tex;
        }
        Raylib.SetTextureFilter(_gpu.Texture, TextureFilter.Trilinear);
        _gpuLoaded = true;
        TextureCache.Instance.NoteFont(this);
        return true;
    }

    internal void UnloadGpu()
    {
        _glyphIndex.Clear();
        if (!_gpuLoaded) return;
        Raylib.UnloadFont(_gpu);
        _gpuLoaded = false;
    }

    public override string ToString() => $"Font '{name}'";
}
