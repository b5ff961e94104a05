using System;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Media;

/// <summary>
/// Captures the window's pixels after the next frame is drawn (screen shots, saving a picture to the
/// gallery). The desktop backend installs a real capture; the headless one hands back a blank frame of the
/// screen's size so flows that wait for it go on.
/// </summary>
public static class ScreenCapture
{
    public static IFrameCapture Backend { get; set; } = new HeadlessFrameCapture();

    public static void Request(Action<ImageBuffer?> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        Backend.Request(image =>
        {
            try
            {
                onCaptured(image);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        });
    }

    public static void Reset() => Backend = new HeadlessFrameCapture();

    private sealed class HeadlessFrameCapture : IFrameCapture
    {
        public void Request(Action<ImageBuffer?> onCaptured)
        {
            EngineHost? host = EngineHost.Current;
            int w = Math.Max(1, host?.ScreenWidth ?? 1), h = Math.Max(1, host?.ScreenHeight ?? 1);
            Engine.Threading.MainThread.Post(() => onCaptured(new ImageBuffer(w, h)));
        }
    }
}
