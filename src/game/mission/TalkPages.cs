namespace Cellblock.Game.Mission;

/// <summary>The page stepping shared by the talk panels of both modes.</summary>
internal static class TalkPages
{
    public const int LastPage = 4;

    /// <summary>Shows the next page; returns true when that was the last page, whose button then appears.</summary>
    public static bool Step(List<GameObject> pages, ref int counter, GameObject nextbtn, GameObject thibtn)
    {
        if (counter is >= 0 and < LastPage - 1)
        {
            pages[counter].SetActive(false);
            pages[counter + 1].SetActive(true);
            counter++;
            return false;
        }
        if (counter != LastPage - 1)
        {
            return false;
        }
        counter = LastPage;
        pages[LastPage - 1].SetActive(false);
        pages[LastPage].SetActive(true);
        nextbtn.SetActive(true);
        thibtn.SetActive(false);
        return true;
    }
}
