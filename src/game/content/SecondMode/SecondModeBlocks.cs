namespace Cellblock.Game.Content.SecondMode;

/// <summary>Shape helpers of the second mode's builders; they work the same under a scene object and under a template.</summary>
internal static class SecondModeBlocks
{
    /// <summary>A child object of <paramref name="parent"/> (a template child when the parent is a template).</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        GameObject go = parent.gameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name, parent.gameObject.scene!);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A drawn shape; <paramref name="solid"/> gives it a box collider of the same size (walls, furniture).</summary>
    public static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material,
        bool solid = false, PrimitiveShape shape = PrimitiveShape.Box, float yaw = 0f)
    {
        GameObject go = Child(parent, name, localPosition, yaw);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material = material;
        if (solid)
        {
            go.AddComponent<BoxCollider>().size = size;
        }
        return go;
    }

    /// <summary>A trigger volume standing on the ground, with its floor marker drawn when <paramref name="marker"/> is given.</summary>
    public static GameObject Volume(Transform parent, string name, Vector3 localPosition, Vector3 size, Material? marker = null)
    {
        GameObject go = Child(parent, name, localPosition);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        box.size = size;
        if (marker is not null)
        {
            MeshRenderer ring = Child(go.transform, name + " marker", new Vector3(0f, 0.03f, 0f)).AddComponent<MeshRenderer>();
            ring.shape = PrimitiveShape.Cylinder;
            ring.size = new Vector3(size.X, 0.04f, size.Z);
            ring.material = marker;
            MeshRenderer beam = Child(go.transform, name + " beam", new Vector3(0f, 1.5f, 0f)).AddComponent<MeshRenderer>();
            beam.shape = PrimitiveShape.Cylinder;
            beam.size = new Vector3(0.25f, 3f, 0.25f);
            beam.material = marker;
        }
        return go;
    }

    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
