using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The surface patterns, painted in code as RGBA bytes (top row first). One image covers one metre of surface
/// at a texture scale of 1, and every pattern tiles seamlessly. The material's colour tints the result, so the
/// patterns keep their own light and dark parts but stay near neutral in hue where a tint makes sense.
/// </summary>
public static class ProceduralTextures
{
    public const int DefaultSize = 256;

    public static byte[] Generate(TextureKind kind, int size = DefaultSize)
    {
        if (size < 8)
        {
            size = 8;
        }
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                float v = (y + 0.5f) / size;
                Color c = kind switch
                {
                    TextureKind.Tiles => Tiles(u, v, size),
                    TextureKind.Bricks => Bricks(u, v, size),
                    TextureKind.MetalBars => MetalBars(u, v),
                    TextureKind.Concrete => Concrete(u, v),
                    TextureKind.Stripes => Stripes(u, v),
                    TextureKind.Checker => Checker(u, v),
                    _ => Color.white,
                };
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.r);
                pixels[i + 1] = ToByte(c.g);
                pixels[i + 2] = ToByte(c.b);
                pixels[i + 3] = ToByte(c.a);
            }
        }
        return pixels;
    }

    /// <summary>Square floor tiles, two per metre, with dark grout and a little variation per tile.</summary>
    private static Color Tiles(float u, float v, int size)
    {
        const int perMetre = 2;
        float tu = u * perMetre;
        float tv = v * perMetre;
        int cellX = (int)tu;
        int cellY = (int)tv;
        float fu = tu - cellX;
        float fv = tv - cellY;
        float grout = 2.5f * perMetre / size;
        if (fu < grout || fv < grout)
        {
            return Gray(0.42f);
        }
        float shade = 0.86f + 0.08f * Hash(cellX, cellY, 11) + 0.04f * (Noise(u * 24f, v * 24f, 24) - 0.5f);
        // A soft bevel: the tile edge catches a bit less light.
        float edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
        if (edge < 0.04f)
        {
            shade *= 0.9f;
        }
        return Gray(shade);
    }

    /// <summary>Red-brown bricks, eight courses per metre in running bond, with light mortar.</summary>
    private static Color Bricks(float u, float v, int size)
    {
        const int courses = 8;
        const int perCourse = 4;
        float row = v * courses;
        int course = (int)row;
        float fv = row - course;
        float col = u * perCourse + (course % 2 == 0 ? 0f : 0.5f);
        int brick = (int)MathF.Floor(col);
        float fu = col - brick;
        brick = ((brick % perCourse) + perCourse) % perCourse;
        float mortarV = 2.5f * courses / size;
        float mortarU = 2.5f * perCourse / size;
        float grain = Noise(u * 64f, v * 64f, 64) - 0.5f;
        if (fv < mortarV || fu < mortarU)
        {
            return Gray(0.72f + 0.08f * grain);
        }
        float h = Hash(brick, course, 5);
        float shade = 0.82f + 0.22f * h + 0.12f * grain;
        return new Color(0.66f * shade, 0.33f * shade, 0.25f * shade);
    }

    /// <summary>
    /// Cell-gate bars: six round steel bars per metre and a flat cross bar, the gaps transparent so that a thin
    /// box becomes a barred gate.
    /// </summary>
    private static Color MetalBars(float u, float v)
    {
        const int bars = 6;
        float across = u * bars;
        float fu = across - MathF.Floor(across);
        float barHalfWidth = 0.16f;
        float d = MathF.Abs(fu - 0.5f);
        bool crossBar = v > 0.44f && v < 0.56f;
        if (crossBar)
        {
            float t = (v - 0.44f) / 0.12f;
            float lit = 0.62f + 0.25f * MathF.Sin(t * MathF.PI);
            return Gray(lit);
        }
        if (d > barHalfWidth)
        {
            return Color.clear;
        }
        // Rounded bars: brighter along the middle, darker at the edges.
        float roundness = MathF.Cos(d / barHalfWidth * MathF.PI * 0.5f);
        return Gray(0.35f + 0.5f * roundness);
    }

    /// <summary>Grey concrete: layered noise with a few darker stains.</summary>
    private static Color Concrete(float u, float v)
    {
        float n = 0.5f * Noise(u * 8f, v * 8f, 8) + 0.3f * Noise(u * 32f, v * 32f, 32) + 0.2f * Noise(u * 96f, v * 96f, 96);
        float stain = Noise(u * 3f + 7f, v * 3f + 3f, 3);
        float shade = 0.72f + 0.22f * (n - 0.5f) - (stain > 0.72f ? 0.08f : 0f);
        return Gray(shade);
    }

    /// <summary>Diagonal warning stripes, four pairs per metre (tinted by the material, e.g. yellow).</summary>
    private static Color Stripes(float u, float v)
    {
        float s = (u + v) * 4f;
        return s - MathF.Floor(s) < 0.5f ? Gray(0.95f) : Gray(0.12f);
    }

    private static Color Checker(float u, float v) => (((int)(u * 4f) + (int)(v * 4f)) & 1) == 0 ? Gray(0.92f) : Gray(0.55f);

    private static Color Gray(float value) => new(value, value, value);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>A repeatable pseudo-random number in 0..1 for integer coordinates.</summary>
    internal static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in 0..1 that repeats every <paramref name="period"/> units, so textures tile.</summary>
    private static float Noise(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(Wrap(x0, period), Wrap(y0, period), 1);
        float b = Hash(Wrap(x0 + 1, period), Wrap(y0, period), 1);
        float c = Hash(Wrap(x0, period), Wrap(y0 + 1, period), 1);
        float d = Hash(Wrap(x0 + 1, period), Wrap(y0 + 1, period), 1);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, fx), MathUtil.Lerp(c, d, fx), fy);
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;
}
