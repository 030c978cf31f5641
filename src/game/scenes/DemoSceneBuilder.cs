/*
 * Builds a prison corridor from primitive blocks, entirely in code. Build sets the lighting first,
 * then hangs shell, cells, props and falling bodies under one root, and last makes the camera,
 * which reuses the fog colour. The corridor runs along +z with its floor surface at y = 0, and the
 * cells lie beyond its right side at x = 2 to 5.5. Nearly everything goes through Block, which
 * takes world positions and only draws; colliders are added separately, by Solid for the shell and
 * by DropCrates and Crate for the bodies that fall. The parts of a figure go through LocalBlock
 * instead, so that they turn with it.
 */
using Cellblock.Game.Content.Demo;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The demonstration scene: a lit prison corridor with tiled floor and brick walls, a row of cells behind
/// barred gates on the right, ceiling lamps, a few props and a camera walking slowly along it. The app opens it
/// while the game has no menu to show.
/// </summary>
public sealed class DemoSceneBuilder : ISceneBuilder
{
    public const string Name = "DemoCorridor";

    /// <summary>
    /// Half the clear width: the inner wall faces stand at x = -2 and x = 2. Many props are placed
    /// by plain numbers that assume this width.
    /// </summary>
    public const float CorridorHalfWidth = 2f;
    /// <summary>
    /// Must stay beyond the end of the cell row, FirstCellZ + CellCount * CellLength = 2 + 6 * 4 =
    /// 26, because the wall after the cells fills what is left. Nine cells would end at 38 and give
    /// that wall a negative length.
    /// </summary>
    public const float CorridorLength = 36f;
    /// <summary>
    /// Clear height from the floor surface at y = 0 to the underside of the ceiling.
    /// </summary>
    public const float Height = 3.2f;
    public const float CellDepth = 3.5f;
    public const float CellLength = 4f;
    public const int CellCount = 6;
    public const float FirstCellZ = 2f;

    public string SceneName => Name;

    /// <summary>After every scene of the game itself.</summary>
    public void Build(Scene scene)
    {
        // Set before the camera is built, since BuildCamera receives the fog colour from here.
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(0.18f, -1f, 0.45f));
        light.sunColor = new Color(0.72f, 0.7f, 0.62f);
        light.ambientColor = new Color(0.46f, 0.46f, 0.5f);
        light.fogColor = new Color(0.05f, 0.055f, 0.06f);
        light.fogStart = 8f;
        light.fogEnd = 40f;

