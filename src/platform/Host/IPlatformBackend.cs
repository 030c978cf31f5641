using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>What a window backend gives the host: frame timing, device input and drawing.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Called once before the first frame.</summary>
    void Initialize(Engine engine);

    /// <summary>True once the user closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Starts a frame and returns the real time since the previous one, in seconds.</summary>
    float BeginFrame();

    /// <summary>Feeds this frame's device state into the input system.</summary>
    void PollInput(InputSystem input);

    /// <summary>Draws the scene (3D, then the interface).</summary>
    void Render(Scene scene);

    /// <summary>Presents the frame.</summary>
    void EndFrame();
}
