using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Tests.Lineup;

/// <summary>
/// Characters on a concrete floor in two rows (the back one on a step), each frozen at a
/// telling moment of a state. <see cref="Slots"/> is the cast in a fight: idle, kicking,
/// walking, punching, hit, hooking, dead, training, the brute's roar; <see cref="ChoreSlots"/>
/// is what the scripted figures do. The camera stands in front and above, looking along +Z.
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
        new("Prison kick", -2.5f, 2.4f, r => Dressed(r, CharacterLooks.PlayerPrison), "Kick 1", 0.43f),
        new("Inmate walk", -0.6f, 2.4f, r => CharacterModels.AddInmate(r, 0), "Firststate", 0.0f, a => a.SetFloat("speed", 0.5f)),
        new("Inmate punch", 1.3f, 2.4f, r => CharacterModels.AddInmate(r, 1), "Punch 1", 0.36f),
        new("Brute roar", 4.1f, 2.6f, CharacterModels.AddBrute, "Firethrow", 0.55f),
        new("Inmate hit", -3.6f, -0.6f, r => CharacterModels.AddInmate(r, 2), "Bodyhit", 0.2f),
        new("Police hook", -1.5f, -0.6f, r => CharacterModels.AddPolice(r, 0), "Punch 2", 0.42f),
        new("Police dead", 0.6f, -0.8f, r => CharacterModels.AddPolice(r, 1), "Dead", 1f),
        new("Boss curls", 3f, -0.6f, CharacterModels.AddBoss, "Bicup", 0.5f),
    ];

    /// <summary>The scripted figures and the player's other moves.</summary>
    public static IReadOnlyList<Slot> ChoreSlots { get; } =
    [
        new("Wash", -4.4f, 2.4f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[3]), "Wash", 0.3f),
        new("Spray", -2.6f, 2.4f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[0]), "Spray", 0.25f),
        new("Smoker", -0.8f, 2.4f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[1]), "Smoker", 0.3f),
        new("Backing", 1.1f, 2.4f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[2]), "Backing", 0.5f),
        new("Fly", 3.2f, 2.4f, r => Dressed(r, CharacterLooks.PlayerPrison), "Fly", 0.3f),
        new("Aim walk", 4.9f, 2.4f, r => Dressed(r, CharacterLooks.PlayerArrival), "Idle 1", 0.1f, a => { a.SetFloat("Speed", 0.15f); a.SetFloat("V", 1f); }),
        new("Seated", -4.2f, -0.6f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[0]), "Seated", 0.2f),
        new("Toilet", -2.4f, -0.6f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[3]), "washcomode", 0.3f),
        new("Knee", -0.6f, -0.6f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[2]), "idleknee", 0.3f),
        new("Knife", 1.2f, -0.6f, r => Dressed(r, CharacterLooks.PlayerPrison), "Knife", 0.5f),
        new("Knifed", 3.0f, -0.6f, r => CharacterModels.AddPolice(r, 0), "dieknife", 0.6f),
        new("Attack", 4.8f, -0.6f, r => CharacterModels.AddFigure(r, CharacterLooks.Inmates[1]), "Attack", 0.25f),
    ];

    public static readonly Vector3 Eye = new(0f, 3.7f, -8.4f);
    public static readonly Vector3 LookAt = new(0f, 1.25f, 0.8f);
    public const float FieldOfView = 50f;

    public static void Build(Scene scene) => Build(scene, Slots, _ => true);

    /// <summary>The stage with the slots of <paramref name="cast"/> that <paramref name="include"/>
    /// picks (the others stay empty, which gives reference pictures).</summary>
    public static void Build(Scene scene, IReadOnlyList<Slot> cast, Func<Slot, bool> include)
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

        foreach (var slot in cast)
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
