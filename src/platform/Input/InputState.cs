/*
 * Holds one frame's device readings in flat arrays indexed by enum value, beside plain pointer,
 * wheel and connection properties. InputSystem fills its current state by copying the hardware
 * state and merging the scripted one into it, or by copying a replayed frame. Before that it
 * copies the current state into a previous one, and comparing the two gives presses and releases.
 * The setters and getters check the index, while the whole-state methods work on the arrays
 * directly.
 */
using System.Numerics;

namespace Cellblock.Platform.Input;

/// <summary>
/// The raw state of every device for one frame: keys and buttons held, the pointer in window pixels (origin top
/// left, Y down), its movement since the last frame, the wheel and the gamepad. Sources write it; the input
/// system turns it into named axes and buttons.
/// </summary>
public sealed class InputState : IEquatable<InputState>
{
    /// <summary>
    /// Each count is both an array length and an index bound, so the enum's values must run from 0
    /// without gaps. A member numbered at or past the count would read as up and ignore writes.
    /// </summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _padButtons = new bool[GamepadButtonCount];
    private readonly float[] _padAxes = new float[GamepadAxisCount];

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// The cast to uint folds both range checks into one: -1 becomes 4294967295, fails the
    /// comparison and reads as not held instead of throwing.
    /// </summary>
    public bool GetKey(Key key) => (uint)key < (uint)KeyCount && _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        // Key.None is refused so that it can't read as held; an out-of-range key is dropped
        // silently.
        if (key != Key.None && (uint)key < (uint)KeyCount)
        {
            _keys[(int)key] = down;
        }
    }

    public bool GetMouseButton(MouseButton button) => (uint)button < (uint)MouseButtonCount && _mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool down)
    {
        if ((uint)button < (uint)MouseButtonCount)
        {
            _mouseButtons[(int)button] = down;
        }
    }

    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)GamepadButtonCount && _padButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < (uint)GamepadButtonCount)
        {
            _padButtons[(int)button] = down;
        }
    }

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)GamepadAxisCount ? _padAxes[(int)axis] : 0f;

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)GamepadAxisCount)
        {
            // NaN and both infinities become 0, because Clamp alone would let NaN through. A
            // finite 1.7 is stored as 1.
            _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
    }

    /// <summary>Releases everything and zeroes the movement; the pointer stays where it is.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_padButtons);
        Array.Clear(_padAxes);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        GamepadConnected = false;
    }

    /// <summary>
    /// Copies array contents, not references, so a later write to one state leaves the other alone.
    /// The comparison of current with previous depends on this.
    /// </summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other._keys, _keys, KeyCount);
        Array.Copy(other._mouseButtons, _mouseButtons, MouseButtonCount);
        Array.Copy(other._padButtons, _padButtons, GamepadButtonCount);
        Array.Copy(other._padAxes, _padAxes, GamepadAxisCount);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        GamepadConnected = other.GamepadConnected;
    }

    /// <summary>
    /// Adds a second device's state: anything held on either counts as held, movements add up, the larger stick
    /// deflection wins. The pointer position is taken from <paramref name="other"/> when <paramref name="takePointer"/>.
    /// </summary>
    public void MergeFrom(InputState other, bool takePointer)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i] |= other._keys[i];
        }
        for (var i = 0; i < MouseButtonCount; i++)
        {
            _mouseButtons[i] |= other._mouseButtons[i];
        }
        for (var i = 0; i < GamepadButtonCount; i++)
        {
            _padButtons[i] |= other._padButtons[i];
        }
        for (var i = 0; i < GamepadAxisCount; i++)
        {
            // The sign survives: 0.3 against -0.8 gives -0.8. On a tie, such as 0.5 against -0.5,
            // this state keeps its own value. Picking one instead of adding keeps the result
            // within -1..1.
            if (MathF.Abs(other._padAxes[i]) > MathF.Abs(_padAxes[i]))
            {
                _padAxes[i] = other._padAxes[i];
            }
        }
        if (takePointer)
        {
            MousePosition = other.MousePosition;
        }
        // Movement adds up even when the pointer position is not taken. InputSystem zeroes the
        // scripted delta and wheel after merging, so that they count for one frame only.
        MouseDelta += other.MouseDelta;
        MouseWheel += other.MouseWheel;
        GamepadConnected |= other.GamepadConnected;
    }

    /// <summary>
    /// The copy has its own arrays, so it can be kept while this state goes on changing.
    /// </summary>
    public InputState Clone()
    {
        var copy = new InputState();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>
    /// Compares by value and exactly, with no tolerance for the floats.
    /// </summary>
    public bool Equals(InputState? other) =>
        other is not null
        && _keys.AsSpan().SequenceEqual(other._keys)
        && _mouseButtons.AsSpan().SequenceEqual(other._mouseButtons)
        && _padButtons.AsSpan().SequenceEqual(other._padButtons)
        && _padAxes.AsSpan().SequenceEqual(other._padAxes)
        && MousePosition == other.MousePosition
        && MouseDelta == other.MouseDelta
        && MouseWheel == other.MouseWheel
        && GamepadConnected == other.GamepadConnected;

    public override bool Equals(object? obj) => obj is InputState other && Equals(other);

    /// <summary>
    /// Leaves out keys, buttons and axes. Equal states still hash alike; states differing only in a
    /// held key collide, and Equals tells them apart. The hash follows mutable properties, so don't
    /// change a state while it is a dictionary key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(MousePosition, MouseDelta, MouseWheel, GamepadConnected);
}
