using Cellblock.Game.Content.Yard;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// What a fight in the prison can knock about: crates and barrels in the corners of the yard, the cafeteria and the
/// gym, away from the doorways and the routes, and a tyre spinning on its stand in the gym.
/// </summary>
internal static class PrisonProps
{
    public static Transform Build()
    {
        // Its own root: the map is painted from the prison's walls, not from what lies about in it.
        Transform root = new GameObject("Props").transform;
        Vector3 cafe = PrisonMap.Cafeteria;
        Vector3 gym = PrisonMap.Gym;
        Vector3[] crates =
        [
            new(-17f, 0.4f, -12.5f), new(-17.9f, 0.4f, -12.8f), new(-17.4f, 1.2f, -12.6f),
            cafe + new Vector3(-3.2f, 0.4f, 5.6f),
            gym + new Vector3(-2f, 0.4f, -2.5f),
        ];
        Vector3[] barrels =
        [
            new(17f, 0.5f, -12.5f), new(17.8f, 0.5f, -12f),
            cafe + new Vector3(3.3f, 0.5f, 5.6f),
            gym + new Vector3(4f, 0.5f, 3.5f),
        ];
        YardProps.Knockables(root, crates, barrels);
        YardProps.Tyre(root, gym + new Vector3(3.5f, 0f, -2.5f));
        return root;
    }
}
