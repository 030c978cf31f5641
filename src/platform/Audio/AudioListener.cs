namespace Cellblock.Platform.Audio;

/// <summary>Marks the ears of the scene (on the main camera): sounds played at a world position fade with distance from it.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void LateUpdate() => Engine.Audio.ListenerPosition = transform.position;

    protected override void OnDisable() => Engine.Audio.ListenerPosition = null;
}
