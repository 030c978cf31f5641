/*
 * Builds the prison out of plain blocks under one template object and paints its minimap picture.
 * BuildEnvironment creates the template and passes its transform to one builder per area, and
 * CellBlock in turn calls CellGate for each cell. The builders share no state except the constants
 * below, so a changed constant moves the pieces computed from it, while the court, gym and lamps
 * sit at literal coordinates and stay put. Outline is separate: it takes a prison transform and
 * keeps the first picture it paints.
 */
using Cellblock.Game.Content.Clips;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// The prison every second-mode level plays in, as a template the level controller places: a walled yard with a
/// basketball court and a gym corner in the south, an inner wall with three gateways across the middle, and a block
/// of cells along the north wall, two of them ("democell", "DemoCell2") with working gates.
/// </summary>
internal static class SecondModeWorld
{
    /// <summary>
    /// Half the inner side of the yard: the outer walls are centred at 32.5 and 1 thick, so their
    /// inner faces lie at 32 and their outer faces at 33.
    /// </summary>
    public const float Half = 32f;
    public const float InnerWallZ = 8f;
    /// <summary>
    /// The cells run north from here, from z 20 to 25.
    /// </summary>
    public const float CellFrontZ = 20f;
    public const float CellWidth = 4f;
    public const float GateWidth = 3f;

    /// <summary>The x of the three gateways in the inner wall: doors 0, 1 and 2 of the keypad.</summary>
    public static readonly float[] GatewayX = [-16f, 0f, 16f];

    /// <summary>The x of the working cells' gates.</summary>
    public const float DemoCellX = -8f;
    /// <summary>
    /// Both gate positions must equal a cell centre computed in CellBlock (-12, -8, -4, 0, 4, 8 or
    /// 12); with another value no cell gets the working gate.
    /// </summary>
    public const float DemoCell2X = -4f;

    /// <summary>What the minimap shows: the walled yard.</summary>
    public static readonly MapArea Area = new(-Half - 1f, -Half - 1f, Half * 2f + 2f, Half * 2f + 2f);

    /// <summary>A plain picture for the minimap until the prison is painted.</summary>
    public static readonly Texture BlankOutline = new("Map blank", 1, 1);

    /// <summary>
    /// Null until the first call of Outline. After that the stored picture is returned whatever
    /// prison is passed in.
    /// </summary>
    private static Texture? _outline;

    /// <summary>The minimap's picture of the prison, painted once from its template; the prison never changes.</summary>
    public static Texture Outline(Transform prison) => _outline ??= MapPainter.Paint(prison, Area, 3);

    public static GameObject BuildEnvironment()
    {
        GameObject env = GameObject.CreateTemplate("Prison");
        Transform t = env.transform;
        Block(t, "Ground", new Vector3(0f, -0.05f, 0f), new Vector3(Half * 2f + 2f, 0.1f, Half * 2f + 2f), SecondModeMaterials.Yard, solid: true);
        // The top of the grass is at -0.005 and that of the ground at 0, so where they overlap,
        // from z -33 to -31, the ground covers the grass and the two do not flicker.
        Block(t, "Grass", new Vector3(0f, -0.045f, -Half - 10f), new Vector3(120f, 0.08f, 22f), SecondModeMaterials.Grass);
        Walls(t);
        InnerWall(t);
        Court(t);
        Gym(t);
        CellBlock(t);
        Lamps(t);
        return env;
    }

