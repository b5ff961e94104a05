using System;
using System.Diagnostics;
using System.IO;

namespace Engine.Platform;

/// <summary>
/// The process-wide log: entries go to the <see cref="Received"/> handlers and, once the host attached one,
/// to a log file. Safe from any thread. Never pass secrets.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    public static event LogHandler? Received;

    /// <summary>Also write entries to standard error (the desktop host switches it on).</summary>
    public static bool MirrorToConsole { get; set; }

    /// <summary>Whether any handler listens to <see cref="Received"/>.</summary>
    internal static bool HasReceivers => Received is not null;

    /// <summary>Folder of the current log file, or null when not writing one.</summary>
    public static string? Directory { get; private set; }

    public static void Info(string message) => Write(message, "", LogType.Info);

    public static void Warning(string message) => Write(message, "", LogType.Warning);

    public static void Error(string message) => Write(message, new StackTrace(1, false).ToString(), LogType.Error);

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "", LogType.Exception);
    }

    public static void Write(string message, string stackTrace, LogType type)
    {
        message ??= "";
        stackTrace ??= "";
        lock (Gate)
        {
            if (file is not null)
            {
                try
                {
                    file.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff"));
                    file.Write(' ');
                    file.Write(type.ToString().ToUpperInvariant());
                    file.Write(' ');
                    file.WriteLine(message);
                    if (stackTrace.Length > 0)
                        file.WriteLine(stackTrace);
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with its log.
                }
            }
            if (MirrorToConsole)
                Console.Error.WriteLine($"[{type}] {message}");
        }
        LogHandler? handlers = Received;
        if (handlers is null)
            return;
        foreach (LogHandler handler in handlers.GetInvocationList())
        {
            try
            {
                handler(message, stackTrace, type);
            }
            catch (System.Exception)
            {
                // A faulty handler must not break logging for the others.
            }
        }
    }

    /// <summary>Starts writing "client.log" in <paramref name="directory"/>; the previous run's log becomes "client.prev.log".</summary>
    public static void AttachFile(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        lock (Gate)
        {
            CloseFileLocked();
            System.IO.Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, "client.log");
            if (File.Exists(path))
                File.Move(path, Path.Combine(directory, "client.prev.log"), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Directory = directory;
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            CloseFileLocked();
            Received = null;
            MirrorToConsole = false;
        }
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        Directory = null;
    }
}
