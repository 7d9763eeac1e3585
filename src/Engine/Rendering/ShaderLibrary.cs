using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// GLSL 330 programs by name, registered by the game and named by materials
/// (<see cref="Material.shaderName"/>). Registration works anywhere; compiling happens in the
/// window host on first use, so headless runs never touch a GPU. A program that fails to compile
/// is logged once and its materials draw with the fixed drawing.
/// </summary>
public sealed class ShaderLibrary : IEngineSystem
{
    private sealed class Entry
    {
        public Entry(string vs, string fs) { Vertex = vs; Fragment = fs; }
        public readonly string Vertex, Fragment;
        public Raylib_cs.Shader Program;
        public bool Compiled, Failed;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private EngineContext? _ctx;

    public static ShaderLibrary Instance => EngineContext.Current.GetSystem<ShaderLibrary>();

    /// <summary>
    /// The vertex stage every shader here may use: "mvp" and "matModel" come with each mesh, "fragWorld"
    /// is the world position, and "flipV" turns the texture upside down for render textures.
    /// </summary>
    public const string DefaultVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float flipV;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vec2(vertexTexCoord.x, flipV > 0.5 ? 1.0 - vertexTexCoord.y : vertexTexCoord.y);
            fragColor = vertexColor;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The program of meshes whose material names no shader: tint, texture tiling and a fixed key light.</summary>
    internal const string PlainMesh = "Engine/PlainMesh";

    // The light from the upper front right; faces turned away keep the ambient 0.55.
    private const string PlainMeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform float flipV;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, flipV > 0.5 ? 1.0 - uv.y : uv.y);
            vec4 c = colDiffuse * vertexColor;
            if (lit > 0.5)
            {
                vec3 n = normalize(mat3(matModel) * vertexNormal);
                c.rgb *= 0.55 + 0.45 * max(0.0, dot(n, normalize(vec3(0.35, 0.85, 0.45))));
            }
            fragColor = clamp(c, 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainMeshFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    public void Attach(EngineContext context)
    {
        _ctx = context;
        Register(PlainMesh, PlainMeshFragment, PlainMeshVertex);
    }

    public bool Has(string name) => _entries.ContainsKey(name);

    /// <summary>Adds or replaces a program. The main texture is the sampler "texture0".</summary>
    public void Register(string name, string fragmentSource, string? vertexSource = null)
    {
        if (_entries.TryGetValue(name, out var old) && old.Compiled && _ctx is { IsHeadless: false })
            Raylib.UnloadShader(old.Program);
        _entries[name] = new Entry(vertexSource ?? DefaultVertexShader, fragmentSource);
    }

    /// <summary>Window host: the compiled program, or null when unknown or broken.</summary>
    internal Raylib_cs.Shader? Resolve(string name)
    {
        if (_ctx == null || _ctx.IsHeadless || !_entries.TryGetValue(name, out var e) || e.Failed) return null;
        if (!e.Compiled)
        {
            var program = Raylib.LoadShaderFromMemory(e.Vertex, e.Fragment);
            if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
            {
                e.Failed = true;
                Log.Error($"Shader '{name}' did not compile; its materials draw without it");
                return null;
            }
            e.Program = program;
            e.Compiled = true;
        }
        return e.Program;
    }

    internal int Location(string name, string uniform)
    {
        var e = _entries[name];
        if (!e.Locations.TryGetValue(uniform, out int loc))
            e.Locations[uniform] = loc = Raylib.GetShaderLocation(e.Program, uniform);
        return loc;
    }

    public void Detach()
    {
        if (_ctx is { IsHeadless: false })
            foreach (var e in _entries.Values)
                if (e.Compiled) Raylib.UnloadShader(e.Program);
        _entries.Clear();
    }
}
