namespace Cellblock.Game.Content.Story;

/// <summary>Shows a button once a held chore is done: when the chore bar, having shown, goes away.</summary>
public sealed class ChoreDoneButton : Behaviour
{
    public GameObject bar = null!;
    public GameObject button = null!;

    private bool _armed;

    protected override void Update()
    {
        if (bar.activeSelf)
        {
            _armed = true;
        }
        else if (_armed)
        {
            button.SetActive(true);
            enabled = false;
        }
    }
}
