namespace Cellblock.Platform.UI;

/// <summary>
/// A clickable element. <see cref="onClick"/> runs on release over the button; <see cref="onPress"/> and
/// <see cref="onRelease"/> report holding it down (chores, workouts). A non-interactable button ignores the pointer.
/// </summary>
public sealed class Button : Behaviour
{
    public UiEvent onClick { get; private set; } = new();

    public UiEvent onPress { get; private set; } = new();

    public UiEvent onRelease { get; private set; } = new();

    public bool interactable { get; set; } = true;

    public bool IsHeld { get; internal set; }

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
        onRelease.Invoke();
        return true;
    }

    protected override void OnDisable() => Release();

    protected override void OnCloned()
    {
        onClick = new UiEvent();
        onPress = new UiEvent();
        onRelease = new UiEvent();
        IsHeld = false;
    }
}
