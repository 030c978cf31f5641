using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>Level 3, lunch time: sit down to lunch in the cafeteria, eat, get up, and two prisoners pick a fight.</summary>
internal static class Level3Lunch
{
    public static readonly Vector3 LunchStop = PrisonMap.Cafeteria + new Vector3(0f, 0f, -6.2f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        Button eat = LevelStops.ActionButton(s.HudRoot, "Eat button", "EAT", oneOff: false);
        s.ActionButtons.Add(eat);
        DestTrigger stop = LevelStops.Stop("Lunch stop", "Lunch", LunchStop, s.Stops, m, s.Hud, active: true);
        stop.bathbnt = eat.gameObject;
        // Eating is two clothes-change steps: the first sits the lunch figure down, the second gets the player up.
        int steps = 0;
        Text label = eat.GetComponentInChildren<Text>(includeInactive: true)!;
        eat.onClick.AddListener(() =>
        {
            m.ChangeClothes();
            steps++;
            label.text = "GET UP";
            eat.gameObject.SetActive(steps == 1);
            if (steps == 2)
            {
                m.LunchPlayer.SetActive(false);
            }
        });
    }
}
