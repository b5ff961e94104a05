using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game;

namespace Game.Tests.Console;

/// <summary>A fresh console manager per test, and commands that record their calls.</summary>
public sealed class ConsoleFixture : IDisposable
{
    // Areas register their command makers process-wide; the console's own tests start without them.
    private readonly List<Func<IConsoleManifest>> m_makers;

    public ConsoleFixture()
    {
        // A copy is needed here, because the next line empties the static list itself and a mere
        // reference would lose the makers.
        m_makers = new List<Func<IConsoleManifest>>(VeConsoleManager.CommandFactories);
        VeConsoleManager.CommandFactories.Clear();
        VeConsoleManager.ResetInstance();
    }

    public VeConsoleManager Manager => VeConsoleManager.Instance;

    public VeConsoleData Cmd => Manager.GetConsole(0);

    public List<string> Lines()
    {
        var lines = new List<string>();
        VeConsoleBuffer<VeConsoleMessage> buffer = Cmd.buffer;
        // Peek(0) is the newest entry, so counting down from the last index returns the lines
        // oldest first, in the order they were logged.
        for (int i = buffer.GetCount() - 1; i >= 0; i--)
            lines.Add(buffer.Peek(i).message);
        return lines;
    }

    public void Dispose()
    {
        VeConsoleManager.CommandFactories.Clear();
        VeConsoleManager.CommandFactories.AddRange(m_makers);
        VeConsoleManager.ResetInstance();
    }
}

public class RecordingCommand : IConsoleCommand
{
    private readonly string m_name;
    private readonly Func<VeCommandParam, EConsoleCommandResult> m_run;

    public RecordingCommand(string name, EConsoleCommandResult result = EConsoleCommandResult.Succeed, CommandCategory category = CommandCategory.Dev, string[]? usage = null)
        : this(name, _ => result, category, usage)
    {
    }

    public RecordingCommand(string name, Func<VeCommandParam, EConsoleCommandResult> run, CommandCategory category = CommandCategory.Dev, string[]? usage = null)
    {
        m_name = name;
        m_run = run;
        Category = category;
        Usage = usage;
    }

    public CommandCategory Category { get; }

    public string[]? Usage { get; }

    public List<List<string>> Calls { get; } = new();

    public CommandCategory GetCategory() => Category;

    public string GetCommand() => m_name;

    public string GetDescription() => m_name + " description";

    public string[]? GetUsage() => Usage;

    /// <summary>
    /// The parameters are stored before m_run is called, so a delegate that throws still leaves its
    /// call in Calls. The command name is not a parameter and does not appear there.
    /// </summary>
    public EConsoleCommandResult Execute(VeCommandParam param)
    {
        var call = new List<string>();
        for (int i = 0; i < param.Count; i++)
            call.Add(param.GetString(i));
        Calls.Add(call);
        return m_run(param);
    }
}

public sealed class AsyncCommand : IConsoleCommandAsync
{
    private readonly Func<Task<EConsoleCommandResult>> m_run;

    public AsyncCommand(string name, Func<Task<EConsoleCommandResult>> run)
    {
        Name = name;
        m_run = run;
    }

    public string Name { get; }

    public CommandCategory GetCategory() => CommandCategory.ApiServer;

    public string GetCommand() => Name;

    public string GetDescription() => "async";

    public string[]? GetUsage() => null;

    /// <summary>
    /// The parameters are ignored; an exception thrown inside an async delegate surfaces when the
    /// returned task is awaited, not from this call.
    /// </summary>
    public Task<EConsoleCommandResult> ExecuteAsync(VeCommandParam param) => m_run();
}

/// <summary>Implements both forms; the synchronous one must win.</summary>
public sealed class BothFormsCommand : RecordingCommand, IConsoleCommandAsync
{
    public BothFormsCommand()
        : base("both")
    {
    }

    public bool AsyncRan { get; private set; }

    /// <summary>
    /// The flag is set as soon as the method is called, so a false AsyncRan means it was never
    /// started, not merely unfinished.
    /// </summary>
    public Task<EConsoleCommandResult> ExecuteAsync(VeCommandParam param)
    {
        AsyncRan = true;
        return Task.FromResult(EConsoleCommandResult.Succeed);
    }
}