        // The root stays at the origin, so world positions given to Block are also positions
        // within the corridor.
        var root = new GameObject("Corridor");
        BuildShell(root.transform);
        for (int i = 0; i < CellCount; i++)
        {
            BuildCell(root.transform, i);
        }
        BuildProps(root.transform);
        DropCrates(root.transform);
        BuildCamera(light.fogColor);
    }

    private static void BuildShell(Transform root)
    {
        // With the present constants outerX is 5.5, the inner face of the cells' back walls,
        // cellsEnd is 26 and mid is 18.
        float outerX = CorridorHalfWidth + CellDepth;
        float cellsEnd = FirstCellZ + CellCount * CellLength;
        float mid = CorridorLength / 2f;

        // The centre lies half the thickness below zero, which puts the walking surface at y = 0,
        // the level that all other heights count from. The extra 1 in length carries the floor 0.5
        // past each end, under the end wall and up to the back wall.
        Solid(Block(root, "Floor", new Vector3(0f, -0.05f, mid), new Vector3(CorridorHalfWidth * 2f, 0.1f, CorridorLength + 1f), DemoSceneMaterials.Floor));
        // Covers corridor and cells in one slab: centred at x = 1.75 and 7.5 wide, it reaches from
        // -2 to 5.5. It gets no collider.
        Block(root, "Ceiling", new Vector3(CellDepth / 2f, Height + 0.1f, mid), new Vector3(outerX + CorridorHalfWidth, 0.2f, CorridorLength + 1f), DemoSceneMaterials.Concrete);
        Solid(Block(root, "Left wall", new Vector3(-CorridorHalfWidth - 0.15f, Height / 2f, mid), new Vector3(0.3f, Height, CorridorLength + 1f), DemoSceneMaterials.Brick));
        // A painted band along the lower part of the left wall, as institutions do.
        Block(root, "Wall paint", new Vector3(-CorridorHalfWidth + 0.01f, 0.6f, mid), new Vector3(0.02f, 1.2f, CorridorLength + 1f), DemoSceneMaterials.WallPaint);
        // Stands 0.01 further out than the paint and spans y = 1.19 to 1.25, so it covers the
        // paint's upper edge at 1.2 without sharing a face with it.
        Block(root, "Wall stripe", new Vector3(-CorridorHalfWidth + 0.02f, 1.22f, mid), new Vector3(0.02f, 0.06f, CorridorLength + 1f), DemoSceneMaterials.DarkSteel);
        Solid(Block(root, "Back wall", new Vector3(0f, Height / 2f, -0.65f), new Vector3(CorridorHalfWidth * 2f, Height, 0.3f), DemoSceneMaterials.Brick));
        Solid(Block(root, "End wall", new Vector3(0f, Height / 2f, CorridorLength + 0.15f), new Vector3(CorridorHalfWidth * 2f, Height, 0.3f), DemoSceneMaterials.Brick));
        // Centre 0.6 and length 2.8 make it run from z = -0.8, the outer face of the back wall, to
        // z = 2, where the first cell begins.
        Solid(Block(root, "Right wall (before cells)", new Vector3(CorridorHalfWidth + 0.15f, Height / 2f, FirstCellZ / 2f - 0.4f), new Vector3(0.3f, Height, FirstCellZ + 0.8f), DemoSceneMaterials.Brick));
        // The 0.5 takes the wall on to the end of the floor: 36 - 26 + 0.5 = 10.5, so it runs from
        // z = 26 to 36.5.
        float restLength = CorridorLength - cellsEnd + 0.5f;
        Solid(Block(root, "Right wall (after cells)", new Vector3(CorridorHalfWidth + 0.15f, Height / 2f, cellsEnd + restLength / 2f), new Vector3(0.3f, Height, restLength), DemoSceneMaterials.Brick));

        // The steel door at the far end, with warning stripes on the floor before it.
        Block(root, "Exit door", new Vector3(0f, 1.1f, CorridorLength - 0.02f), new Vector3(1.3f, 2.2f, 0.08f), DemoSceneMaterials.DarkSteel);
        // A bar across the top only: it starts at y = 2.2, exactly where the door ends.
        Block(root, "Exit door frame", new Vector3(0f, 2.28f, CorridorLength - 0.03f), new Vector3(1.5f, 0.16f, 0.1f), DemoSceneMaterials.Steel);
        Block(root, "Door handle", new Vector3(0.45f, 1.05f, CorridorLength - 0.09f), new Vector3(0.06f, 0.22f, 0.06f), DemoSceneMaterials.Steel);
        // Lies on the floor as a slab 0.01 thick; at the floor's own height the two surfaces would
        // flicker against each other.
        Block(root, "Warning stripes", new Vector3(0f, 0.005f, CorridorLength - 1.2f), new Vector3(CorridorHalfWidth * 2f - 0.2f, 0.01f, 0.6f), DemoSceneMaterials.Warning);

        // Lamps at z = 2, 6 and so on to 34, nine in all. The step equals CellLength and the start
        // equals FirstCellZ, so the first six hang level with the cells' pillars; the numbers are
        // written out here and do not follow those constants.
        for (float z = 2f; z < CorridorLength; z += 4f)
        {
            Block(root, "Ceiling lamp", new Vector3(0f, Height - 0.03f, z), new Vector3(1.3f, 0.06f, 0.28f), DemoSceneMaterials.Lamp);
            // Wider than the lamp but set higher: its underside is at Height - 0.03 and the lamp's
            // at Height - 0.06, so the lamp shows below it with a rim around.
            Block(root, "Lamp housing", new Vector3(0f, Height - 0.005f, z), new Vector3(1.42f, 0.05f, 0.38f), DemoSceneMaterials.Steel);
        }

        // A water pipe along the left wall under the ceiling, dripping at one joint.
        Block(root, "Pipe", new Vector3(-CorridorHalfWidth + 0.22f, Height - 0.35f, mid), new Vector3(0.16f, CorridorLength, 0.16f), DemoSceneMaterials.Steel, PrimitiveShape.Cylinder, Rotation.Euler(90f, 0f, 0f));
        // Each bracket reaches from the wall face at x = -2 to just past the pipe's axis at -1.78,
        // which makes the pipe look held.
        for (float z = 3f; z < CorridorLength; z += 6f)
        {
            Block(root, "Pipe bracket", new Vector3(-CorridorHalfWidth + 0.12f, Height - 0.35f, z), new Vector3(0.24f, 0.24f, 0.06f), DemoSceneMaterials.DarkSteel);
        }
        var drip = new GameObject("Drip");
        drip.transform.SetParent(root, false);
        // Just under the pipe, whose lower side is at Height - 0.43. The puddle below uses the
        // same z of 13, so move both together.
        drip.transform.position = new Vector3(-CorridorHalfWidth + 0.22f, Height - 0.45f, 13f);
        ParticleEffect water = drip.AddComponent<ParticleEffect>();
        water.kind = ParticleKind.Water;
        water.color = new Color(0.6f, 0.75f, 0.95f, 0.8f);
        water.rate = 6f;
        water.radius = 0.02f;
        Block(root, "Puddle", new Vector3(-CorridorHalfWidth + 0.3f, 0.004f, 13f), new Vector3(0.9f, 0.008f, 0.7f), DemoSceneMaterials.Puddle, PrimitiveShape.Cylinder);
    }

    /// <summary>
    /// Builds one cell from its index; index 0 spans z = 2 to 6 and index 5 spans 22 to 26. The
    /// cell object itself stays at the origin and only groups its blocks, which are placed in world
    /// coordinates. None of them passes through Solid, so a cell has no colliders.
    /// </summary>
    private static void BuildCell(Transform root, int index)
    {
        float z0 = FirstCellZ + index * CellLength;
        float zc = z0 + CellLength / 2f;
        float front = CorridorHalfWidth;
        float back = CorridorHalfWidth + CellDepth;
        var cell = new GameObject($"Cell {index + 1}");
        cell.transform.SetParent(root, false);
        Transform t = cell.transform;

        Block(t, "Cell floor", new Vector3((front + back) / 2f, -0.04f, zc), new Vector3(CellDepth, 0.08f, CellLength), DemoSceneMaterials.CellFloor);
        Block(t, "Cell back wall", new Vector3(back + 0.15f, Height / 2f, zc), new Vector3(0.3f, Height, CellLength), DemoSceneMaterials.WallPaint);
        // Partition on the near side of the cell; the last cell closes its far side too.
        Block(t, "Partition", new Vector3((front + back) / 2f, Height / 2f, z0), new Vector3(CellDepth, Height, 0.3f), DemoSceneMaterials.Brick);
        // Neighbouring cells share a partition, so six cells need seven and only the last one adds
        // a second.
        if (index == CellCount - 1)
        {
            Block(t, "Partition", new Vector3((front + back) / 2f, Height / 2f, z0 + CellLength), new Vector3(CellDepth, Height, 0.3f), DemoSceneMaterials.Brick);
        }

        // Front: a brick pillar, a lintel and the barred gate.
        const float pillar = 0.6f;
        const float gateHeight = 2.5f;
        // Centred on the cell's boundary, so it covers z0 - 0.3 to z0 + 0.3 and hides the
        // partition's front edge. It is 0.04 thicker than the lintel, which keeps their faces
        // apart where the two overlap.
        Block(t, "Pillar", new Vector3(front + 0.15f, Height / 2f, z0), new Vector3(0.34f, Height, pillar), DemoSceneMaterials.Brick);
        // Fills the space above the gate, from gateHeight 2.5 up to Height 3.2.
        Block(t, "Lintel", new Vector3(front + 0.15f, (gateHeight + Height) / 2f, zc), new Vector3(0.3f, Height - gateHeight, CellLength), DemoSceneMaterials.Brick);
        float gateLength = CellLength - pillar;
        // Every other gate stands a little open.
        float open = index % 3 == 1 ? 1.1f : 0f;
        // A closed gate fits between two pillars: in the first cell zc = 4 and length 3.4 give z =
        // 2.3 to 5.7, where the next pillar begins. The shift applies where index % 3 is 1, that
        // is in the second and fifth cells, and leaves a gap of 1.1 beside the pillar. Bars and
        // frame must take the same shift; rail and lock box stay put.
        Block(t, "Gate bars", new Vector3(front + 0.15f, gateHeight / 2f, zc + open), new Vector3(0.06f, gateHeight, gateLength), DemoSceneMaterials.Bars);
        Block(t, "Gate rail", new Vector3(front + 0.15f, gateHeight - 0.04f, zc), new Vector3(0.1f, 0.08f, CellLength), DemoSceneMaterials.DarkSteel);
        Block(t, "Gate frame", new Vector3(front + 0.15f, 0.04f, zc + open), new Vector3(0.09f, 0.08f, gateLength), DemoSceneMaterials.DarkSteel);
        Block(t, "Lock box", new Vector3(front + 0.08f, 1.1f, z0 + pillar / 2f + 0.08f), new Vector3(0.14f, 0.26f, 0.16f), DemoSceneMaterials.DarkSteel);

        // A bunk along the back wall, a toilet and a sink.
        float bedX = back - 0.5f;
        // Heights stack from here: the frame's top is at 0.46, where the mattress starts, and the
        // mattress ends at 0.6, with blanket and pillow sunk 0.01 into it.
        Block(t, "Bunk frame", new Vector3(bedX, 0.42f, zc - 0.1f), new Vector3(0.85f, 0.08f, 2f), DemoSceneMaterials.Steel);
        // Legs stand on the open side only; the other side is close to the back wall.
        Block(t, "Bunk leg", new Vector3(bedX - 0.38f, 0.2f, zc - 1.05f), new Vector3(0.06f, 0.4f, 0.06f), DemoSceneMaterials.Steel);
        Block(t, "Bunk leg", new Vector3(bedX - 0.38f, 0.2f, zc + 0.85f), new Vector3(0.06f, 0.4f, 0.06f), DemoSceneMaterials.Steel);
        Block(t, "Mattress", new Vector3(bedX, 0.53f, zc - 0.1f), new Vector3(0.8f, 0.14f, 1.95f), DemoSceneMaterials.Mattress);
        Block(t, "Blanket", new Vector3(bedX - 0.02f, 0.61f, zc + 0.25f), new Vector3(0.84f, 0.04f, 1.2f), DemoSceneMaterials.Blanket);
        Block(t, "Pillow", new Vector3(bedX, 0.64f, zc - 0.85f), new Vector3(0.55f, 0.1f, 0.32f), DemoSceneMaterials.Pillow);
        // Sits between partition and bunk: it takes z0 + 0.34 to z0 + 0.76, and the bunk starts at
        // z0 + 0.9. A shorter CellLength would push the bunk into it.
        Block(t, "Toilet", new Vector3(back - 0.35f, 0.22f, z0 + 0.55f), new Vector3(0.42f, 0.44f, 0.42f), DemoSceneMaterials.Porcelain, PrimitiveShape.Cylinder);
        Block(t, "Toilet tank", new Vector3(back - 0.12f, 0.55f, z0 + 0.55f), new Vector3(0.2f, 0.4f, 0.45f), DemoSceneMaterials.Porcelain);
        Block(t, "Sink", new Vector3(front + 1.2f, 0.85f, z0 + 0.35f), new Vector3(0.45f, 0.12f, 0.35f), DemoSceneMaterials.Porcelain);
        Block(t, "Cell lamp", new Vector3((front + back) / 2f, Height - 0.03f, zc), new Vector3(0.5f, 0.05f, 0.5f), DemoSceneMaterials.Lamp);

        if (index == 1)
        {
            Block(t, "Ball", new Vector3(front + 1.4f, 0.12f, zc + 0.6f), new Vector3(0.24f, 0.24f, 0.24f), DemoSceneMaterials.Ball, PrimitiveShape.Sphere);
        }
        if (index == 2)
        {
            Inmate(t, new Vector3(front + 1.3f, 0f, zc + 0.4f), -70f);
        }
    }

    /// <summary>
    /// Scenery at fixed places, without colliders, so falling bodies pass through it. The drop area
    /// around z = 10 is kept free between the bench, which ends at z = 9, and the mop bucket at z =
    /// 11.
    /// </summary>
    private static void BuildProps(Transform root)
    {
        // A bench against the left wall.
        Block(root, "Bench", new Vector3(-CorridorHalfWidth + 0.3f, 0.45f, 8f), new Vector3(0.45f, 0.06f, 2f), DemoSceneMaterials.Wood);
        Block(root, "Bench leg", new Vector3(-CorridorHalfWidth + 0.3f, 0.22f, 7.2f), new Vector3(0.4f, 0.44f, 0.06f), DemoSceneMaterials.DarkSteel);
        Block(root, "Bench leg", new Vector3(-CorridorHalfWidth + 0.3f, 0.22f, 8.8f), new Vector3(0.4f, 0.44f, 0.06f), DemoSceneMaterials.DarkSteel);

        // A mop bucket in the middle of the corridor.
        Block(root, "Mop bucket", new Vector3(-0.7f, 0.2f, 11f), new Vector3(0.42f, 0.4f, 0.42f), DemoSceneMaterials.Bucket, PrimitiveShape.Cylinder);
        Block(root, "Mop handle", new Vector3(-0.62f, 0.85f, 11.05f), new Vector3(0.04f, 1.3f, 0.04f), DemoSceneMaterials.Wood, PrimitiveShape.Cylinder, Rotation.Euler(8f, 0f, -10f));

        // A guard's desk and stool further down, and a bin.
        Block(root, "Desk", new Vector3(-1.3f, 0.75f, 28f), new Vector3(0.8f, 0.06f, 1.6f), DemoSceneMaterials.Wood);
        // Set back toward the wall under the desk top: both start at x = -1.7, but the top reaches
        // 0.3 further out, toward the stool.
        Block(root, "Desk body", new Vector3(-1.45f, 0.37f, 28f), new Vector3(0.5f, 0.74f, 1.5f), DemoSceneMaterials.Steel);
        Block(root, "Stool", new Vector3(-0.6f, 0.25f, 28.2f), new Vector3(0.38f, 0.5f, 0.38f), DemoSceneMaterials.DarkSteel, PrimitiveShape.Cylinder);
        Block(root, "Bin", new Vector3(-1.65f, 0.3f, 20f), new Vector3(0.4f, 0.6f, 0.4f), DemoSceneMaterials.DarkSteel, PrimitiveShape.Cylinder);
        Block(root, "Barrel", new Vector3(1.5f, 0.45f, 31f), new Vector3(0.6f, 0.9f, 0.6f), DemoSceneMaterials.Steel, PrimitiveShape.Cylinder);
        Block(root, "Traffic cone", new Vector3(0.9f, 0.3f, 16f), new Vector3(0.3f, 0.6f, 0.3f), DemoSceneMaterials.Ball, PrimitiveShape.Cone);

        Guard(root, new Vector3(-0.9f, 0f, 27.4f), 150f);
    }

    /// <summary>A few crates and a ball let go above the floor: they fall, tumble and come to rest.</summary>
    private static void DropCrates(Transform root)
    {
        // The three crates start one above another with gaps wide enough for any tilt. The second
        // reaches at most 0.48 from its centre (half its diagonal), so it stays above 1.02, while
        // the first one's top is at 0.9. Bodies that overlapped at the start would be pushed
        // apart.
        Crate(root, "Crate", new Vector3(-1.3f, 0.6f, 9.9f), 0.6f, Rotation.Euler(0f, 10f, 0f));
        Crate(root, "Crate", new Vector3(-1.25f, 1.5f, 9.95f), 0.55f, Rotation.Euler(25f, 40f, 10f));
        Crate(root, "Crate", new Vector3(-1.35f, 2.6f, 9.7f), 0.45f, Rotation.Euler(-15f, 5f, 35f));
        GameObject ball = Block(root, "Falling ball", new Vector3(-1.0f, 2.9f, 10.3f), new Vector3(0.3f, 0.3f, 0.3f), DemoSceneMaterials.Ball, PrimitiveShape.Sphere);
        // Half of the drawn size of 0.3; change both together or the ball will sink in or hover.
        ball.AddComponent<SphereCollider>().radius = 0.15f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.mass = 0.4f;
        body.angularDrag = 0.5f;
    }

    /// <summary>
    /// One edge length drives both the drawn cube and its collider, so they cannot differ. The mass
    /// is 15 whatever the edge.
    /// </summary>
    private static void Crate(Transform root, string name, Vector3 position, float edge, Quaternion rotation)
    {
        GameObject crate = Block(root, name, position, new Vector3(edge), DemoSceneMaterials.Crate, PrimitiveShape.Box, rotation);
        crate.AddComponent<BoxCollider>().size = new Vector3(edge);
        crate.AddComponent<Rigidbody>().mass = 15f;
    }

    /// <summary>Gives a block a static collider of its own size, so falling bodies land on it.</summary>
    private static GameObject Solid(GameObject block)
    {
        // Block stores the size in the renderer and not in the transform's scale, so the collider
        // has to be given it too. The block must therefore have a MeshRenderer, and a box collider
        // matches only box shapes.
        block.AddComponent<BoxCollider>().size = block.GetComponent<MeshRenderer>()!.size;
        return block;
    }

    private static void Inmate(Transform parent, Vector3 feet, float yaw) =>
        Figure(parent, "Inmate", feet, yaw, DemoSceneMaterials.Jumpsuit);

    private static void Guard(Transform parent, Vector3 feet, float yaw) =>
        Figure(parent, "Guard", feet, yaw, DemoSceneMaterials.Guard);

    /// <summary>A simple standing figure built from capsules and a sphere.</summary>
    private static void Figure(Transform parent, string name, Vector3 feet, float yaw, Material clothes)
    {
        // The figure's origin is at its soles, so part heights count from the floor; the head's
        // top comes to 1.66 + 0.14 = 1.8. Position and yaw are set on this parent alone, and the
        // parts follow as its children.
        var figure = new GameObject(name);
        figure.transform.SetParent(parent, false);
        figure.transform.position = feet;
        figure.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        Transform t = figure.transform;
        LocalBlock(t, "Body", new Vector3(0f, 1.1f, 0f), new Vector3(0.44f, 0.75f, 0.28f), clothes, PrimitiveShape.Capsule);
        LocalBlock(t, "Leg", new Vector3(-0.11f, 0.4f, 0f), new Vector3(0.17f, 0.82f, 0.17f), clothes, PrimitiveShape.Capsule);
        LocalBlock(t, "Leg", new Vector3(0.11f, 0.4f, 0f), new Vector3(0.17f, 0.82f, 0.17f), clothes, PrimitiveShape.Capsule);
        LocalBlock(t, "Arm", new Vector3(-0.3f, 1.12f, 0f), new Vector3(0.13f, 0.7f, 0.13f), clothes, PrimitiveShape.Capsule);
        LocalBlock(t, "Arm", new Vector3(0.3f, 1.12f, 0f), new Vector3(0.13f, 0.7f, 0.13f), clothes, PrimitiveShape.Capsule);
        LocalBlock(t, "Head", new Vector3(0f, 1.66f, 0f), new Vector3(0.24f, 0.28f, 0.26f), DemoSceneMaterials.Skin, PrimitiveShape.Sphere);
    }

    private static void BuildCamera(Color background)
    {
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        // Lies beyond fogEnd, 40, so that whatever is cut off there has already faded into the
        // fog.
        camera.farClipPlane = 60f;
        // The fog's own colour, so distant surfaces fade into the background without a visible
        // edge.
        camera.backgroundColor = background;
        eye.AddComponent<DemoSceneCamera>().Pose(0f);
    }

    /// <summary>
    /// Position is the block's centre in world space and size its full extent, so a block standing
    /// on the floor needs y = half its height. The rotation is nullable because Quaternion.Identity
    /// is no compile-time constant and cannot be a default value; null means unrotated.
    /// </summary>
    private static GameObject Block(Transform parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box, Quaternion? rotation = null)
    {
        var block = new GameObject(name);
        block.transform.SetParent(parent, false);
        block.transform.position = position;
        block.transform.rotation = rotation ?? Quaternion.Identity;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material = material;
        return block;
    }

    /// <summary>
    /// Unlike Block it sets localPosition and leaves the rotation alone, so the part inherits its
    /// parent's place and yaw. With world positions, all figures would pile up at the origin.
    /// </summary>
    private static void LocalBlock(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, PrimitiveShape shape)
    {
        var block = new GameObject(name);
        block.transform.SetParent(parent, false);
        block.transform.localPosition = localPosition;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material = material;
    }
}
