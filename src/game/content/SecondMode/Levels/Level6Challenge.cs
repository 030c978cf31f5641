/*
 * Sets up a single stop where the bench owner's talk leads to a fight with one opponent, whose
 * name must match the roster.
 */
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 6, the challenge: someone wants his bench back.</summary>
internal static class Level6Challenge
{
    public static void Build(SecondModeSetup s)
    {
        // The shown argument is left at its default, and this builder sets no s.Fade.dest.
        UpdateDestination first = SecondModeProps.Stop(s, "Stop bench", new Vector3(-10f, 0f, -16f), first: true);
        first.OnScriptingObject = SecondModeCast.Figure(s.Root, "Bench owner", new Vector3(-10f, 0f, -11f), 180f, SecondModeCast.Inmate(4));
        FightTalk(s, first, "Bench owner", SecondModeText.Challenge,
        [
            SecondModeCast.Fighter(s, s.Root, "Bench owner's friend", awake: false).Root,
        ]);
    }
}
