using System.Numerics;
using Cellblock.Platform.Input;

namespace Cellblock.Platform.UI;

/// <summary>
/// A clickable element. <see cref="onClick"/> runs on release over the button; <see cref="onPress"/> and
/// <see cref="onRelease"/> report holding it down (chores, workouts), once each per hold. A non-interactable button
/// looks greyed and ignores the pointer, but still keeps a click from reaching the world behind it. A
/// <see cref="shortcut"/> (an input button name) or a <see cref="shortcutKey"/> presses it from the keyboard or a gamepad.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    public UiEvent onClick { get; private set; } = new();

    public UiEvent onPress { get; private set; } = new();

    public UiEvent onRelease { get; private set; } = new();

    public bool interactable { get; set; } = true;

    public bool IsHeld { get; internal set; }

    /// <summary>Name of an input button ("Jump", "Punch", ...) that presses this button while held.</summary>
    public string? shortcut { get; set; }

    /// <summary>A key that presses this button while held (a keypad digit, for instance).</summary>
    public Key shortcutKey { get; set; }

    internal bool HasShortcut => !string.IsNullOrEmpty(shortcut) || shortcutKey != Key.None;

    internal bool ShortcutDown(InputSystem input) =>
        (shortcutKey != Key.None && input.GetKeyDown(shortcutKey)) || (!string.IsNullOrEmpty(shortcut) && input.ButtonDownForUi(shortcut));

    internal bool ShortcutHeld(InputSystem input) =>
        (shortcutKey != Key.None && input.GetKey(shortcutKey)) || (!string.IsNullOrEmpty(shortcut) && input.ButtonHeldForUi(shortcut));

    /// <summary>Whether the key and pad button of <see cref="shortcut"/> are written on the button (a small label).</summary>
    public bool showShortcut { get; set; } = true;

    /// <summary>The short label of the shortcut ("E / X"), from the live bindings; null without a shortcut.</summary>
    public string? ShortcutLabel { get; internal set; }

    /// <summary>Whether the pointer could press the button now: it is shown and nothing lies over its middle.</summary>
    public bool IsReachable { get; internal set; }

    /// <summary>Whether the keyboard and pad focus is on this button.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Multiplies the colours of the button's graphics in each look.</summary>
    public Color normalColor { get; set; } = Color.white;

    public Color highlightedColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color pressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color disabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.7f);

    public bool IsHovered { get; internal set; }

    internal bool HeldByKey { get; private set; }

    public ButtonLook Look => !interactable ? ButtonLook.Disabled
        : IsHeld && (IsHovered || HeldByKey) ? ButtonLook.Pressed
        : IsHovered || IsFocused ? ButtonLook.Highlighted
        : ButtonLook.Normal;

    public Color LookColor => Look switch
    {
        ButtonLook.Disabled => disabledColor,
        ButtonLook.Pressed => pressedColor,
        ButtonLook.Highlighted => highlightedColor,
        _ => normalColor,
    };

    public bool AcceptsPointer => interactable && isActiveAndEnabled;

    /// <summary>Clicks the button as the pointer would (tests, keyboard shortcuts, the autopilot).</summary>
    public bool Click()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }
        onClick.Invoke();
        return true;
    }

    /// <summary>Presses the button down as the pointer would.</summary>
    /// <remarks>Keys press a button through the same calls: held while the key is, clicked when it is let go.</remarks>
    public bool Press()
    {
        if (!interactable || !isActiveAndEnabled || IsHeld)
        {
            return false;
        }
        IsHeld = true;
        onPress.Invoke();
        return true;
    }

    /// <summary>Lets the button go; reports the release once.</summary>
    public bool Release()
    {
        if (!IsHeld)
        {
            return false;
        }
        IsHeld = false;
        HeldByKey = false;
        onRelease.Invoke();
        return true;
    }

    void IPointerHandler.OnPointerDown(Vector2 position, UiSpace space) => Press();

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta)
    {
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over)
    {
        // A press that turned non-interactable meanwhile still gets its release, but no click.
        if (Release() && over)
        {
            Click();
        }
    }

    void IPointerHandler.OnPointerCancel() => Release();

    internal void PressByKey()
    {
        if (Press())
        {
            HeldByKey = true;
        }
    }

    internal void ReleaseByKey()
    {
        if (HeldByKey && Release())
        {
            Click();
        }
    }

    protected override void OnEnable() => gameObject.scene?.GetSystem<UiSystem>().Register(this);

    protected override void OnDisable()
    {
        Release();
        IsHovered = false;
        IsFocused = false;
        IsReachable = false;
        gameObject.scene?.FindSystem<UiSystem>()?.Unregister(this);
    }

    protected override void OnCloned()
    {
        onClick = new UiEvent();
        onPress = new UiEvent();
        onRelease = new UiEvent();
        IsHeld = false;
        HeldByKey = false;
        IsHovered = false;
        IsFocused = false;
        IsReachable = false;
    }
}
