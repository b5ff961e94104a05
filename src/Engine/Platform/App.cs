using System;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The application as game code sees it: folders, state, events and platform hooks of the current host.</summary>
public static class App
{
    private static EngineHost Host => EngineHost.RequireCurrent();

    public static string PersistentDataPath => Host.Folders.Persistent;

    public static string TemporaryDataPath => Host.Folders.Temporary;

    /// <summary>The read-only content shipped with the app.</summary>
    public static string ContentPath => Host.Folders.Content;

    public static bool IsPaused => Host.IsPaused;

    public static bool IsFocused => Host.IsFocused;

    public static bool IsQuitting => Host.QuitRequested;

    /// <summary>Raised with true when the application is paused (minimised) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => Host.PauseChanged += value;
        remove => Host.PauseChanged -= value;
    }

    /// <summary>Raised with false when the window loses focus and true when it regains it.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Host.FocusChanged += value;
        remove => Host.FocusChanged -= value;
    }

    /// <summary>Raised once on the quit path, after the components heard of it and before the store is saved.</summary>
    public static event Action? Quitting
    {
        add => Host.Quitting += value;
        remove => Host.Quitting -= value;
    }

    /// <summary>Asks to quit: the quit path runs at the end of the current frame.</summary>
    public static void Quit() => Host.RequestQuit();

    /// <summary>Opens an http or https address in the system browser.</summary>
    public static bool OpenUrl(string url) => Host.UrlOpener.Open(url);

    public static string ClipboardText
    {
        get => Host.Clipboard.GetText();
        set => Host.Clipboard.SetText(value);
    }
}
