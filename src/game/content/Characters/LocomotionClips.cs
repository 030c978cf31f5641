using System.Numerics;
using Cellblock.Platform.Animation;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Content.Characters;

/// <summary>Standing, walking, running, sprinting, jumping and flying. Gaits are written as
/// a contact pose and a passing pose; the other half of the cycle is their mirror.</summary>
public static class LocomotionClips
{
    /// <summary>Metres per second of each gait on the normal rig.</summary>
    public const float WalkPace = 1.4f;
    public const float RunPace = 4.2f;
    public const float SprintPace = 6.5f;

    public static AnimationClip Idle(string name = "Idle") => new HumanoidClipBuilder(name, 3f, loop: true)
        .Key(0f, Relaxed())
        .Key(1.5f, Relaxed().With(Spine, 3f).With(Head, -3f, 4f).WithHip(0f, -0.012f, 0f))
        .Build();

    /// <summary>A second idle that looks around, so figures standing side by side do not move in unison.</summary>
    public static AnimationClip LookAround(string name) => new HumanoidClipBuilder(name, 4f, loop: true)
        .Key(0f, Relaxed())
        .Key(1f, Relaxed().With(Head, 0f, 35f).With(Spine, 0f, 8f))
        .Key(2f, Relaxed())
        .Key(3f, Relaxed().With(Head, 5f, -30f).With(Spine, 0f, -6f))
        .Build();

    public static HumanoidPose Relaxed() => HumanoidPose.Rest
        .Both(LeftUpperArm, RightUpperArm, 0f, 0f, -6f)
        .Both(LeftLowerArm, RightLowerArm, -12f)
        .Both(LeftLowerLeg, RightLowerLeg, 3f);

    /// <summary>A gait cycle. Arms are left to the caller's pose when <paramref name="arms"/> is given.</summary>
    public static AnimationClip Gait(string name, GaitStyle style, Vector3 velocity, HumanoidPose? arms = null, bool backwards = false)
    {
        var contact = HumanoidPose.Rest
            .With(Spine, style.Lean, 0f, 0f)
            .With(LeftUpperLeg, -style.Stride).With(LeftLowerLeg, 5f).With(LeftFoot, -8f)
            .With(RightUpperLeg, style.Stride * 0.8f).With(RightLowerLeg, style.Knee * 0.4f).With(RightFoot, 15f)
            .With(RightUpperArm, -style.Swing, 0f, style.ArmSpread).With(RightLowerArm, -style.Elbow)
            .With(LeftUpperArm, style.Swing, 0f, -style.ArmSpread).With(LeftLowerArm, -style.Elbow * 0.6f)
            .WithHip(0f, -style.Bob, 0f);
        var passing = HumanoidPose.Rest
            .With(Spine, style.Lean, 0f, 0f)
            .With(LeftUpperLeg, 5f).With(LeftLowerLeg, 8f)
            .With(RightUpperLeg, -style.Stride * 0.5f).With(RightLowerLeg, style.Knee).With(RightFoot, 10f)
            .With(RightUpperArm, 0f, 0f, style.ArmSpread).With(RightLowerArm, -style.Elbow * 0.8f)
            .With(LeftUpperArm, 0f, 0f, -style.ArmSpread).With(LeftLowerArm, -style.Elbow * 0.8f)
            .WithHip(0f, style.Bob, 0f);
        if (arms is not null)
        {
            contact = Overlay(contact, arms, Arms);
            passing = Overlay(passing, arms, Arms);
        }

        var c = style.Cycle;
        var poses = new[] { contact, passing, contact.Mirrored(), passing.Mirrored() };
        if (arms is not null)
        {
            poses[2] = Overlay(poses[2], arms, Arms);
            poses[3] = Overlay(poses[3], arms, Arms);
        }

        if (backwards)
        {
            Array.Reverse(poses);
        }

        var b = new HumanoidClipBuilder(name, c, loop: true);
        for (var i = 0; i < poses.Length; i++)
        {
            b.Key(i * c / 4f, poses[i]);
        }

        return b.Build(velocity);
    }

    /// <summary>A side step toward -x (left); mirror for right.</summary>
    public static AnimationClip SideStep(string name, GaitStyle style, float pace, bool right, HumanoidPose? arms = null)
    {
        var open = HumanoidPose.Rest
            .With(Spine, style.Lean * 0.5f)
            .With(LeftUpperLeg, 0f, 0f, -style.Stride * 0.7f).With(LeftLowerLeg, 8f)
            .With(RightUpperLeg, 0f, 0f, 6f).With(RightLowerLeg, 10f)
            .Both(LeftUpperArm, RightUpperArm, 0f, 0f, -12f).Both(LeftLowerArm, RightLowerArm, -style.Elbow * 0.7f)
            .WithHip(0f, -style.Bob, 0f);
        var close = HumanoidPose.Rest
            .With(Spine, style.Lean * 0.5f)
            .With(LeftUpperLeg, 0f, 0f, -3f).With(LeftLowerLeg, 6f)
            .With(RightUpperLeg, -8f, 0f, -4f).With(RightLowerLeg, style.Knee * 0.6f)
            .Both(LeftUpperArm, RightUpperArm, 0f, 0f, -8f).Both(LeftLowerArm, RightLowerArm, -style.Elbow * 0.7f)
            .WithHip(0f, style.Bob, 0f);
        if (arms is not null)
        {
            open = Overlay(open, arms, Arms);
            close = Overlay(close, arms, Arms);
        }

        if (right)
        {
            open = open.Mirrored();
            close = close.Mirrored();
        }

        var c = style.Cycle;
        return new HumanoidClipBuilder(name, c, loop: true)
            .Key(0f, open)
            .Key(c * 0.5f, close)
            .Build(new Vector3(right ? pace : -pace, 0f, 0f));
    }

