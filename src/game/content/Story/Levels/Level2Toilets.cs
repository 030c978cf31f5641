using Cellblock.Game.Mission;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Level 2, the punishment: clean the two toilets. The first stop, in front of the left toilet, switches to the
/// scrubbing scene; holding the scrub button fills the bar; then the stop at the right toilet does the same,
/// and the second clean toilet wins the level.
/// </summary>
internal static class Level2Toilets
{
    public static readonly Vector3 FirstStop = PrisonMap.ToiletSeat(0) + new Vector3(0f, 0f, -1.4f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        PrisonHud hud = s.Hud;
        Transform stops = s.Stops;
        Transform scenes = s.Content;
        m.toiletman1 = Scene("toiletman1", 0, scenes);
        m.toiletman2 = Scene("toiletman2", 1, scenes);
        var first = LevelStops.Stop("Toilet stop 1", "Toilet", FirstStop, stops, m, hud, active: true);
        var second = LevelStops.Stop("Toilet stop 2", "Toilet", PrisonMap.ToiletSeat(1) + new Vector3(0f, 0f, -1.4f), stops, m, hud, active: false);
        second.comode = true;
        first.Nextdest = second.gameObject;
        foreach (var stop in (ReadOnlySpan<Objectives.DestTrigger>)[first, second])
        {
            stop.bathbnt = m.toiltbtn;
        }
        // The toilet figures wait on their knees by the bowls.
        m.Toiletboy.GetComponent<Animator>()!.Play("idleknee");
        m.Toiletboy1.GetComponent<Animator>()!.Play("idleknee");
    }

    // The scrubbing scene of toilet `index`: a view from behind the kneeling prisoner.
    private static GameObject Scene(string name, int index, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Vector3 seat = PrisonMap.ToiletSeat(index);
        LevelStops.View(name + " view", seat + new Vector3(0.9f, 1.9f, -2.4f), seat + new Vector3(0f, 0.5f, 0f), go.transform).SetActive(true);
        go.SetActive(false);
        return go;
    }
}
