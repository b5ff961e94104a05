/*
 * Paints square item icons in code, so no artwork is loaded. Each painter allocates its own
 * transparent bitmap, takes colours mainly from Hue or fixed literals, lays shapes over one
 * another with later calls covering earlier ones, and hands the bitmap to the caller, who owns it.
 * Outlines come from Shape and Polygon for materials and from Poly for hand-placed corners, and
 * lettering is left to PixelFont. EquipPiece builds on Equipment, whose result it clips and
 * disposes. No state is kept between calls, so the painters can be called in any order.
 */
using System;
using System.Linq;
using SkiaSharp;

namespace PictureMaker;

/// <summary>Item icons: a shape and colour per material kind, a silhouette per equipment type, a ticket per token.</summary>
public static class Icons
{
    /// <summary>
    /// Side of each icon in pixels. The drawing code uses literal coordinates laid out for this
    /// size, with 62 as the centre, so changing the number alone would move the canvas edge without
    /// rescaling any shape.
    /// </summary>
    private const int Size = 124;

    /// <summary>
    /// Steps round the colour wheel by the golden angle, so neighbouring indexes get clearly
    /// different hues: 0 gives 0, 1 gives about 137.5, 2 about 275 and 3 about 52.5 after wrapping.
    /// Saturation and value are percentages. The remainder keeps the sign of the index, so only a
    /// non-negative index is sure to land between 0 and 360.
    /// </summary>
    public static SKColor Hue(int index, float saturation = 62f, float value = 88f)
        => SKColor.FromHsv(index * 137.508f % 360f, saturation, value);

    /// <summary>
    /// Antialiasing is off, so a pixel is either painted or not and edges stay hard. Each call
    /// makes a new paint.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A stroke is centred on its outline: a width of 6 reaches 3 pixels outside the shape and 3
    /// inside.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>Two letters of a name: the first letters of its first two words, or its first two letters.</summary>
    public static string Initials(string name)
    {
        // Brackets split words as spaces do, and words that start with a symbol are dropped: "Iron
        // Ore (+1)" leaves "Iron" and "Ore", hence "IO". Removing empty entries is what makes
        // reading w[0] possible without an exception.
        string[] words = name.Split(new[] { ' ', '(', ')' }, StringSplitOptions.RemoveEmptyEntries).Where(w => char.IsLetterOrDigit(w[0])).ToArray();
        // Concat joins the two characters as text; adding them with + would sum their character
        // codes.
        if (words.Length >= 2)
            return string.Concat(words[0][0], words[1][0]).ToUpperInvariant();
        // The Min keeps a one-letter word from overrunning Substring. A name with no usable word
        // gives "?", so the result is never empty.
        return words.Length == 1 ? words[0].Substring(0, Math.Min(2, words[0].Length)).ToUpperInvariant() : "?";
    }

