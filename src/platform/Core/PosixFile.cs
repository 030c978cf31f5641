using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cellblock.Platform;

/// <summary>
/// The few C library calls the managed file API lacks on Linux: opening without blocking (a FIFO would block a plain
/// open until a writer appears), asking an open file what kind it is, and syncing a folder after a rename.
/// Everything here reports "not available" instead of throwing when the C library cannot be reached.
/// </summary>
internal static class PosixFile
{
    private const string Library = "libc.so.6";
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoControllingTerminal = 0x100;
    private const int CloseOnExec = 0x80000;
    private const int DirectoryOnly = 0x10000;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    public const int NoSuchFile = 2;
    public const int NotPermitted = 1;
    public const int AccessDenied = 13;
    public const int NotADirectory = 20;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>False when the calls cannot be made here (another system, or no such C library).</summary>
    public static bool Available => !_unavailable;

    /// <summary>Opens <paramref name="path"/> for reading without blocking; null with the error number on failure.</summary>
    public static SafeFileHandle? OpenForReading(string path, out int error)
    {
        error = 0;
        if (_unavailable)
        {
            return null;
        }
        try
        {
            int fd = open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
            if (fd < 0)
            {
                error = Marshal.GetLastPInvokeError();
                return null;
            }
            return new SafeFileHandle(fd, ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending (made when missing): every write lands at the end of the file,
    /// whoever else appends to it, so two processes sharing a log never overwrite each other's lines. Null when the
    /// C library cannot be reached; throws <see cref="IOException"/> for a failing open.
    /// </summary>
    public static SafeFileHandle? OpenForAppending(string path)
    {
        if (_unavailable)
        {
            return null;
        }
        try
        {
            int fd = open(path, WriteOnly | Create | Append | CloseOnExec | NoControllingTerminal, 0x1A4);
            if (fd < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                throw new IOException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path} cannot be opened for appending (error {error})"), error);
            }
            return new SafeFileHandle(fd, ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    /// <summary>The file type bits (S_IFMT) and size of an open file, or false when they cannot be had.</summary>
    public static bool TryDescribe(SafeFileHandle handle, out int type, out long size)
    {
        type = 0;
        size = 0;
        if (_unavailable)
        {
            return false;
        }
        var buffer = new byte[StatxBytes];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, TypeAndSize, buffer) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        size = BitConverter.ToInt64(buffer, SizeOffset);
        return true;
    }

    /// <summary>Flushes a folder's entries to disk, so a rename inside it survives a power cut; best effort.</summary>
    public static void SyncFolder(string folder)
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            int fd = open(folder, ReadOnly | DirectoryOnly | CloseOnExec);
            if (fd < 0)
            {
                return;
            }
            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            _ = fsync(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>A reader's name for a file type.</summary>
    public static string TypeName(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    public const int RegularFile = 0x8000;

    [DllImport(Library, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(Library, EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(Library, SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport(Library, SetLastError = true)]
    private static extern int fsync(int fd);
}
