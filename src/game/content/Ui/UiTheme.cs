/*
 * Fixes the colours and sizes that interface code reads, so panels, buttons and labels built in
 * different places match. Colours are given as red, green, blue and alpha from 0 to 1.
 */
namespace Cellblock.Game.Content.Ui;

/// <summary>The game's interface palette and sizes: dark steel panels, warm orange actions, readable text.</summary>
public static class UiTheme
{
    /// <summary>
    /// Partly transparent, so whatever lies behind it shows through at 28 percent strength.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.72f);
    /// <summary>
    /// Opaque here; the yard's plates lower only the alpha, as in Panel with { a = 0.7f }, and keep
    /// the same tint.
    /// </summary>
    public static readonly Color Panel = new(0.11f, 0.13f, 0.17f, 1f);
    public static readonly Color PanelLight = new(0.19f, 0.22f, 0.28f, 1f);
    public static readonly Color PanelEdge = new(0.95f, 0.55f, 0.12f, 1f);
    public static readonly Color Primary = new(0.96f, 0.55f, 0.1f, 1f);
    public static readonly Color Secondary = new(0.24f, 0.42f, 0.66f, 1f);
    public static readonly Color Success = new(0.2f, 0.68f, 0.32f, 1f);
    public static readonly Color Danger = new(0.8f, 0.2f, 0.18f, 1f);
    public static readonly Color Neutral = new(0.33f, 0.36f, 0.42f, 1f);
    public static readonly Color Locked = new(0.08f, 0.09f, 0.11f, 0.78f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.94f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.75f, 0.8f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color BarBack = new(0.06f, 0.07f, 0.09f, 0.9f);

    /// <summary>
    /// The four text sizes step down from 54 to 20.
    /// </summary>
    public const float TitleSize = 54f;
    public const float HeadingSize = 38f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
    public const float Corner = 16f;
}
