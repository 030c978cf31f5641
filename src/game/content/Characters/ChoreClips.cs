/*
 * Builds the animation clips of the scripted figures by keying whole-body poses at set times
 * through HumanoidClipBuilder. Poses start from HumanoidPose.Rest, from a private helper that
 * fixes the parts a chore keeps still, or, for the flurry, from CombatClips.Guard, so a change to
 * the guard reaches this class too. Looping clips place their last key before the full length,
 * leaving the rest of the cycle for the way back to the first pose: Spray has keys at 0 and 0.7 of
 * 1.4 seconds. Sit is the exception that does not loop; it ends on the pose that Seat then holds.
 * The class keeps no state.
 */
using Cellblock.Platform.Animation;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Content.Characters;

/// <summary>What the scripted figures of the prison do: sit, wash, scrub, spray, smoke,
/// attack, train. Each loops until the script plays something else.</summary>
public static class ChoreClips
{
    /// <summary>Sitting on a bench or the floor of the bus: thighs level, shins down.</summary>
    public static HumanoidPose Seated() => HumanoidPose.Rest
        .Both(LeftUpperLeg, RightUpperLeg, -88f, 0f, -6f)
        .Both(LeftLowerLeg, RightLowerLeg, 88f)
        .Both(LeftUpperArm, RightUpperArm, -25f, 0f, 8f)
        .Both(LeftLowerArm, RightLowerArm, -50f)
        .With(Spine, 4f)
        .WithHip(0f, -0.44f, -0.05f);

    /// <summary>Sits down (a short one-shot into the held seat).</summary>
    public static AnimationClip Sit() => new HumanoidClipBuilder("Sit", 1.4f, loop: false)
        .Key(0f, LocomotionClips.Relaxed())
        .Key(0.6f, HumanoidPose.Rest.Both(LeftUpperLeg, RightUpperLeg, -60f).Both(LeftLowerLeg, RightLowerLeg, 80f)
            .With(Spine, 30f).Both(LeftUpperArm, RightUpperArm, -40f).WithHip(0f, -0.3f, 0.05f))
        .Key(1.4f, Seated())
        .Build();

    /// <summary>
    /// Holds the very pose that Sit reaches at its last key, 1.4 seconds, so the body does not
    /// shift when a figure goes from sitting down to staying seated. Both take it from Seated(), so
    /// adjust the seat there and not in one of the clips, or the two will no longer meet.
    /// </summary>
    public static AnimationClip Seat() => LocomotionClips.Hold("Seated", Seated());

    /// <summary>Showering: both hands scrub the head and shoulders.</summary>
    public static AnimationClip Wash() => new HumanoidClipBuilder("Wash", 1.6f, loop: true)
        .Key(0f, Scrub(-150f, -100f, -40f, -60f).With(Head, 15f))
        .Key(0.4f, Scrub(-120f, -80f, -150f, -110f).With(Head, 10f, 15f))
        .Key(0.8f, Scrub(-60f, -120f, -130f, -95f).With(Head, 20f))
        .Key(1.2f, Scrub(-140f, -110f, -70f, -100f).With(Head, 10f, -15f))
        .Build();

    /// <summary>Kneeling at a toilet, scrubbing it in circles with the right hand.</summary>
    public static AnimationClip WashComode() => new HumanoidClipBuilder("washcomode", 1.2f, loop: true)
        .Key(0f, Kneeling().With(Spine, 40f).With(RightUpperArm, -80f, 0f, 10f).With(RightLowerArm, -20f))
        .Key(0.3f, Kneeling().With(Spine, 42f, 8f).With(RightUpperArm, -70f, 0f, -15f).With(RightLowerArm, -30f))
        .Key(0.6f, Kneeling().With(Spine, 38f).With(RightUpperArm, -90f, 0f, -25f).With(RightLowerArm, -15f))
        .Key(0.9f, Kneeling().With(Spine, 40f, -8f).With(RightUpperArm, -85f, 0f, 20f).With(RightLowerArm, -25f))
        .Build();

