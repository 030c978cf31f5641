namespace Cellblock.Platform.Animation;

/// <summary>What a state plays: a clip, or a blend of motions chosen by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at the current parameter values.</summary>
    public abstract float GetLength(IAnimatorParameterReader parameters);

    public abstract bool IsLooping { get; }

    /// <summary>Appends the clips to sample, with their weights, for a normalised time.</summary>
    public abstract void CollectSamples(float normalizedTime, float weight, IAnimatorParameterReader parameters, List<ClipSample> samples);

    /// <summary>Visits every clip this motion may play, for binding.</summary>
    public abstract void CollectClips(List<AnimationClip> clips);
}
