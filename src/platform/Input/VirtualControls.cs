namespace Cellblock.Platform.Input;

/// <summary>
/// Named axes and buttons whose values are written by whoever feeds them (the on-screen kit's controls, scripts,
/// the autopilot) and read by the game. Button edges (pressed / released this frame) are computed against the
/// previous frame. Besides values set directly, an axis sums the <see cref="OnScreenAxisFeed"/>s of the controls
/// that are shown; a name that nothing feeds reads 0.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _buttonNames = [];
    private readonly List<OnScreenAxisFeed> _feeds = [];

    public float GetAxis(string name)
    {
        var value = _axes.TryGetValue(name, out var set) ? set : 0f;
        foreach (var feed in _feeds)
        {
            if (string.Equals(feed.AxisName, name, StringComparison.Ordinal))
            {
                value += feed.Value;
            }
        }
        return value;
    }

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool HasAxis(string name)
    {
        if (_axes.ContainsKey(name))
        {
            return true;
        }
        foreach (var feed in _feeds)
        {
            if (string.Equals(feed.AxisName, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? Math.Clamp(value, -100f, 100f) : 0f;

    /// <summary>A control starts feeding <paramref name="axisName"/>; it writes the feed's value each frame.</summary>
    public OnScreenAxisFeed AddFeed(string axisName)
    {
        var feed = new OnScreenAxisFeed(axisName);
        _feeds.Add(feed);
        return feed;
    }

    public void RemoveFeed(OnScreenAxisFeed? feed)
    {
        if (feed is not null)
        {
            _feeds.Remove(feed);
        }
    }

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var s) && s.Held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var s) && s.Held && !s.WasHeld;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var s) && !s.Held && s.WasHeld;

    internal bool WasHeld(string name) => _buttons.TryGetValue(name, out var s) && s.WasHeld;

    public void SetButton(string name, bool held)
    {
        if (_buttons.TryGetValue(name, out var s))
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
        foreach (var name in _buttonNames)
        {
            var s = _buttons[name];
            _buttons[name] = s with { WasHeld = s.Held };
        }
    }

    public void Clear()
    {
        _axes.Clear();
        _buttons.Clear();
        _buttonNames.Clear();
        _feeds.Clear();
    }

    private readonly record struct ButtonState(bool Held, bool WasHeld);
}
