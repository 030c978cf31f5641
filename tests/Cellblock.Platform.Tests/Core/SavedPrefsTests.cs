/*
 * Checks that saved progress survives restarts, damaged files, odd values, killed processes and a
 * second running game. The usual pattern is to prepare progress.json, open a SavedPrefs on it,
 * act, and open another SavedPrefs on the same path to see what really reached the disk. Notices
 * and the log show what the player and the maintainer would be told. The last two tests start
 * PrefsWriterProcess as a child, because a kill and a folder lock need a real second process.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class SavedPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets an empty folder,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-prefs-").FullName;

    private string PrefsPath => Path.Combine(_dir, "progress.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Missing_keys_read_as_the_given_default_and_keys_are_case_sensitive()
    {
        var prefs = new SavedPrefs(PrefsPath, new GameLog());
        Assert.Equal(0, prefs.GetInt("Tank1"));
        Assert.Equal(100, prefs.GetInt("coins", 100));
        prefs.SetInt("Coins", 50);
        Assert.Equal(0, prefs.GetInt("coins"));
        Assert.Equal(50, prefs.GetInt("Coins"));
        Assert.False(prefs.HasKey("coins"));
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file()
    {
        // This store is neither closed nor flushed before the second one opens, so SetInt itself
        // must put the value on disk.
        var first = new SavedPrefs(PrefsPath, new GameLog());
        first.SetInt("Tank1", 4);
        first.SetInt("coins", 550);
        first.SetInt("Coins", -3);

        var second = new SavedPrefs(PrefsPath, new GameLog());
        Assert.Equal(4, second.GetInt("Tank1"));
        Assert.Equal(550, second.GetInt("coins"));
        Assert.Equal(-3, second.GetInt("Coins"));
    }

    /// <summary>
    /// Covers text that does not parse as well as "[1, 2, 3]", which is valid JSON but not an
    /// object with keys.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_file_is_set_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        var prefs = new SavedPrefs(PrefsPath, log);

        Assert.Equal(0, prefs.GetInt("Tank1"));
        // The file is moved away, not just copied, so the next save cannot overwrite the only
        // evidence of what the player had.
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "progress.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("could not be read"));

        // Setting the damaged file aside must leave the store usable: a new value is saved under
        // the normal name and read back.
        prefs.SetInt("Tank1", 2);
        Assert.Equal(2, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Tank1"));
    }

    /// <summary>
    /// The second column is inserted into the file as raw JSON, so text values carry their own
    /// quotes. Each row is a whole number within the int range, whatever its notation.
    /// </summary>
    public static TheoryData<string, string, int> WholeNumbers => new()
    {
        { "float", "5.0", 5 },
        { "exponent", "1e3", 1000 },
        { "text", "\"5\"", 5 },
        { "text with blanks", "\" -12 \"", -12 },
        { "text of a float", "\"7.0\"", 7 },
        { "int max", "2147483647", int.MaxValue },
        { "negative float", "-3.0", -3 },
    };

    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void Whole_numbers_in_any_form_are_read_as_ints_and_kept_on_the_next_save(string label, string json, int expected)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay JSON.
        // The row "1e3" gives { "Tank1": 1e3, "MyMode": 1 }.
        File.WriteAllText(PrefsPath, $$"""{ "Tank1": {{json}}, "MyMode": 1 }""");
        var log = new GameLog();
        var prefs = new SavedPrefs(PrefsPath, log);
        Assert.True(expected == prefs.GetInt("Tank1"), label);

        // Changing another key forces a save, which shows that Tank1 is written back and not lost
        // because of its unusual form.
        prefs.SetInt("MyMode", 0);

        Assert.Equal(expected, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Tank1"));
        // Nothing was lost, so no damaged or unread copy may appear beside the file.
        Assert.Equal(["progress.json"], Directory.GetFiles(_dir, "progress.json*").Select(Path.GetFileName));
        Assert.False(log.Contains("not whole numbers"));
    }

    /// <summary>
    /// Some of these are numbers but do not fit an int: 1e12 is far too large, and -2147483649 is
    /// one below int.MinValue.
    /// </summary>
    public static TheoryData<string> NotWholeNumbers => ["1.5", "\"lots\"", "1e12", "true", "null", "[1]", "{\"a\": 1}", "\"\"", "-2147483649"];

    [Theory]
    [MemberData(nameof(NotWholeNumbers))]
    public void Other_values_are_kept_in_a_copy_before_the_next_save_drops_them(string json)
    {
        string original = $$"""{ "Tank1": 3, "coins": {{json}}, "MyMode": 1 }""";
        File.WriteAllText(PrefsPath, original);
        var notices = new NoticeBoard();
        var log = new GameLog();
        var prefs = new SavedPrefs(PrefsPath, log, notices);
        Assert.Equal(3, prefs.GetInt("Tank1"));
        Assert.Equal(1, prefs.GetInt("MyMode"));
        // An unusable value counts as missing, while its neighbours Tank1 and MyMode are still
        // read.
        Assert.False(prefs.HasKey("coins"));

        // This save writes only what the store understood, so it would erase the "coins" value.
        // The whole original text must be copied before that happens.
        prefs.SetInt("Tank1", 4);

        string kept = Assert.Single(Directory.GetFiles(_dir, "progress.json.unread-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Equal(kept, prefs.KeptCopy);
        // The notice and KeptCopy must name the same file, so that the player can be pointed to
        // the copy that exists.
        Assert.Equal(kept, Assert.Single(notices.Recent).Path);
        Assert.True(log.Contains("coins"));
        Assert.Equal(4, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Tank1"));
    }

    [Theory]
    [MemberData(nameof(Files.HostileEntry.All), MemberType = typeof(Files.HostileEntry))]
    public void Progress_that_is_no_small_regular_file_is_set_aside_whole_and_play_starts_afresh(Files.HostileKind kind)
    {
        Files.HostileEntry.Make(kind, PrefsPath);
        var notices = new NoticeBoard();
        var prefs = new SavedPrefs(PrefsPath, new GameLog(), notices);

        Assert.Equal(0, prefs.GetInt("Tank1"));
        Notice notice = Assert.Single(notices.Recent);
        Assert.Equal(NoticeKind.ProgressSetAside, notice.Kind);
        Assert.True(Files.HostileEntry.IsIntact(kind, notice.Path!), "the damaged entry is kept whole");

        // The path must be free again after the set-aside, or this save could not create a regular
        // file there.
        prefs.SetInt("Tank1", 2);
        Assert.Equal(2, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Tank1"));
    }

    [Fact]
    public void Progress_the_game_may_not_read_is_reported_and_never_saved_over()
    {
        File.WriteAllText(PrefsPath, """{ "Tank1": 7 }""");
        var notices = new NoticeBoard();
        // The injected reader reports a refusal although the file stays readable, so the test can
        // still compare its content afterwards.
        var prefs = new SavedPrefs(PrefsPath, new GameLog(), notices, writable: true,
            (_, _) => FileReadResult.Fail(FileReadStatus.Denied, "permission denied"));

        prefs.SetInt("Tank1", 1);

        Assert.Equal(NoticeKind.ProgressUnreadable, Assert.Single(notices.Recent).Kind);
        // A file that cannot be read may hold good progress, so the store gives up saving
        // altogether; the value set above lives in memory only.
        Assert.False(prefs.Persists);
        Assert.Equal("""{ "Tank1": 7 }""", File.ReadAllText(PrefsPath));
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>
    /// The second row would reach 2147483651, which wraps to -2147483645 in plain int arithmetic;
    /// the expected result is int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(10, -3, 7)]
    [InlineData(0, 550, 550)]
    public void Additions_stop_at_the_int_range_instead_of_wrapping(int stored, int amount, int expected)
    {
        var prefs = new SavedPrefs(PrefsPath, new GameLog());
        prefs.SetInt("Coins", stored);

        // The returned sum and the saved one must both be limited, so the next line reads the file
        // through a new store.
        Assert.Equal(expected, prefs.AddInt("Coins", amount));
        Assert.Equal(expected, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void A_process_killed_while_writing_never_leaves_a_broken_file()
    {
        // The fixed seed gives the same wait counts in each run. Waiting for at least round 1
        // means both keys checked below come from the current child and not from the one before.
        var random = new Random(5);
        for (int round = 0; round < 6; round++)
        {
            int reported;
            using (var writer = PrefsWriterProcess.Start(PrefsPath))
            {
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                // The moment of the kill varies with the number of rounds waited for, not with a clock.
                reported = PrefsWriterProcess.WaitForRound(writer, random.Next(1, 300));
                writer.Kill();
                writer.WaitForExit();
            }

            var log = new GameLog();
            var prefs = new SavedPrefs(PrefsPath, log);
            Assert.False(log.Contains("could not be read"), string.Join("\n", log.Recent));
            int tank = prefs.GetInt("Tank1");
            // The child reports a round after writing it and may get further before the kill, so
            // the file can be ahead of the report but never behind it.
            Assert.True(tank >= reported, $"round {reported} was reported written, the file holds {tank}");
            // The child writes Tank1 before coins. A kill between the two in round 8 leaves Tank1
            // at 8 and coins at 70, the lower end of the range below.
            int coins = prefs.GetInt("coins");
            // Each write replaces the file whole, so the two keys are one write apart at most.
            Assert.InRange(coins, (tank - 1) * 10, tank * 10);
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_plays_without_saving_and_loses_nothing_of_the_first()
    {
        // The child opens a whole engine and holds the folder's lock for as long as it lives.
        // Disposing the Process object does not end it, hence the explicit kill further down.
        using var writer = PrefsWriterProcess.Start(PrefsPath, asEngine: true);
        Assert.Equal("ready", writer.StandardOutput.ReadLine());
        int reported = PrefsWriterProcess.WaitForRound(writer, 20);

        var second = new Engine(new EngineOptions { DataDirectory = _dir, Mute = true });
        Assert.False(second.WritesDataFolder);
        Assert.False(second.Prefs.Persists);
        Assert.Equal(NoticeKind.DataFolderInUse, Assert.Single(second.Notices.Recent).Kind);
        Assert.True(second.Log.Contains("Another copy of the game"));
        // These calls must be accepted without an error, yet neither value may reach the file the
        // other game owns.
        second.Prefs.SetInt("Tank1", -1);
        second.Prefs.SetInt("intruder", 1);
        // Closing happens while the first game is still writing, so a save on exit would show up
        // in the checks below.
        second.Dispose();

        writer.Kill();
        writer.WaitForExit();
        var after = new SavedPrefs(PrefsPath, new GameLog());
        // A saved -1 would fail here, and so would a file rolled back to before the reported
        // round.
        Assert.True(after.GetInt("Tank1") >= reported);
        Assert.False(after.HasKey("intruder"));

        // The lock dies with its process: the next game owns the folder.
        using var next = new Engine(new EngineOptions { DataDirectory = _dir, Mute = true });
        Assert.True(next.WritesDataFolder);
        Assert.Empty(next.Notices.Recent);
    }
}
