namespace Cellblock.Platform;

/// <summary>
/// The diagnostic log: lines go to a file in the data folder (when one is given), to standard error when
/// verbose, and to a bounded in-memory list that tests read.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int MemoryLines = 2000;
    private readonly Queue<string> _recent = new();
    private readonly StreamWriter? _file;
    private readonly object _gate = new();

    public GameLog(string? filePath = null, bool verbose = false)
    {
        Verbose = verbose;
        if (filePath is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cellblock: cannot open log file {filePath}: {e.Message}");
        }
    }

    public bool Verbose { get; set; }

    /// <summary>Raised for every line, after it is recorded (used by tests and the console).</summary>
    public event Action<LogLevel, string>? LineWritten;

    public void Log(string message) => Write(LogLevel.Info, message);

    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>The most recent lines, oldest first, without level prefixes.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>True when a recent line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (string line in _recent)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public int Count(string text)
    {
        int count = 0;
        lock (_gate)
        {
            foreach (string line in _recent)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _recent.Enqueue(message);
            while (_recent.Count > MemoryLines)
            {
                _recent.Dequeue();
            }
            if (_file is not null || Verbose)
            {
                string line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Prefix(level)} {message}";
                try
                {
                    _file?.WriteLine(line);
                }
                catch (IOException)
                {
                    // A full disk must not stop the game; the line still reaches memory and stderr.
                }
                if (Verbose)
                {
                    Console.Error.WriteLine(line);
                }
            }
        }
        LineWritten?.Invoke(level, message);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }
    }
}
