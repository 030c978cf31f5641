/*
 * Builds the fight and death clips as one-shots, keying variations of a few base poses through
 * HumanoidClipBuilder. Punches and kicks restate just the bones that differ from Guard(), so
 * editing the guard shifts their in-between keys as well as their ends. They alone take a starting
 * pose, handed to LeadIn after the last key and before Build; the knife and the flinch also begin
 * and end in the guard but have no lead-in. The falls and the knife death finish in Down, the
 * shared lying pose. Each clip's last key sits exactly at its length, so move both together when
 * retiming.
 */
using Cellblock.Platform.Animation;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Content.Characters;

/// <summary>Punches, kicks, flinches, deaths and the knife. Blows start and end in the guard
/// pose; given the pose they start from, they first bring the fists up themselves, so a fighter
/// can switch into them at once.</summary>
public static class CombatClips
{
    /// <summary>How long a fighter takes to bring the fists up when a blow starts from another pose.</summary>
    public const float LeadInSeconds = 0.08f;

    /// <summary>Fists up in front of the chin.</summary>
    public static HumanoidPose Guard() => HumanoidPose.Rest
        .With(Spine, 6f, 12f)
        .Both(LeftUpperArm, RightUpperArm, -35f, 0f, 12f)
        .Both(LeftLowerArm, RightLowerArm, -115f, 0f, 0f)
        .With(LeftUpperLeg, -12f).With(LeftLowerLeg, 14f)
        .With(RightUpperLeg, 8f).With(RightLowerLeg, 14f)
        .WithHip(0f, -0.04f, 0f);

    /// <summary>
    /// Uses the same pose that the blows open and close with, so a fighter who returns here after a
    /// punch or kick has no gap to cross. The pose is more than raised fists: it also twists the
    /// spine by 12, bends both knees by 14 and lowers the hip by 0.04. On a layer limited to
    /// HumanoidBones.Arms only the arm angles can show, while the rest of the stance has to come
    /// from whatever plays beneath it.
    /// </summary>
    public static AnimationClip GuardHold() => LocomotionClips.Hold("Guard", Guard());

    /// <summary>A straight right.</summary>
    public static AnimationClip Jab(string name, HumanoidPose? from = null) => new HumanoidClipBuilder(name, 0.7f, loop: false)
        .Key(0f, Guard())
        .Key(0.12f, Guard().With(Spine, 4f, 25f).With(RightUpperArm, -30f, 0f, 18f).With(RightLowerArm, -130f))
        .Key(0.24f, Guard().With(Spine, 10f, -28f).With(RightUpperArm, -92f, 0f, 4f).With(RightLowerArm, -4f).With(RightHand, 0f))
        .Key(0.4f, Guard().With(Spine, 8f, -20f).With(RightUpperArm, -85f, 0f, 6f).With(RightLowerArm, -10f))
        .Key(0.7f, Guard())
        .LeadIn(from, LeadInSeconds)
        .Build();

    /// <summary>A wide left hook.</summary>
    public static AnimationClip Hook(string name, HumanoidPose? from = null) => new HumanoidClipBuilder(name, 0.75f, loop: false)
        .Key(0f, Guard())
        .Key(0.15f, Guard().With(Spine, 6f, -30f).With(LeftUpperArm, -30f, 0f, -55f).With(LeftLowerArm, -95f))
        .Key(0.3f, Guard().With(Spine, 8f, 35f).With(LeftUpperArm, -85f, 40f, -60f).With(LeftLowerArm, -80f, 0f, 0f))
        .Key(0.45f, Guard().With(Spine, 8f, 30f).With(LeftUpperArm, -80f, 50f, -40f).With(LeftLowerArm, -85f))
        .Key(0.75f, Guard())
        .LeadIn(from, LeadInSeconds)
        .Build();

    /// <summary>A rising right uppercut.</summary>
    public static AnimationClip Uppercut(string name, HumanoidPose? from = null) => new HumanoidClipBuilder(name, 0.8f, loop: false)
        .Key(0f, Guard())
        .Key(0.18f, Guard().With(Spine, 18f, 15f).With(RightUpperArm, 10f, 0f, 10f).With(RightLowerArm, -110f).WithHip(0f, -0.1f, 0f))
        .Key(0.34f, Guard().With(Spine, -8f, -20f).With(RightUpperArm, -140f, 0f, 10f).With(RightLowerArm, -60f).WithHip(0f, 0.02f, 0f))
        .Key(0.5f, Guard().With(Spine, -5f, -15f).With(RightUpperArm, -130f, 0f, 8f).With(RightLowerArm, -65f))
        .Key(0.8f, Guard())
        .LeadIn(from, LeadInSeconds)
        .Build();

