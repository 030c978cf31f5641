using System.Text;

namespace Cellblock.Platform.Input;

/// <summary>
/// The table from axis and button names to devices. <see cref="CreateDefault"/> gives the game's layout, the one
/// that docs/controls.md and the pause dialog show. The table can be changed while the game runs
/// (<see cref="Rebind(string, Key, int)"/> and its kin): a key or pad button holds one action only, so a change that
/// would give it a second one is refused, and <see cref="Version"/> counts the changes for whoever shows them.
/// </summary>
public sealed class InputBindings
{
    /// <summary>A held look key turns the view at this share of a full right stick.</summary>
    public const float LookKeyScale = 0.4f;

    /// <summary>Keys the window keeps for itself (full screen, screenshot): no action can take them.</summary>
    public static IReadOnlyList<Key> ReservedKeys { get; } = [Key.F11, Key.F12];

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

    /// <summary>Goes up by one with every change made through the rebinding calls.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Gives button <paramref name="name"/> <paramref name="key"/> in place of its key number <paramref name="slot"/>
    /// (added when the button has fewer keys). Refused when another action already holds the key.
    /// </summary>
    public RebindResult Rebind(string name, Key key, int slot = 0)
    {
        if (FindButton(name) is not { } button)
        {
            return RebindResult.Refused($"no action named \"{name}\"");
        }
        if (CheckKey(key, button.Keys, slot) is { } answer)
        {
            return answer;
        }
        return Done(Put(button.Keys, slot, key));
    }

    /// <summary>Gives one direction of axis <paramref name="name"/> <paramref name="key"/> in place of its key number <paramref name="slot"/>.</summary>
    public RebindResult Rebind(string name, bool positive, Key key, int slot = 0)
    {
        if (FindAxis(name) is not { } axis)
        {
            return RebindResult.Refused($"no axis named \"{name}\"");
        }
        List<Key> keys = positive ? axis.PositiveKeys : axis.NegativeKeys;
        if (CheckKey(key, keys, slot) is { } answer)
        {
            return answer;
        }
        return Done(Put(keys, slot, key));
    }

    /// <summary>Gives button <paramref name="name"/> the pad button <paramref name="pad"/> in place of its first one.</summary>
    public RebindResult Rebind(string name, GamepadButton pad)
    {
        if (FindButton(name) is not { } button)
        {
            return RebindResult.Refused($"no action named \"{name}\"");
        }
        if (button.GamepadButtons.Count > 0 && button.GamepadButtons[0] == pad)
        {
            return RebindResult.Ok;
        }
        foreach (var other in _buttons.Values)
        {
            if (!ReferenceEquals(other, button) && other.GamepadButtons.Contains(pad))
            {
                return RebindResult.Conflict(other.Name);
            }
        }
        return Done(Put(button.GamepadButtons, 0, pad));
    }

    /// <summary>The action that holds <paramref name="key"/> ("Jump", or "Horizontal+" for a direction of an axis), or null.</summary>
    public string? ActionOf(Key key)
    {
        foreach (var name in _buttonOrder)
        {
            if (_buttons[name].Keys.Contains(key))
            {
                return name;
            }
        }
        foreach (var axis in _axes.Values)
        {
            if (axis.PositiveKeys.Contains(key))
            {
                return axis.Name + "+";
            }
            if (axis.NegativeKeys.Contains(key))
            {
                return axis.Name + "-";
            }
        }
        return null;
    }

    /// <summary>Puts every binding back as <see cref="CreateDefault"/> has it.</summary>
    public void ResetToDefaults()
    {
        var defaults = CreateDefault();
        foreach (var (name, button) in _buttons)
        {
            if (defaults.FindButton(name) is { } original)
            {
                Replace(button.Keys, original.Keys);
                Replace(button.GamepadButtons, original.GamepadButtons);
            }
        }
        foreach (var (name, axis) in _axes)
        {
            if (defaults.FindAxis(name) is { } original)
            {
                Replace(axis.PositiveKeys, original.PositiveKeys);
                Replace(axis.NegativeKeys, original.NegativeKeys);
            }
        }
        Version++;
    }

    private RebindResult? CheckKey(Key key, List<Key> target, int slot)
    {
        if (key == Key.None || slot < 0)
        {
            return RebindResult.Refused("not a key");
        }
        if (ReservedKeys.Contains(key))
        {
            return RebindResult.Conflict(InputBindings.KeyLabel(key) + " (kept by the window)");
        }
        if (slot < target.Count && target[slot] == key)
        {
            return RebindResult.Ok;
        }
        // The action's own other slots count too: one key, one place.
        return ActionOf(key) is { } holder ? RebindResult.Conflict(holder) : null;
    }

    private RebindResult Done(bool changed)
    {
        if (changed)
        {
            Version++;
        }
        return RebindResult.Ok;
    }

    private static bool Put<T>(List<T> list, int slot, T value)
    {
        if (slot < list.Count)
        {
            list[slot] = value;
        }
        else
        {
            list.Add(value);
        }
        return true;
    }

    private static void Replace<T>(List<T> list, List<T> from)
    {
        list.Clear();
        list.AddRange(from);
    }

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

        // Free look: the pointer turns the view while the game holds it (playing); a pointer given back for a
        // dialog or a menu moves over the buttons without turning anything. The player's settings can ask for
        // hold-to-look instead (the right button held). The arrow keys and the right stick turn it too.
        var mouseX = b.AddAxis(InputNames.MouseX);
        mouseX.Mouse = MouseAxis.X;
        mouseX.MouseNeedsCapture = true;
        mouseX.NegativeKeys.Add(Key.Left);
        mouseX.PositiveKeys.Add(Key.Right);
        mouseX.KeyScale = LookKeyScale;
        mouseX.Stick = GamepadAxis.RightX;

        var mouseY = b.AddAxis(InputNames.MouseY);
        mouseY.Mouse = MouseAxis.Y;
        mouseY.MouseNeedsCapture = true;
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

    /// <summary>The first key and the first pad control of a button, for a label on it: "E / X", "J / RT".</summary>
    public string ShortLabel(string name)
    {
        if (!_buttons.TryGetValue(name, out var button))
        {
            return string.Empty;
        }
        string? key = button.Keys.Count > 0 ? KeyLabel(button.Keys[0]) : null;
        string? pad = button.GamepadButtons.Count > 0 ? PadLabel(button.GamepadButtons[0])
            : button.Trigger is { } trigger ? (trigger == GamepadAxis.LeftTrigger ? "LT" : "RT") : null;
        return key is not null && pad is not null ? key + " / " + pad : key ?? pad ?? string.Empty;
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
