/*
 * Places the two smokers, each 2 to the east of a stop, and links the first stop to the second,
 * which starts inactive. Both stops share one cigarette button, whose click calls the controller's
 * okCIgerate.
 */
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>Level 5, in the gym: two stops by the smokers, each with a cigarette handed over; then the gate opens.</summary>
internal static class Level5Smokers
{
    public static readonly Vector3 SmokeStop1 = PrisonMap.Gym + new Vector3(-1f, 0f, -2f);
    public static readonly Vector3 SmokeStop2 = PrisonMap.Gym + new Vector3(-1f, 0f, 2f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        Transform stops = s.Stops;
        Button give = LevelStops.ActionButton(s.HudRoot, "Cigarette button", "GIVE A CIGARETTE", m.okCIgerate);
        s.ActionButtons.Add(give);
        m.cigerateboy[0].transform.position = SmokeStop1 + new Vector3(2f, 0f, 0f);
        m.cigerateboy[1].transform.position = SmokeStop2 + new Vector3(2f, 0f, 0f);
        DestTrigger first = LevelStops.Stop("Smoker stop 1", "Gym", SmokeStop1, stops, m, s.Hud, active: true);
        DestTrigger second = LevelStops.Stop("Smoker stop 2", "Gym", SmokeStop2, stops, m, s.Hud, active: false);
        foreach (DestTrigger stop in (ReadOnlySpan<DestTrigger>)[first, second])
        {
            stop.last = true;
            stop.bathbnt = give.gameObject;
            // Replaces the stop's own transform with a marker at the same spot, turned 90 degrees
            // to face the smoker in the east. It goes under the common parent, keeping its world
            // place, so it stays active when its stop is switched off.
            stop.gymtalkposition = StageBuilder.Marker(stop.name + " talk", stop.transform.position, 90f);
            stop.gymtalkposition.SetParent(stops, true);
        }
        // The second stop keeps the empty object that Stop gave it, which ends the row.
        first.Nextdest = second.gameObject;
    }
}
