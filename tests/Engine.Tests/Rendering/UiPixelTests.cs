/*
 * Checks what the desktop backend really draws by sampling colours from a screenshot. Each test
 * gives Render two callbacks: one builds the scene once the window is attached to the kit's
 * engine, the other inspects the saved image after the window has closed. At turns a fraction of
 * an object's rectangle into a pixel, and IsRed and IsBlue judge it with some tolerance.
 * Expectations are therefore independent of the scale between UI units and pixels.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Effects;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;
using Image = Engine.UI.Image;

namespace Engine.Tests.Rendering;

/// <summary>UI images drawn through the desktop backend and read back from a screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiPixelTests
{
    private static readonly Color32 Red = new(230, 30, 30);
    private static readonly Color32 Blue = new(30, 60, 230);

    /// <summary>Builds a UI under a real window, draws a few frames and hands the screenshot to <paramref name="check"/>.</summary>
    private static void Render(Func<UiTestKit, SceneObject> build, Action<UiTestKit, SceneObject, Raylib_cs.Image> check)
    {
        // A fresh name per call keeps runs from overwriting each other's screenshots.
        string path = Path.Combine(Path.GetTempPath(), $"ui-pixels-{Guid.NewGuid():N}.png");
        using var kit = new UiTestKit(540, 960);
        // The window has the same size as the kit, so screen rectangles from the kit can be used
        // as pixel positions in the screenshot.
        var options = new WindowOptions { Width = 540, Height = 960, TargetFps = 0, VSync = false, Resizable = false };
        Assert.True(RaylibHost.TryCreate(options, new FontSettings(), out RaylibHost? window, out string? error), error);
        SceneObject shown;
        using (window)
        {
            window!.Attach(kit.Host.Engine);
            // Runs only after the window exists and is attached, because the scenes create
            // textures and look up shaders.
            shown = build(kit);
            Assert.True(window.Run(frameLimit: 3, path, out error), error);
        }
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // The kit is still alive here, as the checks ask it for screen rectangles; the image
            // is plain memory and needs no window.
            check(kit, shown, image);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib_cs.Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>
    /// The name is fixed and At finds objects by name, so a scene should call this once and name
    /// its other objects differently.
    /// </summary>
    private static Image Place(UiTestKit kit, Vector2 size)
    {
        Image image = kit.Create<Image>("Picture");
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>The pixel at a fraction of the object's screen rectangle (fractions from its lower-left).</summary>
    private static Raylib_cs.Color At(UiTestKit kit, SceneObject obj, Raylib_cs.Image image, float fx, float fy)
    {
        Rect area = kit.ScreenRectOf(obj.Name);
        float x = area.X + area.Width * fx, y = area.Y + area.Height * fy;
        // UI coordinates grow upwards while image rows grow downwards, hence the flip: y = 0 is
        // row 959 of a 960-pixel screenshot.
        return Raylib_cs.Raylib.GetImageColor(image, (int)x, image.Height - 1 - (int)y);
    }

    /// <summary>
    /// Origin 0 is the bottom edge, so a clockwise fill grows towards the left and a
    /// counter-clockwise one towards the right.
    /// </summary>
    private static SceneObject RadialFill(UiTestKit kit, bool clockwise, float amount)
    {
        Image image = Place(kit, new Vector2(400f, 400f));
        image.Color = Color.FromColor32(Red);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 0;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return image.SceneObject;
    }

    /// <summary>
    /// The thresholds leave room around (230, 30, 30) for blending, while white and grey fail
    /// because their channels are equal.
    /// </summary>
    private static bool IsRed(Raylib_cs.Color c) => c.R > 180 && c.G < 90 && c.B < 90;

    private static bool IsBlue(Raylib_cs.Color c) => c.B > 180 && c.R < 90;

    /// <summary>
    /// The second case mirrors the first about the vertical centre line: 0.3 becomes 0.7, 0.45
    /// becomes 0.55 and 0.9 becomes 0.1.
    /// </summary>
    [WindowTheory]
    [InlineData(true, 0.3f, 0.45f, 0.9f, 0.5f)]
    [InlineData(false, 0.7f, 0.55f, 0.1f, 0.5f)]
    public void A_radial_360_fill_at_a_quarter_draws_the_quadrant_swept_from_its_origin(bool clockwise, float inX, float diagonalX, float outX, float outY)
    {
        Render(kit => RadialFill(kit, clockwise, 0.25f), (kit, obj, shot) =>
        {
            // Swept from the bottom: clockwise reaches the left edge, counter-clockwise the right one.
            Assert.True(IsRed(At(kit, obj, shot, inX, 0.2f)), $"The swept quadrant is not drawn: {At(kit, obj, shot, inX, 0.2f)}.");
            Assert.True(IsRed(At(kit, obj, shot, diagonalX, 0.45f)), "The quadrant's corner at the centre is missing.");
            Assert.False(IsRed(At(kit, obj, shot, outX, 0.2f)), "The other lower quadrant is drawn.");
            Assert.False(IsRed(At(kit, obj, shot, inX, 0.8f)), "An upper quadrant is drawn.");
            // With outY at 0.5 this samples height 0.8, in the upper quadrant diagonally opposite
            // the fill.
            Assert.False(IsRed(At(kit, obj, shot, outX, outY + 0.3f)), "The fill reaches past its quarter.");
        });
    }

    /// <summary>
    /// An eighth is 45 degrees from straight down. The probe at (0.45, 0.4) lies about 27 degrees
    /// round and (0.1, 0.03) about 40, so both are inside; (0.1, 0.3) lies about 63 degrees round
    /// and is outside. A band along the bottom would miss the first probe and cover the one at
    /// (0.9, 0.05).
    /// </summary>
    [WindowFact]
    public void A_radial_360_fill_at_an_eighth_is_a_sector_and_not_a_band()
    {
        Render(kit => RadialFill(kit, clockwise: true, 0.125f), (kit, obj, shot) =>
        {
            // From the bottom clockwise to the lower-left corner: a triangle with its tip at the centre.
            Assert.True(IsRed(At(kit, obj, shot, 0.45f, 0.4f)), "The sector near the centre is missing.");
            Assert.True(IsRed(At(kit, obj, shot, 0.1f, 0.03f)), "The sector at the lower edge is missing.");
            Assert.False(IsRed(At(kit, obj, shot, 0.9f, 0.05f)), "The right of the lower edge is drawn.");
            Assert.False(IsRed(At(kit, obj, shot, 0.1f, 0.3f)), "The left beyond the corner diagonal is drawn.");
        });
    }

    [WindowFact]
    public void A_tiled_image_repeats_its_sprite_at_its_own_size()
    {
        Render(kit =>
        {
            // 40 texels, left half red and right half blue: 40 UI units a tile, ten tiles across.
            var pixels = new Color32[40 * 40];
            for (int y = 0; y < 40; y++)
                for (int x = 0; x < 40; x++)
                    pixels[y * 40 + x] = x < 20 ? Red : Blue;
            TextureHandle texture = Graphics.Textures.Create(40, 40, pixels);
            // At 80 units high the image holds two rows of tiles.
            Image image = Place(kit, new Vector2(400f, 80f));
            image.Sprite = new Sprite(texture);
            image.Type = ImageType.Tiled;
            return image.SceneObject;
        }, (kit, obj, shot) =>
        {
            for (int tile = 0; tile < 10; tile++)
            {
                // Samples the middle of each half: for tile 0 that is 0.025 for red and 0.075 for
                // blue. Red is read in the lower row and blue in the upper one, so both rows are
                // covered.
                Assert.True(IsRed(At(kit, obj, shot, (tile + 0.25f) / 10f, 0.25f)), $"Tile {tile} has no red half.");
                Assert.True(IsBlue(At(kit, obj, shot, (tile + 0.75f) / 10f, 0.75f)), $"Tile {tile} has no blue half.");
            }
        });
    }

    [WindowFact]
    public void A_ui_image_and_label_under_the_grey_effect_draw_grey()
    {
        Render(kit =>
        {
            var grey = new Material(Shader.Find(Shader.SkeletonGrayscale)!, "Grey");
            grey.SetFloat(ShaderProperties.GrayPhase, 1f);
            grey.SetColor(ShaderProperties.MulColor, new Color(1f, 1f, 1f, 1f));
            Image image = Place(kit, new Vector2(300f, 300f));
            image.Color = Color.FromColor32(Red);
            image.Material = grey;
            // A control without the material: it must stay red, which shows that the effect does
            // not leak to other images.
            Image plain = kit.Create<Image>("Plain");
            plain.RectTransform.SizeDelta = new Vector2(300f, 300f);
            plain.RectTransform.AnchoredPosition = new Vector2(0f, 400f);
            plain.Color = Color.FromColor32(Red);
            Label label = kit.Create<Label>("Word");
            label.RectTransform.SizeDelta = new Vector2(600f, 200f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, -400f);
            label.FontSize = 150;
            label.Text = "WWWW";
            label.Color = Color.FromColor32(Red);
            label.Material = grey;
            return image.SceneObject;
        }, (kit, obj, shot) =>
        {
            Raylib_cs.Color c = At(kit, obj, shot, 0.5f, 0.5f);
            // Grey means the channels differ by less than 12; the lower bound on red rules out a
            // black result.
            Assert.True(Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 12 && c.R > 40, $"The image is not grey: {c}.");
            Assert.True(IsRed(At(kit, kit.Find("Plain"), shot, 0.5f, 0.5f)), "An image without the material lost its colour.");
            int ink = 0, red = 0;
            // Glyph shapes depend on the font, so the label is scanned on a grid instead of at
            // fixed points. Samples that are neither red nor grey are ignored.
            for (float fy = 0.05f; fy < 1f; fy += 0.05f)
            {
                for (float fx = 0.02f; fx < 1f; fx += 0.02f)
                {
                    Raylib_cs.Color p = At(kit, kit.Find("Word"), shot, fx, fy);
                    if (IsRed(p))
                        red++;
                    else if (p.R > 60 && Math.Abs(p.R - p.G) < 12)
                        ink++;
                }
            }
            // More than 20 grey samples prove that text was drawn at all; a single red one means
            // part of it escaped the effect.
            Assert.True(ink > 20 && red == 0, $"The label is not grey: {ink} grey and {red} red samples.");
        });
    }

    /// <summary>Packs the UI effect's level into every vertex, as the game's UI effect does.</summary>
    private sealed class EffectLevel : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper mesh)
        {
            for (int i = 0; i < mesh.CurrentVertCount; i++)
            {
                UIVertex v = mesh.GetVertex(i);
                // The level travels in the second texture coordinate, packed into X.
                v.Uv1 = new Vector2(UIEffectPacking.Pack(1f, 0f, 0f), 0f);
                // The changed vertex has to be stored back under the same index to reach the mesh.
                mesh.SetUIVertex(v, i);
            }
        }
    }

    [WindowFact]
    public void The_ui_effect_greys_an_image_by_the_level_its_vertices_carry()
    {
        Render(kit =>
        {
            var effect = new Material(Shader.Find(Shader.UIEffect)!, "Tone");
            // The keyword selects the grey tone, but the test sets no level on the material, so
            // the strength has to come from the vertices.
            effect.EnableKeyword("UI_GRAYSCALE");
            Image image = Place(kit, new Vector2(300f, 300f));
            image.Color = Color.FromColor32(Red);
            image.Material = effect;
            // Must sit on the same object as the image whose mesh it modifies.
            image.SceneObject.AddComponent<EffectLevel>();
            return image.SceneObject;
        }, (kit, obj, shot) =>
        {
            Raylib_cs.Color c = At(kit, obj, shot, 0.5f, 0.5f);
            Assert.True(Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 12 && c.R > 40, $"The image is not grey: {c}.");
        });
    }
}
