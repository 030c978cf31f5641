using System.Diagnostics;

namespace Cellblock.Platform.Raylib;

/// <summary>
/// Keeps window openings in one process apart: a window opened right after the previous one closed sometimes has
/// its display connection reset (Xvfb, see <see cref="X11Probe"/>).
/// </summary>
internal static class WindowSpacing
{
    public static readonly TimeSpan ReopenDelay = TimeSpan.FromMilliseconds(200);

    private static long _lastClosed;

    /// <summary>Waits until <see cref="ReopenDelay"/> has passed since the last window closed.</summary>
    public static void WaitBeforeOpening()
    {
        long closed = Interlocked.Read(ref _lastClosed);
        if (closed != 0 && Stopwatch.GetElapsedTime(closed) is var since && since < ReopenDelay)
        {
            Thread.Sleep(ReopenDelay - since);
        }
    }

    public static void MarkClosed() => Interlocked.Exchange(ref _lastClosed, Stopwatch.GetTimestamp());

    /// <summary>Time since the last window closed, or null when none has.</summary>
    public static TimeSpan? SinceLastClosed
    {
        get
        {
            long closed = Interlocked.Read(ref _lastClosed);
            return closed == 0 ? null : Stopwatch.GetElapsedTime(closed);
        }
    }
}
