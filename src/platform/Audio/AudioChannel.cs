namespace Cellblock.Platform.Audio;

/// <summary>Which volume setting a clip answers to, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
