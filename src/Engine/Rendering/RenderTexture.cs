using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (a second view: a card preview, a mirror), shown by any renderer or
/// image through <see cref="texture"/>. The GPU target is made on the first frame a window host draws
/// it and released with the context; headless it is only its size.
/// </summary>
public sealed class RenderTexture
{
    private RenderTexture2D _gpu;
    private bool _created;
    private bool _failed;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a size");
        this.width = width;
        this.height = height;
        this.name = name;
        texture = Texture.ForRenderTarget(this);
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The colour buffer as a texture for materials, sprites and images.</summary>
    public Texture texture { get; }

    internal uint GpuColorId()
    {
        if (!Ensure()) return Rlgl.GetTextureIdDefault();
        return _gpu.Texture.Id;
    }

    internal bool Ensure()
    {
        if (_created) return true;
        if (_failed) return false;
        _gpu = Raylib.LoadRenderTexture(width, height);
        if (_gpu.Id == 0)
        {
            _failed = true;
            Log.Error($"Render texture '{name}' could not be created");
            return false;
        }
        Raylib.SetTextureFilter(_gpu.Texture, TextureFilter.Bilinear);
        _created = true;
        EngineContext.Current.GetSystem<RenderSystem>().NoteRenderTexture(this);
        return true;
    }

    internal void Begin() => Raylib.BeginTextureMode(_gpu);
    internal static void End() => Raylib.EndTextureMode();

    internal void Release()
    {
        if (!_created) return;
        Raylib.UnloadRenderTexture(_gpu);
        _created = false;
    }

    public override string ToString() => $"RenderTexture '{name}' {width}×{height}";
}
