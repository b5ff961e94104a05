/*
 * Draws the shop's notice and card pictures in code and hands them out as encoded files. MakeAll
 * gathers the sprite names that templates and the ShopPeriod rows use, then runs only the drawings
 * whose name is among them and whose file it may write. Vendor, Card and Chest each paint a bitmap
 * of fixed size in pixel coordinates, built from the small shape helpers above them. They paint
 * from back to front with no depth but the order of calls, so moving a line changes what covers
 * what.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Pictures of the shop's notices, drawn where a template names them: the wandering vendor's stall that the black
/// market's arrival notice shows, and the chest of goods over the first-purchase offer.
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// These strings serve both as the name looked up among the sprites and as the source of the
    /// file path. The lookup is case-sensitive, so they must match the templates and table rows
    /// letter for letter.
    /// </summary>
    public const string VendorPath = "UI/Shop/BlackMarket_Vendor";
    public const string FirstPurchasePath = "UI/Shop/First_Purchase";

    /// <summary>The period cards' pictures, by the name their rows give them.</summary>
    public const string MonthlyPath = "UI/Shop/Period_Monthly";
    public const string PremiumPath = "UI/Shop/Period_Premium";

    /// <summary>
    /// Runs lazily: nothing is read or drawn until the caller enumerates, and each bitmap is
    /// disposed when the caller asks for the next picture. The picture is therefore encoded before
    /// the yield.
    /// </summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        // Copied into a set of its own because the table rows below add names that no template
        // needs to mention.
        var sprites = folders.AllTemplateSprites().ToHashSet();
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        // A row without an Icon, or with a null or empty one, adds nothing.
        foreach (System.Text.Json.JsonElement row in tables["ShopPeriod"])
            if (row.TryGetProperty("Icon", out System.Text.Json.JsonElement icon) && icon.GetString() is { Length: > 0 } named)
                sprites.Add(named);
        // Holds functions rather than bitmaps, so a picture that is skipped below costs no
        // drawing.
        var jobs = new (string, System.Func<SKBitmap>)[]
        {
            (VendorPath, Vendor), (FirstPurchasePath, Chest),
            (MonthlyPath, () => Card(new SKColor(0x3B, 0x5B, 0xA5), new SKColor(0xFF, 0xD6, 0x6B), false)),
            (PremiumPath, () => Card(new SKColor(0x6B, 0x3B, 0xA5), new SKColor(0xE8, 0xE8, 0xF0), true)),
        };
        foreach ((string path, System.Func<SKBitmap> draw) in jobs)
        {
            if (!sprites.Contains(path))
                continue;
            string file = folders.FileOf(path);
            // A file already on disk is redrawn only when owned lists it; any other existing file
            // is left untouched. The entries of owned must have the same root-relative form that
            // FileOf returns.
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            using SKBitmap bitmap = draw();
            yield return new Picture(file, Looks.Encode(bitmap));
        }
    }

    /// <summary>
    /// Each call makes a new paint, which the caller has to dispose.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static void Poly(SKCanvas c, SKColor colour, params (float X, float Y)[] points)
    {
        using SKPath path = Icons.Poly(points);
        using SKPaint p = Fill(colour);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes four edges, not a corner with width and height: 40, 240, 60, 262 is a window 20 wide
    /// and 22 high.
    /// </summary>
    private static void Rect(SKCanvas c, SKColor colour, float l, float t, float r, float b)
    {
        using SKPaint p = Fill(colour);
        c.DrawRect(new SKRect(l, t, r, b), p);
    }

    private static void Disc(SKCanvas c, SKColor colour, float x, float y, float radius)
    {
        using SKPaint p = Fill(colour);
        c.DrawCircle(x, y, radius, p);
    }

    /// <summary>A cut gem: a crown and a point in two tones with a light facet.</summary>
    private static void Gem(SKCanvas c, float x, float y, float s, SKColor light, SKColor dark)
    {
        // The y given is the gem's widest line, not its middle or top. With s = 30 at (196, 214)
        // the crown rises to 196, the point falls to 247 and the width runs from 166 to 226.
        Poly(c, light, (x - s, y), (x - s * 0.55f, y - s * 0.6f), (x + s * 0.55f, y - s * 0.6f), (x + s, y));
        Poly(c, dark, (x - s, y), (x + s, y), (x, y + s * 1.1f));
        // Partly transparent, so the crown's own colour tints the facet; it lies wholly inside the
        // crown and has to follow it.
        Poly(c, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), (x - s * 0.45f, y - s * 0.5f), (x - s * 0.1f, y - s * 0.5f), (x - s * 0.35f, y - s * 0.05f));
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        // The dark disc goes first and 2 pixels lower, so only a thin crescent of it shows as the
        // coin's edge. That offset does not grow with r.
        Disc(c, new SKColor(0xB8, 0x82, 0x14), x, y + 2, r);
        Disc(c, new SKColor(0xF2, 0xC2, 0x3A), x, y, r);
        Disc(c, new SKColor(0xFF, 0xE0, 0x7A), x - r * 0.25f, y - r * 0.25f, r * 0.4f);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float s)
    {
        SKColor w = new(0xFF, 0xF8, 0xD8);
        // Eight points alternate between tips at distance s and inner corners at 0.22 s on both
        // axes, which pinches the shape into a four-pointed star. A larger factor makes it fatter.
        Poly(c, w, (x, y - s), (x + s * 0.22f, y - s * 0.22f), (x + s, y), (x + s * 0.22f, y + s * 0.22f), (x, y + s), (x - s * 0.22f, y + s * 0.22f), (x - s, y), (x - s * 0.22f, y - s * 0.22f));
    }

    /// <summary>
    /// The vendor's stall at dusk: a striped awning on two poles, a hooded vendor behind a counter of crates, gems,
    /// potions and a sack, and a lit lantern on the left pole.
    /// </summary>
    public static SKBitmap Vendor()
    {
        // The scene's numbers below are pixels on this 640 by 400 canvas; changing the size does
        // not rescale them.
        const int w = 640, h = 400;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var c = new SKCanvas(bitmap);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The middle colour sits at 0.6 of the height, y = 240, just above the counter's top
            // at 250.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { new SKColor(0x2A, 0x24, 0x4E), new SKColor(0x8A, 0x4A, 0x6A), new SKColor(0xE8, 0x9A, 0x5A) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(0, 0, w, h), 28, 28, sky);
        }
        // Town roofs behind the stall.
        SKColor roofs = new(0x3A, 0x2A, 0x4A);
        Poly(c, roofs, (0, 300), (0, 230), (60, 190), (120, 230), (120, 300));
        Poly(c, roofs, (500, 300), (500, 210), (570, 160), (640, 210), (640, 300));
        Rect(c, new SKColor(0xFF, 0xD8, 0x7A), 40, 240, 60, 262);
        Rect(c, new SKColor(0xFF, 0xD8, 0x7A), 560, 225, 580, 247);
        Disc(c, new SKColor(0xFF, 0xF4, 0xD0, 0xE0), 520, 70, 26);
        // Cobbled ground.
        Rect(c, new SKColor(0x5A, 0x4A, 0x4A), 0, 330, w, h);
        // Eleven stones, 40 wide at a step of 60, alternate between y 350 and 368. The last spans
        // 610 to 650 and is cut off by the canvas edge at 640.
        for (int i = 0; i < 11; i++)
            Rect(c, new SKColor(0x6E, 0x5C, 0x58), 10 + i * 60, 350 + (i % 2) * 18, 50 + i * 60, 362 + (i % 2) * 18);
        // Poles.
        Rect(c, new SKColor(0x5A, 0x36, 0x1E), 130, 90, 146, 340);
        Rect(c, new SKColor(0x5A, 0x36, 0x1E), 494, 90, 510, 340);
        // The vendor: a hooded figure with a glint of eyes, hands on the counter.
        SKColor cloak = new(0x3A, 0x2E, 0x5A);
        // The cloak ends at y 250, exactly where the counter begins, so the vendor appears to
        // stand behind it.
        Poly(c, cloak, (270, 250), (290, 150), (320, 120), (350, 150), (370, 250));
        Disc(c, new SKColor(0x2A, 0x20, 0x40), 320, 160, 30);
        // The face is smaller than the hood and 6 lower, leaving 16 pixels of hood above it and
        // only 4 below, as if the head were bowed.
        Disc(c, new SKColor(0x1A, 0x14, 0x28), 320, 166, 20);
        Disc(c, new SKColor(0xFF, 0xD8, 0x4A), 312, 164, 3.5f);
        Disc(c, new SKColor(0xFF, 0xD8, 0x4A), 328, 164, 3.5f);
        // Awning: red and cream stripes, a scalloped edge.
        for (int i = 0; i < 8; i++)
        {
            // Each stripe is a slanted panel 52.5 wide whose top is shifted 20 to the right.
            // Neighbours share an edge, so the eight cover 110 to 530 along the bottom without
            // gaps.
            float x0 = 110 + i * 52.5f;
            Poly(c, i % 2 == 0 ? new SKColor(0xC8, 0x3A, 0x3A) : new SKColor(0xF4, 0xE8, 0xD0), (x0 + 20, 60), (x0 + 72.5f, 60), (x0 + 52.5f, 120), (x0, 120));
        }
        // One disc hangs under each stripe, centred 26 from its left corner. The colour test must
        // match the loop above, so that the upper half melts into its stripe and only the lower
        // half shows as a scallop, down to y 146.
        for (int i = 0; i < 8; i++)
            Disc(c, i % 2 == 0 ? new SKColor(0xC8, 0x3A, 0x3A) : new SKColor(0xF4, 0xE8, 0xD0), 136 + i * 52.5f, 120, 26);
        Rect(c, new SKColor(0x8A, 0x24, 0x24), 126, 52, 534, 62);
        // Counter with its planks.
        Rect(c, new SKColor(0x8A, 0x5A, 0x32), 150, 250, 490, 340);
        Rect(c, new SKColor(0x6A, 0x42, 0x22), 150, 250, 490, 262);
        // Grooves 3 high at y 282, 298, 314 and 330, all inside the counter, which ends at 340.
        for (int i = 0; i < 4; i++)
            Rect(c, new SKColor(0x74, 0x4A, 0x28), 150, 282 + i * 16, 490, 285 + i * 16);
        // Goods: a sack of coin, gems, potions and a small crate.
        Poly(c, new SKColor(0xB8, 0x96, 0x64), (170, 250), (176, 204), (200, 192), (224, 204), (230, 250));
        Rect(c, new SKColor(0x8A, 0x6A, 0x3A), 190, 194, 210, 202);
        Coin(c, 214, 240, 11);
        Coin(c, 236, 244, 10);
        // Each gem's y is chosen so that its point, 1.1 times its size lower, lands about on the
        // counter's top: 236 + 15.4 is 251.4.
        Gem(c, 396, 236, 14, new SKColor(0x7A, 0xD8, 0xFF), new SKColor(0x2A, 0x8A, 0xD0));
        Gem(c, 424, 240, 11, new SKColor(0xFF, 0x8A, 0xA8), new SKColor(0xC8, 0x2A, 0x5A));
        Gem(c, 448, 236, 13, new SKColor(0x9A, 0xF0, 0x8A), new SKColor(0x2A, 0xA0, 0x4A));
        Rect(c, new SKColor(0xC8, 0x96, 0x5A), 254, 214, 300, 250);
        Rect(c, new SKColor(0x9A, 0x6A, 0x3A), 254, 230, 300, 234);
        // Both bottles share one shape around their centre x. The round body ends at 238 + 12 =
        // 250, so they stand on the counter.
        foreach ((float x, SKColor glass) in new[] { (340f, new SKColor(0xD8, 0x4A, 0xD8)), (366f, new SKColor(0x4A, 0xC8, 0x9A)) })
        {
            Disc(c, glass, x, 238, 12);
            Rect(c, glass, x - 4, 214, x + 4, 228);
            Rect(c, new SKColor(0x8A, 0x5A, 0x32), x - 5, 208, x + 5, 214);
        }
        // Lantern with its glow.
        Disc(c, new SKColor(0xFF, 0xC8, 0x5A, 0x50), 112, 170, 40);
        Rect(c, new SKColor(0x3A, 0x2A, 0x1E), 108, 130, 116, 146);
        Rect(c, new SKColor(0x3A, 0x2A, 0x1E), 96, 146, 128, 152);
        Rect(c, new SKColor(0xFF, 0xD0, 0x5A), 99, 152, 125, 188);
        Rect(c, new SKColor(0x3A, 0x2A, 0x1E), 96, 188, 128, 194);
        // The bracket runs from the lantern's stem to x 134, 4 pixels into the pole that starts at
        // 130, so the lantern hangs from it.
        Rect(c, new SKColor(0x3A, 0x2A, 0x1E), 116, 138, 134, 142);
        Sparkle(c, 470, 190, 10);
        Sparkle(c, 190, 176, 7);
        return bitmap;
    }

    /// <summary>
    /// A period card: a calendar page of thirty days clipped to a card of the product's colours, a diamond on it
    /// for each day's pay; the premium card wears a crown.
    /// </summary>
    public static SKBitmap Card(SKColor body, SKColor trim, bool premium)
    {
        const int size = 300;
        SKBitmap bitmap = Looks.Clear(size, size);
        using var c = new SKCanvas(bitmap);
        // The glow is the trim colour at a quarter of full opacity, so it follows whatever colours
        // the caller passes.
        using (SKPaint glow = Fill(new SKColor(trim.Red, trim.Green, trim.Blue, 0x40)))
            c.DrawCircle(150, 160, 140, glow);
        using (SKPaint shadow = Fill(new SKColor(0, 0, 0, 60)))
            c.DrawRoundRect(new SKRect(58, 74, 250, 282), 18, 18, shadow);
        using (SKPaint card = Fill(body))
            c.DrawRoundRect(new SKRect(50, 64, 242, 272), 18, 18, card);
        // A stroke is centred on its outline, so the rectangle is inset by 3, half the stroke's
        // width, to keep the border's outer side flush with the card at 50 and 242. Change width
        // and inset together.
        using (SKPaint edge = new() { Color = trim, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            c.DrawRoundRect(new SKRect(53, 67, 239, 269), 16, 16, edge);
        // The calendar page: rings, a red head, a grid of days.
        Rect(c, new SKColor(0xF6, 0xF2, 0xEA), 80, 96, 212, 214);
        Rect(c, new SKColor(0xD8, 0x4A, 0x4A), 80, 96, 212, 124);
        // The rings are centred on 146, the middle of the card, and straddle the page's top edge
        // at y 96.
        foreach (float x in new[] { 104f, 146f, 188f })
            Rect(c, new SKColor(0x5A, 0x5A, 0x6A), x - 4, 86, x + 4, 106);
        // Lays out 24 cells, 14 square at a step of 20; the last three of the bottom row are
        // paler. The grid ends at (202, 206), within the page's (212, 214).
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
                Rect(c, row == 3 && col > 2 ? new SKColor(0xE4, 0xDC, 0xCB) : new SKColor(0xB8, 0xB0, 0xA4), 88 + col * 20, 132 + row * 20, 102 + col * 20, 146 + row * 20);
        // Centred near the page's lower right corner, over the last cells, so it must come after
        // the grid.
        Gem(c, 196, 214, 30, new SKColor(0x9A, 0xE8, 0xFF), new SKColor(0x2A, 0x8A, 0xD8));
        if (premium)
        {
            // The crown spans 110 to 182, centred on the card, and its band from 56 to 66 overlaps
            // the card's top edge at 64 so that it seems to sit on it.
            SKColor gold = new(0xF2, 0xC2, 0x3A);
            Poly(c, gold, (110, 60), (116, 30), (132, 48), (146, 22), (160, 48), (176, 30), (182, 60));
            Rect(c, gold, 110, 56, 182, 66);
            Disc(c, new SKColor(0xD8, 0x4A, 0x6A), 146, 40, 5);
        }
        Sparkle(c, 70, 240, 10);
        Sparkle(c, 236, 96, 8);
        return bitmap;
    }

    /// <summary>An open chest spilling diamonds and gold under rays and sparkles, the offer's goods at a glance.</summary>
    public static SKBitmap Chest()
    {
        const int w = 500, h = 300;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var c = new SKCanvas(bitmap);
        const float cx = w / 2f;
        using (SKPaint halo = Fill(new SKColor(0xFF, 0xE8, 0x9A, 0x60)))
            c.DrawOval(new SKRect(cx - 220, 20, cx + 220, 290), halo);
        for (int i = 0; i < 9; i++)
        {
            // Angles run from -2.6 to -0.44 radians. Since y grows downwards, negative angles
            // point up: the fifth ray, at -1.52, is nearly vertical. Each ray is 0.12 radians
            // wide, and the lid and body later hide the point where they meet.
            float a = -2.6f + i * 0.27f;
            Poly(c, new SKColor(0xFF, 0xF0, 0xB0, 0x60), (cx, 170), (cx + 260 * (float)System.Math.Cos(a - 0.06f), 170 + 260 * (float)System.Math.Sin(a - 0.06f)),
                (cx + 260 * (float)System.Math.Cos(a + 0.06f), 170 + 260 * (float)System.Math.Sin(a + 0.06f)));
        }
        using (SKPaint shadow = Fill(new SKColor(0, 0, 0, 60)))
            c.DrawOval(new SKRect(cx - 150, 262, cx + 150, 292), shadow);
        // Lid, tipped open behind the heap.
        Poly(c, new SKColor(0x8A, 0x3A, 0x1E), (cx - 130, 150), (cx - 110, 70), (cx + 110, 70), (cx + 130, 150));
        Rect(c, new SKColor(0xE0, 0xA8, 0x2A), cx - 14, 72, cx + 14, 150);
        // The heap: gold coins and diamonds.
        Coin(c, cx - 80, 150, 20);
        // The heap is painted between lid and body, so the body, starting at y 150, hides the
        // coins' lower parts and they seem to lie inside.
        Coin(c, cx + 70, 146, 20);
        Coin(c, cx - 30, 136, 22);
        Coin(c, cx + 30, 140, 18);
        Gem(c, cx, 118, 30, new SKColor(0x9A, 0xE8, 0xFF), new SKColor(0x2A, 0x8A, 0xD8));
        Gem(c, cx - 64, 128, 20, new SKColor(0xFF, 0x9A, 0xC8), new SKColor(0xC8, 0x2A, 0x6A));
        Gem(c, cx + 64, 126, 22, new SKColor(0x9A, 0xF4, 0x9A), new SKColor(0x2A, 0xA0, 0x4A));
        // Body of the chest with its bands and lock.
        Rect(c, new SKColor(0xA8, 0x4E, 0x26), cx - 140, 150, cx + 140, 270);
        Rect(c, new SKColor(0x8A, 0x3A, 0x1E), cx - 140, 150, cx + 140, 166);
        Rect(c, new SKColor(0xE0, 0xA8, 0x2A), cx - 140, 166, cx + 140, 178);
        // The uprights start at 166, the top of the cross band, and share its colour, so the bands
        // join without a seam.
        Rect(c, new SKColor(0xE0, 0xA8, 0x2A), cx - 110, 166, cx - 92, 270);
        Rect(c, new SKColor(0xE0, 0xA8, 0x2A), cx + 92, 166, cx + 110, 270);
        Rect(c, new SKColor(0xF2, 0xC8, 0x4A), cx - 22, 184, cx + 22, 226);
        Disc(c, new SKColor(0x5A, 0x3A, 0x1E), cx, 200, 6);
        Rect(c, new SKColor(0x5A, 0x3A, 0x1E), cx - 3, 200, cx + 3, 216);
        Sparkle(c, cx - 150, 80, 14);
        Sparkle(c, cx + 160, 96, 11);
        Sparkle(c, cx + 40, 50, 9);
        Sparkle(c, cx - 60, 40, 7);
        return bitmap;
    }
}
