using System.Numerics;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>World boxes around mesh renderers: every primitive fits the box of its size around its centre.</summary>
public static class MeshBounds
{
    /// <summary>The world box around the unit cube placed by <paramref name="model"/> (row-vector order).</summary>
    public static void OfUnitCube(in Matrix4x4 model, out Vector3 min, out Vector3 max)
    {
        var center = new Vector3(model.M41, model.M42, model.M43);
        Vector3 extent = 0.5f * (Vector3.Abs(new Vector3(model.M11, model.M12, model.M13))
            + Vector3.Abs(new Vector3(model.M21, model.M22, model.M23))
            + Vector3.Abs(new Vector3(model.M31, model.M32, model.M33)));
        min = center - extent;
        max = center + extent;
    }

    /// <summary>The world box of a mesh renderer as it stands now.</summary>
    public static void Of(MeshRenderer mesh, out Vector3 min, out Vector3 max)
    {
        Matrix4x4 model = ViewMath.Model(mesh.size, mesh.center, mesh.transform.localToWorldMatrix);
        OfUnitCube(model, out min, out max);
    }
}
