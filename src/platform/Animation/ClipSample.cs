namespace Cellblock.Platform.Animation;

/// <summary>A clip to sample at a normalised time, with its share of the pose.</summary>
public readonly record struct ClipSample(AnimationClip Clip, float NormalizedTime, float Weight);
