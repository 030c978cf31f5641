/*
 * Carries a story level from its intro to the next scene. The intro coroutine ends by showing the
 * play button; StartGame then wakes the player and releases LevelHold, at once or, on level 0,
 * through the delayed startnow. A result reported here, by the level's scripts or by
 * TimeController through the static instance, goes on to GameDialogs, which picks what is shown
 * and saved. The button handlers share Time.timeScale, which is 0 under a pause, and the static
 * CurrLevelIndex, which tells the reloaded scene which level to run.
 */
using Cellblock.Game.Mission;
using Cellblock.Game.State;

namespace Cellblock.Game.Flow;

/// <summary>
/// The play flow of a story level: starts play on the start button (after the bus ride on level 0), ends the
/// level in success or failure when the level's scripts report it, and carries the in-level button handlers.
/// Every dialog belongs to <see cref="GameDialogs"/>.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager instance = null!;

    public GameObject PlayButton = null!;
    public GameObject CAdd = null!;
    public Animator Prisoner = null!;
    public GameObject P1 = null!;
    public GameObject p2 = null!;
    public GameObject Player = null!;
    public GameObject object1 = null!;
    public GameObject object2 = null!;
    public GameObject Camera2 = null!;
    public GameObject obj1 = null!;
    public GameObject Controls = null!;

    private static string Level => GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Read afresh on each use because GameDialogs sets its instance in its own Awake; nothing here
    /// may use it before that has run.
    /// </summary>
    private static GameDialogs Dialogs => GameDialogs.instance;

    protected override void Awake()
    {
        instance = this;
        // A failed or paused level leaves the time scale at 0, and the scale outlives a scene
        // load, so a new level would otherwise start frozen.
        Time.timeScale = 1f;
    }

    public void StartGame()
    {
        int level = GlobalScripts.CurrLevelIndex;
        // Null when there is no controller or the static reference points to a destroyed one,
        // hence the null checks below.
        Prisoner_MissionController? mission = Mission();
        if (level == 0)
        {
            // Level 0 starts its player, music and countdown only when startnow runs, 10 s into
            // the bus ride; until then the level stays held.
            Invoke(nameof(startnow), 10f);
            mission?.busview();
        }
        else
        {
            Time.timeScale = 1f;
            Player.SetActive(true);
            Dialogs.ShowUI();
            PlayMusic();
            ReleaseHold();
        }
        // Only the rotation is taken from the start point. With 3 entries, levels 0 to 2 can be
        // turned; level 3 or an empty entry keeps the player's present rotation.
        if (mission is not null && level >= 0 && level < mission.playerpos.Count && mission.playerpos[level] is { } start)
        {
            mission.player.transform.rotation = start.rotation;
        }
        p2.SetActive(false);
    }

    public void startnow()
    {
        Mission()?.busdrop();
        Time.timeScale = 1f;
        Player.SetActive(true);
        Dialogs.ShowUI();
        PlayMusic();
        ReleaseHold();
    }

    public void OnFailAfter(float time) => Invoke(nameof(OnFail), time);

    /// <summary>
    /// TimeController also calls this when the story countdown runs out, so it must work without
    /// any earlier OnFailAfter.
    /// </summary>
    public void OnFail()
    {
        Controls.SetActive(false);
        Dialogs.Dia_Failed();
    }

    public void OnSuccessAfter()
    {
        Controls.SetActive(false);
        Invoke(nameof(OnSuccess), 1f);
    }

    public void OnSuccess()
    {
        Dialogs.Dia_Success();
        StoryProgress.ApplyLevelOpen(PlayerPrefs, SceneManager.GetActiveScene().buildIndex);
    }

    public void OnSuccessRate() => Dialogs.Dia_Rate();

    public void OnRated()
    {
        Dialogs.RateUsPanel.SetActive(false);
        PlayerPrefs.SetInt("Rated", 1);
        Dialogs.Dia_Success();
    }

    public void OnLater()
    {
        Dialogs.RateUsPanel.SetActive(false);
        Dialogs.Dia_Success();
        PlayerPrefs.AddInt("RateSeen", 1);
    }

    public void OnTapPause()
    {
        CustomAnalytics.logLevelStarted("Pause_Level_", Level);
        Controls.SetActive(false);
        Time.timeScale = 0f;
        Dialogs.Dia_Paused();
    }

    public void OnTapResume()
    {
        Time.timeScale = 1f;
        Dialogs.Dia_Resume();
    }

    public void OnTapRestart()
    {
        CustomAnalytics.logLevelStarted("Restart_Level_", Level);
        Time.timeScale = 1f;
        Dialogs.Btn_Restart();
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    public void OnTapMain()
    {
        CustomAnalytics.logLevelStarted("Home_Level_", Level);
        Dialogs.Btn_Main();
        Time.timeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public void OnTapNext()
    {
        CustomAnalytics.logLevelStarted("Next_Level_", Level);
        Dialogs.Btn_Next();
        // There is no level after the last one: the story's end leads to its ending and credits, then the menu.
        if (GlobalScripts.CurrLevelIndex >= GlobalScripts.LastStoryLevel)
        {
            SceneManager.LoadScene(SceneNames.Ending);
            return;
        }
        // All story levels share one scene, so the index must move before the load: finishing
        // level 4 stores 5, and the scene comes up as level 5. The event above still names the
        // level just finished.
        GlobalScripts.CurrLevelIndex++;
        SceneManager.LoadScene("Scene");
    }

    public void closeCAdds()
    {
        // The joystick returns only if obj1 is visible and a joystick is set; the pause button and
        // running time come back in either case.
        if (obj1.activeInHierarchy && Dialogs.mobileControls is { } joystick)
        {
            joystick.SetActive(true);
        }
        CAdd.SetActive(false);
        Dialogs.PauseBtn.SetActive(true);
        Time.timeScale = 1f;
    }

    public void SetFunction() => StartCoroutine(Intro());

    /// <summary>
    /// GameDialogs writes 0 here on success, time-out and restart; quitting while this object lives
    /// overwrites that with 1.
    /// </summary>
    protected override void OnApplicationQuit() => PlayerPrefs.SetInt("InventoryStoredToLoad", 1);

    /// <summary>
    /// The waits add up: objects swap at 8 s, the sit trigger fires at 10.2 s, object2 goes at 12.2
    /// s, and the player and play button appear at 13.7 s.
    /// </summary>
    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(8f);
        object1.SetActive(false);
        object2.SetActive(true);
        Debug.Log("Prison");
        yield return new WaitForSeconds(2.2f);
        Prisoner.SetTrigger("sit");
        yield return new WaitForSeconds(2f);
        object2.SetActive(false);
        yield return new WaitForSeconds(1.5f);
        P1.SetActive(false);
        p2.SetActive(false);
        Player.SetActive(true);
        PlayButton.SetActive(true);
        Controls.SetActive(true);
        Camera2.SetActive(true);
    }

    /// <summary>
    /// TimeController stops counting while the hold is on, so this starts the clock. A scene
    /// without a LevelHold is never held, and the call does nothing.
    /// </summary>
    private void ReleaseHold() => gameObject.scene?.FindSystem<LevelHold>()?.Release();

    private void PlayMusic() => FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.Play();

    // The test yard of the story scene runs without a mission controller; a real level always has one.
    private static Prisoner_MissionController? Mission() =>
        Prisoner_MissionController.ins_MissionController is { IsDestroyed: false } mission ? mission : null;
}
