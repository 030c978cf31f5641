using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.UI;

/// <summary>Immediate drawing over the scene in screen pixels (origin at the top left).</summary>
public interface IImmediateGui
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void DrawTexture(Rect screenRect, Texture texture, Color tint);
}
