using System.Runtime.InteropServices;

namespace Binderbound.Engine.Hosting;

/// <summary>Multisampling of the window: always, never, or only where the GPU is a real one.</summary>
public enum MsaaMode { Auto, On, Off }

/// <summary>What the window's OpenGL context says about itself.</summary>
public static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GlGetString(uint name);

    /// <summary>The GL_RENDERER string of the current context, or "" when it cannot be read.</summary>
    public static string RendererString()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) return "";
            var get = Marshal.GetDelegateForFunctionPointer<GlGetString>(fn);
            return Marshal.PtrToStringAnsi(get(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return "";
        }
    }

    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe",
        "microsoft basic render", "gdi generic",
    ];

    /// <summary>True when the renderer string names a rasterizer that runs on the CPU.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static bool TryParseMsaa(string text, out MsaaMode mode)
    {
        switch (text.ToLowerInvariant())
        {
            case "auto": mode = MsaaMode.Auto; return true;
            case "on": mode = MsaaMode.On; return true;
            case "off": mode = MsaaMode.Off; return true;
            default: mode = MsaaMode.Auto; return false;
        }
    }
}
