namespace Cellblock.Platform.Animation;

/// <summary>One animated property of one target. The path names a child of the animated
/// object ("Gate" or "Body/Arm"; empty for the object itself) or a bone of the rig, which the
/// animator's avatar resolves to a child path.</summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, AnimatedProperty property, KeyframeCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        if (curve.IsRotation != (property == AnimatedProperty.LocalRotation))
        {
            throw new ArgumentException("Rotation tracks need a rotation curve, and only they.", nameof(curve));
        }

        Path = path;
        Property = property;
        Curve = curve;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public KeyframeCurve Curve { get; }
}
