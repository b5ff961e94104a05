namespace Engine.Platform;

/// <summary>Receives each log entry; may be called on any thread. The stack trace is "" for info and warnings.</summary>
public delegate void LogHandler(string message, string stackTrace, LogType type);
