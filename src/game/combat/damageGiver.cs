namespace Cellblock.Game.Combat;

/// <summary>Rides on an attacking body (fist, foot, projectile): how much one hit removes and what it sparks.</summary>
public sealed class damageGiver : Behaviour
{
    public int DamageToGive;

    /// <summary>Spawned where a contact hit lands; may be unset.</summary>
    public GameObject? HitFx;
}
