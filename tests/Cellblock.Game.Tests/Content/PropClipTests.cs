/*
 * Plays the prop and menu panel clips on small hand-made objects and checks where they end up.
 * Each test builds parts whose names the clips expect, attaches an animator with the controller
 * under test, plays states by name and lets a CharacterStage run the time. Positions, colours or
 * scales are then read from the parts. Mid-way checks show that a movement takes time, and end
 * checks that it arrives and holds.
 */
using System.Numerics;
using Cellblock.Game.Content.Clips;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Content;

public sealed class PropClipTests
{
    /// <summary>
    /// Builds a cell root with the animator and, as direct children, a gate and a lamp. The
    /// children carry the part names from PropClips because clips find their targets by path below
    /// the animator. The lamp starts in the off colour, with a material of its own.
    /// </summary>
    private static (GameObject Cell, Transform Gate, MeshRenderer Lamp, Animator Animator) Cell(CharacterStage stage, AnimatorController controller, bool enabled = true)
    {
        var cell = stage.Root("democell");
        var gate = new GameObject(PropClips.GatePart, stage.Scene);
        gate.transform.SetParent(cell.transform, false);
        var lamp = new GameObject(PropClips.LampPart, stage.Scene);
        lamp.transform.SetParent(cell.transform, false);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.material = new Material("lamp", PropClips.LampOff);
        var animator = cell.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Set before the first frame runs, so a disabled animator has had no chance to move the
        // gate.
        animator.enabled = enabled;
        return (cell, gate.transform, renderer, animator);
    }

    [Fact]
    public void Cell_states_move_the_gate_and_the_lamp_each_leaving_the_other_as_it_was()
    {
        using var stage = new CharacterStage();
        var (_, gate, lamp, animator) = Cell(stage, PropClips.CellGate(1.2f));
        stage.Seconds(0.5f);
        // Before any state is played, the gate must rest in its closed position.
        Assert.Equal(0f, gate.localPosition.X, 3);

        animator.Play("OpenCell");
        stage.Seconds(2f);
        Assert.Equal(1.2f, gate.localPosition.X, 3);

        animator.Play("CelloN");
        stage.Seconds(1f);
        // The lamp state must not pull the gate back: it stays open at 1.2 from the state played
        // before.
        Assert.Equal(1.2f, gate.localPosition.X, 3);
        Assert.Equal(PropClips.LampOn, lamp.material!.color);

        animator.Play("CloseCell");
        stage.Seconds(0.8f);
        // At 0.8 seconds the gate must be on its way, clear of both ends by at least 0.1, which
        // rules out a jump to the closed position.
        Assert.InRange(gate.localPosition.X, 0.1f, 1.1f);
        stage.Seconds(1f);
        Assert.Equal(0f, gate.localPosition.X, 3);
        Assert.Equal(PropClips.LampOn, lamp.material!.color);

        animator.Play("CellOff");
        stage.Seconds(1f);
        Assert.Equal(PropClips.LampOff, lamp.material!.color);
    }

    [Fact]
    public void Opening_and_lighting_in_one_go_does_both()
    {
        using var stage = new CharacterStage();
        var (_, gate, lamp, animator) = Cell(stage, PropClips.CellGate(1.2f));
        stage.Seconds(0.2f);

        animator.Play("OpenCell");
        // Both states are requested with no frame in between, so the second request must not
        // cancel the first.
        animator.Play("CelloN");
        stage.Seconds(2f);
        Assert.Equal(1.2f, gate.localPosition.X, 3);
        Assert.Equal(PropClips.LampOn, lamp.material!.color);

        animator.Play("CellOff");
        // The reverse pair is requested in the opposite order, lamp before gate, so neither order
        // may lose a request.
        animator.Play("CloseCell");
        stage.Seconds(2f);
        Assert.Equal(0f, gate.localPosition.X, 3);
        Assert.Equal(PropClips.LampOff, lamp.material!.color);
    }

    [Fact]
    public void A_gate_held_by_a_switched_off_animator_opens_once_it_is_switched_on()
    {
        using var stage = new CharacterStage();
        var (_, gate, _, animator) = Cell(stage, PropClips.OpeningGate(1f), enabled: false);
        stage.Seconds(2f);
        // Compared exactly and not rounded: two seconds with the animator disabled must not move
        // the gate at all.
        Assert.Equal(0f, gate.localPosition.X);

        animator.enabled = true;
        stage.Seconds(2f);
        Assert.Equal(1f, gate.localPosition.X, 3);
    }

