/*
 * Paints a monster as flat-coloured shapes chosen by a word in its name, either alone on a square
 * bitmap or cropped and enlarged on a card. Draw and Size both ask BriarKing first and turn to
 * KindOf only for other names, so a monster's shape and its battle size come from the same choice.
 * Portrait calls Draw at a fixed size, measures which pixels were painted and centres that part
 * over a rounded ground. The class keeps no state but a read-only word table; each call builds a
 * new bitmap, which the caller then owns and has to dispose.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Monsters' battle figures: a shape of the creature the row's name says (a slime, a bat, a boar, a wolf, a
/// serpent, a goblin, an imp, a skeleton, a knight, a stone guard, a hag, a drakeling, a sprout, a hare, a toad, a
/// hornet, a scarecrow, a cinder golem, a harpy, a star-shelled tortoise), its gear in
/// the row's element colours, its feet on the picture's lower edge, drawn on a 100-unit square.
/// </summary>
public static class Monsters
{
    /// <summary>
    /// The order here carries no meaning, since matching follows Words and nothing uses the numeric
    /// values. A new kind needs an entry in Words and a case in Draw, where it would otherwise be
    /// painted as the hag. It also needs an arm in Size unless the fallback of 136 suits it.
    /// </summary>
    private enum Kind { Slime, Sprout, Bat, Wyrm, Boar, Wolf, Serpent, Lurker, Goblin, Imp, Archer, Revenant, Knight, Sentinel, Hag, Hare, Toad, Hornet, Scarecrow, Golem, Harpy, Tortoise }

    /// <summary>
    /// Walks Words from the top and returns the first kind whose word occurs anywhere in the name,
    /// ignoring case. The match is on letters, not whole words, so a short entry such as "Bat" or
    /// "Imp" also matches inside a longer word.
    /// </summary>
    private static Kind KindOf(string name)
    {
        // The table's order settles names that hold two words: "Goblin Archer" gives Goblin,
        // because that entry stands ahead of Archer.
        foreach ((string word, Kind kind) in Words)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
                return kind;
        // A name without a known word becomes a slime in both drawing and size (96); it does not
        // reach the default case in Draw.
        return Kind.Slime;
    }

    /// <summary>
    /// Order matters because the first hit wins. Sentinel stands before Knight, so a name with both
    /// words gets the stone figure and its size of 160, not the armour at 136. Put a more specific
    /// word ahead of any word it may appear with.
    /// </summary>
    private static readonly (string, Kind)[] Words =
    {
        ("Slime", Kind.Slime), ("Sprout", Kind.Sprout), ("Bat", Kind.Bat), ("Wyrm", Kind.Wyrm), ("Boar", Kind.Boar), ("Wolf", Kind.Wolf),
        ("Serpent", Kind.Serpent), ("Lurker", Kind.Lurker), ("Goblin", Kind.Goblin), ("Imp", Kind.Imp), ("Archer", Kind.Archer),
        ("Revenant", Kind.Revenant), ("Sentinel", Kind.Sentinel), ("Knight", Kind.Knight), ("Hag", Kind.Hag),
        ("Hare", Kind.Hare), ("Toad", Kind.Toad), ("Hornet", Kind.Hornet), ("Scarecrow", Kind.Scarecrow),
        ("Golem", Kind.Golem), ("Harpy", Kind.Harpy), ("Tortoise", Kind.Tortoise),
    };

    /// <summary>The figure's size in battle units: small beasts are smaller than a grown fighter, a stone guard larger.</summary>
    public static int Size(string name) => BriarKing.Is(name) ? BriarKing.Size : KindOf(name) switch
    {
        Kind.Slime or Kind.Sprout or Kind.Bat or Kind.Imp => 96,
        Kind.Goblin or Kind.Boar or Kind.Wolf or Kind.Wyrm or Kind.Lurker or Kind.Hare or Kind.Toad or Kind.Hornet => 116,
        Kind.Sentinel or Kind.Golem => 160,
        _ => 136,
    };

    /// <summary>The monster on its element's ground, its shape filling the frame (a portrait, or a taller list card).</summary>
    public static SKBitmap Portrait(string name, int attr, int w, int h, bool zoom)
    {
        // Looked up here for the backdrop only; Draw makes its own lookup from the same attr for
        // the figure's colours.
        var e = Figures.Element(attr);
        // Not in a using statement because it is the return value; the canvas, paint, figure and
        // image around it are all released on the way out.
        var bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        // Both corner radii come from the width, so the corners stay circular on a card that is
        // taller than it is wide.
        using (var ground = Looks.Fill(e.Ground))
            canvas.DrawRoundRect(new SKRect(0, 0, w, h), w / 12f, w / 12f, ground);
        // The working size is independent of w and h. At 400 pixels each drawing unit covers 4,
        // which gives the later scaling step detail to work from.
        const int size = 400;
        using SKBitmap figure = Draw(name, attr, size);
        // The shape's own bounds, so a low slime and a tall knight both fill the frame.
        int left = size, top = size, right = 0, bottom = 0;
        // Left and top start at the far edge and right and bottom at zero, so the first painted
        // pixel replaces all four. The scan reads 160,000 pixels for each portrait.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (figure.GetPixel(x, y).Alpha != 0)
                {
                    // Left and top hold the first painted column and row themselves, while right
                    // and bottom hold one past the last. That makes right - left the true width:
                    // columns 32 to 367 give 32 and 368, so 336.
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
        // With nothing painted, left is still 400 and right still 0. Leaving here returns the bare
        // ground and keeps negative widths out of the divisions below.
        if (right <= left)
            return bitmap;
        // The share of the frame the figure may take, leaving 5% free on each side with zoom and
        // 8% without, along whichever direction limits it.
        float margin = zoom ? 0.9f : 0.84f;
        // The smaller ratio wins, so the figure keeps its proportions and fits both ways. A 336 by
        // 248 shape in a 100 by 100 frame without zoom gets min(84/336, 84/248) = 0.25 and is
        // drawn 84 by 62.
        float scale = Math.Min(w * margin / (right - left), h * margin / (bottom - top));
        float dw = (right - left) * scale, dh = (bottom - top) * scale;
        // Centred both ways, so the feet do not rest on the card's lower edge as they do in Draw's
        // own bitmap. The 84 by 62 example lands from (8, 19) to (92, 81).
        var dest = new SKRect((w - dw) / 2f, (h - dh) / 2f, (w + dw) / 2f, (h + dh) / 2f);
        using var image = SKImage.FromBitmap(figure);
        // The source rectangle cuts away the empty border around the figure; without it the whole
        // 400-pixel square would be squeezed into dest and the figure would come out smaller.
        canvas.DrawImage(image, new SKRect(left, top, right, bottom), dest, SKSamplingOptions.Default, null);
        return bitmap;
    }

    public static SKBitmap Draw(string name, int attr, int px)
    {
        // Portrait measures the figure by its alpha, so whatever is left unpainted here has to
        // stay fully transparent.
        var bitmap = Looks.Clear(px, px);
        using var canvas = new SKCanvas(bitmap);
        // From here on every coordinate, radius and stroke width is in hundredths of the picture's
        // side, with y growing downwards and 100 at the lower edge. Each case below reaches y =
        // 100 so that the figure stands on that edge.
        canvas.Scale(px / 100f);
        var e = Figures.Element(attr);
        // One fill paint serves the three shape helpers, each of which sets its colour before
        // drawing, so no colour carries over between calls. With antialiasing off the edges are
        // hard and leave no faint fringe to widen the bounds Portrait measures.
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        // The helpers paint straight onto the canvas, so call order is depth: what comes later
        // covers what came before. Moving a line within a case can hide a face or bring a wing in
        // front of the body.
        void Poly(SKColor c, params (float X, float Y)[] pts)
        {
            p.Color = c;
            using SKPath path = Icons.Poly(pts);
            canvas.DrawPath(path, p);
        }
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        void Disc(SKColor c, float x, float y, float r)
        {
            p.Color = c;
            canvas.DrawCircle(x, y, r, p);
        }
        // Takes the eyes' centres, not their corners: Eyes(56, 45, 55, 4, c) fills x 43 to 47 and
        // 53 to 57, both at y 54 to 58. Creatures seen from the side pass the same x twice, which
        // puts both squares on one spot and shows a single eye.
        void Eyes(float y, float l, float r, float s, SKColor c)
        {
            Rect(c, l - s / 2, y - s / 2, s, s);
            Rect(c, r - s / 2, y - s / 2, s, s);
        }
        var bone = new SKColor(0xE8, 0xE2, 0xD0);
        var dark = new SKColor(0x22, 0x1C, 0x24);
        var glow = new SKColor(0xFF, 0xE0, 0x60);
        var steel = new SKColor(0xB8, 0xBE, 0xC8);
        var wood = new SKColor(0x7A, 0x50, 0x2E);
        // Tested before the switch, as in Size, so that a word in this name cannot lead to an
        // ordinary figure. The canvas is already scaled, so BriarKing draws in the same 100-unit
        // space.
        if (BriarKing.Is(name))
        {
            BriarKing.Draw(canvas, e);
            return bitmap;
        }
        // The whole switch is one scope in C#, so a colour declared in one case blocks that name
        // in all the others. That is why locals carry names like hareFur and stoneDark.
        switch (KindOf(name))
        {
            case Kind.Slime: // a dome with a shine and a grin
                Poly(new SKColor(0x5E, 0xB0, 0x4A), (8, 100), (92, 100), (90, 78), (74, 52), (50, 44), (26, 52), (10, 78));
                Rect(new SKColor(0x9A, 0xE0, 0x7A), 26, 58, 10, 8);
                Eyes(72, 38, 62, 8, dark);
                Rect(dark, 42, 84, 16, 4);
                Rect(e.Ground, 46, 38, 8, 8);
                break;
            case Kind.Sprout: // a bulb with two leaves and a flower bud
                Poly(new SKColor(0x3E, 0x8A, 0x36), (48, 50), (20, 28), (28, 20), (50, 44));
                Poly(new SKColor(0x4E, 0xA4, 0x3E), (52, 50), (82, 26), (74, 18), (50, 44));
                Rect(new SKColor(0x3E, 0x8A, 0x36), 47, 20, 6, 36);
                Disc(e.Ground, 50, 16, 9);
                Poly(new SKColor(0xC8, 0xA0, 0x6A), (22, 100), (78, 100), (74, 66), (50, 54), (26, 66));
                Eyes(76, 40, 60, 7, dark);
                Rect(new SKColor(0x6A, 0x4A, 0x2A), 30, 94, 12, 6);
                Rect(new SKColor(0x6A, 0x4A, 0x2A), 58, 94, 12, 6);
                break;
            case Kind.Bat: // spread webbed wings, a small furred body, ears
                // Wings come first so that the round body painted next covers the point at (50,
                // 50) where both of them meet.
                Poly(new SKColor(0x4A, 0x3A, 0x5A), (50, 50), (2, 30), (10, 46), (4, 60), (20, 58), (24, 70), (40, 62));
                Poly(new SKColor(0x4A, 0x3A, 0x5A), (50, 50), (98, 30), (90, 46), (96, 60), (80, 58), (76, 70), (60, 62));
                Disc(new SKColor(0x5E, 0x4A, 0x6E), 50, 58, 14);
                Poly(new SKColor(0x5E, 0x4A, 0x6E), (38, 50), (40, 34), (46, 46));
                Poly(new SKColor(0x5E, 0x4A, 0x6E), (62, 50), (60, 34), (54, 46));
                Eyes(56, 45, 55, 4, e.Ground);
                Rect(bone, 46, 66, 2, 4);
                Rect(bone, 52, 66, 2, 4);
                // These two strips run from y 72 to 100 and are the only part of the bat that
                // touches the lower edge.
                Rect(dark, 44, 72, 3, 28);
                Rect(dark, 53, 72, 3, 28);
                break;
            case Kind.Wyrm: // a small winged drake on two legs, a curled tail
                // The wing goes down before the body and in a darker shade of the same cloth
                // colour, so it reads as lying behind.
                Poly(Looks.Darker(e.Cloth, 0.8f), (44, 46), (14, 20), (18, 48), (36, 58));
                Poly(e.Cloth, (30, 56), (66, 56), (70, 86), (26, 86));
                Poly(e.Cloth, (28, 80), (6, 92), (12, 70));
                Poly(e.Cloth, (56, 58), (66, 58), (72, 34), (60, 32));
                Poly(e.Cloth, (58, 36), (90, 36), (88, 24), (62, 20));
                Poly(bone, (64, 22), (60, 8), (70, 20));
                Eyes(28, 76, 76, 4, glow);
                Rect(Looks.Darker(e.Cloth, 0.6f), 32, 86, 10, 14);
                Rect(Looks.Darker(e.Cloth, 0.6f), 54, 86, 10, 14);
                Rect(e.Ground, 34, 64, 28, 6);
                break;
            case Kind.Boar: // a heavy four-legged body, bristles, tusks
                var hide = new SKColor(0x6A, 0x48, 0x34);
                Poly(hide, (10, 50), (78, 46), (86, 78), (12, 80));
                // Five teeth side by side, each 12 wide, from x 18 to 78 with tips at y 36. The
                // back slopes from y 50 up to 46, so bases at y 50 sink into the hide and leave no
                // gap.
                for (int i = 0; i < 5; i++)
                    Poly(Looks.Darker(hide, 0.6f), (18 + i * 12, 50), (30 + i * 12, 50), (24 + i * 12, 36));
                Poly(hide, (74, 50), (98, 60), (96, 78), (78, 76));
                Poly(bone, (90, 72), (98, 62), (94, 74));
                Eyes(60, 86, 86, 5, e.Ground);
                Rect(Looks.Darker(hide, 0.7f), 16, 78, 10, 22);
                Rect(Looks.Darker(hide, 0.7f), 32, 78, 10, 22);
                Rect(Looks.Darker(hide, 0.7f), 56, 78, 10, 22);
                Rect(Looks.Darker(hide, 0.7f), 70, 78, 10, 22);
                break;
            case Kind.Wolf: // a lean four-legged body, pointed ears, a raised tail, pale fur
                var fur = new SKColor(0xC8, 0xD4, 0xE0);
                Poly(fur, (14, 52), (70, 50), (76, 74), (16, 74));
                Poly(fur, (16, 56), (0, 34), (6, 30), (22, 52));
                Poly(fur, (64, 54), (78, 34), (98, 48), (84, 60), (72, 66));
                Poly(fur, (76, 36), (78, 20), (86, 34));
                Poly(fur, (84, 38), (90, 22), (94, 40));
                Eyes(42, 88, 88, 4, e.Cloth);
                Rect(dark, 96, 48, 4, 4);
                Rect(Looks.Darker(fur, 0.7f), 18, 72, 8, 28);
                Rect(Looks.Darker(fur, 0.7f), 32, 72, 8, 28);
                Rect(Looks.Darker(fur, 0.7f), 54, 72, 8, 28);
                Rect(Looks.Darker(fur, 0.7f), 66, 72, 8, 28);
                break;
            case Kind.Serpent: // a coil rising under a finned head
                Poly(e.Shade, (8, 100), (92, 100), (86, 84), (14, 84));
                Poly(e.Cloth, (38, 86), (62, 86), (60, 36), (42, 36));
                Poly(e.Ground, (42, 52), (22, 40), (28, 62));
                Poly(e.Ground, (60, 52), (80, 40), (74, 62));
                Poly(e.Cloth, (30, 38), (72, 38), (66, 16), (36, 16));
                Poly(e.Ground, (34, 18), (50, 2), (66, 18));
                Eyes(28, 42, 60, 6, glow);
                Rect(new SKColor(0xD0, 0x30, 0x30), 49, 38, 3, 8);
                break;
            case Kind.Lurker: // a mound of bog with eyes on stalks and dripping weed
                var bog = new SKColor(0x4A, 0x5A, 0x2E);
                Poly(bog, (4, 100), (96, 100), (88, 70), (66, 56), (34, 56), (12, 70));
                Rect(bog, 30, 34, 5, 26);
                Rect(bog, 64, 34, 5, 26);
                Disc(new SKColor(0xF0, 0xF0, 0xD0), 32, 32, 7);
                Disc(new SKColor(0xF0, 0xF0, 0xD0), 66, 32, 7);
                Rect(e.Shade, 30, 30, 4, 5);
                Rect(e.Shade, 64, 30, 4, 5);
                Rect(dark, 34, 80, 32, 6);
                // Gives x = 18, 38, 58, 78. The remainder is taken before the multiplication, so
                // the tops alternate between y 62 and 66.
                for (int i = 0; i < 4; i++)
                    Rect(new SKColor(0x6E, 0x8A, 0x3A), 18 + i * 20, 62 + i % 2 * 4, 4, 14);
                break;
            case Kind.Goblin: // a short green fighter, long ears, a knife and a ragged vest
                var green = new SKColor(0x6E, 0x9A, 0x3E);
                Rect(green, 34, 80, 10, 20);
                Rect(green, 56, 80, 10, 20);
                Poly(new SKColor(0x7A, 0x5A, 0x3A), (30, 50), (70, 50), (74, 84), (26, 84));
                Rect(e.Cloth, 30, 70, 44, 6);
                Disc(green, 50, 36, 16);
                Poly(green, (36, 32), (14, 22), (34, 40));
                Poly(green, (64, 32), (86, 22), (66, 40));
                Eyes(34, 44, 56, 5, glow);
                Rect(dark, 44, 44, 12, 3);
                Rect(green, 72, 54, 8, 22);
                Poly(steel, (74, 76), (80, 76), (88, 50), (84, 48));
                break;
            case Kind.Imp: // a small red devil: horns, bat wings, a pointed tail, a pitchfork
                var red = new SKColor(0xC0, 0x3A, 0x2E);
                Poly(Looks.Darker(red, 0.6f), (44, 52), (14, 34), (20, 62));
                Poly(Looks.Darker(red, 0.6f), (56, 52), (86, 34), (80, 62));
                Poly(red, (36, 52), (64, 52), (62, 84), (38, 84));
                Rect(red, 38, 84, 8, 16);
                Rect(red, 54, 84, 8, 16);
                Poly(red, (60, 80), (84, 94), (90, 86), (94, 96), (82, 98));
                Disc(red, 50, 40, 14);
                Poly(bone, (38, 32), (34, 16), (44, 28));
                Poly(bone, (62, 32), (66, 16), (56, 28));
                Eyes(40, 44, 56, 5, glow);
                Rect(dark, 24, 20, 3, 70);
                // Three prongs with tips at x 20, 25 and 31 and notches at y 18. Painted after the
                // shaft, the head covers the shaft's upper end.
                Poly(e.Ground, (18, 22), (33, 22), (31, 12), (28, 18), (25, 10), (22, 18), (20, 12));
                break;
            case Kind.Archer: // a skeleton with a bow and a quiver
                Rect(bone, 38, 76, 6, 24);
                Rect(bone, 56, 76, 6, 24);
                Rect(bone, 36, 72, 28, 6);
                Rect(bone, 47, 40, 6, 34);
                for (int i = 0; i < 4; i++)
                    Rect(bone, 38, 44 + i * 7, 24, 3);
                Rect(wood, 60, 34, 8, 30);
                Rect(e.Ground, 60, 30, 8, 5);
                Disc(bone, 50, 26, 13);
                Eyes(26, 45, 55, 6, dark);
                Rect(dark, 44, 34, 12, 3);
                Rect(bone, 22, 46, 26, 4);
                // The bow is an outline, so it needs a stroke paint of its own beside the shared
                // fill paint. Skia measures angles clockwise from the right: starting at 100 and
                // sweeping 160 runs from near the bottom, round the left side, to near the top.
                // The string at x 16 then closes the bow on its right.
                using (var bow = new SKPaint { Color = wood, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
                    canvas.DrawArc(new SKRect(4, 18, 28, 82), 100, 160, false, bow);
                Rect(bone, 16, 22, 1, 56);
                break;
            case Kind.Revenant: // a tattered hooded wanderer with a lantern, no face but eyes
                Poly(new SKColor(0x3A, 0x3E, 0x4A), (50, 8), (76, 34), (86, 100), (70, 92), (60, 100), (48, 92), (36, 100), (26, 92), (14, 100), (24, 34));
                Poly(dark, (50, 18), (64, 34), (36, 34));
                Rect(dark, 38, 30, 24, 14);
                // Has to follow the two dark shapes of the hood opening, which cover this spot.
                Eyes(36, 44, 56, 5, e.Ground);
                Rect(wood, 82, 44, 3, 26);
                Rect(glow, 78, 68, 11, 12);
                Rect(dark, 78, 66, 11, 3);
                break;
            case Kind.Knight: // an empty suit of armour: a crested helm with a dark slit, a sword and a shield
                Rect(Looks.Darker(steel, 0.7f), 36, 78, 11, 22);
                Rect(Looks.Darker(steel, 0.7f), 53, 78, 11, 22);
                Poly(steel, (30, 40), (70, 40), (66, 80), (34, 80));
                Rect(e.Cloth, 34, 60, 32, 6);
                Poly(steel, (36, 40), (64, 40), (62, 16), (38, 16));
                Rect(dark, 40, 26, 20, 5);
                // Both lights, y 27 to 30, lie inside the slit at y 26 to 31, leaving a dark line
                // above and below them.
                Rect(e.Ground, 42, 27, 4, 3);
                Rect(e.Ground, 54, 27, 4, 3);
                Poly(e.Cloth, (46, 16), (54, 16), (56, 4), (44, 8));
                // Shield and sword are held close, in front of the body: a wide stance would reach into the next rank's figure.
                Poly(e.Shade, (16, 44), (40, 44), (40, 68), (28, 80), (16, 68));
                Rect(steel, 26, 48, 4, 24);
                Rect(steel, 72, 18, 5, 60);
                Rect(wood, 66, 60, 17, 4);
                break;
            case Kind.Sentinel: // a blocky stone guardian with a glowing rune
                var stone = new SKColor(0x8C, 0x88, 0x80);
                var stoneDark = new SKColor(0x62, 0x5E, 0x58);
                Rect(stoneDark, 26, 76, 18, 24);
                Rect(stoneDark, 56, 76, 18, 24);
                Rect(stone, 20, 36, 60, 42);
                Rect(stoneDark, 4, 38, 16, 40);
                Rect(stoneDark, 80, 38, 16, 40);
                Rect(stone, 34, 12, 32, 26);
                Rect(e.Ground, 40, 20, 8, 5);
                Rect(e.Ground, 52, 20, 8, 5);
                Poly(e.Ground, (50, 44), (58, 56), (50, 68), (42, 56));
                // Painted after the rune, so this seam crosses the diamond near its lower end.
                Rect(stoneDark, 20, 60, 60, 3);
                break;
            case Kind.Hare: // a big brown hare sitting up, long ears laid back, burrs caught in its fur
                var hareFur = new SKColor(0xA8, 0x7A, 0x4E);
                var hareLight = new SKColor(0xE0, 0xC8, 0xA0);
                Poly(hareFur, (14, 100), (70, 100), (74, 70), (60, 48), (30, 46), (12, 68));
                Poly(hareLight, (34, 100), (58, 100), (60, 74), (44, 62), (34, 74));
                Disc(hareFur, 66, 40, 14);
                Poly(hareFur, (58, 30), (40, 2), (48, 0), (66, 28));
                Poly(hareFur, (66, 28), (64, 0), (72, 2), (74, 28));
                Poly(new SKColor(0xD8, 0x9A, 0x8A), (60, 26), (46, 6), (50, 5), (64, 25));
                Rect(hareLight, 76, 44, 6, 4);
                Eyes(36, 72, 72, 5, dark);
                Rect(new SKColor(0xC0, 0x50, 0x60), 80, 42, 3, 3);
                Disc(hareLight, 12, 74, 7);
                Rect(Looks.Darker(hareFur, 0.7f), 60, 94, 22, 6);
                // Burrs at x 22, 33, 44 and 55, with y switching between 58 and 70.
                for (int i = 0; i < 4; i++)
                    Disc(new SKColor(0x6A, 0x8A, 0x30), 22 + i * 11, 58 + i % 2 * 12, 3);
                break;
            case Kind.Toad: // a squat warty toad, wide mouth, eyes on top
                var toad = new SKColor(0x6A, 0x7A, 0x34);
                var toadBelly = new SKColor(0xC8, 0xC0, 0x7A);
                Poly(toad, (4, 100), (96, 100), (92, 72), (74, 50), (26, 50), (8, 72));
                Poly(toadBelly, (24, 100), (76, 100), (72, 80), (28, 80));
                Disc(toad, 32, 48, 11);
                Disc(toad, 68, 48, 11);
                // Each eye is built in three layers, bulge, glowing ball and dark pupil, and works
                // only in that order because each is smaller than the one beneath.
                Disc(glow, 32, 46, 6);
                Disc(glow, 68, 46, 6);
                Rect(dark, 30, 44, 4, 5);
                Rect(dark, 66, 44, 4, 5);
                Rect(dark, 22, 70, 56, 3);
                for (int i = 0; i < 5; i++)
                    Disc(Looks.Darker(toad, 0.7f), 16 + i * 17, 62 + i % 2 * 6, 3);
                Poly(Looks.Darker(toad, 0.8f), (0, 100), (18, 100), (16, 84), (4, 88));
                Poly(Looks.Darker(toad, 0.8f), (82, 100), (100, 100), (96, 88), (84, 84));
                Rect(e.Ground, 44, 86, 12, 6);
                break;
            case Kind.Hornet: // a queen wasp hovering: striped abdomen, glassy wings, a crown of feelers
                var amber = new SKColor(0xE8, 0xB0, 0x2A);
                var wing = new SKColor(0xD8, 0xE8, 0xF0);
                Poly(wing, (44, 40), (14, 4), (4, 18), (36, 46));
                Poly(wing, (52, 40), (74, 2), (88, 12), (58, 46));
                Poly(amber, (20, 58), (44, 48), (50, 80), (30, 96), (12, 82));
                // The left ends move 6 to the right per stripe but the right ends only 2, so the
                // upper edges span 28, 24 and 20 units. The bands shorten that way as the abdomen
                // tapers towards the sting.
                for (int i = 0; i < 3; i++)
                    Poly(dark, (16 + i * 6, 66 + i * 8), (44 + i * 2, 56 + i * 8), (46 + i * 2, 62 + i * 8), (18 + i * 6, 72 + i * 8));
                Poly(dark, (14, 86), (4, 100), (20, 90));
                Disc(dark, 56, 48, 10);
                Disc(amber, 72, 38, 11);
                Eyes(36, 74, 80, 5, e.Ground);
                Poly(dark, (72, 28), (70, 10), (74, 26));
                Poly(dark, (78, 28), (86, 12), (80, 28));
                Poly(glow, (66, 28), (70, 22), (74, 27), (78, 21), (82, 28));
                Rect(dark, 52, 56, 3, 30);
                Rect(dark, 60, 56, 3, 28);
                // Runs from y 84 to 100, bringing the figure down to the lower edge together with
                // the sting's tip.
                Rect(dark, 48, 84, 8, 16);
                break;
            case Kind.Scarecrow: // a straw man on a pole: a sack head with a stitched grin, a hat, a pitchfork, a crow
                var straw = new SKColor(0xE0, 0xC0, 0x5A);
                var sack = new SKColor(0xC8, 0xA8, 0x78);
                var patch = new SKColor(0x7A, 0x4A, 0x8A);
                Rect(wood, 46, 60, 8, 40);
                Rect(wood, 6, 36, 88, 6);
                Poly(e.Cloth, (30, 34), (70, 34), (74, 70), (26, 70));
                Rect(patch, 52, 44, 10, 10);
                Poly(straw, (26, 70), (74, 70), (70, 80), (30, 80));
                Poly(straw, (4, 34), (12, 34), (8, 46), (2, 44));
                Poly(straw, (88, 34), (96, 34), (98, 44), (92, 46));
                Disc(sack, 50, 22, 12);
                Rect(dark, 44, 18, 4, 4);
                Rect(dark, 54, 18, 4, 4);
                // Stitches 3 wide every 5 units leave gaps of 2, and the alternating y of 28 and
                // 29 makes the line uneven.
                for (int i = 0; i < 4; i++)
                    Rect(dark, 42 + i * 5, 28 + i % 2, 3, 2);
                Poly(new SKColor(0x5A, 0x3A, 0x22), (30, 14), (70, 14), (60, 10), (56, 0), (44, 0), (40, 10));
                Rect(steel, 92, 8, 3, 30);
                Rect(steel, 84, 8, 3, 14);
                // The subtraction leaves room for the prong's width of 3, so it ends exactly at
                // the picture's right edge, level with the crossbar.
                Rect(steel, 100 - 3, 8, 3, 14);
                Rect(steel, 84, 20, 16, 3);
                Poly(dark, (6, 30), (20, 24), (24, 30), (16, 34));
                Rect(glow, 20, 27, 3, 2);
                break;
            case Kind.Golem: // a hulk of black slag, molten cracks glowing through, arms like boulders
                var slag = new SKColor(0x3A, 0x32, 0x30);
                var slagLight = new SKColor(0x5A, 0x4E, 0x48);
                var molten = new SKColor(0xFF, 0x7A, 0x1E);
                Poly(slag, (22, 100), (40, 100), (40, 70), (60, 70), (60, 100), (78, 100), (80, 64), (20, 64));
                Poly(slag, (16, 68), (84, 68), (90, 34), (70, 18), (30, 18), (10, 34));
                Poly(slagLight, (30, 22), (52, 20), (44, 34), (24, 36));
                Disc(slag, 50, 14, 12);
                Eyes(13, 45, 55, 5, glow);
                Poly(slag, (2, 80), (16, 80), (20, 36), (6, 40));
                Poly(slag, (84, 80), (98, 80), (94, 40), (80, 36));
                Disc(slagLight, 9, 84, 8);
                Disc(slagLight, 91, 84, 8);
                // The cracks come after all the slag, which would otherwise cover them; the
                // element-coloured disc then goes on top of the longest one.
                Poly(molten, (48, 24), (54, 40), (46, 50), (52, 62), (48, 62), (42, 50), (50, 40), (44, 26));
                Poly(molten, (70, 36), (78, 46), (74, 56), (72, 48), (66, 42));
                Poly(molten, (26, 44), (34, 52), (28, 58), (30, 50));
                Rect(molten, 44, 76, 12, 3);
                Disc(e.Ground, 50, 46, 4);
                break;
            case Kind.Harpy: // a winged hag of the storm: grey-feathered wings raised, taloned feet, wild hair
                var feather = new SKColor(0x7A, 0x86, 0x9A);
                var featherDark = new SKColor(0x4A, 0x54, 0x6A);
                var skinPale = new SKColor(0xD8, 0xC8, 0xB0);
                Poly(feather, (40, 44), (2, 4), (0, 30), (8, 46), (4, 60), (26, 58));
                Poly(feather, (60, 44), (98, 4), (100, 30), (92, 46), (96, 60), (74, 58));
                // Each pass paints one feather per wing, the right one being the left mirrored as
                // 100 - x. For i = 2 the left starts at (20, 46) and the right at (80, 46).
                for (int i = 0; i < 3; i++)
                {
                    Poly(featherDark, (8 + i * 6, 30 + i * 8), (30, 50), (10 + i * 6, 36 + i * 8));
                    Poly(featherDark, (92 - i * 6, 30 + i * 8), (70, 50), (90 - i * 6, 36 + i * 8));
                }
                Poly(feather, (36, 40), (64, 40), (66, 78), (34, 78));
                Poly(skinPale, (42, 40), (58, 40), (56, 56), (44, 56));
                Disc(skinPale, 50, 28, 11);
                Poly(featherDark, (36, 26), (50, 12), (64, 26), (68, 40), (60, 30), (40, 30), (32, 40));
                // The hair reaches down to y 30 across the face and the eyes take up y 26 to 30,
                // so painting them any earlier would hide them.
                Eyes(28, 45, 55, 4, glow);
                Rect(dark, 46, 34, 8, 2);
                Rect(e.Cloth, 34, 60, 32, 6);
                Rect(featherDark, 40, 78, 6, 14);
                Rect(featherDark, 54, 78, 6, 14);
                Poly(bone, (34, 100), (46, 92), (46, 100));
                Poly(bone, (54, 100), (54, 92), (66, 100));
                break;
            case Kind.Tortoise: // a great tortoise, its domed shell set with glittering stars, head raised
                var shell = new SKColor(0x2E, 0x4E, 0x7A);
                var shellRim = new SKColor(0x1E, 0x34, 0x56);
                var tortoiseHide = new SKColor(0x7A, 0x9A, 0x6A);
                Rect(tortoiseHide, 14, 84, 14, 16);
                Rect(tortoiseHide, 60, 84, 14, 16);
                Poly(tortoiseHide, (74, 70), (90, 50), (100, 52), (98, 66), (84, 80));
                Disc(tortoiseHide, 92, 52, 8);
                Eyes(50, 94, 94, 4, dark);
                Poly(shellRim, (2, 88), (84, 88), (80, 74), (6, 74));
                Poly(shell, (6, 76), (80, 76), (72, 46), (56, 32), (30, 32), (14, 46));
                Poly(shellRim, (30, 46), (56, 46), (62, 62), (24, 62));
                // Six centres, each given a four-pointed star of eight corners: tips 4 units out,
                // inner corners 1.5 out on both axes. Around (22, 54) the top tip is (22, 50) and
                // the next inner corner (23.5, 52.5).
                foreach ((float x, float y) in new[] { (22f, 54f), (43f, 40f), (66f, 56f), (43f, 66f), (34f, 50f), (56f, 50f) })
                    Poly(glow, (x, y - 4), (x + 1.5f, y - 1.5f), (x + 4, y), (x + 1.5f, y + 1.5f), (x, y + 4), (x - 1.5f, y + 1.5f), (x - 4, y), (x - 1.5f, y - 1.5f));
                Rect(e.Ground, 40, 50, 6, 6);
                break;
            // Being the default, this also catches a Kind that has no case of its own; unknown
            // names do not come here, as KindOf has already made them slimes.
            default: // Hag: a hunched old witch in a pointed hat with a crooked stick
                var cloak = new SKColor(0x4E, 0x3A, 0x5E);
                Poly(cloak, (30, 40), (66, 44), (78, 100), (22, 100));
                Disc(new SKColor(0x9A, 0xB0, 0x7A), 44, 40, 12);
                Poly(new SKColor(0x9A, 0xB0, 0x7A), (36, 42), (24, 50), (34, 46));
                Eyes(38, 40, 48, 4, glow);
                Poly(dark, (22, 32), (70, 32), (66, 26), (44, 24), (56, 2), (34, 22), (26, 26));
                Rect(e.Cloth, 32, 26, 30, 4);
                Rect(new SKColor(0xD8, 0xD8, 0xD0), 28, 40, 6, 26);
                Poly(wood, (74, 30), (80, 30), (84, 100), (78, 100));
                // Painted last so that the orb covers the stick's flat top at y 30.
                Disc(e.Ground, 77, 28, 6);
                break;
        }
        // The canvas and the shared paint are disposed on return, while the bitmap passes to the
        // caller; Portrait, for one, disposes it after copying the figure across.
        return bitmap;
    }
}
