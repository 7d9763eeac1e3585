/*
 * Paints one set's style onto the cover, trim and emblem renderers, skipping those that are
 * missing.
 */
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The binder's cover look: the set's cover colour and trim.</summary>
public sealed class BinderGraphic : Component
{
    public MeshRenderer? coverRend;
    public MeshRenderer? trimRend;
    /// <summary>The set's emblem on the front board.</summary>
    public MeshRenderer? emblemRend;

    public void SetBinderGraphic(int setIndex)
    {
        var style = BinderStyle.Of(setIndex);
        if (coverRend?.material != null) coverRend.material.color = style.Cover;
        if (trimRend?.material != null) trimRend.material.color = style.Trim;
        if (emblemRend?.material == null) return;
        // An index outside 0 to NumberOfSets - 1 gives no sprite, so the emblem is switched off
        // below; by then the cover and trim are already coloured.
        var sprite = setIndex >= 0 && setIndex < GlobalData.NumberOfSets ? SpriteLoader.GetCachedSprite(GlobalData.GetGameGraphic(setIndex).SetImage) : null;
        emblemRend.material.mainTexture = sprite?.texture;
        emblemRend.enabled = sprite != null;
    }
}
