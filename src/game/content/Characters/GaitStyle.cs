namespace Cellblock.Game.Content.Characters;

/// <summary>The numbers of one gait: how far the legs reach, how the arms swing, how the body bobs.</summary>
public sealed record GaitStyle(float Cycle, float Stride, float Knee, float Swing, float Elbow, float Lean, float Bob, float ArmSpread = 4f)
{
    public static GaitStyle Walk { get; } = new(1.05f, 24f, 42f, 20f, 14f, 2f, 0.02f);

    public static GaitStyle Run { get; } = new(0.7f, 42f, 85f, 38f, 80f, 10f, 0.05f);

    public static GaitStyle Sprint { get; } = new(0.55f, 55f, 105f, 55f, 90f, 18f, 0.06f);

    public static GaitStyle BruteWalk { get; } = new(1.3f, 22f, 38f, 12f, 45f, 8f, 0.04f, 26f);

    public static GaitStyle BruteRun { get; } = new(0.9f, 36f, 70f, 25f, 70f, 14f, 0.07f, 24f);
}
