/*
 * Draws item, emblem, badge and scenery pictures in code: flat shapes at fixed pixel coordinates,
 * painted one over another on a transparent bitmap, so the order of the draw calls decides what
 * hides what. For an item, Shades and Repeats number the rows first, and Material takes those two
 * numbers through KindOf, Draw and Pips. For turns a picture's name into a function that draws it
 * only when called, and Marks pairs paths with such functions. No state is kept between calls: a
 * picture method paints a fresh bitmap and hands it to its caller.
 */
using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Pictures of the things items are: a book, a ticket, a stone, a chest, a key, a potion... chosen by the noun of
/// the item's name, in a colour of the row's own, so a player knows the item by sight and never by letters.
/// </summary>
public static class Things
{
    /// <summary>
    /// The default edge of a picture. The drawings below are laid out by hand for it, with 62 as
    /// the centre, so a new value here would resize the canvas but leave the shapes where they are.
    /// </summary>
    private const int Size = 124;

    /// <summary>
    /// Antialiasing is off, so edges stay hard like pixel art and no half-transparent fringe
    /// appears where shapes meet. Every call makes a new paint, which belongs to the caller.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke is centred on its path: a width of 5 reaches 2.5 pixels outside the outline and
    /// covers 2.5 pixels inside it. That is why outlines are drawn after the fill they belong to.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>
    /// The start of every picture here. Callers open a canvas of their own on the result, because
    /// the one used for clearing is disposed on return.
    /// </summary>
    private static SKBitmap Blank(int w = Size, int h = Size)
    {
        var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // The ground has to be see-through, since the drawings cover only part of the square and
        // the rest must show whatever lies behind the picture.
        canvas.Clear(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>The kinds of thing a name's noun names, in the order they are looked for.</summary>
    public enum Kind { Book, Ticket, Stone, Chest, Key, Coin, Ore, Dust, Crystal, Potion, Leaf, Point, Scroll, Medal, Hammer, Box, Gem }

    /// <summary>
    /// Tests for substrings, and the first hit wins, so the order of the tests is part of the
    /// result. "Keystone" holds both "stone" and "key" and becomes a Stone because stone is asked
    /// first; "Key Ticket" becomes a Ticket, and its key then appears as the ticket's emblem.
    /// </summary>
    public static Kind KindOf(string name)
    {
        // The invariant lowering makes the match independent of letter case and of the machine's
        // culture, so the same table gives the same pictures everywhere.
        string n = name.ToLowerInvariant();
        if (n.Contains("book")) return Kind.Book;
        if (n.Contains("ticket") || n.Contains("voucher")) return Kind.Ticket;
        if (n.Contains("stone")) return Kind.Stone;
        if (n.Contains("chest") || n.Contains("crate")) return Kind.Chest;
        if (n.Contains("key")) return Kind.Key;
        if (n.Contains("coin")) return Kind.Coin;
        // Three letters match inside longer words too: "Core" and "Forest" both hold "ore" and
        // land here unless an earlier noun caught them. Moving this test up would take names away
        // from the nouns above it.
        if (n.Contains("ore")) return Kind.Ore;
        if (n.Contains("dust")) return Kind.Dust;
        if (n.Contains("crystal")) return Kind.Crystal;
        if (n.Contains("potion")) return Kind.Potion;
        if (n.Contains("leaf")) return Kind.Leaf;
        if (n.Contains("point")) return Kind.Point;
        if (n.Contains("scroll")) return Kind.Scroll;
        if (n.Contains("medal")) return Kind.Medal;
        if (n.Contains("hammer")) return Kind.Hammer;
        if (n.Contains("box")) return Kind.Box;
        // The fallback for a name with none of the nouns, so the method has an answer for any name
        // that isn't null.
        return Kind.Gem;
    }

    /// <summary>
    /// A material: the thing its name names, in the colour of <paramref name="shade"/> (the row's place among the
    /// rows of its kind), with <paramref name="marks"/> small pips when the same name comes again.
    /// </summary>
    public static SKBitmap Material(string name, int shade, int marks)
    {
        SKBitmap bitmap = Blank();
        using var canvas = new SKCanvas(bitmap);
        Kind kind = KindOf(name);
        // The three colours share one hue number and differ only in the other two arguments, which
        // keeps body, shadow and highlight in one family. Shade 2 of Ticket (enum value 1) gives 2
        // * 3 + 1 * 5 = 11. The enum's order feeds this sum, so reordering or inserting kinds
        // recolours existing pictures.
        SKColor body = Icons.Hue(shade * 3 + (int)kind * 5, 58f, 86f);
        SKColor dark = Icons.Hue(shade * 3 + (int)kind * 5, 70f, 42f);
        SKColor light = Icons.Hue(shade * 3 + (int)kind * 5, 25f, 100f);
        Draw(canvas, kind, name, body, dark, light);
        // Pips go on last, so they lie over the thing and stay countable whatever its shape.
        Pips(canvas, marks, dark);
        return bitmap;
    }

    /// <summary>
    /// Paints one kind on the 124 pixel square with a shared set of paints: body, dark, light, a
    /// fixed cream and a dark outline 5 wide. The name matters only to the ticket, which passes it
    /// on to Emblem.
    /// </summary>
    private static void Draw(SKCanvas c, Kind kind, string name, SKColor body, SKColor dark, SKColor light)
    {
        using SKPaint f = Fill(body), d = Fill(dark), l = Fill(light), w = Fill(new SKColor(0xFA, 0xF4, 0xE6)), s = Stroke(dark, 5);
        switch (kind)
        {
            case Kind.Book:
                // A closed book standing a little turned: cover, page block, spine band and a title plate.
                using (SKPath cover = Icons.Poly((26, 18), (92, 14), (100, 100), (34, 108)))
                {
                    // The page block goes down before the cover. The cover's lower edge climbs
                    // from y 108 on the left to 100 on the right, so the pages (y 100 to 110) show
                    // as a wedge beneath it.
                    c.DrawRect(36, 100, 62, 10, w);
                    c.DrawPath(cover, f);
                    c.DrawPath(cover, s);
                }
                c.DrawRect(30, 20, 10, 86, d);
                c.DrawRect(52, 36, 34, 16, l);
                c.DrawRect(56, 40, 26, 3, d);
                c.DrawRect(56, 46, 18, 3, d);
                break;
            case Kind.Ticket:
                // The points at (104, 62) and (20, 62) cut a notch 10 pixels deep into each end at
                // mid height. Ticket draws the same outline, so a change to the shape belongs in
                // both places if the two are to stay alike.
                using (SKPath t = Icons.Poly((10, 30), (114, 30), (114, 50), (104, 62), (114, 74), (114, 94), (10, 94), (10, 74), (20, 62), (10, 50)))
                {
                    c.DrawPath(t, f);
                    c.DrawPath(t, s);
                }
                // The tear line: six dashes at y 36, 46, 56, 66, 76 and 86. The last ends at 91,
                // still inside the ticket's lower edge at 94.
                for (int y = 36; y < 90; y += 10)
                    c.DrawRect(32, y, 3, 5, d);
                // With centre 72 and radius 20 the emblem spans x 52 to 92, clear of the tear line
                // at 32 to 35 and of the right-hand notch at 104.
                Emblem(c, name, 72, 62, 20, w, dark);
                break;
            case Kind.Stone:
                using (SKPath st = Icons.Poly((62, 10), (104, 40), (94, 104), (30, 104), (20, 40)))
                {
                    c.DrawPath(st, f);
                    c.DrawPath(st, s);
                }
                using (SKPath rune = Icons.Poly((62, 34), (76, 62), (62, 90), (48, 62)))
                    c.DrawPath(rune, l);
                c.DrawRect(58, 56, 8, 12, d);
                break;
            case Kind.Chest:
                c.DrawRect(14, 50, 96, 58, f);
                using (SKPath lid = Icons.Poly((14, 50), (20, 26), (104, 26), (110, 50)))
                    c.DrawPath(lid, l);
                c.DrawRect(14, 50, 96, 58, s);
                // The dark bar spans y 46 to 54 and so covers the seam where lid and box meet at
                // 50. The straps and the lock come after it because they run across that seam.
                c.DrawRect(14, 46, 96, 8, d);
                c.DrawRect(30, 26, 8, 82, d);
                c.DrawRect(86, 26, 8, 82, d);
                using (SKPaint gold = Fill(new SKColor(0xF2, 0xC9, 0x4C)))
                    c.DrawRect(54, 46, 16, 20, gold);
                c.DrawRect(60, 54, 4, 8, d);
                break;
            case Kind.Key:
                c.DrawCircle(40, 44, 24, f);
                c.DrawCircle(40, 44, 24, s);
                // The Src blend mode replaces the pixels with transparency and so punches a real
                // hole in the key's bow. With the usual blending a transparent circle would change
                // nothing.
                using (SKPaint hole = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Src, IsAntialias = false })
                    c.DrawCircle(40, 44, 9, hole);
                using (SKPath shaft = Icons.Poly((56, 58), (64, 50), (112, 98), (104, 106)))
                    c.DrawPath(shaft, f);
                c.DrawRect(88, 90, 14, 8, d);
                c.DrawRect(98, 100, 10, 8, d);
                break;
            case Kind.Coin:
                c.DrawCircle(62, 62, 48, d);
                // Three discs of radius 48, 42 and 30 on one centre leave a dark rim 6 pixels
                // wide, then a body ring of 12, then the light face. They have to be drawn from
                // the largest to the smallest.
                c.DrawCircle(62, 62, 42, f);
                c.DrawCircle(62, 62, 30, l);
                c.DrawRect(52, 52, 20, 20, d);
                break;
            case Kind.Ore:
                using (SKPath a = Icons.Poly((14, 96), (26, 52), (58, 40), (74, 70), (64, 106)))
                    c.DrawPath(a, f);
                using (SKPath b = Icons.Poly((54, 104), (66, 56), (96, 30), (114, 74), (104, 106)))
                    c.DrawPath(b, d);
                c.DrawRect(34, 62, 10, 8, l);
                c.DrawRect(84, 54, 10, 8, l);
                c.DrawRect(90, 80, 8, 6, l);
                break;
            case Kind.Dust:
                using (SKPath pile = Icons.Poly((10, 104), (36, 66), (62, 50), (88, 66), (114, 104)))
                {
                    c.DrawPath(pile, f);
                    c.DrawPath(pile, s);
                }
                // Six specks above the pile: x steps from 30 to 90 by 12, while i % 3 lifts y
                // through 30, 22, 14 and then repeats, which gives two rising runs instead of a
                // flat row.
                for (int i = 0; i < 6; i++)
                    c.DrawRect(30 + i * 12, 30 - (i % 3) * 8, 6, 6, l);
                break;
            case Kind.Crystal:
                using (SKPath big = Icons.Poly((62, 8), (80, 36), (74, 110), (50, 110), (44, 36)))
                    c.DrawPath(big, f);
                using (SKPath left = Icons.Poly((28, 50), (42, 66), (42, 110), (22, 110), (18, 66)))
                    c.DrawPath(left, d);
                using (SKPath right = Icons.Poly((96, 46), (106, 64), (102, 110), (82, 110), (84, 64)))
                    c.DrawPath(right, d);
                c.DrawRect(56, 30, 6, 60, l);
                break;
            case Kind.Potion:
                c.DrawRect(52, 10, 20, 10, d);
                c.DrawRect(54, 20, 16, 22, w);
                // Glass first, liquid over it. The liquid's circle is smaller (33 against 38) and
                // 2 pixels lower, so the glass wall shows 7 pixels thick at the top and 3 at the
                // bottom.
                c.DrawCircle(62, 78, 38, w);
                c.DrawCircle(62, 80, 33, f);
                // The light band is 66 wide, exactly the liquid's diameter, and crosses it at its
                // middle. Moving it up or down without narrowing it would make it stick out over
                // the glass.
                c.DrawRect(29, 78, 66, 4, l);
                c.DrawCircle(50, 68, 6, l);
                break;
            case Kind.Leaf:
                using (SKPath leaf = Icons.Poly((20, 104), (22, 60), (46, 26), (100, 14), (94, 66), (64, 96)))
                {
                    c.DrawPath(leaf, f);
                    c.DrawPath(leaf, s);
                }
                using (SKPaint vein = Stroke(dark, 4))
                    c.DrawLine(24, 100, 86, 30, vein);
                break;
            case Kind.Point:
                using (SKPath star = Star(62, 64, 52, 22))
                {
                    c.DrawPath(star, f);
                    c.DrawPath(star, s);
                }
                c.DrawCircle(62, 64, 12, l);
                break;
            case Kind.Scroll:
                c.DrawRect(26, 22, 72, 80, w);
                c.DrawRect(18, 14, 88, 14, f);
                c.DrawRect(18, 96, 88, 14, f);
                // Five lines of writing, at y 40, 52, 64, 76 and 88. The last ends at 92, just
                // above the lower roller at 96.
                for (int y = 40; y < 90; y += 12)
                    c.DrawRect(36, y, 52, 4, d);
                break;
            case Kind.Medal:
                using (SKPath ribbon = Icons.Poly((34, 8), (58, 8), (70, 54), (54, 60)))
                    c.DrawPath(ribbon, d);
                using (SKPath ribbon2 = Icons.Poly((90, 8), (66, 8), (54, 54), (70, 60)))
                    c.DrawPath(ribbon2, f);
                // The disc's top is at y 50 and the ribbons end between 54 and 60, so it hides
                // their ends. It must therefore follow both ribbons.
                c.DrawCircle(62, 82, 32, d);
                c.DrawCircle(62, 82, 26, f);
                using (SKPath star = Star(62, 82, 18, 8))
                    c.DrawPath(star, l);
                break;
            case Kind.Hammer:
                // The handle's upper end, from (70, 46) to (78, 54), lies exactly on the head's
                // lower left edge, the line y = x - 24 from (52, 28) to (96, 72). Moving either
                // shape alone opens a gap between them.
                using (SKPath handle = Icons.Poly((24, 108), (16, 100), (70, 46), (78, 54)))
                    c.DrawPath(handle, Fill(new SKColor(0x8A, 0x5A, 0x2E)));
                using (SKPath head = Icons.Poly((52, 28), (80, 8), (116, 44), (96, 72)))
                {
                    c.DrawPath(head, f);
                    c.DrawPath(head, s);
                }
                break;
            case Kind.Box:
                c.DrawRect(18, 44, 88, 66, f);
                c.DrawRect(12, 30, 100, 20, l);
                c.DrawRect(54, 30, 16, 80, d);
                using (SKPath bow = Icons.Poly((62, 30), (36, 10), (40, 30)))
                    c.DrawPath(bow, d);
                using (SKPath bow2 = Icons.Poly((62, 30), (88, 10), (84, 30)))
                    c.DrawPath(bow2, d);
                break;
            // Gem comes here, and so would any kind added to the enum without a case of its own.
            default:
                using (SKPath gem = Icons.Poly((62, 12), (104, 48), (62, 112), (20, 48)))
                {
                    c.DrawPath(gem, f);
                    c.DrawPath(gem, s);
                }
                using (SKPath top = Icons.Poly((62, 12), (84, 48), (40, 48)))
                    c.DrawPath(top, l);
                break;
        }
    }

    /// <summary>
    /// Stacks small white marks with a dark rim down the right-hand side. Zero marks draw nothing,
    /// which is how the first row with a given name stays plain.
    /// </summary>
    private static void Pips(SKCanvas c, int marks, SKColor rim)
    {
        using SKPaint mark = Fill(SKColors.White), edge = Fill(rim);
        // Pip i takes y 8 + 14 * i to 20 + 14 * i. Eight fit whole, the eighth ending at 118; a
        // ninth would start at 120 and be cut off by the edge of the 124 pixel square.
        for (int i = 0; i < marks; i++)
        {
            c.DrawRect(100, 8 + i * 14, 16, 12, edge);
            c.DrawRect(103, 11 + i * 14, 10, 6, mark);
        }
    }

    /// <summary>Each row's place among the rows whose names name the same kind of thing, by row id.</summary>
    public static Dictionary<int, int> Shades(IEnumerable<(int Id, string Name)> rows)
    {
        // Counts per kind in the order the rows arrive; the method does not sort, so the caller's
        // order fixes the colours. "Iron Ore", "Red Potion", "Silver Ore" get 0, 0, 1.
        var next = new Dictionary<Kind, int>();
        var shades = new Dictionary<int, int>();
        foreach ((int id, string name) in rows)
        {
            Kind kind = KindOf(name);
            // A kind not seen before reads as 0, so its first row gets shade 0 without any setup
            // of the dictionary.
            int n = next.GetValueOrDefault(kind);
            next[kind] = n + 1;
            shades[id] = n;
        }
        return shades;
    }

    /// <summary>For each row, how many rows before it (by id) carry the same name: their pictures take that many pips.</summary>
    public static Dictionary<int, int> Repeats(IEnumerable<(int Id, string Name)> rows)
    {
        // Names are compared whole and without regard to case, so "Iron Ore" and "iron ore" count
        // as the same name, in line with KindOf, which would give both the same drawing.
        var seen = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        var repeats = new Dictionary<int, int>();
        foreach ((int id, string name) in rows)
        {
            // The count before this row is what gets stored: three rows with one name receive 0, 1
            // and 2. The counting follows the order of the input, so rows must come sorted by id
            // for the numbers to run by id.
            int n = seen.GetValueOrDefault(name);
            seen[name] = n + 1;
            repeats[id] = n;
        }
        return repeats;
    }

    /// <summary>
    /// A five-pointed star as ten corners that alternate between the outer and the inner radius.
    /// The path is new and the caller disposes it.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, and turns 36
            // degrees a step. Corner 0 is the top tip at (cx, cy - outer); corner 5 is the notch
            // straight below, at (cx, cy + inner).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = (cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
        }
        return Icons.Poly(points);
    }

    /// <summary>What a ticket is for, drawn on it: crossed swords for an arena, a skull for a boss, a key, a bolt for speed...</summary>
    public static void Emblem(SKCanvas c, string name, float cx, float cy, float r, SKPaint ink, SKColor dark)
    {
        // The first matching word decides, so a name with two of them shows only the earlier
        // test's emblem: "Triple Arena Ticket" gets the row of figures, not the swords. All sizes
        // are fractions of r, so the emblem scales with it, and the lines borrow the colour of the
        // ink.
        string n = name.ToLowerInvariant();
        using SKPaint line = Stroke(ink.Color, Math.Max(3f, r / 4f));
        using SKPaint d = Fill(dark);
        // A skull from a round head and a jaw in ink, with the two eye sockets laid over it in the
        // dark colour. Without the contrast between ink and dark it would be a plain blob.
        if (n.Contains("boss"))
        {
            c.DrawCircle(cx, cy - r * 0.1f, r * 0.8f, ink);
            c.DrawRect(cx - r * 0.45f, cy + r * 0.4f, r * 0.9f, r * 0.45f, ink);
            c.DrawRect(cx - r * 0.45f, cy - r * 0.3f, r * 0.3f, r * 0.3f, d);
            c.DrawRect(cx + r * 0.15f, cy - r * 0.3f, r * 0.3f, r * 0.3f, d);
        }
        else if (n.Contains("triple") || n.Contains("twelve") || n.Contains("raid"))
        {
            // The figures stand for a team and are not counted out: "twelve" shows four, "triple"
            // and "raid" show three. EventEmblem uses the same three and four for its pips.
            int count = n.Contains("twelve") ? 4 : 3;
            for (int i = 0; i < count; i++)
            {
                // Spreads the figures evenly from cx - r to cx + r: with cx 72, r 20 and three
                // figures, x is 52, 72 and 92. The divisor is 2 or 3, since count is 3 or 4.
                float x = cx - r + (2 * r) * i / (count - 1);
                c.DrawCircle(x, cy - r * 0.35f, r * 0.28f, ink);
                c.DrawRect(x - r * 0.28f, cy, r * 0.56f, r * 0.7f, ink);
            }
        }
        else if (n.Contains("arena") || n.Contains("defence") || n.Contains("defense"))
        {
            c.DrawLine(cx - r, cy - r, cx + r, cy + r, line);
            c.DrawLine(cx + r, cy - r, cx - r, cy + r, line);
            // Testing for "def" covers both spellings, defence and defense. The shield is painted
            // over the point where the swords cross, so the blades seem to pass behind it.
            if (n.Contains("def"))
                using (SKPath shield = Icons.Poly((cx - r * 0.6f, cy - r * 0.5f), (cx + r * 0.6f, cy - r * 0.5f), (cx + r * 0.5f, cy + r * 0.4f), (cx, cy + r * 0.9f), (cx - r * 0.5f, cy + r * 0.4f)))
                    c.DrawPath(shield, ink);
        }
        else if (n.Contains("key"))
        {
            c.DrawCircle(cx - r * 0.5f, cy, r * 0.45f, line);
            c.DrawLine(cx - r * 0.05f, cy, cx + r, cy, line);
            c.DrawLine(cx + r * 0.7f, cy, cx + r * 0.7f, cy + r * 0.45f, line);
        }
        else if (n.Contains("fast") || n.Contains("hunt"))
        {
            using SKPath bolt = Icons.Poly((cx + r * 0.2f, cy - r), (cx - r * 0.6f, cy + r * 0.15f), (cx, cy + r * 0.15f), (cx - r * 0.2f, cy + r), (cx + r * 0.6f, cy - r * 0.15f), (cx, cy - r * 0.15f));
            c.DrawPath(bolt, ink);
        }
        else if (n.Contains("gold"))
        {
            c.DrawCircle(cx, cy, r, ink);
            c.DrawRect(cx - r * 0.2f, cy - r * 0.55f, r * 0.4f, r * 1.1f, d);
        }
        else if (n.Contains("dice"))
        {
            c.DrawRect(cx - r, cy - r, 2 * r, 2 * r, ink);
            c.DrawCircle(cx - r * 0.5f, cy - r * 0.5f, r * 0.2f, d);
            c.DrawCircle(cx, cy, r * 0.2f, d);
            c.DrawCircle(cx + r * 0.5f, cy + r * 0.5f, r * 0.2f, d);
        }
        else if (n.Contains("name"))
        {
            // A quill over a line.
            using SKPath quill = Icons.Poly((cx + r, cy - r), (cx - r * 0.6f, cy + r * 0.5f), (cx - r * 0.3f, cy + r * 0.7f));
            c.DrawPath(quill, ink);
            c.DrawLine(cx - r, cy + r, cx + r, cy + r, line);
        }
        else if (n.Contains("work"))
        {
            // A clock face: at radius 20 one hand reaches 14 pixels up and the other 10 pixels to
            // the right.
            c.DrawCircle(cx, cy, r, line);
            c.DrawLine(cx, cy, cx, cy - r * 0.7f, line);
            c.DrawLine(cx, cy, cx + r * 0.5f, cy, line);
        }
        else
        {
            using SKPath star = Star(cx, cy, r, r * 0.45f);
            // A ticket whose name has none of the words above still gets an emblem, a plain star,
            // so no ticket is left blank.
            c.DrawPath(star, ink);
        }
    }

    /// <summary>A token's ticket: notched ends in the token's colour and the emblem of what it opens.</summary>
    public static SKBitmap Ticket(int token, string name)
    {
        // Differs from the ticket that Material draws in that the colour comes from the token's
        // number instead of the row's shade, KindOf plays no part, and the emblem is white.
        SKBitmap bitmap = Blank();
        using var canvas = new SKCanvas(bitmap);
        SKColor body = Icons.Hue(token + 3, 55f, 90f);
        SKColor edge = Icons.Hue(token + 3, 70f, 45f);
        using (SKPath t = Icons.Poly((10, 30), (114, 30), (114, 50), (104, 62), (114, 74), (114, 94), (10, 94), (10, 74), (20, 62), (10, 50)))
        {
            using SKPaint f = Fill(body), s = Stroke(edge, 5);
            canvas.DrawPath(t, f);
            canvas.DrawPath(t, s);
        }
        using (SKPaint dash = Fill(edge))
        {
            for (int y = 36; y < 90; y += 10)
                canvas.DrawRect(32, y, 3, 5, dash);
        }
        using SKPaint ink = Fill(SKColors.White);
        // The same place and size as on a material ticket. The edge colour is passed as the dark
        // one, so cut-out details such as eye sockets match the ticket's border.
        Emblem(canvas, name, 72, 62, 20, ink, edge);
        return bitmap;
    }

    /// <summary>
    /// A diamond bundle: a heap of gems that grows with the bundle's place among the bundles by amount (a few
    /// gems, a handful, a pouch, a chest).
    /// </summary>
    public static SKBitmap DiamondHeap(int rank, int amount)
    {
        SKBitmap bitmap = Blank();
        using var canvas = new SKCanvas(bitmap);
        // The container is drawn before the gems so that they lie on top of it. Ranks 0 and 1 have
        // none, rank 2 gets the round pouch, and 3 and above get the chest.
        if (rank >= 2)
        {
            // The bigger bundles come in a pouch or a chest.
            SKColor sack = rank >= 3 ? new SKColor(0x8A, 0x5A, 0x2E) : new SKColor(0xB8, 0x86, 0x4E);
            using SKPaint sp = Fill(sack), dk = Fill(new SKColor(0x5A, 0x36, 0x18));
            if (rank >= 3)
            {
                canvas.DrawRect(10, 66, 104, 48, sp);
                canvas.DrawRect(10, 66, 104, 6, dk);
                canvas.DrawRect(24, 66, 8, 48, dk);
                canvas.DrawRect(92, 66, 8, 48, dk);
            }
            else
            {
                canvas.DrawCircle(62, 88, 34, sp);
                canvas.DrawRect(44, 50, 36, 12, dk);
            }
        }
        // The number of gems must not exceed 10, the sum of the row sizes 4 + 3 + 2 + 1 below, or
        // the rest would not be placed.
        int gems = rank switch { 0 => 3, 1 => 6, 2 => 8, _ => 10 };
        // Gems sit in rows from the bottom up, each row narrower, so the heap reads as a pile.
        var rows = new[] { 4, 3, 2, 1 };
        int placed = 0;
        // The height of the centre of the lowest row. The rows above it step up by 20 from here,
        // so this one number moves the whole heap.
        float baseY = rank switch { 0 => 66, 1 => 78, 2 => 66, _ => 62 };
        for (int row = 0; row < rows.Length && placed < gems; row++)
        {
            // The last row takes only what is left: 6 gems fall into rows of 4 and 2, 8 gems into
            // 4, 3 and 1, and 3 gems into a single row.
            int inRow = Math.Min(rows[row], gems - placed);
            float width = inRow * 26;
            for (int i = 0; i < inRow; i++)
            {
                // Centres the row on x 62: four gems are 104 wide, so their centres are 23, 49, 75
                // and 101. A gem is 30 wide at a spacing of 26 and 30 high at a row step of 20, so
                // neighbours overlap and the heap looks dense.
                Gem(canvas, 62 - width / 2 + 13 + i * 26, baseY - row * 20, 15);
                placed++;
            }
        }
        return bitmap;
    }

    /// <summary>
    /// A cut gem whose widest point lies a fifth of r above its centre, with a pale facet over the
    /// upper part. The outline comes last and closes over both fills.
    /// </summary>
    private static void Gem(SKCanvas c, float cx, float cy, float r)
    {
        using SKPaint body = Fill(new SKColor(0x6F, 0xD3, 0xF5)), top = Fill(new SKColor(0xC8, 0xF2, 0xFF)), edge = Stroke(new SKColor(0x1E, 0x6A, 0x96), 2);
        using SKPath gem = Icons.Poly((cx, cy - r), (cx + r, cy - r * 0.2f), (cx, cy + r), (cx - r, cy - r * 0.2f));
        c.DrawPath(gem, body);
        using SKPath t = Icons.Poly((cx, cy - r), (cx + r * 0.5f, cy - r * 0.2f), (cx - r * 0.5f, cy - r * 0.2f));
        c.DrawPath(t, top);
        c.DrawPath(gem, edge);
    }
    /// <summary>The pictures templates name by path that are drawn here: the lobby's event emblems.</summary>
    public static Func<SKBitmap>? For(string name)
    {
        // Names are matched by exact letters and case. The result is a function, so asking whether
        // a name is known costs no drawing; exact names are tried before the prefixes.
        const string prefix = "EventIcon_";
        switch (name)
        {
            case "Item_Exp": return () => Badge(0);
            case "Item_VipExp": return () => Badge(1);
            case "Item_BattlePoint": return () => Badge(2);
            case "Icon_AdVideo": return () => Badge(3);
            // The kinds' generic icons are a thing of the kind, not its name lettered on a square.
            case "Item_Weapon": return () => Icons.Equipment(11);
            case "Item_Armor": return () => Icons.Equipment(13);
            case "Item_Accessory": return () => Icons.Equipment(20);
            case "Item_Jewel": return () => Icons.Jewel(1);
            // "Crystal" is passed as a name and goes through KindOf like an item's. With the
            // kind's enum value 8 the hue number is 0 * 3 + 8 * 5 = 40; the guild's crystal has
            // shade 3 and gets 49, which is what sets the two apart.
            case "Item_Mat": return () => Material("Crystal", 0, 0);
            // The guild's crystals are a crystal, not the player's diamond.
            case "Icon_GuildCrystal": return () => Material("Crystal", 3, 0);
            case "Item_EquPiece": return () => Icons.EquipPiece(11, 3, "");
            case "Item_CharPiece": return () => Figures.PortraitShard();
            case "Mark_Tick": return Tick;
            case "Mail_Letter": return Letter;
            case "Game_Logo": return Logo;
        }
        // Only these three names get through, so the last character is a digit from 1 to 3, and
        // subtracting '0' turns '2' into the number 2.
        if (name is "HuntChest_1" or "HuntChest_2" or "HuntChest_3")
            return () => HuntChest(name[^1] - '0');
        if (name == "HuntChest_0")
            return HuntChestWaiting;
        // Any ending is accepted after this prefix: Route draws its default for one it does not
        // know, so a misspelt route name yields a picture and not null.
        if (name.StartsWith("Route_", StringComparison.Ordinal))
            return () => Route(name.Substring("Route_".Length));
        if (GemColours.TryGetValue(name, out SKColor gem))
            return () => GachaGem(gem);
        // Null tells the caller that no picture here goes by this name. It is reached only when
        // all the tests above have failed.
        if (!name.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        // "EventIcon_Dungeon" leaves "Dungeon", the word EventEmblem switches on. An unknown event
        // still gets a picture, the star.
        string kind = name.Substring(prefix.Length);
        return () => EventEmblem(kind);
    }

    /// <summary>An event's emblem on the lobby's tile: what the event is, in white and gold on a dark disc.</summary>
    public static SKBitmap EventEmblem(string kind)
    {
        // A smaller canvas than the items', 96 square with its centre at 48. MenuButton relies on
        // this size when it places the emblem on its plate.
        SKBitmap bitmap = Blank(96, 96);
        using var c = new SKCanvas(bitmap);
        using SKPaint disc = Fill(new SKColor(0x14, 0x1B, 0x31, 0x90)), w = Fill(new SKColor(0xFA, 0xF4, 0xE6)), g = Fill(new SKColor(0xF2, 0xC9, 0x4C)),
            d = Fill(new SKColor(0x2A, 0x30, 0x40)), line = Stroke(new SKColor(0xFA, 0xF4, 0xE6), 6), dia = Fill(new SKColor(0x6F, 0xD3, 0xF5));
        // The disc's alpha is 0x90, a little over half, so the background shows through it while
        // the emblem on top stays opaque.
        c.DrawCircle(48, 48, 46, disc);
        switch (kind)
        {
            case "Dungeon":
                // A gate: an arched door in a stone wall.
                c.DrawRect(18, 30, 60, 50, w);
                // The arch is a circle of radius 18 over a rectangle 36 wide. Both span x 30 to
                // 66, so they join without a step.
                c.DrawCircle(48, 44, 18, d);
                c.DrawRect(30, 44, 36, 36, d);
                c.DrawRect(46, 40, 4, 40, g);
                break;
            case "Exchange":
                using (SKPath right = Icons.Poly((16, 34), (62, 34), (62, 22), (82, 40), (62, 58), (62, 46), (16, 46)))
                    c.DrawPath(right, w);
                using (SKPath left = Icons.Poly((80, 62), (34, 62), (34, 50), (14, 68), (34, 86), (34, 74), (80, 74)))
                    c.DrawPath(left, g);
                break;
            case "Roulette":
                c.DrawCircle(48, 50, 34, g);
                c.DrawCircle(48, 50, 28, w);
                // Eight spokes, 45 degrees apart and 28 long, end at the rim of the white face.
                // The hub is drawn after them to hide where they meet.
                for (int i = 0; i < 8; i++)
                {
                    double a = i * Math.PI / 4;
                    c.DrawLine(48, 50, 48 + (float)Math.Cos(a) * 28, 50 + (float)Math.Sin(a) * 28, Stroke(new SKColor(0xF2, 0xC9, 0x4C), 3));
                }
                using (SKPath pin = Icons.Poly((40, 8), (56, 8), (48, 22)))
                    c.DrawPath(pin, d);
                c.DrawCircle(48, 50, 6, d);
                break;
            case "Ranking":
            {
                // A cup: gold handles that open into its sides and a gold foot, so it never reads as a face.
                using SKPaint handle = Stroke(new SKColor(0xD8, 0xA8, 0x30), 5);
                // Angles run clockwise from the right, so a sweep of 180 from 90 traces the left
                // half of the circle, and the next call, from -90, the right half. The cup comes
                // afterwards and covers the open ends.
                c.DrawArc(new SKRect(12, 20, 36, 44), 90, 180, false, handle);
                c.DrawArc(new SKRect(60, 20, 84, 44), -90, 180, false, handle);
                using (SKPath cup = Icons.Poly((24, 18), (72, 18), (68, 44), (56, 56), (40, 56), (28, 44)))
                    c.DrawPath(cup, g);
                using (SKPaint shine = Fill(new SKColor(0xFF, 0xE8, 0x9A)))
                    c.DrawRect(32, 22, 6, 20, shine);
                c.DrawRect(44, 56, 8, 12, g);
                using (SKPath foot = Icons.Poly((36, 68), (60, 68), (66, 78), (30, 78)))
                using (SKPaint bronze = Fill(new SKColor(0xB8, 0x86, 0x28)))
                    c.DrawPath(foot, bronze);
                break;
            }
            case "Stamp":
                c.DrawRect(38, 16, 20, 30, w);
                c.DrawCircle(48, 18, 10, w);
                c.DrawRect(22, 46, 52, 14, g);
                c.DrawRect(18, 66, 60, 12, w);
                break;
            case "DiaConsume":
            case "DiaCharge":
            case "DiaPurchase":
                using (SKPath gem = Icons.Poly((48, 14), (74, 38), (48, 76), (22, 38)))
                    c.DrawPath(gem, dia);
                using (SKPath top = Icons.Poly((48, 14), (62, 38), (34, 38)))
                    c.DrawPath(top, w);
                // The three diamond events share the gem above and differ only by the gold sign at
                // the lower right: a plus for a charge, a downward arrow for spending, a small bag
                // for a purchase.
                if (kind == "DiaCharge")
                {
                    c.DrawRect(64, 62, 24, 8, g);
                    c.DrawRect(72, 54, 8, 24, g);
                }
                else if (kind == "DiaConsume")
                {
                    using SKPath down = Icons.Poly((64, 58), (88, 58), (76, 80));
                    c.DrawPath(down, g);
                }
                else
                {
                    c.DrawRect(62, 60, 26, 22, g);
                    c.DrawCircle(75, 60, 7, line);
                }
                break;
            case "LuckyPick":
                foreach ((float x, float y) in new[] { (36f, 36f), (60f, 36f), (36f, 60f), (60f, 60f) })
                    c.DrawCircle(x, y, 14, Fill(new SKColor(0x5A, 0xC8, 0x6A)));
                c.DrawRect(46, 60, 5, 26, Fill(new SKColor(0x3A, 0x8A, 0x4A)));
                break;
            case "EvAttendance":
                c.DrawRect(18, 24, 60, 54, w);
                c.DrawRect(18, 24, 60, 14, Fill(new SKColor(0xE0, 0x4A, 0x36)));
                c.DrawRect(28, 16, 6, 14, d);
                c.DrawRect(62, 16, 6, 14, d);
                using (SKPaint tick = Stroke(new SKColor(0x3E, 0xA0, 0x4E), 6))
                {
                    c.DrawLine(32, 58, 44, 68, tick);
                    c.DrawLine(44, 68, 66, 46, tick);
                }
                break;
            case "TriplePvp":
            case "TwelvePvp":
                using (SKPaint blade = Stroke(new SKColor(0xFA, 0xF4, 0xE6), 7))
                {
                    c.DrawLine(20, 20, 76, 76, blade);
                    c.DrawLine(76, 20, 20, 76, blade);
                }
                int pips = kind == "TriplePvp" ? 3 : 4;
                // Centres the pips on x 48 with a spacing of 18: three stand at 30, 48 and 66,
                // four at 21, 39, 57 and 75.
                for (int i = 0; i < pips; i++)
                    c.DrawCircle(48 - (pips - 1) * 9 + i * 18, 84, 6, g);
                break;
            default:
                using (SKPath star = Star(48, 48, 36, 16))
                    c.DrawPath(star, g);
                break;
        }
        return bitmap;
    }

    /// <summary>
    /// The counters that are no item: experience (a green orb with a rising arrow), VIP experience (a purple crown),
    /// battle power (a red shield with a sword) and a video advert (a play mark on a red disc).
    /// </summary>
    public static SKBitmap Badge(int which)
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        using SKPaint w = Fill(new SKColor(0xFA, 0xF4, 0xE6)), g = Fill(new SKColor(0xF2, 0xC9, 0x4C));
        // The numbers are those that For passes in, 0 to 3. There is no case 3: the advert's mark
        // is the default and so answers for any other number as well.
        switch (which)
        {
            case 0:
                c.DrawCircle(62, 62, 50, Fill(new SKColor(0x2E, 0x8B, 0x57)));
                c.DrawCircle(62, 62, 42, Fill(new SKColor(0x6F, 0xCF, 0x97)));
                using (SKPath up = Icons.Poly((62, 22), (92, 58), (74, 58), (74, 98), (50, 98), (50, 58), (32, 58)))
                    c.DrawPath(up, w);
                break;
            case 1:
                using (SKPath crown = Icons.Poly((14, 96), (14, 36), (40, 62), (62, 22), (84, 62), (110, 36), (110, 96)))
                {
                    c.DrawPath(crown, Fill(new SKColor(0x9B, 0x51, 0xE0)));
                    c.DrawPath(crown, Stroke(new SKColor(0x4A, 0x1A, 0x7A), 5));
                }
                // The gold band is painted over the crown's foot and its outline, reaching from y
                // 86 to 98, so the crown seems to stand on a solid rim.
                c.DrawRect(14, 86, 96, 12, g);
                c.DrawCircle(62, 70, 9, g);
                break;
            case 2:
                using (SKPath shield = Icons.Poly((18, 18), (106, 18), (100, 70), (62, 110), (24, 70)))
                {
                    c.DrawPath(shield, Fill(new SKColor(0xEB, 0x57, 0x57)));
                    c.DrawPath(shield, Stroke(new SKColor(0x7A, 0x1A, 0x1A), 5));
                }
                c.DrawRect(58, 28, 8, 62, w);
                c.DrawRect(44, 74, 36, 8, g);
                break;
            default:
                c.DrawCircle(62, 62, 52, Fill(new SKColor(0xE0, 0x4A, 0x36)));
                using (SKPath play = Icons.Poly((46, 32), (92, 62), (46, 92)))
                    c.DrawPath(play, w);
                break;
        }
        return bitmap;
    }

    /// <summary>The unopened draw's gem of each grade, in the grade's colour.</summary>
    private static readonly Dictionary<string, SKColor> GemColours = new(StringComparer.Ordinal)
    {
        ["Gem_N"] = new SKColor(0x9A, 0x9A, 0x9A), ["Gem_A"] = new SKColor(0xB4, 0xB4, 0xBE), ["Gem_S"] = new SKColor(0xE6, 0xCC, 0x5A),
        ["Gem_R"] = new SKColor(0x5A, 0xCC, 0x80), ["Gem_SR"] = new SKColor(0x5A, 0x99, 0xFF), ["Gem_SSR"] = new SKColor(0xC7, 0x73, 0xFF),
        ["Gem_UR"] = new SKColor(0xFF, 0x8C, 0x33),
    };

    /// <summary>A cut gem lying in a glow: table facet, crown and pavilion in shades of the grade's colour.</summary>
    public static SKBitmap GachaGem(SKColor colour)
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        // Derives the shades from one colour in hue, saturation and value, the last two on a scale
        // of 0 to 100, hence the cap at 100. For Gem_UR saturation is 80 and value 100: the dark
        // side gets 100 and 55, the light facets 28 and 100, the outline 100 and 40.
        colour.ToHsv(out float h, out float sat, out float v);
        using SKPaint glow = Fill(colour.WithAlpha(70)), body = Fill(colour), dark = Fill(SKColor.FromHsv(h, Math.Min(100f, sat + 20f), v * 0.55f)),
            light = Fill(SKColor.FromHsv(h, sat * 0.35f, 100f)), edge = Stroke(SKColor.FromHsv(h, Math.Min(100f, sat + 25f), v * 0.4f), 4);
        c.DrawCircle(62, 62, 58, glow);
        // The lower half is filled whole, then its right half is covered in the dark shade, which
        // makes the light seem to come from the left.
        using (SKPath pavilion = Icons.Poly((14, 48), (110, 48), (62, 112)))
            c.DrawPath(pavilion, body);
        using (SKPath right = Icons.Poly((62, 48), (110, 48), (62, 112)))
            c.DrawPath(right, dark);
        using (SKPath crown = Icons.Poly((34, 22), (90, 22), (110, 48), (14, 48)))
            c.DrawPath(crown, light);
        using (SKPath table = Icons.Poly((46, 22), (78, 22), (70, 48), (54, 48)))
            c.DrawPath(table, body);
        // Follows only the outer corners of crown and pavilion and is drawn last, so it tidies the
        // edges of the facets without crossing them.
        using (SKPath outline = Icons.Poly((34, 22), (90, 22), (110, 48), (62, 112), (14, 48)))
            c.DrawPath(outline, edge);
        return bitmap;
    }

    /// <summary>The town trees' picture (the guild town and the part-time town stand them along their streets).</summary>
    public const string TreePath = "UI/Guild/Sprite/Tree";

    /// <summary>
    /// A leafy town tree, pixel style: a brown trunk with a root flare and a branch fork, a crown of overlapping
    /// leaf clumps in three greens (shade below, light on the upper left) with a few darker leaf marks.
    /// </summary>
    public static SKBitmap Tree()
    {
        SKBitmap bitmap = Blank(96, 128);
        using var c = new SKCanvas(bitmap);
        using SKPaint bark = Fill(new SKColor(0x6B, 0x45, 0x2A)), barkDark = Fill(new SKColor(0x4E, 0x31, 0x1E)),
            shade = Fill(new SKColor(0x2F, 0x5E, 0x2C)), leaf = Fill(new SKColor(0x3F, 0x7F, 0x3A)),
            light = Fill(new SKColor(0x6F, 0xB0, 0x5A)), mark = Fill(new SKColor(0x27, 0x4E, 0x25)),
            ground = Fill(new SKColor(0x00, 0x00, 0x00, 0x40));
        // The faint shadow on the ground, a quarter opaque, has to be first so that the trunk
        // stands on it.
        c.DrawOval(48, 122, 26, 5, ground);
        using (SKPath trunk = Icons.Poly((42, 124), (40, 118), (43, 112), (43, 74), (53, 74), (53, 112), (56, 118), (54, 124)))
            c.DrawPath(trunk, bark);
        // A darker strip along the right of the trunk. It agrees with the highlights at the upper
        // left of the crown; both would have to move if the light were to come from elsewhere.
        c.DrawRect(49, 78, 4, 44, barkDark);
        using (SKPath forkL = Icons.Poly((44, 86), (32, 70), (36, 68), (47, 80)))
            c.DrawPath(forkL, bark);
        using (SKPath forkR = Icons.Poly((52, 84), (64, 66), (68, 69), (54, 90)))
            c.DrawPath(forkR, barkDark);
        // The crown: the shaded clumps first, then the lit ones a little up and left of them.
        foreach ((float x, float y, float r) in new[] { (26f, 60f, 20f), (70f, 60f, 20f), (48f, 66f, 22f), (34f, 38f, 22f), (62f, 36f, 22f), (48f, 22f, 20f) })
            c.DrawCircle(x, y, r, shade);
        // Matches the shaded circles one for one: each is 1 or 2 pixels further left, 2 to 5
        // higher, and 3 or 4 smaller in radius. What stays uncovered at the lower right reads as
        // shadow, so a change to one list needs the same change in the other.
        foreach ((float x, float y, float r) in new[] { (25f, 56f, 17f), (68f, 56f, 17f), (47f, 61f, 18f), (33f, 35f, 19f), (60f, 33f, 19f), (47f, 20f, 17f) })
            c.DrawCircle(x, y, r, leaf);
        foreach ((float x, float y, float r) in new[] { (21f, 51f, 8f), (29f, 30f, 10f), (42f, 15f, 9f), (55f, 27f, 7f) })
            c.DrawCircle(x, y, r, light);
        foreach ((float x, float y) in new[] { (58f, 50f), (40f, 46f), (70f, 62f), (30f, 64f), (52f, 64f), (64f, 40f) })
            c.DrawRect(x, y, 4, 3, mark);
        return bitmap;
    }

    /// <summary>The job and character-type marks the code names by path, each with its picture.</summary>
    public static readonly (string Path, Func<SKBitmap> Draw)[] Marks =
    {
        ("Sprite/Etc/JobType/JobSword_icon", () => JobMark(1)), ("Sprite/Etc/JobType/JobBow_icon", () => JobMark(2)),
        ("Sprite/Etc/JobType/JobCane_icon", () => JobMark(3)), ("Sprite/Etc/JobType/JobShield_icon", () => JobMark(4)),
        ("Sprite/Etc/Attr/TypeDaughter_icon", () => TypeMark(0)), ("Sprite/Etc/Attr/TypeChaos_icon", () => TypeMark(1)),
        ("Sprite/Etc/Attr/TypeCivilization_icon", () => TypeMark(2)), ("Sprite/Etc/Attr/TypeFantasy_icon", () => TypeMark(3)),
        ("Sprite/Etc/Attr/TypeNature_icon", () => TypeMark(4)),
        // The cards' corner marks are the same emblems.
        ("SpriteChar/CharGrade/Border_JobSword", () => JobMark(1)), ("SpriteChar/CharGrade/Border_JobBow", () => JobMark(2)),
        ("SpriteChar/CharGrade/Border_JobCane", () => JobMark(3)), ("SpriteChar/CharGrade/Border_JobShield", () => JobMark(4)),
    };

    /// <summary>A job's mark, the emblem its portraits wear: a sword, a bow, a staff's star or a shield, white on the job's disc.</summary>
    public static SKBitmap JobMark(int job)
    {
        SKBitmap bitmap = Blank(64, 64);
        using var c = new SKCanvas(bitmap);
        // Jobs 1 to 3 have colours of their own and any other number takes the last one. The
        // switch below falls back to the shield in the same way, so disc and emblem agree for an
        // unknown job.
        SKColor disc = job switch { 1 => new SKColor(0xC0, 0x3A, 0x2E), 2 => new SKColor(0x2E, 0x8B, 0x57), 3 => new SKColor(0x6A, 0x3A, 0xC0), _ => new SKColor(0x3A, 0x5A, 0x9A) };
        using SKPaint rim = Fill(new SKColor(0xF4, 0xF0, 0xE8)), d = Fill(disc), w = Fill(SKColors.White), line = Stroke(SKColors.White, 4);
        // A cream circle of radius 31 under a disc of 28 leaves a ring 3 pixels wide, and 1 pixel
        // of clear margin on the 64 pixel canvas.
        c.DrawCircle(32, 32, 31, rim);
        c.DrawCircle(32, 32, 28, d);
        switch (job)
        {
            case 1:
                using (SKPath blade = Icons.Poly((32, 8), (37, 16), (36, 40), (28, 40), (27, 16)))
                    c.DrawPath(blade, w);
                c.DrawRect(20, 40, 24, 5, w);
                c.DrawRect(29, 45, 6, 10, w);
                break;
            case 2:
                // The arc runs from -80 to 80 degrees, so the bow bulges to the right. Its ends
                // fall near (30, 10) and (30, 54), which is where the string on the next line has
                // to be.
                c.DrawArc(new SKRect(14, 10, 42, 54), -80, 160, false, line);
                c.DrawLine(30, 11, 30, 53, Stroke(SKColors.White, 2));
                c.DrawLine(16, 32, 50, 32, line);
                using (SKPath head = Icons.Poly((50, 26), (58, 32), (50, 38)))
                    c.DrawPath(head, w);
                break;
            case 3:
                c.DrawLine(22, 54, 36, 24, line);
                using (SKPath star = Star(40, 18, 12, 5))
                    c.DrawPath(star, w);
                break;
            default:
                using (SKPath shield = Icons.Poly((16, 12), (48, 12), (48, 32), (32, 54), (16, 32)))
                    c.DrawPath(shield, w);
                // A smaller shield in the disc's own colour hollows out the white one and leaves a
                // border.
                using (SKPath inner = Icons.Poly((22, 18), (42, 18), (42, 31), (32, 45), (22, 31)))
                    c.DrawPath(inner, d);
                break;
        }
        return bitmap;
    }

    /// <summary>A character type's mark: a heart (daughter), a storm swirl (chaos), a tower (civilization), a crescent and star (fantasy), a leaf (nature).</summary>
    public static SKBitmap TypeMark(int type)
    {
        SKBitmap bitmap = Blank(64, 64);
        using var c = new SKCanvas(bitmap);
        SKColor disc = type switch { 0 => new SKColor(0xE0, 0x6A, 0xA0), 1 => new SKColor(0x6A, 0x3A, 0x9A), 2 => new SKColor(0xD0, 0x6A, 0x2E), 3 => new SKColor(0x3A, 0x6A, 0xD0), _ => new SKColor(0x3E, 0xA0, 0x4E) };
        using SKPaint rim = Fill(new SKColor(0xF4, 0xF0, 0xE8)), d = Fill(disc), w = Fill(SKColors.White), line = Stroke(SKColors.White, 4);
        c.DrawCircle(32, 32, 31, rim);
        c.DrawCircle(32, 32, 28, d);
        switch (type)
        {
            case 0:
                // Two circles of radius 9 span x 15 to 49 together, exactly the width of the
                // triangle below, so the three shapes merge into one heart without corners
                // showing.
                c.DrawCircle(24, 26, 9, w);
                c.DrawCircle(40, 26, 9, w);
                using (SKPath heart = Icons.Poly((15, 29), (49, 29), (32, 50)))
                    c.DrawPath(heart, w);
                break;
            case 1:
                // Two three-quarter arcs with their gaps in different places: the outer one is
                // open at the upper right, the inner one at the lower right. The offset is what
                // makes the pair read as a swirl and not as two rings.
                c.DrawArc(new SKRect(14, 14, 50, 50), 0, 270, false, line);
                c.DrawArc(new SKRect(22, 22, 42, 42), 90, 270, false, line);
                break;
            case 2:
                c.DrawRect(24, 18, 16, 34, w);
                c.DrawRect(20, 14, 6, 8, w);
                c.DrawRect(29, 14, 6, 8, w);
                c.DrawRect(38, 14, 6, 8, w);
                c.DrawRect(29, 40, 6, 12, d);
                break;
            case 3:
                c.DrawCircle(28, 32, 16, w);
                // The second circle has the disc's colour and bites the upper right out of the
                // white one, leaving a crescent. The star follows it because it would otherwise be
                // partly painted over.
                c.DrawCircle(34, 28, 14, d);
                using (SKPath star = Star(44, 40, 8, 3))
                    c.DrawPath(star, w);
                break;
            default:
                using (SKPath leaf = Icons.Poly((16, 50), (18, 30), (30, 16), (50, 12), (46, 34), (32, 48)))
                    c.DrawPath(leaf, w);
                // The vein uses the disc's colour, so it looks like a slit cut through the white
                // leaf.
                c.DrawLine(18, 48, 42, 20, Stroke(disc, 3));
                break;
        }
        return bitmap;
    }

    /// <summary>
    /// A costume on its hanger: its cut by the noun of its name (a uniform's blazer and skirt, a dress or gown, a
    /// coat or cloak, a tunic with its belt, a robe), in a colour of the row's own place among the costumes.
    /// </summary>
    /// <summary>A letter without a gift: a sealed envelope.</summary>
    public static SKBitmap Letter()
    {
        SKBitmap bitmap = Blank(124, 124);
        using var c = new SKCanvas(bitmap);
        using SKPaint paper = Fill(new SKColor(0xF6, 0xEE, 0xDC)), fold = Fill(new SKColor(0xE2, 0xD4, 0xB8)), edge = Stroke(new SKColor(0x9A, 0x84, 0x60), 3),
            seal = Fill(new SKColor(0xC0, 0x3A, 0x3A)), heart = Fill(new SKColor(0xF8, 0xD0, 0xD0));
        // Layers run from back to front: paper, lower fold, flap, border, seal. The flap's tip at
        // y 72 reaches 12 pixels below the peak of the lower fold at 60, so it has to come after
        // it to look closed.
        c.DrawRect(14, 32, 96, 64, paper);
        using (SKPath lower = Icons.Poly((14, 96), (62, 60), (110, 96)))
            c.DrawPath(lower, fold);
        using (SKPath flap = Icons.Poly((14, 32), (110, 32), (62, 72)))
        {
            c.DrawPath(flap, fold);
            c.DrawPath(flap, edge);
        }
        c.DrawRect(14, 32, 96, 64, edge);
        // Sits at (62, 70) with radius 12, over the flap's tip, and so covers the point where the
        // flap's outline meets.
        c.DrawCircle(62, 70, 12, seal);
        using (SKPath h = Icons.Poly((62, 78), (54, 70), (54, 65), (58, 62), (62, 66), (66, 62), (70, 65), (70, 70)))
            c.DrawPath(h, heart);
        return bitmap;
    }

    /// <summary>The game's crest for a shared picture: a heart on a shield under a crown, between two wings, on a ribbon.</summary>
    public static SKBitmap Logo()
    {
        SKBitmap bitmap = Blank(400, 120);
        using var c = new SKCanvas(bitmap);
        using SKPaint gold = Fill(new SKColor(0xF2, 0xC9, 0x4C)), deep = Fill(new SKColor(0xB0, 0x7A, 0x1E)), rose = Fill(new SKColor(0xE0, 0x50, 0x78)),
            white = Fill(new SKColor(0xFA, 0xF4, 0xE6)), ribbon = Fill(new SKColor(0x7A, 0x3A, 0xB0));
        // The ribbon is laid down first, so the shield, which reaches down to y 104, covers its
        // middle and only the two ends show.
        using (SKPath band = Icons.Poly((40, 76), (360, 76), (384, 100), (360, 96), (40, 96), (16, 100)))
            c.DrawPath(band, ribbon);
        // Side is -1 and then 1: every x is 200 plus or minus the same distance, which mirrors the
        // left wing into the right one around the middle of the 400 pixel width.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 3; i++)
            {
                // The feathers lengthen from top to bottom: on the right x is 270, 296 and 322,
                // with the outer corner 30 further out, while i * 12 lowers each one. Their
                // colours alternate white, gold, white.
                float x = 200 + side * (70 + i * 26);
                using SKPath feather = Icons.Poly((200 + side * 50, 44), (x + side * 30, 22 + i * 12), (x + side * 20, 54 + i * 8), (200 + side * 50, 70));
                c.DrawPath(feather, i % 2 == 0 ? white : gold);
            }
        }
        using (SKPath shield = Icons.Poly((160, 26), (240, 26), (240, 70), (200, 104), (160, 70)))
        {
            c.DrawPath(shield, gold);
            using SKPath inner = Icons.Poly((168, 34), (232, 34), (232, 66), (200, 94), (168, 66));
            c.DrawPath(inner, deep);
        }
        using (SKPath h = Icons.Poly((200, 86), (178, 62), (178, 50), (188, 42), (200, 52), (212, 42), (222, 50), (222, 62)))
            c.DrawPath(h, rose);
        using (SKPath crown = Icons.Poly((176, 22), (180, 2), (190, 14), (200, 0), (210, 14), (220, 2), (224, 22)))
            c.DrawPath(crown, gold);
        return bitmap;
    }

    /// <summary>A met condition's tick: a white check mark on a clear ground, tinted where it stands.</summary>
    public static SKBitmap Tick()
    {
        SKBitmap bitmap = Blank(64, 64);
        using var c = new SKCanvas(bitmap);
        using (SKPath tick = Icons.Poly((8, 34), (18, 24), (27, 34), (48, 10), (58, 20), (27, 52)))
        using (SKPaint w = Fill(SKColors.White))
            c.DrawPath(tick, w);
        return bitmap;
    }

    /// <summary>The n-th costume's colours (in the costume rows' order): the figure wearing it is drawn in them too.</summary>
    public static (SKColor Body, SKColor Dark, SKColor Trim) CostumeColours(int order) =>
        (Icons.Hue(order + 11, 50f, 85f), Icons.Hue(order + 11, 65f, 45f), Icons.Hue(order + 14, 35f, 98f));

    /// <summary>
    /// Draws the garment in design units of 110 by 150 and lets the canvas scale them. A scale of 2
    /// gives 220 by 300 pixels with redrawn, not enlarged, edges. The order picks the colours
    /// through CostumeColours, so the garment matches the figure that wears it.
    /// </summary>
    public static SKBitmap Costume(string name, int order, int scale = 1)
    {
        SKBitmap bitmap = Blank(110 * scale, 150 * scale);
        using var c = new SKCanvas(bitmap);
        // The costume screen's preview is the same drawing at a larger size, so it stays sharp.
        c.Scale(scale);
        string n = name.ToLowerInvariant();
        (SKColor body, SKColor dark, SKColor trim) = CostumeColours(order);
        using SKPaint f = Fill(body), d = Fill(dark), t = Fill(trim), hook = Stroke(new SKColor(0x6A, 0x6A, 0x72), 4), edge = Stroke(dark, 3);
        // Three quarters of a circle, from the left over the top and round to the bottom at (55,
        // 20), the point where the two arms of the hanger start.
        c.DrawArc(new SKRect(47, 4, 63, 20), 180, 270, false, hook);
        c.DrawLine(20, 30, 55, 20, hook);
        c.DrawLine(90, 30, 55, 20, hook);
        SKPath cut;
        // The name chooses the cut, first match wins: "Dress Coat" is cut as a dress. A uniform is
        // not named here because it uses the last cut, a short jacket that ends at y 92.
        if (n.Contains("dress") || n.Contains("gown"))
            cut = Icons.Poly((40, 26), (70, 26), (74, 62), (100, 144), (10, 144), (36, 62));
        else if (n.Contains("coat") || n.Contains("cloak") || n.Contains("robe") || n.Contains("regalia"))
            cut = Icons.Poly((34, 24), (76, 24), (98, 44), (94, 146), (16, 146), (12, 44));
        else if (n.Contains("tunic"))
            cut = Icons.Poly((34, 24), (76, 24), (102, 48), (90, 60), (82, 54), (84, 122), (26, 122), (28, 54), (20, 60), (8, 48));
        else
            cut = Icons.Poly((34, 24), (76, 24), (102, 48), (90, 62), (82, 56), (82, 92), (28, 92), (28, 56), (20, 62), (8, 48));
        using (cut)
        {
            c.DrawPath(cut, f);
            c.DrawPath(cut, edge);
        }
        // The trimmings are chosen by a second chain that starts with other words, so a name with
        // two nouns can take its cut from one and its trim from the other: "Uniform Coat" has the
        // coat's cut with the uniform's skirt and tie. A new garment word needs a look at both
        // chains.
        if (n.Contains("uniform") || n.Contains("outfit") || n.Contains("clothes"))
        {
            // A pleated skirt under the jacket, a collar and a tie.
            using (SKPath skirt = Icons.Poly((30, 92), (80, 92), (90, 138), (20, 138)))
                c.DrawPath(skirt, d);
            for (int x = 34; x < 84; x += 10)
                c.DrawLine(x, 94, x - 4 + (x - 55) / 5f, 136, Stroke(body, 2));
            using (SKPath collar = Icons.Poly((40, 24), (55, 44), (70, 24)))
                c.DrawPath(collar, t);
            c.DrawRect(52, 40, 6, 22, d);
        }
        else if (n.Contains("tunic"))
        {
            c.DrawRect(26, 84, 58, 8, d);
            c.DrawRect(50, 82, 10, 12, t);
        }
        else if (n.Contains("dress") || n.Contains("gown"))
        {
            c.DrawRect(36, 58, 38, 6, t);
            // Five dots along the hem, with i % 2 moving every second one 10 pixels lower for a
            // zigzag.
            for (int i = 0; i < 5; i++)
                c.DrawCircle(30 + i * 12, 110 + (i % 2) * 10, 3, t);
        }
        else
        {
            c.DrawRect(52, 26, 6, 118, d);
            for (int y = 44; y < 130; y += 22)
                c.DrawCircle(62, y, 3, t);
            c.DrawRect(12, 44, 86, 5, t);
        }
        return bitmap;
    }

    /// <summary>A "Where to get it" route's picture: a shop's stall, a guild's banner, a tower, a hunt's crossed swords.</summary>
    public static SKBitmap Route(string kind)
    {
        SKBitmap bitmap = Blank(88, 88);
        using var c = new SKCanvas(bitmap);
        using SKPaint plate = Fill(new SKColor(0x2A, 0x30, 0x40)), w = Fill(new SKColor(0xFA, 0xF4, 0xE6)), g = Fill(new SKColor(0xF2, 0xC9, 0x4C)),
            red = Fill(new SKColor(0xD0, 0x4A, 0x3A)), blue = Fill(new SKColor(0x3A, 0x6A, 0xC0)), line = Stroke(new SKColor(0xFA, 0xF4, 0xE6), 6);
        c.DrawRoundRect(new SKRect(2, 2, 86, 86), 12, 12, plate);
        switch (kind)
        {
            case "Shop":
                // Four awning stripes of 15 pixels cover x 14 to 74, so the awning juts out 4
                // pixels on either side of the stall, which spans 18 to 70.
                for (int i = 0; i < 4; i++)
                    c.DrawRect(14 + i * 15, 16, 15, 16, i % 2 == 0 ? red : w);
                c.DrawRect(18, 32, 52, 36, Fill(new SKColor(0xB8, 0x86, 0x4E)));
                c.DrawRect(26, 40, 16, 28, Fill(new SKColor(0x5A, 0x36, 0x18)));
                c.DrawCircle(56, 50, 8, g);
                break;
            case "Guild":
                c.DrawRect(20, 12, 5, 64, w);
                using (SKPath flag = Icons.Poly((25, 14), (70, 14), (62, 32), (70, 50), (25, 50)))
                    c.DrawPath(flag, blue);
                using (SKPath star = Star(44, 32, 10, 4))
                    c.DrawPath(star, g);
                break;
            case "Tower":
                c.DrawRect(30, 26, 28, 50, w);
                // Three battlements, 8 wide at x 26, 40 and 54, overhang the tower (30 to 58) by 4
                // pixels on both sides and sink 2 pixels into its top so that no gap shows.
                for (int i = 0; i < 3; i++)
                    c.DrawRect(26 + i * 14, 16, 8, 12, w);
                // Painted in the plate's own colour, so the door looks like an opening in the
                // tower.
                c.DrawRect(38, 56, 12, 20, plate);
                c.DrawRect(40, 36, 8, 10, g);
                break;
            // The crossed swords serve the hunt and any other ending that For passes through.
            default:
                c.DrawLine(18, 18, 70, 70, line);
                c.DrawLine(70, 18, 18, 70, line);
                c.DrawRect(12, 60, 16, 6, g);
                c.DrawRect(60, 60, 16, 6, g);
                break;
        }
        return bitmap;
    }

    /// <summary>An event hub's button picture: the emblem of where it leads (dungeon gate, story book, exchange) on a plate of its colour.</summary>
    public static SKBitmap MenuButton(string image)
    {
        // Takes what follows the last underscore: "A_B_Story" gives "Story". Without an underscore
        // LastIndexOf returns -1, the start becomes 0 and the whole name is used.
        string kind = image.Substring(image.LastIndexOf('_') + 1);
        SKColor colour = kind switch { "Dungeon" => new SKColor(0x8A, 0x2E, 0x2E), "Story" => new SKColor(0x2E, 0x4E, 0x8A), _ => new SKColor(0x2E, 0x7A, 0x3E) };
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        using (SKPaint plate = Fill(colour))
            c.DrawRoundRect(new SKRect(0, 0, 124, 124), 16, 16, plate);
        // The story has no emblem in EventEmblem, so its book is drawn here and returned early.
        // Any other kind borrows an emblem below: the gate for Dungeon, and the exchange arrows
        // for the rest, which also share the green plate.
        if (kind == "Story")
        {
            // An open book.
            using SKPaint page = Fill(new SKColor(0xFA, 0xF4, 0xE6)), ink = Fill(new SKColor(0x6A, 0x6A, 0x80)), spine = Fill(new SKColor(0xF2, 0xC9, 0x4C));
            using (SKPath left = Icons.Poly((14, 34), (60, 40), (60, 100), (14, 92)))
                c.DrawPath(left, page);
            using (SKPath right = Icons.Poly((64, 40), (110, 34), (110, 92), (64, 100)))
                c.DrawPath(right, page);
            c.DrawRect(59, 38, 6, 64, spine);
            for (int y = 52; y < 90; y += 10)
            {
                c.DrawRect(22, y, 30, 3, ink);
                c.DrawRect(72, y, 30, 3, ink);
            }
            return bitmap;
        }
        using SKBitmap emblem = EventEmblem(kind == "Dungeon" ? "Dungeon" : "Exchange");
        using SKImage image2 = SKImage.FromBitmap(emblem);
        // The target is 96 by 96, the emblem's own size, so the pixels are copied one to one with
        // a margin of 14 on every side (14 + 96 + 14 = 124). Another emblem size would be
        // stretched to fit.
        c.DrawImage(image2, new SKRect(14, 14, 110, 110), SKSamplingOptions.Default);
        return bitmap;
    }

    /// <summary>The hunt's reward chest as it fills: wooden, then banded with gold and a few coins, then brimming with coins and gems.</summary>
    /// <summary>The hunt's chest while nothing is in it yet: the plain chest, faded, with an hourglass before it.</summary>
    public static SKBitmap HuntChestWaiting()
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        // The chest is drawn to a bitmap of its own and then laid down at alpha 120 of 255. Fading
        // the finished image keeps the overlaps hidden; translucent paints for the separate shapes
        // would let the wood show through bands and lock.
        using (SKBitmap chest = HuntChest(1))
        using (SKImage image = SKImage.FromBitmap(chest))
        using (SKPaint faded = new() { Color = SKColors.White.WithAlpha(120) })
            c.DrawImage(image, 0, 0, SKSamplingOptions.Default, faded);
        using SKPaint frame = Fill(new SKColor(0x6A, 0x4A, 0x2A)), glass = Fill(new SKColor(0xE8, 0xF0, 0xF8)), sand = Fill(new SKColor(0xE8, 0xC0, 0x60));
        c.DrawRect(70, 58, 40, 6, frame);
        c.DrawRect(70, 112, 40, 6, frame);
        using (SKPath top = Icons.Poly((74, 64), (106, 64), (92, 88), (88, 88)))
            c.DrawPath(top, glass);
        using (SKPath bottom = Icons.Poly((88, 88), (92, 88), (106, 112), (74, 112)))
            c.DrawPath(bottom, glass);
        using (SKPath grains = Icons.Poly((80, 70), (100, 70), (91, 84), (89, 84)))
            c.DrawPath(grains, sand);
        using (SKPath heap = Icons.Poly((90, 100), (102, 110), (78, 110)))
            c.DrawPath(heap, sand);
        // The falling stream runs from y 84 to 102: it starts at the tip of the upper sand and
        // ends just inside the lower heap, whose peak is at 100, so the sand looks unbroken.
        c.DrawRect(89, 84, 2, 18, sand);
        return bitmap;
    }

    /// <summary>
    /// The levels add to one drawing: 1 is a plain chest with dark bands, 2 has gold bands and
    /// three coins, 3 has six coins and a gem. HuntChestWaiting reuses level 1, so a change to the
    /// plain chest shows there too.
    /// </summary>
    public static SKBitmap HuntChest(int level)
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        SKColor wood = level == 1 ? new SKColor(0x8D, 0x6E, 0x63) : new SKColor(0xA0, 0x62, 0x2E);
        using SKPaint f = Fill(wood), d = Fill(new SKColor(0x4A, 0x2E, 0x1E)), gold = Fill(new SKColor(0xF2, 0xC9, 0x4C)), rim = Fill(new SKColor(0xB8, 0x8A, 0x2A)),
            gem = Fill(new SKColor(0x6F, 0xD3, 0xF5)), band = Fill(level == 1 ? new SKColor(0x5A, 0x46, 0x3E) : new SKColor(0xE0, 0xB0, 0x40));
        if (level >= 2)
        {
            // Coins heaped over the rim.
            int coins = level == 2 ? 3 : 6;
            for (int i = 0; i < coins; i++)
            {
                // Four coins to a row, 17 apart, and whole-number division moves on to the next
                // row 12 pixels higher: coins 0 to 3 lie at y 44 with x 36, 53, 70 and 87, coins 4
                // and 5 at y 32 with x 36 and 53.
                float x = 36 + (i % 4) * 17, y = 44 - (i / 4) * 12;
                c.DrawCircle(x, y, 10, rim);
                c.DrawCircle(x, y, 7, gold);
            }
            if (level == 3)
            {
                using SKPath g1 = Icons.Poly((92, 30), (100, 40), (92, 50), (84, 40));
                c.DrawPath(g1, gem);
            }
        }
        // The box comes after the treasure on purpose. The lower coins reach down to y 54 and the
        // box starts at 52, so its front covers their bottoms and they seem to lie inside.
        c.DrawRect(14, 52, 96, 58, f);
        c.DrawRect(14, 52, 96, 8, d);
        c.DrawRect(28, 52, 9, 58, band);
        c.DrawRect(87, 52, 9, 58, band);
        c.DrawRect(54, 60, 16, 18, gold);
        c.DrawRect(60, 66, 4, 8, d);
        using (SKPaint edge = Stroke(new SKColor(0x3A, 0x22, 0x14), 4))
            c.DrawRect(14, 52, 96, 58, edge);
        return bitmap;
    }
}
