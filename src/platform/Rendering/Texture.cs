namespace Cellblock.Platform.Rendering;

/// <summary>An RGBA image made in code (a crosshair, an icon); the backend uploads it when <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = new Color[width * height];
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Row-major pixels, top row first.</summary>
    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
        {
            Pixels[y * width + x] = color;
        }
    }

    public Color GetPixel(int x, int y) => Pixels[y * width + x];

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
