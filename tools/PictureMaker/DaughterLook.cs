using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The main character is the girl the player raises: in every job her portrait, figures and cut-in show hair down
/// to her jaw and a ribbon, so her face reads as hers and not as the player's own beside the name.
/// </summary>
public static class DaughterLook
{
    /// <summary>The style number the main character's rows take (above the heroes' styles).</summary>
    public const int Style = 9;

    private static readonly SKColor Ribbon = new(0xF0, 0x5A, 0x8C);

    /// <summary>Hair that falls behind the head to the jaw on both sides.</summary>
    internal static void Behind(SKCanvas canvas, SKColor hair, int cx, int cy, int r)
    {
        using var h = Looks.Fill(hair);
        canvas.DrawRoundRect(new SKRect(cx - r * 11 / 10, cy - r / 2, cx + r * 11 / 10, cy + r * 9 / 10), r / 3f, r / 3f, h);
    }

    /// <summary>Side locks framing the cheeks and a ribbon tied above one temple.</summary>
    internal static void Over(SKCanvas canvas, SKColor hair, int cx, int cy, int r)
    {
        using var h = Looks.Fill(hair);
        using var ribbon = Looks.Fill(Ribbon);
        using var knot = Looks.Fill(Looks.Darker(Ribbon, 0.7f));
        canvas.DrawRect(cx - r - r / 10, cy - r / 3, r * 3 / 10, r, h);
        canvas.DrawRect(cx + r * 8 / 10, cy - r / 3, r * 3 / 10, r, h);
        int bx = cx + r * 6 / 10, by = cy - r * 8 / 10, w = r * 4 / 10;
        canvas.DrawPath(Icons.Poly((bx, by), (bx - w, by - w * 7 / 10), (bx - w, by + w * 7 / 10)), ribbon);
        canvas.DrawPath(Icons.Poly((bx, by), (bx + w, by - w * 7 / 10), (bx + w, by + w * 7 / 10)), ribbon);
        canvas.DrawRect(bx - w / 4, by - w / 4, w / 2, w / 2, knot);
    }
}
