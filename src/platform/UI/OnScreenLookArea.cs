using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// A touch pad for looking around: dragging across it writes its two on-screen axes ("Mouse X", "Mouse Y") in
/// proportion to the pointer's movement; while it is shown, the device's look axes (mouse movement, right stick)
/// feed the same axes.
/// </summary>
public sealed class OnScreenLookArea : Behaviour, IPointerHandler, IOnScreenControl
{
    private OnScreenAxisFeed? _horizontalFeed;
    private OnScreenAxisFeed? _verticalFeed;
    private Vector2 _pendingDrag;
    private bool _dragging;

    public string horizontalAxis { get; set; } = InputNames.MouseX;

    public string verticalAxis { get; set; } = InputNames.MouseY;

    public string? deviceHorizontal { get; set; } = InputNames.MouseX;

    public string? deviceVertical { get; set; } = InputNames.MouseY;

    /// <summary>Axis units per screen pixel dragged.</summary>
    public float sensitivity { get; set; } = 0.1f;

    public Vector2 Value { get; private set; }

    public bool AcceptsPointer => isActiveAndEnabled;

    protected override void OnEnable()
    {
        var input = Engine.Input;
        _horizontalFeed = input.OnScreen.AddFeed(horizontalAxis);
        _verticalFeed = input.OnScreen.AddFeed(verticalAxis);
        gameObject.scene?.GetSystem<UiSystem>().Register(this);
    }

    protected override void OnDisable()
    {
        var input = Engine.Input;
        input.OnScreen.RemoveFeed(_horizontalFeed);
        input.OnScreen.RemoveFeed(_verticalFeed);
        _horizontalFeed = null;
        _verticalFeed = null;
        _dragging = false;
        _pendingDrag = Vector2.Zero;
        gameObject.scene?.FindSystem<UiSystem>()?.Unregister(this);
    }

    protected override void OnCloned()
    {
        _horizontalFeed = null;
        _verticalFeed = null;
        _dragging = false;
        _pendingDrag = Vector2.Zero;
    }

    void IPointerHandler.OnPointerDown(Vector2 position, UiSpace space) => _dragging = true;

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta) => _pendingDrag += delta;

    void IPointerHandler.OnPointerUp(Vector2 position, bool over) => _dragging = false;

    void IPointerHandler.OnPointerCancel() => _dragging = false;

    public bool IsDragging => _dragging;

    public void RefreshAxes(InputSystem input)
    {
        var drag = new Vector2(_pendingDrag.X, -_pendingDrag.Y) * sensitivity;
        _pendingDrag = Vector2.Zero;
        var device = new Vector2(
            deviceHorizontal is null ? 0f : input.GetAxis(deviceHorizontal),
            deviceVertical is null ? 0f : input.GetAxis(deviceVertical));
        Value = drag + device;
        // The names may be changed after the control was shown.
        if (_horizontalFeed is not null)
        {
            _horizontalFeed.AxisName = horizontalAxis;
            _horizontalFeed.Value = Value.X;
        }
        if (_verticalFeed is not null)
        {
            _verticalFeed.AxisName = verticalAxis;
            _verticalFeed.Value = Value.Y;
        }
    }
}
