/*
 * Checks the game's generated sound clips for length, sample range, loudness, clean looping and
 * distinct names. The clip names feed a theory, and each case finds its clip again by name, which
 * works only while names are unique.
 */
using System.Numerics;
using Cellblock.Game.Content.Sounds;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Content;

public sealed class GameSoundsTests
{
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in GameSounds.All())
        {
            names.Add(clip.name);
        }
        return names;
    }

    /// <summary>
    /// Single throws when no clip or more than one has the name, so a duplicate name also breaks
    /// the tests that use this lookup.
    /// </summary>
    private static AudioClip Find(string name) => GameSounds.All().Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = Find(name);
        Assert.InRange(clip.length, 0.05f, 30f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square measures loudness over the whole clip, so one loud click in a long
        // silence does not count as audible.
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is too quiet ({rms})");
    }

    [Theory]
    [InlineData("Alarm")]
    [InlineData("FireLoop")]
    [InlineData("ShowerLoop")]
    [InlineData("ToiletLoop")]
    [InlineData("CalmMusic")]
    [InlineData("TenseMusic")]
    public void A_loop_runs_on_into_its_start_without_a_jump(string name)
    {
        var s = Find(name).Samples;
        var steepest = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            // Finds the largest step between neighbouring samples, which serves as the clip's own
            // measure of a normal step.
            steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
        }
        // When looping, the last sample is followed by the first. Samples 0, 0.3, 0.1 pass, as the
        // seam of 0.1 is below the steepest step of 0.3; 0, 0.3, 0.6 fail with a seam of 0.6.
        Assert.True(MathF.Abs(s[^1] - s[0]) <= steepest, $"{name} jumps at its seam");
    }

    [Fact]
    public void Clips_are_made_once_and_shared_and_their_names_differ()
    {
        Assert.Same(GameSounds.ButtonClick, GameSounds.ButtonClick);
        var names = GameSounds.All().Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Variants of a hit must differ in their sound data and not just in name.
        Assert.NotEqual(GameSounds.PunchHits[0].Samples, GameSounds.PunchHits[1].Samples);
    }
}
