using System.Numerics;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Tests.Physics;

namespace Cellblock.Platform.Tests.Navigation;

/// <summary>Scenes for agents: a floor and walls, and agents that walk on them.</summary>
public static class NavScene
{
    /// <summary>
    /// A 20 m floor with a U of walls 2 m high: sides at x = -3 and x = 3 from z = -3 to 3, the bottom at z = -3.
    /// The U opens toward +Z.
    /// </summary>
    public static void URoom(PhysicsScene s)
    {
        s.Floor(20f);
        s.Box("WallLeft", new Vector3(-3f, 1f, 0f), new Vector3(0.2f, 2f, 6.2f));
        s.Box("WallRight", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6.2f));
        s.Box("WallBottom", new Vector3(0f, 1f, -3f), new Vector3(6.2f, 2f, 0.2f));
    }

    public static NavMeshAgent Agent(PhysicsScene s, string name, Vector3 feet, bool withBody = false)
    {
        GameObject go;
        if (withBody)
        {
            go = s.Character(name, feet);
        }
        else
        {
            go = new GameObject(name, s.Scene);
            go.transform.position = feet;
        }
        return go.AddComponent<NavMeshAgent>();
    }
}