    /// <summary>Resting on one knee.</summary>
    public static AnimationClip IdleKnee() => new HumanoidClipBuilder("idleknee", 3f, loop: true)
        .Key(0f, Kneeling())
        .Key(1.5f, Kneeling().With(Spine, 14f).With(Head, 8f, 12f).WithHip(0f, -0.52f, 0f))
        .Build();

    /// <summary>Spraying a wall: the right arm held out, sweeping from side to side.</summary>
    public static AnimationClip Spray() => new HumanoidClipBuilder("Spray", 1.4f, loop: true)
        .Key(0f, SprayPose(-35f))
        .Key(0.7f, SprayPose(35f))
        .Build();

    /// <summary>A smoker: the right hand comes up to the mouth and goes back down.</summary>
    public static AnimationClip Smoker() => new HumanoidClipBuilder("Smoker", 3.2f, loop: true)
        .Key(0f, SmokerPose(-35f, -70f))
        .Key(0.7f, SmokerPose(-40f, -150f).With(Head, 6f))
        .Key(1.4f, SmokerPose(-40f, -150f).With(Head, -12f))
        .Key(2.2f, SmokerPose(-30f, -65f).With(Head, -6f, 10f))
        .Build();

    /// <summary>A furious flurry: alternating overhead blows.</summary>
    public static AnimationClip Attack() => new HumanoidClipBuilder("Attack", 0.9f, loop: true)
        .Key(0f, CombatClips.Guard().With(RightUpperArm, -160f, 0f, 10f).With(RightLowerArm, -60f).With(Spine, -8f))
        .Key(0.22f, CombatClips.Guard().With(RightUpperArm, -60f, 0f, 5f).With(RightLowerArm, -10f).With(Spine, 25f, -15f))
        .Key(0.45f, CombatClips.Guard().With(LeftUpperArm, -160f, 0f, -10f).With(LeftLowerArm, -60f).With(Spine, -8f))
        .Key(0.67f, CombatClips.Guard().With(LeftUpperArm, -60f, 0f, -5f).With(LeftLowerArm, -10f).With(Spine, 25f, 15f))
        .Build();

