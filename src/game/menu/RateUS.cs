using Cellblock.Game.Ads;

namespace Cellblock.Game.Menu;

/// <summary>Makes the button on its object open the game's page in the store, for rating.</summary>
public sealed class RateUS : Behaviour
{
    private Button RateUSButton = null!;

    protected override void Start()
    {
        RateUSButton = GetComponent<Button>()!;
        RateUSButton.onClick.AddListener(() => AdService.For(Engine).RateUs());
    }
}
