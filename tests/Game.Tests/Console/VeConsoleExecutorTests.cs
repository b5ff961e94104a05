/*
 * Follows a typed line through VeConsoleExecutor: splitting it, finding the closest command,
 * running it, and logging any failure with its usage. Tests register RecordingCommand or
 * AsyncCommand objects on the executor of a fresh manager, execute a line, then check the recorded
 * calls and the logged lines. Help output, candidate ranking and name conversion are called
 * directly, without a line.
 */
using System;
using System.Globalization;
using System.Threading.Tasks;
using Game;
using Xunit;

namespace Game.Tests.Console;

/// <summary>
/// The manager is a process-wide singleton, so the shared collection matters: xUnit does not run
/// tests of one collection in parallel with each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeConsoleExecutorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance for each test case, so every theory row gets its own
    /// fixture too.
    /// </summary>
    private readonly ConsoleFixture m_console = new();

    public void Dispose() => m_console.Dispose();

    private VeConsoleExecutor Executor => m_console.Manager.Executor;

    [Theory]
    [InlineData("help")]
    [InlineData("give 1 2")]
    [InlineData("\"quoted\"")]
    public void With_no_commands_every_line_ends_in_command_not_found(string line) => MainThreadTest.Run(async () =>
    {
        await Executor.Execute(line);

        Assert.Equal(new[] { "Command not found." }, m_console.Lines());
        Assert.Equal(1, m_console.Cmd.ErrorCount);
    });

    [Fact]
    public void An_empty_line_does_nothing() => MainThreadTest.Run(async () =>
    {
        await Executor.Execute("");
        Assert.Empty(m_console.Lines());
    });

    /// <summary>
    /// The upper-case GIVE still finds "give", and a command that succeeds adds no line of its own
    /// to the console.
    /// </summary>
    [Fact]
    public void The_first_token_picks_the_command_and_the_rest_are_its_parameters() => MainThreadTest.Run(async () =>
    {
        var give = new RecordingCommand("give");
        Executor.Add(give);

        await Executor.Execute("GIVE  \"big sword\", 3");

        Assert.Equal(new[] { "big sword", "3" }, Assert.Single(give.Calls));
        Assert.Empty(m_console.Lines());
    });

    /// <summary>
    /// "adgold" scores about 0.96 against "addgold" but only about 0.54 against "additem" before
    /// any prefix bonus, so the two candidates are far apart.
    /// </summary>
    [Fact]
    public void A_misspelt_name_within_the_threshold_runs_the_closest_command() => MainThreadTest.Run(async () =>
    {
        var gold = new RecordingCommand("addgold");
        var item = new RecordingCommand("additem");
        Executor.Add(gold);
        Executor.Add(item);

        await Executor.Execute("adgold 100");

        Assert.Single(gold.Calls);
        Assert.Empty(item.Calls);
    });

    [Theory]
    [InlineData("abcdefghij", true)]
    [InlineData("abcdefghijklmn", false)]
    public void Candidates_need_a_proximity_above_the_single_precision_threshold(string name, bool found)
    {
        // "b" against these names has no shared prefix: proximities 0.7 and 0.69.
        Executor.Add(new RecordingCommand(name));

        // Single-precision 0.7 is about 0.69999999, so the ten-letter name at (1 + 1/10 + 1) / 3 =
        // 0.7 just passes, while fourteen letters give about 0.6905 and FindBestCommand returns
        // null.
        Assert.Equal(found, Executor.FindBestCommand("b") != null);
    }

    /// <summary>
    /// 0.905 and 0.899 differ by 0.006 and tie, although they would fall in different hundredths if
    /// cut to two decimals. Against 0.95 the gap is 0.045, and the signs put the higher score first
    /// in an ascending sort.
    /// </summary>
    [Fact]
    public void Scores_less_than_a_hundredth_apart_compare_equal()
    {
        var a = new VeConsoleExecutor.CandidateCommand(0.905, new RecordingCommand("a"));
        var b = new VeConsoleExecutor.CandidateCommand(0.899, new RecordingCommand("b"));
        var c = new VeConsoleExecutor.CandidateCommand(0.95, new RecordingCommand("c"));

        Assert.Equal(0, VeConsoleExecutor.CompareCandidates(a, b));
        Assert.Equal(0, VeConsoleExecutor.CompareCandidates(b, a));
        Assert.True(VeConsoleExecutor.CompareCandidates(a, c) > 0);
        Assert.True(VeConsoleExecutor.CompareCandidates(c, a) < 0);
    }

    /// <summary>
    /// The order of the lines matters: the error comes first, then the name and description, and
    /// the usage entries last. The header line ends in a space, which the comparison includes.
    /// </summary>
    [Theory]
    [InlineData(EConsoleCommandResult.SyntexError, "Syntax Error.")]
    [InlineData(EConsoleCommandResult.InvalidParams, "Invalid Parameter.")]
    [InlineData(EConsoleCommandResult.ProposedConditions, "Error.")]
    public void A_failed_result_logs_its_error_then_the_usage(EConsoleCommandResult result, string error) => MainThreadTest.Run(async () =>
    {
        Executor.Add(new RecordingCommand("spawn", result, usage: new[] { "spawn <id>" }));

        await Executor.Execute("spawn");

        Assert.Equal(new[] { error, "spawn - spawn description ", "Usage:", "  <color=#FF8F00>></color> spawn <id>" }, m_console.Lines());
    });

    [Fact]
    public void A_bad_parameter_ends_the_command_as_an_error_with_its_usage() => MainThreadTest.Run(async () =>
    {
        // GetInt throws on "ten" before the cast is reached, so this command never returns a
        // result and the executor has to turn the exception into an error.
        Executor.Add(new RecordingCommand("level", p => (EConsoleCommandResult)p.GetInt(0)));

        await Executor.Execute("level ten");

        // The expected text is taken from a real parse failure because the wording belongs to the
        // runtime and can differ between versions and languages.
        string expectedMessage = Assert.Throws<FormatException>(() => int.Parse("ten", CultureInfo.InvariantCulture)).Message;
        string[] lines = m_console.Lines().ToArray();
        Assert.StartsWith("Error: System.FormatException", lines[0]);
        Assert.EndsWith(" - " + expectedMessage, lines[0]);
        Assert.Equal("level - level description ", lines[1]);
    });

    [Fact]
    public void An_async_command_is_awaited_and_its_failure_caught() => MainThreadTest.Run(async () =>
    {
        Executor.Add(new AsyncCommand("wait", async () =>
        {
            // Yielding first makes the exception arrive through the task after ExecuteAsync has
            // returned, so it is caught only if the executor awaits that task.
            await Task.Yield();
            throw new InvalidOperationException("server gone");
        }));

        await Executor.Execute("wait");

        Assert.StartsWith("Error: System.InvalidOperationException: server gone", m_console.Lines()[0]);
        Assert.EndsWith(" - server gone", m_console.Lines()[0]);
    });

    [Fact]
    public void A_command_with_both_forms_runs_synchronously() => MainThreadTest.Run(async () =>
    {
        var both = new BothFormsCommand();
        Executor.Add(both);

        await Executor.Execute("both");

        Assert.Single(both.Calls);
        Assert.False(both.AsyncRan);
    });

    /// <summary>
    /// The query command is registered first yet printed last: categories have their own order, and
    /// registration order counts only inside a category.
    /// </summary>
    [Fact]
    public void Help_lists_commands_by_category_in_registration_order()
    {
        Executor.Add(new RecordingCommand("query1", category: CommandCategory.Query));
        Executor.Add(new RecordingCommand("dev1", category: CommandCategory.Dev));
        Executor.Add(new RecordingCommand("dev2", category: CommandCategory.Dev));

        Executor.PrintHelp();

        Assert.Equal(new[]
        {
            "<color=#FFCC00>== Dev ==</color>",
            "   dev1 <color=#B0B0B0>- dev1 description</color>",
            "   dev2 <color=#B0B0B0>- dev2 description</color>",
            "<color=#FFCC00>== Query ==</color>",
            "   query1 <color=#B0B0B0>- query1 description</color>",
            "[EOL]",
            "<color=#CCCCCC>If you are curious about command usage, <color=#FFFFFF>Help <command></color></color>",
        }, m_console.Lines());
    }

    /// <summary>
    /// The first call finds neither a match nor a "help" command and stays silent; once "help" is
    /// registered, the same unknown text prints the usage of that command.
    /// </summary>
    [Fact]
    public void Usage_of_an_unknown_text_falls_back_to_help_or_prints_nothing()
    {
        Executor.PrintUsage("zzz");
        Assert.Empty(m_console.Lines());

        Executor.Add(new RecordingCommand("help"));
        Executor.PrintUsage("zzz");
        Assert.Equal(new[] { "help - help description " }, m_console.Lines());
    }

    [Fact]
    public void Command_names_are_matched_lower_case_without_spaces()
    {
        Assert.Equal("addgold", VeConsoleExecutor.ConvertString("Add Gold"));
    }
}
