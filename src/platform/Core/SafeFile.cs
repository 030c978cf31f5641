using System.Globalization;

namespace Cellblock.Platform;

/// <summary>
/// Reading and writing the files the game keeps outside itself (saved progress, settings, messages). A read opens
/// regular files only, without blocking, and never more than a bound, so a pipe, a device, a folder or a huge file
/// in the way is reported instead of hanging or flooding the game. A write replaces the file atomically through a
/// temporary file of its own (two processes never share one), syncs the folder after the rename, and writes through
/// a symbolic link instead of replacing it. Files set aside never overwrite each other.
/// </summary>
public static class SafeFile
{
    private const int MaxAsideTries = 1000;

    private static long _writes;

    /// <summary>Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadResult Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            var handle = PosixFile.OpenForReading(path, out int error);
            if (handle is null)
            {
                return PosixFile.Available ? OpenFailed(error) : ReadPortably(path, maxBytes);
            }
            using (handle)
            {
                if (PosixFile.TryDescribe(handle, out int type, out long size))
                {
                    if (type != PosixFile.RegularFile)
                    {
                        return FileReadResult.Fail(FileReadStatus.NotRegularFile, "it is " + PosixFile.TypeName(type));
                    }
                    if (size > maxBytes)
                    {
                        return TooLarge(maxBytes);
                    }
                }
                using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
                return ReadBounded(stream, maxBytes);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            return FileReadResult.Fail(FileReadStatus.Denied, e.Message);
        }
        catch (IOException e)
        {
            return FileReadResult.Fail(FileReadStatus.Failed, e.Message);
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> (or, when it is a symbolic link, the file it leads to) with <paramref name="content"/>:
    /// a unique temporary file beside it, flushed to disk, renamed over it, then the folder synced. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when that cannot be done; the old file is then untouched.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> content)
    {
        string target = FinalTarget(path);
        string folder = Path.GetDirectoryName(target) ?? ".";
        string temp = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture,
            $".{Path.GetFileName(target)}.{Environment.ProcessId}-{Interlocked.Increment(ref _writes)}.tmp"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        PosixFile.SyncFolder(folder);
    }

    /// <summary>True for the names <see cref="WriteAtomic"/> gives its temporary files beside <paramref name="fileName"/>.</summary>
    public static bool IsTemporaryOf(string candidateName, string fileName) =>
        candidateName.StartsWith("." + fileName + ".", StringComparison.Ordinal) && candidateName.EndsWith(".tmp", StringComparison.Ordinal);

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (file, folder, pipe, link) to a new name
    /// "<paramref name="path"/>.<paramref name="label"/>-yyyyMMdd-HHmmss[-n]" that nothing has yet, and returns that name.
    /// </summary>
    public static string SetAside(string path, string label)
    {
        for (int n = 0; ; n++)
        {
            string candidate = AsideName(path, label, n);
            if (Occupied(candidate) && n < MaxAsideTries)
            {
                continue;
            }
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }
                return candidate;
            }
            catch (IOException) when (Occupied(candidate) && n < MaxAsideTries)
            {
                // Another process took the name in the meantime: try the next one.
            }
        }
    }

    /// <summary>Writes <paramref name="content"/> as a new file under a free set-aside name of <paramref name="path"/>, and returns that name.</summary>
    public static string KeepCopy(string path, string label, ReadOnlySpan<byte> content)
    {
        string folder = Path.GetDirectoryName(FinalTarget(path)) ?? ".";
        string name = Path.Combine(folder, Path.GetFileName(path));
        for (int n = 0; ; n++)
        {
            string candidate = AsideName(name, label, n);
            try
            {
                using var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
                return candidate;
            }
            catch (IOException) when (Occupied(candidate) && n < MaxAsideTries)
            {
                // Taken: try the next name.
            }
        }
    }

    private static string AsideName(string path, string label, int n)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return n == 0 ? $"{path}.{label}-{stamp}" : string.Create(CultureInfo.InvariantCulture, $"{path}.{label}-{stamp}-{n}");
    }

    private static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string FinalTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
            {
                return target.FullName;
            }
        }
        catch (IOException)
        {
            // A loop of links: write over the link itself.
        }
        return path;
    }

    private static FileReadResult OpenFailed(int error) => error switch
    {
        PosixFile.NoSuchFile or PosixFile.NotADirectory => FileReadResult.Fail(FileReadStatus.Missing, "there is no such file"),
        PosixFile.AccessDenied or PosixFile.NotPermitted => FileReadResult.Fail(FileReadStatus.Denied, "permission denied"),
        _ => FileReadResult.Fail(FileReadStatus.Failed, string.Create(CultureInfo.InvariantCulture, $"it cannot be opened (error {error})")),
    };

    private static FileReadResult TooLarge(int maxBytes) =>
        FileReadResult.Fail(FileReadStatus.TooLarge, string.Create(CultureInfo.InvariantCulture, $"it is larger than {maxBytes} bytes"));

    private static FileReadResult ReadPortably(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return FileReadResult.Fail(FileReadStatus.NotRegularFile, "it is a folder");
        }
        if (!File.Exists(path))
        {
            return FileReadResult.Fail(FileReadStatus.Missing, "there is no such file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            return ReadBounded(stream, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadResult.Fail(FileReadStatus.Missing, "there is no such file");
        }
    }

    private static FileReadResult ReadBounded(FileStream stream, int maxBytes)
    {
        if (!stream.CanSeek)
        {
            return FileReadResult.Fail(FileReadStatus.NotRegularFile, "it is not a regular file");
        }
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return TooLarge(maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        if (total > maxBytes)
        {
            return TooLarge(maxBytes);
        }
        Array.Resize(ref buffer, total);
        return new FileReadResult(FileReadStatus.Ok, buffer, string.Empty);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file stays; the next start of the writer removes it.
        }
    }
}
