using Cellblock.Platform;
using Cellblock.Platform.Raylib;
using Cellblock.Platform.Raylib.Ui;

namespace Cellblock.App;

/// <summary>Puts the interface drawer in the window's overlay pass.</summary>
public sealed class UiOverlay(UiDrawer drawer) : IOverlayRenderer
{
    public void DrawOverlay(Scene scene, int width, int height) => drawer.Draw(scene, width, height);
}
