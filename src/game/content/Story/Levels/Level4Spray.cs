using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Level 4, the boss's picture: spray it on the gym wall (a held chore) before the countdown runs out; the police
/// catch the sprayer and the gate opens.
/// </summary>
internal static class Level4Spray
{
    public static readonly Vector3 SprayStop = PrisonMap.Gym + new Vector3(1.5f, 0f, 0f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        Transform scenes = s.Content;
        Vector3 wall = new(21.5f, 1.7f, PrisonMap.Gym.Z);
        m.wallsprite.transform.position = wall;
        m.wallsprite.transform.rotation = Rotation.Euler(0f, -90f, 0f);
        m.wallsprite.GetComponent<SpriteRenderer>()!.size = new Vector2(2.6f, 1.7f);
        m.Sprayboy.transform.position = wall with { X = 20.4f, Y = 0f };
        m.Sprayboy.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        m.sprayparts.transform.position = wall with { X = 20.9f, Y = 1.5f };
        ParticleEffect mist = m.sprayparts.AddComponent<ParticleEffect>();
        mist.kind = ParticleKind.Smoke;
        mist.color = Effects.EffectColors.Spray;
        mist.radius = 0.3f;
        mist.rate = 40f;
        m.policShout = StageBuilder.Figure("policShout", CharacterLooks.Police[0], PrisonMap.Gym + new Vector3(0f, 0f, -3.5f), 40f, scenes).Root;
        m.policShout.SetActive(false);

        DestTrigger stop = LevelStops.Stop("Spray stop", "Gym", SprayStop, s.Stops, m, s.Hud, active: true);
        stop.last = true;
        stop.Nextdest = LevelStops.View("Spray view", PrisonMap.Gym + new Vector3(-2.5f, 2.2f, -3f), wall + new Vector3(-1f, -0.5f, 0f), scenes);
    }
}
