/*
 * Wires the gym level as a chain of stops, built with shown set to false. The first stop opens the
 * trainer's talk, and the talk's Destination names the curls stop. Each exercise stop has a hidden
 * station object as its conversation, and switching that station on brings up a hold control. The
 * back machine's stop is not linked from the curls here but handed over through s.Play, which also
 * receives the bars and the posed figures.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 3, the workout: the trainer sends the player to the gym: curls held until the bar fills, then the back machine.</summary>
internal static class Level3Workout
{
    public static void Build(SecondModeSetup s)
    {
        var p = s.Play;
        p.Levlel3 = true;
        GameObject trainer = SecondModeCast.Figure(s.Root, "Trainer", new Vector3(-14f, 0f, -17f), 200f, SecondModeCast.Inmate(1));
        UpdateDestination first = SecondModeProps.Stop(s, "Stop trainer", new Vector3(-14f, 0f, -21f), first: true, shown: false);
        first.OnScriptingObject = trainer;
        UpdateDestination curls = SecondModeProps.Stop(s, "Stop curls", new Vector3(-20f, 0f, -14f), shown: false);
        first.conversation = Talk(s, "Trainer", SecondModeText.Trainer, "OK", out var talk);
        talk.task = true;
        talk.Destination = curls.gameObject;
        talk.boss = trainer;

        p.WorkP1 = SecondModeCast.Figure(s.Root, "Curling player", new Vector3(-22f, 0f, -12.6f), 90f, CharacterLooks.PlayerPrison);
        p.bicupcntrl = HoldControl(s, "Biceps control", "CURL", p.BicUpDown, p.BicUpUp, out Image curlBar);
        p.bicupfillimg = curlBar.gameObject;
        // The station starts hidden because SceneSwitch acts in OnEnable: both lists must be
        // filled before the object is switched on, or nothing would be hidden or shown.
        GameObject curlStation = Hidden(Child(s.Root, "Curl station", Vector3.Zero));
        SceneSwitch curlSwitch = curlStation.AddComponent<SceneSwitch>();
        curlSwitch.hide.Add(s.Player.Player);
        curlSwitch.show.Add(p.bicupcntrl);
        curls.conversation = curlStation;

        Transform backPos = Child(s.Root, "Back machine spot", new Vector3(-17f, 0f, -17.6f)).transform;
        p.backpos = backPos;
        p.WorkP2 = SecondModeCast.Figure(s.Root, "Trainer at the bar", backPos.position, 0f, SecondModeCast.Inmate(1));
        UpdateDestination back = SecondModeProps.Stop(s, "Stop back machine", new Vector3(-17f, 0f, -21f), shown: false);
        p.backcntrl = HoldControl(s, "Back control", "PULL", p.BackUpDown, p.BackUpUp, out Image backBar);
        p.backfillimg = backBar.gameObject;
        GameObject backStation = Hidden(Child(s.Root, "Back station", Vector3.Zero));
        // This switch only shows the control; its hide list stays empty, so unlike the curl
        // station it does not switch the player off.
        backStation.AddComponent<SceneSwitch>().show.Add(p.backcntrl);
        back.conversation = backStation;
        p.nextDstination[1] = back.gameObject;
        s.Fade.dest = first.gameObject;
    }
}
