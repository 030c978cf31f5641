using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>A control of the on-screen kit; after the pointer is handled each frame it writes its axes.</summary>
public interface IOnScreenControl
{
    void RefreshAxes(InputSystem input);
}
