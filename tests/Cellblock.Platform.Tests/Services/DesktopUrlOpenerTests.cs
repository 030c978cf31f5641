using System.ComponentModel;
using System.Diagnostics;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Tests.Services;

public sealed class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://cellblock.example/a?b=c&d=$(reboot)")]
    [InlineData("https://cellblock.example/;rm%20-rf")]
    [InlineData("http://cellblock.example/'quoted'")]
    public void The_address_goes_to_the_opener_as_its_one_argument_without_a_shell(string text)
    {
        var started = new List<ProcessStartInfo>();
        using var log = new GameLog();
        var opener = new DesktopUrlOpener(log, start => { started.Add(start); return null; });
        var address = new Uri(text);

        opener.Open(address);

        ProcessStartInfo only = Assert.Single(started);
        Assert.Equal("xdg-open", only.FileName);
        Assert.False(only.UseShellExecute);
        Assert.Equal([address.AbsoluteUri], only.ArgumentList);
        Assert.True(log.Contains("Opened " + address.AbsoluteUri));
    }

    [Fact]
    public void A_missing_opener_gives_a_warning_not_a_crash()
    {
        using var log = new GameLog();
        var opener = new DesktopUrlOpener(log) { Program = "/nonexistent/cellblock-url-opener" };

        opener.Open(new Uri("https://cellblock.example/"));

        Assert.True(log.Contains("is not available"));
    }

    [Fact]
    public void A_refused_start_is_logged_too()
    {
        using var log = new GameLog();
        var opener = new DesktopUrlOpener(log, _ => throw new Win32Exception("denied"));

        opener.Open(new Uri("https://cellblock.example/"));

        Assert.True(log.Contains("denied"));
    }
}
