using System.Runtime.InteropServices;

namespace Cellblock.Benchmarks.Drawing;

/// <summary>
/// CPU time used by every thread of this process (the software rasteriser's workers included): on a shared
/// machine it measures the work of a frame when the wall clock also measures the neighbours.
/// </summary>
internal static partial class ProcessClock
{
    private const int ProcessCpuTime = 2;

    public static double Milliseconds()
    {
        return ClockGetTime(ProcessCpuTime, out Timespec now) == 0 ? now.Seconds * 1e3 + now.Nanoseconds * 1e-6 : 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
