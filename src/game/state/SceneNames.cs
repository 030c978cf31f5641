namespace Cellblock.Game.State;

/// <summary>The game's scenes, in build order.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string Story = "Scene";
    public const string SecondMode = "SecondMode";

    /// <summary>The ending with its credits, after the story's last win.</summary>
    public const string Ending = "Ending";
}
