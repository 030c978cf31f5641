/*
 * Checks the brute and flight powers in real levels, from the buttons on screen to the keys that
 * trigger them. The catalogue test opens each level of both modes and compares the buttons with
 * the level's flags. The key tests use Started, which presses START with the autopilot off, and
 * then play scripted input, mostly through Tap. The last test hands level 8 to the autopilot and
 * records whether both powers were used before the win.
 */
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>The brute and flight buttons in the real levels: offered where the catalogue says, and the keys bound by their rules.</summary>
public sealed class PowerButtonTests
{
    private static LevelDefinition Entry(GameMode mode, int index) =>
        mode == GameMode.Story ? StoryLevels.All[index] : SecondModeLevels.All[index];

    /// <summary>
    /// Opens the level as its own frontier. The autopilot stays off so that nothing but the test's
    /// input can press a power.
    /// </summary>
    private static GameFixture Open(GameMode mode, int index) =>
        mode == GameMode.Story ? LevelRun.Story(index, index, autoplay: false) : LevelRun.SecondMode(index, autoplay: false);

    [Theory]
    [MemberData(nameof(LevelCatalogueTests.Levels), MemberType = typeof(LevelCatalogueTests))]
    public void Every_level_offers_the_brute_and_flight_buttons_its_entry_names(GameMode mode, int index)
    {
        LevelDefinition level = Entry(mode, index);
        using GameFixture game = Open(mode, index);
        game.Frames(2);
        GameObject transform = game.Scene.FindIncludingInactive("TransformBtn")!;
        GameObject fly = game.Scene.FindIncludingInactive("FlyBtn")!;
        // Both directions are checked: a flag without its button fails, and so does a button
        // without its flag. The lookup includes inactive objects because a button that is not
        // offered is still in the scene.
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Brute), transform.activeSelf);
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Flight), fly.activeSelf);
        Assert.Same(transform, game.Scene.FindObjectOfType<Prison_TransformManager>(true)!.transformbtn);
    }

    [Fact]
    public void The_fly_key_in_a_real_level_drains_the_stamina_bar_until_flight_ends_and_then_refills_it()
    {
        using GameFixture game = Started(8);
        FlyBehaviour fly = game.Scene.FindObjectOfType<FlyBehaviour>()!;
        Image bar = game.Scene.FindObjectOfType<Stamina_Controls>()!.player_stamina;
        Assert.Equal(1f, bar.fillAmount);

        // Only the press is scripted, so the key stays held while the bar drains. Flight must
        // therefore end with the key still down, and the release comes later.
        game.Engine.Input.Play(new InputScript().KeyDown(0, Key.F));
        game.Frames(3);
        Assert.True(fly.fly);
        Assert.True(bar.fillAmount < 1f);
        Assert.True(game.Until(() => !fly.fly, maxSeconds: 3f), "flight outlasted the stamina bar");
        Assert.True(game.Scene.Find("Stamina text")!.activeSelf);
        game.Engine.Input.Play(new InputScript().KeyUp(0, Key.F));
        game.Frames(40);
        Assert.Equal(1f, bar.fillAmount);
        // A full bar must not start flight again by itself.
        Assert.False(fly.fly);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void The_brute_key_works_only_where_the_level_offers_the_brute(int index, bool offered)
    {
        using GameFixture game = Started(index);
        GameObject brute = game.Scene.FindObjectOfType<Prison_TransformManager>(true)!.bighulk;
        Tap(game, Key.T);
        // The flag is expected right after the tap, while the brute's body is checked only after a
        // further 2.5 seconds.
        Assert.Equal(offered, Prison_TransformManager.isHulk);
        game.Seconds(2.5f);
        Assert.Equal(offered, brute.activeSelf);
        if (!offered)
        {
            return;
        }
        GameObject back = game.Scene.Find("NormalBtn")!;
        Assert.True(back.activeInHierarchy);
        Tap(game, Key.T);
        game.Frames(3);
        Assert.False(Prison_TransformManager.isHulk);
        Assert.False(brute.activeSelf);
        Assert.False(back.activeSelf);
    }

    [Fact]
    public void The_fly_key_does_nothing_in_a_level_without_flight()
    {
        using GameFixture game = Started(3);
        // The flight component is present even in this level, so the test shows that the key is
        // ignored, not that there is nothing to react.
        FlyBehaviour fly = game.Scene.FindObjectOfType<FlyBehaviour>()!;
        Tap(game, Key.F);
        game.Frames(5);
        Assert.False(fly.fly);
    }

    [Fact]
    public void The_autopilot_takes_a_flight_and_fights_as_the_brute_on_its_way_to_winning_level_8()
    {
        using GameFixture game = LevelRun.Story(8, 8);
        bool flew = false;
        bool brute = false;
        Assert.True(game.Until(() =>
        {
            FlyBehaviour? fly = game.Scene.FindObjectOfType<FlyBehaviour>();
            // Both flags are latched with |=, since either power may have ended long before the
            // win. The pattern is false for null, so a check made while no component is found
            // counts as not flying.
            flew |= fly is { fly: true };
            brute |= Prison_TransformManager.isHulk && game.Scene.FindObjectOfType<Prison_TransformManager>(true)!.bighulk.activeSelf;
            return Cellblock.Game.Flow.GameDialogs.instance is { successPanel.activeSelf: true };
        }, 120f), "the autopilot did not win level 8");
        Assert.True(flew, "the autopilot never flew");
        Assert.True(brute, "the autopilot never turned brute");
    }

    private static GameFixture Started(int index)
    {
        GameFixture game = LevelRun.Story(index, index, autoplay: false);
        game.Frames(2);
        game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click();
        game.Seconds(1f);
        return game;
    }

    /// <summary>
    /// Plays a full press and release as one script, then runs 4 frames so the key is up again
    /// before the caller checks the result or taps once more.
    /// </summary>
    private static void Tap(GameFixture game, Key key)
    {
        game.Engine.Input.Play(new InputScript().KeyDown(0, key).KeyUp(2, key));
        game.Frames(4);
    }
}
