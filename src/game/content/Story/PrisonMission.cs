using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Clips;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Sets up the story mission controller in the prison as a scene editor would: one content root and one
/// destination root per level, the start poses, the task markers, the chore figures and panels, the materials,
/// and the police squads of the last levels. The controller's object is left inactive for the caller to finish.
/// </summary>
internal sealed class PrisonMission
{
    /// <summary>
    /// One more than the highest index MarkerPlace names (13). Raising it adds markers that stand
    /// at the gate until they get a case there.
    /// </summary>
    public const int MarkerCount = 14;

    // Shared assets: the toilets' looks are copied into at run time.
    private static readonly Material Toilet1 = new("Toilet 1", new Color(0.5f, 0.45f, 0.3f));
    /// <summary>
    /// A separate material from Toilet 1 although the colour is the same: with one between them,
    /// cleaning one toilet would clean both. Being static, each keeps the look last copied into it.
    /// </summary>
    private static readonly Material Toilet2 = new("Toilet 2", new Color(0.5f, 0.45f, 0.3f));
    private static readonly Material Toilet1Clean = new("Toilet 1 clean", new Color(0.95f, 0.96f, 0.98f));
    private static readonly Material Toilet2Clean = new("Toilet 2 clean", new Color(0.93f, 0.95f, 0.98f));
    private static readonly Material ToiletDirty = new("Toilet dirty", new Color(0.45f, 0.38f, 0.22f));
    private static readonly Material Burnt = new("Burnt", new Color(0.08f, 0.07f, 0.06f));

    private PrisonMission(Prisoner_MissionController controller) => Controller = controller;

    public Prisoner_MissionController Controller { get; }

    /// <summary>The stops' one-off buttons (a cigarette handed over, a signal given).</summary>
    public List<Button> ActionButtons { get; } = [];

