using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>The per-surface values of the scene shader for one draw.</summary>
internal readonly record struct SurfaceValues(Vector3 SurfaceSize, bool BakedUv, float TextureScale, float Emission, bool Unlit, float AlphaCut);
