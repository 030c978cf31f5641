namespace Cellblock.Platform.Rendering;

/// <summary>The meshes the renderer draws. Each fills the unit cube around its centre before scaling.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Cone,
}
