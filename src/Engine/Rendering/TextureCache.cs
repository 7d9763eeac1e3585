/*
 * Keeps one Texture per content path and records what reached the GPU. Load fills the path table,
 * NoteUploaded and NoteFont fill the GPU records, and Detach releases those through the context
 * that Attach stored.
 */
namespace Binderbound.Engine.Rendering;

/// <summary>Textures of this context by content path; GPU copies are released with the context.</summary>
public sealed class TextureCache : IEngineSystem
{
    private readonly Dictionary<string, Texture> _byPath = new(StringComparer.Ordinal);
    private readonly List<Texture> _uploaded = new();
    private EngineContext? _ctx;
    private Texture? _white;

    public static TextureCache Instance => EngineContext.Current.GetSystem<TextureCache>();

    public void Attach(EngineContext context) => _ctx = context;

    public Texture White => _white ??= Texture.FromPixels("white", 1, 1, Texture.WhitePixel());

    public int Count => _byPath.Count;

    public Texture Load(string contentPath)
    {
        // "Sprites\card.png" and "Sprites/card.png" share one entry; the ordinal comparer still
        // separates names that differ in case.
        var key = contentPath.Replace('\\', '/');
        if (_byPath.TryGetValue(key, out var t)) return t;
        var full = ContentFiles.Resolve(key);
        if (full == null)
        {
            Log.Error($"Texture path '{contentPath}' is not inside the content folder");
            t = Texture.Missing(key);
        }
        else if (!File.Exists(full))
        {
            Log.Error($"Texture not found: '{key}' ({full})");
            t = Texture.Missing(key);
        }
        else t = Texture.FromFile(key, full);
        _byPath[key] = t;
        return t;
    }

    private readonly List<Font> _fonts = new();

    internal void NoteUploaded(Texture t) => _uploaded.Add(t);

    /// <summary>The textures put on the GPU, in that order.</summary>
    internal IReadOnlyList<Texture> Uploaded => _uploaded;
    internal void NoteFont(Font f) => _fonts.Add(f);

    public void Detach()
    {
        // Also false when no context was attached. The GPU copies must go before the lists are
        // cleared, since the lists are what names them.
        if (_ctx is { IsHeadless: false })
        {
            GpuTextures.UnloadAll(_uploaded);
            foreach (var f in _fonts) f.UnloadGpu();
        }
        _uploaded.Clear();
        _fonts.Clear();
        _byPath.Clear();
    }
}
