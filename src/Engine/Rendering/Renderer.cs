using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Rendering;

/// <summary>Something the 3D pass draws. Enabled renderers on active objects are drawn by the main camera.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    /// <summary>Among transparent renderers and sprites, lower orders draw first; ties by distance, far first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>This renderer's material; assigning shares the given one, reading creates an own one on first use.</summary>
    public Material material
    {
        get => _material ??= new Material(GetType().Name);
        set => _material = value;
    }

    public Material? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    internal abstract bool IsTransparentPass { get; }

    protected override void OnEnable() => EngineContext.Current.GetSystem<RenderSystem>().AddRenderer(this);
    protected override void OnDisable() => EngineContext.Current.GetSystem<RenderSystem>().RemoveRenderer(this);

    internal abstract void Draw(in RenderPass pass);
}
