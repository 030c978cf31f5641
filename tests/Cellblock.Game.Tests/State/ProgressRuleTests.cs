/*
 * Checks the rules for unlocking levels and paying rewards, and the manager that stores coins,
 * diamonds and gems. The StoryProgress rules are plain functions of numbers and need no game. The
 * PlayerPrefManager tests build a scene, run a frame so the component can register itself as
 * Instance, and then compare its counters with the stored preferences.
 */
using Cellblock.Game.State;
using Xunit;

namespace Cellblock.Game.Tests.State;

public sealed class ProgressRuleTests
{
    /// <summary>
    /// Any level up to the frontier moves it one step, so replaying level 0 with the frontier at 5
    /// gives 6. Level 7 lies beyond a frontier of 5 and changes nothing. At int.MaxValue the
    /// frontier stays put instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 5, 6)]
    [InlineData(5, 5, 6)]
    [InlineData(7, 5, 5)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 11)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void Completing_any_open_story_level_moves_the_frontier_by_one(int level, int frontier, int after) =>
        Assert.Equal(after, StoryProgress.FrontierAfter(level, frontier));

    /// <summary>
    /// The comparison runs the other way from the story rule: level 0 is below a frontier of 2 and
    /// leaves it alone. Level 5 moves it to 3, a single step, not to 6.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 0, 1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Only_the_second_mode_frontier_level_or_a_later_one_moves_its_frontier(int level, int frontier, int after) =>
        Assert.Equal(after, StoryProgress.SecondFrontierAfter(level, frontier));

    /// <summary>
    /// Level 3 pays 100 + 3 * 150 = 550. Outside 0 to 9 the answer is null, meaning no reward,
    /// rather than zero.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 250)]
    [InlineData(3, 550)]
    [InlineData(9, 1450)]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void The_reward_is_100_plus_150_per_level_up_to_level_9(int level, int? reward) =>
        Assert.Equal(reward, StoryProgress.Reward(level));

    [Fact]
    public void The_counters_are_kept_apart_from_the_last_reward()
    {
        using var game = new GameFixture();
        PlayerPrefManager? manager = null;
        game.Build(_ => manager = new Cellblock.Platform.GameObject("Prefs").AddComponent<PlayerPrefManager>());
        game.Frames(1);
        // The lower-case key is a different entry from the "Coins" counter, so it must still hold
        // 400 after the manager has added 50 and 5.
        game.Prefs.SetInt("coins", 400);

        manager!.SetGameCoins(50);
        manager.SetGameReward(5, 2, 1);
        Assert.Same(manager, PlayerPrefManager.Instance);
        Assert.Equal(55, manager.GetGameCoins());
        Assert.Equal(2, manager.GetGameDiamonds());
        Assert.Equal(1, manager.GetGameGems());
        Assert.Equal(400, game.Prefs.GetInt("coins"));
        Assert.True(game.Engine.Log.Contains("initialized PlayerPrefManager"));
    }

    /// <summary>
    /// The second row would pass the upper limit by 40 and the third the lower one by 5; both stop
    /// at the limit. A negative amount within range is simply subtracted.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MinValue, -5, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void The_counters_stop_at_the_int_range_instead_of_wrapping(int stored, int amount, int expected)
    {
        using var game = new GameFixture();
        PlayerPrefManager? manager = null;
        game.Build(_ => manager = new Cellblock.Platform.GameObject("Prefs").AddComponent<PlayerPrefManager>());
        game.Frames(1);
        game.Prefs.SetInt("Coins", stored);
        game.Prefs.SetInt("Diamonds", stored);
        game.Prefs.SetInt("Gems", stored);

        manager!.SetGameReward(amount, amount, amount);

        Assert.Equal([expected, expected, expected], new[] { manager.GetGameCoins(), manager.GetGameDiamonds(), manager.GetGameGems() });
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_next_scene_s_manager_takes_over()
    {
        using var game = new GameFixture();
        PlayerPrefManager? first = null;
        Cellblock.Platform.GameObject? second = null;
        // Both managers are made in the same scene build, so the first one holds Instance by the
        // time the second one starts.
        game.Build(_ =>
        {
            first = new Cellblock.Platform.GameObject("Prefs").AddComponent<PlayerPrefManager>();
            second = new Cellblock.Platform.GameObject("Prefs copy");
            second.AddComponent<PlayerPrefManager>();
        });
        game.Frames(1);
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, PlayerPrefManager.Instance);

        PlayerPrefManager? next = null;
        // Building again replaces the scene. The earlier manager must give up Instance, or the new
        // one would take itself for a duplicate and destroy its object.
        game.Build(_ => next = new Cellblock.Platform.GameObject("Prefs").AddComponent<PlayerPrefManager>());
        game.Frames(1);
        Assert.False(next!.gameObject.IsDestroyed);
        Assert.Same(next, PlayerPrefManager.Instance);
    }

    [Fact]
    public void Without_a_manager_in_the_scene_a_detached_one_still_keeps_the_counters()
    {
        using var game = new GameFixture();
        game.Build(_ => { });
        game.Frames(1);
        PlayerPrefManager manager = PlayerPrefManager.Instance;
        // The detached manager writes to the same preferences as one in a scene, so nothing
        // counted through it is lost.
        manager.SetGameGems(3);
        Assert.Equal(3, game.Prefs.GetInt("Gems"));
        Assert.True(game.Engine.Log.Contains("no PlayerPrefManager in the scene"));

        // One stand-in serves every later call, reported once; a scene's own manager then takes over.
        PlayerPrefManager.Instance.SetGameGems(1);
        Assert.Same(manager, PlayerPrefManager.Instance);
        // 3 from the first call plus 1 from the second.
        Assert.Equal(4, PlayerPrefManager.Instance.GetGameGems());
        Assert.Equal(1, game.Engine.Log.Count("no PlayerPrefManager in the scene"));
        PlayerPrefManager? own = null;
        game.Build(_ => own = new Cellblock.Platform.GameObject("Prefs").AddComponent<PlayerPrefManager>());
        game.Frames(1);
        Assert.Same(own, PlayerPrefManager.Instance);
    }
}
