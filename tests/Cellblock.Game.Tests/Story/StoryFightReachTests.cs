using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

/// <summary>
/// An enemy who reaches the player hurts them: the player stands still, the prisoner walks up, stops where he
/// stops for a fight, and his punches land.
/// </summary>
public sealed class StoryFightReachTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_prisoner_who_walks_up_to_a_player_standing_still_hurts_him(int level)
    {
        using var game = new GameFixture();
        game.Prefs.SetInt("MyMode", 0);
        GlobalScripts.CurrLevelIndex = level;
        Prisoner_MissionController.ins_MissionController = null!;
        game.Prefs.SetInt("Tank1", level);
        game.Load("Scene");
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Seconds(0.2f);
        Prisoner_MissionController m = Prisoner_MissionController.ins_MissionController;
        // The chores are over: the level's fighters come in.
        m.level2fighter.SetActive(true);
        GameObject player = m.player;
        player.SetActive(true);
        GameObject fighter = game.Scene.FindObjectsWithTag("Enemy")[0];
        Vector3 at = fighter.transform.position;
        player.transform.position = at + new Vector3(0f, 0f, -4f);
        HealthManager health = player.GetComponent<HealthManager>()!;
        int hp = health.hp;

        game.Seconds(5f);

        float apart = Vector3.Distance(fighter.transform.position, player.transform.position);
        Assert.InRange(apart, 0.5f, 2.05f);
        Assert.True(health.hp < hp, $"the player kept {health.hp} of {hp} health with {fighter.name} {apart:0.00} m away");
    }
}
