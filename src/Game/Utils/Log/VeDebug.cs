using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Scenes;
using Engine.Platform;
using Engine.Storage;
using EngineLog = Engine.Platform.Log;

namespace Game;

/// <summary>
/// The game's front to the engine log: warnings and errors always; the verbose operations exist only in
/// builds that define LOG_ENABLED, and their calls vanish with their arguments elsewhere. The one instance
/// writes every engine log message to a log file in the data folder, keeping the previous run's beside it.
/// </summary>
public class VeDebug : Component
{
    public const string ObjectName = "veDebug";
    public const string LogFileName = "game.log";
    public const string PreviousLogFileName = "game.prev.log";
    public const string TagDebugModeKey = "LogTagDebugMode";

    // The tags of the verbose network, AI and UI logs, off until "LogTagDebugMode" switches them on.
    public List<LogInfo> tagList = new()
    {
        new LogInfo { tagName = "NET" },
        new LogInfo { tagName = "AI" },
        new LogInfo { tagName = "UI" },
    };
    public LogLevel logLevel = LogLevel.Normal;
    public bool debugNetMessage;

    private bool _useTimeStamp = true;
    private TextWriter? _outputStream;
    private readonly object _outputLock = new();
    private LogHandler? _callback;
    private static VeDebug? _instance;

    public static VeDebug Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = World.FindComponent<VeDebug>();
                if (_instance == null)
                {
                    var obj = new SceneObject(ObjectName);
                    obj.KeepAcrossSceneLoads();
                    _instance = obj.AddComponent<VeDebug>();
                }
            }
            return _instance!;
        }
    }

    public bool UseTimeStamp
    {
        get => _useTimeStamp;
        set => _useTimeStamp = value;
    }

    protected override void OnWake()
    {
        base.OnWake();
        if (Prefs.HasKey(TagDebugModeKey))
        {
            foreach (LogInfo info in tagList)
                info.enabled = true;
            debugNetMessage = true;
        }
        OpenLogFile();
    }

    protected override void OnDestroy()
    {
        CloseLogFile();
        if (ReferenceEquals(_instance, this))
            _instance = null;
        base.OnDestroy();
    }

    public static void LogWarning(string message)
    {
        EngineLog.Warning(message);
    }

    public static void LogWarning(string message, string tag)
    {
        EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message));
    }

    /// <summary>
    /// An information line that every build writes, unlike the verbose logs: for the few milestones of a run
    /// (state changes) that a report from a shipped build must show.
    /// </summary>
    public static void LogMilestone(string message, string tag)
    {
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message));
    }

    public static void LogError(string message)
    {
        EngineLog.Error(message);
    }

    public static void LogError(string message, string tag)
    {
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message));
    }

    public void LogError(string message, object? context)
    {
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", context, message));
    }

    /// <summary>An exception at the engine's exception level.</summary>
    public static void LogException(Exception exception)
    {
        EngineLog.Exception(exception);
    }

    [Conditional("LOG_ENABLED")]
    public static void Log(string message)
    {
        if (CurrentLevel == LogLevel.Normal)
            EngineLog.Info(message);
    }

    [Conditional("LOG_ENABLED")]
    public static void Log(string message, string tag)
    {
        if (TagEnabled(tag))
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message));
    }

    [Conditional("LOG_ENABLED")]
    public static void Log(string message, object? context)
    {
        if (CurrentLevel == LogLevel.Normal)
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", context, message));
    }

    [Conditional("LOG_ENABLED")]
    public static void LogNet(object? caller, string text, [CallerMemberName] string memberName = "")
    {
        LogTagged("NET", caller, text, memberName);
    }

    [Conditional("LOG_ENABLED")]
    public static void LogAI(object? caller, string text, [CallerMemberName] string memberName = "")
    {
        LogTagged("AI", caller, text, memberName);
    }

    [Conditional("LOG_ENABLED")]
    public static void LogUI(object? caller, string text, [CallerMemberName] string memberName = "")
    {
        LogTagged("UI", caller, text, memberName);
    }

    [Conditional("LOG_ENABLED")]
    public static void Log2(object? caller, string text, [CallerMemberName] string memberName = "")
    {
        Log(CallerText(caller, text, memberName));
    }

    [Conditional("LOG_ENABLED")]
    public static void WriteLine(object? caller, string text, [CallerMemberName] string memberName = "")
    {
        Log(CallerText(caller, text, memberName));
    }

    [Conditional("LOG_ENABLED")]
    public static void WriteLine(string text)
    {
        Log(text);
    }

    [Conditional("LOG_ENABLED")]
    public static void Assert(bool condition)
    {
        if (!condition)
            EngineLog.Error("Assertion failed");
    }

    /// <summary>
    /// The debug text of a network message, with its token and account values masked. Rendered only while
    /// the network-message switch is on; none otherwise.
    /// </summary>
    public static string? NetMessageText(ReadOnlySpan<byte> utf8Json)
    {
        if (!HasLiveInstance || !_instance!.debugNetMessage)
            return null;
        return VeNetLogMask.MaskJson(Encoding.UTF8.GetString(utf8Json));
    }

    /// <summary>Whether this build writes the verbose logs (those compiled under "LOG_ENABLED").</summary>
