using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The local server's event banners: each event whose banner link names a picture "event_banner_*.png" under the
/// server's images gets one with its own name on it, so the banner over an event's window is that event's own.
/// </summary>
public static class EventBanners
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Draws every event banner the tables ask for into the server's images folder; gives the files written.</summary>
    public static IReadOnlyList<string> DrawAll(string contentRoot, string imagesDir)
    {
        string set = Path.Combine(contentRoot, "tables", "Set");
        Dictionary<int, string> strings = Rows(Path.Combine(set, "String_English.json"))
            .ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        Dictionary<int, string> links = Rows(Path.Combine(set, "ImageUrlLink.json"))
            .ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Url_en").GetString() ?? "");
        var written = new List<string>();
        foreach (JsonElement ev in Rows(Path.Combine(set, "EventMain.json")))
        {
            int link = ev.GetProperty("BannerLink").GetInt32();
            if (!links.TryGetValue(link, out string? url) || !url.StartsWith("{local}/images/event_banner_", StringComparison.Ordinal))
                continue;
            string name = strings.GetValueOrDefault(ev.GetProperty("HomeBtnName").GetInt32(), "Event");
            string file = Path.Combine(imagesDir, url["{local}/images/".Length..]);
            using SKBitmap bitmap = Draw(name.ToUpperInvariant());
            using SKImage image = SKImage.FromBitmap(bitmap);
            using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, data.ToArray());
            written.Add(file);
        }
        return written;
    }

    private static IEnumerable<JsonElement> Rows(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    /// <summary>A framed plate with the event's name and what the picture is.</summary>
    public static SKBitmap Draw(string title)
    {
        var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1F, 0x4E, 0x9A));
        using var frame = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 20 };
        canvas.DrawRect(new SKRect(40, 40, Width - 40, Height - 40), frame);
        SKColor shadow = new(0, 0, 0, 120);
        PixelFont.DrawCentred(canvas, title, Width / 2, 330, PixelFont.Fit(title, Width - 120, 8), SKColors.White, shadow);
        PixelFont.DrawCentred(canvas, "EVENT BANNER", Width / 2, 470, 5, SKColors.White, shadow);
        PixelFont.DrawCentred(canvas, "LOCAL SERVER PICTURE", Width / 2, 590, 3, SKColors.White, shadow);
        return bitmap;
    }
}
