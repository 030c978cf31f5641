using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Menus;

/// <summary>
/// The main menu's Continue: the selection screen at once (<see cref="MainMenuController.Continue"/>), opened on
/// the story with its frontier level picked, so that one press of PLAY goes on where the player left off.
/// </summary>
internal static class ContinueStory
{
    /// <summary>The story level a player continues with: the frontier, within the story's levels.</summary>
    public static int FrontierLevel(SavedPrefs prefs) => Math.Clamp(prefs.GetInt("Tank1", 0), 0, GlobalScripts.LastStoryLevel);

    public static void Go(Engine engine, MainMenuController menu)
    {
        int level = FrontierLevel(engine.Prefs);
        SceneManager scenes = engine.Scenes;
        void Pick(Scene next)
        {
            scenes.SceneLoaded -= Pick;
            if (next.FindObjectOfType<MissionSelections>() is { } screen)
            {
                screen.Mission(0);
                screen.OnBtnLevel1(level);
            }
        }
        scenes.SceneLoaded += Pick;
        menu.Continue();
    }
}
