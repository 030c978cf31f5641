using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// The levels of the block's rooms. Level 1: undress at the shower room's bench, hold the shower to a full bar,
/// get dressed, and the prisoner waiting by the door picks a fight. Level 3: sit down to lunch in the cafeteria,
/// eat, get up, and two prisoners pick a fight.
/// </summary>
internal static class BlockLevels
{
    public static readonly Vector3 ShowerApproach = new(PrisonMap.ShowerRoom.X, 0f, 0f);
    public static readonly Vector3 CafeteriaApproach = new(PrisonMap.Cafeteria.X, 0f, 0f);
    public static readonly Vector3 ClothesStop = PrisonMap.ShowerRoom + new Vector3(0f, 0f, -5f);
    public static readonly Vector3 LunchStop = PrisonMap.Cafeteria + new Vector3(0f, 0f, -6.2f);

    /// <summary>Builds level 1 and level 3; returns the stops' buttons for the pilot.</summary>
    public static List<Button> Build(Scene scene, Prisoner_MissionController m, PrisonHud hud, Transform hudRoot, PlayerRig rig)
    {
        int level = GlobalScripts.CurrLevelIndex;
        m.level2fighter = Fighters(scene, level, rig);
        var buttons = new List<Button>(Shower(m, hud, hudRoot, level));
        buttons.Add(Lunch(m, hud, hudRoot));
        return buttons;
    }

    // The prisoners who pick a fight after the clothes change: one by the showers, two in the cafeteria.
    private static GameObject Fighters(Scene scene, int level, PlayerRig rig)
    {
        var group = new GameObject("level2fighter");
        group.SetActive(false);
        Vector3[] places = level == 3
            ? [PrisonMap.Cafeteria + new Vector3(-2f, 0f, 6f), PrisonMap.Cafeteria + new Vector3(2f, 0f, 6f)]
            : [PrisonMap.ShowerRoom + new Vector3(-1.5f, 0f, 2f)];
        for (int i = 0; i < places.Length; i++)
        {
            EnemyRig fighter = EnemyRig.Build(scene, $"Fighter {i + 1}", places[i], 180f, police: false, variant: i + 1, hp: 30, damage: 5, rig.Player.transform);
            fighter.Fighter.max_followdistance = 20f;
            fighter.Root.transform.SetParent(group.transform, true);
            fighter.Root.SetActive(true);
        }
        return group;
    }

    private static Button[] Shower(Prisoner_MissionController m, PrisonHud hud, Transform hudRoot, int level)
    {
        Transform stops = m.LevelDestination[1].transform;
        Button undress = Action(hudRoot, "Undress button", "UNDRESS");
        Button dress = Action(hudRoot, "Dress button", "GET DRESSED");
        foreach (Button oneOff in (ReadOnlySpan<Button>)[undress, dress])
        {
            GameObject go = oneOff.gameObject;
            oneOff.onClick.AddListener(() => go.SetActive(false));
        }
        DestTrigger stop = LevelStops.Stop("Clothes stop", "Clothes", ClothesStop, stops, m, hud, active: true);
        stop.ForBath = true;
        stop.MsgPanel = undress.gameObject;

        m.hose.transform.position = m.bathpos.transform.position + new Vector3(0f, 2.1f, -0.3f);
        ParticleEffect water = m.hose.AddComponent<ParticleEffect>();
        water.kind = ParticleKind.Water;
        water.radius = 0.35f;
        water.rate = 60f;
        if (level == 1)
        {
            undress.onClick.AddListener(m.ChangeClothes);
            undress.onClick.AddListener(() =>
            {
                m.BarMain.SetActive(true);
                m.Barbtn.SetActive(true);
            });
            dress.onClick.AddListener(m.ChangeClothes);
            hud.Barbtn.onPress.AddListener(m.BathNow);
            hud.Barbtn.onRelease.AddListener(m.Bathoff);
            ChoreDoneButton after = m.levels[1].AddComponent<ChoreDoneButton>();
            after.bar = m.BarMain;
            after.button = dress.gameObject;
        }
        return [undress, dress];
    }

    private static Button Lunch(Prisoner_MissionController m, PrisonHud hud, Transform hudRoot)
    {
        Transform stops = m.LevelDestination[3].transform;
        Button eat = Action(hudRoot, "Eat button", "EAT");
        DestTrigger stop = LevelStops.Stop("Lunch stop", "Lunch", LunchStop, stops, m, hud, active: true);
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
        return eat;
    }

    private static Button Action(Transform hudRoot, string name, string label)
    {
        Button button = UiBuilder.Button(hudRoot, name, label, UiAnchor.BottomRight, new Vector2(-30f, -250f), new Vector2(300f, 72f), null, UiTheme.Success);
        UiBuilder.Hide(button.gameObject);
        return button;
    }
}
