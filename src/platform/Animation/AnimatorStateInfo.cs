namespace Cellblock.Platform.Animation;

/// <summary>What a layer is playing: the state's ids, its time and length.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        shortNameHash = state?.NameHash ?? 0;
        fullPathHash = state?.FullPathHash ?? 0;
        tagHash = state is null ? 0 : AnimatorHash.Of(state.Tag);
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        loop = state?.Motion?.IsLooping ?? false;
        Name = state?.Name ?? string.Empty;
    }

    /// <summary>Describes a state of the base layer by name.</summary>
    public AnimatorStateInfo(string name, float normalizedTime, float length)
    {
        Name = name ?? string.Empty;
        shortNameHash = AnimatorHash.Of(Name);
        fullPathHash = Name.Length == 0 ? 0 : AnimatorHash.Of("Base Layer." + Name);
        tagHash = 0;
        this.normalizedTime = normalizedTime;
        this.length = length;
        speed = 1f;
        loop = false;
    }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    /// <summary>Same as <see cref="fullPathHash"/>, under its older name.</summary>
    public int nameHash => fullPathHash;

    public int tagHash { get; }

    /// <summary>Cycles played: the integer part counts loops, the fraction is the progress.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    /// <summary>The state's short name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>True for the state's short name ("Idle") or its layer path ("Base Layer.Idle").</summary>
    public bool IsName(string name)
    {
        if (string.IsNullOrEmpty(name) || fullPathHash == 0)
        {
            return false;
        }

        var hash = AnimatorHash.Of(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => tagHash != 0 && AnimatorHash.Of(tag) == tagHash;

    public override string ToString() => $"{Name} @ {normalizedTime:0.00}";
}
