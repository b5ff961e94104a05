/*
 * Numbers the log levels from Debug (0) up to Exception (4).
 */
namespace Tandrel.FileDownloader;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Exception = 4,
}
