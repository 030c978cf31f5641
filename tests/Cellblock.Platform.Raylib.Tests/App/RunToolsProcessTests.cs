/*
 * Runs the fuzz drill and the headless replay through the executable and checks exit codes and
 * printed text. A drill without failures must exit with 0 and print its summary, and a file that
 * cannot be replayed must exit with 2 and a reason. The replay files live in a temporary folder
 * made for each test case.
 */
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>The fuzz drill and the headless replay as a developer runs them: the game's executable with its options.</summary>
[Collection(FuzzDrillCollection.Name)]
public sealed class RunToolsProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-tools-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_fuzz_drill_reports_each_target_and_exits_0_when_nothing_went_wrong()
    {
        AppProcess.Result result = AppProcess.Run(["--fuzz", "Yard", "--frames", "300", "--seed", "5"]);

        // Assert.True is used for its message: when the code is not 0, the child's whole output
        // appears in the test report.
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("Yard", result.Output, StringComparison.Ordinal);
        Assert.Contains("fuzz: 1 targets, 300 frames each, 0 failed", result.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.run", "there is no such file")]
    [InlineData("garbage.run", "not a recording")]
    public void A_file_that_is_no_recording_is_refused_with_exit_code_2(string name, string reason)
    {
        string file = Path.Combine(_dir, name);
        // "missing.run" is never written, so its path leads nowhere. The other file holds valid
        // JSON, which shows that being readable JSON does not make it a recording.
        if (name == "garbage.run")
        {
            File.WriteAllText(file, "{\"x\": 1}\n");
        }

        AppProcess.Result result = AppProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }
}
