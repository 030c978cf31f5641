using System.Numerics;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Animation;

/// <summary>Where one pose slot is written: a transform's property, or a renderer's colour.
/// Rig bones take position offsets from their rest position, scaled to the rig.</summary>
internal readonly record struct PoseTarget(Transform? Transform, Renderer? Renderer, bool IsBoneOffset, Vector3 RestPosition)
{
    public bool IsBound => Transform is not null || Renderer is not null;
}
