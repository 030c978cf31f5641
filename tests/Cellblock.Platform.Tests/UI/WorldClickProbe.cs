using Cellblock.Platform.Input;

namespace Cellblock.Platform.Tests.UI;

/// <summary>A world-side script that counts the mouse presses and punches it is given.</summary>
public sealed class WorldClickProbe : Behaviour
{
    public int MouseDowns { get; private set; }

    public int Punches { get; private set; }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            MouseDowns++;
        }
        if (Input.GetButtonDown(InputNames.Punch))
        {
            Punches++;
        }
    }
}
