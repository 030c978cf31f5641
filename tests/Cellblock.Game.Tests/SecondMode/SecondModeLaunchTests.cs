/*
 * Checks how the "level" and "mode" settings override the saved level, 2, when SecondMode loads.
 * An unusable value, or a mode other than this one, leaves the saved level in force.
 */
using Cellblock.Game.Mission;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class SecondModeLaunchTests
{
    [Theory]
    [InlineData("4", null, 4)]
    [InlineData("4", "second", 4)]
    [InlineData("4", "story", 2)]
    [InlineData("30", null, 2)]
    [InlineData("-1", null, 2)]
    [InlineData("two", null, 2)]
    public void The_level_asked_for_on_the_command_line_is_played_once(string level, string? mode, int played)
    {
        using var fixture = new GameFixture();
        fixture.Engine.Options.Settings["level"] = level;
        if (mode is not null)
        {
            fixture.Engine.Options.Settings["mode"] = mode;
        }
        fixture.Prefs.SetInt("MyCurrentlevel", 2);

        fixture.Load("SecondMode");
        fixture.Frames(1);
        Assert.Equal(played, fixture.Prefs.GetInt("MyCurrentlevel"));
        Assert.Equal(1, fixture.Prefs.GetInt("MyMode"));
        // The message is expected for a rejected number only. In the "story" row the 4 is passed
        // over silently because the mode does not match.
        Assert.Equal(played != 4 && mode is null, fixture.Engine.Log.Contains("is not a second-mode level"));

        // Next moves on from there; the setting does not pull the level back on the new load.
        UpdateLevelManager first = UpdateLevelManager.ins;
        first.Nextbtn();
        fixture.Frames(2);
        Assert.NotSame(first, UpdateLevelManager.ins);
        // 4 leads to 5 and 2 leads to 3.
        Assert.Equal(played + 1, fixture.Prefs.GetInt("MyCurrentlevel"));
    }
}
