/*
 * Ends the first or second opening of a second-mode level early through UpdateLevelManager.
 */
using Cellblock.Game.Menu;

namespace Cellblock.Game.Mission;

/// <summary>The handlers of the two skip buttons of a second-mode opening.</summary>
public sealed class Skipme : Behaviour
{
    public void Skipping()
    {
        int level = PlayerPrefs.GetInt(UpdateLevelManager.LevelKey, 0);
        // Levels 0 and 5 go on to a second opening, so they get no fade here.
        if (level != 5 && level != 0)
        {
            if (level is 7 or 8 or 9)
            {
                GamingPlay.ins.OnPolice();
            }
            FadeimgOn.ins.FadeOnskip();
        }
        UpdateLevelManager.ins.FirstSkip();
    }

    public void Skipping2() => UpdateLevelManager.ins.SecondSkip();
}
