namespace Cellblock.Platform.Input;

/// <summary>
/// Named axes and buttons whose values are written by whoever feeds them (devices, the on-screen kit, scripts)
/// and read by the game. Button edges (pressed / released this frame) are computed against the previous frame.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _buttonNames = [];

    public float GetAxis(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? Math.Clamp(value, -100f, 100f) : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out ButtonState s) && s.Held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out ButtonState s) && s.Held && !s.WasHeld;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out ButtonState s) && !s.Held && s.WasHeld;

    public void SetButton(string name, bool held)
    {
        if (_buttons.TryGetValue(name, out ButtonState s))
        {
            _buttons[name] = s with { Held = held };
        }
        else
        {
            _buttons[name] = new ButtonState(held, false);
            _buttonNames.Add(name);
        }
    }

    /// <summary>Moves the current button states into the previous frame's.</summary>
    internal void BeginFrame()
    {
        foreach (string name in _buttonNames)
        {
            ButtonState s = _buttons[name];
            _buttons[name] = s with { WasHeld = s.Held };
        }
    }

    public void Clear()
    {
        _axes.Clear();
        _buttons.Clear();
        _buttonNames.Clear();
    }

    private readonly record struct ButtonState(bool Held, bool WasHeld);
}
