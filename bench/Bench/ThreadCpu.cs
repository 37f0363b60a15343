using System.Runtime.InteropServices;

namespace Moto.Bench;

/// <summary>
/// CPU time the calling thread has used (Linux): a frame's main-thread work apart from the time it
/// spends waiting on the software GL's worker threads.
/// </summary>
internal static class ThreadCpu
{
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static bool Available => OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!Available || ClockGetTime(ThreadClock, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
