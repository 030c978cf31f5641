/*
 * Builds the small scene the player tests share: floor, dialogs, controls, HUD and player rig,
 * then runs two frames so that tests meet a started scene. It owns the GameFixture and disposes
 * it, so callers hold it in a using.
 */
using System.Numerics;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;

namespace Cellblock.Game.Tests.Player;

/// <summary>The player on a floor with the camera and the dialogs the transformation talks to.</summary>
internal sealed class PlayerFixture : IDisposable
{
    public PlayerFixture(bool touch = true, Action<Scene>? extra = null)
    {
        // The flag is static and outlives a scene, so it is cleared here and again in Dispose to
        // keep one test's brute out of the next.
        Prison_TransformManager.isHulk = false;
        Game = new GameFixture();
        Game.Prefs.SetInt("MyMode", 0);
        Game.Build(scene =>
        {
            var floor = new GameObject("Floor", scene);
            var box = floor.AddComponent<BoxCollider>();
            box.size = new Vector3(60f, 1f, 60f);
            box.center = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<MeshRenderer>().size = new Vector3(60f, 0.02f, 60f);

            var dialogs = new GameObject("Dialogs", scene);
            // Kept inactive until both fields are assigned, so that code run on activation finds
            // them set.
            dialogs.SetActive(false);
            var pause = new GameObject("PauseBtn", scene);
            Controls = new GameObject("Controls", scene);
            var gd = dialogs.AddComponent<GameDialogs>();
            gd.PauseBtn = pause;
            gd.mobileControls = Controls;
            dialogs.SetActive(true);

            Hud = PlayerHud.Bare(scene);
            Rig = PlayerRig.Build(scene, Vector3.Zero, 0f, Hud, touch: touch);
            // Runs before the rig is activated, so objects a test adds are there when the player
            // starts.
            extra?.Invoke(scene);
            Rig.Activate();
        });
        Game.Frames(2);
    }

    public GameFixture Game { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public PlayerHud Hud { get; private set; } = null!;

    public GameObject Controls { get; private set; } = null!;

    public BasicBehaviour Controller => Rig.Controller;

    public bool VolumeOn(int index) => Controller.p_hitcol[index].GetComponent<CapsuleCollider>()!.enabled;

    public void Dispose()
    {
        Prison_TransformManager.isHulk = false;
        Game.Dispose();
    }
}
