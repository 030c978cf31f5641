/*
 * Draws the crosshair pixel by pixel on the first read of the property, then hands every later
 * reader that same texture.
 */
namespace Cellblock.Game.Content.Combat;

/// <summary>Textures drawn in code for the fight: the aiming crosshair.</summary>
public static class CombatTextures
{
    private static readonly Lazy<Texture> _crosshair = new(BuildCrosshair);

    public static Texture Crosshair => _crosshair.Value;

    private static Texture BuildCrosshair()
    {
        const int size = 32;
        var texture = new Texture("Crosshair", size, size);
        var ink = new Color(1f, 1f, 1f, 0.9f);
        var shade = new Color(0f, 0f, 0f, 0.6f);
        for (int i = 0; i < size; i++)
        {
            // Skips 13 to 18, leaving a six-pixel hole in the middle and arms of 13 pixels each
            // (0–12 and 19–31).
            bool gap = i > 12 && i < 19;
            if (gap)
            {
                continue;
            }
            for (int w = -1; w <= 1; w++)
            {
                // The middle of three pixels is light, its neighbours dark, so the arms show on
                // bright and dark scenes.
                Color c = w == 0 ? ink : shade;
                texture.SetPixel(i, size / 2 + w, c);
                texture.SetPixel(size / 2 + w, i, c);
            }
        }
        texture.Apply();
        return texture;
    }
}
