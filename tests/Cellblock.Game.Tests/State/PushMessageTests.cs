/*
 * Checks how PushInitial handles messages that arrive as JSON files in an inbox folder: what it
 * reports, which links it opens and where the files end up. The constructor starts a host on a
 * temporary folder with a recording link opener, and InitializeAsync waits until the push
 * component is ready. A test then drops files into the inbox and runs frames until the inbox has
 * been polled. Results are read from the analytics events, the recorded links, the log and the
 * inbox's subfolders.
 */
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Game.Tests.State;

public sealed class PushMessageTests : IAsyncLifetime
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-push-");
    private readonly GameHost _host;
    private readonly RecordingUrlOpener _opener = new();
    /// <summary>
    /// Set by the scene's build callback, so it is null until the host has started the Push scene.
    /// </summary>
    private PushInitial _push = null!;

    public PushMessageTests()
    {
        _host = new GameHost(new EngineOptions { DataDirectory = _folder.FullName, Mute = true });
        // Registered before the scene starts, so links are recorded here and no browser is opened.
        _host.Engine.Services.Set<IUrlOpener>(_opener);
        _host.Engine.Scenes.Register("Push", _ => _push = new GameObject("Push").AddComponent<PushInitial>());
        _host.Start("Push");
        // InitializeAsync awaits Connecting, so the component has to have begun its check by the
        // end of this frame.
        _host.RunFrame(0.02f);
    }

    // The dependency check finishes on the thread pool: awaited, not waited for with a clock, so a loaded machine only makes it slower.
    public async ValueTask InitializeAsync()
    {
        await _push.Connecting!;
        Assert.True(_push.IsReady, string.Join("\n", _host.Engine.Log.Recent));
    }

    private string Inbox => Path.Combine(_folder.FullName, LocalInboxMessaging.FolderName);

    private IReadOnlyList<string> Events => AnalyticsService.For(_host.Engine).Events;

    public ValueTask DisposeAsync()
    {
        // The host goes first because it keeps its log file in the folder that is deleted next.
        _host.Dispose();
        _folder.Delete(recursive: true);
        return ValueTask.CompletedTask;
    }

    [Fact]
    public void A_message_opened_from_a_notification_reports_each_click_and_opens_each_link()
    {
        Drop("a.json", """{"from": "news", "opened": true, "data": {"first": "https://cellblock.example/news?id=1", "second": "http://cellblock.example/sale"}}""");
        // 60 frames of 0.02 seconds make 1.2 seconds, enough to get past the first poll at one
        // second.
        _host.RunFrames(60, 0.02f);

        // One event for the opened message, then one click for each data value.
        Assert.Equal(["Open_Notification_Opened", "Open_Click", "Open_Click"], Events);
        Assert.Equal(["https://cellblock.example/news?id=1", "http://cellblock.example/sale"], _opener.Opened);
        Assert.True(_host.Engine.Log.Contains("Received a new message from: news"));
        // A handled file is moved to the read folder, so it is not delivered again by a later
        // poll.
        Assert.True(File.Exists(Path.Combine(Inbox, "read", "a.json")));
        Assert.False(File.Exists(Path.Combine(Inbox, "a.json")));
    }

    [Fact]
    public void A_message_received_in_the_background_is_reported_and_opens_nothing()
    {
        // There is no "opened" entry here, so the message counts as received only: no clicks, and
        // its link is logged but not opened.
        Drop("b.json", """{"from": "news", "data": {"link": "https://cellblock.example/"}}""");
        _host.RunFrames(60, 0.02f);

        Assert.Equal(["Open_Notification_Received"], Events);
        Assert.Empty(_opener.Opened);
        Assert.True(_host.Engine.Log.Contains("Received a new message Data Value: https://cellblock.example/"));
    }

    [Fact]
    public void Links_that_are_not_absolute_web_addresses_are_logged_and_ignored()
    {
        Drop("c.json", """{"from": "x", "opened": true, "data": {"a": "javascript:alert(1)", "b": "file:///etc/passwd", "c": "/relative/path", "d": "https://ok.example/page", "e": "--help"}}""");
        _host.RunFrames(60, 0.02f);

        Assert.Equal(["https://ok.example/page"], _opener.Opened);
        // All five values count as clicks, although only the https address is opened. The script,
        // the file address, the relative path and the option-like text each give one ignored line.
        Assert.Equal(5, AnalyticsService.For(_host.Engine).Count("Open_Click"));
        Assert.Equal(4, _host.Engine.Log.Count("Link ignored"));
    }

    /// <summary>
    /// In turn: text that is not JSON, an array instead of an object, a data value that is a
    /// number, and data given as text instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{"from": "x", "data": {"n": 3}}""")]
    [InlineData("""{"from": "x", "data": "https://a.example"}""")]
    public void A_damaged_message_file_is_set_aside_with_a_log_line(string content)
    {
        // Dated back so the content counts as final; a file just written might still be
        // incomplete.
        Drop("bad.json", content, settled: true);
        _host.RunFrames(60, 0.02f);

        Assert.Empty(Events);
        Assert.True(File.Exists(Path.Combine(Inbox, "rejected", "bad.json")));
        Assert.True(_host.Engine.Log.Contains("bad.json ignored"));
    }

    [Fact]
    public void The_token_is_reported_without_its_value()
    {
        _host.RunFrames(60, 0.02f);
        Assert.True(_host.Engine.Log.Contains("received a registration token"));
        // The token's own text must not appear anywhere in the log, only the fact that one
        // arrived.
        Assert.False(_host.Engine.Log.Contains("local-inbox"));
    }

    [Fact]
    public void A_message_with_1500_links_opens_a_few_and_logs_the_rest()
    {
        string links = string.Join(", ", Enumerable.Range(0, 1500).Select(i => $"\"l{i}\": \"https://cellblock.example/{i}\""));
        Drop("many.json", "{\"from\": \"spam\", \"opened\": true, \"data\": {" + links + "}}");
        _host.RunFrames(60, 0.02f);

        // The links opened are the first ones in the order of the file. The limit applies to
        // opening only, so all 1500 are still reported as clicks.
        Assert.Equal(Enumerable.Range(0, PushInitial.MaxLinksPerMessage).Select(i => $"https://cellblock.example/{i}"), _opener.Opened);
        Assert.Equal(1500, AnalyticsService.For(_host.Engine).Count("Open_Click"));
        Assert.True(_host.Engine.Log.Contains($"{1500 - PushInitial.MaxLinksPerMessage} more links of this message were not opened"));
        Assert.True(File.Exists(Path.Combine(Inbox, "read", "many.json")));
    }

    [Fact]
    public void A_flood_of_messages_is_delivered_over_several_frames_with_a_few_links_at_a_time()
    {
        const int Flood = 1000;
        for (int i = 0; i < Flood; i++)
        {
            // The padded numbers make name order the same as number order. Two links per message
            // let the limit on links per poll come into play.
            Drop($"m{i:D5}.json", "{\"from\": \"flood\", \"opened\": true, \"data\": {\"a\": \"https://cellblock.example/" + i + "/a\", \"b\": \"https://cellblock.example/" + i + "/b\"}}");
        }

        // The first poll comes after a second of play; from then on every frame takes a few messages until none wait.
        _host.RunFrames(50, 0.02f);
        int frames = 0;
        var perFrame = new List<int>();
        // The cap of 1000 frames ends the loop if delivery stalls, so the test fails on its count
        // instead of hanging.
        while (AnalyticsService.For(_host.Engine).Count("Open_Notification_Opened") < Flood && frames < 1000)
        {
            int before = _opener.Opened.Count;
            _host.RunFrame(0.02f);
            perFrame.Add(_opener.Opened.Count - before);
            frames++;
        }

        Assert.Equal(Flood, AnalyticsService.For(_host.Engine).Count("Open_Notification_Opened"));
        // Every frame must take a full batch: if a poll took 10 messages, 1000 would need 100
        // frames. One extra frame is allowed.
        Assert.InRange(frames, Flood / LocalInboxMessaging.MaxPerPoll, Flood / LocalInboxMessaging.MaxPerPoll + 1);
        // This limit covers all messages of one frame together, unlike the limit for each message.
        Assert.All(perFrame, opened => Assert.InRange(opened, 0, PushInitial.MaxLinksPerPoll));
        Assert.Empty(Directory.GetFiles(Inbox, "*.json"));
    }

    /// <summary>
    /// The first text only labels a failing case. The second is the sender: line breaks followed by
    /// text shaped like a log entry, or NUL characters.
    /// </summary>
    public static TheoryData<string, string> ForgedSenders => new()
    {
        { "newline", "news\n2026-12-24T10:00:00.000Z ERROR fake" },
        { "fake opened line", "x\r\n2026-12-24T10:00:00.000Z INFO  Opened https://evil.example with xdg-open" },
        { "nul", "news\u0000\u0000" },
    };

    [Theory]
    [MemberData(nameof(ForgedSenders))]
    public void A_sender_or_value_with_control_characters_cannot_forge_a_log_line(string label, string from)
    {
        // The serializer escapes the control characters, so the file is valid JSON and the raw
        // characters come back when it is parsed.
        string json = System.Text.Json.JsonSerializer.Serialize(new { from, data = new { link = from } });
        Drop("forged.json", json);
        _host.RunFrames(60, 0.02f);

        Assert.True(_host.Engine.Log.Contains("Received a new message from: " + LogText.Escape(from)), label);
        Assert.True(_host.Engine.Log.Contains("Received a new message Data Value: " + LogText.Escape(from)), label);
        string file = File.ReadAllText(Path.Combine(_folder.FullName, Engine.LogFileName));
        Assert.DoesNotContain('\0', file);
        // The sender's text may appear only inside the line that reports the message. If a line
        // break got through, "fake" would stand on a line without that report.
        Assert.DoesNotContain(file.Split('\n'), line => line.Contains("fake", StringComparison.Ordinal) && !line.Contains("Received a new message", StringComparison.Ordinal));
        Assert.DoesNotContain(file.Split('\n'), line => line.Contains("Opened https://evil", StringComparison.Ordinal) && !line.Contains("Received", StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts a message file into the inbox, creating the folder if needed. With settled set, the
    /// file's write time is moved back by a minute.
    /// </summary>
    private void Drop(string name, string content, bool settled = false)
    {
        Directory.CreateDirectory(Inbox);
        string path = Path.Combine(Inbox, name);
        File.WriteAllText(path, content);
        if (settled)
        {
            // Written long enough ago that its writer is surely done.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromMinutes(1));
        }
    }
}
