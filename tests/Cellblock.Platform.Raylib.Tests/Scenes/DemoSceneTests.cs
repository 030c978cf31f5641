/*
 * Loads the demo scene without a window and checks both its contents and its behaviour over time.
 * The constructor registers the game's scenes and starts the corridor, and xUnit creates a new
 * instance for each test, so every test begins with its own host and a freshly loaded scene.
 * Content tests read the renderers held by RenderWorld, while motion tests either run frames
 * through the host or set the camera's pose directly.
 */
using System.Numerics;
using Cellblock.Game.Content.Demo;
using Cellblock.Game.Scenes;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Scenes;

/// <summary>The demonstration corridor, built headless through the game's scene registry as the app builds it.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly GameHost _host;
    private readonly Scene _scene;

    public DemoSceneTests()
    {
        _host = new GameHost(EngineOptions.Headless());
        // Registration has to come before Start, which looks the scene up by name.
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _scene = _host.Start(DemoSceneBuilder.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_corridor_has_a_main_camera_that_draws_it()
    {
        RenderWorld world = _scene.GetSystem<RenderWorld>();
        GameObject? eye = _scene.FindWithTag("MainCamera");

        Assert.NotNull(eye);
        // The tagged object and the camera chosen by the render world must be the very same
        // component.
        Assert.Same(eye.GetComponent<Camera>(), world.MainCamera);
        Assert.True(world.Renderers.Count > 100, $"only {world.Renderers.Count} renderers");
    }

    [Theory]
    [InlineData(TextureKind.Tiles)]
    [InlineData(TextureKind.Bricks)]
    [InlineData(TextureKind.MetalBars)]
    [InlineData(TextureKind.Concrete)]
    public void The_corridor_shows_each_prison_surface(TextureKind kind)
    {
        IReadOnlyList<Renderer> renderers = _scene.GetSystem<RenderWorld>().Renderers;

        Assert.Contains(renderers, r => r.material?.texture == kind);
    }

    [Fact]
    public void There_is_a_barred_gate_in_front_of_every_cell_and_a_lamp_above()
    {
        int gates = 0;
        int lamps = 0;
        foreach (Renderer r in _scene.GetSystem<RenderWorld>().Renderers)
        {
            // Gates are recognised by object name and lamps by an unlit material, so renaming the
            // bars breaks this count. Gates must match the cell count exactly; lamps have only a
            // lower bound, as other unlit surfaces count too.
            gates += r.name == "Gate bars" ? 1 : 0;
            lamps += r.material is { unlit: true } ? 1 : 0;
        }

        Assert.Equal(DemoSceneBuilder.CellCount, gates);
        Assert.True(lamps >= DemoSceneBuilder.CellCount + 4);
    }

    [Fact]
    public void The_camera_moves_slowly_and_stays_inside_the_corridor()
    {
        Transform eye = _scene.FindWithTag("MainCamera")!.transform;
        Vector3 previous = eye.position;
        float fastest = 0f;
        float travelled = 0f;
        const float frame = 1f / 30f;
        // Two minutes covers a full walk down the corridor, the turn, and the walk back.
        for (int i = 0; i < 120 * 30; i++)
        {
            _host.RunFrame(frame);
            Vector3 p = eye.position;
            Assert.InRange(p.X, -DemoSceneBuilder.CorridorHalfWidth + 0.3f, DemoSceneBuilder.CorridorHalfWidth - 0.3f);
            Assert.InRange(p.Z, 0.5f, DemoSceneBuilder.CorridorLength - 1f);
            Assert.InRange(p.Y, 1f, DemoSceneBuilder.Height - 0.5f);
            float step = Vector3.Distance(p, previous);
            // Speed comes from the distance covered in one frame: the limit of 1.5 m/s allows 0.05
            // m per thirtieth of a second.
            fastest = MathF.Max(fastest, step / frame);
            travelled += step;
            previous = p;
        }

        Assert.True(fastest < 1.5f, $"the camera rushes at {fastest:0.00} m/s");
        // Without this, a camera that never moves would pass the range and speed checks.
        Assert.True(travelled > 20f, $"the camera only moved {travelled:0.0} m");
    }

    [Fact]
    public void The_camera_turns_smoothly_and_comes_back_facing_the_other_way()
    {
        var eye = _scene.FindWithTag("MainCamera")!.GetComponent<DemoSceneCamera>()!;
        // This is the rotation the scene loaded with, so the pose at time 0 must also lie within 3
        // degrees of it.
        Quaternion previous = eye.transform.rotation;
        float biggestTurn = 0f;
        bool facedBack = false;
        for (float t = 0f; t < 90f; t += 0.05f)
        {
            // Posing by time skips the simulation, so 90 seconds of camera path are sampled
            // without running a frame.
            eye.Pose(t);
            Quaternion now = eye.transform.rotation;
            biggestTurn = MathF.Max(biggestTurn, Rotation.Angle(previous, now));
            // Forward has unit length, so a Z below -0.9 means facing within about 26 degrees of
            // -Z.
            facedBack |= eye.transform.forward.Z < -0.9f;
            previous = now;
        }

        Assert.True(biggestTurn < 3f, $"the view jumps by {biggestTurn:0.0} degrees in 0.05 s");
        Assert.True(facedBack);
    }

    [Fact]
    public void The_crates_and_the_ball_fall_and_come_to_rest_on_the_floor()
    {
        var bodies = new List<Rigidbody>();
        // Runs parallel to the list of bodies: entry i is the starting height of body i.
        var starts = new List<float>();
        foreach (Rigidbody body in _scene.FindObjectsOfType<Rigidbody>())
        {
            bodies.Add(body);
            starts.Add(body.transform.position.Y);
        }
        // Guards the loops below, which would prove little on a short list and nothing on an empty
        // one.
        Assert.True(bodies.Count >= 4, $"only {bodies.Count} falling bodies");

        _host.RunSeconds(1f, 1f / 60f);
        float fallen = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            fallen = MathF.Max(fallen, starts[i] - bodies[i].transform.position.Y);
        }
        // Only the largest drop is tested, so a body that starts near the floor does not fail
        // here.
        Assert.True(fallen > 1f, "nothing fell in the first second");

        // Ten seconds in total have passed after this. Each body must then be almost still, near
        // the floor and between the walls.
        _host.RunSeconds(9f, 1f / 60f);
        foreach (Rigidbody body in bodies)
        {
            Vector3 p = body.transform.position;
            Assert.True(body.velocity.Length() < 0.1f, $"{body.name} still moves at {body.velocity.Length():0.00} m/s");
            Assert.InRange(p.Y, 0.1f, 2f);
            Assert.InRange(p.X, -DemoSceneBuilder.CorridorHalfWidth, DemoSceneBuilder.CorridorHalfWidth);
        }
    }

    [Fact]
    public void Reloading_the_corridor_reuses_the_same_shared_materials()
    {
        // Taken before the reload, so the comparison does not depend on what loading does to the
        // old scene.
        Material floor = FloorMaterial(_scene);

        Scene again = _host.Engine.Scenes.LoadNow(DemoSceneBuilder.Name);

        Assert.Same(floor, FloorMaterial(again));
    }

    /// <summary>
    /// The lookup goes by object names; if one is renamed, the test ends in a null reference rather
    /// than a failed assertion.
    /// </summary>
    private static Material FloorMaterial(Scene scene) => scene.Find("Corridor")!.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.material!;
}
