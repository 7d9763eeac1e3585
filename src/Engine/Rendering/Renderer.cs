using Binderbound.Engine.Assets;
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

    private MaterialPropertyBlock? _block;
    private static readonly ContextStatic<(int Color, int MainTex)> _ids = new(static () =>
        (Shader.PropertyToID(Material.ColorProperty), Shader.PropertyToID(Material.MainTexProperty)));

    public bool HasPropertyBlock() => _block is { isEmpty: false };

    internal MaterialPropertyBlock? PropertyBlock => _block;

    /// <summary>Fills <paramref name="properties"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock properties)
    {
        if (_block == null) properties.Clear();
        else properties.CopyFrom(_block);
    }

    /// <summary>Replaces this renderer's overrides with a copy of <paramref name="properties"/>; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null || properties.isEmpty) { _block = null; return; }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(properties);
    }

    /// <summary>The colour drawn: the override of "_Color" when set, else the material's.</summary>
    protected Color EffectiveColor(Material? material)
    {
        if (_block != null && _block._colors.TryGetValue(_ids.Value.Color, out var c)) return c;
        return material?.color ?? Color.white;
    }

    /// <summary>The main texture drawn: the override of "_MainTex" when set, else the material's.</summary>
    protected Texture? EffectiveMainTexture(Material? material)
    {
        if (_block != null && _block._textures.TryGetValue(_ids.Value.MainTex, out var t)) return t;
        return material?.mainTexture;
    }

    internal abstract bool IsTransparentPass { get; }

    /// <summary>An opaque renderer whose material fades its edges: drawn after the other opaque ones.</summary>
    internal bool SoftEdged => _material is { softEdges: true };

    /// <summary>The local box <see cref="Draw"/> covers; false when it is not known (then it is always drawn).</summary>
    internal virtual bool TryGetLocalBounds(out System.Numerics.Vector3 min, out System.Numerics.Vector3 max)
    {
        min = max = default;
        return false;
    }

    /// <summary>True when drawing would leave no mark: nothing to draw, or fully transparent.</summary>
    internal virtual bool DrawsNothing => false;

    protected override void OnEnable() => EngineContext.Current.GetSystem<RenderSystem>().AddRenderer(this);
    protected override void OnDisable() => EngineContext.Current.GetSystem<RenderSystem>().RemoveRenderer(this);

    internal abstract void Draw(in RenderPass pass);
}
