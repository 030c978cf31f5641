/*
 * Sets up two talks in sequence. The first, at the boss's stop, names the bench stop as its
 * destination; the second, at the bench, is marked as completing the level. The boss exists twice,
 * standing at the first stop and seated in a hidden group at the bench.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 2, the meeting: the boss takes the player aside to the gym bench, where they sit down and he tells his plan.</summary>
internal static class Level2BossMeeting
{
    public static void Build(SecondModeSetup s)
    {
        GameObject boss = SecondModeCast.Boss(s.Root, "Boss", new Vector3(18f, 0f, 0f), 180f);
        UpdateDestination first = SecondModeProps.Stop(s, "Stop boss", new Vector3(18f, 0f, -4f), first: true, shown: false);
        first.OnScriptingObject = boss;
        UpdateDestination bench = SecondModeProps.Stop(s, "Stop bench", new Vector3(-20f, 0f, -10f), second: true, shown: false);
        // Talk returns the conversation object for the stop and gives its settings through the out
        // parameter, which must be filled in before play.
        first.conversation = Talk(s, "The boss", SecondModeText.BossMeeting, "GO", out var meeting);
        meeting.task = true;
        meeting.Destination = bench.gameObject;
        // The standing boss is passed along so the talk can act on him; the seated figure is a
        // separate object.
        meeting.boss = boss;

        GameObject seated = Hidden(Child(s.Root, "Bench talk", Vector3.Zero));
        SecondModeCast.Figure(seated.transform, "Player seated", new Vector3(-22f, 0f, -12.6f), 90f, CharacterLooks.PlayerPrison);
        SecondModeCast.Boss(seated.transform, "Boss seated", new Vector3(-21f, 0f, -10.5f), 200f);
        // The seated pair stays hidden until the bench stop uses it.
        bench.OnScriptingObject = seated;
        bench.conversation = Talk(s, "The boss", SecondModeText.BossDeal, "DONE", out var deal);
        deal.complete = true;
        s.Fade.dest = first.gameObject;
    }
}
