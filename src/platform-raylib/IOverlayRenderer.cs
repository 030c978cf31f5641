namespace Cellblock.Platform.Raylib;

/// <summary>Draws in screen space after the 3D pass, in the order added (the interface, debug text).</summary>
public interface IOverlayRenderer
{
    void DrawOverlay(Scene scene, int width, int height);
}
