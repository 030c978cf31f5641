using Cellblock.Game.Ads;

namespace Cellblock.Game.Menu;

/// <summary>Makes the button on its object open the store page with the maker's other games.</summary>
public sealed class MoreGames : Behaviour
{
    private Button MoreAppsButton = null!;

    protected override void Start()
    {
        MoreAppsButton = GetComponent<Button>()!;
        MoreAppsButton.onClick.AddListener(() => AdService.For(Engine).MoreGames());
    }
}
