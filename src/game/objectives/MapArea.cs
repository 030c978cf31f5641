namespace Cellblock.Game.Objectives;

/// <summary>The part of the ground a map shows, north (+Z) up: its west and south edge and its size in metres.</summary>
public readonly record struct MapArea(float West, float South, float Width, float Depth)
{
    public float East => West + Width;

    public float North => South + Depth;

    /// <summary>Where a world point falls on a map of <paramref name="size"/> pixels, from its top-left corner.</summary>
    public Vector2 ToMap(Vector3 world, Vector2 size) =>
        new((world.X - West) / Width * size.X, (North - world.Z) / Depth * size.Y);
}
