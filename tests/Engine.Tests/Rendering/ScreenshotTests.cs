using System;
using System.IO;
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Raylib_cs;
using Xunit;

namespace Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    [WindowFact]
    public void The_test_card_is_drawn_with_every_script_clipped_and_in_sort_order()
    {
        var chain = new FontLocator().BuildChain(new FontSettings());
        foreach (string line in TestCard.Lines)
        {
            foreach (char c in line)
            {
                Assert.True(c == ' ' || chain.Resolve(c).Codepoint == c, $"No installed font has U+{(int)c:X4} of \"{line}\".");
            }
        }
        string path = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"), "card.png");

        Assert.True(RaylibWindow.TryOpen(new WindowOptions { Width = 540, Height = 960, TargetFps = 0, VSync = false }, out RaylibWindow? window, out string? error), error);
        using (window)
        {
            chain.SetLastResort(new BuiltInFontFace());
            using var textures = new RaylibTextureFactory();
            using var text = new TextDrawer(chain);
            var renderer = new RaylibRenderer(textures, text);
            using var card = new TestCard(textures, new FontChainTextMeasurer(chain));
            var list = new DrawList();
            for (int frame = 1; frame <= 3; frame++)
            {
                list.Clear();
                card.Draw(list, frame);
                Raylib_cs.Raylib.BeginDrawing();
                renderer.Render(list, window!.Letterbox);
                if (frame == 3)
                {
                    Assert.True(RaylibWindow.TryWriteScreenshot(path, out error), error);
                }
                Raylib_cs.Raylib.EndDrawing();
            }
        }

        Image image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Letterbox box = Letterbox.Fit(540, 960);

            // Every line of the card has dark ink on the light text panel.
            float lineStep = new FontChainTextMeasurer(chain).GetLineHeight(TestCard.FontSize) * 1.15f;
            for (int i = 0; i < TestCard.Lines.Length; i++)
            {
                var band = new RectF(TestCard.TextArea.X, TestCard.TextArea.Y + i * lineStep, TestCard.TextArea.Width, lineStep);
                int ink = Count(image, box.ToWindow(band), c => c.R < 110 && c.G < 110 && c.B < 130);
                Assert.True(ink > 60, $"Line {i} (\"{TestCard.Lines[i]}\") left only {ink} dark pixels.");
            }

            // The orange bar is cut at the scissor, so the panel border beside it stays brown.
            Color inside = Pixel(image, box.ToWindow(new Vector2(500f, 550f)));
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
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    private static bool IsOrange(Color c) => c.R > 200 && c.G is > 130 and < 210 && c.B < 110;

    private static Color Pixel(Image image, Vector2 at) => Raylib_cs.Raylib.GetImageColor(image, (int)at.X, (int)at.Y);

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
