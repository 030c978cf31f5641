namespace Cellblock.Platform.Audio;

/// <summary>The audio system the host added to the engine.</summary>
public static class EngineAudio
{
    extension(Engine engine)
    {
        public AudioSystem Audio => engine.GetSystem<AudioSystem>();
    }
}
