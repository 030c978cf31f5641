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

    /// <summary>Radius on screen, in pixels, from which round shapes get their full cut.</summary>
    public const float FullDetailPixels = 24f;

    /// <summary>Radius on screen, in pixels, from which round shapes get the medium cut; smaller ones the low one.</summary>
    public const float MediumDetailPixels = 8f;

    /// <summary>Radius in metres from which merged scenery keeps the full cut (its distance changes as the camera moves).</summary>
    public const float FullDetailRadius = 0.15f;

    /// <summary>Radius in metres from which merged scenery gets the medium cut; smaller pieces the low one.</summary>
    public const float MediumDetailRadius = 0.05f;

    /// <summary>
    /// How finely to cut a shape in this box, seen from <paramref name="eye"/> by a camera that shows
    /// <paramref name="pixelsPerMetre"/> pixels for a metre one metre away: by its radius on screen.
    /// </summary>
    public static MeshDetail DetailAt(Vector3 min, Vector3 max, Vector3 eye, float pixelsPerMetre)
    {
        float radius = Radius(min, max);
        float distance = Vector3.Distance((min + max) * 0.5f, eye);
        float pixels = distance > 1e-3f ? radius * pixelsPerMetre / distance : float.MaxValue;
        return pixels >= FullDetailPixels ? MeshDetail.Full : pixels >= MediumDetailPixels ? MeshDetail.Medium : MeshDetail.Low;
    }

    /// <summary>How finely to cut a shape in this box whatever the distance it is seen from: by its size.</summary>
    public static MeshDetail DetailOfSize(Vector3 min, Vector3 max)
    {
        float radius = Radius(min, max);
        return radius >= FullDetailRadius ? MeshDetail.Full : radius >= MediumDetailRadius ? MeshDetail.Medium : MeshDetail.Low;
    }

    /// <summary>
    /// The middle one of the box's half sizes: the radius of the round section for spheres, capsules and
    /// cylinders, whichever way they lie (the longest side is the length of a capsule or a pole).
    /// </summary>
    private static float Radius(Vector3 min, Vector3 max)
    {
        Vector3 half = (max - min) * 0.5f;
        float lowest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        float highest = MathF.Max(half.X, MathF.Max(half.Y, half.Z));
        return half.X + half.Y + half.Z - lowest - highest;
    }

    /// <summary>The world box of a mesh renderer as it stands now.</summary>
    public static void Of(MeshRenderer mesh, out Vector3 min, out Vector3 max)
    {
        Matrix4x4 model = ViewMath.Model(mesh.size, mesh.center, mesh.transform.localToWorldMatrix);
        OfUnitCube(model, out min, out max);
    }
}