    /// <summary>Biceps curls with both arms.</summary>
    public static AnimationClip Bicup() => new HumanoidClipBuilder("Bicup", 1.6f, loop: true)
        .Key(0f, HumanoidPose.Rest.Both(LeftUpperArm, RightUpperArm, -8f, 0f, -8f).Both(LeftLowerArm, RightLowerArm, -10f)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, 0f, -6f))
        .Key(0.8f, HumanoidPose.Rest.Both(LeftUpperArm, RightUpperArm, -15f, 0f, -8f).Both(LeftLowerArm, RightLowerArm, -140f)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, 0f, -6f).With(Spine, -4f).With(Head, -5f))
        .Build();

    /// <summary>Bent-over back rows.</summary>
    public static AnimationClip Backing() => new HumanoidClipBuilder("Backing", 1.8f, loop: true)
        .Key(0f, HumanoidPose.Rest.With(Spine, 55f).With(Head, -30f).Both(LeftUpperArm, RightUpperArm, -55f, 0f, -5f)
            .Both(LeftLowerArm, RightLowerArm, -5f).Both(LeftUpperLeg, RightUpperLeg, -20f).Both(LeftLowerLeg, RightLowerLeg, 25f)
            .WithHip(0f, -0.06f, -0.08f))
        .Key(0.9f, HumanoidPose.Rest.With(Spine, 50f).With(Head, -30f).Both(LeftUpperArm, RightUpperArm, 20f, 0f, -25f)
            .Both(LeftLowerArm, RightLowerArm, -95f).Both(LeftUpperLeg, RightUpperLeg, -20f).Both(LeftLowerLeg, RightLowerLeg, 25f)
            .WithHip(0f, -0.06f, -0.08f))
        .Build();

    /// <summary>
    /// Takes the pitch of left upper arm, left elbow, right upper arm and right elbow, in that
    /// order; a more negative upper-arm value lifts the arm higher. The third angle of the arms is
    /// fixed at 20 and -20, so the keys of Wash differ only in pitch and head. At 0 seconds the
    /// left arm is up at -150 with the right at -40; at 0.4 the right has risen to -150 and the
    /// left eased to -120. The head is not set here, so each key adds its own.
    /// </summary>
    private static HumanoidPose Scrub(float leftArm, float leftElbow, float rightArm, float rightElbow) => HumanoidPose.Rest
        .With(LeftUpperArm, leftArm, 0f, 20f).With(LeftLowerArm, leftElbow)
        .With(RightUpperArm, rightArm, 0f, -20f).With(RightLowerArm, rightElbow)
        .Both(LeftUpperLeg, RightUpperLeg, 0f, 0f, -5f);

    /// <summary>
    /// The joint angles add up down each leg, because a shin hangs from its thigh. On the left, -85
    /// and 85 cancel out, which leaves the thigh nearly level and the shin upright; on the right, 0
    /// and 90 keep the thigh upright and lay the shin back along the floor. The hip drop of 0.5
    /// belongs to those angles: change one without the other and the knee or foot leaves the floor.
    /// Callers can vary spine, head and arms freely, since none of these carries the legs.
    /// </summary>
    private static HumanoidPose Kneeling() => HumanoidPose.Rest
        .With(LeftUpperLeg, -85f).With(LeftLowerLeg, 85f)
        .With(RightUpperLeg, 0f).With(RightLowerLeg, 90f).With(RightFoot, 50f)
        .With(Spine, 10f)
        .Both(LeftUpperArm, RightUpperArm, -20f, 0f, -5f).Both(LeftLowerArm, RightLowerArm, -40f)
        .WithHip(0f, -0.5f, 0f);

    /// <summary>
    /// Splits the sweep between two joints: half goes to the spine and 0.6 of it to the right upper
    /// arm. The arm hangs from the spine, so its turn comes on top of the body's. With the 35 that
    /// Spray passes, the spine gets 17.5 and the arm 21; with -35 both go the same amount the other
    /// way. The pelvis and legs take no part of the sweep, so the feet keep their staggered stance
    /// while the upper body swings. A sweep of 0 points the arm straight ahead.
    /// </summary>
    private static HumanoidPose SprayPose(float sweep) => HumanoidPose.Rest
        .With(Spine, 5f, sweep * 0.5f)
        .With(RightUpperArm, -80f, sweep * 0.6f, 0f).With(RightLowerArm, -10f)
        .With(LeftUpperArm, -10f, 0f, -10f).With(LeftLowerArm, -30f)
        .With(LeftUpperLeg, -10f).With(LeftLowerLeg, 10f).With(RightUpperLeg, 6f);

    /// <summary>
    /// Only the right arm varies; the folded left arm and the uneven stance stay the same in each
    /// key. The elbow does nearly all the work: going from -70 to -150 brings the hand to the mouth
    /// while the upper arm moves just from -35 to -40. Smoker passes the same arm values at 0.7 and
    /// 1.4 seconds, so the hand rests there while the head tips from 6 to -12. The head is left at
    /// rest unless the caller sets it, as the key at 0 seconds shows.
    /// </summary>
    private static HumanoidPose SmokerPose(float arm, float elbow) => HumanoidPose.Rest
        .With(RightUpperArm, arm, 0f, 18f).With(RightLowerArm, elbow, 0f, 0f)
        .With(LeftUpperArm, -20f, 0f, 25f).With(LeftLowerArm, -95f)
        .With(LeftUpperLeg, 0f, 0f, -4f).With(RightUpperLeg, -4f, 0f, 6f).With(RightLowerLeg, 8f);
}
