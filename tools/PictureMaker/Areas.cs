/*
 * Builds scenes and markers with SkiaSharp from shapes and colours written in code. MakeAll reads
 * three tables, maps each target file to a deferred drawing call, then hands the finished map to
 * Pictures.DrawNew and passes on what it returns. Zone picks a landscape from words in a place
 * name, StageMarker draws a small site and can grey it, and AirShip draws a numbered balloon. Each
 * of these three returns a new bitmap that the caller owns, and they share no changing state.
 * Shapes are mostly placed as fractions of the picture's size and painted back to front, so the
 * order of draw calls matters.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The expedition's pictures: each area a scene of the place its name names (a meadow, a wood, a lake, a mine,
/// ruins, a peak, a desert, a castle in the sky), each party's airship in a colour of its own, and the defence
/// war's map spots (a village, a fortress, a mountain pass, the royal walls).
/// </summary>
public static class Areas
{
    /// <summary>
    /// An iterator: neither the tables nor the drawing code is touched until the caller starts
    /// enumerating, so a missing table or property also fails then and not at the call. The whole
    /// map is filled before the first picture is yielded.
    /// </summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        // Keyed by file path in ordinal order, so the order of work depends on neither the
        // machine's culture nor the order of table rows. The values are functions, so adding an
        // entry draws nothing. Entries go in with TryAdd throughout: when two rows lead to one
        // file, the earlier one keeps it and the later is silently dropped.
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (JsonElement r in tables["ExpeditionDeck"])
        {
            // Declared inside the loop, so each stored lambda captures its own deck number and
            // still has it when it runs later.
            int deck = r.GetProperty("Id").GetInt32();
            // A null or empty icon name skips the row, while a row without the property throws. If
            // two decks name the same icon, the picture carries the first deck's number and
            // colour.
            if (r.GetProperty("AirShipIcon").GetString() is { Length: > 0 } ship)
                files.TryAdd(folders.FileOf("Sprite/" + ship), () => AirShip(deck, 150, 70));
        }
        // The defence war's map spots, each a scene of its group's place.
        foreach (JsonElement r in tables["DefenseWarGrp"])
        {
            int grp = r.GetProperty("Id").GetInt32();
            // Name holds a text id, not the text. The resolved words choose the scene in Zone, so
            // rewording a group's name in the tables can change its picture.
            string place = tables.Text(r.GetProperty("Name").GetInt32());
            // The seed 40 + grp matters just to the scenes that read it: plains, hills and the
            // fallback. Group 2 passes 42; a village or fortress looks the same whatever its
            // group.
            if (r.GetProperty("GrpBg").GetString() is { Length: > 0 } spot)
                files.TryAdd(folders.FileOf("Sprite/" + spot), () => Zone(place, 40 + grp, 260, 170));
        }
        // The defence war's stage markers: a camp for a plain stage, a watchtower for a mid boss, a fort for the
        // group's last; each bright once reached and grey while still ahead.
        foreach (string kind in StageKinds)
        {
            string k = kind;
            // The boolean is StageMarker's locked argument. "_Clear" takes the full-colour drawing
            // and "_Ready" the grey one, so swapping the two flags would invert the map.
            files.TryAdd(folders.FileOf("Sprite/Defense/Stage_" + k + "_Clear"), () => StageMarker(k, false, 116));
            files.TryAdd(folders.FileOf("Sprite/Defense/Stage_" + k + "_Ready"), () => StageMarker(k, true, 116));
        }
        // The hunt world map's spots, named by group id as the hunt map's code names them.
        foreach (JsonElement r in tables["HuntGrp"])
        {
            // Two different numbers with two jobs: the group id names the file, while Num is the
            // seed that varies the scene.
            int grp = r.GetProperty("Id").GetInt32(), num = r.GetProperty("Num").GetInt32();
            string place = tables.Text(r.GetProperty("Name").GetInt32());
            files.TryAdd(folders.FileOf("Sprite/Hunt/WorldSpot_" + grp), () => Zone(place, num, 240, 160));
        }
        // The hunt stage map's spots: a hunters' camp for a plain stage, a beast's den for a mid boss, a fort for the
        // chapter's last; each bright once reached and grey while still ahead.
        foreach (string kind in HuntStageKinds)
        {
            string k = kind;
            // "Camp" and "Fort" share their drawings with the defence markers but are made at 110
            // pixels instead of 116. The folder in the path keeps the two sets from colliding in
            // the map.
            files.TryAdd(folders.FileOf("Sprite/Hunt/Stage_" + k + "_Clear"), () => StageMarker(k, false, 110));
            files.TryAdd(folders.FileOf("Sprite/Hunt/Stage_" + k + "_Ready"), () => StageMarker(k, true, 110));
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>
    /// Makes a new paint on each call, which the caller must dispose, hence the using around each
    /// use. With anti-aliasing off, edges stay hard pixels; an alpha below 255 in the colour still
    /// blends with what lies beneath.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false };

    /// <summary>The defence war's stage kinds, as the stage view names their markers.</summary>
    public static readonly string[] StageKinds = { "Camp", "Tower", "Fort" };

    /// <summary>The hunt stage map's kinds, as the hunt map names its spots.</summary>
    public static readonly string[] HuntStageKinds = { "Camp", "Den", "Fort" };

    /// <summary>A stage's marker on a stage map: its place on a patch of ground; a stage still ahead is drawn grey and dim.</summary>
    public static SKBitmap StageMarker(string kind, bool locked, int size)
    {
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas lives in its own block, so it is disposed before the greying pass below reads
        // the pixels back.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float s = size;
            // One paint serves the whole marker. Col changes its colour and the change lasts until
            // the next Col, so a helper called in between leaves its own last colour behind.
            // Unlike Fill's paints, this one is anti-aliased.
            using var paint = new SKPaint { IsAntialias = true };
            // The value is ARGB, so the leading FF means opaque; a colour written without it would
            // be fully transparent.
            void Col(uint argb) => paint.Color = new SKColor(argb);
            // Fills a triangle in whatever colour Col set last.
            void Tri(float ax, float ay, float bx, float by, float cx, float cy)
            {
                using var b = new SKPathBuilder();
                b.MoveTo(ax, ay);
                b.LineTo(bx, by);
                b.LineTo(cx, cy);
                b.Close();
                using SKPath path = b.Detach();
                canvas.DrawPath(path, paint);
            }
            // The ground: a dark rim under a grassy patch.
            Col(0xFF3A2A1A); canvas.DrawOval(s * 0.5f, s * 0.78f, s * 0.46f, s * 0.17f, paint);
            // The rim oval ends at 0.95 of the size and this one at 0.90, while their tops are
            // just 0.01 apart. The dark edge therefore shows mainly below, which gives the patch
            // its thickness.
            Col(0xFF6BAA44); canvas.DrawOval(s * 0.5f, s * 0.76f, s * 0.43f, s * 0.14f, paint);
            Col(0xFF8CC85A); canvas.DrawOval(s * 0.46f, s * 0.74f, s * 0.28f, s * 0.08f, paint);
            // x is the pole's centre and top its upper end. The pole is 0.2 of the size long and
            // the pennant reaches 0.15 to the right, so a flag at 0.8 ends at 0.95, still inside
            // the picture.
            void Flag(float x, float top, uint colour)
            {
                Col(0xFF4A3420); canvas.DrawRect(x - s * 0.012f, top, s * 0.024f, s * 0.2f, paint);
                Col(colour);
                Tri(x + s * 0.012f, top, x + s * 0.15f, top + s * 0.045f, x + s * 0.012f, top + s * 0.09f);
            }
            void Stones(float x, float y, float w, float h)
            {
                Col(0xFF8E8A84); canvas.DrawRect(x, y, w, h, paint);
                Col(0xFF6E6A64);
                // Seams start one course below the top and repeat every 0.06 of the size. The
                // tower's wall, 0.46 high, gets seven, the last at 0.42.
                for (float row = y + s * 0.06f; row < y + h; row += s * 0.06f)
                    canvas.DrawRect(x, row, w, s * 0.008f, paint);
                // The light strip comes last, so it covers the seams on the left 18 percent and
                // reads as a lit edge.
                Col(0xFFA8A49C); canvas.DrawRect(x, y, w * 0.18f, h, paint);
            }
            void Teeth(float x, float y, float w)
            {
                Col(0xFF7A766F);
                // Teeth and gaps share one width, with a tooth at both ends, so n teeth need n * 2
                // - 1 steps. The tower's 0.34 divided by 0.07 truncates to 4 teeth and 3 gaps,
                // each a seventh of the width. The minimum of 2 keeps the divisor at 3 or more on
                // narrow walls.
                int n = Math.Max(2, (int)(w / (s * 0.07f)));
                float step = w / (n * 2 - 1);
                for (int i = 0; i < n; i++)
                    canvas.DrawRect(x + i * 2 * step, y - s * 0.05f, step, s * 0.05f, paint);
            }
            // "Camp" has no case of its own and lands in default, as does an unknown or misspelt
            // kind: it yields a tent, not an error.
            switch (kind)
            {
                case "Tower":
                    Stones(s * 0.36f, s * 0.3f, s * 0.28f, s * 0.46f);
                    // Starts 0.03 left of the wall and ends 0.03 right of it, so the battlements
                    // overhang the shaft.
                    Teeth(s * 0.33f, s * 0.3f, s * 0.34f);
                    Col(0xFF2A2420); canvas.DrawRect(s * 0.46f, s * 0.42f, s * 0.08f, s * 0.1f, paint);
                    // The door ends at 0.76, the same height as the foot of the wall (0.3 + 0.46).
                    // Move one and the other must follow.
                    Col(0xFF4A3420); canvas.DrawRect(s * 0.44f, s * 0.62f, s * 0.12f, s * 0.14f, paint);
                    Flag(s * 0.5f, s * 0.05f, 0xFFE67E22);
                    break;
                case "Fort":
                    // The long wall goes first so that the two towers cover its ends: it runs from
                    // 0.14 to 0.86, while the towers fill 0.1 to 0.3 and 0.7 to 0.9. All three
                    // stand on 0.76.
                    Stones(s * 0.14f, s * 0.46f, s * 0.72f, s * 0.3f);
                    Teeth(s * 0.14f, s * 0.46f, s * 0.72f);
                    Stones(s * 0.1f, s * 0.28f, s * 0.2f, s * 0.48f);
                    Teeth(s * 0.1f, s * 0.28f, s * 0.2f);
                    Stones(s * 0.7f, s * 0.28f, s * 0.2f, s * 0.48f);
                    Teeth(s * 0.7f, s * 0.28f, s * 0.2f);
                    // The corner radius is half the gate's width, which turns its top into a full
                    // arch.
                    Col(0xFF3A2818); canvas.DrawRoundRect(s * 0.42f, s * 0.56f, s * 0.16f, s * 0.2f, s * 0.08f, s * 0.08f, paint);
                    Col(0xFFC0392B); canvas.DrawRect(s * 0.44f, s * 0.5f, s * 0.12f, s * 0.04f, paint);
                    Flag(s * 0.2f, s * 0.06f, 0xFFC0392B);
                    Flag(s * 0.8f, s * 0.06f, 0xFFC0392B);
                    break;
                case "Den":
                    // A beast's den: a rocky mound with a dark cave mouth, fangs at its lip and bones before it.
                    Col(0xFF6E655A); canvas.DrawOval(s * 0.5f, s * 0.6f, s * 0.38f, s * 0.26f, paint);
                    Col(0xFF8A8074); canvas.DrawOval(s * 0.42f, s * 0.52f, s * 0.24f, s * 0.16f, paint);
                    Col(0xFF5A5248); canvas.DrawOval(s * 0.7f, s * 0.5f, s * 0.12f, s * 0.1f, paint);
                    // The mouth must follow the three rock ovals, which would otherwise hide it,
                    // and precede the fangs and eyes that are drawn over it.
                    Col(0xFF1E1612); canvas.DrawOval(s * 0.5f, s * 0.68f, s * 0.17f, s * 0.13f, paint);
                    Col(0xFFF2EBD8);
                    for (int i = 0; i < 4; i++)
                    {
                        // Four fangs start at 0.37, 0.455, 0.54 and 0.625 and are 0.05 wide, so
                        // the row spans the mouth, which runs from 0.33 to 0.67. Their tips have
                        // the larger y and so point down.
                        float x = s * (0.37f + i * 0.085f);
                        Tri(x, s * 0.57f, x + s * 0.05f, s * 0.57f, x + s * 0.025f, s * 0.64f);
                    }
                    Col(0xFFE8E0CC);
                    // A bone: a thin rounded bar with a knob centred on each end, at the bar's
                    // middle height of 0.815.
                    canvas.DrawRoundRect(s * 0.22f, s * 0.8f, s * 0.16f, s * 0.03f, s * 0.015f, s * 0.015f, paint);
                    canvas.DrawCircle(s * 0.22f, s * 0.815f, s * 0.025f, paint);
                    canvas.DrawCircle(s * 0.38f, s * 0.815f, s * 0.025f, paint);
                    Col(0xFFE03A2E); canvas.DrawCircle(s * 0.45f, s * 0.68f, s * 0.018f, paint); canvas.DrawCircle(s * 0.55f, s * 0.68f, s * 0.018f, paint);
                    Flag(s * 0.64f, s * 0.2f, 0xFFC0392B);
                    break;
                default:
                    // A camp: a striped tent and a pennant beside it.
                    Col(0xFFE8D6A8); Tri(s * 0.5f, s * 0.3f, s * 0.8f, s * 0.74f, s * 0.2f, s * 0.74f);
                    // Shares the tent's peak and right corner but starts at 0.56 along the base,
                    // so it darkens just the right side. The door flap follows and lies over both
                    // tones.
                    Col(0xFFC9B27E); Tri(s * 0.5f, s * 0.3f, s * 0.8f, s * 0.74f, s * 0.56f, s * 0.74f);
                    Col(0xFF4A3420); Tri(s * 0.5f, s * 0.5f, s * 0.58f, s * 0.74f, s * 0.42f, s * 0.74f);
                    Flag(s * 0.5f, s * 0.12f, 0xFF3D7BD9);
                    break;
            }
        }
        if (locked)
        {
            // Ahead of the run: grey and dim, so the reached stages stand out along the path.
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    SKColor c = bitmap.GetPixel(x, y);
                    // Clear pixels around the drawing stay as they are. Partly covered edge pixels
                    // are greyed but keep their alpha, so the outline stays smooth.
                    if (c.Alpha == 0)
                        continue;
                    // Weighs red, green and blue by 30, 59 and 11 percent, then keeps seven
                    // tenths, in integer steps. The grass 6BAA44 gives 13988 / 100 = 139, then 973
                    // / 10 = 97. White gives 178, the highest result possible, so the cast to byte
                    // cannot overflow.
                    byte g = (byte)((c.Red * 30 + c.Green * 59 + c.Blue * 11) / 100 * 7 / 10);
                    bitmap.SetPixel(x, y, new SKColor(g, g, g, c.Alpha));
                }
            }
        }
        return bitmap;
    }

    /// <summary>An area's scene, chosen by the words of its name; a name none match gets rolling hills of its own hue.</summary>
    public static SKBitmap Zone(string name, int seed, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Draws straight into the bitmap's pixels. The canvas is disposed on return, while the
        // bitmap passes to the caller.
        using var canvas = new SKCanvas(bitmap);
        // Invariant lowering makes the word tests ignore case and the machine's culture. A null
        // name throws here; an empty one matches no word and reaches the last branch.
        string n = name.ToLowerInvariant();
        float w = width, h = height;
        // The tests look for substrings and the first hit wins, so the order of branches is part
        // of the behaviour. A name like "Crystal Mine" becomes a lake, and "Snowfield" a meadow
        // because it contains "field". A new word must be checked against the branches above it.
        if (n.Contains("meadow") || n.Contains("field"))
        {
            canvas.Clear(new SKColor(0x9C, 0xD4, 0xF4));
            using (var p = Fill(new SKColor(0xFF, 0xE0, 0x60))) canvas.DrawCircle(w * 0.8f, h * 0.18f, w * 0.1f, p);
            using (var p = Fill(new SKColor(0x7C, 0xC0, 0x50))) canvas.DrawOval(w * 0.5f, h * 0.75f, w * 0.8f, h * 0.3f, p);
            using (var p = Fill(new SKColor(0x5A, 0xA8, 0x3C))) canvas.DrawRect(0, h * 0.7f, w, h * 0.3f, p);
            SKColor[] petals = { new(0xFF, 0xFF, 0xFF), new(0xF4, 0x6E, 0x9A), new(0xFF, 0xD2, 0x3A) };
            for (int i = 0; i < 14; i++)
            {
                // Fixed arithmetic stands in for chance, so the flowers land in the same spots on
                // each run. x is in pixels and wraps at the width: at 260, flower 6 sits at 233
                // and flower 7 at 270 - 260 = 10. y stays between 0.74 and 0.94 of the height, on
                // the grass.
                float x = (i * 37 + 11) % width, y = h * 0.74f + (i * 23 % 40) * h / 200f;
                using var p = Fill(petals[i % 3]);
                canvas.DrawCircle(x, y, w * 0.02f, p);
            }
        }
        else if (n.Contains("wood") || n.Contains("forest"))
        {
            canvas.Clear(new SKColor(0x2E, 0x4A, 0x3A));
            using (var p = Fill(new SKColor(0x3C, 0x2A, 0x1C))) canvas.DrawRect(0, h * 0.82f, w, h * 0.18f, p);
            for (int i = 0; i < 5; i++)
            {
                // Tree tops alternate between 0.12 and 0.24 of the height. Crowns are 0.26 wide
                // but stand 0.2 apart, so each overlaps the one before it.
                float x = w * (0.1f + i * 0.2f), top = h * (0.12f + i % 2 * 0.12f);
                // The trunk is drawn before its crown, which reaches down to 0.66 and hides the
                // trunk's upper end at 0.6.
                using (var p = Fill(new SKColor(0x5A, 0x3A, 0x22))) canvas.DrawRect(x - w * 0.025f, h * 0.6f, w * 0.05f, h * 0.25f, p);
                using (var p = Fill(i % 2 == 0 ? new SKColor(0x1E, 0x6A, 0x34) : new SKColor(0x2C, 0x84, 0x44)))
                    canvas.DrawPath(Icons.Poly((x, top), (x + w * 0.13f, h * 0.66f), (x - w * 0.13f, h * 0.66f)), p);
            }
            using (var p = Fill(new SKColor(0xE8, 0xF4, 0xC0, 170))) canvas.DrawCircle(w * 0.5f, h * 0.45f, w * 0.02f, p);
        }
        else if (n.Contains("lake") || n.Contains("crystal"))
        {
            canvas.Clear(new SKColor(0xC8, 0xDC, 0xF0));
            using (var p = Fill(new SKColor(0x8A, 0x9C, 0xB8))) canvas.DrawPath(Icons.Poly((0, h * 0.55f), (w * 0.3f, h * 0.25f), (w * 0.6f, h * 0.55f)), p);
            using (var p = Fill(new SKColor(0x70, 0x84, 0xA4))) canvas.DrawPath(Icons.Poly((w * 0.4f, h * 0.55f), (w * 0.72f, h * 0.2f), (w, h * 0.55f)), p);
            // The water begins at 0.55, exactly where both mountains have their base, so no strip
            // of sky shows between them.
            using (var p = Fill(new SKColor(0x3A, 0x8E, 0xD0))) canvas.DrawRect(0, h * 0.55f, w, h * 0.45f, p);
            using (var p = Fill(new SKColor(0x8E, 0xD4, 0xF8))) { canvas.DrawRect(w * 0.15f, h * 0.66f, w * 0.3f, h * 0.03f, p); canvas.DrawRect(w * 0.55f, h * 0.8f, w * 0.25f, h * 0.03f, p); }
            using (var p = Fill(new SKColor(0xB8, 0x80, 0xF0)))
                canvas.DrawPath(Icons.Poly((w * 0.84f, h * 0.5f), (w * 0.9f, h * 0.6f), (w * 0.84f, h * 0.72f), (w * 0.78f, h * 0.6f)), p);
        }
        else if (n.Contains("mine") || n.Contains("cave"))
        {
            canvas.Clear(new SKColor(0xE0, 0xB8, 0x80));
            using (var p = Fill(new SKColor(0x7A, 0x5C, 0x44))) canvas.DrawPath(Icons.Poly((0, h * 0.8f), (w * 0.45f, h * 0.15f), (w, h * 0.8f)), p);
            using (var p = Fill(new SKColor(0x1C, 0x14, 0x10))) canvas.DrawOval(w * 0.45f, h * 0.68f, w * 0.13f, h * 0.14f, p);
            using (var p = Fill(new SKColor(0x9A, 0x6A, 0x30))) { canvas.DrawRect(w * 0.3f, h * 0.52f, w * 0.3f, h * 0.04f, p); canvas.DrawRect(w * 0.3f, h * 0.52f, w * 0.04f, h * 0.3f, p); canvas.DrawRect(w * 0.56f, h * 0.52f, w * 0.04f, h * 0.3f, p); }
            // Drawn after the cave mouth and the timber posts, both of which reach 0.82, so the
            // ground trims them level at 0.8. The rails and the gold dot must come later still, or
            // the ground would hide them.
            using (var p = Fill(new SKColor(0x5C, 0x4A, 0x3A))) canvas.DrawRect(0, h * 0.8f, w, h * 0.2f, p);
            using (var p = Fill(new SKColor(0xB0, 0xB0, 0xB8))) { canvas.DrawRect(0, h * 0.86f, w, h * 0.02f, p); canvas.DrawRect(0, h * 0.93f, w, h * 0.02f, p); }
            using (var p = Fill(new SKColor(0xF4, 0xD0, 0x40))) canvas.DrawCircle(w * 0.8f, h * 0.74f, w * 0.04f, p);
        }
        else if (n.Contains("ruin") || n.Contains("sunken"))
        {
            canvas.Clear(new SKColor(0x16, 0x5A, 0x78));
            using (var p = Fill(new SKColor(0x0E, 0x3C, 0x54))) canvas.DrawRect(0, h * 0.78f, w, h * 0.22f, p);
            using (var p = Fill(new SKColor(0x9C, 0xB0, 0xA4)))
            {
                // Height shrinks by as much as the top drops, so all three columns stand on 0.8:
                // 0.35 + 0.45 for the outer two, 0.5 + 0.3 for the middle one.
                for (int i = 0; i < 3; i++)
                    canvas.DrawRect(w * (0.15f + i * 0.28f), h * (0.35f + i % 2 * 0.15f), w * 0.1f, h * (0.45f - i % 2 * 0.15f), p);
                // The slab ends at 0.6, short of the third column at 0.71, and touches just the
                // first; the middle one stops below it, which makes the building look broken.
                canvas.DrawRect(w * 0.1f, h * 0.3f, w * 0.5f, h * 0.06f, p);
            }
            using (var p = Fill(new SKColor(0xC8, 0xF0, 0xFF, 190)))
                for (int i = 0; i < 5; i++)
                    canvas.DrawCircle(w * (0.2f + i * 0.15f), h * (0.2f + i % 3 * 0.08f), w * 0.02f, p);
            using (var p = Fill(new SKColor(0x3C, 0xA0, 0x6C))) canvas.DrawPath(Icons.Poly((w * 0.85f, h * 0.8f), (w * 0.9f, h * 0.5f), (w * 0.95f, h * 0.8f)), p);
        }
        else if (n.Contains("frost") || n.Contains("snow") || n.Contains("peak") || n.Contains("ice"))
        {
            canvas.Clear(new SKColor(0x6C, 0x8C, 0xC8));
            using (var p = Fill(new SKColor(0x4A, 0x5C, 0x84))) canvas.DrawPath(Icons.Poly((0, h * 0.85f), (w * 0.5f, h * 0.12f), (w, h * 0.85f)), p);
            using (var p = Fill(SKColors.White))
            {
                // The cap starts at the mountain's own peak. At 0.32 of the height the slope lies
                // about 0.137 from the centre and the cap's corners 0.14, so its sides follow the
                // rock while the lower edge zigzags.
                canvas.DrawPath(Icons.Poly((w * 0.5f, h * 0.12f), (w * 0.64f, h * 0.32f), (w * 0.56f, h * 0.3f), (w * 0.5f, h * 0.36f), (w * 0.44f, h * 0.3f), (w * 0.36f, h * 0.32f)), p);
                canvas.DrawRect(0, h * 0.85f, w, h * 0.15f, p);
                // Flakes are spread by remainders, as the meadow's flowers are. The vertical one
                // is taken over 80 percent of the height, which keeps their upper corners above
                // the snowy ground at 0.85; a height of at least 2 is needed for that divisor not
                // to be zero.
                for (int i = 0; i < 9; i++)
                    canvas.DrawRect((i * 41 + 7) % width, (i * 29 + 13) % (int)(h * 0.8f), w * 0.02f, w * 0.02f, p);
            }
        }
        else if (n.Contains("desert") || n.Contains("ember") || n.Contains("sand"))
        {
            canvas.Clear(new SKColor(0xF4, 0x9A, 0x4A));
            using (var p = Fill(new SKColor(0xFF, 0xF0, 0xA0))) canvas.DrawCircle(w * 0.3f, h * 0.3f, w * 0.14f, p);
            using (var p = Fill(new SKColor(0xE0, 0xA8, 0x50))) canvas.DrawOval(w * 0.75f, h * 0.8f, w * 0.55f, h * 0.25f, p);
            using (var p = Fill(new SKColor(0xD0, 0x8C, 0x38))) canvas.DrawOval(w * 0.2f, h * 0.9f, w * 0.5f, h * 0.2f, p);
            using (var p = Fill(new SKColor(0x3C, 0x7A, 0x3A)))
            {
                // The trunk ends at 0.62, below the dune's crest at 0.55, so the cactus seems
                // planted in the sand. The next two bars form its bent arm.
                canvas.DrawRect(w * 0.7f, h * 0.38f, w * 0.06f, h * 0.24f, p);
                canvas.DrawRect(w * 0.62f, h * 0.44f, w * 0.1f, h * 0.04f, p);
                canvas.DrawRect(w * 0.62f, h * 0.36f, w * 0.04f, h * 0.1f, p);
            }
        }
        else if (n.Contains("sky") || n.Contains("citadel") || n.Contains("castle"))
        {
            canvas.Clear(new SKColor(0x4A, 0x7C, 0xD8));
            using (var p = Fill(new SKColor(0xF0, 0xF4, 0xFF))) { canvas.DrawOval(w * 0.5f, h * 0.72f, w * 0.4f, h * 0.12f, p); canvas.DrawOval(w * 0.15f, h * 0.3f, w * 0.15f, h * 0.05f, p); }
            using (var p = Fill(new SKColor(0xD8, 0xD4, 0xE8)))
            {
                // Each of the four blocks ends at 0.66, inside the cloud drawn before them (0.60
                // to 0.84), so the castle appears to rest on it.
                canvas.DrawRect(w * 0.3f, h * 0.4f, w * 0.4f, h * 0.26f, p);
                canvas.DrawRect(w * 0.24f, h * 0.3f, w * 0.1f, h * 0.36f, p);
                canvas.DrawRect(w * 0.66f, h * 0.3f, w * 0.1f, h * 0.36f, p);
                canvas.DrawRect(w * 0.45f, h * 0.22f, w * 0.1f, h * 0.44f, p);
            }
            using (var p = Fill(new SKColor(0x6A, 0x4A, 0xA8)))
            {
                // Each roof sits on its tower's top edge and juts out 0.02 on both sides; moving a
                // tower means moving its roof.
                canvas.DrawPath(Icons.Poly((w * 0.22f, h * 0.3f), (w * 0.29f, h * 0.18f), (w * 0.36f, h * 0.3f)), p);
                canvas.DrawPath(Icons.Poly((w * 0.64f, h * 0.3f), (w * 0.71f, h * 0.18f), (w * 0.78f, h * 0.3f)), p);
                canvas.DrawPath(Icons.Poly((w * 0.43f, h * 0.22f), (w * 0.5f, h * 0.08f), (w * 0.57f, h * 0.22f)), p);
                canvas.DrawRect(w * 0.46f, h * 0.54f, w * 0.08f, h * 0.12f, p);
            }
        }
        else if (n.Contains("plain"))
        {
            // Plains of one name apart by their number: more trees and a farther sun the deeper the group.
            canvas.Clear(new SKColor(0xB4, 0xDC, 0xF4));
            // The sun has four places, 0.15, 0.37, 0.59 and 0.81 of the width, and starts over at
            // each multiple of four: seed 5 puts it where seed 1 does.
            using (var p = Fill(new SKColor(0xFF, 0xE8, 0x80))) canvas.DrawCircle(w * (0.15f + seed % 4 * 0.22f), h * 0.2f, h * 0.1f, p);
            using (var p = Fill(new SKColor(0x8C, 0xC8, 0x5C))) canvas.DrawOval(w * (0.3f + seed % 2 * 0.4f), h * 0.62f, w * 0.45f, h * 0.2f, p);
            using (var p = Fill(new SKColor(0x76, 0xB4, 0x48))) canvas.DrawRect(0, h * 0.62f, w, h * 0.38f, p);
            using (var p = Fill(new SKColor(0xD8, 0xC0, 0x88))) canvas.DrawPath(Icons.Poly((w * 0.4f, h), (w * 0.6f, h), (w * 0.52f, h * 0.62f), (w * 0.5f, h * 0.62f)), p);
            // Seed 0 gives one tree and seed 3 gives seven.
            for (int i = 0; i < 1 + seed * 2; i++)
            {
                // Steps of 0.37 wrapped at 0.84 scatter the trees: 0.08, 0.45, 0.82, then 1.11 -
                // 0.84 + 0.08 = 0.35. x thus stays below 0.92, and y cycles through three rows.
                float x = w * (0.08f + (i * 0.37f % 0.84f)), y = h * (0.58f + i % 3 * 0.1f);
                using (var p = Fill(new SKColor(0x6A, 0x46, 0x2A))) canvas.DrawRect(x - w * 0.01f, y, w * 0.02f, h * 0.1f, p);
                using (var p = Fill(new SKColor(0x3C, 0x86, 0x3A))) canvas.DrawCircle(x, y, h * 0.07f, p);
            }
        }
        else if (n.Contains("cellar"))
        {
            canvas.Clear(new SKColor(0x2A, 0x24, 0x30));
            using (var p = Fill(new SKColor(0x4A, 0x40, 0x4C)))
                for (int i = 0; i < 4; i++)
                    canvas.DrawRect(w * (0.04f + i * 0.25f), h * 0.1f, w * 0.04f, h * 0.9f, p);
            // Both sides are measured by the height, so the window is square in any format. The
            // moon's centre, 0.7w + 0.15h across and 0.3h down, is the middle of that square.
            using (var p = Fill(new SKColor(0x1A, 0x2A, 0x50))) canvas.DrawRect(w * 0.7f, h * 0.15f, h * 0.3f, h * 0.3f, p);
            using (var p = Fill(new SKColor(0xF0, 0xEC, 0xC8))) canvas.DrawCircle(w * 0.7f + h * 0.15f, h * 0.3f, h * 0.09f, p);
            for (int i = 0; i < 5; i++)
            {
                // Odd barrels sit 0.2 higher than even ones, which makes the row look stacked.
                // Barrel sizes use the height alone, so they keep their shape when the width
                // changes.
                float x = w * (0.12f + i * 0.11f), y = h * (0.62f - i % 2 * 0.2f);
                using (var p = Fill(new SKColor(0x8A, 0x5A, 0x30))) canvas.DrawOval(x, y + h * 0.12f, h * 0.12f, h * 0.16f, p);
                using (var p = Fill(new SKColor(0x3A, 0x2A, 0x20))) { canvas.DrawRect(x - h * 0.12f, y + h * 0.03f, h * 0.24f, h * 0.03f, p); canvas.DrawRect(x - h * 0.12f, y + h * 0.18f, h * 0.24f, h * 0.03f, p); }
            }
        }
        else if (n.Contains("lantern"))
        {
            canvas.Clear(new SKColor(0x1C, 0x22, 0x4A));
            using (var p = Fill(new SKColor(0x14, 0x18, 0x30))) canvas.DrawRect(0, h * 0.8f, w, h * 0.2f, p);
            using (var p = Fill(new SKColor(0x3A, 0x2C, 0x24))) canvas.DrawRect(0, h * 0.12f, w, h * 0.03f, p);
            for (int i = 0; i < 7; i++)
            {
                float x = w * (0.07f + i * 0.145f), y = h * (0.3f + i % 3 * 0.12f);
                // The cord runs from the beam's underside at 0.15 to y, which is also the
                // lantern's top, since the lantern's centre and its vertical radius are both 0.1
                // of the height.
                using (var p = Fill(new SKColor(0x3A, 0x2C, 0x24))) canvas.DrawRect(x - 1, h * 0.15f, 3, y - h * 0.15f, p);
                // The glow is translucent and goes before the lantern, so the lantern itself keeps
                // its full colour.
                using (var p = Fill(new SKColor(0xF4, 0x8A, 0x30, 90))) canvas.DrawCircle(x, y + h * 0.1f, h * 0.17f, p);
                using (var p = Fill(i % 2 == 0 ? new SKColor(0xE8, 0x4A, 0x30) : new SKColor(0xF4, 0xC0, 0x40))) canvas.DrawOval(x, y + h * 0.1f, h * 0.07f, h * 0.1f, p);
            }
        }
        else if (n.Contains("village"))
        {
            canvas.Clear(new SKColor(0xA8, 0xD8, 0xF0));
            using (var p = Fill(new SKColor(0x6C, 0xB0, 0x48))) canvas.DrawRect(0, h * 0.62f, w, h * 0.38f, p);
            using (var p = Fill(new SKColor(0xC8, 0xA8, 0x6C))) canvas.DrawPath(Icons.Poly((w * 0.45f, h), (w * 0.55f, h), (w * 0.52f, h * 0.62f), (w * 0.48f, h * 0.62f)), p);
            for (int i = 0; i < 3; i++)
            {
                // House parts are scaled by s, a fifth of the width, and not by the height. At 260
                // by 170, s is 52 and the first wall runs from 71.4 to 107.8, just past the grass
                // line at 105.4, so it stands on the ground. A much wider or taller format would
                // upset that.
                float x = w * (0.12f + i * 0.3f), y = h * (0.42f + i % 2 * 0.08f), s = w * 0.2f;
                using (var p = Fill(new SKColor(0xF0, 0xE0, 0xC0))) canvas.DrawRect(x, y, s, s * 0.7f, p);
                using (var p = Fill(i == 1 ? new SKColor(0x3A, 0x6C, 0xB0) : new SKColor(0xB8, 0x48, 0x30)))
                    canvas.DrawPath(Icons.Poly((x - s * 0.1f, y), (x + s * 0.5f, y - s * 0.45f), (x + s * 1.1f, y)), p);
                using (var p = Fill(new SKColor(0x6A, 0x44, 0x28))) canvas.DrawRect(x + s * 0.4f, y + s * 0.35f, s * 0.2f, s * 0.35f, p);
            }
        }
        else if (n.Contains("fortress") || n.Contains("wall") || n.Contains("keep"))
        {
            // "royal" changes colours, the tower's place and the damage, but is read just inside
            // this branch: a "Royal Castle" has already matched the sky scene.
            bool royal = n.Contains("royal");
            canvas.Clear(royal ? new SKColor(0x3C, 0x4C, 0x88) : new SKColor(0xC0, 0xA0, 0x70));
            using (var p = Fill(royal ? new SKColor(0x4A, 0x70, 0x3A) : new SKColor(0x8A, 0x78, 0x50))) canvas.DrawRect(0, h * 0.8f, w, h * 0.2f, p);
            SKColor stone = royal ? new SKColor(0xD8, 0xD4, 0xC8) : new SKColor(0x8C, 0x80, 0x74);
            using (var p = Fill(stone))
            {
                canvas.DrawRect(w * 0.05f, h * 0.45f, w * 0.9f, h * 0.36f, p);
                for (int i = 0; i < 9; i++)
                    canvas.DrawRect(w * (0.05f + i * 0.1f), h * 0.38f, w * 0.06f, h * 0.08f, p);
                canvas.DrawRect(w * (royal ? 0.4f : 0.1f), h * 0.15f, w * 0.2f, h * 0.3f, p);
            }
            using (var p = Fill(new SKColor(0x30, 0x24, 0x1C))) canvas.DrawRect(w * 0.45f, h * 0.58f, w * 0.1f, h * 0.23f, p);
            using (var p = Fill(royal ? new SKColor(0xE8, 0xC0, 0x30) : new SKColor(0x9A, 0x3A, 0x2A)))
            {
                // The pole stands at the middle of the tower, which is 0.2 wide and starts at 0.4
                // or 0.1. The two choices must change together.
                float fx = w * (royal ? 0.5f : 0.2f);
                canvas.DrawRect(fx - 1, h * 0.02f, 3, h * 0.14f, p);
                canvas.DrawPath(Icons.Poly((fx + 2, h * 0.02f), (fx + w * 0.1f, h * 0.06f), (fx + 2, h * 0.1f)), p);
            }
            if (!royal)
                using (var p = Fill(new SKColor(0x5A, 0x50, 0x48))) { canvas.DrawRect(w * 0.7f, h * 0.45f, w * 0.12f, h * 0.1f, p); canvas.DrawRect(w * 0.3f, h * 0.6f, w * 0.08f, h * 0.08f, p); }
        }
        else if (n.Contains("pass") || n.Contains("mountain") || n.Contains("canyon"))
        {
            canvas.Clear(new SKColor(0xF0, 0xC8, 0x98));
            // The cliffs meet the bottom edge at 0.42 and 0.58, where the floor between them
            // begins and ends, so the three shapes join without a gap.
            using (var p = Fill(new SKColor(0x8A, 0x4A, 0x34))) canvas.DrawPath(Icons.Poly((0, h), (0, h * 0.25f), (w * 0.35f, h * 0.5f), (w * 0.42f, h)), p);
            using (var p = Fill(new SKColor(0x9C, 0x5C, 0x3C))) canvas.DrawPath(Icons.Poly((w, h), (w, h * 0.2f), (w * 0.65f, h * 0.45f), (w * 0.58f, h)), p);
            // A canyon's floor is its river; a pass's is its road.
            using (var p = Fill(n.Contains("canyon") ? new SKColor(0x4A, 0x9C, 0xD8) : new SKColor(0xC8, 0xA0, 0x70))) canvas.DrawPath(Icons.Poly((w * 0.42f, h), (w * 0.45f, h * 0.6f), (w * 0.55f, h * 0.6f), (w * 0.58f, h)), p);
            using (var p = Fill(new SKColor(0x5C, 0x30, 0x24))) { canvas.DrawRect(w * 0.1f, h * 0.5f, w * 0.12f, h * 0.04f, p); canvas.DrawRect(w * 0.75f, h * 0.6f, w * 0.14f, h * 0.04f, p); }
        }
        else if (n.Contains("hill"))
        {
            // Evening over dry rolling hills, the light of the hills' own stage: an orange sky, a low sun, a track.
            canvas.Clear(new SKColor(0xF2, 0xA8, 0x5C));
            using (var p = Fill(new SKColor(0xF8, 0xCC, 0x88))) canvas.DrawRect(0, h * 0.3f, w, h * 0.25f, p);
            // The seed moves the sun among three places, 0.25, 0.45 and 0.65 of the width. It
            // comes before the hills so that they can cover its lower part.
            using (var p = Fill(new SKColor(0xFF, 0xEC, 0xA8))) canvas.DrawCircle(w * (0.25f + seed % 3 * 0.2f), h * 0.42f, h * 0.12f, p);
            using (var p = Fill(new SKColor(0xB8, 0x84, 0x50))) { canvas.DrawOval(w * 0.2f, h * 0.62f, w * 0.38f, h * 0.2f, p); canvas.DrawOval(w * 0.78f, h * 0.6f, w * 0.36f, h * 0.22f, p); }
            using (var p = Fill(new SKColor(0xD4, 0xA8, 0x64))) { canvas.DrawOval(w * 0.52f, h * 0.78f, w * 0.5f, h * 0.22f, p); canvas.DrawRect(0, h * 0.8f, w, h * 0.2f, p); }
            using (var p = Fill(new SKColor(0xE8, 0xCC, 0x90))) canvas.DrawPath(Icons.Poly((w * 0.36f, h), (w * 0.56f, h), (w * 0.5f, h * 0.62f), (w * 0.48f, h * 0.62f)), p);
            using (var p = Fill(new SKColor(0x7A, 0x8A, 0x3C)))
                for (int i = 0; i < 5; i++)
                    canvas.DrawOval(w * (0.08f + i * 0.21f), h * (0.74f + i % 2 * 0.12f), w * 0.05f, h * 0.04f, p);
        }
        else
        {
            // The sky takes its hue from seed + 5, while both land shapes share the plain seed and
            // differ just in the other two numbers.
            canvas.Clear(Icons.Hue(seed + 5, 30f, 92f));
            using (var p = Fill(Icons.Hue(seed, 50f, 45f))) canvas.DrawCircle(w * 0.3f, h * 0.7f, w * 0.35f, p);
            using (var p = Fill(Icons.Hue(seed, 55f, 60f))) canvas.DrawRect(0, h * 0.7f, w, h * 0.3f, p);
        }
        // A translucent dark frame, drawn last to lie over the scene. Its width is an integer
        // division, 5 at 260 pixels and 4 at 240, and never under 2. The stroke is centred on the
        // picture's border, so roughly half of it falls outside and is cut off.
        using (var p = new SKPaint { Color = new SKColor(0, 0, 0, 90), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, width / 50) })
            canvas.DrawRect(0, 0, w - 1, h - 1, p);
        return bitmap;
    }

    /// <summary>A party's airship: a balloon in the party's colour over a wooden gondola, on a clear ground.</summary>
    public static SKBitmap AirShip(int deck, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        float w = width, h = height;
        // Both shades take the same first argument, so they change together from deck to deck;
        // deck 1 passes 3 and deck 2 passes 6.
        SKColor body = Icons.Hue(deck * 3, 65f, 90f), dark = Icons.Hue(deck * 3, 70f, 55f);
        // The struts come first because the balloon (down to 0.66) and the gondola (from 0.76)
        // then hide their ends at 0.58 and 0.78.
        using (var p = Fill(new SKColor(0x4A, 0x3A, 0x2A)))
        {
            canvas.DrawRect(w * 0.38f, h * 0.58f, w * 0.02f, h * 0.2f, p);
            canvas.DrawRect(w * 0.6f, h * 0.58f, w * 0.02f, h * 0.2f, p);
        }
        // This larger oval sits slightly lower than the bright one drawn over it, leaving a dark
        // rim that is thickest underneath.
        using (var p = Fill(dark)) canvas.DrawOval(w * 0.5f, h * 0.36f, w * 0.4f, h * 0.3f, p);
        using (var p = Fill(body)) canvas.DrawOval(w * 0.5f, h * 0.33f, w * 0.37f, h * 0.25f, p);
        using (var p = Fill(new SKColor(255, 255, 255, 120))) canvas.DrawRect(w * 0.2f, h * 0.2f, w * 0.6f, h * 0.05f, p);
        using (var p = Fill(dark)) canvas.DrawPath(Icons.Poly((w * 0.04f, h * 0.2f), (w * 0.16f, h * 0.33f), (w * 0.04f, h * 0.46f)), p);
        using (var p = Fill(new SKColor(0x8A, 0x5A, 0x30))) canvas.DrawPath(Icons.Poly((w * 0.3f, h * 0.76f), (w * 0.7f, h * 0.76f), (w * 0.64f, h * 0.96f), (w * 0.36f, h * 0.96f)), p);
        // One step of text scale per 40 pixels of height, rounded down but at least 1: a height of
        // 70 gives 1, and 80 gives 2.
        int scale = Math.Max(1, (int)(h / 40));
        // Half the scaled glyph height is taken off so that the digits centre on the balloon's
        // middle at 0.33. Being drawn last keeps the number on top of the pale band.
        PixelFont.DrawCentred(canvas, deck.ToString(), width / 2, (int)(h * 0.33f) - PixelFont.GlyphHeight * scale / 2, scale, SKColors.White, dark);
        return bitmap;
    }
}
