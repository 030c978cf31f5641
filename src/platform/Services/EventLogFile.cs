using System.Text;
using System.Text.Json;

namespace Cellblock.Platform.Services;

/// <summary>
/// Appends each analytics event as one JSON line (<c>{"time": ..., "event": ...}</c>) to "events.jsonl" in the data
/// folder. A file that cannot be written gives one log line; later events are dropped from the file.
/// </summary>
public sealed class EventLogFile : IAnalyticsSink
{
    public const string FileName = "events.jsonl";

    private readonly GameLog _log;
    private readonly TimeProvider _time;
    private bool _failed;

    public EventLogFile(string path, GameLog log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public string FilePath { get; }

    /// <summary>The event log of <paramref name="dataDirectory"/>.</summary>
    public static EventLogFile In(string dataDirectory, GameLog log) => new(Path.Combine(dataDirectory, FileName), log);

    public void Write(string eventName)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            File.AppendAllText(FilePath, Line(eventName, _time.GetUtcNow().UtcDateTime));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log is enough; the game keeps playing with its events in memory.
            _failed = true;
            _log.LogError($"Analytics: the event log {FilePath} cannot be written ({e.Message}); events stay in memory");
        }
    }

    /// <summary>The JSON line for one event, newline included.</summary>
    public static string Line(string eventName, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc);
            writer.WriteString("event", eventName);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
