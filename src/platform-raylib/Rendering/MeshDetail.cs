namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>How finely round shapes are cut: far or small ones need fewer facets to look the same.</summary>
public enum MeshDetail
{
    Full,
    Medium,
    Low,
}
