namespace Cellblock.Game.Flow;

/// <summary>The play flow of a story level: starts play and ends the level when its scripts report it.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager instance = null!;

    public GameObject Controls = null!;

    protected override void Awake()
    {
        instance = this;
        Time.timeScale = 1f;
    }

    public void OnFailAfter(float time) => Invoke(nameof(OnFail), time);

    public void OnFail()
    {
        Controls.SetActive(false);
        GameDialogs.instance.Dia_Failed();
    }

    public void OnSuccessAfter()
    {
        Controls.SetActive(false);
        Invoke(nameof(OnSuccess), 1f);
    }

    public void OnSuccess() => GameDialogs.instance.Dia_Success();
}
