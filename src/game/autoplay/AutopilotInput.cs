namespace Cellblock.Game.Autoplay;

/// <summary>Feeds an autopilot's decisions into the input system at the start of each frame.</summary>
internal sealed class AutopilotInput : IInputSource
{
    private readonly Autopilot _pilot;

    public AutopilotInput(Autopilot pilot) => _pilot = pilot;

    public void Poll(InputSystem input, int frame) => _pilot.Steer(input);
}
