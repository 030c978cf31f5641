using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.UI;

public static class ImmediateGuiExtensions
{
    /// <summary>Draws a texture at its own size, centred on the screen (a crosshair).</summary>
    public static void DrawTextureCentered(this IImmediateGui gui, Texture texture) =>
        gui.DrawTexture(CenteredRect(gui.ScreenWidth, gui.ScreenHeight, texture.width, texture.height), texture, Color.white);

    public static Rect CenteredRect(int screenWidth, int screenHeight, float width, float height) =>
        new(MathF.Round((screenWidth - width) / 2f), MathF.Round((screenHeight - height) / 2f), width, height);
}
