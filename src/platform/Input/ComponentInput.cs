using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>A component's way to the engine's input.</summary>
public abstract partial class Component
{
    protected InputSystem Input => Engine.Input;
}
