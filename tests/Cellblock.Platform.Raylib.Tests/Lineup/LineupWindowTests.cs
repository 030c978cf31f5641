using System.Numerics;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Lineup;

/// <summary>
/// The line-up drawn by the real backend. Each character's own pixels are found by drawing the
/// stage once more without it: every character shows, the dead officer lies low, the brute
/// towers over the men, and inmates, police and the brute wear their colours. The picture is
/// kept beside the test binaries as lineup.png.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class LineupWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "lineup.png");

    [Fact]
    public void The_lineup_shows_every_character_in_its_pose()
    {
        var cast = Render(LineupScene.Slots, _ => true, PicturePath);
        Assert.Equal((Width, Height), (cast.Width, cast.Height));
        Assert.True(cast.DistinctColours() > 1000, "not a lit, shaded picture");

        foreach (var slot in LineupScene.Slots)
        {
            var without = Render(LineupScene.Slots, s => s != slot, Path.Combine(AppContext.BaseDirectory, "lineup-without.png"));
            var (pixels, top) = Footprint(cast, without);
            Assert.True(pixels > 2500, $"{slot.Label}: only {pixels} pixels of its own");

            var knee = Project(slot.Position + new Vector3(0f, 0.7f, 0f)).Y;
            var shoulder = Project(slot.Position + new Vector3(0f, 1.45f, 0f)).Y;
            var overMan = Project(slot.Position + new Vector3(0f, 2.2f, 0f)).Y;
            switch (slot.Label)
            {
                case "Police dead":
                    Assert.True(top > knee, $"the dead officer reaches row {top}, above knee height (row {knee})");
                    break;
                case "Brute roar":
                    Assert.True(top < overMan, $"the brute's top (row {top}) is not above a man's reach (row {overMan})");
                    break;
                default:
                    Assert.True(top < shoulder, $"{slot.Label}: its top (row {top}) is below shoulder height (row {shoulder})");
                    break;
            }
        }

        Assert.True(cast.Count(0, 0, Width, Height, IsOrange) > 1500, "no orange inmate clothes");
        Assert.True(cast.Count(0, 0, Width, Height, IsNavy) > 1500, "no navy police uniforms");
        Assert.True(cast.Count(0, 0, Width, Height, IsOlive) > 1500, "no brute skin");
    }

    [Fact]
    public void The_figures_line_up_shows_every_scripted_pose()
    {
        var cast = Render(LineupScene.ChoreSlots, _ => true, Path.Combine(AppContext.BaseDirectory, "lineup-figures.png"));

        foreach (var slot in LineupScene.ChoreSlots)
        {
            var without = Render(LineupScene.ChoreSlots, s => s != slot, Path.Combine(AppContext.BaseDirectory, "lineup-without.png"));
            var (pixels, top) = Footprint(cast, without);
            Assert.True(pixels > 2000, $"{slot.Label}: only {pixels} pixels of its own");
            // Sitting, kneeling and sinking figures stay below a standing man's head; the rest reach above his shoulders.
            var low = slot.Label is "Seated" or "Toilet" or "Knee" or "Knifed";
            var mark = Project(slot.Position + new Vector3(0f, low ? 1.6f : 1.45f, 0f)).Y;
            Assert.True(low ? top > mark : top < mark, $"{slot.Label}: top row {top}, mark row {mark}");
        }
    }

    private static PngImage Render(IReadOnlyList<LineupScene.Slot> slots, Func<LineupScene.Slot, bool> include, string path)
    {
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);

        using (host)
        {
            host.Engine.Scenes.Register(LineupScene.Name, scene => LineupScene.Build(scene, slots, include));
            host.Start(LineupScene.Name);
            LiveWindow.RunAndCapture(host, backend, path, 4);
        }

        return PngImage.Load(path);
    }

    /// <summary>How many pixels differ between the pictures, and the topmost row where they do
    /// (ignoring stray pixels: a row counts with at least three).</summary>
    private static (int Pixels, int Top) Footprint(PngImage a, PngImage b)
    {
        var pixels = 0;
        var top = Height;
        for (var y = 0; y < Height; y++)
        {
            var row = 0;
            for (var x = 0; x < Width; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                row += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30 ? 1 : 0;
            }

            pixels += row;
            if (row >= 3 && top == Height)
            {
                top = y;
            }
        }

        return (pixels, top);
    }

    /// <summary>Where a world point lands on the picture (the camera looks along +Z, +X to the right).</summary>
    private static Vector2 Project(Vector3 point)
    {
        var forward = Vector3.Normalize(LineupScene.LookAt - LineupScene.Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var d = point - LineupScene.Eye;
        var depth = Vector3.Dot(d, forward);
        var t = MathF.Tan(LineupScene.FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / (depth * t * Width / Height);
        var y = Vector3.Dot(d, up) / (depth * t);
        return new Vector2((x + 1f) * 0.5f * Width, (1f - y) * 0.5f * Height);
    }

    private static bool IsOrange(byte r, byte g, byte b) => r > 150 && g > 50 && g < r - 50 && b < g - 20;

    private static bool IsNavy(byte r, byte g, byte b) => b > r + 15 && b > g + 5 && r < 80 && b < 150;

    private static bool IsOlive(byte r, byte g, byte b) => g > r + 5 && g > b + 20 && g > 70;
}
