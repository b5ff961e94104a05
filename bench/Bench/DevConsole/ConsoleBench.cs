using System.Linq;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;

namespace Bench.DevConsole;

/// <summary>
/// The developer console: a log line into a full 500-line buffer, a fuzzy command lookup among 40
/// commands, splitting a command line, and one headless frame with the view open and nothing new.
/// Logging and the idle frame should not allocate.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBench
{
    private sealed class NamedCommand : IConsoleManifest
    {
        private readonly string name;

        public NamedCommand(string name) => this.name = name;

        public CommandCategory GetCategory() => CommandCategory.Dev;

        public string GetCommand() => name;

        public string GetDescription() => name;

        public string[]? GetUsage() => null;
    }

    private HeadlessHost? host;
    private VeConsoleExecutor? executor;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeConsoleManager.ResetInstance();
        for (int i = 0; i < 600; i++)
            VeConsole.Log("line " + i);
        executor = new VeConsoleExecutor();
        string[] words = { "add", "give", "set", "clear", "show", "open", "reset", "spawn" };
        string[] things = { "gold", "item", "char", "mail", "stage" };
        foreach (string w in words)
            foreach (string t in things)
                executor.Add(new NamedCommand(w + t));
        VeConsoleManager.Instance.Open();
        host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeConsoleManager.ResetInstance();
        host?.Dispose();
    }

    [Benchmark]
    public void LogIntoFullBuffer() => VeConsole.Log("steady line");

    [Benchmark]
    public IConsoleManifest? FindBestCommand() => executor!.FindBestCommand("givitem");

    [Benchmark]
    public int ParseLine() => VeConsoleManager.ParseText("give  \"big sword\", 3", ", ", '"').Count();

    [Benchmark]
    public void IdleFrameWithTheViewOpen() => host!.Step();
}
