using System.Runtime.InteropServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Stops the ALSA library from printing its own complaints (a dozen "ALSA lib ... Cannot get card index" lines on a
/// machine without a sound card) straight to standard error: the audio backend already says in one line that the game
/// runs without sound. Where libasound is absent (not Linux, or no ALSA) this does nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool s_done;

    public static void Install()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
            ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    // ALSA's handler is variadic; the arguments past the format are never read here, so the fixed ones suffice.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