    /// <summary>Builds the controller with every level of the catalogue; <paramref name="playing"/> is the level being played.</summary>
    public static PrisonMission Build(Scene scene, StorySceneShell shell, PrisonHud hud, PlayerRig rig, StoryLevel playing)
    {
        var go = new GameObject("GameController") { tag = "GameController" };
        // Switched off before any component goes on, so the controller does not run while its
        // fields are still being filled.
        go.SetActive(false);
        go.AddComponent<AudioSource>();
        Prisoner_MissionController m = go.AddComponent<Prisoner_MissionController>();
        var mission = new PrisonMission(m);
        Transform content = new GameObject("Level content").transform;

        // The lists are filled by appending but read by level.Index, so the catalogue has to be in
        // index order, from 0 and without gaps. It also needs at least seven levels, as indexes 2,
        // 5 and 6 are used directly below.
        foreach (StoryLevel level in StoryLevels.All)
        {
            int i = level.Index;
            // Level 0's content root is the one the bus ride looks up by name.
            m.levels.Add(Hidden(i == 0 ? "Level1" : $"Level{i + 1}", content));
            // Destination names count from 0 while the content roots count from 1: level 5 has
            // "Level6" and "Destinations 5".
            m.LevelDestination.Add(Hidden($"Destinations {i}", content));
            m.playerpos.Add(Mark($"playerpos {i}", level.Start.At, level.Start.Yaw, content));
        }
        new GameObject("Level1 arrival").transform.SetParent(m.levels[0].transform, false);
        for (int i = 0; i < MarkerCount; i++)
        {
            m.TaskHighlight.Add(Marker(i, content));
        }

        m.player = rig.Player;
        rig.Health.HP = 100;
        m.smoothcamera = rig.Camera;
        m.missionstatement = hud.Statement;
        m.Objective = hud.Objective;
        m.Controls = shell.Controls;
        m.map = hud.Map;
        m.timetext = shell.Countdown;
        m.fadeimg = hud.Fade;
        m.BarMain = hud.BarMain;
        m.BathBar = hud.BathBar.gameObject;
        m.Barbtn = hud.Barbtn.gameObject;
        m.toiltbtn = hud.Toiletbtn.gameObject;
        m.fightbtns = hud.FightButtons;
        m.skipbtn = hud.SkipButton.gameObject;
        // The fight buttons are wired here because they act on the player's controller; the chore
        // and skip buttons are bound by BindControls further down.
        hud.Punch.onPress.AddListener(rig.Controller.onpunchbtn);
        hud.Kick.onPress.AddListener(rig.Controller.onkickbtn);

        m.Demo1 = Hidden("Demo1", content);
        m.demoprisonout = Hidden("demoprisonout", content);
        m.bustour = Hidden("bustour", content);
        // The one object from Hidden that is switched on again here, so it is active from the
        // start.
        m.bustour.SetActive(true);
        m.demostandbus = Hidden("demostandbus", content);
        m.playerSideCam = Hidden("playerSideCam", content);
        m.playerSideCam.AddComponent<Camera>().fieldOfView = 50f;
        m.playerSideCam.AddComponent<SideView>().target = rig.Player.transform;
        m.bathcam = Hidden("bathcam", content);
        m.policShout = Hidden("policShout", content);
        m.toiletman1 = Hidden("toiletman1", content);
        m.toiletman2 = Hidden("toiletman2", content);
        m.hose = Hidden("hose", content);
        m.sprayparts = Hidden("sprayparts", content);
        // The same place and heading as the bathing figure below, one metre in front of the shower
        // heads; keep the two in step.
        m.bathpos = Mark("bathpos", PrisonMap.ShowerRoom + new Vector3(0f, 0f, 7.6f), 180f, content).gameObject;

        m.BathingPlayer = Figure("BathingPlayer", CharacterLooks.PlayerPrison, PrisonMap.ShowerRoom + new Vector3(0f, 0f, 7.6f), 180f, content, false);
        m.BathPlayer = m.BathingPlayer.transform;
        m.LunchPlayer = Figure("LunchPlayer", CharacterLooks.PlayerPrison, PrisonMap.Cafeteria + new Vector3(0f, 0f, -4.9f), 0f, content, false);
        m.lunching = m.LunchPlayer.transform;
        // The boys are made active, but under level 2's root, which is off, so they appear
        // together with that level. Each stands 1.2 short of his toilet's centre.
        m.Toiletboy = Figure("Toiletboy", CharacterLooks.Inmates[1], PrisonMap.ToiletSeat(0) + new Vector3(0f, 0f, -0.8f), 0f, content, true);
        m.Toiletboy1 = Figure("Toiletboy1", CharacterLooks.Inmates[2], PrisonMap.ToiletSeat(1) + new Vector3(0f, 0f, -0.8f), 0f, content, true);
        foreach (GameObject boy in (ReadOnlySpan<GameObject>)[m.Toiletboy, m.Toiletboy1])
        {
            boy.transform.SetParent(m.levels[2].transform, true);
            AudioSource scrub = boy.AddComponent<AudioSource>();
            scrub.clip = GameSounds.ToiletLoop;
            scrub.loop = true;
            // Clip and loop are ready but the source is disabled, so the scrubbing is silent until
            // something enables it.
            scrub.enabled = false;
        }
        // Starts hidden, unlike the smokers and the attacker, who are active but wait for their
        // level's root to be switched on.
        m.Sprayboy = Figure("Sprayboy", CharacterLooks.PlayerPrison, PrisonMap.Gym + new Vector3(0f, 0f, -3.5f), 180f, content, false);
        m.AttackBoy = Figure("AttackBoy", CharacterLooks.Inmates[0], PrisonMap.Cafeteria + new Vector3(1.5f, 0f, 0f), 270f, content, true);
        m.AttackBoy.transform.SetParent(m.levels[6].transform, true);
        m.cigerateboy =
        [
            Figure("Smoker 1", CharacterLooks.Inmates[3], PrisonMap.Gym + new Vector3(1.5f, 0f, -1f), 270f, m.levels[5].transform, true),
            Figure("Smoker 2", CharacterLooks.Inmates[0], PrisonMap.Gym + new Vector3(1.5f, 0f, 0.5f), 270f, m.levels[5].transform, true),
        ];

        m.wallsprite = Hidden("wallsprite", content);
        m.wallsprite.transform.position = PrisonMap.Gym + new Vector3(0f, 1.6f, -4.6f);
        // Alpha 0 keeps the sprite unseen even when its object is switched on, until the alpha is
        // raised.
        m.wallsprite.AddComponent<SpriteRenderer>().color = new Color(0.9f, 0.2f, 0.2f, 0f);
        // Fills the opening in the middle cell that PrisonMap.Cells leaves without bars, with the
        // size and material of the fixed ones.
        m.cellgate = PrisonMap.Piece(content, "cellgate", PrisonMap.CellGate, new Vector3(3.1f, 3f, 0.08f), PrisonMaterials.Bars);
        // The gate is only seen: a closed one would keep the new prisoner out of his cell.
        Animator gate = m.cellgate.AddComponent<Animator>();
        gate.runtimeAnimatorController = PropClips.OpeningGate(2.9f);
        // While the animator is disabled the gate stays closed; enabling it plays the opening.
        gate.enabled = false;

        // A roof slab over the cafeteria's north end. Its underside, at 3.5 - 0.2 = 3.3, is level
        // with the wall caps, and its width of 7.6 just fits between the room's walls.
        m.building = PrisonMap.Piece(content, "building", PrisonMap.Cafeteria + new Vector3(0f, 3.5f, 8f), new Vector3(7.6f, 0.4f, 2f), PrisonMaterials.Cap);
        m.fire = Hidden("fire", content);
        // Takes its place from the slab, so the slab has to be made first. The effect waits, as
        // its object is off.
        m.fire.transform.position = m.building.transform.position;
        ParticleEffect flames = m.fire.AddComponent<ParticleEffect>();
        flames.kind = ParticleKind.Fire;
        flames.color = Effects.EffectColors.Fire;
        flames.radius = 2.5f;
        flames.rate = 80f;
        m.firesound = GameSounds.FireLoop;
        m.mat = Burnt;
        m.MainBody = CharacterMaterials.MainBody;
        m.NewBody = CharacterMaterials.NewBody;
        m.oldbody = CharacterMaterials.OldBody;
        m.oldcomod1 = Toilet1;
        m.oldcomod2 = Toilet2;
        m.newcomod1 = Toilet1Clean;
        m.newcomod2 = Toilet2Clean;
        m.olld = ToiletDirty;
        for (int i = 0; i < 2; i++)
        {
            // The toilets wear the very materials passed above as oldcomod1 and oldcomod2, so a
            // look copied into those shows on the toilets at once.
            Solid(PrisonMap.Piece(content, $"Toilet {i + 1}", PrisonMap.ToiletSeat(i) + new Vector3(0f, 0.3f, 0.4f), new Vector3(0.5f, 0.6f, 0.6f), i == 0 ? Toilet1 : Toilet2));
        }

        m.extrapris = Mark("extrapris", PrisonMap.YardCentre + new Vector3(-12f, 0f, 6f), 120f, content);
        m.extrapeople = StageBuilder.FigureTemplate("Extra prisoner", CharacterLooks.Inmates[3]);
        m.positionlevels = Mark("positionlevels", PrisonMap.YardCentre + new Vector3(0f, 0f, 2f), 180f, content);
        // Holds back the enemies of a level whose fight follows its chores: switching this one
        // object on brings them all in. It has to exist before Roster runs.
        m.level2fighter = new GameObject("level2fighter");
        m.level2fighter.SetActive(false);
        // A second pass, because Roster puts enemies under level roots that the first loop
        // creates.
        foreach (StoryLevel level in StoryLevels.All)
        {
            Roster(scene, m, rig, level, level.Index == playing.Index);
        }
        // The hold buttons (shower or spray, toilet wash) and the intro's skip.
        MissionBindings.BindControls(m);
        // Last, so that a level's Build finds the controller complete, enemies included. It runs
        // for every level that has one, with a flag telling whether that level is being played; a
        // level without one adds no buttons.
        foreach (StoryLevel level in StoryLevels.All)
        {
            var setup = new StorySetup(scene, level, level.Index == playing.Index, m, hud, shell.Hud.transform, rig);
            level.Build?.Invoke(setup);
            mission.ActionButtons.AddRange(setup.ActionButtons);
        }
        return mission;
    }

