using Cellblock.Game.Content.Combat;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// A police squad of the last story levels, kept as a template until its level creates it: once in the scene it
/// fields its officers round itself (each at his place in the squad), all going for the player.
/// </summary>
public sealed class PoliceSquad : Behaviour
{
    /// <summary>The officers it fields; their places are offsets from the squad's own.</summary>
    public List<RosterEnemy> officers = [];

    /// <summary>Who they go for; set on the template, as the player is still switched off when the squad arrives.</summary>
    public Transform player = null!;

    protected override void Start()
    {
        Scene scene = gameObject.scene!;
        foreach (RosterEnemy member in officers)
        {
            EnemyRig officer = EnemyRig.Field(scene, member, transform.position + member.At, player);
            officer.Root.transform.SetParent(transform, true);
            officer.Root.SetActive(true);
        }
    }
}
