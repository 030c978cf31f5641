namespace Cellblock.Game.Mission;

/// <summary>The second mode's mini-actions; counts kills and opens destinations.</summary>
public class GamingPlay : Behaviour
{
    public static GamingPlay ins = null!;

    public int KillingEnemy;

    public virtual void OnDestination()
    {
    }

    public virtual void DestOn()
    {
    }
}
