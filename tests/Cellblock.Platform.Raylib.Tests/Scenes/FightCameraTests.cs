/*
 * Plays whole levels with the autopilot and judges every settled frame of combat through the
 * active camera. The test prepares static state and preferences for the chosen mode, starts its
 * scene, then steps the host until the level is won or 90 seconds have passed. On each frame it
 * asks FightView for the current opponent, projects the enemy and the player's capsule, and
 * collects failures instead of stopping at the first. Won ends the loop and CoversMiddle judges
 * the player's outline.
 */
using System.Numerics;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Scenes;

/// <summary>
/// Real fights played by the autopilot, seen through the camera that draws them: the enemy the player fights is in
/// the picture, and the player's own body does not cover its middle. Points are projected with the renderer's own
/// view and projection matrices at 16:9.
/// </summary>
public sealed class FightCameraTests
{
    private const float Frame = 1f / 50f;
    /// <summary>
    /// Seconds the same opponent must be held before frames count, which gives the camera time to
    /// swing round.
    /// </summary>
    private const float Settle = 1f;

    public static TheoryData<string, int> Fights => new()
    {
        { "story", 3 },
        { "second", 1 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void In_a_fight_the_enemy_is_in_view_and_the_player_does_not_cover_the_middle(string mode, int level)
    {
        using var host = new GameHost(EngineOptions.Headless());
        GameScenes.RegisterAll(host.Engine.Scenes);
        // Set before the scene starts, so the autopilot setting is in place when its objects are
        // created.
        host.Engine.Options.Settings["autoplay"] = "true";
        if (mode == "story")
        {
            // Static fields outlive a host, so the level and the mission controller are reset
            // here, or an earlier run could leak into this one.
            GlobalScripts.CurrLevelIndex = level;
            Prisoner_MissionController.ins_MissionController = null!;
            host.Engine.Prefs.SetInt("MyMode", 0);
            host.Engine.Prefs.SetInt("Tank1", level);
            host.Start("Scene");
        }
        else
        {
            host.Engine.Prefs.SetInt("MyCurrentlevel", level);
            host.Engine.Prefs.SetInt("Updatelock", level);
            host.Start("SecondMode");
        }

        var failures = new List<string>();
        int checkedFrames = 0;
        float engaged = 0f;
        object? opponent = null;
        for (int frame = 0; frame < 90 * 50 && !Won(mode); frame++)
        {
            host.RunFrame(Frame);
            // Read anew on each frame, because the game may change scenes while it runs.
            Scene scene = host.ActiveScene!;
            Camera? camera = scene.GetSystem<RenderWorld>().MainCamera;
            FightView? fight = camera?.GetComponent<FightView>();
            if (camera is null || fight?.Opponent is not { } enemy || !camera.isActiveAndEnabled)
            {
                engaged = 0f;
                continue;
            }
            // A new opponent restarts the clock at 0 and each further frame adds 0.02 s, so checks
            // begin after about 50 more frames. Losing the fight or the camera resets it as well.
            engaged = ReferenceEquals(enemy, opponent) ? engaged + Frame : 0f;
            opponent = enemy;
            if (engaged < Settle)
            {
                continue;
            }
            checkedFrames++;
            Matrix4x4 viewProjection = ViewMath.View(camera.transform.position, camera.transform.rotation)
                * ViewMath.Perspective(camera.fieldOfView, 16f / 9f, camera.nearClipPlane, camera.farClipPlane);
            // One metre above the enemy's position stands for the middle of its body.
            Vector3 centre = ViewMath.ToDevice(enemy.transform.position + new Vector3(0f, 1f, 0f), viewProjection);
            if (MathF.Abs(centre.X) > 1f || MathF.Abs(centre.Y) > 1f || centre.Z is < -1f or > 1f)
            {
                failures.Add($"frame {frame}: the enemy's centre is out of view at {centre}");
            }
            Transform player = scene.FindWithTag("Player")!.transform;
            if (!fight.BodyHidden && CoversMiddle(player, camera, viewProjection))
            {
                failures.Add($"frame {frame}: the player's body covers the middle of the picture");
            }
        }

        // Without this floor, a run in which no fight ever started would pass with an empty
        // failure list.
        Assert.True(checkedFrames > 25, $"only {checkedFrames} frames of fight were seen");
        Assert.True(failures.Count == 0, $"{failures.Count} of {checkedFrames} frames: " + string.Join("; ", failures.Take(5)));
    }

    /// <summary>
    /// A panel owner that does not exist yet gives null, which compares as not won, so the loop
    /// goes on.
    /// </summary>
    private static bool Won(string mode) => mode == "story"
        ? GameDialogs.instance?.successPanel.activeSelf == true
        : UpdateLevelManager.ins?.Complete?.activeSelf == true;

    /// <summary>Whether the projected outline of the player's body (his capsule) holds the middle of the picture.</summary>
    private static bool CoversMiddle(Transform player, Camera camera, Matrix4x4 viewProjection)
    {
        CapsuleCollider capsule = player.GetComponent<CapsuleCollider>()!;
        Vector3 right = Vector3.Transform(Vector3.UnitX, camera.transform.rotation);
        Vector3 up = Vector3.UnitY;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // Samples rise from the player's position in steps of a sixth of his height, so the
        // position is taken to be at his feet and the height must be above zero.
        for (float h = 0f; h <= capsule.height; h += capsule.height / 6f)
        {
            // Offsets follow the camera's right, not the player's, so the width is measured as
            // seen. The vertical ones reach a radius below the feet and above the head, which
            // makes the outline slightly generous.
            foreach (Vector3 side in new[] { right, -right, up, -up })
            {
                Vector3 point = player.position + new Vector3(0f, h, 0f) + side * capsule.radius;
                Vector3 d = ViewMath.ToDevice(point, viewProjection);
                if (d.Z is < -1f or > 1f)
                {
                    // A part of him beside or behind the lens: the outline cannot be bounded, so it counts as covering.
                    return true;
                }
                minX = MathF.Min(minX, d.X);
                maxX = MathF.Max(maxX, d.X);
                minY = MathF.Min(minY, d.Y);
                maxY = MathF.Max(maxY, d.Y);
            }
        }
        // Tests the bounding rectangle against device point (0, 0): X from -0.2 to 0.3 with Y from
        // -0.5 to 0.1 covers it, X from 0.1 to 0.4 does not.
        return minX < 0f && maxX > 0f && minY < 0f && maxY > 0f;
    }
}
