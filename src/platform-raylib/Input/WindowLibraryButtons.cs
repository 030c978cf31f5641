using System.Runtime.InteropServices;

namespace Cellblock.Platform.Raylib.Input;

/// <summary>
/// Reads keys and mouse buttons from the window library inside raylib with its sticky mode on, so that a press
/// released again before the frame (a tap on a touchpad, a very quick key) still reads as down for one frame;
/// raylib's own state keeps only the last state of each frame and loses such taps. The window library is built
/// into raylib's native library without exports, so its functions are found through that file's symbol table;
/// when that fails (a stripped build, another system) <see cref="Open"/> returns null and the caller polls raylib.
/// </summary>
internal sealed unsafe class WindowLibraryButtons
{
    private const int StickyKeys = 0x00033002;
    private const int StickyMouseButtons = 0x00033003;
    private const int Press = 1;

    private readonly delegate* unmanaged<IntPtr> _currentContext;
    private readonly delegate* unmanaged<IntPtr, int, int, void> _setInputMode;
    private readonly delegate* unmanaged<IntPtr, int, int> _getKey;
    private readonly delegate* unmanaged<IntPtr, int, int> _getMouseButton;
    private IntPtr _window;

    private WindowLibraryButtons(IntPtr currentContext, IntPtr setInputMode, IntPtr getKey, IntPtr getMouseButton)
    {
        _currentContext = (delegate* unmanaged<IntPtr>)currentContext;
        _setInputMode = (delegate* unmanaged<IntPtr, int, int, void>)setInputMode;
        _getKey = (delegate* unmanaged<IntPtr, int, int>)getKey;
        _getMouseButton = (delegate* unmanaged<IntPtr, int, int>)getMouseButton;
    }

    /// <summary>Why <see cref="Open"/> gave up, for the log.</summary>
    public static string? Failure { get; private set; }

    /// <summary>Finds the window library's functions; null (and <see cref="Failure"/>) when they cannot be found.</summary>
    public static WindowLibraryButtons? Open()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                return Fail("only looked for on Linux");
            }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr raylib) ||
                !NativeLibrary.TryGetExport(raylib, "InitWindow", out IntPtr anchor))
            {
                return Fail("raylib's native library was not found");
            }
            if (LibraryOf(anchor) is not var (path, loadBase))
            {
                return Fail("the native library's file is unknown");
            }
            Dictionary<string, ulong> symbols = ElfSymbolTable.Read(path, "InitWindow", "glfwGetCurrentContext",
                "glfwSetInputMode", "glfwGetKey", "glfwGetMouseButton");
            // The file must be the one loaded: its exported anchor has to land where the loader put it.
            if (!symbols.TryGetValue("InitWindow", out ulong anchorValue) || loadBase + (nint)anchorValue != anchor)
            {
                return Fail("the symbol table does not match the loaded library");
            }
            if (symbols.Count < 5)
            {
                return Fail("the window library's functions are not in the symbol table");
            }
            return new WindowLibraryButtons(loadBase + (nint)symbols["glfwGetCurrentContext"],
                loadBase + (nint)symbols["glfwSetInputMode"], loadBase + (nint)symbols["glfwGetKey"],
                loadBase + (nint)symbols["glfwGetMouseButton"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Turns the sticky mode on for the window open now; false when no window is current.</summary>
    public bool Attach()
    {
        IntPtr window = _currentContext();
        if (window == IntPtr.Zero)
        {
            return false;
        }
        if (window != _window)
        {
            _window = window;
            _setInputMode(window, StickyKeys, 1);
            _setInputMode(window, StickyMouseButtons, 1);
        }
        return true;
    }

    /// <summary>Down now, or pressed since the last read. <paramref name="code"/> is raylib's key code (the same numbers).</summary>
    public bool KeyDown(int code) => _getKey(_window, code) == Press;

    public bool MouseButtonDown(int button) => _getMouseButton(_window, button) == Press;

    private static WindowLibraryButtons? Fail(string why)
    {
        Failure = why;
        return null;
    }

    private static (string Path, IntPtr Base)? LibraryOf(IntPtr address)
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out IntPtr dladdr))
        {
            return null;
        }
        var lookup = (delegate* unmanaged<IntPtr, DlInfo*, int>)dladdr;
        DlInfo info;
        if (lookup(address, &info) == 0 || info.FileName == IntPtr.Zero)
        {
            return null;
        }
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        return string.IsNullOrEmpty(path) ? null : (path, info.FileBase);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
