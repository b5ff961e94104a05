using SkiaSharp;

namespace PictureMaker;

/// <summary>Banners, stage cells and area grounds: a colour per group, simple scenery and the title.</summary>
public static class Grounds
{
    /// <summary>
    /// A wide banner with diagonal bands in the group's colours and its title across the middle; a cell whose
    /// screen writes its own caption over it gets no title (null).
    /// </summary>
    public static SKBitmap Banner(string? title, int seed, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        SKColor back = Icons.Hue(seed, 55f, 55f);
        SKColor band = Icons.Hue(seed, 50f, 70f);
        SKColor frame = Icons.Hue(seed, 60f, 30f);
        canvas.Clear(back);
        using (var p = new SKPaint { Color = band, IsAntialias = false })
        {
            for (int x = -height; x < width; x += height / 2)
                canvas.DrawPath(Icons.Poly((x, height), (x + height / 4, height), (x + height / 4 + height, 0), (x + height, 0)), p);
        }
        if (title != null)
        {
            using var p = new SKPaint { Color = new SKColor(0, 0, 0, 110), IsAntialias = false };
            canvas.DrawRect(0, height / 2 - height / 5, width, height * 2 / 5, p);
        }
        using (var p = new SKPaint { Color = frame, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 12 })
            canvas.DrawRect(6, 6, width - 12, height - 12, p);
        if (title == null)
            return bitmap;
        string text = title.Length == 0 ? "EVENT" : title;
        int scale = PixelFont.Fit(text, width - 80, height / 24);
        PixelFont.DrawCentred(canvas, text, width / 2, height / 2 - PixelFont.GlyphHeight * scale / 2, scale, SKColors.White, frame);
        return bitmap;
    }

    /// <summary>
    /// A tall area ground: sky and land in the group's colours, hills, and the title at the top; a small picture
    /// whose cell writes the name beside it gets no title (null), which would be unreadable at its size.
    /// </summary>
    public static SKBitmap Area(string? title, int seed, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        SKColor sky = Icons.Hue(seed + 5, 30f, 92f);
        SKColor land = Icons.Hue(seed, 55f, 60f);
        SKColor hill = Icons.Hue(seed, 50f, 45f);
        canvas.Clear(sky);
        using (var p = new SKPaint { Color = hill, IsAntialias = false })
        {
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(width * (i * 2 + 1) / 8f, height * 0.62f, width / 4f + (seed + i) % 3 * 20, p);
        }
        using (var p = new SKPaint { Color = land, IsAntialias = false })
            canvas.DrawRect(0, height * 0.62f, width, height, p);
        using (var p = new SKPaint { Color = new SKColor(255, 255, 255, 200), IsAntialias = false })
        {
            canvas.DrawCircle(width * 0.78f, height * 0.16f, 34, p);
            canvas.DrawRect(width * 0.1f, height * 0.3f, 90, 16, p);
            canvas.DrawRect(width * 0.5f, height * 0.36f, 120, 16, p);
        }
        if (title == null)
            return bitmap;
        string text = title.Length == 0 ? "AREA" : title;
        int scale = PixelFont.Fit(text, width - 40, 6);
        PixelFont.DrawCentred(canvas, text, width / 2, 40, scale, SKColors.White, hill);
        return bitmap;
    }
}
