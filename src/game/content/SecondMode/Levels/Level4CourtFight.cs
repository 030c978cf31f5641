/*
 * Sets up one talk that leads to a fight: the captain stands at the level's first stop, and
 * FightTalk ties his challenge to two opponents.
 */
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 4, a challenge on the basketball court: the captain's two players.</summary>
internal static class Level4CourtFight
{
    public static void Build(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop court", new Vector3(10f, 0f, -18f), first: true, shown: false);
        first.OnScriptingObject = SecondModeCast.Figure(s.Root, "Court captain", new Vector3(10f, 0f, -12f), 180f, SecondModeCast.Inmate(2));
        // Fighter looks each name up in the level's roster, so these strings must match it. Both
        // opponents stand in the scene with their Fighter component disabled.
        FightTalk(s, first, "Court captain", SecondModeText.Challenge,
        [
            SecondModeCast.Fighter(s, s.Root, "Court player", awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Court player 2", awake: false).Root,
        ]);
        s.Fade.dest = first.gameObject;
    }
}
