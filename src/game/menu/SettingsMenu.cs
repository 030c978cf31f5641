/*
 * Drives the settings screen on top of PlayerSettingsStore, which holds the values while this
 * class only steps and displays them. A button handler passes an edit to the store, and the
 * store's Changed event leads back to Refresh, which rewrites the texts. Rebinding spans several
 * frames: BeginRebind records the action, Update looks for a press, and BindKey or BindPad tries
 * it on the live table and saves it through Keep. Leaving the screen by Close or OnDisable ends a
 * pending wait.
 */
using System.Globalization;
using Cellblock.Platform.Settings;

namespace Cellblock.Game.Menu;

/// <summary>
/// The settings screen: sound, mouse, display and picture, and the keys and pad controls of the gameplay actions.
/// Each change is saved and applied at once through the player's settings. A rebinding waits for the next key (or pad
/// button) and is refused, with the reason on the status line, when another action or the window already holds it;
/// Esc (pad Back) cancels it.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    /// <summary>
    /// Must stay in ascending order, because StepChoice moves by index and a positive step has to
    /// mean a higher sensitivity.
    /// </summary>
    private static readonly float[] Sensitivities = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f, 4f];
    /// <summary>
    /// Read once, since a pending rebind goes through the whole list each frame.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    public Text masterValue = null!;
    public Text musicValue = null!;
    public Text effectsValue = null!;
    public Text sensitivityValue = null!;
    public Text invertValue = null!;
    public Text lookValue = null!;
    public Text fullscreenValue = null!;
    public Text sizeValue = null!;
    public Text antiAliasingValue = null!;
    public Text drawDistanceValue = null!;
    public Text status = null!;
    public Button backButton = null!;

    /// <summary>Per rebindable action: the texts showing its keys and its pad controls.</summary>
    public Dictionary<string, (Text Keys, Text Pad)> bindingValues = new(StringComparer.Ordinal);

    private PlayerSettingsStore _store = null!;
    /// <summary>
    /// What Open hid and Close must show again; null when nothing was hidden.
    /// </summary>
    private GameObject? _hidden;
    private Action? _onClosed;
    private string? _waitAction;
    private bool _waitPad;
    /// <summary>
    /// The frame in which the wait began. Update ignores that frame, so the press that started the
    /// rebind is not taken as its answer.
    /// </summary>
    private int _waitFrame;

    /// <summary>The action whose key (or pad control) is being waited for, or null.</summary>
    public string? WaitingFor => _waitAction;

    /// <summary>
    /// Means something only while WaitingFor is not null: the end of a wait clears the action but
    /// leaves this value as it was.
    /// </summary>
    public bool WaitingForPad => _waitPad;

    public PlayerSettingsStore Store => _store;

    protected override void Awake() => _store = PlayerSettingsStore.For(Engine);

    /// <summary>Shows the screen; <paramref name="hideWhileOpen"/> (the menu or dialog it came from) comes back on close.</summary>
    public void Open(GameObject? hideWhileOpen = null, Action? onClosed = null)
    {
        _hidden = hideWhileOpen;
        _onClosed = onClosed;
        _hidden?.SetActive(false);
        gameObject.SetActive(true);
        StopWaiting();
        // The notice is copied to the status line before it is dismissed from the store.
        // StopWaiting comes earlier and does not touch the status.
        status.text = _store.Notice ?? string.Empty;
        _store.DismissNotice();
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        gameObject.SetActive(false);
        _hidden?.SetActive(true);
        _hidden = null;
        // Both fields are cleared before the callback runs, so a callback that opens this screen
        // again does not have its new values wiped.
        Action? closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    public void ChangeMaster(int step) => _store.Change(s => s.MasterVolume = StepVolume(s.MasterVolume, step));

    public void ChangeMusic(int step) => _store.Change(s => s.MusicVolume = StepVolume(s.MusicVolume, step));

    public void ChangeEffects(int step) => _store.Change(s => s.EffectsVolume = StepVolume(s.EffectsVolume, step));

    public void ChangeSensitivity(int step) => _store.Change(s => s.MouseSensitivity = StepChoice(Sensitivities, s.MouseSensitivity, step));

    public void ToggleInvert() => _store.Change(s => s.InvertY = !s.InvertY);

    public void ToggleLook() => _store.Change(s => s.MouseLook = s.MouseLook == MouseLookMode.Free ? MouseLookMode.Hold : MouseLookMode.Free);

    /// <summary>
    /// The current size is passed along unchanged, because ChangeDisplay takes mode and size
    /// together.
    /// </summary>
    public void ToggleFullscreen() => _store.ChangeDisplay(!_store.Fullscreen, _store.WindowWidth, _store.WindowHeight);

    public void StepWindowSize(int step)
    {
        var sizes = PlayerSettings.WindowSizes;
        // Width and height must both match; a listed width with another height counts as a size of
        // its own.
        int at = Array.FindIndex(sizes, s => s.Width == _store.WindowWidth && s.Height == _store.WindowHeight);
        if (at < 0)
        {
            // A size of its own (from the command line or the file): step from the nearest listed one.
            at = Array.FindLastIndex(sizes, s => s.Width <= _store.WindowWidth);
            // With listed widths 1280, 1600 and 1920 and a window 1400 wide, the search gives
            // index 0. A step of +1 goes to 1600; for a step of -1 the start moves up to index 1,
            // so the result is 1280 and no listed size is skipped. A window narrower than the
            // whole list gives -1, which also ends at the first size.
            at = step > 0 ? at : at + 1;
        }
        // Stepping stops at either end of the list and does not wrap round.
        int next = Math.Clamp(at + step, 0, sizes.Length - 1);
        _store.ChangeDisplay(_store.Fullscreen, sizes[next].Width, sizes[next].Height);
        Refresh();
    }

    public void ToggleAntiAliasing() => _store.Change(s => s.AntiAliasing = !s.AntiAliasing);

    /// <summary>
    /// The clamp takes 0 as the lowest distance and Far as the highest, so a value added to the
    /// enum after Far could not be reached here.
    /// </summary>
    public void StepDrawDistance(int step) =>
        _store.Change(s => s.DrawDistance = (DrawDistance)Math.Clamp((int)s.DrawDistance + step, 0, (int)DrawDistance.Far));

    public void ResetDefaults()
    {
        StopWaiting();
        // The overrides go first, so that Change and the redraw that follows it no longer find
        // them.
        _store.Overrides.Fullscreen = null;
        _store.Overrides.Width = null;
        _store.Overrides.Height = null;
        _store.Change(s =>
        {
            // Defaults come from a fresh PlayerSettings, so they are not repeated here. The copy
            // is made property by property: a new setting needs its own line, or a reset leaves it
            // as it was.
            var standard = new PlayerSettings();
            s.MasterVolume = standard.MasterVolume;
            s.MusicVolume = standard.MusicVolume;
            s.EffectsVolume = standard.EffectsVolume;
            s.MouseSensitivity = standard.MouseSensitivity;
            s.InvertY = standard.InvertY;
            s.MouseLook = standard.MouseLook;
            s.Fullscreen = standard.Fullscreen;
            s.WindowWidth = standard.WindowWidth;
            s.WindowHeight = standard.WindowHeight;
            s.AntiAliasing = standard.AntiAliasing;
            s.DrawDistance = standard.DrawDistance;
            s.Bindings.Clear();
        });
        status.text = "Standard settings back.";
    }

    /// <summary>Waits for the next key, which becomes the keyboard key of <paramref name="action"/>.</summary>
    public void BeginKeyRebind(string action) => BeginRebind(action, pad: false);

    /// <summary>Waits for the next gamepad button or trigger, which becomes the pad control of <paramref name="action"/>.</summary>
    public void BeginPadRebind(string action) => BeginRebind(action, pad: true);

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; false (and the reason on screen) when it is taken.</summary>
    public bool BindKey(string action, Key key)
    {
        // Rebind works on the live table at once. When it refuses, nothing is saved and the result
        // tells Holder what to put on the status line.
        RebindResult result = Input.Bindings.Rebind(action, key);
        if (!result.Done)
        {
            status.text = $"{InputBindings.KeyLabel(key)} is {Holder(result)}: {Label(action)} keeps its key.";
            return false;
        }
        Keep(action);
        status.text = $"{Label(action)}: {InputBindings.KeyLabel(key)}.";
        return true;
    }

    /// <summary>Binds pad button <paramref name="pad"/> to <paramref name="action"/>; false (and the reason on screen) when it is taken.</summary>
    public bool BindPad(string action, GamepadButton pad)
    {
        // Start and Select are refused before the binding table is asked. During a wait Update
        // already takes Select as cancel, so that half of the test matters to direct callers.
        RebindResult result = pad is GamepadButton.Start or GamepadButton.Select
            ? RebindResult.Refused("kept for the menus")
            : Input.Bindings.Rebind(action, pad);
        if (!result.Done)
        {
            status.text = $"pad {InputBindings.PadLabel(pad)} is {Holder(result)}: {Label(action)} keeps its pad button.";
            return false;
        }
        Keep(action);
        status.text = $"{Label(action)}: pad {InputBindings.PadLabel(pad)}.";
        return true;
    }

    protected override void OnEnable()
    {
        // Gets the store here in case the object is enabled before Awake has set it, since the
        // subscription needs it.
        _store ??= PlayerSettingsStore.For(Engine);
        // Paired with the removal in OnDisable, so a hidden screen is not redrawn and showing it
        // again does not add a second handler. The Refresh below catches up on changes made
        // meanwhile.
        _store.Changed += OnChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        _store.Changed -= OnChanged;
        StopWaiting();
    }

    protected override void Update()
    {
        if (_waitAction is not { } action || Time.frameCount == _waitFrame)
        {
            return;
        }
        // Tested before the key and pad scans, so a wait cannot bind these two. Either one cancels
        // either kind of wait.
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Select))
        {
            StopWaiting();
            // Can still read _waitPad after StopWaiting, which clears only the action; the
            // action's name is held in the local.
            status.text = $"{Label(action)} keeps its {(_waitPad ? "pad button" : "key")}.";
            return;
        }
        if (_waitPad)
        {
            WaitForPad(action);
        }
        else
        {
            WaitForKey(action);
        }
    }

    private void WaitForKey(string action)
    {
        foreach (Key key in AllKeys)
        {
            // When several keys go down in one frame, the first in enum order wins.
            if (key != Key.None && Input.GetKeyDown(key))
            {
                BindKey(action, key);
                // The wait ends even when the key was refused. The reason stays on the status line
                // and the player has to start the rebind again.
                StopWaiting();
                return;
            }
        }
    }

    private void WaitForPad(string action)
    {
        foreach (GamepadButton button in AllPadButtons)
        {
            if (Input.GetGamepadButtonDown(button))
            {
                BindPad(action, button);
                StopWaiting();
                return;
            }
        }
    }

    private void BeginRebind(string action, bool pad)
    {
        // A repeated request must leave the wait alone: it would move _waitFrame to the current
        // frame, and Update would skip a key pressed in it. A request for another action, or for
        // the other device, replaces the wait.
        if (_waitAction == action && _waitPad == pad)
        {
            return;
        }
        _waitAction = action;
        _waitPad = pad;
        _waitFrame = Time.frameCount;
        // Esc answers the wait, not the back button.
        backButton.interactable = false;
        status.text = pad
            ? $"Press a pad button for {Label(action)} (Back cancels)."
            : $"Press a key for {Label(action)} (Esc cancels).";
    }

    /// <summary>
    /// Harmless when nothing is being waited for, so each way out can call it. The button is
    /// checked because the object may be disabled before it is wired.
    /// </summary>
    private void StopWaiting()
    {
        _waitAction = null;
        if (backButton is not null)
        {
            backButton.interactable = true;
        }
    }

    // The live table has the change already; saving it also writes the file and shows it everywhere.
    private void Keep(string action)
    {
        // FindButton is expected to succeed, as Rebind has just accepted this action. The action's
        // whole binding is saved, not only the new key.
        SavedBinding chosen = SavedBinding.Of(Input.Bindings.FindButton(action)!);
        _store.Change(s => s.Bindings[action] = chosen);
    }

    private void OnChanged(PlayerSettingsStore store) => Refresh();

    private void Refresh()
    {
        // OnEnable can come before the texts are assigned. Only masterValue is tested, so the
        // other texts must be set by the time it is.
        if (_store is null || masterValue is null)
        {
            return;
        }
        PlayerSettings s = _store.Current;
        masterValue.text = Percent(s.MasterVolume);
        musicValue.text = Percent(s.MusicVolume);
        effectsValue.text = Percent(s.EffectsVolume);
        sensitivityValue.text = s.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        invertValue.text = s.InvertY ? "ON" : "OFF";
        lookValue.text = s.MouseLook == MouseLookMode.Free ? "FREE" : "HOLD RIGHT BUTTON";
        // Display mode and size are read from the store and not from the settings object, so the
        // screen shows the same values the display buttons start from.
        fullscreenValue.text = _store.Fullscreen ? "ON" : "OFF";
        sizeValue.text = string.Create(CultureInfo.InvariantCulture, $"{_store.WindowWidth} x {_store.WindowHeight}");
        antiAliasingValue.text = s.AntiAliasing ? "ON" : "OFF";
        drawDistanceValue.text = s.DrawDistance.ToString().ToUpperInvariant();
        InputBindings bindings = Input.Bindings;
        foreach (var (action, (keys, pad)) in bindingValues)
        {
            // An action the table does not know keeps the text it had.
            if (bindings.FindButton(action) is { } button)
            {
                keys.text = KeysLabel(button);
                pad.text = PadLabel(button);
            }
        }
    }

    /// <summary>
    /// Turns a refusal into the words after "is", as in "J is used to move". The order matters:
    /// movement, look and window holders are recognised by the start or end of their name, and
    /// whatever is left is taken as an action and looked up by Label.
    /// </summary>
    private static string Holder(RebindResult refused) => refused.HeldBy switch
    {
        null => refused.Reason ?? "refused",
        string held when held.StartsWith(InputNames.Horizontal, StringComparison.Ordinal) || held.StartsWith(InputNames.Vertical, StringComparison.Ordinal) => "used to move",
        string held when held.StartsWith(InputNames.MouseX, StringComparison.Ordinal) || held.StartsWith(InputNames.MouseY, StringComparison.Ordinal) => "used to look around",
        string held when held.EndsWith("(kept by the window)", StringComparison.Ordinal) => "kept by the window",
        InputNames.Pause => "used to pause",
        string held => "already " + Label(held),
    };

    /// <summary>The keys and mouse buttons of an action, "J / Left mouse", or "none".</summary>
    private static string KeysLabel(InputButtonBinding button)
    {
        var labels = new List<string>();
        foreach (Key key in button.Keys)
        {
            labels.Add(InputBindings.KeyLabel(key));
        }
        foreach (MouseButton mouse in button.MouseButtons)
        {
            labels.Add(mouse + " mouse");
        }
        return labels.Count == 0 ? "none" : string.Join(" / ", labels);
    }

    /// <summary>The pad buttons and trigger of an action, "pad A / pad RT", or "none".</summary>
    private static string PadLabel(InputButtonBinding button)
    {
        var labels = new List<string>();
        foreach (GamepadButton pad in button.GamepadButtons)
        {
            labels.Add("pad " + InputBindings.PadLabel(pad));
        }
        if (button.Trigger is { } trigger)
        {
            // A trigger other than the left one is shown as RT.
            labels.Add(trigger == GamepadAxis.LeftTrigger ? "pad LT" : "pad RT");
        }
        return labels.Count == 0 ? "none" : string.Join(" / ", labels);
    }

    /// <summary>
    /// Finds the player's word for an action in the controls help; an action not listed there is
    /// shown by its internal name.
    /// </summary>
    private static string Label(string action)
    {
        foreach (var (label, button) in ControlsHelp.ButtonActions)
        {
            if (button == action)
            {
                return label;
            }
        }
        return action;
    }

    /// <summary>
    /// Works in whole tenths, so rounding errors do not add up and an odd value falls back on the
    /// grid: 0.73 with step +1 gives 8.3, rounded to 8, so 0.8.
    /// </summary>
    private static float StepVolume(float value, int step) => MathUtil.Clamp(MathF.Round(value * 10f + step) / 10f, 0f, 1f);

    /// <summary>
    /// Starts from the choice nearest to the value, the lower one on a tie. A saved 1.75 counts as
    /// 1.5, so +1 gives 2 and -1 gives 1.25. The list must not be empty.
    /// </summary>
    private static float StepChoice(float[] choices, float value, int step)
    {
        int at = 0;
        for (int i = 0; i < choices.Length; i++)
        {
            if (MathF.Abs(choices[i] - value) < MathF.Abs(choices[at] - value))
            {
                at = i;
            }
        }
        return choices[Math.Clamp(at + step, 0, choices.Length - 1)];
    }

    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f)}%");
}
