/*
 * Keys under which InputBindings.CreateDefault files its axes and buttons; its lookups compare
 * them ordinally, so case and the space in "Mouse X" count.
 */
namespace Cellblock.Platform.Input;

/// <summary>The axis and button names the game asks for.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    /// <summary>
    /// From here on the names go to AddButton, the four above to AddAxis, so FindButton returns
    /// null for those in the default layout.
    /// </summary>
    public const string Sprint = "Sprint";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
    public const string Aim = "Aim";
    public const string Kick = "Kick";
    public const string Fire3 = "Fire3";
    public const string Punch = "Punch";
    public const string Transform = "Transform";
    public const string Interact = "Interact";
    public const string Pause = "Pause";
}