    /// <summary>A straight front kick with the right leg.</summary>
    public static AnimationClip FrontKick(string name, HumanoidPose? from = null) => new HumanoidClipBuilder(name, 0.7f, loop: false)
        .Key(0f, Guard())
        .Key(0.12f, Guard().With(Spine, -6f).With(RightUpperLeg, -70f).With(RightLowerLeg, 100f).With(LeftLowerLeg, 10f))
        .Key(0.26f, Guard().With(Spine, -14f).With(RightUpperLeg, -95f).With(RightLowerLeg, 5f).With(RightFoot, -20f).With(LeftUpperLeg, 5f))
        .Key(0.4f, Guard().With(Spine, -10f).With(RightUpperLeg, -75f).With(RightLowerLeg, 70f))
        .Key(0.7f, Guard())
        .LeadIn(from, LeadInSeconds)
        .Build();

    /// <summary>A turning side kick with the left leg, body leaning away.</summary>
    public static AnimationClip SideKick(string name, HumanoidPose? from = null) => new HumanoidClipBuilder(name, 0.8f, loop: false)
        .Key(0f, Guard())
        .Key(0.15f, Guard().With(Pelvis, 0f, 40f).With(LeftUpperLeg, -50f, 0f, -30f).With(LeftLowerLeg, 110f))
        .Key(0.3f, Guard().With(Pelvis, 0f, 70f).With(Spine, 0f, -40f, 30f).With(LeftUpperLeg, -20f, 0f, -85f).With(LeftLowerLeg, 5f).With(LeftFoot, 10f))
        .Key(0.48f, Guard().With(Pelvis, 0f, 60f).With(Spine, 0f, -35f, 25f).With(LeftUpperLeg, -25f, 0f, -75f).With(LeftLowerLeg, 30f))
        .Key(0.8f, Guard())
        .LeadIn(from, LeadInSeconds)
        .Build();

    /// <summary>Rocked back by a blow: head and chest thrown back, arms flung out.</summary>
    public static AnimationClip Flinch() => new HumanoidClipBuilder("Bodyhit", 0.55f, loop: false)
        .Key(0f, Guard())
        .Key(0.1f, HumanoidPose.Rest.With(Spine, -22f, 10f).With(Head, -25f, -10f)
            .Both(LeftUpperArm, RightUpperArm, 20f, 0f, -35f).Both(LeftLowerArm, RightLowerArm, -40f)
            .With(LeftUpperLeg, -20f).With(LeftLowerLeg, 25f).WithHip(0f, -0.05f, -0.1f))
        .Key(0.3f, HumanoidPose.Rest.With(Spine, 10f).With(Head, 12f)
            .Both(LeftUpperArm, RightUpperArm, -10f, 0f, -15f).Both(LeftLowerArm, RightLowerArm, -60f)
            .Both(LeftLowerLeg, RightLowerLeg, 20f).WithHip(0f, -0.06f, -0.05f))
        .Key(0.55f, Guard())
        .Build();

    /// <summary>Falls on the back and stays down.</summary>
    public static AnimationClip FallBack(string name) => new HumanoidClipBuilder(name, 1.3f, loop: false)
        .Key(0f, HumanoidPose.Rest.With(Spine, -10f).With(Head, -15f))
        .Key(0.35f, HumanoidPose.Rest.With(Pelvis, -20f).With(Spine, -25f).With(Head, -20f)
            .Both(LeftUpperArm, RightUpperArm, -40f, 0f, -40f).Both(LeftUpperLeg, RightUpperLeg, -30f).Both(LeftLowerLeg, RightLowerLeg, 60f)
            .WithHip(0f, -0.45f, -0.1f))
        .Key(0.8f, Down(-88f).Both(LeftUpperArm, RightUpperArm, -150f, 0f, -60f).Both(LeftLowerLeg, RightLowerLeg, 30f))
        .Key(1.3f, Down(-90f))
        .Build();

    /// <summary>Thrown forward on the face by the brute.</summary>
    public static AnimationClip FallForward(string name) => new HumanoidClipBuilder(name, 1.1f, loop: false)
        .Key(0f, HumanoidPose.Rest.With(Spine, 20f).With(Head, 20f))
        .Key(0.3f, HumanoidPose.Rest.With(Pelvis, 35f).With(Spine, 15f).Both(LeftUpperArm, RightUpperArm, -100f, 0f, -30f)
            .Both(LeftUpperLeg, RightUpperLeg, 20f).WithHip(0f, -0.4f, 0.3f))
        .Key(0.7f, Down(88f).Both(LeftUpperArm, RightUpperArm, -170f, 0f, -35f).With(Head, -40f, 30f))
        .Key(1.1f, Down(90f).Both(LeftUpperArm, RightUpperArm, -160f, 0f, -45f).With(Head, -30f, 70f))
        .Build();