    private static void Walls(Transform t)
    {
        const float h = 5f;
        Block(t, "North wall", new Vector3(0f, h / 2f, Half + 0.5f), new Vector3(Half * 2f + 2f, h, 1f), SecondModeMaterials.Brick, solid: true);
        Block(t, "East wall", new Vector3(Half + 0.5f, h / 2f, 0f), new Vector3(1f, h, Half * 2f + 2f), SecondModeMaterials.Brick, solid: true);
        Block(t, "West wall", new Vector3(-Half - 0.5f, h / 2f, 0f), new Vector3(1f, h, Half * 2f + 2f), SecondModeMaterials.Brick, solid: true);
        // The south wall has the main gate the bus comes through; it stays shut during play.
        Block(t, "South wall west", new Vector3(-(Half + 4f) / 2f - 1f, h / 2f, -Half - 0.5f), new Vector3(Half - 2f, h, 1f), SecondModeMaterials.Brick, solid: true);
        Block(t, "South wall east", new Vector3((Half + 4f) / 2f + 1f, h / 2f, -Half - 0.5f), new Vector3(Half - 2f, h, 1f), SecondModeMaterials.Brick, solid: true);
        Block(t, "Main gate", new Vector3(0f, 2f, -Half - 0.5f), new Vector3(6f, 4f, 0.3f), SecondModeMaterials.Bars, solid: true);
        Block(t, "Main gate lintel", new Vector3(0f, 4.5f, -Half - 0.5f), new Vector3(6.4f, 1f, 1.2f), SecondModeMaterials.Concrete);
        // One loop serves three walls: x runs from -32 to 32 in steps of 8, and the same value is
        // used as z along the east and west walls. The pieces are 8 long, so neighbours meet end
        // to end.
        for (float x = -Half; x <= Half; x += 8f)
        {
            Block(t, "Wire", new Vector3(x, 5.35f, Half + 0.5f), new Vector3(8f, 0.7f, 0.2f), SecondModeMaterials.Bars);
            Block(t, "Wire", new Vector3(Half + 0.5f, 5.35f, x), new Vector3(0.2f, 0.7f, 8f), SecondModeMaterials.Bars);
            Block(t, "Wire", new Vector3(-Half - 0.5f, 5.35f, x), new Vector3(0.2f, 0.7f, 8f), SecondModeMaterials.Bars);
        }
    }

    private static void InnerWall(Transform t)
    {
        const float h = 3.5f;
        // Carries the east edge of the last gateway from pass to pass. GatewayX therefore has to
        // be in ascending order, with its gateways more than GateWidth apart, or a wall piece
        // would get a negative width.
        float left = -Half;
        foreach (float gx in GatewayX)
        {
            // For the first gateway at -16 the opening starts at -17.5, so the wall piece runs
            // from -32 to -17.5: 14.5 wide, centred at -24.75.
            float right = gx - GateWidth / 2f;
            Block(t, "Inner wall", new Vector3((left + right) / 2f, h / 2f, InnerWallZ), new Vector3(right - left, h, 0.6f), SecondModeMaterials.Concrete, solid: true);
            // The lintel spans heights 2.9 to 3.5, flush with the top of the wall, and leaves the
            // opening below it free.
            Block(t, "Gateway lintel", new Vector3(gx, h - 0.3f, InnerWallZ), new Vector3(GateWidth, 0.6f, 0.6f), SecondModeMaterials.Concrete);
            Block(t, "Gateway stripes", new Vector3(gx, 0.01f, InnerWallZ - 1f), new Vector3(GateWidth, 0.02f, 0.8f), SecondModeMaterials.Warning);
            left = gx + GateWidth / 2f;
        }
        // The loop only builds the wall west of each gateway; this closes the rest, from 17.5 to
        // 32.
        Block(t, "Inner wall", new Vector3((left + Half) / 2f, h / 2f, InnerWallZ), new Vector3(Half - left, h, 0.6f), SecondModeMaterials.Concrete, solid: true);
    }

