/*
 * Takes a second-mode level from its opening to its end. Start holds the level, corrects the saved
 * index, places the environment and chooses an opening. DemoFinish, reached by timer or skip,
 * either calls GameStart or, on levels 0 and 5, plays a second opening that ScondDemoFinish
 * closes. GameStart releases the hold and switches on the player, camera and buttons. Success,
 * fail and pause show a panel and stop time, and the resume, menu, restart and next handlers set
 * it running again. The level index lives in PlayerPrefs and is read from there whenever needed.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.State;

namespace Cellblock.Game.Mission;

/// <summary>
/// Runs a level of the second mode: places the environment, plays the level's opening, starts the game proper and
/// owns the level's end (success, fail and pause panels). Other components end a level through <see cref="ins"/>.
/// </summary>
public sealed class UpdateLevelManager : Behaviour
{
    public const string LevelKey = "MyCurrentlevel";
    public const string UnlockKey = "Updatelock";

    public static UpdateLevelManager ins = null!;

    public GameObject Pause = null!;
    public GameObject Fail = null!;
    public GameObject Complete = null!;
    public GameObject satrtdemo = null!;
    public GameObject secndodemo = null!;
    public GameObject L6Demo = null!;
    public GameObject L6secondDemo = null!;
    public GameObject? ShuruDemo;
    public GameObject? secondshuru;
    public Transform shurudemopos = null!;
    public GameObject Knifedest = null!;
    public GameObject Knifepolice = null!;
    public GameObject Knifedeathpolice = null!;
    public GameObject Knifedeathpolice2 = null!;
    public GameObject Knife = null!;
    public GameObject KnifePos = null!;
    public GameObject KnifePos2 = null!;
    public GameObject MyPLayer = null!;
    public GameObject MainCanvas = null!;
    public GameObject MiniMap = null!;
    public GameObject MyCamera = null!;
    public GameObject Fightbtn = null!;
    public List<GameObject> Objetcive = [];
    public List<Transform> PlayerPos = [];
    public List<GameObject?> MyLevels = [];
    public GameObject MyEnv = null!;
    public Transform Envpos = null!;
    /// <summary>
    /// 0 before the first knife kill and 1 after it; it selects both the stabbing pose and the
    /// officer who dies.
    /// </summary>
    public int police;
    public GameObject nextbtn = null!;
    /// <summary>
    /// Set when the first opening ends, so that whichever comes second, timer or skip, does
    /// nothing; skipsecond does the same for the second opening.
    /// </summary>
    public bool skipfirst;
    public bool skipsecond;

    /// <summary>The second-mode level, read from the saved progress at every use.</summary>
    private int Level => PlayerPrefs.GetInt(LevelKey, 0);

    /// <summary>How many levels this scene can start: each needs a start pose and an objective panel.</summary>
    public int OfferedLevels => Math.Min(PlayerPos.Count, Objetcive.Count);

    protected override void Start()
    {
        ins = this;
        // The opening plays while the level holds; the game proper starts everything that acts against the player.
        gameObject.scene?.GetSystem<LevelHold>().Hold();
        // Has to precede the read of Level below, since it may rewrite the stored value.
        KeepLevelInRange();
        MiniMap.SetActive(false);
        Place(MyEnv, Envpos);
        int level = Level;
        switch (level)
        {
            case 0:
                ShuruDemo = Place(satrtdemo, shurudemopos);
                Invoke(nameof(DemoFinish), 30f);
                break;
            case 1 or 2 or 3 or 4 or 7 or 8 or 9:
                // Here the level itself is placed at once and its MoveCam object serves as the
                // opening; DemoFinish destroys only that object and keeps the level.
                Place(MyLevels[level], shurudemopos);
                ShuruDemo = FindObject("MoveCam");
                Invoke(nameof(DemoFinish), 10f);
                break;
            case 5:
                ShuruDemo = Place(L6Demo, shurudemopos);
                Invoke(nameof(DemoFinish), 30f);
                break;
            // With no opening to wait for, the hold is released within Start.
            case 6 or 10:
                GameStart();
                break;
        }
    }

    /// <summary>
    /// A saved level the scene does not offer would leave the player stuck before the game starts (or index past
    /// the per-level lists), so it is brought back to the nearest offered level and stored, for every reader.
    /// </summary>
    private void KeepLevelInRange()
    {
        int level = Level;
        int offered = OfferedLevels;
        // With nothing offered there is no valid index, and Math.Clamp would throw for a range of
        // 0 to -1.
        if (offered == 0 || (level >= 0 && level < offered))
        {
            return;
        }
        // With 11 offered levels, a stored 14 becomes 10 and a stored -3 becomes 0.
        int fixedLevel = Math.Clamp(level, 0, offered - 1);
        Debug.LogWarning($"Saved {LevelKey} {level} is not a level of this scene (0 to {offered - 1}); playing level {fixedLevel}");
        PlayerPrefs.SetInt(LevelKey, fixedLevel);
    }

    public void GameStart()
    {
        int level = Level;
        gameObject.scene?.FindSystem<LevelHold>()?.Release();
        MyPLayer.SetActive(true);
        MainCanvas.SetActive(true);
        MyCamera.SetActive(true);
        // PlayerPos and Objetcive are indexed without a check; KeepLevelInRange keeps the index
        // below both counts when at least one level is offered.
        Transform pose = PlayerPos[level];
        MyPLayer.transform.SetPositionAndRotation(pose.position, pose.rotation);
        MiniMap.SetActive(true);
        Fightbtn.SetActive(true);
        Objetcive[level].SetActive(true);
        switch (level)
        {
            // Levels 0 and 6 are placed only now. Levels 1 to 4 and 7 to 9 were already placed in
            // Start, and placing them here would duplicate them.
            case 0:
                Place(MyLevels[0], shurudemopos);
                break;
            case 5:
                Knifedest.SetActive(true);
                Knifepolice.SetActive(true);
                Knife.SetActive(true);
                break;
            case 6:
                Place(MyLevels[6], shurudemopos);
                break;
            case 7 or 8 or 9:
                EnableFightButtons();
                break;
        }
    }

    /// <summary>
    /// Expects the first two children of Fightbtn to carry both an Image and a Button; a missing
    /// one throws.
    /// </summary>
    private void EnableFightButtons()
    {
        Transform first = Fightbtn.transform.GetChild(0);
        Transform second = Fightbtn.transform.GetChild(1);
        first.GetComponent<Image>()!.enabled = true;
        second.GetComponent<Image>()!.enabled = true;
        first.GetComponent<Button>()!.enabled = true;
        second.GetComponent<Button>()!.enabled = true;
    }

    public void DemoFinish()
    {
        switch (Level)
        {
            case 1 or 2 or 3 or 4 or 7 or 8 or 9:
                if (!skipfirst)
                {
                    skipfirst = true;
                    GameStart();
                    Destroy(ShuruDemo);
                }
                break;
            case 0:
                StartSecondDemo(secndodemo, 25f);
                break;
            case 5:
                StartSecondDemo(L6secondDemo, 3f);
                break;
        }
    }

    private void StartSecondDemo(GameObject template, float seconds)
    {
        if (skipfirst)
        {
            return;
        }
        skipfirst = true;
        secondshuru = Place(template, shurudemopos);
        // Counted from the end of the first opening: unskipped, level 0 starts play after 30 + 25
        // = 55 s and level 5 after 30 + 3 = 33 s.
        Invoke(nameof(ScondDemoFinish), seconds);
        Destroy(ShuruDemo);
    }

    public void ScondDemoFinish()
    {
        if (skipsecond)
        {
            return;
        }
        skipsecond = true;
        GameStart();
        Destroy(secondshuru);
    }

    public void FirstSkip() => DemoFinish();

    public void SecondSkip() => ScondDemoFinish();

    public void Successss()
    {
        int level = Level;
        if (level == 9)
        {
            nextbtn.SetActive(false);
        }
        int unlocked = PlayerPrefs.GetInt(UnlockKey, 0);
        // The unlock value rises by one only when the level just won is at or above it: with 3
        // stored, winning level 3 gives 4, while replaying level 1 leaves 3.
        if (level >= unlocked)
        {
            PlayerPrefs.SetInt(UnlockKey, SavedPrefs.SaturatingAdd(unlocked, 1));
        }
        Report("Success_Level_", level);
        Complete.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Fail_Now()
    {
        Time.timeScale = 0f;
        Fail.SetActive(true);
        Report("Fail_Level_", Level);
    }

    public void Pause_Now()
    {
        Report("Pause_Level_", Level);
        Pause.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Resumebtn()
    {
        Pause.SetActive(false);
        Time.timeScale = 1f;
    }

    public void Main_Now()
    {
        Report("Home_Level_", Level);
        SceneManager.LoadScene("MainMenu");
        // timeScale outlives a scene load, so it is set back to 1 here; otherwise the menu would
        // start with time stopped after a pause.
        Time.timeScale = 1f;
    }

    public void Restartbtn()
    {
        Report("Restart_Level_", Level);
        SceneManager.LoadScene("SecondMode");
        Time.timeScale = 1f;
    }

    public void Nextbtn()
    {
        int next = Level + 1;
        // Stored before the reload because the new scene's Start reads the level from PlayerPrefs;
        // an index past the offered levels is pulled back there.
        PlayerPrefs.SetInt(LevelKey, next);
        Report("Next_Level_", next);
        SceneManager.LoadScene("SecondMode");
        Time.timeScale = 1f;
    }

    public void Knifekill()
    {
        Transform? pose = police switch
        {
            0 => KnifePos.transform,
            1 => KnifePos2.transform,
            _ => null,
        };
        if (pose is not null)
        {
            MyPLayer.transform.SetPositionAndRotation(pose.position, pose.rotation);
        }
        MyPLayer.GetComponent<Animator>()!.Play("Knife");
        Invoke(nameof(diepolice), 1f);
    }

    /// <summary>
    /// Runs 1 s after Knifekill, which has already used police to choose the pose, so the value may
    /// change here. The second kill wins the level 3 s later, 4 s after its Knifekill.
    /// </summary>
    public void diepolice()
    {
        if (police == 0)
        {
            KillOfficer(Knifedeathpolice);
            police = 1;
        }
        else if (police == 1)
        {
            KillOfficer(Knifedeathpolice2);
            Invoke(nameof(DoneNow), 3f);
        }
        MyPLayer.GetComponent<Rigidbody>()!.isKinematic = false;
    }

    private static void KillOfficer(GameObject officer)
    {
        officer.GetComponent<Animator>()!.Play("dieknife");
        officer.GetComponent<AudioSource>()!.enabled = true;
    }

    public void DoneNow() => Successss();

    public void cellOn() => FindObject("DemoCell2")!.GetComponent<Animator>()!.Play("CelloN");

    private static void Report(string prefix, int level) =>
        CustomAnalytics.logLevelStarted(prefix, level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A null template gives null, which lets MyLevels hold empty entries.
    /// </summary>
    private static GameObject? Place(GameObject? template, Transform at) =>
        template is null ? null : Instantiate(template, at.position, at.rotation);
}
