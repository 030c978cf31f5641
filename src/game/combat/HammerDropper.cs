namespace Cellblock.Game.Combat;

/// <summary>
/// Keeps hammers coming at the yard's workbench: every few seconds, while fewer than <see cref="keep"/> lie about,
/// it switches its hammer spawn off and on again so the spawn leaves a fresh hammer.
/// </summary>
public sealed class HammerDropper : Behaviour
{
    public GameObject spawn = null!;
    public float every = 6f;
    public int keep = 3;

    protected override void Start() => InvokeRepeating(nameof(Drop), 0.5f, every);

    public void Drop()
    {
        if (gameObject.scene is not { } scene || scene.FindObjectsWithTag("HammerJump").Length >= keep)
        {
            return;
        }
        spawn.SetActive(false);
        spawn.SetActive(true);
    }
}
