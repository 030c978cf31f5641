namespace Cellblock.Game.Menu;

/// <summary>
/// The marks on one level grid of the selection screen: a check on every level already won (each level below the
/// saved frontier <see cref="frontierKey"/> less <see cref="frontierLead"/>) and a frame around the level picked last.
/// </summary>
public sealed class LevelGridMarks : Behaviour
{
    /// <summary>The saved frontier of this grid's mode: "Tank1" for the story, "Updatelock" for the second mode.</summary>
    public string frontierKey = "Tank1";

    /// <summary>
    /// How far the frontier runs ahead of the wins: the story's starts at 1 before any win (the selection screen
    /// raises it so), the second mode's at 0.
    /// </summary>
    public int frontierLead;

    /// <summary>One check per level, in level order.</summary>
    public List<GameObject> wonMarks = [];

    /// <summary>One frame per level, in level order.</summary>
    public List<GameObject> chosenMarks = [];

    /// <summary>The level picked last on this grid, or -1 while none is.</summary>
    public int chosen = -1;

    /// <summary>Frames <paramref name="level"/> as the picked one.</summary>
    public void Choose(int level)
    {
        chosen = level;
        Refresh();
    }

    /// <summary>A level is won once the frontier has moved past it (by more than its lead).</summary>
    public bool IsWon(int level) => level < PlayerPrefs.GetInt(frontierKey, 0) - frontierLead;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        for (int i = 0; i < wonMarks.Count; i++)
        {
            bool won = IsWon(i);
            if (wonMarks[i].activeSelf != won)
            {
                wonMarks[i].SetActive(won);
            }
        }
        for (int i = 0; i < chosenMarks.Count; i++)
        {
            bool picked = i == chosen;
            if (chosenMarks[i].activeSelf != picked)
            {
                chosenMarks[i].SetActive(picked);
            }
        }
    }
}
