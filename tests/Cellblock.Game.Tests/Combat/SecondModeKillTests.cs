/*
 * Checks what a kill leads to in the second game mode. The table test asks
 * HealthManager.SecondModeAction directly which action belongs to a level and a kill count. The
 * scenario test then makes one real kill in a small scene and looks for the effects: the counter,
 * the log line and the scheduled call.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

public sealed class SecondModeKillTests
{
    /// <summary>
    /// The count has to match exactly, not just reach a threshold: level 0 acts on kills 1 and 3
    /// but not on 2. Level 10 has no action for a first kill.
    /// </summary>
    [Theory]
    [InlineData(0, 1, SecondModeKill.OnDestination)]
    [InlineData(0, 2, SecondModeKill.None)]
    [InlineData(0, 3, SecondModeKill.OnDestination)]
    [InlineData(1, 1, SecondModeKill.None)]
    [InlineData(1, 2, SecondModeKill.Donee)]
    [InlineData(2, 1, SecondModeKill.None)]
    [InlineData(2, 2, SecondModeKill.None)]
    [InlineData(3, 2, SecondModeKill.None)]
    [InlineData(3, 3, SecondModeKill.Donee)]
    [InlineData(4, 2, SecondModeKill.Donee)]
    [InlineData(5, 1, SecondModeKill.None)]
    [InlineData(6, 1, SecondModeKill.Donee)]
    [InlineData(6, 2, SecondModeKill.None)]
    [InlineData(7, 1, SecondModeKill.None)]
    [InlineData(7, 2, SecondModeKill.DestOn)]
    [InlineData(8, 1, SecondModeKill.DestOn)]
    [InlineData(8, 2, SecondModeKill.None)]
    [InlineData(8, 3, SecondModeKill.DestOn)]
    [InlineData(9, 1, SecondModeKill.DestOn)]
    [InlineData(9, 3, SecondModeKill.DestOn)]
    [InlineData(10, 1, SecondModeKill.None)]
    public void The_kill_table_picks_the_action_by_level_and_count(int level, int count, SecondModeKill expected) =>
        Assert.Equal(expected, HealthManager.SecondModeAction(level, count));

    [Fact]
    public void A_second_mode_kill_is_counted_logged_and_wins_the_level_three_seconds_later()
    {
        using var game = new GameFixture();
        // Mode and level are stored before the scene is built, so components that read them on
        // start see these values. Level 6 is chosen because its first kill maps to Donee in the
        // table.
        game.Prefs.SetInt("MyMode", 1);
        game.Prefs.SetInt("MyCurrentlevel", 6);
        GameObject enemy = null!;
        game.Build(scene =>
        {
            var controller = new GameObject("Level", scene);
            controller.AddComponent<UpdateLevelManager>();
            // Both ins fields are static and outlive a test, so they are pointed at the components
            // of this scene before any hit is dealt.
            GamingPlay.ins = controller.AddComponent<GamingPlay>();
            UpdateLevelManager.ins = controller.GetComponent<UpdateLevelManager>()!;
            enemy = Fighters.Enemy(scene, "Guard", Vector3.Zero, 0);
        });
        game.Frames(1);
        HealthManager health = Fighters.Health(enemy);
        health.OnHit(Fighters.Fist(game.Scene, 1));
        // One hit is enough to kill this enemy, and the counter goes up within the same call,
        // without another frame.
        Assert.Equal(1, GamingPlay.ins.KillingEnemy);
        Assert.True(game.Engine.Log.Contains("kill"));
        // The win is checked as a pending call, so no game time has to pass.
        Assert.True(health.IsInvoking("Donee"));
    }
}
