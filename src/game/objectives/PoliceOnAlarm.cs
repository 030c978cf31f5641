namespace Cellblock.Game.Objectives;

/// <summary>An alarm hook a scene event may call; the police response itself is scene content.</summary>
public sealed class PoliceOnAlarm : Behaviour
{
    public void OnPolice()
    {
    }
}
