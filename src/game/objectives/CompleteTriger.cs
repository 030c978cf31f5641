using Cellblock.Game.Mission;

namespace Cellblock.Game.Objectives;

/// <summary>The finish volume of a second-mode level: the player reaching it wins.</summary>
public sealed class CompleteTriger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            UpdateLevelManager.ins.Successss();
        }
    }
}
