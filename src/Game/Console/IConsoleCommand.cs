/*
 * Runs a command to its end before VeConsoleExecutor.Execute goes on.
 */
namespace Game;

public interface IConsoleCommand : IConsoleManifest
{
    EConsoleCommandResult Execute(VeCommandParam param);
}
