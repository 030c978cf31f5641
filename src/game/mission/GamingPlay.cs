/*
 * Runs scripted moments of the second mode's levels, mostly by switching scene objects on and off.
 * Press and release methods set the bicup and backup flags, and Update fills the matching bar
 * while its flag is set. Other methods act on the counters KillingEnemy and Destcount. The back
 * exercise ends the level by way of Done and UpdateLevelManager.
 */
namespace Cellblock.Game.Mission;

/// <summary>
/// The second mode's small scripted actions: the gym workout with its two held bars, the delayed police fight of
/// levels 7 to 9, the destinations that open as enemies fall, and the opening of a cell.
/// </summary>
public sealed class GamingPlay : Behaviour
{
    private const float WorkoutStep = 0.001f;

    public List<GameObject> nextDstination = [];
    public GameObject lockdest = null!;
    public GameObject lockdest2 = null!;
    public int KillingEnemy;

    /// <summary>
    /// Set in Start, so it is null until then; the instance started last replaces an earlier one.
    /// </summary>
    public static GamingPlay ins = null!;

    public GameObject fade = null!;
    public GameObject bicupfillimg = null!;
    public GameObject backfillimg = null!;
    public GameObject bicupcntrl = null!;
    public GameObject backcntrl = null!;
    public GameObject WorkP1 = null!;
    public GameObject WorkP2 = null!;
    public Transform backpos = null!;
    public bool Levlel3;
    public bool bicup;
    public bool backup;
    /// <summary>
    /// Lets OnPolice act once. Setting it before the 11 seconds are over cancels the delayed fight.
    /// </summary>
    public bool skipsme;
    public int Destcount;
    public GameObject fightpolice = null!;
    public GameObject demofightpoli = null!;

    protected override void Start()
    {
        ins = this;
        if (PlayerPrefs.GetInt(UpdateLevelManager.LevelKey, 0) is 7 or 8 or 9)
        {
            Invoke(nameof(OnPolice), 11f);
        }
    }

    public void OnPolice()
    {
        if (skipsme)
        {
            return;
        }
        skipsme = true;
        fightpolice.SetActive(true);
        demofightpoli.SetActive(false);
    }

    // The bars step per frame, not per second: a held exercise completes on its 1001st frame at any frame rate.
    protected override void Update()
    {
        // The workout runs only while this flag is set; otherwise the bar objects are not even
        // looked up.
        if (!Levlel3)
        {
            return;
        }
        Image bicupBar = bicupfillimg.GetComponent<Image>()!;
        Image backBar = backfillimg.GetComponent<Image>()!;
        if (bicup)
        {
            bicupBar.fillAmount += WorkoutStep;
        }
        if (backup)
        {
            backBar.fillAmount += WorkoutStep;
        }
        // The exact comparison relies on fillAmount stopping at 1. Clearing bicup below keeps the
        // block from running again on the next frame.
        if (bicupBar.fillAmount == 1f && bicup)
        {
            fade.SetActive(true);
            bicupcntrl.SetActive(false);
            WorkP1.SetActive(false);
            bicup = false;
            nextDstination[1].SetActive(true);
            UpdateLevelManager.ins.MyPLayer.SetActive(true);
        }
        if (backBar.fillAmount == 1f && backup)
        {
            backcntrl.SetActive(false);
            backup = false;
            // Only the back exercise finishes the level, after 3 seconds; the other one opens the
            // next destination.
            Invoke(nameof(Done), 3f);
        }
    }

    public void BicUpDown()
    {
        bicup = true;
        WorkP1.GetComponent<Animator>()!.Play("Bicup");
    }

    public void BicUpUp()
    {
        // Letting go pauses the exercise: the bar keeps its fill and goes on from there at the
        // next press.
        bicup = false;
        WorkP1.GetComponent<Animator>()!.Play("HumanoidIdle");
    }

    public void BackUpDown()
    {
        backup = true;
        WorkP2.GetComponent<Animator>()!.Play("Backing");
    }

    public void BackUpUp()
    {
        backup = false;
        // Puts the figure back at its standing place before the idle animation starts.
        WorkP2.transform.SetPositionAndRotation(backpos.position, backpos.rotation);
        WorkP2.GetComponent<Animator>()!.Play("HumanoidIdle");
    }

    public void Done() => UpdateLevelManager.ins.Successss();

    public void OnDestination()
    {
        // Only counts of exactly 1 and 3 open a destination; at 2 nothing changes and the fight
        // buttons stay as they are.
        switch (KillingEnemy)
        {
            case 1:
                SwitchOffFightButtons();
                nextDstination[0].SetActive(true);
                break;
            case 3:
                nextDstination[1].SetActive(true);
                SwitchOffFightButtons();
                break;
        }
    }

    private void SwitchOffFightButtons()
    {
        Transform buttons = FindObject("Fightbtnss")!.transform;
        for (int i = 0; i < 2; i++)
        {
            Transform child = buttons.GetChild(i);
            child.GetComponent<Image>()!.enabled = false;
            child.GetComponent<Button>()!.enabled = false;
        }
    }

    /// <summary>
    /// The first call opens lockdest. Destcount then stays at 1, so later calls open lockdest2.
    /// </summary>
    public void DestOn()
    {
        if (Destcount == 0)
        {
            Destcount = 1;
            lockdest.SetActive(true);
        }
        else if (Destcount == 1)
        {
            lockdest2.SetActive(true);
        }
    }

    public void OpenNow() => FindObject("democell")!.GetComponent<Animator>()!.Play("OpenCell");
}
