using System.Numerics;

namespace Cellblock.Platform.Input;

/// <summary>
/// Device input by name ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Sprint", "Jump", ...) and the
/// on-screen controls kit's own axes (<see cref="OnScreen"/>). Backends, scripts and the autopilot feed it
/// through <see cref="IInputSource"/>s; the game only reads.
/// </summary>
public sealed class InputSystem
{
    private readonly List<IInputSource> _sources = [];

    /// <summary>Device axes and buttons.</summary>
    public VirtualControls Device { get; } = new();

    /// <summary>The on-screen joystick and buttons kit.</summary>
    public VirtualControls OnScreen { get; } = new();

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 mousePosition { get; set; }

    public IReadOnlyList<IInputSource> Sources => _sources;

    public void AddSource(IInputSource source) => _sources.Add(source);

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public float GetAxis(string name) => Device.GetAxis(name);

    public float GetAxisRaw(string name) => Device.GetAxisRaw(name);

    public bool GetButton(string name) => Device.GetButton(name);

    public bool GetButtonDown(string name) => Device.GetButtonDown(name);

    public bool GetButtonUp(string name) => Device.GetButtonUp(name);

    internal void BeginFrame()
    {
        Device.BeginFrame();
        OnScreen.BeginFrame();
    }

    internal void PollSources(int frame)
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Poll(this, frame);
        }
    }
}
