/*
 * Lays out the square yard from simple blocks under one root, centred on the origin with the
 * ground's surface at y = 0. Build places the ground, then the court, walls, gate, tower and flood
 * lights, most positions following from HalfSize. The helpers take a foot point at ground level
 * and add half a piece's height, since Block positions a piece by its centre. Pieces that should
 * count as obstacles also go through Solid; paint, caps and trim do not.
 */
using Cellblock.Game.Content.Stage;

namespace Cellblock.Game.Content.Yard;

/// <summary>The yard's fixed scenery: ground, court markings, walls with a fence on top, a gate and a watch tower.</summary>
internal static class YardGrounds
{
    /// <summary>Half the side of the square yard, in metres.</summary>
    public const float HalfSize = 18f;

    /// <summary>
    /// Shared by the walls and the gate, so the gate's top stays level with the walls beside it.
    /// </summary>
    private const float WallHeight = 3.6f;

    public static void Build(Transform root)
    {
        // The side is 36, and the ground block is 40 wide, so it reaches 2 past the wall lines. It
        // is 0.5 thick and centred at -0.25, which puts its top at exactly 0.
        float size = HalfSize * 2f;
        Solid(Block(root, "Ground", new Vector3(0f, -0.25f, 0f), new Vector3(size + 4f, 0.5f, size + 4f), YardMaterials.Ground));
        Court(root);

        float h = HalfSize;
        // Walls are centred on the yard's edge and 37 long, one more than the side, so that
        // neighbours overlap at the corners and leave no gap.
        Wall(root, "North wall", new Vector3(0f, 0f, h), new Vector3(size + 1f, WallHeight, 0.5f));
        Wall(root, "East wall", new Vector3(h, 0f, 0f), new Vector3(0.5f, WallHeight, size + 1f));
        Wall(root, "West wall", new Vector3(-h, 0f, 0f), new Vector3(0.5f, WallHeight, size + 1f));
        // The south wall opens on a barred gate behind the player's start.
        Wall(root, "South wall left", new Vector3(-h / 2f - 1.5f, 0f, -h), new Vector3(h - 3f, WallHeight, 0.5f));
        // With h = 18 the centre is 10.5 and the length 15, so this half runs from x = 3 to 18 and
        // its twin from -18 to -3. The 6 wide gate fills the opening exactly; changing the 3 or
        // the 1.5 means changing the gate too.
        Wall(root, "South wall right", new Vector3(h / 2f + 1.5f, 0f, -h), new Vector3(h - 3f, WallHeight, 0.5f));
        Solid(Block(root, "Gate", new Vector3(0f, WallHeight / 2f, -h), new Vector3(6f, WallHeight, 0.15f), YardMaterials.Fence));
        // Centred 0.15 above the gate with a height of 0.3, so it rests on the gate's top edge.
        Block(root, "Gate stripe", new Vector3(0f, WallHeight + 0.15f, -h), new Vector3(6.4f, 0.3f, 0.3f), YardMaterials.Warning);

        // Two in from both walls puts the tower at (16, 16); its 3.2 wide roof then ends at 17.6,
        // just short of the wall's inner face at 17.75.
        Tower(root, new Vector3(h - 2f, 0f, h - 2f));
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-h + 0.6f, 0f, -6f), new(-h + 0.6f, 0f, 8f), new(h - 0.6f, 0f, -6f)])
        {
            FloodLight(root, at);
        }
    }

    /// <summary>
    /// The lines are 0.01 thick and lie on the ground. The sides run from z = -6 to 10, where the
    /// middle and end lines meet them.
    /// </summary>
    private static void Court(Transform root)
    {
        // A painted basketball half court gives the ground scale and direction.
        Block(root, "Court side left", new Vector3(-7f, 0.005f, 2f), new Vector3(0.12f, 0.01f, 16f), YardMaterials.CourtLine);
        Block(root, "Court side right", new Vector3(7f, 0.005f, 2f), new Vector3(0.12f, 0.01f, 16f), YardMaterials.CourtLine);
        Block(root, "Court end", new Vector3(0f, 0.005f, 10f), new Vector3(14f, 0.01f, 0.12f), YardMaterials.CourtLine);
        Block(root, "Court middle", new Vector3(0f, 0.005f, -6f), new Vector3(14f, 0.01f, 0.12f), YardMaterials.CourtLine);
        Block(root, "Centre circle", new Vector3(0f, 0.004f, -6f), new Vector3(3.6f, 0.006f, 3.6f), YardMaterials.CourtLine, PrimitiveShape.Cylinder);
        Block(root, "Centre spot", new Vector3(0f, 0.006f, -6f), new Vector3(3.36f, 0.006f, 3.36f), YardMaterials.Ground, PrimitiveShape.Cylinder);
        Solid(Block(root, "Hoop post", new Vector3(0f, 1.6f, 11f), new Vector3(0.18f, 3.2f, 0.18f), YardMaterials.Steel, PrimitiveShape.Cylinder));
        Block(root, "Backboard", new Vector3(0f, 3.2f, 10.8f), new Vector3(1.8f, 1.1f, 0.06f), YardMaterials.CourtLine);
        Block(root, "Hoop", new Vector3(0f, 2.9f, 10.45f), new Vector3(0.5f, 0.04f, 0.5f), YardMaterials.Warning, PrimitiveShape.Cylinder);
    }

    /// <summary>
    /// The foot is the middle of the wall's base, and size is the full extent of the brick part;
    /// the cap and fence come on top of that height.
    /// </summary>
    private static void Wall(Transform root, string name, Vector3 foot, Vector3 size)
    {
        Solid(Block(root, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, YardMaterials.Wall));
        // Half of its 0.16 height is 0.08, so the cap sits flush on the bricks, and it overhangs
        // them by 0.05 on each side.
        Block(root, name + " cap", foot + new Vector3(0f, size.Y + 0.08f, 0f), size with { Y = 0.16f } + new Vector3(0.1f, 0f, 0.1f), YardMaterials.WallCap);
        Block(root, name + " fence", foot + new Vector3(0f, size.Y + 0.8f, 0f), size with { Y = 1.3f } * new Vector3(1f, 1f, 0.1f) + new Vector3(0f, 0f, 0.02f),
            YardMaterials.Fence);
    }

    private static void Tower(Transform root, Vector3 foot)
    {
        foreach (Vector3 leg in (ReadOnlySpan<Vector3>)[new(-1f, 0f, -1f), new(1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f)])
        {
            Solid(Block(root, "Tower leg", foot + leg + new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 5f, 0.2f), YardMaterials.Steel));
        }
        // The legs end at y = 5, and the cabin, 1.6 high around 5.8, starts there.
        Block(root, "Tower cabin", foot + new Vector3(0f, 5.8f, 0f), new Vector3(2.6f, 1.6f, 2.6f), YardMaterials.WallCap);
        Block(root, "Tower roof", foot + new Vector3(0f, 6.8f, 0f), new Vector3(3.2f, 0.3f, 3.2f), YardMaterials.Steel);
        // The cabin's face is at x = -1.3, so this thin pane lies on its outside, towards the
        // yard's middle.
        Block(root, "Tower window", foot + new Vector3(-1.31f, 6f, 0f), new Vector3(0.02f, 0.6f, 1.8f), YardMaterials.Lamp);
    }

    private static void FloodLight(Transform root, Vector3 foot)
    {
        Solid(Block(root, "Lamp post", foot + new Vector3(0f, 2.6f, 0f), new Vector3(0.16f, 5.2f, 0.16f), YardMaterials.Steel, PrimitiveShape.Cylinder));
        // The lamp's underside is at 5.15 and the post's top at 5.2, so the two overlap slightly
        // instead of leaving a gap.
        Block(root, "Lamp", foot + new Vector3(0f, 5.3f, 0f), new Vector3(0.7f, 0.3f, 0.5f), YardMaterials.Lamp);
    }

    /// <summary>
    /// Also used by the yard's props, so a change here reaches both scenery and loose objects.
    /// </summary>
    internal static GameObject Block(Transform parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box) =>
        StagePieces.Piece(parent, name, position, size, material, shape);

    internal static GameObject Solid(GameObject block) => StagePieces.Solid(block);
}
