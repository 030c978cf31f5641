/*
 * Checks that ExternalCommand runs a program to its end or stops it at a time out, and that it
 * reports the result as a CommandOutcome instead of throwing. Run blocks until the outcome is
 * there, while Launch returns a task for it. Most tests feed small scripts to sh, so they need a
 * Unix-like system, and IsRunning reads the Linux /proc files to see what became of a child
 * process.
 */
using System.Diagnostics;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class ExternalCommandTests
{
    /// <summary>
    /// The script is a single argument after -c, so it needs no quoting of its own.
    /// </summary>
    private static ProcessStartInfo Shell(string script) => new("sh", ["-c", script]);

    /// <summary>
    /// A timed out command gives no output, even if it had printed some, and exit code -1 if it had
    /// to be stopped. In the last row the shell itself ends with 0, but its child keeps the output
    /// open for 5 s, so the 300 ms run out while waiting for the end of the output.
    /// </summary>
    public static TheoryData<string, string, bool, int, string> Commands => new()
    {
        { "answers and ends", "printf /usr/share/fonts/x.ttf", false, 0, "/usr/share/fonts/x.ttf" },
        { "fails", "echo nope; exit 3", false, 3, "nope\n" },
        { "hangs with its output open", "echo partial; exec sleep 1000", true, -1, "" },
        { "hangs silently", "exec sleep 1000", true, -1, "" },
        { "leaves a child holding its output", "sleep 5 & echo started", true, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_command_ends_by_itself_or_is_stopped_at_its_time_out(string label, string script, bool timedOut, int exitCode, string output)
    {
        // A command that ends gets all the time it needs, however loaded the machine; one that hangs never ends.
        CommandOutcome outcome = ExternalCommand.Run(Shell(script), timedOut ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(60));

        Assert.True(outcome.Started, label);
        Assert.Equal(timedOut, outcome.TimedOut);
        Assert.Equal(exitCode, outcome.ExitCode);
        Assert.Equal(output, outcome.Output);
    }

    [Fact]
    public void The_output_kept_is_bounded_and_a_chatty_command_still_ends()
    {
        // Writes a million characters, more than is kept. If reading stopped at the limit, the
        // pipe would fill and the command would block until its time out, so the rest must be read
        // and dropped.
        CommandOutcome outcome = ExternalCommand.Run(Shell("head -c 1000000 /dev/zero | tr '\\0' x"), TimeSpan.FromSeconds(60));

        Assert.True(outcome.Succeeded);
        Assert.Equal(ExternalCommand.MaxOutputChars, outcome.Output.Length);
    }

    [Fact]
    public void A_missing_program_is_reported_not_thrown()
    {
        CommandOutcome outcome = ExternalCommand.Run(new ProcessStartInfo("/nonexistent/cellblock-tool"), TimeSpan.FromSeconds(1));

        Assert.False(outcome.Started);
        Assert.NotNull(outcome.Problem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_hanging_launch_is_stopped_with_what_it_started_unless_its_children_are_spared(bool spareChildren)
    {
        // A unique name keeps the two cases, and parallel runs, from reading each other's file.
        string marker = Path.Combine(Path.GetTempPath(), "cellblock-launch-" + Guid.NewGuid().ToString("N"));
        // The program starts a child (as an opener starts a browser), writes the child's number, then hangs.
        Task<CommandOutcome> launch = ExternalCommand.Launch(Shell($"sleep 1000 & echo $! > {marker}; wait"), TimeSpan.FromSeconds(2), Process.Start, spareChildren);

        // The 2 s also give the shell time to write the child's number before it is stopped.
        CommandOutcome outcome = await launch;

        Assert.True(outcome.TimedOut);
        int child = int.Parse(File.ReadAllText(marker).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        File.Delete(marker);
        bool running = IsRunning(child);
        // A spared child would sleep on for 1000 s after the test, so it is ended here. The result
        // was taken before that.
        if (running)
        {
            using Process left = Process.GetProcessById(child);
            left.Kill();
        }
        Assert.Equal(spareChildren, running);
    }

    /// <summary>
    /// False once the process is gone, a zombie, or has a kill signal pending: the kill is then certain, and
    /// nothing has to be waited for.
    /// </summary>
    private static bool IsRunning(int pid)
    {
        string status;
        try
        {
            status = File.ReadAllText($"/proc/{pid}/status");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or IOException)
        {
            // The file is missing once the process is gone, and reading can fail if it goes in
            // between.
            return false;
        }
        // The masks hold signal n in bit n - 1, so SIGKILL, number 9, is bit 8.
        const ulong Kill = 1UL << 8;
        foreach (string line in status.Split('\n'))
        {
            // The state is one capital letter, Z for a zombie and X for dead. The words after it
            // are in lower case and cannot match by chance.
            if (line.StartsWith("State:", StringComparison.Ordinal) && (line.Contains('Z') || line.Contains('X')))
            {
                return false;
            }
            // The names are 7 characters long with the colon, and a hexadecimal mask follows:
            // 0000000000000100 has bit 8 set. SigPnd covers the thread and ShdPnd the whole
            // process.
            if ((line.StartsWith("SigPnd:", StringComparison.Ordinal) || line.StartsWith("ShdPnd:", StringComparison.Ordinal))
                && (Convert.ToUInt64(line[7..].Trim(), 16) & Kill) != 0)
            {
                return false;
            }
        }
        return true;
    }
}
