namespace Cellblock.Platform.Settings;

/// <summary>How far the scene is drawn.</summary>
public enum DrawDistance
{
    Near,
    Medium,
    Far,
}