    // The enemies of a level: in its content, held back for after its chores (the level being played only, as
    // the controller has one such group), or as the police squad the controller creates from its template.
    private static void Roster(Scene scene, Prisoner_MissionController m, PlayerRig rig, StoryLevel level, bool playing)
    {
        Transform target = rig.Player.transform;
        switch (level.Entrance)
        {
            case RosterEntrance.AsSquad:
                // No officer is made yet: the template carries the roster and the target, and
                // PoliceSquad fields its officers round itself once it is created in the scene.
                GameObject squad = GameObject.CreateTemplate($"Police squad {level.Index}");
                PoliceSquad officers = squad.AddComponent<PoliceSquad>();
                officers.officers.AddRange(level.Roster);
                officers.player = target;
                // Squads are appended in catalogue order, so the position here counts squad levels
                // and is not the level's index. If the first two squad levels were 8 and 9, they
                // would be entries 0 and 1.
                m.Enemies.Add(squad);
                break;
            case RosterEntrance.AfterChores when playing:
                Field(scene, level.Roster, m.level2fighter.transform, target);
                break;
            case RosterEntrance.AtStart:
                Field(scene, level.Roster, m.levels[level.Index].transform, target);
                break;
        }
    }

    /// <summary>
    /// Both callers pass a parent that is switched off. Each enemy is moved under it, keeping his
    /// world position, before being made active, so he stays dormant until the parent is switched
    /// on; activating first would let him loose at once.
    /// </summary>
    private static void Field(Scene scene, IReadOnlyList<RosterEnemy> roster, Transform parent, Transform target)
    {
        foreach (RosterEnemy member in roster)
        {
            EnemyRig enemy = EnemyRig.Field(scene, member, target);
            enemy.Root.transform.SetParent(parent, true);
            enemy.Root.SetActive(true);
        }
    }

