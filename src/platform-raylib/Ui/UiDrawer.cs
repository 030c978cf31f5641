/*
 * Runs one frame of flat drawing for a scene. Draw lays out the UiSystem if there is one, paints
 * its elements in list order so that later ones cover earlier ones, adds the focus marks, and ends
 * with the components' immediate drawing, which runs even without a UiSystem. DrawElement works
 * out the tint and sends a graphic to the image methods or to TextPainter. Images then branch by
 * fill method, and partial fills are cut with a scissor rectangle. The font and texture caches are
 * shared by the painters and released in Dispose.
 */
using System.Numerics;
using Cellblock.Platform.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>
/// Draws a scene's interface over the 3D picture: every active canvas laid out for the window, images with their
/// shapes and fills, texts in the system font, buttons in their hover, press and greyed looks; then the
/// components' immediate drawing (the crosshair). The focused button gets a bright ring and every button a key can
/// press shows that key on a small cap. The window backend calls <see cref="Draw"/> after the 3D pass.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextPainter _text;
    /// <summary>
    /// Shared by images and the immediate drawing, so a texture used by both is uploaded once.
    /// </summary>
    private readonly UiTextureCache _textures = new();
    private readonly RaylibImmediateGui _gui;
    private readonly FocusPainter _focus;

    public UiDrawer(GameLog? log = null)
    {
        _fonts = new FontCache(log);
        _text = new TextPainter(_fonts);
        _gui = new RaylibImmediateGui(_textures);
        _focus = new FocusPainter(_fonts);
    }

    public FontCache Fonts => _fonts;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        // Called outside the UiSystem check so that cached texts go on ageing in a scene without
        // an interface.
        _text.BeginFrame();
        if (scene.FindSystem<UiSystem>() is { } ui)
        {
            // Has to come before the elements and buttons are read, since their rectangles depend
            // on the window size.
            ui.Layout(screenWidth, screenHeight);
            var elements = ui.Elements;
            for (var i = 0; i < elements.Count; i++)
            {
                DrawElement(elements[i]);
            }
            _focus.Draw(ui);
        }
        _gui.ScreenWidth = screenWidth;
        _gui.ScreenHeight = screenHeight;
        GameHost.DrawGui(scene, _gui);
    }

    private void DrawElement(UiElement element)
    {
        var rect = element.ScreenRect;
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        var color = Tint(element);
        // Tested after the button's look is mixed in, so a fade from either the graphic or its
        // button skips the draw.
        if (color.A == 0)
        {
            return;
        }
        switch (element.Graphic)
        {
            case Image image:
                DrawImage(image, rect, element.PixelScale, color);
                break;
            case Text text:
                _text.Draw(text, rect, element.PixelScale, color);
                break;
        }
    }

    private static RlColor Tint(UiElement element)
    {
        var color = element.Graphic.color;
        if (element.Owner is { } button)
        {
            color = UiColor.Multiply(color, button.LookColor);
            if (button.Look == ButtonLook.Disabled)
            {
                // Greying comes after the multiplication so that the look's own hue fades too.
                // Pure red has grey 0.3, and at 0.75 it becomes (0.475, 0.225, 0.225).
                color = UiColor.Desaturate(color, 0.75f);
            }
        }
        return UiColor.ToRaylib(color);
    }

    private void DrawImage(Image image, Rect rect, float pixelScale, RlColor color)
    {
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var filled = image.FilledRect(rect);
                // Less than half a pixel of fill is treated as empty.
                if (filled.width < 0.5f || filled.height < 0.5f)
                {
                    return;
                }
                // A full bar needs no cut, which spares the batch flush that raylib makes when the
                // scissor changes.
                if (image.fillAmount >= 1f)
                {
                    DrawShape(image, rect, pixelScale, color);
                    return;
                }
                Scissor(filled);
                // The whole shape is drawn and the scissor hides the rest, so corners and pictures
                // keep their proportions: a 200 pixel bar with 50 filled shows a slice, not a
                // squeezed copy.
                DrawShape(image, rect, pixelScale, color);
                EndScissorMode();
                return;
            case FillMethod.Radial:
                DrawRadial(image, rect, color);
                return;
            default:
                DrawShape(image, rect, pixelScale, color);
                return;
        }
    }

    private void DrawShape(Image image, Rect rect, float pixelScale, RlColor color)
    {
        // A texture wins over the shape, which is then ignored.
        if (image.texture is { } texture)
        {
            var gpu = _textures.Get(texture);
            DrawTexturePro(gpu, new RlRect(0, 0, texture.width, texture.height), ToRl(rect), Vector2.Zero, 0f, color);
            return;
        }
        switch (image.shape)
        {
            case ImageShape.Rectangle:
                DrawRectangleRec(ToRl(rect), color);
                break;
            case ImageShape.RoundedPanel:
                var smaller = MathF.Min(rect.width, rect.height);
                // raylib's roundness is the radius over half the shorter side: radius 10 at scale
                // 2 on a side of 80 gives 0.5, a corner of 20 pixels. At 1 the ends are fully
                // round.
                var roundness = smaller > 0f ? Math.Clamp(2f * image.cornerRadius * pixelScale / smaller, 0f, 1f) : 0f;
                DrawRectangleRounded(ToRl(rect), roundness, 16, color);
                break;
            case ImageShape.Circle:
                var c = rect.center;
                // DrawEllipse takes a whole-pixel centre, so near-circles use DrawCircleV, which
                // keeps the fraction.
                if (MathF.Abs(rect.width - rect.height) < 0.5f)
                {
                    DrawCircleV(c, rect.width / 2f, color);
                }
                else
                {
                    DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), rect.width / 2f, rect.height / 2f, color);
                }
                break;
            case ImageShape.Icon:
                IconPainter.Draw(image.icon, rect, color, image.iconRotation);
                break;
        }
    }

    private static void DrawRadial(Image image, Rect rect, RlColor color)
    {
        if (image.fillAmount <= 0f)
        {
            return;
        }
        var (start, end) = FillGeometry.RadialArc(image.fillAmount, image.fillOrigin, image.fillClockwise);
        var centre = rect.center;
        // About one segment per 5 degrees: a quarter turn gets 18 and a full turn 72, with at
        // least 4 for thin slices.
        var segments = Math.Clamp((int)((end - start) / 5f), 4, 72);
        if (image.shape == ImageShape.Circle)
        {
            DrawCircleSector(centre, MathF.Min(rect.width, rect.height) / 2f, start, end, segments, color);
            return;
        }
        // Other shapes sweep a wedge large enough to cover them, cut to their rectangle.
        Scissor(rect);
        // Half the diagonal reaches the corners: a 60 by 80 rectangle needs a radius of 50.
        DrawCircleSector(centre, new Vector2(rect.width, rect.height).Length() / 2f, start, end, segments, color);
        EndScissorMode();
    }

    private static void Scissor(Rect r)
    {
        // Edges round outward and the size comes from the rounded edges, so partly covered pixels
        // are kept: 10.4 to 20.2 becomes 10 to 21, a width of 11.
        var x = (int)MathF.Floor(r.x);
        var y = (int)MathF.Floor(r.y);
        BeginScissorMode(x, y, (int)MathF.Ceiling(r.xMax) - x, (int)MathF.Ceiling(r.yMax) - y);
    }

    private static RlRect ToRl(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Needs the raylib window to be still open, because both caches release GPU textures.
    /// </summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
