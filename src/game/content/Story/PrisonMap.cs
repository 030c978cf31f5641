/*
 * Builds the static prison out of blocks and publishes the places that levels, markers and figures
 * are positioned by. Build makes one root at the origin and runs a helper per area; these go
 * through Piece, which makes a visible block, and Solid, which turns it into an obstacle. Many
 * helpers work from the public room points, but the walls and doorways are set by their own
 * numbers, so moving a room means changing both. The toilets and the player's cell gate are left
 * to PrisonMission, which needs to change them during play. Outline paints the finished prison
 * once for the minimap.
 */
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// The prison every story level plays in, built from blocks. North is +Z. From the south: the arrival road with
/// the bus stop, the outer wall with its gate, the exercise yard, then the block along the north: showers,
/// toilets, the cells (the player's cell in the middle), the cafeteria and the gym with the boss's room at its
/// back. The block has no roof so the follow camera always sees in; walking distances stay within 10-30 m.
/// </summary>
internal static class PrisonMap
{
    /// <summary>
    /// Height of the front, room, cell and boss walls; the toilet stalls pass their own 1.9. The
    /// slab PrisonMission lays over the cafeteria uses a literal height, so it does not follow a
    /// change here.
    /// </summary>
    public const float WallHeight = 3.2f;
    public const float OuterHeight = 4.2f;

    // Where things are, for the levels and their pilots.
    public static readonly Vector3 BusStop = new(-8f, 0f, -25f);
    /// <summary>
    /// The middle of the gap in the south wall. Moving it shifts the lintel and the sign but not
    /// the gap, which Outside cuts with its own numbers. It is also where task markers without a
    /// place of their own stand.
    /// </summary>
    public static readonly Vector3 Gate = new(0f, 0f, -18f);
    public static readonly Vector3 YardCentre = new(0f, 0f, -6f);
    /// <summary>
    /// The x of every room point from here down also appears in Block's list of doors, and
    /// PrisonMission puts its markers in front of the doors by that x. Change a room's x and its
    /// entry in the list together.
    /// </summary>
    public static readonly Vector3 ShowerRoom = new(-16f, 0f, 12f);
    public static readonly Vector3 ToiletRoom = new(-8f, 0f, 12f);
    public static readonly Vector3 PlayerCell = new(1f, 0f, 16f);
    public static readonly Vector3 CellCorridor = new(1f, 0f, 9f);
    public static readonly Vector3 Cafeteria = new(10f, 0f, 12f);
    public static readonly Vector3 Gym = new(17f, 0f, 9f);
    public static readonly Vector3 BossRoom = new(17f, 0f, 17f);

    /// <summary>What the minimap shows: the walls, the yard and the road with its bus stop.</summary>
    public static readonly MapArea Area = new(-24f, -30f, 48f, 54f);

    /// <summary>
    /// Null until the first call of Outline, then kept for as long as the program runs. Later calls
    /// return this picture and ignore the prison they are given, which holds only while every build
    /// gives the same layout.
    /// </summary>
    private static Texture? _outline;

    /// <summary>The minimap's picture of the prison, painted once from the built prison; the prison never changes.</summary>
    public static Texture Outline(Transform prison) => _outline ??= MapPainter.Paint(prison, Area, 4);

    /// <summary>
    /// The root stays at the origin, so the coordinates used by the helpers are also world
    /// coordinates and agree with the public points above.
    /// </summary>
    public static Transform Build()
    {
        Transform root = new GameObject("Prison").transform;
        Outside(root);
        Yard(root);
        Block(root);
        Showers(root, ShowerRoom);
        Toilets(root, ToiletRoom);
        Cells(root);
        Canteen(root, Cafeteria);
        GymAndBoss(root);
        return root;
    }

