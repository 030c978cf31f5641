/*
 * Creates the yard's enemies from two fixed tables and returns them as rigs. Build runs through
 * the inmates first, then the officers, turning each entry into a rig with EnemyRig.Field and
 * switching its root on last. Officers take one more step in between: their table row carries a
 * list of corners, which becomes a chain of scene objects handed to Patrol.
 */
using Cellblock.Game.Content.Combat;

namespace Cellblock.Game.Content.Yard;

/// <summary>The yard's opponents: three inmates loitering in the middle and two officers walking their rounds.</summary>
internal static class YardFighters
{
    /// <summary>The inmates: how far each sees, and how often he punches.</summary>
    private static readonly RosterEnemy[] Inmates =
    [
        new("Inmate 1", new Vector3(-4f, 0f, -3f), 160f, Police: false, Variant: 0, Hp: 30, Damage: 6) { FollowDistance = 11f, PunchRate = 1.4f },
        new("Inmate 2", new Vector3(3.5f, 0f, -1f), 200f, Police: false, Variant: 1, Hp: 30, Damage: 6) { FollowDistance = 11f, PunchRate = 1.6f },
        new("Inmate 3", new Vector3(0f, 0f, 4f), 180f, Police: false, Variant: 2, Hp: 30, Damage: 6) { FollowDistance = 13f, PunchRate = 1.8f },
    ];

    /// <summary>The officers, each with the corners of his round.</summary>
    private static readonly (RosterEnemy Officer, Vector3[] Round)[] Officers =
    [
        (new("Officer 1", new Vector3(-9f, 0f, 10f), 180f, Police: true, Variant: 0, Hp: 40, Damage: 8) { FollowDistance = 9f },
            [new(-12f, 0f, 13f), new(-3f, 0f, 13f), new(-3f, 0f, 7f), new(-12f, 0f, 7f)]),
        (new("Officer 2", new Vector3(9f, 0f, 10f), 180f, Police: true, Variant: 1, Hp: 40, Damage: 8) { FollowDistance = 9f },
            [new(12f, 0f, 7f), new(12f, 0f, 14f), new(5f, 0f, 14f)]),
    ];

    /// <summary>
    /// The list holds the inmates in table order, then the officers; the rigs are already active
    /// when it is returned. The player's transform goes into each rig, so it must exist before this
    /// call.
    /// </summary>
    public static List<EnemyRig> Build(Scene scene, Transform player)
    {
        var all = new List<EnemyRig>();
        foreach (RosterEnemy member in Inmates)
        {
            EnemyRig inmate = EnemyRig.Field(scene, member, player);
            inmate.Root.SetActive(true);
            all.Add(inmate);
        }
        // Officer 1 starts at (-9, 10), inside his 9 by 6 round; Officer 2 starts at (9, 10), on
        // the line between the last and first of his three corners.
        for (int i = 0; i < Officers.Length; i++)
        {
            (RosterEnemy member, Vector3[] round) = Officers[i];
            EnemyRig officer = EnemyRig.Field(scene, member, player);
            // One holder per officer keeps the rounds apart: index 0 gives "Round 1". It is not
            // parented to the officer, so the corners stay put while he walks.
            var points = new GameObject($"Round {i + 1}", scene);
            foreach (Vector3 p in round)
            {
                var point = new GameObject("Point", scene);
                point.transform.SetParent(points.transform, false);
                point.transform.position = p;
            }
            // The round is complete, with its points as children in table order, before Patrol
            // receives it, and Patrol runs before the officer is switched on.
            officer.Patrol(scene, points.transform);
            officer.Root.SetActive(true);
            all.Add(officer);
        }
        return all;
    }
}
