namespace Cellblock.Game.Scenes;

/// <summary>
/// The story levels' content. The story scene's builder builds its shell (play flow, dialogs, HUD), then hands it
/// to the one implementation of this interface in the game (found like the scene builders); while there is none,
/// it builds the test yard instead.
/// </summary>
public interface IStorySceneContent
{
    void Build(Scene scene, StorySceneShell shell);
}