    [Fact]
    public void A_door_swings_open_and_stays_open()
    {
        using var stage = new CharacterStage();
        var door = stage.Root("Door");
        var leaf = new GameObject(PropClips.LeafPart, stage.Scene);
        leaf.transform.SetParent(door.transform, false);
        door.AddComponent<Animator>().runtimeAnimatorController = PropClips.Door(90f);

        stage.Seconds(3f);

        var forward = leaf.transform.forward;
        // The leaf opens by a quarter turn, so its forward direction ends along negative X with
        // nothing left along Z. Checking after three seconds also shows that the door does not
        // swing back.
        Assert.Equal(-1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
    }

    [Fact]
    public void The_alarm_flashes_on_its_own_copy_of_the_lamp_material()
    {
        using var stage = new CharacterStage();
        var alarm = stage.Root("CCTV");
        var lamp = new GameObject(PropClips.LampPart, stage.Scene);
        lamp.transform.SetParent(alarm.transform, false);
        var shared = new Material("Alarm lamp", new Color(0.3f, 0.3f, 0.3f));
        var r = lamp.AddComponent<MeshRenderer>();
        // The renderer is given the shared material itself. The animation must write to a copy, or
        // other lamps using the same material would flash too.
        r.material = shared;
        alarm.AddComponent<Animator>().runtimeAnimatorController = PropClips.Alarm();

        var reds = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            stage.Game.Frames(1);
            // Rounding to two decimals keeps tiny differences from counting as new values, so the
            // set holds only visibly different shades of red.
            reds.Add(MathF.Round(r.material!.color.r, 2));
        }

        // At least six shades within 30 frames means that the lamp fades rather than switching
        // between two colours.
        Assert.True(reds.Count > 5);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), shared.color);
    }

    [Fact]
    public void Menu_panels_slide_in_and_out_by_their_state_names()
    {
        using var stage = new CharacterStage();
        var shown = new Vector2(0f, -40f);
        var hidden = new Vector2(0f, 300f);
        // Adds an object with a rectangle and an animator to the stage, and hands the animator
        // back through the out parameter so that the test can play states on it.
        UiRect Panel(string name, AnimatorController c, out Animator animator)
        {
            var go = stage.Root(name);
            var rect = go.AddComponent<UiRect>();
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = c;
            return rect;
        }

        var bar = Panel("Sliderbtn", MenuPanelClips.ButtonBar(shown, hidden), out var barAnimator);
        var inventory = Panel("inventory", MenuPanelClips.Inventory(shown, hidden), out var inventoryAnimator);
        stage.Seconds(1f);
        // The two panels have opposite resting places: the button bar starts shown and the
        // inventory starts hidden.
        Assert.Equal(shown, bar.anchoredPosition);
        Assert.Equal(hidden, inventory.anchoredPosition);

        barAnimator.Play("Slideback");
        inventoryAnimator.Play("inventorysilde");
        stage.Seconds(0.2f);
        // After 0.2 seconds the bar must lie between -30 and 290, that is, at least 10 away from
        // either end of its travel from -40 to 300.
        Assert.InRange(bar.anchoredPosition.Y, shown.Y + 10f, hidden.Y - 10f);
        stage.Seconds(0.5f);
        // A total of 0.7 seconds is enough for the slide to finish, and the end position must be
        // met exactly.
        Assert.Equal(hidden, bar.anchoredPosition);
        Assert.Equal(shown, inventory.anchoredPosition);

        barAnimator.Play("slide");
        inventoryAnimator.Play("invenback");
        stage.Seconds(0.7f);
        Assert.Equal(shown, bar.anchoredPosition);
        Assert.Equal(hidden, inventory.anchoredPosition);
    }

    [Fact]
    public void A_message_panel_breathes_in_humanoid_idle()
    {
        using var stage = new CharacterStage();
        var panel = stage.Root("MsgPanel");
        var animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = MenuPanelClips.MessagePanel();
        stage.Seconds(0.5f);
        // In its first state the panel keeps its normal size, so the growth seen later comes from
        // the state played next.
        Assert.Equal(1f, panel.transform.localScale.X, 4);

        animator.Play("HumanoidIdle");
        stage.Seconds(0.8f);
        // A range is used because the scale keeps changing in this state; 0.8 seconds in, it must
        // be 2 to 5 percent above normal.
        Assert.InRange(panel.transform.localScale.X, 1.02f, 1.05f);
    }
}
