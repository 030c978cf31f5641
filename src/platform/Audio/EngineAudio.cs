using Cellblock.Platform.Audio;

namespace Cellblock.Platform;

/// <summary>The audio system the host added to the engine.</summary>
public static class EngineAudio
{
    extension(Engine engine)
    {
        public AudioSystem Audio => engine.GetSystem<AudioSystem>();
    }
}
