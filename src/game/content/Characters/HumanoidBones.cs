namespace Cellblock.Game.Content.Characters;

/// <summary>The bones of the articulated humanoid. Clips name these; a rig (avatar) maps them
/// to the child objects of one model, so one clip plays on every model.</summary>
public static class HumanoidBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Every bone, parents before children.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Pelvis, Spine, Head,
        LeftUpperArm, LeftLowerArm, LeftHand,
        RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot,
        RightUpperLeg, RightLowerLeg, RightFoot,
    ];

    /// <summary>The parent of each bone (the pelvis has none).</summary>
    public static string? ParentOf(string bone) => bone switch
    {
        Spine or LeftUpperLeg or RightUpperLeg => Pelvis,
        Head or LeftUpperArm or RightUpperArm => Spine,
        LeftLowerArm => LeftUpperArm,
        LeftHand => LeftLowerArm,
        RightLowerArm => RightUpperArm,
        RightHand => RightLowerArm,
        LeftLowerLeg => LeftUpperLeg,
        LeftFoot => LeftLowerLeg,
        RightLowerLeg => RightUpperLeg,
        RightFoot => RightLowerLeg,
        _ => null,
    };

    /// <summary>The upper body: what the guard layer of fighters may move.</summary>
    public static readonly IReadOnlyList<string> Arms =
    [
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    ];
}
