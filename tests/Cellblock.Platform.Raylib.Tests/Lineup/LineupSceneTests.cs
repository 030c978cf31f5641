/*
 * Runs the fighting cast of LineupScene without a window and proves that a frozen pose stays
 * frozen. Three frames let the scene settle, Snapshot records the world position of each bone,
 * thirty more frames run, and a second snapshot must equal the first exactly. Snapshot walks slots
 * and bones in the same order both times, so the lists compare item by item.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Platform.Animation;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Lineup;

/// <summary>The line-up built headless: every slot plays its state and holds its pose.</summary>
public sealed class LineupSceneTests
{
    [Fact]
    public void Every_slot_plays_its_state_and_holds_the_pose()
    {
        using var host = new GameHost(EngineOptions.Headless());
        host.Engine.Scenes.Register(LineupScene.Name, LineupScene.Build);
        var scene = host.Start(LineupScene.Name);
        host.RunFrames(3, 1f / 60f);
        var before = Snapshot(scene);

        host.RunFrames(30, 1f / 60f);

        foreach (var slot in LineupScene.Slots)
        {
            var animator = scene.Find(slot.Label)!.GetComponent<Animator>()!;
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(slot.State), slot.Label);
        }

        Assert.Equal(before, Snapshot(scene));
        // This slot has a negative Z, so it stands on the floor at Y 0, not on the step.
        var dead = scene.Find("Police dead")!.transform.Find("Body/" + HumanoidBuilder.PathOf(HumanoidBones.Head))!;
        Assert.True(dead.position.Y < 0.5f, $"the dead officer's head is at {dead.position.Y}");
    }

    private static List<System.Numerics.Vector3> Snapshot(Scene scene)
    {
        var points = new List<System.Numerics.Vector3>();
        foreach (var slot in LineupScene.Slots)
        {
            var root = scene.Find(slot.Label)!.transform;
            // Bone paths start at the model's name, read here from child 0, so the model must stay
            // the root's first child.
            var model = root.GetChild(0).name;
            foreach (var bone in HumanoidBones.All)
            {
                points.Add(root.Find(model + "/" + HumanoidBuilder.PathOf(bone))!.position);
            }
        }

        return points;
    }
}
