/*
 * Exercises screen capture on a headless host, from the capture call to the path or picture handed
 * to the callback. The constructor points the static gallery service at a temporary folder and
 * Dispose puts the earlier service back; tests that need another native activity swap that static
 * themselves inside a try/finally. The tests that capture or ask for names create the host first,
 * build the components with Make and step one frame before using them, and captures answer while
 * later frames are stepped.
 */
using System;
using System.IO;
using Engine.Hosting;
using Engine.Media;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Asset.Capture;

[Collection(GameHostCollection.Name)]
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the service before it is
    /// replaced and holds the value Dispose must restore.
    /// </summary>
    private readonly IVeGalleryService previous = VeGallerySaver.Service;

    public ScreenCaptureTests()
    {
        Directory.CreateDirectory(folder);
        VeGallerySaver.Service = new VeDesktopGalleryService(() => folder);
    }

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws cannot leave the static service
        // bound to this test's folder.
        VeGallerySaver.Service = previous;
        Directory.Delete(folder, true);
    }

    private static ScreenCapture Make()
    {
        var obj = new SceneObject("Capture");
        // The saver sits on the same object as the capture component, and its prefix is where the
        // "Shot_" in the file name assertions comes from.
        obj.AddComponent<VeGallerySaver>().FILENAME_PREFIX = "Shot";
        return obj.AddComponent<ScreenCapture>();
    }

    [Fact]
    public void A_desktop_capture_writes_a_png_under_the_product_folder_and_answers_its_path()
    {
        using var host = new HeadlessHost();
        host.Engine.SetScreenSize(54, 96);
        ScreenCapture capture = Make();
        string? path = null;
        ImageBuffer? picture = null;
        host.Step();

        capture.CaptureFullScreenIOS((p, img) => (path, picture) = (p, img));
        // The path arrives through the callback, so frames are stepped until it is set; asserting
        // straight after the call could still see null.
        host.StepUntil(() => path != null, 20);

        Assert.Equal(Path.Combine(folder, VeGallerySaver.ProductName), Path.GetDirectoryName(path));
        Assert.StartsWith("Shot_", Path.GetFileName(path));
        Assert.True(ImageCodec.TryLoad(path!, out ImageBuffer? saved, out _));
        Assert.Equal((54, 96), (saved!.Width, saved.Height));
        Assert.NotNull(picture);
    }

    [Fact]
    public void An_overlay_closed_before_the_capture_ends_receives_nothing()
    {
        using var host = new HeadlessHost();
        ScreenCapture capture = Make();
        var overlay = new SceneObject("Overlay");
        var other = new SceneObject("Other");
        int calls = 0;
        string? otherPath = null;
        host.Step();
        var previousActivity = TNativeCalls.Activity;
        TNativeCalls.Activity = new SavingActivity();
        try
        {
            capture.CaptureFullScreenAOS(GOAction<string?, ImageBuffer?>.New(overlay).OnLive((_, _) => calls++));
            capture.CaptureFullScreenAOS(GOAction<string?, ImageBuffer?>.New(other).OnLive((p, _) => otherPath = p));
            // Destroyed after both requests are made but before any frame runs, so the first
            // callback's owner is gone when the answers come. The second request belongs to a live
            // object and shows that captures did finish; without it, zero calls could simply mean
            // nothing ran.
            overlay.DestroyImmediate();
            host.Step(10);
        }
        finally
        {
            TNativeCalls.Activity = previousActivity;
        }

        Assert.Equal(0, calls);
        Assert.Equal("/gallery/shot.png", otherPath);
    }

    [Fact]
    public void A_share_capture_on_the_desktop_saves_its_picture_and_logs_no_warning()
    {
        using var host = new HeadlessHost();
        host.Engine.SetScreenSize(54, 96);
        ScreenCapture capture = Make();
        var overlay = new SceneObject("Overlay");
        string? path = null;
        host.Step();
        var previousActivity = TNativeCalls.Activity;
        TNativeCalls.Activity = new DesktopNativeActivity(folder);
        // Recording starts before the capture call, so warnings raised anywhere between the
        // request and the saved file are included.
        using var log = new Game.Tests.Net.LogRecorder();
        try
        {
            // The phone's road, which the share takes on every platform: it asks for the gallery permission first.
            capture.CaptureFullScreenAOS(GOAction<string?, ImageBuffer?>.New(overlay).OnLive((p, _) => path = p));
            host.StepUntil(() => path != null);
        }
        finally
        {
            TNativeCalls.Activity = previousActivity;
        }

        Assert.True(path != null && File.Exists(path), $"the capture saved at {path}");
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void File_names_differ_over_time_and_keep_prefix_and_ending_and_a_given_path_is_kept()
    {
        using var host = new HeadlessHost();
        ScreenCapture capture = Make();
        host.Step();
        // The name is built from this replaceable clock. Two fixed times one second apart must
        // already give different digits, whatever the speed of the test run.
        capture.Now = () => new DateTime(2026, 1, 1, 10, 0, 0);
        string a = capture.GetFileName();
        capture.Now = () => new DateTime(2026, 1, 1, 10, 0, 1);
        string b = capture.GetFileName();

        Assert.NotEqual(a, b);
        Assert.Matches("^Shot_[0-9]+\\.png$", a);
        Assert.Equal("/x/y.png", capture.GetFullPath("/x/y.png"));
        Assert.EndsWith(".png", capture.GetFullPath(""));
    }

    [Fact]
    public void Preparing_the_screenshots_folder_removes_pictures_and_keeps_other_files()
    {
        string shots = Path.Combine(folder, ScreenCapture.ScreenshotsFolder);
        Directory.CreateDirectory(shots);
        File.WriteAllText(Path.Combine(shots, "old.png"), "x");
        File.WriteAllText(Path.Combine(shots, "notes.txt"), "keep");

        ScreenCapture.InitIOSStorage(shots);

        Assert.Equal(new[] { "notes.txt" }, Array.ConvertAll(Directory.GetFiles(shots), Path.GetFileName));
    }

    private sealed class SavingActivity : INativeActivity
    {
        public void Call(string method, params object[] args)
        {
        }

        /// <summary>
        /// Answers with the same path whatever method is asked for. The cast through object
        /// compiles for any T but succeeds at run time only where a string fits; Call&lt;bool&gt;,
        /// for example, would throw InvalidCastException.
        /// </summary>
        public T? Call<T>(string method, params object[] args) => (T)(object)"/gallery/shot.png";
    }
}
