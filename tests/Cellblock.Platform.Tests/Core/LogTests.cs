using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-log-").FullName;
        try
        {
            using (var host = new GameHost(new EngineOptions { DataDirectory = dir, Mute = true }))
            {
                host.Engine.Log.Log("Prison");
            }
            Assert.Contains("Prison", File.ReadAllText(Path.Combine(dir, "cellblock.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_follows_the_desktop_conventions()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        string resolved = DataFolder.Resolve(null);
        Assert.EndsWith("cellblock", resolved);
        Assert.True(Path.IsPathRooted(resolved));
    }
}
