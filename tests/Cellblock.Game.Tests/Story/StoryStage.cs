/*
 * Builds in code the scene the story tests run against: a mission controller with its object,
 * transform and material fields assigned, beside a game manager, the dialogs and a tagged main
 * camera. StoryTest.Open calls Create while the scene is being built; the constructor makes the
 * shared objects, then passes the controller to Wire, which fills its fields. Many, Figure and
 * ToiletFigure all go through Obj, so what they make lands in the one scene the stage holds. Tests
 * then reach the wired parts through the properties and add their own objects with Obj.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.Story;

/// <summary>
/// A small story scene: a mission controller wired to plain stand-in objects (every one named after the field
/// it fills), the play flow and the dialogs. Objects start inactive unless a level's set-up expects them active.
/// </summary>
internal sealed class StoryStage
{
    /// <summary>
    /// Read from the game's own level list, so the per-level lists in Wire and in the tracker tests
    /// grow with it.
    /// </summary>
    public static readonly int LevelCount = Cellblock.Game.Content.Story.StoryLevels.All.Count;

    private readonly Scene _scene;

    private StoryStage(Scene scene)
    {
        // Has to come first: Obj, used by the next statements, puts each new object into this
        // scene.
        _scene = scene;
        Flow = FieldFiller.AddFilled<GameManager>(Obj("GameManager", true), scene);
        Dialogs = FieldFiller.AddFilled<GameDialogs>(Obj("GameDialogs", true), scene);
        MainCamera = Obj("Main Camera", true);
        MainCamera.tag = "MainCamera";
        Music = MainCamera.AddComponent<AudioSource>();

        GameObject controller = Obj("GameController", true);
        controller.tag = "GameController";
        // The component is added bare and wired right after, so its fields are filled before
        // StoryTest.Open asks for the first frame.
        Mission = controller.AddComponent<Prisoner_MissionController>();
        Wire(Mission);
    }

    public Prisoner_MissionController Mission { get; }

    public GameManager Flow { get; }

    public GameDialogs Dialogs { get; }

    public GameObject MainCamera { get; }

    public AudioSource Music { get; }

    /// <summary>
    /// Looked up again on each use through the controller's field, like the three properties below.
    /// The null-forgiving mark rests on Wire having added the component, so dropping it there turns
    /// up here as a null.
    /// </summary>
    public Image Bar => Mission.BathBar.GetComponent<Image>()!;

    public SpriteRenderer Wall => Mission.wallsprite.GetComponent<SpriteRenderer>()!;

    public ThirdPersonOrbitCam Orbit => Mission.smoothcamera.GetComponent<ThirdPersonOrbitCam>()!;

    public HealthManager Health => Mission.player.GetComponent<HealthManager>()!;

    public GameObject Level1 { get; private set; } = null!;

    public static StoryStage Create(Scene scene) => new(scene);

    /// <summary>
    /// The active state is set before the object is returned, so callers add components to an
    /// object that is already in its starting state.
    /// </summary>
    public GameObject Obj(string name, bool active = false)
    {
        var go = new GameObject(name, _scene);
        go.SetActive(active);
        return go;
    }

    /// <summary>Every object active in the scene whose name is <paramref name="name"/>.</summary>
    public int CountActive(string name)
    {
        // Walks the scene's root objects only, so an object parented under another, such as
        // "Level1 part 0", is not counted. Roots that share a name add up, and no match gives 0.
        int n = 0;
        foreach (GameObject root in _scene.RootObjects)
        {
            if (root.activeInHierarchy && root.name == name)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>A character's body for the trigger volumes: an upright capsule moved by the scripts, not by forces.</summary>
    public static void AddBody(GameObject character, bool kinematic = true)
    {
        CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
        // Centred at half its height, the capsule spans y 0 to 1.8 above the object's origin, so
        // the character's position is where its feet are.
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        // Gravity is the opposite of kinematic: a body asked for with kinematic false falls and
        // needs ground under it.
        body.useGravity = !kinematic;
        body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Equal red, green and blue give a plain grey. Several shades repeat in Wire, so the name, not
    /// the colour, tells the materials apart.
    /// </summary>
    private static Material Look(string name, float shade) => new(name, new Color(shade, shade, shade));

    private List<GameObject> Many(string prefix, int count)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            // The index ends the name and matches the list position: Many("Marker", 14) gives
            // Marker0 to Marker13, all inactive.
            list.Add(Obj(prefix + i));
        }
        return list;
    }

    private GameObject Figure(string name, bool active = false)
    {
        GameObject go = Obj(name, active);
        go.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Figure;
        return go;
    }

    /// <summary>
    /// Order matters in places: the player must exist before the orbit camera takes its transform,
    /// and the components the stage's properties fetch are added here.
    /// </summary>
    private void Wire(Prisoner_MissionController m)
    {
        m.LevelDestination = Many("Destinations", LevelCount);
        m.levels = Many("Level content ", LevelCount);
        m.cigerateboy = [Figure("Smoker0", true), Figure("Smoker1", true)];
        m.TaskHighlight = Many("Marker", 14);

        m.player = Obj("MyPlayer");
        m.player.tag = "Player";
        // With a single point of health the player is one hit from the lowest value.
        m.player.AddComponent<HealthManager>().HP = 1;
        AddBody(m.player);
        m.BathingPlayer = Figure("BathingPlayer");
        m.LunchPlayer = Obj("LunchPlayer");
        m.LunchPlayer.transform.position = new Vector3(30f, 0f, 4f);
        m.LunchPlayer.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        m.Demo1 = Obj("Demo1");
        m.timetext = Obj("timetext");
        m.missionstatement = Obj("missionstatement", true).AddComponent<Text>();
        m.missionstatement.text = "statement held by the scene";

        m.playerpos = [];
        for (int i = 0; i < LevelCount; i++)
        {
            GameObject pose = Obj("Start" + i, true);
            // Each level gets its own pose, so a test can tell which one was used: level 3 starts
            // at (30, 0, -3), turned 60 degrees.
            pose.transform.position = new Vector3(i * 10f, 0f, -i);
            pose.transform.eulerAngles = new Vector3(0f, i * 20f, 0f);
            m.playerpos.Add(pose.transform);
        }

        m.smoothcamera = Obj("smoothcamera");
        m.smoothcamera.AddComponent<ThirdPersonOrbitCam>().player = m.player.transform;
        m.fadeimg = Obj("fadeimg");
        m.building = Obj("building", true);
        m.building.AddComponent<MeshRenderer>().materials = [Look("Walls", 0.8f), Look("Roof", 0.5f)];
        m.fire = Obj("fire");
        m.Objective = Obj("Objective");
        m.Controls = Obj("Controls");
        m.map = Obj("map");
        m.playerSideCam = Obj("playerSideCam");
        m.demostandbus = Obj("demostandbus");
        m.skipbtn = Obj("skipbtn");
        m.cellgate = Obj("cellgate", true);
        Animator gate = m.cellgate.AddComponent<Animator>();
        // The gate's animator starts switched off, so a test can see whether the mission enables
        // it.
        gate.enabled = false;
        m.BathBar = Obj("BathBar", true);
        m.BathBar.AddComponent<Image>().fillAmount = 0f;
        m.hose = Obj("hose");
        m.bathpos = Obj("bathpos", true);
        m.bathpos.transform.position = new Vector3(-5f, 0f, 12f);
        m.BarMain = Obj("BarMain", true);
        m.Barbtn = Obj("Barbtn", true);
        m.bathcam = Obj("bathcam", true);
        m.level2fighter = Obj("level2fighter");
        m.Toiletboy = ToiletFigure("Toiletboy");
        m.Toiletboy1 = ToiletFigure("Toiletboy1");
        m.toiltbtn = Obj("toiltbtn", true);
        m.toiletman1 = Obj("toiletman1");
        m.toiletman2 = Obj("toiletman2");
        m.fightbtns = Obj("fightbtns");
        m.Sprayboy = Figure("Sprayboy", true);
        m.AttackBoy = Figure("AttackBoy", true);
        m.sprayparts = Obj("sprayparts");
        m.wallsprite = Obj("wallsprite");
        // Alpha 0 makes the picture invisible at first, while the three unequal colour channels
        // show whether a change of alpha leaves the tint alone.
        m.wallsprite.AddComponent<SpriteRenderer>().color = new Color(1f, 0.5f, 0.25f, 0f);
        m.policShout = Obj("policShout");
        m.demoprisonout = Obj("demoprisonout");
        m.bustour = Obj("bustour", true);
        m.firesound = new AudioClip("fire", new float[100]);

        m.mat = Look("Burnt", 0.1f);
        m.MainBody = Look("Body", 0.5f);
        m.NewBody = Look("Prison clothes", 0.9f);
        m.oldbody = Look("Arrival clothes", 0.3f);
        m.oldcomod1 = Look("Toilet 1", 0.5f);
        m.oldcomod2 = Look("Toilet 2", 0.5f);
        m.newcomod1 = Look("Toilet 1 clean", 1f);
        m.newcomod2 = Look("Toilet 2 clean", 0.95f);
        m.olld = Look("Toilet dirty", 0.2f);

        m.BathPlayer = Obj("BathPlayer target", true).transform;
        m.lunching = Obj("lunching target", true).transform;
        m.extrapris = Obj("extrapris", true).transform;
        m.extrapris.position = new Vector3(3f, 0f, 3f);
        m.positionlevels = Obj("positionlevels", true).transform;
        m.positionlevels.position = new Vector3(50f, 0f, 50f);
        // Templates are created without being given the scene, unlike the objects from Obj, and
        // serve as sources for copies.
        m.extrapeople = GameObject.CreateTemplate("ExtraPrisoner");
        m.Enemies = [GameObject.CreateTemplate("Squad8"), GameObject.CreateTemplate("Squad9"), GameObject.CreateTemplate("Squad10")];

        // An active root with one inactive child, exposed as Level1 because no controller field
        // holds it.
        Level1 = Obj("Level1", true);
        GameObject firstPart = Obj("Level1 part 0");
        firstPart.transform.SetParent(Level1.transform);
    }

    private GameObject ToiletFigure(string name)
    {
        GameObject go = Figure(name, true);
        AudioSource sound = go.AddComponent<AudioSource>();
        // The sound source is present but disabled, so its enabled flag shows whether the mission
        // has switched it on.
        sound.enabled = false;
        return go;
    }
}
