using Cellblock.Game.Player;

namespace Cellblock.Game.Autoplay;

/// <summary>
/// Plays a scene with the inputs a player would give: once first run it feeds the input system at the start of
/// each frame, and lets go of its keys and axes when it is destroyed. Runs with the "autoplay" setting, or when a
/// test switches it on.
/// </summary>
public abstract class Autopilot : Behaviour
{
    /// <summary>Whether it plays; taken from the "autoplay" setting when first run.</summary>
    public bool playing;

    /// <summary>The player it steers and the view it turns.</summary>
    public BasicBehaviour player = null!;
    public ThirdPersonOrbitCam orbit = null!;

    private AutopilotInput? _input;
    private bool _steering;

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
            HandsOff(Input);
        }
    }

    /// <summary>This frame's inputs, fed in at the start of the frame.</summary>
    internal void Steer(InputSystem input)
    {
        if (Drive(input))
        {
            _steering = true;
        }
        else
        {
            HandsOff(input);
        }
    }

    /// <summary>
    /// This frame's inputs, written to the device as keys, mouse and the on-screen kit would; false when it has
    /// nothing to do this frame (not playing, the level over, nobody to fight and nowhere to go).
    /// </summary>
    protected abstract bool Drive(InputSystem input);

    /// <summary>Lets go of every key and axis it may hold.</summary>
    protected abstract void ReleaseControls(InputSystem input);

    /// <summary>Lets go of the look and the stick that <see cref="Approach"/> moves.</summary>
    protected static void ReleaseWalk(InputSystem input)
    {
        input.Device.SetAxis("Mouse X", 0f);
        input.Device.SetAxis("Vertical", 0f);
    }

    // Hands off: it lets go of whatever it held, once, and leaves the devices to the player.
    private void HandsOff(InputSystem input)
    {
        if (_steering)
        {
            _steering = false;
            ReleaseControls(input);
        }
    }

    /// <summary>
    /// Turns the view toward <paramref name="target"/> and walks the player while facing it, until
    /// within <paramref name="stopAt"/>; gives the flat distance left and whether it faces the target.
    /// </summary>
    protected bool Approach(VirtualControls device, Vector3 target, float stopAt, out float distance)
    {
        Vector3 toward = target - player.transform.position;
        toward.Y = 0f;
        float bearing = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
        float turn = MathUtil.DeltaAngle(orbit.angleH, bearing);
        device.SetAxis("Mouse X", MathUtil.Clamp(turn / 20f, -1f, 1f));
        distance = toward.Length();
        bool facing = MathF.Abs(turn) < 25f;
        device.SetAxis("Vertical", facing && distance > stopAt ? 1f : 0f);
        return facing;
    }

    /// <summary>The one of <paramref name="candidates"/> nearest to <paramref name="from"/> that <paramref name="usable"/> keeps.</summary>
    protected static T? Nearest<T>(List<T> candidates, Vector3 from, Func<T, bool> usable) where T : Component
    {
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (T candidate in candidates)
        {
            if (!usable(candidate))
            {
                continue;
            }
            float d = Vector3.Distance(candidate.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }
}
