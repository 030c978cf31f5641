/*
 * Holds a scene's light and fog settings, with defaults; setters store values unchecked and signal
 * no change.
 */
using System.Numerics;

namespace Cellblock.Platform.Rendering;

/// <summary>The scene's light: one directional light, ambient light and distance fog.</summary>
public sealed class SceneLighting : SceneSystem
{
    /// <summary>
    /// Only this default is normalised, from a length of about 1.12; an assigned vector keeps its
    /// own length.
    /// </summary>
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color sunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public Color ambientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color fogColor { get; set; } = new(0.2f, 0.22f, 0.26f);

    public float fogStart { get; set; } = 25f;

    public float fogEnd { get; set; } = 90f;
}
