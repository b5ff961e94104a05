/*
 * Runs a command whose task VeConsoleExecutor awaits, unless it also implements IConsoleCommand.
 */
using System.Threading.Tasks;

namespace Game;

public interface IConsoleCommandAsync : IConsoleManifest
{
    Task<EConsoleCommandResult> ExecuteAsync(VeCommandParam param);
}
