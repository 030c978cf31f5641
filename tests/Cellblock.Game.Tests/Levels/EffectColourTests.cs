/*
 * Loads a level's scene and judges a named particle effect by ranges of its colour channels, then
 * builds a bare effect to see which colour it shows while none is set. The level is picked through
 * static state, so that must be set before the scene loads.
 */
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>Each particle effect of the levels has its own colour, not one shared default.</summary>
public sealed class EffectColourTests
{
    public static TheoryData<int, string, string> Effects => new()
    {
        { 1, "hose", "water" },
        { 4, "sprayparts", "paint" },
        { 4, "fire", "fire" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_level_s_effect_shows_in_the_colour_of_what_it_is(int level, string holder, string what)
    {
        GlobalScripts.CurrLevelIndex = level;
        // Statics outlive a test, so a controller left by an earlier one is dropped before the
        // scene loads.
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(2);
        ParticleEffect effect = game.Scene.FindIncludingInactive(holder)!.GetComponent<ParticleEffect>()!;
        Color c = effect.color;
        // A colour of (0.2, 0.5, 0.9) passes as water, since 0.9 beats both 0.2 + 0.2 and 0.8; a
        // word not listed is judged as fire.
        bool fits = what switch
        {
            "water" => c.b > c.r + 0.2f && c.b > 0.8f,
            "paint" => c.r > 0.7f && c.g < 0.35f && c.b < 0.35f,
            _ => c.r > 0.9f && c.g > 0.3f && c.g < 0.7f && c.b < 0.3f,
        };
        Assert.True(fits, $"the {holder} effect is {c}, not the colour of {what}");
    }

    [Theory]
    [InlineData(ParticleKind.Water)]
    [InlineData(ParticleKind.Smoke)]
    [InlineData(ParticleKind.Sparks)]
    public void An_effect_whose_colour_was_never_set_takes_its_kind_s_own_not_orange(ParticleKind kind)
    {
        using var game = new GameFixture();
        ParticleEffect effect = null!;
        game.Build(_ => effect = new GameObject("Effect").AddComponent<ParticleEffect>());
        // The kind changes after the component is added, so an unset colour has to follow it.
        effect.kind = kind;
        Assert.NotEqual(Color.orange, effect.color);
        Assert.Equal(ParticleEffect.ColorOf(kind), effect.color);
        effect.color = Color.red;
        Assert.Equal(Color.red, effect.color);
    }
}
