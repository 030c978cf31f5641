/*
 * Checks how DesktopUrlOpener hands a web address to an external program and what it tells the log
 * and the notice board when that goes wrong. Open starts the program and returns; the end of the
 * launch is followed through LastLaunch, which a test must await before it looks at exit codes or
 * time outs. Some tests pass their own start function to record or refuse the start, others set
 * Program and run a real process.
 */
using System.ComponentModel;
using System.Diagnostics;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class DesktopUrlOpenerTests
{
    /// <summary>
    /// The addresses hold characters that a shell would act on: $(...), &amp;, ; and quotes. They
    /// must arrive as plain text in one argument.
    /// </summary>
    [Theory]
    [InlineData("https://cellblock.example/a?b=c&d=$(reboot)")]
    [InlineData("https://cellblock.example/;rm%20-rf")]
    [InlineData("http://cellblock.example/'quoted'")]
    public void The_address_goes_to_the_opener_as_its_one_argument_without_a_shell(string text)
    {
        var started = new List<ProcessStartInfo>();
        using var log = new GameLog();
        // Records the start information and returns null, so no process runs. Open still logs the
        // address as opened in that case.
        var opener = new DesktopUrlOpener(log, start => { started.Add(start); return null; });
        var address = new Uri(text);

        opener.Open(address);

        ProcessStartInfo only = Assert.Single(started);
        Assert.Equal("xdg-open", only.FileName);
        Assert.False(only.UseShellExecute);
        // Compared with the AbsoluteUri, since Uri may write an address differently from the text
        // it was made from. A list of one entry also rules out a split into several arguments.
        Assert.Equal([address.AbsoluteUri], only.ArgumentList);
        Assert.True(log.Contains("Opened " + address.AbsoluteUri));
    }

    [Fact]
    public void A_missing_opener_gives_a_warning_not_a_crash()
    {
        using var log = new GameLog();
        // No start function is given, so a real start is tried and fails because the path does not
        // exist.
        var opener = new DesktopUrlOpener(log) { Program = "/nonexistent/cellblock-url-opener" };

        opener.Open(new Uri("https://cellblock.example/"));

        Assert.True(log.Contains("is not available"));
    }

    /// <summary>
    /// The Unix programs false and true do nothing but exit with 1 and 0, so the first gives one
    /// notice and one log line and the second none. The platform attribute only informs the
    /// analyzer; it does not skip the test.
    /// </summary>
    [Theory]
    [InlineData("false", 1)]
    [InlineData("true", 0)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task An_opener_that_ends_in_failure_is_told_to_the_player(string program, int notices)
    {
        using var log = new GameLog();
        var board = new NoticeBoard();
        var opener = new DesktopUrlOpener(log, notices: board) { Program = program };

        opener.Open(new Uri("https://cellblock.example/rate"));
        // The exit code is known only after the program ends, which may be after Open has
        // returned.
        await opener.LastLaunch;

        Assert.Equal(notices, board.Recent.Count(n => n.Kind == NoticeKind.LinkNotOpened));
        Assert.Equal(notices, log.Count("ended with code"));
    }

    [Fact]
    public void A_refused_start_is_logged_too()
    {
        using var log = new GameLog();
        // Win32Exception is what Process.Start throws when the system refuses to start a program.
        // Its message must reach the log.
        var opener = new DesktopUrlOpener(log, _ => throw new Win32Exception("denied"));

        opener.Open(new Uri("https://cellblock.example/"));

        Assert.True(log.Contains("denied"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Launches_are_capped_and_a_hanging_opener_is_stopped_at_its_time_out()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-opener-").FullName;
        try
        {
            string hanging = Path.Combine(dir, "hanging-opener");
            // With exec, sleep takes the place of the shell, so stopping the launched process
            // stops the sleep itself.
            File.WriteAllText(hanging, "#!/bin/sh\nexec sleep 1000\n");
            File.SetUnixFileMode(hanging, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            using var log = new GameLog();
            var notices = new NoticeBoard();
            var opener = new DesktopUrlOpener(log, notices: notices) { Program = hanging, TimeOut = TimeSpan.FromSeconds(1) };

            // A set, because a refused call that leaves LastLaunch as it was would add the same
            // task again, and its time out would be counted twice.
            var launches = new HashSet<Task<CommandOutcome>>();
            for (int i = 0; i < 10; i++)
            {
                opener.Open(new Uri($"https://cellblock.example/{i}"));
                launches.Add(opener.LastLaunch);
            }

            // The ten calls must be made within the 1 s time out, while the first launches still
            // hold their places. Those over the cap give a notice instead of an "Opened" line.
            Assert.Equal(DesktopUrlOpener.MaxRunning, log.Count("Opened https://cellblock.example/"));
            Assert.Equal(10 - DesktopUrlOpener.MaxRunning, notices.Recent.Count(n => n.Kind == NoticeKind.LinkNotOpened));
            CommandOutcome[] outcomes = await Task.WhenAll(launches);
            Assert.Equal(DesktopUrlOpener.MaxRunning, outcomes.Count(o => o.TimedOut));
            Assert.Equal(DesktopUrlOpener.MaxRunning, log.Count("did not finish within 1 s"));

            // Stopped launches free their places.
            opener.Open(new Uri("https://cellblock.example/again"));
            Assert.True(log.Contains("Opened https://cellblock.example/again"));
            // Waiting here also ends the last process before the folder with its script is
            // deleted.
            Assert.True((await opener.LastLaunch).TimedOut);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
