namespace Cellblock.Game.Mission;

/// <summary>The level controller and play flow of the second mode.</summary>
public sealed class UpdateLevelManager : Behaviour
{
    public static UpdateLevelManager ins = null!;

    public GameObject Complete = null!;

    protected override void Start() => ins = this;

    public void Successss()
    {
        Complete.SetActive(true);
        Time.timeScale = 0f;
    }
}
