namespace Cellblock.Platform.Input;

/// <summary>
/// Changes which key and which gamepad control hold a gameplay button. A key or pad control already used by another
/// button or by a movement or look key, or kept for the menus and the window (Esc, Enter, Backspace, Tab, F11, F12,
/// pad Start and Back), is refused and the binding stays as it was; the refusal names what holds it.
/// </summary>
public static class InputRebinding
{
    private static readonly Key[] ReservedKeys = [Key.Escape, Key.Enter, Key.Backspace, Key.Tab, Key.F11, Key.F12];
    private static readonly GamepadButton[] ReservedPad = [GamepadButton.Start, GamepadButton.Select];

    /// <summary>Makes <paramref name="key"/> the only key of <paramref name="button"/>; mouse buttons stay.</summary>
    public static bool TryBindKey(InputBindings bindings, string button, Key key, out string? conflict)
    {
        conflict = null;
        if (bindings.FindButton(button) is not { } target)
        {
            conflict = "no such action";
            return false;
        }
        if (key == Key.None)
        {
            conflict = "no key";
            return false;
        }
        conflict = KeyHolder(bindings, button, key);
        if (conflict is not null)
        {
            return false;
        }
        target.Keys.Clear();
        target.Keys.Add(key);
        return true;
    }

    /// <summary>Makes <paramref name="control"/> the only gamepad control of <paramref name="button"/>.</summary>
    public static bool TryBindPad(InputBindings bindings, string button, PadControl control, out string? conflict)
    {
        conflict = null;
        if (bindings.FindButton(button) is not { } target)
        {
            conflict = "no such action";
            return false;
        }
        conflict = PadHolder(bindings, button, control);
        if (conflict is not null)
        {
            return false;
        }
        target.GamepadButtons.Clear();
        target.Trigger = null;
        if (control.Button is { } pad)
        {
            target.GamepadButtons.Add(pad);
        }
        else
        {
            target.Trigger = control.Trigger;
        }
        return true;
    }

    /// <summary>What else holds <paramref name="key"/> ("reserved", an axis or a button name), or null when it is free.</summary>
    public static string? KeyHolder(InputBindings bindings, string except, Key key)
    {
        if (Array.IndexOf(ReservedKeys, key) >= 0)
        {
            return "reserved";
        }
        foreach (InputAxisBinding axis in bindings.Axes)
        {
            if (axis.NegativeKeys.Contains(key) || axis.PositiveKeys.Contains(key))
            {
                return axis.Name;
            }
        }
        foreach (string name in bindings.ButtonNames)
        {
            if (name != except && bindings.FindButton(name) is { } other && other.Keys.Contains(key))
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>What else holds <paramref name="control"/>, or null when it is free.</summary>
    public static string? PadHolder(InputBindings bindings, string except, PadControl control)
    {
        if (control.Button is { } reserved && Array.IndexOf(ReservedPad, reserved) >= 0)
        {
            return "reserved";
        }
        if (control.Button is null && control.Trigger is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger))
        {
            return "not a button";
        }
        foreach (string name in bindings.ButtonNames)
        {
            if (name == except || bindings.FindButton(name) is not { } other)
            {
                continue;
            }
            if ((control.Button is { } pad && other.GamepadButtons.Contains(pad)) || (control.Trigger is { } t && other.Trigger == t))
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>The first pair of buttons that share a key or a pad control, or null when every one is distinct.</summary>
    public static string? FindClash(InputBindings bindings)
    {
        foreach (string name in bindings.ButtonNames)
        {
            InputButtonBinding button = bindings.FindButton(name)!;
            foreach (Key key in button.Keys)
            {
                if (KeyHolder(bindings, name, key) is { } holder && holder != "reserved")
                {
                    return $"{InputBindings.KeyLabel(key)} is both {name} and {holder}";
                }
            }
            foreach (PadControl control in PadControls(button))
            {
                if (PadHolder(bindings, name, control) is { } holder && holder != "reserved")
                {
                    return $"{control.Label} is both {name} and {holder}";
                }
            }
        }
        return null;
    }

    /// <summary>The keys and mouse buttons of a button, "J / Left mouse", or "none".</summary>
    public static string KeysLabel(InputButtonBinding button)
    {
        var labels = new List<string>();
        foreach (Key key in button.Keys)
        {
            labels.Add(InputBindings.KeyLabel(key));
        }
        foreach (MouseButton mouse in button.MouseButtons)
        {
            labels.Add(mouse + " mouse");
        }
        return labels.Count == 0 ? "none" : string.Join(" / ", labels);
    }

    /// <summary>The gamepad controls of a button, "pad A / pad RT", or "none".</summary>
    public static string PadLabel(InputButtonBinding button)
    {
        var labels = new List<string>();
        foreach (PadControl control in PadControls(button))
        {
            labels.Add(control.Label);
        }
        return labels.Count == 0 ? "none" : string.Join(" / ", labels);
    }

    public static IEnumerable<PadControl> PadControls(InputButtonBinding button)
    {
        foreach (GamepadButton pad in button.GamepadButtons)
        {
            yield return PadControl.Of(pad);
        }
        if (button.Trigger is { } trigger)
        {
            yield return PadControl.OfTrigger(trigger);
        }
    }
}
