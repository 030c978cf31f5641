/*
 * Builds a second-mode scene in code, so that tests can run the controllers without loading the
 * real one. The constructor makes UpdateLevelManager first, then GamingPlay, then the fade with
 * its skip button, and last the two animated cells. Tests go through Start, which saves the level,
 * builds the scene and runs one frame. Most objects begin hidden, so a test can tell that the code
 * switched them on.
 */
using System.Numerics;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>
/// A small second-mode level: the level controller, the mini-actions, the intro fade and the skip buttons with every
/// editor field set, openings and level contents as bare templates (the fly-through levels hold a "MoveCam").
/// </summary>
internal sealed class SecondModeRig
{
    /// <summary>
    /// Levels are numbered 0 to 10; the three per-level lists below get one entry for each.
    /// </summary>
    public const int Levels = 11;

    public SecondModeRig(Scene scene)
    {
        // Components are added before their fields are filled, so the first frame must wait until
        // the constructor has finished, as it does in Start.
        Controller = new GameObject("LevelManager", scene).AddComponent<UpdateLevelManager>();
        UpdateLevelManager c = Controller;
        c.Pause = Hidden(scene, "Pause");
        c.Fail = Hidden(scene, "Fail");
        c.Complete = Hidden(scene, "Complete");
        c.nextbtn = new GameObject("Next", scene);
        // As a child of the hidden Complete panel, the button shows only together with it.
        c.nextbtn.transform.SetParent(c.Complete.transform);
        c.satrtdemo = GameObject.CreateTemplate("StartDemo");
        c.secndodemo = GameObject.CreateTemplate("SecondDemo");
        c.L6Demo = GameObject.CreateTemplate("KnifeDemo");
        c.L6secondDemo = GameObject.CreateTemplate("KnifeSecondDemo");
        c.shurudemopos = new GameObject("DemoPos", scene).transform;
        c.shurudemopos.position = new Vector3(0f, 0f, 50f);
        c.Envpos = new GameObject("EnvPos", scene).transform;
        c.MyEnv = GameObject.CreateTemplate("Env");
        for (int level = 0; level < Levels; level++)
        {
            GameObject content = GameObject.CreateTemplate("Level" + level);
            // Levels 0, 5, 6 and 10 get no "MoveCam".
            if (level is 1 or 2 or 3 or 4 or 7 or 8 or 9)
            {
                GameObject.CreateTemplate("MoveCam").transform.SetParent(content.transform);
            }
            c.MyLevels.Add(content);
            c.Objetcive.Add(Hidden(scene, "Objective" + level));
            Transform pose = new GameObject("Start" + level, scene).transform;
            // The poses all differ, so a player put at the wrong start can be noticed: level 3
            // stands at (3, 0, -3), turned by 0.3 radians.
            pose.SetPositionAndRotation(new Vector3(level, 0f, -level), Quaternion.CreateFromAxisAngle(Vector3.UnitY, level * 0.1f));
            c.PlayerPos.Add(pose);
        }
        c.Knifedest = Hidden(scene, "KnifeDest");
        c.Knifepolice = Hidden(scene, "KnifePolice");
        c.Knife = Hidden(scene, "Knife");
        c.Knifedeathpolice = Officer(scene, "Officer1");
        c.Knifedeathpolice2 = Officer(scene, "Officer2");
        c.KnifePos = new GameObject("KnifePos", scene);
        c.KnifePos.transform.position = new Vector3(5f, 0f, 5f);
        c.KnifePos2 = new GameObject("KnifePos2", scene);
        c.KnifePos2.transform.position = new Vector3(-5f, 0f, 5f);
        c.MyPLayer = Hidden(scene, "MyPlayer");
        c.MyPLayer.tag = "Player";
        TestAnimators.Add(c.MyPLayer);
        // Kinematic, so gravity and collisions do not move the player while a test steps frames.
        c.MyPLayer.AddComponent<Rigidbody>().isKinematic = true;
        c.MyPLayer.AddComponent<CapsuleCollider>();
        c.MainCanvas = Hidden(scene, "MainCanvas");
        c.MiniMap = new GameObject("MiniMap", scene);
        c.MyCamera = Hidden(scene, "GameCamera");
        c.Fightbtn = Hidden(scene, "Fightbtnss");
        // Tests reach these two by child index 0 and 1. The components are disabled while the
        // objects stay active, because the game switches the components.
        for (int i = 0; i < 2; i++)
        {
            var button = new GameObject("Fight" + i, scene);
            button.transform.SetParent(c.Fightbtn.transform);
            button.AddComponent<Image>().enabled = false;
            button.AddComponent<Button>().enabled = false;
        }

        Play = new GameObject("GamingPlay", scene).AddComponent<GamingPlay>();
        GamingPlay p = Play;
        // The order matters: entry 0 opens on the first kill, entry 1 on the third kill or when
        // the biceps bar is full.
        p.nextDstination.Add(Hidden(scene, "NextDest0"));
        p.nextDstination.Add(Hidden(scene, "NextDest1"));
        p.lockdest = Hidden(scene, "LockDest");
        p.lockdest2 = Hidden(scene, "LockDest2");
        p.fade = Hidden(scene, "WorkFade");
        p.bicupfillimg = Bar(scene, "BicepsBar");
        p.backfillimg = Bar(scene, "BackBar");
        p.bicupcntrl = new GameObject("BicepsControl", scene);
        p.backcntrl = new GameObject("BackControl", scene);
        p.WorkP1 = new GameObject("WorkP1", scene);
        TestAnimators.Add(p.WorkP1);
        p.WorkP2 = new GameObject("WorkP2", scene);
        TestAnimators.Add(p.WorkP2);
        p.backpos = new GameObject("BackPos", scene).transform;
        // Kept away from the origin, so returning a figure here differs from leaving it at a
        // default position.
        p.backpos.position = new Vector3(2f, 0f, 3f);
        p.fightpolice = Hidden(scene, "FightPolice");
        // Visible from the start, unlike fightpolice, because the start of the fight swaps the
        // two.
        p.demofightpoli = new GameObject("DemoPolice", scene);

        Fade = new GameObject("Fade", scene).AddComponent<FadeimgOn>();
        Fade.fade = Hidden(scene, "FadeImage");
        Fade.dest = Hidden(scene, "IntroDest");
        Fade.skipbtn = new GameObject("SkipButton", scene);
        // The Skipme component sits on the same object that the fade holds as its skip button.
        Skip = Fade.skipbtn.AddComponent<Skipme>();

        // No field refers to these two cells; they can be found only by name, and the real scene
        // uses the same names.
        DemoCell2 = new GameObject("DemoCell2", scene);
        TestAnimators.Add(DemoCell2);
        DemoCell = new GameObject("democell", scene);
        TestAnimators.Add(DemoCell);
    }

