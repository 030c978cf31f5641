namespace Cellblock.Game.Scenes;

/// <summary>Builds one scene of the game; <see cref="GameScenes"/> lists every one, in build order.</summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name, as scripts load it ("MainMenu", "Scene", ...).</summary>
    string SceneName { get; }

    /// <summary>Creates the scene's objects. Runs with <paramref name="scene"/> as the current scene.</summary>
    void Build(Scene scene);
}
