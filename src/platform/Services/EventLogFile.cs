using System.Text;
using System.Text.Json;

namespace Cellblock.Platform.Services;

/// <summary>
/// Appends each analytics event as one JSON line (<c>{"time": ..., "event": ...}</c>) to "events.jsonl" in the data
/// folder. The file stays open between events (one system call per event, so a burst costs little). A write that
/// fails gives one log line; the next event tries the file afresh, and a line says when writing works again.
/// </summary>
public sealed class EventLogFile : IAnalyticsSink, IDisposable
{
    public const string FileName = "events.jsonl";

    private readonly GameLog _log;
    private readonly TimeProvider _time;
    private FileStream? _stream;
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
        byte[] line = Encoding.UTF8.GetBytes(Line(eventName, _time.GetUtcNow().UtcDateTime));
        try
        {
            _stream ??= new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _stream.Write(line);
            if (_failed)
            {
                _failed = false;
                _log.Log($"Analytics: the event log {LogText.Escape(FilePath)} is written again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            // One line per spell of failures; the game keeps playing with its events in memory.
            if (!_failed)
            {
                _failed = true;
                _log.LogError($"Analytics: the event log {LogText.Escape(FilePath)} cannot be written ({LogText.Escape(e.Message)}); events stay in memory until it can");
            }
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Unbuffered: nothing is lost by a close that fails.
        }
        _stream = null;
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
