/*
 * Checks that the key list in the paused dialog follows a rebinding made while the dialog is open.
 * The test loads the real scene, starts play through the button, pauses, and compares the text for
 * the kick action before and after the change.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Flow;

public sealed class ControlsTableTests
{
    [Fact]
    public void The_paused_dialog_shows_a_key_changed_while_it_is_open()
    {
        // These statics outlive a single test, so they are set before the scene loads and reads
        // them.
        GlobalScripts.CurrLevelIndex = 3;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Frames(2);
        GameManager.instance.OnTapPause();
        game.Frames(1);
        Text kick = game.Scene.Find("Keys Kick")!.GetComponent<Text>()!;
        Assert.Equal("K / Middle mouse / pad B", kick.text);

        // Only the keyboard part changes from K to L; the mouse and pad bindings of the same
        // action must survive. One more frame then lets the open dialog refresh its text.
        Assert.True(game.Engine.Input.Bindings.Rebind(InputNames.Kick, Key.L).Done);
        game.Frames(1);

        Assert.Equal("L / Middle mouse / pad B", kick.text);
    }
}
