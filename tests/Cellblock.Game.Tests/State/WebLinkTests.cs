/*
 * Checks which addresses the game hands to the host's URL opener. The first test runs the parsing
 * rule alone. The second drives AdService with a RecordingUrlOpener registered as the IUrlOpener
 * service, and the third registers none and looks for the refusal in the log.
 */
using Cellblock.Game.Ads;
using Cellblock.Game.State;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Game.Tests.State;

public sealed class WebLinkTests
{
    [Theory]
    [InlineData("https://cellblock.example/a?b=c", true)]
    [InlineData("http://cellblock.example", true)]
    [InlineData("HTTPS://CELLBLOCK.EXAMPLE/", true)]
    [InlineData("ftp://cellblock.example/file", false)]
    [InlineData("mailto:someone@cellblock.example", false)]
    [InlineData("https://cellblock.example/a b", false)]
    [InlineData("https://cellblock.example/\n--flag", false)]
    [InlineData("cellblock.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_pass_the_link_rule(string? text, bool allowed) =>
        Assert.Equal(allowed, WebLinks.Parse(text) is not null);

    [Fact]
    public void Store_links_are_settings_with_defaults_and_open_under_the_same_rule()
    {
        using var game = new GameFixture();
        var opener = new RecordingUrlOpener();
        game.Engine.Services.Set<IUrlOpener>(opener);
        game.Build(_ => { });
        AdService ads = AdService.For(game.Engine);

        Assert.True(ads.RateUs());
        game.Engine.Options.Settings[AdService.MoreGamesUrlSetting] = "https://games.example/maker";
        Assert.True(ads.MoreGames());
        // The setting takes effect on the next call, so the RateUs that succeeded above now
        // returns false. The new text is an absolute address, but its scheme is neither http nor
        // https.
        game.Engine.Options.Settings[AdService.RateUrlSetting] = "javascript:void(0)";
        Assert.False(ads.RateUs());

        // Three addresses were asked for but only two recorded, so the refused one never reached
        // the opener.
        Assert.Equal([new Uri(AdService.DefaultRateUrl).AbsoluteUri, "https://games.example/maker"], opener.Opened);
    }

    [Fact]
    public void A_host_without_a_url_opener_opens_nothing_and_says_so()
    {
        using var game = new GameFixture();
        game.Build(_ => { });

        Assert.False(WebLinks.TryOpen(game.Engine, "https://cellblock.example/"));
        Assert.True(game.Engine.Log.Contains("Link not opened"));
    }
}
