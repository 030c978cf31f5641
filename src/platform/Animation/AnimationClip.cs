using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>
/// Keyframed tracks on named children and material colours. Root motion is a steady velocity
/// in the animated object's own space (units per second at rig scale 1), which is how the
/// locomotion clips carry a character.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<ClipTrack> tracks = [];
    private float length;
    private bool loop;

    public AnimationClip(string name, float length, bool loop = false)
        : base(name)
    {
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds; never zero, so normalised time is always defined.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) && value > 1e-3f ? value : 1e-3f;
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            foreach (var track in tracks)
            {
                track.Curve.Cyclic = value;
            }
        }
    }

    public Vector3 RootVelocity { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    public override bool IsLooping => Loop;

    public ClipTrack AddTrack(string path, AnimatedProperty property, KeyframeCurve curve)
    {
        var track = new ClipTrack(path, property, curve);
        curve.Cyclic = Loop;
        tracks.Add(track);
        return track;
    }

    /// <summary>Seconds into the clip for a normalised time: wrapped when looping, else held at the end.</summary>
    public float LocalTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime))
        {
            return 0f;
        }

        if (Loop)
        {
            var cycle = normalizedTime - MathF.Floor(normalizedTime);
            return cycle * Length;
        }

        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }

    public override float GetLength(IAnimatorParameterReader parameters) => Length;

    public override void CollectSamples(float normalizedTime, float weight, IAnimatorParameterReader parameters, List<ClipSample> samples)
    {
        if (weight > 0f)
        {
            samples.Add(new ClipSample(this, normalizedTime, weight));
        }
    }

    public override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this))
        {
            clips.Add(this);
        }
    }
}
