/*
 * Maps typed fields to shader property names for three kinds of material, so callers set a field
 * instead of repeating a string. The names must match the shader's exactly.
 */
namespace Binderbound;

public sealed class CardMatPropSetter : MaterialPropertySetter
{
    public readonly ColorProp Color = new("_Color");
    public readonly TextureProp MainTex = new("_MainTex");
    public readonly VectorProp TilingAndOffset = new("_TilingAndOffset");
    public readonly TextureProp TemplateTexture = new("_Template_Texture");
    public readonly VectorProp TemplateTextureSt = new("_Template_Texture_ST");
    public readonly FloatProp HoloOffset = new("_Holo_Offset");
    public readonly FloatProp ShinyValue1 = new("_Shiny_Value_1");
    public readonly FloatProp ShinyValue2 = new("_Shiny_Value_2");
    public readonly TextureProp BackgroundTex = new("_BackgroundTex");
    public readonly FloatProp BlackAndWhite = new("_BlackAndWhite");
    public readonly ColorProp FilterColor = new("_Filter_Color");
}

/// <summary>
/// Color writes _BaseColor here but _Color in CardMatPropSetter, so the two setters are not
/// interchangeable.
/// </summary>
public sealed class CardOutlinePropSetter : MaterialPropertySetter
{
    public readonly ColorProp Color = new("_BaseColor");
}

public sealed class TexturePropSetter : MaterialPropertySetter
{
    /// <summary>
    /// MainTex targets _BaseMap here, not _MainTex as on card faces.
    /// </summary>
    public readonly TextureProp MainTex = new("_BaseMap");
    public readonly TextureProp EmissionTex = new("_EmissionMap");
}
