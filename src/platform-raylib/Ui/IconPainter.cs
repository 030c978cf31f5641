/*
 * Builds each icon from filled raylib primitives, placed by fractions from 0 to 1 across the
 * largest centred square that fits the rectangle. Draw works out that square and picks the shapes
 * by icon name; the heading branches off early because it is the one icon that uses the rotation.
 * Free-form corners go through Triangle, which settles the winding, and Shade gives the darker
 * tone for inner detail. Nothing is kept between calls.
 */
using System.Numerics;
using Cellblock.Platform.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>Draws the named vector icons inside a square fitted to the element's rectangle.</summary>
internal static class IconPainter
{
    public static void Draw(string? icon, Rect rect, RlColor color, float rotation = 0f)
    {
        var size = MathF.Min(rect.width, rect.height);
        // Centres the square on the longer side: a rectangle of 100 by 40 at the origin gives size
        // 40 and a corner at (30, 0).
        var o = new Vector2(rect.x + (rect.width - size) / 2f, rect.y + (rect.height - size) / 2f);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * size;
        if (icon == UiIcons.Heading)
        {
            Heading(rect.center, size, rotation, color);
            return;
        }
        // Strokes are 12% of the square, with a floor that keeps them visible on tiny icons: size
        // 50 gives 6 pixels, size 10 gives 1.5.
        var line = MathF.Max(1.5f, size * 0.12f);
        switch (icon)
        {
            case UiIcons.Pause:
                DrawRectangleRec(new RlRect(P(0.22f, 0.15f), new Vector2(0.2f, 0.7f) * size), color);
                DrawRectangleRec(new RlRect(P(0.58f, 0.15f), new Vector2(0.2f, 0.7f) * size), color);
                break;
            case UiIcons.Play:
                Triangle(P(0.25f, 0.12f), P(0.25f, 0.88f), P(0.88f, 0.5f), color);
                break;
            case UiIcons.Close:
                DrawLineEx(P(0.2f, 0.2f), P(0.8f, 0.8f), line, color);
                DrawLineEx(P(0.8f, 0.2f), P(0.2f, 0.8f), line, color);
                break;
            case UiIcons.Check:
                DrawLineEx(P(0.15f, 0.52f), P(0.42f, 0.78f), line, color);
                // Starts at 0.40, a little before the first stroke ends at 0.42, so the two
                // overlap at the corner.
                DrawLineEx(P(0.4f, 0.78f), P(0.86f, 0.24f), line, color);
                break;
            case UiIcons.Lock:
                // Screen y points down, so 180 to 360 degrees is the upper half of the ring. Its
                // ends span 0.23 to 0.33 and 0.67 to 0.77, just where the two small squares carry
                // the shackle down into the body.
                DrawRing(P(0.5f, 0.42f), size * 0.17f, size * 0.27f, 180f, 360f, 24, color);
                DrawRectangleRec(new RlRect(P(0.23f, 0.4f), new Vector2(0.1f, 0.1f) * size), color);
                DrawRectangleRec(new RlRect(P(0.67f, 0.4f), new Vector2(0.1f, 0.1f) * size), color);
                DrawRectangleRounded(new RlRect(P(0.18f, 0.46f), new Vector2(0.64f, 0.44f) * size), 0.25f, 6, color);
                break;
            case UiIcons.Star:
                // The centre sits slightly low because a five-pointed star reaches further up than
                // down: the tip lands at 0.07 and the lower points at about 0.90.
                Star(P(0.5f, 0.53f), size * 0.46f, size * 0.2f, color);
                break;
            case UiIcons.ArrowLeft:
                Triangle(P(0.12f, 0.5f), P(0.5f, 0.15f), P(0.5f, 0.85f), color);
                // The shaft starts at 0.45, inside the head that ends at 0.5, so no gap shows
                // between them.
                DrawRectangleRec(new RlRect(P(0.45f, 0.39f), new Vector2(0.43f, 0.22f) * size), color);
                break;
            case UiIcons.ArrowRight:
                Triangle(P(0.88f, 0.5f), P(0.5f, 0.15f), P(0.5f, 0.85f), color);
                DrawRectangleRec(new RlRect(P(0.12f, 0.39f), new Vector2(0.43f, 0.22f) * size), color);
                break;
            case UiIcons.ArrowUp:
                Triangle(P(0.5f, 0.12f), P(0.15f, 0.5f), P(0.85f, 0.5f), color);
                DrawRectangleRec(new RlRect(P(0.39f, 0.45f), new Vector2(0.22f, 0.43f) * size), color);
                break;
            case UiIcons.Restart:
                // The 270 degree sweep leaves a quarter open across the top, and the triangle sits
                // at the right-hand end of that gap.
                DrawRing(P(0.5f, 0.52f), size * 0.24f, size * 0.35f, -30f, 240f, 32, color);
                Triangle(P(0.6f, 0.1f), P(0.9f, 0.3f), P(0.58f, 0.42f), color);
                break;
            case UiIcons.Home:
                Triangle(P(0.5f, 0.1f), P(0.1f, 0.5f), P(0.9f, 0.5f), color);
                DrawRectangleRec(new RlRect(P(0.22f, 0.48f), new Vector2(0.56f, 0.4f) * size), color);
                break;
            case UiIcons.Fist:
                Fist(P, size, color);
                break;
            case UiIcons.Coin:
                DrawCircleV(P(0.5f, 0.5f), size * 0.42f, color);
                DrawRing(P(0.5f, 0.5f), size * 0.28f, size * 0.33f, 0f, 360f, 32, Shade(color));
                break;
            default:
                // An unknown or null name still leaves a mark, a plain dot.
                DrawCircleV(P(0.5f, 0.5f), size * 0.35f, color);
                break;
        }
    }

