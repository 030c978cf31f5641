using Cellblock.Platform.Raylib.Tests.App;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Yard;

/// <summary>The training yard in the window, mid-fight: the autopilot has walked up to an inmate and trades blows.</summary>
public sealed class YardWindowTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-yard-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Mid_fight_the_yard_shows_the_fighters_the_hud_and_a_bruised_health_bar()
    {
        string shot = Path.Combine(_folder.FullName, "yard.png");
        AppProcess.Result result = LiveWindow.RunGameOrSkip(["--scene", "Yard", "--autoplay", "--screenshot", shot, "--frames", "330", "--size", "1280x720",
            "--mute", "--data-dir", Path.Combine(_folder.FullName, "data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The health bar (top left) is red but no longer full: its right end shows the dark track.
        int healthRed = image.Count(80, 38, 360, 60, Red);
        Assert.True(healthRed > 2000, $"health bar red pixels: {healthRed}");
        int healthLost = image.Count(335, 42, 358, 56, (r, g, b) => r < 70 && g < 70 && b < 80);
        Assert.True(healthLost > 60, $"the health bar looks full ({healthLost} dark pixels at its end)");
        int stamina = image.Count(150, 80, 360, 96, (r, g, b) => b > 170 && r < 140);
        Assert.True(stamina > 1500, $"stamina bar blue pixels: {stamina}");

        // The punch button, bottom right, and the joystick ring, bottom left.
        int punch = image.Count(1130, 575, 1245, 690, Red);
        Assert.True(punch > 3000, $"punch button red pixels: {punch}");
        int stick = image.Count(120, 540, 180, 600, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(stick > 1500, $"joystick knob pixels: {stick}");

        // The yard: brick walls on the left, and fighters in the middle of the picture (many colours, skin tones).
        int bricks = image.Count(0, 220, 300, 380, (r, g, b) => r > g + 25 && r > b + 25);
        Assert.True(bricks > 3000, $"brick pixels: {bricks}");
        int skin = image.Count(500, 280, 960, 560, (r, g, b) => r > 170 && g > 120 && g < 200 && b > 80 && b < 170 && r > g + 20);
        Assert.True(skin > 150, $"skin pixels in the middle: {skin}");
        Assert.True(image.DistinctColours() > 1000, $"only {image.DistinctColours()} colours");
    }

    private static bool Red(byte r, byte g, byte b) => r > 170 && g < 90 && b < 90;
}
