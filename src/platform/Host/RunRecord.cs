/*
 * Turns a recorded run into text and back. Save writes the header and the frames through
 * WriteHeader and WriteFrame; Load reads the bytes under a size cap and hands them to Parse, which
 * takes the first non-empty line as the header and each later one as a frame. Writers and readers
 * share nothing but the property names, the array orders and the numeric enum values, so a change
 * on one side needs the same change on the other. RunRecorder fills a record from a live host, and
 * RunReplay feeds one back.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>
/// Everything a run depends on, so it can be played again frame for frame: the seed of the engine's random numbers,
/// the scene it began in, the game's settings, the saved progress it started from, and per frame the real frame time,
/// the screen size, every device's state and the digest of the scene after the frame. Stored as JSON lines: a header
/// line, then one line per frame.
/// </summary>
public sealed class RunRecord
{
    /// <summary>
    /// Written as the value of the header's marker property. Parse accepts only an equal number, so
    /// raising it makes recordings with the old number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The largest recording read back (about an hour of play at 60 frames a second is a tenth of this).</summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    /// <summary>
    /// RunRecorder refuses to start without a seed, and RunReplay.EngineOptionsFor hands this one
    /// to the new engine.
    /// </summary>
    public int Seed { get; set; }

    public string StartScene { get; set; } = string.Empty;

    /// <summary>
    /// The size at the start of the run; each frame carries its own as well. The defaults matter
    /// only for a record built in code, because ReadHeader requires both properties.
    /// </summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Ordinal comparison keeps names that differ only in case as separate entries. When a file
    /// repeats a name, ReadHeader keeps the last value.
    /// </summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Progress { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's settings file as it was at the start (key bindings, look, volumes); empty when the run had none.</summary>
    public string PlayerSettings { get; set; } = string.Empty;

    /// <summary>Why the run was recorded, when a tool made it (for example the fuzz drill's finding); empty otherwise.</summary>
    public string Note { get; set; } = string.Empty;

    /// <summary>
    /// In play order: the index is the frame number that RunReplay compares by and reports in
    /// Divergence.
    /// </summary>
    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>
    /// Builds the whole recording in memory before touching the path, so a failure while
    /// serializing, such as a NaN that JSON cannot hold, leaves an existing file as it was.
    /// </summary>
    public void Save(string path)
    {
        using var buffer = new MemoryStream();
        WriteHeader(buffer);
        foreach (RecordedFrame frame in Frames)
        {
            WriteFrame(buffer, frame);
        }
        // GetBuffer returns the stream's whole backing array, which is usually longer than what
        // was written; without the cut to Length the file would end in unused bytes.
        SafeFile.WriteAtomic(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>Reads a recording; null with <paramref name="problem"/> when the file is not one.</summary>
    public static RunRecord? Load(string path, out string? problem)
    {
        FileReadResult read = SafeFile.Read(path, MaxFileBytes);
        if (!read.Ok)
        {
            problem = read.Problem;
            return null;
        }
        // Parse does not check each value itself. Malformed JSON, a missing property, a value of
        // the wrong kind or a number out of range surfaces as one of the exceptions caught below
        // and becomes the problem text.
        try
        {
            return Parse(read.Bytes, out problem);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            problem = "it is not a recording of this game (" + e.Message + ")";
            return null;
        }
    }

    internal void WriteHeader(Stream stream)
    {
        // The writer buffers, and its disposal flushes to the stream. The block must therefore
        // close before the newline is written, or the newline would land ahead of the JSON.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // Parse recognises a recording by this property, so its name must match the one looked
            // up there.
            json.WriteNumber("cellblock-run", FormatVersion);
            json.WriteNumber("seed", Seed);
            json.WriteString("scene", StartScene);
            json.WriteNumber("width", ScreenWidth);
            json.WriteNumber("height", ScreenHeight);
            json.WriteString("note", Note);
            json.WriteString("player-settings", PlayerSettings);
            json.WriteStartObject("settings");
            foreach (KeyValuePair<string, string> setting in Settings)
            {
                json.WriteString(setting.Key, setting.Value);
            }
            json.WriteEndObject();
            json.WriteStartObject("progress");
            foreach (KeyValuePair<string, int> entry in Progress)
            {
                json.WriteNumber(entry.Key, entry.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The writer does not indent and escapes line breaks inside strings, so this is the only
        // newline byte the line contains.
        stream.WriteByte((byte)'\n');
    }

    internal static void WriteFrame(Stream stream, RecordedFrame frame)
    {
        InputState input = frame.Input;
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // Floats are written with enough digits to read back as the same value. Replay depends
            // on that, since the digest hashes the exact bits of the game time.
            json.WriteNumber("dt", frame.Delta);
            json.WriteNumber("w", frame.ScreenWidth);
            json.WriteNumber("h", frame.ScreenHeight);
            // Keys and buttons are stored by enum number, so renumbering an enum changes what
            // existing recordings mean.
            WriteHeld(json, "k", InputState.KeyCount, i => input.GetKey((Key)i));
            WriteHeld(json, "b", InputState.MouseButtonCount, i => input.GetMouseButton((MouseButton)i));
            WriteHeld(json, "g", InputState.GamepadButtonCount, i => input.GetGamepadButton((GamepadButton)i));
            // Axes are stored by position, with resting ones included, because ReadFrame numbers
            // them by counting.
            json.WriteStartArray("a");
            for (int i = 0; i < InputState.GamepadAxisCount; i++)
            {
                json.WriteNumberValue(input.GetGamepadAxis((GamepadAxis)i));
            }
            json.WriteEndArray();
            // The order is position X and Y, movement X and Y, then wheel; ReadFrame picks them
            // out by index 0 to 4.
            json.WriteStartArray("p");
            json.WriteNumberValue(input.MousePosition.X);
            json.WriteNumberValue(input.MousePosition.Y);
            json.WriteNumberValue(input.MouseDelta.X);
            json.WriteNumberValue(input.MouseDelta.Y);
            json.WriteNumberValue(input.MouseWheel);
            json.WriteEndArray();
            json.WriteBoolean("c", input.GamepadConnected);
            // Text keeps all 64 bits even in tools that read JSON numbers as doubles. A digest of
            // 255 becomes 00000000000000ff.
            json.WriteString("d", frame.Digest.ToString("x16", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Lists only the indexes that are held, which keeps frames short: with 3 and 17 down the array
    /// is [3,17], and with nothing down it is [].
    /// </summary>
    private static void WriteHeld(Utf8JsonWriter json, string name, int count, Func<int, bool> held)
    {
        json.WriteStartArray(name);
        for (int i = 0; i < count; i++)
        {
            if (held(i))
            {
                json.WriteNumberValue(i);
            }
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Returns null with a problem when there is no line or no matching header; malformed content
    /// throws instead, and Load translates it.
    /// </summary>
    private static RunRecord? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        var record = new RunRecord();
        int start = 0;
        // Counts non-empty lines only, so blank lines ahead of the header do not shift it.
        int line = 0;
        while (start < bytes.Length)
        {
            // Searching raw bytes works because in UTF-8 the newline byte never occurs inside a
            // longer character.
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0)
            {
                // A last line without a newline is still read; start then moves past the end and
                // the loop stops.
                end = bytes.Length;
            }
            if (end > start)
            {
                using JsonDocument document = JsonDocument.Parse(bytes.AsMemory(start, end - start));
                JsonElement root = document.RootElement;
                if (line == 0)
                {
                    if (!root.TryGetProperty("cellblock-run", out JsonElement version) || version.GetInt32() != FormatVersion)
                    {
                        problem = "it is not a recording of this game (no header of format version " + FormatVersion + ")";
                        return null;
                    }
                    record.ReadHeader(root);
                }
                else
                {
                    record.Frames.Add(ReadFrame(root));
                }
                line++;
            }
            start = end + 1;
        }
        // Reached with no lines for a file of zero bytes and for one holding nothing but newlines.
        if (line == 0)
        {
            problem = "it is empty";
            return null;
        }
        return record;
    }

    /// <summary>
    /// The note and the player settings may be absent and then read as empty. The other properties
    /// are required, and a missing one throws.
    /// </summary>
    private void ReadHeader(JsonElement root)
    {
        Seed = root.GetProperty("seed").GetInt32();
        StartScene = root.GetProperty("scene").GetString() ?? string.Empty;
        ScreenWidth = root.GetProperty("width").GetInt32();
        ScreenHeight = root.GetProperty("height").GetInt32();
        Note = root.TryGetProperty("note", out JsonElement note) ? note.GetString() ?? string.Empty : string.Empty;
        PlayerSettings = root.TryGetProperty("player-settings", out JsonElement settings) ? settings.GetString() ?? string.Empty : string.Empty;
        foreach (JsonProperty setting in root.GetProperty("settings").EnumerateObject())
        {
            Settings[setting.Name] = setting.Value.GetString() ?? string.Empty;
        }
        foreach (JsonProperty entry in root.GetProperty("progress").EnumerateObject())
        {
            Progress[entry.Name] = entry.Value.GetInt32();
        }
    }

    /// <summary>
    /// Sets only what the line lists, so it relies on a new InputState starting with everything
    /// released.
    /// </summary>
    private static RecordedFrame ReadFrame(JsonElement root)
    {
        var input = new InputState();
        foreach (JsonElement key in root.GetProperty("k").EnumerateArray())
        {
            input.SetKey((Key)key.GetInt32(), true);
        }
        foreach (JsonElement button in root.GetProperty("b").EnumerateArray())
        {
            input.SetMouseButton((MouseButton)button.GetInt32(), true);
        }
        foreach (JsonElement button in root.GetProperty("g").EnumerateArray())
        {
            input.SetGamepadButton((GamepadButton)button.GetInt32(), true);
        }
        int axis = 0;
        foreach (JsonElement value in root.GetProperty("a").EnumerateArray())
        {
            // The first value goes to axis 0, the next to axis 1, and so on, mirroring the loop in
            // WriteFrame.
            input.SetGamepadAxis((GamepadAxis)axis++, value.GetSingle());
        }
        JsonElement pointer = root.GetProperty("p");
        input.MousePosition = new Vector2(pointer[0].GetSingle(), pointer[1].GetSingle());
        input.MouseDelta = new Vector2(pointer[2].GetSingle(), pointer[3].GetSingle());
        input.MouseWheel = pointer[4].GetSingle();
        input.GamepadConnected = root.GetProperty("c").GetBoolean();
        ulong digest = ulong.Parse(root.GetProperty("d").GetString()!, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new RecordedFrame(root.GetProperty("dt").GetSingle(), root.GetProperty("w").GetInt32(), root.GetProperty("h").GetInt32(), input, digest);
    }

    /// <summary>A short description for logs and the console.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Frames.Count} frames of '{StartScene}', seed {Seed}") + (Note.Length > 0 ? " (" + Note + ")" : string.Empty);
}