    // A clenched fist seen from the front: four curled fingers over the back of the hand, the thumb folded
    // across them and the wrist below, the parts parted by darker lines.
    private static void Fist(Func<float, float, Vector2> p, float size, RlColor color)
    {
        RlColor shade = Shade(color);
        float seam = MathF.Max(1f, size * 0.035f);
        // Order matters from here on: wrist, hand, fingers, seams and thumb each paint over what
        // came before.
        DrawRectangleRec(new RlRect(p(0.34f, 0.66f), new Vector2(0.34f, 0.26f) * size), color);
        DrawRectangleRounded(new RlRect(p(0.16f, 0.34f), new Vector2(0.68f, 0.4f) * size), 0.45f, 8, color);
        for (var i = 0; i < 4; i++)
        {
            // Four fingers of 0.17 starting at 0.16 end at 0.84, exactly the width of the hand
            // below.
            DrawRectangleRounded(new RlRect(p(0.16f + i * 0.17f, 0.12f), new Vector2(0.17f, 0.34f) * size), 0.6f, 6, color);
            if (i > 0)
            {
                DrawLineEx(p(0.16f + i * 0.17f, 0.16f), p(0.16f + i * 0.17f, 0.44f), seam, shade);
            }
        }
        DrawLineEx(p(0.18f, 0.46f), p(0.82f, 0.46f), seam, shade);
        // The thumb is drawn dark, then again slightly smaller in the main colour, which leaves a
        // thin dark rim around it.
        DrawRectangleRounded(new RlRect(p(0.2f, 0.5f), new Vector2(0.44f, 0.14f) * size), 0.8f, 6, shade);
        DrawRectangleRounded(new RlRect(p(0.22f, 0.515f), new Vector2(0.4f, 0.11f) * size), 0.8f, 6, color);
        DrawLineEx(p(0.34f, 0.74f), p(0.68f, 0.74f), seam, shade);
    }

    // An arrowhead with a notched tail, its tip turned clockwise from up by the rotation.
    private static void Heading(Vector2 centre, float size, float rotation, RlColor color)
    {
        float a = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // With y pointing down this rotation turns clockwise on screen: at 90 degrees the tip (0,
        // -0.45) moves to (0.45, 0), pointing right.
        Vector2 R(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos) * size;
        Vector2 tip = R(0f, -0.45f), left = R(-0.34f, 0.4f), right = R(0.34f, 0.4f), notch = R(0f, 0.18f);
        // The notch makes the outline concave, so it is split into two triangles along the line
        // from tip to notch.
        Triangle(tip, left, notch, color);
        Triangle(tip, notch, right, color);
    }

    private static RlColor Shade(RlColor c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);

    private static void Star(Vector2 centre, float outer, float inner, RlColor color)
    {
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer and inner radius, so ten
            // triangles around the centre make five points.
            var a0 = -MathF.PI / 2f + i * MathF.PI / 5f;
            var a1 = a0 + MathF.PI / 5f;
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            Triangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, color);
        }
    }

    /// <summary>A filled triangle whatever the winding of its corners.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // raylib expects counter-clockwise corners and culls the other winding. With y down, a
        // positive cross product means clockwise: (0,0), (1,0), (0,1) gives 1, so the last two
        // corners are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            DrawTriangle(a, c, b, color);
        }
        else
        {
            DrawTriangle(a, b, c, color);
        }
    }
}
