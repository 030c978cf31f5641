namespace Cellblock.Game.Scenes;

/// <summary>
/// Builds one scene of the game. Every implementation in this assembly is found by <see cref="GameScenes"/>,
/// so adding a scene needs no central list: a class with a name, a place in the build order and a Build method.
/// </summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name, as scripts load it ("MainMenu", "Scene", ...).</summary>
    string SceneName { get; }

    /// <summary>Position in the build order; the menus, selection screen and level scenes come first (0 to 3).</summary>
    int BuildOrder { get; }

    /// <summary>Creates the scene's objects. Runs with <paramref name="scene"/> as the current scene.</summary>
    void Build(Scene scene);
}
