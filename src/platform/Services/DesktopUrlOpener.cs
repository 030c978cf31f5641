using System.ComponentModel;
using System.Diagnostics;

namespace Cellblock.Platform.Services;

/// <summary>
/// Hands an address to the desktop's URL opener (xdg-open) as a single argument, without a shell, so nothing in
/// the address can change what runs.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, Process?> _start;

    /// <param name="start">Starts the process (tests look at what would be started instead).</param>
    public DesktopUrlOpener(GameLog log, Func<ProcessStartInfo, Process?>? start = null)
    {
        _log = log;
        _start = start ?? Process.Start;
    }

    public string Program { get; init; } = "xdg-open";

    /// <summary>How <paramref name="address"/> is handed over: the program alone, the address as its only argument.</summary>
    public ProcessStartInfo StartInfo(Uri address)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public void Open(Uri address)
    {
        try
        {
            using Process? process = _start(StartInfo(address));
            _log.Log($"Opened {address.AbsoluteUri} with {Program}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.LogWarning($"Could not open {address.AbsoluteUri}: {Program} is not available ({e.Message})");
        }
    }
}
