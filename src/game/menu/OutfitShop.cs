using Cellblock.Game.State;

namespace Cellblock.Game.Menu;

/// <summary>
/// The inventory's outfits: buys one with the wallet ("Coins", through <see cref="PlayerPrefManager"/>) and puts on
/// one already owned by saving its model index ("SelectedHorse"), which the player's model reads in every level.
/// The menu's own figure of the player changes with it.
/// </summary>
public sealed class OutfitShop : Behaviour
{
    public const string ModelKey = "SelectedHorse";

    /// <summary>Price of each outfit in coins, by model index; the first is owned from the start.</summary>
    public List<int> prices = [];

    /// <summary>Each outfit's figure on the menu's set; the worn one is shown.</summary>
    public List<GameObject> previews = [];

    /// <summary>Each outfit's state: worn, owned or its price.</summary>
    public List<Text> states = [];

    /// <summary>Each outfit's button label: WEAR or BUY.</summary>
    public List<Text> actions = [];

    /// <summary>The wallet's counter.</summary>
    public Text wallet = null!;

    /// <summary>A line that tells why a purchase did not happen.</summary>
    public Text notice = null!;

    /// <summary>The saved key that records outfit <paramref name="index"/> as bought.</summary>
    public static string OwnedKey(int index) => "Outfit" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The outfit being worn: the saved model index, or the first one when the saved value names none.</summary>
    public int Worn
    {
        get
        {
            int i = PlayerPrefs.GetInt(ModelKey, 0);
            return i >= 0 && i < prices.Count ? i : 0;
        }
    }

    protected override void Start() => Refresh();

    public bool Owns(int index) => index == 0 || PlayerPrefs.GetInt(OwnedKey(index), 0) == 1;

    /// <summary>The outfit's button: wears an owned outfit, buys and wears one the wallet can pay for.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= prices.Count)
        {
            Debug.LogWarning($"OutfitShop: there is no outfit {index}");
            return;
        }
        notice.text = string.Empty;
        if (!Owns(index))
        {
            PlayerPrefManager wallet = PlayerPrefManager.Instance;
            int price = prices[index];
            if (wallet.GetGameCoins() < price)
            {
                notice.text = $"Not enough coins: {Coins(price - wallet.GetGameCoins())} more needed.";
                Refresh();
                return;
            }
            wallet.SetGameCoins(-price);
            PlayerPrefs.SetInt(OwnedKey(index), 1);
        }
        PlayerPrefs.SetInt(ModelKey, index);
        Refresh();
    }

    private void Refresh()
    {
        int worn = Worn;
        wallet.text = Coins(PlayerPrefManager.Instance.GetGameCoins());
        for (int i = 0; i < prices.Count; i++)
        {
            bool owned = Owns(i);
            if (i < states.Count)
            {
                states[i].text = i == worn ? "WORN" : owned ? "OWNED" : Coins(prices[i]);
            }
            if (i < actions.Count)
            {
                actions[i].text = owned ? "WEAR" : "BUY";
            }
            if (i < previews.Count)
            {
                previews[i].SetActive(i == worn);
            }
        }
    }

    private static string Coins(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
