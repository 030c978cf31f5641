using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class SavedPrefsTests : IDisposable
{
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
        var first = new SavedPrefs(PrefsPath, new GameLog());
        first.SetInt("Tank1", 4);
        first.SetInt("coins", 550);
        first.SetInt("Coins", -3);

        var second = new SavedPrefs(PrefsPath, new GameLog());
        Assert.Equal(4, second.GetInt("Tank1"));
        Assert.Equal(550, second.GetInt("coins"));
        Assert.Equal(-3, second.GetInt("Coins"));
    }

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
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "progress.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("could not be read"));

        prefs.SetInt("Tank1", 2);
        Assert.Equal(2, new SavedPrefs(PrefsPath, new GameLog()).GetInt("Tank1"));
    }

    [Fact]
    public void Entries_that_are_not_whole_numbers_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(PrefsPath, """{ "Tank1": 3, "coins": "lots", "Gems": 1.5, "MyMode": 1 }""");
        var log = new GameLog();
        var prefs = new SavedPrefs(PrefsPath, log);
        Assert.Equal(3, prefs.GetInt("Tank1"));
        Assert.Equal(1, prefs.GetInt("MyMode"));
        Assert.Equal(0, prefs.GetInt("coins"));
        Assert.True(log.Contains("\"coins\""));
    }

    [Fact]
    public void A_process_killed_while_writing_never_leaves_a_broken_file()
    {
        var random = new Random(5);
        int lastSeen = 0;
        for (int round = 0; round < 6; round++)
        {
            using var writer = PrefsWriterProcess.Start(PrefsPath);
            Assert.Equal("ready", writer.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(30, 200));
            writer.Kill();
            writer.WaitForExit();

            var log = new GameLog();
            var prefs = new SavedPrefs(PrefsPath, log);
            Assert.False(log.Contains("could not be read"), string.Join("\n", log.Recent));
            int tank = prefs.GetInt("Tank1");
            Assert.True(tank > 0, "the writer wrote nothing before it was killed");
            int coins = prefs.GetInt("coins");
            // Each write replaces the file whole, so the two keys are one write apart at most.
            Assert.InRange(coins, (tank - 1) * 10, tank * 10);
            lastSeen = tank;
        }
        Assert.True(lastSeen > 0);
    }
}
