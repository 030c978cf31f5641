using Cellblock.Game.State;

namespace Cellblock.Game.Flow;

/// <summary>
/// The story level's dialogs: success, failed, paused and rate panels. Switches the in-level controls off while a
/// dialog is up, plays the jingles and clicks on its own audio source, and on a win pays the reward and moves the
/// story frontier on. Only the first result dialog of a level is shown.
/// </summary>
public class GameDialogs : Behaviour
{
    public static GameDialogs instance = null!;

    public GameObject successPanel = null!;
    public GameObject failedPanel = null!;
    public GameObject pausedPanel = null!;
    public GameObject? GameControls;
    public GameObject RateUsPanel = null!;
    public GameObject PauseBtn = null!;
    public GameObject? mobileControls;
    public AudioClip lvlComplete = null!;
    public AudioClip lvlFail = null!;
    public AudioClip buttonSound = null!;
    public Text RewardText = null!;

    /// <summary>The success dialog's next button; may be unset.</summary>
    public GameObject? NextBtn;

    private bool diaCalled;

    private static string Level => GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake() => instance = this;

    protected override void Start() => diaCalled = false;

    public void ClearUI()
    {
        mobileControls?.SetActive(false);
        PauseBtn.SetActive(false);
        GameControls?.SetActive(false);
    }

    public void ShowUI()
    {
        mobileControls?.SetActive(true);
        PauseBtn.SetActive(true);
        GameControls?.SetActive(true);
    }

    public void Dia_Success()
    {
        int level = GlobalScripts.CurrLevelIndex;
        CustomAnalytics.logLevelStarted("Success_Level_", Level);
        PlayerPrefs.SetInt("InventoryStoredToLoad", 0);
        if (diaCalled)
        {
            return;
        }
        if (StoryProgress.Reward(level) is int reward)
        {
            PlayerPrefs.SetInt("coins", reward);
        }
        RewardText.text = PlayerPrefs.GetInt("coins", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // "coins" only remembers the last reward; the wallet keeps every one of them to spend.
        PlayerPrefManager.Instance.SetGameCoins(StoryProgress.WalletReward(level));
        diaCalled = true;
        ClearUI();
        PlayOneShot(lvlComplete);
        successPanel.SetActive(true);
        // After the last level Next leads to the ending.
        NextBtn?.SetActive(true);
        PlayerPrefs.SetInt("Tank1", StoryProgress.FrontierAfter(level, PlayerPrefs.GetInt("Tank1", 0)));
        StoryProgress.ApplyLevelOpen(PlayerPrefs, SceneManager.GetActiveScene().buildIndex);
        PauseBtn.SetActive(false);
        if (level == 3)
        {
            Time.timeScale = 0f;
        }
    }

    public void Dia_Failed()
    {
        CustomAnalytics.logLevelStarted("Fail_Level_", Level);
        MainCameraMusic()?.Stop();
        if (diaCalled)
        {
            return;
        }
        diaCalled = true;
        PlayOneShot(lvlFail);
        GameControls?.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
        PauseBtn.SetActive(false);
        Time.timeScale = 0f;
    }

    public void Dia_Paused()
    {
        PlayOneShot(buttonSound);
        Time.timeScale = 0f;
        GameControls?.SetActive(false);
        pausedPanel.SetActive(true);
        ClearUI();
        GetComponent<AudioSource>()?.Stop();
    }

    public void Dia_Resume()
    {
        PauseBtn.SetActive(true);
        ShowUI();
        PlayOneShot(buttonSound);
        GameControls?.SetActive(true);
        pausedPanel.SetActive(false);
    }

    public void Dia_TimesUp()
    {
        CustomAnalytics.logLevelStarted("Times_Level_", Level);
        PlayerPrefs.SetInt("InventoryStoredToLoad", 0);
        Time.timeScale = 0f;
        GameControls?.SetActive(false);
        PauseBtn.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
    }

    public void Dia_Rate() => RateUsPanel.SetActive(true);

    public void Btn_Main() => PlayOneShot(buttonSound);

    public void Btn_Restart()
    {
        PlayerPrefs.SetInt("InventoryStoredToLoad", 0);
        PlayOneShot(buttonSound);
        Time.timeScale = 1f;
    }

    public void Btn_Next()
    {
        Time.timeScale = 1f;
        PlayOneShot(buttonSound);
    }

    public void Btn_Resume()
    {
        PlayOneShot(buttonSound);
        PauseBtn.SetActive(true);
        Time.timeScale = 1f;
        ShowUI();
        MainCameraMusic()?.Play();
    }

    private void PlayOneShot(AudioClip? clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    private AudioSource? MainCameraMusic() => FindWithTag("MainCamera")?.GetComponent<AudioSource>();
}
