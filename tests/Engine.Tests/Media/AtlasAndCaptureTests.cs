/*
 * Checks reading a sprite atlas from JSON, handing it to code that asked for it by tag before it
 * existed, and capturing the screen without a window. The atlas tests supply a texture handle
 * through a callback in place of loading an image file. The capture test needs a frame to run
 * before its callback has a result.
 */
using Engine.Hosting;
using Engine.Media;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class AtlasAndCaptureTests : System.IDisposable
{
    private const string Atlas = """
    { "tag": "icons", "texture": "icons.png", "pixelsPerUnit": 50,
      "sprites": [
        { "name": "gold", "x": 0, "y": 0, "width": 32, "height": 32 },
        { "name": "frame", "x": 32, "y": 0, "width": 32, "height": 16, "border": [4, 4, 4, 4], "pivot": [0.5, 0] }
      ] }
    """;

    private readonly UiTestKit ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Sprites_are_cut_from_the_atlas_and_bound_late_by_tag()
    {
        Sprite? bound = null;
        // The request comes before any atlas with this tag is registered, so the callback is kept
        // and runs when Register is called.
        SpriteAtlasManager.Request("icons", a => bound = a.GetSprite("frame"));
        Assert.Null(bound);

        Assert.True(AtlasJson.TryRead(Atlas, _ => (new TextureHandle(9, 64, 32), null), out SpriteAtlas? atlas, out string? error), error);
        SpriteAtlasManager.Register(atlas!);

        Assert.NotNull(bound);
        Assert.Equal(new RectF(32f, 0f, 32f, 16f), bound!.Rect);
        Assert.True(bound.HasBorder);
        Assert.Equal(50f, bound.PixelsPerUnit);
        Assert.Equal(2, atlas!.SpriteCount);
    }

    /// <summary>
    /// In the first row the sprite spans 60 to 68 on a texture 64 wide. The other rows leave out a
    /// required field, and the error must name it.
    /// </summary>
    [Theory]
    [InlineData("""{ "tag": "x", "texture": "t.png", "sprites": [ { "name": "a", "x": 60, "y": 0, "width": 8, "height": 8 } ] }""", "outside")]
    [InlineData("""{ "texture": "t.png" }""", "tag")]
    [InlineData("""{ "tag": "x" }""", "texture")]
    public void A_bad_atlas_gives_a_clear_error(string json, string expected)
    {
        Assert.False(AtlasJson.TryRead(json, _ => (new TextureHandle(9, 64, 32), null), out _, out string? error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_headless_capture_hands_back_a_frame_of_the_screen_size()
    {
        ImageBuffer? captured = null;
        ScreenCapture.Request(image => captured = image);

        // The request is only noted until a frame runs; this step delivers the image through the
        // callback.
        ui.Step();

        Assert.NotNull(captured);
        Assert.Equal(1080, captured!.Width);
        Assert.Equal(1920, captured.Height);
    }
}
