using System.Text;

namespace Cellblock.Platform.Input;

/// <summary>
/// The table from axis and button names to devices. <see cref="CreateDefault"/> gives the game's layout, the one
/// that docs/controls.md and the pause dialog show.
/// </summary>
public sealed class InputBindings
{
    /// <summary>A held look key turns the view at this share of a full right stick.</summary>
    public const float LookKeyScale = 0.4f;

    private readonly Dictionary<string, InputAxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _buttonOrder = [];

    public IReadOnlyCollection<InputAxisBinding> Axes => _axes.Values;

    /// <summary>Buttons in the order they were added, which is the order the help lists them in.</summary>
    public IReadOnlyList<string> ButtonNames => _buttonOrder;

    public InputAxisBinding AddAxis(string name)
    {
        var axis = new InputAxisBinding(name);
        _axes[name] = axis;
        return axis;
    }

    public InputButtonBinding AddButton(string name)
    {
        var button = new InputButtonBinding(name);
        if (!_buttons.ContainsKey(name))
        {
            _buttonOrder.Add(name);
        }
        _buttons[name] = button;
        return button;
    }

    public InputAxisBinding? FindAxis(string name) => _axes.GetValueOrDefault(name);

    public InputButtonBinding? FindButton(string name) => _buttons.GetValueOrDefault(name);

    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();

        var horizontal = b.AddAxis(InputNames.Horizontal);
        horizontal.NegativeKeys.Add(Key.A);
        horizontal.PositiveKeys.Add(Key.D);
        horizontal.Stick = GamepadAxis.LeftX;

        var vertical = b.AddAxis(InputNames.Vertical);
        vertical.NegativeKeys.Add(Key.S);
        vertical.PositiveKeys.Add(Key.W);
        vertical.Stick = GamepadAxis.LeftY;

        // Looking is deliberate: the pointer turns the view only while the right button is held, so moving it
        // to a button on screen leaves the view alone. The arrow keys and the right stick turn it too.
        var mouseX = b.AddAxis(InputNames.MouseX);
        mouseX.Mouse = MouseAxis.X;
        mouseX.MouseHeldBy = MouseButton.Right;
        mouseX.NegativeKeys.Add(Key.Left);
        mouseX.PositiveKeys.Add(Key.Right);
        mouseX.KeyScale = LookKeyScale;
        mouseX.Stick = GamepadAxis.RightX;

        var mouseY = b.AddAxis(InputNames.MouseY);
        mouseY.Mouse = MouseAxis.Y;
        mouseY.MouseHeldBy = MouseButton.Right;
        mouseY.NegativeKeys.Add(Key.Down);
        mouseY.PositiveKeys.Add(Key.Up);
        mouseY.KeyScale = LookKeyScale;
        mouseY.Stick = GamepadAxis.RightY;

        Button(b, InputNames.Sprint, [Key.LeftShift, Key.RightShift], [], [GamepadButton.LeftStick]);
        Button(b, InputNames.Run, [Key.LeftControl, Key.RightControl], [], [GamepadButton.RightBumper]);
        Button(b, InputNames.Jump, [Key.Space], [], [GamepadButton.South]);
        Button(b, InputNames.Fly, [Key.F], [], [GamepadButton.North]);
        Button(b, InputNames.Aim, [], [MouseButton.Right], []).Trigger = GamepadAxis.LeftTrigger;
        Button(b, InputNames.Punch, [Key.J], [MouseButton.Left], []).Trigger = GamepadAxis.RightTrigger;
        Button(b, InputNames.Kick, [Key.K], [MouseButton.Middle], [GamepadButton.East]);
        Button(b, InputNames.Fire3, [Key.Q], [], [GamepadButton.RightStick]);
        Button(b, InputNames.Transform, [Key.T], [], [GamepadButton.DPadUp]);
        Button(b, InputNames.Interact, [Key.E], [], [GamepadButton.West]);
        Button(b, InputNames.Pause, [Key.Escape, Key.P], [], [GamepadButton.Start]);
        return b;
    }

    /// <summary>A short readable list of what holds a button, e.g. "Space / pad A".</summary>
    public string Describe(string name)
    {
        if (_axes.TryGetValue(name, out var axis))
        {
            return DescribeAxis(axis);
        }
        if (!_buttons.TryGetValue(name, out var button))
        {
            return "unbound";
        }
        var text = new StringBuilder();
        foreach (var key in button.Keys)
        {
            Append(text, KeyLabel(key));
        }
        foreach (var mouse in button.MouseButtons)
        {
            Append(text, mouse + " mouse");
        }
        foreach (var pad in button.GamepadButtons)
        {
            Append(text, "pad " + PadLabel(pad));
        }
        if (button.Trigger is { } trigger)
        {
            Append(text, "pad " + (trigger == GamepadAxis.LeftTrigger ? "LT" : "RT"));
        }
        return text.Length == 0 ? "unbound" : text.ToString();
    }

    private static string DescribeAxis(InputAxisBinding axis)
    {
        var text = new StringBuilder();
        for (var i = 0; i < Math.Min(axis.NegativeKeys.Count, axis.PositiveKeys.Count); i++)
        {
            Append(text, KeyLabel(axis.NegativeKeys[i]) + "/" + KeyLabel(axis.PositiveKeys[i]));
        }
        if (axis.Mouse != MouseAxis.None)
        {
            Append(text, axis.Mouse == MouseAxis.Wheel ? "mouse wheel" : axis.MouseHeldBy is { } hold ? hold + " mouse drag" : "mouse");
        }
        if (axis.Stick is { } stick)
        {
            Append(text, stick is GamepadAxis.LeftX or GamepadAxis.LeftY ? "pad left stick" : "pad right stick");
        }
        return text.Length == 0 ? "unbound" : text.ToString();
    }

    private static InputButtonBinding Button(InputBindings b, string name, Key[] keys, MouseButton[] mouse, GamepadButton[] pad)
    {
        var button = b.AddButton(name);
        button.Keys.AddRange(keys);
        button.MouseButtons.AddRange(mouse);
        button.GamepadButtons.AddRange(pad);
        return button;
    }

    private static void Append(StringBuilder text, string part)
    {
        if (text.Length > 0)
        {
            text.Append(" / ");
        }
        text.Append(part);
    }

    public static string KeyLabel(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        _ => key.ToString(),
    };

    public static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };
}
