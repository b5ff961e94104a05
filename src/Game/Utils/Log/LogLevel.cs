/*
 * Only Normal lets VeDebug's untagged verbose lines through; tag-filtered lines ignore the level.
 */
namespace Game;

public enum LogLevel
{
    Normal = 0,
    Warn = 1,
    Error = 2,
}
