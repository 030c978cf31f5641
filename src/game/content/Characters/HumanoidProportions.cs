namespace Cellblock.Game.Content.Characters;

/// <summary>Body measurements in metres. Legs plus feet make the hip height, so the soles
/// touch the ground at the object's origin.</summary>
public sealed record HumanoidProportions(
    float UpperLeg,
    float LowerLeg,
    float FootHeight,
    float FootLength,
    float LegThickness,
    float HipSpacing,
    float PelvisWidth,
    float SpineLength,
    float ChestWidth,
    float ChestDepth,
    float WaistWidth,
    float ShoulderSpacing,
    float UpperArm,
    float LowerArm,
    float ArmThickness,
    float HandSize,
    float NeckLength,
    float HeadSize)
{
    /// <summary>An adult of about 1.8 m.</summary>
    public static HumanoidProportions Normal { get; } = new(
        UpperLeg: 0.44f, LowerLeg: 0.43f, FootHeight: 0.07f, FootLength: 0.26f, LegThickness: 0.15f, HipSpacing: 0.1f,
        PelvisWidth: 0.34f, SpineLength: 0.52f, ChestWidth: 0.42f, ChestDepth: 0.24f, WaistWidth: 0.34f, ShoulderSpacing: 0.25f,
        UpperArm: 0.3f, LowerArm: 0.27f, ArmThickness: 0.1f, HandSize: 0.1f, NeckLength: 0.1f, HeadSize: 0.25f);

    /// <summary>The boss: a head taller, broad and heavy.</summary>
    public static HumanoidProportions Heavy { get; } = Normal with
    {
        UpperLeg = 0.47f,
        LowerLeg = 0.46f,
        LegThickness = 0.19f,
        HipSpacing = 0.12f,
        PelvisWidth = 0.42f,
        SpineLength = 0.56f,
        ChestWidth = 0.56f,
        ChestDepth = 0.34f,
        WaistWidth = 0.48f,
        ShoulderSpacing = 0.33f,
        UpperArm = 0.32f,
        LowerArm = 0.29f,
        ArmThickness = 0.14f,
        HandSize = 0.12f,
    };

    /// <summary>The brute: half as tall again as a man, with a barrel chest, huge arms and
    /// a small head sunk between the shoulders.</summary>
    public static HumanoidProportions Brute { get; } = new(
        UpperLeg: 0.62f, LowerLeg: 0.6f, FootHeight: 0.1f, FootLength: 0.42f, LegThickness: 0.32f, HipSpacing: 0.2f,
        PelvisWidth: 0.68f, SpineLength: 0.82f, ChestWidth: 1.05f, ChestDepth: 0.6f, WaistWidth: 0.7f, ShoulderSpacing: 0.62f,
        UpperArm: 0.5f, LowerArm: 0.48f, ArmThickness: 0.27f, HandSize: 0.24f, NeckLength: 0.04f, HeadSize: 0.4f);

    public float HipHeight => UpperLeg + LowerLeg + FootHeight;

    public float Height => HipHeight + SpineLength + NeckLength + HeadSize;

    /// <summary>Size relative to the normal body, by hip height: clip offsets and root motion scale by it.</summary>
    public float Scale => HipHeight / Normal.HipHeight;
}
