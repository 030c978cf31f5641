using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>The input system the host added to the engine.</summary>
public static class EngineInput
{
    extension(Engine engine)
    {
        public InputSystem Input => engine.GetSystem<InputSystem>();
    }
}
