namespace Cellblock.Platform.Input;

/// <summary>The input system the host added to the engine.</summary>
public static class EngineInput
{
    extension(Engine engine)
    {
        public InputSystem Input => engine.GetSystem<InputSystem>();
    }
}
