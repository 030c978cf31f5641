using System.Runtime.InteropServices;

namespace Cellblock.Platform.Raylib;

/// <summary>
/// Opens and closes the X display the way the window library will, and checks that it offers OpenGL (GLX).
/// Needed because raylib crashes, rather than failing, when its window library cannot reach the display.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>Null when the display answers and has GLX, else why not.</summary>
    public static string? Check(string displayName)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library) && !NativeLibrary.TryLoad("libX11.so", out library))
        {
            return "the X11 client library (libX11) is not installed";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close) ||
                !NativeLibrary.TryGetExport(library, "XQueryExtension", out IntPtr query))
            {
                return "the X11 client library lacks XOpenDisplay";
            }
            var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
            var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query;
            IntPtr display = openDisplay(null); // null: the display named by DISPLAY, as the window library does
            if (display == IntPtr.Zero)
            {
                return $"the X display '{displayName}' cannot be opened";
            }
            try
            {
                int opcode;
                int firstEvent;
                int firstError;
                byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
                return queryExtension(display, glx, &opcode, &firstEvent, &firstError) != 0
                    ? null
                    : $"the X display '{displayName}' has no OpenGL (GLX) support";
            }
            finally
            {
                closeDisplay(display);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
