namespace Cellblock.Game.State;

/// <summary>Keeps the three counters "Coins", "Diamonds" and "Gems" in the saved progress (apart from "coins").</summary>
public sealed class PlayerPrefManager : Behaviour
{
    private static PlayerPrefManager? _instance;

    /// <summary>The registered manager; found among the loaded objects, or made afresh, when none is.</summary>
    public static PlayerPrefManager Instance
    {
        get
        {
            if (IsRegistered(_instance))
            {
                return _instance!;
            }
            if (Scene.Current?.FindObjectOfType<PlayerPrefManager>() is { } found)
            {
                _instance = found;
                return found;
            }
            if (_instance is { _detached: true } standIn)
            {
                // The stand-in stays until a scene brings a manager of its own; it was reported when it was made.
                return standIn;
            }
            Engine.Current?.Log.Log(Scene.Current is null ? "no scene is loaded" : "no PlayerPrefManager in the scene");
            _instance = new PlayerPrefManager { _detached = true };
            return _instance;
        }
    }

    private bool _detached;

    // A manager destroyed with its scene, or one made for want of any, counts as gone, so a scene's own manager can take over.
    private static bool IsRegistered(PlayerPrefManager? manager) => manager is { IsDestroyed: false, _detached: false };

    // The fallback manager belongs to no object, so it reaches the store through the running engine.
    private static SavedPrefs Store => (Engine.Current ?? throw new InvalidOperationException("no engine is running")).Prefs;

    protected override void Awake()
    {
        if (!IsRegistered(_instance))
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            Destroy(gameObject);
        }
    }

    protected override void Start() => Debug.Log("initialized PlayerPrefManager");

    public void SetGameCoins(int coins) => Store.AddInt("Coins", coins);

    public void SetGameDiamonds(int diamond) => Store.AddInt("Diamonds", diamond);

    public void SetGameGems(int Gems) => Store.AddInt("Gems", Gems);

    public void SetGameReward(int coins, int diamond, int Gems)
    {
        SetGameCoins(coins);
        SetGameDiamonds(diamond);
        SetGameGems(Gems);
    }

    public int GetGameCoins() => Store.GetInt("Coins", 0);

    public int GetGameDiamonds() => Store.GetInt("Diamonds", 0);

    public int GetGameGems() => Store.GetInt("Gems", 0);
}
