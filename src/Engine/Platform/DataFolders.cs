using System;
using System.IO;

namespace Engine.Platform;

/// <summary>
/// The application's folders: persistent user data (key-value store, downloads, logs), temporary cache, and the
/// read-only content shipped with the app.
/// </summary>
public sealed class DataFolders
{
    public DataFolders(string persistent, string temporary, string content)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistent);
        ArgumentException.ThrowIfNullOrEmpty(temporary);
        ArgumentException.ThrowIfNullOrEmpty(content);
        Persistent = Path.GetFullPath(persistent);
        Temporary = Path.GetFullPath(temporary);
        Content = Path.GetFullPath(content);
    }

    public string Persistent { get; }

    public string Temporary { get; }

    /// <summary>Built-in content shipped beside the executable; never written to.</summary>
    public string Content { get; }

    public string Logs => Path.Combine(Persistent, "Logs");

    /// <summary>
    /// Desktop folders: <paramref name="dataDirectory"/> when given, else $XDG_DATA_HOME/<paramref name="appName"/>
    /// (~/.local/share/...); the temporary folder under the system's; content in "content" beside the executable.
    /// </summary>
    public static DataFolders ForDesktop(string appName, string? dataDirectory = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(appName);
        string persistent = dataDirectory ?? Path.Combine(DesktopDataHome(), appName);
        string temporary = dataDirectory is null
            ? Path.Combine(Path.GetTempPath(), appName)
            : Path.Combine(dataDirectory, "Temp");
        return new DataFolders(persistent, temporary, Path.Combine(AppContext.BaseDirectory, "content"));
    }

    private static string DesktopDataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return xdg;
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : local;
    }

    /// <summary>Creates the writable folders if missing.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(Persistent);
        Directory.CreateDirectory(Temporary);
    }
}
