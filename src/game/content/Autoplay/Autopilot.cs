namespace Cellblock.Game.Content.Autoplay;

/// <summary>
/// Plays a scene with the inputs a player would give: once first run it feeds the input system at the start of
/// each frame, and lets go of its keys and axes when it is destroyed. Runs with the "autoplay" setting, or when a
/// test switches it on.
/// </summary>
public abstract class Autopilot : Behaviour
{
    /// <summary>Whether it plays; taken from the "autoplay" setting when first run.</summary>
    public bool playing;

    private AutopilotInput? _input;

    protected override void Start()
    {
        if (AutoplaySetting.IsOn(Engine.Options))
        {
            playing = true;
        }
        _input = new AutopilotInput(this);
        Input.AddSource(_input);
    }

    protected override void OnDestroy()
    {
        if (_input is not null)
        {
            Input.RemoveSource(_input);
            ReleaseControls(Input);
        }
    }

    /// <summary>This frame's inputs, written to the device as keys, mouse and the on-screen kit would.</summary>
    internal abstract void Steer(InputSystem input);

    /// <summary>Lets go of every key and axis it may hold.</summary>
    protected abstract void ReleaseControls(InputSystem input);
}
