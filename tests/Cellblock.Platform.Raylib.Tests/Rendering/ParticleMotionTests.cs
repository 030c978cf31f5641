/*
 * Pins down the particle formulas as pure arithmetic, with no emitter or drawing involved. Count
 * turns an emission rate into a bounded number of particles, and Sample gives the position, size
 * and opacity of one particle index at a given time. The tests sweep indices and times and check
 * the direction, range and repeatability of the results.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class ParticleMotionTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(1e6f, ParticleMotion.MaxParticles)]
    public void The_number_of_live_particles_is_bounded(float rate, int expected)
    {
        Assert.Equal(expected, ParticleMotion.Count(ParticleKind.Fire, rate));
    }

    [Theory]
    [InlineData(ParticleKind.Smoke, 1f)]
    [InlineData(ParticleKind.Fire, 1f)]
    [InlineData(ParticleKind.Water, -1f)]
    public void Smoke_and_fire_rise_and_water_falls(ParticleKind kind, float direction)
    {
        // Only the sign of the summed heights matters, so single particles may stray the other
        // way.
        float sum = 0f;
        for (int i = 0; i < 40; i++)
        {
            sum += ParticleMotion.Sample(kind, i, 3.7f, 0.3f, out _, out _).Y;
        }

        Assert.Equal(direction, MathF.Sign(sum));
    }

    [Theory]
    [InlineData(ParticleKind.Sparks)]
    [InlineData(ParticleKind.Fire)]
    [InlineData(ParticleKind.Smoke)]
    [InlineData(ParticleKind.Water)]
    [InlineData(ParticleKind.Glow)]
    public void Particles_move_over_time_with_sane_sizes_and_opacity(ParticleKind kind)
    {
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            Vector3 early = ParticleMotion.Sample(kind, i, 1f, 0.5f, out float size, out float alpha);
            Vector3 later = ParticleMotion.Sample(kind, i, 1.05f, 0.5f, out _, out _);
            // One particle out of the twenty moving more than 0.1 mm is enough.
            moved |= Vector3.Distance(early, later) > 1e-4f;
            Assert.InRange(alpha, 0f, 1f);
            Assert.InRange(size, 0f, 2f);
            Assert.True(float.IsFinite(early.X) && float.IsFinite(early.Y) && float.IsFinite(early.Z));
            // Exact equality after a sample at another time shows that the result depends on the
            // arguments alone.
            Assert.Equal(early, ParticleMotion.Sample(kind, i, 1f, 0.5f, out _, out _));
        }

        Assert.True(moved);
    }
}
