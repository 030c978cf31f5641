using Cellblock.Game.Content.Combat;

namespace Cellblock.Game.Content.Yard;

/// <summary>The yard's opponents: three inmates loitering in the middle and two officers walking their rounds.</summary>
internal static class YardFighters
{
    /// <summary>Inmates: where they stand, which way they face, how far they see.</summary>
    private static readonly (Vector3 At, float Yaw, float Sight)[] Inmates =
    [
        (new Vector3(-4f, 0f, -3f), 160f, 11f),
        (new Vector3(3.5f, 0f, -1f), 200f, 11f),
        (new Vector3(0f, 0f, 4f), 180f, 13f),
    ];

    public static List<EnemyRig> Build(Scene scene, Transform player)
    {
        var all = new List<EnemyRig>();
        for (int i = 0; i < Inmates.Length; i++)
        {
            (Vector3 at, float yaw, float sight) = Inmates[i];
            EnemyRig inmate = EnemyRig.Build(scene, $"Inmate {i + 1}", at, yaw, police: false, variant: i, hp: 30, damage: 6, player);
            inmate.Fighter.max_followdistance = sight;
            inmate.Fighter.punchRate = 1.4f + 0.2f * i;
            inmate.Root.SetActive(true);
            all.Add(inmate);
        }
        all.Add(Officer(scene, player, 0, new Vector3(-9f, 0f, 10f), [new(-12f, 0f, 13f), new(-3f, 0f, 13f), new(-3f, 0f, 7f), new(-12f, 0f, 7f)]));
        all.Add(Officer(scene, player, 1, new Vector3(9f, 0f, 10f), [new(12f, 0f, 7f), new(12f, 0f, 14f), new(5f, 0f, 14f)]));
        return all;
    }

    private static EnemyRig Officer(Scene scene, Transform player, int variant, Vector3 at, Vector3[] round)
    {
        EnemyRig officer = EnemyRig.Build(scene, $"Officer {variant + 1}", at, 180f, police: true, variant: variant, hp: 40, damage: 8, player);
        officer.Fighter.max_followdistance = 9f;
        officer.Fighter.punchRate = 1.2f;
        var points = new GameObject($"Round {variant + 1}", scene);
        foreach (Vector3 p in round)
        {
            var point = new GameObject("Point", scene);
            point.transform.SetParent(points.transform, false);
            point.transform.position = p;
        }
        officer.Patrol(scene, points.transform);
        officer.Root.SetActive(true);
        return officer;
    }
}
