/*
 * Builds the breakout for three levels, with s.Level choosing the doors, codes and cameras.
 * Officers exist twice, as watching figures and as awake fighters under a hidden parent, and
 * s.Play receives both groups to swap them. Each door stop carries a code and a hint, and the one
 * shared keypad holds the doors, glows and destinations that belong to them. Those lists go by
 * position, so a door stop's index must agree with the order in which its door was added.
 */
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// Levels 7 to 9, the breakout: the police come at 11 s; beating them unlocks the door stops (one door in level 7,
/// two in levels 8 and 9); behind the last door is the way out, past the cameras (one more in level 9).
/// </summary>
internal static class Level7To9Breakout
{
    public static void Build(SecondModeSetup s)
    {
        var p = s.Play;
        GameObject scene = Child(s.Root, "Police scene", Vector3.Zero);
        GameObject fight = Hidden(Child(s.Root, "Police fight", Vector3.Zero));
        // Until the police fight starts, figures stand on watch where the roster's officers will fight.
        foreach (Combat.RosterEnemy officer in s.Definition.Roster)
        {
            // The figure takes the roster officer's place, yaw and look, so the later fighter
            // matches him. Only the name differs: "Officer Hale" would become "Officer on watch
            // Hale".
            SecondModeCast.Figure(scene.transform, officer.Name.Replace("Officer", "Officer on watch", StringComparison.Ordinal), officer.At, officer.Yaw, SecondModeCast.Officer(officer.Variant));
            SecondModeCast.Fighter(s, fight.transform, officer.Name, awake: true);
        }
        p.demofightpoli = scene;
        p.fightpolice = fight;

        GameObject openerGlow = s.Hud.ActionGlow("KeypadGlow", 1);
        GameObject opener = s.Hud.Action("KeypadButton", "KEYPAD", () => s.Hud.Keypad.gameObject.SetActive(true), 1).gameObject;
        CodePanel keypad = s.Hud.Keypad;
        // The keypad belongs to the HUD, so its lists are emptied first; anything left in them
        // would shift the positions the door stops refer to.
        keypad.Doors.Clear();
        keypad.Glows.Clear();
        if (s.Level == 7)
        {
            SecondModeProps.Barred(s, 0);
            SecondModeProps.Barred(s, 2);
            // Level 7 opens the middle gateway and bars the outer two. The unused objects keep the
            // lists at three doors and two glows, the same lengths as in levels 8 and 9.
            keypad.Doors.AddRange([SecondModeProps.GatewayDoor(s, "Door 0", 1), s.Unused("Door 1"), s.Unused("Door 2")]);
            keypad.Glows.AddRange([SecondModeProps.Glow(s, 1), s.Unused("Glow 1")]);
            // The two numbers after the name are the gateway and the position in keypad.Doors:
            // here gateway 1 is door 0. The hint leaves out the 4 of 1947 for the player to fill
            // in.
            p.lockdest = SecondModeProps.DoorStop(s, "Door stop", 1, 0, 1947, "The year over the main gate: 19_7", opener, openerGlow).gameObject;
            keypad.Destination = SecondModeProps.Finish(s, new Vector3(0f, 0f, 13f), shown: false);
        }
        else
        {
            SecondModeProps.Barred(s, 1);
            keypad.Doors.AddRange([SecondModeProps.GatewayDoor(s, "Door 0", 0), SecondModeProps.GatewayDoor(s, "Door 1", 2), s.Unused("Door 2")]);
            keypad.Glows.AddRange([SecondModeProps.Glow(s, 0), SecondModeProps.Glow(s, 2)]);
            // Code and hint must change together. In level 8 the hint's middle column reads 2, 5,
            // 8, 0 from top to bottom, as BuildKeypad lays the digits out. This branch treats a
            // level other than 8 as level 9.
            int firstCode = s.Level == 8 ? 2580 : 369;
            int secondCode = s.Level == 8 ? 7391 : 4826;
            p.lockdest = SecondModeProps.DoorStop(s, "West door stop", 0, 0, firstCode, s.Level == 8 ? "Straight down the middle of the keypad" : "Three, six, nine", opener, openerGlow).gameObject;
            // The east stop serves gateway 2 but door 1, because only two gateways open here and
            // the list has no gap for the barred one.
            p.lockdest2 = SecondModeProps.DoorStop(s, "East door stop", 2, 1, secondCode, s.Level == 8 ? "Cell 7, block 391" : "Dial 4826 for the warden", opener, openerGlow).gameObject;
            // With two doors the first destination is only a marker in the west yard; the finish
            // moves to Destination2, on the east side.
            keypad.Destination = Block(s.Root, "West yard marker", new Vector3(-16f, 3f, 14f), new Vector3(0.4f, 6f, 0.4f), SecondModeMaterials.Marker, shape: PrimitiveShape.Cylinder);
            keypad.Destination.SetActive(false);
            keypad.Destination2 = SecondModeProps.Finish(s, new Vector3(16f, 0f, 13f), shown: false);
        }

        // One group of officers and one warning serve all the cameras, so whichever camera reacts
        // works on the same objects.
        GameObject alarmPolice = Hidden(Child(s.Root, "Alarm police", Vector3.Zero));
        alarmPolice.AddComponent<PoliceOnAlarm>();
        for (int i = 0; i < 3; i++)
        {
            // The three officers stand in a row, at x -2, 0 and 2.
            SecondModeCast.Figure(alarmPolice.transform, "Alarm officer " + i, new Vector3(-2f + 2f * i, 0f, 12f), 180f, SecondModeCast.Officer(i));
        }
        GameObject warning = s.Hud.Message("CameraWarning", "Careful: a camera watches this way", UiTheme.Gold);
        SecondModeProps.Surveillance(s, "Camera west", new Vector3(-8f, 0f, 0f), new Vector3(4f, 3f, 6f), alarmPolice, warning, new Vector3(-8f, 0f, -4f));
        SecondModeProps.Surveillance(s, "Camera east", new Vector3(8f, 0f, 0f), new Vector3(4f, 3f, 6f), alarmPolice, warning, new Vector3(8f, 0f, -4f));
        if (s.Level == 9)
        {
            SecondModeProps.Surveillance(s, "Camera court", new Vector3(20f, 0f, -12f), new Vector3(5f, 3f, 5f), alarmPolice, warning, new Vector3(20f, 0f, -16f));
        }
        SecondModeProps.ViewDistance(s, "Indoors", new Vector3(0f, 0f, 17f), new Vector3(60f, 3f, 4f), inner: true);
        SecondModeProps.ViewDistance(s, "Outdoors", new Vector3(0f, 0f, 4f), new Vector3(60f, 3f, 3f), inner: false);
    }
}
