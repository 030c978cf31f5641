namespace Cellblock.Platform.Services;

public enum InboxReadKind
{
    /// <summary>The file's text was read.</summary>
    Text,

    /// <summary>The file went away before it could be read (another reader, or its writer took it back).</summary>
    Gone,

    /// <summary>Not a regular file, too large, or not readable: to be moved aside unread.</summary>
    Unreadable,
}
