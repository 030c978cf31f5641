using Cellblock.Game.State;

namespace Cellblock.Game.Menu;

/// <summary>
/// The story's ending: its credits come up one line after another, stay a while, and the main menu follows; the
/// menu button goes there at once.
/// </summary>
public sealed class EndingCredits : Behaviour
{
    /// <summary>The credit lines, hidden until their turn, in order.</summary>
    public List<GameObject> lines = [];

    /// <summary>Seconds between two lines.</summary>
    public float interval = 1.2f;

    /// <summary>Seconds the full credits stay before the menu.</summary>
    public float hold = 6f;

    private float _clock;
    private int _shown;
    private bool _leaving;

    /// <summary>Seconds from the start until the menu comes by itself.</summary>
    public float Length => interval * lines.Count + hold;

    protected override void Start()
    {
        foreach (GameObject line in lines)
        {
            line.SetActive(false);
        }
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        while (_shown < lines.Count && _clock >= interval * (_shown + 1))
        {
            lines[_shown++].SetActive(true);
        }
        if (_clock >= Length)
        {
            ToMenu();
        }
    }

    /// <summary>The menu button: the main menu now.</summary>
    public void ToMenu()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        CustomAnalytics.logLevelStarted("Ending", "_Menu");
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
