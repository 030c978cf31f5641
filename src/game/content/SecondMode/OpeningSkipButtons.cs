using Cellblock.Game.Mission;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Shows the first skip button while the first opening runs and the second while the second cut-scene runs.</summary>
public sealed class OpeningSkipButtons : Behaviour
{
    public GameObject first = null!;
    public GameObject second = null!;

    protected override void Update()
    {
        UpdateLevelManager? level = UpdateLevelManager.ins;
        bool firstRuns = level is not null && !level.skipfirst && level.ShuruDemo is { IsDestroyed: false };
        bool secondRuns = level is not null && level.skipfirst && !level.skipsecond && level.secondshuru is { IsDestroyed: false };
        if (!firstRuns && first.activeSelf)
        {
            first.SetActive(false);
        }
        if (second.activeSelf != secondRuns)
        {
            second.SetActive(secondRuns);
        }
    }
}
