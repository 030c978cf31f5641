/*
 * Lays out a scene's interface for a given size and returns a list of faults in words, empty when
 * all fits. Check first narrows the elements to those in play and on screen, then tests each
 * against its text, its panel or the screen edge, and sorts it into a group of siblings. Once the
 * groups are complete, it compares the pairs within each. Text is measured through the font cache
 * passed in, which needs a working drawing context.
 */
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using static Raylib_cs.Raylib;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>
/// Checks one laid-out interface as drawn: every text fits its rectangle, measured with the font the game draws
/// with; nothing drawn runs out of the panel it lies on; and no two drawn siblings (elements under the same panel,
/// or the top elements of all canvases) overlap, unless one holds the other whole: a background, a frame or a
/// backdrop behind what it carries.
/// </summary>
internal sealed class LayoutCheck
{
    /// <summary>
    /// Pixels by which an edge may be off before it counts, so rounding in layout or measuring is
    /// no fault.
    /// </summary>
    private const float Slack = 1.5f;

    private readonly FontCache _fonts;
    /// <summary>
    /// Handed to the wrapper for each text, so the lines must be read before the next text is
    /// measured, and one checker cannot serve two threads.
    /// </summary>
    private readonly List<string> _lines = [];

    public LayoutCheck(FontCache fonts) => _fonts = fonts;

    public List<string> Check(Scene scene, int width, int height, string screen)
    {
        var faults = new List<string>();
        // A scene without an interface passes with no faults.
        if (scene.FindSystem<UiSystem>() is not { } ui)
        {
            return faults;
        }
        ui.Layout(width, height);
        var screenRect = new Rect(0f, 0f, width, height);
        // What a full-screen backdrop (a dialog's) is drawn over is out of play while the dialog is up.
        int first = 0;
        for (int i = 0; i < ui.Elements.Count; i++)
        {
            UiElement e = ui.Elements[i];
            // The last match wins. If elements 0 and 12 both cover the screen, checking starts at
            // 12 and the first twelve are left out. Images fainter than 0.3 alpha do not count as
            // a backdrop.
            if (e.Graphic is Image && Visible(e) && e.Graphic.color.a >= 0.3f && Inside(screenRect, e.ScreenRect))
            {
                first = i;
            }
        }
        var drawn = new Dictionary<Transform, UiElement>();
        for (int i = first; i < ui.Elements.Count; i++)
        {
            UiElement e = ui.Elements[i];
            // An element wholly off the screen is left out without a fault; one partly off stays
            // in and is reported below. Where a transform has several graphics, the first is kept.
            if (Visible(e) && Overlap(e.ScreenRect, screenRect))
            {
                drawn.TryAdd(e.Graphic.transform, e);
            }
        }
        var groups = new Dictionary<Transform, List<UiElement>>();
        var screenLevel = new List<UiElement>();
        foreach (UiElement e in drawn.Values)
        {
            string where = $"{screen} at {width}x{height}: {Path(e.Graphic.transform)}";
            if (e.Graphic is Text text)
            {
                CheckText(text, e, where, faults);
            }
            // Only drawn images can be holders, so a child of an empty grouping object belongs to
            // the next drawn image above it, or to the screen.
            UiElement? holder = Holder(e.Graphic.transform, drawn);
            if (holder is { } panel)
            {
                if (!Inside(e.ScreenRect, panel.ScreenRect))
                {
                    faults.Add($"{where} runs out of {panel.Graphic.name} ({Show(e.ScreenRect)} in {Show(panel.ScreenRect)})");
                }
                if (!groups.TryGetValue(panel.Graphic.transform, out List<UiElement>? group))
                {
                    groups[panel.Graphic.transform] = group = [];
                }
                group.Add(e);
            }
            else
            {
                if (!Inside(e.ScreenRect, new Rect(0f, 0f, width, height)))
                {
                    faults.Add($"{where} runs off the screen ({Show(e.ScreenRect)})");
                }
                screenLevel.Add(e);
            }
        }
        // Runs after all elements are sorted, with the top-level ones as one more group. Starting
        // j after i compares each pair once and no element with itself.
        groups.Values.Append(screenLevel).ToList().ForEach(siblings =>
        {
            for (int i = 0; i < siblings.Count; i++)
            {
                for (int j = i + 1; j < siblings.Count; j++)
                {
                    Rect a = siblings[i].ScreenRect, b = siblings[j].ScreenRect;
                    // Crossing rectangles are a fault only if neither holds the other and neither
                    // carries the CoversSiblings marker.
                    if (Overlap(a, b) && !Inside(a, b) && !Inside(b, a) && !Covers(siblings[i]) && !Covers(siblings[j]))
                    {
                        faults.Add($"{screen} at {width}x{height}: {Path(siblings[i].Graphic.transform)} {Show(a)} overlaps {Path(siblings[j].Graphic.transform)} {Show(b)}");
                    }
                }
            }
        });
        return faults;
    }

