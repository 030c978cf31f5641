using Cellblock.Game.Mission;
using Cellblock.Game.State;

namespace Cellblock.Game.Flow;

/// <summary>
/// The level's time limit: takes the level's time from a fixed table, counts it down in game time, shows it as
/// minutes and seconds, and when it runs out fails the level through the current mode's level controller, once.
/// </summary>
public class TimeController : Behaviour
{
    public static bool isTimeOver;

    public Text timeTM = null!;

    private readonly List<int> timeToCompleteLevels = [400, 350, 400, 470, 500, 450, 450, 500, 450, 500, 500, 200, 20];

    public float timeToCompleteLevel;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void Start()
    {
        int mode = PlayerPrefs.GetInt("MyMode", 0);
        if (mode == 0)
        {
            PickTime(GlobalScripts.CurrLevelIndex, "story level");
        }
        else if (mode == 1)
        {
            PickTime(PlayerPrefs.GetInt("MyCurrentlevel", 0), "second-mode level");
        }
        isTimeOver = false;
    }

    protected override void Update()
    {
        float t = timeToCompleteLevel;
        int minutes = (int)MathF.Abs(t / 60f);
        int seconds = (int)t % 60;
        if (t >= 0f && !LevelHold.IsHeld(gameObject.scene))
        {
            timeToCompleteLevel = t - Time.deltaTime;
        }
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            int mode = PlayerPrefs.GetInt("MyMode", 0);
            if (mode == 0)
            {
                GameManager.instance.OnFail();
            }
            else if (mode == 1)
            {
                UpdateLevelManager.ins.Fail_Now();
            }
            isTimeOver = true;
        }
        if (minutes != _shownMinutes || seconds != _shownSeconds)
        {
            // The text changes once a second; building it every frame would only make garbage.
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            timeTM.text = Display(minutes, seconds);
        }
    }

    /// <summary>A fresh 10 s countdown.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10f;
        isTimeOver = false;
    }

    /// <summary>The display of a count: "0", the minutes, ":", then the seconds with a leading "0" below 10.</summary>
    public static string Display(int minutes, int seconds)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        string s = seconds < 10 ? "0" + seconds.ToString(culture) : seconds.ToString(culture);
        return "0" + minutes.ToString(culture) + ":" + s;
    }

    private void PickTime(int index, string what)
    {
        // A level outside the table (a damaged save) keeps the scene's own limit instead of failing to start.
        if (index < 0 || index >= timeToCompleteLevels.Count)
        {
            Debug.LogWarning($"TimeController: {what} {index} has no time limit; keeping {timeToCompleteLevel:0} s");
            return;
        }
        timeToCompleteLevel = timeToCompleteLevels[index];
    }
}
