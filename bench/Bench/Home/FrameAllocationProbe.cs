/*
 * Steps the story carousel on the calling thread and weighs that thread's allocated bytes against
 * the whole process's. Run first checks whether the benchmark library's own counter sees another
 * thread's allocation, then sets up the carousel and calls Measure twice, once plain and once with
 * an AllocationSampler listening. The plain window splits the other threads' bytes by second; the
 * sampled one gathers runtime allocation events by OS thread and type, printed by Report at its
 * end. Thread names and ids are read from /proc, so the probe needs Linux.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.IO;
using System.Linq;
using System.Threading;

namespace Bench.Home;

/// <summary>
/// Tells which thread allocates while the story mode's carousel frames run: the main thread's own bytes against the
/// process's (which the benchmark's memory figure counts), second by second, then the runtime's allocation events
/// by thread and type. Run with <c>dotnet run -c Release --project bench/Bench -- --probe-frames [seconds]</c>.
/// The runtime reports every object (not one per ~100 KB) only when its slow allocation helpers were chosen at
/// start, which a trace session started with the process does: DOTNET_EnableEventPipe=1,
/// DOTNET_EventPipeOutputPath=/tmp/x.nettrace, DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x2200000:5
/// (the file is not needed; PROBE_SAMPLE_FIRST=1 samples the first window instead of the second).
/// </summary>
public static class FrameAllocationProbe
{
    public static void Run(double seconds)
    {
        // A non-public method reached by reflection; when it is not found, read is null and only
        // this check is skipped.
        var read = typeof(BenchmarkDotNet.Engines.GcStats).GetMethod("GetAllocatedBytes", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        Console.WriteLine("// diagnoser reader: " + read);
        if (read != null)
        {
            long a = Convert.ToInt64(read.Invoke(null, null));
            // Join comes before the second reading, so the array is surely counted by then, and
            // KeepAlive stops the allocation from being optimised away. The Thread object falls
            // between the readings too, so a counter that sees all threads shows a little over
            // 100000.
            var t = new Thread(() => { var junk = new byte[100000]; GC.KeepAlive(junk); });
            t.Start();
            t.Join();
            long b = Convert.ToInt64(read.Invoke(null, null));
            Console.WriteLine("// diagnoser saw another thread's 100000 B as " + (b - a) + " B");
        }
        var bench = new LivingLobbyBench();
        bench.SetupCarousel();
        try
        {
            Console.WriteLine("// threads: " + string.Join(", ", ThreadNames().Select(t => t.Key + "=" + t.Value)));
            bool sampleFirst = Environment.GetEnvironmentVariable("PROBE_SAMPLE_FIRST") == "1";
            Measure(bench, seconds, sample: sampleFirst);
            // Takes the opposite flag, so a run has one plain and one sampled window in either
            // order.
            Measure(bench, seconds, sample: !sampleFirst);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    /// <summary>
    /// Runs frames until the time is up, then prints totals. With seconds at zero no frame runs,
    /// and the per-frame figures print as NaN because the division is in double.
    /// </summary>
    private static void Measure(LivingLobbyBench bench, double seconds, bool sample)
    {
        // Created before the baselines below are read, so building the listener is not counted. In
        // the plain window it is null, which using accepts.
        using var listener = sample ? new AllocationSampler() : null;
        long frames = 0;
        long mainBefore = GC.GetAllocatedBytesForCurrentThread();
        long totalBefore = GC.GetTotalAllocatedBytes(true);
        var watch = Stopwatch.StartNew();
        var perSecond = new List<long>();
        var mainFrames = new List<string>();
        long windowTotal = totalBefore, windowMain = mainBefore;
        double nextMark = 1;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            long frameBefore = GC.GetAllocatedBytesForCurrentThread();
            bench.CarouselFrame();
            long made = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
            // The text is built after made is read, so it stays out of this frame's figure, though
            // it does enter mainBytes. The cap of 40 limits that effect.
            if (made > 0 && mainFrames.Count < 40)
                mainFrames.Add(frames + ":" + made);
            frames++;
            // Left out of the sampled window. The mark moves one second per pass, so after a frame
            // longer than a second the following frames catch up one entry each.
            if (!sample && watch.Elapsed.TotalSeconds >= nextMark)
            {
                nextMark += 1;
                long total = GC.GetTotalAllocatedBytes(true), main = GC.GetAllocatedBytesForCurrentThread();
                // What the process gained less what this thread gained: a total up 5000 B with
                // 1200 B from the main thread records 3800 B for the others.
                perSecond.Add(total - windowTotal - (main - windowMain));
                windowTotal = total;
                windowMain = main;
            }
        }
        long mainBytes = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
        long totalBytes = GC.GetTotalAllocatedBytes(true) - totalBefore;
        Console.WriteLine("// " + (sample ? "sampled" : "plain") + ": " + frames + " frames in " + watch.Elapsed.TotalSeconds.ToString("F1") + " s, main thread "
            + mainBytes + " B (" + (mainBytes / (double)frames).ToString("F4") + " B/frame), all threads " + totalBytes + " B ("
            + (totalBytes / (double)frames).ToString("F4") + " B/frame)");
        Console.WriteLine("// main thread allocating frames (frame:B): " + string.Join(" ", mainFrames));
        if (!sample)
            Console.WriteLine("// other threads by second: " + string.Join(" ", perSecond));
        // Comes after the byte figures are taken, so the report's own strings do not enter them.
        listener?.Report(ThreadNames());
    }

    /// <summary>
    /// Each directory under /proc/self/task is named by an OS thread id, and its comm file holds
    /// the thread's name, cut by the kernel to 15 characters.
    /// </summary>
    private static Dictionary<int, string> ThreadNames()
    {
        var names = new Dictionary<int, string>();
        foreach (string task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                names[int.Parse(Path.GetFileName(task))] = File.ReadAllText(Path.Combine(task, "comm")).Trim();
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }
        return names;
    }

    private sealed class AllocationSampler : EventListener
    {
        /// <summary>
        /// Guards samples and timeline, since events can arrive while Report is reading them.
        /// </summary>
        private readonly object gate = new();
        private readonly Dictionary<(long Thread, string Type), (int Count, long Bytes)> samples = new();
        private int listenerThread;
        /// <summary>
        /// Cached once for each thread that runs the handler; null means not read yet.
        /// </summary>
        [ThreadStatic] private static long? ownOsThread;
        private readonly Stopwatch since = Stopwatch.StartNew();
        private readonly List<string> timeline = new();

        /// <summary>
        /// The base constructor already calls this for existing sources. Field initialisers run
        /// before it in C#, so gate and the collections are ready even if events come at once.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are raised at verbose level, so a lower level would leave the tick
            // branch below without events.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x200000 | 0x2000000));
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            listenerThread = (int)Environment.CurrentManagedThreadId;
            // The link reads like 4321/task/4330, and its last part, 4330, is the OS id of the
            // thread running this handler.
            ownOsThread ??= long.Parse(Path.GetFileName(new DirectoryInfo("/proc/thread-self").ResolveLinkTarget(false)!.FullName));
            // The handler allocates strings itself; without this return its own work would be
            // counted as samples.
            if (e.OSThreadId == ownOsThread)
                return;
            if (e.EventName != null && e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal) && e.Payload != null)
            {
                int idAt = e.PayloadNames!.IndexOf("TypeID");
                int sizeAt = e.PayloadNames.IndexOf("TotalSizeForTypeSample");
                string name = "?";
                try
                {
                    object id = e.Payload[idAt]!;
                    // The event carries the type as a raw handle. If it cannot be turned back into
                    // a Type, the number itself becomes the name.
                    var handle = RuntimeTypeHandle.FromIntPtr(id is IntPtr p ? p : (IntPtr)Convert.ToInt64(id));
                    name = Type.GetTypeFromHandle(handle)?.FullName ?? "?";
                }
                catch (Exception)
                {
                    name = "type " + e.Payload[idAt];
                }
                long size = Convert.ToInt64(e.Payload[sizeAt]);
                // Cuts generic arguments and array brackets for the timeline, so System.Byte[]
                // becomes System.Byte; samples keep the full name.
                string shortName = name.Split('[')[0];
                lock (gate)
                {
                    // Only the timeline stops at 3000 entries; the sums below go on.
                    if (timeline.Count < 3000)
                        timeline.Add(since.Elapsed.TotalSeconds.ToString("F2") + " t" + e.OSThreadId + " " + shortName + " " + size);
                }
                lock (gate)
                {
                    // The prefix keeps per-object counts apart from tick counts of the same type.
                    // A missing key yields (0, 0), so the first event stores (1, size).
                    samples.TryGetValue((e.OSThreadId, "each " + name), out var had);
                    samples[(e.OSThreadId, "each " + name)] = (had.Count + 1, had.Bytes + size);
                }
                return;
            }
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
                return;
            int typeAt = e.PayloadNames!.IndexOf("TypeName");
            int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
            // A field absent from the event gives index -1: the type becomes "?" and the amount 0,
            // so the count still rises.
            string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
            long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 0;

            lock (gate)
            {
                samples.TryGetValue((e.OSThreadId, type), out var seen);
                // The whole amount since the last tick is booked on the type that tripped it, so
                // these bytes are an estimate by type.
                samples[(e.OSThreadId, type)] = (seen.Count + 1, seen.Bytes + amount);
            }
        }

        public void Report(Dictionary<int, string> names)
        {
            lock (gate)
            {
                Console.WriteLine("// allocation samples (listener on managed thread " + listenerThread + "):");
                // The trailing space makes the match exact: "t433 " is not found in a line holding
                // "t4330 ".
                var listenerOs = names.Where(n => n.Value.StartsWith(".NET Long", StringComparison.Ordinal)).Select(n => "t" + n.Key + " ").ToList();
                foreach (string line in timeline)
                {
                    if (!listenerOs.Any(l => line.Contains(l)))
                        Console.WriteLine("//   at " + line);
                }
                // Grouped by thread, largest byte sum first; threads named like those above are
                // skipped here as well.
                foreach (var entry in samples.OrderBy(s => s.Key.Thread).ThenByDescending(s => s.Value.Bytes))
                {
                    if (names.TryGetValue((int)entry.Key.Thread, out string? own) && own.StartsWith(".NET Long", StringComparison.Ordinal))
                        continue;
                    // An id absent from the names taken at the window's end belongs to a thread
                    // that has since ended.
                    string thread = names.TryGetValue((int)entry.Key.Thread, out string? name) ? name : "gone";
                    Console.WriteLine("//   os thread " + entry.Key.Thread + " (" + thread + "): " + entry.Key.Type + " x" + entry.Value.Count + ", "
                        + entry.Value.Bytes + " B");
                }
            }
        }
    }
}
