namespace Cellblock.Game.Mission;

/// <summary>The second-mode level controller; other Parts end its levels through <see cref="ins"/>.</summary>
public class UpdateLevelManager : Behaviour
{
    public static UpdateLevelManager ins = null!;

    public virtual void Successss()
    {
    }

    public virtual void Fail_Now()
    {
    }
}
