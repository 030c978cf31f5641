using System.Numerics;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>
/// The road played with the pointer, as a newcomer would click it: every button is found where the interface
/// lays it out and pressed there, so a panel that covers a button, or a button off screen, fails the road.
/// </summary>
public sealed class PointerRoadTests
{
    [Fact]
    public void A_newcomer_clicks_from_the_menu_through_a_won_level_next_and_back_to_the_menu()
    {
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("MainMenu");
        game.Frames(2);

        // Playing by the pointer alone means keeping it while playing: hold-to-look, chosen in the settings.
        Click(game, "Settings button");
        Click(game, "Mouse look toggle");
        Click(game, "Settings back");
        Assert.Equal(Cellblock.Platform.Settings.MouseLookMode.Hold, Cellblock.Platform.Settings.PlayerSettingsStore.For(game.Engine).Current.MouseLook);

        Click(game, "play");
        Assert.True(game.Until(() => game.Scene.name == "LevelSelection", 3f));
        game.Frames(2);
        Click(game, "Story card");
        Click(game, "Level 1");
        Click(game, "playbtn");
        Assert.True(game.Until(() => game.Scene.name == "Scene", 6f));
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);

        game.Frames(2);
        // Level 1 opens with two pages of briefing before START.
        Click(game, "Briefing next");
        Click(game, "Briefing next");
        Click(game, "PlayButton");
        Click(game, "PauseBtn");
        Assert.True(GameDialogs.instance.pausedPanel.activeSelf);
        Click(game, "Resume button");
        Assert.False(GameDialogs.instance.pausedPanel.activeSelf);

        // The level's own win (a chore, a quota) ends in the play flow's success step.
        GameManager.instance.OnSuccessAfter();
        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 2f));
        Assert.Equal("250", GameDialogs.instance.RewardText.text);

        Click(game, "Next button");
        game.Frames(2);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Click(game, "PlayButton");
        Click(game, "PauseBtn");
        Click(game, "Restart button");
        game.Frames(3);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Click(game, "PlayButton");
        Click(game, "PauseBtn");
        Click(game, "Main button");
        game.Frames(2);
        Assert.Equal("MainMenu", game.Scene.name);
        Assert.Equal(2, game.Prefs.GetInt("Tank1"));
    }

    /// <summary>Presses and lets go of the pointer over the middle of the active button named <paramref name="name"/>.</summary>
    private static void Click(GameFixture game, string name)
    {
        // The layout is made at the start of a frame: let it catch up with panels shown just now.
        game.Frames(1);
        Button button = game.Scene.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button '{name}'");
        Vector2? centre = null;
        foreach (UiElement element in game.Scene.GetSystem<UiSystem>().Elements)
        {
            if (element.Owner == button)
            {
                centre = element.ScreenRect.center;
                break;
            }
        }
        Assert.True(centre is not null, $"'{name}' is not laid out");
        InputSystem input = game.Engine.Input;
        input.ScriptedPointer = true;
        input.Scripted.MousePosition = centre!.Value;
        game.Frames(1);
        input.Scripted.SetMouseButton(MouseButton.Left, true);
        game.Frames(1);
        input.Scripted.SetMouseButton(MouseButton.Left, false);
        game.Frames(2);
    }
}
