namespace Cellblock.Game.State;

/// <summary>The game's scenes, in build order.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string Story = "Scene";
    public const string SecondMode = "SecondMode";
}
