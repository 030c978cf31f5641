/*
 * Runs story levels in a full game fixture and measures what the camera would see. The first test
 * plays level 0 to its win and examines the scripted views on the way, collecting every
 * obstruction before it judges, with BoxDistance telling how close a drawn box is to the lens. The
 * second opens a level without autoplay, places the camera by hand at three distances from a task
 * marker and reads how strongly the marker is drawn.
 */
using System.Numerics;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Effects;
using Cellblock.Game.Flow;
using Cellblock.Game.Player;
using Cellblock.Game.Tests.Levels;
using Cellblock.Platform;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

/// <summary>The story's scripted views and task markers as the real levels show them.</summary>
public sealed class ScriptedViewTests
{
    [Fact]
    public void The_arrival_views_talk_counter_and_cell_show_nothing_between_focus_and_lens_and_nothing_cut_by_the_lens()
    {
        using GameFixture game = LevelRun.Story(0, 0);
        int seen = 0;
        var blocked = new List<string>();
        // The condition does the measuring as a side effect and ends the run once the success
        // panel is up; 90 is the limit after which the level counts as not won.
        Assert.True(game.Until(() =>
        {
            Camera? camera = game.Scene.GetSystem<RenderWorld>().MainCamera;
            // A side view looks 1.2 above its target's position, while a still view carries its
            // own focus. With any other camera the focus is null and the frame is not counted.
            Vector3? focus = camera?.GetComponent<SideView>() is { } side ? side.target.position + new Vector3(0f, 1.2f, 0f)
                : camera?.GetComponent<LensClearance>() is { } still ? still.focus : null;
            if (camera is not null && focus is { } f)
            {
                seen++;
                Vector3 way = camera.transform.position - f;
                // The ray runs from the focus to the camera and 0.3 beyond, so a collider close
                // behind the lens is reported too. Triggers do not block the view and are ignored.
                if (game.Scene.GetSystem<PhysicsWorld>().Raycast(f, way, out RaycastHit hit, way.Length() + 0.3f, QueryTriggerInteraction.Ignore))
                {
                    blocked.Add($"{camera.gameObject.name}: {hit.collider!.gameObject.name} at {hit.distance:0.00} of {way.Length():0.00} m");
                }
                foreach (Renderer r in game.Scene.GetSystem<RenderWorld>().Renderers)
                {
                    // Drawn boxes are tested apart from the ray, because a mesh need not have a
                    // collider to be cut by the lens.
                    if (r is MeshRenderer { enabled: true } box && BoxDistance(box, camera.transform.position) < 0.3f)
                    {
                        blocked.Add($"{camera.gameObject.name}: {box.gameObject.name} cut by the lens");
                    }
                }
            }
            return GameDialogs.instance?.successPanel.activeSelf == true;
        }, 90f), "level 0 was not won");

        // Without this check a run in which no scripted view ever appeared would pass with an
        // empty list.
        Assert.True(seen > 50, $"a scripted view was up for only {seen} frames");
        Assert.True(blocked.Count == 0, $"{blocked.Count} of {seen} frames: " + string.Join("; ", blocked.Distinct().Take(5)));
    }

    /// <summary>How far <paramref name="point"/> is from the box <paramref name="box"/> is drawn in.</summary>
    private static float BoxDistance(MeshRenderer box, Vector3 point)
    {
        Matrix4x4 toWorld = box.transform.localToWorldMatrix;
        Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal);
        // Works in the box's own space, where its sides lie along the axes. Clamping gives the
        // nearest point of the box: for an unscaled box of size 2 around the origin, (3, 0, 0)
        // becomes (1, 0, 0), a distance of 2. A point inside stays as it is and gives 0. The
        // distance is taken back in world space so that scale counts.
        Vector3 local = Vector3.Transform(point, toLocal) - box.center;
        Vector3 half = box.size / 2f;
        Vector3 inside = new(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
        return Vector3.Distance(point, Vector3.Transform(inside + box.center, toWorld));
    }

    [Fact]
    public void A_task_marker_fades_as_the_camera_comes_near_and_is_gone_while_the_camera_is_inside_it()
    {
        using GameFixture game = LevelRun.Story(2, 2, autoplay: false);
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Frames(5);
        NearCameraFade marker = Assert.Single(game.Scene.FindObjectsOfType<NearCameraFade>(), m => m.isActiveAndEnabled);
        Camera camera = game.Scene.GetSystem<RenderWorld>().MainCamera!;
        MeshRenderer column = marker.GetComponent<MeshRenderer>()!;
        // The marker must fade a material of its own; the last check of the test makes sure that
        // the shared one kept its alpha.
        Assert.NotSame(PrisonMaterials.Goal, column.material);

        var strengths = new List<float>();
        // Far, near and inside: full strength at 12, something between at 3, and zero at 0.3,
        // where the renderer must be off as well.
        foreach (float across in new[] { 12f, 3f, 0.3f })
        {
            // The camera is put there after the orbit camera moved: the marker answers in its own late step.
            camera.GetComponent<ThirdPersonOrbitCam>()!.enabled = false;
            camera.transform.position = marker.transform.position + new Vector3(across, 0.5f, 0f);
            game.Frames(1);
            strengths.Add(marker.Strength);
        }

        Assert.Equal(1f, strengths[0]);
        Assert.InRange(strengths[1], 0.1f, 0.9f);
        Assert.Equal(0f, strengths[2]);
        Assert.False(column.enabled);
        Assert.True(PrisonMaterials.Goal.color.a > 0.5f, "the shared marker material was changed");
    }
}
