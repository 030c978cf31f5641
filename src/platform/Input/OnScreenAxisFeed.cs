namespace Cellblock.Platform.Input;

/// <summary>One control's contribution to a named on-screen axis; the control writes <see cref="Value"/> each frame.</summary>
public sealed class OnScreenAxisFeed
{
    internal OnScreenAxisFeed(string axisName)
    {
        AxisName = axisName;
    }

    public string AxisName { get; set; }

    public float Value { get; set; }
}
