/*
 * Draws keyboard and pad hints over an interface that has already been laid out. Draw goes through
 * the laid-out buttons, puts a key cap on those that pass its test, and rings the focused
 * rectangle last so that the ring lies over the caps. UiDrawer runs the layout first, because the
 * rectangles read here come from it. Fonts come from the FontCache that is passed in, and encoded
 * labels are kept between frames.
 */
using System.Numerics;
using System.Text;
using Cellblock.Platform.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>
/// Draws what the keyboard and pad need to see over the interface: a bright ring around the focused button, and on
/// every button a key can press a small cap with its key and pad button ("E / X").
/// </summary>
internal sealed class FocusPainter
{
    private static readonly RlColor Ring = new(255, 236, 120, 255);
    private static readonly RlColor RingShadow = new(10, 12, 18, 200);
    private static readonly RlColor CapBack = new(12, 14, 20, 215);
    private static readonly RlColor CapText = new(240, 242, 248, 255);

    private readonly FontCache _fonts;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public FocusPainter(FontCache fonts)
    {
        _fonts = fonts;
    }

    public void Draw(UiSystem ui)
    {
        var buttons = ui.LaidOutButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Button is { IsReachable: true, showShortcut: true, ShortcutLabel: { Length: > 0 } label })
            {
                DrawCap(b.Rect, label);
            }
        }
        if (ui.FocusedRect is { } focused)
        {
            DrawRing(focused);
        }
    }

    private static void DrawRing(Rect r)
    {
        // The ring scales with the shorter side but stays between 3 and 6 pixels: a button 60 high
        // gets 4.2.
        var thickness = Math.Clamp(MathF.Min(r.width, r.height) * 0.07f, 3f, 6f);
        var outer = new RlRect(r.x - thickness * 1.5f, r.y - thickness * 1.5f, r.width + thickness * 3f, r.height + thickness * 3f);
        // raylib takes roundness as a fraction of the shorter side, so 24 divided by that side
        // gives a corner radius of about 12 pixels at any size between the clamps.
        var roundness = Math.Clamp(24f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)), 0.1f, 1f);
        DrawRectangleRoundedLinesEx(Grow(outer, thickness), roundness, 12, thickness, RingShadow);
        DrawRectangleRoundedLinesEx(outer, roundness, 12, thickness, Ring);
    }

    private unsafe void DrawCap(Rect r, string label)
    {
        var pixelSize = FontCache.PixelSize(Math.Clamp(r.height * 0.26f, 11f, 20f));
        var font = _fonts.Get(pixelSize, bold: true);
        var spacing = _fonts.Spacing(pixelSize);
        if (!_utf8.TryGetValue(label, out var bytes))
        {
            // The native text calls read up to a zero byte, so the terminator is encoded along
            // with the label.
            bytes = Encoding.UTF8.GetBytes(label + "\0");
            _utf8[label] = bytes;
        }
        fixed (byte* text = bytes)
        {
            var size = MeasureTextEx(font, (sbyte*)text, pixelSize, spacing);
            var pad = pixelSize * 0.35f;
            // The cap ends 2 pixels inside the button's right edge and starts 0.45 of the text
            // size above its top.
            var cap = new RlRect(r.xMax - size.X - pad * 2f - 2f, r.y - pixelSize * 0.45f, size.X + pad * 2f, size.Y + pad * 0.6f);
            DrawRectangleRounded(cap, 0.5f, 8, CapBack);
            DrawTextEx(font, (sbyte*)text, new Vector2(cap.X + pad, cap.Y + pad * 0.3f), pixelSize, spacing, CapText);
        }
    }

    private static RlRect Grow(RlRect r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);
}
