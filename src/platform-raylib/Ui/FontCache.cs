using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>
/// The interface's fonts, rasterised at the exact pixel size each text is drawn at, so text stays crisp at any
/// window size. Falls back to the library's built-in font when no font file is found.
/// </summary>
public sealed class FontCache : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly string? _regularPath;
    private readonly string? _boldPath;

    public FontCache(GameLog? log = null)
    {
        _regularPath = FontLocator.FindSans(bold: false);
        _boldPath = FontLocator.FindSans(bold: true) ?? _regularPath;
        if (_regularPath is null)
        {
            log?.LogWarning("No sans font found through fontconfig; the interface uses the built-in font.");
        }
    }

    /// <summary>Whether text is drawn with a proper font rather than the built-in one.</summary>
    public bool HasFontFile => _regularPath is not null;

    public string? RegularPath => _regularPath;

    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    /// <summary>The font to draw at <paramref name="pixelSize"/> pixels.</summary>
    public Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        var key = bold ? -pixelSize : pixelSize;
        if (_fonts.TryGetValue(key, out var font))
        {
            return font;
        }
        var path = bold ? _boldPath : _regularPath;
        font = path is null ? GetFontDefault() : LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        if (path is not null && !IsFontValid(font))
        {
            font = GetFontDefault();
        }
        else if (path is not null)
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[key] = font;
        return font;
    }

    /// <summary>Letter spacing that suits the font: outline fonts need none, the built-in one a little.</summary>
    public float Spacing(int pixelSize) => HasFontFile ? 0f : MathF.Max(1f, pixelSize / 10f);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Dashes, quotes, bullet, ellipsis, multiplication sign.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7]);
        return list.ToArray();
    }

    public void Dispose()
    {
        var fallback = GetFontDefault();
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != fallback.Texture.Id)
            {
                UnloadFont(font);
            }
        }
        _fonts.Clear();
    }
}
