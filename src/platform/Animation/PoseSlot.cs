namespace Cellblock.Platform.Animation;

/// <summary>One animated property of one target, shared by every clip that drives it.</summary>
public readonly record struct PoseSlot(string Path, AnimatedProperty Property);
