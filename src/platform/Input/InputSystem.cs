using System.Numerics;

namespace Cellblock.Platform.Input;

/// <summary>
/// Input by name for the game: axes and buttons from the <see cref="Bindings"/> table plus whatever scripts set on
/// <see cref="Device"/>, raw keys and mouse, and the on-screen kit's axes in <see cref="OnScreen"/>. Each frame the
/// window backend writes the devices into <see cref="Hardware"/>; the scripted device (<see cref="Scripted"/>,
/// <see cref="Play"/>) adds to it, or a recording being replayed replaces both; then the frame's axes are computed.
/// A mouse press that the interface took (<see cref="ClaimPointer"/>) never reaches the world's queries. Devices
/// that report presses and releases as events <see cref="Post"/> them instead: each frame takes them in order, and
/// a press released before the frame still counts for one frame (<see cref="InputEventQueue"/>).
/// </summary>
public sealed class InputSystem
{
    private readonly InputState _current = new();
    private readonly InputState _previous = new();
    private readonly bool[] _claimed = new bool[InputState.MouseButtonCount];
    private readonly Dictionary<string, InputAxisState> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly List<IInputSource> _sources = [];
    private readonly InputEventQueue _hardwareEvents = new();
    private readonly InputEventQueue _scriptedEvents = new();
    private InputBindings _bindings;
    private InputScript? _script;
    private int _scriptFrame;
    private InputRecording? _replay;
    private int _replayFrame;

    public InputSystem()
    {
        _bindings = InputBindings.CreateDefault();
        RebuildAxes();
    }

    /// <summary>The real devices, written by the window backend each frame; left at rest when headless.</summary>
    public InputState Hardware { get; } = new();

    /// <summary>Named axes and buttons set directly (tests, the autopilot); they add to the bound devices.</summary>
    public VirtualControls Device { get; } = new();

    /// <summary>The on-screen joystick and buttons kit.</summary>
    public VirtualControls OnScreen { get; } = new();

    /// <summary>Supplies the frame time for the key ramps; without one a frame counts as 1/60 s.</summary>
    public GameClock? Clock { get; set; }

    public IReadOnlyList<IInputSource> Sources => _sources;

    /// <summary>
    /// A device that tests and the autopilot hold keys and buttons on; it adds to <see cref="Device"/>. Its pointer
    /// is used instead of the real one when <see cref="ScriptedPointer"/> is set, and its movement lasts one frame.
    /// </summary>
    public InputState Scripted { get; } = new();

    public bool ScriptedPointer { get; set; }

