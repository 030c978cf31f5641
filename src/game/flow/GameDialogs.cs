namespace Cellblock.Game.Flow;

/// <summary>Shows and hides the story level's result and pause dialogs and the in-level controls.</summary>
public sealed class GameDialogs : Behaviour
{
    public static GameDialogs instance = null!;

    public GameObject successPanel = null!;
    public GameObject failedPanel = null!;
    public GameObject? GameControls;
    public GameObject PauseBtn = null!;
    public GameObject? mobileControls;

    private bool diaCalled;

    protected override void Awake() => instance = this;

    public void ClearUI()
    {
        mobileControls?.SetActive(false);
        PauseBtn.SetActive(false);
        GameControls?.SetActive(false);
    }

    public void Dia_Success()
    {
        if (diaCalled)
        {
            return;
        }
        diaCalled = true;
        ClearUI();
        successPanel.SetActive(true);
    }

    public void Dia_Failed()
    {
        if (diaCalled)
        {
            return;
        }
        diaCalled = true;
        Time.timeScale = 0f;
        GameControls?.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
        PauseBtn.SetActive(false);
    }
}
