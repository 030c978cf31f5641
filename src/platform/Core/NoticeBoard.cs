namespace Cellblock.Platform;

/// <summary>
/// The notices the platform has for the player (data folder trouble, progress set aside, a link not opened). The
/// interface shows them; the log gets the same facts. Posting is safe from any thread; the list keeps the latest few.
/// </summary>
public sealed class NoticeBoard
{
    public const int Kept = 16;

    private readonly List<Notice> _notices = [];
    private readonly object _gate = new();

    /// <summary>Raised on the posting thread after a notice is kept.</summary>
    public event Action<Notice>? Posted;

    /// <summary>The latest notices, oldest first.</summary>
    public IReadOnlyList<Notice> Recent
    {
        get
        {
            lock (_gate)
            {
                return [.. _notices];
            }
        }
    }

    public bool Has(NoticeKind kind)
    {
        lock (_gate)
        {
            return _notices.Exists(n => n.Kind == kind);
        }
    }

    public void Post(Notice notice)
    {
        lock (_gate)
        {
            _notices.Add(notice);
            if (_notices.Count > Kept)
            {
                _notices.RemoveAt(0);
            }
        }
        Posted?.Invoke(notice);
    }

    public void Post(NoticeKind kind, string text, string? path = null) => Post(new Notice(kind, text, path));
}