    private static void Court(Transform t)
    {
        Block(t, "Court", new Vector3(10f, 0.005f, -14f), new Vector3(14f, 0.01f, 22f), SecondModeMaterials.Court);
        Block(t, "Court line", new Vector3(10f, 0.012f, -14f), new Vector3(14f, 0.01f, 0.15f), SecondModeMaterials.Line);
        Block(t, "Court circle", new Vector3(10f, 0.011f, -14f), new Vector3(3.6f, 0.01f, 3.6f), SecondModeMaterials.Line, shape: PrimitiveShape.Cylinder);
        // Painted in the court's colour above both the circle and the line, it leaves only a thin
        // ring and hides the line inside it.
        Block(t, "Court circle inner", new Vector3(10f, 0.013f, -14f), new Vector3(3.3f, 0.01f, 3.3f), SecondModeMaterials.Court, shape: PrimitiveShape.Cylinder);
        foreach (float z in (ReadOnlySpan<float>)[-24.5f, -3.5f])
        {
            Block(t, "Hoop pole", new Vector3(10f, 1.6f, z), new Vector3(0.15f, 3.2f, 0.15f), SecondModeMaterials.Steel, solid: true, shape: PrimitiveShape.Cylinder);
            // The court's centre is at z -14, so the sign moves each board 0.3 inwards from its
            // pole: -24.5 becomes -24.2 and -3.5 becomes -3.8.
            Block(t, "Backboard", new Vector3(10f, 3.2f, z + (z < -14f ? 0.3f : -0.3f)), new Vector3(1.6f, 1f, 0.06f), SecondModeMaterials.Line);
        }
    }

    private static void Gym(Transform t)
    {
        Block(t, "Gym mat", new Vector3(-20f, 0.01f, -14f), new Vector3(10f, 0.02f, 8f), SecondModeMaterials.Court);
        Block(t, "Bench", new Vector3(-22f, 0.45f, -12f), new Vector3(0.5f, 0.1f, 1.8f), SecondModeMaterials.Wood, solid: true);
        Block(t, "Rack", new Vector3(-24.5f, 0.8f, -14f), new Vector3(0.4f, 1.6f, 3f), SecondModeMaterials.Steel, solid: true);
        for (int i = 0; i < 4; i++)
        {
            Block(t, "Weight", new Vector3(-24.2f, 0.4f + 0.35f * i, -15f + 0.7f * i), new Vector3(0.3f, 0.3f, 0.3f), SecondModeMaterials.Weights, shape: PrimitiveShape.Cylinder);
        }
        Block(t, "Pull-up bar", new Vector3(-17f, 2.3f, -17f), new Vector3(2f, 0.08f, 0.08f), SecondModeMaterials.Steel, shape: PrimitiveShape.Cylinder);
        Block(t, "Pull-up post", new Vector3(-18f, 1.15f, -17f), new Vector3(0.1f, 2.3f, 0.1f), SecondModeMaterials.Steel, solid: true);
        Block(t, "Pull-up post", new Vector3(-16f, 1.15f, -17f), new Vector3(0.1f, 2.3f, 0.1f), SecondModeMaterials.Steel, solid: true);
    }

