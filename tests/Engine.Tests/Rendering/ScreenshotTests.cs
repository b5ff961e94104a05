/*
 * Runs the test card scene in real raylib windows and checks the resulting pixels, and also that
 * warmed-up frames allocate no managed memory. The pixel tests go through RenderTestScene, which
 * opens a window, attaches a headless host's engine, runs three frames, and loads the screenshot
 * saved on the way. Positions are given in reference units and mapped by a Letterbox for the same
 * window size before pixels are sampled. The caller owns the returned image and must unload it.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another. raylib keeps its window state per
/// process, so tests that open windows must not overlap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The allocation test takes no screenshot, so the folder may not exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_test_scene_is_drawn_with_every_script_clipped_and_in_sort_order()
    {
        var chain = new FontLocator().BuildChain(new FontSettings());
        foreach (string line in TestCard.Lines)
        {
            foreach (char c in line)
            {
                Assert.True(c == ' ' || chain.Resolve(c).Codepoint == c, $"No installed font has U+{(int)c:X4} of \"{line}\".");
            }
        }

        Image image = RenderTestScene(540, 960, "portrait.png");
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Letterbox box = Letterbox.Fit(540, 960);

            // Every line of the card leaves dark ink on the light text panel.
            float lineStep = new FontChainTextMeasurer(chain).GetLineHeight(TestCard.FontSize) * 1.15f;
            for (int i = 0; i < TestCard.Lines.Count; i++)
            {
                // The band is one line high in reference units; ToWindow halves it here, since 540
                // / 1080 = 0.5.
                var band = new RectF(TestCard.TextArea.X, TestCard.TextArea.Y + i * lineStep, TestCard.TextArea.Width, lineStep);
                int ink = Count(image, box.ToWindow(band), c => c.R < 110 && c.G < 110 && c.B < 130);
                Assert.True(ink > 60, $"Line {i} (\"{TestCard.Lines[i]}\") left only {ink} dark pixels.");
            }

            // The orange bar is cut at the scissor, so the panel border beside it stays brown.
            Color inside = Pixel(image, box.ToWindow(new Vector2(500f, 550f)));
            // Both samples share the bar's height and differ only in x, so the scissor edge
            // between them is what separates the colours.
            Color outside = Pixel(image, box.ToWindow(new Vector2(990f, 550f)));
            Assert.True(IsOrange(inside), $"Expected the bar inside the scissor, got {inside}.");
            Assert.False(IsOrange(outside), $"The bar leaked past the scissor: {outside}.");

            // The title was submitted before its bar but sorts above it.
            int titleInk = Count(image, box.ToWindow(new RectF(40f, 30f, 420f, 90f)), c => c.R > 200 && c.G > 200 && c.B > 200);
            Assert.True(titleInk > 40, $"The title is hidden under its bar ({titleInk} light pixels).");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_landscape_window_shows_the_portrait_scene_between_bars()
    {
        Image image = RenderTestScene(960, 540, "landscape.png");
        try
        {
            Letterbox box = Letterbox.Fit(960, 540);
            Assert.Equal((960, 540), (image.Width, image.Height));
            // The scale is 540 / 1920 = 0.28125, so the scene is 303.75 wide and the left bar
            // about 328. Half the offset lands in the middle of that bar.
            Color bar = Pixel(image, new Vector2(box.OffsetX * 0.5f, 270f));
            Color scene = Pixel(image, box.ToWindow(new Vector2(540f, 1300f)));
            Assert.Equal((0, 0, 0), (bar.R, bar.G, bar.B));
            Assert.NotEqual((0, 0, 0), (scene.R, scene.G, scene.B));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void Drawing_a_frame_allocates_nothing_once_warmed_up()
    {
        var options = new WindowOptions { TargetFps = 0, VSync = false };
        Assert.True(RaylibHost.TryCreate(options, new FontSettings(), out RaylibHost? window, out string? error), error);
        // Stacked usings dispose in reverse, so the host goes before the window its engine is
        // attached to.
        using (window)
        using (var host = new HeadlessHost())
        {
            window!.Attach(host.Engine);
            TestCardView.RegisterScene();
            World.LoadScene(TestCardView.SceneName);
            // Warmed up means compiled: a method compiled (or recompiled at a higher tier) inside the measured frames
            // may allocate its statics there. On a busy machine the background recompiles come late, so the warm-up
            // lasts until the compiler has been quiet for a while, not for a count of frames.
            var quiet = System.Diagnostics.Stopwatch.StartNew();
            var guard = System.Diagnostics.Stopwatch.StartNew();
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            // At least 10 frames run. After that the loop ends once a full second passes without a
            // newly compiled method, or after 60 seconds in total.
            for (int i = 0; i < 10 || (quiet.Elapsed < TimeSpan.FromSeconds(1) && guard.Elapsed < TimeSpan.FromSeconds(60)); i++)
            {
                host.Engine.RunFrame(1.0 / 60.0);
                long now = System.Runtime.JitInfo.GetCompiledMethodCount();
                if (now != compiled)
                {
                    compiled = now;
                    quiet.Restart();
                }
            }

            // A window of frames the compiler worked in is measured again (a late recompile allocates its statics
            // once): a frame that allocates every time shows in every window.
            var frames = new long[30];
            long allocated, compiledMeanwhile;
            do
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
                for (int i = 0; i < frames.Length; i++)
                {
                    long start = GC.GetAllocatedBytesForCurrentThread();
                    host.Engine.RunFrame(1.0 / 60.0);
                    frames[i] = GC.GetAllocatedBytesForCurrentThread() - start;
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                compiledMeanwhile = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
            }
            while (allocated != 0 && compiledMeanwhile != 0 && guard.Elapsed < TimeSpan.FromSeconds(120));

            Assert.True(allocated == 0, allocated + " bytes in frames [" + string.Join(", ", frames) + "], "
                + compiledMeanwhile + " methods compiled meanwhile");
        }
    }

    /// <summary>Runs the "EngineTest" scene in a real window for a few frames and reads its screenshot back.</summary>
    private Image RenderTestScene(int width, int height, string fileName)
    {
        string path = Path.Combine(_folder, fileName);
        var options = new WindowOptions { Width = width, Height = height, TargetFps = 0, VSync = false, Resizable = false };
        Assert.True(RaylibHost.TryCreate(options, new FontSettings(), out RaylibHost? window, out string? error), error);
        using (window)
        using (var host = new HeadlessHost())
        {
            window!.Attach(host.Engine);
            TestCardView.RegisterScene();
            World.LoadScene(TestCardView.SceneName);

            Assert.True(window.Run(frameLimit: 3, path, out error), error);
            Assert.True(host.Engine.HasQuit);
        }
        Assert.True(File.Exists(path));
        // LoadImage reads into main memory and needs no open window, so it can follow the disposal
        // above.
        return Raylib_cs.Raylib.LoadImage(path);
    }

    private static bool IsOrange(Color c) => c.R > 200 && c.G is > 130 and < 210 && c.B < 110;

    private static Color Pixel(Image image, Vector2 at) => Raylib_cs.Raylib.GetImageColor(image, (int)at.X, (int)at.Y);

    /// <summary>
    /// Area is in window pixels. Only its right and bottom are limited to the image, and both are
    /// exclusive, so the left and top must not be negative.
    /// </summary>
    private static int Count(Image image, RectF area, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = (int)area.Top; y < (int)area.Bottom && y < image.Height; y++)
        {
            for (int x = (int)area.Left; x < (int)area.Right && x < image.Width; x++)
            {
                if (match(Raylib_cs.Raylib.GetImageColor(image, x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
