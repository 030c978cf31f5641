using System.Globalization;
using System.Text;

namespace Cellblock.Platform;

/// <summary>
/// What this process may do with its data folder. The folder is made when missing; the process that first takes
/// the lock file "cellblock.lock" (an exclusive lock held until the process ends, released by the system even when
/// it is killed) is the one writer of the folder. A second copy of the game on the same folder, or a folder that is
/// a file, cannot be made or cannot be written, leaves <see cref="Writable"/> false: the game then plays on without
/// saving, and <see cref="Problem"/> says why.
/// </summary>
public sealed class DataFolderAccess : IDisposable
{
    public const string LockFileName = "cellblock.lock";

    // errno of a lock already held (EWOULDBLOCK), as .NET reports it for FileShare.None.
    private const int LockHeld = 11;

    private readonly FileStream? _lock;

    private DataFolderAccess(string folder, bool exists, FileStream? held, NoticeKind? kind, string? problem)
    {
        Folder = folder;
        Exists = exists;
        _lock = held;
        ProblemKind = kind;
        Problem = problem;
    }

    public string Folder { get; }

    /// <summary>True when the folder is there as a folder (the log can be appended to it).</summary>
    public bool Exists { get; }

    /// <summary>True when this process holds the folder's lock: the only one that writes progress into it.</summary>
    public bool Writable => _lock is not null;

    public NoticeKind? ProblemKind { get; }

    /// <summary>Why the folder cannot be written, in words for the player and the log; null when it can.</summary>
    public string? Problem { get; }

    public static DataFolderAccess Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = File.Exists(folder) ? "it is a file, not a folder" : LogText.Escape(e.Message);
            return new DataFolderAccess(folder, false, null, NoticeKind.DataFolderUnavailable,
                $"The data folder {LogText.Escape(folder)} cannot be used ({why}); progress will not be saved");
        }
        string lockPath = Path.Combine(folder, LockFileName);
        try
        {
            var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(held);
            return new DataFolderAccess(folder, true, held, null, null);
        }
        catch (IOException e) when (e.HResult == LockHeld)
        {
            string owner = ReadOwner(lockPath);
            return new DataFolderAccess(folder, true, null, NoticeKind.DataFolderInUse,
                $"Another copy of the game{owner} is using the data folder {LogText.Escape(folder)}; this one plays without saving progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderAccess(folder, true, null, NoticeKind.DataFolderUnavailable,
                $"The data folder {LogText.Escape(folder)} cannot be written ({LogText.Escape(e.Message)}); progress will not be saved");
        }
    }

    private static void WriteOwner(FileStream held)
    {
        try
        {
            held.SetLength(0);
            held.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same, only the owner's number is missing.
        }
    }

    private static string ReadOwner(string lockPath)
    {
        FileReadResult read = SafeFile.Read(lockPath, 32);
        if (read.Ok && int.TryParse(Encoding.ASCII.GetString(read.Bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
        {
            return string.Create(CultureInfo.InvariantCulture, $" (process {pid})");
        }
        return string.Empty;
    }

    public void Dispose() => _lock?.Dispose();
}
