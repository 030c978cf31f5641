/*
 * Maps each kind of platform notice to the sentence the player reads. The lookup keeps no state,
 * and the same notice gives the same words on every call.
 */
namespace Cellblock.Game.Menu;

/// <summary>What the player reads for each notice of the platform: short, with the kept file's name where there is one.</summary>
public static class NoticeTexts
{
    public static string For(Notice notice)
    {
        // Only the file name is shown, not its folder. A null or empty path gives "a copy", so the
        // sentence still reads well: "It is kept as a copy".
        string kept = notice.Path is { Length: > 0 } path ? System.IO.Path.GetFileName(path) : "a copy";
        // A kind without a sentence here shows the notice's own text, so a new kind still displays
        // something.
        return notice.Kind switch
        {
            NoticeKind.ProgressSetAside => $"Your saved progress was damaged. It is kept as {kept}; the game starts afresh.",
            NoticeKind.ProgressEntriesKeptAside => $"Part of your saved progress could not be read. The file as it was is kept as {kept}.",
            NoticeKind.ProgressNotSaved => "Your progress could not be saved (is the disk full?). Play goes on; the game tries again.",
            NoticeKind.ProgressUnreadable => "Your saved progress could not be read. It is left alone, and this game does not save.",
            NoticeKind.DataFolderUnavailable => "The game's data folder cannot be used: progress is not saved this time.",
            NoticeKind.DataFolderInUse => "The game is already running elsewhere: this one plays without saving.",
            NoticeKind.SettingsSetAside => "The settings file was damaged; the standard settings are back.",
            NoticeKind.LinkNotOpened => "The page could not be opened: no web browser answered.",
            _ => notice.Text,
        };
    }
}
