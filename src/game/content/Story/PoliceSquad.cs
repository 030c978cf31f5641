using Cellblock.Game.Content.Combat;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// A police squad of the last story levels, kept as a template until its level creates it: once in the scene it
/// fields its officers in a loose ring around itself, all going for the player.
/// </summary>
public sealed class PoliceSquad : Behaviour
{
    /// <summary>How many officers it fields.</summary>
    public int officers = 4;

    /// <summary>Health of each officer.</summary>
    public int hp = 40;

    /// <summary>Who they go for; set on the template, as the player is still switched off when the squad arrives.</summary>
    public Transform player = null!;

    /// <summary>Radius of the ring they stand in, in metres.</summary>
    public float spread = 4f;

    protected override void Start()
    {
        Scene scene = gameObject.scene!;
        for (int i = 0; i < officers; i++)
        {
            float angle = MathF.Tau * i / officers;
            Vector3 at = transform.position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * spread;
            EnemyRig officer = EnemyRig.Build(scene, $"Officer {i + 1}", at, angle * MathUtil.Rad2Deg + 180f, police: true, variant: i, hp: hp, damage: 8, player);
            officer.Fighter.max_followdistance = 30f;
            officer.Fighter.punchRate = 1.6f;
            officer.Root.transform.SetParent(transform, true);
            officer.Root.SetActive(true);
        }
    }
}
