namespace Cellblock.Game.Objectives;

/// <summary>A volume in front of a cell door that shows the open-cell button while the player is there.</summary>
public sealed class CellDoorTrigger : Behaviour
{
    public GameObject opencellbtn = null!;
    public GameObject? fightcontrol;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            opencellbtn.SetActive(true);
            gameObject.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            opencellbtn.SetActive(false);
        }
    }
}
