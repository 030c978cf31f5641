/*
 * Serves components' immediate drawing by stretching a whole texture over a screen rectangle,
 * using the GPU copy held by the UiTextureCache it is given. UiDrawer sets the screen size here
 * before it passes the object to the components, so they can place things against the current
 * window.
 */
using Cellblock.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformTexture = Cellblock.Platform.Rendering.Texture;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>Immediate drawing for components' OnGui: textures in screen pixels.</summary>
public sealed class RaylibImmediateGui : IImmediateGui
{
    private readonly UiTextureCache _textures;

    public RaylibImmediateGui(UiTextureCache textures)
    {
        _textures = textures;
    }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public void DrawTexture(Rect screenRect, PlatformTexture texture, Color tint)
    {
        // Returning here keeps textures without pixels out of the cache and its upload.
        if (texture.width <= 0 || texture.height <= 0)
        {
            return;
        }
        var gpu = _textures.Get(texture);
        DrawTexturePro(gpu, new Rectangle(0, 0, texture.width, texture.height),
            new Rectangle(screenRect.x, screenRect.y, screenRect.width, screenRect.height),
            System.Numerics.Vector2.Zero, 0f, UiColor.ToRaylib(tint));
    }
}
