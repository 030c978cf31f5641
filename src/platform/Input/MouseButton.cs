/*
 * Numbers the buttons from 0 in declaration order, so InputSystem can cast between them and array
 * indices.
 */
namespace Cellblock.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
