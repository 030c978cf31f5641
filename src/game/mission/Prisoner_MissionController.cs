using Cellblock.Game.Flow;
using Cellblock.Game.State;

namespace Cellblock.Game.Mission;

/// <summary>The story-mode level controller: counts enemy deaths toward the level's quota.</summary>
public class Prisoner_MissionController : Behaviour
{
    public int enemycount;
    public int totalenemy;

    private static readonly int[] Rewards = [100, 250, 400, 550, 700, 850, 1000, 1150, 1300, 1450, 1450];

    public void Counter_enemy()
    {
        enemycount++;
        int level = GlobalScripts.CurrLevelIndex;
        if (level < 0 || level >= Rewards.Length)
        {
            return;
        }
        if (enemycount == totalenemy)
        {
            GameManager.instance.OnSuccessAfter();
            PlayerPrefs.SetInt("coins", Rewards[level]);
        }
    }
}
