/*
 * Paints people and bosses from filled shapes, with no source image, and returns each finished
 * picture as a new bitmap that passes to the caller. Portraits, standing figures and the shard
 * share one head routine, which works out its shapes from a centre and radius, so a character
 * looks the same at each size. Colours come from small tables: the element picks ground, cloth,
 * shade and eyes, the character id picks the skin, and the id order picks the hair. There is no
 * depth other than call order, since later shapes cover earlier ones, so moving a draw call
 * changes what is hidden.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>The credits' artists: a figure with a palette of its own for each.</summary>
public static class Figures
{
    /// <summary>
    /// The index alone decides the look, so the same index gives the same artist. Index 4, for
    /// example, passes 9 and 19 to Icons.Hue for coat and hair, and 4 % 3 = 1 picks the pen.
    /// </summary>
    public static SKBitmap Artist(int index)
    {
        var bitmap = new SKBitmap(300, 400, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SKColor coat = Icons.Hue(index * 2 + 1, 55f, 75f);
        SKColor hair = Icons.Hue(index * 3 + 7, 45f, 35f);
        var skin = new SKColor(0xF4, 0xD3, 0xB5);
        using var p = new SKPaint { IsAntialias = false };
        p.Color = coat;
        canvas.DrawPath(Icons.Poly((150, 190), (230, 230), (260, 400), (40, 400), (70, 230)), p);
        p.Color = skin;
        // The head circle reaches down to y 192 while the coat starts at y 190, so drawing it
        // after the coat closes the neck without a gap.
        canvas.DrawCircle(150, 130, 62, p);
        p.Color = hair;
        // The last two points bring the fringe back up to y 100, which leaves the forehead open
        // and keeps the hair clear of the eyes at y 130.
        canvas.DrawPath(Icons.Poly((86, 128), (96, 82), (130, 62), (170, 62), (204, 82), (214, 128), (190, 100), (110, 100)), p);
        p.Color = new SKColor(0x3A, 0x2E, 0x2A);
        canvas.DrawRect(124, 130, 10, 12, p);
        canvas.DrawRect(166, 130, 10, 12, p);
        // Each artist holds a different tool: a brush, a pen or a tablet.
        p.Color = Icons.Hue(index + 11, 60f, 90f);
        switch (index % 3)
        {
            case 0:
                canvas.DrawRect(224, 250, 10, 90, p);
                canvas.DrawRect(220, 236, 18, 18, p);
                break;
            case 1:
                canvas.DrawPath(Icons.Poly((216, 330), (226, 330), (240, 240), (232, 236)), p);
                break;
            default:
                canvas.DrawRect(190, 270, 70, 90, p);
                break;
        }
        return bitmap;
    }

    // ---- playable characters and bosses ----

    /// <summary>The colours of an element (1 fire, 2 wind, 3 water): ground, cloth and shade.</summary>
    public static (SKColor Ground, SKColor Cloth, SKColor Shade, SKColor Eyes) Element(int attr) => attr switch
    {
        1 => (new SKColor(0xE0, 0x6A, 0x4C), new SKColor(0xC2, 0x2E, 0x2E), new SKColor(0x6A, 0x16, 0x16), new SKColor(0xB0, 0x20, 0x10)),
        2 => (new SKColor(0x7C, 0xC0, 0x62), new SKColor(0x2E, 0x8A, 0x3E), new SKColor(0x16, 0x4A, 0x20), new SKColor(0x1E, 0x70, 0x30)),
        3 => (new SKColor(0x5E, 0x9A, 0xE6), new SKColor(0x2A, 0x56, 0xB8), new SKColor(0x14, 0x28, 0x66), new SKColor(0x18, 0x50, 0xB0)),
        _ => (new SKColor(0xA0, 0xA0, 0xA8), new SKColor(0x60, 0x60, 0x6A), new SKColor(0x30, 0x30, 0x36), new SKColor(0x30, 0x30, 0x36)),
    };

    /// <summary>
    /// Picked by character id modulo the length, so id 7 takes the second tone (7 % 3 = 1). Ids
    /// must not be negative, because a negative remainder is no valid index. Both the head and the
    /// figure's arms read this table.
    /// </summary>
    internal static readonly SKColor[] Skins = { new(0xF6, 0xD8, 0xBE), new(0xE8, 0xBE, 0x98), new(0xC9, 0x95, 0x6E) };

    /// <summary>Hair colours that stand apart from every skin tone; the n-th character in id order takes the n-th.</summary>
    private static readonly SKColor[] Hairs =
    {
        new(0x2A, 0x22, 0x30), new(0xD9, 0xA4, 0x20), new(0x7A, 0x3E, 0x1E), new(0xC8, 0xCC, 0xD8), new(0xE0, 0x60, 0x9A),
        new(0x2E, 0x9C, 0x9C), new(0x2C, 0x3C, 0x8C), new(0xA8, 0x28, 0x30), new(0x70, 0x48, 0xB0), new(0x4E, 0x7A, 0x2E),
        new(0x4A, 0x2C, 0x1E), new(0xE0, 0x7A, 0x28),
    };

    /// <summary>A character's own hair, so two characters of one element and job still differ.</summary>
    internal static SKColor Hair(int order) => Hairs[order % Hairs.Length];

    /// <summary>
    /// A portrait: the element's ground, the character's skin, hair and eyes, the hair style and head gear of its
    /// job (sword: short hair, bow: a ponytail and hood, staff: a pointed hat, guard: a helmet), the job's emblem in
    /// the corner and the shoulders on a band of the element's shade.
    /// </summary>
    public static SKBitmap Face(int charId, int order, int attr, int job, string name, SKColor? dress = null, int style = 0, SKColor? backdrop = null, int piece = 0)
    {
        var bitmap = new SKBitmap(192, 192, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var e = Element(attr);
        using var p = new SKPaint { IsAntialias = false };
        // A given backdrop replaces only the ground. The tinted disc, the eyes and the emblem
        // still follow the element, so the portrait can be told apart by element on a backdrop of
        // any colour.
        p.Color = backdrop ?? e.Ground;
        canvas.DrawRoundRect(new SKRect(0, 0, 192, 192), 16, 16, p);
        p.Color = e.Shade.WithAlpha(70);
        // The centre lies below the picture's foot, so only the upper part of the disc shows, from
        // y 100 down, as a faint mound behind the head.
        canvas.DrawCircle(96, 210, 110, p);
        Head(canvas, charId, order, attr, job, 96, 84, 46, style, piece);
        // The shoulders wear the costume's cloth, with a collar of the element's shade.
        p.Color = dress ?? HeroStyles.Tint(e.Shade, style);
        canvas.DrawRect(0, 148, 192, 44, p);
        // Only a given dress gets the collar: without one the shoulders already take their colour
        // from the element's shade, the collar's own colour.
        if (dress != null)
        {
            p.Color = e.Shade;
            canvas.DrawPath(Icons.Poly((70, 148), (122, 148), (96, 172)), p);
        }
        Emblem(canvas, job, 164, 26, 18, e.Shade);
        // No name is lettered on the face: the icons that show it write the name and count in labels of their own.
        return bitmap;
    }

    /// <summary>A standing figure: the portrait's head on the job's clothes in the element's colours, with its weapon.</summary>
    public static SKBitmap Figure(int charId, int order, int attr, int job, SKColor? dress = null, SKColor? dressShade = null, int style = 0, bool ground = true, int piece = 0)
    {
        var bitmap = new SKBitmap(140, 176, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var e = Element(attr);
        using var p = new SKPaint { IsAntialias = false };
        p.Color = e.Ground;
        if (ground)
            canvas.DrawRoundRect(new SKRect(0, 0, 140, 176), 12, 12, p);
        // Must stay the same formula as in Head, or the arms would differ in tone from the face.
        SKColor skin = Skins[charId % Skins.Length];
        // Cloth and shade fall back separately: a caller may give a dress without its shade, and
        // the trim then keeps the element's tinted shade.
        using var cloth = new SKPaint { Color = dress ?? HeroStyles.Tint(e.Cloth, style), IsAntialias = false };
        using var shade = new SKPaint { Color = dressShade ?? HeroStyles.Tint(e.Shade, style), IsAntialias = false };
        using var metal = new SKPaint { Color = new SKColor(0xE4, 0xE8, 0xEE), IsAntialias = false };
        // The job numbers mean the same here, in Head and in Emblem, and each switch treats a
        // number outside 1 to 3 as the guard. A new job needs a case in all three, or it comes out
        // partly or wholly as a guard.
        switch (job)
        {
            case 1: // a tunic with a breastplate, a sword at the side
                canvas.DrawPath(Icons.Poly((42, 92), (98, 92), (104, 170), (36, 170)), cloth);
                canvas.DrawRect(50, 96, 40, 30, metal);
                canvas.DrawRect(110, 80, 6, 70, metal);
                canvas.DrawRect(102, 120, 22, 5, shade);
                break;
            case 2: // a short coat and a bow
                canvas.DrawPath(Icons.Poly((46, 92), (94, 92), (100, 150), (40, 150)), cloth);
                canvas.DrawRect(46, 150, 16, 20, shade);
                canvas.DrawRect(78, 150, 16, 20, shade);
                // Angles run clockwise from three o'clock, so 160 degrees from -80 trace the
                // right-hand side of the oval and the bow bulges away from the body.
                canvas.DrawArc(new SKRect(96, 70, 134, 160), -80, 160, false, new SKPaint { Color = new SKColor(0x8A, 0x5A, 0x34), Style = SKPaintStyle.Stroke, StrokeWidth = 5 });
                break;
            case 3: // a long robe and a staff with an orb
                canvas.DrawPath(Icons.Poly((48, 92), (92, 92), (112, 172), (28, 172)), cloth);
                canvas.DrawRect(66, 92, 8, 80, shade);
                canvas.DrawRect(16, 70, 6, 100, new SKPaint { Color = new SKColor(0x8A, 0x5A, 0x34) });
                canvas.DrawCircle(19, 66, 10, new SKPaint { Color = e.Ground.WithAlpha(255) });
                canvas.DrawCircle(19, 66, 5, metal);
                break;
            default: // heavy armour and a shield
                // Here the metal paint makes the body and the cloth only the trim, the reverse of
                // the other jobs, so a dress colours the chest band and the shield but not the
                // armour.
                canvas.DrawPath(Icons.Poly((36, 92), (104, 92), (108, 170), (32, 170)), metal);
                canvas.DrawRect(44, 100, 52, 10, cloth);
                canvas.DrawPath(Icons.Poly((8, 96), (50, 96), (50, 130), (29, 150), (8, 130)), cloth);
                canvas.DrawRect(27, 100, 4, 42, metal);
                break;
        }
        Head(canvas, charId, order, attr, job, 70, 56, 32, style, piece);
        using var arm = new SKPaint { Color = skin, IsAntialias = false };
        // The arms come last so that they lie over the clothes and what is carried: the left one
        // crosses the guard's shield, and the right one covers the inner end of the sword's hilt.
        canvas.DrawRect(34, 96, 8, 30, arm);
        canvas.DrawRect(98, 96, 8, 30, arm);
        return bitmap;
    }

    /// <summary>A character piece: a jagged shard of a portrait (a head on its element's ground), a crack across it.</summary>
    public static SKBitmap PortraitShard()
    {
        var bitmap = new SKBitmap(124, 124, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using SKPath shard = Icons.Poly((14, 20), (74, 8), (110, 44), (96, 70), (112, 106), (40, 114), (22, 84), (8, 60));
        canvas.Save();
        // The clip cuts ground, head and band to the shard's outline, so they can be drawn as
        // plain full shapes.
        canvas.ClipPath(shard);
        using (var ground = new SKPaint { Color = new SKColor(0xF0, 0xB8, 0x5A), IsAntialias = false })
            canvas.DrawRect(0, 0, 124, 124, ground);
        // First skin tone, second hair colour, water eyes and the sword job's short hair, with no
        // style or piece. The ground behind it is a fixed amber and does not come from the element
        // passed here.
        Head(canvas, 0, 1, 3, 1, 62, 62, 34);
        using (var band = new SKPaint { Color = new SKColor(0x8A, 0x4E, 0x1E), IsAntialias = false })
            canvas.DrawRect(0, 98, 124, 26, band);
        // The clip has to be lifted before the outline is stroked, since a stroke lies half
        // outside its path and that outer half would be cut away.
        canvas.Restore();
        using var edge = new SKPaint { Color = new SKColor(0x6A, 0x3A, 0x12), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        canvas.DrawPath(shard, edge);
        edge.StrokeWidth = 3;
        // The crack starts at the shard's own corner (74, 8) and ends inside the face. It reuses
        // the outline's paint, so the width is changed only after the outline is drawn.
        canvas.DrawLine(74, 8, 60, 44, edge);
        canvas.DrawLine(60, 44, 72, 62, edge);
        return bitmap;
    }

    /// <summary>
    /// Sizes are whole-number fractions of r, multiplied before dividing to keep precision: with r
    /// 46, r * 14 / 10 gives 64, while r / 10 * 14 would give 56. Small fixed offsets such as 4 or
    /// 6 pixels do not scale, so they weigh more on a small head. The layers run from back hair
    /// through skin, job gear, style and piece to the eyes and mouth.
    /// </summary>
    internal static void Head(SKCanvas canvas, int charId, int order, int attr, int job, int cx, int cy, int r, int style = 0, int piece = 0)
    {
        var e = Element(attr);
        // The colours wrap after twelve, so order 12 has the same hair as order 0.
        SKColor hair = Hair(order);
        using var skin = new SKPaint { Color = Skins[charId % Skins.Length], IsAntialias = false };
        using var h = new SKPaint { Color = hair, IsAntialias = false };
        using var eye = new SKPaint { Color = e.Eyes, IsAntialias = false };
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = false };
        HeroStyles.Behind(canvas, style, hair, cx, cy, r);
        if (job == 2) // the ponytail falls behind the head
            canvas.DrawPath(Icons.Poly((cx + r * 6 / 10, cy - r / 2), (cx + r * 15 / 10, cy + r / 3), (cx + r * 12 / 10, cy + r), (cx + r * 7 / 10, cy + r / 3)), h);
        if (job == 3) // long hair below a hat
            canvas.DrawRect(cx - r * 11 / 10, cy - r / 4, r * 22 / 10, r * 14 / 10, h);
        canvas.DrawCircle(cx, cy, r, skin);
        switch (job)
        {
            case 1:
                canvas.DrawPath(Icons.Poly((cx - r - 2, cy - r / 6), (cx - r, cy - r * 7 / 10), (cx - r / 3, cy - r - 4), (cx + r / 2, cy - r - 2), (cx + r + 2, cy - r / 2), (cx + r + 2, cy - r / 6), (cx + r / 3, cy - r / 2), (cx - r / 4, cy - r / 3)), h);
                break;
            case 2:
                canvas.DrawPath(Icons.Poly((cx - r - 4, cy), (cx - r, cy - r * 7 / 10), (cx, cy - r - 6), (cx + r, cy - r * 7 / 10), (cx + r + 4, cy), (cx + r * 7 / 10, cy - r / 3), (cx - r * 7 / 10, cy - r / 3)), new SKPaint { Color = e.Shade });
                // The strip of fringe goes over the hood's lower edge, so it looks like hair
                // coming out from under it. With r 46 and the centre at y 84 it spans y 61 to 70,
                // and the hood's edge is at 69.
                canvas.DrawRect(cx - r * 7 / 10, cy - r / 2, r * 14 / 10, r / 5, h);
                break;
            case 3:
                canvas.DrawRect(cx - r * 11 / 10, cy - r / 2, r * 22 / 10, r / 4, h);
                canvas.DrawPath(Icons.Poly((cx - r * 14 / 10, cy - r / 2), (cx + r * 14 / 10, cy - r / 2), (cx + r / 3, cy - r * 12 / 10), (cx + r * 9 / 10, cy - r * 19 / 10), (cx - r / 3, cy - r * 13 / 10)), new SKPaint { Color = e.Shade });
                // The brim goes on after the cone to cover its base line, in the cloth colour so
                // that it stands out from the shade-coloured hat.
                canvas.DrawRect(cx - r * 14 / 10, cy - r / 2 - 4, r * 28 / 10, 6, new SKPaint { Color = e.Cloth });
                break;
            default:
                // One outline walks round the outside and back along the inside, leaving an
                // opening for the face 7/10 of r to each side and from r / 3 above the centre
                // downwards.
                canvas.DrawPath(Icons.Poly((cx - r - 4, cy + r / 4), (cx - r - 4, cy - r / 2), (cx - r / 2, cy - r - 6), (cx + r / 2, cy - r - 6), (cx + r + 4, cy - r / 2), (cx + r + 4, cy + r / 4), (cx + r * 7 / 10, cy + r / 4), (cx + r * 7 / 10, cy - r / 3), (cx - r * 7 / 10, cy - r / 3), (cx - r * 7 / 10, cy + r / 4)), new SKPaint { Color = new SKColor(0xC8, 0xCC, 0xD4) });
                // The helmet hides the crown, so a band in the hair colour is laid on it above the
                // opening to keep the character's own colour in view.
                canvas.DrawRect(cx - r / 2, cy - r * 7 / 10, r, r / 5, h);
                break;
        }
        HeroStyles.Over(canvas, style, hair, e.Ground, cx, cy, r);
        Piece(canvas, piece, hair, cx, cy, r);
        // The eyes follow all hair and gear, so no fringe or hat brim can cover them. With r 46
        // they sit 18 pixels from the middle with es 7, giving whites of 14 by 16 and pupils of 8
        // by 9. The minimum of 3 keeps them readable once r drops below 18.
        int ex = r * 4 / 10, ey = cy + r / 8, es = Math.Max(3, r / 6);
        canvas.DrawRect(cx - ex - es, ey - es, es * 2, es * 2 + 2, white);
        canvas.DrawRect(cx + ex - es, ey - es, es * 2, es * 2 + 2, white);
        canvas.DrawRect(cx - ex - es / 2, ey - es / 2, es + 1, es + 2, eye);
        canvas.DrawRect(cx + ex - es / 2, ey - es / 2, es + 1, es + 2, eye);
        canvas.DrawRect(cx - r / 6, cy + r * 6 / 10, r / 3, Math.Max(2, r / 12), new SKPaint { Color = new SKColor(0xB0, 0x50, 0x50) });
    }

    /// <summary>What a player's daughter wears over her cut besides: nothing, two buns high on her head, or a flower.</summary>
    private static void Piece(SKCanvas canvas, int piece, SKColor hair, int cx, int cy, int r)
    {
        using var h = Looks.Fill(hair);
        using var dark = Looks.Fill(Looks.Darker(hair, 0.6f));
        // Values other than 1 and 2 draw nothing, so the default of 0 leaves the head plain.
        switch (piece)
        {
            case 1:
                foreach (int side in new[] { -1, 1 })
                {
                    // The darker disc goes first and the hair disc is 2 pixels smaller, which
                    // leaves a rim that parts the bun from the hair. Division truncates toward
                    // zero, so both sides get the same offset: -36 and 36 with r 46.
                    canvas.DrawCircle(cx + side * r * 8 / 10, cy - r * 9 / 10, r * 4 / 10, dark);
                    canvas.DrawCircle(cx + side * r * 8 / 10, cy - r * 9 / 10, r * 4 / 10 - 2, h);
                }
                break;
            case 2:
                using (var petal = Looks.Fill(new SKColor(0xFA, 0xFA, 0xF4)))
                using (var heart = Looks.Fill(new SKColor(0xF2, 0xC0, 0x2A)))
                {
                    int fx = cx - r * 7 / 10, fy = cy - r * 7 / 10, pr = Math.Max(3, r / 5);
                    for (int i = 0; i < 5; i++)
                    {
                        // Petals stand 72 degrees apart at 1.2 times their radius, close enough to
                        // overlap their neighbours but short of the middle. The heart, at 0.8 of
                        // that radius, is drawn last to fill the hole.
                        double a = i * Math.PI * 2 / 5;
                        canvas.DrawCircle(fx + (float)(Math.Cos(a) * pr * 1.2), fy + (float)(Math.Sin(a) * pr * 1.2), pr, petal);
                    }
                    canvas.DrawCircle(fx, fy, pr * 0.8f, heart);
                }
                break;
        }
    }

    /// <summary>The job's emblem on a disc: a sword, a bow, a star or a shield.</summary>
    private static void Emblem(SKCanvas canvas, int job, int cx, int cy, int r, SKColor disc)
    {
        using var d = new SKPaint { Color = disc, IsAntialias = false };
        using var w = new SKPaint { Color = SKColors.White, IsAntialias = false };
        canvas.DrawCircle(cx, cy, r, d);
        // Many offsets here are fixed pixels that suit the radius of 18 the portrait passes. A
        // larger disc would lengthen the sword's blade and stretch the star, but leave the hilt
        // and the shield as they are.
        switch (job)
        {
            case 1:
                canvas.DrawRect(cx - 2, cy - r + 5, 4, r + 2, w);
                canvas.DrawRect(cx - 7, cy + 3, 14, 3, w);
                canvas.DrawRect(cx - 2, cy + 6, 4, 6, w);
                break;
            case 2:
                canvas.DrawArc(new SKRect(cx - r + 5, cy - r + 5, cx + 4, cy + r - 5), -80, 160, false, new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 3 });
                canvas.DrawRect(cx - 8, cy - 1, 16, 3, w);
                break;
            case 3:
                canvas.DrawPath(Icons.Poly((cx, cy - r + 4), (cx + 4, cy - 4), (cx + r - 4, cy), (cx + 4, cy + 4), (cx, cy + r - 4), (cx - 4, cy + 4), (cx - r + 4, cy), (cx - 4, cy - 4)), w);
                break;
            default:
                canvas.DrawPath(Icons.Poly((cx - 9, cy - 10), (cx + 9, cy - 10), (cx + 9, cy + 2), (cx, cy + 11), (cx - 9, cy + 2)), w);
                break;
        }
    }

    /// <summary>
    /// A boss: a hulking dark shape no playable character has (no face, horns, spikes along its shoulders and
    /// glowing eyes) in its element's shades, with as many horns as the element's number plus one.
    /// </summary>
    public static SKBitmap Boss(int id, int attr)
    {
        var bitmap = new SKBitmap(320, 320, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var e = Element(attr);
        // Half the shade plus a small lift gives a dark body that keeps a hint of the element:
        // fire's shade (106, 22, 22) becomes (73, 25, 35). The largest possible result is 151, so
        // the byte casts cannot overflow.
        SKColor body = new((byte)(e.Shade.Red / 2 + 20), (byte)(e.Shade.Green / 2 + 14), (byte)(e.Shade.Blue / 2 + 24));
        using var glow = new SKPaint { Color = e.Ground.WithAlpha(90), IsAntialias = false };
        using var b = new SKPaint { Color = body, IsAntialias = false };
        using var horn = new SKPaint { Color = e.Ground, IsAntialias = false };
        using var eye = new SKPaint { Color = new SKColor(0xFF, 0xF0, 0x80), IsAntialias = false };
        canvas.DrawCircle(160, 200, 140, glow);
        // Elements 1, 2 and 3 give two, three and four horns. Numbers outside that range are
        // clamped, so 0 gives two and 7 gives four, in the grey palette Element falls back to.
        int horns = Math.Clamp(attr, 1, 3) + 1;
        for (int i = 0; i < horns; i++)
        {
            // Spreads the horns evenly about x 160, 44 pixels apart: three stand at 116, 160 and
            // 204, four at 94, 138, 182 and 226.
            int x = (int)(160 + (i - (horns - 1) / 2f) * 44);
            // The first half of the horns leans left and the rest right, so the middle one of
            // three leans right. The id sets the tip's height to y 20, 28 or 36, which makes
            // bosses of one element differ.
            canvas.DrawPath(Icons.Poly((x - 12, 96), (x + 12, 96), (x + (i < horns / 2 ? -18 : 18), 20 + id % 3 * 8)), horn);
        }
        canvas.DrawCircle(160, 112, 44, b);
        // The five spikes stand 45 pixels apart with tips alternating between y 128 and 112. The
        // body is drawn after them, so they rise from behind its shoulder line.
        for (int i = 0; i < 5; i++)
            canvas.DrawPath(Icons.Poly((70 + i * 45, 170), (100 + i * 45, 170), (85 + i * 45, 128 - i % 2 * 16)), horn);
        canvas.DrawPath(Icons.Poly((70, 160), (250, 160), (290, 310), (30, 310)), b);
        canvas.DrawRect(52, 250, 216, 14, horn);
        canvas.DrawRect(136, 104, 16, 12, eye);
        canvas.DrawRect(168, 104, 16, 12, eye);
        // The mouth shares the eyes' paint and is drawn after the head and body, so the whole
        // glowing face stays on top.
        canvas.DrawPath(Icons.Poly((138, 136), (182, 136), (176, 146), (144, 146)), eye);
        return bitmap;
    }
}
