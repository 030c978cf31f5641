using Cellblock.Platform.Input;

namespace Cellblock.Platform.Settings;

/// <summary>The player's own settings: sound, mouse, window, picture quality and key bindings.</summary>
public sealed class PlayerSettings
{
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 4f;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    /// <summary>The window sizes the settings screen steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    [
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.8f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Multiplies the mouse's look speed.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    public MouseLookMode MouseLook { get; set; } = MouseLookMode.Free;

    public bool Fullscreen { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>Off unless chosen: a graphics card smooths edges almost for free, a software rasteriser pays double.</summary>
    public bool AntiAliasing { get; set; }

    public DrawDistance DrawDistance { get; set; } = DrawDistance.Far;

    /// <summary>Gameplay actions whose keys or pad controls the player changed, by button name.</summary>
    public Dictionary<string, SavedBinding> Bindings { get; } = new(StringComparer.Ordinal);

    /// <summary>Metres drawn at <paramref name="distance"/>; 0 draws as far as the camera reaches.</summary>
    public static float Metres(DrawDistance distance) => distance switch
    {
        DrawDistance.Near => 40f,
        DrawDistance.Medium => 80f,
        _ => 0f,
    };

    /// <summary>
    /// Puts the game's standard bindings back on <paramref name="bindings"/>, then the player's choices and mouse
    /// settings. Saved choices that would give one key or pad button to two actions are all dropped, with a warning.
    /// </summary>
    public void ApplyTo(InputBindings bindings, Action<string>? warn = null)
    {
        bindings.ResetToDefaults();
        foreach (var (name, saved) in Bindings)
        {
            if (bindings.FindButton(name) is { } button && IsRebindable(name))
            {
                saved.ApplyTo(button);
            }
        }
        if (FindClash(bindings) is { } clash)
        {
            warn?.Invoke($"Settings: the saved key bindings clash ({clash}); using the standard bindings");
            bindings.ResetToDefaults();
        }
        InputBindings standard = InputBindings.CreateDefault();
        foreach (string look in (ReadOnlySpan<string>)[InputNames.MouseX, InputNames.MouseY])
        {
            InputAxisBinding axis = bindings.FindAxis(look)!;
            axis.MouseScale = standard.FindAxis(look)!.MouseScale * MouseSensitivity;
            axis.MouseHeldBy = MouseLook == MouseLookMode.Hold ? MouseButton.Right : null;
            axis.MouseNeedsCapture = MouseLook == MouseLookMode.Free;
        }
        InputAxisBinding vertical = bindings.FindAxis(InputNames.MouseY)!;
        vertical.InvertMouse = InvertY;
        vertical.InvertStick = InvertY;
    }

    /// <summary>The first key or pad button that two actions share, as a sentence, or null when each has its own.</summary>
    public static string? FindClash(InputBindings bindings)
    {
        foreach (string name in bindings.ButtonNames)
        {
            InputButtonBinding button = bindings.FindButton(name)!;
            foreach (Key key in button.Keys)
            {
                if (bindings.ActionOf(key) is { } holder && holder != name)
                {
                    return $"{InputBindings.KeyLabel(key)} is both {name} and {holder}";
                }
            }
            foreach (string other in bindings.ButtonNames)
            {
                if (other == name)
                {
                    break;
                }
                foreach (GamepadButton pad in button.GamepadButtons)
                {
                    if (bindings.FindButton(other)!.GamepadButtons.Contains(pad))
                    {
                        return $"pad {InputBindings.PadLabel(pad)} is both {name} and {other}";
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Whether the settings screen lets the player change the keys of <paramref name="button"/>.</summary>
    public static bool IsRebindable(string button) => button != InputNames.Pause && Array.Exists(ControlsHelp.ButtonActions, a => a.Button == button);

    public PlayerSettings Clone()
    {
        var own = new PlayerSettings
        {
            MasterVolume = MasterVolume,
            MusicVolume = MusicVolume,
            EffectsVolume = EffectsVolume,
            MouseSensitivity = MouseSensitivity,
            InvertY = InvertY,
            MouseLook = MouseLook,
            Fullscreen = Fullscreen,
            WindowWidth = WindowWidth,
            WindowHeight = WindowHeight,
            AntiAliasing = AntiAliasing,
            DrawDistance = DrawDistance,
        };
        foreach (var (name, saved) in Bindings)
        {
            own.Bindings[name] = saved.Clone();
        }
        return own;
    }
}
