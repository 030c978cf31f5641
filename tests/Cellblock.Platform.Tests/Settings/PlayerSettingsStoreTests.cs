/*
 * Checks how player settings are loaded, applied, saved and overridden. Most of the tests write or
 * change the settings file, then build an engine or a store on the same folder and look at what it
 * makes of the content. PlayerSettingsStore.For ties a store to an engine, whose bindings and
 * volumes then follow the file, while a store built straight from a path serves to read back what
 * was saved. Command line overrides are passed to the store's constructor and sit above the saved
 * values. A recording display stands in for the window and keeps the values last applied.
 */
using Cellblock.Platform.Audio;
using Cellblock.Platform.Input;
using Cellblock.Platform.Settings;
using Xunit;

namespace Cellblock.Platform.Tests.Settings;

/// <summary>The settings file in a data folder of its own, next to a progress file that must never change.</summary>
public sealed class PlayerSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Compared as whole text, so even a rewrite that only changed the spacing would fail. The
    /// value 7 is also read back through the engine's Prefs.
    /// </summary>
    private const string Progress = "{\n  \"Tank1\": 7\n}";
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-settings-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with its own folder and
    /// an untouched progress file.
    /// </summary>
    public PlayerSettingsStoreTests()
    {
        File.WriteAllText(ProgressPath, Progress);
    }

    private string SettingsPath => Path.Combine(_dir, PlayerSettingsStore.FileName);

    private string ProgressPath => Path.Combine(_dir, "progress.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Engines made by one test share its data folder, which is how a second engine can stand for a
    /// later run of the game.
    /// </summary>
    private Engine NewEngine() => EngineAssembly.Assemble(new EngineOptions { DataDirectory = _dir, Mute = true, Seed = 1 });

    [Fact]
    public void Changes_are_saved_at_once_and_a_new_run_reads_them_back()
    {
        // The first engine is disposed at the end of this block, before the second one opens the
        // same folder.
        using (Engine engine = NewEngine())
        {
            PlayerSettingsStore store = PlayerSettingsStore.For(engine);
            Assert.Equal(SettingsPath, store.FilePath);
            store.Change(s =>
            {
                s.MasterVolume = 0.4f;
                s.MusicVolume = 0.2f;
                s.MouseSensitivity = 2.5f;
                s.InvertY = true;
                s.MouseLook = MouseLookMode.Hold;
                s.DrawDistance = DrawDistance.Near;
                s.AntiAliasing = true;
            });
            Assert.True(engine.Input.Bindings.Rebind(InputNames.Kick, Key.L).Done);
            // The live bindings were changed first; the saved form is then taken from them, so the
            // file holds what the input really uses.
            store.Change(s => s.Bindings[InputNames.Kick] = SavedBinding.Of(engine.Input.Bindings.FindButton(InputNames.Kick)!));
        }

        using Engine again = NewEngine();
        PlayerSettings read = PlayerSettingsStore.For(again).Current;
        // EffectsVolume was not touched above, so 1 is its default coming through beside the
        // changed values.
        Assert.Equal((0.4f, 0.2f, 1f, 2.5f), (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.MouseSensitivity));
        Assert.Equal((true, MouseLookMode.Hold, DrawDistance.Near, true), (read.InvertY, read.MouseLook, read.DrawDistance, read.AntiAliasing));
        // Applied on loading: the bindings and the volumes of the new run follow the file.
        Assert.Equal([Key.L], again.Input.Bindings.FindButton(InputNames.Kick)!.Keys);
        // MouseLookMode.Hold shows up in the bindings as a mouse axis that needs the right button
        // held.
        Assert.Equal(MouseButton.Right, again.Input.Bindings.FindAxis(InputNames.MouseX)!.MouseHeldBy);
        Assert.True(again.Input.Bindings.FindAxis(InputNames.MouseY)!.InvertMouse);
        // Music is scaled by master times music volume, 0.4 × 0.2 = 0.08, compared to four
        // decimals. The clip with no channel set comes out at 0.4, with the effects volume still
        // at 1.
        Assert.Equal(0.4f * 0.2f, again.Audio.Gain(new AudioClip("loop", [0f]) { Channel = AudioChannel.Music }), 4);
        Assert.Equal(0.4f, again.Audio.Gain(new AudioClip("hit", [0f])), 4);
        Assert.Equal(Progress, File.ReadAllText(ProgressPath));
        // Saving must not leave a temporary file behind in the data folder.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    /// <summary>
    /// Three ways to be unreadable: broken syntax, valid JSON that is an array instead of an
    /// object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_gives_the_defaults_a_log_line_and_a_notice_and_leaves_the_progress_alone(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using Engine engine = NewEngine();
        PlayerSettingsStore store = PlayerSettingsStore.For(engine);

        Assert.Equal(new PlayerSettings().MasterVolume, store.Current.MasterVolume);
        Assert.Equal(MouseLookMode.Free, store.Current.MouseLook);
        Assert.NotNull(store.Notice);
        Assert.True(engine.Log.Contains("could not be read"));
        // The damaged content is kept under a new name beginning with the settings file's own, so
        // the player's text is not lost when defaults are saved later.
        string aside = Assert.Single(Directory.GetFiles(_dir, PlayerSettingsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(Progress, File.ReadAllText(ProgressPath));
        Assert.Equal(7, engine.Prefs.GetInt("Tank1"));

        // A store that began with a damaged file must still be able to save; a second store on the
        // same path proves the value reached the disk.
        store.Change(s => s.EffectsVolume = 0.5f);
        Assert.Equal(0.5f, new PlayerSettingsStore(SettingsPath).Current.EffectsVolume);
    }

    /// <summary>
    /// Each case pairs one bad value with a valid musicVolume of 0.3, which must survive. The
    /// second string is text the log has to contain. In the last case J is a real key but belongs
    /// to Punch, so the fault is a clash and not an unknown name.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "{\"masterVolume\": 7, \"musicVolume\": 0.3}", "masterVolume" },
        { "{\"mouseLook\": \"sideways\", \"musicVolume\": 0.3}", "mouseLook" },
        { "{\"windowWidth\": -5, \"musicVolume\": 0.3}", "windowWidth" },
        { "{\"bindings\": {\"Kick\": {\"keys\": [\"NoSuchKey\"], \"pad\": []}}, \"musicVolume\": 0.3}", "Kick" },
        { "{\"bindings\": {\"Kick\": {\"keys\": [\"J\"], \"pad\": []}}, \"musicVolume\": 0.3}", "clash" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_keeps_its_default_with_a_log_line_and_the_rest_is_used(string json, string named)
    {
        File.WriteAllText(SettingsPath, json);
        using Engine engine = NewEngine();
        PlayerSettingsStore store = PlayerSettingsStore.For(engine);

        // A single bad value is only logged; the notice is for a file that could not be read as a
        // whole.
        Assert.Null(store.Notice);
        Assert.Equal(0.3f, store.Current.MusicVolume, 4);
        Assert.True(engine.Log.Contains(named), $"no log line names {named}");
        PlayerSettings standard = new();
        Assert.Equal((standard.MasterVolume, standard.MouseLook, standard.WindowWidth), (store.Current.MasterVolume, store.Current.MouseLook, store.Current.WindowWidth));
        // A clash or an unreadable binding never reaches the input: Kick keeps K, Punch keeps J.
        Assert.Equal([Key.K], engine.Input.Bindings.FindButton(InputNames.Kick)!.Keys);
        Assert.Equal([Key.J], engine.Input.Bindings.FindButton(InputNames.Punch)!.Keys);
    }

    [Fact]
    public void Command_line_overrides_win_for_the_run_and_never_reach_the_file()
    {
        File.WriteAllText(SettingsPath, "{\"fullscreen\": false, \"windowWidth\": 1600, \"windowHeight\": 900}");
        var store = new PlayerSettingsStore(SettingsPath, new SettingsOverrides { Fullscreen = true, Width = 800, Height = 600 });

        Assert.Equal((true, 800, 600), (store.Fullscreen, store.WindowWidth, store.WindowHeight));
        store.Change(s => s.MasterVolume = 0.5f);
        PlayerSettings saved = new PlayerSettingsStore(SettingsPath).Current;
        // The file keeps 1600 by 900 and no fullscreen, although the run showed 800 by 600 in
        // fullscreen, so saving a volume does not write the overrides along with it.
        Assert.Equal((false, 1600, 900, 0.5f), (saved.Fullscreen, saved.WindowWidth, saved.WindowHeight, saved.MasterVolume));

        // The player's own choice on the settings screen ends the override.
        store.ChangeDisplay(fullscreen: false, 1920, 1080);
        Assert.Equal((false, 1920, 1080), (store.Fullscreen, store.WindowWidth, store.WindowHeight));
    }

    [Fact]
    public void Display_changes_reach_the_window_at_once_with_the_command_line_size_until_the_player_picks_one()
    {
        using Engine engine = NewEngine();
        var window = new RecordingDisplay();
        engine.Services.Set<IDisplayControl>(window);
        var store = new PlayerSettingsStore(SettingsPath, new SettingsOverrides { Width = 800, Height = 600 });
        // The display has to be registered with the engine before this call, because installing
        // the store already applies the current values to it.
        store.Install(engine);
        Assert.Equal((false, 800, 600, false, 0f), window.Last);

        store.Change(s => s.DrawDistance = DrawDistance.Near);
        // Near arrives at the window as a distance of 40, where the default setting gave 0. The
        // size still comes from the command line, since changing another setting does not end the
        // override.
        Assert.Equal((false, 800, 600, false, 40f), window.Last);
        store.ChangeDisplay(fullscreen: true, 800, 600);
        Assert.Equal((true, 800, 600, false, 40f), window.Last);
    }

    private sealed class RecordingDisplay : IDisplayControl
    {
        /// <summary>
        /// Holds the latest call alone, so a test sees the final state but not how often it was
        /// applied. Before the first call it is all false and zero.
        /// </summary>
        public (bool, int, int, bool, float) Last { get; private set; }

        public void Apply(bool fullscreen, int width, int height, bool antiAliasing, float drawDistance) =>
            Last = (fullscreen, width, height, antiAliasing, drawDistance);
    }
}
