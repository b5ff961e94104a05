/*
 * Puts a file's tag and its request's id on log lines and passes them to DownloadLog. Debug to
 * Error go through Write, which drops levels that are not enabled before it builds the line.
 * Exception hands the request's level straight to DownloadLog.WriteException without that test.
 */
using System;

namespace Tandrel.FileDownloader;

/// <summary>The logger of one file task: the request's level and id, the file's name as tag.</summary>
internal sealed class TaskLogger
{
    private readonly LogLevel logLevel;
    private readonly uint requestId;
    private readonly string tag;

    public TaskLogger(LogLevel logLevel, uint requestId, string? tag)
    {
        this.logLevel = logLevel;
        this.requestId = requestId;
        this.tag = tag ?? "";
    }

    /// <summary>
    /// Lets a caller skip building a costly message that Write would drop.
    /// </summary>
    public bool IsDebug => DownloadLog.Enabled(logLevel, LogLevel.Debug);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(string message, Exception error)
    {
        DownloadLog.WriteException(logLevel, requestId, "[" + tag + "] " + message, error);
    }

    private void Write(LogLevel level, string message)
    {
        // With the tag "ui.ab" the message "done" is written as "[ui.ab] done".
        if (DownloadLog.Enabled(logLevel, level))
            DownloadLog.Write(logLevel, level, requestId, "[" + tag + "] " + message);
    }
}
