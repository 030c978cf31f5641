using Cellblock.Platform.Settings;

namespace Cellblock.Platform.Raylib;

/// <summary>
/// Carries the display settings to the open window: full screen, window size and draw distance at once; the
/// anti-aliasing is chosen when the window opens, so a change of it shows from the next start.
/// </summary>
public sealed class RaylibDisplayControl : IDisplayControl
{
    private readonly WindowSettings _settings;

    public RaylibDisplayControl(WindowSettings settings)
    {
        _settings = settings;
    }

    public void Apply(bool fullscreen, int width, int height, bool antiAliasing, float drawDistance)
    {
        _settings.Width = Math.Clamp(width, 160, 16384);
        _settings.Height = Math.Clamp(height, 120, 16384);
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            bool isFull = Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
            if (isFull != fullscreen)
            {
                Raylib_cs.Raylib.ToggleBorderlessWindowed();
            }
            if (!fullscreen && (Raylib_cs.Raylib.GetScreenWidth() != _settings.Width || Raylib_cs.Raylib.GetScreenHeight() != _settings.Height))
            {
                Raylib_cs.Raylib.SetWindowSize(_settings.Width, _settings.Height);
            }
        }
        _settings.Fullscreen = fullscreen;
        _settings.DrawDistance = drawDistance;
    }
}
