/*
 * Loads the real scenes of both modes, starts play and compares what the minimap reports with
 * where things stand in the world. Start opens a level for either mode and returns its player, and
 * the tests then read the map's own area, size, pointer and stop list. After moving the player a
 * test must run a frame before it reads the map again. Pixel turns a world position into a pixel
 * of the outline texture.
 */
using System.Numerics;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>The minimap of both modes in the real scenes: outline, the player's place and heading, the next stop.</summary>
public sealed class MiniMapTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 5)]
    [InlineData(0, 7)]
    [InlineData(1, 1)]
    [InlineData(1, 6)]
    public void Once_play_starts_the_map_follows_the_player_and_marks_the_nearest_shown_stop(int mode, int level)
    {
        using var game = new GameFixture();
        GameObject player = Start(game, mode, level);
        MiniMap map = game.Scene.FindObjectOfType<MiniMap>()!;
        Assert.NotNull(map);
        Assert.True(map.gameObject.activeInHierarchy, "the map is not up once play started");

        player.transform.rotation = Cellblock.Platform.Rotation.Euler(0f, 90f, 0f);
        game.Frames(1);
        Vector2 expected = map.area.ToMap(player.transform.position, map.size);
        Vector2 shown = map.pointer.GetComponent<UiRect>()!.anchoredPosition;
        Assert.True(Vector2.Distance(expected, shown) < 2f, $"the pointer is at {shown}, the player at {expected}");
        // The pointer turns with the player (whose controller may have turned him on since).
        float yaw = player.transform.eulerAngles.Y;
        // The wide range leaves room for the controller's own turning away from 90 degrees; the
        // exact check is the next one, which compares the icon with the yaw read after the frame.
        Assert.InRange(yaw, 30f, 150f);
        Assert.Equal(yaw, map.pointer.iconRotation, 1);

        GameObject stop = map.NextStop ?? throw new InvalidOperationException("no stop marked");
        Assert.True(stop.activeInHierarchy);
        Assert.True(map.stopMarker.activeSelf);
        // With no active candidate this stays at the maximum, so the comparison below would fail
        // rather than pass on an empty list.
        float nearest = float.MaxValue;
        foreach (GameObject candidate in map.stops)
        {
            if (candidate.activeInHierarchy)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(candidate.transform.position, player.transform.position));
            }
        }
        Assert.Equal(nearest, Vector3.Distance(stop.transform.position, player.transform.position), 3);

        // Off the map the pointer waits on its edge: far to the north-east, the top-right corner.
        player.transform.position = new Vector3(500f, 0f, 500f);
        game.Frames(1);
        // Map y is 0 at the north edge, so a player too far east and north is held at full width
        // and zero height.
        Assert.Equal(new Vector2(map.size.X, 0f), map.pointer.GetComponent<UiRect>()!.anchoredPosition);
    }

    [Fact]
    public void The_outline_shows_the_prison_s_walls_over_its_floors()
    {
        using var game = new GameFixture();
        Start(game, 0, 3);
        MiniMap map = game.Scene.FindObjectOfType<MiniMap>()!;
        Texture outline = map.Outline;
        Assert.Equal((int)(map.area.Width * 4f), outline.width);
        // The block's front wall runs along z = 4.3; the yard's middle is open ground.
        Color wall = outline.GetPixel(Pixel(map, -18f, 4.3f).X, Pixel(map, -18f, 4.3f).Y);
        Color yard = outline.GetPixel(Pixel(map, 3f, -6f).X, Pixel(map, 3f, -6f).Y);
        // The alpha test matters for the yard: a transparent pixel would also have low red and
        // could pass for floor.
        Assert.True(wall.r > 0.8f && wall.g > 0.8f, $"no wall line where the block's front stands: {wall}");
        Assert.True(yard.r < 0.6f && yard.a > 0.9f, $"the yard is not drawn as floor: {yard}");
    }

    /// <summary>
    /// The outline has 4 pixels to a world unit, with columns counted from the west edge and rows
    /// from the north edge downwards. A point 3 units east and 2 south of the north-west corner is
    /// pixel (12, 8).
    /// </summary>
    private static (int X, int Y) Pixel(MiniMap map, float x, float z) =>
        ((int)((x - map.area.West) * 4f), (int)((map.area.North - z) * 4f));

    private static GameObject Start(GameFixture game, int mode, int level)
    {
        game.Prefs.SetInt("MyMode", mode);
        if (mode == 0)
        {
            GlobalScripts.CurrLevelIndex = level;
            // The controller is held in a static that outlives a test, so it is cleared before the
            // load; the player returned below then cannot come from an earlier scene.
            Prisoner_MissionController.ins_MissionController = null!;
            game.Prefs.SetInt("Tank1", level);
            game.Load("Scene");
            game.Frames(2);
            Assert.True(Cellblock.Game.Tests.Levels.LevelRun.PressStart(game));
            game.Frames(2);
            return Prisoner_MissionController.ins_MissionController.player;
        }
        game.Prefs.SetInt("MyCurrentlevel", level);
        game.Prefs.SetInt("Updatelock", level);
        game.Load("SecondMode");
        game.Frames(2);
        if (game.Scene.Find("Skip") is { } skip)
        {
            skip.GetComponent<Button>()!.Click();
        }
        game.Seconds(1.2f);
        return UpdateLevelManager.ins.MyPLayer;
    }
}
