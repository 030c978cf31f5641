namespace Cellblock.Platform.Settings;

/// <summary>The window's side of the settings, served by the window backend; absent when headless.</summary>
public interface IDisplayControl
{
    /// <summary>Full screen or a window of the given size; the anti-aliasing and the draw distance in metres (0: the camera's far clip).</summary>
    void Apply(bool fullscreen, int width, int height, bool antiAliasing, float drawDistance);
}
