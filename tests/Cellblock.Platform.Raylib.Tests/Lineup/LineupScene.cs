using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Tests.Lineup;

/// <summary>
/// Every character model side by side on a concrete floor, each frozen at a telling moment of
/// a state: idle, kicking, walking, punching, hit, guarding, dead, training, the brute's roar.
/// The camera stands in front, looking along +Z at the row.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";

    /// <summary>One place in the row: who stands there, what they play and when it is frozen.</summary>
    public sealed record Slot(string Label, float X, Func<GameObject, CharacterModel> Dress, string State, float NormalizedTime, Action<Animator>? Set = null);

    public static IReadOnlyList<Slot> Slots { get; } =
    [
        new("Arrival idle", -7.2f, r => Dressed(r, CharacterLooks.PlayerArrival), "Idle", 0.3f),
        new("Prison kick", -5.6f, r => Dressed(r, CharacterLooks.PlayerPrison), "Kick 1", 0.37f),
        new("Inmate walk", -4.0f, r => CharacterModels.AddInmate(r, 0), "Firststate", 0.0f, a => a.SetFloat("speed", 0.5f)),
        new("Inmate punch", -2.4f, r => CharacterModels.AddInmate(r, 1), "Punch 1", 0.36f),
        new("Inmate hit", -0.8f, r => CharacterModels.AddInmate(r, 2), "Bodyhit", 0.2f),
        new("Police hook", 0.8f, r => CharacterModels.AddPolice(r, 0), "Punch 2", 0.42f),
        new("Police dead", 2.4f, r => CharacterModels.AddPolice(r, 1), "Dead", 1f),
        new("Boss curls", 4.2f, CharacterModels.AddBoss, "Bicup", 0.5f),
        new("Brute roar", 7.0f, CharacterModels.AddBrute, "Firethrow", 0.55f),
    ];

    public static void Build(Scene scene)
    {
        var light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        light.fogStart = 60f;
        light.fogEnd = 120f;

        var floor = new GameObject("Floor", scene);
        floor.transform.position = new Vector3(0f, -0.05f, 2f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.size = new Vector3(30f, 0.1f, 16f);
        floorRenderer.material = new Material("Lineup floor", new Color(0.62f, 0.62f, 0.6f), TextureKind.Concrete);

        var wall = new GameObject("Wall", scene);
        wall.transform.position = new Vector3(0f, 3f, 5f);
        var wallRenderer = wall.AddComponent<MeshRenderer>();
        wallRenderer.size = new Vector3(30f, 6f, 0.2f);
        wallRenderer.material = new Material("Lineup wall", new Color(0.78f, 0.8f, 0.82f));

        foreach (var slot in Slots)
        {
            var root = new GameObject(slot.Label, scene);
            root.transform.position = new Vector3(slot.X, 0f, 0f);
            // Facing the camera, a little turned so limbs that swing forward show their reach.
            root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.45f);
            var model = slot.Dress(root);
            var animator = model.Animator;
            animator.applyRootMotion = false;
            slot.Set?.Invoke(animator);
            animator.Play(slot.State, 0, slot.NormalizedTime);
            animator.speed = 0f;
        }

        var eye = new GameObject("Eye", scene) { tag = "MainCamera" };
        eye.transform.position = new Vector3(0f, 2.4f, -11.5f);
        eye.transform.LookAt(new Vector3(0f, 1.1f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.2f, 0.22f, 0.26f);
    }

    /// <summary>The player's looks on the player's controller, without the brute model.</summary>
    private static CharacterModel Dressed(GameObject root, CharacterLook look) =>
        CharacterModels.Dress(root, look, HumanoidProportions.Normal, CharacterControllers.Player, rootMotion: false);
}
