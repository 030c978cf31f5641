using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// An on-screen control that writes a pair of named on-screen axes while it is shown: it owns the two feeds and its
/// place among the interface's pointer handlers; the control itself decides what the pointer means.
/// </summary>
public abstract class OnScreenAxisControl : Behaviour, IPointerHandler, IOnScreenControl
{
    private OnScreenAxisFeed? _horizontalFeed;
    private OnScreenAxisFeed? _verticalFeed;

    protected OnScreenAxisControl(string horizontal, string vertical)
    {
        horizontalAxis = horizontal;
        verticalAxis = vertical;
    }

    public string horizontalAxis { get; set; }

    public string verticalAxis { get; set; }

    /// <summary>This frame's value of the two axes.</summary>
    public Vector2 Value { get; private set; }

    public abstract bool IsDragging { get; }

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
        ReleasePointer();
        gameObject.scene?.FindSystem<UiSystem>()?.Unregister(this);
    }

    protected override void OnCloned()
    {
        _horizontalFeed = null;
        _verticalFeed = null;
        ReleasePointer();
        Value = Vector2.Zero;
    }

    /// <summary>Forgets the press in progress and what it left: the control was hidden or copied.</summary>
    protected abstract void ReleasePointer();

    /// <summary>A device axis by name, or 0 when the control reads none.</summary>
    protected static float ReadAxis(InputSystem input, string? name) => name is null ? 0f : input.GetAxis(name);

    /// <summary>Sets this frame's value and writes it to the two axes.</summary>
    protected void Publish(Vector2 value)
    {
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
    }

    public abstract void RefreshAxes(InputSystem input);

    void IPointerHandler.OnPointerDown(Vector2 position, UiSpace space) => PointerDown(position, space);

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta) => PointerDrag(position, delta);

    void IPointerHandler.OnPointerUp(Vector2 position, bool over) => PointerUp();

    void IPointerHandler.OnPointerCancel() => PointerUp();

    protected abstract void PointerDown(Vector2 position, UiSpace space);

    protected abstract void PointerDrag(Vector2 position, Vector2 delta);

    /// <summary>The press ended, released or cancelled.</summary>
    protected abstract void PointerUp();
}