    private static void Outside(Transform root)
    {
        // Centred at -0.25 with a height of 0.5, so its top is exactly y = 0, the level every foot
        // position is measured from.
        Solid(Piece(root, "Ground", new Vector3(0f, -0.25f, 0f), new Vector3(70f, 0.5f, 76f), PrisonMaterials.Grass));
        // Flat surfaces are stacked a centimetre or so apart so they do not flicker through each
        // other: the road's top is at 0.02, and its lines run from 0.02 to 0.03.
        Piece(root, "Road", new Vector3(0f, 0.01f, -26f), new Vector3(70f, 0.02f, 7f), PrisonMaterials.Road);
        for (int i = 0; i < 9; i++)
        {
            // Nine dashes, centred from x -32 to 32 in steps of 8; each is 3 long, leaving gaps of
            // 5.
            Piece(root, "Road line", new Vector3(-32f + i * 8f, 0.025f, -26f), new Vector3(3f, 0.01f, 0.15f), PrisonMaterials.RoadLine);
        }
        Piece(root, "Drive", new Vector3(0f, 0.012f, -20.5f), new Vector3(6f, 0.02f, 4f), PrisonMaterials.Road);
        // The bus stop: a shelter and a sign by the road.
        Solid(Piece(root, "Bus shelter roof", BusStop + new Vector3(0f, 2.5f, -2.6f), new Vector3(3.2f, 0.12f, 1.4f), PrisonMaterials.Steel));
        Solid(Piece(root, "Bus shelter back", BusStop + new Vector3(0f, 1.25f, -3.2f), new Vector3(3.2f, 2.5f, 0.08f), PrisonMaterials.Glass));
        Solid(Piece(root, "Bus stop sign", BusStop + new Vector3(2.2f, 1.3f, -2.4f), new Vector3(0.1f, 2.6f, 0.1f), PrisonMaterials.Steel, PrimitiveShape.Cylinder));
        Piece(root, "Bus stop plate", BusStop + new Vector3(2.2f, 2.5f, -2.4f), new Vector3(0.7f, 0.5f, 0.05f), PrisonMaterials.Sign);

        // The outer wall with the gate in the middle of its south side.
        const float west = -22f, east = 22f, south = -18f, north = 22f;
        // Each half runs from a corner to 3 m short of the middle. For the west half the centre is
        // (-22 - 3) / 2 = -12.5 and the length -3 + 22 = 19, so it covers -22 to -3; with its twin
        // it leaves a 6 m gateway.
        OuterWall(root, "South wall west", new Vector3((west - 3f) / 2f, 0f, south), new Vector3(-3f - west, OuterHeight, 0.6f));
        OuterWall(root, "South wall east", new Vector3((east + 3f) / 2f, 0f, south), new Vector3(east - 3f, OuterHeight, 0.6f));
        OuterWall(root, "West wall", new Vector3(west, 0f, (south + north) / 2f), new Vector3(0.6f, OuterHeight, north - south));
        OuterWall(root, "East wall", new Vector3(east, 0f, (south + north) / 2f), new Vector3(0.6f, OuterHeight, north - south));
        OuterWall(root, "North wall", new Vector3(0f, 0f, north), new Vector3(east - west, OuterHeight, 0.6f));
        // Spans the 6 m gap with 0.2 to spare at each end. It fills 3.6 to 4.2, flush with the top
        // of the wall, so the way through is 3.6 high.
        Piece(root, "Gate lintel", Gate + new Vector3(0f, OuterHeight - 0.3f, 0f), new Vector3(6.4f, 0.6f, 0.8f), PrisonMaterials.Warning);
        Piece(root, "Gate sign", Gate + new Vector3(0f, OuterHeight + 0.5f, -0.4f), new Vector3(4f, 0.8f, 0.1f), PrisonMaterials.Sign);
        Tower(root, new Vector3(west + 2f, 0f, south + 2f));
        Tower(root, new Vector3(east - 2f, 0f, south + 2f));
    }