#if LOG_ENABLED
    public static bool VerboseLogCompiledIn => true;
#else
    public static bool VerboseLogCompiledIn => false;
#endif

    /// <summary>
    /// Writes the masked debug text of a network message to the "NET" log while the network-message switch is
    /// on. A build without the verbose log renders it and discards it.
    /// </summary>
    public static void LogNetMessage(string what, ReadOnlySpan<byte> utf8Json)
    {
        string? text = NetMessageText(utf8Json);
        if (text != null)
            Log(what + " " + text, "NET");
    }

    public bool HasMatchedTag(string tag)
    {
        foreach (LogInfo info in tagList)
        {
            if (string.Equals(info.tagName, tag, StringComparison.Ordinal))
                return info.enabled;
        }
        return false;
    }

    /// <summary>The log-file sink of the engine's log.</summary>
    public void LogCallback(string message, string stackTrace, LogType type)
    {
        TextWriter? output = _outputStream;
        if (output == null)
            return;
        string line = FormatLine(message, stackTrace, type, _useTimeStamp ? DateTime.Now : null);
        lock (_outputLock)
        {
            if (_outputStream == null)
                return;
            _outputStream.WriteLine(line);
            _outputStream.Flush();
        }
    }

    /// <summary>"[H:mm:ss.ff] message", and for anything but a plain info message "[E] type :: message \n stack".</summary>
    public static string FormatLine(string message, string stackTrace, LogType type, DateTime? localTime)
    {
        if (localTime.HasValue)
            message = string.Format(CultureInfo.InvariantCulture, "[{0:H:mm:ss.ff}] {1}", localTime.Value, message);
        if (type != LogType.Info)
            message = "[E] " + type + " :: " + message + " \n" + stackTrace;
        return message;
    }

    private static bool HasLiveInstance => _instance != null;

    // The verbose paths read the logger without creating it: they may run before it exists or off the main thread.
    private static LogLevel CurrentLevel => _instance?.logLevel ?? LogLevel.Normal;

    private static bool TagEnabled(string tag)
    {
        VeDebug? logger = _instance;
        return logger != null && logger.HasMatchedTag(tag);
    }

    private static void LogTagged(string tag, object? caller, string text, string memberName)
    {
        if (TagEnabled(tag))
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, CallerText(caller, text, memberName)));
    }

    private static string CallerText(object? caller, string text, string memberName)
    {
        return string.Format(CultureInfo.InvariantCulture, "{0}::{1}()  {2}", caller, memberName, text);
    }

    private static string? LogFolder()
    {
        return Engine.Hosting.EngineHost.Current == null ? null : Path.Combine(App.PersistentDataPath, "Logs");
    }

    private void OpenLogFile()
    {
        string? folder = LogFolder();
        if (string.IsNullOrEmpty(folder))
            return;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, LogFileName);
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            _outputStream = new StreamWriter(stream, new UTF8Encoding(false));
            _callback = LogCallback;
            EngineLog.Received += _callback;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _outputStream = null;
            LogWarning("Can't open the log file: " + e.Message);
        }
    }

    private void CloseLogFile()
    {
        if (_callback != null)
        {
            EngineLog.Received -= _callback;
            _callback = null;
        }
        lock (_outputLock)
        {
            _outputStream?.Dispose();
            _outputStream = null;
        }
    }
}
