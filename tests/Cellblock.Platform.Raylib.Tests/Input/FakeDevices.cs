using System.Runtime.InteropServices;

namespace Cellblock.Platform.Raylib.Tests.Input;

/// <summary>
/// Presses keys and mouse buttons on the X display through its test extension, as a real device would: the events
/// reach the window between frames, exactly when and as fast as they are sent.
/// </summary>
internal sealed unsafe class FakeDevices : IDisposable
{
    private readonly IntPtr _display;
    private readonly delegate* unmanaged<IntPtr, int, int, int, ulong, int> _motion;
    private readonly delegate* unmanaged<IntPtr, uint, int, ulong, int> _button;
    private readonly delegate* unmanaged<IntPtr, uint, int, ulong, int> _key;
    private readonly delegate* unmanaged<IntPtr, ulong, byte> _keycode;
    private readonly delegate* unmanaged<IntPtr, int, int> _sync;
    private readonly delegate* unmanaged<IntPtr, int> _close;

    private FakeDevices(IntPtr x11, IntPtr xtst, IntPtr display)
    {
        _display = display;
        _motion = (delegate* unmanaged<IntPtr, int, int, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent");
        _button = (delegate* unmanaged<IntPtr, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
        _key = (delegate* unmanaged<IntPtr, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        _keycode = (delegate* unmanaged<IntPtr, ulong, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
        _sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Null, with the reason, when the display or its test extension is not there.</summary>
    public static FakeDevices? Open(out string why)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) || !NativeLibrary.TryLoad("libXtst.so.6", out IntPtr xtst))
        {
            why = "the X test extension's library (libXtst) is not installed";
            return null;
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        IntPtr display = open(null);
        if (display == IntPtr.Zero)
        {
            why = "the X display cannot be opened";
            return null;
        }
        why = string.Empty;
        return new FakeDevices(x11, xtst, display);
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y) => _motion(_display, -1, x, y, 0);

    /// <summary>Presses and releases a mouse button (1 left) with no time between; the server has them on return.</summary>
    public void Tap(uint button)
    {
        _button(_display, button, 1, 0);
        _button(_display, button, 0, 0);
        _sync(_display, 0);
    }

    /// <summary>Presses and releases the key of an X key symbol with no time between.</summary>
    public void TapKey(ulong keysym)
    {
        uint code = _keycode(_display, keysym);
        _key(_display, code, 1, 0);
        _key(_display, code, 0, 0);
        _sync(_display, 0);
    }

    public void Sync() => _sync(_display, 0);

    public void Dispose() => _close(_display);
}
