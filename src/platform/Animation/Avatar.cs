namespace Cellblock.Platform.Animation;

/// <summary>
/// A rig: which child objects of the animated object play the bones that clips name, and how
/// big the body is. Clips move bone positions by offsets from the rest pose measured on a
/// normal body, so the rig's scale stretches them (and the root motion) to its size. A rig
/// without bones plays clips on child paths as written.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<string, string> bones;

    public Avatar(string name, float scale = 1f)
        : this(name, scale, null)
    {
    }

    public Avatar(string name, float scale, IReadOnlyDictionary<string, string>? bones)
    {
        this.name = name;
        Scale = float.IsFinite(scale) && scale > 0f ? scale : 1f;
        this.bones = bones is null ? [] : new Dictionary<string, string>(bones);
    }

    public string name { get; }

    /// <summary>Overall size relative to a normal body.</summary>
    public float Scale { get; }

    /// <summary>Bone name to child path ("Model/Pelvis/Spine").</summary>
    public IReadOnlyDictionary<string, string> Bones => bones;

    public bool isHuman => bones.Count > 0;

    /// <summary>Whether the rig can be bound at all (a rig with bones needs each path to be named).</summary>
    public bool isValid
    {
        get
        {
            foreach (var path in bones.Values)
            {
                if (string.IsNullOrWhiteSpace(path))
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool TryGetBonePath(string bone, out string path) => bones.TryGetValue(bone, out path!);

    public override string ToString() => name;
}
