/*
 * Filters each line by the request's level, adds the request id and picks the engine log method
 * for the line's level. Both write methods test Enabled before building any text.
 */
using System;
using System.Globalization;
using EngineLog = Engine.Platform.Log;

namespace Tandrel.FileDownloader;

/// <summary>The one sink of the library's lines: "[DL] #id message" in the engine log, filtered by the request's level.</summary>
internal static class DownloadLog
{
    /// <summary>
    /// Compares the enum's numeric values, so reordering LogLevel changes what gets logged.
    /// </summary>
    public static bool Enabled(LogLevel requestLevel, LogLevel lineLevel) => requestLevel <= lineLevel;

    public static void Write(LogLevel requestLevel, LogLevel lineLevel, uint requestId, string message)
    {
        if (!Enabled(requestLevel, lineLevel))
            return;
        string line = "[DL] #" + requestId.ToString(CultureInfo.InvariantCulture) + " " + message;
        switch (lineLevel)
        {
            case LogLevel.Debug:
            case LogLevel.Info:
                EngineLog.Info(line);
                break;
            case LogLevel.Warning:
                EngineLog.Warning(line);
                break;
            // Error and any level not named above go out as errors.
            default:
                EngineLog.Error(line);
                break;
        }
    }

    public static void WriteException(LogLevel requestLevel, uint requestId, string message, Exception error)
    {
        if (!Enabled(requestLevel, LogLevel.Exception))
            return;
        // Message and stack trace are those of the outer exception; inner ones are not written.
        EngineLog.Error("[DL] #" + requestId.ToString(CultureInfo.InvariantCulture) + " " + message + " :: " + error.Message + " :: " + error.StackTrace);
    }
}
