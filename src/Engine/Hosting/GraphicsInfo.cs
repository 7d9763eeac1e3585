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

    /// <summary>The 3D pass's size on a software renderer when neither the switch nor the setting names one.</summary>
    public const float SoftwareRenderScale = 0.75f;

    /// <summary>The smallest 3D pass allowed, against the window's size.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>The preference that holds the player's render scale (a number from 0.5 to 1; absent means automatic).</summary>
    public const string RenderScalePreference = "Graphics.RenderScale";

    /// <summary>
    /// The size of the 3D pass against the window: the command line's value, else the setting's, else
    /// <see cref="SoftwareRenderScale"/> on a software renderer (where every pixel costs CPU time) and
    /// full size on a GPU. Null stands for automatic.
    /// </summary>
    public static float ChooseRenderScale(string renderer, float? fromSwitch, float? fromSetting) =>
        fromSwitch ?? fromSetting ?? (IsSoftwareRenderer(renderer) ? SoftwareRenderScale : 1f);

    /// <summary>"auto" (null) or a number from <see cref="MinRenderScale"/> to 1.</summary>
    public static bool TryParseRenderScale(string text, out float? scale)
    {
        scale = null;
        if (text.Equals("auto", StringComparison.OrdinalIgnoreCase)) return true;
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v)
            || !IsRenderScale(v)) return false;
        scale = v;
        return true;
    }

    private static bool IsRenderScale(float v) => v >= MinRenderScale && v <= 1f;

    /// <summary>The render scale the preferences hold; a value out of range is logged and counts as automatic.</summary>
    public static float? RenderScaleSetting(Storage.PreferenceStore prefs)
    {
        if (!prefs.HasKey(RenderScalePreference)) return null;
        float v = prefs.GetFloat(RenderScalePreference, float.NaN);
        if (float.IsNaN(v)) v = prefs.GetInt(RenderScalePreference, -1);
        if (IsRenderScale(v)) return v;
        Log.Warning($"Preference {RenderScalePreference} must be a number from {MinRenderScale} to 1; the render scale is chosen automatically");
        return null;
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
