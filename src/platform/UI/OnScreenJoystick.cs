using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// The on-screen stick: dragged with the pointer from its centre, it writes two named on-screen axes (-1..1, up
/// positive). While it is shown the device axes named by <see cref="keyboardHorizontal"/> and
/// <see cref="keyboardVertical"/> (keys, gamepad) feed the same on-screen axes, so the kit plays from the keyboard.
/// The optional <see cref="knob"/> follows the stick.
/// </summary>
public sealed class OnScreenJoystick : OnScreenAxisControl
{
    private Vector2 _center;
    private float _rangePixels = 1f;
    private bool _dragging;
    private float _layoutRange = 50f;

    public OnScreenJoystick()
        : base(InputNames.Horizontal, InputNames.Vertical)
    {
    }

    public string? keyboardHorizontal { get; set; } = InputNames.Horizontal;

    public string? keyboardVertical { get; set; } = InputNames.Vertical;

    /// <summary>How far the knob travels, in reference pixels; 0 uses half the stick's size.</summary>
    public float movementRange { get; set; }

    public UiRect? knob { get; set; }

    /// <summary>This frame's stick value from dragging alone.</summary>
    public Vector2 DragValue { get; private set; }

    public override bool IsDragging => _dragging;

    protected override void PointerDown(Vector2 position, UiSpace space)
    {
        _center = space.Screen.center;
        _layoutRange = MathF.Min(space.Local.width, space.Local.height) / 2f;
        _rangePixels = MathF.Max(1f, ReferenceRange() * space.Scale.Y);
        _dragging = true;
        Track(position);
    }

    /// <summary>The knob's travel in reference pixels.</summary>
    private float ReferenceRange()
    {
        if (movementRange > 0f)
        {
            return movementRange;
        }
        if (GetComponent<UiRect>() is { } rect && rect.anchorMin == rect.anchorMax)
        {
            return MathF.Min(rect.sizeDelta.X, rect.sizeDelta.Y) / 2f;
        }
        return _layoutRange;
    }

    protected override void PointerDrag(Vector2 position, Vector2 delta) => Track(position);

    protected override void PointerUp() => ReleasePointer();

    protected override void ReleasePointer()
    {
        _dragging = false;
        DragValue = Vector2.Zero;
    }

    public override void RefreshAxes(InputSystem input)
    {
        var value = DragValue + new Vector2(ReadAxis(input, keyboardHorizontal), ReadAxis(input, keyboardVertical));
        value = new Vector2(Math.Clamp(value.X, -1f, 1f), Math.Clamp(value.Y, -1f, 1f));
        Publish(value);
        if (knob is not null)
        {
            knob.anchoredPosition = new Vector2(value.X, -value.Y) * ReferenceRange();
        }
    }

    private void Track(Vector2 position)
    {
        var offset = (position - _center) / _rangePixels;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }
        // Screen y grows downward; pushing the stick up is positive.
        DragValue = new Vector2(offset.X, -offset.Y);
    }
}
