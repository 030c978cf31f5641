/*
 * Selects how an image is trimmed; FilledRect returns the whole rectangle for None and Radial.
 */
namespace Cellblock.Platform.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
