using System.Numerics;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Physics;

namespace Cellblock.Benchmarks.Fight;

/// <summary>
/// A brawl built from the game's own pieces: the player's rig in the middle of a walled floor and
/// <see cref="Enemies"/> enemy rigs in rings around it, all chasing, punching and taking hits. Nobody falls
/// (every health is huge), so the fight goes on for as long as it is measured.
/// </summary>
internal sealed class FightArena
{
    public const string SceneName = "Fight";
    public const float HalfSize = 30f;

    public FightArena(int enemies)
    {
        Enemies = enemies;
    }

    public int Enemies { get; }

    public PlayerRig Player { get; private set; } = null!;

    /// <summary>A headless host with the arena loaded, as the game would run it in the story mode.</summary>
    public static GameHost Start(int enemies, int seed = 1)
    {
        var host = new GameHost(EngineOptions.Headless(seed));
        host.Engine.Prefs.SetInt("MyMode", 0);
        GlobalScripts.CurrLevelIndex = 0;
        var arena = new FightArena(enemies);
        host.Engine.Scenes.Register(SceneName, arena.Build);
        host.Start(SceneName);
        return host;
    }

    public void Build(Scene scene)
    {
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        Box(scene, "North wall", new Vector3(0f, 1.5f, HalfSize), new Vector3(HalfSize * 2f, 3f, 0.4f));
        Box(scene, "South wall", new Vector3(0f, 1.5f, -HalfSize), new Vector3(HalfSize * 2f, 3f, 0.4f));
        Box(scene, "East wall", new Vector3(HalfSize, 1.5f, 0f), new Vector3(0.4f, 3f, HalfSize * 2f));
        Box(scene, "West wall", new Vector3(-HalfSize, 1.5f, 0f), new Vector3(0.4f, 3f, HalfSize * 2f));

        Player = PlayerRig.Build(scene, Vector3.Zero, 0f, PlayerHud.Bare(scene), hp: 1_000_000);
        var puncher = Player.Player.AddComponent<Puncher>();
        puncher.Controller = Player.Controller;
        for (int i = 0; i < Enemies; i++)
        {
            // Rings of twelve, a metre and a half apart, each ring turned a little against the last.
            int ring = i / 12;
            float angle = (i % 12) * MathF.Tau / 12f + ring * 0.26f;
            float radius = 3f + ring * 1.5f;
            var at = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            float yaw = angle * 180f / MathF.PI + 180f;
            EnemyRig enemy = EnemyRig.Build(scene, $"Enemy {i + 1}", at, yaw, police: i % 3 == 0, variant: i % 4, hp: 1_000_000, damage: 5,
                Player.Player.transform);
            enemy.Fighter.punchRate = 1f + (i % 5) * 0.15f;
            enemy.Root.SetActive(true);
        }
        Player.Activate();
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, scene);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}