    private static void Yard(Transform root)
    {
        // Reaches from the south wall at z -18 to z 4, just short of the block's front at 4.3.
        Piece(root, "Yard", new Vector3(0f, 0.01f, -7f), new Vector3(43f, 0.02f, 22f), PrisonMaterials.Ground);
        // The four court lines make a 12 by 12 square around YardCentre, written as plain numbers,
        // so they do not move with that point.
        Piece(root, "Court side", new Vector3(-6f, 0.025f, -6f), new Vector3(0.12f, 0.01f, 12f), PrisonMaterials.RoadLine);
        Piece(root, "Court side", new Vector3(6f, 0.025f, -6f), new Vector3(0.12f, 0.01f, 12f), PrisonMaterials.RoadLine);
        Piece(root, "Court end", new Vector3(0f, 0.025f, 0f), new Vector3(12f, 0.01f, 0.12f), PrisonMaterials.RoadLine);
        Piece(root, "Court end", new Vector3(0f, 0.025f, -12f), new Vector3(12f, 0.01f, 0.12f), PrisonMaterials.RoadLine);
        Solid(Piece(root, "Hoop post", new Vector3(0f, 1.6f, 0.8f), new Vector3(0.18f, 3.2f, 0.18f), PrisonMaterials.Steel, PrimitiveShape.Cylinder));
        Piece(root, "Backboard", new Vector3(0f, 3.2f, 0.6f), new Vector3(1.8f, 1.1f, 0.06f), PrisonMaterials.Porcelain);
        for (int i = 0; i < 2; i++)
        {
            // Mirrors one bench and one lamp to the two sides of the yard.
            float x = i == 0 ? -14f : 14f;
            Solid(Piece(root, "Yard bench", new Vector3(x, 0.45f, -10f), new Vector3(0.5f, 0.1f, 3f), PrisonMaterials.Wood));
            Lamp(root, new Vector3(x, 0f, -15f));
        }
    }

    // The block's south front faces the yard, with a doorway into each room.
    private static void Block(Transform root)
    {
        // Runs from z 4.3 to 21.7, the inner face of the north wall. The room walls below use the
        // same centre and length, so floor and walls have to change together.
        Piece(root, "Block floor", new Vector3(0f, 0.02f, 13f), new Vector3(43f, 0.02f, 17.4f), PrisonMaterials.Floor);
        // The x of each doorway, from west to east. The loop needs them ascending and more than
        // 2.4 apart, or a wall piece would get a zero or negative width.
        float[] doors = [-16f, -8f, 1f, 10f, 17f];
        // Where the next piece of wall starts. It begins at the west wall's inner face: -22 plus
        // half its 0.6 thickness.
        float from = -21.7f;
        foreach (float door in doors)
        {
            // Fills the front from the last doorway to this one, leaving 1.2 free on each side of
            // the door's x. First round: from -21.7 to -17.2, so the centre is -19.45 and the
            // width 4.5; the next piece then starts at -14.8.
            InnerWall(root, "Block front", new Vector3((from + door - 1.2f) / 2f, 0f, 4.3f), new Vector3(door - 1.2f - from, WallHeight, 0.3f));
            Piece(root, "Door sign", new Vector3(door, WallHeight - 0.4f, 4.1f), new Vector3(2.2f, 0.5f, 0.05f), PrisonMaterials.Sign);
            from = door + 1.2f;
        }
        // The loop only builds wall to the west of a door, so the stretch after the last one, 18.2
        // to 21.7, is closed here.
        InnerWall(root, "Block front", new Vector3((from + 21.7f) / 2f, 0f, 4.3f), new Vector3(21.7f - from, WallHeight, 0.3f));
        // Room walls, north to south, with the cells' corridor between toilets and cafeteria.
        InnerWall(root, "Shower wall", new Vector3(-12f, 0f, 13f), new Vector3(0.3f, WallHeight, 17.4f));
        InnerWall(root, "Toilet wall", new Vector3(-4f, 0f, 13f), new Vector3(0.3f, WallHeight, 17.4f));
        InnerWall(root, "Cafeteria wall", new Vector3(6f, 0f, 13f), new Vector3(0.3f, WallHeight, 17.4f));
        InnerWall(root, "Gym wall", new Vector3(14f, 0f, 13f), new Vector3(0.3f, WallHeight, 17.4f));
    }

