/*
 * Loads the SecondMode scene for one stored level at a time and checks that it plays without
 * errors in the log. Open writes the level into the preferences before the load and gathers error
 * lines in the caller's list. The test then goes through both skips, letting game time run after
 * each, before it looks at the active objects.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class SecondModeSceneTests
{
    /// <summary>
    /// Range takes a start and a count, so the levels run from 0 to 10.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, 11));

    private static GameFixture Open(int level, List<string> errors)
    {
        var fixture = new GameFixture();
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        // Subscribed before Load, so errors logged while the scene is built are collected too.
        fixture.Engine.Log.LineWritten += (kind, line) =>
        {
            if (kind == LogLevel.Error)
            {
                errors.Add(line);
            }
        };
        fixture.Load("SecondMode");
        return fixture;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_opens_and_starts_after_its_skips(int level)
    {
        var errors = new List<string>();
        using GameFixture fixture = Open(level, errors);
        fixture.Seconds(1f);
        UpdateLevelManager controller = UpdateLevelManager.ins;
        Assert.Same(fixture.Scene, controller.gameObject.scene);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        controller.FirstSkip();
        fixture.Seconds(0.5f);
        controller.SecondSkip();
        fixture.Seconds(2f);

        Assert.True(controller.MyPLayer.activeInHierarchy);
        Assert.True(controller.MainCanvas.activeInHierarchy);
        Assert.True(controller.Objetcive[level].activeInHierarchy);
        Assert.Empty(errors);
        Assert.Equal(1, fixture.Engine.Prefs.GetInt("MyMode"));
    }
}
