/*
 * Checks that notices kept by the engine reach the player through the scene's NoticeBanner. A
 * notice is raised by a broken progress file, by a URL opener that throws, or by posting it
 * directly; frames are then run so that the banner can take it up, and its kind, text and panel
 * are checked. The first test builds its own host over a temporary folder, because the damaged
 * file has to exist before the engine opens that folder.
 */
using Cellblock.Game.Menu;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Services;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>What only the log knew reaches the screen: damaged progress set aside, a link that did not open.</summary>
public sealed class NoticeBannerTests
{
    [Fact]
    public void Damaged_progress_is_told_on_the_main_menu_with_the_kept_copy_s_name_and_only_once()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cellblock-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The JSON breaks off, so it cannot be parsed, and it has to be on disk before the
            // host below is built.
            File.WriteAllText(Path.Combine(folder, Engine.ProgressFileName), "{ \"Tank1\": 3, broken");
            using var host = new GameHost(new EngineOptions { DataDirectory = folder, Mute = true, Seed = 1 });
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(SceneNames.MainMenu);
            host.RunFrames(2, GameFixture.Frame);

            // KeptCopy is cut down to its file name, because the banner is checked for that name
            // and the same name must still exist in the folder.
            string kept = Path.GetFileName(host.Engine.Prefs.KeptCopy!);
            NoticeBanner banner = Banner(host);
            Assert.True(banner.panel.activeInHierarchy, "no notice on the menu");
            Assert.Equal(NoticeKind.ProgressSetAside, banner.Current!.Kind);
            Assert.Contains(kept, banner.text.text);
            Assert.True(File.Exists(Path.Combine(folder, kept)));

            Assert.True(host.ActiveScene!.Find("Notice ok")!.GetComponent<Button>()!.Click());
            Assert.False(banner.panel.activeSelf);
            // The banner is looked up afresh after the scene change, so a hidden panel here means
            // the notice was used up and not merely closed on the menu.
            host.ActiveScene.Engine.Scenes.LoadScene(SceneNames.LevelSelection);
            host.RunFrames(2, GameFixture.Frame);
            Assert.Equal(SceneNames.LevelSelection, host.ActiveScene!.name);
            Assert.False(Banner(host).panel.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_store_link_that_does_not_open_is_told_on_screen_and_goes_by_itself()
    {
        using var game = new GameFixture();
        // The launcher throws what a desktop start raises when no program can open the link, so
        // the failure path runs without starting a browser.
        game.Engine.Services.Set<IUrlOpener>(new DesktopUrlOpener(game.Engine.Log, _ => throw new System.ComponentModel.Win32Exception("no such program"), game.Engine.Notices));
        game.Load(SceneNames.MainMenu);
        game.Frames(2);
        NoticeBanner banner = Banner(game.Host);
        Assert.False(banner.panel.activeSelf);

        Assert.True(game.Scene.Find("feedback")!.GetComponent<Button>()!.Click());
        game.Frames(1);
        Assert.True(banner.panel.activeInHierarchy, "the failed link was not told");
        Assert.Equal(NoticeKind.LinkNotOpened, banner.Current!.Kind);
        Assert.Equal(NoticeTexts.For(banner.Current), banner.text.text);

        // Waiting half a second longer than showFor, with no click, leaves the banner's own timer
        // as the thing that closes it.
        game.Seconds(banner.showFor + 0.5f);
        Assert.False(banner.panel.activeSelf);
    }

    [Fact]
    public void Notices_posted_together_follow_one_another()
    {
        using var game = new GameFixture();
        game.Load(SceneNames.MainMenu);
        game.Frames(1);
        // Both posts come before the next frame, so the second has to wait its turn until the
        // first is dismissed.
        game.Engine.Notices.Post(NoticeKind.ProgressNotSaved, "disk full");
        game.Engine.Notices.Post(NoticeKind.LinkNotOpened, "no browser");
        game.Frames(1);
        NoticeBanner banner = Banner(game.Host);
        Assert.Equal(NoticeKind.ProgressNotSaved, banner.Current!.Kind);
        banner.Dismiss();
        game.Frames(1);
        Assert.Equal(NoticeKind.LinkNotOpened, banner.Current!.Kind);
        banner.Dismiss();
        game.Frames(1);
        Assert.Null(banner.Current);
    }

    private static NoticeBanner Banner(GameHost host) => host.ActiveScene!.FindObjectOfType<NoticeBanner>()!;
}
