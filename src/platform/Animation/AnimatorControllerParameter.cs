/*
 * Describes one controller parameter: name, hash and kind are fixed at construction, while the
 * three defaults stay editable and are copied into an animator's values by
 * AnimatorParameters.Reset.
 */
namespace Cellblock.Platform.Animation;

public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
        NameHash = AnimatorHash.Of(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}
