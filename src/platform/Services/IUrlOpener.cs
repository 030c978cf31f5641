namespace Cellblock.Platform.Services;

/// <summary>Opens a web address outside the game (the desktop's browser); tests put a recorder in its place.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
