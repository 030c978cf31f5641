namespace Cellblock.Platform.Services;

/// <summary>
/// The inbox's files: the "*.json" files waiting in the folder, oldest name first; each one is read once and then
/// moved to "read/" or "rejected/" so that it is never delivered twice. Only regular files are read, and never more
/// than <see cref="MaxFileBytes"/>: a pipe, a device or a folder in the inbox is moved to "rejected/" unread. A file
/// that does not parse yet but was written within <see cref="SettleTime"/> is left for a later poll (its writer may
/// not be done). Moved files never replace each other; "read/" and "rejected/" keep the latest
/// <see cref="MaxKept"/> files each at most. Failures give one log line, never an exception.
/// </summary>
public sealed class InboxFolder
{
    public const string ReadFolder = "read";
    public const string RejectedFolder = "rejected";
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxKept = 500;
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2);

    private readonly GameLog _log;
    private readonly TimeProvider _time;
    private readonly Queue<string> _pending = new();
    private readonly Dictionary<string, FolderTally> _kept = new(StringComparer.Ordinal);

    public InboxFolder(string path, GameLog log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public string Path { get; }

    /// <summary>True while files listed earlier are still to be handled (the next poll need not wait).</summary>
    public bool HasWaiting => _pending.Count > 0;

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
            _log.LogWarning($"Push messages: the inbox {LogText.Escape(Path)} cannot be made ({LogText.Escape(e.Message)})");
            return false;
        }
    }

    /// <summary>
    /// Up to <paramref name="max"/> waiting files in ordinal order of their names. The folder is listed again only
    /// when the files of the last listing are all handled, so a flood is worked through over several polls.
    /// </summary>
    public List<string> Take(int max)
    {
        if (_pending.Count == 0)
        {
            foreach (string file in List())
            {
                _pending.Enqueue(file);
            }
        }
        var taken = new List<string>(Math.Min(max, _pending.Count));
        while (taken.Count < max && _pending.TryDequeue(out string? file))
        {
            taken.Add(file);
        }
        return taken;
    }

    /// <summary>The text of <paramref name="file"/>, or why not (<see cref="InboxRead"/>).</summary>
    public InboxRead ReadText(string file)
    {
        FileReadResult read = SafeFile.Read(file, MaxFileBytes);
        return read.Status switch
        {
            FileReadStatus.Ok => new InboxRead(InboxReadKind.Text, System.Text.Encoding.UTF8.GetString(read.Bytes), null),
            FileReadStatus.Missing => new InboxRead(InboxReadKind.Gone, null, read.Problem),
            _ => new InboxRead(InboxReadKind.Unreadable, null, read.Problem),
        };
    }

    /// <summary>True when <paramref name="file"/> was written so recently that its writer may still be at it.</summary>
    public bool MayBeUnfinished(string file)
    {
        try
        {
            DateTime written = File.GetLastWriteTimeUtc(file);
            return _time.GetUtcNow().UtcDateTime - written < SettleTime;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves <paramref name="file"/> into the sub-folder <paramref name="folderName"/> under a name nothing there has
    /// yet, or deletes it when it cannot be moved.
    /// </summary>
    public void MoveAside(string file, string folderName)
    {
        string name = System.IO.Path.GetFileName(file);
        try
        {
            string target = System.IO.Path.Combine(Path, folderName);
            Directory.CreateDirectory(target);
            MoveWithoutReplacing(file, target, name);
            Prune(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be moved would be delivered again on every poll.
            _log.LogWarning($"Push messages: {LogText.Escape(name)} cannot be moved out of the inbox ({LogText.Escape(e.Message)}); deleting it");
            try
            {
                if (Directory.Exists(file))
                {
                    Directory.Delete(file, recursive: true);
                }
                else
                {
                    File.Delete(file);
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                _log.LogError($"Push messages: {LogText.Escape(name)} cannot be removed either ({LogText.Escape(again.Message)})");
            }
        }
    }

    private string[] List()
    {
        if (!Directory.Exists(Path))
        {
            return [];
        }
        try
        {
            // Folders named "*.json" are listed too: they are in the way like any other bad entry, and moved aside.
            string[] files = Directory.GetFileSystemEntries(Path, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning($"Push messages: the inbox {LogText.Escape(Path)} cannot be read ({LogText.Escape(e.Message)})");
            return [];
        }
    }

    private static void MoveWithoutReplacing(string file, string target, string name)
    {
        // A folder, or a link to one, is renamed as it is (the link, never what it leads to).
        bool isFolder = Directory.Exists(file);
        for (int n = 0; ; n++)
        {
            string candidate = System.IO.Path.Combine(target, n == 0 ? name : $"{System.IO.Path.GetFileNameWithoutExtension(name)}.{n}{System.IO.Path.GetExtension(name)}");
            if (File.Exists(candidate) || Directory.Exists(candidate) || new FileInfo(candidate).LinkTarget is not null)
            {
                continue;
            }
            try
            {
                if (isFolder)
                {
                    Directory.Move(file, candidate);
                }
                else
                {
                    File.Move(file, candidate, overwrite: false);
                }
                return;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                // Taken in the meantime: the next name.
            }
        }
    }

    private void Prune(string folder)
    {
        // The count is taken from the folder once, then kept up as files arrive; removing the oldest is done beside
        // the game, never in its frame (a removal can take a millisecond on some disks), down to three quarters so a
        // flood prunes once every so many files. When a pass ends, its count of what is left is taken up again.
        if (!_kept.TryGetValue(folder, out FolderTally? tally))
        {
            tally = new FolderTally { Count = Directory.GetFileSystemEntries(folder).Length };
            _kept[folder] = tally;
        }
        tally.Count++;
        tally.Moves++;
        if (tally.Pass is { IsCompleted: true } done)
        {
            tally.Count = done.Result + (tally.Moves - tally.MovesAtPass);
            tally.Pass = null;
        }
        if (tally.Count > MaxKept && tally.Pass is null)
        {
            tally.MovesAtPass = tally.Moves;
            tally.Pass = Task.Run(() => RemoveOldest(folder, MaxKept * 3 / 4));
        }
    }

    /// <summary>Until every pruning pass of "read/" and "rejected/" started so far has ended (tests wait for it).</summary>
    internal Task Housekeeping => Task.WhenAll(_kept.Values.Select(t => t.Pass ?? Task.CompletedTask));

    private sealed class FolderTally
    {
        public int Count;
        public int Moves;
        public int MovesAtPass;
        public Task<int>? Pass;
    }

    /// <summary>Removes the oldest entries of <paramref name="folder"/> down to <paramref name="keep"/>; returns how many are left.</summary>
    private static int RemoveOldest(string folder, int keep)
    {
        try
        {
            string[] entries = Directory.GetFileSystemEntries(folder);
            int left = entries.Length;
            DateTime[] written = Array.ConvertAll(entries, Directory.GetLastWriteTimeUtc);
            Array.Sort(written, entries);
            for (int i = 0; i < entries.Length - keep; i++)
            {
                try
                {
                    if (Directory.Exists(entries[i]) && new FileInfo(entries[i]).LinkTarget is null)
                    {
                        Directory.Delete(entries[i], recursive: true);
                    }
                    else
                    {
                        File.Delete(entries[i]);
                    }
                    left--;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One that cannot go stays; the next pass tries again.
                }
            }
            return left;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder went away: nothing to keep bounded.
            return 0;
        }
    }
}
