namespace Cellblock.Game.Mission;

/// <summary>A story talk of five pages; its last page gives the follow camera back and clears the task markers.</summary>
public sealed class Conversation_Manager : Behaviour
{
    public List<GameObject> TalkFirst = [];
    public int Counter;
    public GameObject nextbtn = null!;
    public GameObject thibtn = null!;

    protected override void Start() => Counter = 0;

    public void FirstLevelbtn()
    {
        if (!TalkPages.Step(TalkFirst, ref Counter, nextbtn, thibtn))
        {
            return;
        }
        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        mission.smoothcamera.SetActive(true);
        mission.playerSideCam.SetActive(false);
        foreach (GameObject marker in mission.TaskHighlight)
        {
            marker.SetActive(false);
        }
    }
}
