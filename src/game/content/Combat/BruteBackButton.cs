using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Combat;

/// <summary>Shows the way back to the normal form while, and only while, the player is the brute.</summary>
public sealed class BruteBackButton : Behaviour
{
    public GameObject brute = null!;
    public GameObject back = null!;

    protected override void Update()
    {
        bool show = Prison_TransformManager.isHulk && brute.activeSelf;
        if (back.activeSelf != show)
        {
            back.SetActive(show);
        }
    }
}
