using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Cellblock.Platform.Services;

/// <summary>
/// Runs a program of the system (never through a shell) with a time-out that holds: its output is read while it
/// runs, so a program that hangs with its output open is stopped at the time-out (with everything it started) instead
/// of holding the game. Output is bounded.
/// </summary>
public static class ExternalCommand
{
    public const int MaxOutputChars = 4096;

    /// <summary>Runs <paramref name="start"/> to its end or its time-out, whichever comes first, collecting its standard output.</summary>
    public static CommandOutcome Run(ProcessStartInfo start, TimeSpan timeout)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return CommandOutcome.NotStarted(e.Message);
        }
        if (process is null)
        {
            return CommandOutcome.NotStarted("no process was started");
        }
        using (process)
        {
            process.StandardInput.Close();
            Task<string> output = ReadBoundedAsync(process.StandardOutput);
            Task errors = ReadBoundedAsync(process.StandardError);
            if (!process.WaitForExit(timeout))
            {
                Stop(process);
                return CommandOutcome.KilledAtTimeOut(timeout);
            }
            // The program is gone; what it left in its pipes is read to their end, unless a child it left holds them open.
            if (!Task.WaitAll([output, errors], timeout))
            {
                return new CommandOutcome(true, true, process.ExitCode, string.Empty, "its output stayed open after it ended");
            }
            return new CommandOutcome(true, false, process.ExitCode, output.Result, null);
        }
    }

    /// <summary>
    /// Starts <paramref name="start"/> and returns at once; the task ends when the program exits, or when it is stopped
    /// at <paramref name="timeout"/> (with everything it started, unless <paramref name="spareChildren"/>: a URL opener
    /// may have started the player's browser in its place, which must live on).
    /// </summary>
    public static Task<CommandOutcome> Launch(ProcessStartInfo start, TimeSpan timeout, Func<ProcessStartInfo, Process?> starter, bool spareChildren = false)
    {
        start.UseShellExecute = false;
        Process? process;
        try
        {
            process = starter(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return Task.FromResult(CommandOutcome.NotStarted(e.Message));
        }
        return process is null ? Task.FromResult(new CommandOutcome(true, false, 0, string.Empty, null)) : WaitAsync(process, timeout, !spareChildren);
    }

    private static async Task<CommandOutcome> WaitAsync(Process process, TimeSpan timeout, bool wholeTree)
    {
        using (process)
        {
            using var deadline = new CancellationTokenSource(timeout);
            try
            {
                await process.WaitForExitAsync(deadline.Token).ConfigureAwait(false);
                return new CommandOutcome(true, false, process.ExitCode, string.Empty, null);
            }
            catch (OperationCanceledException)
            {
                Stop(process, wholeTree);
                return CommandOutcome.KilledAtTimeOut(timeout);
            }
        }
    }

    private static void Stop(Process process, bool wholeTree = true)
    {
        try
        {
            process.Kill(entireProcessTree: wholeTree);
            process.WaitForExit();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own in the meantime.
        }
    }

    private static async Task<string> ReadBoundedAsync(StreamReader reader)
    {
        var kept = new StringBuilder();
        char[] buffer = new char[1024];
        int read;
        // Read to the end even past the bound, so a chatty program never blocks on a full pipe.
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            int room = MaxOutputChars - kept.Length;
            if (room > 0)
            {
                kept.Append(buffer, 0, Math.Min(room, read));
            }
        }
        return kept.ToString();
    }
}
