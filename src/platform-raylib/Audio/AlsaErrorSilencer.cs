using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cellblock.Platform.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own error lines to standard error. Without a sound card, opening the
/// device makes ALSA report every configuration it tries, a screen of lines at every start; the game already says
/// in one log line that it runs silent.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>Installs a handler that drops ALSA's messages; false where there is no ALSA library (nothing to silence).</summary>
    public static bool Install()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return true;
            }
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library))
            {
                return false;
            }
            // The library stays loaded: the sound device opened next uses the same copy, and with it this handler.
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
            {
                return false;
            }
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
            _installed = set(&Ignore) == 0;
            return _installed;
        }
    }

    // ALSA's handler is variadic; one that reads none of its arguments may safely ignore the extra ones.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
