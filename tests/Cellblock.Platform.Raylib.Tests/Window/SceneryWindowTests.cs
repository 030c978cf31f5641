/*
 * Checks that merging still scenery saves draw calls without changing the picture, and that
 * drawing it allocates no managed memory. Most tests go through Render, which opens a window,
 * builds a scene, runs a given number of frames, captures the last picture and reports the
 * backend's draw count. The frame count decides what is tested: a run of Settled frames gives
 * merged scenery, a run of 2 gives loose pieces. A callback on each frame lets a test change the
 * scene once merging has happened. The allocation test drives the backend itself, because it has
 * to measure around single draws.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Window;

/// <summary>
/// Scenery that has stood still gets merged by the renderer: these scenes run long enough for that, then change
/// and check that the picture follows. The scene stands around x = 8 so that it falls in one patch of batches:
/// a red box to the camera's right, a blue one to its left, a row of grey blocks below, a spinning box, and green
/// blocks behind the camera.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class SceneryWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 270;
    /// <summary>
    /// Three times the renderer's own settling time, so the length of these runs follows if
    /// SettleFrames changes.
    /// </summary>
    private const int Settled = SceneryBatches.SettleFrames * 3;
    /// <summary>
    /// The scene builders place the camera at this x too, so X + 2 is on the right of the picture
    /// and X - 2 on the left.
    /// </summary>
    private const float X = 8f;
    private static readonly Color Green = new(0f, 1f, 0f);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-scenery-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Cases passes only the names and the test looks the action up here, so each name there needs
    /// an entry; a missing one throws KeyNotFoundException. The last two entries differ in kind:
    /// one gives the renderer a new material, the other recolours the material it already has,
    /// which leaves the renderer's own properties untouched.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["moved to the left"] = scene => scene.Find("Red")!.transform.position = new Vector3(X - 1f, 1.2f, 8f),
        ["switched off"] = scene => scene.Find("Red")!.GetComponent<MeshRenderer>()!.enabled = false,
        ["deactivated"] = scene => scene.Find("Red")!.SetActive(false),
        ["given another material"] = scene => scene.Find("Red")!.GetComponent<MeshRenderer>()!.material = new Material("Green", Green) { unlit = true },
        ["its shared material turned green"] = scene => scene.Find("Red")!.GetComponent<MeshRenderer>()!.material!.color = Green,
    };

    public static TheoryData<string, bool, bool, bool> Cases => new()
    {
        // change, red on the right, red on the left, green on the right
        { "moved to the left", false, true, false },
        { "switched off", false, false, false },
        { "deactivated", false, false, false },
        { "given another material", false, false, true },
        { "its shared material turned green", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_merged_box_that_changes_is_drawn_as_it_now_is(string change, bool redRight, bool redLeft, bool greenRight)
    {
        PngImage image = Render(Build, Settled + 10, frame =>
        {
            // The change waits until the scenery has been merged, and the run goes on for about
            // ten frames so that the picture can follow it.
            if (frame == Settled)
            {
                Changes[change](Scene.Current!);
            }
        }, out _);

        // The red box reaches 0.5 m below eye level, about 16 pixels at 7.5 m, so a limit 20 rows
        // below the middle takes in all of it and stops above the grey row. Its front face alone
        // covers about 31 x 31 = 960 pixels, well over the 300 asked for.
        int right = image.Count(Width / 2, 0, Width, Height / 2 + 20, IsRed);
        int left = image.Count(0, 0, Width / 2, Height / 2 + 20, IsRed);
        int green = image.Count(Width / 2, 0, Width, Height / 2 + 20, IsGreen);
        Assert.True((right > 300) == redRight && (left > 300) == redLeft && (green > 300) == greenRight,
            $"{change}: red right {right}, red left {left}, green right {green}");
        // Blue has its own material and does not change, so its loss would mean that the update
        // disturbed other scenery.
        Assert.True(image.Count(0, 0, Width / 2, Height, IsBlue) > 300, "the blue box, untouched, should still show");
    }

    [Fact]
    public void Still_scenery_of_one_material_costs_one_draw_and_what_lies_behind_the_camera_none()
    {
        Render(Build, Settled, null, out int draws);

        // The red, blue and grey batches and the spinning box; the green blocks behind the camera are skipped.
        Assert.Equal(4, draws);
    }

    [Fact]
    public void Merged_scenery_looks_as_it_did_drawn_piece_by_piece()
    {
        // Nothing in this scene moves, so both runs should show the same picture whatever their
        // length; only the way it is drawn differs.
        PngImage loose = Render(BuildLitAndTextured, 2, null, out _);
        PngImage merged = Render(BuildLitAndTextured, Settled, null, out _);

        int differing = 0;
        int lit = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                (byte r0, byte g0, byte b0) = loose.Pixel(x, y);
                (byte r1, byte g1, byte b1) = merged.Pixel(x, y);
                // The largest difference in any one channel decides, so a shift in hue counts even
                // if the brightness stays the same.
                int difference = Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1)));
                differing += difference > 24 ? 1 : 0;
                lit += r0 + g0 + b0 > 60 ? 1 : 0;
            }
        }
        // Two black pictures would also agree, so the scene must first prove that it is there:
        // more than 480 * 270 / 3 = 43200 pixels have to be lit.
        Assert.True(lit > Width * Height / 3, $"the scene should fill much of the picture ({lit} lit pixels)");
        // The limit is 129600 / 500, so at most 259 pixels may differ by more than 24 steps, which
        // leaves room for edges and rounding.
        Assert.True(differing < Width * Height / 500, $"{differing} pixels differ between the loose and the merged drawing");
        Assert.True(merged.DistinctColours() > 200, $"textures, light and fog should give many colours, got {merged.DistinctColours()}");
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing()
    {
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);
        using (host)
        {
            host.Engine.Scenes.Register("Scenery", Build);
            host.Start("Scenery");
            // Full frames come first, so that merging and the allocations of first use are over
            // before anything is measured.
            for (int i = 0; i < Settled; i++)
            {
                backend.BeginFrame();
                host.RunFrame(1f / 60f);
                backend.EndFrame();
            }
            Scene scene = host.ActiveScene!;
            // One draw through the same direct calls as the measured loop, so that their first-use
            // costs are not counted.
            backend.Render(scene);
            backend.EndFrame();

            // The counter covers managed memory allocated by this thread only. Calling Render
            // directly, not RunFrame, keeps the rest of the frame's work out of the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 5; i++)
            {
                backend.Render(scene);
                backend.EndFrame();
            }
            // The difference is taken before the assertions, whose message string would itself
            // allocate.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(backend.DrawCalls >= 4, $"only {backend.DrawCalls} draws: the frame drew less than the scene holds");
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void Nothing_beyond_the_draw_distance_is_drawn()
    {
        PngImage image = Render(scene =>
        {
            Build(scene);
            // The near box is at 3 m, inside the draw distance of 5 m, while red and blue stand at
            // 8 m. It shows that the limit removes only what is far away.
            Box("Near", new Vector3(X, 1f, 3f), Green, 0.5f);
        }, Settled, null, out _, settings => settings.DrawDistance = 5f);

        Assert.Equal(0, image.Count(0, 0, Width, Height, IsRed));
        Assert.Equal(0, image.Count(0, 0, Width, Height, IsBlue));
        Assert.True(image.Count(0, 0, Width, Height, IsGreen) > 300, "the box 3 m away should show");
    }

    private PngImage Render(Action<Scene> build, int frames, Action<int>? eachFrame, out int draws, Action<WindowSettings>? configure = null)
    {
        string shot = Path.Combine(_folder.FullName, $"{Guid.NewGuid():N}.png");
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend, configure);
        using (host)
        {
            host.Engine.Scenes.Register("Scenery", build);
            host.Start("Scenery");
            LiveWindow.RunAndCapture(host, backend, shot, frames, eachFrame);
            // Read while the host is still open, after the last frame has been drawn.
            draws = backend.DrawCalls;
        }
        return PngImage.Load(shot);
    }

    private static void Build(Scene scene)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.fogStart = 1000f;
        light.fogEnd = 2000f;
        Box("Red", new Vector3(X + 2f, 0f, 8f), new Color(1f, 0f, 0f));
        Box("Blue", new Vector3(X - 2f, 0f, 8f), new Color(0f, 0f, 1f));
        // The twelve grey blocks share one Material object, and so do the six behind the camera.
        // The Box overload that takes a colour makes a new material at each call, which is why red
        // and blue form batches of their own.
        var grey = new Material("Grey", new Color(0.5f, 0.5f, 0.5f)) { unlit = true };
        var behind = new Material("Behind", Green) { unlit = true };
        for (int i = 0; i < 12; i++)
        {
            // Centres run from X - 3 to X + 2.5 in steps of 0.5 m; blocks 0.4 m wide leave gaps of
            // 0.1 m.
            Box("Grey" + i, new Vector3(X - 3f + i * 0.5f, -2f, 9f), grey, 0.4f);
            if (i % 2 == 0)
            {
                Box("Behind" + i, new Vector3(X - 3f + i * 0.5f, 0f, -8f), behind, 0.4f);
            }
        }
        GameObject spinner = Box("Spinner", new Vector3(X, 2f, 8f), new Color(1f, 1f, 1f), 0.5f);
        // The spinner turns in each update, so it never counts as still and keeps a draw of its
        // own.
        spinner.AddComponent<Spin>();
        AddCamera();
    }

    /// <summary>
    /// Covers what merging could get wrong: uneven scale, rotation, texture scale, emission, round
    /// shapes, light and fog. No material is unlit here, and the fog starts at 6 m, so it reaches
    /// part of the scene.
    /// </summary>
    private static void BuildLitAndTextured(Scene scene)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.fogStart = 6f;
        light.fogEnd = 30f;
        var bricks = new Material("Bricks", new Color(0.8f, 0.45f, 0.35f), TextureKind.Bricks);
        var concrete = new Material("Concrete", new Color(0.7f, 0.7f, 0.7f), TextureKind.Concrete) { textureScale = 0.5f };
        var bars = new Material("Bars", new Color(0.6f, 0.6f, 0.65f), TextureKind.MetalBars);
        var lamp = new Material("Lamp", new Color(1f, 0.9f, 0.6f)) { emission = 0.6f };
        GameObject floor = Box("Floor", new Vector3(X, -1.5f, 12f), concrete, 1f);
        floor.transform.localScale = new Vector3(30f, 0.2f, 30f);
        for (int i = 0; i < 5; i++)
        {
            // The five walls step 3 m to the right and 3 m away each time, turned by 0, 25, 50, 75
            // and 100 degrees, so they differ in light, fog and angle.
            GameObject wall = Box("Wall" + i, new Vector3(X - 6f + i * 3f, 0.5f, 6f + i * 3f), bricks, 1f);
            wall.transform.localScale = new Vector3(2f, 3f, 0.5f);
            wall.transform.rotation = Rotation.Euler(0f, 25f * i, 0f);
        }
        GameObject gate = Box("Gate", new Vector3(X, 0.5f, 5f), bars, 1f);
        gate.transform.localScale = new Vector3(3f, 2f, 0.1f);
        // Near and large enough for the full cut of round shapes whether loose or merged.
        GameObject ball = Box("Ball", new Vector3(X + 1.5f, 0.8f, 4f), lamp, 1.4f);
        ball.GetComponent<MeshRenderer>()!.shape = PrimitiveShape.Sphere;
        GameObject post = Box("Post", new Vector3(X - 2f, 0f, 7f), bricks, 1f);
        MeshRenderer postRenderer = post.GetComponent<MeshRenderer>()!;
        postRenderer.shape = PrimitiveShape.Capsule;
        postRenderer.size = new Vector3(0.6f, 2.4f, 0.6f);
        AddCamera().backgroundColor = new Color(0.5f, 0.6f, 0.8f);
    }

    /// <summary>
    /// Returns the camera so that a builder can replace the black background, as the lit scene
    /// does.
    /// </summary>
    private static Camera AddCamera()
    {
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.transform.position = new Vector3(X, 0f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        return camera;
    }

    private static GameObject Box(string name, Vector3 position, Color color, float size = 1f) =>
        Box(name, position, new Material(name, color) { unlit = true }, size);

    private static GameObject Box(string name, Vector3 position, Material material, float size)
    {
        var box = new GameObject(name);
        box.transform.position = position;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.size = new Vector3(size);
        renderer.material = material;
        return box;
    }

    private static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;

    private static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 60 && g < 60;

    private static bool IsGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// A quarter turn per second: 1.5 degrees in a frame of 1/60 s.
        /// </summary>
        protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }
}
