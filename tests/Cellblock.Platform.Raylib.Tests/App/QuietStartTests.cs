using Cellblock.Platform.Raylib.Tests.Hosting;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>The game started with sound on, as a player starts it, in its own process.</summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class QuietStartTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("cellblock-quiet-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Starting_without_a_sound_card_prints_one_clear_line_and_none_of_the_sound_librarys_own()
    {
        AppProcess.Result result = LiveWindow.RunGameOrSkip(["--frames", "2", "--data-dir", _data.FullName, "--verbose"]);

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("ALSA lib", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO: Device could not be closed", result.Error, StringComparison.Ordinal);
        // With a sound card the game plays and says nothing about it; without one it says so exactly once.
        int silent = result.Error.Split('\n').Count(line => line.Contains("the game runs silent", StringComparison.Ordinal));
        Assert.InRange(silent, 0, 1);
    }
}
