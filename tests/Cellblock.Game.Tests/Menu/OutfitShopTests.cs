/*
 * Checks the outfit shop by clicking its buttons in the main menu, then checks that a level shows
 * the worn outfit on the player. Prefs link the two: "Coins" holds the wallet, "SelectedHorse" the
 * index of the worn outfit, and OutfitShop.OwnedKey gives the key that marks an outfit as owned.
 * The tests write these values before loading a scene and read them back after the clicks,
 * together with the labels and the preview models.
 */
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The inventory's outfits in the real main menu, and the chosen one on the player in the levels.</summary>
public sealed class OutfitShopTests
{
    /// <summary>Wallet, an outfit already owned (0 for none), the outfit clicked; wallet, worn outfit and whether a notice shows after.</summary>
    public static TheoryData<int, int, int, int, int, bool> Purchases => new()
    {
        { 2000, 0, 1, 1400, 1, false },
        { 500, 0, 1, 500, 0, true },
        { 600, 0, 1, 0, 1, false },
        { 0, 2, 2, 0, 2, false },
        { 3100, 3, 3, 3100, 3, false },
        { 5000, 0, 0, 5000, 0, false },
    };

    /// <summary>
    /// Outfit 1 costs 600: a wallet of 2000 drops to 1400, exactly 600 drops to 0, and 500 is
    /// refused with a notice while outfit 0 stays on. An owned outfit is worn even with an empty
    /// wallet, and outfit 0 costs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_outfit_is_bought_with_the_wallet_or_worn_when_owned(int wallet, int owned, int clicked, int walletAfter, int worn, bool notice)
    {
        using var game = new GameFixture();
        game.Prefs.SetInt("Coins", wallet);
        // With 0 no ownership is written, yet the row that clicks outfit 0 still expects Owns(0)
        // to be true, so the first outfit needs no mark.
        if (owned > 0)
        {
            game.Prefs.SetInt(OutfitShop.OwnedKey(owned), 1);
        }
        OutfitShop shop = OpenMenu(game);

        Assert.True(Find(game, $"Outfit {clicked} button").GetComponent<Button>()!.Click());

        Assert.Equal(walletAfter, game.Prefs.GetInt("Coins"));
        Assert.Equal(worn, game.Prefs.GetInt("SelectedHorse"));
        // Worn and clicked differ only in the refused row, where outfit 0 stays on and outfit 1
        // must not count as owned.
        Assert.Equal(worn == clicked, shop.Owns(clicked));
        Assert.Equal(walletAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Find(game, "Coins value").GetComponent<Text>()!.text);
        Assert.Equal("WORN", Find(game, $"Outfit {worn} state").GetComponent<Text>()!.text);
        Assert.Equal(notice, Find(game, "Outfit notice").GetComponent<Text>()!.text.Length > 0);
        AssertOnlyShown(shop.previews, worn);
    }

    [Fact]
    public void A_purchase_is_saved_and_the_menu_opens_with_it_next_time()
    {
        using var game = new GameFixture();
        game.Prefs.SetInt("Coins", 1000);
        OpenMenu(game);
        // An outfit that is not owned shows its price as its state; once bought, the same two
        // labels turn to OWNED and WEAR.
        Assert.Equal("600", Find(game, "Outfit 1 state").GetComponent<Text>()!.text);
        Assert.Equal("BUY", Find(game, "Outfit 1 button label").GetComponent<Text>()!.text);
        Assert.True(Find(game, "Outfit 1 button").GetComponent<Button>()!.Click());
        // Putting the first one back on costs nothing and keeps the bought one.
        Assert.True(Find(game, "Outfit 0 button").GetComponent<Button>()!.Click());

        // Loading the menu again gives a new shop that has only the prefs to go by: 1000 less 600
        // leaves 400, and going back to outfit 0 took nothing.
        OutfitShop shop = OpenMenu(game);
        Assert.Equal(400, game.Prefs.GetInt("Coins"));
        Assert.Equal(1, game.Prefs.GetInt(OutfitShop.OwnedKey(1)));
        Assert.Equal("OWNED", Find(game, "Outfit 1 state").GetComponent<Text>()!.text);
        Assert.Equal("WEAR", Find(game, "Outfit 1 button label").GetComponent<Text>()!.text);
        Assert.Equal("400", Find(game, "Coins value").GetComponent<Text>()!.text);
        AssertOnlyShown(shop.previews, 0);
    }

    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(0, 9, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 5, 0)]
    public void The_worn_outfit_is_the_player_s_model_in_a_level(int mode, int level, int outfit)
    {
        using var game = new GameFixture();
        game.Prefs.SetInt("SelectedHorse", outfit);
        game.Prefs.SetInt("MyMode", mode);
        if (mode == 0)
        {
            // CurrLevelIndex is static and outlives a fixture, so it is set in each story run
            // before the scene loads.
            GlobalScripts.CurrLevelIndex = level;
            game.Prefs.SetInt("Tank1", level);
            game.Load("Scene");
        }
        else
        {
            game.Prefs.SetInt("MyCurrentlevel", level);
            game.Prefs.SetInt("Updatelock", level);
            game.Load("SecondMode");
            game.Frames(2);
            Find(game, "Skip").GetComponent<Button>()!.Click();
        }
        game.Frames(3);
        GameObject player = mode == 0 ? Prisoner_MissionController.ins_MissionController.player : UpdateLevelManager.ins.MyPLayer;
        Assert.True(player.activeInHierarchy);
        PlayerChange change = player.GetComponent<PlayerChange>()!;
        // The count is checked separately because AssertOnlyShown walks just the models it is
        // given.
        Assert.Equal(4, change.players.Count);
        AssertOnlyShown(change.players, outfit);
        // The same outfit index picks the model and its avatar, so both lists must keep one order
        // or the animator would drive the shown model with another's avatar.
        Assert.Same(change.avater[outfit], player.GetComponent<Animator>()!.avatar);
    }

    /// <summary>
    /// Each call loads the menu anew, so a shop returned earlier must not be used for later checks.
    /// </summary>
    private static OutfitShop OpenMenu(GameFixture game)
    {
        game.Load("MainMenu");
        game.Frames(2);
        return game.Scene.FindObjectOfType<OutfitShop>()!;
    }

    /// <summary>
    /// Inactive objects are searched too, and a missing name is thrown by name instead of surfacing
    /// as a null reference.
    /// </summary>
    private static GameObject Find(GameFixture game, string name) =>
        game.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    private static void AssertOnlyShown(IReadOnlyList<GameObject> models, int shown)
    {
        for (int i = 0; i < models.Count; i++)
        {
            Assert.Equal(i == shown, models[i].activeSelf);
        }
    }
}