    /// <summary>Forward, back, left and right gaits around a standing centre, blended by "H" and "V".</summary>
    public static BlendTree Directional(string name, GaitStyle style, float pace, HumanoidPose? arms = null, AnimationClip? centre = null)
    {
        var tree = new BlendTree(name, BlendTreeType.Directional2D, "H", "V")
            .AddChild(Gait(name + " Forward", style, new Vector3(0f, 0f, pace), arms), new Vector2(0f, 1f))
            .AddChild(Gait(name + " Back", style, new Vector3(0f, 0f, -pace * 0.75f), arms, backwards: true), new Vector2(0f, -1f))
            .AddChild(SideStep(name + " Left", style, pace * 0.75f, right: false, arms), new Vector2(-1f, 0f))
            .AddChild(SideStep(name + " Right", style, pace * 0.75f, right: true, arms), new Vector2(1f, 0f));
        if (centre is not null)
        {
            tree.AddChild(centre, Vector2.Zero);
        }

        return tree;
    }

    /// <summary>The move blend of "Speed": standing, walking, running, sprinting.</summary>
    public static BlendTree Locomotion(string name, HumanoidPose? arms = null, GaitStyle? walk = null, GaitStyle? run = null)
    {
        var walkStyle = walk ?? GaitStyle.Walk;
        var runStyle = run ?? GaitStyle.Run;
        return new BlendTree(name, BlendTreeType.Simple1D, "Speed")
            .AddChild(arms is null ? Idle(name + " Stand") : Hold(name + " Stand", Overlay(Relaxed(), arms, Arms)), 0f)
            .AddChild(Directional(name + " Walk", walkStyle, WalkPace, arms), 0.15f)
            .AddChild(Directional(name + " Run", runStyle, RunPace, arms), 1f)
            .AddChild(Gait(name + " Sprint", GaitStyle.Sprint, new Vector3(0f, 0f, SprintPace), arms), 2f);
    }

    /// <summary>Walking and running by the enemies' "speed" (agent speed over its top speed);
    /// the agent moves them, so these carry no root motion.</summary>
    public static BlendTree AgentLocomotion(string name) => new BlendTree(name, BlendTreeType.Simple1D, "speed")
        .AddChild(TurnOnTheSpot(name + " Turn"), 0f)
        .AddChild(Gait(name + " Walk", GaitStyle.Walk, Vector3.Zero), 0.5f)
        .AddChild(Gait(name + " Run", GaitStyle.Run, Vector3.Zero), 1f);

    /// <summary>Standing by "yaw" (degrees turned this frame): still at 0, stepping round
    /// toward either side as the heading changes.</summary>
    public static BlendTree TurnOnTheSpot(string name) => new BlendTree(name, BlendTreeType.Simple1D, "yaw")
        .AddChild(TurnStep(name + " Left", right: false), -3f)
        .AddChild(Idle(name + " Stand"), 0f)
        .AddChild(TurnStep(name + " Right", right: true), 3f);

    /// <summary>Small steps on the spot with the hips twisting toward the turn.</summary>
    public static AnimationClip TurnStep(string name, bool right)
    {
        var twist = right ? 12f : -12f;
        var lift = Relaxed().With(Pelvis, 0f, twist).With(LeftUpperLeg, -20f).With(LeftLowerLeg, 35f).With(Head, 0f, twist);
        var plant = Relaxed().With(Pelvis, 0f, twist * 0.5f).With(Head, 0f, twist);
        return new HumanoidClipBuilder(name, 0.8f, loop: true)
            .Key(0f, lift)
            .Key(0.2f, plant)
            .Key(0.4f, lift.Mirrored().With(Pelvis, 0f, twist).With(Head, 0f, twist))
            .Key(0.6f, plant)
            .Build();
    }

    public static AnimationClip JumpRun() => new HumanoidClipBuilder("jump_run", 0.9f, loop: false)
        .Key(0f, HumanoidPose.Rest.Both(LeftUpperLeg, RightUpperLeg, -20f).Both(LeftLowerLeg, RightLowerLeg, 40f).With(Spine, 15f).WithHip(0f, -0.12f, 0f))
        .Key(0.25f, HumanoidPose.Rest
            .With(LeftUpperLeg, -70f).With(LeftLowerLeg, 80f).With(RightUpperLeg, 20f).With(RightLowerLeg, 70f)
            .Both(LeftUpperArm, RightUpperArm, -150f, 0f, -15f).Both(LeftLowerArm, RightLowerArm, -20f).With(Spine, -5f))
        .Key(0.6f, HumanoidPose.Rest
            .Both(LeftUpperLeg, RightUpperLeg, -45f).Both(LeftLowerLeg, RightLowerLeg, 60f)
            .Both(LeftUpperArm, RightUpperArm, -60f, 0f, -30f).With(Spine, 10f))
        .Key(0.9f, Relaxed().Both(LeftLowerLeg, RightLowerLeg, 25f).Both(LeftUpperLeg, RightUpperLeg, -15f).WithHip(0f, -0.06f, 0f))
        .Build(new Vector3(0f, 0f, 2f));

