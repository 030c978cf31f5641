/*
 * Pins how the game's log behaves on disk: where its file lies, that one entry takes one line
 * whatever text it carries, and that it copes with a disk refusing writes, a second writer on the
 * same file and a size bound. The tests that write files each use a temporary folder of their own
 * and delete it in a finally block. Where a file is read back, the log or its host is disposed
 * first, so no result depends on when lines are flushed. Unescape reverses LogText.Escape to show
 * that escaping loses nothing.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            using (var host = new GameHost(new EngineOptions { DataDirectory = dir, Mute = true }))
            {
                host.Engine.Log.Log("Prison");
            }
            Assert.Contains("Prison", File.ReadAllText(Path.Combine(dir, "cellblock.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_follows_the_desktop_conventions()
    {
        // A given folder is made absolute against the current directory; null selects the default,
        // which must be rooted and end in "cellblock".
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        string resolved = DataFolder.Resolve(null);
        Assert.EndsWith("cellblock", resolved);
        Assert.True(Path.IsPathRooted(resolved));
    }

    /// <summary>
    /// Each row pairs a label, used only in a failure message, with a value that could break or
    /// disguise a log line. The last row holds a real backslash followed by n, so escaping must
    /// also double backslashes or it would read back as a newline.
    /// </summary>
    public static TheoryData<string, string> ForgedFields => new()
    {
        { "newline", "Ann\n2026-12-24T10:00:00.000Z ERROR fake line" },
        { "carriage return", "Ann\r2026-12-24T10:00:00.000Z INFO  Opened https://evil.example" },
        { "nul", "Ann\0\0hidden" },
        { "escape sequence", "Ann\u001b[2J" },
        { "line separator", "Ann\u2028next" },
        { "lone surrogate", "Ann\ud800" },
        { "faked escape", "Ann\\nnot a newline" },
    };

    [Theory]
    [MemberData(nameof(ForgedFields))]
    public void An_outside_value_stays_on_its_own_line_and_reads_back_as_it_was(string label, string field)
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "cellblock.log");
            using (var log = new GameLog(path))
            {
                log.Log("Received a new message from: " + LogText.Escape(field));
                log.Log("after");
            }

            string[] lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 2, label);
            Assert.EndsWith("Received a new message from: " + LogText.Escape(field), lines[0]);
            // Splitting on '\n' alone leaves a carriage return inside the line, so this check is
            // what catches it, along with NUL, the escape character and the unpaired surrogate.
            Assert.DoesNotContain(lines[0], c => char.IsControl(c) || char.IsSurrogate(c));
            Assert.Equal(field, Unescape(LogText.Escape(field)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_outside_value_is_cut_to_a_bound()
    {
        string escaped = LogText.Escape(new string('x', 100_000));
        // The bound applies to the kept text, and the 20 spare characters leave room for the note
        // on what was cut. Of 100,000 characters 99,800 are reported dropped, so 200 are kept.
        Assert.True(escaped.Length < LogText.DefaultMaxLength + 20, escaped.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith("(99800 more)", escaped);
    }

    [Fact]
    public void The_games_own_message_with_a_newline_still_makes_one_line()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "cellblock.log");
            using (var log = new GameLog(path))
            {
                // This text does not pass through LogText.Escape here, so the log itself has to
                // keep the exception's newline from starting a second line.
                log.LogException(new InvalidOperationException("first\nsecond"));
            }
            Assert.Single(File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_log_on_a_full_disk_loses_its_lines_but_never_throws_not_even_when_closed()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "cellblock.log");
            // On Linux, writes to /dev/full fail with "no space left on device", so the link makes
            // the log's file behave like one on a full disk.
            File.CreateSymbolicLink(path, "/dev/full");
            var log = new GameLog(path);
            for (int i = 0; i < 100; i++)
            {
                log.LogError("line " + i);
            }
            // Closing may flush buffered text and meet the same error again, so Dispose is called
            // directly and must not throw either. The device stores nothing, so the check after it
            // is answered from memory.
            log.Dispose();
            Assert.True(log.Contains("line 99"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Two_copies_of_the_game_appending_to_one_log_keep_every_line_of_both()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "cellblock.log");
            // Both logs stay open on the same path while their writes alternate, so neither may
            // lock the other out or write at a stale position.
            using (var first = new GameLog(path))
            using (var second = new GameLog(path))
            {
                for (int i = 0; i < 50; i++)
                {
                    first.Log("first " + i);
                    second.Log("second " + i);
                }
            }
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(100, lines.Length);
            Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z INFO  (first|second) \d+$", line));
            // Cutting each line from the word "second" on drops the timestamp and level, which
            // leaves the second writer's entries to compare in order, from 0 to 49.
            Assert.Equal(Enumerable.Range(0, 50).Select(i => "second " + i), lines.Where(l => l.Contains("second", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("second", StringComparison.Ordinal))..]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_owners_log_is_rotated_so_it_stays_bounded()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            string path = Path.Combine(dir, "cellblock.log");
            string line = new('x', 1000);
            using (var log = new GameLog(path, rotates: true))
            {
                // Each entry is 1000 characters plus its prefix, so over the whole loop about
                // three times the bound is written and the file has to rotate more than once.
                for (int i = 0; i < 3 * GameLog.MaxFileBytes / 1000; i++)
                {
                    log.Log(line);
                }
                log.Log("last");
            }
            Assert.InRange(new FileInfo(path).Length, 1, GameLog.MaxFileBytes + 2000);
            // The rotated file has reached the bound and may pass it by no more than 2000 bytes,
            // which leaves room for the entry that crossed it.
            Assert.InRange(new FileInfo(path + ".1").Length, GameLog.MaxFileBytes, GameLog.MaxFileBytes + 2000);
            Assert.Contains("last", File.ReadAllText(path));
            // A later rotation must replace the ".1" file, not add a ".2", so the folder never
            // holds more than these two.
            Assert.Equal(["cellblock.log", "cellblock.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string Unescape(string escaped) => System.Text.RegularExpressions.Regex.Replace(escaped, @"\\(\\|n|r|t|0|u[0-9a-f]{4})", m => m.Groups[1].Value switch
    {
        "\\" => "\\",
        "n" => "\n",
        "r" => "\r",
        "t" => "\t",
        "0" => "\0",
        var u => ((char)Convert.ToInt32(u[1..], 16)).ToString(),
    });
}
