using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The windows' close button (`Btn_CloseMark`): a drawn cross on a red rounded plate, where a window had a grey
/// box with the letter "X" typed on it.
/// </summary>
public static class CloseMarks
{
    public const string Name = "Btn_CloseMark";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            if (path.Substring(path.LastIndexOf('/') + 1) == Name)
                files.TryAdd(folders.FileOf(path), () => Close(96));
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>A red plate with a darker rim and a lit top, a white cross with a soft shadow.</summary>
    public static SKBitmap Close(int size)
    {
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        float r = size * 0.22f;
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        p.Color = new SKColor(0x7A, 0x1E, 0x1E);
        canvas.DrawRoundRect(new SKRect(2, 4, size - 2, size - 1), r, r, p);
        p.Color = new SKColor(0xC8, 0x3A, 0x32);
        canvas.DrawRoundRect(new SKRect(4, 2, size - 4, size - 6), r, r, p);
        p.Color = new SKColor(0xE2, 0x5E, 0x52);
        canvas.DrawRoundRect(new SKRect(8, 6, size - 8, size * 0.42f), r * 0.8f, r * 0.8f, p);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.13f, StrokeCap = SKStrokeCap.Round };
        float a = size * 0.3f, b = size * 0.68f;
        line.Color = new SKColor(0x5A, 0x12, 0x12, 0xA0);
        canvas.DrawLine(a, a + 3, b, b + 3, line);
        canvas.DrawLine(b, a + 3, a, b + 3, line);
        line.Color = SKColors.White;
        canvas.DrawLine(a, a, b, b, line);
        canvas.DrawLine(b, a, a, b, line);
        return bitmap;
    }
}
