/*
 * Checks the backend's axes, far clip, field of view, visibility switches and choice of camera by
 * counting coloured pixels in captured frames. Each test hands Render a change to the camera;
 * Render opens a window, lets Build lay out the boxes and the camera, runs a few frames, saves a
 * PNG and loads it back as a PngImage. The change is the last step of Build, so it can find and
 * alter the boxes as well as the camera.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Window;


/// <summary>
/// Small scenes drawn by the real backend in this process: a red box to the camera's right (+X), a blue one to its
/// left, both 8 m ahead. Each case opens and closes its own window on the test's thread.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class FixtureWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 270;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder,
    /// which Dispose deletes with the pictures in it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-fixture-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Plus_x_is_drawn_on_the_right_and_plus_y_at_the_top()
    {
        PngImage image = Render(_ => { });

        (int redLeft, int redRight) = Halves(image, IsRed);
        (int blueLeft, int blueRight) = Halves(image, IsBlue);
        Assert.True(redRight > 500 && redLeft == 0, $"red box (+X): left {redLeft}, right {redRight}");
        Assert.True(blueLeft > 500 && blueRight == 0, $"blue box (-X): left {blueLeft}, right {blueRight}");
        // The marker's lower edge is at y = 2 - 0.3 = 1.7 and the camera looks level from y = 0,
        // so the whole marker belongs above the middle row.
        int greenTop = image.Count(0, 0, Width, Height / 2, IsGreen);
        int greenBottom = image.Count(0, Height / 2, Width, Height, IsGreen);
        Assert.True(greenTop > 100 && greenBottom == 0, $"green marker (+Y): top {greenTop}, bottom {greenBottom}");
    }

    [Fact]
    public void Objects_past_the_far_clip_are_not_drawn()
    {
        // The nearest faces of the boxes are at 8 - 0.5 = 7.5 m, past a far plane at 5 m.
        PngImage image = Render(camera => camera.farClipPlane = 5f);

        Assert.Equal(0, image.Count(0, 0, Width, Height, IsRed));
        Assert.Equal(0, image.Count(0, 0, Width, Height, IsBlue));
    }

    [Fact]
    public void A_narrower_field_of_view_shows_the_box_larger()
    {
        int wide = Render(camera => camera.fieldOfView = 60f).Count(0, 0, Width, Height, IsRed);
        int narrow = Render(camera => camera.fieldOfView = 35f).Count(0, 0, Width, Height, IsRed);

        // Size on screen goes with 1 / tan(angle / 2), so the area grows by about (0.577 / 0.315)
        // squared, or 3.4 times; asking for 2 leaves room for edge pixels.
        Assert.True(narrow > wide * 2, $"red pixels at 60 degrees {wide}, at 35 degrees {narrow}");
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        PngImage image = Render(camera =>
        {
            Scene scene = camera.gameObject.scene!;
            scene.Find("Red")!.GetComponent<MeshRenderer>()!.enabled = false;
            scene.Find("Blue")!.SetActive(false);
        });

        Assert.Equal(0, image.Count(0, 0, Width, Height, IsRed));
        Assert.Equal(0, image.Count(0, 0, Width, Height, IsBlue));
        // The green box is left alone: it proves the scene was still drawn, so the zero counts do
        // not come from an empty picture.
        Assert.True(image.Count(0, 0, Width, Height, IsGreen) > 100);
    }

    [Fact]
    public void The_camera_on_the_object_tagged_main_camera_draws()
    {
        // A second, untagged camera looking away (at nothing) comes first in the scene.
        PngImage image = Render(_ => { }, addDecoyCamera: true);

        Assert.True(image.Count(0, 0, Width, Height, IsRed) > 500);
    }

    private PngImage Render(Action<Camera> configure, bool addDecoyCamera = false)
    {
        // A fresh name for each call keeps apart the pictures of a test that renders twice.
        string shot = Path.Combine(_folder.FullName, $"{Guid.NewGuid():N}.png");
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);
        using (host)
        {
            host.Engine.Scenes.Register("Fixture", scene => Build(scene, configure, addDecoyCamera));
            host.Start("Fixture");
            LiveWindow.RunAndCapture(host, backend, shot, 3);
        }
        return PngImage.Load(shot);
    }

    private static void Build(Scene scene, Action<Camera> configure, bool addDecoyCamera)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.ambientColor = Color.white;
        light.sunColor = Color.black;
        // Fog that starts at 1000 m cannot tint boxes 8 m away, so their colours stay pure enough
        // for the colour tests below.
        light.fogStart = 1000f;
        light.fogEnd = 2000f;
        if (addDecoyCamera)
        {
            var decoy = new GameObject("Decoy camera");
            // Turned half round, the decoy looks along -Z while the boxes stand at +Z, so a
            // picture drawn through it would hold no red.
            decoy.transform.rotation = Rotation.Euler(0f, 180f, 0f);
            decoy.AddComponent<Camera>().backgroundColor = Color.black;
        }
        Box("Red", new Vector3(2f, 0f, 8f), new Color(1f, 0f, 0f));
        Box("Blue", new Vector3(-2f, 0f, 8f), new Color(0f, 0f, 1f));
        Box("Green", new Vector3(0f, 2f, 8f), new Color(0f, 1f, 0f), 0.6f);
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        configure(camera);
    }

    private static void Box(string name, Vector3 position, Color color, float size = 1f)
    {
        var box = new GameObject(name);
        box.transform.position = position;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.size = new Vector3(size);
        renderer.material = new Material(name, color) { unlit = true };
    }

    /// <summary>
    /// Count leaves out its upper bounds, so column 240 belongs to the right half only and no pixel
    /// is counted twice.
    /// </summary>
    private static (int Left, int Right) Halves(PngImage image, Func<byte, byte, byte, bool> test) =>
        (image.Count(0, 0, Width / 2, Height, test), image.Count(Width / 2, 0, Width, Height, test));

    /// <summary>
    /// Pure red passes, while white, grey, black and the other box colours fail; the margins allow
    /// for small shifts in the drawn value.
    /// </summary>
    private static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;

    private static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 60 && g < 60;

    private static bool IsGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;
}
