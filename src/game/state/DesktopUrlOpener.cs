using System.ComponentModel;
using System.Diagnostics;

namespace Cellblock.Game.State;

/// <summary>
/// Hands an address to the desktop's URL opener (xdg-open) as a single argument, without a shell, so nothing in
/// the address can change what runs.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog _log;

    public DesktopUrlOpener(GameLog log)
    {
        _log = log;
    }

    public string Program { get; init; } = "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            _log.Log($"Opened {address.AbsoluteUri} with {Program}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.LogWarning($"Could not open {address.AbsoluteUri}: {Program} is not available ({e.Message})");
        }
    }
}
