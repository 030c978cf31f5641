namespace Cellblock.Platform;

/// <summary>
/// The diagnostic log: lines go to a file in the data folder (when one is given), to standard error when
/// verbose, and to a bounded in-memory list that tests read.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int MemoryLines = 2000;

    /// <summary>The log file is moved to "cellblock.log.1" (replacing the one before) once it passes this size.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>A longer message is cut there in the file (the in-memory list keeps it whole).</summary>
    public const int MaxLineChars = 8000;

    private readonly Queue<string> _recent = new();
    private readonly string? _filePath;
    private readonly bool _rotates;
    private readonly object _gate = new();
    private FileStream? _file;
    private long _fileBytes;
    private bool _fileFailed;

    /// <summary>
    /// A log that appends to <paramref name="filePath"/> when given. Only the data folder's owner passes
    /// <paramref name="rotates"/>: it moves a full log aside so the file stays bounded.
    /// </summary>
    public GameLog(string? filePath = null, bool verbose = false, bool rotates = false)
    {
        Verbose = verbose;
        _filePath = filePath;
        _rotates = rotates;
        if (filePath is not null)
        {
            OpenFile();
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
                // Each message is one line: a value that slipped in unescaped still cannot start a line of its own.
                string line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Prefix(level)} {LogText.OneLine(message, MaxLineChars)}";
                WriteToFile(line);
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

    private void OpenFile()
    {
        try
        {
            // Unbuffered: every line reaches the system at once, so closing has nothing left to flush and cannot fail.
            // Opened for appending proper where the system allows, so a second copy of the game adds its lines after the first's.
            _file = PosixFile.OpenForAppending(_filePath!) is { } handle
                ? new FileStream(handle, FileAccess.Write, bufferSize: 0)
                : new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _fileBytes = _file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file = null;
            Console.Error.WriteLine($"cellblock: cannot open log file {LogText.Escape(_filePath)}: {LogText.Escape(e.Message)}");
        }
    }

    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            _file.Write(bytes);
            _fileBytes += bytes.Length;
            _fileFailed = false;
        }
        catch (IOException e)
        {
            // A full disk must not stop the game; the line still reaches memory and stderr. Said once per failing spell.
            if (!_fileFailed)
            {
                _fileFailed = true;
                Console.Error.WriteLine($"cellblock: the log file {LogText.Escape(_filePath)} cannot be written: {LogText.Escape(e.Message)}");
            }
        }
        if (_rotates && _fileBytes > MaxFileBytes)
        {
            Rotate();
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        try
        {
            File.Move(_filePath!, _filePath + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cellblock: the log file {LogText.Escape(_filePath)} cannot be rotated: {LogText.Escape(e.Message)}");
        }
        OpenFile();
        if (_file is not null && _fileBytes > MaxFileBytes)
        {
            // Could not be moved: stop writing rather than grow without bound.
            _file.Dispose();
            _file = null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered; a failing close of a full disk has nothing to lose.
            }
            _file = null;
        }
    }
}