    public UpdateLevelManager Controller { get; }

    public GamingPlay Play { get; }

    public FadeimgOn Fade { get; }

    public Skipme Skip { get; }

    public GameObject DemoCell { get; }

    public GameObject DemoCell2 { get; }

    public Image BicepsBar => Play.bicupfillimg.GetComponent<Image>()!;

    public Image BackBar => Play.backfillimg.GetComponent<Image>()!;

    /// <summary>Starts a level of the rig at <paramref name="level"/> and runs its first frame.</summary>
    public static SecondModeRig Start(GameFixture fixture, int level, int unlocked = 0)
    {
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        fixture.Prefs.SetInt("Updatelock", unlocked);
        // A win or a pause leaves the scale at 0, which would stop timed actions in a rig started
        // later on the same fixture.
        fixture.Engine.Time.timeScale = 1f;
        SecondModeRig? rig = null;
        fixture.Build(scene => rig = new SecondModeRig(scene));
        fixture.Frames(1);
        // Set inside the callback, so this relies on Build having run it before returning.
        return rig!;
    }

    private static GameObject Hidden(Scene scene, string name)
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The audio source starts disabled, so a test can see whether a stabbing turns it on.
    /// </summary>
    private static GameObject Officer(Scene scene, string name)
    {
        var go = new GameObject(name, scene);
        TestAnimators.Add(go);
        go.AddComponent<AudioSource>().enabled = false;
        return go;
    }

    /// <summary>
    /// The fill is set to 0 so that progress is counted from an empty bar.
    /// </summary>
    private static GameObject Bar(Scene scene, string name)
    {
        var go = new GameObject(name, scene);
        go.AddComponent<Image>().fillAmount = 0f;
        return go;
    }
}
