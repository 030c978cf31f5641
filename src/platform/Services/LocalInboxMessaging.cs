namespace Cellblock.Platform.Services;

/// <summary>
/// Push messages from a local folder: every "*.json" file dropped into the inbox is one message (see
/// <see cref="PushMessageJson"/>). A delivered file moves to "read/", a file that is not such a message moves to
/// "rejected/" with a log line. A poll handles at most <see cref="MaxPerPoll"/> files, so a flood of messages is
/// delivered over several frames instead of freezing one; <see cref="HasWaiting"/> tells the caller to poll again soon.
/// </summary>
public sealed class LocalInboxMessaging : IPushMessaging
{
    public const string FolderName = "inbox";
    public const string Token = "local-inbox";
    public const int MaxPerPoll = 25;

    private readonly InboxFolder? _inbox;
    private readonly GameLog _log;
    private bool _tokenSent;

    /// <summary>An inbox in <paramref name="folder"/>; null has no inbox (the dependency check reports it missing).</summary>
    public LocalInboxMessaging(string? folder, GameLog log, TimeProvider? time = null)
    {
        _inbox = folder is null ? null : new InboxFolder(folder, log, time);
        _log = log;
    }

    public string? Folder => _inbox?.Path;

    public bool HasWaiting => _inbox?.HasWaiting ?? false;

    /// <summary>The latest pruning of the inbox's sub-folders, which runs beside the game (tests wait for it).</summary>
    internal Task Housekeeping => _inbox?.Housekeeping ?? Task.CompletedTask;

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    /// <summary>The inbox of <paramref name="dataDirectory"/>, or none when the game keeps no data folder.</summary>
    public static LocalInboxMessaging In(string? dataDirectory, GameLog log) =>
        new(dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName), log);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
        _inbox is null ? DependencyStatus.UnavailableMissing
        : _inbox.Create() ? DependencyStatus.Available
        : DependencyStatus.UnavailableDisabled);

    public void Poll()
    {
        if (!_tokenSent && TokenReceived is { } token)
        {
            _tokenSent = true;
            token(Token);
        }
        if (_inbox is null || MessageReceived is null)
        {
            return;
        }
        foreach (string file in _inbox.Take(MaxPerPoll))
        {
            PushMessage? message = Read(file, out bool settled);
            if (!settled)
            {
                continue;
            }
            _inbox.MoveAside(file, message is null ? InboxFolder.RejectedFolder : InboxFolder.ReadFolder);
            if (message is not null)
            {
                MessageReceived?.Invoke(message);
            }
        }
    }

    /// <summary>The message in <paramref name="file"/>, or null; <paramref name="settled"/> is false for a file to leave for a later poll.</summary>
    private PushMessage? Read(string file, out bool settled)
    {
        settled = true;
        string name = LogText.Escape(Path.GetFileName(file));
        InboxRead read = _inbox!.ReadText(file);
        switch (read.Kind)
        {
            case InboxReadKind.Gone:
                settled = false;
                return null;
            case InboxReadKind.Unreadable:
                _log.LogWarning($"Push messages: {name} ignored: {LogText.Escape(read.Problem)}");
                return null;
        }
        PushMessage? message = PushMessageJson.Parse(read.Text!, out string? problem);
        if (message is null)
        {
            if (!PushMessageJson.IsWellFormed(read.Text!) && _inbox.MayBeUnfinished(file))
            {
                // Cut short, and its writer may still be at it: a later poll reads it again, and rejects it only once it has settled.
                settled = false;
                return null;
            }
            _log.LogWarning($"Push messages: {name} ignored: {LogText.Escape(problem)}");
        }
        return message;
    }
}
