/*
 * Checks the pulsing scale of ScaleTween in two ways: by sampling a live object frame by frame
 * through UiFixture, and by calling Progress directly on a template with no host running.
 */
using System.Numerics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

public sealed class ScaleTweenTests
{
    [Fact]
    public void A_pulse_swings_between_its_bounds_keeps_going_while_paused_and_rests_when_disabled()
    {
        using var f = new UiFixture();
        var go = f.AddElement("play", 100, 100, 200, 80);
        var tween = go.AddComponent<ScaleTween>();
        tween.duration = 0.5f;
        // With game time stopped, the scale can only move if the tween runs on unscaled time.
        f.Engine.Time.timeScale = 0f;

        var seen = new List<float>();
        // 90 frames are 1.5 seconds. A full cycle lasts twice the duration, 1 second, so samples
        // after the first 40 include the low point near frame 60.
        for (var i = 0; i < 90; i++)
        {
            f.Frames(1);
            seen.Add(go.transform.localScale.X);
        }

        Assert.All(seen, s => Assert.InRange(s, 1f, 1.12f + 1e-5f));
        Assert.True(seen.Max() > 1.11f);
        Assert.True(seen.Skip(40).Min() < 1.01f, "the pulse comes back down");

        tween.enabled = false;
        // Disabling restores the scale at once, before another frame runs.
        Assert.Equal(Vector3.One, go.transform.localScale);
        var rest = go.transform.localScale;
        f.Frames(10);
        Assert.Equal(rest, go.transform.localScale);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void The_pulse_eases_there_and_back(float seconds, float expected)
    {
        // Progress repeats every 1 second here: 1.5 wraps to 0.5, the peak.
        var tween = GameObject.CreateTemplate("t").AddComponent<ScaleTween>();
        tween.duration = 0.5f;
        Assert.Equal(expected, tween.Progress(seconds), 4);
    }
}
