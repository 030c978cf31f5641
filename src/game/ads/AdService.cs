using Cellblock.Game.State;

namespace Cellblock.Game.Ads;

/// <summary>
/// The advertising and store-link layer. No adverts are shown on the desktop; the rating page and the page of the
/// maker's other games are settings ("store-rate-url", "store-more-games-url") with defaults here, opened under the
/// same rule as every other link.
/// </summary>
public sealed class AdService
{
    public const string RateUrlSetting = "store-rate-url";
    public const string MoreGamesUrlSetting = "store-more-games-url";
    public const string DefaultRateUrl = "https://store.cellblock-game.example/app/cellblock/reviews";
    public const string DefaultMoreGamesUrl = "https://store.cellblock-game.example/developer/cellblock-studio";

    private readonly Engine _engine;

    public AdService(Engine engine)
    {
        _engine = engine;
    }

    public string RateUrl => Setting(RateUrlSetting, DefaultRateUrl);

    public string MoreGamesUrl => Setting(MoreGamesUrlSetting, DefaultMoreGamesUrl);

    /// <summary>The engine's advertising layer.</summary>
    public static AdService For(Engine engine) => engine.Services.GetOrAdd(() => new AdService(engine));

    /// <summary>Opens the game's page in the store, for rating.</summary>
    public bool RateUs() => WebLinks.TryOpen(_engine, RateUrl);

    /// <summary>Opens the store page with the maker's other games.</summary>
    public bool MoreGames() => WebLinks.TryOpen(_engine, MoreGamesUrl);

    private string Setting(string key, string fallback) =>
        _engine.Options.Settings.TryGetValue(key, out string? value) && !string.IsNullOrWhiteSpace(value) ? value : fallback;
}
