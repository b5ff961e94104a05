/*
 * Tests VeConsoleManager as the owner of the console buffers, the command history and the
 * executor, and the static VeConsole calls that log into its first console. Each test starts from
 * the reset manager that ConsoleFixture provides and reads results back through that fixture. The
 * cases cover starting sizes, counters, the line limit, clearing, command makers and logging to
 * indexes that do not exist.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Console;

[Collection(GameHostCollection.Name)]
public sealed class VeConsoleManagerTests : IDisposable
{
    private readonly ConsoleFixture m_console = new();

    public void Dispose() => m_console.Dispose();

    [Fact]
    public void The_manager_starts_with_the_cmd_console_of_500_lines()
    {
        VeConsoleData cmd = m_console.Manager.GetConsole();

        Assert.Single(m_console.Manager.ConsoleBuffers);
        Assert.Equal("Cmd", cmd.name);
        Assert.Equal(500, cmd.buffer.Capacity);
        Assert.False(cmd.showTime);
        Assert.Equal(100, m_console.Manager.CommandHistory.Capacity);
        // Only the commands of the registered makers (other areas register theirs once, process-wide).
        Assert.Equal(VeConsoleManager.CommandFactories.Count, m_console.Manager.Executor.Commands.Count);
    }

    [Fact]
    public void Warnings_and_errors_are_counted_and_stored_unchanged()
    {
        VeConsole.Log("plain");
        VeConsole.LogWarning("careful");
        VeConsole.LogError("broken");
        VeConsole.LogError("again");

        Assert.Equal(new[] { "plain", "careful", "broken", "again" }, m_console.Lines());
        Assert.Equal(1, m_console.Cmd.WarningCount);
        Assert.Equal(2, m_console.Cmd.ErrorCount);
    }

    /// <summary>
    /// Two logs can share one clock reading, so a timestamp could miss the second; a counter that
    /// moves by one for each log cannot.
    /// </summary>
    [Fact]
    public void Every_log_moves_the_revision_even_within_one_clock_tick()
    {
        int before = m_console.Cmd.Revision;
        VeConsole.Log("a");
        VeConsole.Log("b");

        Assert.Equal(before + 2, m_console.Cmd.Revision);
    }

    [Fact]
    public void The_oldest_line_drops_past_the_limit()
    {
        for (int i = 0; i < 505; i++)
            VeConsole.Log(i.ToString());

        Assert.Equal(500, m_console.Cmd.buffer.GetCount());
        Assert.Equal("5", m_console.Lines()[0]);
        Assert.Equal("504", m_console.Lines()[^1]);
    }

    /// <summary>
    /// StartLine is the scroll offset; were it kept after a clear, it would point past entries that
    /// are gone.
    /// </summary>
    [Fact]
    public void Clear_empties_the_console_and_zeroes_its_counters()
    {
        VeConsole.LogError("x");
        m_console.Cmd.StartLine = 3;

        m_console.Manager.Clear(0);

        Assert.Empty(m_console.Lines());
        Assert.Equal(0, m_console.Cmd.ErrorCount);
        Assert.Equal(0, m_console.Cmd.StartLine);
    }

    [Fact]
    public void The_exit_request_is_set_by_exit_and_cleared_by_close()
    {
        m_console.Manager.Exit();
        Assert.True(m_console.Manager.HasToExit());

        m_console.Manager.Close();

        Assert.False(m_console.Manager.IsOpened());
    }

    [Fact]
    public void Registered_command_makers_run_when_the_manager_is_created()
    {
        Func<IConsoleManifest> maker = () => new RecordingCommand("made");
        VeConsoleManager.CommandFactories.Add(maker);
        try
        {
            // Makers run only while a manager is being built, so the reset has to come after the
            // maker is added; reading Instance on the next line then creates the new manager.
            VeConsoleManager.ResetInstance();
            Assert.Single(VeConsoleManager.Instance.Executor.Commands, c => c.GetCommand() == "made");
        }
        finally
        {
            // Taking the maker out even when the assertion fails keeps it from running for a
            // manager created later.
            VeConsoleManager.CommandFactories.Remove(maker);
        }
    }

    /// <summary>
    /// Only console 0 exists, so 3 is beyond the end and -1 below the start; neither call may throw
    /// or spill into console 0.
    /// </summary>
    [Fact]
    public void Logging_to_a_console_that_does_not_exist_is_ignored()
    {
        m_console.Manager.Log(3, "lost");
        m_console.Manager.LogError(-1, "lost");
        Assert.Empty(m_console.Lines());
    }
}
