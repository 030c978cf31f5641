namespace Cellblock.Platform.Input;

/// <summary>
/// How one named axis is fed. Keys ramp toward their target at <see cref="Sensitivity"/> units per second and fall
/// back at <see cref="Gravity"/>; a stick or the pointer's movement is taken as it is.
/// </summary>
public sealed class InputAxisBinding
{
    public InputAxisBinding(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<Key> NegativeKeys { get; } = [];

    public List<Key> PositiveKeys { get; } = [];

    public GamepadAxis? Stick { get; set; }

    public bool InvertStick { get; set; }

    public MouseAxis Mouse { get; set; }

    /// <summary>
    /// When set, pointer movement feeds the axis only while this button is held, so that moving the pointer to
    /// click something does not also drive the axis.
    /// </summary>
    public MouseButton? MouseHeldBy { get; set; }

    /// <summary>
    /// When set, pointer movement feeds the axis only while the pointer is captured by the game (free look); a
    /// pointer released for a dialog or a menu moves over the interface without turning anything.
    /// </summary>
    public bool MouseNeedsCapture { get; set; }

    /// <summary>Pointer movement feeds the axis the other way round (inverted look).</summary>
    public bool InvertMouse { get; set; }

    /// <summary>Axis units per pixel of pointer movement.</summary>
    public float MouseScale { get; set; } = 0.1f;

    /// <summary>What a held key is worth, at the top of its ramp (look keys turn slower than a full stick).</summary>
    public float KeyScale { get; set; } = 1f;

    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    /// <summary>Pressing the opposite key starts from zero instead of sliding through it.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Stick deflections below this count as rest.</summary>
    public float DeadZone { get; set; } = 0.15f;
}
