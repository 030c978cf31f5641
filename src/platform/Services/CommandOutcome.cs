namespace Cellblock.Platform.Services;

/// <summary>How an external command ended: not started (with why), killed at its time-out, or exited with a code and its output.</summary>
public readonly record struct CommandOutcome(bool Started, bool TimedOut, int ExitCode, string Output, string? Problem)
{
    public bool Succeeded => Started && !TimedOut && ExitCode == 0;

    public static CommandOutcome NotStarted(string problem) => new(false, false, -1, string.Empty, problem);

    public static CommandOutcome KilledAtTimeOut(TimeSpan timeout) =>
        new(true, true, -1, string.Empty, $"it did not finish within {timeout.TotalSeconds:0.###} s and was stopped");
}
