namespace Cellblock.Game.Combat;

/// <summary>Feeds the yard autopilot's decisions into the input system at the start of each frame.</summary>
internal sealed class YardAutopilotInput : IInputSource
{
    private readonly YardAutopilot _pilot;

    public YardAutopilotInput(YardAutopilot pilot) => _pilot = pilot;

    public void Poll(InputSystem input, int frame) => _pilot.Steer(input);

    public void Release(InputSystem input)
    {
        input.Device.SetAxis("Mouse X", 0f);
        input.Device.SetAxis("Vertical", 0f);
        input.Device.SetButton("Punch", false);
        input.Device.SetButton("Transform", false);
    }
}
