using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// Level 0, the yard's welcome: a first fighter waits at the marker; beating him points to a challenger and his
/// friend; after all three the way to the cells opens.
/// </summary>
internal static class Level0YardWelcome
{
    public static void Build(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop yard", new Vector3(0f, 0f, -14f), first: true);
        first.OnScriptingObject = SecondModeCast.Fighter(s, s.Root, "Yard fighter", awake: false).Root;
        UpdateDestination second = SecondModeProps.Stop(s, "Stop bench", new Vector3(-10f, 0f, -4f), shown: false);
        FightTalk(s, second, "Marco", SecondModeText.YardWelcome,
        [
            SecondModeCast.Fighter(s, s.Root, "Marco", awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Marco's friend", awake: false).Root,
        ]);
        s.Play.nextDstination[0] = second.gameObject;
        s.Play.nextDstination[1] = SecondModeProps.Finish(s, new Vector3(0f, 0f, 13f), shown: false);
    }
}
