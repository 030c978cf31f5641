namespace Cellblock.Platform.Services;

/// <summary>
/// Push messages from a local folder: every "*.json" file dropped into the inbox is one message (see
/// <see cref="PushMessageJson"/>). A delivered file moves to "read/", a file that is not such a message moves to
/// "rejected/" with a log line.
/// </summary>
public sealed class LocalInboxMessaging : IPushMessaging
{
    public const string FolderName = "inbox";
    public const string Token = "local-inbox";

    private readonly InboxFolder? _inbox;
    private readonly GameLog _log;
    private bool _tokenSent;

    /// <summary>An inbox in <paramref name="folder"/>; null has no inbox (the dependency check reports it missing).</summary>
    public LocalInboxMessaging(string? folder, GameLog log)
    {
        _inbox = folder is null ? null : new InboxFolder(folder, log);
        _log = log;
    }

    public string? Folder => _inbox?.Path;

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
        foreach (string file in _inbox.Waiting())
        {
            PushMessage? message = Read(file);
            _inbox.MoveAside(file, message is null ? InboxFolder.RejectedFolder : InboxFolder.ReadFolder);
            if (message is not null)
            {
                MessageReceived?.Invoke(message);
            }
        }
    }

    private PushMessage? Read(string file)
    {
        string? text = _inbox!.ReadText(file);
        if (text is null)
        {
            return null;
        }
        PushMessage? message = PushMessageJson.Parse(text, out string? problem);
        if (message is null)
        {
            _log.LogWarning($"Push messages: {Path.GetFileName(file)} ignored: {problem}");
        }
        return message;
    }
}
