/*
 * Turns one or two parameter values into a weight per child, and uses those weights to average the
 * children's lengths and to pass samples down to the clips at the leaves. GetLength,
 * CollectSamples and GetWeight each compute the weights anew through ComputeWeights, which picks
 * the 1D or the 2D rule by Type. Children may themselves be trees, so these calls recurse with the
 * weights multiplied along the way.
 */
using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>Blends child motions by one or two float parameters. Children share the
/// normalised time, so gaits of different lengths stay in step. Trees are shared assets:
/// weights live on the stack of each call, so animators on any thread may use one tree.</summary>
public sealed class BlendTree : Motion
{
    /// <summary>
    /// Bounds the stack space that each call takes for its weights, which matters because nested
    /// trees add up.
    /// </summary>
    private const int MaxChildren = 64;
    private readonly List<ChildMotion> children = [];

    public BlendTree(string name, BlendTreeType type, string parameter, string? parameterY = null)
        : base(name)
    {
        Type = type;
        Parameter = parameter ?? string.Empty;
        ParameterY = parameterY ?? string.Empty;
        // The hashes are computed once here, since the parameters are looked up by id each time
        // weights are needed.
        ParameterId = AnimatorHash.Of(Parameter);
        ParameterYId = AnimatorHash.Of(ParameterY);
    }

    public BlendTreeType Type { get; }

    public string Parameter { get; }

    public string ParameterY { get; }

    public int ParameterId { get; }

    public int ParameterYId { get; }

    public IReadOnlyList<ChildMotion> Children => children;

