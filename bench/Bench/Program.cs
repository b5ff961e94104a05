/*
 * Chooses from the first argument between two probes and the BenchmarkDotNet switcher, which
 * receives all arguments otherwise.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Bench -- --filter '*Frame*'
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--probe-frames")
        {
            // The number defaults to 30 and is parsed with the invariant culture, so 0.5 reads the
            // same on any system.
            Home.FrameAllocationProbe.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30);
            return;
        }
        if (args.Length > 1 && args[0] == "--probe-screen")
        {
            UI.SlowScreensBench.Probe(args[1], args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 30, args.Length > 3 && args[3] == "cycle");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
