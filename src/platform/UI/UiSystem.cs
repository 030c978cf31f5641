using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// The interface of one scene: lays out the active canvases each frame, hands the pointer to the topmost element
/// under it (a press on the interface is taken from the world's input), runs keyboard shortcuts of buttons and
/// lets the on-screen kit write its axes, all before the components' Update.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiElement> _elements = [];
    private readonly List<Button> _buttons = [];
    private readonly List<IOnScreenControl> _controls = [];
    private IPointerHandler? _pressed;
    private Button? _hoveredButton;
    private Vector2 _lastPointer;

    // Early, so that the game's Update sees this frame's clicks and axes.
    public override int Order => -100;

    /// <summary>This frame's elements in drawing order (the last one is on top).</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>The element that has the pointer pressed on it, if any.</summary>
    public IPointerHandler? PressedHandler => _pressed;

    public bool IsPointerOverUi { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Button button)
    {
        if (!_buttons.Contains(button))
        {
            _buttons.Add(button);
        }
    }

    internal void Unregister(Button button) => _buttons.Remove(button);

    internal void Register(IOnScreenControl control)
    {
        if (!_controls.Contains(control))
        {
            _controls.Add(control);
        }
    }

    internal void Unregister(IOnScreenControl control) => _controls.Remove(control);

    protected override void OnBeforeUpdate()
    {
        var input = Engine.Input;
        Layout(Engine.ScreenWidth, Engine.ScreenHeight);
        // A captured pointer is the player's view, not a cursor: it hovers and clicks nothing.
        if (!input.PointerCaptured)
        {
            HandlePointer(input);
        }
        HandleShortcuts(input);
        for (var i = 0; i < _controls.Count; i++)
        {
            _controls[i].RefreshAxes(input);
        }
    }

    protected override void OnUnload()
    {
        _pressed = null;
        _elements.Clear();
        _canvases.Clear();
        _buttons.Clear();
        _controls.Clear();
    }

    /// <summary>Lays out every active canvas for a window of the given size.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        _elements.Clear();
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.isActiveAndEnabled && !IsNested(canvas))
            {
                InsertSorted(canvas);
            }
        }
        foreach (var canvas in _sorted)
        {
            var space = UiSpace.ForCanvas(screenWidth, screenHeight, canvas.GetScaleFactor(screenWidth, screenHeight));
            var root = canvas.transform;
            Visit(root, space, root.GetComponent<Button>() is { enabled: true } b ? b : null, null, space, isRoot: true);
        }
    }

    /// <summary>The topmost element under <paramref name="screenPoint"/> that catches the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Graphic.raycastTarget && Contains(e, screenPoint))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>
    /// Where <paramref name="obj"/> was drawn in this frame's layout (its own graphic), so that a script can point at
    /// it as a player would; null when it is not shown.
    /// </summary>
    public Rect? ScreenRectOf(GameObject obj)
    {
        foreach (var e in _elements)
        {
            if (ReferenceEquals(e.Graphic.gameObject, obj))
            {
                return e.ScreenRect;
            }
        }
        return null;
    }

    private static bool Contains(UiElement e, Vector2 p)
    {
        var r = e.ScreenRect;
        if (!r.Contains(p))
        {
            return false;
        }
        if (e.Graphic is Image { shape: ImageShape.Circle })
        {
            var c = r.center;
            var dx = (p.X - c.X) / (r.width / 2f);
            var dy = (p.Y - c.Y) / (r.height / 2f);
            return dx * dx + dy * dy <= 1f;
        }
        return true;
    }

    private void Visit(Transform node, UiSpace space, Button? owner, IPointerHandler? handler, UiSpace handlerSpace, bool isRoot)
    {
        var obj = node.gameObject;
        if (!isRoot)
        {
            var scale = node.localScale;
            space = space.Child(obj.GetComponent<UiRect>(), new Vector2(scale.X, scale.Y));
            if (obj.GetComponent<Button>() is { enabled: true } button)
            {
                owner = button;
            }
        }
        if (obj.GetComponent<IPointerHandler>() is { } own && (own is not Behaviour b || b.enabled))
        {
            handler = own;
            handlerSpace = space;
        }
        if (obj.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            _elements.Add(new UiElement(graphic, space, owner, handler, handlerSpace));
        }
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                Visit(child, space, owner, handler, handlerSpace, isRoot: false);
            }
        }
    }

    private void HandlePointer(InputSystem input)
    {
        var position = input.mousePosition;
        var delta = position - _lastPointer;
        _lastPointer = position;
        var hit = HitTest(position);
        IsPointerOverUi = hit is not null;

        var hovered = hit?.Owner;
        if (!ReferenceEquals(hovered, _hoveredButton))
        {
            if (_hoveredButton is not null)
            {
                _hoveredButton.IsHovered = false;
            }
            _hoveredButton = hovered;
        }
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }

        if (_pressed is not null && !IsLaidOut(_pressed))
        {
            var gone = _pressed;
            _pressed = null;
            gone.OnPointerCancel();
        }

        if (input.PointerPressed(MouseButton.Left))
        {
            if (hit is { } e)
            {
                input.ClaimPointer(MouseButton.Left);
                if (e.Handler is { AcceptsPointer: true } h)
                {
                    _pressed = h;
                    h.OnPointerDown(position, e.HandlerSpace);
                }
            }
            return;
        }
        if (_pressed is null)
        {
            return;
        }
        if (input.PointerHeld(MouseButton.Left))
        {
            if (delta != Vector2.Zero)
            {
                _pressed.OnPointerDrag(position, delta);
            }
            return;
        }
        var released = _pressed;
        _pressed = null;
        released.OnPointerUp(position, hit is { } over && ReferenceEquals(over.Handler, released));
    }

    private void HandleShortcuts(InputSystem input)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!button.HasShortcut)
            {
                continue;
            }
            if (!button.HeldByShortcut && button.ShortcutDown(input) && button.AcceptsPointer && !button.IsHeld)
            {
                button.PressByShortcut();
            }
            else if (button.HeldByShortcut && !button.ShortcutHeld(input))
            {
                button.ReleaseByShortcut();
            }
        }
    }

    private bool IsLaidOut(IPointerHandler handler)
    {
        foreach (var e in _elements)
        {
            if (ReferenceEquals(e.Handler, handler))
            {
                return true;
            }
        }
        return false;
    }

    private void InsertSorted(Canvas canvas)
    {
        // Stable: canvases of equal order keep the order they were shown in.
        var index = _sorted.Count;
        while (index > 0 && _sorted[index - 1].sortingOrder > canvas.sortingOrder)
        {
            index--;
        }
        _sorted.Insert(index, canvas);
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
