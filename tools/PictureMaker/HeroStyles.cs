using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Heroes of one element and one job would be one picture in two hair colours: the first keeps the job's plain look,
/// each later one (in id order) wears a cut of hair, a head piece and a tint of the element's cloth of its own, in
/// its portrait, its list card, its battle and lobby figures and its cut-in alike.
/// </summary>
public static class HeroStyles
{
    /// <summary>Each hero's style: 0 for the first of its element and job, 1, 2, 3 for the next ones.</summary>
    internal static Dictionary<int, int> Of(IEnumerable<JsonElement> chars)
    {
        var styles = new Dictionary<int, int>();
        foreach (var group in chars.Where(r => r.GetProperty("Type").GetInt32() == SubCharType)
                     .GroupBy(r => (r.GetProperty("Attr").GetInt32(), r.GetProperty("JobType").GetInt32())))
        {
            int n = 0;
            foreach (int id in group.Select(r => r.GetProperty("Id").GetInt32()).OrderBy(i => i))
                styles[id] = n++ % Count;
        }
        foreach (JsonElement main in chars.Where(r => r.GetProperty("Type").GetInt32() == MainCharType))
            styles[main.GetProperty("Id").GetInt32()] = DaughterLook.Style;
        return styles;
    }

    private const int SubCharType = 2;
    private const int MainCharType = 1;
    private const int Count = 4;

    /// <summary>The element's cloth turned to the style's own tint: a sea green, a slate, a violet.</summary>
    public static SKColor Tint(SKColor c, int style)
    {
        if (style is 0 or DaughterLook.Style)
            return c;
        c.ToHsl(out float h, out float s, out float l);
        (float dh, float ds, float dl) = style switch { 1 => (-24f, 0f, 0f), 2 => (0f, -38f, -6f), _ => (30f, -4f, 6f) };
        return SKColor.FromHsl((h + dh + 360f) % 360f, Math.Clamp(s + ds, 0f, 100f), Math.Clamp(l + dl, 0f, 100f));
    }

    /// <summary>What falls behind the head: the long hair of the third style.</summary>
    internal static void Behind(SKCanvas canvas, int style, SKColor hair, int cx, int cy, int r)
    {
        if (style == DaughterLook.Style)
            DaughterLook.Behind(canvas, hair, cx, cy, r);
        if (style != 3)
            return;
        using var h = Looks.Fill(hair);
        canvas.DrawRoundRect(new SKRect(cx - r * 12 / 10, cy - r / 2, cx + r * 12 / 10, cy + r * 15 / 10), r / 3f, r / 3f, h);
    }

    /// <summary>What is worn over the hair: a headband and a crest, side locks and a topknot, or a circlet.</summary>
    internal static void Over(SKCanvas canvas, int style, SKColor hair, SKColor trim, int cx, int cy, int r)
    {
        using var h = Looks.Fill(hair);
        using var band = Looks.Fill(trim);
        using var gold = Looks.Fill(new SKColor(0xF0, 0xC8, 0x50));
        using var dark = Looks.Fill(Looks.Darker(hair, 0.6f));
        switch (style)
        {
            case 1:
                // A crest of spikes above a red headband whose tails fly out behind.
                band.Color = new SKColor(0xC8, 0x3A, 0x2E);
                for (int i = -1; i <= 1; i++)
                    canvas.DrawPath(Icons.Poly((cx + i * r * 5 / 10 - r / 4, cy - r * 8 / 10), (cx + i * r * 5 / 10 + r / 4, cy - r * 8 / 10), (cx + i * r * 6 / 10, cy - r * 16 / 10)), h);
                canvas.DrawRect(cx - r - 2, cy - r * 5 / 10, r * 2 + 4, Math.Max(3, r / 5), band);
                canvas.DrawPath(Icons.Poly((cx + r, cy - r * 5 / 10), (cx + r * 17 / 10, cy - r * 2 / 10), (cx + r * 15 / 10, cy), (cx + r, cy - r * 3 / 10)), band);
                break;
            case 2:
                // Locks down to the jaw at both sides, the rest tied up in a knot.
                canvas.DrawRect(cx - r - r / 8, cy - r / 2, r * 4 / 10, r * 13 / 10, h);
                canvas.DrawRect(cx + r * 7 / 10 + r / 8, cy - r / 2, r * 4 / 10, r * 13 / 10, h);
                canvas.DrawCircle(cx, cy - r - r / 5, r * 3 / 10, h);
                canvas.DrawRect(cx - r * 3 / 10, cy - r - r / 20, r * 6 / 10, Math.Max(2, r / 8), dark);
                break;
            case DaughterLook.Style:
                DaughterLook.Over(canvas, hair, cx, cy, r);
                break;
            case 3:
                // A gold circlet with a stone of the element's colour on the brow.
                canvas.DrawRect(cx - r + 2, cy - r * 5 / 10, r * 2 - 4, Math.Max(2, r / 8), gold);
                canvas.DrawPath(Icons.Poly((cx, cy - r * 7 / 10), (cx + r / 6, cy - r * 45 / 100), (cx, cy - r * 2 / 10), (cx - r / 6, cy - r * 45 / 100)), gold);
                canvas.DrawPath(Icons.Poly((cx, cy - r * 6 / 10), (cx + r / 10, cy - r * 45 / 100), (cx, cy - r * 3 / 10), (cx - r / 10, cy - r * 45 / 100)), band);
                break;
        }
    }
}
