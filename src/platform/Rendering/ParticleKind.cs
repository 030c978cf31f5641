/*
 * Names the effect kinds; one without a case in `ParticleEffect.ColorOf` gets the sparks' colour.
 */
namespace Cellblock.Platform.Rendering;

public enum ParticleKind
{
    Sparks,
    Fire,
    Smoke,
    Water,
    Glow,
}
