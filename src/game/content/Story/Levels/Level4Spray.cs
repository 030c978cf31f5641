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

    /// <summary>The fuel drums at the back of the cafeteria, under the roof that burns: keep out with the spray can.</summary>
    public static readonly Vector3 FuelStore = PrisonMap.Cafeteria + new Vector3(0f, 0f, 5.5f);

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

        BuildFuelStore(scenes);

        DestTrigger stop = LevelStops.Stop("Spray stop", "Gym", SprayStop, s.Stops, m, s.Hud, active: true);
        stop.last = true;
        stop.Nextdest = LevelStops.View("Spray view", PrisonMap.Gym + new Vector3(-2.5f, 2.2f, -3f), wall + new Vector3(-1f, -0.5f, 0f), scenes);
    }

    // Walking in with the spray can sets the drums alight: the level's fail condition, the building burning.
    private static void BuildFuelStore(Transform content)
    {
        var store = new GameObject("Fuel store");
        store.transform.SetParent(content, false);
        store.transform.position = FuelStore;
        BoxCollider volume = store.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(3f, 2f, 2f);
        store.AddComponent<FailTrigger>();
        for (int i = 0; i < 3; i++)
        {
            PrisonMap.Piece(store.transform, "Fuel drum", FuelStore + new Vector3(-1f + i, 0.5f, 0.6f), new Vector3(0.6f, 1f, 0.6f), PrisonMaterials.Warning, PrimitiveShape.Cylinder);
        }
        PrisonMap.Piece(store.transform, "Fuel store floor", FuelStore + new Vector3(0f, 0.02f, 0f), new Vector3(3f, 0.01f, 2f), PrisonMaterials.Warning);
    }
}
