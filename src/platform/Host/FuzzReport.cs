using System.Globalization;

namespace Cellblock.Platform;

/// <summary>What one fuzz run of a target found: errors logged (every exception the engine caught is one), the slowest frame, memory, and the replay file of a failure.</summary>
public sealed record FuzzReport(
    FuzzTarget Target,
    int Seed,
    int Frames,
    int ErrorCount,
    IReadOnlyList<string> FirstErrors,
    double SlowestFrameSeconds,
    bool Hung,
    long MemoryBeforeBytes,
    long MemoryAfterBytes,
    string? ReplayFile)
{
    public bool Failed => ErrorCount > 0 || Hung;

    public override string ToString()
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{Target.Name,-14} seed {Seed,-11} {Frames,7} frames  errors {ErrorCount,3}  slowest frame {SlowestFrameSeconds * 1000.0,7:0.0} ms  memory {MemoryBeforeBytes / 1048576.0,6:0.0} -> {MemoryAfterBytes / 1048576.0,6:0.0} MB");
        if (Hung)
        {
            line += "  HUNG";
        }
        if (ReplayFile is not null)
        {
            line += "  replay: " + ReplayFile;
        }
        foreach (string error in FirstErrors)
        {
            line += "\n    " + LogText.Escape(error, 300);
        }
        return line;
    }
}