    /// <summary>
    /// Gives an inactive object at its parent's origin. Callers that need it elsewhere set its
    /// position, and components are added while it is off.
    /// </summary>
    private static GameObject Hidden(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Keeps the world position and heading when it is moved under the parent, so the values passed
    /// are world ones.
    /// </summary>
    private static Transform Mark(string name, Vector3 at, float yaw, Transform parent)
    {
        Transform mark = StageBuilder.Marker(name, at, yaw);
        mark.SetParent(parent, true);
        return mark;
    }

    /// <summary>
    /// With active true a figure shows as soon as its parent does, so callers pass it for figures
    /// that go under a level's root and false for those to be switched on one by one.
    /// </summary>
    private static GameObject Figure(string name, CharacterLook look, Vector3 at, float yaw, Transform parent, bool active)
    {
        CharacterModel model = StageBuilder.Figure(name, look, at, yaw);
        model.Root.transform.SetParent(parent, true);
        model.Root.SetActive(active);
        return model.Root;
    }

    // A glowing column over a task's place, seen from across the prison.
    private static GameObject Marker(int index, Transform parent)
    {
        GameObject marker = Hidden($"TaskHighlight {index}", parent);
        // Set before the column is made, as the column's place is worked out from it. The column
        // is 4 high and centred 2 up, so it stands on the ground.
        marker.transform.position = MarkerPlace(index);
        GameObject column = PrisonMap.Piece(marker.transform, "Beacon", marker.transform.position + new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), PrisonMaterials.Goal, PrimitiveShape.Cylinder);
        column.GetComponent<MeshRenderer>()!.castShadows = false;
        column.AddComponent<Cellblock.Game.Effects.NearCameraFade>();
        return marker;
    }

    /// <summary>
    /// Gives the place for each marker by its index in the controller's list. For example 4 is the
    /// toilets' door, at (-8, 0, 3.2), which is 1.1 south of the block's front. Indexes without a
    /// case (0, 6 and 8 to 11) fall to the gate.
    /// </summary>
    private static Vector3 MarkerPlace(int index) => index switch
    {
        1 or 2 => Door(PrisonMap.ShowerRoom),
        3 => PrisonMap.YardCentre,
        4 => Door(PrisonMap.ToiletRoom),
        5 or 13 => Door(PrisonMap.Cafeteria),
        7 => Door(PrisonMap.Gym),
        12 => Door(PrisonMap.PlayerCell),
        _ => PrisonMap.Gate,
    };

    // Markers stand before a room's door, where the way in is.
    private static Vector3 Door(Vector3 room) => new(room.X, 0f, 3.2f);

    private static void Solid(GameObject block) => PrisonMap.Solid(block);
}
