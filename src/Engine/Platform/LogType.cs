/*
 * Tells a LogHandler what kind of entry it received.
 */
namespace Engine.Platform;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
