namespace Cellblock.Platform.Raylib;

/// <summary>No window could be opened: no display, or no OpenGL 3.3 context on it.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    public DisplayUnavailableException()
    {
    }

    public DisplayUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
