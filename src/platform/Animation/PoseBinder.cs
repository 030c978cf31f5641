/*
 * Resolves each pose slot to a target once, then copies the pose onto those targets. Bind looks up
 * the transforms, fills the playback's defaults with rest values through BindSlot and Rest, and
 * resets the pose; Write then applies the playback's current pose. The two share the targets
 * array, which runs parallel to the playback's slots, so Write needs the playback last given to
 * Bind, and a changed slot list needs a new Bind.
 */
using System.Numerics;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;

namespace Cellblock.Platform.Animation;

/// <summary>
/// Connects an animator's pose slots to what they move: transforms found through the rig or by
/// child path, renderer colours and interface positions. Rest values are remembered per target
/// the first time it is bound, so switching rigs back and forth never mistakes a posed bone
/// for its rest.
/// </summary>
internal sealed class PoseBinder
{
    /// <summary>
    /// Outlives each Bind and is never cleared. Keyed by the transform, renderer or interface
    /// rectangle itself, so a target reached again by another path keeps its first rest value.
    /// </summary>
    private readonly Dictionary<(object Target, AnimatedProperty Property), Vector4> rest = [];
    /// <summary>
    /// One entry per slot, at the same index. A slot that found no target keeps the default value,
    /// whose IsBound is false.
    /// </summary>
    private PoseTarget[] targets = [];

    public int BoundCount { get; private set; }

    public void Bind(Transform root, Avatar? rig, AnimatorPlayback playback)
    {
        var slots = playback.Slots;
        targets = new PoseTarget[slots.Count];
        BoundCount = 0;
        var defaults = playback.Defaults;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var path = slot.Path;
            var isBone = rig is not null && rig.TryGetBonePath(slot.Path, out path);
            if (!isBone)
            {
                // A failed lookup may have overwritten the path through its out argument, so the
                // slot's own path is put back and used as a child path.
                path = slot.Path;
            }

            var target = path.Length == 0 ? root : root.Find(path);
            if (target is not null && BindSlot(i, slot.Property, target, isBone, defaults))
            {
                BoundCount++;
            }
        }

        // Comes after the loop, once the defaults of the bound slots are in place.
        playback.ResetPose();
    }

    public void Write(AnimatorPlayback playback, float rigScale)
    {
        var pose = playback.Pose;
        var slots = playback.Slots;
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (!target.IsBound)
            {
                continue;
            }

            var v = pose[i];
            switch (slots[i].Property)
            {
                case AnimatedProperty.LocalPosition:
                    var p = new Vector3(v.X, v.Y, v.Z);
                    // A bone's pose value is an offset: rest (0, 1, 0), offset (0, 0.5, 0) and rig
                    // scale 2 give (0, 2, 0). Other targets take the value as their absolute local
                    // position, unscaled.
                    target.Transform!.localPosition = target.IsBoneOffset ? target.RestPosition + p * rigScale : p;
                    break;
                case AnimatedProperty.LocalRotation:
                    target.Transform!.localRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.LocalScale:
                    target.Transform!.localScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.MaterialColor:
                    target.Renderer!.material!.color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    target.Rect!.anchoredPosition = new Vector2(v.X, v.Y);
                    break;
            }
        }
    }

    /// <summary>
    /// Records where a slot is written and its default value. Returns false, leaving the slot
    /// unbound, when the target lacks the needed component or material, or the property is not
    /// handled.
    /// </summary>
    private bool BindSlot(int i, AnimatedProperty property, Transform target, bool isBone, Span<Vector4> defaults)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                var position = Rest(target, property, new Vector4(target.localPosition, 0f));
                var restPosition = new Vector3(position.X, position.Y, position.Z);
                targets[i] = new PoseTarget(target, null, isBone, restPosition);
                // Bones default to a zero offset because Write adds the rest position; using the
                // rest position here as well would count it twice.
                defaults[i] = isBone ? Vector4.Zero : position;
                return true;
            case AnimatedProperty.LocalRotation:
                var q = target.localRotation;
                targets[i] = new PoseTarget(target, null, isBone, Vector3.Zero);
                defaults[i] = Rest(target, property, new Vector4(q.X, q.Y, q.Z, q.W));
                return true;
            case AnimatedProperty.LocalScale:
                targets[i] = new PoseTarget(target, null, isBone, Vector3.Zero);
                defaults[i] = Rest(target, property, new Vector4(target.localScale, 0f));
                return true;
            case AnimatedProperty.MaterialColor:
                if (target.GetComponent<Renderer>() is not { material: { } current } renderer)
                {
                    return false;
                }

                // A missing rest entry means this binder has not yet given the renderer its own
                // material. The check must precede the Rest call below, which adds the entry;
                // later binds then reuse the copy.
                if (!rest.ContainsKey((renderer, property)))
                {
                    // Materials are shared assets: animate a copy owned by this renderer only.
                    var own = new Material(current.name, current.color);
                    own.CopyPropertiesFromMaterial(current);
                    renderer.material = own;
                }

                // Read after the swap, so the colour comes from the material that Write will
                // change.
                var c = renderer.material!.color;
                targets[i] = new PoseTarget(null, renderer, false, Vector3.Zero);
                defaults[i] = Rest(renderer, property, new Vector4(c.r, c.g, c.b, c.a));
                return true;
            case AnimatedProperty.AnchoredPosition:
                if (target.GetComponent<UiRect>() is not { } rect)
                {
                    return false;
                }

                targets[i] = new PoseTarget(null, null, false, Vector3.Zero, rect);
                // Only the first two components carry data, and Write reads back just those.
                defaults[i] = Rest(rect, property, new Vector4(rect.anchoredPosition, 0f, 0f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The passed value counts only on the first call for a target and property. If a bone rests at
    /// height 1 and is posed at 1.4 when bound again, the answer is still 1.
    /// </summary>
    private Vector4 Rest(object target, AnimatedProperty property, Vector4 current)
    {
        if (!rest.TryGetValue((target, property), out var value))
        {
            value = current;
            rest[(target, property)] = value;
        }

        return value;
    }
}
