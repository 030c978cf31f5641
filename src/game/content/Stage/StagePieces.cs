namespace Cellblock.Game.Content.Stage;

/// <summary>The shadow-casting pieces the prison grounds are built of, placed at world positions, and their walls.</summary>
public static class StagePieces
{
    /// <summary>A drawn primitive under <paramref name="parent"/> that casts shadows, at a world position and, when given, a world rotation.</summary>
    public static GameObject Piece(Transform parent, string name, Vector3 position, Vector3 size, Material material,
        PrimitiveShape shape = PrimitiveShape.Box, Quaternion? rotation = null)
    {
        var block = new GameObject(name);
        block.transform.SetParent(parent, false);
        block.transform.position = position;
        if (rotation is { } turned)
        {
            block.transform.rotation = turned;
        }
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material = material;
        renderer.castShadows = true;
        return block;
    }

    /// <summary>Makes <paramref name="block"/> a wall: a box collider the size of what it draws.</summary>
    public static GameObject Solid(GameObject block)
    {
        block.AddComponent<BoxCollider>().size = block.GetComponent<MeshRenderer>()!.size;
        return block;
    }
}
