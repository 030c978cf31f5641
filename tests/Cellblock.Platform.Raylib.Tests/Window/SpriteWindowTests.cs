/*
 * Checks how sprites are drawn: size, colour, transparency, which way round the picture reads,
 * tint, and hiding by nearer objects. Each test passes Render a change to the sprite; Render opens
 * a window, has Build set up the camera and the sprite, applies the change, runs three frames and
 * loads the captured picture. Most checks then read single pixels at the centre or at the sprite's
 * quarter points, whose places follow from the fixed window size and distance.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Window;

/// <summary>
/// A 2 m square sprite 5 m ahead of a camera on black, drawn by the real backend. The sprite's picture, when it has
/// one, is green on its left half and blue on its right. Turned 180 degrees, the sprite faces the camera.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class SpriteWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 270;
    // Where the sprite's left and right quarters land on screen.
    private const int LeftX = Width / 2 - 23;
    /// <summary>
    /// The sprite is about 94 pixels wide, so it reaches 47 to each side of the middle; half of
    /// that is 23, the centre of each half and well away from the line between green and blue.
    /// </summary>
    private const int RightX = Width / 2 + 23;
    private const int MidY = Height / 2;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-sprite-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_plain_sprite_is_a_flat_quad_of_its_colour()
    {
        // The sprite is not turned here, so the camera sees its back, which must be drawn as well.
        PngImage image = Render(sprite => sprite.color = new Color(1f, 0f, 0f));

        (byte r, byte g, byte b) = image.Pixel(Width / 2, MidY);
        Assert.True(r > 240 && g < 10 && b < 10, $"centre ({r}, {g}, {b})");
        int red = image.Count(0, 0, Width, Height, (r, g, b) => r > 200 && g < 40 && b < 40);
        // About 94 x 94 pixels: the full quad, not a line or a point.
        Assert.InRange(red, 7000, 10000);
    }

    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void The_colours_alpha_fades_it_into_what_lies_behind(float alpha, int expectedRed)
    {
        PngImage image = Render(sprite => sprite.color = new Color(1f, 0f, 0f, alpha));

        // Over black, the red that remains is alpha * 255: 0.5 gives 127.5, expected as 128. The 8
        // steps either way allow for rounding.
        Assert.InRange(image.Pixel(Width / 2, MidY).R, expectedRed - 8, expectedRed + 8);
    }

    [Theory]
    [InlineData(180f, true)]
    [InlineData(0f, false)]
    public void The_picture_reads_the_right_way_round_from_in_front_and_mirrored_from_behind(float yaw, bool greenOnLeft)
    {
        PngImage image = Render(sprite =>
        {
            // With yaw 180 the front faces the camera and green is on the left; with yaw 0 the
            // camera sees the back, so blue is on the left.
            sprite.sprite = HalfAndHalf();
            sprite.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        });

        (byte lr, byte lg, byte lb) = image.Pixel(LeftX, MidY);
        (byte rr, byte rg, byte rb) = image.Pixel(RightX, MidY);
        // All four outcomes are worked out in full, so a blend of green and blue, or a black
        // pixel, fails in either case.
        bool leftGreen = lg > 200 && lb < 40 && lr < 40;
        bool rightBlue = rb > 200 && rg < 40 && rr < 40;
        bool leftBlue = lb > 200 && lg < 40 && lr < 40;
        bool rightGreen = rg > 200 && rb < 40 && rr < 40;
        Assert.True(greenOnLeft ? leftGreen && rightBlue : leftBlue && rightGreen,
            $"left ({lr}, {lg}, {lb}), right ({rr}, {rg}, {rb})");
    }

    [Fact]
    public void The_tint_multiplies_the_picture()
    {
        PngImage image = Render(sprite =>
        {
            sprite.sprite = HalfAndHalf();
            sprite.transform.rotation = Rotation.Euler(0f, 180f, 0f);
            sprite.color = new Color(1f, 0.5f, 1f);
        });

        // Green 255 * 0.5 = 127.5 must land within 8 of 128, while blue, tinted by 1, stays at
        // full strength.
        Assert.InRange(image.Pixel(LeftX, MidY).G, 120, 136);
        Assert.True(image.Pixel(RightX, MidY).B > 240);
    }

    [Fact]
    public void A_solid_box_in_front_hides_the_sprite_and_a_disabled_sprite_draws_nothing()
    {
        PngImage hidden = Render(sprite =>
        {
            sprite.color = new Color(1f, 0f, 0f);
            var box = new GameObject("Box");
            // The box stands at 3 m, between the camera and the sprite at 5 m. Its front face, 0.4
            // m wide at 2.8 m, covers about 17 pixels to each side of the centre.
            box.transform.position = new Vector3(0f, 0f, 3f);
            MeshRenderer renderer = box.AddComponent<MeshRenderer>();
            renderer.size = new Vector3(0.4f);
            renderer.material = new Material("White", Color.white) { unlit = true };
        });
        PngImage disabled = Render(sprite =>
        {
            sprite.color = new Color(1f, 0f, 0f);
            sprite.enabled = false;
        });

        (byte r, byte g, byte b) = hidden.Pixel(Width / 2, MidY);
        Assert.True(r > 200 && g > 200 && b > 200, $"centre behind the box ({r}, {g}, {b})");
        // This point is 33 pixels left of the centre: outside the box's 17 and inside the sprite's
        // 47, so the sprite must still show around the box.
        Assert.True(hidden.Pixel(LeftX - 10, MidY).R > 200);
        // The background is black and no box is added here, so any red above 20 could only come
        // from the sprite.
        Assert.Equal(0, disabled.Count(0, 0, Width, Height, (r, _, _) => r > 20));
    }

    private static Texture HalfAndHalf()
    {
        // Four texels span 2 m, so each is about 23 pixels wide. The points sampled by the tests
        // lie where two texels of the same colour meet, so smoothing between neighbours does not
        // change the colour read there.
        var texture = new Texture("Half and half", 4, 1);
        texture.SetPixel(0, 0, new Color(0f, 1f, 0f));
        texture.SetPixel(1, 0, new Color(0f, 1f, 0f));
        texture.SetPixel(2, 0, new Color(0f, 0f, 1f));
        texture.SetPixel(3, 0, new Color(0f, 0f, 1f));
        texture.Apply();
        return texture;
    }

    private PngImage Render(Action<SpriteRenderer> configure)
    {
        // A name of its own for each picture, as one test renders twice into the same folder.
        string shot = Path.Combine(_folder.FullName, $"{Guid.NewGuid():N}.png");
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);
        using (host)
        {
            // The builder ignores the scene it is given: objects made while it runs are expected
            // to join the scene being built.
            host.Engine.Scenes.Register("Sprites", _ => Build(configure));
            host.Start("Sprites");
            LiveWindow.RunAndCapture(host, backend, shot, 3);
        }
        return PngImage.Load(shot);
    }

    private static void Build(Action<SpriteRenderer> configure)
    {
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>().backgroundColor = Color.black;
        var wall = new GameObject("Sprite");
        wall.transform.position = new Vector3(0f, 0f, 5f);
        SpriteRenderer sprite = wall.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(2f, 2f);
        // Runs after the position and size are set, so a test can override them or add further
        // objects.
        configure(sprite);
    }
}
