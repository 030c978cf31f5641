using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>Draws a texture at the screen's centre through immediate drawing, as the aiming behaviour does.</summary>
public sealed class CrosshairProbe : Behaviour
{
    public Texture? Crosshair { get; set; }

    protected override void OnGui(IImmediateGui gui)
    {
        if (Crosshair is not null)
        {
            gui.DrawTextureCentered(Crosshair);
        }
    }
}
