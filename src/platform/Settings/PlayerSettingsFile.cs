/*
 * Turns player settings into indented JSON bytes and back, without touching the disk. Parse starts
 * from a fresh PlayerSettings and passes each current value to Number, Flag or Choice as the
 * fallback, so the defaults live in that class alone; ReadBindings then fills the key bindings.
 * Problems with single values go into the caller's warnings list, and damage to the whole document
 * is thrown. Serialize writes the same property names and enum spellings that Parse looks up, so a
 * change to one side needs the same change on the other.
 */
using System.Globalization;
using System.Text.Json;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.Settings;

/// <summary>
/// The settings file's JSON: one object of named values and a "bindings" object of action → keys and pad controls.
/// A value that is missing, of the wrong kind or out of range keeps its default with a warning; a file that is not
/// a JSON object at all is damaged (<see cref="JsonException"/>).
/// </summary>
public static class PlayerSettingsFile
{
    /// <summary>
    /// Empty or malformed input throws from the JSON parser itself. Unknown property names are
    /// ignored without a warning, and when a setting is given twice the last one counts.
    /// </summary>
    public static PlayerSettings Parse(ReadOnlySpan<byte> json, List<string> warnings)
    {
        using JsonDocument document = JsonDocument.Parse(json.ToArray());
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            // The same exception type as for malformed text, so a caller handles both kinds of
            // damage with one catch.
            throw new JsonException("the settings are not a JSON object");
        }
        var s = new PlayerSettings();
        s.MasterVolume = Number(root, "masterVolume", s.MasterVolume, 0f, 1f, warnings);
        s.MusicVolume = Number(root, "musicVolume", s.MusicVolume, 0f, 1f, warnings);
        s.EffectsVolume = Number(root, "effectsVolume", s.EffectsVolume, 0f, 1f, warnings);
        s.MouseSensitivity = Number(root, "mouseSensitivity", s.MouseSensitivity, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, warnings);
        s.InvertY = Flag(root, "invertY", s.InvertY, warnings);
        s.MouseLook = Choice(root, "mouseLook", s.MouseLook, warnings);
        s.Fullscreen = Flag(root, "fullscreen", s.Fullscreen, warnings);
        // The cast drops any fraction after the range check, so 1280.7 becomes 1280. Sides up to
        // 16384 fit a float exactly, so whole sizes survive the trip.
        s.WindowWidth = (int)Number(root, "windowWidth", s.WindowWidth, PlayerSettings.MinWidth, PlayerSettings.MaxSide, warnings);
        s.WindowHeight = (int)Number(root, "windowHeight", s.WindowHeight, PlayerSettings.MinHeight, PlayerSettings.MaxSide, warnings);
        s.AntiAliasing = Flag(root, "antiAliasing", s.AntiAliasing, warnings);
        s.DrawDistance = Choice(root, "drawDistance", s.DrawDistance, warnings);
        if (root.TryGetProperty("bindings", out JsonElement bindings))
        {
            ReadBindings(bindings, s, warnings);
        }
        return s;
    }

    public static byte[] Serialize(PlayerSettings s)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, which flushes its buffer; otherwise
        // the end of the JSON could be missing from the returned bytes.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("masterVolume", Round(s.MasterVolume));
            w.WriteNumber("musicVolume", Round(s.MusicVolume));
            w.WriteNumber("effectsVolume", Round(s.EffectsVolume));
            w.WriteNumber("mouseSensitivity", Round(s.MouseSensitivity));
            w.WriteBoolean("invertY", s.InvertY);
            w.WriteString("mouseLook", Name(s.MouseLook));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteNumber("windowWidth", s.WindowWidth);
            w.WriteNumber("windowHeight", s.WindowHeight);
            w.WriteBoolean("antiAliasing", s.AntiAliasing);
            w.WriteString("drawDistance", Name(s.DrawDistance));
            w.WriteStartObject("bindings");
            foreach (var (action, binding) in s.Bindings)
            {
                w.WriteStartObject(action);
                w.WriteStartArray("keys");
                foreach (Key key in binding.Keys)
                {
                    w.WriteStringValue(key.ToString());
                }
                w.WriteEndArray();
                w.WriteStartArray("pad");
                foreach (GamepadButton pad in binding.Pad)
                {
                    w.WriteStringValue(pad.ToString());
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// A bad entry costs only its own action. Two actions sharing a key are not noticed here;
    /// PlayerSettings.ApplyTo checks for that once the bindings are applied.
    /// </summary>
    private static void ReadBindings(JsonElement bindings, PlayerSettings s, List<string> warnings)
    {
        if (bindings.ValueKind != JsonValueKind.Object)
        {
            warnings.Add("\"bindings\" is not an object; using the standard bindings");
            return;
        }
        foreach (JsonProperty action in bindings.EnumerateObject())
        {
            if (!PlayerSettings.IsRebindable(action.Name))
            {
                warnings.Add($"\"{action.Name}\" is not an action that can be rebound; ignored");
                continue;
            }
            if (ReadBinding(action.Value) is { } binding)
            {
                // A repeated action replaces the earlier one, but a later entry that cannot be
                // read leaves the earlier one in place.
                s.Bindings[action.Name] = binding;
            }
            else
            {
                warnings.Add($"the binding of \"{action.Name}\" cannot be read; it keeps its standard keys");
            }
        }
    }

    /// <summary>
    /// All or nothing: both arrays must be present and one bad element rejects the whole binding,
    /// so an action never ends up with half its controls. Empty arrays are accepted and give a
    /// binding without keys or buttons.
    /// </summary>
    private static SavedBinding? ReadBinding(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object
            || !value.TryGetProperty("keys", out JsonElement keys) || keys.ValueKind != JsonValueKind.Array
            || !value.TryGetProperty("pad", out JsonElement pad) || pad.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var binding = new SavedBinding();
        foreach (JsonElement key in keys.EnumerateArray())
        {
            // TryParse also accepts numbers written as text, even ones no key has, so IsDefined is
            // needed to refuse those. Names must match in case, as Serialize writes them.
            if (key.ValueKind != JsonValueKind.String || !Enum.TryParse(key.GetString(), ignoreCase: false, out Key parsed)
                || parsed == Key.None || !Enum.IsDefined(parsed))
            {
                return null;
            }
            binding.Keys.Add(parsed);
        }
        foreach (JsonElement control in pad.EnumerateArray())
        {
            string? text = control.ValueKind == JsonValueKind.String ? control.GetString() : null;
            // An element that is not a string arrives as null, which TryParse refuses, so it ends
            // in the same rejection as an unknown name.
            if (Enum.TryParse(text, ignoreCase: false, out GamepadButton button) && Enum.IsDefined(button))
            {
                binding.Pad.Add(button);
            }
            else
            {
                return null;
            }
        }
        return binding;
    }

    /// <summary>
    /// A missing value gives the fallback silently; only a present but unusable one adds a warning.
    /// Both bounds are allowed, and a value outside them is replaced by the fallback, not clamped:
    /// a volume of 1.5 gives the default, not 1.
    /// </summary>
    private static float Number(JsonElement root, string name, float fallback, float min, float max, List<string> warnings)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return fallback;
        }
        // The range is checked on the double, before narrowing to float can round a value just
        // outside onto the bound.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && double.IsFinite(number) && number >= min && number <= max)
        {
            return (float)number;
        }
        warnings.Add($"\"{name}\" must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool Flag(JsonElement root, string name, bool fallback, List<string> warnings)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        warnings.Add($"\"{name}\" must be true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static T Choice<T>(JsonElement root, string name, T fallback, List<string> warnings) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            foreach (T option in Enum.GetValues<T>())
            {
                // Compares with the lower-case names only, so "hold" matches while "Hold" or a
                // number in quotes gets the warning.
                if (Name(option) == value.GetString())
                {
                    return option;
                }
            }
        }
        warnings.Add($"\"{name}\" must be one of {string.Join(", ", Array.ConvertAll(Enum.GetValues<T>(), o => "\"" + Name(o) + "\""))}; using \"{Name(fallback)}\"");
        return fallback;
    }

    /// <summary>
    /// Shared by reading, writing and the warnings, so the spellings agree; the invariant form
    /// keeps them independent of the machine's language.
    /// </summary>
    private static string Name<T>(T option) where T : struct, Enum => option.ToString().ToLowerInvariant();

    /// <summary>
    /// Hides the noise of widening a float: 0.8f would be written as 0.800000011920929 and becomes
    /// 0.8. The limits have at most two decimals, so rounding cannot push a valid value out of
    /// range.
    /// </summary>
    private static double Round(float value) => Math.Round(value, 3);
}
