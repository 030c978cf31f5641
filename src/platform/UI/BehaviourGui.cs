using Cellblock.Platform.UI;

namespace Cellblock.Platform;

/// <summary>The immediate-drawing callback the interface's drawing pass delivers.</summary>
public abstract partial class Behaviour
{
    /// <summary>Immediate drawing over the scene (for example a crosshair), called once per drawn frame.</summary>
    protected virtual void OnGui(IImmediateGui gui)
    {
    }

    internal void RunGui(IImmediateGui gui) => OnGui(gui);
}
