using System.Globalization;
using System.Text.Json;

namespace Cellblock.Platform;

/// <summary>
/// The saved progress: ints under case-sensitive keys, kept in one JSON file. Every write replaces the file
/// atomically (<see cref="SafeFile.WriteAtomic"/>), so a process killed at any moment leaves either the old or the new
/// file. Reading is bounded and takes regular files only. A damaged file is moved aside under a name of its own and
/// the game starts from defaults; entries that are not whole numbers are kept in a copy of the file before the next
/// write drops them; a file the game may not read is reported and left alone, never saved over.
/// </summary>
public sealed class SavedPrefs
{
    /// <summary>The most a progress file may hold; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly GameLog _log;
    private readonly NoticeBoard? _notices;
    private bool _writable;
    private bool _writeFailed;

    /// <summary>A store kept in memory only (tests).</summary>
    public SavedPrefs(GameLog log)
    {
        _log = log;
    }

    /// <summary>
    /// A store persisted to <paramref name="path"/>. With <paramref name="writable"/> false (another process owns the
    /// data folder, or it cannot be written) the file is read but never written.
    /// </summary>
    public SavedPrefs(string path, GameLog log, NoticeBoard? notices = null, bool writable = true)
        : this(path, log, notices, writable, SafeFile.Read)
    {
    }

    internal SavedPrefs(string path, GameLog log, NoticeBoard? notices, bool writable, Func<string, int, FileReadResult> read)
    {
        _path = path;
        _log = log;
        _notices = notices;
        _writable = writable;
        Load(read);
        if (_writable)
        {
            RemoveStaleTemporaries();
        }
    }

    public string? FilePath => _path;

    /// <summary>False when changes stay in memory: no file, another owner, or a file the game may not read.</summary>
    public bool Persists => _path is not null && _writable;

    /// <summary>The copy the damaged file was moved to, or the copy kept of entries that could not be read; null when none.</summary>
    public string? KeptCopy { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value && !_writeFailed && (_path is null || File.Exists(_path)))
        {
            return;
        }
        _values[key] = value;
        Save();
    }

    /// <summary>Adds <paramref name="amount"/> to the stored value (or <paramref name="defaultValue"/>), stopping at the int range instead of wrapping.</summary>
    public int AddInt(string key, int amount, int defaultValue = 0)
    {
        int sum = SaturatingAdd(GetInt(key, defaultValue), amount);
        SetInt(key, sum);
        return sum;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/> instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>A copy of every stored entry.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    private void Load(Func<string, int, FileReadResult> read)
    {
        FileReadResult file = read(_path!, MaxFileBytes);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Ok:
                break;
            case FileReadStatus.Denied:
            case FileReadStatus.Failed:
                // Not damage: the file may be fine and readable next time, so it is neither moved nor saved over.
                _writable = false;
                Report(NoticeKind.ProgressUnreadable,
                    $"Saved progress in {LogText.Escape(_path)} cannot be read ({LogText.Escape(file.Problem)}); it is left as it is and nothing is saved this run");
                return;
            default:
                SetAside(file.Problem);
                return;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(file.Bytes);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("it is not a JSON object");
                return;
            }
            var dropped = new List<string>();
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (ReadWholeNumber(entry.Value) is int value)
                {
                    _values[entry.Name] = value;
                }
                else
                {
                    dropped.Add(entry.Name);
                }
            }
            if (dropped.Count > 0)
            {
                KeepDropped(file.Bytes, dropped);
            }
        }
    }

    /// <summary>An int, a whole-number float within the int range (5.0, 1e3), or a text holding one ("5"); else null.</summary>
    internal static int? ReadWholeNumber(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out int exact))
            {
                return exact;
            }
            return value.TryGetDouble(out double number) ? WholeInt(number) : null;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!.Trim();
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed))
            {
                return parsed;
            }
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) ? WholeInt(number) : null;
        }
        return null;
    }

    private static int? WholeInt(double number) =>
        double.IsFinite(number) && Math.Floor(number) == number && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;

    private void KeepDropped(byte[] original, List<string> dropped)
    {
        string names = LogText.Escape(string.Join(", ", dropped));
        if (!_writable)
        {
            _log.LogWarning($"Saved progress: entries that are not whole numbers ({names}) are left out");
            return;
        }
        try
        {
            KeptCopy = SafeFile.KeepCopy(_path!, "unread", original);
            Report(NoticeKind.ProgressEntriesKeptAside,
                $"Saved progress: entries that are not whole numbers ({names}) are left out; the file as it was is kept as {LogText.Escape(KeptCopy)}", KeptCopy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the next write would lose them for good, so this run does not write.
            _writable = false;
            Report(NoticeKind.ProgressNotSaved,
                $"Saved progress: entries that are not whole numbers ({names}) cannot be kept in a copy ({LogText.Escape(e.Message)}); nothing is saved this run");
        }
    }

    private void SetAside(string problem)
    {
        _values.Clear();
        string why = LogText.Escape(problem);
        if (!_writable)
        {
            // Only the folder's owner moves files in it.
            Report(NoticeKind.ProgressUnreadable, $"Saved progress in {LogText.Escape(_path)} could not be read ({why}); using defaults without saving");
            return;
        }
        try
        {
            KeptCopy = SafeFile.SetAside(_path!, "damaged");
            Report(NoticeKind.ProgressSetAside,
                $"Saved progress in {LogText.Escape(_path)} could not be read ({why}); kept it as {LogText.Escape(KeptCopy)} and started from defaults", KeptCopy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Report(NoticeKind.ProgressUnreadable,
                $"Saved progress in {LogText.Escape(_path)} could not be read ({why}) nor moved aside ({LogText.Escape(e.Message)}); using defaults without saving");
        }
    }

    private void Report(NoticeKind kind, string text, string? path = null)
    {
        _log.LogError(text);
        _notices?.Post(kind, text, path);
    }

    private void RemoveStaleTemporaries()
    {
        // Left by a writer killed between creating its temporary file and renaming it; only the folder's owner clears them.
        string name = Path.GetFileName(_path!);
        try
        {
            foreach (string file in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(_path!))!, "." + name + ".*.tmp"))
            {
                if (SafeFile.IsTemporaryOf(Path.GetFileName(file), name))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers cost a little space, nothing else.
        }
    }

    private void Save()
    {
        if (_path is null || !_writable)
        {
            return;
        }
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in _values)
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        try
        {
            SafeFile.WriteAtomic(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            if (_writeFailed)
            {
                _writeFailed = false;
                _log.Log($"Saved progress is written to {LogText.Escape(_path)} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: a full disk must not fill the log with the same line on every write.
            if (!_writeFailed)
            {
                _writeFailed = true;
                Report(NoticeKind.ProgressNotSaved, $"Saved progress could not be written to {LogText.Escape(_path)} ({LogText.Escape(e.Message)}); play goes on, the next change tries again");
            }
        }
    }
}
