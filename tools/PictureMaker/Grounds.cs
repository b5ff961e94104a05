using SkiaSharp;

namespace PictureMaker;

/// <summary>Banners, stage cells and area grounds: a colour per group, simple scenery and the title.</summary>
public static class Grounds
{
    /// <summary>
    /// A wide banner with a festival scene in the group's colours and its title across the middle; a cell whose
    /// screen writes its own caption over it gets no title (null).
    /// </summary>
    public static SKBitmap Banner(string? title, int seed, int width, int height, bool wordsAtFoot = false)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        SKColor frame = Icons.Hue(seed, 60f, 30f);
        // A banner without words is one its window writes on: no sun or moon behind the window's title.
        BannerScenes.Draw(canvas, seed, width, height, clearSky: title == null);
        if (title != null)
        {
            using var p = new SKPaint { Color = new SKColor(0, 0, 0, 110), IsAntialias = false };
            canvas.DrawRect(0, height / 2 - height / 5, width, height * 2 / 5, p);
        }
        else if (wordsAtFoot)
        {
            // The window writes its description across the lower part: the scene darkens there in steps, so the
            // stalls and tents at the foot do not read through the words.
            for (int step = 0; step < 5; step++)
            {
                using var p = new SKPaint { Color = new SKColor(0, 0, 0, 72), IsAntialias = false };
                float top = height * (0.5f + step * 0.05f);
                canvas.DrawRect(0, top, width, height - top, p);
            }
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
    /// A stage group's row in the hunt list: dusk land of the group's colours under hills, darker on the left where
    /// the row writes the group's name, and the boss mark (every group ends at a boss) before the row's own badge.
    /// </summary>
    public static SKBitmap GroupRow(int seed, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        SKColor sky = Icons.Hue(seed + 5, 35f, 50f);
        SKColor hill = Icons.Hue(seed, 50f, 38f);
        SKColor land = Icons.Hue(seed, 55f, 30f);
        canvas.Clear(sky);
        using (var p = new SKPaint { Color = hill, IsAntialias = false })
        {
            for (int i = 0; i < 6; i++)
                canvas.DrawCircle(width * (i * 2 + 1) / 12f, height * 0.8f, height * 0.45f + (seed + i) % 3 * 8, p);
        }
        using (var p = new SKPaint { Color = land, IsAntialias = false })
            canvas.DrawRect(0, height * 0.72f, width, height, p);
        // The shade under the name fades out in steps towards the mark.
        for (int step = 0; step < 6; step++)
        {
            using var p = new SKPaint { Color = new SKColor(0, 0, 0, 15), IsAntialias = false };
            canvas.DrawRect(0, 0, width * (0.4f + step * 0.04f), height, p);
        }
        Plates.DrawBossMark(canvas, width * 0.7f, height / 2f, height * 0.78f);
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
