/*
 * Turns a Text and its rectangle into placed lines on screen. Draw picks the font and asks Layout
 * for the broken lines; Layout searches the text's entry for a variant with the same pixel size
 * and wrap width, and calls Build only on a miss. Draw then places the block and each line by the
 * alignment. BeginFrame has to run once per frame before the draws, because its counter stamps the
 * entries and decides which are dropped.
 */
using System.Numerics;
using System.Text;
using Cellblock.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>
/// Draws texts: lines are broken and measured once per change of text, size or width and kept as UTF-8, so a
/// steady interface draws without allocating.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontCache _fonts;
    private readonly Dictionary<Text, Entry> _entries = [];
    private readonly List<Text> _stale = [];
    /// <summary>
    /// Scratch list for Build, which copies the lines out as bytes before it returns.
    /// </summary>
    private readonly List<string> _lines = [];
    private int _frame;

    public TextPainter(FontCache fonts)
    {
        _fonts = fonts;
    }

    public void BeginFrame()
    {
        _frame++;
        // The sweep runs on every 600th frame and drops entries unused for more than 600. A text
        // last drawn in frame 1 survives the sweep at 600, with age 599, and goes at 1200.
        if (_frame % 600 != 0)
        {
            return;
        }
        // Forget texts that have not been drawn for a while (destroyed or long hidden).
        _stale.Clear();
        foreach (var (text, entry) in _entries)
        {
            if (_frame - entry.LastFrame > 600)
            {
                _stale.Add(text);
            }
        }
        foreach (var text in _stale)
        {
            _entries.Remove(text);
        }
    }

    public unsafe void Draw(Text text, Rect rect, float pixelScale, Raylib_cs.Color color)
    {
        // Returning before Layout also leaves LastFrame alone, so an empty or fully transparent
        // text ages out like a hidden one.
        if (string.IsNullOrEmpty(text.text) || color.A == 0)
        {
            return;
        }
        var pixelSize = FontCache.PixelSize(text.fontSize * pixelScale);
        var font = _fonts.Get(pixelSize, text.bold);
        var spacing = _fonts.Spacing(pixelSize);
        var entry = Layout(text, rect, pixelScale, pixelSize, font, spacing);

        var lineHeight = pixelSize * MathF.Max(0.5f, text.lineSpacing);
        // The last line counts only its own height, without spacing after it: three lines at 20
        // pixels and spacing 1.2 take 24 * 2 + 20 = 68.
        var total = lineHeight * (entry.Lines.Count - 1) + pixelSize;
        var y = Vertical(text.alignment) switch
        {
            0 => rect.y,
            2 => rect.yMax - total,
            _ => rect.y + (rect.height - total) / 2f,
        };
        for (var i = 0; i < entry.Lines.Count; i++)
        {
            var width = entry.Widths[i];
            var x = Horizontal(text.alignment) switch
            {
                0 => rect.x,
                2 => rect.xMax - width,
                _ => rect.x + (rect.width - width) / 2f,
            };
            fixed (byte* bytes = entry.Lines[i])
            {
                // Whole pixels keep the glyphs as sharp as they were rasterised.
                DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight)), pixelSize, spacing, color);
            }
        }
    }

    private Variant Layout(Text text, Rect rect, float pixelScale, int pixelSize, Font font, float spacing)
    {
        // Keyed by the width in reference pixels, so a pulsing label reuses its few layouts instead of making new ones.
        var wrapKey = text.wrap ? (int)MathF.Round(rect.width / MathF.Max(0.01f, pixelScale)) : -1;
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }
        entry.LastFrame = _frame;
        // Every variant was broken and measured for one string and one weight, so a change in
        // either makes them all useless.
        if (entry.Bold != text.bold || !string.Equals(entry.Source, text.text, StringComparison.Ordinal))
        {
            entry.Source = text.text;
            entry.Bold = text.bold;
            entry.Variants.Clear();
        }
        foreach (var known in entry.Variants)
        {
            if (known.PixelSize == pixelSize && known.WrapKey == wrapKey)
            {
                return known;
            }
        }
        // Caps the variants of a text whose size or width keeps changing; the sweep cannot help
        // there, since the text is still being drawn.
        if (entry.Variants.Count >= 16)
        {
            entry.Variants.Clear();
        }
        var variant = Build(text, rect, pixelSize, wrapKey, font, spacing);
        entry.Variants.Add(variant);
        return variant;
    }

    // Apart from the lookup above: its measuring closure would otherwise be allocated on every call.
    private Variant Build(Text text, Rect rect, int pixelSize, int wrapKey, Font font, float spacing)
    {
        var variant = new Variant(pixelSize, wrapKey);
        // Rounding up keeps a line that just fits from being broken over a fraction of a pixel:
        // 120.3 becomes 121. Infinity means no line is too wide.
        var wrapWidth = text.wrap ? MathF.Max(1f, MathF.Ceiling(rect.width)) : float.PositiveInfinity;
        float Measure(string s) => MeasureTextEx(font, s, pixelSize, spacing).X;
        TextLayout.Wrap(text.text, wrapWidth, Measure, _lines);
        foreach (var line in _lines)
        {
            // The extra byte stays zero from allocation and ends the string for raylib.
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            variant.Lines.Add(bytes);
            variant.Widths.Add(Measure(line));
        }
        return variant;
    }

    /// <summary>
    /// Both alignment helpers return 0 for the near edge, 2 for the far edge and 1 for the middle,
    /// which is also the default.
    /// </summary>
    private static int Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 2,
        _ => 1,
    };

    private static int Vertical(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 2,
        _ => 1,
    };

    private sealed class Entry
    {
        public string Source { get; set; } = string.Empty;

        public bool Bold { get; set; }

        public int LastFrame { get; set; }

        public List<Variant> Variants { get; } = [];
    }

    /// <summary>
    /// One finished layout; Lines and Widths run in parallel, so the same index means the same
    /// line.
    /// </summary>
    private sealed class Variant(int pixelSize, int wrapKey)
    {
        public int PixelSize { get; } = pixelSize;

        public int WrapKey { get; } = wrapKey;

        public List<byte[]> Lines { get; } = [];

        public List<float> Widths { get; } = [];
    }
}
