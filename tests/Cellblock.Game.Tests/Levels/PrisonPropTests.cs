using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>The props lying about the prison's fight rooms react to the player's kicks in a real level.</summary>
public sealed class PrisonPropTests
{
    [Theory]
    // One prop in each fight room: the gym, the cafeteria and the yard.
    [InlineData(8, "Crate 5")]
    [InlineData(8, "Barrel 3")]
    [InlineData(3, "Crate 1")]
    public void A_kick_of_the_player_knocks_a_prop_away(int level, string propName)
    {
        using GameFixture game = LevelRun.Story(level, level, autoplay: false);
        game.Frames(2);
        game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click();
        game.Seconds(1f);
        GameObject prop = game.Scene.Find(propName)!;
        Assert.True(prop.GetComponent<Rigidbody>()!.isKinematic);

        // The player steps up to the prop from behind, where he is looking.
        GameObject player = game.Scene.FindObjectOfType<Prisoner_MissionController>()!.player;
        Vector3 ahead = player.transform.forward with { Y = 0f };
        player.transform.position = prop.transform.position with { Y = player.transform.position.Y } - Vector3.Normalize(ahead) * 1.1f;
        game.Seconds(0.5f);
        Vector3 before = prop.transform.position;

        game.Engine.Input.Play(new InputScript().KeyDown(0, Key.K).KeyUp(2, Key.K));
        game.Seconds(1f);
        Assert.False(prop.GetComponent<Rigidbody>()!.isKinematic, $"{propName} was not struck");
        Assert.Equal(100f, prop.GetComponent<ProbAI>()!.force);
        Assert.True(Vector3.Distance(before, prop.transform.position) > 0.3f, $"{propName} moved {Vector3.Distance(before, prop.transform.position)}");
    }
}
