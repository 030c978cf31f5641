using Cellblock.Platform.Audio;
using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>Builds an engine with its subsystems and services: Core knows none of them, so the host adds each one.</summary>
public static class EngineAssembly
{
    public static Engine Assemble(EngineOptions options)
    {
        var engine = new Engine(options);
        engine.AddSystem(new InputSystem { Clock = engine.Time, Warn = engine.Log.LogWarning });
        engine.AddSystem(new AudioSystem(engine));
        LocalServices.Register(engine);
        return engine;
    }
}
