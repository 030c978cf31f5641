namespace Cellblock.Game.Content.Combat;

/// <summary>
/// One enemy of a level's roster: who stands where, and how hard he is to beat. <see cref="EnemyRig.Field"/>
/// builds him.
/// </summary>
public sealed record RosterEnemy(string Name, Vector3 At, float Yaw, bool Police, int Variant, int Hp, int Damage)
{
    /// <summary>How far he follows the player before giving up, in metres.</summary>
    public float FollowDistance { get; init; } = 25f;

    /// <summary>Seconds between his punches.</summary>
    public float PunchRate { get; init; } = 1.2f;
}
