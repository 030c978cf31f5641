using Cellblock.Game.Content.Ui;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>Every scene of the game, in build order, and their registration with the scene manager.</summary>
public static class GameScenes
{
    /// <summary>The scene the app opens when none is asked for.</summary>
    public const string FirstScene = SceneNames.MainMenu;

    /// <summary>
    /// The build order: the main menu, the selection screen right after it (its back button loads the scene
    /// before it), the two level scenes, then the training yard, the demonstration corridor and the story's ending.
    /// </summary>
    public static IReadOnlyList<ISceneBuilder> All { get; } =
    [
        new MainMenuScene(),
        new LevelSelectionScene(),
        new StorySceneBuilder(),
        new SecondModeSceneBuilder(),
        new YardSceneBuilder(),
        new DemoSceneBuilder(),
        new EndingScene(),
    ];

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (ISceneBuilder builder in All)
        {
            scenes.Register(builder.SceneName, scene =>
            {
                builder.Build(scene);
                // What only the log would know reaches the screen in every scene.
                NoticeUi.Build(scene);
            });
        }
    }

    public static bool Exists(string sceneName)
    {
        foreach (ISceneBuilder builder in All)
        {
            if (builder.SceneName == sceneName)
            {
                return true;
            }
        }
        return false;
    }
}
