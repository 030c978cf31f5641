using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Game.Tests.State;

public sealed class PushMessageTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-push-");
    private readonly GameHost _host;
    private readonly RecordingUrlOpener _opener = new();
    private PushInitial _push = null!;

    public PushMessageTests()
    {
        _host = new GameHost(new EngineOptions { DataDirectory = _folder.FullName, Mute = true });
        _host.Engine.Services.Set<IUrlOpener>(_opener);
        _host.Engine.Scenes.Register("Push", _ => _push = new GameObject("Push").AddComponent<PushInitial>());
        _host.Start("Push");
        _host.RunFrame(0.02f);
        Assert.True(_push.Connecting!.Wait(TimeSpan.FromSeconds(30)), "the dependency check did not finish");
        Assert.True(_push.IsReady);
    }

    private string Inbox => Path.Combine(_folder.FullName, LocalInboxMessaging.FolderName);

    private IReadOnlyList<string> Events => AnalyticsService.For(_host.Engine).Events;

    public void Dispose()
    {
        _host.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_message_opened_from_a_notification_reports_each_click_and_opens_each_link()
    {
        Drop("a.json", """{"from": "news", "opened": true, "data": {"first": "https://cellblock.example/news?id=1", "second": "http://cellblock.example/sale"}}""");
        _host.RunFrames(60, 0.02f);

        Assert.Equal(["Open_Notification_Opened", "Open_Click", "Open_Click"], Events);
        Assert.Equal(["https://cellblock.example/news?id=1", "http://cellblock.example/sale"], _opener.Opened);
        Assert.True(_host.Engine.Log.Contains("Received a new message from: news"));
        Assert.True(File.Exists(Path.Combine(Inbox, "read", "a.json")));
        Assert.False(File.Exists(Path.Combine(Inbox, "a.json")));
    }

    [Fact]
    public void A_message_received_in_the_background_is_reported_and_opens_nothing()
    {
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
        Assert.Equal(5, AnalyticsService.For(_host.Engine).Count("Open_Click"));
        Assert.Equal(4, _host.Engine.Log.Count("Link ignored"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{"from": "x", "data": {"n": 3}}""")]
    [InlineData("""{"from": "x", "data": "https://a.example"}""")]
    public void A_damaged_message_file_is_set_aside_with_a_log_line(string content)
    {
        Drop("bad.json", content);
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
        Assert.False(_host.Engine.Log.Contains("local-inbox"));
    }

    private void Drop(string name, string content)
    {
        Directory.CreateDirectory(Inbox);
        File.WriteAllText(Path.Combine(Inbox, name), content);
    }
}
