/*
 * Checks how a blend tree turns parameter values into child weights, and how nested trees pass
 * weighted clip samples into one list. Each test builds a tree from clips without tracks, feeds it
 * through an in-memory parameter reader and reads the weights back by child index. The reader
 * stores values under the hash of a name, so the string given to Set must be the one given to the
 * tree.
 */
using System.Numerics;
using Cellblock.Platform.Animation;
using Xunit;

namespace Cellblock.Platform.Tests.Animation;

public sealed class BlendTreeTests
{
    private sealed class Values : IAnimatorParameterReader
    {
        public Dictionary<int, float> Floats { get; } = [];

        /// <summary>
        /// A parameter that was not set reads as 0, so a misspelt name gives the weights for 0 and
        /// not an error.
        /// </summary>
        public float GetFloat(int id) => Floats.TryGetValue(id, out var v) ? v : 0f;

        public Values Set(string name, float value)
        {
            Floats[AnimatorHash.Of(name)] = value;
            return this;
        }
    }

    private static AnimationClip Clip(string name, float length = 1f) => new(name, length, loop: true);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1.5f, 0f, 0.5f, 0.5f)]
    [InlineData(9f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void One_dimension_shares_between_neighbouring_thresholds(float speed, float idle, float walk, float run)
    {
        // Children added out of order: thresholds decide, not insertion order.
        var tree = new BlendTree("Move", BlendTreeType.Simple1D, "Speed")
            .AddChild(Clip("Run"), 2f)
            .AddChild(Clip("Idle"), 0f)
            .AddChild(Clip("Walk"), 1f);
        var p = new Values().Set("Speed", speed);

        // Indices follow the sorted thresholds, so 0 is Idle although Run was added first. At
        // speed 1.5, halfway from Walk (1) to Run (2), both get 0.5; NaN gives the lowest child
        // full weight.
        Assert.Equal(idle, tree.GetWeight(0, p), 4);
        Assert.Equal(walk, tree.GetWeight(1, p), 4);
        Assert.Equal(run, tree.GetWeight(2, p), 4);
    }

    public static TheoryData<float, float, string, float> DirectionCases => new()
    {
        { 0f, 1f, "Forward", 1f },
        { 0f, -1f, "Back", 1f },
        { 1f, 0f, "Right", 1f },
        { 1f, 1f, "Forward", 0.5f },
        { 1f, 1f, "Right", 0.5f },
        { 0f, 0.5f, "Centre", 0.5f },
        { 0f, 0f, "Centre", 1f },
    };

    [Theory]
    [MemberData(nameof(DirectionCases))]
    public void Two_dimensions_blend_by_direction_and_fade_to_the_centre(float x, float y, string child, float expected)
    {
        // Must keep the order of the AddChild calls below, because the position found here is the
        // index passed to GetWeight.
        var names = new[] { "Centre", "Forward", "Back", "Left", "Right" };
        var tree = new BlendTree("Walk", BlendTreeType.Directional2D, "H", "V")
            .AddChild(Clip("Centre"), Vector2.Zero)
            .AddChild(Clip("Forward"), new Vector2(0f, 1f))
            .AddChild(Clip("Back"), new Vector2(0f, -1f))
            .AddChild(Clip("Left"), new Vector2(-1f, 0f))
            .AddChild(Clip("Right"), new Vector2(1f, 0f));
        var p = new Values().Set("H", x).Set("V", y);

        var total = 0f;
        for (var i = 0; i < names.Length; i++)
        {
            total += tree.GetWeight(i, p);
        }

        // The weights must sum to 1 for each input, even at the diagonal (1, 1), where the input
        // lies outside the unit circle.
        Assert.Equal(1f, total, 4);
        Assert.Equal(expected, tree.GetWeight(Array.IndexOf(names, child), p), 3);
    }

    [Fact]
    public void Nested_trees_multiply_weights_and_length_is_the_weighted_average()
    {
        var walk = Clip("Walk", 1f);
        var run = Clip("Run", 0.5f);
        var inner = new BlendTree("Gait", BlendTreeType.Simple1D, "Speed").AddChild(walk, 0f).AddChild(run, 1f);
        var idle = Clip("Idle", 2f);
        var outer = new BlendTree("Top", BlendTreeType.Simple1D, "Blend").AddChild(idle, 0f).AddChild(inner, 1f);
        var p = new Values().Set("Speed", 0.5f).Set("Blend", 0.5f);
        var samples = new List<ClipSample>();

        outer.CollectSamples(0.3f, 1f, p, samples);

        Assert.Equal(3, samples.Count);
        Assert.Equal(0.5f, samples.Single(s => s.Clip == idle).Weight, 4);
        // The outer tree gives the inner one 0.5, which it splits evenly: 0.5 * 0.5 = 0.25 for
        // each clip.
        Assert.Equal(0.25f, samples.Single(s => s.Clip == walk).Weight, 4);
        Assert.Equal(0.25f, samples.Single(s => s.Clip == run).Weight, 4);
        Assert.All(samples, s => Assert.Equal(0.3f, s.NormalizedTime));
        // The inner length is 0.5 * 1 + 0.5 * 0.5 = 0.75, so the outer one is 1 + 0.375 = 1.375.
        Assert.Equal(0.5f * 2f + 0.5f * 0.75f, outer.GetLength(p), 4);
    }
}
