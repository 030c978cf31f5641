/*
 * Wraps an image in main memory so that tests can read single pixels, count those near a colour
 * and save the picture for a person to look at. It takes over the image it is given and unloads it
 * on Dispose, so the image must not be unloaded elsewhere or used afterwards.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>A read-back picture: pixel queries and saving as PNG.</summary>
public sealed class Picture : IDisposable
{
    private Image _image;

    public Picture(Image image)
    {
        _image = image;
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public RlColor this[int x, int y] => GetImageColor(_image, x, y);

    /// <summary>
    /// Creates the folder if needed and returns the full path for use in failure messages. The same
    /// name replaces the earlier picture.
    /// </summary>
    public string Save(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        ExportImage(_image, path);
        return path;
    }

    /// <summary>How many pixels of the area are within <paramref name="tolerance"/> of <paramref name="color"/> on every channel.</summary>
    public int Count(int x, int y, int w, int h, RlColor color, int tolerance)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var c = this[i, j];
                // The tolerance is inclusive and alpha is ignored: for 255 with tolerance 12, 243
                // counts and 242 does not.
                if (Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance)
                {
                    n++;
                }
            }
        }
        return n;
    }

    public void Dispose() => UnloadImage(_image);
}