    /// <summary>A knife stab: step in, the right hand drives forward and down.</summary>
    public static AnimationClip Knife() => new HumanoidClipBuilder("Knife", 1.2f, loop: false)
        .Key(0f, Guard())
        .Key(0.3f, Guard().With(Spine, -5f, 25f).With(RightUpperArm, -130f, 0f, 20f).With(RightLowerArm, -70f))
        .Key(0.55f, Guard().With(Spine, 25f, -15f).With(RightUpperArm, -70f, 0f, 5f).With(RightLowerArm, -15f)
            .With(LeftUpperLeg, -35f).With(LeftLowerLeg, 40f).WithHip(0f, -0.1f, 0.08f))
        .Key(0.85f, Guard().With(Spine, 20f, -10f).With(RightUpperArm, -65f).With(RightLowerArm, -20f).WithHip(0f, -0.08f, 0.05f))
        .Key(1.2f, Guard())
        .Build();

    /// <summary>Stabbed from behind: clutches, sinks to the knees and falls on the face.</summary>
    public static AnimationClip DieKnife() => new HumanoidClipBuilder("dieknife", 2.2f, loop: false)
        .Key(0f, HumanoidPose.Rest)
        .Key(0.3f, HumanoidPose.Rest.With(Spine, -20f).With(Head, -30f)
            .Both(LeftUpperArm, RightUpperArm, -60f, 0f, 25f).Both(LeftLowerArm, RightLowerArm, -120f))
        .Key(1f, HumanoidPose.Rest.With(Spine, 25f).With(Head, 20f)
            .Both(LeftUpperArm, RightUpperArm, -40f, 0f, 20f).Both(LeftLowerArm, RightLowerArm, -110f)
            .Both(LeftUpperLeg, RightUpperLeg, 0f).Both(LeftLowerLeg, RightLowerLeg, 90f).Both(LeftFoot, RightFoot, 60f)
            .WithHip(0f, -0.45f, 0f))
        .Key(1.6f, HumanoidPose.Rest.With(Pelvis, 50f).With(Spine, 30f)
            .Both(LeftUpperArm, RightUpperArm, -90f, 0f, -20f).Both(LeftLowerLeg, RightLowerLeg, 90f)
            .WithHip(0f, -0.55f, 0.2f))
        .Key(2.2f, Down(90f).Both(LeftUpperArm, RightUpperArm, -20f, 0f, -20f).With(Head, -20f, 60f))
        .Build();

    /// <summary>Arms thrown wide and up with a roar: the change into (and out of) the brute.</summary>
    public static AnimationClip FireThrow() => new HumanoidClipBuilder("Firethrow", 1.8f, loop: false)
        .Key(0f, HumanoidPose.Rest)
        .Key(0.4f, HumanoidPose.Rest.With(Spine, 30f).With(Head, 25f)
            .Both(LeftUpperArm, RightUpperArm, -20f, 0f, 25f).Both(LeftLowerArm, RightLowerArm, -120f)
            .Both(LeftUpperLeg, RightUpperLeg, -25f, 0f, -10f).Both(LeftLowerLeg, RightLowerLeg, 45f).WithHip(0f, -0.15f, 0f))
        .Key(0.9f, HumanoidPose.Rest.With(Spine, -20f).With(Head, -35f)
            .Both(LeftUpperArm, RightUpperArm, -10f, 0f, -120f).Both(LeftLowerArm, RightLowerArm, -30f)
            .Both(LeftUpperLeg, RightUpperLeg, -10f, 0f, -18f).Both(LeftLowerLeg, RightLowerLeg, 15f))
        .Key(1.4f, HumanoidPose.Rest.With(Spine, -15f).With(Head, -30f)
            .Both(LeftUpperArm, RightUpperArm, -15f, 0f, -110f).Both(LeftLowerArm, RightLowerArm, -40f)
            .Both(LeftUpperLeg, RightUpperLeg, -10f, 0f, -18f).Both(LeftLowerLeg, RightLowerLeg, 15f))
        .Key(1.8f, LocomotionClips.Relaxed())
        .Build();

    /// <summary>Lying flat: <paramref name="pitch"/> -90 on the back, 90 on the face.</summary>
    private static HumanoidPose Down(float pitch) => HumanoidPose.Rest
        .With(Pelvis, pitch)
        .With(Head, pitch < 0f ? 0f : -10f, 30f)
        .Both(LeftUpperArm, RightUpperArm, -20f, 0f, -55f)
        .Both(LeftLowerArm, RightLowerArm, -20f)
        .Both(LeftUpperLeg, RightUpperLeg, 0f, 0f, -8f)
        .Both(LeftLowerLeg, RightLowerLeg, 8f)
        .WithHip(0f, -0.8f, 0f);
}
