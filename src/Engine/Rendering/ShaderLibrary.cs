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

    /// <summary>The vertex stage every shader here may use: positions are already in world space.</summary>
    public const string DefaultVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public void Attach(EngineContext context) => _ctx = context;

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
