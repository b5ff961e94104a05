/*
 * Tells VeConsoleExecutor how a command ended; only Succeed skips the usage text.
 */
namespace Game;

public enum EConsoleCommandResult
{
    SyntexError = 0,
    Succeed = 1,
    InvalidParams = 2,
    ProposedConditions = 3,
}
