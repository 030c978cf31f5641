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
        // The backend's own check: raylib crashes instead of failing when the display cannot be reached.
        if (Display.WhyUnavailable() is { } why)
        {
            Assert.Skip($"Window test skipped: {why}");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        WindowSpacing.WaitBeforeOpening();
        InitWindow(320, 180, "Cellblock UI test");
        if (!IsWindowReady())
        {
            Assert.Skip("Window test skipped: the window could not be opened (no display or no OpenGL 3.3).");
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

    public void Dispose()
    {
        CloseWindow();
        WindowSpacing.MarkClosed();
    }
}
