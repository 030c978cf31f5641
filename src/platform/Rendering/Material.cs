namespace Cellblock.Platform.Rendering;

/// <summary>
/// A surface look shared by every renderer that uses it. Materials are assets that live for the whole process:
/// a change made to one shows on everything that uses it, in every scene.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, TextureKind texture = TextureKind.None)
    {
        this.name = name;
        this.color = color;
        this.texture = texture;
    }

    public string name { get; set; }

    public Color color { get; set; }

    public TextureKind texture { get; set; }

    /// <summary>Repeats of the pattern per metre of surface.</summary>
    public float textureScale { get; set; } = 1f;

    /// <summary>Light the surface gives off by itself (lamps, screens), 0..1.</summary>
    public float emission { get; set; }

    /// <summary>Whether the surface ignores lighting (effects, markers).</summary>
    public bool unlit { get; set; }

    /// <summary>Copies every property of <paramref name="other"/> into this material, name included.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        name = other.name;
        color = other.color;
        texture = other.texture;
        textureScale = other.textureScale;
        emission = other.emission;
        unlit = other.unlit;
    }

    public override string ToString() => name;
}
