namespace Cellblock.Platform;

/// <summary>A scene load in the background: done once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int framesLeft)
    {
        SceneName = sceneName;
        FramesLeft = framesLeft;
    }

    public string SceneName { get; }

    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : 0.9f;

    internal int FramesLeft { get; set; }
}
