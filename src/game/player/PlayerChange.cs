namespace Cellblock.Game.Player;

/// <summary>Shows the player's chosen model when the level starts and gives the animator its rig.</summary>
public sealed class PlayerChange : Behaviour
{
    public List<GameObject> players = [];
    public List<Avatar> avater = [];

    public static PlayerChange instance_playerchange = null!;

    protected override void Start()
    {
        instance_playerchange = this;
        int i = SelectedIndex();
        if (GetComponent<Animator>() is { } animator && i < avater.Count)
        {
            animator.avatar = avater[i];
        }
        for (int m = 0; m < players.Count; m++)
        {
            // The chosen model shows; the others stay hidden whichever one the scene left on.
            players[m].SetActive(m == i);
        }
        // The sphere sits at the object's origin, the soles: solid, it would reach into the floor and lift the
        // player off the ground, so it only senses.
        gameObject.AddComponent<SphereCollider>().isTrigger = true;
    }

    /// <summary>The saved model index ("SelectedHorse"), 0 when the saved value has no model.</summary>
    public int SelectedIndex()
    {
        int i = PlayerPrefs.GetInt("SelectedHorse", 0);
        if (i < 0 || (i >= players.Count && players.Count > 0))
        {
            Debug.LogWarning($"SelectedHorse {i} names no player model; using 0");
            return 0;
        }
        return i;
    }
}
