using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class LocalInboxMessagingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();
    private readonly List<PushMessage> _received = [];
    private readonly LocalInboxMessaging _inbox;

    public LocalInboxMessagingTests()
    {
        _inbox = LocalInboxMessaging.In(_folder.Path, _log);
        _inbox.MessageReceived += _received.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task Messages_are_delivered_once_in_name_order_and_moved_to_read()
    {
        Assert.Equal(DependencyStatus.Available, await _inbox.CheckAndFixDependenciesAsync());
        Drop("b.json", """{"from": "second", "data": {"link": "https://cellblock.example/b"}}""");
        Drop("a.json", """{"from": "first", "opened": true}""");
        Drop("note.txt", "not a message file");

        _inbox.Poll();
        _inbox.Poll();

        Assert.Equal(["first", "second"], _received.Select(m => m.From));
        Assert.True(_received[0].NotificationOpened);
        Assert.Equal("https://cellblock.example/b", _received[1].Data["link"]);
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, InboxFolder.ReadFolder, "a.json")));
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, "note.txt")));
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "not json at all", "not valid JSON" },
        { "[1, 2]", "not a JSON object" },
        { """{"from": "x", "data": {"n": 3}}""", "data value \"n\" is not a text" },
        { """{"from": "x", "data": "https://a.example"}""", "\"data\" is not an object" },
        { new string(' ', (int)InboxFolder.MaxFileBytes) + "{}", "larger than" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public async Task A_file_that_is_not_a_message_is_set_aside_with_the_reason(string content, string reason)
    {
        await _inbox.CheckAndFixDependenciesAsync();
        Drop("bad.json", content);

        _inbox.Poll();

        Assert.Empty(_received);
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, InboxFolder.RejectedFolder, "bad.json")));
        Assert.False(File.Exists(_folder.File(LocalInboxMessaging.FolderName, "bad.json")));
        Assert.True(_log.Contains(reason), string.Join("\n", _log.Recent));
    }

    [Fact]
    public async Task Without_a_data_folder_there_is_no_inbox()
    {
        var none = LocalInboxMessaging.In(null, _log);
        Assert.Equal(DependencyStatus.UnavailableMissing, await none.CheckAndFixDependenciesAsync());
        none.MessageReceived += _received.Add;
        none.Poll();
        Assert.Empty(_received);
    }

    [Fact]
    public async Task An_inbox_that_cannot_be_made_reports_itself_disabled()
    {
        File.WriteAllText(_folder.File("blocked"), "a file where the folder should be");
        var blocked = new LocalInboxMessaging(_folder.File("blocked", LocalInboxMessaging.FolderName), _log);

        Assert.Equal(DependencyStatus.UnavailableDisabled, await blocked.CheckAndFixDependenciesAsync());
        Assert.True(_log.Contains("cannot be made"));
    }

    [Fact]
    public void The_token_is_sent_once_to_whoever_listens()
    {
        var tokens = new List<string>();
        _inbox.Poll();
        _inbox.TokenReceived += tokens.Add;
        _inbox.Poll();
        _inbox.Poll();
        Assert.Equal([LocalInboxMessaging.Token], tokens);
    }

    private void Drop(string name, string content)
    {
        Directory.CreateDirectory(_folder.File(LocalInboxMessaging.FolderName));
        File.WriteAllText(_folder.File(LocalInboxMessaging.FolderName, name), content);
    }
}
