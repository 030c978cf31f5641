namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// While a result or pause panel shows, the game's own buttons behind it stop answering (their keys included), so
/// a pause cannot open over a result and let the frozen level run again.
/// </summary>
public sealed class PanelLock : Behaviour
{
    public List<Button> locked = [];

    protected override void OnEnable()
    {
        foreach (Button button in locked)
        {
            button.interactable = false;
        }
    }

    protected override void OnDisable()
    {
        foreach (Button button in locked)
        {
            button.interactable = true;
        }
    }
}
