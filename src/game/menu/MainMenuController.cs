/*
 * Runs the main menu's buttons and its staged figures. Play and Continue both lead to the next
 * scene in build order, Play after an animation and Continue at once. Exit swaps the menu for a
 * confirm dialog, and ButtonNo has to undo that swap piece by piece. The button bar and the
 * inventory panel move in opposite directions through named animator states.
 */
using Cellblock.Game.Ads;
using Cellblock.Game.State;

namespace Cellblock.Game.Menu;

/// <summary>
/// The main menu: shows the last reward, stages a police officer and a prisoner, slides the button bar and the
/// inventory panel, leads to the selection screen, confirms exit, and hands rating and more games to the
/// advertising layer. Every button reports an analytics event.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public GameObject dialogexit = null!;
    public GameObject play = null!;
    public GameObject feedback = null!;
    public GameObject exitbt = null!;
    public GameObject Sliderbtn = null!;
    public GameObject inventory = null!;
    public GameObject playerobj1 = null!;
    public AudioClip buttonSound = null!;
    public Text coinsText = null!;
    public int coins;
    public GameObject Police = null!;
    public GameObject prisoner = null!;
    public Transform policepos = null!;
    public Transform prisonerpos = null!;

    protected override void Start()
    {
        Instantiate(Police, policepos.position, policepos.rotation);
        Instantiate(prisoner, prisonerpos.position, prisonerpos.rotation);
        // The coins field is only the fallback for a save without a "coins" entry; GameDialogs
        // stores the latest level reward there, not a running total.
        coinsText.text = PlayerPrefs.GetInt("coins", coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Play()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Play");
        Click();
        PlayState(Sliderbtn, "Slideback");
        // The 2 s give the button bar time to slide away before the scene changes.
        Invoke(nameof(Slides), 2f);
    }

    /// <summary>
    /// Relies on the selection screen standing directly after this scene in the build order; its
    /// back button steps one index down in the same way.
    /// </summary>
    public void Slides() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);

    public void Continue()
    {
        Click();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    public void FeedBack()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Rate");
        Click();
        AdService.For(Engine).RateUs();
    }

    public void moreapps()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_More");
        Click();
        AdService.For(Engine).MoreGames();
    }

    public void Armors()
    {
        PlayState(Sliderbtn, "Slideback");
        // State names must match those in the animator, so this spelling can't be changed here
        // alone.
        PlayState(inventory, "inventorysilde");
    }

    public void invback()
    {
        PlayState(Sliderbtn, "slide");
        PlayState(inventory, "invenback");
    }

    public void Exit()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Exit");
        Click();
        dialogexit.SetActive(true);
        play.SetActive(false);
        feedback.SetActive(false);
        exitbt.SetActive(false);
        playerobj1.SetActive(false);
        PlayState(Sliderbtn, "Slideback");
    }

    public void ButtonYes()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Exit_Yes");
        Click();
        Engine.Quit();
    }

    /// <summary>
    /// Mirrors Exit: an object hidden there must be shown again here, or it stays gone after the
    /// player declines.
    /// </summary>
    public void ButtonNo()
    {
        CustomAnalytics.logLevelStarted("MainMenu", "_Exit_No");
        Click();
        dialogexit.SetActive(false);
        play.SetActive(true);
        feedback.SetActive(true);
        exitbt.SetActive(true);
        playerobj1.SetActive(true);
        PlayState(Sliderbtn, "slide");
    }

    private void Click() => GetComponent<AudioSource>()?.PlayOneShot(buttonSound);

    /// <summary>
    /// The target must carry an Animator, otherwise this throws; 0 is the animator layer.
    /// </summary>
    private static void PlayState(GameObject target, string state) => target.GetComponent<Animator>()!.Play(state, 0);
}
