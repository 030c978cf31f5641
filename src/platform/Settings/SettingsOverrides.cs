namespace Cellblock.Platform.Settings;

/// <summary>
/// What the command line asked for this run (--fullscreen, --size, --mute). It wins over the saved settings and is
/// never written to the settings file; changing the same setting on the settings screen drops it.
/// </summary>
public sealed class SettingsOverrides
{
    public bool? Fullscreen { get; set; }

    public int? Width { get; set; }

    public int? Height { get; set; }

    public bool Mute { get; set; }
}