    private static void Showers(Transform root, Vector3 at)
    {
        // Centred 0.03 up, so its top at 0.04 clears the block floor's top at 0.03. The toilet
        // tiles, gym mat and boss rug use the same height for the same reason.
        Piece(root, "Shower tiles", at + new Vector3(0f, 0.03f, 2f), new Vector3(7.4f, 0.02f, 10f), PrisonMaterials.Tiles);
        for (int i = 0; i < 4; i++)
        {
            // Four heads, at -3, -1, 1 and 3 from the room's x, against the north end of the room.
            Vector3 head = at + new Vector3(-3f + i * 2f, 0f, 8.6f);
            Solid(Piece(root, "Shower pipe", head + new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 2.2f, 0.08f), PrisonMaterials.Steel, PrimitiveShape.Cylinder));
            Piece(root, "Shower head", head + new Vector3(0f, 2.2f, -0.25f), new Vector3(0.3f, 0.08f, 0.3f), PrisonMaterials.Steel, PrimitiveShape.Cylinder);
        }
        Solid(Piece(root, "Clothes bench", at + new Vector3(2.6f, 0.4f, -4f), new Vector3(1.6f, 0.1f, 0.5f), PrisonMaterials.Wood));
        Piece(root, "Folded clothes", at + new Vector3(2.6f, 0.5f, -4f), new Vector3(0.5f, 0.12f, 0.4f), Cellblock.Game.Content.Characters.CharacterMaterials.NewBody);
    }

    private static void Toilets(Transform root, Vector3 at)
    {
        Piece(root, "Toilet tiles", at + new Vector3(0f, 0.03f, 2f), new Vector3(7.4f, 0.02f, 10f), PrisonMaterials.Tiles);
        for (int i = 0; i < 2; i++)
        {
            // Only the stall walls are built here, two to each seat. PrisonMission places the
            // toilets at the same ToiletSeat points, with materials of their own that change when
            // they are cleaned.
            Vector3 seat = ToiletSeat(i);
            InnerWall(root, "Stall wall", seat + new Vector3(-1.2f, 0f, 0.4f), new Vector3(0.1f, 1.9f, 2f));
            InnerWall(root, "Stall wall", seat + new Vector3(1.2f, 0f, 0.4f), new Vector3(0.1f, 1.9f, 2f));
        }
    }

    /// <summary>Where toilet <paramref name="index"/> (0 or 1) stands.</summary>
    public static Vector3 ToiletSeat(int index) => ToiletRoom + new Vector3(index == 0 ? -1.6f : 1.6f, 0f, 7.6f);

    private static void Cells(Transform root)
    {
        for (int i = 0; i < 3; i++)
        {
            // Cells are 3.3 apart, with middles at x -2.3, 1 and 4.3. The second has to land on
            // PlayerCell's x, because CellGate and the marker for the cell are placed by that
            // point.
            float x = -2.3f + i * 3.3f;
            InnerWall(root, "Cell wall", new Vector3(x - 1.65f, 0f, 17f), new Vector3(0.2f, WallHeight, 9.4f));
            Solid(Piece(root, "Bunk", new Vector3(x - 0.9f, 0.5f, 19.5f), new Vector3(0.9f, 0.25f, 2f), PrisonMaterials.Bunk));
            Solid(Piece(root, "Cell toilet", new Vector3(x + 1f, 0.3f, 21f), new Vector3(0.45f, 0.6f, 0.5f), PrisonMaterials.Porcelain));
            // The middle cell gets no fixed bars. PrisonMission hangs a gate of the same size
            // there, at CellGate, which can open.
            if (i != 1)
            {
                Solid(Piece(root, "Cell bars", new Vector3(x, 1.5f, 12.3f), new Vector3(3.1f, 3f, 0.08f), PrisonMaterials.Bars));
            }
        }
        // Each round builds only the wall on its cell's west side, so the last cell needs this one
        // to close its east side.
        InnerWall(root, "Cell wall", new Vector3(5.9f, 0f, 17f), new Vector3(0.2f, WallHeight, 9.4f));
        Lamp(root, new Vector3(3.2f, 0f, 6f));
    }

    /// <summary>Where the player's cell gate hangs, closed.</summary>
    public static Vector3 CellGate => new(PlayerCell.X, 1.5f, 12.3f);

    private static void Canteen(Transform root, Vector3 at)
    {
        for (int i = 0; i < 3; i++)
        {
            // Tables stand at z 8, 11.4 and 14.8, each with a bench 0.9 to either side.
            // PrisonMission seats the lunch figure on the first table's south bench by number (z
            // 7.1), so moving the tables leaves him behind.
            Vector3 table = at + new Vector3(0f, 0f, -4f + i * 3.4f);
            Solid(Piece(root, "Table", table + new Vector3(0f, 0.75f, 0f), new Vector3(4f, 0.08f, 1f), PrisonMaterials.Wood));
            Solid(Piece(root, "Table bench", table + new Vector3(0f, 0.42f, -0.9f), new Vector3(4f, 0.08f, 0.35f), PrisonMaterials.Steel));
            Solid(Piece(root, "Table bench", table + new Vector3(0f, 0.42f, 0.9f), new Vector3(4f, 0.08f, 0.35f), PrisonMaterials.Steel));
        }
        Solid(Piece(root, "Serving counter", at + new Vector3(0f, 0.5f, 7.4f), new Vector3(6f, 1f, 0.8f), PrisonMaterials.Steel));
        Piece(root, "Trays", at + new Vector3(0f, 1.05f, 7.4f), new Vector3(4f, 0.08f, 0.5f), PrisonMaterials.Porcelain);
    }

    private static void GymAndBoss(Transform root)
    {
        Vector3 gym = Gym;
        Piece(root, "Gym mat", gym + new Vector3(0f, 0.03f, 0f), new Vector3(6f, 0.02f, 6f), PrisonMaterials.Mat);
        Solid(Piece(root, "Weight bench", gym + new Vector3(-1.5f, 0.4f, 0f), new Vector3(0.5f, 0.1f, 1.6f), PrisonMaterials.Weights));
        // A cylinder stands along Y, so the quarter turn about Z lays it along X and its height of
        // 2 becomes the bar's length.
        Piece(root, "Barbell", gym + new Vector3(-1.5f, 1.1f, -0.5f), new Vector3(0.06f, 2f, 0.06f), PrisonMaterials.Steel, PrimitiveShape.Cylinder, Rotation.Euler(0f, 0f, 90f));
        Solid(Piece(root, "Punch bag", gym + new Vector3(1.8f, 1.2f, 1.5f), new Vector3(0.5f, 1.2f, 0.5f), PrisonMaterials.Rug, PrimitiveShape.Cylinder));
        // The boss's room: the gym's back, behind a wall with a doorway, a rug and a chair.
        InnerWall(root, "Boss wall", new Vector3(15.5f, 0f, 14f), new Vector3(3f, WallHeight, 0.3f));
        // The two pieces cover x 14 to 17 and 19 to 22, leaving a 2 m doorway centred on 18, one
        // metre east of BossRoom's x.
        InnerWall(root, "Boss wall", new Vector3(20.5f, 0f, 14f), new Vector3(3f, WallHeight, 0.3f));
        Piece(root, "Boss rug", BossRoom + new Vector3(0f, 0.03f, 0.5f), new Vector3(4f, 0.02f, 3f), PrisonMaterials.Rug);
        Solid(Piece(root, "Boss chair", BossRoom + new Vector3(0f, 0.5f, 3f), new Vector3(1f, 1f, 0.8f), PrisonMaterials.Gold));
        Lamp(root, BossRoom + new Vector3(-2.5f, 0f, 3f));
    }

    /// <summary>
    /// Takes the foot of the wall, at ground level, and lifts the block by half its height. The cap
    /// keeps the wall's length and thickness plus 0.1, so it overhangs by 0.05 all round, and its
    /// centre at height + 0.08 rests it exactly on top. Only the wall itself is made solid.
    /// </summary>
    private static void OuterWall(Transform root, string name, Vector3 foot, Vector3 size)
    {
        Solid(Piece(root, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, PrisonMaterials.OuterWall));
        Piece(root, name + " cap", foot + new Vector3(0f, size.Y + 0.08f, 0f), size with { Y = 0.16f } + new Vector3(0.1f, 0f, 0.1f), PrisonMaterials.Cap);
    }

    /// <summary>
    /// Works as OuterWall does, with a thinner cap (0.1 high, overhanging 0.03). The height comes
    /// from size, which is how the low stall walls use it too.
    /// </summary>
    private static void InnerWall(Transform root, string name, Vector3 foot, Vector3 size)
    {
        Solid(Piece(root, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, PrisonMaterials.InnerWall));
        Piece(root, name + " cap", foot + new Vector3(0f, size.Y + 0.05f, 0f), size with { Y = 0.1f } + new Vector3(0.06f, 0f, 0.06f), PrisonMaterials.Cap);
    }

    private static void Tower(Transform root, Vector3 foot)
    {
        Solid(Piece(root, "Tower", foot + new Vector3(0f, 3.5f, 0f), new Vector3(2.4f, 7f, 2.4f), PrisonMaterials.OuterWall));
        Piece(root, "Tower cabin", foot + new Vector3(0f, 7.7f, 0f), new Vector3(3.2f, 1.4f, 3.2f), PrisonMaterials.Steel);
        // The cabin's south face is at -1.6, so a pane 0.02 thick centred at -1.61 sits just in
        // front of it and stays visible.
        Piece(root, "Tower window", foot + new Vector3(0f, 7.7f, -1.61f), new Vector3(2.4f, 0.6f, 0.02f), PrisonMaterials.Lamp);
        Piece(root, "Tower roof", foot + new Vector3(0f, 8.6f, 0f), new Vector3(3.8f, 0.3f, 3.8f), PrisonMaterials.Cap);
    }

    private static void Lamp(Transform root, Vector3 foot)
    {
        Solid(Piece(root, "Lamp post", foot + new Vector3(0f, 2.4f, 0f), new Vector3(0.14f, 4.8f, 0.14f), PrisonMaterials.Steel, PrimitiveShape.Cylinder));
        Piece(root, "Lamp", foot + new Vector3(0f, 4.9f, 0f), new Vector3(0.6f, 0.25f, 0.45f), PrisonMaterials.Lamp);
    }

    /// <summary>
    /// Position is the block's centre, not its foot, so callers add half the height themselves. A
    /// rotation left out means none; it is nullable because an identity quaternion cannot be a
    /// default parameter value.
    /// </summary>
    internal static GameObject Piece(Transform parent, string name, Vector3 position, Vector3 size, Material material,
        PrimitiveShape shape = PrimitiveShape.Box, Quaternion? rotation = null) =>
        StagePieces.Piece(parent, name, position, size, material, shape, rotation ?? Quaternion.Identity);

    /// <summary>
    /// Returns the block, so that it can wrap a call to Piece. Pieces that never pass through here
    /// are only seen, as the cell gate has to be.
    /// </summary>
    internal static GameObject Solid(GameObject block) => StagePieces.Solid(block);
}
