/*
 * Loads the scene with the "autoplay" setting on and steps it until a level ends, won or lost. The
 * saved level and the setting are written before the load, so the scene starts with them in place.
 */
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Mission;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>The autopilot plays every level of the real scene from its first frame to its success panel.</summary>
public sealed class SecondModeAutopilotTests
{
    /// <summary>
    /// The arguments are a start and a count, giving levels 0 to 10.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, 11));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_every_level(int level)
    {
        using var fixture = new GameFixture();
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        fixture.Prefs.SetInt("Updatelock", level);
        fixture.Engine.Options.Settings["autoplay"] = "true";
        fixture.Load("SecondMode");
        fixture.Frames(1);

        // Waiting for either panel ends a lost level at once, and the two asserts below tell a
        // loss from a level that never ended within 240 s.
        bool won = fixture.Until(() => UpdateLevelManager.ins.Complete.activeSelf || UpdateLevelManager.ins.Fail.activeSelf, 240f);

        UpdateLevelManager controller = UpdateLevelManager.ins;
        Assert.True(won, $"level {level} did not end; player at {controller.MyPLayer.transform.position}");
        Assert.False(controller.Fail.activeSelf, $"level {level} was lost; player at {controller.MyPLayer.transform.position}");
        Assert.True(controller.GetComponent<SecondModeAutopilot>()!.playing);
        // The unlock value began equal to the level, so a win must raise it by one.
        Assert.Equal(level + 1, fixture.Prefs.GetInt("Updatelock"));
        if (level == 10)
        {
            Assert.False(fixture.Scene.FindIncludingInactive("Key")!.GetComponent<Cellblock.Platform.Rendering.MeshRenderer>()!.enabled, "the key was never picked up");
        }
    }
}
