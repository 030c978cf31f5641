/*
 * Builds the cut-scenes and the per-level scenery as templates made of blocks, figures and a timed
 * camera. The scenes run on components set up here: WalkPath moves the actors, FlyThroughCamera
 * moves the view and trigger volumes work the cells. Nothing links an actor's walk to the camera's
 * length, so both have to be timed by hand. The shared Camera helper makes the view for each
 * scene, and LevelContent uses it only for levels that open with a fly-through.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Menu;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// The openings of the second mode, as templates the level controller places at its anchor (the yard's centre):
/// the bus arriving and the walk in (level 0), the cells opening for a prisoner and the knife (level 5), and the
/// level contents whose "MoveCam" flies over the yard before play.
/// </summary>
internal static class SecondModeOpenings
{
    /// <summary>
    /// The bus is turned 90 degrees so that its long z axis lies along world x, the way it drives.
    /// It covers 29 units, from x = -30 to -1; at 2.2 units a second that takes about 13 of the
    /// camera's 30 seconds, so it stands still for the rest.
    /// </summary>
    public static GameObject BusArrival()
    {
        GameObject demo = GameObject.CreateTemplate("Bus arrival");
        GameObject bus = Child(demo.transform, "Bus", new Vector3(-30f, 0f, -40f), 90f);
        Block(bus.transform, "Body", new Vector3(0f, 1.6f, 0f), new Vector3(2.5f, 2.6f, 9f), SecondModeMaterials.Bus);
        // The glass is 0.05 wider than the body, so it sticks out 0.025 on either side; with equal
        // widths the two faces would coincide and the windows could flicker or vanish.
        Block(bus.transform, "Windows", new Vector3(0f, 2.2f, 0.3f), new Vector3(2.55f, 0.9f, 7.6f), SecondModeMaterials.Glass);
        foreach (float z in (ReadOnlySpan<float>)[-3f, 3f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1.25f, 1.25f])
            {
                Block(bus.transform, "Wheel", new Vector3(x, 0.5f, z), new Vector3(0.3f, 1f, 1f), SecondModeMaterials.Tyre, shape: PrimitiveShape.Cylinder);
            }
        }
        WalkPath drive = bus.AddComponent<WalkPath>();
        drive.speed = 2.2f;
        drive.points.AddRange([new Vector3(-6f, 0f, -40f), new Vector3(-1f, 0f, -40f)]);
        SecondModeCast.Figure(demo.transform, "Gate guard", new Vector3(4f, 0f, -35f), 200f, SecondModeCast.Officer(0));
        Camera(demo.transform, 30f, [new(14f, 6f, -48f), new(8f, 4f, -46f), new(3f, 3f, -44f)], new Vector3(-2f, 1.5f, -40f));
        return demo;
    }

    /// <summary>
    /// Newcomer and escort both walk 5 units at the same speed, so the guard stays one unit behind
    /// and 1.2 to the side. Change one speed or end point and the other has to follow. At 0.35
    /// units a second the walk takes about 14 of the 25 seconds.
    /// </summary>
    public static GameObject WalkIn()
    {
        GameObject demo = GameObject.CreateTemplate("Walk in");
        GameObject newcomer = SecondModeCast.Figure(demo.transform, "Newcomer", new Vector3(0f, 0f, -31f), 0f, CharacterLooks.PlayerPrison);
        WalkPath walk = newcomer.AddComponent<WalkPath>();
        walk.speed = 0.35f;
        walk.points.Add(new Vector3(0f, 0f, -26f));
        GameObject guard = SecondModeCast.Figure(demo.transform, "Escort", new Vector3(1.2f, 0f, -32f), 0f, SecondModeCast.Officer(1));
        WalkPath escort = guard.AddComponent<WalkPath>();
        escort.speed = 0.35f;
        escort.points.Add(new Vector3(1.2f, 0f, -27f));
        for (int i = 0; i < 5; i++)
        {
            // Five onlookers stand 4 units apart from x = -8 to 8, in a zigzag: even numbers at z
            // = -16, odd ones at -14, all facing the gate.
            SecondModeCast.Figure(demo.transform, "Watching inmate " + i, new Vector3(-8f + 4f * i, 0f, -16f + (i % 2) * 2f), 180f, SecondModeCast.Inmate(i));
        }
        Camera(demo.transform, 25f, [new(0f, 2.2f, -20f), new(2f, 2.5f, -22f)], new Vector3(0f, 1.2f, -28f));
        return demo;
    }

    /// <summary>Level 5's first cut-scene: a prisoner walks past the cells; the first volume opens them, the second closes them.</summary>
    public static GameObject CellsOpen()
    {
        GameObject demo = GameObject.CreateTemplate("Cells open");
        GameObject walker = SecondModeCast.Figure(demo.transform, "Walker", new Vector3(-12f, 0f, 16f), 90f, SecondModeCast.Inmate(2), "prison");
        // The body and capsule let the walker be noticed by the trigger volumes on his way.
        // Kinematic and without gravity, he is moved by WalkPath alone and physics cannot push him
        // off the route. The capsule is centred at half its height, so it reaches from the feet at
        // 0 to 1.8.
        Rigidbody body = walker.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        CapsuleCollider capsule = walker.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        WalkPath walk = walker.AddComponent<WalkPath>();
        walk.speed = 1.3f;
        walk.delay = 2f;
        // The route has to cross both volumes in order, near (-5, 15) and then (0, 3), or the
        // cells would not open and close. It is about 33.7 units long: at 1.3 a second plus the 2
        // second delay, it ends near second 28, just inside the camera's 30.
        walk.points.AddRange([new Vector3(-2f, 0f, 15f), new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -8f)]);
        GameObject pr = SecondModeCast.Figure(demo.transform, "Cellmate", new Vector3(SecondModeWorld.DemoCellX, 0f, SecondModeWorld.CellFrontZ + 2f), 180f, SecondModeCast.Inmate(3));
        GameObject po = SecondModeCast.Figure(demo.transform, "Cellmate 2", new Vector3(SecondModeWorld.DemoCell2X, 0f, SecondModeWorld.CellFrontZ + 2f), 180f, SecondModeCast.Inmate(0));
        WalkVolume(demo.transform, "Pehla", new Vector3(-5f, 0f, 15f), pr, po);
        WalkVolume(demo.transform, "Dusra", new Vector3(0f, 0f, 3f), pr, po);
        Camera(demo.transform, 30f, [new(6f, 5f, 2f), new(4f, 4f, 6f), new(2f, 3.5f, 4f)], new Vector3(-2f, 1f, 13f));
        return demo;
    }

    /// <summary>
    /// Both volumes get the same cellmates, sound and component; apart from name and place, only
    /// the tag tells the first from the second, so the tags must not be swapped or merged.
    /// </summary>
    private static void WalkVolume(Transform parent, string tag, Vector3 at, GameObject pr, GameObject po)
    {
        GameObject volume = Volume(parent, tag + " volume", at, new Vector3(3f, 2.5f, 3f));
        volume.tag = tag;
        volume.AddComponent<AudioSource>().clip = Content.Sounds.GameSounds.DoorOpen;
        done walk = volume.AddComponent<done>();
        walk.pr = pr;
        walk.po = po;
    }

    public static GameObject KnifeCloseUp()
    {
        GameObject demo = GameObject.CreateTemplate("Knife close-up");
        // The template has no knife of its own. The camera looks at height 1.1, which is where
        // KnifeOnCrate holds its knife above the ground: 0.4 for the crate plus 0.7.
        Camera(demo.transform, 3f, [new(-2.5f, 1.6f, -7.5f), new(-3.2f, 1.3f, -6.8f)], new Vector3(-4f, 1.1f, -6f));
        return demo;
    }

    /// <summary>A level's content: a few props of its own and, for levels opened by a fly-through, the "MoveCam".</summary>
    public static GameObject LevelContent(SecondModeLevel entry, FadeimgOn fade)
    {
        int level = entry.Index;
        GameObject content = GameObject.CreateTemplate("Level" + level);
        // The level number shifts the props so that levels differ a little: the crates move from z
        // = -20 at level 0 to -10 at level 10, the bench half as far, to -15.
        Block(content.transform, "Crate", new Vector3(26f, 0.5f, -20f + level), new Vector3(1f, 1f, 1f), SecondModeMaterials.Wood, solid: true);
        Block(content.transform, "Crate", new Vector3(26.2f, 1.5f, -20f + level), new Vector3(0.9f, 0.9f, 0.9f), SecondModeMaterials.Wood, solid: true);
        Block(content.transform, "Bench", new Vector3(-6f, 0.45f, -20f + level * 0.5f), new Vector3(2f, 0.12f, 0.5f), SecondModeMaterials.Wood, solid: true);
        if (entry.Opening == SecondModeOpening.FlyThrough)
        {
            FlyThroughCamera fly = Camera(content.transform, 10f,
                [new(-26f, 14f, -28f), new(-20f, 12f, 2f), new(0f, 10f, 6f), new(20f, 10f, -6f), new(6f, 5f, -30f)],
                new Vector3(0f, 0f, 0f));
            // Replaces the helper's general name, because the opening is expected to find this
            // camera as "MoveCam". The fade is set to start at 9.6 of 10 seconds, leaving 0.4
            // seconds of flight under it.
            fly.gameObject.name = "MoveCam";
            fly.fadeAt = 9.6f;
            fly.fade = fade;
        }
        return content;
    }

    /// <summary>
    /// Needs at least one point, since the first is also the starting position and an empty array
    /// would throw. Depth 1 draws this view over cameras of lower depth. The fly-through component
    /// is returned so that a caller can still add a fade or rename the object, as LevelContent
    /// does.
    /// </summary>
    private static FlyThroughCamera Camera(Transform parent, float seconds, Vector3[] points, Vector3 lookAt)
    {
        GameObject eye = Child(parent, "Opening camera", points[0]);
        eye.tag = "MainCamera";
        Camera camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 200f;
        camera.depth = 1f;
        camera.backgroundColor = SecondModeMaterials.Sky;
        FlyThroughCamera fly = eye.AddComponent<FlyThroughCamera>();
        fly.seconds = seconds;
        fly.points.AddRange(points);
        fly.lookAt = lookAt;
        return fly;
    }
}