    private static void CellBlock(Transform t)
    {
        const float h = 3.4f;
        const float depth = 5f;
        float back = Half;
        // The roof reaches past the cells to the north wall, covering z 19.5 to 32.5, although the
        // cells end at 25.
        Block(t, "Cell block roof", new Vector3(0f, h + 0.15f, CellFrontZ + (back - CellFrontZ) / 2f), new Vector3(Half * 2f, 0.3f, back - CellFrontZ + 1f), SecondModeMaterials.Concrete);
        // The two front walls fill x -32 to -14 and 14 to 32, leaving the 28 in the middle for
        // seven cells of width 4.
        Block(t, "Cell block front west", new Vector3((-Half - 14f) / 2f, h / 2f, CellFrontZ), new Vector3(Half - 14f, h, 0.5f), SecondModeMaterials.Brick, solid: true);
        Block(t, "Cell block front east", new Vector3((Half + 14f) / 2f, h / 2f, CellFrontZ), new Vector3(Half - 14f, h, 0.5f), SecondModeMaterials.Brick, solid: true);
        for (int i = 0; i < 7; i++)
        {
            // Centre of cell i: i = 0 gives -12, i = 1 gives -8 and i = 2 gives -4.
            float x = -14f + CellWidth * i + CellWidth / 2f;
            Block(t, "Cell floor", new Vector3(x, 0.01f, CellFrontZ + depth / 2f), new Vector3(CellWidth, 0.02f, depth), SecondModeMaterials.CellFloor);
            // Each cell builds only its west partition and pillar, so a shared side is not built
            // twice.
            Block(t, "Partition", new Vector3(x - CellWidth / 2f, h / 2f, CellFrontZ + depth / 2f), new Vector3(0.3f, h, depth), SecondModeMaterials.Brick, solid: true);
            Block(t, "Cell back", new Vector3(x, h / 2f, CellFrontZ + depth), new Vector3(CellWidth, h, 0.3f), SecondModeMaterials.Brick, solid: true);
            Block(t, "Bunk", new Vector3(x + 1.2f, 0.45f, CellFrontZ + depth - 1.2f), new Vector3(0.9f, 0.15f, 2f), SecondModeMaterials.Steel, solid: true);
            Block(t, "Pillar", new Vector3(x - CellWidth / 2f, h / 2f, CellFrontZ), new Vector3(0.5f, h, 0.5f), SecondModeMaterials.Brick, solid: true);
            Block(t, "Lintel", new Vector3(x, h - 0.35f, CellFrontZ), new Vector3(CellWidth, 0.7f, 0.5f), SecondModeMaterials.Brick);
            // Exact float comparison works here because the centres and the two constants are
            // small whole numbers. The name also decides whether the gate gets an animator.
            string name = x == DemoCellX ? "democell" : x == DemoCell2X ? "DemoCell2" : "Cell gate";
            CellGate(t, name, new Vector3(x, 0f, CellFrontZ), working: name != "Cell gate");
        }
        // The last cell has no neighbour to build its east side, so the pillar and partition at x
        // 14 are added here.
        Block(t, "Pillar", new Vector3(14f, h / 2f, CellFrontZ), new Vector3(0.5f, h, 0.5f), SecondModeMaterials.Brick, solid: true);
        Block(t, "Partition", new Vector3(14f, h / 2f, CellFrontZ + depth / 2f), new Vector3(0.3f, h, depth), SecondModeMaterials.Brick, solid: true);
    }

    private static void CellGate(Transform t, string name, Vector3 at, bool working)
    {
        GameObject cell = Child(t, name, at);
        // The gate and lamp take their names from PropClips, which also supplies the animator
        // controller; keep using those constants so that both sides agree.
        GameObject gate = Block(cell.transform, PropClips.GatePart, Vector3.Zero, new Vector3(CellWidth - 0.6f, 2.6f, 0.08f), SecondModeMaterials.Bars, solid: true);
        // The block's origin stays on the floor at the cell's own position, and mesh and collider
        // are both raised by half the gate's height of 2.6. They must move together, or the
        // visible bars and the obstacle would part.
        gate.GetComponent<MeshRenderer>()!.center = new Vector3(0f, 1.3f, 0f);
        gate.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1.3f, 0f);
        GameObject lamp = Block(cell.transform, PropClips.LampPart, new Vector3(0f, 2.8f, -0.3f), new Vector3(0.4f, 0.12f, 0.2f), SecondModeMaterials.CellLamp);
        // A material of its own for each gate, starting from the shared colour, so that
        // recolouring one lamp does not recolour the others.
        lamp.GetComponent<MeshRenderer>()!.material = new Material("Cell lamp " + name, SecondModeMaterials.CellLamp.color);
        if (working)
        {
            // Comes to -3.2, slightly less than the gate's own width of 3.4. Gates that are not
            // working get no animator.
            cell.AddComponent<Animator>().runtimeAnimatorController = PropClips.CellGate(-(CellWidth - 0.8f));
        }
    }

    private static void Lamps(Transform t)
    {
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-28f, 0f, -28f), new(28f, 0f, -28f), new(-28f, 0f, 4f), new(28f, 0f, 4f), new(0f, 0f, 14f)])
        {
            Block(t, "Lamp post", at + new Vector3(0f, 3f, 0f), new Vector3(0.2f, 6f, 0.2f), SecondModeMaterials.DarkSteel, solid: true, shape: PrimitiveShape.Cylinder);
            Block(t, "Lamp head", at + new Vector3(0f, 6.05f, 0f), new Vector3(0.9f, 0.2f, 0.5f), SecondModeMaterials.Lamp);
        }
    }
}
