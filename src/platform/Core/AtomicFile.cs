namespace Cellblock.Platform;

/// <summary>
/// The game's own files are replaced whole: written to a temporary file, flushed to disk and renamed over the old
/// one, so a process killed at any moment leaves either the old or the new file. A file that cannot be read is
/// moved aside under a dated name rather than overwritten, so nothing the player had is thrown away.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream; IO errors reach the caller.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string temp = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable <paramref name="path"/> aside and returns its new name; IO errors reach the caller.</summary>
    public static string MoveAside(string path)
    {
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside, overwrite: true);
        return aside;
    }
}
