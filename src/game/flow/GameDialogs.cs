namespace Cellblock.Game.Flow;

/// <summary>The story-mode result and pause dialogs, and the switch of the on-screen controls.</summary>
public class GameDialogs : Behaviour
{
    public static GameDialogs instance = null!;

    public GameObject? mobileControls;
    public GameObject PauseBtn = null!;
    public GameObject? GameControls;

    protected override void Awake() => instance = this;

    public void ClearUI()
    {
        mobileControls?.SetActive(false);
        PauseBtn.SetActive(false);
        GameControls?.SetActive(false);
    }

    public void ShowUI()
    {
        mobileControls?.SetActive(true);
        PauseBtn.SetActive(true);
        GameControls?.SetActive(true);
    }

    public virtual void Dia_Success()
    {
    }

    public virtual void Dia_Failed()
    {
    }
}
