using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// Keeps ALSA's own messages off the terminal: on a machine without a sound card, opening the audio
/// device makes the library print a dozen lines of its configuration errors to standard error before
/// the device is given up. The game logs one line of its own instead ("No audio device"). Where ALSA
/// is not installed this does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    const string Library = "libasound.so.2";

    /// <summary>Puts a silent handler in place of ALSA's printing one, for the library the audio device loads.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle)) return;
        // The library stays loaded: the audio device opens this same one.
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are ignored by a handler that takes the fixed ones.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
