using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Raid bosses: a silhouette no playable character has (a drake, a serpent, an antlered beast, a hooded
/// walker, a crab, an armoured giant), drawn on a 100-unit square, as a face, a card or a whole illustration.
/// </summary>
public static class Bosses
{
    public const int Kinds = 6;

    private static readonly (SKColor Body, SKColor Dark, SKColor Mark)[] Palettes =
    {
        (new SKColor(0xC2, 0x38, 0x1E), new SKColor(0x7A, 0x1E, 0x14), new SKColor(0xF0, 0xC0, 0x60)),
        (new SKColor(0x2A, 0x78, 0xA0), new SKColor(0x1C, 0x4A, 0x6A), new SKColor(0x7F, 0xD8, 0xE8)),
        (new SKColor(0x4E, 0x7A, 0x2A), new SKColor(0x3A, 0x2A, 0x1A), new SKColor(0xC8, 0xE0, 0x70)),
        (new SKColor(0x55, 0x55, 0x5F), new SKColor(0x24, 0x24, 0x2A), new SKColor(0xFF, 0xD8, 0x50)),
        (new SKColor(0x2A, 0xA0, 0x8A), new SKColor(0x1E, 0x6A, 0x5E), new SKColor(0xF0, 0x80, 0x40)),
        (new SKColor(0x6A, 0x6A, 0x74), new SKColor(0x5A, 0x1A, 0x1A), new SKColor(0xFF, 0x5A, 0x20)),
    };

    /// <summary>Where each silhouette's head lies, which the face icon centres.</summary>
    private static readonly (float X, float Y)[] Heads = { (50, 24), (50, 24), (82, 28), (50, 24), (50, 38), (50, 22) };

    /// <summary>The whole boss on a clear ground with a dark glow (the raid windows' illustration).</summary>
    // Drawn a little smaller than its square: horns, claws and legs reach the square's edges, and a card showing
    // this picture would show them cut.
    public static SKBitmap Illustration(int kind, int size) => Draw(kind, size, size, null, 50f, 50f, 0.88f);

    /// <summary>The boss's upper half on its colour (the face icon).</summary>
    public static SKBitmap Face(int kind, int size) => Draw(kind, size, size, Palettes[kind % Kinds].Mark, Heads[kind % Kinds].X, Heads[kind % Kinds].Y + 12f, 1.7f);

    /// <summary>The whole boss on a light card of its colour (the list figure).</summary>
    public static SKBitmap Card(int kind, int width, int height) => Draw(kind, width, height, Palettes[kind % Kinds].Mark, 50f, 50f, 1f);

    /// <summary>The whole boss alone, its feet on the picture's lower edge (the raid slots' small figure).</summary>
    public static SKBitmap Standing(int kind, int size) => Draw(kind, size, size, null, 50f, 48f, 1f, glow: false);

    private static SKBitmap Draw(int kind, int width, int height, SKColor? ground, float focusX, float focusY, float zoom, bool glow = true)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        (SKColor body, SKColor dark, SKColor mark) = Palettes[kind % Kinds];
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        if (ground is { } g)
        {
            p.Color = g.WithAlpha(110);
            canvas.DrawRoundRect(0, 0, width, height, width / 10f, width / 10f, p);
        }
        else if (glow)
        {
            p.Color = new SKColor(0, 0, 0, 60);
            canvas.DrawCircle(width / 2f, height / 2f, width * 0.48f, p);
        }
        float unit = System.Math.Min(width, height) / 100f * zoom;
        canvas.Translate(width / 2f - focusX * unit, height / 2f - focusY * unit);
        canvas.Scale(unit);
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
        void Eyes(float y, float left, float right, SKColor c)
        {
            p.Color = c;
            canvas.DrawCircle(left, y, 3f, p);
            canvas.DrawCircle(right, y, 3f, p);
        }
        switch (kind % Kinds)
        {
            case 0: // drake: spread wings, a long neck and tail
                Poly(dark, (50, 40), (4, 14), (14, 52), (30, 58));
                Poly(dark, (50, 40), (96, 14), (86, 52), (70, 58));
                Poly(body, (30, 60), (70, 60), (80, 86), (20, 86));
                Poly(body, (78, 80), (98, 96), (72, 88));
                Poly(body, (44, 62), (56, 62), (60, 30), (40, 30));
                Poly(body, (34, 34), (66, 34), (62, 18), (38, 18));
                Poly(mark, (38, 20), (32, 6), (44, 18));
                Poly(mark, (62, 20), (68, 6), (56, 18));
                Eyes(26, 44, 56, mark);
                break;
            case 1: // serpent: a rising coil under a fin crown
                Poly(dark, (10, 92), (90, 92), (84, 80), (16, 80));
                Poly(body, (36, 82), (64, 82), (60, 34), (40, 34));
                Poly(dark, (40, 50), (14, 40), (24, 64));
                Poly(dark, (60, 50), (86, 40), (76, 64));
                Poly(body, (28, 36), (72, 36), (64, 14), (36, 14));
                Poly(mark, (30, 16), (50, 2), (70, 16), (50, 10));
                Eyes(26, 42, 58, mark);
                break;
            case 2: // beast: four legs under a long back, antlers
                Rect(dark, 18, 62, 8, 32);
                Rect(dark, 34, 62, 8, 32);
                Rect(dark, 58, 62, 8, 32);
                Rect(dark, 74, 62, 8, 32);
                Poly(body, (12, 44), (86, 44), (90, 66), (10, 66));
                Poly(body, (70, 48), (96, 34), (92, 24), (70, 36));
                Poly(mark, (86, 26), (76, 4), (80, 24), (70, 10), (84, 28));
                Poly(mark, (92, 24), (100, 6), (96, 26));
                Eyes(32, 84, 90, mark);
                break;
            case 3: // walker: a tall hooded cloak with a lantern
                Poly(dark, (50, 8), (74, 30), (84, 96), (16, 96), (26, 30));
                Poly(body, (50, 30), (66, 44), (70, 96), (30, 96), (34, 44));
                Rect(mark, 36, 26, 28, 6);
                Eyes(22, 43, 57, mark);
                Rect(dark, 80, 36, 3, 40);
                Rect(mark, 76, 72, 11, 12);
                break;
            case 4: // crab: a wide shell, raised claws, eye stalks
                Poly(body, (10, 70), (90, 70), (80, 50), (20, 50));
                for (int i = 0; i < 3; i++)
                {
                    Poly(dark, (24 - i * 6, 70), (18 - i * 6, 70), (8 - i * 6, 94), (14 - i * 6, 94));
                    Poly(dark, (76 + i * 6, 70), (82 + i * 6, 70), (92 + i * 6, 94), (86 + i * 6, 94));
                }
                Poly(dark, (22, 52), (10, 30), (16, 28), (28, 50));
                Poly(dark, (78, 52), (90, 30), (84, 28), (72, 50));
                Poly(mark, (2, 30), (24, 30), (20, 14), (12, 22), (6, 12));
                Poly(mark, (98, 30), (76, 30), (80, 14), (88, 22), (94, 12));
                Rect(dark, 40, 36, 4, 14);
                Rect(dark, 56, 36, 4, 14);
                Eyes(36, 42, 58, SKColors.White);
                break;
            default: // giant: broad armour, a crested helm, a great sword
                Rect(SKColors.LightGray, 82, 6, 6, 76);
                Rect(dark, 76, 78, 18, 5);
                Poly(body, (24, 36), (76, 36), (70, 80), (30, 80));
                Poly(dark, (14, 34), (38, 34), (36, 46), (16, 46));
                Poly(dark, (62, 34), (86, 34), (84, 46), (64, 46));
                Rect(body, 32, 80, 14, 16);
                Rect(body, 54, 80, 14, 16);
                Poly(body, (36, 34), (64, 34), (62, 12), (38, 12));
                Poly(mark, (46, 12), (54, 12), (50, 0));
                Rect(mark, 40, 22, 20, 4);
                break;
        }
        return bitmap;
    }
}
