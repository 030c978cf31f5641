using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// The interface of one scene: lays out the active canvases each frame, hands the pointer to the topmost element
/// under it (a press on the interface is taken from the world's input), moves the keyboard and pad focus in the
/// focus scope on top (<see cref="FocusScope"/>), runs the buttons' shortcuts and lets the on-screen kit write its
/// axes, all before the components' Update. A key presses a button through the button's own press and release, and
/// only when the pointer could press it too: shown, and with nothing over its middle.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    private static readonly Comparison<LaidOutButton> ReadingOrder = CompareReading;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiElement> _elements = [];
    private readonly List<Button> _buttons = [];
    private readonly List<IOnScreenControl> _controls = [];
    private readonly List<LaidOutButton> _laidOut = [];
    private readonly List<LaidOutButton> _focusable = [];
    private readonly List<Button> _reachable = [];
    private readonly List<(Button Button, KeyHoldSource Source)> _keyHolds = [];
    private readonly List<string> _shortcutsUsed = [];
    private readonly List<FocusScope> _scopes = [];
    private IPointerHandler? _pressed;
    private Button? _hoveredButton;
    private Button? _focused;
    private FocusScope? _topScope;
    private FocusScope? _focusScope;
    private bool _focusChosen;
    private Vector2 _lastPointer;
    private bool _pointerMoved;
    private Vector2 _stickDirection;
    private int _labelsVersion = -1;

    // Early, so that the game's Update sees this frame's clicks and axes.
    public override int Order => -100;

    /// <summary>This frame's elements in drawing order (the last one is on top).</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>The buttons of this frame's layout, in drawing order.</summary>
    public IReadOnlyList<LaidOutButton> LaidOutButtons => _laidOut;

    /// <summary>The focus scope on top this frame (the one the keys and the pad work), or null.</summary>
    public FocusScope? ActiveScope => _topScope;

    /// <summary>The button the keyboard and pad focus is on, or null.</summary>
    public Button? Focused => _focused;

    /// <summary>Where the focused button is drawn this frame, for the focus ring.</summary>
    public Rect? FocusedRect
    {
        get
        {
            foreach (var b in _laidOut)
            {
                if (ReferenceEquals(b.Button, _focused))
                {
                    return b.Rect;
                }
            }
            return null;
        }
    }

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
        else
        {
            _pointerMoved = false;
        }
        ReleaseKeyHolds(input);
        if (!Navigate(input))
        {
            HandleShortcuts(input);
        }
        for (var i = 0; i < _controls.Count; i++)
        {
            _controls[i].RefreshAxes(input);
        }
    }

    protected override void OnUnload()
    {
        _pressed = null;
        _focused = null;
        _topScope = null;
        _focusScope = null;
        _keyHolds.Clear();
        _laidOut.Clear();
        _scopes.Clear();
        _reachable.Clear();
        if (Engine is { } engine)
        {
            engine.Input.WorldBlocked = false;
        }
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
        _laidOut.Clear();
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
            Visit(root, space, root.GetComponent<Button>() is { enabled: true } b ? b : null, null, space, null, isRoot: true);
        }
        MarkReachable(screenWidth, screenHeight);
        RefreshLabels();
    }

    /// <summary>
    /// A button is reachable when its middle is on screen and the topmost element there is its own. The scope on top
    /// is the last one laid out (a dialog after its screen, a panel after the screen it lies in) that has a reachable
    /// button.
    /// </summary>
    private void MarkReachable(int screenWidth, int screenHeight)
    {
        foreach (var b in _reachable)
        {
            b.IsReachable = false;
        }
        _reachable.Clear();
        _topScope = null;
        foreach (var b in _laidOut)
        {
            var c = b.Rect.center;
            if (c.X >= 0f && c.Y >= 0f && c.X < screenWidth && c.Y < screenHeight &&
                HitTest(c) is { } top && ReferenceEquals(top.Owner, b.Button))
            {
                b.Button.IsReachable = true;
                _reachable.Add(b.Button);
                if (b.Scope is { } scope && (_topScope is null || _scopes.IndexOf(scope) > _scopes.IndexOf(_topScope)))
                {
                    _topScope = scope;
                }
            }
        }
    }

    private void RefreshLabels()
    {
        var bindings = Engine?.Input.Bindings;
        if (bindings is null || bindings.Version == _labelsVersion && !AnyLabelMissing())
        {
            return;
        }
        _labelsVersion = bindings.Version;
        foreach (var button in _buttons)
        {
            button.ShortcutLabel = !string.IsNullOrEmpty(button.shortcut) ? bindings.ShortLabel(button.shortcut)
                : button.shortcutKey != Key.None ? InputBindings.KeyLabel(button.shortcutKey)
                : null;
        }
    }

    private bool AnyLabelMissing()
    {
        foreach (var button in _buttons)
        {
            if (button.ShortcutLabel is null && button.HasShortcut)
            {
                return true;
            }
        }
        return false;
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

    private void Visit(Transform node, UiSpace space, Button? owner, IPointerHandler? handler, UiSpace handlerSpace, FocusScope? scope, bool isRoot)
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
        if (obj.GetComponent<FocusScope>() is { enabled: true } ownScope)
        {
            scope = ownScope;
            _scopes.Add(ownScope);
        }
        if (obj.GetComponent<IPointerHandler>() is { } own && (own is not Behaviour b || b.enabled))
        {
            handler = own;
            handlerSpace = space;
        }
        if (obj.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            _elements.Add(new UiElement(graphic, space, owner, handler, handlerSpace));
            if (owner is not null && ReferenceEquals(owner.gameObject, obj))
            {
                _laidOut.Add(new LaidOutButton(owner, space.Screen, scope));
            }
        }
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                Visit(child, space, owner, handler, handlerSpace, scope, isRoot: false);
            }
        }
    }

    private void HandlePointer(InputSystem input)
    {
        var position = input.mousePosition;
        var delta = position - _lastPointer;
        _lastPointer = position;
        _pointerMoved = delta != Vector2.Zero;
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

    /// <summary>A shortcut presses one button: the topmost reachable one that has it.</summary>
    private void HandleShortcuts(InputSystem input)
    {
        _shortcutsUsed.Clear();
        for (var i = _laidOut.Count - 1; i >= 0; i--)
        {
            var button = _laidOut[i].Button;
            if (!button.HasShortcut || !button.IsReachable || !button.AcceptsPointer || button.IsHeld || !button.ShortcutDown(input))
            {
                continue;
            }
            var name = button.shortcut ?? string.Empty;
            if (name.Length > 0 && _shortcutsUsed.Contains(name))
            {
                continue;
            }
            _shortcutsUsed.Add(name);
            PressByKey(button, KeyHoldSource.Shortcut);
        }
    }

    private void PressByKey(Button button, KeyHoldSource source)
    {
        button.PressByKey();
        if (button.HeldByKey)
        {
            _keyHolds.Add((button, source));
        }
    }

    /// <summary>A button pressed by a key is let go (and clicked) when that key is.</summary>
    private void ReleaseKeyHolds(InputSystem input)
    {
        for (var i = _keyHolds.Count - 1; i >= 0; i--)
        {
            var (button, source) = _keyHolds[i];
            if (!button.HeldByKey)
            {
                _keyHolds.RemoveAt(i);
                continue;
            }
            var held = source switch
            {
                KeyHoldSource.Confirm => ConfirmHeld(input),
                KeyHoldSource.Back => BackHeld(input),
                _ => button.ShortcutHeld(input),
            };
            if (!held)
            {
                _keyHolds.RemoveAt(i);
                button.ReleaseByKey();
            }
        }
    }

    /// <summary>
    /// The focus in the scope on top: moves it, and presses the focused button or the scope's back button. Returns
    /// whether a key pressed a button, so that the same key does not also run a shortcut.
    /// </summary>
    private bool Navigate(InputSystem input)
    {
        var scope = _topScope;
        input.WorldBlocked = scope is { holdsControls: true };
        var stick = StickDirection(input);
        var stickMoved = stick != Vector2.Zero && stick != _stickDirection;
        _stickDirection = stick;
        if (scope is null)
        {
            SetFocus(null);
            _focusScope = null;
            return false;
        }
        _focusable.Clear();
        foreach (var b in _laidOut)
        {
            if (ReferenceEquals(b.Scope, scope) && b.Button.IsReachable && b.Button.AcceptsPointer)
            {
                _focusable.Add(b);
            }
        }
        _focusable.Sort(ReadingOrder);
        if (!ReferenceEquals(scope, _focusScope))
        {
            _focusScope = scope;
            _focusChosen = false;
        }
        // Until the player moves it, the focus waits on the scope's first button (which may slide in late).
        var first = IndexOfFocusable(scope.firstSelected) >= 0 ? scope.firstSelected : null;
        if (IndexOfFocusable(_focused) < 0 || (!_focusChosen && first is not null))
        {
            _focusChosen = false;
            SetFocus(first ?? (_focusable.Count > 0 ? _focusable[0].Button : null));
        }
        if (_pointerMoved && _hoveredButton is { } hovered && IndexOfFocusable(hovered) >= 0)
        {
            SetFocus(hovered);
            _focusChosen = true;
        }

        if (scope.listening?.Invoke() == true)
        {
            return true;
        }

        var direction = KeyDirection(input);
        if (direction == Vector2.Zero && stickMoved)
        {
            direction = stick;
        }
        if (input.GetKeyDown(Key.Tab) && _focusable.Count > 0)
        {
            var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
            var at = IndexOfFocusable(_focused);
            SetFocus(_focusable[((at < 0 ? 0 : at + step) % _focusable.Count + _focusable.Count) % _focusable.Count].Button);
            _focusChosen = true;
        }
        else if (direction != Vector2.Zero && Nearest(direction) is { } next)
        {
            SetFocus(next);
            _focusChosen = true;
        }

        if (ConfirmDown(input) && _focused is { IsHeld: false } focused)
        {
            PressByKey(focused, KeyHoldSource.Confirm);
            return true;
        }
        if (BackDown(input) && scope.backButton is { IsReachable: true, AcceptsPointer: true, IsHeld: false } back)
        {
            PressByKey(back, KeyHoldSource.Back);
            return true;
        }
        return false;
    }

    private void SetFocus(Button? button)
    {
        if (ReferenceEquals(button, _focused))
        {
            return;
        }
        if (_focused is not null)
        {
            _focused.IsFocused = false;
        }
        _focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    private int IndexOfFocusable(Button? button)
    {
        if (button is null)
        {
            return -1;
        }
        for (var i = 0; i < _focusable.Count; i++)
        {
            if (ReferenceEquals(_focusable[i].Button, button))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The button that lies nearest in <paramref name="direction"/> (screen axes, Y down), straight lines first.</summary>
    private Button? Nearest(Vector2 direction)
    {
        var at = IndexOfFocusable(_focused);
        if (at < 0)
        {
            return _focusable.Count > 0 ? _focusable[0].Button : null;
        }
        var from = _focusable[at].Rect.center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _focusable)
        {
            var offset = b.Rect.center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b.Button;
            }
        }
        return best;
    }

    private static int CompareReading(LaidOutButton a, LaidOutButton b)
    {
        // Rows first (buttons whose middles are within a few pixels share a row), then left to right.
        var dy = a.Rect.center.Y - b.Rect.center.Y;
        if (MathF.Abs(dy) > 8f)
        {
            return dy < 0f ? -1 : 1;
        }
        return a.Rect.center.X.CompareTo(b.Rect.center.X);
    }

    private static Vector2 KeyDirection(InputSystem input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            return new Vector2(0f, -1f);
        }
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            return new Vector2(0f, 1f);
        }
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft))
        {
            return new Vector2(-1f, 0f);
        }
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight))
        {
            return new Vector2(1f, 0f);
        }
        return Vector2.Zero;
    }

    /// <summary>The left stick pushed past half way, as one of four screen directions (Y down).</summary>
    private static Vector2 StickDirection(InputSystem input)
    {
        var state = input.Current;
        if (!state.GamepadConnected)
        {
            return Vector2.Zero;
        }
        var x = state.GetGamepadAxis(GamepadAxis.LeftX);
        var y = state.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.5f)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, -MathF.Sign(y));
    }

    private static bool ConfirmDown(InputSystem input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South);

    private static bool ConfirmHeld(InputSystem input) =>
        input.GetKey(Key.Enter) || input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.South);

    private static bool BackDown(InputSystem input) =>
        input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace) || input.GetGamepadButtonDown(GamepadButton.East);

    private static bool BackHeld(InputSystem input) =>
        input.GetKey(Key.Escape) || input.GetKey(Key.Backspace) || input.GetGamepadButton(GamepadButton.East);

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
