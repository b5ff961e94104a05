/*
 * Runs console commands through the shared VeConsoleManager and checks that a cost the player
 * cannot meet raises the same message box as in play.
 */
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeShortcutConsoleCommandsTests
{
    [Fact]
    public async Task The_cost_command_runs_the_check_with_its_message_as_a_buy_button_would()
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        // The manager is a static instance, so it is reset before registering and again at the end
        // to keep commands out of other tests.
        VeConsoleManager.ResetInstance();
        VeShortcutConsoleCommands.Register();

        await VeConsoleManager.Instance.Executor.Execute("cost 1 0 999999");
        await VeConsoleManager.Instance.Executor.Execute("shortcut 36");

        Assert.Contains(VeConsoleManager.Instance.Executor.Commands, c => c.GetCommand() == "cost");
        // Also shows that the shortcut command added no box.
        var box = Assert.Single(env.Messages.Boxes);
        Assert.Equal(VeTableManager.GetString(2000381), box.Text);
        VeConsoleManager.ResetInstance();
    }
}
