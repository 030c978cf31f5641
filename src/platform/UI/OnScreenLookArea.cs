using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// A touch pad for looking around: dragging across it writes its two on-screen axes ("Mouse X", "Mouse Y") in
/// proportion to the pointer's movement; while it is shown, the device's look axes (mouse movement, right stick)
/// feed the same axes.
/// </summary>
public sealed class OnScreenLookArea : OnScreenAxisControl
{
    private Vector2 _pendingDrag;
    private bool _dragging;

    public OnScreenLookArea()
        : base(InputNames.MouseX, InputNames.MouseY)
    {
    }

    public string? deviceHorizontal { get; set; } = InputNames.MouseX;

    public string? deviceVertical { get; set; } = InputNames.MouseY;

    /// <summary>Axis units per screen pixel dragged.</summary>
    public float sensitivity { get; set; } = 0.1f;

    public override bool IsDragging => _dragging;

    protected override void PointerDown(Vector2 position, UiSpace space) => _dragging = true;

    protected override void PointerDrag(Vector2 position, Vector2 delta) => _pendingDrag += delta;

    // What was dragged before the release still counts this frame.
    protected override void PointerUp() => _dragging = false;

    protected override void ReleasePointer()
    {
        _dragging = false;
        _pendingDrag = Vector2.Zero;
    }

    public override void RefreshAxes(InputSystem input)
    {
        var drag = new Vector2(_pendingDrag.X, -_pendingDrag.Y) * sensitivity;
        _pendingDrag = Vector2.Zero;
        var device = new Vector2(ReadAxis(input, deviceHorizontal), ReadAxis(input, deviceVertical));
        Publish(drag + device);
    }
}
