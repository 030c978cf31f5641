/*
 * Builds the help from the bindings passed in, on each call, so a rebound key shows up once the
 * rows are asked for again. Rows puts the two movement and look axes first, then the buttons of
 * ButtonActions, then two fixed entries; AsText joins the same rows into lines. Move and Look both
 * describe their axes through Pair.
 */
using System.Text;

namespace Cellblock.Platform.Input;

/// <summary>The controls as rows of action and keys, for the pause dialog and the controls page.</summary>
public static class ControlsHelp
{
    /// <summary>The gameplay buttons with the names the help and the settings screen show them by.</summary>
    public static readonly (string Label, string Button)[] ButtonActions =
    [
        ("Run", InputNames.Run),
        ("Sprint", InputNames.Sprint),
        ("Jump", InputNames.Jump),
        ("Fly (on / off)", InputNames.Fly),
        ("Aim", InputNames.Aim),
        ("Switch shoulder while aiming", InputNames.Fire3),
        ("Punch", InputNames.Punch),
        ("Kick", InputNames.Kick),
        ("Transform", InputNames.Transform),
        ("Use, hold for chores", InputNames.Interact),
        ("Pause", InputNames.Pause),
    ];

    public static IReadOnlyList<(string Action, string Keys)> Rows(InputBindings bindings)
    {
        var rows = new List<(string, string)> { ("Move", Move(bindings)), ("Look around", Look(bindings)) };
        foreach (var (label, button) in ButtonActions)
        {
            rows.Add((label, bindings.Describe(button)));
        }
        // These two are fixed text and do not follow the bindings.
        rows.Add(("Full screen", "F11"));
        rows.Add(("Screenshot", "F12"));
        return rows;
    }

    /// <summary>The rows as lines "Action: keys", ready for a text element.</summary>
    public static string AsText(InputBindings bindings)
    {
        var text = new StringBuilder();
        foreach (var (action, keys) in Rows(bindings))
        {
            text.Append(action).Append(": ").Append(keys).Append('\n');
        }
        // Drops the newline after the last row so the text element gets no empty line at the end.
        return text.ToString().TrimEnd('\n');
    }

    private static string Move(InputBindings bindings) =>
        Pair(bindings.FindAxis(InputNames.Horizontal), bindings.FindAxis(InputNames.Vertical), "pad left stick");

    /// <summary>
    /// Joins the mouse part and the keys-and-stick part. The horizontal axis alone decides whether
    /// and how the mouse is mentioned.
    /// </summary>
    private static string Look(InputBindings bindings)
    {
        var horizontal = bindings.FindAxis(InputNames.MouseX);
        var vertical = bindings.FindAxis(InputNames.MouseY);
        // Pair makes the same check, but the code below reads the horizontal axis directly and
        // would fail on null.
        if (horizontal is null || vertical is null)
        {
            return "unbound";
        }
        var keys = Pair(horizontal, vertical, "pad right stick");
        if (horizontal.Mouse == MouseAxis.None)
        {
            return keys;
        }
        var mouse = horizontal.MouseHeldBy is { } hold ? hold + " mouse drag" : "mouse";
        // The second part is empty when the axes have neither a full set of keys nor a stick; the
        // separator is then left out.
        return keys.Length == 0 ? mouse : mouse + " / " + keys;
    }

    /// <summary>The keys of two axes as "Up Left Down Right" sets, then the stick.</summary>
    private static string Pair(InputAxisBinding? horizontal, InputAxisBinding? vertical, string stickLabel)
    {
        if (vertical is null || horizontal is null)
        {
            return "unbound";
        }
        var text = new StringBuilder();
        // A set needs one key from each of the four lists, so the shortest list sets the count and
        // keeps the indexes in range. With two keys for up, down and left but one for right, one
        // set is shown and the spare keys are not.
        var sets = Math.Min(Math.Min(vertical.PositiveKeys.Count, vertical.NegativeKeys.Count), Math.Min(horizontal.PositiveKeys.Count, horizontal.NegativeKeys.Count));
        for (var i = 0; i < sets; i++)
        {
            if (text.Length > 0)
            {
                text.Append(" / ");
            }
            // With W and S on the vertical axis and A and D on the horizontal one, this order
            // reads "W A S D".
            text.Append(InputBindings.KeyLabel(vertical.PositiveKeys[i])).Append(' ')
                .Append(InputBindings.KeyLabel(horizontal.NegativeKeys[i])).Append(' ')
                .Append(InputBindings.KeyLabel(vertical.NegativeKeys[i])).Append(' ')
                .Append(InputBindings.KeyLabel(horizontal.PositiveKeys[i]));
        }
        // The vertical axis stands for both here; the horizontal axis's stick is not looked at.
        if (vertical.Stick is not null)
        {
            text.Append(text.Length > 0 ? " / " : string.Empty).Append(stickLabel);
        }
        return text.ToString();
    }
}
