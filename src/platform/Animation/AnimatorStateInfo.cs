namespace Cellblock.Platform.Animation;

/// <summary>The state a layer plays now.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    public AnimatorStateInfo(string name, float normalizedTime, float length)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
    }

    public float normalizedTime { get; }

    public float length { get; }

    public int shortNameHash => Animator.StringToHash(_name ?? string.Empty);

    public bool IsName(string stateName) => string.Equals(_name, stateName, StringComparison.Ordinal);

    public override string ToString() => _name ?? string.Empty;
}
