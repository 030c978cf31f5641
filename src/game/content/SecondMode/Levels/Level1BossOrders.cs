/*
 * Sets up one stop in front of the boss, whose talk leads to a fight with two fighters created
 * asleep.
 */
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 1, the boss's orders: he asks for two of the guards' favourites to be beaten.</summary>
internal static class Level1BossOrders
{
    public static void Build(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop boss", new Vector3(18f, 0f, -4f), first: true, shown: false);
        first.OnScriptingObject = SecondModeCast.Boss(s.Root, "Boss", new Vector3(18f, 0f, 0f), 180f);
        FightTalk(s, first, "The boss", SecondModeText.BossOrders,
        [
            SecondModeCast.Fighter(s, s.Root, "Favourite", awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Other favourite", awake: false).Root,
        ]);
        // The stop is created hidden, so it is handed to the fade as its destination; nothing else
        // in this method would bring it up.
        s.Fade.dest = first.gameObject;
    }
}
