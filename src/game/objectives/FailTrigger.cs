using Cellblock.Game.Mission;

namespace Cellblock.Game.Objectives;

/// <summary>A place the player must keep out of: walking in is the story level's fail condition, reported once.</summary>
public sealed class FailTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }
        gameObject.SetActive(false);
        Prisoner_MissionController.ins_MissionController.onfailcondition();
    }
}
