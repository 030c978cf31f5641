/*
 * Checks that AlsaErrorSilencer.Install returns true on Linux with the ALSA library present, on a
 * second call too, and false elsewhere, so the test has something to assert on every machine.
 */
using System.Runtime.InteropServices;
using Cellblock.Platform.Raylib.Audio;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Audio;

public sealed class AlsaErrorSilencerTests
{
    [Fact]
    public void The_handler_installs_where_alsa_is_present_and_installing_again_is_harmless()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
        {
            Assert.False(AlsaErrorSilencer.Install());
            return;
        }

        Assert.True(AlsaErrorSilencer.Install());
        Assert.True(AlsaErrorSilencer.Install());
    }
}
