/*
 * Steps through three briefing pages on levels 0 and 1, while on other levels Start offers the
 * play button at once. nextobje picks the page numbers for the level, and Step uses count to know
 * how far the reader has come.
 */
using Cellblock.Game.State;

namespace Cellblock.Game.Mission;

/// <summary>The story briefing before play: pages stepped by the next button, then the play button.</summary>
public sealed class objective_conv : Behaviour
{
    public List<GameObject> texting = [];
    public int count;
    public GameObject play = null!;
    public GameObject thisbtn = null!;

    protected override void Start()
    {
        int level = GlobalScripts.CurrLevelIndex;
        if (level != 0 && level != 1)
        {
            ShowPlay();
        }
    }

    public void nextobje()
    {
        switch (GlobalScripts.CurrLevelIndex)
        {
            case 0:
                Step(1, 2);
                break;
            case 1:
                Step(3, 4);
                break;
            case 2:
                ShowPlay();
                break;
        }
    }

    private void Step(int middlePage, int lastPage)
    {
        // On level 1 the first press replaces page 0 with page 3, and the second shows page 4
        // together with the play button.
        if (count == 0)
        {
            count = 1;
            texting[0].SetActive(false);
            texting[middlePage].SetActive(true);
        }
        else if (count == 1)
        {
            ShowPlay();
            texting[middlePage].SetActive(false);
            texting[lastPage].SetActive(true);
        }
    }

    private void ShowPlay()
    {
        thisbtn.SetActive(false);
        play.SetActive(true);
    }
}