    /// <summary>The running jump of the air layer: the jump_run pose without its own pace (the
    /// walk underneath keeps carrying the body).</summary>
    public static AnimationClip RunningJump()
    {
        var clip = JumpRun();
        clip.RootVelocity = Vector3.Zero;
        return clip;
    }

    /// <summary>Falling: arms up and out, legs reaching for the ground.</summary>
    public static AnimationClip Fall() => new HumanoidClipBuilder("Fall", 0.6f, loop: true)
        .Key(0f, HumanoidPose.Rest.Both(LeftUpperArm, RightUpperArm, -60f, 0f, -70f).Both(LeftLowerArm, RightLowerArm, -30f)
            .With(LeftUpperLeg, -35f).With(LeftLowerLeg, 50f).With(RightUpperLeg, -10f).With(RightLowerLeg, 30f).With(Spine, -6f))
        .Key(0.3f, HumanoidPose.Rest.Both(LeftUpperArm, RightUpperArm, -75f, 0f, -80f).Both(LeftLowerArm, RightLowerArm, -20f)
            .With(LeftUpperLeg, -10f).With(LeftLowerLeg, 30f).With(RightUpperLeg, -35f).With(RightLowerLeg, 50f).With(Spine, -4f))
        .Build();

    public static AnimationClip Jump() => new HumanoidClipBuilder("Jump", 0.8f, loop: false)
        .Key(0f, HumanoidPose.Rest.Both(LeftUpperLeg, RightUpperLeg, -25f).Both(LeftLowerLeg, RightLowerLeg, 50f).With(Spine, 18f).WithHip(0f, -0.15f, 0f))
        .Key(0.3f, HumanoidPose.Rest.Both(LeftUpperLeg, RightUpperLeg, -50f).Both(LeftLowerLeg, RightLowerLeg, 90f)
            .Both(LeftUpperArm, RightUpperArm, -120f, 0f, -25f))
        .Key(0.8f, Relaxed())
        .Build();

    /// <summary>Hovering with a slow bob; leaning into the flight comes from the body's own tilt.</summary>
    public static AnimationClip Fly() => new HumanoidClipBuilder("Fly", 2f, loop: true)
        .Key(0f, FlyPose())
        .Key(1f, FlyPose().With(Spine, 20f).Both(LeftLowerLeg, RightLowerLeg, 30f).WithHip(0f, 0.04f, 0f))
        .Build();

    public static HumanoidPose FlyPose() => HumanoidPose.Rest
        .With(Spine, 15f)
        .With(RightUpperArm, -165f, 0f, 8f).With(RightLowerArm, -5f)
        .With(LeftUpperArm, 10f, 0f, -30f).With(LeftLowerArm, -30f)
        .With(LeftUpperLeg, 15f).With(LeftLowerLeg, 20f).With(LeftFoot, 40f)
        .With(RightUpperLeg, 25f).With(RightLowerLeg, 45f).With(RightFoot, 40f);

    /// <summary>Arms held out in front, as if pointing, for the aiming gaits.</summary>
    public static HumanoidPose AimArms() => HumanoidPose.Rest
        .With(RightUpperArm, -88f, 0f, -8f).With(RightLowerArm, -4f).With(RightHand, 0f)
        .With(LeftUpperArm, -70f, 0f, 20f).With(LeftLowerArm, -35f, 0f, 0f);

    /// <summary>The brute's heavy gait: wide arms, a slow rolling walk.</summary>
    public static HumanoidPose BruteArms() => HumanoidPose.Rest
        .Both(LeftUpperArm, RightUpperArm, -10f, 0f, -28f)
        .Both(LeftLowerArm, RightLowerArm, -45f);

    public static AnimationClip Hold(string name, HumanoidPose pose) => new HumanoidClipBuilder(name, 2f, loop: true)
        .Key(0f, pose)
        .Key(1f, pose.With(Spine, pose.AngleOf(Spine).X + 2f, pose.AngleOf(Spine).Y, pose.AngleOf(Spine).Z).WithHip(pose.Hip.X, pose.Hip.Y - 0.01f, pose.Hip.Z))
        .Build();

    /// <summary>The pose with the listed bones taken from another pose.</summary>
    public static HumanoidPose Overlay(HumanoidPose pose, HumanoidPose source, IReadOnlyList<string> bones)
    {
        foreach (var bone in bones)
        {
            var a = source.AngleOf(bone);
            pose = pose.With(bone, a.X, a.Y, a.Z);
        }

        return pose;
    }
}
