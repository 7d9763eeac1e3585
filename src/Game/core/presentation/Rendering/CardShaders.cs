/*
 * Holds the GLSL for card faces and foil packs, and builds the materials that use it. The first
 * Get call on an empty dictionary runs Build, which registers both shaders and creates every named
 * material; later calls are plain lookups. The face shader works in a fixed order: parallax,
 * shine, frame template, grey-out, filter colour. The frame therefore covers the shine, and
 * greying affects the frame as well. Its final alpha comes from the art, the vertex colour and the
 * edge fade, so an opaque template cannot show where the art is transparent.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>
/// The card face and pack shaders and the shared materials the catalog names ("Card/Default",
/// "Card/Shiny", "Card/Parallax3D", ...). Every card shares one of these; its own values go into
/// its renderer's property block.
/// </summary>
public static class CardShaders
{
    /// <summary>
    /// Keys under which Build registers the sources; each material's shaderName has to match one of
    /// them exactly.
    /// </summary>
    public const string CardFace = "Card/Face";
    public const string PackFoil = "Card/PackFoil";

    /// <summary>
    /// Lookup keys for Get, compared ordinally, so a difference in letter case counts as an unknown
    /// name.
    /// </summary>
    public const string DefaultMaterial = "Card/Default";
    public const string ShinyMaterial = "Card/Shiny";
    public const string Parallax3DMaterial = "Card/Parallax3D";
    public const string OutlineMaterial = "Card/Outline";
    public const string PackMaterial = "Pack/Default";
    public const string BoxMaterial = "Pack/Box";

    // Art, frame template (tinted by the card colour where it is grey), grey-out, filter colour,
    // and two effects: a holographic rainbow sweep whose phase comes from the card's shine values
    // and holo offset, and for the parallax variant a background layer drifting behind the art.
    // Without multisampling the quad's outline would be stepped: "_EdgeSmooth" fades it over a pixel.
    public const string CardFaceSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D _Template_Texture;
        uniform sampler2D _BackgroundTex;
        uniform vec4 _Color;
        uniform vec4 _TilingAndOffset;
        uniform vec4 _Template_Texture_ST;
        uniform float _Holo_Offset;
        uniform float _Shiny_Value_1;
        uniform float _Shiny_Value_2;
        uniform float _BlackAndWhite;
        uniform vec4 _Filter_Color;
        uniform float _Shine;
        uniform float _Parallax;
        uniform float _Time;
        uniform float _EdgeSmooth;
        out vec4 finalColor;

        // How much of the pixel the quad covers at its outline: a one-pixel fade inside the edge,
        // measured by how fast the texture coordinates change across the screen.
        float edgeCoverage(vec2 uv)
        {
            vec2 perPixel = vec2(length(vec2(dFdx(uv.x), dFdy(uv.x))), length(vec2(dFdx(uv.y), dFdy(uv.y))));
            vec2 inside = min(uv, 1.0 - uv) / max(perPixel, vec2(1e-6));
            return clamp(inside.x, 0.0, 1.0) * clamp(inside.y, 0.0, 1.0);
        }

        vec3 rainbow(float t)
        {
            return 0.5 + 0.5 * cos(6.28318 * (vec3(0.0, 0.33, 0.67) + t));
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 artUv = uv * _TilingAndOffset.xy + _TilingAndOffset.zw;
            vec4 art = texture(texture0, artUv);
            if (_Parallax > 0.5)
            {
                // The background layer is the art's scene without the creature: where the two
                // differ is the creature, which stays put while the scene drifts behind it.
                vec4 same = texture(_BackgroundTex, artUv);
                float front = smoothstep(0.05, 0.18, distance(art.rgb, same.rgb));
                vec2 drift = vec2(sin(_Time * 0.7 + _Holo_Offset * 6.28), cos(_Time * 0.5)) * 0.03;
                vec4 back = texture(_BackgroundTex, (artUv - 0.5) * 0.92 + 0.5 + drift);
                art.rgb = mix(back.rgb, art.rgb, front);
            }
            vec3 col = art.rgb;
            if (_Shine > 0.0)
            {
                float phase = (uv.x * 0.8 + uv.y * 1.2) * 1.5 + _Holo_Offset + _Shiny_Value_1 * 2.0
                              + sin(_Time * 0.9 + _Shiny_Value_2 * 3.0) * 0.35;
                float band = pow(0.5 + 0.5 * sin(phase * 6.28318), 6.0);
                float sparkle = step(0.985, fract(sin(dot(floor(uv * 90.0), vec2(12.9898, 78.233))) * 43758.5453))
                                * (0.5 + 0.5 * sin(_Time * 4.0 + uv.x * 40.0));
                col += _Shine * (rainbow(phase * 0.5) * 0.35 * band + sparkle * 0.6);
            }
            vec4 tpl = texture(_Template_Texture, uv * _Template_Texture_ST.xy + _Template_Texture_ST.zw);
            // Light frame parts take the card colour, dark plates stay dark.
            vec3 frame = tpl.rgb * mix(vec3(1.0), _Color.rgb, smoothstep(0.35, 0.9, tpl.r));
            col = mix(col, frame, tpl.a);
            float grey = dot(col, vec3(0.299, 0.587, 0.114));
            col = mix(col, vec3(grey), clamp(_BlackAndWhite, 0.0, 1.0));
            float edge = mix(1.0, edgeCoverage(uv), _EdgeSmooth);
            finalColor = vec4(col * _Filter_Color.rgb, art.a * fragColor.a * edge);
        }
        """;

    // Foil wrapper and box: the printed texture with a moving sheen so packs catch the light. The
    // wrapper's outline fades like the card's; a box's faces meet at their edges and do not.
    public const string PackFoilSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D _BaseMap;
        uniform vec4 _Color;
        uniform float _Foil;
        uniform float _Time;
        uniform float _EdgeSmooth;
        out vec4 finalColor;

        // How much of the pixel the quad covers at its outline: a one-pixel fade inside the edge,
        // measured by how fast the texture coordinates change across the screen.
        float edgeCoverage(vec2 uv)
        {
            vec2 perPixel = vec2(length(vec2(dFdx(uv.x), dFdy(uv.x))), length(vec2(dFdx(uv.y), dFdy(uv.y))));
            vec2 inside = min(uv, 1.0 - uv) / max(perPixel, vec2(1e-6));
            return clamp(inside.x, 0.0, 1.0) * clamp(inside.y, 0.0, 1.0);
        }

        void main()
        {
            vec4 c = texture(_BaseMap, fragTexCoord) * _Color * fragColor;
            c.a *= mix(1.0, edgeCoverage(fragTexCoord), _EdgeSmooth);
            float s = fragTexCoord.x + fragTexCoord.y * 0.6 - mod(_Time * 0.35, 3.0) + 0.8;
            c.rgb += _Foil * 0.45 * exp(-s * s * 60.0);
            finalColor = c;
        }
        """;

    /// <summary>
    /// Starts empty, and being empty is the sign that the materials have not been built yet.
    /// Nothing else may be added before Build has run, or Get would skip building.
    /// </summary>
    private static readonly ContextStatic<Dictionary<string, Material>> _materials = new(static () => new Dictionary<string, Material>(StringComparer.Ordinal));

    /// <summary>The shared material of a catalog name; unknown names get the default card material and a logged error.</summary>
    public static Material Get(string name)
    {
        var all = _materials.Value;
        if (all.Count == 0) Build(all);
        // Callers receive the shared instance itself, so a value changed on it shows on everything
        // drawn with that material.
        if (all.TryGetValue(name, out var m)) return m;
        Log.Error($"No material named \"{name}\"; the default card material is used");
        // Relies on Build having stored the default material. The unknown name is not remembered,
        // so asking for it again logs again.
        return all[DefaultMaterial];
    }

    private static void Build(Dictionary<string, Material> all)
    {
        var lib = ShaderLibrary.Instance;
        // A shader already registered under this name is kept, so building another set of
        // materials does not register it a second time.
        if (!lib.Has(CardFace)) lib.Register(CardFace, CardFaceSource);
        if (!lib.Has(PackFoil)) lib.Register(PackFoil, PackFoilSource);

        // One pixel with zero colour and zero alpha, used where a card has no texture of its own
        // yet.
        var clear = Texture.FromPixels("clear", 1, 1, new byte[4]);
        // Gives each face material a starting value for these uniforms; the variants differ only
        // in shine and parallax. The property names must match the uniforms in CardFaceSource. The
        // holo offset and the two shiny values are not set here.
        Material Face(string name, float shine, float parallax)
        {
            var m = new Material(name) { shaderName = CardFace, doubleSided = false, color = Color.white, softEdges = true };
            // At 1 the fade applies in full, at 0 the outline stays hard. On an unrotated quad 100
            // pixels wide, texture coordinates advance 0.01 per pixel, so the outermost pixel
            // centre at 0.005 gets half coverage.
            m.SetFloat("_EdgeSmooth", 1f);
            // The shader blends the frame in by the template's alpha, so a clear template leaves
            // the art untouched.
            m.SetTexture("_Template_Texture", clear);
            // The parallax branch compares the art with this texture to find the creature. With
            // the clear one, near-black art counts as background and brighter art stays in front.
            m.SetTexture("_BackgroundTex", clear);
            m.SetFloat("_Shine", shine);
            m.SetFloat("_Parallax", parallax);
            m.SetFloat("_BlackAndWhite", 0f);
            // The filter multiplies the finished colour, so white changes nothing.
            m.SetColor("_Filter_Color", Color.white);
            // XY scales the texture coordinates and ZW shifts them, so (1, 1, 0, 0) shows the
            // whole picture. A value of (0.5, 0.5, 0.5, 0) would sample X from 0.5 to 1 and Y from
            // 0 to 0.5.
            m.SetVector("_TilingAndOffset", new System.Numerics.Vector4(1, 1, 0, 0));
            m.SetVector("_Template_Texture_ST", new System.Numerics.Vector4(1, 1, 0, 0));
            return m;
        }

        // A shine of 0 skips the holographic branch, and a parallax of 0 stays below the shader's
        // 0.5 threshold, so the art is drawn as it is.
        all[DefaultMaterial] = Face(DefaultMaterial, 0f, 0f);
        all[ShinyMaterial] = Face(ShinyMaterial, 1f, 0f);
        // Parallax is a switch, on above 0.5, while shine scales the effect. At 0.35 the rainbow
        // band adds at most 0.35 * 0.35, about 0.12 per channel, against 0.35 on the shiny
        // material.
        all[Parallax3DMaterial] = Face(Parallax3DMaterial, 0.35f, 1f);
        all[OutlineMaterial] = new Material(OutlineMaterial);
        var pack = new Material(PackMaterial) { shaderName = PackFoil, color = Color.white, softEdges = true };
        // Scales the sheen, which adds up to 0.45 to each channel here. It repeats every 3 / 0.35,
        // about 8.6 seconds, and crosses the wrapper between roughly 2.3 and 6.9 seconds of each
        // cycle.
        pack.SetFloat("_Foil", 1f);
        pack.SetFloat("_EdgeSmooth", 1f);
        // The shader multiplies this texture by the colour, so white leaves a plain surface in the
        // material's colour until a printed texture replaces it.
        pack.SetTexture("_BaseMap", Texture.white);
        all[PackMaterial] = pack;
        var box = new Material(BoxMaterial) { shaderName = PackFoil, color = Color.white };
        // A weaker sheen than the wrapper's: its peak adds 0.4 * 0.45 = 0.18 to each channel.
        box.SetFloat("_Foil", 0.4f);
        box.SetTexture("_BaseMap", Texture.white);
        all[BoxMaterial] = box;
    }
}