    /// <summary>
    /// The game holds the pointer (free look while playing): the window hides and locks it, its movement turns the
    /// view and the interface ignores it. Set by the game each frame; the window backend follows it.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>
    /// An object in the world holds the pointer (it is being dragged, see <see cref="Physics.MouseDragSystem"/>):
    /// the look axes read the pointer's movement as they do while it is captured.
    /// </summary>
    public bool PointerDragging { get; set; }

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value ?? throw new ArgumentNullException(nameof(value));
            RebuildAxes();
        }
    }

    /// <summary>Receives a line for each unknown axis or button name, once per name.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>The recording being made, if any: every frame's combined device state is added to it.</summary>
    public InputRecording? Recording { get; private set; }

    public bool IsReplaying => _replay is not null;

    public bool IsPlayingScript => _script is not null;

    /// <summary>Number of <see cref="Update"/> calls so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Pointer position in window pixels, origin top left. Setting it moves the real pointer's reading.</summary>
    public Vector2 mousePosition
    {
        get => _current.MousePosition;
        set
        {
            Hardware.MousePosition = value;
            _current.MousePosition = value;
        }
    }

    public Vector2 mouseDelta => _current.MouseDelta;

    public Vector2 mouseScrollDelta => new(0f, _current.MouseWheel);

    /// <summary>This frame's combined device state, as the named queries see it.</summary>
    public InputState Current => _current;

    /// <summary>Plays <paramref name="script"/> on the scripted device from the next frame on; its frame 0 is that frame.</summary>
    public void Play(InputScript script)
    {
        _script = script;
        _scriptFrame = 0;
        ScriptedPointer = true;
    }

    public InputRecording StartRecording()
    {
        Recording = new InputRecording();
        return Recording;
    }

    public InputRecording? StopRecording()
    {
        var done = Recording;
        Recording = null;
        return done;
    }

    /// <summary>From the next frame on, the recorded frames are used instead of every device, in order; then live input resumes.</summary>
    public void Replay(InputRecording recording)
    {
        _replay = recording;
        _replayFrame = 0;
    }

    /// <summary>A press or release of a real device since the last frame; the next frame applies it to <see cref="Hardware"/>.</summary>
    public void Post(InputEvent e) => _hardwareEvents.Post(e);

    /// <summary>A press or release on the scripted device; the next frame applies it to <see cref="Scripted"/>.</summary>
    public void PostScripted(InputEvent e) => _scriptedEvents.Post(e);

    public void AddSource(IInputSource source) => _sources.Add(source);

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>A whole frame of input outside a host: start, poll the sources, compute.</summary>
    public void Update(float unscaledDeltaTime)
    {
        BeginFrame();
        PollSources(FrameCount, unscaledDeltaTime);
    }

    /// <summary>Start of a frame: this frame's state becomes the previous one's.</summary>
    internal void BeginFrame()
    {
        _previous.CopyFrom(_current);
        Device.BeginFrame();
        OnScreen.BeginFrame();
    }

    /// <summary>After the backend wrote <see cref="Hardware"/>: runs the sources and computes the frame.</summary>
    internal void PollSources(int frame) => PollSources(frame, Clock?.unscaledDeltaTime ?? 1f / 60f);

    private void PollSources(int frame, float unscaledDeltaTime)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Poll(this, frame);
        }
        Commit(unscaledDeltaTime);
    }

    private void Commit(float unscaledDeltaTime)
    {
        var dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        if (_replay is { } replay && _replayFrame < replay.FrameCount)
        {
            _current.CopyFrom(replay[_replayFrame++]);
            if (_replayFrame >= replay.FrameCount)
            {
                _replay = null;
            }
        }
        else
        {
            _replay = null;
            if (_script is { } script)
            {
                script.Apply(_scriptFrame++, Scripted, _scriptedEvents);
                if (_scriptFrame >= script.Length)
                {
                    _script = null;
                }
            }
            _scriptedEvents.ApplyTo(Scripted);
            _hardwareEvents.ApplyTo(Hardware);
            _current.CopyFrom(Hardware);
            _current.MergeFrom(Scripted, ScriptedPointer);
            Scripted.MouseDelta = Vector2.Zero;
            Scripted.MouseWheel = 0f;
        }
        Recording?.Add(_current);

        for (var i = 0; i < _claimed.Length; i++)
        {
            if (_claimed[i] && !_current.GetMouseButton((MouseButton)i) && !_previous.GetMouseButton((MouseButton)i))
            {
                _claimed[i] = false;
            }
        }
        var mouseBlocked = AnyClaimed();
        foreach (var axis in _axes.Values)
        {
            axis.Update(_current, dt, mouseBlocked, PointerCaptured || PointerDragging);
        }
        FrameCount++;
    }

    /// <summary>Releases every scripted key and button (the real devices are untouched).</summary>
    public void ReleaseScripted()
    {
        var pointer = Scripted.MousePosition;
        _scriptedEvents.Clear();
        Scripted.Clear();
        Scripted.MousePosition = pointer;
    }

    /// <summary>The interface took the press of <paramref name="button"/>: the world sees that button up until it is released.</summary>
    public void ClaimPointer(MouseButton button)
    {
        if ((uint)button < (uint)_claimed.Length)
        {
            _claimed[(int)button] = true;
        }
    }

    public bool IsPointerClaimed(MouseButton button) => (uint)button < (uint)_claimed.Length && _claimed[(int)button];

    /// <summary>
    /// Set by the interface while a dialog that holds the controls is up (pause, a result, a menu panel): the named
    /// axes and buttons and the world's mouse buttons read at rest for the game, as behind a paused screen. The
    /// interface's own reading of keys and shortcuts is not affected.
    /// </summary>
    public bool WorldBlocked { get; set; }

    public float GetAxis(string axisName) => WorldBlocked ? 0f : (FindAxis(axisName)?.Value ?? 0f) + Device.GetAxis(axisName);

    /// <summary>The axis without the key ramp: keys give -1, 0 or 1 at once.</summary>
    public float GetAxisRaw(string axisName) => WorldBlocked ? 0f : (FindAxis(axisName)?.RawValue ?? 0f) + Device.GetAxis(axisName);

    public bool GetButton(string buttonName) => !WorldBlocked && HeldNow(buttonName);

    public bool GetButtonDown(string buttonName) => !WorldBlocked && HeldNow(buttonName) && !HeldBefore(buttonName);

    public bool GetButtonUp(string buttonName) => !WorldBlocked && !HeldNow(buttonName) && HeldBefore(buttonName);

    /// <summary>The button as the interface reads it, whatever holds the world's controls.</summary>
    internal bool ButtonHeldForUi(string buttonName) => HeldNow(buttonName);

    internal bool ButtonDownForUi(string buttonName) => HeldNow(buttonName) && !HeldBefore(buttonName);

    public bool GetKey(Key key) => _current.GetKey(key);

    public bool GetKeyDown(Key key) => _current.GetKey(key) && !_previous.GetKey(key);

    public bool GetKeyUp(Key key) => !_current.GetKey(key) && _previous.GetKey(key);

    /// <summary>The mouse button as the world sees it: a press taken by the interface does not count.</summary>
    public bool GetMouseButton(MouseButton button) => !WorldBlocked && !IsPointerClaimed(button) && _current.GetMouseButton(button);

    public bool GetMouseButton(int button) => GetMouseButton((MouseButton)button);

    public bool GetMouseButtonDown(MouseButton button) =>
        !WorldBlocked && !IsPointerClaimed(button) && _current.GetMouseButton(button) && !_previous.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => GetMouseButtonDown((MouseButton)button);

    public bool GetMouseButtonUp(MouseButton button) =>
        !WorldBlocked && !IsPointerClaimed(button) && !_current.GetMouseButton(button) && _previous.GetMouseButton(button);

    public bool GetMouseButtonUp(int button) => GetMouseButtonUp((MouseButton)button);

    /// <summary>The pointer's own buttons, whoever takes them: the interface reads these.</summary>
    public bool PointerHeld(MouseButton button) => _current.GetMouseButton(button);

    public bool PointerPressed(MouseButton button) => _current.GetMouseButton(button) && !_previous.GetMouseButton(button);

    public bool PointerReleased(MouseButton button) => !_current.GetMouseButton(button) && _previous.GetMouseButton(button);

    public bool GetGamepadButton(GamepadButton button) => _current.GetGamepadButton(button);

    public bool GetGamepadButtonDown(GamepadButton button) => _current.GetGamepadButton(button) && !_previous.GetGamepadButton(button);

    public bool anyKey
    {
        get
        {
            for (var k = Key.A; (int)k < InputState.KeyCount; k++)
            {
                if (_current.GetKey(k))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool anyKeyDown
    {
        get
        {
            for (var k = Key.A; (int)k < InputState.KeyCount; k++)
            {
                if (GetKeyDown(k))
                {
                    return true;
                }
            }
            return false;
        }
    }

    private bool HeldNow(string buttonName) =>
        Device.GetButton(buttonName) || (FindButton(buttonName) is { } b && Held(b, _current));

    private bool HeldBefore(string buttonName) =>
        Device.WasHeld(buttonName) || (_bindings.FindButton(buttonName) is { } b && Held(b, _previous));

    private bool Held(InputButtonBinding binding, InputState state)
    {
        foreach (var key in binding.Keys)
        {
            if (state.GetKey(key))
            {
                return true;
            }
        }
        foreach (var mouse in binding.MouseButtons)
        {
            if (!IsPointerClaimed(mouse) && state.GetMouseButton(mouse))
            {
                return true;
            }
        }
        if (!state.GamepadConnected)
        {
            return false;
        }
        foreach (var pad in binding.GamepadButtons)
        {
            if (state.GetGamepadButton(pad))
            {
                return true;
            }
        }
        return binding.Trigger is { } trigger && state.GetGamepadAxis(trigger) > 0.5f;
    }

    private bool AnyClaimed()
    {
        foreach (var claimed in _claimed)
        {
            if (claimed)
            {
                return true;
            }
        }
        return false;
    }

    private InputAxisState? FindAxis(string axisName)
    {
        if (_axes.TryGetValue(axisName, out var axis))
        {
            return axis;
        }
        if (!Device.HasAxis(axisName))
        {
            WarnOnce("axis", axisName);
        }
        return null;
    }

    private InputButtonBinding? FindButton(string buttonName)
    {
        var binding = _bindings.FindButton(buttonName);
        if (binding is null && !Device.GetButton(buttonName) && !Device.WasHeld(buttonName))
        {
            WarnOnce("button", buttonName);
        }
        return binding;
    }

    private void WarnOnce(string kind, string name)
    {
        if (_warned.Add(name))
        {
            Warn?.Invoke($"Input: no {kind} named \"{name}\" is bound; it reads as at rest.");
        }
    }

    private void RebuildAxes()
    {
        _axes.Clear();
        foreach (var binding in _bindings.Axes)
        {
            _axes[binding.Name] = new InputAxisState(binding);
        }
    }
}
