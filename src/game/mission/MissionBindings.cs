using Cellblock.Game.Objectives;
using Cellblock.Game.State;

namespace Cellblock.Game.Mission;

/// <summary>
/// How a story scene wires its controls to the mission controller and the objective tracker, as the scene
/// editor would: the held chores follow a button held down, the intro's skip button skips, and the level's
/// play button starts the objective tracking.
/// </summary>
public static class MissionBindings
{
    /// <summary>
    /// Binds the chore buttons (<c>Barbtn</c>: the shower in level 1 and the spraying in level 4; <c>toiltbtn</c>:
    /// the toilet wash) and the skip button of the intro. Objects without a button are left alone.
    /// </summary>
    public static void BindControls(Prisoner_MissionController mission)
    {
        if (mission.Barbtn.GetComponent<Button>() is { } bar)
        {
            bar.onPress.AddListener(() => StartBarChore(mission));
            bar.onRelease.AddListener(() => StopBarChore(mission));
        }
        if (mission.toiltbtn.GetComponent<Button>() is { } toilet)
        {
            toilet.onPress.AddListener(mission.ToiletWash);
            toilet.onRelease.AddListener(mission.ToiletWashoff);
        }
        if (mission.skipbtn.GetComponent<Button>() is { } skip)
        {
            skip.onClick.AddListener(mission.SkipNow);
        }
    }

    private static void StartBarChore(Prisoner_MissionController mission)
    {
        if (GlobalScripts.CurrLevelIndex == 4)
        {
            mission.Sprayon();
        }
        else
        {
            mission.BathNow();
        }
    }

    private static void StopBarChore(Prisoner_MissionController mission)
    {
        if (GlobalScripts.CurrLevelIndex == 4)
        {
            mission.Sprayoff();
        }
        else
        {
            mission.Bathoff();
        }
    }

    /// <summary>The level's play button starts the tracking, once: the tracker expects a single start before the first checkpoint.</summary>
    public static void BindTracking(Button play, ObjectiveHandler tracker)
    {
        void StartOnce()
        {
            play.onClick.RemoveListener(StartOnce);
            tracker.InitObjeiveMech();
        }
        play.onClick.AddListener(StartOnce);
    }
}
