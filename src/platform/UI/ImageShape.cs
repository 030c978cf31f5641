/*
 * Selects an Image's outline; a new Image starts as RoundedPanel, not the zero value Rectangle.
 */
namespace Cellblock.Platform.UI;

public enum ImageShape
{
    Rectangle,
    RoundedPanel,
    Circle,
    Icon,
}