    /// <summary>
    /// One looping child, at any depth, makes the whole tree loop, whatever its current weight; a
    /// tree without children does not loop.
    /// </summary>
    public override bool IsLooping
    {
        get
        {
            foreach (var child in children)
            {
                if (child.Motion.IsLooping)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds a child of a 1D tree; thresholds are kept in ascending order.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var index = children.Count;
        // Walks back past larger thresholds only, so a child with an equal threshold goes after
        // those already there. Compute1D relies on this order.
        while (index > 0 && children[index - 1].Threshold > threshold)
        {
            index--;
        }

        CheckRoom();
        children.Insert(index, new ChildMotion(motion, threshold, Vector2.Zero));
        return this;
    }

    /// <summary>Adds a child of a 2D tree at a direction (the zero position is the centre).</summary>
    public BlendTree AddChild(Motion motion, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(motion);
        CheckRoom();
        children.Add(new ChildMotion(motion, 0f, position));
        return this;
    }

    /// <summary>
    /// Averages the children's lengths by weight: lengths of 1 and 0.6 seconds at equal weights
    /// give 0.8. The result is kept at 0.001 or more so that it can be divided by, and an empty
    /// tree counts as one second.
    /// </summary>
    public override float GetLength(IAnimatorParameterReader parameters)
    {
        if (children.Count == 0)
        {
            return 1f;
        }

        Span<float> weights = stackalloc float[children.Count];
        ComputeWeights(weights, parameters);
        var length = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (weights[i] > 0f)
            {
                length += weights[i] * children[i].Motion.GetLength(parameters);
            }
        }

        return length > 1e-3f ? length : 1e-3f;
    }

    public override void CollectSamples(float normalizedTime, float weight, IAnimatorParameterReader parameters, List<ClipSample> samples)
    {
        if (children.Count == 0 || weight <= 0f)
        {
            return;
        }

        Span<float> weights = stackalloc float[children.Count];
        ComputeWeights(weights, parameters);
        for (var i = 0; i < children.Count; i++)
        {
            var w = weights[i];
            if (w > 0f)
            {
                // Weights multiply on the way down: a child at 0.4 in a tree that itself has 0.5
                // contributes 0.2. The normalised time is passed on unchanged.
                children[i].Motion.CollectSamples(normalizedTime, weight * w, parameters, samples);
            }
        }
    }

    /// <summary>
    /// Gathers the clips of all children regardless of weight, because a child that is silent now
    /// may be blended in later and needs its slots by then.
    /// </summary>
    public override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var child in children)
        {
            if (!ReferenceEquals(child.Motion, this))
            {
                child.Motion.CollectClips(clips);
            }
        }
    }

    /// <summary>The weights of the children for the current parameters (they sum to 1).</summary>
    public float GetWeight(int child, IAnimatorParameterReader parameters)
    {
        Span<float> weights = stackalloc float[children.Count];
        ComputeWeights(weights, parameters);
        return weights[child];
    }

    private void CheckRoom()
    {
        if (children.Count >= MaxChildren)
        {
            throw new InvalidOperationException($"A blend tree holds at most {MaxChildren} children.");
        }
    }

    /// <summary>
    /// Needs at least one child, as both rules fall back to a child by index.
    /// </summary>
    private void ComputeWeights(Span<float> weights, IAnimatorParameterReader parameters)
    {
        // The rules below write only the few children that take part and partly add to what is
        // there, so the rest must start at zero.
        weights.Clear();
        if (Type == BlendTreeType.Simple1D)
        {
            Compute1D(weights, Sanitise(parameters.GetFloat(ParameterId)));
        }
        else
        {
            Compute2D(weights, new Vector2(Sanitise(parameters.GetFloat(ParameterId)), Sanitise(parameters.GetFloat(ParameterYId))));
        }
    }

    /// <summary>
    /// A NaN would fail every comparison in Compute1D and leave all weights at zero, so non-finite
    /// values are read as 0.
    /// </summary>
    private static float Sanitise(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>
    /// Finds the two neighbours around the value and splits the weight by distance. With thresholds
    /// 0, 2 and 6, a value of 3 gives t = 0.25 and weights 0, 0.75 and 0.25. Values beyond either
    /// end give the end child full weight.
    /// </summary>
    private void Compute1D(Span<float> weights, float value)
    {
        var count = children.Count;
        if (value <= children[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }

        if (value >= children[count - 1].Threshold)
        {
            weights[count - 1] = 1f;
            return;
        }

        for (var i = 0; i < count - 1; i++)
        {
            var a = children[i].Threshold;
            var b = children[i + 1].Threshold;
            if (value >= a && value <= b)
            {
                var t = b > a ? (value - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] += t;
                return;
            }
        }
    }

    /// <summary>
    /// Picks the two outer children whose directions enclose the input, shares weight between them
    /// by angle, and gives the centre child what the input's length leaves over. With children at
    /// (1, 0), (0, 1) and the centre, input (0.5, 0.5) gives the outer two about 0.354 each and the
    /// centre 0.293.
    /// </summary>
    private void Compute2D(Span<float> weights, Vector2 input)
    {
        var centre = -1;
        var outer = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Position.LengthSquared() < 1e-8f)
            {
                centre = i;
            }
            else
            {
                outer++;
            }
        }

        var magnitude = input.Length();
        if (outer == 0 || magnitude < 1e-4f)
        {
            // No direction: the centre child, or the first one if there is none.
            weights[centre >= 0 ? centre : 0] = 1f;
            return;
        }

        var angle = MathF.Atan2(input.Y, input.X);
        int before = -1, after = -1;
        float beforeGap = float.MaxValue, afterGap = float.MaxValue;
        for (var i = 0; i < children.Count; i++)
        {
            if (i == centre)
            {
                continue;
            }

            var p = children[i].Position;
            // Wrapping gives the shorter way round: a child at 170 degrees and an input at -170
            // differ by 340, which becomes -20.
            var gap = WrapAngle(MathF.Atan2(p.Y, p.X) - angle);
            // A gap of exactly zero passes both tests, so a child straight in the input's
            // direction becomes both neighbours and takes the whole outer share.
            if (gap <= 0f && -gap < beforeGap)
            {
                beforeGap = -gap;
                before = i;
            }

            if (gap >= 0f && gap < afterGap)
            {
                afterGap = gap;
                after = i;
            }
        }

        // With one side empty (all children on one side), fall back to the nearest.
        if (before < 0)
        {
            before = after;
            beforeGap = afterGap;
        }

        if (after < 0)
        {
            after = before;
            afterGap = beforeGap;
        }

        var total = beforeGap + afterGap;
        // The nearer neighbour gets more: gaps of 30 degrees before and 60 after give the later
        // child 1/3 and the earlier one 2/3.
        var tAfter = total > 1e-6f && before != after ? beforeGap / total : 0f;
        // The distance at which the centre child fades out completely, mixed from both neighbours'
        // distances; the lower bound keeps the division below valid.
        var reach = Math.Max(1e-4f, (1f - tAfter) * children[before].Position.Length() + tAfter * children[after].Position.Length());
        // Without a centre child the input's length is ignored and only its direction counts.
        var share = centre >= 0 ? Math.Clamp(magnitude / reach, 0f, 1f) : 1f;
        // Adding rather than assigning matters when both neighbours are the same child, as the
        // second line would otherwise wipe out the first.
        weights[before] += share * (1f - tAfter);
        weights[after] += share * tAfter;
        if (centre >= 0)
        {
            weights[centre] += 1f - share;
        }
    }

    /// <summary>
    /// Brings an angle into the range from -pi to pi by whole turns, so its sign tells which side
    /// of the input a child lies on.
    /// </summary>
    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }
}
