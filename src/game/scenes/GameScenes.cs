namespace Cellblock.Game.Scenes;

/// <summary>Registers every scene of the game with the scene manager, in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene the app opens when none is asked for.</summary>
    public const string FirstScene = SceneNames.MainMenu;

    public static IReadOnlyList<ISceneBuilder> All { get; } = Discover();

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (ISceneBuilder builder in All)
        {
            scenes.Register(builder.SceneName, builder.Build);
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

    private static List<ISceneBuilder> Discover()
    {
        var builders = new List<ISceneBuilder>();
        foreach (Type type in typeof(GameScenes).Assembly.GetTypes())
        {
            if (!type.IsAbstract && !type.IsInterface && typeof(ISceneBuilder).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                builders.Add((ISceneBuilder)Activator.CreateInstance(type)!);
            }
        }
        builders.Sort(static (a, b) => a.BuildOrder != b.BuildOrder ? a.BuildOrder.CompareTo(b.BuildOrder) : string.CompareOrdinal(a.SceneName, b.SceneName));
        return builders;
    }
}
