namespace Cellblock.Game.Menu;

/// <summary>The notices already put on screen in this run, so the next scene's banner does not show them again.</summary>
public sealed class NoticesShown
{
    private readonly HashSet<Notice> _shown = [];

    /// <summary>Marks <paramref name="notice"/> shown; false when it already was.</summary>
    public bool Add(Notice notice) => _shown.Add(notice);

    public bool Contains(Notice notice) => _shown.Contains(notice);
}
