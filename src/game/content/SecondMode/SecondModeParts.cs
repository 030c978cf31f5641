/*
 * Gives the level scripts a common base: placeholder objects for controller fields, conversation
 * panels and hold buttons. FillDefaults assigns without looking at what is already there, so it
 * has to run before a level sets its real objects. Talk builds a panel with placeholder targets,
 * and FightTalk builds on it to attach a talk with fighters to a stop.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// What the second-mode levels' scripts share: the stand-ins for the editor fields a level does not use, the
/// talks (and the talks that end in a fight), and the held workout controls.
/// </summary>
internal static class SecondModeParts
{
    /// <summary>Every editor field the level does not use still points at a scene object, as the controllers expect.</summary>
    public static void FillDefaults(SecondModeSetup s)
    {
        var c = s.Controller;
        c.Knifedest = s.Unused("Knife volume");
        c.Knifepolice = s.Unused("Knife police");
        c.Knifedeathpolice = s.Unused("Knife officer 1");
        c.Knifedeathpolice2 = s.Unused("Knife officer 2");
        c.Knife = s.Unused("Knife");
        c.KnifePos = s.Unused("Knife pose 1");
        c.KnifePos2 = s.Unused("Knife pose 2");
        var p = s.Play;
        // These calls append, so the order gives the placeholders indexes 0 and 1. A level with a
        // real destination has to replace an entry by index; adding would put it at 2, and a
        // second run of FillDefaults would double the list. The keypad's doors and glows below
        // follow the same rule.
        p.nextDstination.Add(s.Unused("Next destination 0"));
        p.nextDstination.Add(s.Unused("Next destination 1"));
        p.lockdest = s.Unused("Lock destination");
        p.lockdest2 = s.Unused("Lock destination 2");
        p.fade = s.Hud.Fade;
        p.bicupfillimg = s.Unused("Biceps bar");
        // The bar fields hold plain objects, so the Image is added separately for code that looks
        // for one on them. The same goes for the back bar.
        p.bicupfillimg.AddComponent<Image>();
        p.backfillimg = s.Unused("Back bar");
        p.backfillimg.AddComponent<Image>();
        p.bicupcntrl = s.Unused("Biceps control");
        p.backcntrl = s.Unused("Back control");
        p.WorkP1 = s.Unused("Biceps figure");
        p.WorkP2 = s.Unused("Back figure");
        p.backpos = s.Unused("Back pose").transform;
        p.fightpolice = s.Unused("Police fight");
        p.demofightpoli = s.Unused("Police scene");
        s.Fade.dest = s.Unused("Intro destination");
        s.Hud.Keypad.Doors.AddRange([s.Unused("Door 0"), s.Unused("Door 1"), s.Unused("Door 2")]);
        s.Hud.Keypad.Glows.AddRange([s.Unused("Glow 0"), s.Unused("Glow 1")]);
        s.Hud.Keypad.Destination = s.Unused("Door 0 destination");
        s.Hud.Keypad.Destination2 = s.Unused("Door 1 destination");
    }

    /// <summary>
    /// Returns the panel for a stop to show and hands out the talk component on it, so the caller
    /// can replace the placeholder destination and boss or change the talk's outcome.
    /// </summary>
    public static GameObject Talk(SecondModeSetup s, string speaker, string[] pages, string button, out Cellblock.Game.Mission.Conversation_ManagerUpdate talk)
    {
        (GameObject panel, talk) = s.Hud.Talk(speaker, pages, button);
        talk.Destination = s.Unused(speaker + " destination");
        talk.boss = s.Unused(speaker + " boss");
        return panel;
    }

    public static void FightTalk(SecondModeSetup s, UpdateDestination stop, string speaker, string[] pages, IEnumerable<GameObject> fighters)
    {
        // Takes the place of the placeholder conversation that SecondModeProps.Stop gave the stop.
        // The stop holds only the panel; the fight flag and the fighters sit on the talk, so both
        // have to be set there.
        stop.conversation = Talk(s, speaker, pages, "FIGHT", out var talk);
        talk.Fighter = true;
        talk.Fighting.AddRange(fighters);
    }





    /// <summary>A hold button with its bar: pressing starts the exercise, letting go stops it.</summary>
    public static GameObject HoldControl(SecondModeSetup s, string name, string text, Action down, Action up, out Image bar)
    {
        GameObject group = UiBuilder.Element(s.Hud.Hud, name, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(420f, 150f));
        bar = UiBuilder.FillBar(group.transform, name + " bar", UiAnchor.Top, Vector2.Zero, new Vector2(400f, 28f), UiTheme.Success);
        Button hold = UiBuilder.Button(group.transform, name + " button", "HOLD TO " + text, UiAnchor.Bottom, Vector2.Zero, new Vector2(300f, 90f), color: UiTheme.Primary, icon: UiIcons.Fist);
        // Press and release are wired as a pair: without the release listener an exercise would go
        // on after the player lets go. The bar is only created here, and the caller has to pass it
        // on to whatever fills it.
        hold.onPress.AddListener(down);
        hold.onRelease.AddListener(up);
        hold.shortcut = Cellblock.Platform.Input.InputNames.Interact;
        return Hidden(group);
    }





}
