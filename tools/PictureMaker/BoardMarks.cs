/*
 * Yields one encoded pawn picture, or nothing: MakeAll checks the templates and the file on disk,
 * then has Pawn paint the bitmap from the shadow up to the shine.
 */
using System.Collections.Generic;
using System.Linq;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The dice board's pawn (`UI/AD/Dice_Pawn`): a red game piece with a gold collar and a shine, standing on a shadow,
/// that marks the player's square where its reward stood.
/// </summary>
public static class BoardMarks
{
    public const string PawnPath = "UI/AD/Dice_Pawn";
    public const string PawnFile = "ui/AD/Dice_Pawn.png";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        // && binds before ||, so this stops when no template names the sprite, or when the file
        // exists but is not in owned.
        if (!folders.AllTemplateSprites().Contains(PawnPath) || File.Exists(Path.Combine(root, PawnFile)) && !owned.Contains(PawnFile))
            yield break;
        using SKBitmap bitmap = Pawn(120, 140);
        yield return new Picture(PawnFile, Looks.Encode(bitmap));
    }

    /// <summary>
    /// The caller must dispose the returned bitmap. Head, collar and shine have fixed pixel sizes
    /// while the base widens with w, so sizes far from 120 by 140 distort the piece.
    /// </summary>
    public static SKBitmap Pawn(int w, int h)
    {
        var bitmap = new SKBitmap(w, h);
        using var g = new SKCanvas(bitmap);
        g.Clear(SKColors.Transparent);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        float cx = w / 2f;
        p.Color = new SKColor(0, 0, 0, 70);
        g.DrawOval(cx, h - 12, w * 0.36f, 9, p);
        var red = new SKColor(0xD8, 0x34, 0x4C);
        var dark = new SKColor(0x8A, 0x1C, 0x2C);
        // Base, body and head, each with a darker rim.
        p.Color = dark;
        g.DrawRoundRect(cx - w * 0.34f, h - 34, w * 0.68f, 24, 10, 10, p);
        using SKPath body = Icons.Poly((cx - 16, 48), (cx + 16, 48), (cx + 30, h - 30), (cx - 30, h - 30));
        g.DrawPath(body, p);
        g.DrawCircle(cx, 34, 25, p);
        // Red follows all the dark shapes, so no rim cuts across a joint; the head's radius drops
        // from 25 to 21, leaving 4 pixels dark.
        p.Color = red;
        g.DrawRoundRect(cx - w * 0.34f + 3, h - 31, w * 0.68f - 6, 18, 8, 8, p);
        using SKPath inner = Icons.Poly((cx - 13, 51), (cx + 13, 51), (cx + 26, h - 32), (cx - 26, h - 32));
        g.DrawPath(inner, p);
        g.DrawCircle(cx, 34, 21, p);
        p.Color = new SKColor(0xF0, 0xC0, 0x40);
        // Hides the neck, where the red head ends at y 55.
        g.DrawRoundRect(cx - 20, 52, 40, 9, 4, 4, p);
        p.Color = new SKColor(255, 255, 255, 120);
        g.DrawCircle(cx - 8, 26, 7, p);
        g.DrawRect(cx - 14, 70, 5, 30, p);
        return bitmap;
    }
}
