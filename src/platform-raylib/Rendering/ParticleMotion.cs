using System.Numerics;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Where particle <c>i</c> of an effect is at a given time. Particles are worked out from the time alone (each
/// one loops through its life with its own random offset), so effects keep no per-particle state and cost no
/// allocation.
/// </summary>
public static class ParticleMotion
{
    public const int MaxParticles = 96;

    public static float Lifetime(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparks => 0.6f,
        ParticleKind.Fire => 0.9f,
        ParticleKind.Smoke => 2.5f,
        ParticleKind.Water => 0.8f,
        _ => 1.6f,
    };

    /// <summary>How many particles are alive at once for an emission rate.</summary>
    public static int Count(ParticleKind kind, float rate)
    {
        if (!float.IsFinite(rate) || rate <= 0f)
        {
            return 0;
        }
        return Math.Clamp((int)MathF.Ceiling(rate * Lifetime(kind)), 1, MaxParticles);
    }

    /// <summary>Offset from the emitter, size in metres and opacity 0..1 of particle <paramref name="index"/>.</summary>
    public static Vector3 Sample(ParticleKind kind, int index, float time, float radius, out float size, out float alpha)
    {
        float life = Lifetime(kind);
        float phase = time / life + ProceduralTextures.Hash(index, 0, 17);
        int cycle = (int)MathF.Floor(phase);
        float t = phase - cycle; // 0..1 through this particle's life
        float age = t * life;
        float r1 = ProceduralTextures.Hash(index, cycle, 3);
        float r2 = ProceduralTextures.Hash(index, cycle, 7);
        float r3 = ProceduralTextures.Hash(index, cycle, 13);
        float angle = r1 * MathF.Tau;
        float spread = MathF.Sqrt(r2) * MathF.Max(0f, radius);
        var start = new Vector3(MathF.Cos(angle) * spread, 0f, MathF.Sin(angle) * spread);
        switch (kind)
        {
            case ParticleKind.Sparks:
                {
                    var velocity = new Vector3(MathF.Cos(angle) * 2.2f, 2.5f + 2f * r3, MathF.Sin(angle) * 2.2f);
                    size = 0.035f;
                    alpha = 1f - t;
                    return start * 0.2f + velocity * age + new Vector3(0f, -4.9f * age * age, 0f);
                }
            case ParticleKind.Fire:
                size = MathF.Max(0.02f, 0.22f * (1f - t) * (0.6f + 0.4f * r3));
                alpha = 1f - t * t;
                return start * (1f - t) + new Vector3(0f, 1.3f * age, 0f);
            case ParticleKind.Smoke:
                size = 0.15f + 0.5f * t;
                alpha = 0.45f * (1f - t);
                return start + new Vector3(0.2f * (r3 - 0.5f) * age, 0.7f * age, 0.15f * age);
            case ParticleKind.Water:
                size = 0.03f;
                alpha = 0.8f;
                return start + new Vector3(0f, -3.5f * age - 2f * age * age, 0f);
            default:
                size = radius * (0.25f + 0.15f * MathF.Sin((time + r3) * 5f));
                alpha = 0.35f + 0.25f * MathF.Sin((time + r1) * 3f);
                return start * 0.3f;
        }
    }

    /// <summary>Whether the effect adds light (fire, sparks, glow) rather than covering what is behind it.</summary>
    public static bool IsAdditive(ParticleKind kind) => kind is ParticleKind.Sparks or ParticleKind.Fire or ParticleKind.Glow;
}
