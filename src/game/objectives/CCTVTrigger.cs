using Cellblock.Game.Mission;

namespace Cellblock.Game.Objectives;

/// <summary>A surveillance camera's view volume: a player walking in sets off the alarm, and 4 s later the level is lost.</summary>
public sealed class CCTVTrigger : Behaviour
{
    public GameObject AlarmPolice = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        GetComponent<Animator>()!.enabled = true;
        GetComponent<AudioSource>()!.enabled = true;
        AlarmPolice.SetActive(true);
        Invoke(nameof(Finished), 4f);
    }

    public void Finished() => UpdateLevelManager.ins.Fail_Now();
}
