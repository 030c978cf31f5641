/*
 * Checks an inbox that turns JSON files dropped in a folder into push messages. Drop writes a
 * file, Poll picks up what is waiting, and the handler attached in the constructor collects the
 * messages in _received. Files that were delivered go to the read folder and unusable ones to the
 * rejected folder, with the reason in the log. The age of a file matters: a broken one that was
 * written just now is left for a later poll, so tests that expect a rejection drop it as settled.
 */
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class LocalInboxMessagingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();
    private readonly List<PushMessage> _received = [];
    private readonly LocalInboxMessaging _inbox;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one has its own folder, log and list of
    /// messages.
    /// </summary>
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
        // Dropped before a.json, so that delivery in order of writing would fail the test.
        Drop("b.json", """{"from": "second", "data": {"link": "https://cellblock.example/b"}}""");
        Drop("a.json", """{"from": "first", "opened": true}""");
        Drop("note.txt", "not a message file");

        _inbox.Poll();
        // The second poll must find nothing new, since delivered files have left the inbox.
        _inbox.Poll();

        Assert.Equal(["first", "second"], _received.Select(m => m.From));
        Assert.True(_received[0].NotificationOpened);
        Assert.Equal("https://cellblock.example/b", _received[1].Data["link"]);
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, InboxFolder.ReadFolder, "a.json")));
        // A file without the .json ending is neither read nor moved.
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, "note.txt")));
    }

    /// <summary>
    /// Each row is broken at a different stage: parsing, the kind of the root, one data value, the
    /// data object and the size. The last is valid JSON after its leading spaces and 2 bytes over
    /// the limit, so only its size can be the reason.
    /// </summary>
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
        Drop("bad.json", content, settled: true);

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
        // Listening and polling must work without an inbox too, and simply bring nothing.
        none.MessageReceived += _received.Add;
        none.Poll();
        Assert.Empty(_received);
    }

    [Fact]
    public async Task An_inbox_that_cannot_be_made_reports_itself_disabled()
    {
        // A file stands where the parent folder is needed, so creating the inbox below it fails.
        File.WriteAllText(_folder.File("blocked"), "a file where the folder should be");
        var blocked = new LocalInboxMessaging(_folder.File("blocked", LocalInboxMessaging.FolderName), _log);

        Assert.Equal(DependencyStatus.UnavailableDisabled, await blocked.CheckAndFixDependenciesAsync());
        Assert.True(_log.Contains("cannot be made"));
    }

    [Fact]
    public void The_token_is_sent_once_to_whoever_listens()
    {
        var tokens = new List<string>();
        // Nobody listens yet, and this poll must not use up the token. The next one delivers it
        // and the third sends nothing more.
        _inbox.Poll();
        _inbox.TokenReceived += tokens.Add;
        _inbox.Poll();
        _inbox.Poll();
        Assert.Equal([LocalInboxMessaging.Token], tokens);
    }

    [Theory]
    [MemberData(nameof(Files.HostileEntry.All), MemberType = typeof(Files.HostileEntry))]
    public async Task A_pipe_device_huge_file_or_folder_is_moved_aside_unread_and_its_neighbours_still_arrive(Files.HostileKind kind)
    {
        await _inbox.CheckAndFixDependenciesAsync();
        Drop("a.json", """{"from": "before"}""");
        // Named to fall between the two messages, so the poll has to get past it to reach c.json.
        Files.HostileEntry.Make(kind, _folder.File(LocalInboxMessaging.FolderName, "b.json"));
        Drop("c.json", """{"from": "after"}""");

        _inbox.Poll();

        Assert.Equal(["before", "after"], _received.Select(m => m.From));
        Assert.True(Files.HostileEntry.IsIntact(kind, _folder.File(LocalInboxMessaging.FolderName, InboxFolder.RejectedFolder, "b.json")));
        Assert.Equal(1, _log.Count("b.json ignored"));
        // Looks at file system entries and not only files, so a folder or pipe left behind would
        // be found too.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File(LocalInboxMessaging.FolderName), "*.json"));
    }

    [Fact]
    public async Task A_message_still_being_written_waits_for_its_end_instead_of_being_rejected()
    {
        await _inbox.CheckAndFixDependenciesAsync();
        // Cut off in the middle of a key and freshly written. The text appended later completes
        // "li" to "link" and closes the braces.
        Drop("half.json", """{"from": "slow writer", "data": {"li""");

        _inbox.Poll();
        _inbox.Poll();
        Assert.Empty(_received);
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, "half.json")));
        // Waiting is silent: the repeated polls must not log the file as ignored.
        Assert.False(_log.Contains("ignored"));

        File.AppendAllText(_folder.File(LocalInboxMessaging.FolderName, "half.json"), """nk": "https://cellblock.example/"}}""");
        _inbox.Poll();
        Assert.Equal("slow writer", Assert.Single(_received).From);

        // One whose writer never finished is rejected once it has settled.
        Drop("abandoned.json", """{"from": "gone""", settled: true);
        _inbox.Poll();
        Assert.True(File.Exists(_folder.File(LocalInboxMessaging.FolderName, InboxFolder.RejectedFolder, "abandoned.json")));
    }

    [Fact]
    public async Task Files_of_the_same_name_moved_aside_keep_each_other()
    {
        await _inbox.CheckAndFixDependenciesAsync();
        for (int i = 0; i < 3; i++)
        {
            // Must be settled to be rejected in the same round, while the valid news.json is
            // delivered although it is fresh.
            Drop("same.json", "broken " + i, settled: true);
            Drop("news.json", $$"""{"from": "{{i}}"}""");
            _inbox.Poll();
        }

        string rejected = _folder.File(LocalInboxMessaging.FolderName, InboxFolder.RejectedFolder);
        string read = _folder.File(LocalInboxMessaging.FolderName, InboxFolder.ReadFolder);
        // The contents are compared because the names given to later files are not fixed here. An
        // overwritten file would leave fewer than three.
        Assert.Equal(["broken 0", "broken 1", "broken 2"], Directory.GetFiles(rejected).Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal(3, Directory.GetFiles(read).Length);
    }

    [Fact]
    public async Task A_flood_is_delivered_a_few_at_a_poll_and_the_read_folder_stays_bounded()
    {
        await _inbox.CheckAndFixDependenciesAsync();
        const int Flood = 2000;
        for (int i = 0; i < Flood; i++)
        {
            // Padding to five digits makes name order equal to number order; without it m10 would
            // come before m2.
            Drop($"m{i:D5}.json", $$"""{"from": "{{i}}"}""");
        }

        int polls = 0;
        do
        {
            int before = _received.Count;
            _inbox.Poll();
            polls++;
            // A poll with files waiting must deliver at least one, or this loop would never end,
            // and no more than the cap.
            Assert.InRange(_received.Count - before, 1, LocalInboxMessaging.MaxPerPoll);
        }
        while (_inbox.HasWaiting);

        // Holds only if the polls were full, which needs a cap that divides 2000 without a
        // remainder.
        Assert.Equal(Flood / LocalInboxMessaging.MaxPerPoll, polls);
        Assert.Equal(Enumerable.Range(0, Flood).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), _received.Select(m => m.From));

        // The oldest are removed beside the game; once a pass has ended, the next delivery brings the folder back within its bound.
        await _inbox.Housekeeping;
        Drop("z.json", """{"from": "last"}""");
        _inbox.Poll();
        await _inbox.Housekeeping;
        // The lower bound of 1 makes sure that the clean-up does not empty the folder.
        Assert.InRange(Directory.GetFiles(_folder.File(LocalInboxMessaging.FolderName, InboxFolder.ReadFolder)).Length, 1, InboxFolder.MaxKept);
    }

    /// <summary>
    /// Writes a file into the inbox, making the folder if it is not there yet. With settled set,
    /// the last write time is put back by one minute, so a test need not wait for the file to age.
    /// </summary>
    private void Drop(string name, string content, bool settled = false)
    {
        Directory.CreateDirectory(_folder.File(LocalInboxMessaging.FolderName));
        string path = _folder.File(LocalInboxMessaging.FolderName, name);
        File.WriteAllText(path, content);
        if (settled)
        {
            // Written long enough ago that its writer is surely done.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromMinutes(1));
        }
    }
}
