using System;
using System.Runtime.InteropServices;

namespace Engine.Timing;

/// <summary>
/// The calling thread's own CPU time and how often the system took the CPU from it (involuntary switches), on
/// Linux. A frame's wall time on a loaded machine holds whole scheduler slices spent waiting for a core; its CPU
/// time is what the frame itself cost, and a frame with a switch in it was held up by the machine.
/// </summary>
public static partial class ThreadClock
{
    private const int ClockThreadCpuTime = 3;
    private const int RusageThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct Usage
    {
        // user and system time (two timevals), then fourteen counters, the last the involuntary switches
        public fixed long Fields[18];
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec value);

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ClockThreadCpuTime, out _) == 0 && GetUsage(RusageThread, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The thread's CPU time in milliseconds and its involuntary switches so far; zeros where unknown.</summary>
    public static unsafe (double CpuMs, long Involuntary) Read()
    {
        if (!Available || ClockGetTime(ClockThreadCpuTime, out TimeSpec time) != 0 || GetUsage(RusageThread, out Usage usage) != 0)
            return (0, 0);
        return (time.Seconds * 1000.0 + time.Nanoseconds / 1e6, usage.Fields[17]);
    }
}
