using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// The on-screen stick: dragged with the pointer from its centre, it writes two named on-screen axes (-1..1, up
/// positive). While it is shown the device axes named by <see cref="keyboardHorizontal"/> and
/// <see cref="keyboardVertical"/> (keys, gamepad) feed the same on-screen axes, so the kit plays from the keyboard.
/// The optional <see cref="knob"/> follows the stick.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerHandler, IOnScreenControl
{
    private OnScreenAxisFeed? _horizontalFeed;
    private OnScreenAxisFeed? _verticalFeed;
    private Vector2 _center;
    private float _rangePixels = 1f;
    private bool _dragging;
    private float _layoutRange = 50f;

    public string horizontalAxis { get; set; } = InputNames.Horizontal;

    public string verticalAxis { get; set; } = InputNames.Vertical;

    public string? keyboardHorizontal { get; set; } = InputNames.Horizontal;

    public string? keyboardVertical { get; set; } = InputNames.Vertical;

    /// <summary>How far the knob travels, in reference pixels; 0 uses half the stick's size.</summary>
    public float movementRange { get; set; }

    public UiRect? knob { get; set; }

    /// <summary>This frame's stick value from dragging alone.</summary>
    public Vector2 DragValue { get; private set; }

    /// <summary>This frame's value of the two axes.</summary>
    public Vector2 Value { get; private set; }

    public bool IsDragging => _dragging;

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
        EndDrag();
        gameObject.scene?.FindSystem<UiSystem>()?.Unregister(this);
    }

    protected override void OnCloned()
    {
        _horizontalFeed = null;
        _verticalFeed = null;
        _dragging = false;
        DragValue = Vector2.Zero;
        Value = Vector2.Zero;
    }

    void IPointerHandler.OnPointerDown(Vector2 position, UiSpace space)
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

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta) => Track(position);

    void IPointerHandler.OnPointerUp(Vector2 position, bool over) => EndDrag();

    void IPointerHandler.OnPointerCancel() => EndDrag();

    public void RefreshAxes(InputSystem input)
    {
        var keys = new Vector2(
            keyboardHorizontal is null ? 0f : input.GetAxis(keyboardHorizontal),
            keyboardVertical is null ? 0f : input.GetAxis(keyboardVertical));
        var value = DragValue + keys;
        value = new Vector2(Math.Clamp(value.X, -1f, 1f), Math.Clamp(value.Y, -1f, 1f));
        Value = value;
        // The names may be changed after the control was shown.
        if (_horizontalFeed is not null)
        {
            _horizontalFeed.AxisName = horizontalAxis;
            _horizontalFeed.Value = value.X;
        }
        if (_verticalFeed is not null)
        {
            _verticalFeed.AxisName = verticalAxis;
            _verticalFeed.Value = value.Y;
        }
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

    private void EndDrag()
    {
        _dragging = false;
        DragValue = Vector2.Zero;
    }
}
