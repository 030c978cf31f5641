/*
 * Sets up the story level chosen in GlobalScripts.CurrLevelIndex and decides when it is won by
 * kills or lost. Start activates or spawns the level's objects, then either plays level 0's
 * arrival or lets ApplyLevelRow set the quota, marker, statement and health. Counter_enemy
 * compares the deaths with that quota, and onfailcondition leads to GameManager's fail calls.
 * Level 0 goes through NowStart, busview and busdrop instead, and busdrop switches the player on.
 * Start has to run first, since it publishes ins_MissionController and sets the quota.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.State;

namespace Cellblock.Game.Mission;

/// <summary>
/// The story level controller: builds the level for the chosen index, plays level 0's arrival, counts enemy
/// deaths against the level's quota and runs the fail sequence. The chores and scripted scenes live in the
/// other half of this class.
/// </summary>
public sealed partial class Prisoner_MissionController : Behaviour
{
    public static Prisoner_MissionController ins_MissionController = null!;

    public List<GameObject> LevelDestination = [];
    public List<GameObject> levels = [];
    public List<GameObject> cigerateboy = [];
    public List<GameObject> TaskHighlight = [];
    /// <summary>
    /// Deaths so far, compared with totalenemy. Level 0 keeps a quota of 0, which the count has
    /// already passed at its first death, so kills cannot win that level.
    /// </summary>
    private int enemycount;
    private int totalenemy;
    public GameObject player = null!;
    public GameObject BathingPlayer = null!;
    public GameObject LunchPlayer = null!;
    public GameObject Demo1 = null!;
    public GameObject timetext = null!;
    public Text missionstatement = null!;
    public List<Transform> playerpos = [];
    public GameObject smoothcamera = null!;
    public GameObject fadeimg = null!;
    public GameObject building = null!;
    public GameObject fire = null!;
    public GameObject Objective = null!;
    public GameObject Controls = null!;
    public GameObject mylevel = null!;
    public GameObject map = null!;
    public GameObject playerSideCam = null!;
    public GameObject demostandbus = null!;
    public GameObject skipbtn = null!;
    public GameObject cellgate = null!;
    public GameObject BathBar = null!;
    public GameObject hose = null!;
    public GameObject bathpos = null!;
    public GameObject BarMain = null!;
    public GameObject Barbtn = null!;
    public GameObject bathcam = null!;
    public GameObject level2fighter = null!;
    public GameObject Toiletboy = null!;
    public GameObject Toiletboy1 = null!;
    public GameObject toiltbtn = null!;
    public GameObject toiletman1 = null!;
    public GameObject toiletman2 = null!;
    public GameObject fightbtns = null!;
    public GameObject Sprayboy = null!;
    public GameObject AttackBoy = null!;
    public GameObject sprayparts = null!;
    public GameObject wallsprite = null!;
    public GameObject policShout = null!;
    public GameObject demoprisonout = null!;
    public GameObject bustour = null!;
    public AudioClip firesound = null!;
    public Material mat = null!;
    public Material MainBody = null!;
    public Material NewBody = null!;
    public Material oldbody = null!;
    public Material oldcomod1 = null!;
    public Material oldcomod2 = null!;
    public Material newcomod1 = null!;
    public Material newcomod2 = null!;
    public Material olld = null!;
    public Transform BathPlayer = null!;
    public Transform lunching = null!;
    public Transform extrapris = null!;
    public Transform positionlevels = null!;
    public Color mycolore;
    public int ciggerate;
    public GameObject extrapeople = null!;
    private GameObject? Extraprioner;
    public List<GameObject> Enemies = [];
    private bool skip;
    private int tolet;
    private bool Bath;
    private int first;
    private int cont;

    // Coins paid for winning story levels 0 to 10.
    private static readonly int[] Rewards = [100, 250, 400, 550, 700, 850, 1000, 1150, 1300, 1450, 1450];

    /// <summary>
    /// Read anew at each use, so a delayed Invoke acts on the index that is current when it fires.
    /// </summary>
    private static int Level => GlobalScripts.CurrLevelIndex;

    protected override void Start()
    {
        ins_MissionController = this;
        int level = Level;
        Extraprioner = Instantiate(extrapeople, extrapris.position, extrapris.rotation);
        // These levels spawn one entry of Enemies, counted from level 8: level 8 takes entry 0 and
        // level 10 entry 2. The lists levels and LevelDestination are therefore not indexed for
        // them.
        if (level is 8 or 9 or 10)
        {
            Instantiate(Enemies[level - 8], positionlevels.position, positionlevels.rotation);
        }
        else
        {
            levels[level].SetActive(true);
            LevelDestination[level].SetActive(true);
        }
        mycolore = wallsprite.GetComponent<SpriteRenderer>()!.color;
        // Cleared before ApplyLevelRow writes the quota; clearing later would erase it.
        enemycount = 0;
        totalenemy = 0;
        if (level > 6)
        {
            fightbtns.SetActive(true);
        }
        if (level == 0)
        {
            // The clothes change in delay writes into this same material, so the old look has to
            // be put back before level 0 plays.
            MainBody.CopyPropertiesFromMaterial(oldbody);
            skipbtn.SetActive(true);
            Demo1.SetActive(true);
            Invoke(nameof(NowStart), 15f);
        }
        else
        {
            ApplyLevelRow(level);
            Objective.SetActive(true);
            Controls.SetActive(true);
            smoothcamera.SetActive(true);
            map.SetActive(true);
            player.SetActive(true);
            PlacePlayer(level);
            MainBody.CopyPropertiesFromMaterial(NewBody);
        }
        // Comes after both branches and so overrides the map switches above: Start ends with the
        // map hidden on every level. busdrop and the finished chores of levels 1 and 2 show it
        // later.
        map.SetActive(false);
        // CompleteChore copies the cleaned look into these two materials, so both are reset to
        // olld before the toilets can be washed again.
        oldcomod1.CopyPropertiesFromMaterial(olld);
        oldcomod2.CopyPropertiesFromMaterial(olld);
    }

    private void ApplyLevelRow(int level)
    {
        PlacePlayer(level);
        switch (level)
        {
            case 1:
                ApplyRow(1, 1, "This is your first day in cell", 100);
                break;
            case 2:
                ApplyRow(3, 4, "You Fight with Police Officer.Now YOur Punishment is to Clean the Toilets.", 200);
                break;
            case 3:
                ApplyRow(2, 5, "It's Lunch Time Go To Cafeteria And Eat Food.Don't Mess with Other Prisoners.", 250);
                break;
            case 4:
                totalenemy = 4;
                TaskHighlight[7].SetActive(true);
                timetext.SetActive(true);
                SetStatementAndHealth("Go And Meet the boss of All Prisoners.", 300);
                break;
            case 5:
                ApplyRow(9, 7, "You Done YOur Job very well. Go to Gym And Meet the Boss", 450);
                break;
            case 6:
                ApplyRow(15, 7, "Now Go And Met THe BOss FOr Next Task ", 250);
                break;
            case 7:
            case 8:
            case 9:
            case 10:
                totalenemy = level == 7 ? 3 : level == 10 ? 5 : 4;
                TaskHighlight[3].SetActive(true);
                map.SetActive(true);
                SetStatementAndHealth("Go Find And Kill Police Officers ", 250);
                break;
        }
    }

    private void ApplyRow(int quota, int marker, string statement, int health)
    {
        totalenemy = quota;
        TaskHighlight[marker].SetActive(true);
        SetStatementAndHealth(statement, health);
    }

    private void SetStatementAndHealth(string statement, int health)
    {
        missionstatement.text = statement;
        player.GetComponent<HealthManager>()!.HP = health;
    }

    /// <summary>
    /// playerpos needs an entry for each level index in use, level 0 included, because busdrop
    /// places the player there; a missing one throws.
    /// </summary>
    private void PlacePlayer(int level)
    {
        player.transform.position = playerpos[level].position;
        player.transform.eulerAngles = playerpos[level].eulerAngles;
    }

    /// <summary>Every enemy death the controller counts; the scene binds the objective tracker's kill count here.</summary>
    public event Action? EnemyCounted;

    /// <summary>One enemy died; the level is won on the exact quota.</summary>
    public void Counter_enemy()
    {
        enemycount++;
        // Raised before the range check and the quota test, so subscribers also hear of deaths on
        // unrewarded levels and of those beyond the quota.
        EnemyCounted?.Invoke();
        // The cast turns a negative index into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295, which is not below 11.
        if ((uint)Level >= (uint)Rewards.Length)
        {
            return;
        }
        int reward = Rewards[Level];
        // Testing for equality means extra deaths after the win do not report success again. On
        // level 2 the third death meets the quota of 3 and stores 400.
        if (enemycount == totalenemy)
        {
            GameManager.instance.OnSuccessAfter();
            PlayerPrefs.SetInt("coins", reward);
        }
    }

    /// <summary>The level's fail condition occurred; level 4 burns the building first.</summary>
    public void onfailcondition()
    {
        if (Level != 4)
        {
            GameManager.instance.OnFail();
            return;
        }
        // Level 4 runs on delays counted from this call: fire and sound at 2 s, the new building
        // material at 2.6 s, and the fail with a delay of 6.
        Invoke(nameof(playeffectonbuild), 2f);
        Invoke(nameof(changebuildmat), 2.6f);
        smoothcamera.SetActive(true);
        GameDialogs.instance.ClearUI();
        GameManager.instance.OnFailAfter(6f);
    }

    public void playeffectonbuild()
    {
        fire.SetActive(true);
        FindWithTag("MainCamera")!.GetComponent<AudioSource>()!.PlayOneShot(firesound);
    }

    public void changebuildmat()
    {
        Renderer renderer = building.GetComponent<Renderer>()!;
        // The materials property returns a copy of the array, so the changed entry takes effect
        // only when the array is assigned back.
        Material[] materials = renderer.materials;
        materials[0] = mat;
        renderer.materials = materials;
    }

    /// <summary>Ends level 0's cut-scene; runs once whether the skip button or the timer gets there first.</summary>
    public void NowStart()
    {
        if (skip)
        {
            return;
        }
        skipbtn.SetActive(false);
        skip = true;
        Objective.SetActive(true);
    }

    /// <summary>
    /// Clears skip first so that NowStart's guard lets this call through. NowStart then sets it
    /// again, which makes the 15 s timer from Start do nothing when it fires later.
    /// </summary>
    public void SkipNow()
    {
        skip = false;
        NowStart();
    }

    public void busview()
    {
        demoprisonout.SetActive(true);
        bustour.SetActive(false);
        ShowFirstLevelPart();
    }

    public void busdrop()
    {
        Controls.SetActive(true);
        smoothcamera.SetActive(true);
        map.SetActive(true);
        player.SetActive(true);
        PlacePlayer(Level);
        ShowFirstLevelPart();
        Demo1.SetActive(false);
        demoprisonout.SetActive(false);
        demostandbus.SetActive(true);
    }

    private void ShowFirstLevelPart()
    {
        // Both bus steps end here, and activating a child that is already active changes nothing.
        // An object named Level1 has to exist, or the next line throws on null.
        mylevel = FindObject("Level1")!;
        mylevel.transform.GetChild(0).gameObject.SetActive(true);
    }
}
