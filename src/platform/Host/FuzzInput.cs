using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>
/// Seeded random play on every device at once: keys and pad buttons pressed and let go, the pointer wandering and
/// jumping, clicks and drags anywhere on the screen (menus and dialogs included), the wheel, the sticks, and Esc
/// now and then. The same seed gives the same input, frame for frame.
/// </summary>
public sealed class FuzzInput : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..];
    private readonly Random _random;
    private readonly Engine _engine;

    public FuzzInput(int seed, Engine engine)
    {
        _random = new Random(seed);
        _engine = engine;
    }

    public void Poll(InputSystem input, int frame)
    {
        InputState device = input.Hardware;
        foreach (Key key in Keys)
        {
            if (_random.NextDouble() < (device.GetKey(key) ? 0.15 : key == Key.Escape ? 0.004 : 0.01))
            {
                device.SetKey(key, !device.GetKey(key));
            }
        }
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            bool down = device.GetMouseButton((MouseButton)b);
            if (_random.NextDouble() < (down ? 0.3 : 0.03))
            {
                device.SetMouseButton((MouseButton)b, !down);
            }
        }
        for (int b = 0; b < InputState.GamepadButtonCount; b++)
        {
            bool down = device.GetGamepadButton((GamepadButton)b);
            if (_random.NextDouble() < (down ? 0.2 : 0.01))
            {
                device.SetGamepadButton((GamepadButton)b, !down);
            }
        }
        if (_random.NextDouble() < 0.05)
        {
            device.SetGamepadAxis((GamepadAxis)_random.Next(InputState.GamepadAxisCount), (float)(_random.NextDouble() * 2.0 - 1.0));
        }
        if (_random.NextDouble() < 0.01)
        {
            device.GamepadConnected = !device.GamepadConnected;
        }

        var screen = new Vector2(Math.Max(1, _engine.ScreenWidth), Math.Max(1, _engine.ScreenHeight));
        Vector2 pointer = device.MousePosition;
        Vector2 move = _random.NextDouble() < 0.05
            ? new Vector2((float)(_random.NextDouble() * screen.X), (float)(_random.NextDouble() * screen.Y)) - pointer
            : new Vector2((float)(_random.NextDouble() * 40.0 - 20.0), (float)(_random.NextDouble() * 30.0 - 15.0));
        device.MouseDelta = move;
        device.MousePosition = Vector2.Clamp(pointer + move, Vector2.Zero, screen - Vector2.One);
        device.MouseWheel = _random.NextDouble() < 0.02 ? (float)(_random.NextDouble() * 6.0 - 3.0) : 0f;
    }

    /// <summary>A frame time for the next frame: mostly 1/60 s, sometimes anything from a millisecond to a stall.</summary>
    public float NextFrameTime() => _random.NextDouble() < 0.8 ? 1f / 60f : (float)(0.001 + _random.NextDouble() * 0.15);
}