    private void CheckText(Text text, UiElement e, string where, List<string> faults)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return;
        }
        Rect rect = e.ScreenRect;
        int pixelSize = FontCache.PixelSize(text.fontSize * e.PixelScale);
        Raylib_cs.Font font = _fonts.Get(pixelSize, text.bold);
        float spacing = _fonts.Spacing(pixelSize);
        float Measure(string s) => MeasureTextEx(font, s, pixelSize, spacing).X;
        // The wrap width is rounded up to a whole pixel and is at least 1. A text that does not
        // wrap gets endless width, so its full length is compared with the rectangle below.
        TextLayout.Wrap(text.text, text.wrap ? MathF.Max(1f, MathF.Ceiling(rect.width)) : float.PositiveInfinity, Measure, _lines);
        float widest = 0f;
        bool brokenWord = false;
        foreach (string line in _lines)
        {
            widest = MathF.Max(widest, Measure(line));
        }
        // A word cut in two is a text that does not fit, even if its pieces do.
        brokenWord = Words(text.text) != Words(string.Join(' ', _lines));
        float lineHeight = pixelSize * MathF.Max(0.5f, text.lineSpacing);
        // The last line adds only its own height, not a full line step. Three lines at 20 px with
        // spacing 1.2 need 24 * 2 + 20 = 68 px.
        float tall = lineHeight * (_lines.Count - 1) + pixelSize;
        if (widest > rect.width + Slack || tall > rect.height + Slack || brokenWord)
        {
            faults.Add($"{where} \"{text.text}\" needs {widest:0}x{tall:0} px ({_lines.Count} lines{(brokenWord ? ", a word cut" : "")}) in {rect.width:0}x{rect.height:0}");
        }
    }

    /// <summary>
    /// The marker exempts an element from the sibling comparison only; it must still stay inside
    /// its panel or the screen.
    /// </summary>
    private static bool Covers(UiElement e) => e.Graphic.GetComponent<CoversSiblings>() is not null;

    private static int Words(string s) => s.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Length;

    // The nearest ancestor that draws: the panel this element lies on.
    private static UiElement? Holder(Transform t, Dictionary<Transform, UiElement> drawn)
    {
        // Starts at the parent, so an element is never its own holder. Ancestors that draw text
        // are passed over.
        for (Transform? p = t.parent; p is not null; p = p.parent)
        {
            if (drawn.TryGetValue(p, out UiElement holder) && holder.Graphic is Image)
            {
                return holder;
            }
        }
        return null;
    }

    /// <summary>
    /// Half a pixel or less in either direction, nearly clear colour or an empty text counts as not
    /// drawn.
    /// </summary>
    private static bool Visible(UiElement e)
    {
        Rect r = e.ScreenRect;
        if (r.width <= 0.5f || r.height <= 0.5f || e.Graphic.color.a <= 0.01f)
        {
            return false;
        }
        return e.Graphic is not Text t || !string.IsNullOrEmpty(t.text);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>
    /// The shared part must exceed the slack in both directions, so elements that merely touch do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > Slack;

    private static string Show(Rect r) => $"[{r.x:0},{r.y:0} {r.width:0}x{r.height:0}]";

    private static string Path(Transform t)
    {
        string path = t.gameObject.name;
        for (Transform? p = t.parent; p is not null; p = p.parent)
        {
            path = p.gameObject.name + "/" + path;
        }
        return path;
    }
}
