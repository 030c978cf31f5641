using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>A motion in a blend tree, at a threshold (1D) or a position (2D).</summary>
public readonly record struct ChildMotion(Motion Motion, float Threshold, Vector2 Position);
