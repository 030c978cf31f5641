using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>
/// A player with a keyboard alone or a pad alone: presses keys or pad buttons through the scripted device (never the
/// pointer) and steers the focus toward the button they want, as they would by looking at the ring on screen.
/// </summary>
internal sealed class KeysAndPadRoad
{
    private readonly GameFixture _game;

    public KeysAndPadRoad(GameFixture game, bool pad)
    {
        _game = game;
        Pad = pad;
    }

    public bool Pad { get; }

    private InputSystem Input => _game.Engine.Input;

    private UiSystem Ui => _game.Scene.GetSystem<UiSystem>();

    /// <summary>Taps a key (or, on the pad road, its pad button) for two frames and lets two more frames run.</summary>
    public void Tap(Key key, GamepadButton pad)
    {
        InputScript script = Pad ? new InputScript().PadDown(0, pad).PadUp(2, pad) : new InputScript().KeyDown(0, key).KeyUp(2, key);
        Input.Play(script);
        _game.Frames(4);
        Assert.False(Input.PointerPressed(MouseButton.Left) || Input.PointerHeld(MouseButton.Left), "the road touched the pointer");
    }

    public void Confirm() => Tap(Key.Enter, GamepadButton.South);

    public void Back() => Tap(Key.Escape, GamepadButton.East);

    /// <summary>Moves the focus with the arrows or the D-pad until it is on the button named <paramref name="name"/>.</summary>
    public void FocusOn(string name)
    {
        _game.Frames(1);
        for (int step = 0; step < 24; step++)
        {
            Button? focused = Ui.Focused;
            if (focused?.name == name)
            {
                return;
            }
            Rect target = Ui.ScreenRectOf(_game.Scene.Find(name) ?? throw new InvalidOperationException($"no active '{name}'"))
                ?? throw new InvalidOperationException($"'{name}' is not laid out");
            Rect from = Ui.FocusedRect ?? throw new InvalidOperationException($"no focus on screen while looking for '{name}'");
            System.Numerics.Vector2 way = target.center - from.center;
            if (MathF.Abs(way.X) > MathF.Abs(way.Y))
            {
                Tap(way.X > 0 ? Key.Right : Key.Left, way.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
            }
            else
            {
                Tap(way.Y > 0 ? Key.Down : Key.Up, way.Y > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp);
            }
        }
        Assert.Fail($"the focus never reached '{name}' (it is on '{Ui.Focused?.name}')");
    }

    /// <summary>Focuses the button and presses it with Enter or pad A.</summary>
    public void Press(string name)
    {
        FocusOn(name);
        Confirm();
    }
}
