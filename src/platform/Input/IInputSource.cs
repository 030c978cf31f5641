namespace Cellblock.Platform.Input;

/// <summary>Something that feeds the input system each frame: a device backend, a script, the autopilot.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into <paramref name="input"/>.</summary>
    void Poll(InputSystem input, int frame);
}
