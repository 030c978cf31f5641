namespace Cellblock.Platform.Input;

/// <summary>
/// Presses and releases that arrived since the last frame, applied to a device state in the order they came. A
/// control changes at most once per frame: a press and release that both fall between two frames show as held for
/// one frame and released on the next, so a quick tap still counts as a press, a click and a release. Whatever a
/// control did after its first change in a frame waits, in order, for the following frames.
/// </summary>
public sealed class InputEventQueue
{
    private readonly List<InputEvent> _pending = [];
    private readonly bool[] _keysChanged = new bool[InputState.KeyCount];
    private readonly bool[] _mouseChanged = new bool[InputState.MouseButtonCount];
    private readonly bool[] _padChanged = new bool[InputState.GamepadButtonCount];

    /// <summary>Events still waiting for a frame.</summary>
    public int Count => _pending.Count;

    public void Post(InputEvent e)
    {
        if (e.Code >= 0 && e.Code < CountOf(e.Kind) && !(e.Kind == InputControlKind.Key && e.Code == (int)Key.None))
        {
            _pending.Add(e);
        }
    }

    public void Clear() => _pending.Clear();

    /// <summary>Applies this frame's share of the queue to <paramref name="state"/>; the rest stays queued.</summary>
    public void ApplyTo(InputState state)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        Array.Clear(_keysChanged);
        Array.Clear(_mouseChanged);
        Array.Clear(_padChanged);
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var changed = ChangedFlags(e.Kind);
            if (changed[e.Code])
            {
                _pending[kept++] = e;
                continue;
            }
            if (Apply(state, e))
            {
                changed[e.Code] = true;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    /// <summary>Sets the control; returns whether it changed (a repeated press of a held key changes nothing).</summary>
    private static bool Apply(InputState state, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputControlKind.Key:
                if (state.GetKey((Key)e.Code) == e.Down)
                {
                    return false;
                }
                state.SetKey((Key)e.Code, e.Down);
                return true;
            case InputControlKind.MouseButton:
                if (state.GetMouseButton((MouseButton)e.Code) == e.Down)
                {
                    return false;
                }
                state.SetMouseButton((MouseButton)e.Code, e.Down);
                return true;
            default:
                state.GamepadConnected = true;
                if (state.GetGamepadButton((GamepadButton)e.Code) == e.Down)
                {
                    return false;
                }
                state.SetGamepadButton((GamepadButton)e.Code, e.Down);
                return true;
        }
    }

    private bool[] ChangedFlags(InputControlKind kind) => kind switch
    {
        InputControlKind.Key => _keysChanged,
        InputControlKind.MouseButton => _mouseChanged,
        _ => _padChanged,
    };

    private static int CountOf(InputControlKind kind) => kind switch
    {
        InputControlKind.Key => InputState.KeyCount,
        InputControlKind.MouseButton => InputState.MouseButtonCount,
        InputControlKind.GamepadButton => InputState.GamepadButtonCount,
        _ => 0,
    };
}
