/*
 * Checks which event names CustomAnalytics sends, what it logs beside them, and how
 * AnalyticsService keeps them in memory and on disk. Most tests use a GameFixture with an empty
 * scene and read the events back from the service that belongs to that engine. The two file tests
 * run a GameHost on a temporary folder instead, which they delete in a finally block. The consent
 * value is reached through the CustomAnalytics class itself, so its test has to put it back.
 */
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Game.Tests.State;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The sent name is the prefix level_started, then both texts, joined by underscores. A text
    /// that already ends in one therefore gives two in a row, as in Started_Level__0, and each
    /// blank is replaced singly, so two blanks also become two underscores.
    /// </summary>
    [Theory]
    [InlineData("Started_Level_", "0", "level_started_Started_Level__0")]
    [InlineData("Next_Level_", "4", "level_started_Next_Level__4")]
    [InlineData("MainMenu", "_Exit_Yes", "level_started_MainMenu__Exit_Yes")]
    [InlineData("Mode", "_back", "level_started_Mode__back")]
    [InlineData("Pause Level", "3", "level_started_Pause_Level_3")]
    [InlineData("a b  c", "7", "level_started_a_b__c_7")]
    public void Level_events_join_the_two_texts_with_blanks_turned_into_underscores(string level, string number, string sent)
    {
        using var game = new GameFixture();
        game.Build(_ => { });
        CustomAnalytics.logLevelStarted(level, number);
        Assert.Equal([sent], AnalyticsService.For(game.Engine).Events);
        // The log line joins the texts without a separator: "Pause Level" and "3" are logged as
        // Pause_Level3 but sent as Pause_Level_3.
        Assert.True(game.Engine.Log.Contains("Analytics:" + level.Replace(' ', '_') + number));
    }

    [Fact]
    public void The_other_reports_build_their_own_names()
    {
        using var game = new GameFixture();
        game.Build(_ => { });
        CustomAnalytics.logLevelStarted("world", "Lvl", "2");
        CustomAnalytics.logLevelFailed("Lvl", "2");
        CustomAnalytics.logLevelFailed("w", "Lvl", "3");
        CustomAnalytics.logLevelCompleted("Lvl", "4");
        CustomAnalytics.logLevelCompleted("w", "Lvl", "5");
        CustomAnalytics.logDesignEvent("shop opened");
        CustomAnalytics.logNotificationOpened("Click");

        // The list is in call order. Where three texts are given, the first ("world" or "w") is
        // left out of the sent name and shows up only in the log line.
        Assert.Equal(
            ["level_started_Lvl_2", "level_failed_Lvl_2", "level_failed_Lvl_3", "level_completed_Lvl_4", "level_completed_Lvl_5", "shop_opened", "Open_Click"],
            AnalyticsService.For(game.Engine).Events);
        Assert.True(game.Engine.Log.Contains("Analytics: logLevelFailed:w:Lvl:3"));
        Assert.True(game.Engine.Log.Contains("level  Click"));
    }

    [Fact]
    public void A_missing_text_sends_nothing_logs_the_error_and_the_game_goes_on()
    {
        using var game = new GameFixture();
        game.Build(_ => { });
        CustomAnalytics.logLevelStarted(null!, "3");
        CustomAnalytics.logLevelStarted("Pause_Level_", null!);
        CustomAnalytics.logNotificationOpened(null!);
        // A complete call after the three with a null shows that reporting still works: one event
        // is sent, against three logged errors.
        CustomAnalytics.logLevelStarted("Pause_Level_", "3");

        Assert.Equal(["level_started_Pause_Level__3"], AnalyticsService.For(game.Engine).Events);
        Assert.Equal(3, game.Engine.Log.Count("Analytics: Error in Analytics: "));
    }

    [Fact]
    public void Events_are_appended_to_the_event_log_in_the_data_folder()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("cellblock-events-");
        try
        {
            // The inner block disposes the host before the file is read back and the folder is
            // deleted.
            using (var host = new GameHost(new EngineOptions { DataDirectory = folder.FullName, Mute = true }))
            {
                host.Engine.Scenes.Register("Empty", _ => { });
                host.Start("Empty");
                CustomAnalytics.logLevelStarted("Success_Level_", "5");
                CustomAnalytics.logLevelStarted("Next_Level_", "5");
            }
            string[] lines = File.ReadAllLines(Path.Combine(folder.FullName, EventLogFile.FileName));
            Assert.Equal(2, lines.Length);
            // Each line of the file is a JSON document of its own, with the name under "event".
            using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
            Assert.Equal("level_started_Success_Level__5", first.RootElement.GetProperty("event").GetString());
            Assert.Contains("level_started_Next_Level__5", lines[1], StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_event_log_that_cannot_be_written_keeps_events_in_memory_with_one_log_line()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("cellblock-events-");
        try
        {
            // A folder where the file should be: every append fails.
            Directory.CreateDirectory(Path.Combine(folder.FullName, EventLogFile.FileName));
            using var host = new GameHost(new EngineOptions { DataDirectory = folder.FullName, Mute = true });
            host.Engine.Scenes.Register("Empty", _ => { });
            host.Start("Empty");
            CustomAnalytics.logLevelStarted("Pause_Level_", "1");
            CustomAnalytics.logLevelStarted("Pause_Level_", "2");

            Assert.Equal(2, AnalyticsService.For(host.Engine).Events.Count);
            // Both appends fail, but the failure is reported only once, so a lasting disk problem
            // does not fill the log.
            Assert.Equal(1, host.Engine.Log.Count("cannot be written"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_consent_value_is_read_again_until_a_value_of_2_or_more_is_cached()
    {
        using var game = new GameFixture();
        game.Build(_ => { });
        // Minus one puts the cache back to unread, so a value left by another test cannot decide
        // the result.
        CustomAnalytics.ConsentValue = -1;
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        Assert.Equal(0, CustomAnalytics.ConsentValue);

        game.Prefs.SetInt("ConsentValue", 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        game.Prefs.SetInt("ConsentValue", 3);
        Assert.Equal(3, CustomAnalytics.getConsentValue());
        // The 3 read before is cached, so the stored 0 is no longer looked at. The earlier 0 and 1
        // were below 2 and were read afresh.
        game.Prefs.SetInt("ConsentValue", 0);
        Assert.Equal(3, CustomAnalytics.getConsentValue());
        // Clears the cached 3 so that it does not carry over into later tests.
        CustomAnalytics.ConsentValue = -1;
    }

    [Fact]
    public void Memory_keeps_the_latest_events_only()
    {
        var analytics = new AnalyticsService(null);
        // Three times the limit forces old events out repeatedly, and the extra 7 keeps the total
        // off an exact multiple.
        int total = AnalyticsService.MaxKept * 3 + 7;
        for (int i = 0; i < total; i++)
        {
            analytics.LogEvent("e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // The count may fall to nine tenths of the limit, which leaves room for dropping old
        // events in batches rather than one by one.
        Assert.InRange(analytics.Events.Count, AnalyticsService.MaxKept * 9 / 10, AnalyticsService.MaxKept);
        Assert.Equal("e" + (total - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Events[^1]);
        // First and last name together show that the oldest events went. If the limit were 100,
        // the total would be 307, and 95 kept events would run from e212 to e306.
        Assert.Equal("e" + (total - analytics.Events.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Events[0]);
    }
}
