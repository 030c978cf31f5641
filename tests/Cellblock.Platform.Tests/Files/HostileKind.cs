namespace Cellblock.Platform.Tests.Files;

/// <summary>The things a hostile or broken system can leave where the game expects a small regular file.</summary>
public enum HostileKind
{
    NamedPipe,
    LinkToDevZero,
    Sparse3GB,
    Folder,
    LinkToFolder,
}
