namespace Cellblock.Game.Content.SecondMode;

/// <summary>Feeds the second mode's autopilot into the input system at the start of each frame.</summary>
internal sealed class SecondModeAutopilotInput : IInputSource
{
    private readonly SecondModeAutopilot _pilot;

    public SecondModeAutopilotInput(SecondModeAutopilot pilot) => _pilot = pilot;

    public void Poll(InputSystem input, int frame) => _pilot.Steer(input);

    public void Release(InputSystem input)
    {
        input.Device.SetAxis("Mouse X", 0f);
        input.Device.SetAxis("Vertical", 0f);
        input.Device.SetButton("Punch", false);
        input.Device.SetButton("Interact", false);
        input.Device.SetButton("Jump", false);
    }
}
