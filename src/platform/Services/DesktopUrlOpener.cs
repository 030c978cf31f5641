using System.Diagnostics;

namespace Cellblock.Platform.Services;

/// <summary>
/// Hands an address to the desktop's URL opener (xdg-open) as a single argument, without a shell, so nothing in
/// the address can change what runs. The frame never waits for it: a launch that has not ended after
/// <see cref="TimeOut"/> is stopped, and no more than <see cref="MaxRunning"/> launches run at once, so a burst of
/// links can neither freeze the game nor fill the desktop with browsers.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const int MaxRunning = 4;

    private readonly GameLog _log;
    private readonly NoticeBoard? _notices;
    private readonly Func<ProcessStartInfo, Process?> _start;
    private int _running;

    /// <param name="start">Starts the process (tests look at what would be started instead).</param>
    public DesktopUrlOpener(GameLog log, Func<ProcessStartInfo, Process?>? start = null, NoticeBoard? notices = null)
    {
        _log = log;
        _notices = notices;
        _start = start ?? Process.Start;
    }

    public string Program { get; init; } = "xdg-open";

    public TimeSpan TimeOut { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The launch of the last address handed over (tests wait on it).</summary>
    public Task<CommandOutcome> LastLaunch { get; private set; } = Task.FromResult(CommandOutcome.NotStarted("nothing opened yet"));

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
        string shown = LogText.Escape(address.AbsoluteUri);
        if (Interlocked.Increment(ref _running) > MaxRunning)
        {
            Interlocked.Decrement(ref _running);
            NotOpened($"Could not open {shown}: {MaxRunning} links are still being opened");
            return;
        }
        // Only the opener is stopped at its time-out, never what it started: that may be the player's browser.
        Task<CommandOutcome> launch = ExternalCommand.Launch(StartInfo(address), TimeOut, _start, spareChildren: true);
        if (launch.IsCompleted && !launch.Result.Started)
        {
            Interlocked.Decrement(ref _running);
            NotOpened($"Could not open {shown}: {Program} is not available ({LogText.Escape(launch.Result.Problem)})");
            LastLaunch = launch;
            return;
        }
        _log.Log($"Opened {shown} with {Program}");
        LastLaunch = launch.ContinueWith(done =>
        {
            Interlocked.Decrement(ref _running);
            if (done.Result.TimedOut)
            {
                _log.LogWarning($"Opening {shown}: {Program} {done.Result.Problem}");
            }
            else if (done.Result.ExitCode != 0)
            {
                // The opener ran but found nothing to show the page with.
                NotOpened($"Could not open {shown}: {Program} ended with code {done.Result.ExitCode}");
            }
            return done.Result;
        }, TaskScheduler.Default);
    }

    private void NotOpened(string text)
    {
        _log.LogWarning(text);
        _notices?.Post(NoticeKind.LinkNotOpened, text);
    }
}
