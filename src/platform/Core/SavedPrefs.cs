using System.Text.Json;

namespace Cellblock.Platform;

/// <summary>
/// The saved progress: ints under case-sensitive keys, kept in one JSON file. Every write replaces the file
/// atomically (temporary file, flush to disk, rename), so a process killed at any moment leaves either the old
/// or the new file. A file that cannot be read is moved aside and the game starts from defaults.
/// </summary>
public sealed class SavedPrefs
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly GameLog _log;

    /// <summary>A store kept in memory only (tests).</summary>
    public SavedPrefs(GameLog log)
    {
        _log = log;
    }

    /// <summary>A store persisted to <paramref name="path"/>.</summary>
    public SavedPrefs(string path, GameLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string? FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value && _path is not null && File.Exists(_path))
        {
            return;
        }
        _values[key] = value;
        Save();
    }

    /// <summary>A copy of every stored entry.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            using var stream = File.OpenRead(_path);
            using var document = JsonDocument.Parse(stream);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the saved progress is not a JSON object");
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
                {
                    _values[entry.Name] = value;
                }
                else
                {
                    _log.LogWarning($"Saved progress: ignoring entry \"{entry.Name}\", its value is not a whole number");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _values.Clear();
            try
            {
                string aside = AtomicFile.MoveAside(_path);
                _log.LogError($"Saved progress in {_path} could not be read ({e.Message}); kept it as {aside} and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.LogError($"Saved progress in {_path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); using defaults");
            }
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }
        try
        {
            AtomicFile.Write(_path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                foreach (var pair in _values)
                {
                    writer.WriteNumber(pair.Key, pair.Value);
                }
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Saved progress could not be written to {_path}: {e.Message}");
        }
    }
}
