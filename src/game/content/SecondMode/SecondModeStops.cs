using Cellblock.Game.Combat;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>The places a second-mode level sends the player to: its stops, the cells to open, the knife and the exit.</summary>
internal static class SecondModeStops
{
    public static void Find(Scene scene, List<GameObject> into)
    {
        Add(scene.FindObjectsOfType<UpdateDestination>(), into);
        Add(scene.FindObjectsOfType<CompleteTriger>(), into);
        Add(scene.FindObjectsOfType<KnifeattackTrigge>(), into);
        Add(scene.FindObjectsOfType<CellDoorTrigger>(), into);
    }

    private static void Add<T>(T[] found, List<GameObject> into) where T : Behaviour
    {
        foreach (T stop in found)
        {
            into.Add(stop.gameObject);
        }
    }
}
