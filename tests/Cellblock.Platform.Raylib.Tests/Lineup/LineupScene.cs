using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Tests.Lineup;

/// <summary>
/// Every character model on a concrete floor in two staggered rows, each frozen at a telling moment of
/// a state: idle, kicking, walking, punching, hit, guarding, dead, training, the brute's roar.
/// The camera stands in front, looking along +Z at the row.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";

    /// <summary>One place on the stage: who stands there, what they play and when it is frozen.</summary>
    public sealed record Slot(string Label, float X, float Z, Func<GameObject, CharacterModel> Dress, string State, float NormalizedTime, Action<Animator>? Set = null)
    {
        /// <summary>Where the feet are: the back row stands on the step.</summary>
        public Vector3 Position => new(X, Z > 0f ? StepHeight : 0f, Z);
    }

    public const float StepHeight = 1f;
    public const float StepFront = 1.2f;

    /// <summary>Two rows: the back one on a step, so it shows over the heads of the front one.</summary>
    public static IReadOnlyList<Slot> Slots { get; } =
    [
        new("Arrival idle", -4.4f, 2.4f, r => Dressed(r, CharacterLooks.PlayerArrival), "Idle", 0.3f),
        new("Prison kick", -2.5f, 2.4f, r => Dressed(r, CharacterLooks.PlayerPrison), "Kick 1", 0.37f),
        new("Inmate walk", -0.6f, 2.4f, r => CharacterModels.AddInmate(r, 0), "Firststate", 0.0f, a => a.SetFloat("speed", 0.5f)),
        new("Inmate punch", 1.3f, 2.4f, r => CharacterModels.AddInmate(r, 1), "Punch 1", 0.36f),
        new("Brute roar", 4.1f, 2.6f, CharacterModels.AddBrute, "Firethrow", 0.55f),
        new("Inmate hit", -3.6f, -0.6f, r => CharacterModels.AddInmate(r, 2), "Bodyhit", 0.2f),
        new("Police hook", -1.5f, -0.6f, r => CharacterModels.AddPolice(r, 0), "Punch 2", 0.42f),
        new("Police dead", 0.6f, -0.8f, r => CharacterModels.AddPolice(r, 1), "Dead", 1f),
        new("Boss curls", 3f, -0.6f, CharacterModels.AddBoss, "Bicup", 0.5f),
    ];

    public static readonly Vector3 Eye = new(0f, 3.7f, -8.4f);
    public static readonly Vector3 LookAt = new(0f, 1.25f, 0.8f);
    public const float FieldOfView = 50f;

    public static void Build(Scene scene) => Build(scene, _ => true);

    /// <summary>The stage with the slots <paramref name="include"/> picks (the others stay empty,
    /// which gives reference pictures).</summary>
    public static void Build(Scene scene, Func<Slot, bool> include)
    {
        var light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        light.fogStart = 60f;
        light.fogEnd = 120f;

        var floor = new GameObject("Floor", scene);
        floor.transform.position = new Vector3(0f, -0.05f, 0f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.size = new Vector3(40f, 0.1f, 24f);
        floorRenderer.material = new Material("Lineup floor", new Color(0.62f, 0.62f, 0.6f), TextureKind.Concrete);

        var wall = new GameObject("Wall", scene);
        wall.transform.position = new Vector3(0f, 5f, 5.5f);
        var wallRenderer = wall.AddComponent<MeshRenderer>();
        wallRenderer.size = new Vector3(40f, 10f, 0.2f);
        wallRenderer.material = new Material("Lineup wall", new Color(0.86f, 0.86f, 0.8f), TextureKind.Concrete);

        var step = new GameObject("Step", scene);
        step.transform.position = new Vector3(0f, StepHeight * 0.5f, StepFront + 2.5f);
        var stepRenderer = step.AddComponent<MeshRenderer>();
        stepRenderer.size = new Vector3(40f, StepHeight, 5f);
        stepRenderer.material = new Material("Lineup step", new Color(0.55f, 0.57f, 0.6f), TextureKind.Tiles) { textureScale = 1.5f };

        foreach (var slot in Slots)
        {
            if (!include(slot))
            {
                continue;
            }

            var root = new GameObject(slot.Label, scene);
            root.transform.position = slot.Position;
            // Facing the camera, a little turned so limbs that swing forward show their reach.
            root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.75f);
            var model = slot.Dress(root);
            var animator = model.Animator;
            animator.applyRootMotion = false;
            slot.Set?.Invoke(animator);
            animator.Play(slot.State, 0, slot.NormalizedTime);
            animator.speed = 0f;
        }

        var eye = new GameObject("Eye", scene) { tag = "MainCamera" };
        eye.transform.position = Eye;
        eye.transform.LookAt(LookAt);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.backgroundColor = new Color(0.2f, 0.22f, 0.26f);
    }

    /// <summary>The player's looks on the player's controller, without the brute model.</summary>
    private static CharacterModel Dressed(GameObject root, CharacterLook look) =>
        CharacterModels.Dress(root, look, HumanoidProportions.Normal, CharacterControllers.Player, rootMotion: false);
}
