using System.Numerics;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Characters;

/// <summary>Turns a list of timed whole-body poses into a clip with one rotation track per
/// bone any pose moves and one pelvis offset track.</summary>
public sealed class HumanoidClipBuilder
{
    private readonly List<(float Time, HumanoidPose Pose, CurveInterpolation Mode)> keys = [];
    private readonly string name;
    private float length;
    private readonly bool loop;

    public HumanoidClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public HumanoidClipBuilder Key(float time, HumanoidPose pose, CurveInterpolation mode = CurveInterpolation.Smooth)
    {
        keys.Add((time, pose, mode));
        return this;
    }

    /// <summary>Starts the clip from another pose: every key moves later by
    /// <paramref name="seconds"/> and the clip grows by as much. A null pose changes nothing.</summary>
    public HumanoidClipBuilder LeadIn(HumanoidPose? pose, float seconds)
    {
        if (pose is null || seconds <= 0f)
        {
            return this;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            keys[i] = keys[i] with { Time = keys[i].Time + seconds };
        }

        keys.Insert(0, (0f, pose, CurveInterpolation.Smooth));
        length += seconds;
        return this;
    }

    /// <summary>Builds the clip. A looping clip repeats its first pose at its end so the cycle
    /// closes; the root velocity is what carries the body forward, in metres per second.</summary>
    public AnimationClip Build(Vector3 rootVelocity = default)
    {
        if (keys.Count == 0)
        {
            throw new InvalidOperationException($"Clip {name} has no poses.");
        }

        if (loop && keys[^1].Time < length)
        {
            keys.Add((length, keys[0].Pose, keys[0].Mode));
        }

        var clip = new AnimationClip(name, length, loop) { RootVelocity = rootVelocity };
        foreach (var bone in HumanoidBones.All)
        {
            var moved = false;
            foreach (var key in keys)
            {
                moved |= key.Pose.Angles.ContainsKey(bone);
            }

            if (!moved)
            {
                continue;
            }

            var curve = new KeyframeCurve(isRotation: true);
            foreach (var key in keys)
            {
                curve.Add(key.Time, HumanoidPose.ToRotation(key.Pose.AngleOf(bone)), key.Mode);
            }

            clip.AddTrack(bone, AnimatedProperty.LocalRotation, curve);
        }

        var hipMoves = false;
        foreach (var key in keys)
        {
            hipMoves |= key.Pose.Hip != Vector3.Zero;
        }

        if (hipMoves)
        {
            var hip = new KeyframeCurve();
            foreach (var key in keys)
            {
                hip.Add(key.Time, key.Pose.Hip, key.Mode);
            }

            clip.AddTrack(HumanoidBones.Pelvis, AnimatedProperty.LocalPosition, hip);
        }

        return clip;
    }
}
