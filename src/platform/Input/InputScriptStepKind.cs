/*
 * Tags an input step with the device control it acts on.
 */
namespace Cellblock.Platform.Input;

internal enum InputScriptStepKind
{
    Key,
    MouseButton,
    PointerTo,
    PointerMove,
    Wheel,
    GamepadButton,
    GamepadAxis,
}
