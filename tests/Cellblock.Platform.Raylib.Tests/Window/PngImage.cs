/*
 * Loads a picture through raylib into a managed byte array, frees the native copy, and lets tests
 * read single pixels, count those that pass a colour test and count distinct colours.
 */
namespace Cellblock.Platform.Raylib.Tests.Window;

/// <summary>A PNG read back into RGBA bytes through raylib's loader (no window needed for that).</summary>
internal sealed unsafe class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static PngImage Load(string path)
    {
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(path);
        // A failed load shows as a zero width; it throws before the try because there is no
        // picture to free.
        if (image.Width == 0)
        {
            throw new InvalidDataException($"{path} is not a readable image");
        }
        try
        {
            // Converting may replace the pixel buffer, so Data is read only afterwards, when each
            // pixel takes exactly 4 bytes.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new PngImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows follow one another: in a picture 480 wide, (2, 1) starts at (480 + 2) * 4 = 1928. x
        // must stay below Width, or the index runs on into the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            // Three channels packed into 24 bits make one key per colour; alpha is left out.
            seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>How many pixels in the rectangle satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        // The lower bounds are included and the upper ones are not, so a rectangle with x0 = x1
        // counts 0.
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b) = Pixel(x, y);
                n += test(r, g, b) ? 1 : 0;
            }
        }
        return n;
    }
}
