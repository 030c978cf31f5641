using Cellblock.Platform.Input;
using static Raylib_cs.Raylib;

namespace Cellblock.Platform.Raylib.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad from the window each frame into the input system's
/// <see cref="InputSystem.Hardware"/> state. Add it to the backend's input feeders. Keys and mouse buttons are read
/// so that a press released again before the frame still shows as down for that frame
/// (<see cref="WindowLibraryButtons"/>); where that is not available they are polled as raylib sees them.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly Cellblock.Platform.Input.GamepadButton[] PadButtons = Enum.GetValues<Cellblock.Platform.Input.GamepadButton>();

    private bool _captured;
    private readonly WindowLibraryButtons? _buttons;
    private bool _reported;

    public RaylibInputSource()
    {
        _buttons = WindowLibraryButtons.Open();
    }

    /// <summary>Whether quick taps are caught (false: keys and buttons are polled once per frame).</summary>
    public bool CatchesTaps => _buttons is not null;

    public void Poll(InputSystem input, int frame)
    {
        // Free look: the game holds the pointer while playing; raylib hides it and keeps it inside the window.
        if (input.PointerCaptured != _captured)
        {
            _captured = input.PointerCaptured;
            if (_captured)
            {
                DisableCursor();
            }
            else
            {
                EnableCursor();
            }
        }
        if (_buttons is not null && _buttons.Attach())
        {
            ReadButtons(input.Hardware, _buttons);
        }
        else
        {
            if (!_reported && _buttons is null)
            {
                _reported = true;
                input.Warn?.Invoke($"Input: presses shorter than a frame may be missed ({WindowLibraryButtons.Failure}).");
            }
            PollButtons(input.Hardware);
        }
        PollRest(input.Hardware);
    }

    private static void ReadButtons(InputState state, WindowLibraryButtons buttons)
    {
        foreach (var key in Keys)
        {
            var code = RaylibKeyMap.ToRaylib(key);
            state.SetKey(key, code != Raylib_cs.KeyboardKey.Null && buttons.KeyDown((int)code));
        }
        foreach (var button in MouseButtons)
        {
            state.SetMouseButton(button, buttons.MouseButtonDown((int)RaylibKeyMap.ToRaylib(button)));
        }
    }

    private static void PollButtons(InputState state)
    {
        foreach (var key in Keys)
        {
            var code = RaylibKeyMap.ToRaylib(key);
            state.SetKey(key, code != Raylib_cs.KeyboardKey.Null && IsKeyDown(code));
        }
        foreach (var button in MouseButtons)
        {
            state.SetMouseButton(button, IsMouseButtonDown(RaylibKeyMap.ToRaylib(button)));
        }
    }

    private static void PollRest(InputState state)
    {
        state.MousePosition = GetMousePosition();
        state.MouseDelta = GetMouseDelta();
        state.MouseWheel = GetMouseWheelMove();

        var pad = IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        if (!pad)
        {
            return;
        }
        foreach (var button in PadButtons)
        {
            state.SetGamepadButton(button, IsGamepadButtonDown(0, RaylibKeyMap.ToRaylib(button)));
        }
        // Sticks report down as positive; the platform's sticks are up-positive. Triggers rest at -1.
        state.SetGamepadAxis(GamepadAxis.LeftX, GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        state.SetGamepadAxis(GamepadAxis.LeftY, -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f);
        state.SetGamepadAxis(GamepadAxis.RightTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f);
    }
}
