/*
 * Checks that window and sound options override the saved settings for one run without being
 * written to the file. The constructor saves a known file before each case, and
 * GameRunner.LoadSettings combines it with the parsed options. The test then changes an unrelated
 * setting to force a save and reads the file back through a second store.
 */
using Cellblock.App;
using Cellblock.Platform.Settings;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>The command line's window and sound options against the settings saved in the data folder.</summary>
public sealed class SettingsCommandLineTests : IDisposable
{
    private const string Saved = "{\"fullscreen\": false, \"windowWidth\": 1600, \"windowHeight\": 900, \"masterVolume\": 0.6}";
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-cli-settings-").FullName;

    public SettingsCommandLineTests()
    {
        File.WriteAllText(Path.Combine(_dir, PlayerSettingsStore.FileName), Saved);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The columns are the arguments, then the fullscreen, width, height and mute expected while
    /// the game runs.
    /// </summary>
    public static TheoryData<string[], bool, int, int, bool> Runs => new()
    {
        { [], false, 1600, 900, false },
        { ["--fullscreen"], true, 1600, 900, false },
        { ["--size", "800x600"], false, 800, 600, false },
        { ["--fullscreen", "--size", "1024x576", "--mute"], true, 1024, 576, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_command_line_wins_for_the_run_and_the_saved_settings_stay_as_they_were(string[] args, bool fullscreen, int width, int height, bool mute)
    {
        AppOptions options = CommandLine.Parse([.. args, "--data-dir", _dir], out _)!;
        PlayerSettingsStore store = GameRunner.LoadSettings(options);

        Assert.Equal((fullscreen, width, height, mute), (store.Fullscreen, store.WindowWidth, store.WindowHeight, store.Overrides.Mute));
        Assert.Equal(0.6f, store.Current.MasterVolume, 3);
        // This save happens while the overrides are in force. In the last row the store reports
        // 1024x576 fullscreen, yet the file must still say 1600x900 windowed, with only the
        // effects volume changed.
        store.Change(s => s.EffectsVolume = 0.3f);
        PlayerSettings saved = new PlayerSettingsStore(Path.Combine(_dir, PlayerSettingsStore.FileName)).Current;
        Assert.Equal((false, 1600, 900, 0.3f), (saved.Fullscreen, saved.WindowWidth, saved.WindowHeight, saved.EffectsVolume));
    }
}
