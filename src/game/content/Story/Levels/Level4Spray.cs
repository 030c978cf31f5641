using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// The levels that end in the gym. Level 4: spray the boss's picture on the gym wall (a held chore); the police
/// catch the sprayer and the gate opens. Level 5: two stops by the smokers, each with a cigarette handed over.
/// Level 6: at the boss's door the signal sets off an attack. Each ends with the cell gate and the success.
/// </summary>
internal static class GymLevels
{
    /// <summary>Where the gym levels start: in the yard, before the gym's door.</summary>
    public static readonly Vector3 Approach = new(17f, 0f, 0f);

    public static readonly Vector3 SprayStop = PrisonMap.Gym + new Vector3(1.5f, 0f, 0f);
    public static readonly Vector3 SmokeStop1 = PrisonMap.Gym + new Vector3(-1f, 0f, -2f);
    public static readonly Vector3 SmokeStop2 = PrisonMap.Gym + new Vector3(-1f, 0f, 2f);
    public static readonly Vector3 BossDoor = new(18f, 0f, 12.4f);

    /// <summary>Builds the three levels; returns the stops' one-off buttons.</summary>
    public static List<Button> Build(Prisoner_MissionController m, PrisonHud hud, Transform hudRoot)
    {
        Spray(m, hud);
        return [Smokers(m, hud, hudRoot), Attack(m, hud, hudRoot)];
    }

    private static void Spray(Prisoner_MissionController m, PrisonHud hud)
    {
        Transform stops = m.LevelDestination[4].transform;
        Transform scenes = m.levels[4].transform;
        Vector3 wall = new(21.5f, 1.7f, PrisonMap.Gym.Z);
        m.wallsprite.transform.position = wall;
        m.wallsprite.transform.rotation = Rotation.Euler(0f, -90f, 0f);
        m.wallsprite.GetComponent<SpriteRenderer>()!.size = new Vector2(2.6f, 1.7f);
        m.Sprayboy.transform.position = wall with { X = 20.4f, Y = 0f };
        m.Sprayboy.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        m.sprayparts.transform.position = wall with { X = 20.9f, Y = 1.5f };
        ParticleEffect mist = m.sprayparts.AddComponent<ParticleEffect>();
        mist.kind = ParticleKind.Smoke;
        mist.radius = 0.3f;
        mist.rate = 40f;
        m.policShout = StageBuilder.Figure("policShout", CharacterLooks.Police[0], PrisonMap.Gym + new Vector3(0f, 0f, -3.5f), 40f, scenes).Root;
        m.policShout.SetActive(false);

        DestTrigger stop = LevelStops.Stop("Spray stop", "Gym", SprayStop, stops, m, hud, active: true);
        stop.last = true;
        stop.Nextdest = LevelStops.View("Spray view", PrisonMap.Gym + new Vector3(-2.5f, 2.2f, -3f), wall + new Vector3(-1f, -0.5f, 0f), scenes);
        // The hold button serves the shower too; it sprays only in this level.
        if (GlobalScripts.CurrLevelIndex == 4)
        {
            hud.Barbtn.onPress.AddListener(m.Sprayon);
            hud.Barbtn.onRelease.AddListener(m.Sprayoff);
        }
    }

    private static Button Smokers(Prisoner_MissionController m, PrisonHud hud, Transform hudRoot)
    {
        Transform stops = m.LevelDestination[5].transform;
        Button give = ActionButton(hudRoot, "Cigarette button", "GIVE A CIGARETTE", m.okCIgerate);
        m.cigerateboy[0].transform.position = SmokeStop1 + new Vector3(2f, 0f, 0f);
        m.cigerateboy[1].transform.position = SmokeStop2 + new Vector3(2f, 0f, 0f);
        DestTrigger first = LevelStops.Stop("Smoker stop 1", "Gym", SmokeStop1, stops, m, hud, active: true);
        DestTrigger second = LevelStops.Stop("Smoker stop 2", "Gym", SmokeStop2, stops, m, hud, active: false);
        foreach (DestTrigger stop in (ReadOnlySpan<DestTrigger>)[first, second])
        {
            stop.last = true;
            stop.bathbnt = give.gameObject;
            stop.gymtalkposition = StageBuilder.Marker(stop.name + " talk", stop.transform.position, 90f);
            stop.gymtalkposition.SetParent(stops, true);
        }
        first.Nextdest = second.gameObject;
        return give;
    }

    private static Button Attack(Prisoner_MissionController m, PrisonHud hud, Transform hudRoot)
    {
        Transform stops = m.LevelDestination[6].transform;
        Transform scenes = m.levels[6].transform;
        Button signal = ActionButton(hudRoot, "Attack button", "GIVE THE SIGNAL", m.Attacking);
        m.AttackBoy.transform.position = PrisonMap.BossRoom + new Vector3(-0.5f, 0f, 0f);
        m.AttackBoy.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        StageBuilder.Figure("Guard in the boss's room", CharacterLooks.Police[1], PrisonMap.BossRoom + new Vector3(0.6f, 0f, 0f), 270f, scenes);
        StageBuilder.Figure("Boss", CharacterLooks.Boss, PrisonMap.BossRoom + new Vector3(0f, 0f, 2.2f), 180f, scenes);

        DestTrigger stop = LevelStops.Stop("Boss door stop", "Gym", BossDoor, stops, m, hud, active: true);
        stop.last = true;
        stop.bathbnt = signal.gameObject;
        stop.Nextdest = LevelStops.View("Attack view", BossDoor + new Vector3(-0.8f, 2.2f, 0.6f), PrisonMap.BossRoom + new Vector3(0f, 1f, 0f), scenes);
        return signal;
    }

    // A one-off button of a stop: it goes away when clicked, and the next stop shows it again.
    private static Button ActionButton(Transform hudRoot, string name, string label, Action action)
    {
        Button button = UiBuilder.Button(hudRoot, name, label, UiAnchor.BottomRight, new Vector2(-30f, -250f), new Vector2(300f, 72f), action, UiTheme.Success);
        GameObject go = button.gameObject;
        button.onClick.AddListener(() => go.SetActive(false));
        UiBuilder.Hide(go);
        return button;
    }
}
