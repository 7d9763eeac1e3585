using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A promo box's bottom, lid and plastic wrap, painted with the box's textures.</summary>
public sealed class PromoBoxGraphic : Component
{
    public PromoBoxData? boxData;
    public Transform? BottomBox;
    public Transform? TopBox;
    public Transform? PlasticTransform;
    public List<MeshRenderer> topRenderers = new();
    public List<MeshRenderer> bottomRenderers = new();

    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;

    public PromoBoxData? Data => boxData;
    public SceneObject? Plastic => PlasticTransform?.sceneObject;

    protected override void Awake()
    {
        _position = transform.localPosition;
        _rotation = transform.rotation;
        _scale = transform.localScale;
    }

    public void ResetTransform()
    {
        transform.localPosition = _position;
        transform.rotation = _rotation;
        transform.localScale = _scale;
    }

    public void SetupGraphic(PromoBoxData data)
    {
        boxData = data;
        SetGraphic();
    }

    /// <summary>Paints the lid and bottom; without box data they keep what they show.</summary>
    public void SetGraphic()
    {
        if (boxData == null) return;
        var top = BoxTextures.Resolve(boxData.boxTopTexture);
        var bottom = BoxTextures.Resolve(boxData.boxBottomTexture);
        var tint = BoxTextures.TintOf(boxData);
        foreach (var r in topRenderers) Paint(r, top, tint);
        foreach (var r in bottomRenderers) Paint(r, bottom, tint);
    }

    private static void Paint(MeshRenderer r, Texture? texture, Color tint)
    {
        if (texture != null)
        {
            // The picture carries the box's colours; the built block's own colour would tint it.
            r.material.color = Color.white;
            r.material.mainTexture = texture;
            r.material.SetTexture("EmissionTex", texture);
        }
        else r.material.color = tint;
    }
}

/// <summary>The box's pictures (preloaded with its set), and a colour per box for a box without them.</summary>
public static class BoxTextures
{
    public static Texture? Resolve(SpriteRef reference) =>
        reference.IsEmpty ? null : SpriteLoader.GetCachedSprite(reference)?.texture;

    public static Color TintOf(PromoBoxData data) => SceneryColors.FromKey(data.guid, 0.55f, 0.85f);
}
