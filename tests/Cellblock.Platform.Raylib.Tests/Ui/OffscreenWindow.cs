using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>
/// A small hidden window that gives a GL context; pictures are drawn into off-screen targets of any size and read
/// back. Skips the test when no display can be opened.
/// </summary>
public sealed class OffscreenWindow : IDisposable
{
    private OffscreenWindow()
    {
    }

    public static OffscreenWindow Open()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.Skip("No display: DISPLAY is unset (run the tests under xvfb-run).");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "Cellblock UI test");
        if (!IsWindowReady())
        {
            Assert.Skip("The window could not be opened (no display or no OpenGL 3.3).");
        }
        return new OffscreenWindow();
    }

    /// <summary>Draws <paramref name="draw"/> into a <paramref name="width"/> x <paramref name="height"/> picture and returns its pixels.</summary>
    public Picture Render(int width, int height, RlColor background, Action draw)
    {
        var target = LoadRenderTexture(width, height);
        try
        {
            BeginDrawing();
            BeginTextureMode(target);
            ClearBackground(background);
            draw();
            EndTextureMode();
            EndDrawing();
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            // Blending leaves partial alpha where text was drawn; the picture is opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Picture(image);
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    public void Dispose() => CloseWindow();
}
