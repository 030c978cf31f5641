/*
 * Checks that EventLogFile appends events as JSON lines with a time, and that it keeps going when
 * the file cannot be written. The tests work in a temporary folder, read the file back with
 * JsonDocument and count lines in the GameLog. A folder made at the file's own path forces the
 * write failures, and deleting it lets writing work again. FixedTime replaces the clock so that
 * the logged times can be compared exactly.
 */
using System.Text.Json;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class EventLogFileTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Each_event_is_appended_as_one_json_line_with_its_time()
    {
        using var folder = new TempFolder();
        using var log = new GameLog();
        // Two files on the same path stand for two runs of the game: the second adds to the first.
        new EventLogFile(folder.File(EventLogFile.FileName), log, new FixedTime(Noon)).Write("level_started_Started_Level__0");
        var second = new EventLogFile(folder.File(EventLogFile.FileName), log, new FixedTime(Noon.AddMinutes(5)));
        // The quotes and the line break must be escaped in the JSON. A raw line break would split
        // the event, and the file would have three lines instead of two.
        second.Write("say \"hi\"\n");

        string[] lines = File.ReadAllLines(folder.File(EventLogFile.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_started_Started_Level__0", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(Noon.UtcDateTime, first.RootElement.GetProperty("time").GetDateTime());
        using JsonDocument quoted = JsonDocument.Parse(lines[1]);
        Assert.Equal("say \"hi\"\n", quoted.RootElement.GetProperty("event").GetString());
        Assert.Equal(Noon.AddMinutes(5).UtcDateTime, quoted.RootElement.GetProperty("time").GetDateTime());
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_one_log_line_and_no_exception()
    {
        using var folder = new TempFolder();
        using var log = new GameLog();
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(folder.File(EventLogFile.FileName));
        EventLogFile events = EventLogFile.In(folder.Path, log);

        events.Write("a");
        // The second failure in a row adds no log line, so a lasting fault does not fill the log.
        events.Write("b");

        Assert.Equal(1, log.Count("cannot be written"));
    }

    [Fact]
    public void Writing_resumes_once_the_file_can_be_written_again()
    {
        using var folder = new TempFolder();
        using var log = new GameLog();
        string path = folder.File(EventLogFile.FileName);
        Directory.CreateDirectory(path);
        using EventLogFile events = EventLogFile.In(folder.Path, log);

        events.Write("lost 1");
        events.Write("lost 2");
        // Clears the way for the file. The same EventLogFile must try again on its next write and
        // not stay off after a failure.
        Directory.Delete(path);
        events.Write("kept 1");
        events.Write("kept 2");

        Assert.Equal(1, log.Count("cannot be written"));
        Assert.Equal(1, log.Count("is written again"));
        string[] lines = File.ReadAllLines(path);
        // Events written during the failure are dropped, not held back for later, so the file
        // starts with the first one after it.
        Assert.Equal(["kept 1", "kept 2"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    /// <summary>
    /// A clock that stands still at the given moment.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
