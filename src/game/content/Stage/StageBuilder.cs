using Cellblock.Game.Content.Characters;

namespace Cellblock.Game.Content.Stage;

/// <summary>Builds the simple sets of the menus and the test yard: blocks, cameras, lights and staged figures.</summary>
public static class StageBuilder
{
    /// <summary>A drawn primitive under <paramref name="parent"/> at a world position.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 position, Vector3 size, Material material,
        PrimitiveShape shape = PrimitiveShape.Box, Quaternion? rotation = null)
    {
        GameObject block = parent.gameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name, parent.gameObject.scene!);
        block.transform.SetParent(parent, false);
        block.transform.localPosition = position;
        block.transform.localRotation = rotation ?? Quaternion.Identity;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material = material;
        return block;
    }

    /// <summary>The camera that draws the scene (tagged "MainCamera"), looking from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static Camera MainCamera(Vector3 eye, Vector3 target, Color background, float fieldOfView = 55f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = eye;
        go.transform.LookAt(target);
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = 120f;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>An empty marker (a place where something is put), turned to <paramref name="yaw"/> degrees.</summary>
    public static Transform Marker(string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>A template of a standing figure in <paramref name="look"/>, for copies made at run time.</summary>
    public static GameObject FigureTemplate(string name, CharacterLook look)
    {
        GameObject template = GameObject.CreateTemplate(name);
        CharacterModels.AddFigure(template, look);
        return template;
    }

    /// <summary>A standing figure placed in the scene now.</summary>
    public static CharacterModel Figure(string name, CharacterLook look, Vector3 feet, float yaw, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        go.transform.position = feet;
        go.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        return CharacterModels.AddFigure(go, look);
    }
}
