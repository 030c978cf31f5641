namespace Cellblock.Platform.Services;

/// <summary>
/// The inbox's files: the "*.json" files waiting in the folder, oldest name first; each one is read once and then
/// moved to "read/" or "rejected/" so that it is never delivered twice. Failures give a log line, never an exception.
/// </summary>
public sealed class InboxFolder
{
    public const string ReadFolder = "read";
    public const string RejectedFolder = "rejected";
    public const long MaxFileBytes = 64 * 1024;

    private readonly GameLog _log;

    public InboxFolder(string path, GameLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>Makes the folder; false (with a log line) when it cannot be made.</summary>
    public bool Create()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: the inbox {Path} cannot be made ({e.Message})");
            return false;
        }
    }

    /// <summary>The waiting files in ordinal order of their names; empty when the folder is missing or unreadable.</summary>
    public string[] Waiting()
    {
        if (!Directory.Exists(Path))
        {
            return [];
        }
        try
        {
            string[] files = Directory.GetFiles(Path, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: the inbox {Path} cannot be read ({e.Message})");
            return [];
        }
    }

    /// <summary>The text of <paramref name="file"/>, or null (with a log line) when it is too large or cannot be read.</summary>
    public string? ReadText(string file)
    {
        string name = System.IO.Path.GetFileName(file);
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxFileBytes)
            {
                _log.LogWarning($"Push messages: {name} is larger than {MaxFileBytes} bytes; ignored");
                return null;
            }
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: {name} cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>Moves <paramref name="file"/> into the sub-folder <paramref name="folderName"/>, or deletes it when it cannot be moved.</summary>
    public void MoveAside(string file, string folderName)
    {
        string name = System.IO.Path.GetFileName(file);
        try
        {
            string target = System.IO.Path.Combine(Path, folderName);
            Directory.CreateDirectory(target);
            File.Move(file, System.IO.Path.Combine(target, name), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be moved would be delivered again on every poll.
            _log.LogWarning($"Push messages: {name} cannot be moved out of the inbox ({e.Message}); deleting it");
            try
            {
                File.Delete(file);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                _log.LogError($"Push messages: {name} cannot be removed either ({again.Message})");
            }
        }
    }
}
