/*
 * Pages through a talk with TalkPages.Step and, in Nextbtn, starts what follows it. The three
 * flags choose the outcome, and with none set Nextbtn does nothing.
 */
using Cellblock.Game.Combat;

namespace Cellblock.Game.Mission;

/// <summary>A second-mode talk of five pages and what it leads to: a fight, a new destination or the level's end.</summary>
public sealed class Conversation_ManagerUpdate : Behaviour
{
    public List<GameObject> TalkFirst = [];
    public List<GameObject> Fighting = [];
    public int Counter;
    public GameObject nextbtn = null!;
    public GameObject thibtn = null!;
    public GameObject Destination = null!;
    public GameObject boss = null!;
    public bool Fighter;
    public bool complete;
    public bool task;

    protected override void Start() => Counter = 0;

    public void FirstLevelbtn() => TalkPages.Step(TalkFirst, ref Counter, nextbtn, thibtn);

    /// <summary>
    /// The flags are tested in the order Fighter, task, complete, and only the first one set
    /// counts.
    /// </summary>
    public void Nextbtn()
    {
        if (Fighter)
        {
            Transform fightButtons = FindObject("Fightbtnss")!.transform;
            // The first two children of the button group must each have an Image and a Button.
            // GamingPlay switches the same two off again.
            for (int i = 0; i < 2; i++)
            {
                GameObject button = fightButtons.GetChild(i).gameObject;
                button.GetComponent<Image>()!.enabled = true;
                button.GetComponent<Button>()!.enabled = true;
            }
            foreach (GameObject fighter in Fighting)
            {
                fighter.GetComponent<FightingPed>()!.enabled = true;
            }
        }
        else if (task)
        {
            Destination.SetActive(true);
            // The level matters only here: levels 1 and 2 also start the boss's animation.
            int level = PlayerPrefs.GetInt("MyCurrentlevel", 0);
            if (level is 1 or 2)
            {
                boss.GetComponent<Animator>()!.Play("Bicup");
            }
        }
        else if (complete)
        {
            // The level is reported as won 3 seconds later, through Done.
            Invoke(nameof(Done), 3f);
        }
    }

    public void Done() => UpdateLevelManager.ins.Successss();
}
