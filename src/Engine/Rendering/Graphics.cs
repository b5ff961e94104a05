using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The drawing services of the running app, for game and UI code. Headless forms are installed until a
/// backend installs its own, so the same code runs in tests. The draw list is emptied by the first
/// access of each frame: fetch it through <see cref="DrawList"/> every frame rather than keeping it.
/// </summary>
public static class Graphics
{
    private static readonly DrawList s_drawList = new(1024);
    private static long s_listFrame = long.MinValue;

    public static ITextureFactory Textures { get; private set; } = new HeadlessTextureFactory();

    public static ITextMeasurer TextMeasurer { get; private set; } = new HeadlessTextMeasurer();

    /// <summary>How the reference area sits in the window; identity in a headless run.</summary>
    public static Letterbox Letterbox { get; set; } = Letterbox.Fit((int)Letterbox.DefaultReferenceWidth, (int)Letterbox.DefaultReferenceHeight);

    /// <summary>This frame's commands (emptied when a new frame first asks for it).</summary>
    public static DrawList DrawList
    {
        get
        {
            long frame = EngineHost.Current?.Clock.FrameCount ?? long.MinValue;
            if (frame != s_listFrame)
            {
                s_listFrame = frame;
                s_drawList.Clear();
            }
            return s_drawList;
        }
    }

    public static void Install(ITextureFactory textures, ITextMeasurer measurer)
    {
        Textures = textures;
        TextMeasurer = measurer;
    }

    /// <summary>Back to the headless services and an empty list (between tests, after a backend closes).</summary>
    public static void Reset()
    {
        Textures = new HeadlessTextureFactory();
        TextMeasurer = new HeadlessTextMeasurer();
        Letterbox = Letterbox.Fit((int)Letterbox.DefaultReferenceWidth, (int)Letterbox.DefaultReferenceHeight);
        s_drawList.Clear();
        s_listFrame = long.MinValue;
    }
}
