using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Binderbound.Engine.Audio;

/// <summary>
/// On a machine without a sound card, libasound prints a screenful of its own errors while the audio
/// device looks for one. Its error handler is replaced by one that drops them; the game says in one
/// line of its own log that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The C handler is variadic; the extra arguments are the caller's to clean up, so a handler that
    // ignores them is safe to install.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int err, nint format) { }

    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try { SetHandler(&Drop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
