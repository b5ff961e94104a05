using Engine.Hosting;

namespace Engine.Platform;

/// <summary>Size of the window (or the headless host's pretend screen) in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.RequireCurrent().ScreenWidth;

    public static int Height => EngineHost.RequireCurrent().ScreenHeight;
}
