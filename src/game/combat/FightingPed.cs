/*
 * Picks whom the melee fighter goes for from the saved mode: its own Target or an object looked up
 * by name, and null when the mode is unknown or the lookup finds nothing.
 */
using Cellblock.Game.State;

namespace Cellblock.Game.Combat;

/// <summary>The melee enemy that finds the player by the current mode and level.</summary>
public sealed class FightingPed : MeleeFighter
{
    protected override float ChaseStoppingDistance => 2f;

    protected override Transform? ResolveTarget()
    {
        switch (PlayerPrefs.GetInt("MyMode", 0))
        {
            case 0:
                // Level index 9 looks up "hulkplayer", while index 7 keeps Target.
                if (GlobalScripts.CurrLevelIndex is 8 or 9 or 10)
                {
                    return FindObject("hulkplayer")?.transform;
                }
                return Target;
            case 1:
                return FindObject("MyPlayer")?.transform;
            default:
                return null;
        }
    }
}
