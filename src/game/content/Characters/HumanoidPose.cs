using System.Numerics;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// A whole-body pose for clip authoring: joint angles in degrees (x bends forward/back,
/// y twists, z swings sideways; all zero is standing straight with arms hanging) and an
/// offset of the pelvis from its rest height, in metres of the normal rig. Poses are values:
/// every change returns a new pose.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Dictionary<string, Vector3> angles;

    public HumanoidPose()
        : this([], Vector3.Zero)
    {
    }

    private HumanoidPose(Dictionary<string, Vector3> angles, Vector3 hip)
    {
        this.angles = angles;
        Hip = hip;
    }

    /// <summary>Standing straight, arms hanging.</summary>
    public static HumanoidPose Rest { get; } = new();

    public Vector3 Hip { get; }

    public IReadOnlyDictionary<string, Vector3> Angles => angles;

    public Vector3 AngleOf(string bone) => angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;

    public HumanoidPose With(string bone, float x, float y = 0f, float z = 0f)
    {
        var copy = new Dictionary<string, Vector3>(angles) { [bone] = new Vector3(x, y, z) };
        return new HumanoidPose(copy, Hip);
    }

    /// <summary>Left and right together; y and z are mirrored for the right side.</summary>
    public HumanoidPose Both(string leftBone, string rightBone, float x, float y = 0f, float z = 0f) =>
        With(leftBone, x, y, z).With(rightBone, x, -y, -z);

    public HumanoidPose WithHip(float x, float y, float z) => new(new Dictionary<string, Vector3>(angles), new Vector3(x, y, z));

    /// <summary>The same pose with left and right swapped, for the other foot of a gait or the other fist.</summary>
    public HumanoidPose Mirrored()
    {
        var copy = new Dictionary<string, Vector3>();
        foreach (var (bone, a) in angles)
        {
            copy[Mirror(bone)] = new Vector3(a.X, -a.Y, -a.Z);
        }

        return new HumanoidPose(copy, new Vector3(-Hip.X, Hip.Y, Hip.Z));
    }

    /// <summary>Joint rotation as the local rotation of the bone: z, then x, then y.</summary>
    public static Quaternion ToRotation(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    private static string Mirror(string bone) =>
        bone.StartsWith("Left", StringComparison.Ordinal) ? "Right" + bone[4..]
        : bone.StartsWith("Right", StringComparison.Ordinal) ? "Left" + bone[5..]
        : bone;
}
