using System.Text.Json;

namespace Cellblock.Game.State;

/// <summary>
/// The local analytics service: each event is kept in memory (tests read <see cref="Events"/>) and appended as one
/// JSON line to "events.jsonl" in the data folder. One service belongs to one engine.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "events.jsonl";

    private readonly List<string> _events = [];
    private readonly GameLog _log;
    private bool _fileFailed;

    public AnalyticsService(string? filePath, GameLog log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The event log file; null keeps events in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every event name logged so far, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The engine's service, created on first use next to the saved progress.</summary>
    public static AnalyticsService For(Engine engine) =>
        engine.Services.GetOrAdd(() => new AnalyticsService(engine.DataDirectory is null ? null : Path.Combine(engine.DataDirectory, FileName), engine.Log));

    public void LogEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        _events.Add(eventName);
        if (FilePath is null || _fileFailed)
        {
            return;
        }
        try
        {
            File.AppendAllText(FilePath, Line(eventName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log is enough; the game keeps playing with events in memory.
            _fileFailed = true;
            _log.LogError($"Analytics: the event log {FilePath} cannot be written ({e.Message}); events stay in memory");
        }
    }

    public int Count(string eventName)
    {
        int count = 0;
        foreach (string e in _events)
        {
            if (e == eventName)
            {
                count++;
            }
        }
        return count;
    }

    private static string Line(string eventName)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            writer.WriteString("event", eventName);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
