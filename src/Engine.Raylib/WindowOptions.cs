namespace Engine.Raylib;

public sealed class WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Client";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    public int TargetFps { get; init; } = 60;

    /// <summary>Open without showing the window (tests that only read pixels back).</summary>
    public bool Hidden { get; init; }
}
