namespace Cellblock.Game.Player;

/// <summary>The orbit camera that follows the player.</summary>
public sealed class ThirdPersonOrbitCam : Behaviour
{
    /// <summary>The transform the camera follows.</summary>
    public Transform player = null!;
}
