using System.Runtime.InteropServices;

namespace Cellblock.Platform.Raylib;

/// <summary>
/// Checks that the X display answers and offers OpenGL (GLX) before the window library connects; raylib crashes,
/// rather than failing, when its window library cannot reach the display.
/// </summary>
/// <remarks>
/// The probe's connection stays open for the life of the process. Xvfb now and then resets a connection opened
/// right after another one from the same client closed, so opening and closing a probe connection just before
/// the window library connects would cause the very failure it guards against.
/// </remarks>
internal static unsafe class X11Probe
{
    private const int Attempts = 4;
    private static readonly object Gate = new();
    private static IntPtr _display;
    private static string? _displayName;

    /// <summary>Null when the display answers and has GLX, else why not.</summary>
    public static string? Check(string displayName)
    {
        lock (Gate)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library) && !NativeLibrary.TryLoad("libX11.so", out library))
            {
                return "the X11 client library (libX11) is not installed";
            }
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open) ||
                !NativeLibrary.TryGetExport(library, "XQueryExtension", out IntPtr query))
            {
                return "the X11 client library lacks XOpenDisplay";
            }
            if (_display == IntPtr.Zero || _displayName != displayName)
            {
                var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
                IntPtr display = IntPtr.Zero;
                for (int attempt = 0; attempt < Attempts && display == IntPtr.Zero; attempt++)
                {
                    if (attempt > 0)
                    {
                        Thread.Sleep(100);
                    }
                    display = openDisplay(null); // null: the display named by DISPLAY, as the window library does
                }
                if (display == IntPtr.Zero)
                {
                    return $"the X display '{displayName}' cannot be opened";
                }
                _display = display;
                _displayName = displayName;
            }
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query;
            int opcode;
            int firstEvent;
            int firstError;
            byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
            return queryExtension(_display, glx, &opcode, &firstEvent, &firstError) != 0
                ? null
                : $"the X display '{displayName}' has no OpenGL (GLX) support";
        }
    }
}
