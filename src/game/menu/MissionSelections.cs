/*
 * Turns saved progress into open buttons and the player's picks into the state the level scene
 * reads. Start repairs the story frontier "Tank1", derives the second mode's unlock from it and
 * copies it to levelOpen, which Update applies to the story buttons. Mission saves the mode, then
 * a level pick goes to CurrLevelIndex for the story or to "MyCurrentlevel" for the second mode.
 * playNow shows the loading screen, and loadmainscene reads the saved mode back to choose the
 * scene.
 */
using Cellblock.Game.State;

namespace Cellblock.Game.Menu;

/// <summary>
/// The selection screen: pick a mode, then a level of it, then play; 5 s of loading screen later the mode's level
/// scene loads. Opens the levels the saved progress allows and unlocks the second mode once the story frontier
/// has passed level 9.
/// </summary>
public sealed class MissionSelections : Behaviour
{
    public GameObject loading = null!;
    public GameObject ModeSelection = null!;
    public GameObject LevelSelection = null!;
    public GameObject playbtn = null!;
    public GameObject Crosspanel = null!;
    public GameObject Mode1level = null!;
    public GameObject Mode2level = null!;
    public GameObject updateplaybtn = null!;
    public GameObject modelock = null!;
    public GameObject mbtn = null!;
    public AudioClip buttonSound = null!;
    public int levelOpen;
    public List<GameObject> levelsContent = [];
    public List<GameObject> mylevelcontent = [];
    public List<GameObject> lockcontent = [];
    public List<GameObject> updatelock = [];
    public List<GameObject> updatelevelcontent = [];

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        // The bound is inclusive: a saved 0 opens level 0, and a saved 2 opens levels 0 to 2. The
        // shorter of the two lists also ends the loop.
        for (int i = 0; i <= PlayerPrefs.GetInt("Updatelock", 0) && i < updatelock.Count && i < updatelevelcontent.Count; i++)
        {
            updatelock[i].SetActive(false);
            updatelevelcontent[i].GetComponent<Button>()!.interactable = true;
        }
        // A fresh save is raised to 1, so levels 0 and 1 are open before any win. LevelGridMarks
        // has frontierLead to allow for this head start.
        if (PlayerPrefs.GetInt("Tank1", 0) <= 0)
        {
            PlayerPrefs.SetInt("Tank1", 1);
        }
        // A frontier of 10 or more unlocks the second mode and is written back as 10, so 12
        // becomes 10. The unlock has its own saved key and no longer depends on the frontier
        // afterwards.
        if (PlayerPrefs.GetInt("Tank1", 0) > 9)
        {
            PlayerPrefs.SetInt("Unlockmode", 1);
            PlayerPrefs.SetInt("Tank1", 10);
        }
        if (PlayerPrefs.GetInt("Unlockmode", 0) == 1)
        {
            mbtn.GetComponent<Button>()!.interactable = true;
            modelock.SetActive(false);
        }
        // Must follow the corrections above, since Update works from this copy and not from the
        // save.
        levelOpen = PlayerPrefs.GetInt("Tank1", 0);
    }

    protected override void Update()
    {
        // This only opens buttons; nothing here locks one again. With levelOpen 1, the buttons at
        // 0 and 1 become usable and lose their first child, if they have one.
        for (int i = 0; i <= levelOpen && i < levelsContent.Count; i++)
        {
            GameObject level = levelsContent[i];
            level.GetComponent<Button>()!.interactable = true;
            if (level.transform.childCount > 0)
            {
                level.transform.GetChild(0).gameObject.SetActive(false);
            }
        }
        for (int i = 0; i <= levelOpen && i < lockcontent.Count; i++)
        {
            lockcontent[i].SetActive(false);
        }
    }

    /// <summary>
    /// The mode is saved before a level is picked because both loadmainscene and the level's
    /// TimeController read it. A value other than 0 or 1 is saved too, but opens no panel.
    /// </summary>
    public void Mission(int mymission)
    {
        PlayerPrefs.SetInt("MyMode", mymission);
        CustomAnalytics.logLevelStarted("Mission_Selected_", Number(PlayerPrefs.GetInt("MyMode", 0)));
        if (mymission == 1)
        {
            Mode2level.SetActive(true);
        }
        else if (mymission == 0)
        {
            Mode1level.SetActive(true);
            ModeSelection.SetActive(false);
            LevelSelection.SetActive(true);
        }
    }

    public void BacktoMission()
    {
        CustomAnalytics.logLevelStarted("Mode", "_back");
        ModeSelection.SetActive(true);
    }

    public void OnBtnLevel1(int level_num)
    {
        Click();
        ShowPreview(level_num);
        playbtn.SetActive(true);
        playbtn.GetComponent<Button>()!.interactable = true;
        playbtn.GetComponent<ScaleTween>()!.enabled = true;
        // The story scene takes its level from this static index. ShowPreview comes first, so a
        // level without a preview throws before the index changes.
        GlobalScripts.CurrLevelIndex = level_num;
        CustomAnalytics.logLevelStarted("Started_Level_", Number(level_num));
    }

    /// <summary>
    /// Leaves CurrLevelIndex at the earlier pick; hiding and disabling the play button keeps the
    /// locked level from being started.
    /// </summary>
    public void lockbtn(int lockbtns)
    {
        playbtn.SetActive(false);
        playbtn.GetComponent<Button>()!.interactable = false;
        playbtn.GetComponent<ScaleTween>()!.enabled = false;
        ShowPreview(lockbtns);
    }

    /// <summary>
    /// The second mode's pick goes to the save rather than CurrLevelIndex; TimeController looks its
    /// time limit up by this key.
    /// </summary>
    public void LevelselsctUpdate(int mylevel)
    {
        PlayerPrefs.SetInt("MyCurrentlevel", mylevel);
        CustomAnalytics.logLevelStarted("Started_Level_", Number(PlayerPrefs.GetInt("MyCurrentlevel", 0)));
        updateplaybtn.SetActive(true);
    }

    public void playNow()
    {
        loading.SetActive(true);
        // LoadingBar fills over 5 s by default, so a change to this wait needs the same change
        // there.
        Invoke(nameof(loadmainscene), 5f);
    }

    public void loadmainscene()
    {
        int mode = PlayerPrefs.GetInt("MyMode", 0);
        if (mode == 0)
        {
            SceneManager.LoadScene("Scene");
        }
        else if (mode == 1)
        {
            SceneManager.LoadScene("SecondMode");
        }
        else
        {
            // A damaged save names no mode: rather than leave the loading screen up for ever, go back to the choice.
            Debug.LogWarning($"MissionSelections: saved mode {mode} is neither 0 (story) nor 1 (second mode); back to the mode choice");
            loading.SetActive(false);
            ModeSelection.SetActive(true);
        }
    }

    public void OnBtnBack()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Back");
        Click();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);
    }

    public void crossbtn() => Crosspanel.SetActive(false);

    /// <summary>
    /// Expects a valid index into mylevelcontent; every preview is hidden first so that just the
    /// picked one remains.
    /// </summary>
    private void ShowPreview(int level)
    {
        foreach (GameObject preview in mylevelcontent)
        {
            preview.SetActive(false);
        }
        mylevelcontent[level].SetActive(true);
    }

    private void Click() => GetComponent<AudioSource>()?.PlayOneShot(buttonSound);
}
