/*
 * Loads the repository's demo template through the real loader and checks it in two ways: by
 * reading widget state without a window, and by drawing it with raylib and sampling pixels of the
 * saved picture. MakeKit prepares both, describing DemoScreenStandIn in the registry so that the
 * template's screen component can be created. Both tests register the built-in sprites before they
 * instantiate the template.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Testing;
using Engine.UI.Views;
using Xunit;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class DemoScreenTests
{
    [Fact]
    public void The_demo_template_loads_cleanly_with_every_widget_and_a_recycled_thousand_row_list()
    {
        using var kit = MakeKit(540, 960, out ContentAssetLoader assets);
        BuiltinSprites.RegisterInto(assets, Graphics.Textures);
        SceneObject demo = kit.Loader.Instantiate(DemoScreenStandIn.TemplatePath, kit.Root)!;
        // The steps let the screen's OnStart run, which gives the list its item provider and its
        // 1000 rows, before anything is read.
        kit.Step(2);

        Assert.Empty(kit.Loader.LastMessages);
        Assert.Contains("안녕하세요", kit.TextOf("Title"));
        Assert.NotNull(kit.Get<Image>("Picture").Sprite);
        Assert.NotNull(kit.Find("HelloButton").GetComponent<Button>());
        Assert.True(kit.Get<Toggle>("SoundToggle").IsOn);
        Assert.Equal(70f, kit.Get<Slider>("Slider").Value);
        Assert.Equal("", kit.TextOf("NameInput"));
        RecyclingListView list = kit.Get<RecyclingListView>("List");
        Assert.Equal(1000, list.ItemCount);
        // Only a handful of the 1000 rows may exist as items at once; this range is what shows
        // that rows are recycled.
        Assert.InRange(list.ShownItems.Count, 6, 14);
        // The provider picks "RowB" where index % 7 is 6, so with the list at its top the first
        // one is the item at position 6.
        Assert.Equal("RowB", list.ShownItems[6].TemplateName);

        kit.Type("NameInput", "Dad");
        Assert.Equal("Dad", kit.TextOf("NameInput"));
        _ = demo;
    }

    [WindowFact]
    public void The_demo_tree_draws_through_the_raylib_backend_with_its_widgets_in_place()
    {
        using var display = new DisplayFixture();
        string path = Path.Combine(Path.GetTempPath(), $"ui-demo-{Guid.NewGuid():N}.png");
        using (UiTestKit kit = MakeKit(540, 960, out ContentAssetLoader assets))
        {
            var options = new WindowOptions { Width = 540, Height = 960, TargetFps = 0, VSync = false, Resizable = false };
            Assert.True(RaylibHost.TryCreate(options, new FontSettings(), out RaylibHost? window, out string? error), error);
            using (window)
            {
                // Attached before the sprites are registered, because Graphics.Textures is read on
                // the next line and should belong to the window's engine.
                window!.Attach(kit.Host.Engine);
                BuiltinSprites.RegisterInto(assets, Graphics.Textures);
                Assert.NotNull(kit.Loader.Instantiate(DemoScreenStandIn.TemplatePath, kit.Root));
                // Draws three frames and leaves the picture at the path, which LoadImage reads
                // further down.
                Assert.True(window.Run(frameLimit: 3, path, out error), error);
            }
            // The window is already disposed, but the kit is still alive, so the widgets'
            // rectangles can be read from its tree.
            Rect button = kit.ScreenRectOf("HelloButton");
            Rect row = kit.ScreenRectOf("List");
            Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(path);
            try
            {
                Raylib_cs.Color accent = Pixel(image, button, 0.15f, 0.5f);
                Assert.True(accent.B > 200 && accent.R < 100, $"The button is not blue: {accent}.");
                // Heights are measured upwards, so 0.03 samples just above the card's bottom edge.
                Raylib_cs.Color card = Pixel(image, kit.ScreenRectOf("Card"), 0.5f, 0.03f);
                Assert.True(card.R > 220 && card.G > 220, $"The card is not light: {card}.");
                // For the same reason 0.99 lies just below the list's upper edge, where the first
                // row should be.
                Raylib_cs.Color list = Pixel(image, row, 0.5f, 0.99f);
                Assert.True(list.R is > 40 and < 80 && list.B > list.R, $"No row at the list's top: {list}.");
            }
            finally
            {
                // The image holds native memory that the garbage collector does not free. It and
                // the file are released even when an assertion above fails.
                Raylib_cs.Raylib.UnloadImage(image);
                File.Delete(path);
            }
        }
    }

    /// <summary>
    /// The caller owns the kit and must dispose it. The loader is handed back as well, so that
    /// sprites can be added to the same one the kit loads from.
    /// </summary>
    private static UiTestKit MakeKit(int width, int height, out ContentAssetLoader assets)
    {
        assets = new ContentAssetLoader(DemoScreenStandIn.ContentFolder());
        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        DemoScreenStandIn.Describe(registry);
        var kit = new UiTestKit(width, height, registry, assets);
        kit.Scaler.MatchWidthOrHeight = 0.5f;
        return kit;
    }

    /// <summary>The pixel at a fraction of a screen rectangle (screen y up, image y down).</summary>
    private static Raylib_cs.Color Pixel(Raylib_cs.Image image, Rect area, float fx, float fy)
    {
        float x = area.X + area.Width * fx, y = area.Y + area.Height * fy;
        // Turns the y axis over: in an image 960 high, y 0 is row 959 and y 959 is row 0.
        return Raylib_cs.Raylib.GetImageColor(image, (int)x, image.Height - 1 - (int)y);
    }
}
