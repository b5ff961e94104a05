using SkiaSharp;

namespace PictureMaker;

/// <summary>The credits' artists: a figure with a palette of its own for each.</summary>
public static class Figures
{
    public static SKBitmap Artist(int index)
    {
        var bitmap = new SKBitmap(300, 400, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SKColor coat = Icons.Hue(index * 2 + 1, 55f, 75f);
        SKColor hair = Icons.Hue(index * 3 + 7, 45f, 35f);
        var skin = new SKColor(0xF4, 0xD3, 0xB5);
        using var p = new SKPaint { IsAntialias = false };
        p.Color = coat;
        canvas.DrawPath(Icons.Poly((150, 190), (230, 230), (260, 400), (40, 400), (70, 230)), p);
        p.Color = skin;
        canvas.DrawCircle(150, 130, 62, p);
        p.Color = hair;
        canvas.DrawPath(Icons.Poly((86, 128), (96, 82), (130, 62), (170, 62), (204, 82), (214, 128), (190, 100), (110, 100)), p);
        p.Color = new SKColor(0x3A, 0x2E, 0x2A);
        canvas.DrawRect(124, 130, 10, 12, p);
        canvas.DrawRect(166, 130, 10, 12, p);
        // Each artist holds a different tool: a brush, a pen or a tablet.
        p.Color = Icons.Hue(index + 11, 60f, 90f);
        switch (index % 3)
        {
            case 0:
                canvas.DrawRect(224, 250, 10, 90, p);
                canvas.DrawRect(220, 236, 18, 18, p);
                break;
            case 1:
                canvas.DrawPath(Icons.Poly((216, 330), (226, 330), (240, 240), (232, 236)), p);
                break;
            default:
                canvas.DrawRect(190, 270, 70, 90, p);
                break;
        }
        return bitmap;
    }
}
