namespace Cellblock.Game.Content.Levels;

/// <summary>The two modes of play: the story in the scene "Scene", the second mode in "SecondMode".</summary>
public enum GameMode
{
    Story = 0,
    SecondMode = 1,
}
