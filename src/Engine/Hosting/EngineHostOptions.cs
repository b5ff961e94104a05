using System;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>What a host is built with; anything left null gets the desktop default.</summary>
public sealed class EngineHostOptions
{
    public DataFolders? Folders { get; init; }

    /// <summary>Folder for "client.log" and the crash metadata; null writes no log file.</summary>
    public string? LogDirectory { get; init; }

    public IClipboard? Clipboard { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public IQuitHook? QuitHook { get; init; }

    /// <summary>Wall-clock time at start-up, from which the time provider counts.</summary>
    public DateTimeOffset? StartUtc { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
