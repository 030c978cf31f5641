/*
 * Builds the animator controller and clips shared by the animation tests. Each clip holds the arm
 * at one fixed angle, so the arm angle read from a playback's pose tells which clip, or which mix,
 * is showing. All fades are 0, so a state change is not blurred by a blend of two states.
 */
using System.Numerics;
using Cellblock.Platform.Animation;

namespace Cellblock.Platform.Tests.Animation;

/// <summary>A small fighter controller: idle and walk by "Speed", a punch by trigger that
/// returns to idle, a death from any state, and an arm that the clips swing.</summary>
internal static class PlaybackFixture
{
    public const string Arm = "Arm";

    public static AnimationClip Pose(string name, float armAngle, float length = 1f, bool loop = true, Vector3 root = default)
    {
        // Both keys carry the same angle, which makes the pose independent of the playback time.
        var clip = new AnimationClip(name, length, loop) { RootVelocity = root };
        var curve = new KeyframeCurve(isRotation: true)
            .Add(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, armAngle), CurveInterpolation.Linear)
            .Add(length, Quaternion.CreateFromAxisAngle(Vector3.UnitX, armAngle), CurveInterpolation.Linear);
        clip.AddTrack(Arm, AnimatedProperty.LocalRotation, curve);
        return clip;
    }

    public static AnimatorController Fighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddFloat("Speed");
        c.AddTrigger("Punch");
        c.AddTrigger("Dead");
        c.AddBool("Hurt");
        c.AddInt("Kick");
        var sm = c.BaseLayer.StateMachine;
        var move = new BlendTree("Move", BlendTreeType.Simple1D, "Speed")
            .AddChild(Pose("IdleClip", 0f), 0f)
            .AddChild(Pose("WalkClip", 1f, root: new Vector3(0f, 0f, 1.5f)), 1f);
        var idle = sm.AddState("Idle", move);
        var punch = sm.AddState("Punch", Pose("PunchClip", 2f, 0.5f, loop: false));
        var kick = sm.AddState("Kick", Pose("KickClip", -1f, 0.5f, loop: false));
        var dead = sm.AddState("Dead", Pose("DeadClip", 3f, 1f, loop: false));
        idle.AddTransition(punch).If("Punch").Fade(0f);
        idle.AddTransition(kick).Equal("Kick", 1).Fade(0f);
        punch.AddExitTransition().AfterExitTime(1f).Fade(0f);
        kick.AddTransition(idle).Equal("Kick", 0).Fade(0f);
        sm.AddAnyStateTransition(dead).If("Dead").Fade(0f);
        return c;
    }

    public static float ArmAngle(AnimatorPlayback playback)
    {
        var q = playback.Pose[0];
        // Undoes a turn about X, where X is sin(angle / 2) and W is cos(angle / 2). For the punch
        // pose, atan2(sin 1, cos 1) = 1, giving 2.
        return 2f * MathF.Atan2(q.X, q.W);
    }
}
