namespace Cellblock.Game.Flow;

/// <summary>The story-mode play flow: ends the level in success or failure when the level's scripts report it.</summary>
public class GameManager : Behaviour
{
    public static GameManager instance = null!;

    protected override void Awake()
    {
        instance = this;
        Time.timeScale = 1f;
    }

    public void OnFailAfter(float time) => Invoke(nameof(OnFail), time);

    public void OnSuccessAfter() => Invoke(nameof(OnSuccess), 1f);

    public virtual void OnFail() => GameDialogs.instance.Dia_Failed();

    public virtual void OnSuccess() => GameDialogs.instance.Dia_Success();
}
