namespace Cellblock.Platform;

/// <summary>What a <see cref="Notice"/> tells the player about.</summary>
public enum NoticeKind
{
    /// <summary>The data folder is missing, a file, or cannot be written: progress is not saved this run.</summary>
    DataFolderUnavailable,

    /// <summary>Another running copy of the game holds the data folder: this one plays without saving.</summary>
    DataFolderInUse,

    /// <summary>The saved progress could not be written (for example a full disk); play goes on.</summary>
    ProgressNotSaved,

    /// <summary>The saved progress exists but may not be read: it is left alone and not saved over.</summary>
    ProgressUnreadable,

    /// <summary>The saved progress was damaged and moved aside (<see cref="Notice.Path"/> names the kept copy); play starts from defaults.</summary>
    ProgressSetAside,

    /// <summary>Some saved entries could not be read as numbers; the file as it was is kept in <see cref="Notice.Path"/>.</summary>
    ProgressEntriesKeptAside,

    /// <summary>The settings file was damaged and moved aside; the standard settings are used.</summary>
    SettingsSetAside,

    /// <summary>A link could not be opened in the browser.</summary>
    LinkNotOpened,
}
