using System;
using Engine.Hosting;

namespace Game;

/// <summary>Shortcuts to console 0 of <see cref="VeConsoleManager"/>.</summary>
public static class VeConsole
{
    public static void Log(string text) => VeConsoleManager.Instance.Log(0, text);

    public static void LogWarning(string text) => VeConsoleManager.Instance.LogWarning(0, text);

    public static void LogError(string text) => VeConsoleManager.Instance.LogError(0, text);

    /// <summary>The device's local time, on the engine clock while a host runs.</summary>
    public static DateTime Now => (EngineHost.Current?.TimeProvider ?? TimeProvider.System).GetLocalNow().DateTime;
}
