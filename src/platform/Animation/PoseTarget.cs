using System.Numerics;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;

namespace Cellblock.Platform.Animation;

/// <summary>Where one pose slot is written: a transform's property, a renderer's colour or an interface element's position.
/// Rig bones take position offsets from their rest position, scaled to the rig.</summary>
internal readonly record struct PoseTarget(Transform? Transform, Renderer? Renderer, bool IsBoneOffset, Vector3 RestPosition, UiRect? Rect = null)
{
    public bool IsBound => Transform is not null || Renderer is not null || Rect is not null;
}
