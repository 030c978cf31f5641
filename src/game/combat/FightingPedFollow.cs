namespace Cellblock.Game.Combat;

/// <summary>The melee enemy that always fights its own <see cref="MeleeFighter.Target"/> and keeps a wider gap.</summary>
public sealed class FightingPedFollow : MeleeFighter
{
    protected override float ChaseStoppingDistance => 5f;

    protected override Transform? ResolveTarget() => Target;
}
