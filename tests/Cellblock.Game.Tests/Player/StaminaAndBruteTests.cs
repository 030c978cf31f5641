/*
 * Checks the stamina bar and the change into the brute and back. The bar moves by a fixed amount
 * per frame, so those tests count frames and compare fill amounts. The change works in stages,
 * with the static flag, the hidden controls, the model swap and the camera offset following at
 * different moments, so those tests read the rig between short runs. The last two cover the flag
 * in a scene without a manager and the saved model index.
 */
using System.Numerics;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Player;

public sealed class StaminaAndBruteTests
{
    [Fact]
    public void A_full_bar_stays_full_while_refilling()
    {
        using var f = new PlayerFixture();
        Assert.Equal(1f, f.Hud.Stamina.fillAmount);
        // Ten frames of refilling would add 0.3, so an unchanged 1 shows that the amount is
        // capped.
        f.Game.Frames(10);
        Assert.Equal(1f, f.Hud.Stamina.fillAmount);
    }

    [Fact]
    public void Draining_takes_a_fortieth_per_frame_and_refilling_three_hundredths()
    {
        using var f = new PlayerFixture();
        f.Rig.Stamina.set_stamina_order(false);
        // Four frames at 1/40 take 0.1 from a full bar, leaving 0.9; the two refilling frames
        // below add 0.03 each and give 0.96.
        f.Game.Frames(4);
        Assert.Equal(0.9f, f.Hud.Stamina.fillAmount, 4);
        f.Rig.Stamina.set_stamina_order(true);
        f.Game.Frames(2);
        Assert.Equal(0.96f, f.Hud.Stamina.fillAmount, 4);
    }

    [Fact]
    public void The_bar_keeps_draining_while_game_time_is_frozen()
    {
        using var f = new PlayerFixture();
        // With game time stopped, eight frames must still take 8/40, leaving 0.8, so the drain
        // cannot depend on scaled time.
        f.Game.Engine.Time.timeScale = 0f;
        f.Rig.Stamina.set_stamina_order(false);
        f.Game.Frames(8);
        Assert.Equal(0.8f, f.Hud.Stamina.fillAmount, 4);
        f.Game.Engine.Time.timeScale = 1f;
    }

    [Fact]
    public void An_empty_bar_ends_the_flight_with_a_notice_and_refills()
    {
        using var f = new PlayerFixture();
        f.Rig.Fly.flybtndown();
        f.Game.Frames(1);
        Assert.True(f.Rig.Fly.fly);
        // Starts at 1 because a frame has already run since the fly press. The bound of 100 ends
        // the loop if the notice never shows, and the range check then fails.
        int frames = 1;
        while (!f.Hud.StaminaText.activeSelf && frames < 100)
        {
            f.Game.Frames(1);
            frames++;
        }
        // About 36 frames of drain from a full bar.
        Assert.InRange(frames, 35, 38);
        Assert.True(f.Rig.Stamina.get_staminarate());
        // The notice and the switch to refilling come first; the flight itself is over one frame
        // later.
        f.Game.Frames(1);
        Assert.False(f.Rig.Fly.fly);
        Assert.True(f.Controller.IsCurrentBehaviour(f.Rig.Move.GetBehaviourCode()));
        // Thirty frames at 0.03 add 0.9, enough to fill a bar that had not quite run empty.
        f.Game.Frames(30);
        Assert.Equal(1f, f.Hud.Stamina.fillAmount);
        f.Game.Seconds(3f);
        Assert.False(f.Hud.StaminaText.activeSelf);
    }

    [Fact]
    public void The_brute_flag_is_up_during_the_change_and_the_model_swaps_two_seconds_later()
    {
        using var f = new PlayerFixture();
        GameObject normal = f.Rig.Model.Models[0];
        f.Rig.Transformer.playertransformbighulk();
        Assert.True(Prison_TransformManager.isHulk);
        Assert.False(f.Hud.TransformButton.activeSelf);
        Assert.False(f.Hud.TransformButton.GetComponent<ScaleTween>()!.enabled);
        Assert.False(f.Controls.activeSelf);
        // The checks at 1.9 s and 2.1 s bracket the swap at two seconds: until then the old model
        // stays visible although the flag is already up and the controls are hidden.
        f.Game.Seconds(1.9f);
        Assert.True(normal.activeSelf);
        Assert.False(f.Rig.Model.Brute.activeSelf);
        f.Game.Seconds(0.2f);
        Assert.False(normal.activeSelf);
        Assert.True(f.Rig.Model.Brute.activeSelf);
        Assert.Same(f.Rig.Model.BruteRig, f.Rig.Animator.avatar);
        Assert.True(f.Rig.Animator.GetBool("Hulk"));
        Assert.True(f.Controls.activeSelf);
        Assert.Equal(0.5f, f.Rig.Move.runSpeed);
        Assert.Equal(0.15f, f.Rig.Move.walkSpeed);
        f.Game.Frames(1);
        // The camera backs off for the giant.
        Assert.True(f.Rig.Orbit.targetCamOffset.Z < -5f);
    }

    [Fact]
    public void Changing_back_works_only_from_the_brute_and_completes_a_frame_later()
    {
        using var f = new PlayerFixture();
        // Asked for while not a brute, the change back must not even schedule its second step.
        f.Rig.Transformer.playertransformation();
        Assert.False(f.Rig.Transformer.IsInvoking("onsmallplayer"));

        f.Rig.Transformer.playertransformbighulk();
        f.Game.Seconds(2.1f);
        // The flag drops within the call, but the brute stays visible until the next frame, and
        // the camera's target offset is read one frame after that.
        f.Rig.Transformer.playertransformation();
        Assert.False(Prison_TransformManager.isHulk);
        Assert.True(f.Rig.Model.Brute.activeSelf);
        f.Game.Frames(1);
        Assert.False(f.Rig.Model.Brute.activeSelf);
        Assert.True(f.Rig.Model.Models[0].activeSelf);
        Assert.Same(f.Rig.Model.Rigs[0], f.Rig.Animator.avatar);
        Assert.False(f.Rig.Animator.GetBool("Hulk"));
        Assert.Equal(0.7f, f.Rig.Move.runSpeed);
        f.Game.Frames(1);
        Assert.Equal(new Vector3(0f, 0.8f, -3.6f), f.Rig.Orbit.targetCamOffset);
        Assert.False(f.Rig.Player.transform.Find("FireThrow")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_without_a_transformation_manager_keeps_the_flag()
    {
        Prison_TransformManager.isHulk = true;
        // Uses the plain GameFixture because PlayerFixture would clear the flag and build a player
        // that brings a transformer.
        using var game = new GameFixture();
        game.Build(scene => new GameObject("Nothing", scene));
        game.Frames(2);
        Assert.True(Prison_TransformManager.isHulk);
        // The flag is static, so it is put down by hand for the tests that follow.
        Prison_TransformManager.isHulk = false;
    }

    [Fact]
    public void The_saved_model_index_is_used_and_a_bad_one_falls_back_to_the_first()
    {
        using var f = new PlayerFixture();
        Assert.Same(f.Rig.Player.GetComponent<PlayerChange>(), PlayerChange.instance_playerchange);
        // No model has index 7, so the first is chosen and the log must name the setting.
        f.Game.Prefs.SetInt("SelectedHorse", 7);
        Assert.Equal(0, PlayerChange.instance_playerchange.SelectedIndex());
        Assert.True(f.Game.Engine.Log.Contains("SelectedHorse"));
    }
}