    /// <summary>A material: one of eight shapes in its kind's colour, the initials of its name and <paramref name="marks"/> marks.</summary>
    public static SKBitmap Material(int index, string name, int marks)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The colour moves on with each index while the shape repeats after eight, so indexes 1
        // and 9 are both diamonds but at hues of about 137.5 and 157.6. The edge takes the same
        // hue, more saturated and darker.
        SKColor body = Hue(index);
        SKColor edge = Hue(index, 70f, 45f);
        using SKPath shape = Shape(index % 8, 62, 62, 50);
        using (SKPaint f = Fill(body))
            canvas.DrawPath(shape, f);
        // Stroked after the fill, so the inner half of the line covers the fill's stepped border.
        using (SKPaint s = Stroke(edge, 6))
            canvas.DrawPath(shape, s);
        using (SKPaint shine = Fill(new SKColor(255, 255, 255, 90)))
            canvas.DrawRect(36, 26, 18, 8, shine);
        string text = Initials(name);
        int scale = PixelFont.Fit(text, 70, 6);
        // Half the text's height is taken off 62 so the initials sit centred on the icon's middle
        // rather than starting there.
        PixelFont.DrawCentred(canvas, text, 62, 62 - PixelFont.GlyphHeight * scale / 2, scale, SKColors.White, edge);
        using (SKPaint mark = Fill(SKColors.White))
        using (SKPaint rim = Fill(edge))
        {
            // A mark is 8 wide with a gap of 4, and the last gap is not counted. Three marks take
            // 32 pixels, so left is 46 and they start at 46, 58 and 70, ending at 78, evenly about
            // 62. With no marks the loop draws nothing.
            int left = 62 - (marks * 12 - 4) / 2;
            for (int i = 0; i < marks; i++)
            {
                // The rim reaches 2 pixels past its mark on each side. At a pitch of 12
                // neighbouring rims just touch, forming one dark band, and a later rim does not
                // cover an earlier mark.
                canvas.DrawRect(left + i * 12 - 2, 92, 12, 12, rim);
                canvas.DrawRect(left + i * 12, 94, 8, 8, mark);
            }
        }
        return bitmap;
    }

    /// <summary>
    /// Builds the outline about (cx, cy), with r as the reach from the centre, adjusted per shape
    /// so they look alike in size. The caller disposes the returned path. A number outside 0 to 6
    /// falls to the octagon, which is how 7 gets its shape.
    /// </summary>
    private static SKPath Shape(int shape, float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        switch (shape)
        {
            case 0:
                path.AddOval(new SKRect(cx - r, cy - r, cx + r, cy + r), SKPathDirection.Clockwise);
                break;
            case 1:
                // Four corners with no turn put one corner at the top, so this is a diamond,
                // unlike the upright square of case 3.
                Polygon(path, cx, cy, r, 4, 0f);
                break;
            case 2:
                Polygon(path, cx, cy, r, 6, 0f);
                break;
            case 3:
                // At 0.85 of r the square covers about the circle's area: with r = 50, 85 x 85 =
                // 7225 against 7854. At full r it would look much larger than the other shapes.
                path.AddRect(new SKRect(cx - r * 0.85f, cy - r * 0.85f, cx + r * 0.85f, cy + r * 0.85f), SKPathDirection.Clockwise);
                break;
            case 4:
                // A triangle reaches r upwards but only half of r downwards, so it is lowered and
                // slightly enlarged to look centred. With r = 50 about 62 it spans roughly y 17 to
                // 96, instead of 12 to 87.
                Polygon(path, cx, cy + r * 0.15f, r * 1.05f, 3, 0f);
                break;
            case 5:
                Polygon(path, cx, cy, r, 5, 0f);
                break;
            case 6:
                path.AddRoundRect(new SKRoundRect(new SKRect(cx - r * 0.6f, cy - r, cx + r * 0.6f, cy + r), 10, 10), SKPathDirection.Clockwise);
                break;
            default:
                // The turn is half of the 45-degree step between corners, which lays a flat edge
                // on top instead of a point.
                Polygon(path, cx, cy, r, 8, MathF.PI / 8f);
                break;
        }
        return path.Detach();
    }

    /// <summary>
    /// Adds one closed regular polygon to the builder, going clockwise on screen; turn is in
    /// radians.
    /// </summary>
    private static void Polygon(SKPathBuilder path, float cx, float cy, float r, int sides, float turn)
    {
        for (int i = 0; i < sides; i++)
        {
            // Since y grows downwards, minus a quarter turn makes the first corner point straight
            // up. Four sides of radius 50 about (62, 62) give (62, 12), (112, 62), (62, 112) and
            // (12, 62).
            float a = turn - MathF.PI / 2f + i * 2f * MathF.PI / sides;
            // Corners are rounded to whole pixels to suit the unsmoothed edges.
            var p = new SKPoint(MathF.Round(cx + r * MathF.Cos(a)), MathF.Round(cy + r * MathF.Sin(a)));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
    }

    /// <summary>An equipment type's own silhouette on a plate of the type's colour.</summary>
    public static SKBitmap Equipment(int type, bool plate = true)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Without its plate the item is a bare shape, for an empty slot's silhouette.
        if (plate)
        {
            using SKPaint back = Fill(Hue(type, 30f, 40f));
            // The plate's low saturation and value keep it dark behind the pale metal and gold,
            // and it leaves a margin of 8 pixels on each side.
            canvas.DrawRoundRect(new SKRect(8, 8, 116, 116), 14, 14, back);
        }
        SKColor metal = new(0xE6, 0xE9, 0xEF);
        SKColor dark = new(0x4A, 0x4F, 0x5C);
        SKColor gold = new(0xF2, 0xC1, 0x4E);
        using SKPaint m = Fill(metal);
        using SKPaint d = Fill(dark);
        using SKPaint g = Fill(gold);
        using SKPaint line = Stroke(dark, 4);
        // Each case layers its parts from back to front, so the order of calls within a case
        // matters. A type without a case is still told apart by its number, drawn by the default.
        switch (type)
        {
            case 11: // sword
                canvas.DrawPath(Poly((58, 18), (66, 18), (66, 78), (62, 86), (58, 78)), m);
                canvas.DrawRect(44, 78, 36, 7, g);
                canvas.DrawRect(58, 85, 8, 18, d);
                canvas.DrawCircle(62, 106, 5, g);
                break;
            case 12: // helmet
                canvas.DrawPath(Poly((28, 78), (30, 48), (44, 30), (62, 24), (80, 30), (94, 48), (96, 78)), m);
                canvas.DrawRect(28, 74, 68, 10, g);
                canvas.DrawRect(44, 54, 36, 8, d);
                // Together with the slit above it this makes a T-shaped opening. It ends at y 78
                // and is drawn after the gold band that starts at 74, so it cuts into the band.
                canvas.DrawRect(58, 62, 8, 16, d);
                break;
            case 13: // armour
                canvas.DrawPath(Poly((34, 28), (50, 22), (62, 30), (74, 22), (90, 28), (100, 50), (88, 56), (86, 102), (38, 102), (36, 56), (24, 50)), m);
                canvas.DrawRect(58, 34, 8, 64, d);
                canvas.DrawRect(40, 66, 44, 6, g);
                break;
            case 14: // earring
                canvas.DrawCircle(62, 30, 8, line);
                canvas.DrawRect(60, 38, 4, 22, d);
                canvas.DrawPath(Poly((62, 58), (78, 80), (62, 104), (46, 80)), g);
                canvas.DrawPath(Poly((62, 68), (70, 80), (62, 92), (54, 80)), m);
                break;
            case 15: // cloak
                canvas.DrawPath(Poly((46, 22), (78, 22), (86, 40), (102, 104), (62, 94), (22, 104), (38, 40)), Fill(new SKColor(0xB2, 0x3A, 0x48)));
                canvas.DrawCircle(62, 28, 7, g);
                canvas.DrawRect(60, 38, 4, 52, d);
                break;
            case 16: // shield
                canvas.DrawPath(Poly((26, 24), (98, 24), (98, 60), (86, 86), (62, 104), (38, 86), (26, 60)), m);
                canvas.DrawPath(Poly((40, 36), (84, 36), (84, 60), (76, 78), (62, 90), (48, 78), (40, 60)), Fill(Hue(type, 60f, 75f)));
                canvas.DrawRect(58, 40, 8, 44, g);
                break;
            case 17: // belt
                canvas.DrawRect(14, 52, 96, 22, Fill(new SKColor(0x8A, 0x5A, 0x34)));
                canvas.DrawRect(48, 44, 28, 38, g);
                // Filled with the same colour as the plate, so the buckle looks pierced. The two
                // Hue calls must stay alike for that to hold.
                canvas.DrawRect(56, 52, 12, 22, Fill(Hue(type, 30f, 40f)));
                // The prong comes last, from inside the hole at x 60 to 80, so it lies across the
                // buckle's right side, which ends at 76.
                canvas.DrawRect(60, 58, 20, 6, d);
                break;
            case 18: // shoes
                canvas.DrawPath(Poly((30, 26), (56, 26), (56, 70), (98, 82), (100, 98), (24, 98), (26, 70)), Fill(new SKColor(0x8A, 0x5A, 0x34)));
                canvas.DrawRect(24, 92, 76, 8, d);
                canvas.DrawRect(30, 40, 26, 6, g);
                break;
            case 19: // necklace
                // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of
                // the oval: a hanging chain whose lowest point, y 78, meets the pendant's top at
                // 74.
                canvas.DrawArc(new SKRect(30, 14, 94, 78), 20, 140, false, Stroke(gold, 5));
                canvas.DrawPath(Poly((62, 74), (76, 90), (62, 108), (48, 90)), Fill(new SKColor(0x4E, 0x9C, 0xF2)));
                break;
            case 20: // ring
                // The band is a stroke of 10 on radius 26, so it covers radii 21 to 31 and the
                // middle stays open. The stone's lower tip at y 48 overlaps the band's top.
                canvas.DrawCircle(62, 72, 26, Stroke(gold, 10));
                canvas.DrawPath(Poly((62, 20), (76, 34), (62, 48), (48, 34)), Fill(new SKColor(0xE0, 0x4E, 0x8C)));
                break;
            case 21: // bow
                // The arc from -80 to 80 degrees bulges to the right. Its ends fall at about x
                // 59.6, which is why the string is drawn at x 60.
                canvas.DrawArc(new SKRect(22, 16, 86, 108), -80, 160, false, Stroke(new SKColor(0x8A, 0x5A, 0x34), 8));
                canvas.DrawLine(60, 20, 60, 104, Stroke(metal, 2));
                canvas.DrawLine(30, 62, 100, 62, Stroke(dark, 4));
                canvas.DrawPath(Poly((100, 62), (90, 54), (90, 70)), m);
                break;
            case 31: // staff
                canvas.DrawRect(58, 34, 8, 74, Fill(new SKColor(0x8A, 0x5A, 0x34)));
                canvas.DrawCircle(62, 28, 14, Fill(new SKColor(0x9B, 0x6B, 0xF2)));
                canvas.DrawCircle(58, 24, 4, Fill(new SKColor(255, 255, 255, 160)));
                break;
            default:
                // The invariant culture keeps the text, including a minus sign, the same on every
                // machine.
                PixelFont.DrawCentred(canvas, type.ToString(System.Globalization.CultureInfo.InvariantCulture), 62, 48, 5, metal, dark);
                break;
        }
        return bitmap;
    }

    /// <summary>A ticket of the token's colour with notched ends and the token's initials.</summary>
    public static SKBitmap Ticket(int token, string name)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The offset of 3 gives token n the hue of a material with index n + 3. Body and edge must
        // share it to stay one colour family.
        SKColor body = Hue(token + 3, 55f, 90f);
        SKColor edge = Hue(token + 3, 70f, 45f);
        using SKPath ticket = Poly((10, 30), (114, 30), (114, 50), (104, 62), (114, 74), (114, 94), (10, 94), (10, 74), (20, 62), (10, 50));
        using (SKPaint f = Fill(body))
            canvas.DrawPath(ticket, f);
        using (SKPaint s = Stroke(edge, 5))
            canvas.DrawPath(ticket, s);
        using (SKPaint dash = Fill(edge))
        {
            // Six dashes, at y 36 to 86, form a tear line; the last ends at 91, just inside the
            // ticket's lower edge at 94.
            for (int y = 36; y < 90; y += 10)
                canvas.DrawRect(32, y, 3, 5, dash);
        }
        string text = Initials(name);
        // Centred on 72 rather than 62, because the tear line at x 32 takes up the left end.
        // Initials gives at most two characters, so the scale is fixed instead of fitted.
        PixelFont.DrawCentred(canvas, text, 72, 62 - PixelFont.GlyphHeight * 5 / 2, 5, SKColors.White, edge);
        return bitmap;
    }

    /// <summary>A cut gem of the jewel type's colour (1 red, 2 blue, 3 green), each type its own cut.</summary>
    public static SKBitmap Jewel(int type)
    {
        // A type outside 1 to 3 still yields a gem: its colours come from Hue and it shares the
        // cut, facet and inner lines of type 3. Those are chosen by separate tests on type, so a
        // new cut needs a branch in each.
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        (SKColor body, SKColor light, SKColor edge) = type switch
        {
            1 => (new SKColor(0xD8, 0x2A, 0x3C), new SKColor(0xFF, 0x8A, 0x96), new SKColor(0x6A, 0x0C, 0x18)),
            2 => (new SKColor(0x2A, 0x6A, 0xD8), new SKColor(0x8A, 0xC0, 0xFF), new SKColor(0x0C, 0x26, 0x6A)),
            3 => (new SKColor(0x2A, 0xB0, 0x5A), new SKColor(0x96, 0xF0, 0xB0), new SKColor(0x0C, 0x50, 0x24)),
            _ => (Hue(type, 55f, 80f), Hue(type, 25f, 100f), Hue(type, 70f, 35f)),
        };
        using SKPath gem = type switch
        {
            // A ruby's oval cabochon, a sapphire's brilliant, an emerald's step cut.
            1 => Poly((62, 16), (92, 30), (104, 62), (92, 94), (62, 108), (32, 94), (20, 62), (32, 30)),
            2 => Poly((34, 28), (90, 28), (108, 50), (62, 108), (16, 50)),
            _ => Poly((38, 18), (86, 18), (104, 36), (104, 88), (86, 106), (38, 106), (20, 88), (20, 36)),
        };
        using (SKPaint f = Fill(body))
            canvas.DrawPath(gem, f);
        using (SKPaint facet = Fill(light))
        {
            using SKPath top = type switch
            {
                1 => Poly((62, 24), (84, 34), (90, 54), (62, 46), (36, 54), (40, 34)),
                2 => Poly((40, 34), (84, 34), (96, 50), (28, 50)),
                _ => Poly((42, 28), (82, 28), (94, 40), (30, 40)),
            };
            canvas.DrawPath(top, facet);
        }
        using (SKPaint lines = Stroke(edge, 3))
        {
            // For type 2 the lines run from the lower corners of the light facet to just above the
            // gem's point, so they must move with those corners. Type 1 gets no inner lines.
            if (type == 2)
            {
                canvas.DrawLine(28, 50, 62, 106, lines);
                canvas.DrawLine(96, 50, 62, 106, lines);
            }
            else if (type != 1)
            {
                canvas.DrawRect(32, 40, 60, 54, lines);
            }
        }
        // The outline follows the facets so that it covers their ends near the border.
        using (SKPaint s = Stroke(edge, 5))
            canvas.DrawPath(gem, s);
        using (SKPaint shine = Fill(new SKColor(255, 255, 255, 170)))
            canvas.DrawRect(46, 30, 10, 6, shine);
        return bitmap;
    }

    /// <summary>
    /// A piece of equipment: a jagged shard cut from its equipment's silhouette on a plate of the piece's grade,
    /// so pieces of two equipment types or grades differ by sight.
    /// </summary>
    public static SKBitmap EquipPiece(int equipType, int grade, string name)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Plate and edge share one offset, so the grade alone decides the hue of the shard's rim.
        SKColor edge = Hue(grade + 20, 60f, 35f);
        using SKPath shard = Poly((14, 20), (74, 8), (110, 44), (96, 70), (112, 106), (40, 114), (22, 84), (8, 60));
        using (SKPaint plate = Fill(Hue(grade + 20, 45f, 70f)))
            canvas.DrawPath(shard, plate);
        using (SKBitmap whole = Equipment(equipType))
        using (SKImage image = SKImage.FromBitmap(whole))
        {
            // The clip holds until Restore. Without this pair the outline drawn below would lose
            // the half of its width that lies outside the shard.
            canvas.Save();
            canvas.ClipPath(shard);
            // Shrinks the icon from 124 to 112 pixels. It brings its own type-coloured plate,
            // which lands at about x 13 to 111 and y 9 to 107, so the grade's colour shows mainly
            // around that plate.
            canvas.DrawImage(image, new SKRect(6, 2, 118, 114), SKSamplingOptions.Default);
            canvas.Restore();
        }
        using (SKPaint crack = Stroke(edge, 4))
        {
            // The crack starts at the shard's upper corner, (74, 8), and must move with it.
            canvas.DrawLine(74, 8, 60, 44, crack);
            canvas.DrawLine(60, 44, 72, 62, crack);
            canvas.DrawLine(72, 62, 56, 96, crack);
        }
        using (SKPaint s = Stroke(edge, 5))
            canvas.DrawPath(shard, s);
        return bitmap;
    }

    /// <summary>
    /// A piece of an album: a photo card in the album's colours, cut in four, its own quarter (1 top left, 2 top
    /// right, 3 bottom left, 4 bottom right) bright and lifted, the others faint outlines.
    /// </summary>
    public static SKBitmap AlbumPiece(int album, int part)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SKColor frame = Hue(album + 30, 35f, 95f);
        SKColor sky = Hue(album + 30, 45f, 85f);
        // Three index steps beyond the sky, which is about 52.5 degrees round the colour wheel, so
        // the hills stand out from it in each album.
        SKColor hill = Hue(album + 33, 55f, 55f);
        SKColor edge = Hue(album + 30, 60f, 35f);
        using (SKPaint faint = Stroke(frame.WithAlpha(150), 3))
            canvas.DrawRect(14, 14, 96, 96, faint);
        // Turns the part into a column and a row: 1 is (0, 0), 2 is (1, 0), 3 is (0, 1) and 4 is
        // (1, 1). Numbers above 4 wrap round, so 5 equals 1, but the count must start at 1: part 0
        // gives column -1, left of the card.
        int qx = (part - 1) % 2, qy = (part - 1) / 2 % 2;
        var quarter = new SKRect(10 + qx * 52, 10 + qy * 52, 62 + qx * 52, 62 + qy * 52);
        canvas.Save();
        // The whole photo is drawn for each part and the clip keeps one quarter, so the four
        // pieces of an album fit together. Anything added to the photo belongs between here and
        // Restore.
        canvas.ClipRect(quarter);
        using (SKPaint f = Fill(frame))
            canvas.DrawRect(10, 10, 104, 104, f);
        using (SKPaint f = Fill(sky))
            canvas.DrawRect(18, 18, 88, 88, f);
        using (SKPaint f = Fill(hill))
        {
            canvas.DrawCircle(40, 100, 34, f);
            canvas.DrawCircle(86, 96, 28, f);
        }
        using (SKPaint sun = Fill(new SKColor(0xFF, 0xF0, 0xA0)))
            canvas.DrawCircle(84, 38, 12, sun);
        using (SKPaint figure = Fill(edge))
        {
            canvas.DrawCircle(48, 50, 9, figure);
            canvas.DrawRect(40, 60, 16, 26, figure);
            canvas.DrawCircle(70, 56, 7, figure);
            canvas.DrawRect(64, 64, 12, 20, figure);
        }
        // Lifted before the border is drawn, as half of the border's width lies outside the
        // quarter.
        canvas.Restore();
        using (SKPaint s = Stroke(edge, 4))
            canvas.DrawRect(quarter, s);
        return bitmap;
    }

    /// <summary>A piece of a costume: a torn swatch of a dress of the piece's grade colour with a needle's stitches.</summary>
    public static SKBitmap CostumePiece(int grade)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SKColor cloth = Hue(grade + 40, 45f, 90f);
        SKColor edge = Hue(grade + 40, 60f, 40f);
        using SKPath swatch = Poly((20, 22), (52, 14), (66, 24), (104, 18), (108, 58), (96, 72), (104, 106), (62, 98), (44, 110), (16, 100), (24, 64), (12, 44));
        using (SKPaint f = Fill(cloth))
            canvas.DrawPath(swatch, f);
        using (SKPath dress = Poly((50, 30), (74, 30), (70, 48), (86, 92), (38, 92), (54, 48)))
        using (SKPaint f = Fill(edge.WithAlpha(200)))
            canvas.DrawPath(dress, f);
        using (SKPaint bow = Fill(new SKColor(0xFF, 0xF4, 0xF8)))
            canvas.DrawRect(54, 46, 16, 6, bow);
        using (SKPaint stitch = Fill(new SKColor(0xFF, 0xFF, 0xFF, 220)))
        {
            // Seven stitches from x 22 to 94. The remainder alternates between 22 and 10, and
            // integer division turns these into 3 and 1, so the stitches alternate between y 101
            // and 103 as if sewn by hand.
            for (int x = 22; x < 100; x += 12)
                canvas.DrawRect(x, 104 - (x % 24) / 6, 6, 3, stitch);
        }
        using (SKPaint s = Stroke(edge, 5))
            canvas.DrawPath(swatch, s);
        return bitmap;
    }

    /// <summary>Guild experience: a green guild shield with a rising arrow and "EXP" across its foot.</summary>
    public static SKBitmap GuildExp()
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var body = new SKColor(0x3E, 0xA8, 0x62);
        var edge = new SKColor(0x1B, 0x52, 0x2E);
        using SKPath shield = Poly((14, 12), (110, 12), (110, 78), (62, 116), (14, 78));
        using (SKPaint f = Fill(body))
            canvas.DrawPath(shield, f);
        using (SKPaint s = Stroke(edge, 6))
            canvas.DrawPath(shield, s);
        using (SKPaint shine = Fill(new SKColor(255, 255, 255, 70)))
            canvas.DrawRect(22, 20, 80, 10, shine);
        using (SKPaint arrow = Fill(new SKColor(0xFF, 0xE0, 0x6A)))
        using (SKPath head = Poly((62, 18), (86, 40), (72, 40), (72, 56), (52, 56), (52, 40), (38, 40)))
        using (SKPaint rim = Stroke(edge, 3))
        {
            // The same path is filled and then outlined, so the rim always follows the arrow.
            canvas.DrawPath(head, arrow);
            canvas.DrawPath(head, rim);
        }
        // The text starts below the arrow's foot at y 56, which keeps the two apart.
        PixelFont.DrawCentred(canvas, "EXP", 62, 62, 3, SKColors.White, edge);
        return bitmap;
    }

    /// <summary>
    /// Joins the points in the order given and closes the outline, so the first point need not be
    /// repeated at the end. At least one point is required, as an empty list fails on points[0].
    /// The caller owns the returned path.
    /// </summary>
    public static SKPath Poly(params (float X, float Y)[] points)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
            path.LineTo(points[i].X, points[i].Y);
        path.Close();
        // Detach hands the finished path over, so it outlives the builder disposed here.
        return path.Detach();
    }
}
