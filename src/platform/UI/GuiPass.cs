namespace Cellblock.Platform.UI;

/// <summary>Runs <c>OnGui</c> of every live, started component of a scene, in the order they joined it.</summary>
internal static class GuiPass
{
    public static void Run(Scene scene, IImmediateGui gui)
    {
        IReadOnlyList<Component?> drawers = scene.Lifecycle.GuiComponents;
        int count = drawers.Count;
        for (int i = 0; i < count; i++)
        {
            if (drawers[i] is Behaviour { IsLive: true, HasStarted: true } b)
            {
                try
                {
                    b.RunGui(gui);
                }
                catch (Exception e)
                {
                    scene.Engine.Log.LogError($"{b}: OnGui failed: {e}");
                }
            }
        }
    }
}
