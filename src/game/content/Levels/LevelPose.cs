namespace Cellblock.Game.Content.Levels;

/// <summary>Where the player stands when a level starts and which way he looks (degrees about the vertical).</summary>
public readonly record struct LevelPose(Vector3 At, float Yaw);
