/*
 * Paints a fixed 1080 by 1920 scene that touches the drawing features one after another. The
 * constructor generates two textures in code and uploads them through the factory; Draw then
 * submits the same commands on each call, with only the frame label changing. Dispose releases
 * both textures, so it must come after the last Draw. The label is formatted into one buffer that
 * successive calls share.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A portrait picture that exercises every drawing primitive: rectangles, a rotated rectangle, a 9-slice
/// panel, a textured quad from generated pixels, clipped content, and text in several scripts.
/// Used by the desktop's engine test scene and by the screenshot test.
/// </summary>
public sealed class TestCard : IDisposable
{
    private static readonly string[] s_lines =
    [
        "Hello, father!",
        "Привет, мир",
        "안녕하세요",
        "こんにちは",
        "你好，世界",
        "สวัสดี",
    ];

    public static IReadOnlyList<string> Lines => s_lines;

    /// <summary>Where the text lines go, in reference units (the screenshot test looks for ink here).</summary>
    public static readonly RectF TextArea = new(120f, 760f, 840f, 720f);

    public const float FontSize = 88f;

    private readonly ITextureFactory _textures;
    private readonly ITextMeasurer _measurer;
    private readonly string _frameLabelPrefix = "frame ";
    /// <summary>
    /// Reused by each Draw so that the label needs no new string. The prefix takes 6 of the 32
    /// characters, and the remaining 26 hold any int, whose longest form has 11.
    /// </summary>
    private readonly char[] _frameLabel = new char[32];

    public TestCard(ITextureFactory textures, ITextMeasurer measurer)
    {
        _textures = textures;
        _measurer = measurer;
        Checker = textures.Create(64, 64, MakeChecker());
        Panel = textures.Create(48, 48, MakePanel());
    }

    public TextureHandle Checker { get; }

    public TextureHandle Panel { get; }

    public void Draw(DrawList list, int frame)
    {
        var white = Color32.White;
        list.FillRect(new RectF(0f, 0f, 1080f, 1920f), new Color32(36, 40, 52));
        // Submitted before the bar it sits on: the sort key, not submission, puts it on top.
        list.DrawText("Engine test", new Vector2(40f, 30f), 72f, white, order: 2);
        list.FillRect(new RectF(0f, 0f, 1080f, 140f), new Color32(70, 110, 190), order: 1);

        list.FillRect(new RectF(60f, 200f, 260f, 160f), new Color32(220, 80, 70));
        list.FillRect(new RectF(410f, 200f, 260f, 160f), new Color32(90, 190, 110, 200), rotation: 12f);
        list.DrawQuad(Checker, new RectF(760f, 180f, 200f, 200f), white);

        list.DrawNineSlice(Panel, new RectF(60f, 420f, 960f, 280f), RectF.Unit, new Insets(16f), new Color32(255, 240, 200), borderScale: 2f);
        // The scissor spans x 100 to 980, while the bar below runs from 40 to 1040, so both of its
        // ends must be cut off. The pop has to follow before the text background is drawn, or that
        // would be clipped too.
        list.PushScissor(new RectF(100f, 460f, 880f, 200f));
        list.FillRect(new RectF(40f, 520f, 1000f, 60f), new Color32(240, 170, 60));
        list.DrawText("clipped to the panel", new Vector2(130f, 480f), 56f, new Color32(40, 40, 40));
        list.PopScissor();

        // Pads the text area by 20 units on each side, hence the 40 added to width and height.
        list.FillRect(new RectF(TextArea.X - 20f, TextArea.Y - 20f, TextArea.Width + 40f, TextArea.Height + 40f), new Color32(250, 250, 245));
        float y = TextArea.Y;
        float lineHeight = _measurer.GetLineHeight(FontSize);
        foreach (string line in s_lines)
        {
            TextSize size = _measurer.Measure(line, FontSize);
            // Centres the line: a width of 400 leaves 440 of the 840 units, so x is 120 + 220 =
            // 340. A line wider than the area gets a negative offset and overhangs both sides
            // equally.
            float x = TextArea.X + (TextArea.Width - size.Width) * 0.5f;
            list.DrawText(line, new Vector2(x, y), FontSize, new Color32(20, 24, 40));
            y += lineHeight * 1.15f;
        }

        list.DrawText(FormatFrame(frame), new Vector2(40f, 1820f), 48f, new Color32(180, 190, 210));
    }

    public void Dispose()
    {
        _textures.Release(Checker);
        _textures.Release(Panel);
    }

    /// <summary>
    /// Returns a view of the shared buffer, not a copy, so the text is valid only until the next
    /// call. Frame 42 yields the first 8 characters, "frame 42"; leftovers from a longer number lie
    /// beyond the slice.
    /// </summary>
    private ReadOnlyMemory<char> FormatFrame(int frame)
    {
        _frameLabelPrefix.CopyTo(_frameLabel);
        frame.TryFormat(_frameLabel.AsSpan(_frameLabelPrefix.Length), out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        return _frameLabel.AsMemory(0, _frameLabelPrefix.Length + written);
    }

    private static Color32[] MakeChecker()
    {
        var pixels = new Color32[64 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Integer division groups pixels into 8 by 8 cells, and the parity of the cell sum
                // alternates them: x 0 to 7 in the top row is dark, x 8 to 15 gives 1 and is
                // light.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                pixels[y * 64 + x] = dark ? new Color32(60, 70, 200) : new Color32(250, 220, 90);
            }
        }
        return pixels;
    }

    private static Color32[] MakePanel()
    {
        var pixels = new Color32[48 * 48];
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                // Distance to the nearest border, 0 at the rim. Pixel (5, 20) gives min(5, 20, 42,
                // 27) = 5 and falls in the inner band; 0 to 3 form the outer band, and 8 upwards
                // the white middle.
                int edge = Math.Min(Math.Min(x, y), Math.Min(47 - x, 47 - y));
                pixels[y * 48 + x] = edge < 4 ? new Color32(120, 80, 40) : edge < 8 ? new Color32(200, 160, 100) : new Color32(255, 255, 255);
            }
        }
        return pixels;
    }
}
